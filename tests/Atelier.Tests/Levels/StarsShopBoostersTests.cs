/*
 * Checks how stars are recorded, how event levels open, how the shop sells boosters and what a
 * booster does in a level. The first tests call MiniGameProgress on plain lists; the next let
 * CatchBot play levels with a fixed seed and read the result from the save. The others open the
 * shipped screens through RealScreens, press their buttons and compare widgets, save data and
 * file. Save data is prepared after the sandbox or RealScreens is created and before the screen is
 * opened, since the screen reads it from there.
 */
using Atelier.Bench;
using Atelier.Levels;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Levels;

/// <summary>Stars of a win, the shop's boosters bought with confirmation, and a booster switched on for a level.</summary>
public class StarsShopBoostersTests
{
    [Fact]
    public void The_best_stars_of_a_level_are_kept_and_a_poorer_replay_changes_nothing()
    {
        var stars = new List<int>();
        // Arguments are the list, the level's index and the stars. Index 2 on an empty list first
        // fills 0 and 1 with zeros, and the result tells whether the best improved: 2 is new, 1 is
        // not, 3 is.
        Assert.True(MiniGameProgress.Record(stars, 2, 2));
        Assert.Equal([0, 0, 2], stars);
        Assert.False(MiniGameProgress.Record(stars, 2, 1));
        Assert.True(MiniGameProgress.Record(stars, 2, 3));
        Assert.Equal(3, MiniGameProgress.Best(stars, 2));
        // A level beyond the end of the list counts as 0 stars, so asking for it needs no filling
        // up.
        Assert.Equal(0, MiniGameProgress.Best(stars, 7));
    }

    [Fact]
    public void Event_levels_open_one_after_another_as_they_are_won()
    {
        var progress = new MiniGameProgress();
        Assert.True(progress.EventLevelOpen(1, 0));
        Assert.False(progress.EventLevelOpen(1, 1));
        // Events share one flat list, each with a block of LevelsPerEvent entries, so this is the
        // first level of event 1. Winning it opens the second level of that event only; event 0
        // keeps its own chain.
        MiniGameProgress.Record(progress.eventStars, 1 * MiniGameProgress.LevelsPerEvent + 0, 2);
        Assert.True(progress.EventLevelOpen(1, 1));
        Assert.False(progress.EventLevelOpen(1, 2));
        Assert.False(progress.EventLevelOpen(0, 1));
    }

    [Fact]
    public void A_good_player_wins_the_first_level_with_stars_kept_in_the_file_and_an_idle_one_never_does()
    {
        using var sandbox = new SaveSandbox();
        var good = CatchBot.Play(0, BotSkill.Good, seed: 1);
        Assert.True(good.Won);
        // A range and not an exact count, so small changes to the game's balance do not break the
        // test.
        Assert.InRange(good.Stars, 2, 3);
        Assert.Equal(good.Stars, SaveData.Instance.MiniGames.levelStars[0]);
        Assert.Contains("\"levelStars\"", File.ReadAllText(VYX_SaveLoad.filePath));

        foreach (var seed in new[] { 1, 2 })
        {
            var idle = CatchBot.Play(0, BotSkill.Idle, seed);
            Assert.False(idle.Won);
            Assert.Equal(0, idle.Stars);
        }
        Assert.True(CatchBot.Play(0, BotSkill.Casual, seed: 3).Won);
    }

    [Fact]
    public void A_replay_with_fewer_stars_keeps_the_best_in_the_file_and_the_level_grid_shows_it()
    {
        using var sandbox = new SaveSandbox();
        var best = CatchBot.Play(2, BotSkill.Good, seed: 1);
        Assert.Equal(3, best.Stars);
        BotResult poorer = best;
        // Tries casual players until one wins with 1 or 2 stars; a loss or another 3 would not
        // test a poorer win. It begins with the 3-star result, so at least one replay runs, and
        // keepSave leaves the earlier best in the save to be compared with. If all 39 seeds miss,
        // the range check below fails.
        for (var seed = 1; seed < 40 && poorer.Stars is 0 or 3; seed++) poorer = CatchBot.Play(2, BotSkill.Casual, seed, keepSave: true);
        Assert.InRange(poorer.Stars, 1, 2);

        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(VYX_SaveLoad.filePath))!;
        Assert.Equal(3, saved["MiniGames"]!["levelStars"]![2]!.GetValue<int>());

