/*
 * Builds a small screen, takes its frame signature, changes one thing and compares the signature
 * again. Signature collects the draw order afresh on each call, so a change made to the live
 * elements reaches the second value. Visible changes must alter it, while a change to an element
 * outside its mask, or a caret blink with no caret placed, must leave it alone. Find and Get look
 * elements up by the names that Screen gives them, so the two must be kept in step.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.Tests.UI;

namespace Atelier.Tests.Desktop;

/// <summary>The window skips drawing a frame whose signature matches the last one: every visible change must show in it.</summary>
public class FrameSignatureTests
{
    /// <summary>
    /// The window is half the 1080 x 1920 root in both directions, so the aspect is the same.
    /// </summary>
    private static readonly Viewport Window = Viewport.Fit(540, 960);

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
        view.AddComponent<Mask>();
        var content = view.CreateChild("content");
        content.Size = new Vector2(1200, 200);
        var inside = content.CreateChild("inside");
        inside.Size = new Vector2(100, 100);
        inside.AddComponent<Image>();
        var beyond = content.CreateChild("beyond");
        beyond.Size = new Vector2(100, 100);
        // An offset of 500 is more than the view's whole width of 400, which puts this slot past
        // the mask while "inside" stays within it.
        beyond.LocalPosition = new Vector3(500, 0, 0);
        beyond.AddComponent<Image>();
    });

    /// <summary>
    /// A misspelt name gives null here, and the test then fails with an exception at the first use
    /// of the element.
    /// </summary>
    private static Element Find(Engine engine, string name) => engine.Scenes.Find(name)!;

    private static T Get<T>(Engine engine, string name) where T : Component => Find(engine, name).GetComponent<T>()!;

    private static int Signature(UiFixture ui, bool caret = false) => FrameSignature.Of(DrawOrder.Collect(ui.Engine.Scenes), Window, caret);

    /// <summary>
    /// An entry pairs a label, shown when the test fails, with a single edit. The edits never meet,
    /// because the test builds a new screen for each entry.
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
    public void Every_visible_change_changes_the_signature(string change, Action<Engine> apply)
    {
        var ui = Screen();
        var before = Signature(ui);
        // An untouched screen must give the same value twice; otherwise the inequality below would
        // hold for any edit and prove nothing.
        Assert.Equal(before, Signature(ui));

        apply(ui.Engine);

        Assert.True(before != Signature(ui), change);
    }

    [Fact]
    public void What_lies_outside_its_scroll_view_is_not_drawn_and_does_not_count()
    {
        var ui = Screen();
        var items = DrawOrder.Collect(ui.Engine.Scenes);
        Assert.True(FrameSignature.IsVisible(items.Single(i => i.Element.Name == "inside")));
        // Single also shows that the draw order still lists the masked-out element, so leaving it
        // out is up to the signature.
        Assert.False(FrameSignature.IsVisible(items.Single(i => i.Element.Name == "beyond")));
        var before = Signature(ui);

        ui.Get<Image>("beyond").Color = new Color(0, 1, 0);

        Assert.Equal(before, Signature(ui));
    }

    [Fact]
    public void The_caret_blink_counts_only_while_a_field_shows_a_caret()
    {
        var ui = Screen();
        Assert.Equal(Signature(ui, caret: false), Signature(ui, caret: true));
        // Index 0 is a real caret position, before the first character, and must count as a caret
        // being shown.
        ui.Get<Text>("label").CaretIndex = 0;
        Assert.NotEqual(Signature(ui, caret: false), Signature(ui, caret: true));
    }
}
