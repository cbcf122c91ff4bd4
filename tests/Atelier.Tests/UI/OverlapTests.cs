/*
 * Moves, resizes, turns, disables and destroys box colliders and checks which overlaps the engine
 * reports. TwoBoxes builds the scene the tests share: two 100 by 100 elements, each with a
 * collider and an OverlapJournal logging the calls it gets, and an EndOnly counter on the first.
 * Changes are picked up when the engine ticks, so the overlap tests alter an element, run frames,
 * and then read the journals or ask AreOverlapping about the pair. One last test taps a collider
 * that has no picture.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Tests.UI;

public class OverlapTests
{
    private sealed class OverlapJournal : Component, IOverlapHandler
    {
        public readonly List<string> Events = new();
        public void OnOverlapBegin(BoxCollider2D other) => Events.Add("begin " + other.Name);
        public void OnOverlapStay(BoxCollider2D other) => Events.Add("stay " + other.Name);
        public void OnOverlapEnd(BoxCollider2D other) => Events.Add("end " + other.Name);
    }

    /// <summary>Only cares about an overlap ending; the other reports have default bodies.</summary>
    private sealed class EndOnly : Component, IOverlapHandler
    {
        public int Ends;
        public void OnOverlapEnd(BoxCollider2D other) => Ends++;
    }

    /// <summary>
    /// Element a covers -50 to 50, so the boxes overlap while bx is between -100 and 100; the
    /// default of 500 keeps them well apart.
    /// </summary>
    private static UiFixture TwoBoxes(float bx = 500f)
    {
        return new UiFixture(s =>
        {
            var a = s.Add("a");
            a.Size = new Vector2(100, 100);
            a.AddComponent<BoxCollider2D>();
            a.AddComponent<OverlapJournal>();
            a.AddComponent<EndOnly>();
            var b = s.Add("b");
            b.Size = new Vector2(100, 100);
            b.LocalPosition = new Vector3(bx, 0, 0);
            b.AddComponent<BoxCollider2D>();
            b.AddComponent<OverlapJournal>();
        });
    }

    private static List<string> EventsOf(UiFixture f, string name) => f.Get<OverlapJournal>(name).Events;

    [Fact]
    public void Moving_onto_another_collider_begins_stays_every_frame_and_ends_when_moved_off()
    {
        var f = TwoBoxes();
        var a = f.Find("a");

        // Puts a at 400 to 500, over the left half of b, which covers 450 to 550.
        a.LocalPosition = new Vector3(450, 0, 0);
        f.Engine.Tick(UiFixture.Frame);
        f.Engine.Tick(UiFixture.Frame);
        a.LocalPosition = Vector3.Zero;
        f.Engine.Tick(UiFixture.Frame);
        f.Engine.Tick(UiFixture.Frame);

        // Two overlapping frames give two stays, so the frame of the begin reports a stay as well.
        // The first frame apart reports the end, and the fourth tick adds nothing.
        Assert.Equal(["begin b", "stay b", "stay b", "end b"], EventsOf(f, "a"));
        Assert.Equal(["begin a", "stay a", "stay a", "end a"], EventsOf(f, "b"));
        Assert.Equal(1, f.Get<EndOnly>("a").Ends);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("hide element")]
    [InlineData("destroy element")]
    public void An_overlap_ends_when_the_other_collider_goes_away(string how)
    {
        // At 50 the boxes already overlap, so the first tick opens the overlap that the switch
        // below then breaks.
        var f = TwoBoxes(bx: 50);
        f.Engine.Tick(UiFixture.Frame);
        var b = f.Find("b");

        switch (how)
        {
            case "disable collider": b.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "hide element": b.SetActive(false); break;
            default: Element.Destroy(b); break;
        }
        f.Engine.Tick(UiFixture.Frame);
        // A second frame would show an end that is reported again.
        f.Engine.Tick(UiFixture.Frame);

        Assert.Equal("end b", EventsOf(f, "a")[^1]);
        Assert.Single(EventsOf(f, "a"), e => e == "end b");
        // The pair must also leave the engine's own bookkeeping, not just be reported as ended.
        Assert.Equal(0, f.Engine.Overlaps.OverlapCount);
    }

    /// <summary>
    /// Two plain boxes overlap when their centres are less than 50 + 50 = 100 apart. The third row
    /// gives 140 - 60 = 80 and the fourth 60 + 60 = 120. In the last, the half widths are 50 and
    /// 100, so 130 is within 150.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, null, null, false)]   // edges touch: no overlap
    [InlineData(99f, 0f, null, null, true)]
    [InlineData(140f, 0f, -60f, null, true)]    // b's box shifted back towards a
    [InlineData(60f, 0f, 60f, null, false)]     // shifted away
    [InlineData(130f, 0f, null, 200f, true)]    // b's box wider than its element
    public void Collider_rectangles_follow_offset_and_size(float bx, float by, float? offsetX, float? width, bool overlapping)
    {
        var f = TwoBoxes(bx);
        var b = f.Find("b");
        b.LocalPosition = new Vector3(bx, by, 0);
        var collider = b.GetComponent<BoxCollider2D>()!;
        // A null in the row leaves the collider's offset or size as it was created.
        if (offsetX is { } ox) collider.Offset = new Vector2(ox, 0);
        if (width is { } w) collider.Size = new Vector2(w, 100);
        f.Engine.Tick(UiFixture.Frame);

        Assert.Equal(overlapping, f.Engine.Overlaps.AreOverlapping(f.Get<BoxCollider2D>("a"), collider));
    }

    [Fact]
    public void A_turned_collider_covers_its_turned_rectangle()
    {
        var f = TwoBoxes(bx: 0);
        var b = f.Find("b");
        b.Size = new Vector2(20, 400);
        b.LocalPosition = new Vector3(0, 200, 0);   // a tall thin bar reaching down into a
        f.Engine.Tick(UiFixture.Frame);
        Assert.True(f.Engine.Overlaps.AreOverlapping(f.Get<BoxCollider2D>("a"), b.GetComponent<BoxCollider2D>()!));

        // Upright, the bar covers y 0 to 400 and reaches into a, whose top is at 50. Turned, it
        // covers only y 190 to 210, though it is now 400 wide.
        b.LocalEulerAngles = new Vector3(0, 0, 90); // now lying flat at y 200, above a
        f.Engine.Tick(UiFixture.Frame);
        Assert.False(f.Engine.Overlaps.AreOverlapping(f.Get<BoxCollider2D>("a"), b.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void A_collider_alone_is_a_tap_target()
    {
        var f = TwoBoxes();
        var taps = 0;
        f.Find("b").AddComponent(new TapCounter(() => taps++));

        // Scene position 0, 0 is 540, 960 on the screen, so this is the centre of b.
        f.Tap(new Vector2(540 + 500, 960));

        Assert.Equal(1, taps);
        Assert.Same(f.Find("b"), f.Engine.Pointer.Raycast(new Vector2(540 + 500, 960)));
    }

    /// <summary>
    /// Takes its callback in the constructor, which is why the test hands AddComponent a ready
    /// instance.
    /// </summary>
    private sealed class TapCounter(Action onTap) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData data) => onTap();
    }
}
