using Atelier.Platform.Scenes;

namespace Atelier.Platform.Core;

/// <summary>Settings a host passes when it creates the engine. Subsystems add their own in partial files.</summary>
public sealed partial class EngineOptions
{
    /// <summary>Seed of the game's random source; null for a time-based seed.</summary>
    public int? Seed { get; init; }
}

/// <summary>
/// The window-free engine: clock, scenes, sequences, named calls and the frame loop. One per process
/// (tests create a fresh one each); hosts call <see cref="Tick"/> once a frame.
/// Subsystems hook in through the partial methods below, each implemented in its own file.
/// </summary>
public sealed partial class Engine
{
    private static Engine? _current;
    private readonly List<Element> _frameElements = new();
    private readonly List<Component> _frameComponents = new();
    private readonly List<Component> _justStarted = new();
    private bool _swapped;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Clock = new Clock();
        Sequences = new SequenceRunner(Clock);
        Invokes = new InvokeScheduler(Clock);
        Scenes = new SceneManager();
        Random = new GameRandom(Options.Seed);
        _current = this;
        InitServices();
        InitInput();
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running");
    /// <summary>The running engine, or null before the first one is made.</summary>
    public static Engine? CurrentOrNull => _current;

    public EngineOptions Options { get; }
    public Clock Clock { get; }
    public SequenceRunner Sequences { get; }
    public InvokeScheduler Invokes { get; }
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }

    partial void InitServices();
    partial void InitInput();
    /// <summary>Main-loop completions of outside work (downloads, ad callbacks) run here, before input.</summary>
    partial void PumpServices();
    /// <summary>Pointer and key events queued by the host are routed here, before the update pass.</summary>
    partial void DispatchInput();

    /// <summary>One frame: time, outside completions, input, Start, Update, sequences and named calls, LateUpdate, scene swap.</summary>
    public void Tick(float realSeconds)
    {
        _current = this;
        Clock.Advance(realSeconds);
        Scenes.AdvanceAsync(Clock.UnscaledDeltaTime);
        PumpServices();
        DispatchInput();

        CollectFrameComponents();
        StartNewComponents();
        foreach (var c in _frameComponents)
            if (c.Started && c.IsActiveAndEnabled) c.Update();

        Sequences.Tick();
        Invokes.Tick();

        foreach (var c in _frameComponents)
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();

        _swapped = Scenes.ApplyPending();
    }

    /// <summary>
    /// A frame that a host draws afterwards: <see cref="Tick"/>, then a scene swapped in at its end starts at once,
    /// so the drawing shows the screen as its start-up leaves it (never the slots of scrollers it hides). Its
    /// components then update once in a moment in which no time passes: what follows other state every frame (a mark
    /// on the chosen tile, a row showing the chosen item's options) shows it in the first drawing too, not from the second.
    /// </summary>
    public void TickForDrawing(float realSeconds)
    {
        Tick(realSeconds);
        if (!_swapped) return;
        _swapped = false;
        CollectFrameComponents();
        StartNewComponents();
        Clock.Still(() =>
        {
            foreach (var c in _justStarted)
                if (c.IsActiveAndEnabled) c.Update();
            foreach (var c in _justStarted)
                if (c.IsActiveAndEnabled) c.LateUpdate();
        });
    }

    private void StartNewComponents()
    {
        _justStarted.Clear();
        foreach (var c in _frameComponents)
            if (!c.Started && c.IsActiveAndEnabled) { c.Started = true; c.Start(); _justStarted.Add(c); }
    }

    /// <summary>Runs frames of a fixed length for the given seconds of real time (tests, headless scripts).</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++) Tick(frameSeconds);
    }

    private void CollectFrameComponents()
    {
        _frameElements.Clear();
        _frameComponents.Clear();
        foreach (var scene in Scenes.LoadedScenes())
            foreach (var root in scene.RootList)
                root.CollectSelfAndDescendants(_frameElements, activeOnly: true);
        foreach (var e in _frameElements)
            foreach (var c in e.Components)
                if (c.Enabled) _frameComponents.Add(c);
    }
}
