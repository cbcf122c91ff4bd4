/*
 * Starts the real headless program as separate processes, to test the data folder's lock and its
 * clean-up at start. StartPlayingGame launches a game that stays busy and returns only once
 * LockIsHeld sees the folder locked, so a second game started afterwards truly meets a running
 * one. Shorter runs go through HeadlessProgram.Run, whose exit code, output and errors are
 * checked. Each test has its own data folder, and a test that starts a long game kills it in a
 * finally block before the folder is deleted.
 */
using System.Diagnostics;
using Atelier.Desktop;
using Atelier.Platform.Services;

namespace Atelier.Tests.Desktop;

/// <summary>What the real program does with its data folder at start: one game per folder, leftovers cleaned.</summary>
public class DataFolderProgramTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("atelier-folder").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>A headless game that holds the folder while it plays an hour-long script.</summary>
    private Process StartPlayingGame()
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Atelier.Desktop"),
            ["--headless", "--data-dir", _data, "--script", "-"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start)!;
        // The script comes through standard input, as "--script -" asks. One wait of 3600 seconds
        // keeps the game alive far longer than the test, and closing the stream marks the end of
        // the script.
        process.StandardInput.Write("wait 3600\n");
        process.StandardInput.Close();
        var waited = Stopwatch.StartNew();
        // Polls every 20 ms until the lock is taken. The two assertions stop the wait early when
        // the game has died or when 30 seconds have passed, so a failed start cannot hang the test
        // run.
        while (!LockIsHeld())
        {
            Assert.False(process.HasExited, "the first game ended before it held the folder");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the first game did not take the folder's lock");
            Thread.Sleep(20);
        }
        return process;
    }

    // Only an exclusive holder makes a shared open fail.
    private bool LockIsHeld()
    {
        // FileNotFoundException derives from IOException, so it has to be caught first; otherwise
        // a lock file not yet created would count as held.
        try
        {
            using var probe = new FileStream(Path.Combine(_data, DataFolderLock.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_a_killed_one_does_not_keep_it_locked()
    {
        using var first = StartPlayingGame();
        try
        {
            var second = HeadlessProgram.Run(_data, "state\n");

            // The refused game must also print no state line, which shows that it stopped before
            // running its script.
            Assert.Equal(Program.ExitDataFolderInUse, second.ExitCode);
            Assert.Contains($"[error] Another Atelier is already running on the data folder {_data}", second.Errors);
            Assert.Empty(second.Output);
        }
        finally
        {
            first.Kill(); // SIGKILL: no clean-up of its own
            // Waits until the process is really gone, since the system lets go of its file lock
            // only then and the third game would otherwise race with it.
            first.WaitForExit();
        }

        var third = HeadlessProgram.Run(_data, "state\n");
        Assert.True(third.ExitCode == 0, third.Errors);
        // A single output line is the answer to the one "state" command, so the third game really
        // ran on the folder the killed one had held.
        Assert.Single(third.Output);
    }

    [Fact]
    public void Games_on_two_folders_run_side_by_side()
    {
        var other = Directory.CreateTempSubdirectory("atelier-folder").FullName;
        using var first = StartPlayingGame();
        try
        {
            var second = HeadlessProgram.Run(other, "state\n");
            Assert.True(second.ExitCode == 0, second.Errors);
        }
        finally
        {
            // Disposing a Process object does not end the process, so the game is killed
            // explicitly here; its folder could otherwise still be in use when Dispose deletes it.
            first.Kill();
            first.WaitForExit();
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void Temporary_files_left_by_killed_writes_are_removed_at_start_and_nothing_else()
    {
        // Covers the plain suffix, names with extra number parts before it, and files in nested
        // folders. The kept names are close neighbours, such as the finished ab12.rgba beside
        // ab12.rgba.tmp, so a match that is too wide would show.
        string[] stale = ["SavedGame.json.tmp", "SavedGame.json.4242-7.tmp", "prefs.json.tmp", "cache/textures/ab12.rgba.tmp", "sounds/tap-0123.wav.99.3.tmp"];
        string[] kept = ["notes.txt", "cache/textures/ab12.rgba", "sounds/tap-0123.wav", "SavedGame.json.damaged-20260101T000000Z"];
        foreach (var name in stale.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_data, name))!);
            File.WriteAllText(Path.Combine(_data, name), "x");
        }

        var run = HeadlessProgram.Run(_data, "wait 0.1\n");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains($"Removed {stale.Length} stale temporary file(s) under {_data}", run.Errors);
        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(_data, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(_data, name)), name));
        // Looks beyond the five planted files: the run itself must not leave a temporary file
        // behind either.
        Assert.Empty(Directory.GetFiles(_data, "*" + AtomicFile.TempSuffix, SearchOption.AllDirectories));
    }
}
