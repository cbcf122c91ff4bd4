using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Input;

namespace Atelier.Platform.Ads;

/// <summary>
/// A loaded AdMob native ad: its texts and pictures for the game to lay out, and the widgets the game registers so
/// that a tap on them counts as a click on the ad.
/// </summary>
public sealed class NativeAd
{
    private readonly AdLoader _loader;
    private readonly SandboxCreative _creative;
    private readonly List<Element> _registered = new();

    internal NativeAd(AdLoader loader, SandboxCreative creative)
    {
        _loader = loader;
        _creative = creative;
    }

    public IReadOnlyList<Element> RegisteredElements => _registered;

    public string GetHeadlineText() => _creative.Headline;
    public string GetBodyText() => _creative.Body;
    public string GetCallToActionText() => _creative.CallToAction;
    public string GetAdvertiserText() => _creative.Advertiser;
    public Sprite GetIconTexture() => _creative.Icon;
    public Sprite GetAdChoicesLogoTexture() => SandboxCreative.AdChoicesLogo;

    /// <summary>The ad's main pictures; a sandbox ad with only an icon has none.</summary>
    public List<Sprite> GetImageTextures() => _creative.Image is { } image ? [image] : [];

    public bool RegisterIconImageGameObject(Element? element) => Register(element);
    public bool RegisterAdChoicesLogoGameObject(Element? element) => Register(element);
    public bool RegisterHeadlineTextGameObject(Element? element) => Register(element);
    public bool RegisterBodyTextGameObject(Element? element) => Register(element);
    public bool RegisterAdvertiserTextGameObject(Element? element) => Register(element);
    public bool RegisterCallToActionGameObject(Element? element) => Register(element);

    internal void Click() => _loader.Clicked(this);

    private bool Register(Element? element)
    {
        if (element is null || element.IsDestroyed) return false;
        // A widget registered again (the panel refilled) now stands for this ad.
        var area = element.GetComponent<NativeAdClickArea>() ?? element.AddComponent<NativeAdClickArea>();
        area.Ad = this;
        if (element.GetComponent<BoxCollider2D>() is null) element.AddComponent<BoxCollider2D>();
        if (!_registered.Contains(element)) _registered.Add(element);
        return true;
    }
}

/// <summary>Makes a registered widget of a native ad take taps: a tap is a click on the ad.</summary>
public sealed class NativeAdClickArea : Component, IPointerClickHandler
{
    public NativeAd? Ad { get; internal set; }

    public void OnPointerClick(PointerEventData data) => Ad?.Click();
}
