/*
 * Drives the whole program through text scripts and checks the ads by exit code, error text and
 * output lines. A script is run by Run in its own temporary data folder, and each "state" or
 * "dump" command in it adds a JSON line to the output, in script order. Assertions therefore pick
 * lines by position or by content and parse them.
 */
using System.Text.Json.Nodes;

namespace Atelier.Tests.Ads;

/// <summary>The ads as a player meets them in the real program, without a window, with the shipped settings.</summary>
public class AdsHeadlessTests
{
    // With this seed the shipped AdMob sandbox finds no fill for the first rewarded video of the run.
    private const string NoFillFirstSeed = "32";

    /// <summary>
    /// The data folder is fresh for the call and removed even when the run throws, so coins or a
    /// removed-ads flag saved by one script cannot reach the next.
    /// </summary>
    private static HeadlessRun Run(string script, params string[] extra)
    {
        var dataDir = Directory.CreateTempSubdirectory("atelier-ads").FullName;
        try
        {
            return HeadlessProgram.Run(dataDir, script, extra);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Taps alternate between slot0 and slot1 (i % 2), so consecutive taps land on different items.
    /// One tap, one second and one dump per round give 100 dumps over 100 seconds, and the closing
    /// "state" is the last output line.
    /// </summary>
    private static string WearingFor100Seconds(bool removeAds)
    {
        var lines = new List<string> { "load ModeSelection", "wait 1" };
        if (removeAds) lines.AddRange(["tap UnlockAllButton", "wait 0.5", "tap YesButton", "wait 0.5"]);
        lines.AddRange(["load RoyalGirl", "wait 0.5"]);
        for (var i = 0; i < 100; i++) lines.AddRange([$"tap dressScroller/content/slot{i % 2}", "wait 1", "dump AD_Panel"]);
        lines.Add("state");
        return string.Join('\n', lines) + '\n';
    }

    private static bool PanelActive(string dump) => JsonNode.Parse(dump)!["elements"]!.AsArray()[0]!["active"]!.GetValue<bool>();

    [Fact]
    public void With_ads_removed_100_seconds_of_wearing_items_in_the_royal_studio_never_bring_the_ad_panel()
    {
        var run = Run(WearingFor100Seconds(removeAds: true));

        Assert.True(run.ExitCode == 0, run.Errors);
        // The count comes first because the check below would also pass if no dump had been
        // written at all.
        Assert.Equal(100, run.Output.Count(l => l.Contains("\"AD_Panel\"", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.Output.Where(l => l.Contains("\"AD_Panel\"", StringComparison.Ordinal)), PanelActive);
        // Confirms that the two taps in the menu really removed the ads; without that the quiet
        // run would prove nothing.
        Assert.True(JsonNode.Parse(run.Output[^1])!["RemoveAds"]!.GetValue<bool>());
    }

    [Fact]
    public void With_ads_the_same_play_meets_the_ad_panel_after_45_seconds()
    {
        var run = Run(WearingFor100Seconds(removeAds: false));

        Assert.Equal(3, run.ExitCode); // a tap covered by the announcement
        Assert.Contains("covered by 'Canvas/AD_Panel", run.Errors);
    }

    [Fact]
    public void After_a_first_rewarded_load_without_fill_the_free_coins_button_pays_2000_coins_on_a_later_tap()
    {
        // The script writes three lines: a state before the taps, a dump of the no-video panel
        // after the first tap, and a state after the watched video. They are read below as
        // Output[0], [1] and [2]. The 10 seconds between the taps leave time for another load.
        var run = Run("""
            wait 5
            state
            tap rewardedBtn
            wait 0.1
            dump noVideoPanel
            tap noVideoPanel/Panel/closeBtn
            wait 10
            tap rewardedBtn
            wait 5.3
            tap FullScreenAd/CloseButton
            wait 1
            state
            """, "--scene", "RoyalGirl", "--seed", NoFillFirstSeed);

        // Checks that the seed still gives the unfilled first load on which the rest of the script
        // depends.
        Assert.Matches(@"AdMob rewarded \S+: no fill", run.Errors);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(0, JsonNode.Parse(run.Output[0])!["Coins"]!.GetValue<int>());
        Assert.True(PanelActive(run.Output[1]));
        Assert.Equal(2000, JsonNode.Parse(run.Output[2])!["Coins"]!.GetValue<int>());
    }
}
