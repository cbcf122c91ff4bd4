/*
 * Checks the services around the game: the data folder option, focus events, quitting and saving
 * preferences. Each test creates its own engine, acts partly through static classes such as
 * Application and Prefs, and then compares the engine, the captured log or the files on disk.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Tests.Services;

public class ApplicationTests
{
    [Fact]
    public void The_data_folder_option_moves_preferences_and_the_data_path()
    {
        using var dir = new TempFolder();
        using var quiet = new CapturedLog();
        var engine = new Engine(new EngineOptions { DataDir = dir.Path, LogToFile = false });

        Assert.Equal(Path.GetFullPath(dir.Path), Application.PersistentDataPath);
        Assert.Equal(Path.Combine(dir.Path, Preferences.FileName), engine.Prefs.FilePath);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_and_the_game_still_starts()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        // An ordinary file takes the name of the parent folder, so the data folder beneath it
        // cannot be created.
        File.WriteAllText(dir.File("occupied"), "a file where the folder should be");
        var blocked = Path.Combine(dir.Path, "occupied", "data");

        var engine = new Engine(new EngineOptions { DataDir = blocked });
        engine.Prefs.SetInt("IsFirstTime", 1);
        engine.Tick(1 / 60f);

        Assert.Equal(blocked, Application.PersistentDataPath);
        // The value is still readable from memory although it could not be written. The log gets a
        // single warning for the folder and an error for the failed save, and neither stops the
        // engine.
        Assert.Equal(1, engine.Prefs.GetInt("IsFirstTime"));
        Assert.Single(log.Warnings, w => w.Contains(blocked) && w.Contains("cannot be created"));
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved"));
    }

    [Fact]
    public void Focus_changes_are_reported_once_each()
    {
        using var quiet = new CapturedLog();
        var engine = new Engine(new EngineOptions { LogToFile = false });
        var seen = new List<bool>();
        engine.App.FocusChanged += seen.Add;

        engine.App.SetFocus(false);
        // Repeating the current state is no change and must not raise the event, so the list holds
        // one false and one true.
        engine.App.SetFocus(false);
        Assert.False(Application.IsFocused);
        engine.App.SetFocus(true);

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(Application.IsFocused);
    }

    [Fact]
    public void Quit_goes_through_the_scene_manager_and_pending_preferences_can_be_flushed()
    {
        using var dir = new TempFolder();
        using var quiet = new CapturedLog();
        var engine = new Engine(new EngineOptions { DataDir = dir.Path, LogToFile = false });
        Prefs.SetInt("IsFirstTime", 1);
        Screen.SleepTimeout = SleepTimeout.NeverSleep;

        Application.Quit();
        // Writes out the preferences that are still pending. The new Preferences object below
        // reads the same folder by itself, so finding the value there shows that it reached the
        // disk and not just memory.
        engine.FlushServices();

        // Quitting through the static class shows up as a request flag on the scene manager; the
        // engine object stays usable, as the remaining checks rely on it.
        Assert.True(engine.Scenes.QuitRequested);
        Assert.Equal(SleepTimeout.NeverSleep, engine.App.SleepTimeout);
        Assert.Equal(1, new Preferences(dir.Path).GetInt("IsFirstTime"));
    }
}
