/*
 * Starts the program, headless or with a window, on data folders that cannot take its files, and
 * requires exit code 0 with the loss reported on standard error. Three kinds of refusal are used:
 * a log file linked to /dev/full, a small mounted disk filled beforehand, and a folder made
 * read-only. Tests that need a mount, a window or Unix permissions are skipped where those are
 * missing. Screenshots go to the scratch folder, outside the refused one, so that they can still
 * be written.
 */
using Atelier.Platform.Services;
using Atelier.State;
using Atelier.Tests.Services;
using Atelier.Tests.State;

namespace Atelier.Tests.Desktop;

/// <summary>The real program on a data folder that refuses files: it plays on, saying what it could not keep.</summary>
public class FullDiskProgramTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("atelier-fulldisk").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [SkippableFact]
    public void A_log_on_a_full_disk_does_not_end_the_game()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full here to stand for a full disk");
        var data = Directory.CreateDirectory(Path.Combine(_scratch, "data")).FullName;
        // /dev/full can be opened but fails writes with "no space left", so the log breaks on
        // writing and not on opening.
        File.CreateSymbolicLink(Path.Combine(data, FileLogSink.FileName), "/dev/full");

        // The second start meets the folder as the first one left it, with the link still in
        // place.
        for (var start = 1; start <= 2; start++)
        {
            var run = HeadlessProgram.Run(data, "wait 0.5\nstate\n");

            Assert.True(run.ExitCode == 0, $"start {start}: exit {run.ExitCode}: {run.Errors}");
            // Exactly one line may match: a warning for every failed log write would flood the
            // output.
            Assert.Single(run.Errors.Split('\n'), l => l.Contains("[warning] The log file") && l.Contains("No space left on device"));
            Assert.Contains("Scene loaded: Consent", run.Errors);
        }
    }

    [SkippableFact]
    public void The_headless_game_plays_on_a_full_disk_and_says_nothing_was_saved()
    {
        using var disk = SmallTmpfs.TryMount(64, out var whyNot);
        Skip.If(disk is null, whyNot);
        // The disk must be full before the program starts, or its first save could still succeed.
        disk.Fill();

        var run = HeadlessProgram.Run(disk.Path, "wait 0.5\nstate\n");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains($"Game Save Failed --> {Path.Combine(disk.Path, VYX_SaveLoad.FileName)}", run.Errors);
        Assert.Contains("(nothing saved yet)", run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    [SkippableFact]
    public void The_window_plays_on_a_full_disk_rendering_without_its_texture_cache()
    {
        var noWindow = WindowProgram.Unavailable();
        Skip.If(noWindow is not null, noWindow);
        using var disk = SmallTmpfs.TryMount(64, out var whyNot);
        Skip.If(disk is null, whyNot);
        disk.Fill();
        var shot = Path.Combine(_scratch, "shot.png");

        var (code, stderr) = WindowProgram.Run("--data-dir", disk.Path, "--screenshot", shot, "--frames", "5");

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.True(File.Exists(shot));
        Assert.Contains("rendering without caching for this run", stderr);
        // A write that fails halfway must not leave its temporary file behind, in any subfolder.
        Assert.Empty(Directory.GetFiles(disk.Path, "*" + AtomicFile.TempSuffix, SearchOption.AllDirectories));
    }

    [SkippableFact]
    public void The_window_opens_on_an_empty_read_only_data_folder()
    {
        var noWindow = WindowProgram.Unavailable();
        Skip.If(noWindow is not null, noWindow);
        Skip.If(OperatingSystem.IsWindows(), "read-only folders are made with Unix permissions");
        var data = Directory.CreateDirectory(Path.Combine(_scratch, "data")).FullName;
        var shot = Path.Combine(_scratch, "shot.png");

        int code;
        string stderr;
        // Just the run happens inside the using block, so the checks and the recursive delete in
        // Dispose come after ReadOnlyFolder has been disposed.
        using (new ReadOnlyFolder(data))
            (code, stderr) = WindowProgram.Run("--data-dir", data, "--screenshot", shot, "--frames", "5");

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.True(File.Exists(shot));
        Assert.Contains("rendering without caching for this run", stderr);
        // No entry at all may appear, which covers logs, saves and cache folders alike.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}
