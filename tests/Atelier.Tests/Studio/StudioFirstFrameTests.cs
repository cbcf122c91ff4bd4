/*
 * Checks that the first frame drawn for a shipped studio is already settled: nothing appears that
 * start-up then hides, and nothing changes look on the second frame. The last test compares the
 * pictures requested ahead of drawing with those the frame really uses. Every test loads a scene,
 * ticks once the way the window does, and reads the draw order; Pictures gives the live elements,
 * while Shown turns them into text that later ticks cannot alter.
 */
using Atelier.Desktop;
using Atelier.Desktop.Rendering;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>What the window draws on the first frame of a studio: the screen as its start-up leaves it.</summary>
public class StudioFirstFrameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every scene starts with its own
    /// sandbox.
    /// </summary>
    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("CollegeGirl")]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void The_first_drawn_frame_shows_no_picture_that_start_up_hides(string scene)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        StudioLayout.Register(engine);
        engine.Scenes.Load(scene);

        engine.TickForDrawing(1 / 60f); // as the window does before it draws
        // Holds the elements themselves, not copies, so their state can be read again after the
        // engine has moved on.
        var firstFrame = Pictures(engine);
        engine.Run(0.5f);

        // Without this, a frame that drew no item pictures at all would pass the check below.
        Assert.Contains(firstFrame, e => e.Name == "itemIcon");
        // Activity is read now, half a second later: an element drawn in the first frame but
        // inactive by this point was hidden after it had been seen.
        var hidden = firstFrame.Where(e => !e.ActiveInHierarchy).Select(e => e.Path).ToList();
        Assert.True(hidden.Count == 0, $"{hidden.Count} pictures drawn, then hidden by start-up, e.g. {string.Join(", ", hidden.Take(3))}");
    }

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("CollegeGirl")]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void The_first_drawn_frame_already_shows_what_she_wears_as_the_next_one_does(string scene)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        StudioLayout.Register(engine);
        engine.Scenes.Load(scene);

        engine.TickForDrawing(1 / 60f);
        // Kept as strings because the elements change in place; comparing the elements would find
        // the two frames equal whatever happened.
        var first = Shown(engine);
        engine.TickForDrawing(1 / 60f);
        var second = Shown(engine);

        // Her back hair, the worn item's tick, the swatch row's colours, the video button's look: not a frame late.
        var late = second.Except(first).Concat(first.Except(second)).Order().ToList();
        // Differences are taken in both directions, so an element that changes its look counts
        // twice, once as it was and once as it became.
        Assert.True(late.Count == 0, $"the first frame differs from the second in {late.Count} ways, e.g. {string.Join(" | ", late.Take(4))}");
    }

    // What each drawn element shows, leaving out where (she breathes, scrollers settle).
    private static HashSet<string> Shown(Engine engine) =>
        DrawOrder.Collect(engine.Scenes).Where(d => FrameSignature.IsVisible(d)).Select(d =>
        {
            // A disabled or missing image gives an empty part, so switching an image on or off
            // between frames also counts as a difference.
            var image = d.Element.GetComponent<Image>() is { Enabled: true } i ? $"{i.ActiveSprite?.Key} {i.DrawColor}" : "";
            var text = d.Element.GetComponent<Text>() is { Enabled: true } t ? t.Value : "";
            return $"{d.Element.Path}: {image} '{text}'";
        }).ToHashSet();

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("FantasyGirl")]
    public void The_pictures_made_while_the_window_opens_are_those_the_first_frame_draws(string scene)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        StudioLayout.Register(engine);
        engine.Scenes.Load(scene);
        engine.TickForDrawing(1 / 60f);

        // Asks for the requests at a window of 540 by 960 and a scale of 1, which the size check
        // at the end depends on.
        var ahead = ElementRenderer.RequestsFor(engine.Scenes, WindowMetrics.Of(540, 960, 1f, true).Viewport);

        var pictures = Pictures(engine);
        var keys = ahead.Select(r => r.Sprite.Key).ToHashSet();
        // The first argument is the larger set: each key requested ahead must also be among the
        // pictures drawn. The reverse is not required, and the checks below name what must not be
        // missing.
        Assert.Subset(pictures.Select(e => e.GetComponent<Image>()!.ActiveSprite!.Key).ToHashSet(), keys); // nothing start-up hides
        var girl = pictures.Select(e => e.GetComponent<Image>()!.ActiveSprite!).Where(p => p.Path.Contains("/girl/")).Select(p => p.Key).ToList();
        Assert.NotEmpty(girl);
        // Here the roles are swapped, with the requested keys as the larger set, so a girl picture
        // left out of the requests fails.
        Assert.Subset(keys, girl.ToHashSet()); // she is drawn whole, whatever she wears
        var slot0 = pictures.Where(e => e.Name == "itemIcon" && e.Path.Contains("/slot0/")).ToList();
        Assert.NotEmpty(slot0);
        // One first-slot icon among the requests is enough; the test does not demand them all.
        Assert.Contains(slot0, e => keys.Contains(e.GetComponent<Image>()!.ActiveSprite!.Key));
        var room = ahead.First(r => r.Sprite.Path.EndsWith("room.svg"));
        // Rounded before comparing, so small floating-point differences in the scaled size do not
        // matter.
        Assert.Equal((540f, 960f), (MathF.Round(room.Width), MathF.Round(room.Height))); // at its size in the window
    }

    /// <summary>
    /// Takes only elements with an enabled image and a sprite, which is why callers can read
    /// ActiveSprite without a null check. Inactive parents are not looked at here.
    /// </summary>
    private static List<Element> Pictures(Engine engine) =>
        DrawOrder.Collect(engine.Scenes)
            .Where(d => d.Element.GetComponent<Image>() is { Enabled: true, ActiveSprite: not null })
            .Select(d => d.Element)
            .ToList();
}
