using Atelier.Platform.Input;
using System.Globalization;
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Platform.Ads;

public enum AdFormat { Interstitial, Rewarded, AppOpen }

/// <summary>
/// What a network asks the screen to show. <paramref name="RewardOnClose"/>: the network reports a rewarded video's
/// reward when the ad closes (watched to its end), not when the video ends.
/// </summary>
internal sealed record FullScreenAdContent(string Network, AdFormat Format, SandboxCreative Creative, float VideoSeconds,
    float CloseButtonSeconds, bool TestMode, bool RewardOnClose = false);

/// <summary>
/// A full-screen sandbox ad over the whole game: the video's countdown and progress, a close button that appears
/// after a few seconds, and for a rewarded video the notice that the reward is earned. The network that showed it
/// hears about the end of the video, a click and the close through the three callbacks.
/// </summary>
public sealed class FullScreenAdView : Component
{
    private FullScreenAdContent _content = null!;
    private AdRuntime _runtime = null!;
    private FullScreenAdWidgets _widgets = null!;
    private Action? _videoFinished;
    private Action? _clicked;
    private Action<bool>? _closed;

    public string Network => _content.Network;
    public AdFormat Format => _content.Format;
    public SandboxCreative Creative => _content.Creative;

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float SecondsShown { get; private set; }

    public bool CanClose => SecondsShown + 1e-4f >= _content.CloseButtonSeconds;

    /// <summary>The video ran to its end (for a rewarded video: the reward is earned).</summary>
    public bool VideoFinished { get; private set; }

    public bool IsClosed { get; private set; }

    internal static FullScreenAdView Present(AdRuntime runtime, FullScreenAdContent content, Action? videoFinished, Action? clicked, Action<bool> closed)
    {
        var root = new Element("FullScreenAd") { Size = new Vector2(Projection.VirtualWidth, Projection.VirtualHeight) };
        var view = root.AddComponent<FullScreenAdView>();
        view._content = content;
        view._runtime = runtime;
        view._videoFinished = videoFinished;
        view._clicked = clicked;
        view._closed = closed;
        view._widgets = FullScreenAdWidgets.Build(root, content, view.Close, view.ClickThrough);
        runtime.Element.AddChild(root);
        runtime.FullScreen = view;
        view.Refresh();
        Log.Info($"{content.Network} shows {(content.Format == AdFormat.Interstitial ? "an" : "a")} {Describe(content.Format)} (sandbox creative \"{content.Creative.Headline}\")");
        return view;
    }

    /// <summary>What the close button does; refused while the button is not there yet.</summary>
    public bool Close()
    {
        if (IsClosed || !CanClose) return false;
        IsClosed = true;
        if (_runtime.FullScreen == this) _runtime.FullScreen = null;
        Element.Destroy(Element);
        Log.Info($"{_content.Network} {Describe(_content.Format)} closed after {SecondsShown:0.0} s{(VideoFinished ? "" : " (before the end)")}");
        _closed?.Invoke(VideoFinished);
        return true;
    }

    /// <summary>A tap on the call to action: a sandbox ad opens nothing, the network only counts the click.</summary>
    public void ClickThrough()
    {
        if (IsClosed) return;
        Log.Info($"{_content.Network} sandbox ad clicked (\"{_content.Creative.CallToAction}\"; nothing is opened)");
        _clicked?.Invoke();
    }

    protected internal override void Update()
    {
        if (IsClosed) return;
        SecondsShown += Engine.Current.Clock.UnscaledDeltaTime;
        if (!VideoFinished && SecondsShown + 1e-4f >= _content.VideoSeconds)
        {
            VideoFinished = true;
            _videoFinished?.Invoke();
        }
        Refresh();
    }

    private void Refresh()
    {
        var w = _widgets;
        var left = Math.Max(0f, _content.VideoSeconds - SecondsShown);
        var secondsLeft = ((int)MathF.Ceiling(left - 1e-4f)).ToString(CultureInfo.InvariantCulture);
        w.Progress.FillAmount = Math.Clamp(SecondsShown / _content.VideoSeconds, 0f, 1f);
        w.CloseButton.SetActive(CanClose);
        w.CloseTimer.SetActive(!CanClose);
        w.CloseTimerText.Value = ((int)MathF.Ceiling(_content.CloseButtonSeconds - SecondsShown - 1e-4f)).ToString(CultureInfo.InvariantCulture);
        var rewarded = _content.Format == AdFormat.Rewarded;
        w.RewardNotice.SetActive(rewarded && VideoFinished);
        w.ProgressText.Value = (_content.Format, VideoFinished) switch
        {
            (AdFormat.Rewarded, false) => $"Reward in {secondsLeft} s",
            // Only true to the network: one pays while the ad is still up, the other once it is closed.
            (AdFormat.Rewarded, true) when _content.RewardOnClose => "Close the ad to collect your reward",
            (AdFormat.Rewarded, true) => "Reward on its way: close when you like",
            (_, false) => $"Ad ends in {secondsLeft} s",
            (_, true) => "Close the ad to go back to the game",
        };
        w.Hint.Value = rewarded && !VideoFinished && CanClose ? "Closing now skips the reward" : "";
    }

    internal static string Describe(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "rewarded video",
        AdFormat.AppOpen => "app-open ad",
        _ => "interstitial",
    };
}

