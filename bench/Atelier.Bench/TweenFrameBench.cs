/*
 * Times one engine tick over a made-up scene in which a fixed number of elements keep tweening.
 * Setup builds the scene, runs it for a second and throws if the number of live tweens is off, so
 * Frame measures a known, steady load on the engine they share.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Tweening;
using BenchmarkDotNet.Attributes;

namespace Atelier.Bench;

/// <summary>One headless frame of a busy screen: 2,000 elements, 500 of them tweening. Target: under 1 ms.</summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private const int Groups = 40;
    private const int ElementsPerGroup = 49;   // 40 groups + 40 × 49 children = 2,000 elements
    private const int Tweening = 500;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        _engine = new Engine(new EngineOptions { Seed = 1, LogToFile = false });
        _engine.Scenes.Register("Busy", BuildScene);
        _engine.Scenes.Load("Busy");
        _engine.Tick(0);
        _engine.Run(1f);
        var running = _engine.Scenes.ActiveScene!.AllElements().Sum(e => Tweener.GetTweens(e).Count);
        if (running != Tweening) throw new InvalidOperationException($"expected {Tweening} running tweens, found {running}");
    }

    private static void BuildScene(Platform.Scenes.Scene scene)
    {
        var started = 0;
        for (var g = 0; g < Groups; g++)
        {
            var group = scene.Add($"group{g}");
            for (var i = 0; i < ElementsPerGroup; i++)
            {
                var e = group.CreateChild($"item{i}");
                // Children 0, 4, ... 48 tween, 13 in a group: 38 groups give 494, the 39th adds
                // the last 6 and the 40th gets none.
                if (started >= Tweening || i % 4 != 0) continue;
                started++;
                // Repeating tweens of all three kinds, so none finishes during the measurement.
                var args = Tweener.Hash("x", 100f + i, "y", 50f, "time", 1.5f, "looptype", LoopType.pingPong, "easetype", (EaseType)(i % 33));
                // The count is raised before this, so the first tween has 1 % 3 = 1 and rotates,
                // the second scales, the third moves; 500 split into 167, 167 and 166.
                _ = (started % 3) switch
                {
                    0 => Tweener.MoveTo(e, args),
                    1 => Tweener.RotateTo(e, args),
                    _ => Tweener.ScaleTo(e, args),
                };
            }
        }
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);
}
