using System.Numerics;
using Atelier.Platform.Hosting;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Fits the 1080 x 1920 virtual screen (y up, origin at the centre) into the window at the largest scale that shows
/// all of it, centred, with bars on the sides left over.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / ScreenSpace.Width, windowHeight / ScreenSpace.Height);
        if (!(scale > 0)) scale = 1e-3f;
        return new Letterbox(scale, (windowWidth - ScreenSpace.Width * scale) / 2f, (windowHeight - ScreenSpace.Height * scale) / 2f);
    }

    /// <summary>Window pixels (y down, top-left origin) of a virtual point.</summary>
    public Vector2 ToWindow(Vector2 v) =>
        new(OffsetX + (v.X + ScreenSpace.Width / 2f) * Scale, OffsetY + (ScreenSpace.Height / 2f - v.Y) * Scale);

    public Vector2 ToVirtual(Vector2 w) =>
        new((w.X - OffsetX) / Scale - ScreenSpace.Width / 2f, ScreenSpace.Height / 2f - (w.Y - OffsetY) / Scale);

    /// <summary>The virtual screen's area in window pixels.</summary>
    public (float X, float Y, float Width, float Height) ScreenArea =>
        (OffsetX, OffsetY, ScreenSpace.Width * Scale, ScreenSpace.Height * Scale);
}
