using Atelier.Platform.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Ads;

/// <summary>
/// The one ad manager: it starts both networks, owns every loaded ad, routes the screens' interstitial and rewarded
/// requests to the preferred network or the other, mutes the game while a full-screen ad shows, and pays rewarded
/// videos to the subscribers of its completion event half a second after the network reports the reward.
/// The per-network work is in the AdMob and Lumen parts of this class.
/// </summary>
public partial class MyAdsManager : Component
{
    public delegate void actionRewardedCompleted();

    private const float RewardPayoutDelay = 0.5f;
    private const float FollowUpDelay = 2f;

    private static MyAdsManager? instance;
    private static Engine? instanceEngine;

    // Replaced as a whole on every change, so a change made during a payout affects only the next one.
    private actionRewardedCompleted[] _rewardedSubscribers = Array.Empty<actionRewardedCompleted>();

    // ----- settings (set with the manager's scene object) -----

    /// <summary>Overlay that the app-open handlers hide.</summary>
    public Element? AD_Panel;
    public AdsType adsType = AdsType.TestAds;
    public AdPriority adPriority = AdPriority.Admob;
    public AdPosition AdmobBannerPosition = AdPosition.Top;
    public string AdmobAppId = "";
    public string AdmobBannerId = "";
    public string AdmobInterstitialID = "";
    public string AdmobRVId = "";
    public string AdmobNativeId = "";
    public string AdmobAppOpenId = "";
    public LumenBannerPosition LumenBannerPosition = LumenBannerPosition.TopCenter;
    public string LumenGameId;
    public string LumenBannerId;
    public string LumenInterstitialId;
    public string LumenRewardedId;
    public bool isDebugLog;

    /// <summary>AdMob's published test units, put in place at start-up in test mode.</summary>
    public AdmobUnitIds AdmobTestIds;

    /// <summary>How the two sandbox networks behave (fill, latency, video length).</summary>
    public AdNetworkOptions AdmobNetwork;
    public AdNetworkOptions LumenNetwork;

    // ----- state -----

    /// <summary>A per-request payout callback; when set it takes the next payout instead of the event.</summary>
    public Action? rewardedAction;

    public bool isAdmobInterstitialAvailable;
    public bool isAdmobRewardedAvailable;
    public bool isLumenInterstitialAvailable;
    public bool isLumenRewardedAvailable;
    internal bool isLumenAdShowing;
    // Set at every full-screen show and cleared by the timed SetAppOpenBool; held for an app-open policy.
    internal bool isShowingOtherAds = true;

    /// <summary>The two networks, started with the manager.</summary>
    internal AdMobSdk? admob;
    internal LumenAds? lumen;

    /// <summary>Payouts delivered so far (the headless dump and tests read it).</summary>
    public int PayoutCount { get; private set; }

    // A rewarded ad on screen, and earned rewards whose payout has not run yet.
    private bool rewardedOnScreen;
    private int payoutsDue;

    /// <summary>
    /// A rewarded video is on screen or its payout is still to come. Once this is false again, a screen's request
    /// that has not been paid never will be (closed early, failed to show, or nothing was loaded).
    /// </summary>
    public bool IsRewardedUnderway => rewardedOnScreen || payoutsDue > 0;

    /// <summary>The spacing of interstitials across the screens of the run.</summary>
    public InterstitialPacing Pacing { get; private set; }

    // The screen's "no video" answer for the rewarded show in progress, until it starts or fails.
    private Action? pendingNoVideo;

    public MyAdsManager()
    {
        var settings = AdConfiguration.Settings;
        LumenGameId = settings.LumenGameId;
        LumenBannerId = settings.LumenBannerId;
        LumenInterstitialId = settings.LumenInterstitialId;
        LumenRewardedId = settings.LumenRewardedId;
        AdmobTestIds = settings.AdmobTestIds;
        AdmobNetwork = settings.Admob;
        LumenNetwork = settings.Lumen;
        Pacing = new InterstitialPacing(settings.Pacing);
        WireAdmobNotices();
    }

