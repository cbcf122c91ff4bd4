using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.UI;
using BenchmarkDotNet.Attributes;

namespace Atelier.Bench;

/// <summary>
/// Hit tests and the draw list on a busy screen: 2,000 image elements in 40 masked groups, 60 of them with colliders.
/// Targets: a raycast under 0.5 ms, the draw list under 0.5 ms, a frame's overlap step under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class HitTestBench
{
    private const int Groups = 40;
    private const int ElementsPerGroup = 49;
    private Engine _engine = null!;
    private readonly List<DrawItem> _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        _engine = new Engine(new EngineOptions { Seed = 1 });
        _engine.Scenes.Register("Busy", scene =>
        {
            for (var g = 0; g < Groups; g++)
            {
                var group = scene.Add($"group{g}");
                group.Size = new Vector2(1080, 400);
                group.LocalPosition = new Vector3(0, 800 - g * 40, 0);
                group.AddComponent<Mask>();
                for (var i = 0; i < ElementsPerGroup; i++)
                {
                    var e = group.CreateChild($"item{i}");
                    e.Size = new Vector2(100, 100);
                    e.LocalPosition = new Vector3(-500 + i * 20, 0, 0);
                    e.AddComponent<Image>();
                    if (i % 33 == 0) e.AddComponent<BoxCollider2D>();
                }
            }
        });
        _engine.Scenes.Load("Busy");
        _engine.Run(0.1f);
        if (_engine.Pointer.Raycast(new Vector2(10, 1900)) is not null)
            throw new InvalidOperationException("the corner point should hit nothing");
    }

    // Nothing there: the test walks every element before giving up.
    [Benchmark]
    public Element? RaycastMiss() => _engine.Pointer.Raycast(new Vector2(10, 1900));

    [Benchmark]
    public int DrawList()
    {
        DrawOrder.Collect(_engine.Scenes, _drawList);
        return _drawList.Count;
    }

    [Benchmark]
    public void OverlapStep() => _engine.Overlaps.Step();
}
