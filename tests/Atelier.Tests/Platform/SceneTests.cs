/*
 * Checks how scenes replace one another: a plain load waits for the end of the frame, an async
 * load reports progress before it swaps, and an unknown name changes nothing. TwoScenes registers
 * A, with one ordinary element and one that survives loading, and B; each test then drives the
 * switch by ticking the engine.
 */
using Atelier.Platform.Core;

namespace Atelier.Tests.Platform;

public class SceneTests
{
    private sealed class Survivor : Component
    {
        /// <summary>
        /// Runs when scene A comes alive, so the element is marked as a survivor before any later
        /// load can remove it.
        /// </summary>
        protected internal override void Awake() => Engine.Current.Scenes.DontDestroyOnLoad(Element);
    }

    private static Engine TwoScenes()
    {
        var engine = new Engine();
        engine.Scenes.Register("A", s => { s.Add("a-only"); s.Add("music").AddComponent<Survivor>(); });
        engine.Scenes.Register("B", s => s.Add("b-only"));
        return engine;
    }

    [Fact]
    public void Load_swaps_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var engine = TwoScenes();
        engine.Scenes.Load("A");
        Assert.Null(engine.Scenes.ActiveScene);
        engine.Tick(0.016f);
        Assert.Equal("A", engine.Scenes.ActiveScene!.Name);

        engine.Scenes.Load("B");
        // The old scene stays complete until the next tick ends, so code running in the same frame
        // can still find its elements.
        Assert.NotNull(engine.Scenes.Find("a-only"));
        engine.Tick(0.016f);
        // The index follows the order of registration, so A is 0 and B is 1.
        Assert.Equal(("B", 1), (engine.Scenes.ActiveScene!.Name, engine.Scenes.ActiveScene.Index));
        Assert.Null(engine.Scenes.Find("a-only"));
        Assert.NotNull(engine.Scenes.Find("music"));
    }

    [Fact]
    public void Async_load_rises_to_point_nine_then_is_done_after_the_swap()
    {
        var engine = TwoScenes();
        engine.Scenes.Load("A");
        engine.Tick(0.016f);
        var load = engine.Scenes.LoadAsync("B")!;
        var seen = new List<float>();
        // The cap of 200 samples ends the loop if the load hangs, and the IsDone check after it
        // then fails.
        while (!load.IsDone && seen.Count < 200)
        {
            seen.Add(load.Progress);
            Assert.Equal("A", engine.Scenes.ActiveScene!.Name);
            engine.Tick(1 / 60f);
        }
        Assert.True(load.IsDone);
        Assert.Equal("B", engine.Scenes.ActiveScene!.Name);
        Assert.Equal(0f, seen[0]);
        Assert.Contains(seen, p => p > 0f && p < 0.9f);
        // Samples are taken before each tick, so the last one is the value held just before the
        // swap.
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.True(seen.Zip(seen.Skip(1)).All(pair => pair.Second >= pair.First));
    }

    [Fact]
    public void Loading_an_unknown_name_logs_an_error_and_changes_nothing()
    {
        var engine = TwoScenes();
        engine.Scenes.Load("A");
        engine.Tick(0.016f);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            engine.Scenes.Load("Nowhere");
            Assert.Null(engine.Scenes.LoadAsync("Nowhere"));
            engine.Tick(0.016f);
        }
        finally { Log.RemoveSink(log); }
        Assert.Equal("A", engine.Scenes.ActiveScene!.Name);
        // One error comes from Load and one from LoadAsync; the tick that follows must not add a
        // third.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere")));
    }
}
