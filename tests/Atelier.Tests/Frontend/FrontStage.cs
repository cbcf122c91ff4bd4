using Atelier.Frontend;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.Services;
using Atelier.Tests.State;
using Microsoft.Extensions.Time.Testing;

namespace Atelier.Tests.Frontend;

/// <summary>Records the addresses the game hands to the browser.</summary>
internal sealed class RecordingLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();
    public void Launch(Uri address) => Opened.Add(address.AbsoluteUri);
}

/// <summary>
/// A fresh engine over an empty data folder of its own (save file, preferences), with the game's scenes or
/// hand-made ones, a recorder for opened addresses and frame helpers. <see cref="Relaunch"/> starts a new run on
/// the same folder, as a second launch of the game would.
/// </summary>
internal sealed class FrontStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public FrontStage()
    {
        Save = new SaveSandbox();
        CloudClockBuilder.ResetForTests();
        Engine = NewEngine();
    }

    public SaveSandbox Save { get; }
    public Engine Engine { get; private set; }
    public RecordingLauncher Urls { get; } = new();
    /// <summary>The wall clock of every run of this stage; relaunches keep it.</summary>
    public FakeTimeProvider Time { get; } = new();
    public NullAudioBackend Audio => (NullAudioBackend)Engine.Audio.Backend;
    public Scene Scene => Engine.Scenes.ActiveScene!;
    public string SceneName => Engine.Scenes.ActiveScene?.Name ?? "";

    /// <summary>As if the game were closed and started again on the same data folder.</summary>
    public Engine Relaunch()
    {
        Engine.FlushServices();
        SaveSandbox.StartNewRun();
        CloudClockBuilder.ResetForTests();
        Engine = NewEngine();
        return Engine;
    }

    public FrontStage Register(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Registers empty scenes under these names (the screens a screen under test may open).</summary>
    public FrontStage Targets(params string[] names)
    {
        foreach (var name in names) Engine.Scenes.Register(name, s => s.Add(name + "Root"));
        return this;
    }

    /// <summary>Loads a scene and runs the frame that swaps it in; its Start runs on the next frame.</summary>
    public void Load(string name)
    {
        Engine.Scenes.Load(name);
        Engine.Tick(Frame);
    }

    /// <summary>Loads a scene and runs two frames, so its screens have started.</summary>
    public void Open(string name)
    {
        Load(name);
        Engine.Tick(Frame);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Tick(Frame);
    }

    public void Run(float seconds) => Engine.Run(seconds);

    /// <summary>Runs frames until the condition holds (downloads finish on worker threads), failing after a while.</summary>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("still waiting for " + what);
            Engine.Tick(Frame);
            Thread.Sleep(1);
        }
    }

    public Element Find(string selector) =>
        Engine.Scenes.Find(selector) ?? throw new InvalidOperationException($"no element matches '{selector}' in {SceneName}");

    public T Get<T>(string selector) where T : class =>
        Find(selector).GetComponent<T>() ?? throw new InvalidOperationException($"'{selector}' has no {typeof(T).Name}");

    /// <summary>Clicks a button as a tap would (nothing happens when it is hidden or not interactable).</summary>
    public void Click(string selector) => Get<Atelier.Platform.UI.Button>(selector).Click();

    /// <summary>Clips playing now, by source path.</summary>
    public IReadOnlyList<PlayingSound> Playing => Engine.Audio.Playing;

    public void Dispose() => Save.Dispose();

    private Engine NewEngine() => new(new EngineOptions { UrlLauncher = Urls, LogToFile = false, Time = Time });

    /// <summary>A short silent clip so sources have something to play.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(AudioClip.DefaultSampleRate * seconds)]);
}
