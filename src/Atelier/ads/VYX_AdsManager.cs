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
        if (manager.Pacing.HoldBack(Engine.Current.Clock.RealTime) is { } reason)
        {
            Log.Info($"Interstitial held back: {reason}");
            return;
        }
        manager.ShowInterstitialAds();
    }

    /// <summary>
    /// Whether <see cref="ShowInterstitial"/> now would bring an ad on screen: ads not removed, the pacing allows it
    /// and one is loaded. Screens skip their announcement and their wait for an ad that will not come.
    /// </summary>
    public static bool InterstitialWillShow() =>
        MyAdsManager.Instance is { } manager && manager.InterstitialWouldShow(SaveData.Instance.RemoveAds);

    /// <summary>Tells the pacing that the player just spent coins: no interstitial right after a purchase.</summary>
    public static void NoteCoinPurchase() => MyAdsManager.Instance?.CoinPurchaseMade();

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
