/*
 * Guards the pay of the shipped levels in two ways. One test compares the reward numbers in the
 * catalog, each level against itself and the one before. The other plays each level on the shipped
 * screen, once to a failure and once to a win, and measures the coins paid out. That catches
 * bonuses which the catalog numbers alone would not show.
 */
using Atelier.Content;
using Atelier.Levels;
using Atelier.State;

namespace Atelier.Tests.Levels;

/// <summary>The economy of the shipped levels: a win always beats a failure, and each level pays more than the one before.</summary>
public class LevelEconomyTests
{
    /// <summary>
    /// Loads the catalog again on each access, so the tests keep the result in a local.
    /// </summary>
    private static IReadOnlyList<LevelEntry> Shipped => new CatalogLoader(Assets.Locate()).LoadLevels().Levels;

    [Fact]
    public void Every_level_pays_more_for_a_win_than_for_a_failure_and_more_than_the_level_before()
    {
        var levels = Shipped;
        // AllLevels repeats this 20 as a literal; a change in the number of levels has to be made
        // in both places, or the theory would skip levels or index past the end.
        Assert.Equal(20, levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.True(levels[i].WinReward > levels[i].LoseReward, $"level {i + 1}: win {levels[i].WinReward} <= lose {levels[i].LoseReward}");
            if (i == 0) continue;
            Assert.True(levels[i].WinReward > levels[i - 1].WinReward, $"level {i + 1} wins no more than level {i}");
            Assert.True(levels[i].LoseReward > levels[i - 1].LoseReward, $"level {i + 1} consoles no more than level {i}");
        }
    }

    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < 20; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void On_the_real_screen_a_failure_pays_the_consolation_and_any_win_at_least_the_win_reward(int level)
    {
        var entry = Shipped[level];
        // Plays one run on a newly opened screen and returns only the coins that run paid.
        int Played(bool win, float seconds, int kills, int caught)
        {
            using var real = new RealScreens().Open(Scenes.MyGamePlay, level);
            var controller = real.Get<VYX_GameController>();
            controller.StartPlaying();
            real.Run(seconds);
            // The counters are set after the run, so whatever was counted during it is
            // overwritten. The balance is read after that, which leaves just the final payout in
            // the difference.
            GameManager.Instance.totalKills = kills;
            GameManager.Instance.objectivesAchieved = caught;
            var before = SaveData.Instance.Coins;
            if (win) controller.LevelComplete();
            else controller.LevelFailed();
            return SaveData.Instance.Coins - before;
        }

        // The best failure: early, with many pests popped and most of the goal caught; bonuses only ever add to a win.
        var bestFailure = Played(win: false, seconds: 1f, kills: 40, caught: entry.Goal - 1);
        // The barest win has no kills, but its caught objectives may still pay extra. That is why
        // the win is checked with at least, while the failure must match exactly.
        var win = Played(win: true, seconds: 1f, kills: 0, caught: entry.Goal);

        Assert.Equal(entry.LoseReward, bestFailure);
        Assert.True(win >= entry.WinReward, $"level {level + 1}: win paid {win} < {entry.WinReward}");
    }
}
