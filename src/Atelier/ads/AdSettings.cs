using Atelier.Content;
using Atelier.Platform.Ads;

namespace Atelier.Ads;

/// <summary>
/// The ad set-up of a build (catalogs/settings.json "ads"): test or live mode, the preferred network, where banners
/// sit, the identifiers of both networks, AdMob's published test units, and how each sandbox network behaves.
/// </summary>
public sealed record AdSettings
{
    public string AdsType { get; set; } = nameof(Ads.AdsType.TestAds);
    public string AdPriority { get; set; } = nameof(Ads.AdPriority.Admob);
    public string AdmobBannerPosition { get; set; } = nameof(AdPosition.Top);
    public string LumenBannerPosition { get; set; } = nameof(Platform.Ads.LumenBannerPosition.TopCenter);

    /// <summary>Writes the native-ad debug lines.</summary>
    public bool IsDebugLog { get; set; }

    /// <summary>The live AdMob units; test mode uses <see cref="AdmobTestIds"/> instead.</summary>
    public string AdmobAppId { get; set; } = "";
    public string AdmobBannerId { get; set; } = "";
    public string AdmobInterstitialID { get; set; } = "";
    public string AdmobRVId { get; set; } = "";
    public string AdmobNativeId { get; set; } = "";
    public string AdmobAppOpenId { get; set; } = "";

    /// <summary>The second network's game and placement identifiers.</summary>
    public string LumenGameId { get; set; } = "";
    public string LumenBannerId { get; set; } = "";
    public string LumenInterstitialId { get; set; } = "";
    public string LumenRewardedId { get; set; } = "";

    /// <summary>AdMob's published test units, in force in test mode.</summary>
    public AdmobUnitIds AdmobTestIds { get; set; } = new();

    public AdNetworkOptions Admob { get; set; } = new();
    public AdNetworkOptions Lumen { get; set; } = new();

    /// <summary>How interstitials are spaced across the screens.</summary>
    public AdPacingSettings Pacing { get; set; } = new();

    public AdsType Type => Enum.Parse<AdsType>(AdsType);
    public AdPriority Priority => Enum.Parse<AdPriority>(AdPriority);
    public AdPosition AdmobBanner => Enum.Parse<AdPosition>(AdmobBannerPosition);
    public LumenBannerPosition LumenBanner => Enum.Parse<LumenBannerPosition>(LumenBannerPosition);

    internal void Validate(CatalogCheck check)
    {
        OneOf<AdsType>(check, "adsType", AdsType);
        OneOf<AdPriority>(check, "adPriority", AdPriority);
        OneOf<AdPosition>(check, "admobBannerPosition", AdmobBannerPosition);
        OneOf<LumenBannerPosition>(check, "lumenBannerPosition", LumenBannerPosition);
        foreach (var (network, options) in new[] { ("admob", Admob), ("lumen", Lumen) })
            if (options.Problems().FirstOrDefault() is { } problem) throw check.Fault("ads." + network, problem);
        if (Pacing.Problems().FirstOrDefault() is { } pacingProblem) throw check.Fault("ads.pacing", pacingProblem);
    }

    private static void OneOf<T>(CatalogCheck check, string field, string value) where T : struct, Enum =>
        check.That(Enum.GetNames<T>().Contains(value), "ads",
            $"\"{field}\" must be one of {string.Join(", ", Enum.GetNames<T>())}, is \"{value}\"");
}

/// <summary>The six AdMob identifiers of one set (application, banner, interstitial, rewarded, native, app-open).</summary>
public sealed record AdmobUnitIds
{
    public string AdmobAppId { get; set; } = "";
    public string AdmobBannerId { get; set; } = "";
    public string AdmobInterstitialID { get; set; } = "";
    public string AdmobRVId { get; set; } = "";
    public string AdmobNativeId { get; set; } = "";
    public string AdmobAppOpenId { get; set; } = "";
}
