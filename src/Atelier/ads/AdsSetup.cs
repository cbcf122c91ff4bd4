using Atelier.Platform.Core;
using Atelier.Platform.Scenes;

namespace Atelier.Ads;

/// <summary>
/// How screens get advertising: the first screen of a run adds the manager (the copy a later screen brings removes
/// itself). Every screen also works with no manager at all.
/// </summary>
public static class AdsSetup
{
    public const string ManagerName = "AdsManager";

    /// <summary>Adds the ad manager, set up from catalogs/settings.json "ads", and the links-document download.</summary>
    public static void AddManager(Scene scene)
    {
        var settings = AdConfiguration.Settings;
        var element = new Element(ManagerName);
        var manager = element.AddComponent<MyAdsManager>();
        manager.adsType = settings.Type;
        manager.adPriority = settings.Priority;
        manager.AdmobBannerPosition = settings.AdmobBanner;
        manager.LumenBannerPosition = settings.LumenBanner;
        manager.isDebugLog = settings.IsDebugLog;
        manager.AdmobAppId = settings.AdmobAppId;
        manager.AdmobBannerId = settings.AdmobBannerId;
        manager.AdmobInterstitialID = settings.AdmobInterstitialID;
        manager.AdmobRVId = settings.AdmobRVId;
        manager.AdmobNativeId = settings.AdmobNativeId;
        manager.AdmobAppOpenId = settings.AdmobAppOpenId;
        scene.Add(element);
    }
}
