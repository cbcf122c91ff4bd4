using System.Collections;
using System.Globalization;
using Atelier.Ads;
using Atelier.Content;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;

namespace Atelier.Frontend;

/// <summary>The mode selection's sounds, set with its layout.</summary>
public sealed class ModeSelection_Sounds
{
    /// <summary>Played by the layout's own button bindings.</summary>
    public AudioSource? defaultBtnSFX;
    /// <summary>A mode was tapped.</summary>
    public AudioSource? selectionBtnSFX;
    /// <summary>Every unlock, purchase and reward.</summary>
    public AudioSource? purchaseSFX;
}

/// <summary>The mode selection's widgets, set with its layout.</summary>
public sealed class ModeSelectionUI
{
    public Text? totalCoins;
    public Image? fillBar;
    public Element? uiPanel;
    /// <summary>Holds the mode buttons (their <see cref="ItemInfo"/>s, in mode order).</summary>
    public Element? modePanel;
    public Element? noVideoPanel;
    public Element? notEnoughPanel;
    public Element? unlockEverythingPanel;
    /// <summary>Opens the studios and turns ads off; hidden once both are done.</summary>
    public Element? unlockEverythingBtn;
    public Element? loadingPanel;
}

/// <summary>
/// The studio picker: one card per studio (school, college, royal, fantasy). An open card loads its studio after an
/// interstitial and a wait; a locked one is bought with coins or opened by a rewarded video. Also offers free coins
/// for a video and unlocking everything. The locks persist in <see cref="SaveData.Players"/>, one entry per mode.
/// </summary>
public sealed class ModeSelection : Component
{
    public const int RewardedCoins = 2000;
    /// <summary>Box spacings the carousel turns on the first visit of a run.</summary>
    public const int FirstSpinUnits = 37;

    private static readonly Scenes[] Studios = StudioThemes.All.Select(t => t.Scene).ToArray();

    public ModeSelection_Sounds soundProps = new();
    public ModeSelectionUI uIElements = new();
    public float loadTime = 4f;
    /// <summary>The first frame is still to come: it starts the spin-in when this run has not had it.</summary>
    public bool scrollList;
    public CircularScrollList? scrollingList;

    private bool loadNow;
    private int selectedMode;
    private readonly List<ItemInfo> itemInfos = new();
    private readonly HashSet<Button> wiredButtons = new();
    private int itemToUnlock;

    // What the video asked for pays for (a mode, or coins), whatever is tapped before the payout comes.
    private readonly RewardedRequest<ModeReward> rewarded = new();

    private readonly record struct ModeReward(RewardType Kind, int Mode);

    /// <summary>What the open rewarded request pays for; none once it is paid or ended without a reward.</summary>
    private RewardType rewardType => rewarded.IsOpen ? rewarded.Purpose.Kind : RewardType.None;

    /// <summary>The mode buttons as collected at activation, index = mode index.</summary>
    public IReadOnlyList<ItemInfo> Modes => itemInfos;
    public bool IsLoading => loadNow;
    public RewardType PendingReward => rewardType;

    protected override void OnEnable()
    {
        if (MyAdsManager.Instance is { } ads) ads.onRewardedVideoAdCompletedEvent += OnRewardedVideoComplete;
        // A screen that can start a run: a pause or an ad elsewhere may have left time stopped or sound paused,
        // and a stopped clock would hold the studio load for ever.
        Engine.Current.Clock.TimeScale = 1f;
        Engine.Current.Audio.Paused = false;
        GameManager.EnsureLoaded();
        ShowCoins();
        SetInitialValues();
        GetPlayerInfo();
    }

    protected override void OnDisable()
    {
        if (MyAdsManager.Instance is { } ads) ads.onRewardedVideoAdCompletedEvent -= OnRewardedVideoComplete;
    }

    protected override void Update()
    {
        if (rewarded.EndedUnpaid()) Log.Info("Rewarded video ended without a reward; nothing unlocked");
        if (scrollingList is null || !scrollList) return;
        scrollList = false;
        if (GameManager.Instance.studioCarouselSpun) return;
        GameManager.Instance.studioCarouselSpun = true;
        scrollingList.MoveByUnits(FirstSpinUnits);
    }

    /// <summary>
    /// The card the carousel is built centred on: the studio visited last this run, or on the run's first visit the
    /// card the spin-in starts from so that it comes to rest there.
    /// </summary>
    public static int OpeningCard(int count)
    {
        var run = GameManager.Instance;
        var studio = Math.Clamp(run.lastStudio, 0, Math.Max(0, count - 1));
        return run.studioCarouselSpun ? studio : ((studio - FirstSpinUnits) % count + count) % count;
    }

    public void SetInitialValues()
    {
        // Collected afresh on every activation, so coming back does not list the modes twice.
        itemInfos.Clear();
        if (uIElements.modePanel is { } panel) itemInfos.AddRange(panel.GetComponentsInChildren<ItemInfo>());
        var players = SaveData.Instance.Players;
        var known = players.Count;
        for (var i = players.Count; i < itemInfos.Count; i++) players.Add(new PlayerProps { isLocked = itemInfos[i].isLocked });
        for (var i = 0; i < itemInfos.Count; i++)
        {
            itemInfos[i].isLocked = players[i].isLocked;
            if (itemInfos[i].itemBtn is { } button && wiredButtons.Add(button))
            {
                var index = i;
                button.AddListener(() =>
                {
                    // Nothing is bought or loaded by accident while a video is still paying out.
                    if (rewarded.IsOpen)
                    {
                        Log.Info($"Mode {index} tap held off: a rewarded video is paying out");
                        return;
                    }
                    selectedMode = index;
                    SelectItem(index);
                });
            }
        }
        // Only new modes change the save; writing it anyway would hold up the screen's first frame.
        if (players.Count > known) VYX_SaveLoad.SaveProgress();
    }

