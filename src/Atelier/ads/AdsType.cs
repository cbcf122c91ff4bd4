namespace Atelier.Ads;

/// <summary>Test ads (published test units, test keyword, test mode) or the build's live identifiers.</summary>
public enum AdsType
{
    TestAds = 0,
    LiveAds = 1,
}

/// <summary>The network a request tries first.</summary>
public enum AdPriority
{
    Admob = 0,
    Lumen = 1,
}
