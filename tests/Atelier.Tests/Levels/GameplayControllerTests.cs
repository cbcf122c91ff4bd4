/*
 * Runs the gameplay screen's controller on a GameplayStage: levels, players and saved data are
 * prepared, Start opens the screen, and Run lets simulated time pass. The outcome is read from the
 * panels and labels, the save in memory and on file, the log lines and the counted sounds. Panels
 * and loads appear after a delay that goes on while the game clock stands at 0, so tests run past
 * it before looking. The reward arithmetic the controller pays by is tested on its own at the end.
 */
using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.State;

namespace Atelier.Tests.Levels;

/// <summary>
/// Runs often last slightly longer than a whole number of seconds, such as 3.05, so that the tick
/// due on the last second has happened before the assertion. Levels, players and textures are
/// numbered from 0 in code, while labels and log lines count levels from 1.
/// </summary>
public class GameplayControllerTests
{
    [Fact]
    public void Start_up_resets_the_run_counters_shows_the_level_and_balance_and_reports_the_start()
    {
        using var g = new GameplayStage().Levels_(3);
        var session = GameManager.Instance;
        // These values are left over from an earlier run on purpose; Start has to clear them.
        session.totalKills = 4;
        session.objectivesAchieved = 2;
        session.showStats = true;
        session.stopPlaying = true;
        g.Data.Coins = 70;
        g.Start(level: 2);

        Assert.Equal((0, 0, false, false), (session.totalKills, session.objectivesAchieved, session.showStats, session.stopPlaying));
        // Index 2 is shown to the player, and logged, as level 3.
        Assert.Equal("3", g.UI.gameLevel!.Value);
        Assert.Equal("70", g.UI.totalCoins!.Value);
        Assert.Contains(g.Stage.Save.Lines(LogLevel.Info), l => l.Contains("gameplay_3_started"));
        Assert.Equal(1f, g.Stage.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_plain_level_is_set_up_at_once_the_others_go_and_the_player_stands_at_the_spawn_point_in_her_texture()
    {
        using var g = new GameplayStage { Players = 3, TexturesPerPlayer = 3 }.Levels_(3);
        g.Start(level: 1, player: 2, texture: 1);

        Assert.True(g.Controller.StageReady);
        Assert.True(g.UI.pauseBtn!.Element.ActiveSelf);
        Assert.True(g.Content(1).ActiveSelf);
        // Levels and players not chosen are destroyed, not merely hidden, so nothing can switch
        // them back on during the run.
        Assert.True(g.Content(0).IsDestroyed && g.Content(2).IsDestroyed);
        Assert.True(g.Player(0).IsDestroyed && g.Player(1).IsDestroyed);
        var player = g.Player(2);
        Assert.True(player.ActiveSelf);
        Assert.Equal(g.Levels[1].spawnPoint!.Position, player.Position);
        Assert.Equal(5f, player.LocalEulerAngles.Z);
        Assert.True(g.Controller.playerProps[2].playerControls!.ActiveSelf);
        // The chosen texture goes on the player's first material only; the second stays without
        // one.
        Assert.Equal(GameplayStage.Texture(1), g.Materials(2)[0].MainTexture);
        Assert.Null(g.Materials(2)[1].MainTexture);
        // A level without a time hides the timer's whole parent, not just its text.
        Assert.False(g.UI.levelTime!.Element.Parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(9, 0, 0)]    // past the last level: the last one is played
    [InlineData(-3, 0, 0)]
    [InlineData(1, 7, 1)]    // no such player: the last one plays
    public void A_choice_outside_the_configured_levels_or_players_plays_the_nearest_one(int level, int player, int expectedPlayer)
    {
        using var g = new GameplayStage().Levels_(2);
        g.Start(level: level, player: player);

        // Two levels have indices 0 and 1, so 9 becomes 1 and -3 becomes 0.
        var expectedLevel = Math.Clamp(level, 0, 1);
        Assert.Equal(expectedLevel, g.Controller.CurrentLevel);
        // The corrected choice is written back to the session, so NextLevel counts on from a level
        // that exists.
        Assert.Equal(expectedLevel, GameManager.Instance.selectedLevel);
        Assert.True(g.Player(expectedPlayer).ActiveSelf);
    }

    [Fact]
    public void A_texture_the_player_lacks_keeps_her_own_with_a_warning()
    {
        using var g = new GameplayStage { TexturesPerPlayer = 1 }.Levels_(1);
        // With one texture per player only index 0 exists, so 1 is just past the end.
        g.Start(player: 1, texture: 1);

        Assert.Equal(new Sprite("art/test/own.svg"), g.Materials(1)[0].MainTexture);
        Assert.Contains(g.Stage.Save.Lines(LogLevel.Warning), l => l.Contains("Texture 1 does not exist"));
    }

    [Fact]
    public void A_ninety_second_level_ticks_once_a_real_second_and_pausing_holds_the_clock()
    {
        using var g = new GameplayStage().Level(time: 90);
        g.Start();
        Assert.Equal("01 : 30", g.UI.levelTime!.Value);
        Assert.False(g.Controller.StageReady); // timed levels leave the stage to the level's own layout

        // Three ticks, each taking one second and playing one sound: 90 - 3 = 87 seconds, shown as
        // 01 : 27.
        g.Run(3.05f);
        Assert.Equal("01 : 27", g.UI.levelTime.Value);
        Assert.Equal(3, g.Stage.Audio.Count("countDownSFX"));

        g.Controller.PauseGame();
        g.Controller.PauseGame(); // a second press must not set the clock going
        Assert.Equal(0f, g.Stage.Engine.Clock.TimeScale);
        Assert.True(g.Stage.Engine.Audio.Paused);
        Assert.True(g.UI.pausePanel!.ActiveSelf);
        // Three seconds go by with the clock held, and none of them may be taken off the level.
        g.Run(3f);
        Assert.Equal("01 : 27", g.UI.levelTime.Value);

        g.Controller.ResumeGame();
        Assert.Equal((1f, false, false), (g.Stage.Engine.Clock.TimeScale, g.Stage.Engine.Audio.Paused, g.UI.pausePanel.ActiveSelf));
        g.Run(2f);
        Assert.Equal("01 : 25", g.UI.levelTime.Value);
        // Three sounds before the pause and two after it; the paused seconds add none.
        Assert.Equal(5, g.Stage.Audio.Count("countDownSFX"));
    }

    [Theory]
    [InlineData(90, 0, "01 : 30")]
    [InlineData(60, 0, "01 : 00")]   // a whole minute left reads as that minute, not one less
    [InlineData(125, 5, "02 : 00")]
    [InlineData(61, 2, "00 : 59")]
    [InlineData(65, 60, "00 : 05")]
    [InlineData(600, 0, "10 : 00")]
    [InlineData(10, 10, "00 : 00")]
    public void The_timer_reads_minutes_and_seconds_with_leading_zeros(int seconds, int elapsed, string shown)
    {
        using var g = new GameplayStage().Level(time: seconds);
        g.Start();

        // For the row 125 and 5, 120 seconds are left, which read 02 : 00; for 61 and 2, 59 are
        // left, which read 00 : 59.
        g.Run(elapsed + 0.05f);

        Assert.Equal(shown, g.UI.levelTime!.Value);
        // The count stops at 0 and does not go below it.
        Assert.Equal(Math.Max(0, seconds - elapsed), g.Controller.SecondsLeft);
    }

    [Fact]
    public void Time_up_without_fail_on_time_up_stops_at_zero_and_play_goes_on()
    {
        using var g = new GameplayStage().Level(time: 2);
        g.Start();

        // Two seconds longer than the level lasts, to show that ticks and sounds stop at zero: two
        // sounds, not four.
        g.Run(4f);

        Assert.Equal("00 : 00", g.UI.levelTime!.Value);
        Assert.False(g.Controller.RunEnded);
        Assert.Equal(2, g.Stage.Audio.Count("countDownSFX"));
        Assert.False(g.UI.levelFailPanel!.ActiveSelf);
    }

    [Fact]
    public void Completing_the_highest_open_level_opens_the_next_once_and_the_last_level_completes_the_game()
    {
        using var g = new GameplayStage().Levels_(5);
        g.Start(level: 0);
        g.Controller.LevelComplete();
        // The panel comes one second after the win: not yet at 0.9 seconds, but there at 1.1.
        g.Run(0.9f);
        Assert.False(g.UI.levelCompletePanel!.ActiveSelf); // the win delay
        g.Run(0.2f);
        Assert.True(g.UI.levelCompletePanel.ActiveSelf);
        // LevelsUnlocked is a count, not an index. With one level open, winning index 0 raises it
        // to 2.
        Assert.Equal(2, g.Data.LevelsUnlocked);
        Assert.Equal(2, g.Stage.Save.FileJson()["LevelsUnlocked"]!.GetValue<int>());
        Assert.Equal(0f, g.Stage.Engine.Clock.TimeScale);
        Assert.Equal(1, g.Stage.Audio.Count("winSFX"));
        Assert.Contains(g.Stage.Save.Lines(LogLevel.Info), l => l.Contains("gameplay_1_completed"));
        Assert.False(g.UI.pauseBtn!.Element.ActiveSelf);

        using var again = new GameplayStage().Levels_(5);
        // Level 0 is not the highest open one here, so replaying it must leave the count at 3.
        again.Data.LevelsUnlocked = 3;
        again.Start(level: 0);
        again.Controller.LevelComplete();
        again.Run(1.1f);
        Assert.Equal(3, again.Data.LevelsUnlocked);

        using var last = new GameplayStage().Levels_(5);
        // Index 4 is the last of five levels. There is none left to open, so the count stays at 5,
        // the game-complete panel replaces the usual one and no completed line is logged.
        last.Data.LevelsUnlocked = 5;
        last.Start(level: 4);
        last.Controller.LevelComplete();
        last.Run(1.1f);
        Assert.True(last.UI.gameCompletePanel!.ActiveSelf);
        Assert.False(last.UI.levelCompletePanel!.ActiveSelf);
        Assert.Equal(5, last.Data.LevelsUnlocked);
        Assert.DoesNotContain(last.Stage.Save.Lines(LogLevel.Info), l => l.Contains("_completed"));
    }

    [Fact]
    public void Thirty_seconds_left_of_sixty_with_a_time_reward_of_50_pays_124_and_shows_124()
    {
        using var g = new GameplayStage().Level(win: 100, time: 60, timeReward: 50);
        g.Data.Coins = 10;
        g.Start();
        // Leaves 30 of 60 seconds. The bonus counts one second fewer: 29 / 60 × 50 = 24.17, cut to
        // 24, and with 100 for the win that makes 124.
        g.Run(30.05f);

        g.Controller.LevelComplete();

        // The 10 coins held before plus the 124 earned; TotalReward and the panels leave the
        // earlier balance out.
        Assert.Equal(134, g.Data.Coins);
        Assert.Equal(124, g.Controller.TotalReward);
        Assert.Equal("124", g.UI.levelCompleteCoins!.Value);
        Assert.Equal("124", g.UI.gameCompleteCoins!.Value);
        Assert.Equal(134, g.Stage.Save.FileJson()["Coins"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(3, 2, 10, 25, 100 + 30 + 50)]
    [InlineData(3, 2, 0, 25, 100 + 50)]    // kills pay nothing on a level without a kill bonus
    [InlineData(0, 0, 10, 25, 100)]
    public void Kills_and_objectives_pay_their_rate_on_top_of_the_win(int kills, int objectives, int perKill, int perObjective, int paid)
    {
        // In the first row 3 kills at 10 and 2 objectives at 25 add 30 and 50 to the win's 100,
        // making 180. The level has no time, so no time bonus joins in.
        using var g = new GameplayStage().Level(win: 100, perKill: perKill, perObjective: perObjective);
        g.Start();
        // Set after Start, because starting a level resets both counters to 0.
        GameManager.Instance.totalKills = kills;
        GameManager.Instance.objectivesAchieved = objectives;

        g.Controller.LevelComplete();

        Assert.Equal(paid, g.Data.Coins);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), g.UI.levelCompleteCoins!.Value);
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_paying_the_consolation_at_once_and_no_negative_time_bonus()
    {
        using var g = new GameplayStage().Level(win: 100, lose: 20, time: 60, timeReward: 50, failOnTimeUp: true);
        g.Start();

        // Nobody calls LevelFailed here: the countdown reaching zero ends the run by itself,
        // because the level has failOnTimeUp.
        g.Run(60.05f);
        Assert.True(g.Controller.RunEnded);
        Assert.True(GameManager.Instance.showStats);
        Assert.Equal(20, g.Data.Coins);
        Assert.Equal(20, g.Stage.Save.FileJson()["Coins"]!.GetValue<int>()); // saved before the fail panel shows
        // Failing sets the level's own bonus rates to 0, which leaves only the consolation to be
        // paid.
        Assert.Equal((0, 0, 0), (g.Levels[0].timeReward, g.Levels[0].perKillReward, g.Levels[0].perObjectiveReward));

        g.Run(1.1f);
        Assert.True(g.UI.levelFailPanel!.ActiveSelf);
        Assert.Equal(0f, g.Stage.Engine.Clock.TimeScale);
        Assert.Equal(1, g.Stage.Audio.Count("loseSFX"));
        Assert.Contains(g.Stage.Save.Lines(LogLevel.Info), l => l.Contains("gameplay_1_failed"));
    }

    [Fact]
    public void A_failure_pays_the_consolation_only_whatever_time_kills_and_catches_it_had()
    {
        using var g = new GameplayStage().Level(win: 100, lose: 20, time: 60, timeReward: 300, perKill: 10, perObjective: 25);
        g.Start();
        // On a win the 55 seconds left would bring about 270 coins, the kills 40 and the
        // objectives 150, so any bonus slipping into the consolation of 20 would show.
        g.Run(5.05f);
        GameManager.Instance.totalKills = 4;
        GameManager.Instance.objectivesAchieved = 6;

        g.Controller.LevelFailed();

        Assert.Equal(20, g.Data.Coins);
        Assert.Equal("+20", g.UI.levelFailedCoins!.Value);
        Assert.Equal(20, g.Stage.Save.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_run_ends_once_a_late_time_up_after_the_goal_pays_nothing_more()
    {
        // The second level is there so that the first is not the last; otherwise the win would
        // show the game-complete panel.
        using var g = new GameplayStage().Level(win: 100, lose: 20, time: 3, failOnTimeUp: true).Level();
        g.Start();
        // Wins before the three seconds are up. The run below then passes the time limit, and
        // LevelFailed is called by hand as well: both late endings must be ignored.
        g.Controller.LevelComplete();
        var paid = g.Data.Coins;

        g.Run(5f);
        g.Controller.LevelFailed();

        Assert.Equal(paid, g.Data.Coins);
        Assert.True(g.UI.levelCompletePanel!.ActiveSelf);
        Assert.False(g.UI.levelFailPanel!.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_double_after_a_124_coin_win_adds_124_more_and_shows_248()
    {
        using var g = new GameplayStage().Level(win: 100, time: 60, timeReward: 50);
        g.Start();
        g.Run(30.05f);
        g.Controller.LevelComplete();

        // Pays the run's reward a second time: 124 + 124 = 248. The panel shows the doubled reward
        // and the balance label follows it; they agree here because the run began with no coins.
        g.Controller.DoubleYourReward();

        Assert.Equal(248, g.Data.Coins);
        Assert.Equal("248", g.UI.levelCompleteCoins!.Value);
        Assert.Equal("248", g.UI.totalCoins!.Value);
        Assert.Equal(248, g.Stage.Save.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void An_instructed_level_waits_paused_while_its_own_instruction_types_out()
    {
        // Two different instructions show that the text is picked by the level chosen and is not
        // simply the first one.
        using var g = new GameplayStage().Level(instruction: "First!").Level(time: 30, instruction: "Catch ten!");
        g.Start(level: 1);

        Assert.Equal(0f, g.Stage.Engine.Clock.TimeScale);
        Assert.True(g.UI.instructionPanel!.ActiveSelf);
        // The instruction is written out in real time, so it gets finished although the game clock
        // stands at 0.
        g.Run(0.5f);
        Assert.Equal("Catch ten!", g.UI.startInstruction!.Value);
        Assert.Equal("00 : 30", g.UI.levelTime!.Value); // the countdown waits for the start

        g.Controller.StartPlaying();
        g.Controller.StartPlaying(); // a second start must not run a second countdown
        Assert.Equal(1f, g.Stage.Engine.Clock.TimeScale);
        Assert.False(g.UI.instructionPanel.ActiveSelf);
        // One countdown leaves 30 - 2 = 28 seconds; two running side by side would have taken off
        // four.
        g.Run(2.05f);
        Assert.Equal("00 : 28", g.UI.levelTime.Value);
    }

    [Fact]
    public void Next_level_advances_the_choice_except_on_the_last_level_and_loads_after_a_real_second()
    {
        using var g = new GameplayStage().Levels_(3);
        g.Start(level: 1);
        g.Controller.LevelComplete();
        g.Run(1.1f);
        Assert.Equal(0f, g.Stage.Engine.Clock.TimeScale);
        // Holds on to the elements of the screen being left, since the loading bar read below
        // belongs to it and a new screen replaces it.
        var ui = g.UI;

        g.Controller.NextLevel();
        g.Controller.NextLevel();
        Assert.Equal(2, GameManager.Instance.selectedLevel);
        Assert.True(ui.loadingPanel!.ActiveSelf);
        Assert.False(ui.levelCompletePanel!.ActiveSelf);
        // The load starts one real second after the press, so at 0.9 seconds the bar is still
        // empty.
        g.Run(0.9f);
        Assert.Equal(0f, ui.loadingBarFill!.FillAmount);
        g.Run(0.2f);
        Assert.InRange(ui.loadingBarFill.FillAmount, 0.01f, 0.89f); // the bar follows the load
        g.Run(0.5f);
        Assert.Equal("100%", ui.loadProgressText!.Value);
        // One load is the stage's own start and one is the next level, so the second press has not
        // started another.
        Assert.Equal(2, g.Stage.Save.Lines(LogLevel.Info).Count(l => l == "Scene loaded: MyGamePlay"));
        Assert.Equal(2, g.Controller.CurrentLevel); // the screen built anew plays the next level

        using var last = new GameplayStage().Levels_(3);
        last.Start(level: 2);
        last.Controller.NextLevel();
        // There is no level after index 2, so the choice stays where it is.
        Assert.Equal(2, GameManager.Instance.selectedLevel);
    }

    [Theory]
    [InlineData("retry", "MyGamePlay")]
    [InlineData("menu", "MyLevelSelection")]
    public void Retry_and_main_menu_load_their_screens(string button, string scene)
    {
        using var g = new GameplayStage().Levels_(2);
        g.Start();
        // MainMenu goes back to the screen named here.
        g.Controller.PreviousScene = Scenes.MyLevelSelection;
        // Leaving from a pause shows that the load does not depend on the game clock, which is
        // stopped.
        g.Controller.PauseGame();

        if (button == "retry") g.Controller.RetryLevel();
        else g.Controller.MainMenu();
        Assert.False(g.UI.pausePanel!.ActiveSelf);
        var loaded = $"Scene loaded: {scene}";
        // The first opening has already logged this line when the scene is MyGamePlay, so the test
        // compares with the count before and not with a fixed number.
        var before = g.Stage.Save.Lines(LogLevel.Info).Count(l => l == loaded);
        g.Run(2.5f);

        Assert.Equal(scene, g.Stage.ActiveScene);
        Assert.Equal(before + 1, g.Stage.Save.Lines(LogLevel.Info).Count(l => l == loaded));
    }

    [Theory]
    [InlineData(false, true, new[] { "bgMusic" })]
    [InlineData(true, false, new[] { "countDownSFX", "defaultBtnSFX", "gameCompleteSFX", "loseSFX", "winSFX" })]
    public void The_sound_settings_switch_the_screens_sources_off(bool music, bool sound, string[] off)
    {
        using var g = new GameplayStage().Level(time: 10);
        g.Data.isMusic = music;
        g.Data.isSound = sound;
        g.Start();
        var p = g.Controller.soundProps;
        // Only bgMusic follows the music setting; the other five sources follow the sound setting.
        var sources = new[] { p.bgMusic, p.defaultBtnSFX, p.winSFX, p.loseSFX, p.gameCompleteSFX, p.countDownSFX };

        // Both lists are sorted by name, so the order of the sources does not matter.
        Assert.Equal(off.OrderBy(n => n), sources.Where(s => !s!.Enabled).Select(s => s!.Name).OrderBy(n => n));
        // The countdown ticks twice in either case; with sound off its source is disabled and
        // nothing is counted.
        g.Run(2.05f);
        Assert.Equal(sound ? 2 : 0, g.Stage.Audio.Count("countDownSFX"));
    }

    [Fact]
    public void Without_levels_the_screen_starts_without_timer_or_set_up()
    {
        // No level is added, so the controller has neither a level nor a time to set up. It must
        // still show level 1 and log no error.
        using var g = new GameplayStage();
        g.Start();
        g.Run(1f);

        Assert.False(g.Controller.StageReady);
        Assert.Equal("1", g.UI.gameLevel!.Value);
        Assert.Empty(g.Stage.Save.Lines(LogLevel.Error));
    }
}

/// <summary>The bonus formula on its own, in the float order the designers' sheets use.</summary>
public class LevelRewardTests
{
    /// <summary>
    /// The bonus is (secondsLeft - 1) / length × scale, rounded down, and 0 when no time is left or
    /// the length is 0. For 45 of 45 seconds at 300: 44 / 45 × 300 = 293.3, so 293. With one second
    /// left the fraction is already 0.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 50, 24f)]     // r = 29: floor(0.4833 × 100 × 50 / 100)
    [InlineData(60, 60, 50, 49f)]
    [InlineData(1, 60, 50, 0f)]
    [InlineData(0, 60, 50, 0f)]       // time up: no negative bonus
    [InlineData(45, 45, 300, 293f)]
    [InlineData(10, 0, 50, 0f)]       // no countdown length: no bonus
    public void The_time_bonus_pays_for_the_fraction_of_time_left(int secondsLeft, int length, int scale, float bonus)
    {
        Assert.Equal(bonus, LevelReward.TimeBonus(secondsLeft, length, scale));
    }

    /// <summary>
    /// The first row is 30 + 24 + 50 = 104. The last must return int.MaxValue unchanged, neither
    /// wrapped to a negative number nor rounded.
    /// </summary>
    [Theory]
    [InlineData(30, 24f, 50, 104)]
    [InlineData(0, 0.9f, 0, 0)]           // truncated toward zero
    [InlineData(int.MaxValue, 0f, 0, int.MaxValue)]
    public void The_bonus_adds_kills_time_and_objectives_and_truncates(int kills, float time, int objectives, int bonus)
    {
        Assert.Equal(bonus, LevelReward.Bonus(kills, time, objectives));
    }

    [Fact]
    public void Per_count_rates_saturate_instead_of_wrapping()
    {
        // The product is 10,000,000,000, above the int limit of 2,147,483,647, so the result is
        // held at that limit. A wrapped product could come out too small or negative and take
        // coins away.
        Assert.Equal(int.MaxValue, LevelReward.PerCount(100_000, 100_000));
        Assert.Equal(150, LevelReward.PerCount(6, 25));
    }

    [Theory]
    [InlineData(0, 0, 24f, 100, "124")]
    [InlineData(30, 50, 0f, 175, "255")]
    public void The_panels_show_the_whole_reward_in_short_form(int kills, int objectives, float time, int win, string shown)
    {
        // Kills, objectives and time are added to the win: 0 + 0 + 24 + 100 = 124 in the first row
        // and 30 + 50 + 0 + 175 = 255 in the second.
        Assert.Equal(shown, LevelReward.Shown(kills, objectives, time, win));
    }
}
