/*
 * Kills a saving process at random moments and checks that the file left behind still loads whole.
 * Each round starts SaveStress on the same folder, kills it, then loads the save in this process
 * and compares digest and coins. The rounds build on each other through the folder and lastCoins.
 */
using System.Diagnostics;
using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Tests.State;

public class SaveCrashTests
{
    // ATELIER_SAVE_KILLS=200 runs the long version (the figure in the notes); the suite keeps it short.
    private static readonly int Kills =
        int.TryParse(Environment.GetEnvironmentVariable("ATELIER_SAVE_KILLS"), out var kills) && kills > 0 ? kills : 30;

    /// <summary>The stress program built beside the tests: it saves in a loop until killed.</summary>
    private static Process StartSavingInALoop(string dataDir)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SaveStress.exe" : "SaveStress");
        var start = new ProcessStartInfo(exe, [dataDir]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var process = Process.Start(start)!;
        // Blocks until the child reports that it is saving; otherwise a kill could land during its
        // startup and test nothing.
        Assert.Equal("saving", process.StandardOutput.ReadLine());
        return process;
    }

    [Fact]
    public void Killing_a_process_mid_save_always_leaves_a_complete_file_with_a_matching_digest()
    {
        using var sandbox = new SaveSandbox();
        // A fixed seed repeats the same delays, though where a kill lands still depends on the
        // machine.
        var random = new Random(1234);
        var lastCoins = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using (var process = StartSavingInALoop(sandbox.Folder))
            {
                Thread.Sleep(random.Next(2, 80));
                process.Kill();
                process.WaitForExit();
            }

            SaveSandbox.StartNewRun();
            VYX_SaveLoad.LoadProgress();
            var data = SaveData.Instance;
            Assert.True(sandbox.Lines(LogLevel.Error).Concat(sandbox.Lines(LogLevel.Warning)).ToList() is [],
                $"kill {kill}: " + string.Join("; ", sandbox.Logged.Lines));
            Assert.Equal(VYX_SaveLoad.DigestOf(data), data.hashOfSaveData);
            // Equal coins are accepted, since a kill can come before another save completes.
            Assert.True(data.Coins >= lastCoins, $"kill {kill}: coins went back from {lastCoins} to {data.Coins}");
            lastCoins = data.Coins;
        }

        Assert.True(lastCoins > Kills, $"the loop saved only {lastCoins} times in {Kills} runs");
        Assert.Empty(sandbox.DamagedCopies());
    }
}
