/*
 * Drives a scroll view through simulated taps, drags, wheel notches and frames, and reads the
 * result from the content's local y. VerticalList builds the shared scene, and each test then
 * sends input through the fixture or its pointer and runs frames so the view can react. Content y
 * is 200 at the top of the list and grows to 1000 at its end, because scrolling down lifts the
 * content in y-up space. Screen y points down, so a drag towards a smaller screen y scrolls
 * further down the list.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

public class ScrollViewTests
{
    // A 400 x 400 view at the screen centre over a 400 x 1200 list whose top rests at the view's top edge (y 200).
    private const float RestY = 200f;
    /// <summary>
    /// The scrollable distance: content height 1200 less view height 400.
    /// </summary>
    private const float Spare = 800f;
    private static readonly Vector2 ViewCentre = new(540, 960);

    private static UiFixture VerticalList(ScrollMovement movement = ScrollMovement.Elastic, bool inertia = true, List<string>? clicks = null)
    {
        return new UiFixture(s =>
        {
            var view = s.Add("view");
            view.Size = new Vector2(400, 400);
            var scroll = view.AddComponent<ScrollView>();
            scroll.Movement = movement;
            scroll.Inertia = inertia;
            var content = view.CreateChild("content");
            content.Size = new Vector2(400, 1200);
            // With the pivot on the top edge, the content's local y is the height of the list's
            // top, so RestY (half the view's height) aligns both top edges.
            content.Pivot = new Vector2(0.5f, 1f);
            content.LocalPosition = new Vector3(0, RestY, 0);
            for (var i = 0; i < 12; i++)
            {
                // Items sit in slots of 100 with a gap of 10: item1 has its centre 150 below the
                // content's top, which is screen y 960 - (200 - 150) = 910 at rest.
                var item = content.Box($"item{i}", 0, -50 - 100 * i, 380, 90);
                // The listener captures a local declared inside the loop, so each button reports
                // its own name.
                var name = item.Name;
                item.AddComponent<Button>().AddListener(() => clicks?.Add(name));
            }
        });
    }

    private static float ContentY(UiFixture f) => f.Find("content").LocalPosition.Y;

    [Fact]
    public void A_tap_clicks_the_item_but_a_drag_over_it_only_scrolls()
    {
        var clicks = new List<string>();
        var f = VerticalList(clicks: clicks);

        f.Tap(UiFixture.CentreOf(f.Find("item1")));
        f.Drag(ViewCentre, ViewCentre - new Vector2(0, 200));

        Assert.Equal(["item1"], clicks);
        Assert.True(ContentY(f) > RestY + 150, $"content at {ContentY(f)}");
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_comes_to_rest_inside_its_bounds()
    {
        var f = VerticalList();

        f.Drag(ViewCentre, ViewCentre - new Vector2(0, 300));
        var atRelease = ContentY(f);
        f.Run(0.1f);
        Assert.True(ContentY(f) > atRelease + 20, "keeps moving after release");

        f.Run(3f);
        // The comparison is exact, so a velocity that only fades towards zero without being set to
        // it would fail.
        Assert.Equal(0f, f.Get<ScrollView>("view").Velocity.Length());
        Assert.InRange(ContentY(f), RestY, RestY + Spare);
    }

    [Fact]
    public void Without_inertia_the_content_stops_where_it_was_let_go()
    {
        var f = VerticalList(inertia: false);

        f.Drag(ViewCentre, ViewCentre - new Vector2(0, 300));
        var atRelease = ContentY(f);
        f.Run(1f);

        // Exact equality: not even a small drift is accepted after the release.
        Assert.Equal(atRelease, ContentY(f));
    }

    [Theory]
    // pulling the list down past its top by 300 screen pixels
    [InlineData(ScrollMovement.Elastic, true, true)]
    [InlineData(ScrollMovement.Clamped, false, true)]
    [InlineData(ScrollMovement.Unrestricted, true, false)]
    public void Pulling_past_the_edge_depends_on_the_movement_kind(ScrollMovement movement, bool movesWhilePulled, bool returns)
    {
        var f = VerticalList(movement, inertia: false);
        var p = f.Engine.Pointer;

        p.Press(ViewCentre);
        // A frame runs after each step of 30, so the view sees a gradual pull and not one jump.
        for (var i = 1; i <= 10; i++) { p.Move(ViewCentre + new Vector2(0, 30 * i)); f.Engine.Tick(UiFixture.Frame); }
        // Read before the release, since an elastic view springs back afterwards. Pulling down
        // lowers the content's y, so the difference is positive.
        var pulled = RestY - ContentY(f);
        p.Release(ViewCentre + new Vector2(0, 300));
        f.Run(1.5f);

        Assert.Equal(movesWhilePulled, pulled > 1);
        Assert.True(pulled < 300, "never further than the finger");
        if (movement == ScrollMovement.Elastic) Assert.True(pulled < 200, $"resists the pull, moved {pulled}");
        // Clamped content counts as returned because it never left; unrestricted content has to
        // stay displaced.
        Assert.Equal(returns, MathF.Abs(ContentY(f) - RestY) < 0.5f);
    }

    [Theory]
    [InlineData(-1f, true)]  // wheel towards the user: further down the list
    [InlineData(1f, false)]  // away from the user at the top: nothing above, stays at the top
    public void The_wheel_scrolls_with_a_glide(float notches, bool movesDown)
    {
        var f = VerticalList();

        // Wheel takes no position, so the pointer must first be placed over the view.
        f.Engine.Pointer.Move(ViewCentre);
        f.Engine.Pointer.Wheel(notches);
        f.Engine.Tick(UiFixture.Frame);
        var afterOneFrame = ContentY(f);
        f.Run(2f);

        if (movesDown)
        {
            Assert.True(ContentY(f) > afterOneFrame + 50, "glides on after the notch");
            // One notch has to travel at least 100 in total, without passing the end at 1000.
            Assert.InRange(ContentY(f), RestY + 100, RestY + Spare);
        }
        else
        {
            Assert.Equal(RestY, ContentY(f), 1);
        }
    }

    [Fact]
    public void Many_wheel_notches_stop_at_the_end_of_the_list()
    {
        var f = VerticalList(ScrollMovement.Clamped);

        f.Engine.Pointer.Move(ViewCentre);
        // The notches arrive with no frame in between and must add up: at 100 or more each, 20 of
        // them ask for at least 2000, far beyond the 800 available.
        for (var i = 0; i < 20; i++) f.Engine.Pointer.Wheel(-1);
        f.Run(3f);

        Assert.Equal(RestY + Spare, ContentY(f), 1);
    }

    [Theory]
    [InlineData(1f, RestY)]
    [InlineData(0f, RestY + Spare)]
    [InlineData(0.25f, RestY + 600)]
    public void Vertical_normalized_position_maps_one_to_the_top_and_zero_to_the_bottom(float normalized, float expectedY)
    {
        var f = VerticalList();
        var scroll = f.Get<ScrollView>("view");

        scroll.VerticalNormalizedPosition = normalized;

        // The position runs against y: y = 200 + (1 - normalized) * 800, so 0.25 gives 800.
        Assert.Equal(expectedY, ContentY(f), 1);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_horizontal_view_ignores_vertical_movement_and_content_smaller_than_the_view_rests_at_the_left()
    {
        var f = new UiFixture(s =>
        {
            var view = s.Add("view");
            view.Size = new Vector2(400, 400);
            var scroll = view.AddComponent<ScrollView>();
            scroll.Horizontal = true;
            scroll.Vertical = false;
            var content = view.CreateChild("content");
            content.Size = new Vector2(300, 400);
            content.LocalPosition = new Vector3(0, 0, 0);
        });

        f.Run(1f);
        // The content starts centred and must be moved: the view's left edge is at -200, and half
        // the content's width of 300 puts its centre at -50.
        Assert.Equal(new Vector3(-50, 0, 0), f.Find("content").LocalPosition);

        f.Drag(ViewCentre, ViewCentre + new Vector2(0, 200));
        f.Run(1f);
        Assert.Equal(-50f, f.Find("content").LocalPosition.X, 1);
        Assert.Equal(0f, f.Find("content").LocalPosition.Y);
    }

    [Fact]
    public void Items_scrolled_out_of_the_view_cannot_be_tapped()
    {
        var clicks = new List<string>();
        var f = VerticalList(clicks: clicks);

        // Its centre is at screen y 960 + 450 = 1410, past the view's edge at 1160 but still on
        // the 1920 high screen, so only clipping by the view can stop the tap.
        f.Tap(UiFixture.CentreOf(f.Find("item6"))); // below the view's bottom edge

        Assert.Empty(clicks);
        Assert.False(f.Engine.Pointer.IsVisibleAt(f.Find("item6")));
    }
}
