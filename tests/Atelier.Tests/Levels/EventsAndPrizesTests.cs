/*
 * Plays events, studio prizes and boosters, partly by clicking through the real screens and partly
 * by calling the bot and the prize draw directly. Results are read from the screen's texts, from
 * SaveData.Instance and GameManager.Instance, and in one test from the saved file too. Both
 * instances are shared state, so each test first creates a RealScreens or a SaveSandbox and
 * disposes it at the end.
 */
using Atelier.Bench;
using Atelier.Layouts;
using Atelier.Levels;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Levels;

/// <summary>Events played as sets of three levels with their own look; studio items opened by a win; boosters switched on.</summary>
public class EventsAndPrizesTests
{
    /// <summary>
    /// Calls the button's own Click instead of pressing at a point on the screen, so a picture
    /// lying over the button does not stop it.
    /// </summary>
    private static void Tap(RealScreens real, string selector) => real.Find(selector).GetComponent<Button>()!.Click();

    [Fact]
    public void An_open_event_shows_its_three_levels_and_plays_the_first_with_its_own_room_and_twist()
    {
        using var real = new RealScreens().Open(Scenes.MyLevelSelection);
        Assert.Equal(1, SaveData.Instance.EventsUnlocked); // the first event is open from the start
        Tap(real, "eventsBtn");
        Tap(real, "Event1");
        Assert.True(real.Find("eventPanel").ActiveSelf);
        Assert.Equal("Spring Picnic", real.Find("eventPanel/Panel/EventTitle").GetComponent<Text>()!.Value);
        Assert.Contains("twice", real.Find("eventPanel/Panel/Twist").GetComponent<Text>()!.Value);
        Assert.True(real.Find("EventLevel1").GetComponent<Button>()!.Interactable);
        // Nothing has been won yet, so only the first of the three levels can be pressed.
        Assert.False(real.Find("EventLevel2").GetComponent<Button>()!.Interactable);

        Tap(real, "EventLevel1");
        // The next screen takes some frames to load, so the test runs until the scene's name
        // changes, for ten seconds at most.
        Assert.True(real.RunUntil(() => real.Engine.Scenes.ActiveScene!.Name == nameof(Scenes.MyPlayerSelection), 10f));
        real.Run(0.3f);
        real.Get<VYX_PlayerSelection>().PlayLevel();
        Assert.True(real.RunUntil(() => real.Engine.Scenes.ActiveScene!.Name == nameof(Scenes.MyGamePlay), 10f));
        real.Run(2f);
        Assert.True(real.Find("instructionPanel").ActiveSelf); // the twist, told before play
        // The whole text is expected, so the two seconds run above must be enough for it to be
        // written out.
        Assert.Equal(ScreenContent.Levels.Events[0].Twist, real.Find("startInstruction").GetComponent<Text>()!.Value);

        var controller = real.Get<VYX_GameController>();
        var game = real.Get<CatchGame>();
        var picnic = ScreenContent.Levels.Events[0];
        Assert.Equal(3, controller.gameplay_Level_Props.Length);
        Assert.False(controller.countsTowardLevels);
        Assert.Equal(new Sprite(picnic.Background), real.Find("Backdrop").GetComponent<Image>()!.Sprite);
        // This is the "twice" of the twist's text as the number the game counts with.
        Assert.Equal(2, game.Level!.catchValue);
        Assert.All(game.Level.accessories, a => Assert.Contains(a.Path, picnic.Items));
    }

    [Fact]
    public void Winning_an_event_level_keeps_its_stars_opens_the_next_and_leaves_the_normal_levels_alone()
    {
        using var sandbox = new SaveSandbox();
        // Plays the first level of the second event, both counted from 0. The fixed seed gives the
        // bot the same draw of chances on each run.
        var result = CatchBot.Play(0, BotSkill.Good, seed: 2, eventIndex: 1);

        Assert.True(result.Won);
        var progress = SaveData.Instance.MiniGames;
        // Event stars lie in one flat list, LevelsPerEvent slots to an event. With three levels
        // each, the first level of event 1 is at 1 × 3 + 0 = slot 3.
        Assert.Equal(result.Stars, MiniGameProgress.Best(progress.eventStars, 1 * MiniGameProgress.LevelsPerEvent));
        Assert.True(progress.EventLevelOpen(1, 1));
        Assert.False(progress.EventLevelOpen(1, 2));
        // The normal levels keep their own count and stars: one level open, as at the start, and
        // no stars recorded.
        Assert.Equal(1, SaveData.Instance.LevelsUnlocked);
        Assert.Empty(progress.levelStars);
    }

