/*
 * Drives the daily-reward calendar and its window through the real layout, first on a device clock
 * and then on time servers. DailyRewardsTests holds the wall clock at one instant, writes a claim
 * history into the preferences, opens the screen, and reads back the calendar, the window and the
 * stored keys. CloudClockTests points the calendar at a loopback server and waits until the time
 * is known or has failed. Both reach the calendar through the static DailyRewards.Live, so a scene
 * that holds one must be loaded before anything reads it. Settings go in between that load and the
 * first frame. TimeSpanTolerance compares instants that drift by a few frames.
 */
using System.Globalization;
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.State;
using Atelier.Tests.Services;

namespace Atelier.Tests.Frontend;

/// <summary>The daily-reward calendar and its window through the real layout, on a device clock the test sets.</summary>
public class DailyRewardsTests : IDisposable
{
    private const string Screen = "Menu";
    /// <summary>
    /// Noon at +01:00 is 11:00 UTC, so mixing up local time and UTC would show as an error of one
    /// hour.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2030, 3, 10, 12, 0, 0, TimeSpan.FromHours(1));
    private readonly FrontStage _stage = new();

    public DailyRewardsTests()
    {
        // The zone has the offset of Start and no daylight-saving rule, so GetLocalNow gives back
        // exactly Start once the UTC time is set.
        _stage.WallClock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("test", Start.Offset, "test", "test"));
        // The fake clock refuses to go backwards, so the tests only advance it; an earlier claim
        // is made by writing an older time into the preferences.
        _stage.WallClock.SetUtcNow(Start.ToUniversalTime());
        Prepare(_stage.Engine);
    }

    /// <summary>
    /// Read afresh on each use, so a history written after the clock has advanced counts back from
    /// the new time.
    /// </summary>
    private DateTimeOffset Device => _stage.WallClock.GetLocalNow();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Scenes are registered on one engine, and a relaunch makes a new one, so Reopen has to call
    /// this again before it loads the screen.
    /// </summary>
    private void Prepare(Engine engine)
    {
        engine.Scenes.Register(Screen, s => DailyRewardsLayout.Build(s));
        // A scene without a calendar, for checking what outlives the one that built it.
        engine.Scenes.Register("Elsewhere", s => s.Add("Other"));
    }

    /// <summary>
    /// Looked up on each use, so after Reopen the same property gives the calendar of the new run
    /// and not the one before.
    /// </summary>
    private DailyRewards Calendar => DailyRewards.Live!;
    private DailyRewardsInterface Window => DailyRewardsInterface.Live!;
    private bool WindowShows => Window.canvas!.ActiveSelf;

    /// <summary>Opens the screen with the calendar; <paramref name="configure"/> runs before the calendar starts.</summary>
    private DailyRewards Open(Action<DailyRewards>? configure = null)
    {
        _stage.Load(Screen);
        var calendar = Calendar;
        configure?.Invoke(calendar);
        // Right after the load the calendar is not initialized; within two frames it has taken the
        // time, worked out the due day and updated the window.
        _stage.Frames(2);
        return calendar;
    }

    /// <summary>A later launch of the game, <paramref name="hoursLater"/> after the last one.</summary>
    private DailyRewards Reopen(double hoursLater, Action<DailyRewards>? configure = null)
    {
        // The clock moves before the new run starts, so that run meets the later time at once. The
        // data folder and the wall clock outlive the relaunch; the registered scenes do not.
        _stage.WallClock.Advance(TimeSpan.FromHours(hoursLater));
        Prepare(_stage.Relaunch());
        return Open(configure);
    }

    /// <summary>A claim history as an earlier run would have left it.</summary>
    private void Claimed(int day, double hoursAgo, int instanceId = 0)
    {
        // Instance 0 uses the bare keys; any other number is appended, so instance 2 gives
        // "LastReward_2".
        var suffix = instanceId == 0 ? "" : "_" + instanceId;
        _stage.Engine.Prefs.SetInt(DailyRewards.LastRewardKey + suffix, day);
        // "O" is the round-trip format with the offset, the same one a claim is stored in. A
        // negative hoursAgo gives a time in the future: -30 lands 30 hours ahead.
        _stage.Engine.Prefs.SetString(DailyRewards.LastRewardTimeKey + suffix,
            (Device - TimeSpan.FromHours(hoursAgo)).ToString("O", CultureInfo.InvariantCulture));
    }

    private void Claim() => _stage.Click("canvas/Panel/buttonClaim");

    [Fact]
    public void On_the_first_run_day_1_is_due_and_claiming_it_stores_the_day_and_the_time_and_starts_the_countdown()
    {
        Open();
        Assert.Equal(1, Calendar.availableReward);
        Assert.True(WindowShows);
        Assert.True(Window.buttonClaim!.Element.ActiveSelf);
        Assert.False(Window.buttonClose!.Element.ActiveSelf);
        Assert.Equal(DailyRewardsInterface.ClaimNowText, Window.textTimeDue!.Value);
        Assert.Equal(DailyRewardState.UNCLAIMED_AVAILABLE, Window.Tiles[0].state);

        Claim();
        _stage.Frames(1);

        var prefs = _stage.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt(DailyRewards.LastRewardKey));
        var stored = DateTimeOffset.ParseExact(prefs.GetString(DailyRewards.LastRewardTimeKey), "O", CultureInfo.InvariantCulture);
        // The stored time is Start plus the few frames run so far, hence a range instead of
        // equality.
        Assert.InRange((stored - Start).TotalSeconds, 0, 0.2);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.GetInt(DailyRewards.DebugTimeKey, -1));
        // Reads the file itself, with no flush before it, so the claim must already have reached
        // the disk.
        Assert.Contains("\"LastReward\": 1", File.ReadAllText(prefs.FilePath));

        Assert.Equal(DailyRewardState.CLAIMED, Window.Tiles[0].state);
        Assert.Equal(new Sprite(ScreenContent.Daily.Tiles.Claimed), Window.Tiles[0].imageRewardBackground!.Sprite);
        Assert.Equal(DailyRewardState.UNCLAIMED_UNAVAILABLE, Window.Tiles[1].state);
        Assert.False(Window.buttonClaim.Element.ActiveSelf);
        Assert.True(Window.buttonClose.Element.ActiveSelf);
        // A full day less a few frames: either still 24:00:00 or a few seconds under it.
        Assert.Matches("^Come back in (23:59:5[0-9]|24:00:00) for your next reward$", Window.textTimeDue.Value);
    }

    /// <summary>
    /// Each row gives the last day claimed, the hours since, resetPrize, then the expected due day
    /// (0 for none) and last day. Under 24 hours nothing is due; from 24 to just under 48 the next
    /// day is, so 3 gives 4. From 48 on, resetPrize starts again at day 1 with last 0, while
    /// without it 3 still gives 4. Day 7 ends the cycle, so 7 after 30 hours wraps to 1. At -30 the
    /// claim lies ahead and nothing is due.
    /// </summary>
    [Theory]
    [InlineData(3, 30, true, 4, 3)]
    [InlineData(3, 50, true, 1, 0)]
    [InlineData(3, 50, false, 4, 3)]
    [InlineData(7, 30, true, 1, 0)]
    [InlineData(7, 100, false, 1, 0)]
    [InlineData(3, 10, true, 0, 3)]
    [InlineData(3, 23.9, true, 0, 3)]
    [InlineData(3, 24, true, 4, 3)]
    [InlineData(3, 47.9, true, 4, 3)]
    [InlineData(3, 48, true, 1, 0)]
    [InlineData(3, -30, true, 0, 3)]
    public void The_due_day_follows_the_hours_since_the_last_claim(int lastDay, double hoursAgo, bool resetPrize, int due, int last)
    {
        // The history has to be in the preferences before the screen opens, because the calendar
        // works out the due day as it starts.
        Claimed(lastDay, hoursAgo);
        Open(c => c.resetPrize = resetPrize);
        Assert.Equal((due, last), (Calendar.availableReward, Calendar.lastReward));
    }

    [Fact]
    public void Claiming_day_3_and_coming_back_30_hours_later_offers_day_4()
    {
        // 25 hours lies between 24 and 48, so day 3 is due; the 30 hours after its claim fall in
        // the same span and lead to day 4.
        Claimed(2, 25);
        Open();
        Assert.Equal(3, Calendar.availableReward);
        Claim();
        _stage.Run(0.5f);

        Reopen(30);
        Assert.Equal(4, Calendar.availableReward);
        Assert.Equal([DailyRewardState.CLAIMED, DailyRewardState.CLAIMED, DailyRewardState.CLAIMED, DailyRewardState.UNCLAIMED_AVAILABLE],
            Window.Tiles.Take(4).Select(t => t.state));
    }

    /// <summary>
    /// Only the unit "Coins" changes the balance: 1000 + 50 = 1050. Gems leave it at 1000 but still
    /// cause one save, and an amount of 0 drops the number from the text and writes no save.
    /// </summary>
    [Theory]
    [InlineData("Coins", 50, 1050, "You got 50 Coins!", true)]
    [InlineData("Gems", 5, 1000, "You got 5 Gems!", true)]
    [InlineData("Trophy", 0, 1000, "You got Trophy!", false)]
    public void A_claimed_reward_is_announced_and_only_coins_reach_the_balance(string unit, int amount, int coins, string text, bool saved)
    {
        SaveData.Instance.Coins = 1000;
        var picture = new Sprite("art/ui/gift.svg");
        // With a single reward in the list, day 1, due on a first run, is the one under test.
        Open(c => c.rewards = [new Reward { unit = unit, reward = amount, sprite = picture }]);
        // The counter runs on across the whole process, so it is read just before the claim and
        // only the difference is checked.
        var writes = VYX_SaveLoad.FilesWritten;
        Claim();

        Assert.True(Window.panelReward!.ActiveSelf);
        Assert.Equal(text, Window.textReward!.Value);
        Assert.Equal(picture, Window.imageReward!.Sprite);
        Assert.Equal(coins, SaveData.Instance.Coins);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Window.totalCoins!.Value);
        Assert.Equal(saved ? 1 : 0, VYX_SaveLoad.FilesWritten - writes);
        if (saved) Assert.Equal(coins, _stage.Save.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_second_claim_on_the_same_day_is_refused_with_an_error_and_grants_nothing()
    {
        Open();
        Claim();
        var coins = SaveData.Instance.Coins;
        // Calls the calendar directly, since the window hides its claim button after the first
        // claim and a click could not get this far.
        Calendar.ClaimPrize();

        Assert.Equal(coins, SaveData.Instance.Coins);
        Assert.Contains("Error! The player is trying to claim the same reward twice.", _stage.Save.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_calendar_with_an_instance_number_keeps_its_history_under_keys_of_its_own()
    {
        Open(c => c.instanceId = 2);
        Claim();
        var prefs = _stage.Engine.Prefs;
        Assert.True(prefs.HasKey("LastRewardTime_2") && prefs.HasKey("LastReward_2") && prefs.HasKey("DebugTime_2"));
        // The bare keys must stay absent, or two calendars would overwrite each other's history.
        Assert.False(prefs.HasKey("LastRewardTime") || prefs.HasKey("LastReward") || prefs.HasKey("DebugTime"));
    }

    /// <summary>
    /// A word, a date that is not in the "O" format, and a well-formed time that is the smallest
    /// DateTimeOffset. All three count as unreadable, so the stored day 4 is dropped and day 1 is
    /// due.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2030-03-10 12:00")]
    [InlineData("0001-01-01T00:00:00.0000000+00:00")]
    public void An_unreadable_claim_time_restarts_the_cycle_and_the_next_claim_repairs_it(string stored)
    {
        _stage.Engine.Prefs.SetInt(DailyRewards.LastRewardKey, 4);
        _stage.Engine.Prefs.SetString(DailyRewards.LastRewardTimeKey, stored);
        Open();
        Assert.Equal((1, 0), (Calendar.availableReward, Calendar.lastReward));
        // Opening the window again and running more frames gives the warning further chances to
        // repeat; it must still be logged just once.
        Window.Open();
        _stage.Frames(3);
        Assert.Single(_stage.Save.Lines(LogLevel.Warning), l => l.Contains(stored, StringComparison.Ordinal));

        Claim();
        // Nothing is due straight after the claim, which holds only if the time it stored can be
        // read again.
        Assert.Equal(0, Calendar.availableReward);
    }

    /// <summary>
    /// The stored time is replaced by the present one, while the last day, 3, is kept. Left at
    /// 2090, it would put the next reward off until then.
    /// </summary>
    [Fact]
    public void A_claim_time_in_the_future_counts_as_made_now_so_the_next_reward_comes_a_day_later()
    {
        _stage.Engine.Prefs.SetInt(DailyRewards.LastRewardKey, 3);
        _stage.Engine.Prefs.SetString(DailyRewards.LastRewardTimeKey, new DateTimeOffset(2090, 1, 1, 0, 0, 0, TimeSpan.Zero).ToString("O", CultureInfo.InvariantCulture));

        Open();
        Window.Open();
        _stage.Frames(3);

        Assert.Equal((0, 3), (Calendar.availableReward, Calendar.lastReward));
        Assert.Single(_stage.Save.Lines(LogLevel.Warning), l => l.Contains("2090-01-01") && l.Contains("later than now"));
        Assert.Matches("^Come back in (23:59:5[0-9]|24:00:00) for your next reward$", Window.textTimeDue!.Value);
        var stored = DateTimeOffset.ParseExact(_stage.Engine.Prefs.GetString(DailyRewards.LastRewardTimeKey), "O", CultureInfo.InvariantCulture);
        Assert.InRange((stored - Start).TotalSeconds, 0, 1);

        // 24.5 hours after the replaced time is past the 24-hour mark and short of 48, so day 4
        // follows day 3.
        Reopen(hoursLater: 24.5);
        Assert.Equal((4, 3), (Calendar.availableReward, Calendar.lastReward));
    }

    [Fact]
    public void Opening_the_window_before_the_clock_is_known_says_so_and_offers_nothing()
    {
        // Loads without running a frame, so the calendar has not started and the window has no
        // time to work from.
        _stage.Load(Screen);

        Window.Open();

        Assert.False(Calendar.isInitialized);
        Assert.True(WindowShows);
        Assert.Equal(DailyRewardsInterface.ClockPendingText, Window.textTimeDue!.Value);
        Assert.False(Window.buttonClaim!.Element.ActiveSelf);
        _stage.Frames(2);
        Assert.Equal(DailyRewardsInterface.ClaimNowText, Window.textTimeDue.Value);
    }

    [Fact]
    public void A_tampered_test_offset_is_held_to_its_limits()
    {
        // The offset is stored in hours. int.MaxValue hours, about 2.1 billion, is more than a
        // TimeSpan can hold (about 256 million), so the value has to be limited before it is
        // converted.
        _stage.Engine.Prefs.SetInt(DailyRewards.DebugTimeKey, int.MaxValue);
        Claimed(1, 1);
        Open();
        Assert.Equal(TimeSpan.FromHours(DailyRewards.MaxDebugHours), Calendar.debugTime);
    }

    /// <summary>
    /// Hours do not roll over into days, so 30 * 3600 seconds reads 30:00:00, and a negative span
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(5 * 3600 + 12 * 60 + 9, "05:12:09")]
    [InlineData(30 * 3600, "30:00:00")]
    [InlineData(-20, "00:00:00")]
    public void Time_spans_read_as_hours_minutes_seconds(int seconds, string text) =>
        Assert.Equal(text, DailyRewards.GetFormattedTime(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_countdown_runs_down_and_the_claim_comes_back_when_it_ends()
    {
        // 2.0 / 3600 of an hour is two seconds, so the last claim was 23:59:58 ago and a run of
        // 2.5 seconds passes the end.
        Claimed(2, 24 - 2.0 / 3600);
        // Nothing is due yet, so the window would stay closed without keepOpen and there would be
        // no countdown to watch.
        Open(c => c.keepOpen = true);
        Assert.True(WindowShows);
        Assert.Matches("^Come back in 00:00:0[12] for your next reward$", Window.textTimeDue!.Value);
        _stage.Run(2.5f);
        Assert.Equal(3, Calendar.availableReward);
        Assert.True(Window.buttonClaim!.Element.ActiveSelf);
        Assert.Equal(DailyRewardsInterface.ClaimNowText, Window.textTimeDue.Value);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_nothing_due_the_window_opens_only_when_kept_open(bool keepOpen, bool shown)
    {
        Claimed(1, 2);
        Open(c => c.keepOpen = keepOpen);
        Assert.Equal(shown, WindowShows);

        // An explicit Open shows the window whatever keepOpen says; the setting matters only for
        // opening by itself.
        Window.Open();
        Assert.True(WindowShows);
        // Two hours after the claim 22 remain, less a few frames, so the hours read 22 or 21.
        Assert.Matches("^Come back in 2[12]:[0-9]{2}:[0-9]{2} for your next reward$", Window.textTimeDue!.Value);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Closing_the_announcement_brings_the_window_back_only_when_it_is_kept_open(bool keepOpen, bool shown)
    {
        Open(c => c.keepOpen = keepOpen);
        Claim();
        // The window is closed behind the announcement first, so if it shows afterwards, closing
        // the announcement brought it back.
        Window.Close();
        _stage.Click("panelReward/Panel/buttonCloseReward");
        Assert.False(Window.panelReward!.ActiveSelf);
        Assert.Equal(shown, WindowShows);
    }

    [Fact]
    public void The_test_controls_move_the_calendar_a_day_or_an_hour_ahead_and_reset_it()
    {
        // The calendar and its window are components of the same element, so the setting is
        // reached from the calendar, before the window starts.
        Open(c => c.GetComponent<DailyRewardsInterface>()!.isDebug = true);
        Assert.True(Window.panelDebug!.ActiveSelf);
        Claim();
        _stage.Click("panelDebug/buttonAdvanceHour");
        // The offset adds up: 1 hour after the claim is too early for day 2, and a further day
        // makes 25 hours, which is enough.
        Assert.Equal(TimeSpan.FromHours(1), Calendar.debugTime);
        Assert.Equal(0, Calendar.availableReward);
        _stage.Click("panelDebug/buttonAdvanceDay");
        Assert.Equal(2, Calendar.availableReward);
        Claim();
        // The claim stores the offset along with the day, in whole hours: 24 + 1 = 25.
        Assert.Equal(25, _stage.Engine.Prefs.GetInt(DailyRewards.DebugTimeKey));

        _stage.Click("panelDebug/buttonReset");
        Assert.False(_stage.Engine.Prefs.HasKey(DailyRewards.LastRewardKey));
        // The reset removes the stored history; the due day is then worked out again from the
        // empty preferences.
        Calendar.CheckRewards();
        Assert.Equal(1, Calendar.availableReward);
    }

    [Fact]
    public void One_calendar_lives_on_through_scene_loads_and_a_later_copy_removes_itself()
    {
        var first = Open();
        Claim();
        _stage.Load("Elsewhere");
        Assert.Same(first, DailyRewards.Live);
        // The calendar has moved to the persistent scene, which is why loading another scene does
        // not remove it.
        Assert.Same(_stage.Engine.Scenes.Persistent, first.Element.Scene);

        _stage.Load(Screen);
        _stage.Frames(1);
        Assert.Same(first, DailyRewards.Live);
        // Counts the roots of all loaded scenes, so a second calendar left in the menu scene would
        // be found too.
        Assert.Single(_stage.Engine.Scenes.LoadedScenes().SelectMany(s => s.Roots), r => r.Name == DailyRewardsLayout.RootName);
        Assert.Equal(0, first.availableReward);
    }

    /// <summary>
    /// Advancing the wall clock alone does not move a running calendar: the due day is still 0
    /// after focus is lost. Regaining focus reads the clock again, and 25 hours make day 2 due.
    /// </summary>
    [Fact]
    public void Coming_back_from_the_background_takes_the_time_afresh()
    {
        Open();
        Claim();
        _stage.WallClock.Advance(TimeSpan.FromHours(25));
        _stage.Engine.App.SetFocus(false);
        Assert.Equal(0, Calendar.availableReward);
        _stage.Engine.App.SetFocus(true);
        Assert.Equal(2, Calendar.availableReward);
    }
}

/// <summary>The calendar on the time of the configured time servers (a loopback server here).</summary>
public class CloudClockTests : IDisposable
{
    /// <summary>
    /// The 37 seconds matter: they complete the time of a server that sends only hours and minutes.
    /// </summary>
    private static readonly DateTimeOffset Device = new(2030, 3, 10, 12, 0, 37, TimeSpan.Zero);
    private readonly FrontStage _stage = new();
    private readonly LoopbackServer _server = new();
    private bool _errorRaised;

    public CloudClockTests()
    {
        _stage.WallClock.SetUtcNow(Device);
        _stage.Register("Menu", s => DailyRewardsLayout.Build(s)).Targets("Studio");
    }

    public void Dispose()
    {
        _server.Dispose();
        _stage.Dispose();
    }

    /// <summary>
    /// Loads the menu, sets up the servers before the first frame starts the requests, and returns
    /// once the outcome is known. The paths lead to the loopback server; one that was given no
    /// answer acts as a server that is down.
    /// </summary>
    private DailyRewards Open(bool fallback, params (string Path, string Format)[] servers)
    {
        _stage.Load("Menu");
        var calendar = DailyRewards.Live!;
        calendar.useCloudClock = true;
        calendar.fallbackToDeviceClock = fallback;
        calendar.cloudClockList = servers.Select(s => new CloudClock { name = s.Path, url = _server.Url(s.Path), timeFormat = s.Format }).ToList();
        // Added before the first frame so that no outcome is missed; |= keeps an error once it has
        // been raised.
        calendar.onInitialize += (error, _) => _errorRaised |= error;
        _stage.Frames(1);
        // Without the fallback, a calendar whose servers all fail is never initialized, so waiting
        // for isInitialized alone would not end.
        _stage.WaitFor(() => calendar.isInitialized || _errorRaised, "the time servers");
        _stage.Frames(1);
        return calendar;
    }

    private IEnumerable<string> Lines(LogLevel level) => _stage.Save.Lines(level);

    [Fact]
    public void A_server_that_sends_minutes_only_gives_the_time_with_the_device_clock_seconds()
    {
        _server.Answer("/minutes", """{"$id":"1","currentDateTime":"2031-01-02T03:04Z","utcOffset":"00:00:00","dayOfTheWeek":"Thursday","serviceResponse":null}""");
        var calendar = Open(fallback: false, ("/minutes", "yyyy-MM-ddTHH:mmZ"));

        Assert.True(calendar.UsesServerTime);
        // The server's 03:04 and the device's 37 seconds make 03:04:37; the range allows for the
        // frames run since.
        Assert.InRange((calendar.now - new DateTimeOffset(2031, 1, 2, 3, 4, 37, TimeSpan.Zero)).TotalSeconds, 0, 0.1);
        Assert.Contains("Time Cloud Clock: 2031/01/02 03:04:37", Lines(LogLevel.Info));
        Assert.Equal(1, calendar.availableReward);
        Assert.True(calendar.GetComponent<DailyRewardsInterface>()!.canvas!.ActiveSelf);
    }

    [Fact]
    public void An_unreachable_server_is_tried_three_times_before_the_next_one_answers()
    {
        _server.Answer("/seconds", """{"datetime":"2031-01-02T03:04:05.123456+02:00","utc_offset":"+02:00"}""");
        var calendar = Open(fallback: false, ("/missing", "yyyy-MM-ddTHH:mmZ"), ("/seconds", "yyyy-MM-ddTHH:mm:ss.ffffffzzz"));

        var retries = Lines(LogLevel.Warning).Where(l => l.StartsWith("Error Loading Cloud Clock " + _server.Url("/missing"), StringComparison.Ordinal)).ToList();
        // The last character of each warning is the number of the attempt, so this checks both the
        // count and the order.
        Assert.Equal(["1", "2", "3"], retries.Select(l => l[^1..]));
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith("Error Loading Cloud Clock: " + _server.Url("/missing") + " Error:", StringComparison.Ordinal));
        // The fraction .123456 is 123 ms and 456 µs; a tick is 100 ns, so the 456 µs are 4560
        // ticks.
        var sent = new DateTimeOffset(2031, 1, 2, 3, 4, 5, 123, TimeSpan.FromHours(2)).AddTicks(4560);
        Assert.Equal(sent, calendar.now, new TimeSpanTolerance(TimeSpan.FromSeconds(0.1)));
        Assert.False(calendar.isErrorConnect);
    }

    [Fact]
    public void With_every_server_down_the_calendar_goes_on_with_the_device_clock()
    {
        var calendar = Open(fallback: true, ("/missing", "yyyy"), ("/gone", "yyyy"));

        Assert.True(calendar.isErrorConnect);
        Assert.True(calendar.isInitialized);
        Assert.False(calendar.UsesServerTime);
        Assert.Equal(Device, calendar.now, new TimeSpanTolerance(TimeSpan.FromSeconds(0.1)));
        // One error for each server that is given up, whatever the number of attempts before it.
        Assert.Equal(2, Lines(LogLevel.Error).Count(l => l.StartsWith("Error Loading Cloud Clock: ", StringComparison.Ordinal)));
        Assert.True(calendar.GetComponent<DailyRewardsInterface>()!.canvas!.ActiveSelf);
    }

    [Fact]
    public void Without_the_device_clock_to_fall_back_on_the_window_stays_closed_and_nothing_can_be_claimed()
    {
        var calendar = Open(fallback: false, ("/missing", "yyyy"));

        Assert.True(_errorRaised);
        Assert.False(calendar.isInitialized);
        Assert.False(calendar.GetComponent<DailyRewardsInterface>()!.canvas!.ActiveSelf);
        // Called directly because the closed window offers no button; the missing key then shows
        // that no claim was recorded.
        calendar.ClaimPrize();
        Assert.False(_stage.Engine.Prefs.HasKey(DailyRewards.LastRewardTimeKey));
        var window = calendar.GetComponent<DailyRewardsInterface>()!;
        window.Open();
        Assert.Equal(DailyRewardsInterface.ClockFailedText, window.textTimeDue!.Value);
        Assert.False(window.buttonClaim!.Element.ActiveSelf);
    }

    [Fact]
    public void A_clock_that_falls_back_while_a_studio_shows_opens_the_window_only_back_on_the_menu()
    {
        _stage.Load("Menu");
        var calendar = DailyRewards.Live!;
        // fallbackToDeviceClock is left as it is, so this test depends on the fallback being on by
        // default.
        calendar.useCloudClock = true;
        calendar.cloudClockList = [new CloudClock { name = "slow", url = _server.Url("/missing"), timeFormat = "yyyy" }];
        // One frame starts the request; the scene then changes while the calendar is still waiting
        // for the time.
        _stage.Frames(1);
        _stage.Load("Studio");
        _stage.WaitFor(() => calendar.isInitialized, "the fallback to the device clock");
        _stage.Frames(2);

        var window = calendar.GetComponent<DailyRewardsInterface>()!;
        Assert.False(window.canvas!.ActiveSelf);

        _stage.Open("Menu");
        Assert.True(window.canvas.ActiveSelf);
        Assert.Equal(DailyRewardsInterface.ClaimNowText, window.textTimeDue!.Value);
    }

    /// <summary>
    /// In order: not JSON, a time that does not parse, the smallest possible time, no time field,
    /// and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"datetime":"soon"}""")]
    [InlineData("""{"datetime":"0001-01-01T00:00Z"}""")]
    [InlineData("""{"timeZoneName":"UTC"}""")]
    [InlineData("[1,2,3]")]
    public void An_answer_without_a_believable_time_counts_as_a_failed_server(string body)
    {
        _server.Answer("/odd", body);
        var calendar = Open(fallback: false, ("/odd", "yyyy-MM-ddTHH:mmZ"));
        Assert.True(calendar.isErrorConnect);
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith("Error Loading Cloud Clock: ", StringComparison.Ordinal));
    }
}

/// <summary>Compares times within a tolerance.</summary>
internal sealed class TimeSpanTolerance(TimeSpan tolerance) : IEqualityComparer<DateTimeOffset>
{
    /// <summary>
    /// Duration drops the sign, so the order of the two times does not matter.
    /// </summary>
    public bool Equals(DateTimeOffset x, DateTimeOffset y) => (x - y).Duration() <= tolerance;
    /// <summary>
    /// Times that count as equal need the same hash code, and near ones can differ in any part, so
    /// only a constant keeps that rule.
    /// </summary>
    public int GetHashCode(DateTimeOffset obj) => 0;
}