/// <summary>The overlay's widget tree, drawn with the UI kit and the sandbox art.</summary>
internal sealed class FullScreenAdWidgets
{
    private static readonly Color Ink = Color.FromHex("#5b2a6e");
    private static readonly Color SoftInk = Color.FromHex("#8a5a9c");
    private static readonly Color Backdrop = new(0.09f, 0.03f, 0.13f, 1f);

    public required Element CloseButton { get; init; }
    public required Element CloseTimer { get; init; }
    public required Text CloseTimerText { get; init; }
    public required Element RewardNotice { get; init; }
    public required Image Progress { get; init; }
    public required Text ProgressText { get; init; }
    public required Text Hint { get; init; }

    public static FullScreenAdWidgets Build(Element root, FullScreenAdContent content, Func<bool> close, Action click)
    {
        // The backdrop takes every tap, so nothing of the game below can be touched while the ad shows.
        Fill(root, "Backdrop", Backdrop, 0, 0, Projection.VirtualWidth, Projection.VirtualHeight);
        Picture(root, "Glow", "art/ads/backdrop.svg", 0, 0, Projection.VirtualWidth, Projection.VirtualHeight).RaycastTarget = false;

        var badge = Picture(root, "TestBadge", "art/ads/badge_test.svg", -375, 860, 250, 84);
        Label(badge.Element, "Label", "TEST AD", 38, Ink, 0, 2, 220, 60, bold: true);
        var mode = content.TestMode ? "test mode" : "sandbox";
        Label(root, "Source", $"{content.Network} {mode} · {FullScreenAdView.Describe(content.Format)}", 34, Color.White, 70, 860, 560, 60,
            bold: false, TextAlignment.Left);

        var timer = Picture(root, "CloseTimer", "art/ads/countdown_ring.svg", 440, 860, 120, 120);
        var timerText = Label(timer.Element, "Seconds", "", 52, Color.White, 0, 0, 100, 80, bold: true);
        var closeButton = Picture(root, "CloseButton", "art/ui/buttons/btn_close.svg", 440, 860, 130, 130);
        var button = closeButton.Element.AddComponent<Button>();
        button.PressedSprite = new Sprite("art/ui/buttons/btn_close_pressed.svg");
        button.AddListener(() => close());
        button.Shortcut(Key.Escape); // only once the button shows: a shortcut needs a button a player could tap

        var card = Picture(root, "Card", "art/ui/panel_large.svg", 0, 50, 900, 1300);
        var creative = content.Creative;
        Picture(card.Element, "Creative", (creative.Image ?? creative.Icon).Path, 0, 300, 800, 600);
        Picture(card.Element, "Icon", creative.Icon.Path, -290, -95, 170, 170);
        Label(card.Element, "Headline", creative.Headline, 60, Ink, 90, -60, 520, 80, bold: true, TextAlignment.Left);
        Label(card.Element, "Advertiser", creative.Advertiser + " · Ad", 36, SoftInk, 90, -130, 520, 56, bold: false, TextAlignment.Left);
        Label(card.Element, "Body", creative.Body, 42, Ink, 0, -275, 760, 120, bold: false);
        var cta = Picture(card.Element, "CallToAction", "art/ui/buttons/pill_green.svg", 0, -470, 560, 170);
        var ctaButton = cta.Element.AddComponent<Button>();
        ctaButton.PressedSprite = new Sprite("art/ui/buttons/pill_green_pressed.svg");
        ctaButton.AddListener(click);
        Label(cta.Element, "Label", creative.CallToAction, 60, Color.White, 0, 7, 460, 110, bold: true);

        var notice = Picture(root, "RewardNotice", "art/ui/ribbon.svg", 0, -700, 860, 220);
        notice.RaycastTarget = false;
        Picture(notice.Element, "Gift", "art/ui/gift.svg", -300, 30, 120, 120).RaycastTarget = false;
        Label(notice.Element, "Label", "Reward earned!", 64, Color.White, 40, 22, 560, 100, bold: true);

        var hint = Label(root, "Hint", "", 36, new Color(1f, 0.85f, 0.95f, 1f), 0, -790, 900, 56, bold: false);
        var progressText = Label(root, "ProgressText", "", 40, Color.White, 0, -835, 900, 60, bold: true);
        var frame = Picture(root, "ProgressFrame", "art/ui/loading_frame.svg", 0, -900, 820, 90);
        frame.RaycastTarget = false;
        var progress = Picture(frame.Element, "ProgressFill", "art/ui/loading_fill.svg", 0, 0, 780, 50);
        progress.Type = ImageType.Filled;
        progress.RaycastTarget = false;

        return new FullScreenAdWidgets
        {
            CloseButton = closeButton.Element,
            CloseTimer = timer.Element,
            CloseTimerText = timerText,
            RewardNotice = notice.Element,
            Progress = progress,
            ProgressText = progressText,
            Hint = hint,
        };
    }

    internal static Element Node(Element parent, string name, float x, float y, float w, float h)
    {
        var e = parent.CreateChild(name);
        e.LocalPosition = new Vector3(x, y, 0);
        e.Size = new Vector2(w, h);
        return e;
    }

    internal static Image Picture(Element parent, string name, string art, float x, float y, float w, float h)
    {
        var image = Node(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = new Sprite(art);
        image.PreserveAspect = true;
        return image;
    }

    internal static Image Fill(Element parent, string name, Color color, float x, float y, float w, float h)
    {
        var image = Node(parent, name, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    internal static Text Label(Element parent, string name, string value, float size, Color color, float x, float y, float w, float h,
        bool bold, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Node(parent, name, x, y, w, h).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }
}
