using Atelier.Platform.Audio;
using Atelier.Platform.Services;

namespace Atelier.Platform.Core;

public sealed partial class EngineOptions
{
    /// <summary>The persistent data folder (--data-dir); null keeps <see cref="PersistentData.Path"/> as it is.</summary>
    public string? DataDir { get; init; }

    /// <summary>What plays sound; null for <see cref="NullAudioBackend"/> (silent, still keeps track of what plays).</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>What opens web addresses; null for <see cref="LogOnlyUrlLauncher"/>. The desktop host passes <see cref="SystemUrlLauncher"/>.</summary>
    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>What composes photos of a look; null where none is handed in (then the game says photos cannot be taken).</summary>
    public IPhotoRenderer? PhotoRenderer { get; init; }

    /// <summary>Where photos are saved (--photo-dir); null for the user's pictures folder.</summary>
    public string? PhotoDir { get; init; }

    /// <summary>The characters the host's font draws; null where nothing is drawn (every character is taken).</summary>
    public UI.IGlyphCoverage? Glyphs { get; init; }

    /// <summary>Also write log lines to game.log in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    public TimeSpan HttpTimeout { get; init; } = WebRequests.DefaultTimeout;
    public long HttpMaxBytes { get; init; } = WebRequests.DefaultMaxBytes;

    /// <summary>Wall-clock time for everything that stamps or compares dates (tests pass a fake).</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}

public sealed partial class Engine
{
    // The log is process-wide; one file sink follows the data folder of the latest engine.
    private static FileLogSink? _fileLog;

    public AudioSystem Audio { get; private set; } = null!;
    public Preferences Prefs { get; private set; } = null!;
    public WebRequests Web { get; private set; } = null!;
    public UrlOpener Urls { get; private set; } = null!;

    /// <summary>The window, when a host has one (set by the desktop host); null headless.</summary>
    public IWindowControl? Window { get; set; }

    /// <summary>
    /// Drawn (framebuffer) pixels per virtual screen unit, set by the desktop host each frame; headless runs keep the default
    /// window's (540 pixels across), so motion that steps by whole visible amounts steps alike in both.
    /// </summary>
    public float PixelsPerUnit { get; set; } = 540f / UI.Projection.VirtualWidth;
    public ApplicationState App { get; private set; } = null!;

    /// <summary>The characters the host's font draws; null headless.</summary>
    public UI.IGlyphCoverage? Glyphs => Options.Glyphs;

    /// <summary>The wall clock of this run; frame time is <see cref="Clock"/>.</summary>
    public TimeProvider Time => Options.Time;

    partial void InitServices()
    {
        if (Options.DataDir is not null) PersistentData.Path = Options.DataDir;
        var folder = PersistentData.Path;
        AttachFileLog(Options.LogToFile ? folder : null, Options.Time);
        Audio = new AudioSystem(Options.AudioBackend ?? new NullAudioBackend());
        Prefs = new Preferences(folder, Options.Time);
        Web = new WebRequests(Options.HttpTimeout, Options.HttpMaxBytes);
        Urls = new UrlOpener(Options.UrlLauncher ?? new LogOnlyUrlLauncher());
        App = new ApplicationState();
    }

    partial void PumpServices()
    {
        Web.Pump();
        Audio.Update(Clock.UnscaledDeltaTime);
        Prefs.SaveIfDirty();
    }

    /// <summary>Writes what is still pending (preferences); hosts call it before the process ends.</summary>
    public void FlushServices() => Prefs.SaveIfDirty();

    private static void AttachFileLog(string? folder, TimeProvider time)
    {
        if (_fileLog is not null && folder is not null && _fileLog.Folder == Path.GetFullPath(folder) && _fileLog.Time == time) return;
        if (_fileLog is not null)
        {
            Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
            _fileLog = null;
        }
        if (folder is null) return;
        try
        {
            _fileLog = new FileLogSink(folder, time);
            Log.AddSink(_fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {folder}: {e.Message}");
        }
    }
}