        using var real = new RealScreens();
        // Relies on the list being empty in the new sandbox. Index 0 is Level1, so Level2 shows 1
        // and Level3 shows 3, while Level4 has no entry and shows 0.
        SaveData.Instance.MiniGames.levelStars.AddRange([0, 1, 3]);
        real.Open(Scenes.MyLevelSelection);
        Assert.Equal(3, real.Find("Level3/Stars").GetComponent<StarRow>()!.Shown);
        Assert.Equal(1, real.Find("Level2/Stars").GetComponent<StarRow>()!.Shown);
        Assert.Equal(0, real.Find("Level4/Stars").GetComponent<StarRow>()!.Shown);
    }

    [Fact]
    public void Buying_a_booster_asks_first_takes_the_coins_saves_and_shows_how_many_are_held()
    {
        using var real = new RealScreens();
        // Enough for one booster at 300 but not for two: 450 - 300 leaves 150.
        SaveData.Instance.Coins = 450;
        VYX_SaveLoad.SaveProgress();
        real.Open(Scenes.MyLevelSelection);
        real.Find("ShopButton").GetComponent<Atelier.Platform.UI.Button>()!.Click();
        var store = real.Get<VYX_StoreManager>();
        real.Run(0.2f);

        // Names on the screen count from 1 and the store's items from 0, so Item3 is the item
        // bought with PurchaseVirtualItem(2) below.
        real.Find("storePanel/Panel/Item3").GetComponent<Atelier.Platform.UI.Button>()!.Click();
        Assert.True(real.Find("buyBoosterPanel").ActiveSelf);
        Assert.Contains("300 coins", real.Find("buyBoosterPanel/Panel/Message").GetComponent<Atelier.Platform.UI.Text>()!.Value);
        Assert.Equal(450, SaveData.Instance.Coins); // nothing taken before the yes
        real.Find("buyBoosterPanel/Panel/YesButton").GetComponent<Atelier.Platform.UI.Button>()!.Click();

        Assert.Equal(150, SaveData.Instance.Coins);
        Assert.Equal(1, SaveData.Instance.MiniGames.Held(Boosters.Magnet));
        Assert.Equal("Held: 1", real.Find("ItemHeld3").GetComponent<Atelier.Platform.UI.Text>()!.Value);
        Assert.Equal("150", store.Coins!.Value);
        Assert.Equal("150", real.Get<VYX_LevelSelection>().levelSelectionUI.totalCoins!.Value); // the screen behind too
        Assert.Equal(150, real.Save.FileJson()["Coins"]!.GetValue<int>());

        Assert.False(store.PurchaseVirtualItem(2)); // 150 of 300
        Assert.Equal(150, SaveData.Instance.Coins);
        Assert.Equal(1, SaveData.Instance.MiniGames.Held(Boosters.Magnet));
    }

    [Theory]
    [InlineData(Boosters.ExtraHeart)]
    [InlineData(Boosters.SlowClock)]
    [InlineData(Boosters.Magnet)]
    public void A_booster_switched_on_before_a_level_works_in_it_and_is_used_up(string key)
    {
        // A level without boosters gives the values to compare with, so the test keeps working
        // when the level's own hearts, reach or tick are changed. They are copied into locals
        // before the second game is created.
        using var plain = new RealScreens().Open(Scenes.MyGamePlay);
        plain.Get<VYX_GameController>().StartPlaying();
        plain.Run(0.2f);
        var game = plain.Get<CatchGame>();
        var (hearts, reach, tick) = (game.HeartsLeft, game.Runner!.catchWidth, plain.Get<VYX_GameController>().secondsPerTick);

        using var boosted = new RealScreens();
        SaveData.Instance.MiniGames.Add(key, 1);
        // Holding a booster is not enough; it must also be switched on for the level. Both are set
        // before Open, which leaves boostersOn as it is.
        GameManager.Instance.boostersOn.Add(key);
        boosted.Open(Scenes.MyGamePlay);
        boosted.Get<VYX_GameController>().StartPlaying();
        boosted.Run(0.2f);
        var with = boosted.Get<CatchGame>();

        // For every key all three values are checked, so a booster must change its own value and
        // leave the other two as in the plain level.
        Assert.Equal(key == Boosters.ExtraHeart ? hearts + 1 : hearts, with.HeartsLeft);
        Assert.Equal(key == Boosters.Magnet ? reach * Boosters.MagnetReach : reach, with.Runner!.catchWidth, 3);
        Assert.Equal(key == Boosters.SlowClock ? Boosters.SlowClockSeconds : tick, boosted.Get<VYX_GameController>().secondsPerTick);
        Assert.Equal(0, SaveData.Instance.MiniGames.Held(key));
        // The switch is cleared along with the held count, so the next level starts without the
        // booster unless it is switched on again.
        Assert.Empty(GameManager.Instance.boostersOn);
        Assert.Equal(Boosters.Caption(key), boosted.Find("TopBar/BoostersInUse").GetComponent<Atelier.Platform.UI.Text>()!.Value);
    }
}
