using Atelier.Platform.Graphics;

namespace Atelier.Platform.Services;

/// <summary>
/// A picture to compose off-screen: an optional background stretched over the whole frame, then layers (paths under
/// assets/, back to front, each in its chosen colour where it has one) each drawn into the same rectangle (pixels,
/// top-left origin).
/// </summary>
public sealed record PhotoScene(int Width, int Height, string? Background, IReadOnlyList<Sprite> Layers, PhotoRect LayerRect);

public readonly record struct PhotoRect(float X, float Y, float Width, float Height);

/// <summary>Composes a <see cref="PhotoScene"/> into PNG bytes without a window (the desktop's SVG renderer).</summary>
public interface IPhotoRenderer
{
    byte[] RenderPng(PhotoScene scene);
}
