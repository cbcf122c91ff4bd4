using System.Runtime.CompilerServices;
using Atelier.Platform.Services;

namespace Atelier.Tests.Services;

/// <summary>Keeps every test's files (preferences, game.log, saves) out of the user's real data folder.</summary>
internal static class TestDataFolder
{
#pragma warning disable CA2255 // the test assembly must redirect the data folder before any test makes an engine
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"atelier-tests-{Environment.ProcessId}");
        PersistentData.Path = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { } // another process still holds a file; the temp folder is cleaned by the system
        };
    }
}

/// <summary>A fresh folder per test, removed afterwards; the data folder is put back if a test moved it here.</summary>
public sealed class TempFolder : IDisposable
{
    private readonly string _dataFolder = PersistentData.Path;

    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "atelier-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        PersistentData.Path = _dataFolder;
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

/// <summary>Collects log lines for one test with stderr kept quiet.</summary>
public sealed class CapturedLog : IDisposable
{
    private readonly bool _wasOnStderr = Atelier.Platform.Core.Log.ToStderr;

    public CapturedLog()
    {
        Atelier.Platform.Core.Log.ToStderr = false;
        Atelier.Platform.Core.Log.AddSink(Sink);
    }

    public Atelier.Platform.Core.MemoryLogSink Sink { get; } = new();

    public IEnumerable<string> Warnings => Sink.Lines.Where(l => l.Level == Atelier.Platform.Core.LogLevel.Warning).Select(l => l.Message);

    public void Dispose()
    {
        Atelier.Platform.Core.Log.RemoveSink(Sink);
        Atelier.Platform.Core.Log.ToStderr = _wasOnStderr;
    }
}
