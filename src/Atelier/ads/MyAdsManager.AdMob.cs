/*
 * Drives AdMob for the ad manager. The SDK's start-up callback opens the gate flag, and after a
 * short delay the first banner, interstitial, rewarded and native requests go out; app-open ads
 * are loaded only by LoadAdmobAppOpenAd. Each ad reports back through handlers that set the
 * availability flags, and the show methods and the manager's routing test those flags.
 * Interstitial and rewarded loads also run through trackers, which keep loads from overlapping and
 * let the manager's Update retry failed ones. Around a full-screen show the game is muted first,
 * and the closed or failed handler restores the sound and asks for the next ad.
 */
using Atelier.Platform.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Ads;

// The AdMob side of the manager: start-up, the request, banner, interstitial, rewarded, native and app-open ads.
public partial class MyAdsManager
{
    /// <summary>The constant tag every test-mode request carries.</summary>
    public const string SampleKeyword = "atelier-sandbox-sample";

    private const int MaxBannerRetries = 2;
    /// <summary>
    /// The age must be strictly below this: an ad loaded at 08:00 still counts as available at
    /// 11:59 but not at 12:00, when LoadAdmobAppOpenAd will fetch another.
    /// </summary>
    private const double AppOpenLifetimeHours = 4.0;
    private const float RewardedReloadDelay = 1f;

    private AppOpenAd? appOpenAd;
    private BannerView? bannerView;
    private InterstitialAd? interstitialAd;
    private RewardedAd? rewardedAd;
    /// <summary>
    /// Kept in a field so that the next native request can detach its handlers before replacing it.
    /// </summary>
    private AdLoader? adLoader;

    /// <summary>The last loaded native ad; the native panel reads it.</summary>
    public NativeAd? admobNativeAd;

    // AdMob's notices reach the manager only through these; their listeners are set up with the manager.
    public UIEvent OnBannerAdLoadEvent = new();
    public UIEvent OnBannerAdFailToLoadEvent = new();
    public UIEvent OnInterstitialLoadedEvent = new();
    public UIEvent OnInterstitialClosedEvent = new();
    public UIEvent OnRewardedLoadedEvent = new();
    public UIEvent OnUserEarnedRewardEvent = new();
    public UIEvent OnRewardedClosedEvent = new();

    internal bool isAdmobBannerLoaded;
    internal bool isShowingAppOpenAd;
    /// <summary>
    /// While this is false, banner, interstitial and rewarded requests return without an error or a
    /// queued attempt.
    /// </summary>
    internal bool isAdmobInitialized;
    internal bool isNativeLoaded;
    /// <summary>
    /// Has meaning only while appOpenAd is set; the two are written together when a load succeeds.
    /// </summary>
    internal DateTimeOffset loadTime;
    internal int bannerRetryCount;

    internal readonly AdLoadTracker admobInterstitialLoad = new("AdMob interstitial");
    internal readonly AdLoadTracker admobRewardedLoad = new("AdMob rewarded video");

    /// <summary>
    /// Called from the constructor, so the handlers are in place before Start creates the SDK. Ads
    /// only forward to these events, which is why replacing a banner or interstitial needs no new
    /// listeners here.
    /// </summary>
    private void WireAdmobNotices()
    {
        OnBannerAdLoadEvent.AddListener(OnAdmobBannerAdLoaded);
        OnBannerAdFailToLoadEvent.AddListener(OnAdmobBannerAdFailToLoad);
        OnInterstitialLoadedEvent.AddListener(OnInterstitialLoaded);
        OnInterstitialClosedEvent.AddListener(OnInterstitialClosed);
        OnRewardedLoadedEvent.AddListener(OnRewardedLoaded);
        OnUserEarnedRewardEvent.AddListener(OnRewardEarned);
        OnRewardedClosedEvent.AddListener(OnRewardClosed);
    }

    // ----- start-up -----

    public void HandleInitCompleteAction(AdMobInitStatus initstatus) =>
        admob?.ExecuteInUpdate(() =>
        {
            // Must be set before AdsInitialization runs, or three of its four requests would
            // return at once.
            isAdmobInitialized = true;
            Invoke(nameof(AdsInitialization), FollowUpDelay);
        });

    public void AdsInitialization()
    {
        RequestAdmobInterstitialAd();
        InitializeAdmobRewardedAd();
        RequestAdmobBanner();
        RequestAdmobNativeAd();
    }