    public static MyAdsManager? Instance
    {
        get
        {
            // A manager of an earlier engine (a finished test run) is not this run's manager.
            if (instance is { IsDestroyed: true } || instanceEngine != Engine.Current) instance = null;
            if (instance is null)
            {
                instance = FindInLoadedScenes();
                instanceEngine = Engine.Current;
                if (instance is not null) Engine.Current.Scenes.DontDestroyOnLoad(instance.Element);
            }
            return instance;
        }
    }

    public event actionRewardedCompleted onRewardedVideoAdCompletedEvent
    {
        add => _rewardedSubscribers = [.. _rewardedSubscribers, value];
        remove
        {
            var i = Array.LastIndexOf(_rewardedSubscribers, value);
            if (i < 0) return;
            var list = _rewardedSubscribers.ToList();
            list.RemoveAt(i);
            _rewardedSubscribers = list.ToArray();
        }
    }

    public int RewardedSubscriberCount => _rewardedSubscribers.Length;

    /// <summary>Raised when a screen asks for an interstitial, before it is routed.</summary>
    public event Action? InterstitialRequested;

    /// <summary>Raised when a screen asks for a rewarded video, before it is routed.</summary>
    public event Action? RewardedRequested;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Log.Info("MyAdsManager duplicate removed");
            Element.Destroy(Element);
            return;
        }
        instance = this;
        instanceEngine = Engine.Current;
        Engine.Current.Scenes.DontDestroyOnLoad(Element);
    }

    protected override void Start()
    {
        admob = new AdMobSdk(AdmobNetwork);
        lumen = new LumenAds(LumenNetwork);
        if (adsType == AdsType.TestAds) UseAdmobTestIds();
        InitializeLumenAds();
        admob.SetiOSAppPauseOnBackground(true);
        admob.Initialize(HandleInitCompleteAction);
    }

    /// <summary>Puts other pacing settings in force (tests, and a designer's settings screen).</summary>
    public void UsePacing(AdPacingSettings settings) => Pacing = new InterstitialPacing(settings);

    protected override void Update()
    {
        // Loads that brought no ad are tried again on their own, so a network hiccup does not last the run.
        var now = Engine.Current.Clock.RealTime;
        if (admobInterstitialLoad.TakeDueRetry(now)) RequestAdmobInterstitialAd();
        if (admobRewardedLoad.TakeDueRetry(now)) RequestAdmobRewardedAd();
        if (lumenInterstitialLoad.TakeDueRetry(now)) LoadLumenInterstitial();
        if (lumenRewardedLoad.TakeDueRetry(now)) LoadLumenRewarded();
    }

    public bool IsAdmobInterstitialAvailable() => isAdmobInterstitialAvailable;
    public bool IsAdmobRewardedAvailable() => isAdmobRewardedAvailable;
    public bool IsInterstitialAvailable() => isAdmobInterstitialAvailable || isLumenInterstitialAvailable;
    public bool IsRewardedAvailable() => isAdmobRewardedAvailable || isLumenRewardedAvailable;

    // ----- routing -----

    public void ShowInterstitialAds()
    {
        Log.Info("Interstitial requested");
        InterstitialRequested?.Invoke();
        Route(isLumenInterstitialAvailable, ShowLumenInterstitial, LoadLumenInterstitial,
            interstitialAd is not null && isAdmobInterstitialAvailable, ShowAdmobInterstitial, RequestAdmobInterstitialAd);
    }

    public void ShowRewardedVideos()
    {
        Log.Info("Rewarded video requested");
        RewardedRequested?.Invoke();
        Route(isLumenRewardedAvailable, ShowLumenRewarded, LoadLumenRewarded,
            rewardedAd is not null && isAdmobRewardedAvailable, ShowAdmobRewarded, RequestAdmobRewardedAd);
    }

    /// <summary>
    /// The preferred network shows its ad when it has one ready. Otherwise: Lumen first reloads (once it has started)
    /// and lets AdMob try; AdMob first lets a ready Lumen ad show and loads its own anew.
    /// </summary>
    private void Route(bool lumenReady, Action showLumen, Action loadLumen, bool admobReady, Action showAdmob, Action loadAdmob)
    {
        switch (adPriority)
        {
            case AdPriority.Lumen when lumenReady:
                showLumen();
                break;
            case AdPriority.Lumen:
                if (LumenInitialized) loadLumen();
                showAdmob();
                break;
            case AdPriority.Admob when admobReady:
                showAdmob();
                break;
            case AdPriority.Admob:
                if (lumenReady) showLumen();
                loadAdmob();
                break;
        }
    }

    public void ShowRewardedVideos(Action actionToCall)
    {
        rewardedAction = actionToCall;
        ShowRewardedVideos();
    }

    /// <summary>
    /// A screen's offer of a rewarded video: with an AdMob video loaded it is shown (paying <paramref name="paid"/>
    /// when given, else the event's subscribers); with none, or when the show fails to present, the screen hears
    /// <paramref name="noVideo"/> and a load is under way.
    /// </summary>
    public void RequestRewardedVideo(Action noVideo, Action? paid = null)
    {
        if (!IsAdmobRewardedAvailable())
        {
            RequestAdmobRewardedAd();
            noVideo();
            return;
        }
        pendingNoVideo = noVideo;
        if (paid is not null) ShowRewardedVideos(paid);
        else ShowRewardedVideos();
    }

    /// <summary>Whether an interstitial asked for through the screens' facade now would come on screen.</summary>
    public bool InterstitialWouldShow(bool removeAds) =>
        !removeAds && Pacing.Allows(Engine.Current.Clock.RealTime) && IsInterstitialAvailable();

    /// <summary>A coin purchase: interstitials keep quiet for a while after it.</summary>
    public void CoinPurchaseMade() => Pacing.PurchaseOrVideo(Engine.Current.Clock.RealTime);

    // ----- the full-screen protocol -----

    /// <summary>Every full-screen show that really starts an ad: marked, and the game's sound paused and muted.</summary>
    private void BeginFullScreenAd(AdFormat format)
    {
        isShowingOtherAds = true;
        if (format == AdFormat.Interstitial) Pacing.InterstitialShown(Engine.Current.Clock.RealTime);
        Engine.Current.Audio.Paused = true;
        Engine.Current.Audio.MasterVolume = 0f;
    }

    private static void RestoreAudio()
    {
        Engine.Current.Audio.Paused = false;
        Engine.Current.Audio.MasterVolume = 1f;
    }

    /// <summary>A show that failed muted the game for nothing; unless another ad is on screen, the sound comes back now.</summary>
    private void RestoreAudioAfterFailedShow()
    {
        if (admob?.Runtime.FullScreen is null) RestoreAudio();
    }

    private void RewardedShowStarted() => pendingNoVideo = null;

    /// <summary>The requested video did not come on screen: the request is over, its screen says there is no video.</summary>
    private void RewardedShowFailed()
    {
        rewardedAction = null;
        var noVideo = pendingNoVideo;
        pendingNoVideo = null;
        noVideo?.Invoke();
    }

    private void RewardedVideoEnded() => Pacing.PurchaseOrVideo(Engine.Current.Clock.RealTime);

    /// <summary>
    /// A network reports an earned reward: the payout follows half a second later, on the main loop, in real time,
    /// so a screen paused behind the ad (time scale 0) is still paid.
    /// </summary>
    public void RewardEarned()
    {
        payoutsDue++;
        InvokeRealtime(nameof(GiveReward), RewardPayoutDelay);
    }

    private void GiveReward()
    {
        PayoutCount++;
        payoutsDue = Math.Max(0, payoutsDue - 1);
        if (rewardedAction is { } callback) callback();
        else foreach (var subscriber in _rewardedSubscribers) subscriber();
        rewardedAction = null;
        RestoreAudio();
        Pacing.PurchaseOrVideo(Engine.Current.Clock.RealTime);
    }

    public void SetAppOpenBool() => isShowingOtherAds = false;

    /// <summary>Right after a rewarded show was asked of a network: whether its ad really came on screen.</summary>
    private void NoteRewardedShow(AdRuntime runtime) =>
        rewardedOnScreen = runtime.FullScreen is { Format: AdFormat.Rewarded, IsClosed: false };

    private void NoteRewardedGone() => rewardedOnScreen = false;

    private static MyAdsManager? FindInLoadedScenes()
    {
        foreach (var scene in Engine.Current.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<MyAdsManager>() is { } found) return found;
        return null;
    }
}
