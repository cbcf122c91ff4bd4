using Atelier.Platform.Ads;
using Atelier.Platform.Core;

namespace Atelier.Ads;

// The second network's side of the manager: the manager is its start-up, load and show listener.
public partial class MyAdsManager : ILumenInitializationListener, ILumenLoadListener, ILumenShowListener
{
    private bool LumenInitialized => lumen is { IsInitialized: true };

    internal readonly AdLoadTracker lumenInterstitialLoad = new("Lumen interstitial");
    internal readonly AdLoadTracker lumenRewardedLoad = new("Lumen rewarded video");

    public void InitializeLumenAds() => lumen?.Initialize(LumenGameId, adsType != AdsType.LiveAds, this);

    public void OnInitializationComplete()
    {
        Log.Info("Lumen Initializd");
        LoadLumenInterstitial();
        LoadLumenRewarded();
    }

    // The network stays unusable for the run; every request skips it.
    public void OnInitializationFailed(LumenInitializationError error, string message) { }

    public void LoadLumenInterstitial() => LoadLumenPlacement(LumenInterstitialId, lumenInterstitialLoad, ref isLumenInterstitialAvailable);

    public void LoadLumenRewarded() => LoadLumenPlacement(LumenRewardedId, lumenRewardedLoad, ref isLumenRewardedAvailable);

    private void LoadLumenPlacement(string placementId, AdLoadTracker load, ref bool available)
    {
        if (lumen is null || load.Loading) return;
        available = false;
        load.Started();
        lumen.Load(placementId, this);
    }

    private AdLoadTracker? LumenLoadOf(string placementId) =>
        string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal) ? lumenRewardedLoad
        : string.Equals(placementId, LumenInterstitialId, StringComparison.Ordinal) ? lumenInterstitialLoad
        : null;

    public bool IsLumenInterstitialAvailable() => isLumenInterstitialAvailable;
    public bool IsLumenRewardedAvailable() => isLumenRewardedAvailable;

    public void OnLumenAdsAdLoaded(string placementId)
    {
        LumenLoadOf(placementId)?.Loaded();
        if (string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal)) isLumenRewardedAvailable = true;
        if (string.Equals(placementId, LumenInterstitialId, StringComparison.Ordinal)) isLumenInterstitialAvailable = true;
    }

    public void OnLumenAdsFailedToLoad(string placementId, LumenLoadError error, string message)
    {
        if (string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal)) isLumenRewardedAvailable = false;
        if (string.Equals(placementId, LumenInterstitialId, StringComparison.Ordinal)) isLumenInterstitialAvailable = false;
        if (LumenLoadOf(placementId) is { } load)
        {
            // Before start-up has completed a retry cannot help; start-up loads both placements itself.
            if (error == LumenLoadError.NoFill && LumenInitialized) load.Failed(Engine.Current.Clock.RealTime, message);
            else load.GaveUp(message);
        }
        Invoke(nameof(SetAppOpenBool), FollowUpDelay);
    }

    public void ShowLumenInterstitial() => ShowLumenPlacement(LumenInterstitialId, isLumenInterstitialAvailable, LoadLumenInterstitial);

    public void ShowLumenRewarded() => ShowLumenPlacement(LumenRewardedId, isLumenRewardedAvailable, LoadLumenRewarded);

    private void ShowLumenPlacement(string placementId, bool available, Action load)
    {
        if (!LumenInitialized) return;
        if (!available)
        {
            load();
            return;
        }
        // A show that failed earlier left the mark set; this show is the one in progress now.
        isLumenAdShowing = true;
        BeginFullScreenAd(IsLumenRewardedPlacement(placementId) ? AdFormat.Rewarded : AdFormat.Interstitial);
        lumen!.Show(placementId, this);
        if (IsLumenRewardedPlacement(placementId)) NoteRewardedShow(lumen.Runtime);
    }

    private bool IsLumenRewardedPlacement(string placementId) => string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal);

    // The placement is used up: it loads again, the sound comes back, and a rewarded request hears "no video".
    public void OnLumenAdsShowFailure(string placementId, LumenShowError error, string message)
    {
        Log.Warning($"Lumen placement {placementId} failed to show ({error}): {message}");
        // A Lumen ad still on screen is the show in progress: its completion is still awaited.
        if (admob?.Runtime.FullScreen is not { Network: LumenAds.NetworkName }) isLumenAdShowing = false;
        RestoreAudioAfterFailedShow();
        if (IsLumenRewardedPlacement(placementId))
        {
            LoadLumenRewarded();
            RewardedShowFailed();
        }
        else if (string.Equals(placementId, LumenInterstitialId, StringComparison.Ordinal)) LoadLumenInterstitial();
    }

    public void OnLumenAdsShowStart(string placementId)
    {
        if (IsLumenRewardedPlacement(placementId)) RewardedShowStarted();
    }

    public void OnLumenAdsShowClick(string placementId) { }

    public void OnLumenAdsShowComplete(string placementId, LumenShowCompletionState showCompletionState)
    {
        if (!isLumenAdShowing) return;
        isLumenAdShowing = false;
        var rewarded = IsLumenRewardedPlacement(placementId);
        if (showCompletionState == LumenShowCompletionState.Completed && rewarded) RewardEarned();
        // After the reward is noted, so a screen waiting on this video never sees a moment with nothing underway.
        NoteRewardedGone();
        RestoreAudio();
        if (rewarded) RewardedVideoEnded();
        Invoke(nameof(SetAppOpenBool), FollowUpDelay);
    }

    public bool IsLumenBannerAvailable() => lumen is { IsInitialized: true, Banner.IsLoaded: true };

    public void LoadLumenBanner()
    {
        if (lumen is null) return;
        lumen.Banner.SetPosition(LumenBannerPosition);
        lumen.Banner.Load(LumenBannerId);
    }

    public void ShowLumenBanner()
    {
        if (IsLumenBannerAvailable()) lumen!.Banner.Show(LumenBannerId);
    }

    public void HideLumenBanner()
    {
        if (IsLumenBannerAvailable()) lumen!.Banner.Hide(destroy: false);
    }
}
