/*
 * Checks that DamageTracker reports a region to redraw for visible changes and nothing for
 * unchanged or clipped ones. Drawn builds a small screen and commits it as fully drawn, which sets
 * the baseline; a test then changes the scene and calls Frame, which tracks the current draw order
 * and commits it. Each commit makes that frame the new baseline, so the order and number of Frame
 * calls matter. The scene comes from Screen, whose element names the tests use to look things up.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.Tests.UI;

namespace Atelier.Tests.Desktop;

/// <summary>The window draws again only what changed since the frame drawn last: every visible change must be seen.</summary>
public class DamageTrackerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees a baseline left by
    /// another.
    /// </summary>
    private readonly DamageTracker _tracker = new();

    /// <summary>A picture, a label and a scroll view whose second slot lies beyond its right edge.</summary>
    private static UiFixture Screen() => new(scene =>
    {
        var root = scene.Add(new Element("root") { Size = new Vector2(1080, 1920) });
        var picture = root.CreateChild("picture");
        picture.Size = new Vector2(200, 100);
        picture.AddComponent<Image>().Sprite = new Sprite("art/a.svg");
        var label = root.CreateChild("label").AddComponent<Text>();
        label.Value = "0";
        var view = root.CreateChild("view");
        view.Size = new Vector2(400, 200);
        // Clips whatever lies outside the view. The element "beyond", shifted 500 to the side in a
        // view only 400 wide, is in the scene but cannot be seen.
        view.AddComponent<Mask>();
        var content = view.CreateChild("content");
        content.Size = new Vector2(1200, 200);
        var inside = content.CreateChild("inside");
        inside.Size = new Vector2(100, 100);
        inside.AddComponent<Image>();
        var beyond = content.CreateChild("beyond");
        beyond.Size = new Vector2(100, 100);
        beyond.LocalPosition = new Vector3(500, 0, 0);
        beyond.AddComponent<Image>();
    });

    private static Element Find(Engine engine, string name) => engine.Scenes.Find(name)!;

    private static T Get<T>(Engine engine, string name) where T : Component => Find(engine, name).GetComponent<T>()!;

    /// <summary>The next frame's damage, as the window works it out before drawing.</summary>
    private Damage Frame(UiFixture ui, bool caret = false)
    {
        // Track records what the frame would show and Commit compares it with the last one
        // committed. Passing everything as false asks for the difference alone.
        _tracker.Track(DrawOrder.Collect(ui.Engine.Scenes), caret);
        return _tracker.Commit(everything: false);
    }

    /// <summary>
    /// Commits a first frame with everything set to true, as after a full redraw. Without it the
    /// next Frame would have no drawn frame to compare with.
    /// </summary>
    private UiFixture Drawn()
    {
        var ui = Screen();
        _tracker.Track(DrawOrder.Collect(ui.Engine.Scenes), caretShown: false);
        _tracker.Commit(everything: true);
        return ui;
    }

    /// <summary>
    /// One case for each kind of change, covering transform, visibility, image, text and scrolling.
    /// A new visible property on a drawn component needs a case here, since a change the tracker
    /// misses leaves old pixels on screen.
    /// </summary>
    public static TheoryData<string, Action<Engine>> VisibleChanges => new()
    {
        { "moved", e => Find(e, "picture").LocalPosition = new Vector3(3, 0, 0) },
        { "turned", e => Find(e, "picture").LocalEulerAngles = new Vector3(0, 0, 5) },
        { "scaled", e => Find(e, "picture").LocalScale = new Vector3(1.1f, 1.1f, 1) },
        { "hidden", e => Find(e, "picture").SetActive(false) },
        { "other picture", e => Get<Image>(e, "picture").Sprite = new Sprite("art/b.svg") },
        { "tinted", e => Get<Image>(e, "picture").Color = new Color(1, 0, 0) },
        { "filled", e => { var i = Get<Image>(e, "picture"); i.Type = ImageType.Filled; i.FillAmount = 0.5f; } },
        { "image off", e => Get<Image>(e, "picture").Enabled = false },
        { "new text", e => Get<Text>(e, "label").Value = "1" },
        { "text colour", e => Get<Text>(e, "label").Color = new Color(0, 0, 1) },
        { "caret placed", e => Get<Text>(e, "label").CaretIndex = 1 },
        { "scrolled", e => Find(e, "content").LocalPosition = new Vector3(-30, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void Every_visible_change_is_drawn_again(string change, Action<Engine> apply)
    {
        var ui = Drawn();
        // Shows that the baseline is quiet first, so damage seen after the change can only come
        // from the change.
        Assert.True(Frame(ui).IsNone, "an unchanged frame damages nothing");

        apply(ui.Engine);

        Assert.False(Frame(ui).IsNone, change);
        // The Frame call just above already committed the change, so this one compares two equal
        // frames.
        Assert.True(Frame(ui).IsNone, $"{change}: once drawn, the same frame again damages nothing");
    }

    [Fact]
    public void A_small_move_damages_where_the_item_was_and_where_it_is_now()
    {
        var ui = Drawn();
        // Taken before the move, because the place the picture leaves must be redrawn as well as
        // the place it moves to.
        var before = Projection.ScreenQuad(Find(ui.Engine, "picture")).Bounds;

        Find(ui.Engine, "picture").LocalPosition = new Vector3(60, -40, 0);
        var damage = Frame(ui);

        var after = Projection.ScreenQuad(Find(ui.Engine, "picture")).Bounds;
        Assert.False(damage.Full);
        // Region can be read because the damage is partial: Full has been ruled out just above,
        // and the picture did move.
        var region = damage.Region!.Value;
        foreach (var corner in new[] { before.Min, before.Max, after.Min, after.Max }) Assert.True(region.Contains(corner), $"{corner} outside {region}");
        // The picture is 200 by 100 and moves by 60 and 40, so old and new place together span 260
        // by 140 at one screen unit per element unit. The limits leave room for a margin but would
        // catch a redraw of most of the window.
        Assert.True(region.Width < 400 && region.Height < 300, $"{region} is far larger than the move");
    }

    [Fact]
    public void What_lies_outside_its_scroll_view_is_not_drawn_and_its_changes_damage_nothing()
    {
        var ui = Drawn();
        var items = DrawOrder.Collect(ui.Engine.Scenes);
        Assert.True(FrameSignature.IsVisible(items.Single(i => i.Element.Name == "inside")));
        Assert.False(FrameSignature.IsVisible(items.Single(i => i.Element.Name == "beyond")));

        // A colour change like this one does cause damage on the visible picture; here the mask
        // hides the element, so the frame must stay clean.
        Get<Image>(ui.Engine, "beyond").Color = new Color(0, 1, 0);

        Assert.True(Frame(ui).IsNone);
    }

    [Fact]
    public void The_caret_blink_counts_only_while_a_field_shows_a_caret()
    {
        var ui = Drawn();
        // No text has a caret yet, so a change of the blink state alone alters nothing on screen.
        Assert.True(Frame(ui, caret: true).IsNone);
        Get<Text>(ui.Engine, "label").CaretIndex = 0;
        // Commits the newly placed caret while it is shown. The frame after it then differs only
        // in the blink state, which is what the last assertion is about.
        Frame(ui, caret: true);
        Assert.False(Frame(ui, caret: false).IsNone);
    }
}
