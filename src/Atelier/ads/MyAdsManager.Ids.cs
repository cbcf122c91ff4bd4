namespace Atelier.Ads;

// Which AdMob identifiers are in force: the build's, the published test units in test mode, or the links document's.
public partial class MyAdsManager
{
    private void UseAdmobTestIds()
    {
        AdmobAppId = AdmobTestIds.AdmobAppId;
        AdmobBannerId = AdmobTestIds.AdmobBannerId;
        AdmobInterstitialID = AdmobTestIds.AdmobInterstitialID;
        AdmobRVId = AdmobTestIds.AdmobRVId;
        AdmobNativeId = AdmobTestIds.AdmobNativeId;
        AdmobAppOpenId = AdmobTestIds.AdmobAppOpenId;
    }

    /// <summary>In live mode, when the links document says so, its AdMob identifiers replace the manager's own.</summary>
    private void SetCustomAdIds()
    {
        var remote = GamesInfo.Instance.adsData;
        if (adsType == AdsType.TestAds || !remote.setAdIds) return;
        AdmobAppId = remote.AdmobAppId;
        AdmobBannerId = remote.AdmobBannerId;
        AdmobInterstitialID = remote.AdmobInterstitialID;
        AdmobRVId = remote.AdmobRVId;
        AdmobNativeId = remote.AdmobNativeId;
        AdmobAppOpenId = remote.AdmobAppOpenId;
    }
}
