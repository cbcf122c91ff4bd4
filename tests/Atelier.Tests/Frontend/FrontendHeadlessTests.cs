/*
 * Runs the program from a script of taps, waits and dumps, and checks the named dumps, the
 * preferences and the saved state it reports. Each test has a data folder of its own, filled
 * beforehand where a player with a history is needed. The order inside a script matters: a dump
 * shows the moment at which it stands, and windows lying over the menu must be closed before the
 * controls beneath are tapped.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Frontend;

/// <summary>Each front-end screen tapped through by a script in the real program: atelier --headless --data-dir D --script -.</summary>
public class FrontendHeadlessTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Must be called before the script runs, as the program takes its preferences from this file
    /// in the data folder.
    /// </summary>
    private void WritePrefs(JsonObject prefs) => File.WriteAllText(Path.Combine(_sandbox.Folder, "prefs.json"), prefs.ToJsonString());

    /// <summary>
    /// Counts back from the machine's real clock, since a script run is handed only a folder and a
    /// scene and no fake clock. Expected countdowns therefore need some leeway.
    /// </summary>
    private static string HoursAgo(double hours) => DateTimeOffset.Now.AddHours(-hours).ToString("O", CultureInfo.InvariantCulture);

    [Fact]
    public void The_first_launch_asks_for_consent_once_and_then_goes_through_the_splash_to_the_menu()
    {
        // The wait of 3.2 seconds outlasts the three-second splash that follows the consent
        // dialog.
        var first = new HeadlessScript()
            .Dump("dialog", "Canvas/dialog")
            .Do("tap YesButton\nwait 0.2")
            .Prefs()
            .Do("wait 3.2")
            .Dump("after the splash", "Canvas")
            .Run(_sandbox.Folder);

        Assert.Equal("Consent", first.Scene("dialog"));
        Assert.True(first.Element("dialog")["active"]!.GetValue<bool>());
        Assert.Equal(1, first["prefs"]["IsFirstTime"]!.GetValue<int>());
        Assert.Equal(nameof(Scenes.MyMainMenu), first.Scene("after the splash"));

        // The same folder is used again, so the stored IsFirstTime of 1 makes this run begin at
        // the splash screen.
        var second = new HeadlessScript().Dump("first screen", "Canvas").Run(_sandbox.Folder);
        Assert.Equal(nameof(Scenes.MySplashScreen), second.Scene("first screen"));
    }

    [Fact]
    public void The_splash_waits_three_seconds_then_opens_the_menu()
    {
        // The two dumps lie on either side of the three-second mark: 2.5, then 2.5 + 0.8 = 3.3.
        var run = new HeadlessScript()
            .Do("wait 2.5").Dump("at 2.5 s", "Canvas/splashImage")
            .Do("wait 0.8").Dump("at 3.3 s", "Canvas")
            .State()
            .Run(_sandbox.Folder, "--scene", nameof(Scenes.MySplashScreen));

        Assert.Equal(nameof(Scenes.MySplashScreen), run.Scene("at 2.5 s"));
        Assert.Equal(nameof(Scenes.MyMainMenu), run.Scene("at 3.3 s"));
        Assert.Contains("New Game Creation Successful", run.Errors);
    }

    [Fact]
    public void The_menu_claims_the_daily_reward_switches_music_off_names_the_profile_and_plays()
    {
        // In an empty folder day 1 is due, so the daily window lies over the menu. The
        // announcement is closed first, then the window, and only then can the settings and the
        // profile be tapped. The balance starts at 0, so day 1's 100 coins are the whole total.
        var run = new HeadlessScript()
            .Do("tap buttonClaim")
            .Dump("reward", "panelReward/Panel/textReward")
            .Do("""
                tap buttonCloseReward
                tap buttonClose
                tap SettingsButton
                tap MusicButton
                tap SettingsPanel/Panel/CloseButton
                tap ProfileButton
                tap NameField
                type mia
                key Enter
                """)
            .Dump("profile name", "menuPanel/profileName")
            .Dump("coins", "CoinBalance/totalCoins")
            .State()
            .Do("tap PlayButton\nwait 4.2")
            .Dump("after play", "Canvas")
            .Run(_sandbox.Folder, "--scene", nameof(Scenes.MyMainMenu));

        Assert.Equal("You got 100 Coins!", run.Text("reward"));
        // The name is typed as "mia" and comes out in capitals, both on the menu and in the saved
        // state.
        Assert.Equal("MIA", run.Text("profile name"));
        Assert.Equal("100", run.Text("coins"));
        var state = run["state"];
        Assert.False(state["isMusic"]!.GetValue<bool>());
        Assert.Equal("MIA", state["ProfileName"]!.GetValue<string>());
        Assert.Equal(100, state["Coins"]!.GetValue<int>());
        Assert.Equal(nameof(Scenes.ModeSelection), run.Scene("after play"));
    }

    [Fact]
    public void The_mode_selection_buys_the_royal_studio_with_coins_and_opens_the_school_one()
    {
        // The balance has to be written to the sandbox folder before the program starts, since the
        // script run loads it from there. The purchase takes 1500 of the 1600 coins, leaving 100.
        SaveData.Instance.Coins = 1600;
        VYX_SaveLoad.SaveProgress();

        // Two steps forward reach the royal card and two steps back return to the school card;
        // each 0.6-second wait lets the cards settle before the next tap.
        var run = new HeadlessScript()
            .Do("wait 2.5\ntap NextButton\nwait 0.6\ntap NextButton\nwait 0.6\ntap RoyalCard")
            .Dump("royal price", "RoyalCard/coinSlot")
            .State()
            .Do("tap PreviousButton\nwait 0.6\ntap PreviousButton\nwait 0.6\ntap SchoolCard\nwait 4.5")
            .Dump("after school", "Canvas")
            .Run(_sandbox.Folder, "--scene", nameof(Scenes.ModeSelection));

        Assert.False(run.Element("royal price")["activeSelf"]!.GetValue<bool>());
        var state = run["state"];
        Assert.Equal(100, state["Coins"]!.GetValue<int>());
        // The third entry belongs to the royal studio and is unlocked by the purchase; the second
        // and fourth stay locked.
        Assert.Equal([false, true, false, true], state["Players"]!.AsArray().Select(p => p!["isLocked"]!.GetValue<bool>()));
        Assert.Equal("SchoolGirl", run.Scene("after school"));
    }

    [Fact]
    public void The_daily_window_offers_the_next_day_to_a_player_back_a_day_later_and_counts_down_after_the_claim()
    {
        // Day 3 was claimed 30 hours ago, between 24 and 48, so day 4 and its 300 coins are due.
        // IsFirstTime is set as for a player who has already been through the consent.
        WritePrefs(new JsonObject { ["IsFirstTime"] = 1, ["LastReward"] = 3, ["LastRewardTime"] = HoursAgo(30) });

        var run = new HeadlessScript()
            .Dump("due", "canvas/Panel/textTimeDue")
            .Do("tap buttonClaim")
            .Dump("reward", "panelReward/Panel/textReward")
            .Do("tap buttonCloseReward\ntap buttonClose\ntap DailyButton\nwait 0.1")
            .Dump("countdown", "canvas/Panel/textTimeDue")
            .Prefs()
            .State()
            .Run(_sandbox.Folder, "--scene", nameof(Scenes.MyMainMenu));

        Assert.Equal("You can claim your reward!", run.Text("due"));
        Assert.Equal("You got 300 Coins!", run.Text("reward"));
        // The script runs in real time, so the hours read 24 at the very start of the countdown
        // and 23 once a second has passed.
        Assert.Matches("^Come back in 2[34]:[0-9]{2}:[0-9]{2} for your next reward$", run.Text("countdown"));
        Assert.Equal(4, run["prefs"]["LastReward"]!.GetValue<int>());
        Assert.Equal(300, run["state"]["Coins"]!.GetValue<int>());
    }
}
