using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Motion;

/// <summary>Fades its element and everything drawn inside it in from transparent each time it is shown, on game time.</summary>
public sealed class FadeInOnShow : Component
{
    public float seconds = 0.4f;

    private readonly List<Graphic> _graphics = new();
    private float _elapsed;

    public bool IsDone => _elapsed >= seconds;

    protected override void OnEnable()
    {
        _graphics.Clear();
        _graphics.AddRange(Element.GetComponentsInChildren<Graphic>(includeInactive: true));
        _elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (IsDone) return;
        _elapsed += GameTime.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var alpha = seconds <= 0f ? 1f : Math.Clamp(_elapsed / seconds, 0f, 1f);
        foreach (var graphic in _graphics) graphic.Tint = Color.White.WithAlpha(alpha);
    }
}