    /// <summary>
    /// Built afresh for each load, so a change of adsType counts from the next request on.
    /// </summary>
    private AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        if (adsType == AdsType.TestAds) builder.AddKeyword(SampleKeyword);
        return builder.Build();
    }

    // ----- banner -----

    public void RequestAdmobBanner()
    {
        if (!isAdmobInitialized || admob is null) return;
        // Has to come before the identifier is read: in live mode it may swap in the links
        // document's values. Each request that creates an ad repeats it for the same reason.
        SetCustomAdIds();
        bannerView?.Destroy();
        var size = admob.AnchoredAdaptiveBannerSize((int)Projection.VirtualWidth);
        bannerView = admob.CreateBanner(AdmobBannerId, size, AdmobBannerPosition);
        // Handlers are attached before LoadAd so that a load finishing at once is still heard.
        bannerView.OnBannerAdLoaded += OnBannerAdLoadEvent.Invoke;
        bannerView.OnBannerAdLoadFailed += _ => OnBannerAdFailToLoadEvent.Invoke();
        bannerView.LoadAd(CreateAdRequest());
    }

    public void OnAdmobBannerAdLoaded() => isAdmobBannerLoaded = true;

    public void OnAdmobBannerAdFailToLoad()
    {
        isAdmobBannerLoaded = false;
        // Never reset: one run makes at most two banner retries in all.
        bannerRetryCount++;
        // The count is already raised here: failures 1 and 2 ask again, while failure 3 compares 3
        // with 2 and stops.
        if (bannerRetryCount <= MaxBannerRetries) RequestAdmobBanner();
    }

    public bool IsAdmobBannerAvailable() => isAdmobBannerLoaded;

    public void ShowAdmobBanner()
    {
        // A call made before the banner has loaded is dropped, not remembered; the load handler
        // only sets the flag.
        if (bannerView is not null && isAdmobBannerLoaded) bannerView.Show();
    }

    public void HideAdmobBanner()
    {
        if (bannerView is not null && isAdmobBannerLoaded) bannerView.Hide();
    }

    public void DestroyAdmobBannerAd() => bannerView?.Destroy();

    /// <summary>Whether the AdMob banner is on screen.</summary>
    public bool BannerShown => bannerView is { IsVisible: true };

    /// <summary>
    /// Goes straight to AdMob without consulting adPriority, unlike the interstitial and rewarded
    /// requests.
    /// </summary>
    public void ShowBanner() => ShowAdmobBanner();

    public void HideBanner() => HideAdmobBanner();

    // ----- interstitial -----

    private void RequestAdmobInterstitialAd()
    {
        if (!isAdmobInitialized || admob is null) return;
        // A load under way is left to finish: starting over would only push the ad further off.
        if (admobInterstitialLoad.Loading) return;
        SetCustomAdIds();
        // Cleared before the old ad is destroyed, so the flag never offers an ad that is gone.
        isAdmobInterstitialAvailable = false;
        interstitialAd?.Destroy();
        interstitialAd = admob.CreateInterstitial(AdmobInterstitialID);
        interstitialAd.OnAdLoaded += OnInterstitialLoadedEvent.Invoke;
        interstitialAd.OnAdClosed += OnInterstitialClosedEvent.Invoke;
        interstitialAd.OnAdFailedToLoad += OnInterstitialFailedToLoad;
        interstitialAd.OnAdFailedToShow += OnInterstitialFailedToShow;
        // Marked before LoadAd: a callback arriving during that call must find the load already
        // started, or a finished load would be recorded as running.
        admobInterstitialLoad.Started();
        interstitialAd.LoadAd(CreateAdRequest());
    }

    public void OnInterstitialLoaded()
    {
        admobInterstitialLoad.Loaded();
        isAdmobInterstitialAvailable = true;
    }

    private void OnInterstitialFailedToLoad(AdError error) => LoadFailed(admobInterstitialLoad, error);

    public void OnInterstitialClosed()
    {
        isAdmobInterstitialAvailable = false;
        RequestAdmobInterstitialAd();
        RestoreAudio();
        // isShowingOtherAds stays set for 2 more seconds (FollowUpDelay) after the ad has closed.
        Invoke(nameof(SetAppOpenBool), FollowUpDelay);
    }

    // The ad is used up either way: load the next one and give the game its sound back.
    private void OnInterstitialFailedToShow(AdError error)
    {
        Log.Warning($"AdMob interstitial failed to show: {error.GetMessage()}");
        isAdmobInterstitialAvailable = false;
        // If another full-screen ad is on screen the game stays muted, and that ad's own ending
        // brings the sound back.
        RestoreAudioAfterFailedShow();
        RequestAdmobInterstitialAd();
    }

    public void ShowAdmobInterstitial()
    {
        // With nothing ready the call only starts a load; the ad is not shown when it arrives.
        if (interstitialAd is null || !isAdmobInterstitialAvailable)
        {
            RequestAdmobInterstitialAd();
            return;
        }
        // Mutes before Show, so that a show failing at once can undo it; muting afterwards would
        // leave the game silent.
        BeginFullScreenAd(AdFormat.Interstitial);
        interstitialAd.Show();
        isAdmobInterstitialAvailable = false;
    }

    // ----- rewarded -----

    public void InitializeAdmobRewardedAd()
    {
        if (!isAdmobInitialized || admob is null) return;
        SetCustomAdIds();
        isAdmobRewardedAvailable = false;
        // Later loads reuse this object, so the handlers below are attached here once and not with
        // each load.
        rewardedAd = admob.CreateRewarded(AdmobRVId);
        rewardedAd.OnAdLoaded += OnRewardedLoadedEvent.Invoke;
        rewardedAd.OnAdClosed += OnRewardedClosedEvent.Invoke;
        rewardedAd.OnUserEarnedReward += _ => OnUserEarnedRewardEvent.Invoke();
        rewardedAd.OnAdFailedToLoad += OnRewardedFailedToLoad;
        // Once the video opens, the screen's pending "no video" answer is dropped and can no
        // longer be given.
        rewardedAd.OnAdOpening += RewardedShowStarted;
        rewardedAd.OnAdFailedToShow += OnRewardedFailedToShow;
        RequestAdmobRewardedAd();
    }

    /// <summary>Loads the rewarded ad again, unless a load is under way; it keeps the unit it was made with.</summary>
    public void RequestAdmobRewardedAd()
    {
        if (!isAdmobInitialized || rewardedAd is null) return;
        if (admobRewardedLoad.Loading) return;
        isAdmobRewardedAvailable = false;
        admobRewardedLoad.Started();
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void OnRewardedLoaded()
    {
        admobRewardedLoad.Loaded();
        isAdmobRewardedAvailable = true;
    }

    private void OnRewardedFailedToLoad(AdError error) => LoadFailed(admobRewardedLoad, error);

    public void OnRewardEarned()
    {
        RewardEarned();
        Invoke(nameof(SetAppOpenBool), FollowUpDelay);
    }

    public void OnRewardClosed()
    {
        // If a reward was earned, payoutsDue still keeps IsRewardedUnderway true until GiveReward
        // has run.
        NoteRewardedGone();
        RestoreAudio();
        // In real time: a video watched from a frozen end panel (time scale 0) must still bring the next one.
        InvokeRealtime(nameof(RequestAdmobRewardedAd), RewardedReloadDelay);
        // Runs with or without an earned reward, so a video closed early also counts for
        // interstitial pacing.
        RewardedVideoEnded();
    }

    private void OnRewardedFailedToShow(AdError error)
    {
        Log.Warning($"AdMob rewarded video failed to show: {error.GetMessage()}");
        isAdmobRewardedAvailable = false;
        RestoreAudioAfterFailedShow();
        RequestAdmobRewardedAd();
        // Drops the request's payout callback, so a later reward cannot pay it, then gives the
        // screen its "no video" answer.
        RewardedShowFailed();
    }

    public void ShowAdmobRewarded()
    {
        if (rewardedAd is null || !isAdmobRewardedAvailable)
        {
            RequestAdmobRewardedAd();
            return;
        }
        BeginFullScreenAd(AdFormat.Rewarded);
        // Used up by this show: a second tap before the reload finds no video instead of a silent game.
        isAdmobRewardedAvailable = false;
        rewardedAd.Show();
        // Asked after Show because the show may have failed: rewardedOnScreen follows what the
        // runtime really has on screen. admob is set here, since rewardedAd is only created from
        // it.
        NoteRewardedShow(admob!.Runtime);
    }

    private void LoadFailed(AdLoadTracker load, AdError error)
    {
        // An invalid request would fail the same way again, so it is given up. Other errors are
        // stamped with the real-time clock, the same one Update passes when it looks for due
        // retries.
        if (error.Code == AdError.InvalidRequest) load.GaveUp(error.GetMessage());
        else load.Failed(Engine.Current.Clock.RealTime, error.GetMessage());
    }

    // ----- native -----

    private void RequestAdmobNativeAd()
    {
        if (admob is null) return;
        SetCustomAdIds();
        // admobNativeAd keeps the previous ad while the next one loads, so this flag tells whether
        // the current request has delivered.
        isNativeLoaded = false;
        if (adLoader is not null)
        {
            // Detached so that a late callback from the old loader cannot overwrite the new ad or
            // start another request.
            adLoader.OnNativeAdLoaded -= HandleOnNativeAdLoaded;
            adLoader.OnNativeAdClosed -= HandleOnNativeAdClosed;
            adLoader = null;
        }
        adLoader = admob.NativeLoader(AdmobNativeId).ForNativeAd().Build();
        adLoader.OnNativeAdLoaded += HandleOnNativeAdLoaded;
        adLoader.OnNativeAdClosed += HandleOnNativeAdClosed;
        adLoader.LoadAd(CreateAdRequest());
    }

    private void HandleOnNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        isNativeLoaded = true;
        admobNativeAd = args.NativeAd;
        if (isDebugLog) Log.Info("Native ad loaded");
    }

    private void HandleOnNativeAdClosed(object? sender, EventArgs args)
    {
        RequestAdmobNativeAd();
        if (isDebugLog) Log.Info("Native ad closed");
    }

    public bool IsNativeAvailable() => isNativeLoaded;

    // ----- app-open -----

    private bool IsAdAvailable => appOpenAd is not null && (Engine.Current.Time.GetUtcNow() - loadTime).TotalHours < AppOpenLifetimeHours;

    public void LoadAdmobAppOpenAd()
    {
        if (IsAdAvailable || admob is null) return;
        SetCustomAdIds();
        var request = CreateAdRequest();
        admob.LoadAppOpenAd(AdmobAppOpenId, AdOrientation.Portrait, request, (ad, error) =>
        {
            // A failed load leaves the fields as they were and schedules no retry; the next
            // attempt needs another call.
            if (error is not null || ad is null)
            {
                Log.Info(string.Format("Failed to load the ad. (reason: {0})", error?.GetMessage()));
                return;
            }
            appOpenAd = ad;
            loadTime = Engine.Current.Time.GetUtcNow();
        });
    }

    public void ShowAdmobAppOpenAd()
    {
        if (!IsAdAvailable || isShowingAppOpenAd) return;
        var ad = appOpenAd!;
        ad.OnAdDidDismissFullScreenContent += HandleAdDidDismissFullScreenContent;
        ad.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresentFullScreenContent;
        ad.OnAdDidPresentFullScreenContent += HandleAdDidPresentFullScreenContent;
        ad.OnAdDidRecordImpression += HandleAdDidRecordImpression;
        ad.OnPaidEvent += HandlePaidEvent;
        ad.Show();
    }

    private void HandleAdDidDismissFullScreenContent()
    {
        Log.Info("Closed app open ad");
        // Cleared before the reload: an ad loaded one hour ago would still count as available, and
        // LoadAdmobAppOpenAd would return without loading.
        appOpenAd = null;
        isShowingAppOpenAd = false;
        AD_Panel?.SetActive(false);
        LoadAdmobAppOpenAd();
    }

    private void HandleAdFailedToPresentFullScreenContent(AdError error)
    {
        Log.Info(string.Format("Failed to present the ad (reason: {0})", error.GetMessage()));
        appOpenAd = null;
        AD_Panel?.SetActive(false);
        LoadAdmobAppOpenAd();
    }

    private void HandleAdDidPresentFullScreenContent()
    {
        Log.Info("Displayed app open ad");
        // Set when the ad is actually presented, not when Show is called.
        isShowingAppOpenAd = true;
        AD_Panel?.SetActive(false);
    }

    private void HandleAdDidRecordImpression() => Log.Info("Recorded ad impression");

    private void HandlePaidEvent(AdValue value) =>
        Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));
}
