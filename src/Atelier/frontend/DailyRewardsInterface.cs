/*
 * Drives the daily-reward window from the calendar component on the same element. Awake finds that
 * calendar and hides the window, OnEnable listens to its events, and Start builds the tiles and
 * wires the buttons. Once the calendar reports its clock ready, OnInitialize starts a sequence
 * that advances the time each frame, refreshes the countdown and opens a window held back for its
 * home screen. UpdateUI turns the calendar's state into tiles, buttons and text and sets
 * readyToClaim, which CheckTimeDifference reads. On the calendar's claim event, OnClaimPrize
 * credits coins and saves.
 */
using System.Collections;
using System.Globalization;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Frontend;

public enum DailyRewardsLayoutType
{
    landscape = 0,
    portrait = 1,
}

/// <summary>
/// The daily-reward window over the calendar on the same element: one tile per day, a claim button when a reward is
/// due, otherwise a countdown; a claimed coin reward is credited and saved.
/// </summary>
public sealed class DailyRewardsInterface : Component
{
    public const string ClaimNowText = "You can claim your reward!";
    public const string ComeBackFormat = "Come back in {0} for your next reward";
    public const string ClockPendingText = "Checking today's date... your reward shows in a moment";
    public const string ClockFailedText = "Today's date could not be checked: your reward waits until it can be";

    public DailyRewardsLayoutType layoutType = DailyRewardsLayoutType.portrait;
    /// <summary>The window's root.</summary>
    public Element? canvas;
    public Element? dailyRewardTemplate;
    /// <summary>The coin balance shown in the window (optional).</summary>
    public Text? totalCoins;
    public bool isDebug;
    public Element? panelDebug;
    public Button? buttonAdvanceDay;
    public Button? buttonAdvanceHour;
    public Button? buttonReset;
    public Button? buttonReloadScene;
    /// <summary>Announces a claimed reward.</summary>
    public Element? panelReward;
    public Text? textReward;
    public Button? buttonCloseReward;
    public Image? imageReward;
    public Button? buttonClaim;
    public Button? buttonClose;
    public Button? buttonCloseWindow;
    public Text? textTimeDue;
    public Element? dailyRewardsGroup;
    public ScrollView? scrollRect;
    /// <summary>Played when a reward is claimed, while sound effects are on (optional).</summary>
    public AudioSource? rewardSFX;
    /// <summary>The window's buttons' click; its own, as the window outlives the screen that built it (optional).</summary>
    public AudioSource? buttonSFX;
    /// <summary>The screen the window shows over (the main menu); empty: any. Elsewhere it waits until that screen is back.</summary>
    public string homeScene = "";

    /// <summary>
    /// Whether a reward was due at the last UpdateUI. While true, CheckTimeDifference returns at
    /// once, so the countdown does not overwrite the claim text.
    /// </summary>
    private bool readyToClaim;
    // The window was to open while another screen showed: it opens when its home screen is back.
    private bool openWhenHome;
    /// <summary>
    /// Filled in day order; a tile without a DailyRewardUI is left out, so an index here need not
    /// equal the tile's place in the group.
    /// </summary>
    private readonly List<DailyRewardUI> dailyRewardsUI = new();
    /// <summary>
    /// Looked up in Awake; null when the element carries no calendar, and the methods that need it
    /// then return early.
    /// </summary>
    private DailyRewards? dailyRewards;

    /// <summary>The window that lives in the running engine, if any.</summary>
    public static DailyRewardsInterface? Live => DailyRewards.Live?.GetComponent<DailyRewardsInterface>();

    public IReadOnlyList<DailyRewardUI> Tiles => dailyRewardsUI;

    protected override void Awake()
    {
        canvas?.SetActive(false);
        dailyRewards = GetComponent<DailyRewards>();
    }

    protected override void OnEnable()
    {
        if (dailyRewards is null) return;
        dailyRewards.onClaimPrize += OnClaimPrize;
        dailyRewards.onInitialize += OnInitialize;
    }

    protected override void OnDisable()
    {
        // A destroyed calendar is left alone; there is nothing to unsubscribe from any more.
        if (dailyRewards is null || dailyRewards.IsDestroyed) return;
        dailyRewards.onClaimPrize -= OnClaimPrize;
        dailyRewards.onInitialize -= OnInitialize;
    }

