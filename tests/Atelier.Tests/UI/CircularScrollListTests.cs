/*
 * Checks a list whose boxes wrap round its centre, moved by code or by a finger. Carousel builds
 * the scene with a given number of boxes, each a button that can report its clicks. The tests then
 * move the list through its own methods or drag it with SlowDrag, let frames run until it settles,
 * and compare the centred index with the position of that box. Both should agree: the centred box
 * lies at 0 on the list's axis.
 */
using System.Numerics;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

public class CircularScrollListTests
{
    /// <summary>
    /// Wider than the 200-unit boxes, so neighbours have gaps of 100. The expected positions below
    /// are multiples of it.
    /// </summary>
    private const float Spacing = 300f;

    /// <summary>
    /// With zero boxes this gives an empty list, and without a clicks list the presses go
    /// unrecorded. The boxes are added after the list component, which therefore cannot count on
    /// having children when it is created.
    /// </summary>
    private static UiFixture Carousel(int boxes, List<string>? clicks = null, ListAxis axis = ListAxis.Horizontal)
    {
        return new UiFixture(s =>
        {
            var list = s.Add("list");
            list.Size = new Vector2(1080, 600);
            var carousel = list.AddComponent<CircularScrollList>();
            carousel.Spacing = Spacing;
            carousel.Axis = axis;
            for (var i = 0; i < boxes; i++)
            {
                var box = list.Box($"box{i}", 0, 0, 200, 200);
                var name = box.Name;
                box.AddComponent<Button>().AddListener(() => clicks?.Add(name));
            }
        });
    }

    private static CircularScrollList List(UiFixture f) => f.Get<CircularScrollList>("list");

    private static float X(UiFixture f, int box) => f.Find($"box{box}").LocalPosition.X;

    /// <summary>Drag slowly, hold still, then let go: the settle then depends on distance only, not on a fling.</summary>
    private static void SlowDrag(UiFixture f, float dx, float dy = 0)
    {
        var p = f.Engine.Pointer;
        var from = new Vector2(540, 960);
        p.Press(from);
        for (var i = 1; i <= 40; i++)
        {
            // At i = 40 the pointer is at the end point already, so the release adds no further
            // movement.
            p.Move(from + new Vector2(dx, dy) * (i / 40f));
            f.Engine.Tick(UiFixture.Frame);
        }
        // Holding still lets the measured speed fade before the release.
        f.Run(0.3f);
        p.Release(from + new Vector2(dx, dy));
        // Gives the settling animation time to end before a test reads positions.
        f.Run(1f);
    }

    [Fact]
    public void Boxes_sit_one_spacing_apart_and_wrap_round_the_centre()
    {
        var f = Carousel(5);

        // Five boxes make a ring of 1500. Box 3 would lie at 900, nearer the other way round, so
        // it sits at 900 - 1500 = -600, and box 4 at -300.
        Assert.Equal([0f, 300f, 600f, -600f, -300f], Enumerable.Range(0, 5).Select(i => X(f, i)));
        Assert.Equal(0, List(f).CenteredIndex);
    }

    /// <summary>
    /// The index is taken round the ring of five: 37 leaves 2, and -12 + 15 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 4)]
    [InlineData(37, 2)]
    [InlineData(-12, 3)]
    public void Moving_by_units_animates_to_the_box_that_many_along(int units, int expectedIndex)
    {
        var f = Carousel(5);
        var list = List(f);
        var seen = new List<int>();
        list.OnCenteredChanged.AddListener(seen.Add);

        list.MoveByUnits(units);
        f.Run(0.1f);
        // Still under way after 0.1 s, which shows that the move is animated and not a jump.
        Assert.True(list.IsMoving);
        f.Run(2.5f);

        Assert.False(list.IsMoving);
        Assert.Equal(expectedIndex, list.CenteredIndex);
        Assert.Equal(0f, X(f, expectedIndex), 2);
        Assert.Equal(expectedIndex, seen[^1]);
        // A lower bound only, since a fast move can carry several boxes past the centre within one
        // frame. For 37 units at least 4 reports are needed.
        Assert.True(seen.Count >= Math.Min(Math.Abs(units), 5) - 1, "reports the boxes passing the centre");
    }

    [Fact]
    public void A_move_during_a_move_adds_to_where_the_first_was_heading()
    {
        var f = Carousel(5);
        var list = List(f);

        list.MoveByUnits(1);
        f.Run(0.1f);
        // Sent while the first move is running: the target becomes 1 + 1 = 2. Counting from the
        // box at the centre at that moment could end on 1.
        list.MoveByUnits(1);
        f.Run(2.5f);

        Assert.Equal(2, list.CenteredIndex);
    }

    [Fact]
    public void Moving_an_empty_list_does_nothing()
    {
        var f = Carousel(0);
        var list = List(f);
        var seen = new List<int>();
        list.OnCenteredChanged.AddListener(seen.Add);

        // With no boxes there is nothing to wrap by, so the index must not be divided by the
        // count. The list stays at offset 0 and reports -1 and null.
        list.MoveByUnits(37);
        f.Run(1f);

        Assert.False(list.IsMoving);
        Assert.Equal(0f, list.Offset);
        Assert.Equal(-1, list.CenteredIndex);
        Assert.Null(list.CenteredBox);
        Assert.Empty(seen);
    }

    [Theory]
    [InlineData(-400f, 1)] // about 1.2 boxes to the left: the next box settles at the centre
    [InlineData(-560f, 2)] // about 1.8 boxes: the one after
    [InlineData(400f, 4)]  // to the right wraps back round to the last box
    public void A_drag_settles_on_the_nearest_box(float dx, int expectedIndex)
    {
        var f = Carousel(5);

        // A drag to the left raises the index and one to the right lowers it; one below 0 is box 4
        // of 5.
        SlowDrag(f, dx);

        Assert.Equal(expectedIndex, List(f).CenteredIndex);
        Assert.Equal(0f, X(f, expectedIndex), 2);
    }

    [Fact]
    public void A_vertical_list_follows_the_finger_up()
    {
        var f = Carousel(4, axis: ListAxis.Vertical);
        Assert.Equal(-300f, f.Find("box1").LocalPosition.Y); // box 1 sits below box 0

        // Local y grows upwards but screen y downwards, so a negative drag lifts the boxes by
        // about one spacing and brings box 1 to the centre.
        SlowDrag(f, 0, -330); // finger up on screen (y down)

        Assert.Equal(1, List(f).CenteredIndex);
        Assert.Equal(0f, f.Find("box1").LocalPosition.Y, 2);
    }

    [Fact]
    public void A_tap_clicks_a_box_but_a_drag_across_boxes_does_not()
    {
        var clicks = new List<string>();
        var f = Carousel(5, clicks);

        f.Tap(UiFixture.CentreOf(f.Find("box1")));
        SlowDrag(f, -400);

        // One entry in all: the tap counted, and the release at the end of the drag did not.
        Assert.Equal(["box1"], clicks);
    }

    [Fact]
    public void Centering_on_an_index_is_immediate_and_wraps()
    {
        var f = Carousel(5);

        // No frame runs between this call and the checks, so the boxes must be placed within the
        // call itself. Index 7 wraps to 7 - 5 = 2.
        List(f).CenterOn(7);

        Assert.Equal(2, List(f).CenteredIndex);
        Assert.Equal(0f, X(f, 2));
        Assert.Same(f.Find("box2"), List(f).CenteredBox);
    }
}
