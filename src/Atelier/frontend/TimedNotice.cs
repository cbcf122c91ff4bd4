using Atelier.Platform.Core;

namespace Atelier.Frontend;

/// <summary>Shows a notice for a while on real time (a paused game still sees it go).</summary>
public sealed class TimedNotice : Component
{
    private float _left;

    public Element? Notice { get; set; }

    public void Show(float seconds)
    {
        _left = seconds;
        Notice?.SetActive(true);
    }

    protected override void Update()
    {
        if (Notice is not { ActiveSelf: true } || _left <= 0) return;
        _left -= Engine.Current.Clock.UnscaledDeltaTime;
        if (_left <= 0) Notice.SetActive(false);
    }
}
