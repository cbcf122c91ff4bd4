using System.Collections;
using System.Globalization;
using Atelier.Platform.Core;

namespace Atelier.Frontend;

/// <summary>
/// The daily reward calendar: a cycle of days, one claim a day. The next day's reward is due 24 hours after a claim
/// and stays due until 48 hours after it; coming back later restarts the cycle (with <see cref="resetPrize"/>).
/// The claim history lives in the preferences store ("LastRewardTime", "LastReward", "DebugTime").
/// </summary>
public sealed class DailyRewards : DailyRewardsCore<DailyRewards>
{
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string LastRewardKey = "LastReward";
    public const string DebugTimeKey = "DebugTime";
    /// <summary>Test offsets beyond this many hours (ten years) are not believed.</summary>
    public const int MaxDebugHours = 24 * 365 * 10;

    private static readonly TimeSpan Day = TimeSpan.FromHours(24);

    /// <summary>Element d-1 is day d's reward; the count is the cycle length.</summary>
    public List<Reward> rewards = new();
    public DateTimeOffset lastRewardTime;
    /// <summary>The day that can be claimed now (1..N), or 0 for none.</summary>
    public int availableReward;
    /// <summary>The day claimed last, 0 for none.</summary>
    public int lastReward;
    /// <summary>Show the window even when nothing is due.</summary>
    public bool keepOpen = true;
    /// <summary>Missing a day restarts the cycle at day 1.</summary>
    public bool resetPrize = true;
    public Action<int>? onClaimPrize;
    /// <summary>Added to <see cref="DailyRewardsCore{T}.now"/> for testing; whole hours.</summary>
    public TimeSpan debugTime;

    private string? _reportedClaimTime;

    protected override void Start() => StartSequence(InitializeTimer());

    protected override void OnEnable() => Engine.Current.App.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => Engine.Current.App.FocusChanged -= OnFocusChanged;

    private IEnumerator InitializeTimer()
    {
        yield return InitializeDate();
        if (!isInitialized)
        {
            onInitialize?.Invoke(true, errorMessage);
            yield break;
        }
        LoadDebugTime();
        CheckRewards();
        onInitialize?.Invoke(false, "");
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus) RefreshTime();
        CheckRewards();
    }

    /// <summary>The preference key of a name for this calendar: the bare name for instance 0, else "name_id".</summary>
    public string Key(string name) => instanceId == 0 ? name : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", name, instanceId);

    /// <summary>Works out which day is due from the stored claim and the current time.</summary>
    public void CheckRewards()
    {
        var prefs = Engine.Current.Prefs;
        var stored = prefs.GetString(Key(LastRewardTimeKey));
        lastReward = prefs.GetInt(Key(LastRewardKey));
        // Before the clock is set nothing can be due ("now" is not a time yet), nor from an empty cycle.
        if (!isInitialized || rewards.Count == 0)
        {
            availableReward = 0;
            return;
        }
        if (string.IsNullOrEmpty(stored))
        {
            availableReward = 1;
            return;
        }
        if (!TryParseClaimTime(stored, out lastRewardTime))
        {
            // Checked every time the window refreshes; told once.
            if (_reportedClaimTime != stored)
                Log.Warning($"Daily rewards: the stored claim time \"{stored}\" cannot be read; the cycle starts again at day 1");
            _reportedClaimTime = stored;
            lastRewardTime = default;
            availableReward = 1;
            lastReward = 0;
            return;
        }

        var elapsed = now + debugTime - lastRewardTime;
        // A claim "in the future" (a clock or time server that was once far ahead) would lock the calendar until
        // then: it counts as made now, so the next reward is due a day after the real time.
        if (elapsed < TimeSpan.Zero)
        {
            lastRewardTime = now + debugTime;
            Log.Warning($"Daily rewards: the stored claim time {stored} is later than now; counted as a claim made now ({lastRewardTime:O}), the next reward is due in 24 hours");
            prefs.SetString(Key(LastRewardTimeKey), lastRewardTime.ToString("O", CultureInfo.InvariantCulture));
            availableReward = 0;
            return;
        }
        var days = (int)(elapsed.TotalHours / 24);
        var cycle = rewards.Count;
        if (days == 0) availableReward = 0;
        else if (days == 1 || !resetPrize) ContinueCycle(cycle);
        else
        {
            availableReward = 1;
            lastReward = 0;
        }
    }

    // The day after the last claimed one; after the cycle's last day, day 1 again. Without resetPrize a missed day
    // goes on the same way (keeping the previous value would leave nothing claimable for good).
    private void ContinueCycle(int cycle)
    {
        if (lastReward >= cycle)
        {
            availableReward = 1;
            lastReward = 0;
        }
        else availableReward = Math.Max(0, lastReward) + 1;
    }

    /// <summary>Claims the due day: raises <see cref="onClaimPrize"/> and stores the claim.</summary>
    public void ClaimPrize()
    {
        if (availableReward >= 1 && isInitialized)
        {
            var day = availableReward;
            onClaimPrize?.Invoke(day);
            Log.Info("ID " + instanceId + " Reward [" + DescribeReward(day) + "] Claimed!");
            var prefs = Engine.Current.Prefs;
            prefs.SetInt(Key(LastRewardKey), day);
            prefs.SetString(Key(LastRewardTimeKey), (now + debugTime).ToString("O", CultureInfo.InvariantCulture));
            prefs.SetInt(Key(DebugTimeKey), (int)debugTime.TotalHours);
            // Written now, so a game closed right after the claim cannot claim the same day again.
            prefs.Save();
        }
        else
        {
            Log.Error("Error! The player is trying to claim the same reward twice.");
        }
        CheckRewards();
    }

    /// <summary>Day <paramref name="day"/>'s reward (1-based).</summary>
    public Reward GetReward(int day) => rewards[day - 1];

    /// <summary>Time left until the next day's reward.</summary>
    public TimeSpan GetTimeDifference() => lastRewardTime - now - debugTime + Day;

    /// <summary>Forgets the claim history.</summary>
    public void Reset()
    {
        var prefs = Engine.Current.Prefs;
        prefs.DeleteKey(Key(LastRewardTimeKey));
        prefs.DeleteKey(Key(LastRewardKey));
        prefs.DeleteKey(Key(DebugTimeKey));
        prefs.Save();
    }

    public void LoadDebugTime()
    {
        var hours = Engine.Current.Prefs.GetInt(Key(DebugTimeKey));
        debugTime = TimeSpan.FromHours(Math.Clamp(hours, 0, MaxDebugHours));
    }

    private string DescribeReward(int day)
    {
        if (day < 1 || day > rewards.Count) return "day " + day;
        var reward = rewards[day - 1];
        return reward.reward >= 1 ? $"{reward.reward} {reward.unit}" : reward.unit;
    }

    /// <summary>A claim time in format "O", within the years the calendar can count with.</summary>
    private static bool TryParseClaimTime(string text, out DateTimeOffset time) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        && time.Year >= CloudClockBuilder.EarliestYear && time.Year <= CloudClockBuilder.LatestYear;
}
