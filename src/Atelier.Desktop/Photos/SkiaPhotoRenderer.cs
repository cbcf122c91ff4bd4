using Atelier.Desktop.Textures;
using Atelier.Platform.Services;
using SkiaSharp;
using Svg.Skia;

namespace Atelier.Desktop.Photos;

/// <summary>
/// Composes photos straight from the SVG art with SkiaSharp, at the photo's own size and without a window, so a
/// photo is the same in the window and headless. Each drawing is parsed once and kept for the next photo.
/// </summary>
public sealed class SkiaPhotoRenderer : IPhotoRenderer, IDisposable
{
    private readonly string _assetsRoot;
    private readonly Dictionary<string, SKSvg> _drawings = new(StringComparer.Ordinal);

    public SkiaPhotoRenderer(string assetsRoot) => _assetsRoot = assetsRoot;

    public byte[] RenderPng(PhotoScene scene)
    {
        var info = new SKImageInfo(scene.Width, scene.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"could not make a {scene.Width}x{scene.Height} photo surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (scene.Background is { } background) Draw(canvas, background, new PhotoRect(0, 0, scene.Width, scene.Height));
        foreach (var layer in scene.Layers) Draw(canvas, layer, scene.LayerRect);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("the photo could not be encoded as PNG");
        return png.ToArray();
    }

    private void Draw(SKCanvas canvas, string art, PhotoRect into)
    {
        var picture = Drawing(art).Picture!;
        var cull = picture.CullRect;
        canvas.Save();
        canvas.Translate(into.X, into.Y);
        canvas.Scale(into.Width / cull.Width, into.Height / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private SKSvg Drawing(string art)
    {
        if (_drawings.TryGetValue(art, out var svg)) return svg;
        var file = Path.Combine(_assetsRoot, art);
        svg = ArtRasterizer.LoadSvg(art, File.ReadAllBytes(file));
        _drawings[art] = svg;
        return svg;
    }

    public void Dispose()
    {
        foreach (var svg in _drawings.Values) svg.Dispose();
        _drawings.Clear();
    }
}