    [Fact]
    public void A_prize_opens_a_locked_item_of_a_caught_kind_in_the_studios_saved_locks()
    {
        using var sandbox = new SaveSandbox();
        var bags = ScreenContent.Studio("school").Category("Bag")!;
        var kind = new AccessoryKind("school", "Bag", bags.Items);
        // Read before any draw, since the prize must come from this list and the later count must
        // be one lower.
        var locked = StudioPrize.LockedIndices(kind);
        Assert.NotEmpty(locked);
        var random = new Atelier.Platform.Core.GameRandom(4);

        // A chance of 0 gives nothing even though items are locked, while a chance of 1 must give
        // one.
        Assert.Null(StudioPrize.Draw([kind], 0f, random));
        var prize = StudioPrize.Draw([kind], 1f, random)!;

        Assert.Contains(prize.Index, locked);
        Assert.False(SaveData.Instance.schoolItems.bagLocked[prize.Index]);
        Assert.Equal(locked.Count - 1, StudioPrize.LockedIndices(kind).Count);
        // The opened lock has to be in the file as well as in memory, or the prize would be gone
        // after a restart.
        Assert.False(JsonSaved(sandbox)["schoolItems"]!["bagLocked"]![prize.Index]!.GetValue<bool>());

        // Each draw at chance 1 opens one more locked item and null comes back when none is left,
        // which is what ends the loop.
        while (StudioPrize.Draw([kind], 1f, random) is not null) { }
        Assert.Empty(StudioPrize.LockedIndices(kind));
    }

    private static System.Text.Json.Nodes.JsonObject JsonSaved(SaveSandbox sandbox) => sandbox.FileJson();

    [Fact]
    public void A_won_level_can_show_the_studio_item_it_opened_on_the_complete_panel()
    {
        using var real = new RealScreens().Open(Scenes.MyGamePlay, level: 1);
        var game = real.Get<CatchGame>();
        real.Run(0.2f);
        // Makes the prize certain. The chance belongs to the level in play, so it is set after the
        // screen has started and before the goal is reached.
        game.Level!.prizeChance = 1f;
        for (var caught = 0; caught < game.Goal; caught++)
        {
            Assert.True(real.RunUntil(() => game.Falling.Count > 0, 5f), "nothing fell");
            var item = game.Falling[0].Element;
            // Puts the first falling item in the middle of the catch zone; the single frame that
            // follows lets the game catch it. Repeated Goal times, this wins the level without
            // moving the player.
            var (min, max) = game.Runner!.CatchZone;
            item.LocalPosition = new System.Numerics.Vector3((min + max) / 2, 0);
            real.Engine.Tick(1 / 60f);
        }
        // Long enough for the delay between the win and its panel.
        real.Run(1.5f);

        Assert.True(real.Find("levelCompletePanel").ActiveSelf);
        Assert.NotNull(game.Prize);
        Assert.True(real.Find("StudioPrize").ActiveSelf);
        Assert.Contains("school studio", real.Find("PrizeText").GetComponent<Text>()!.Value);
        Assert.True(StudioPrize.SavedLocks(game.Prize!.Kind)![game.Prize.Index] == false);
        Assert.InRange(game.Stars, 1, 3);
        // A win earns at least one star, so the first star must show the earned picture.
        Assert.Equal(new Sprite(GamePlayLayout.StarArt), real.Find("levelCompletePanel/Panel/Stars/Star1").GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_booster_is_switched_on_for_the_next_level_only_while_one_is_held()
    {
        using var real = new RealScreens();
        // Put into the save before the screen opens, so the panel can show two held.
        SaveData.Instance.MiniGames.Add(Boosters.Magnet, 2);
        real.Open(Scenes.MyPlayerSelection);
        Tap(real, "BoostersButton");
        Assert.True(real.Find("boosterPanel").ActiveSelf);
        Assert.Equal("Held: 2", real.Find("BoosterHeld3").GetComponent<Text>()!.Value);

        Tap(real, "BoosterSwitch3");
        // The choice is kept in the session's GameManager, where it outlasts this screen.
        Assert.Contains(Boosters.Magnet, GameManager.Instance.boostersOn);
        Assert.Equal("On", real.Find("BoosterSwitch3/Label").GetComponent<Text>()!.Value);
        Assert.Equal("1 on", real.Find("BoostersButton/Summary").GetComponent<Text>()!.Value);

        Tap(real, "BoosterSwitch1"); // none held
        Assert.DoesNotContain(Boosters.ExtraHeart, GameManager.Instance.boostersOn);
        // A second tap switches the booster off again. The empty set also shows that the tap on
        // switch 1 left nothing behind.
        Tap(real, "BoosterSwitch3");
        Assert.Empty(GameManager.Instance.boostersOn);
    }
}
