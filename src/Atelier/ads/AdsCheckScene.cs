/*
 * Lays out a manual test screen for advertising and reports the ad manager's state on it. Build
 * runs as the registered scene builder: it adds the manager, then the status text, the buttons and
 * the sample ad placements. Buttons and status share no state of their own; they look up
 * MyAdsManager.Instance at each tap or frame, so the screen also works when there is no manager.
 */
using System.Globalization;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Ads;

/// <summary>
/// A screen for looking at the sandbox ads and tuning them: buttons for each full-screen format and the banner,
/// the manager's readiness flags live, a native panel, two icon ads and both kinds of cross promotion.
/// </summary>
public static class AdsCheckScene
{
    public const string Name = "AdsCheck";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        AdsSetup.AddManager(scene);
        var canvas = Canvas(scene, "Canvas");
        Picture(canvas, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Title(canvas, "Ads check", 820);

        var status = Label(canvas, "Status", "", 34, Ink, 0, 640, 980, 150, bold: false);
        canvas.AddComponent<AdsCheckStatus>().status = status;

        // The lookup happens at the tap, not while building, because a manager added by this
        // screen removes itself when an earlier one exists; a captured reference could point at
        // the removed copy.
        Pill(canvas, "InterstitialButton", "pink", "Interstitial", -260, 470, 460, 140, () => MyAdsManager.Instance?.ShowInterstitialAds(), 48);
        Pill(canvas, "RewardedButton", "gold", "Rewarded", 260, 470, 460, 140, () => MyAdsManager.Instance?.ShowRewardedVideos(), 48);
        Pill(canvas, "AppOpenButton", "blue", "App open", -260, 320, 460, 140, () =>
        {
            if (MyAdsManager.Instance is not { } ads) return;
            ads.LoadAdmobAppOpenAd();
            ads.ShowAdmobAppOpenAd();
        }, 48);
        Pill(canvas, "BannerButton", "green", "Banner", 260, 320, 460, 140, ToggleBanner, 48);

        var native = AdsSetup.AddNativeAdPanel(canvas, "NativeAd", 0, 20, onButton: true);
        Pill(canvas, "NativeButton", "blue", "Show native ad", 0, -250, 560, 130, native.ShowNativeAd, 46);

        // Indices 0 and 1 are the games whose icons CrossPromotionManager downloads by default
        // (maxLoads is 2). IconAd reads the list only in OnEnable, so an icon arriving after this
        // screen opens stays hidden until the next activation.
        AdsSetup.AddIconAd(canvas, "IconAd0", 0, -300, -470);
        AdsSetup.AddIconAd(canvas, "IconAd1", 1, -60, -470);
        AdsSetup.AddCrossPromotion(canvas, "FramePromotion", Developers.Brunmoor, Promo.Frame, 290, -470, 3f);
        AdsSetup.AddCrossPromotion(canvas, "BannerPromotion", Developers.Alderwick, Promo.Banner, 0, -720, 3f);
    }

    /// <summary>
    /// Takes the direction from the manager's BannerShown instead of a flag kept here, so a banner
    /// shown or hidden elsewhere cannot put the button out of step.
    /// </summary>
    private static void ToggleBanner()
    {
        if (MyAdsManager.Instance is not { } ads) return;
        if (ads.BannerShown) ads.HideBanner();
        else ads.ShowBanner();
    }
}

/// <summary>Writes the manager's readiness flags on the check screen every frame.</summary>
public sealed class AdsCheckStatus : Component
{
    /// <summary>
    /// Assigned by Build after the component is added; while null, Update writes nothing.
    /// </summary>
    public Text? status;

    protected override void Update()
    {
        if (status is null) return;
        status.Value = MyAdsManager.Instance is { } ads
            ? string.Create(CultureInfo.InvariantCulture,
                $"AdMob  interstitial {Mark(ads.IsAdmobInterstitialAvailable())}  rewarded {Mark(ads.IsAdmobRewardedAvailable())}  " +
                $"banner {Mark(ads.IsAdmobBannerAvailable())}  native {Mark(ads.IsNativeAvailable())}\n" +
                $"Lumen  interstitial {Mark(ads.IsLumenInterstitialAvailable())}  rewarded {Mark(ads.IsLumenRewardedAvailable())}\n" +
                $"payouts {ads.PayoutCount}  ·  promoted games {GamesInfo.Instance.gamesData.Count}")
            : "no ad manager";
    }

    private static string Mark(bool ready) => ready ? "ready" : "-";
}
