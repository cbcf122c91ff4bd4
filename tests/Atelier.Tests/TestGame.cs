using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Tests;

/// <summary>
/// The one test driver: a headless engine, its scenes, frames of 1/60 s, elements found by selector (failing with
/// the selector when there is none), taps and drags through the pointer, and named steps and asserts in the spirit
/// of osu-framework's visual tests. A failing step or assert says its name and the steps that ran before it.
/// Fixtures of one area derive from it and add what is their own (a save sandbox, a studio, an ad manager …).
/// </summary>
internal class TestGame
{
    public const float Frame = 1f / 60f;

    private readonly List<string> _steps = new();

    public TestGame(EngineOptions? options = null) => StartEngine(options ?? new EngineOptions { LogToFile = false });

    /// <summary>For fixtures whose engine options need their own members: they call <see cref="StartEngine"/>.</summary>
    protected TestGame() { }

    public Engine Engine { get; private set; } = null!;

    public Scene Scene => Engine.Scenes.ActiveScene ?? throw new InvalidOperationException("no scene is active");
    public string SceneName => Engine.Scenes.ActiveScene?.Name ?? "";
    /// <summary>Game time (seconds, scaled).</summary>
    public double Time => Engine.Clock.Time;

    /// <summary>A new engine (a new run of the game); the one before it is left behind.</summary>
    protected Engine StartEngine(EngineOptions options) => Engine = new Engine(options);

    // ----- scenes -----

    public TestGame Register(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Registers empty scenes under these names (the screens a screen under test may open).</summary>
    public TestGame Targets(params string[] names)
    {
        foreach (var name in names) Engine.Scenes.Register(name, s => s.Add(name + "Root"));
        return this;
    }

    /// <summary>Loads a scene and runs the frame that swaps it in; its Start runs on the next frame.</summary>
    public void Load(string name, float frame = Frame)
    {
        Engine.Scenes.Load(name);
        Engine.Tick(frame);
    }

    /// <summary>Loads a scene and runs two frames, so its screens have started.</summary>
    public void Open(string name)
    {
        Load(name);
        Engine.Tick(Frame);
    }

    // ----- time -----

    public void Step() => Engine.Tick(Frame);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Tick(Frame);
    }

    public void Run(float seconds) => Engine.Run(seconds, Frame);

    /// <summary>Runs frames until the condition holds, at most the given game seconds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The game time at which the condition first holds, running frames for at most the given seconds.</summary>
    public double TimeWhen(Func<bool> condition, float maxSeconds)
    {
        Assert.True(RunUntil(condition, maxSeconds), $"the condition did not hold within {maxSeconds} s of game time{AfterSteps()}");
        return Time;
    }

    /// <summary>Runs frames until the condition holds, with real time between them (downloads finish on worker threads).</summary>
    public void WaitFor(Func<bool> condition, string what, double realSeconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"still waiting for {what}{AfterSteps()}");
            Engine.Tick(Frame);
            Thread.Sleep(1);
        }
    }

    // ----- elements -----

    public Element Find(string selector) =>
        Engine.Scenes.Find(selector) ?? throw new InvalidOperationException($"no element matches '{selector}' in {SceneName}");

    public T Get<T>(string selector) where T : class =>
        Find(selector).GetComponent<T>() ?? throw new InvalidOperationException($"'{selector}' has no {typeof(T).Name}");

    /// <summary>The first component of the type anywhere in the active scene, hidden elements included.</summary>
    public T Get<T>() where T : class =>
        Scene.Roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c is not null)
        ?? throw new InvalidOperationException($"no {typeof(T).Name} in {SceneName}");

    /// <summary>Clicks a button as a tap would (nothing happens when it is hidden or not interactable).</summary>
    public void Click(string selector) => Get<Button>(selector).Click();

    // ----- pointer -----

    public static Vector2 CentreOf(Element e) => Projection.ScreenQuad(e).Centre;

    /// <summary>Press and release at a screen point, then one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Pointer.Press(screen);
        Engine.Pointer.Release(screen);
        Engine.Tick(Frame);
    }

    /// <summary>A tap at the element's centre; returns where.</summary>
    public virtual Vector2 Tap(string selector)
    {
        var at = CentreOf(Find(selector));
        Tap(at);
        return at;
    }

    /// <summary>Press, move in steps (one frame each) to the end point, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Engine.Pointer.Press(from);
        Engine.Tick(Frame);
        for (var i = 1; i <= steps; i++)
        {
            Engine.Pointer.Move(Vector2.Lerp(from, to, i / (float)steps));
            Engine.Tick(Frame);
        }
        Engine.Pointer.Release(to);
        Engine.Tick(Frame);
    }

    // ----- named steps -----

    /// <summary>Does one step of the test now; a step that throws fails the test with its name.</summary>
    public TestGame AddStep(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"step '{name}' failed: {e.GetType().Name}: {e.Message}{AfterSteps()}", e);
        }
        _steps.Add(name);
        return this;
    }

    /// <summary>Checks a condition now; a false one fails the test with the assert's name and the steps before it.</summary>
    public TestGame AddAssert(string name, Func<bool> condition)
    {
        Assert.True(condition(), $"assert '{name}' failed{AfterSteps()}");
        return this;
    }

    /// <summary>Runs frames until the condition holds (at most the game seconds), as a named step.</summary>
    public TestGame AddUntilStep(string name, Func<bool> condition, float maxSeconds = 10)
    {
        Assert.True(RunUntil(condition, maxSeconds), $"until-step '{name}' did not hold within {maxSeconds} s{AfterSteps()}");
        _steps.Add(name);
        return this;
    }

    private string AfterSteps() => _steps.Count == 0 ? "" : $" (after: {string.Join(" → ", _steps)})";
}
