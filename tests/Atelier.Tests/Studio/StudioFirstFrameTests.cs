using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>What the window draws on the first frame of a studio: the screen as its start-up leaves it.</summary>
public class StudioFirstFrameTests : IDisposable
{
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
        var firstFrame = Pictures(engine);
        engine.Run(0.5f);

        Assert.Contains(firstFrame, e => e.Name == "itemIcon");
        var hidden = firstFrame.Where(e => !e.ActiveInHierarchy).Select(e => e.Path).ToList();
        Assert.True(hidden.Count == 0, $"{hidden.Count} pictures drawn, then hidden by start-up, e.g. {string.Join(", ", hidden.Take(3))}");
    }

    private static List<Element> Pictures(Engine engine) =>
        DrawOrder.Collect(engine.Scenes)
            .Where(d => d.Element.GetComponent<Image>() is { Enabled: true, ActiveSprite: not null })
            .Select(d => d.Element)
            .ToList();
}
