using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Tests.State;

namespace Atelier.Tests.Game;

/// <summary>
/// A restless player: random taps and drags all over every screen for a while. Whatever the screens do with them,
/// nothing may throw, and the save file must stay a readable record.
/// </summary>
public class RandomPlayTests
{
    public static TheoryData<string> Scenes()
    {
        var engine = new Engine(new EngineOptions { LogToFile = false });
        AtelierGame.Register(engine);
        var data = new TheoryData<string>();
        foreach (var name in engine.Scenes.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_taps_and_drags_never_break_a_screen(string scene)
    {
        using var save = new SaveSandbox();
        var engine = new Engine(new EngineOptions { Seed = 11, LogToFile = false });
        AtelierGame.Register(engine);
        engine.Scenes.Load(scene);
        engine.Tick(1 / 60f);
        var random = new Random(scene.GetHashCode(StringComparison.Ordinal));

        for (var step = 0; step < 400; step++)
        {
            var at = new Vector2(random.Next(0, 1080), random.Next(0, 1920));
            engine.Pointer.Press(at);
            if (random.Next(4) == 0)
            {
                engine.Tick(1 / 60f);
                engine.Pointer.Move(at + new Vector2(random.Next(-300, 300), random.Next(-300, 300)));
            }
            engine.Tick(1 / 60f);
            engine.Pointer.Release(at);
            engine.Run(random.Next(1, 20) / 60f);
        }
        engine.Run(6f);

        Assert.NotNull(engine.Scenes.ActiveScene);
        Assert.Empty(save.Lines(LogLevel.Error));
        if (File.Exists(save.FilePath)) Assert.StartsWith("{", save.FileText().TrimStart());
    }
}
