using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.State;
using Atelier.Tests.State;
using Microsoft.Extensions.Time.Testing;

namespace Atelier.Tests.Services;

/// <summary>Everything that stamps a date reads the engine's clock, so a run on a fake clock writes fake dates.</summary>
public class WallClockTests
{
    private static readonly DateTimeOffset Then = new(2031, 5, 6, 7, 8, 9, TimeSpan.Zero);

    [Fact]
    public void The_log_preferences_and_save_file_stamp_the_engines_time()
    {
        using var save = new SaveSandbox();
        var clock = new FakeTimeProvider(Then);
        File.WriteAllText(Path.Combine(save.Folder, Preferences.FileName), "not json");
        File.WriteAllText(save.FilePath, "not json");

        var engine = new Engine(new EngineOptions { DataDir = save.Folder, Time = clock });
        Log.Info("stamped");
        Assert.False(engine.Prefs.HasKey("IsFirstTime"));
        VYX_SaveLoad.LoadProgress();
        clock.Advance(TimeSpan.FromSeconds(2));
        VYX_SaveLoad.SaveProgress();

        Assert.Contains(File.ReadAllLines(Path.Combine(save.Folder, FileLogSink.FileName)),
            l => l.StartsWith("2031-05-06T07:08:09.000Z") && l.EndsWith("stamped"));
        Assert.True(File.Exists(Path.Combine(save.Folder, Preferences.FileName + ".damaged-20310506T070809Z")));
        Assert.EndsWith(VYX_SaveLoad.FileName + ".damaged-20310506T070811Z", Assert.Single(save.DamagedCopies()));
        // Later engines on other folders must not write into this one.
        _ = new Engine(new EngineOptions { LogToFile = false });
    }
}
