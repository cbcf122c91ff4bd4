/*
 * Exercises the shipped screens through RealScreens, which opens a scene with a chosen level and
 * player and advances it by simulated time. The first class checks the wiring: named widgets, the
 * data taken from the catalogs, the chosen character and the music across scene changes. The
 * second plays the catch itself by moving falling things and pests onto the runner, ticking a
 * frame, and reading the outcome from the game, the session, the save and the texts. GameManager
 * and SaveData are reached through static instances, so each test opens its screen before touching
 * them.
 */
using Atelier.Content;
using Atelier.Levels;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Input;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Tests.Levels;

/// <summary>The shipped level screens: every widget the controllers name is in the tree under that name, and they start clean.</summary>
public class LevelScreensTests
{
    /// <summary>
    /// The names are split at commas, so each string piece that is continued has to end with one,
    /// or two names would fuse. A slash gives a path, as in Level1/spawnPoint.
    /// </summary>
    [Theory]
    [InlineData(Scenes.MyLevelSelection, "bgMusic,defaultBtnSFX,nextBtnSFX,backBtnSFX,selectionBtnSFX,buyingBtnSFX,loadingPanel," +
        "normalLevelPanel,specialLevelPanel,unlockPanel,eventsBtn,levelsBtn,unlockAllLevelsBtn,loadProgressText,totalCoins,notEnoughCoins,barFill," +
        "storePanel/Panel/CoinBalance/Coins,Item1/Name,Item1/Price,Item1/Icon")]
    [InlineData(Scenes.MyPlayerSelection, "bgMusic,defaultBtnSFX,nextBtnSFX,backBtnSFX,selectionBtnSFX,purchasingSound,buyBtn,nextBtn," +
        "profileImg,buyingCoinSlot,loadingFillBar,profileName,requiredCoins,loadProgressText,totalCoins,notEnoughCoins,buyingPopup,rightBtn," +
        "leftBtn,unlockAllPlayersBtn,loadingPanel,playerName,healthFill,damageFill,rangeFill")]
    [InlineData(Scenes.MyGamePlay, "bgMusic,defaultBtnSFX,winSFX,loseSFX,gameCompleteSFX,countDownSFX,pausePanel,levelCompletePanel," +
        "gameCompletePanel,levelFailPanel,loadingPanel,instructionPanel,pauseBtn,gameLevel,levelTime,totalCoins,totalKills,startInstruction," +
        "loadProgressText,levelCompleteCoins,levelFailedCoins,gameCompleteCoins,loadingBarFill,playerControls,Level1/spawnPoint,MsgPanel,AdVideoBtn")]
    public void Every_named_widget_is_in_the_tree_and_the_screen_starts_without_errors(Scenes screen, string names)
    {
        using var real = new RealScreens().Open(screen);

        foreach (var name in names.Split(','))
            Assert.True(real.Engine.Scenes.Find(name) is not null, $"{screen} has no element '{name}'");
        // Two seconds pass before the log is read, so errors from the first frames count as well
        // as those from loading.
        real.Run(2f);
        Assert.Empty(real.Save.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_level_grid_and_events_come_from_the_catalog()
    {
        using var real = new RealScreens().Open(Scenes.MyLevelSelection);
        var screen = real.Get<VYX_LevelSelection>();
        var catalog = new CatalogLoader(Assets.Locate()).LoadLevels();

        Assert.Equal(catalog.Levels.Count, screen.normalLevelProps.Length);
        // Sequence equality also checks order and length, so an event that is moved or missing
        // fails here.
        Assert.Equal(catalog.Events.Select(e => e.Price), screen.specialLevelProps.Select(s => s.unlockCoins));
        Assert.Equal(catalog.Events.Select(e => e.Name), screen.specialLevelProps.Select(s => s.eventName));
    }

    [Fact]
    public void The_player_selection_keeps_the_studio_locks_ahead_of_the_characters()
    {
        using var real = new RealScreens().Open(Scenes.MyPlayerSelection);
        var modes = new CatalogLoader(Assets.Locate()).LoadModes().Modes;
        var players = new CatalogLoader(Assets.Locate()).LoadPlayers().Players;

        var saved = SaveData.Instance.Players;
        // The saved list holds one entry per mode and then one per character. A character's place
        // is therefore modes.Count plus her own index: with 4 modes, the third character sits at 4
        // + 2 = 6.
        Assert.Equal(modes.Count + players.Count, saved.Count);
        Assert.Equal(modes.Select(m => m.Locked), saved.Take(modes.Count).Select(e => e.isLocked));
        Assert.Equal(players.Select(p => p.Name), saved.Skip(modes.Count).Select(e => e.playerName));
    }

    [Fact]
    public void The_chosen_character_plays_in_her_own_texture_and_the_others_leave()
    {
        using var real = new RealScreens().Open(Scenes.MyGamePlay, level: 1, player: 2);
        var controller = real.Get<VYX_GameController>();

        Assert.True(controller.StageReady);
        var runner = controller.playerProps[2].player!;
        Assert.True(runner.ActiveInHierarchy);
        // The test passes no texture to Open, so the expected one shares its index with the
        // player: character 2 wears texture 2.
        Assert.Equal(controller.playerProps[2].playerTextures[2], runner.GetComponent<MeshRenderer>()!.Materials[0].MainTexture);
        // The others must be destroyed, not just hidden.
        Assert.All(new[] { 0, 1, 3 }, i => Assert.True(controller.playerProps[i].player!.IsDestroyed));
    }

    [Fact]
    public void The_menu_music_rests_while_a_level_plays_and_goes_on_after_it()
    {
        using var real = new RealScreens().Open(Scenes.MyMainMenu);
        real.Run(0.5f);
        // This source is taken in the menu and kept across both scene loads below, which works
        // only because the music's element outlives its scene.
        var menuMusic = BgSoundController.Instance!.GetComponent<AudioSource>()!;
        Assert.True(menuMusic.IsPlaying);
        Assert.Equal(VYX_LevelSelection.MusicTag, menuMusic.Element.Tag);

        real.Engine.Scenes.Load(nameof(Scenes.MyGamePlay));
        real.Run(0.2f);
        // Only audible entries count, so the menu music may stay listed while silent. The level
        // music, by contrast, must be gone from the list altogether once the level is left.
        Assert.DoesNotContain(real.Engine.Audio.Playing, p => p.Clip == menuMusic.Clip!.Name && p.Audible);
        Assert.Contains(real.Engine.Audio.Playing, p => p.Clip == Sounds.LevelMusic && p.Audible);

        real.Engine.Scenes.Load(nameof(Scenes.MyLevelSelection));
        real.Run(0.2f);
        Assert.Contains(real.Engine.Audio.Playing, p => p.Clip == menuMusic.Clip!.Name && p.Audible);
        Assert.DoesNotContain(real.Engine.Audio.Playing, p => p.Clip == Sounds.LevelMusic);
    }
}

/// <summary>The accessory catch as the shipped gameplay screen plays it.</summary>
public class CatchGameTests
{
    // Level 2 of the catalog: no instruction, no timer, moths in waves; Mia: 3 hearts, two taps to pop.
    private static (RealScreens Real, CatchGame Game, VYX_GameController Controller) Play(int level = 1, int player = 0)
    {
        // The caller owns the returned RealScreens and has to dispose it, which is why each test
        // starts with a using on it.
        var real = new RealScreens().Open(Scenes.MyGamePlay, level, player);
        return (real, real.Get<CatchGame>(), real.Get<VYX_GameController>());
    }

    /// <summary>
    /// Puts the element in the middle of the box: corners (0, 0) and (100, 40) give (50, 20). This
    /// hits the target only if the box is in the coordinates of the element's parent.
    /// </summary>
    private static void Into(Element e, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) box) =>
        e.LocalPosition = new System.Numerics.Vector3((box.Min + box.Max) / 2, 0);

    [Fact]
    public void A_catch_counts_an_objective_and_the_goal_completes_the_level()
    {
        var (real, game, controller) = Play();
        using var _ = real;
        var goal = game.Goal;
        Assert.Equal(controller.Level!.totalObjectives, goal);
        // Level index 1 is the second level, so with 2 unlocked a win opens one more, and the
        // check at the end expects 3.
        SaveData.Instance.LevelsUnlocked = 2; // the level played is the highest open one

        for (var caught = 1; caught <= goal; caught++)
        {
            Assert.True(real.RunUntil(() => game.Falling.Count > 0, 5f), "nothing fell");
            // Moving the item into the catch zone replaces steering the runner to it. The single
            // tick that follows must register exactly this one catch.
            Into(game.Falling[0].Element, game.Runner!.CatchZone);
            real.Engine.Tick(1 / 60f);
            Assert.Equal(caught, GameManager.Instance.objectivesAchieved);
        }

        Assert.True(game.IsOver);
        Assert.True(controller.RunEnded);
        Assert.Equal($"{goal} / {goal}", real.Find("Goal/Progress").GetComponent<Text>()!.Value);
        // The run has ended already, but the panel follows after a delay, so time has to pass
        // before it is checked.
        real.Run(1.5f);
        Assert.True(real.Find("levelCompletePanel").ActiveSelf);
        var timeBonus = (int)LevelReward.TimeBonus(controller.SecondsLeft, controller.Level.timeInSeconds, controller.Level.timeReward);
        // What remains after the win reward and the objective pay should be the time bonus, give
        // or take 3 coins. With 100 for the win and 10 catches at 2 each, a balance of 125 leaves
        // 5. No earlier balance is subtracted, so the save must start without coins.
        Assert.InRange(SaveData.Instance.Coins - controller.Level.winReward - goal * controller.Level.perObjectiveReward, timeBonus - 3, timeBonus + 3);
        Assert.Equal(3, SaveData.Instance.LevelsUnlocked);
    }

    [Fact]
    public void A_pest_that_reaches_her_costs_a_heart_and_the_last_heart_fails_the_level()
    {
        var (real, game, controller) = Play();
        using var _ = real;
        var hearts = game.HeartsLeft;
        Assert.Equal(3, hearts);

        for (var lost = 1; lost <= hearts; lost++)
        {
            // A pest may take up to 10 seconds to appear; the wait ends as soon as one is there.
            // Each pest is set on her body and must cost one heart in one tick.
            Assert.True(real.RunUntil(() => game.Pests.Count > 0, 10f), "no pest came");
            Into(game.Pests[0].Element, game.Runner!.Body);
            real.Engine.Tick(1 / 60f);
            Assert.Equal(hearts - lost, game.HeartsLeft);
        }

        Assert.True(controller.RunEnded);
        real.Run(1.5f);
        Assert.True(real.Find("levelFailPanel").ActiveSelf);
        // The reason text tells this failure apart from a run that timed out.
        Assert.Equal("Out of hearts!", real.Find("levelFailPanel/Panel/Reason").GetComponent<Text>()!.Value);
        Assert.Equal("+" + controller.Level!.loseReward, real.Find("levelFailedCoins").GetComponent<Text>()!.Value);
        Assert.Equal(new Sprite("art/levels/heart_empty.svg"), real.Find("Heart1").GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(0, 2)] // Mia's pop power needs two taps
    [InlineData(1, 1)] // Luna's one
    public void Popping_a_pest_takes_the_characters_taps_and_counts_a_kill(int player, int taps)
    {
        var (real, game, _) = Play(player: player);
        using var __ = real;
        Assert.True(real.RunUntil(() => game.Pests.Count > 0, 10f));
        var pest = game.Pests[0];

        // Gives all taps but the last: one for Mia, none for Luna. The count must still be 0 then,
        // so a kill that comes a tap too early is noticed.
        for (var i = 1; i < taps; i++) pest.Hit();
        Assert.Equal(0, GameManager.Instance.totalKills);
        pest.Hit();

        Assert.Equal(1, GameManager.Instance.totalKills);
        Assert.True(pest.IsDestroyed);
        Assert.Equal("1", real.Find("totalKills").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void She_moves_where_the_player_points_within_the_floor_and_steps_with_the_arrows()
    {
        var (real, game, _) = Play();
        using var _ = real;
        var runner = game.Runner!;

        // The target lies far beyond the floor, so she has to stop at the left limit, which is
        // then the known start for the arrow step.
        game.PointAt(-2000);
        real.Run(1f);
        Assert.Equal(-runner.maxX, runner.Element.LocalPosition.X);

        real.Engine.Pointer.PressKey(Key.Right);
        real.Run(0.5f);
        Assert.Equal(-runner.maxX + runner.stepX, runner.Element.LocalPosition.X, 3);

        // While paused, pointing must not move her, so the expected position is the same as after
        // the arrow step.
        real.Find("pauseBtn").GetComponent<Button>()!.Click();
        game.PointAt(300);
        real.Run(0.5f);
        Assert.Equal(-runner.maxX + runner.stepX, runner.Element.LocalPosition.X, 3);
    }

    [Fact]
    public void A_timed_level_that_runs_out_fails_and_the_catch_stops()
    {
        // Level 10: the first whose time-up fails it.
        var (real, game, controller) = Play(level: 9);
        using var _ = real;
        // This level waits for the start button, so the stage is ready only after the click.
        real.Find("StartButton").GetComponent<Button>()!.Click();
        Assert.True(controller.StageReady); // the catch sets up the stage the controller leaves to it

        // She shoos every pest away, so only the clock can end the level.
        bool ShooAndCheck()
        {
            // Iterates over a copy, because popping a pest can change game.Pests during the loop.
            // Three taps at most are given, and fewer once the pest has popped.
            foreach (var pest in game.Pests.ToArray())
                for (var tap = 0; tap < 3 && !pest.IsPopped; tap++) pest.Hit();
            return controller.RunEnded;
        }
        // The condition does work as well: each time it is evaluated it clears the pests, then
        // reports whether the run has ended. The limit is two seconds past the level's own time.
        Assert.True(real.RunUntil(ShooAndCheck, controller.Level!.timeInSeconds + 2f));
        // A short further run lets the game take up the end of the run before its state is
        // checked.
        real.Run(0.1f);
        Assert.True(game.IsOver);
        Assert.Empty(game.Falling);
        real.Run(1.5f);
        Assert.Equal("Time's up!", real.Find("levelFailPanel/Panel/Reason").GetComponent<Text>()!.Value);
    }
}
