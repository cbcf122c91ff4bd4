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

    private sealed record Result(int ExitCode, List<JsonObject> Lines, string Errors)
    {
        /// <summary>The output lines that are dumps, in order.</summary>
        public List<JsonObject> Dumps => Lines.Where(l => l.ContainsKey("elements")).ToList();

        public JsonObject State => Lines.Last(l => l.ContainsKey("hashOfSaveData"));
    }

    private Result Run(string script, params string[] extra)
    {
        var run = HeadlessProgram.Run(_sandbox.Folder, script, extra);
        return new Result(run.ExitCode, run.Output.Select(l => JsonNode.Parse(l)!.AsObject()).ToList(), run.Errors);
    }

    private static string Scene(JsonObject dump) => dump["scene"]!.GetValue<string>();

    private static JsonObject Element(JsonObject dump) => dump["elements"]![0]!.AsObject();

    private static string Text(JsonObject dump) => Element(dump)["text"]!.GetValue<string>();

    private void WritePrefs(JsonObject prefs) => File.WriteAllText(Path.Combine(_sandbox.Folder, "prefs.json"), prefs.ToJsonString());

    private static string HoursAgo(double hours) => DateTimeOffset.Now.AddHours(-hours).ToString("O", CultureInfo.InvariantCulture);

    [Fact]
    public void The_first_launch_asks_for_consent_once_and_then_goes_through_the_splash_to_the_menu()
    {
        var first = Run("dump Canvas/dialog\ntap YesButton\nwait 0.2\nprefs\nwait 3.2\ndump Canvas\n");

        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Equal("Consent", Scene(first.Dumps[0]));
        Assert.True(Element(first.Dumps[0])["active"]!.GetValue<bool>());
        Assert.Equal(1, first.Lines.Single(l => l.ContainsKey("IsFirstTime"))["IsFirstTime"]!.GetValue<int>());
        Assert.Equal(nameof(Scenes.MyMainMenu), Scene(first.Dumps[1]));

        var second = Run("dump Canvas\n");
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal(nameof(Scenes.MySplashScreen), Scene(second.Dumps[0]));
    }

    [Fact]
    public void The_splash_waits_three_seconds_then_opens_the_menu()
    {
        var run = Run("wait 2.5\ndump Canvas/splashImage\nwait 0.8\ndump Canvas\nstate\n", "--scene", nameof(Scenes.MySplashScreen));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(nameof(Scenes.MySplashScreen), Scene(run.Dumps[0]));
        Assert.Equal(nameof(Scenes.MyMainMenu), Scene(run.Dumps[1]));
        Assert.Contains("New Game Creation Successful", run.Errors);
    }

    [Fact]
    public void The_menu_claims_the_daily_reward_switches_music_off_names_the_profile_and_plays()
    {
        var run = Run(
            """
            tap buttonClaim
            dump panelReward/Panel/textReward
            tap buttonCloseReward
            tap buttonClose
            tap SettingsButton
            tap MusicButton
            tap SettingsPanel/Panel/CloseButton
            tap ProfileButton
            tap NameField
            type mia
            key Enter
            dump menuPanel/profileName
            dump CoinBalance/totalCoins
            state
            tap PlayButton
            wait 4.2
            dump Canvas
            """, "--scene", nameof(Scenes.MyMainMenu));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("You got 100 Coins!", Text(run.Dumps[0]));
        Assert.Equal("MIA", Text(run.Dumps[1]));
        Assert.Equal("100", Text(run.Dumps[2]));
        var state = run.State;
        Assert.False(state["isMusic"]!.GetValue<bool>());
        Assert.Equal("MIA", state["ProfileName"]!.GetValue<string>());
        Assert.Equal(100, state["Coins"]!.GetValue<int>());
        Assert.Equal(nameof(Scenes.ModeSelection), Scene(run.Dumps[3]));
    }

    [Fact]
    public void The_mode_selection_buys_the_royal_studio_with_coins_and_opens_the_school_one()
    {
        SaveData.Instance.Coins = 1600;
        VYX_SaveLoad.SaveProgress();

        var run = Run(
            """
            wait 2.5
            tap NextButton
            wait 0.6
            tap NextButton
            wait 0.6
            tap RoyalCard
            dump RoyalCard/coinSlot
            state
            tap PreviousButton
            wait 0.6
            tap PreviousButton
            wait 0.6
            tap SchoolCard
            wait 4.5
            dump Canvas
            """, "--scene", nameof(Scenes.ModeSelection));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.False(Element(run.Dumps[0])["activeSelf"]!.GetValue<bool>());
        var state = run.State;
        Assert.Equal(100, state["Coins"]!.GetValue<int>());
        Assert.Equal([false, true, false, true], state["Players"]!.AsArray().Select(p => p!["isLocked"]!.GetValue<bool>()));
        Assert.Equal("SchoolGirl", Scene(run.Dumps[1]));
    }

    [Fact]
    public void The_daily_window_offers_the_next_day_to_a_player_back_a_day_later_and_counts_down_after_the_claim()
    {
        WritePrefs(new JsonObject { ["IsFirstTime"] = 1, ["LastReward"] = 3, ["LastRewardTime"] = HoursAgo(30) });

        var run = Run("dump canvas/Panel/textTimeDue\ntap buttonClaim\ndump panelReward/Panel/textReward\ntap buttonCloseReward\ntap buttonClose\ntap DailyButton\nwait 0.1\ndump canvas/Panel/textTimeDue\nprefs\nstate\n",
            "--scene", nameof(Scenes.MyMainMenu));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("You can claim your reward!", Text(run.Dumps[0]));
        Assert.Equal("You got 300 Coins!", Text(run.Dumps[1]));
        Assert.Matches("^Come back in 2[34]:[0-9]{2}:[0-9]{2} for your next reward$", Text(run.Dumps[2]));
        Assert.Equal(4, run.Lines.Single(l => l.ContainsKey("LastReward"))["LastReward"]!.GetValue<int>());
        Assert.Equal(300, run.State["Coins"]!.GetValue<int>());
    }
}
