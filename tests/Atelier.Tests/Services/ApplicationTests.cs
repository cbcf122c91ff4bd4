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
    public void Focus_changes_are_reported_once_each()
    {
        using var quiet = new CapturedLog();
        var engine = new Engine(new EngineOptions { LogToFile = false });
        var seen = new List<bool>();
        engine.App.FocusChanged += seen.Add;

        engine.App.SetFocus(false);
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
        engine.FlushServices();

        Assert.True(engine.Scenes.QuitRequested);
        Assert.Equal(SleepTimeout.NeverSleep, engine.App.SleepTimeout);
        Assert.Equal(1, new Preferences(dir.Path).GetInt("IsFirstTime"));
    }
}
