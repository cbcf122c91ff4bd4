using System.Numerics;

namespace Atelier.Platform.UI;

/// <summary>
/// Where the virtual screen sits in a host window: scaled uniformly to fit and centred, with bars on the spare sides.
/// </summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale => Width / Projection.VirtualWidth;

    public static Viewport Fit(float windowWidth, float windowHeight)
    {
        var scale = MathF.Min(windowWidth / Projection.VirtualWidth, windowHeight / Projection.VirtualHeight);
        if (scale <= 0 || float.IsNaN(scale)) return new Viewport(0, 0, 0, 0);
        var w = Projection.VirtualWidth * scale;
        var h = Projection.VirtualHeight * scale;
        return new Viewport((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>Window pixel to virtual screen coordinates (may fall outside 0..1080 x 0..1920 on the bars).</summary>
    public Vector2 WindowToVirtual(Vector2 window) =>
        Scale <= 0 ? Vector2.Zero : (window - new Vector2(X, Y)) / Scale;

    public Vector2 VirtualToWindow(Vector2 screen) => screen * Scale + new Vector2(X, Y);

    public bool Contains(Vector2 window) => new Rect(X, Y, Width, Height).Contains(window);
}