    /// <summary>Shows each mode's unlock badge: none when open, the video or the coin price when locked.</summary>
    public void GetPlayerInfo()
    {
        foreach (var mode in itemInfos) mode.RefreshBadges();
        uIElements.unlockEverythingBtn?.SetActive(itemInfos.Any(m => m.isLocked) || !SaveData.Instance.RemoveAds);
    }

    public void SelectItem(int selectedIndex)
    {
        itemToUnlock = selectedIndex;
        if (loadNow) return;
        Play(soundProps.selectionBtnSFX);
        if (selectedIndex >= 0 && selectedIndex < itemInfos.Count)
        {
            var mode = itemInfos[selectedIndex];
            if (mode.isLocked)
            {
                if (mode.videoUnlock) AskForVideo(new ModeReward(RewardType.SelectionItem, selectedIndex));
                else if (mode.coinsUnlock) BuyWithCoins(selectedIndex);
            }
            else StartLoading(selectedIndex);
        }
        ShowCoins();
    }

    private void BuyWithCoins(int index)
    {
        var mode = itemInfos[index];
        var data = SaveData.Instance;
        if (data.Coins < mode.requiredCoins)
        {
            Log.Info("Not Enough Coins");
            uIElements.notEnoughPanel?.SetActive(true);
            return;
        }
        Open(index);
        data.Coins = CoinMath.Debit(data.Coins, mode.requiredCoins);
        VYX_AdsManager.NoteCoinPurchase();
        VYX_SaveLoad.SaveProgress();
        GetPlayerInfo();
        Play(soundProps.purchaseSFX);
    }

    private void StartLoading(int index)
    {
        GameManager.Instance.selectedPlayer = index;
        GameManager.Instance.lastStudio = index;
        if (uIElements.fillBar is not null) uIElements.fillBar.FillAmount = 0f;
        uIElements.loadingPanel?.SetActive(true);
        uIElements.modePanel?.SetActive(false);
        StartSequence(LoadScene());
        loadNow = true;
    }

    public void CheckVideoStatus()
    {
        // The manager answers "no video" also for a video that fails to come on screen, and loads the next one.
        if (MyAdsManager.Instance is { } ads) ads.RequestRewardedVideo(ShowNoVideo);
        else ShowNoVideo();
    }

    private void AskForVideo(ModeReward purpose)
    {
        // One video at a time: the open request keeps what it was asked for.
        if (rewarded.IsOpen) return;
        rewarded.Open(purpose);
        CheckVideoStatus();
    }

    private void ShowNoVideo() => uIElements.noVideoPanel?.SetActive(true);

    public void OnRewardedVideoComplete()
    {
        // A payout this screen did not ask for (another screen's video) grants nothing here.
        if (rewarded.TryTakePayout(out var paid))
        {
            if (paid.Kind == RewardType.Coin)
            {
                SaveData.Instance.Coins = CoinMath.Credit(SaveData.Instance.Coins, RewardedCoins);
                ShowCoins();
            }
            else if (paid.Kind == RewardType.SelectionItem)
            {
                UnlockMode(paid.Mode);
            }
        }
        VYX_SaveLoad.SaveProgress();
        Play(soundProps.purchaseSFX);
        VYX_SaveLoad.SaveProgress();
    }

    public void GetRewardedCoins() => AskForVideo(new ModeReward(RewardType.Coin, -1));

    /// <summary>Opens the mode tapped last; an index that names no mode is ignored.</summary>
    public void UnlockMode() => UnlockMode(itemToUnlock);

    private void UnlockMode(int index)
    {
        if (index < 0 || index >= itemInfos.Count)
        {
            Log.Warning($"Mode {index} does not exist ({itemInfos.Count} modes); nothing unlocked");
            return;
        }
        Open(index);
        GetPlayerInfo();
        VYX_SaveLoad.SaveProgress();
        Play(soundProps.purchaseSFX);
    }

    public void UnlockEverything()
    {
        // The studios only: the characters after them in the saved list are the player selection's.
        Helper.UnlockPlayers(0, itemInfos.Count);
        Helper.RemoveAds();
        OverrideToLocal();
        GetPlayerInfo();
        VYX_SaveLoad.SaveProgress();
        Play(soundProps.purchaseSFX);
    }

    public void OverrideToLocal()
    {
        foreach (var mode in itemInfos) mode.isLocked = false;
    }

    public IEnumerator LoadScene()
    {
        uIElements.uiPanel?.SetActive(false);
        // The long wait is there for the interstitial; with none coming only the panel's fade is waited for.
        var wait = VYX_AdsManager.InterstitialWillShow() ? loadTime : FadeSeconds();
        VYX_AdsManager.ShowInterstitial();
        yield return new WaitSeconds(wait);
        if (selectedMode >= 0 && selectedMode < Studios.Length) Engine.Current.Scenes.Load(Studios[selectedMode].ToString());
    }

    private float FadeSeconds() => uIElements.loadingPanel?.GetComponent<FadeInOnShow>()?.seconds ?? 0f;

    private void Open(int index)
    {
        itemInfos[index].isLocked = false;
        SaveData.Instance.Players[index].isLocked = false;
    }

    private void ShowCoins()
    {
        if (uIElements.totalCoins is not null)
            uIElements.totalCoins.Value = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    // The screen's sources follow the saved sound switch (the menu turns its own off the same way).
    private static void Play(AudioSource? source)
    {
        if (source is { IsActiveAndEnabled: true } && SaveData.Instance.isSound) source.Play();
    }
}
