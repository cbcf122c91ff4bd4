using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.State;
using BenchmarkDotNet.Attributes;

namespace Atelier.Bench;

/// <summary>
/// One headless frame of a studio screen built from its catalog, every scroller with all its slots.
/// "Dressing" is the screen as a player sees it; "AllScrollersShown" draws the worst case. Target: under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class StudioFrameBench
{
    private Engine _engine = null!;

    [Params("RoyalGirl", "FantasyGirl")]
    public string Scene { get; set; } = "RoyalGirl";

    [Params(false, true)]
    public bool AllScrollersShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        var folder = Directory.CreateTempSubdirectory("atelier-bench").FullName;
        _engine = new Engine(new EngineOptions { Seed = 1, LogToFile = false, DataDir = folder });
        GameManager.Instance.Initialized = false;
        StudioLayout.Register(_engine);
        _engine.Scenes.Load(Scene);
        _engine.Run(0.5f);
        if (!AllScrollersShown) return;
        foreach (var e in _engine.Scenes.ActiveScene!.AllElements().Where(e => e.Name.EndsWith("Scroller")))
            e.SetActive(true);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);
}
