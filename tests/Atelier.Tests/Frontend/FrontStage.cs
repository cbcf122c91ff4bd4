using Atelier.Content;
using Atelier.Desktop.Rendering;
using Atelier.Frontend;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.Tests.State;
using Microsoft.Extensions.Time.Testing;

namespace Atelier.Tests.Frontend;

/// <summary>Records the addresses the game hands to the browser.</summary>
internal sealed class RecordingLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();
    public bool Launch(Uri address) { Opened.Add(address.AbsoluteUri); return true; }
}

/// <summary>
/// A fresh engine over an empty data folder of its own (save file, preferences), with the game's scenes or
/// hand-made ones, a recorder for opened addresses and a fake wall clock. <see cref="Relaunch"/> starts a new run on
/// the same folder, as a second launch of the game would.
/// </summary>
internal sealed class FrontStage : TestGame, IDisposable
{
    public FrontStage()
    {
        Save = new SaveSandbox();
        CloudClockBuilder.ResetForTests();
        NewEngine();
    }

    public SaveSandbox Save { get; }
    public RecordingLauncher Urls { get; } = new();
    /// <summary>The wall clock of every run of this stage; relaunches keep it.</summary>
    public FakeTimeProvider WallClock { get; } = new();
    public NullAudioBackend Audio => (NullAudioBackend)Engine.Audio.Backend;

    /// <summary>As if the game were closed and started again on the same data folder.</summary>
    public Engine Relaunch()
    {
        Engine.FlushServices();
        SaveSandbox.StartNewRun();
        CloudClockBuilder.ResetForTests();
        return NewEngine();
    }

    /// <summary>Clips playing now, by source path.</summary>
    public IReadOnlyList<PlayingSound> Playing => Engine.Audio.Playing;

    public void Dispose() => Save.Dispose();

    /// <summary>The window's font coverage, so name fields refuse what it cannot draw as they do in the game.</summary>
    private static readonly FontGlyphs Glyphs = new(Assets.Locate().Root);

    private Engine NewEngine() => StartEngine(new EngineOptions { UrlLauncher = Urls, LogToFile = false, Time = WallClock, Glyphs = Glyphs });

    /// <summary>A short silent clip so sources have something to play.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(AudioClip.DefaultSampleRate * seconds)]);
}
