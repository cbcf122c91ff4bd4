using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Tests.State;

namespace Atelier.Tests.Game;

/// <summary>
/// A restless player: random taps and drags all over every screen for a while. Whatever the screens do with them,
/// nothing may throw, and the save file must stay a readable record. Each scene has a seed of its own that stays the
/// same from run to run; it is part of the test's name, so a failure names the seed that replays it.
/// </summary>
public class RandomPlayTests
{
    public static TheoryData<string, int> Scenes()
    {
        var engine = new Engine(new EngineOptions { LogToFile = false });
        AtelierGame.Register(engine);
        var data = new TheoryData<string, int>();
        foreach (var name in engine.Scenes.Names) data.Add(name, SeedOf(name));
        return data;
    }

    /// <summary>FNV-1a of the scene name: string.GetHashCode differs in every process.</summary>
    private static int SeedOf(string scene)
    {
        var hash = 2166136261u;
        foreach (var c in scene) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7fffffff);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_taps_and_drags_never_break_a_screen(string scene, int seed)
    {
        using var save = new SaveSandbox();
        var engine = new Engine(new EngineOptions { Seed = seed, LogToFile = false });
        AtelierGame.Register(engine);
        engine.Scenes.Load(scene);
        engine.Tick(1 / 60f);
        var random = new Random(seed);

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

        Assert.True(engine.Scenes.ActiveScene is not null, $"{scene}, seed {seed}: no scene is active");
        Assert.Empty(save.Lines(LogLevel.Error));
        if (File.Exists(save.FilePath)) Assert.StartsWith("{", save.FileText().TrimStart());
    }
}
