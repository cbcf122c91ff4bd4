using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Ads;

/// <summary>
/// Fills a panel of the screen with the native ad the manager loaded last and registers the panel's widgets with
/// the ad. It shows what is there when it becomes active (or, with <see cref="onButton"/>, when asked); it never
/// starts a load and does not follow later ones.
/// </summary>
public sealed class NativeAdHandler : Component
{
    public Element? adNativePanel;
    public Image? adIcon;
    public Image? adChoices;
    public Text? adHeadline;
    public Text? adBodyText;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    public Image? adBodyImage;

    /// <summary>Wait for <see cref="ShowNativeAd"/> instead of filling the panel on activation.</summary>
    public bool onButton;

    private string headline = "";
    private string cta = "";
    private string advertiser = "";
    private string bodyText = "";
    private Sprite? iconTexture;
    private Sprite? iconAdChoices;
    private Sprite? bodyImage;

    protected override void OnEnable()
    {
        if (!onButton) ShowNativeAd();
        else HideNativeAd();
    }

    public void ShowNativeAd()
    {
        if (MyAdsManager.Instance is not { } manager || adNativePanel is null || !manager.IsNativeAvailable() || manager.admobNativeAd is not { } ad)
        {
            adNativePanel?.SetActive(false);
            return;
        }
        // An ad without pictures keeps the picture of the one before.
        if (ad.GetImageTextures() is [var first, ..]) bodyImage = first;
        iconTexture = ad.GetIconTexture();
        iconAdChoices = ad.GetAdChoicesLogoTexture();
        headline = ad.GetHeadlineText();
        bodyText = ad.GetBodyText();
        cta = ad.GetCallToActionText();
        advertiser = ad.GetAdvertiserText();

        if (adIcon is not null) adIcon.Sprite = iconTexture;
        if (adChoices is not null) adChoices.Sprite = iconAdChoices;
        if (adHeadline is not null) adHeadline.Value = headline;
        if (adBodyText is not null) adBodyText.Value = bodyText;
        if (adAdvertiser is not null) adAdvertiser.Value = advertiser;
        if (adCallToAction is not null) adCallToAction.Value = cta;
        if (adBodyImage is not null) adBodyImage.Sprite = bodyImage;

        ad.RegisterIconImageGameObject(adIcon?.Element);
        ad.RegisterAdChoicesLogoGameObject(adChoices?.Element);
        ad.RegisterHeadlineTextGameObject(adHeadline?.Element);
        ad.RegisterBodyTextGameObject(adBodyText?.Element);
        ad.RegisterAdvertiserTextGameObject(adAdvertiser?.Element);
        ad.RegisterCallToActionGameObject(adCallToAction?.Element);
        adNativePanel.SetActive(true);
    }

    public void HideNativeAd() => adNativePanel?.SetActive(false);
}
