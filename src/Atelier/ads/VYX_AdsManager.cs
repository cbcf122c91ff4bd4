using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Ads;

/// <summary>The screens' static door to advertising; interstitials honour the player's remove-ads choice.</summary>
public static class VYX_AdsManager
{
    private const string NoManagerWarning = "MyAdsManager Instance Not Found !";

    public static void ShowInterstitial()
    {
        var manager = MyAdsManager.Instance;
        if (manager is null)
        {
            Log.Warning(NoManagerWarning);
            return;
        }
        if (SaveData.Instance.RemoveAds) return;
        manager.ShowInterstitialAds();
    }

    public static void ShowRewardedVideo(int sequenceID, string SceneName)
    {
        var manager = MyAdsManager.Instance;
        if (manager is null)
        {
            Log.Warning(NoManagerWarning);
            return;
        }
        manager.ShowRewardedVideos();
    }

    public static void ShowBanner(int sequenceID, string SceneName) { }

    public static void HideBanner() { }

    public static void RemoveAdvertisements() { }
}