    protected override void Start()
    {
        GameManager.EnsureLoaded();
        InitializeDailyRewardsUI();
        panelDebug?.SetActive(isDebug);
        buttonClose?.Element.SetActive(false);
        // The calendar takes the claim first, so that UpdateUI then draws the state after it.
        buttonClaim?.AddListener(() =>
        {
            dailyRewards?.ClaimPrize();
            readyToClaim = false;
            UpdateUI();
        });
        // With keepOpen the window is shown again behind the closed announcement; without it the
        // window stays as it was, open or hidden.
        buttonCloseReward?.AddListener(() =>
        {
            panelReward?.SetActive(false);
            if (dailyRewards?.keepOpen == true) canvas?.SetActive(true);
        });
        buttonClose?.AddListener(Close);
        buttonCloseWindow?.AddListener(Close);
        buttonAdvanceDay?.AddListener(() => AdvanceDebugTime(TimeSpan.FromDays(1)));
        buttonAdvanceHour?.AddListener(() => AdvanceDebugTime(TimeSpan.FromHours(1)));
        // With readyToClaim cleared, the running sequence's next CheckTimeDifference looks at the
        // remaining time again instead of returning early.
        buttonReset?.AddListener(() =>
        {
            if (dailyRewards is null) return;
            dailyRewards.Reset();
            dailyRewards.debugTime = TimeSpan.Zero;
            dailyRewards.lastRewardTime = DateTimeOffset.MinValue;
            readyToClaim = false;
        });
        buttonReloadScene?.AddListener(() =>
        {
            if (Engine.Current.Scenes.ActiveScene is { } scene) Engine.Current.Scenes.Load(scene.Name);
        });
        UpdateUI();
    }

    /// <summary>Opens the window again (the menu's calendar button): current state, the next day in view.</summary>
    public void Open()
    {
        if (dailyRewards is null) return;
        readyToClaim = false;
        UpdateUI();
        // If UpdateUI just found a reward due, this check returns at once and the claim text
        // stays. Before the clock is ready there is no time to count from, so the text says
        // whether the check failed or is still pending.
        if (dailyRewards.isInitialized) CheckTimeDifference();
        else if (textTimeDue is not null) textTimeDue.Value = dailyRewards.isErrorConnect ? ClockFailedText : ClockPendingText;
        canvas?.SetActive(true);
        SnapToReward();
    }

    /// <summary>A click of the window's buttons, while sound effects are on.</summary>
    public void PlayClick()
    {
        if (buttonSFX is { IsActiveAndEnabled: true } && SaveData.Instance.isSound) buttonSFX.Play();
    }

    /// <summary>
    /// An empty homeScene matches even when no scene is active; a named one needs the active scene
    /// to have exactly that name.
    /// </summary>
    private bool AtHome => homeScene.Length == 0 || Engine.Current.Scenes.ActiveScene?.Name == homeScene;

    public void Close() => canvas?.SetActive(false);

    /// <summary>
    /// Start calls this once, before its UpdateUI, which needs the tiles. Nothing is cleared here,
    /// so a second call would add another full set. Days count from 1, as GetReward and the tile
    /// states expect.
    /// </summary>
    public void InitializeDailyRewardsUI()
    {
        if (dailyRewards is null || dailyRewardTemplate is null || dailyRewardsGroup is null) return;
        for (var day = 1; day <= dailyRewards.rewards.Count; day++)
        {
            var tile = Element.Instantiate(dailyRewardTemplate, dailyRewardsGroup);
            tile.Name = "Day" + day.ToString(CultureInfo.InvariantCulture);
            tile.LocalScale = System.Numerics.Vector3.One;
            tile.SetActive(true);
            if (tile.GetComponent<DailyRewardUI>() is not { } ui) continue;
            ui.day = day;
            ui.reward = dailyRewards.GetReward(day);
            ui.Initialize();
            dailyRewardsUI.Add(ui);
        }
        // Laid out now, not on the grid's next update: the window's first frame shows the tiles in place, not stacked.
        dailyRewardsGroup.GetComponent<GridLayout>()?.Arrange();
    }

    public void OnInitialize(bool error, string errorMessage)
    {
        // No sequence is started on this path, so the window neither counts down nor opens by
        // itself.
        if (error)
        {
            Log.Warning("Daily rewards stay closed for this run: " + errorMessage);
            if (textTimeDue is not null) textTimeDue.Value = ClockFailedText;
            return;
        }
        if (dailyRewards is null) return;
        // Has the calendar recheck its rewards before availableReward is read below to decide
        // whether the window opens.
        UpdateUI();
        if (dailyRewards.keepOpen || dailyRewards.availableReward > 0)
        {
            if (AtHome) canvas?.SetActive(true);
            else openWhenHome = true;
        }
        SnapToReward();
        CheckTimeDifference();
        StartSequence(TickTime());
    }

