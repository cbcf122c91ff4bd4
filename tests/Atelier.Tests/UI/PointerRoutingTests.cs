/*
 * Checks which element gets each pointer, wheel and key event, and in what order, when elements
 * overlap, nest, are masked, hidden or disabled, or lie at another depth. The tests build a
 * UiFixture scene, send input through its Tap and Drag helpers or straight to the engine's
 * Pointer, and read back lists of clicked names, a Recorder's journal, click counters, a button's
 * look or a tap probe. Raw calls on the pointer are followed by a Tick before the outcome is read.
 * Journal entries are compared in order, so the sequence of events is part of what is checked.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.UI;
using Color = Atelier.Platform.Graphics.Color;
using Sprite = Atelier.Platform.Graphics.Sprite;

namespace Atelier.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>Writes every pointer event it gets into a shared journal as "element:event".</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// Each Recorder starts with a list of its own, so entries from two of them would not mix.
        /// </summary>
        public List<string> Journal = new();

        public void OnPointerDown(PointerEventData d) => Journal.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData d) => Journal.Add($"{Name}:up");
        public void OnPointerClick(PointerEventData d) => Journal.Add($"{Name}:click");
        public void OnBeginDrag(PointerEventData d) => Journal.Add($"{Name}:begin");
        public void OnDrag(PointerEventData d) => Journal.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData d) => Journal.Add($"{Name}:end");
        public void OnScroll(PointerEventData d) => Journal.Add($"{Name}:scroll {d.ScrollDelta}");
    }

    /// <summary>Only takes clicks: presses on it are not drags.</summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData d) => Clicks++;
    }

    /// <summary>
    /// The middle of the 1080 by 1920 screen, where a box placed at 0, 0 has its centre.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Reads only the element named "root", so a test that uses this has to put its Recorder on an
    /// element of that name.
    /// </summary>
    private static List<string> Journal(UiFixture f) => f.Find("root").GetComponent<Recorder>()!.Journal;

    private static Button AddButton(Element e, List<string> clicks)
    {
        var b = e.AddComponent<Button>();
        // The name is read from this element when the click happens, not when the listener is
        // added, so renaming the element changes what is logged.
        b.AddListener(() => clicks.Add(e.Name));
        return b;
    }

    [Theory]
    [InlineData(true, true, "cover")]    // the later sibling is drawn on top and takes the tap
    [InlineData(false, true, "under")]   // a cover that is not a tap target lets it through
    [InlineData(true, false, "under")]   // a hidden cover is ignored
    public void Only_the_topmost_tap_target_is_clicked(bool coverTakesTaps, bool coverActive, string expected)
    {
        var clicks = new List<string>();
        var f = new UiFixture(s =>
        {
            AddButton(s.Box("under", 0, 0, 200, 200), clicks);
            var cover = s.Box("cover", 0, 0, 100, 100);
            AddButton(cover, clicks);
            // The cover keeps its button in all three rows. Turning off its image as a raycast
            // target is enough to let the tap through to the box below.
            cover.GetComponent<Image>()!.RaycastTarget = coverTakesTaps;
            cover.SetActive(coverActive);
        });

        f.Tap(Centre);

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_tap_on_a_child_bubbles_to_the_nearest_ancestor_that_handles_it()
    {
        var clicks = new List<string>();
        var f = new UiFixture(s =>
        {
            var outer = s.Box("outer", 0, 0, 600, 600);
            AddButton(outer, clicks);
            var inner = outer.Box("inner", 0, 0, 300, 300);
            AddButton(inner, clicks);
            // Neither the icon nor the label handles clicks, so the tap climbs from the label
            // through the icon to inner. It stops there, and outer does not log it too.
            inner.Box("icon", 0, 0, 100, 100).Box("label", 0, 0, 50, 50).AddComponent<Text>();
            outer.Box("plain", 250, 250, 50, 50); // an image child of outer only
        });

        f.Tap(Centre);
        // This box covers 225 to 275 both ways, outside inner, which ends at 150, but within
        // outer, which ends at 300. Its nearest handler is therefore outer.
        f.Tap(UiFixture.CentreOf(f.Find("plain")));

        Assert.Equal(["inner", "outer"], clicks);
    }

    [Fact]
    public void Disabled_buttons_and_graphics_take_no_part()
    {
        var clicks = new List<string>();
        Button? button = null;
        var f = new UiFixture(s =>
        {
            AddButton(s.Box("under", 0, 0, 200, 200), clicks);
            var top = s.Box("top", 0, 0, 200, 200);
            button = AddButton(top, clicks);
        });

        button!.Enabled = false;       // the top image still covers: nobody handles the tap
        f.Tap(Centre);
        Assert.Empty(clicks);

        f.Find("top").GetComponent<Image>()!.Enabled = false; // now nothing covers the lower button
        f.Tap(Centre);
        Assert.Equal(["under"], clicks);
    }

    /// <summary>
    /// At depth 0 the near box reaches 100 from the centre, so a tap at 150 misses it. At -1000 it
    /// is drawn twice as large and reaches 200, which takes in 150 but not 250.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, "behind")]
    [InlineData(-1000f, 150f, "near")]   // drawn twice as large: it covers the point now
    [InlineData(-1000f, 250f, "behind")]
    public void Taps_land_where_an_element_is_drawn_at_its_depth(float z, float offsetX, string expected)
    {
        var clicks = new List<string>();
        var f = new UiFixture(s =>
        {
            AddButton(s.Box("behind", 0, 0, 1080, 1920), clicks);
            AddButton(s.Box("near", 0, 0, 200, 200), clicks).Element.LocalPosition = new Vector3(0, 0, z);
        });

        f.Tap(Centre + new Vector2(offsetX, 0));

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_release_without_its_press_is_a_whole_tap_where_it_happened()
    {
        var f = new UiFixture(s =>
        {
            var root = s.Box("root", 0, 0, 1080, 1920);
            root.AddComponent<Recorder>();
        });

        // No Press came first, so the router supplies the down itself, then the up and the click,
        // all at this point. It must not be left in a pressed state afterwards.
        f.Engine.Pointer.Release(Centre);
        f.Engine.Tick(UiFixture.Frame);

        Assert.Equal(["root:down", "root:up", "root:click"], Journal(f));
        Assert.False(f.Engine.Pointer.IsPressed);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_on_another_clicks_neither()
    {
        var clicks = new List<string>();
        var f = new UiFixture(s =>
        {
            AddButton(s.Box("left", -200, 0, 200, 200), clicks);
            AddButton(s.Box("right", 200, 0, 200, 200), clicks);
        });

        f.Drag(UiFixture.CentreOf(f.Find("left")), UiFixture.CentreOf(f.Find("right")));
        // Lets go 600 to the right of the centre, past the right button's edge at 300, so this
        // release lands on no button, while the one before landed on a different button.
        f.Drag(UiFixture.CentreOf(f.Find("left")), UiFixture.CentreOf(f.Find("right")) + new Vector2(400, 0));

        Assert.Empty(clicks);
    }

    /// <summary>
    /// The pointer travels in two moves, so 60 goes as 30 and then 60. Begin is expected once
    /// however many moves follow, and at release the up comes before the end.
    /// </summary>
    [Theory]
    [InlineData(10f, "root:down root:up root:click")]                   // within the threshold: still a tap
    [InlineData(60f, "root:down root:begin root:drag root:drag root:up root:end")] // a drag: no click
    public void Moving_past_the_threshold_turns_a_press_into_a_drag(float distance, string expected)
    {
        var f = new UiFixture(s => s.Box("root", 0, 0, 1080, 1920).AddComponent<Recorder>());
        var p = f.Engine.Pointer;

        p.Press(Centre);
        p.Move(Centre + new Vector2(0, distance / 2));
        p.Move(Centre + new Vector2(0, distance));
        p.Release(Centre + new Vector2(0, distance));
        f.Engine.Tick(UiFixture.Frame);

        Assert.Equal(expected, string.Join(' ', Journal(f)));
    }

    [Fact]
    public void A_drag_handled_above_a_button_lets_the_button_go_and_does_not_click_it()
    {
        var clicks = new List<string>();
        var f = new UiFixture(s =>
        {
            var root = s.Box("root", 0, 0, 1080, 1920);
            root.AddComponent<Recorder>();
            AddButton(root.Box("button", 0, 0, 200, 200), clicks);
        });
        var button = f.Get<Button>("button");

        f.Engine.Pointer.Press(Centre);
        f.Engine.Tick(UiFixture.Frame);
        Assert.True(button.IsPressed);
        f.Engine.Pointer.Move(Centre + new Vector2(0, 80));
        f.Engine.Tick(UiFixture.Frame);
        // Once the drag goes to root, the button must drop its pressed state although the pointer
        // has not been released.
        Assert.False(button.IsPressed);
        f.Engine.Pointer.Move(Centre);   // back over the button before letting go
        f.Engine.Pointer.Release(Centre);
        f.Engine.Tick(UiFixture.Frame);

        Assert.Empty(clicks);
        // There is no root:down or root:up, because the button takes the press itself and only the
        // drag events climb to root. The second drag entry is the move back to the centre.
        Assert.Equal(["root:begin", "root:drag", "root:drag", "root:end"], Journal(f));
    }

    [Fact]
    public void Without_a_drag_handler_sliding_off_and_back_still_clicks()
    {
        var f = new UiFixture(s => s.Box("button", 0, 0, 200, 200).AddComponent<ClickCounter>());

        // Ends 300 away, off a box that reaches only 100 from its centre, so it adds no click. The
        // press that follows goes just as far but returns before the release, and that makes the
        // one click expected.
        f.Drag(Centre, Centre + new Vector2(300, 0));
        f.Engine.Pointer.Press(Centre);
        f.Engine.Pointer.Move(Centre + new Vector2(300, 0));
        f.Engine.Pointer.Release(Centre);
        f.Engine.Tick(UiFixture.Frame);

        Assert.Equal(1, f.Get<ClickCounter>("button").Clicks);
    }

    [Fact]
    public void Every_handler_component_on_the_hit_element_gets_the_event()
    {
        var f = new UiFixture(s =>
        {
            var e = s.Box("button", 0, 0, 200, 200);
            // Two components of the same type sit on one element, and the tap must reach both
            // rather than stop at the first.
            e.AddComponent<ClickCounter>();
            e.AddComponent<ClickCounter>();
        });

        f.Tap(Centre);

        Assert.All(f.Find("button").GetComponents<ClickCounter>(), c => Assert.Equal(1, c.Clicks));
    }

    [Fact]
    public void A_child_outside_its_mask_cannot_be_tapped_there()
    {
        var clicks = new List<string>();
        var f = new UiFixture(s =>
        {
            AddButton(s.Box("behind", 0, 0, 1080, 1920), clicks);
            var view = s.Box("view", 0, 0, 200, 200);
            view.AddComponent<Mask>();
            AddButton(view.Box("inside", 0, 0, 100, 100), clicks);
            // Covers x 250 to 350 while the masked view ends at 100, so nothing of it shows at its
            // own centre and a tap there falls through to the box behind.
            AddButton(view.Box("outside", 300, 0, 100, 100), clicks);
        });

        f.Tap("inside");
        f.Tap("outside");

        Assert.Equal(["inside", "behind"], clicks);
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        var f = new UiFixture(s => s.Box("root", 0, 0, 400, 400).AddComponent<Recorder>());

        f.Engine.Pointer.Move(new Vector2(10, 10)); // off the box
        // The box covers 340 to 740 across and 760 to 1160 down the screen, so this notch reaches
        // no handler. Both notches come before the one Tick, so each has to go by where the
        // pointer was when it was turned.
        f.Engine.Pointer.Wheel(1);
        f.Engine.Pointer.Move(Centre);
        f.Engine.Pointer.Wheel(-2);
        f.Engine.Tick(UiFixture.Frame);

        Assert.Equal(["root:scroll -2"], Journal(f));
    }

    [Fact]
    public void A_held_button_is_tinted_and_shows_its_pressed_picture_until_released()
    {
        var normal = new Sprite("ui/play.svg");
        var pressed = new Sprite("ui/play_down.svg");
        var f = new UiFixture(s =>
        {
            var e = s.Box("play", 0, 0, 200, 200);
            e.GetComponent<Image>()!.Sprite = normal;
            e.AddComponent<Button>().PressedSprite = pressed;
        });
        var image = f.Get<Image>("play");
        var button = f.Get<Button>("play");

        f.Engine.Pointer.Press(Centre);
        f.Engine.Tick(UiFixture.Frame);
        Assert.Equal((button.PressedTint, pressed), (image.Tint, image.ActiveSprite));
        // The pressed look is set through Tint, and the image's own Color must stay as it was.
        Assert.Equal(Color.White, image.Color);

        f.Engine.Pointer.Release(Centre);
        f.Engine.Tick(UiFixture.Frame);
        Assert.Equal((button.NormalTint, normal), (image.Tint, image.ActiveSprite));
    }

    [Fact]
    public void A_non_interactable_button_shows_it_and_ignores_taps_and_calls()
    {
        var clicks = new List<string>();
        var f = new UiFixture(s => AddButton(s.Box("buy", 0, 0, 200, 200), clicks).Interactable = false);
        var button = f.Get<Button>("buy");

        f.Tap(Centre);
        // Calling Click from code has to respect Interactable just as a tap does.
        button.Click();
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledTint, f.Get<Image>("buy").Tint);

        // The listener stayed attached all along, so switching this back on is enough for taps to
        // count again.
        button.Interactable = true;
        f.Tap(Centre);
        Assert.Equal(["buy"], clicks);
    }

    [Fact]
    public void A_copied_button_starts_without_the_originals_listeners()
    {
        var clicks = new List<string>();
        var f = new UiFixture(s => AddButton(s.Box("template", 0, 0, 200, 200), clicks));
        var copy = Element.Instantiate(f.Find("template"), null);
        // The copy was made without a parent, so it has to be added to the scene before it can be
        // tapped. Added last, it lies above the template.
        f.Engine.Scenes.ActiveScene!.Add(copy);
        copy.Name = "copy";
        copy.GetComponent<Button>()!.AddListener(() => clicks.Add("copy"));

        f.Tap(Centre);                           // the copy is on top
        // The copy covers the template, so the template is clicked by a direct call instead of a
        // tap.
        f.Find("template").GetComponent<Button>()!.Click();

        // Had the copy kept the template's listener, the tap would have logged "template" as well
        // and the list would hold three entries.
        Assert.Equal(["copy", "template"], clicks);
    }

    [Fact]
    public void Tap_probe_tells_reachable_covered_clipped_and_hidden_targets_apart()
    {
        var f = new UiFixture(s =>
        {
            s.Box("open", -300, 0, 100, 100);
            s.Box("covered", 0, 0, 100, 100);
            // Reaches 150 from the centre, which hides all of the covered box but stops short of
            // the open one, whose nearest edge is at -250.
            s.Box("cover", 0, 0, 300, 300);
            var view = s.Box("view", 300, 0, 100, 100);
            view.AddComponent<Mask>();
            // Lies 300 above the centre of a view that reaches only 50, so the mask cuts it off
            // completely.
            view.Box("clipped", 0, 300, 50, 50);
            var hidden = s.Box("hidden", 0, 500, 100, 100);
            hidden.SetActive(false);
            var parent = s.Box("parent", 0, -500, 200, 200);
            parent.GetComponent<Image>()!.RaycastTarget = false;
            parent.Box("child-covers-centre", 0, 0, 50, 50);
        });
        var router = f.Engine.Pointer;

        Assert.True(router.IsVisibleAt(f.Find("open")));
        Assert.True(router.IsVisibleAt(f.Find("parent")));   // a tap on its own child still reaches it
        var covered = router.ProbeTap(f.Find("covered"));
        Assert.False(covered.Reachable);
        // Only part of the description is matched, so the wording round it is free, but this
        // phrase and the quoted element name have to stay.
        Assert.Contains("covered by 'cover'", covered.Describe());
        Assert.False(router.IsVisibleAt(f.Find("clipped")));
        Assert.Contains("not active", router.ProbeTap(f.Find("hidden")).Describe());
    }

    [Fact]
    public void Keys_the_focused_control_does_not_use_are_reported()
    {
        // The scene is empty, so no control can hold the focus. The Escape must then reach the
        // KeyPressed listeners, while typed text has no taker and is not reported as keys.
        var f = new UiFixture(_ => { });
        var keys = new List<Key>();
        f.Engine.Pointer.KeyPressed += keys.Add;

        f.Engine.Pointer.PressKey(Key.Escape);
        f.Engine.Pointer.TypeText("ignored without focus");
        f.Engine.Tick(UiFixture.Frame);

        Assert.Equal([Key.Escape], keys);
    }
}
