using Atelier.Platform.Core;

namespace Atelier.Platform.UI;

/// <summary>Fills a bar from empty to full over a number of game seconds (the splash's loading bar).</summary>
public sealed class BarFiller : Component
{
    public Image? bar;
    public float seconds = 3f;

    private float _elapsed;

    protected internal override void OnEnable()
    {
        _elapsed = 0;
        if (bar is not null) bar.FillAmount = 0;
    }

    protected internal override void Update()
    {
        if (bar is null) return;
        _elapsed += GameTime.DeltaTime;
        bar.FillAmount = seconds <= 0 ? 1f : _elapsed / seconds;
    }
}
