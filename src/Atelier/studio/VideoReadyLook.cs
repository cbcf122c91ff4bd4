using Atelier.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>
/// A video offer looks unavailable while no rewarded video is ready: greyed, with a small spinner while one loads.
/// It stays tappable: a tap says so and asks for a video.
/// </summary>
public sealed class VideoReadyLook : Component
{
    public static readonly Color Waiting = new(0.6f, 0.6f, 0.64f, 0.8f);

    public List<Graphic> greyed = new();
    public Element? spinner;

    public static bool VideoReady => MyAdsManager.Instance?.IsAdmobRewardedAvailable() ?? false;

    protected override void Update()
    {
        var ready = VideoReady;
        foreach (var graphic in greyed) graphic.Color = ready ? Color.White : Waiting;
        spinner?.SetActive(!ready);
    }
}
