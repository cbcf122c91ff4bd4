using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Ads;

/// <summary>
/// How screens get advertising: the first screen of a run adds the manager (the copy a later screen brings removes
/// itself), and any screen may carry a native-ad panel, an icon ad or a cross promotion built here. Every screen
/// also works with no manager at all.
/// </summary>
public static class AdsSetup
{
    public const string ManagerName = "AdsManager";

    /// <summary>Adds the ad manager, set up from catalogs/settings.json "ads", with the links-document download beside it.</summary>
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
        // On the manager's element, so a duplicate manager takes its download with it: one attempt a run.
        element.AddComponent<CrossPromotionManager>();
        scene.Add(element);
    }

    /// <summary>For the splash: whether the links document asks the game to quit instead of going on.</summary>
    public static bool QuitRequested() => GamesInfo.Instance.adsData.quitGame;

    /// <summary>
    /// The icon of promoted game <paramref name="index"/> of the links document, a tap opening its link. Returns the
    /// holder (it carries the <see cref="IconAd"/> and stays active; the icon inside hides itself).
    /// </summary>
    public static IconAd AddIconAd(Element parent, string name, int index, float x, float y, float size = 200)
    {
        var holder = Node(parent, name, x, y, size, size);
        var iconAd = holder.AddComponent<IconAd>();
        var icon = Picture(holder, "Icon", null, 0, 0, size, size);
        var button = icon.Element.AddComponent<Button>();
        button.AddListener(iconAd.OpenLink);
        Decoration(icon.Element, "AdBadge", "art/ads/badge_test.svg", size * 0.28f, -size * 0.42f, size * 0.5f, size * 0.17f);
        Label(icon.Element, "AdLabel", "AD", size * 0.1f, Ink, size * 0.28f, -size * 0.415f, size * 0.4f, size * 0.14f);
        iconAd.adIcon = icon.Element;
        iconAd.iconImage = icon;
        iconAd.iconBtn = button;
        iconAd.iconIndex = index;
        return iconAd;
    }

    /// <summary>A native-ad panel: picture, icon, headline, advertiser, body and call to action, with the AdChoices logo.</summary>
    public static NativeAdHandler AddNativeAdPanel(Element parent, string name, float x, float y, bool onButton = false)
    {
        var holder = Node(parent, name, x, y, 940, 420);
        var handler = holder.AddComponent<NativeAdHandler>();
        var panel = Picture(holder, "adNativePanel", PanelPopup, 0, 0, 940, 420, preserveAspect: false);
        var e = panel.Element;
        handler.adNativePanel = e;
        handler.adBodyImage = Picture(e, "adBodyImage", null, -235, 0, 400, 300);
        handler.adIcon = Picture(e, "adIcon", null, 70, 85, 110, 110);
        handler.adHeadline = Label(e, "adHeadline", "", 38, Ink, 280, 105, 300, 52, alignment: TextAlignment.Left);
        handler.adAdvertiser = Label(e, "adAdvertiser", "", 28, SoftInk, 280, 62, 300, 40, bold: false, alignment: TextAlignment.Left);
        handler.adBodyText = Label(e, "adBodyText", "", 32, Ink, 200, -25, 420, 110, bold: false);
        var cta = Picture(e, "CallToAction", "art/ui/buttons/pill_green.svg", 200, -135, 330, 110);
        handler.adCallToAction = Label(cta.Element, "adCallToAction", "", 44, Color.White, 0, 5, 280, 70);
        handler.adChoices = Picture(e, "adChoices", null, 430, 175, 40, 40);
        Decoration(e, "AdBadge", "art/ads/badge_test.svg", 350, 175, 100, 34);
        Label(e, "AdLabel", "AD", 22, Ink, 350, 176, 80, 28);
        handler.onButton = onButton;
        return handler;
    }

    /// <summary>A promotion of one developer's packaged games, rotating every <paramref name="repeatRate"/> seconds.</summary>
    public static VYX_CrossPromotion AddCrossPromotion(Element parent, string name, Developers developer, Promo type,
        float x, float y, float repeatRate = 5f)
    {
        var holder = Node(parent, name, x, y, 0, 0);
        var promotion = holder.AddComponent<VYX_CrossPromotion>();
        var panel = Node(holder, "PromotionPanel");

        var banner = Picture(panel, "BannerPanel", "art/ads/banner.svg", 0, 0, 1000, 170, preserveAspect: false);
        banner.Element.AddComponent<Button>().AddListener(promotion.OpenPromoGame);
        promotion.Icon_banner = Picture(banner.Element, "Icon_banner", null, -400, 0, 130, 130);
        promotion.Name_banner = Label(banner.Element, "Name_banner", "", 48, Ink, -40, 18, 540, 64, alignment: TextAlignment.Left);
        Label(banner.Element, "More", "More games from our studio", 30, SoftInk, -40, -34, 540, 44, bold: false, alignment: TextAlignment.Left);
        var play = Picture(banner.Element, "Play", "art/ui/buttons/pill_green.svg", 370, 0, 220, 90);
        play.RaycastTarget = false;
        Label(play.Element, "Label", "Play", 40, Color.White, 0, 4, 180, 56);

        var frame = Picture(panel, "FramePanel", "art/ui/slot.svg", 0, 0, 260, 260);
        frame.Element.AddComponent<Button>().AddListener(promotion.OpenPromoGame);
        promotion.Icon_frame = Picture(frame.Element, "Icon_frame", null, 0, 0, 200, 200);

        promotion.PromotionPanel = panel;
        promotion.BannerPanel = banner.Element;
        promotion.FramePanel = frame.Element;
        promotion.Developr = developer;
        promotion.PromoType = type;
        promotion.RepeatRate = repeatRate;
        promotion.EnabePromotion = true;
        return promotion;
    }
}
