using Atelier.Platform.Ads;
using Atelier.Platform.Core;

namespace Atelier.Ads;

// The second network's side of the manager: the manager is its start-up, load and show listener.
public partial class MyAdsManager : ILumenInitializationListener, ILumenLoadListener, ILumenShowListener
{
    private bool LumenInitialized => lumen is { IsInitialized: true };

    public void InitializeLumenAds() => lumen?.Initialize(LumenGameId, adsType != AdsType.LiveAds, this);

    public void OnInitializationComplete()
    {
        Log.Info("Lumen Initializd");
        LoadLumenInterstitial();
        LoadLumenRewarded();
    }

    // The network stays unusable for the run; every request skips it.
    public void OnInitializationFailed(LumenInitializationError error, string message) { }

    public void LoadLumenInterstitial()
    {
        isLumenInterstitialAvailable = false;
        lumen?.Load(LumenInterstitialId, this);
    }

    public void LoadLumenRewarded()
    {
        isLumenRewardedAvailable = false;
        lumen?.Load(LumenRewardedId, this);
    }

    public bool IsLumenInterstitialAvailable() => isLumenInterstitialAvailable;
    public bool IsLumenRewardedAvailable() => isLumenRewardedAvailable;

    public void OnLumenAdsAdLoaded(string placementId)
    {
        if (string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal)) isLumenRewardedAvailable = true;
        if (string.Equals(placementId, LumenInterstitialId, StringComparison.Ordinal)) isLumenInterstitialAvailable = true;
    }

    public void OnLumenAdsFailedToLoad(string placementId, LumenLoadError error, string message)
    {
        if (string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal)) isLumenRewardedAvailable = false;
        if (string.Equals(placementId, LumenInterstitialId, StringComparison.Ordinal)) isLumenInterstitialAvailable = false;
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
        BeginFullScreenAd();
        lumen!.Show(placementId, this);
        if (string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal)) NoteRewardedShow(lumen.Runtime);
    }

    // A failed show changes nothing: the sound stays muted until the next ad ends normally.
    public void OnLumenAdsShowFailure(string placementId, LumenShowError error, string message) { }

    public void OnLumenAdsShowStart(string placementId) { }

    public void OnLumenAdsShowClick(string placementId) { }

    public void OnLumenAdsShowComplete(string placementId, LumenShowCompletionState showCompletionState)
    {
        if (!isLumenAdShowing) return;
        isLumenAdShowing = false;
        if (showCompletionState == LumenShowCompletionState.Completed && string.Equals(placementId, LumenRewardedId, StringComparison.Ordinal))
            RewardEarned();
        // After the reward is noted, so a screen waiting on this video never sees a moment with nothing underway.
        NoteRewardedGone();
        RestoreAudio();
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