    public void UpdateUI()
    {
        if (dailyRewards is null) return;
        dailyRewards.CheckRewards();
        var due = dailyRewards.availableReward > 0;
        if (totalCoins is not null) totalCoins.Value = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
        foreach (var tile in dailyRewardsUI)
        {
            // The available day is tested first, then the claimed ones. With lastReward 2 and
            // availableReward 3, days 1 and 2 are claimed, day 3 is available and day 4 onwards is
            // unavailable. An availableReward of 0 matches no tile, as days start at 1.
            tile.state = tile.day == dailyRewards.availableReward ? DailyRewardState.UNCLAIMED_AVAILABLE
                : tile.day <= dailyRewards.lastReward ? DailyRewardState.CLAIMED
                : DailyRewardState.UNCLAIMED_UNAVAILABLE;
            tile.Refresh();
        }
        // Claim and close are never shown together: while a reward is due, this button gives way
        // to the claim button.
        buttonClaim?.Element.SetActive(due);
        buttonClose?.Element.SetActive(!due);
        if (due)
        {
            SnapToReward();
            if (textTimeDue is not null) textTimeDue.Value = ClaimNowText;
        }
        readyToClaim = due;
    }

    /// <summary>
    /// Runs every frame from TickTime. While time is left it only rewrites the countdown; once none
    /// is left it calls UpdateUI, which rechecks the calendar and sets readyToClaim to the real
    /// answer.
    /// </summary>
    public void CheckTimeDifference()
    {
        if (readyToClaim || dailyRewards is not { isInitialized: true }) return;
        var left = dailyRewards.GetTimeDifference();
        // Fractions of a second are dropped in the text, so with 0.4 seconds left it reads
        // 00:00:00 for a moment before the reward is checked.
        if (left.TotalSeconds > 0)
        {
            if (textTimeDue is not null)
                textTimeDue.Value = string.Format(CultureInfo.InvariantCulture, ComeBackFormat, DailyRewards.GetFormattedTime(left));
            return;
        }
        readyToClaim = true;
        UpdateUI();
        SnapToReward();
    }

    /// <summary>Brings the next day's tile into view.</summary>
    public void SnapToReward()
    {
        if (dailyRewards is null || scrollRect is null || dailyRewardsGroup is null || dailyRewardsUI.Count == 0) return;
        // Days start at 1 and the list at 0, so lastReward is itself the index of the next day:
        // after day 3, index 3 is day 4. After the last day the clamp keeps the last tile.
        var target = Math.Clamp(dailyRewards.lastReward, 0, dailyRewardsUI.Count - 1);
        var count = dailyRewardsGroup.Children.Count;
        // The place is taken among all of the group's children, to match count. With 7 children,
        // index 3 gives 1 - 3/6 = 0.5 and index 6 gives 0; a single child would divide by zero,
        // hence the case for it.
        var index = dailyRewardsUI[target].Element.SiblingIndex;
        // 1 shows the top of the grid, 0 its bottom.
        scrollRect.VerticalNormalizedPosition = count <= 1 ? 1f : 1f - index / (float)(count - 1);
    }

    public void OnClaimPrize(int day)
    {
        // A day outside the reward list is ignored before anything is shown or credited.
        if (dailyRewards is null || day < 1 || day > dailyRewards.rewards.Count) return;
        panelReward?.SetActive(true);
        var reward = dailyRewards.GetReward(day);
        if (imageReward is not null) imageReward.Sprite = reward.sprite;
        if (rewardSFX is not null && SaveData.Instance.isSound && rewardSFX.IsActiveAndEnabled) rewardSFX.Play();
        // An amount of 1 or more is announced with its unit and the progress saved, but only coins
        // change the balance. A smaller amount marks a reward without a quantity: just its unit is
        // named, and nothing is credited or saved here.
        if (reward.reward >= 1)
        {
            if (reward.IsCoins)
            {
                SaveData.Instance.Coins = CoinMath.Credit(SaveData.Instance.Coins, reward.reward);
                if (totalCoins is not null) totalCoins.Value = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
            }
            if (textReward is not null)
                textReward.Value = string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", reward.reward, reward.unit);
            VYX_SaveLoad.SaveProgress();
        }
        else if (textReward is not null)
        {
            textReward.Value = string.Format(CultureInfo.InvariantCulture, "You got {0}!", reward.unit);
        }
    }

    private IEnumerator TickTime()
    {
        // The clock moves first, so the countdown checked next already includes this frame.
        while (true)
        {
            dailyRewards?.TickTime();
            CheckTimeDifference();
            if (openWhenHome && AtHome)
            {
                // Cleared before opening, so the held-back window opens once and a later Close is
                // not undone on the next frame.
                openWhenHome = false;
                Open();
            }
            yield return null;
        }
    }

    private void AdvanceDebugTime(TimeSpan step)
    {
        if (dailyRewards is null) return;
        // Steps add up: two day taps and one hour tap make 49 hours, until the reset button sets
        // the offset back to zero.
        dailyRewards.debugTime += step;
        UpdateUI();
    }
}
