/*
 * Gives a test its own save folder and a clean set of static game state, and can make a folder
 * refuse writes. Creating a SaveSandbox points PersistentData.Path at a new temporary folder,
 * resets the singletons and starts capturing log lines; disposing it stops the capture and deletes
 * the folder. ReadOnlyFolder is nested inside a sandbox's lifetime and must be disposed first, or
 * the deletion would fail.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.State;

namespace Atelier.Tests.State;

/// <summary>
/// A fresh run against an empty data folder of its own: new save record and session state, log lines captured.
/// Tests of any area that touch the save file can use it.
/// </summary>
internal sealed class SaveSandbox : IDisposable
{
    private readonly bool _stderrWas;

    public SaveSandbox()
    {
        Folder = Path.Combine(Path.GetTempPath(), "atelier-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // The path is static, so a second sandbox created while this one is alive would redirect
        // this one's saves too.
        PersistentData.Path = Folder;
        StartNewRun();
        _stderrWas = Log.ToStderr;
        Log.ToStderr = false;
        // Added after the reset, so the captured lines begin with what the test itself does.
        Log.AddSink(Logged);
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, VYX_SaveLoad.FileName);
    public MemoryLogSink Logged { get; } = new();

    /// <summary>As if the process had restarted: nothing in memory, the data folder as it is.</summary>
    public static void StartNewRun()
    {
        SaveData.ResetForTests();
        GameManager.ResetForTests();
        VYX_SaveLoad.ResetForTests();
        StudioColours.ResetForTests();
    }

    public string FileText() => File.ReadAllText(FilePath);

    public JsonObject FileJson() => JsonNode.Parse(FileText())!.AsObject();

    public void WriteFile(string text) => File.WriteAllText(FilePath, text);

    public void WriteFile(JsonObject json) => WriteFile(json.ToJsonString(new() { WriteIndented = true }));

    public IEnumerable<string> Lines(LogLevel level) => Logged.Lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>
    /// Full paths of the copies that a save has set aside; the array is empty when there are none.
    /// </summary>
    public string[] DamagedCopies() => Directory.GetFiles(Folder, VYX_SaveLoad.FileName + ".damaged-*");

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        Log.ToStderr = _stderrWas;
        Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>While alive, a folder refuses new files, even for root (which ignores permission bits).</summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _folder;
    private readonly bool _immutable;

    public ReadOnlyFolder(string folder)
    {
        _folder = folder;
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made with Unix permissions");
        // Read and execute let the owner list and enter the folder, but not create, rename or
        // delete entries in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // For an ordinary user the mode is enough. Root gets past it, so the probe succeeds and
        // the immutable flag is tried as well.
        if (Refuses(folder)) return;
        Chattr("+i", folder);
        _immutable = true;
        if (!Refuses(folder)) throw new InvalidOperationException($"could not make {folder} read-only on this machine");
    }

    public void Dispose()
    {
        // The flag has to go first, because the mode of an immutable folder cannot be changed.
        if (_immutable) Chattr("-i", _folder);
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool Refuses(string folder)
    {
        // Tries a real write, since the permission bits alone do not tell whether this user is
        // bound by them. The probe is removed again when the write succeeds.
        var probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void Chattr(string flag, string folder)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        if (chattr.ExitCode != 0)
            throw new InvalidOperationException($"chattr {flag} {folder} failed: {chattr.StandardError.ReadToEnd()}");
    }
}
