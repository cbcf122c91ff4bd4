/*
 * Checks the per-run session state in GameManager and the numbering of the Scenes enum. The
 * sandbox resets the static session before a test reads it, and GameManager.EnsureLoaded ties the
 * session to the save file by loading it once per run.
 */
using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Tests.State;

public class SessionStateTests
{
    [Fact]
    public void A_run_starts_with_every_session_member_cleared()
    {
        using var sandbox = new SaveSandbox();
        var session = GameManager.Instance;

        Assert.Equal((false, 0, 0, 0, 0, 0, false, false),
            (session.Initialized, session.objectivesAchieved, session.selectedPlayer, session.selectedLevel,
             session.totalKills, session.selectedTexture, session.stopPlaying, session.showStats));
        Assert.Same(session, GameManager.Instance);
    }

    [Fact]
    public void The_first_screen_loads_the_save_file_and_later_screens_do_not()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("""{ "Coins": 90 }""");

        GameManager.EnsureLoaded();
        // Both the record and the file change after the first load. A second load would bring in
        // the 5, so the 91 below shows that memory won.
        SaveData.Instance.Coins = 91;
        sandbox.WriteFile("""{ "Coins": 5 }""");
        GameManager.EnsureLoaded();

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(91, SaveData.Instance.Coins);
        Assert.Single(sandbox.Lines(LogLevel.Info), l => l.StartsWith("Game Load Successful --> "));
    }

    /// <summary>
    /// Pins both number and name, so reordering or renaming a screen fails here.
    /// </summary>
    [Theory]
    [InlineData(Scenes.MySplashScreen, 0, "MySplashScreen")]
    [InlineData(Scenes.MyMainMenu, 1, "MyMainMenu")]
    [InlineData(Scenes.MyLevelSelection, 2, "MyLevelSelection")]
    [InlineData(Scenes.MyPlayerSelection, 3, "MyPlayerSelection")]
    [InlineData(Scenes.MyGamePlay, 4, "MyGamePlay")]
    [InlineData(Scenes.ModeSelection, 5, "ModeSelection")]
    [InlineData(Scenes.SchoolGirl, 6, "SchoolGirl")]
    [InlineData(Scenes.CollegeGirl, 7, "CollegeGirl")]
    [InlineData(Scenes.RoyalGirl, 8, "RoyalGirl")]
    [InlineData(Scenes.FantasyGirl, 9, "FantasyGirl")]
    public void Screens_are_numbered_and_named_for_their_scenes(Scenes screen, int number, string sceneName)
    {
        Assert.Equal(number, (int)screen);
        Assert.Equal(sceneName, screen.ToString());
    }
}
