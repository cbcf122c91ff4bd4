/*
 * Builds a banner strip under the ad runtime's element and leaves showing and removing it to its
 * owner. Create lays out the parts from the strip's size, places the strip with PositionFor and
 * returns it hidden; the owner then calls SetVisible and, at the end, Remove. Both do nothing once
 * the view is destroyed. Nothing here limits the number of strips, so an owner that replaces a
 * banner must remove the old one itself.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Platform.Ads;

/// <summary>Where a banner sits on the screen; a full-width banner at a left or right spot keeps to its edge row.</summary>
public enum BannerAnchor { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center, TopCenter, BottomCenter }

/// <summary>A sandbox banner strip over the game, labelled as a test ad; only the strip itself takes taps.</summary>
public sealed class BannerAdView : Component
{
    private static readonly Color Ink = Color.FromHex("#5b2a6e");

    public string Network { get; private set; } = "";
    public BannerAnchor Anchor { get; private set; }

    internal static BannerAdView Create(AdRuntime runtime, string network, BannerAnchor anchor, Vector2 size, SandboxCreative creative)
    {
        var root = FullScreenAdWidgets.Node(runtime.Element, "Banner", 0, 0, size.X, size.Y);
        var view = root.AddComponent<BannerAdView>();
        view.Network = network;
        view.Anchor = anchor;
        root.LocalPosition = PositionFor(anchor, size);
        FullScreenAdWidgets.Picture(root, "Strip", "art/ads/banner.svg", 0, 0, size.X, size.Y).PreserveAspect = false;
        // Most parts scale with the height, but both texts keep a fixed width of 460. With h = 150
        // the icon is 114 wide and centred 93 from the strip's left end, the texts run from 180 to
        // 640, and the 330 wide button ends 30 short of the right end.
        var h = size.Y;
        FullScreenAdWidgets.Picture(root, "Icon", creative.Icon.Path, -size.X / 2 + h * 0.62f, 0, h * 0.76f, h * 0.76f).RaycastTarget = false;
        FullScreenAdWidgets.Label(root, "Headline", creative.Headline, h * 0.3f, Ink, -size.X / 2 + h * 1.2f + 230, h * 0.14f, 460, h * 0.4f,
            bold: true, TextAlignment.Left);
        FullScreenAdWidgets.Label(root, "Source", $"Test ad · {network} banner", h * 0.22f, Ink, -size.X / 2 + h * 1.2f + 230, -h * 0.22f, 460,
            h * 0.32f, bold: false, TextAlignment.Left);
        var cta = FullScreenAdWidgets.Picture(root, "CallToAction", "art/ui/buttons/pill_green.svg", size.X / 2 - h * 1.3f, 0, h * 2.2f, h * 0.8f);
        cta.RaycastTarget = false;
        FullScreenAdWidgets.Label(cta.Element, "Label", creative.CallToAction, h * 0.26f, Color.White, 0, h * 0.03f, h * 1.9f, h * 0.5f, bold: true);
        root.SetActive(false);
        // Under any full-screen ad that is already showing.
        root.SiblingIndex = 0;
        return view;
    }

    public bool IsVisible => Element.ActiveSelf && !IsDestroyed;

    internal void SetVisible(bool visible)
    {
        if (!IsDestroyed) Element.SetActive(visible);
    }

    internal void Remove()
    {
        if (!IsDestroyed) Element.Destroy(Element);
    }

    /// <summary>
    /// Positions count from the screen's centre with y upwards, so half the screen less half the
    /// strip sets it flush with an edge. For a full-width strip side is 0, and TopLeft, Top and
    /// TopRight coincide.
    /// </summary>
    private static Vector3 PositionFor(BannerAnchor anchor, Vector2 size)
    {
        var top = Projection.VirtualHeight / 2 - size.Y / 2;
        var side = Projection.VirtualWidth / 2 - size.X / 2;
        return anchor switch
        {
            BannerAnchor.Top or BannerAnchor.TopCenter => new Vector3(0, top, 0),
            BannerAnchor.TopLeft => new Vector3(-side, top, 0),
            BannerAnchor.TopRight => new Vector3(side, top, 0),
            BannerAnchor.Bottom or BannerAnchor.BottomCenter => new Vector3(0, -top, 0),
            BannerAnchor.BottomLeft => new Vector3(-side, -top, 0),
            BannerAnchor.BottomRight => new Vector3(side, -top, 0),
            _ => Vector3.Zero,
        };
    }
}
