using Atelier.Desktop.Textures;
using Atelier.Platform.Graphics;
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
    // The room is the same for every photo of a visit: drawn once at the photo's size.
    private (string Art, int Width, int Height, SKImage Image)? _background;

    public SkiaPhotoRenderer(string assetsRoot) => _assetsRoot = assetsRoot;

    public byte[] RenderPng(PhotoScene scene)
    {
        var info = new SKImageInfo(scene.Width, scene.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"could not make a {scene.Width}x{scene.Height} photo surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (scene.Background is { } background) canvas.DrawImage(Background(background, scene.Width, scene.Height), 0, 0, SKSamplingOptions.Default);
        foreach (var layer in scene.Layers) Draw(canvas, layer, scene.LayerRect);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        using var png = pixels.Encode(PngOptions) ?? throw new InvalidOperationException("the photo could not be encoded as PNG");
        return png.ToArray();
    }

    // A lighter deflate than the default: the photo is a little larger and written in far less time.
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 3);

    private SKImage Background(string art, int width, int height)
    {
        if (_background is { } kept && kept.Art == art && kept.Width == width && kept.Height == height) return kept.Image;
        _background?.Image.Dispose();
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"could not make a {width}x{height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        Draw(surface.Canvas, new Sprite(art), new PhotoRect(0, 0, width, height));
        var image = surface.Snapshot();
        _background = (art, width, height, image);
        return image;
    }

    private void Draw(SKCanvas canvas, Sprite art, PhotoRect into)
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

    private SKSvg Drawing(Sprite art)
    {
        if (_drawings.TryGetValue(art.Key, out var svg)) return svg;
        var content = File.ReadAllBytes(Path.Combine(_assetsRoot, art.Path));
        // A chosen colour repaints the art's marked paints, as the window draws it.
        if (art.Colour is { } colour && ArtTint.IsMarked(System.Text.Encoding.UTF8.GetString(content)))
            content = System.Text.Encoding.UTF8.GetBytes(ArtTint.Recolour(System.Text.Encoding.UTF8.GetString(content), colour));
        svg = ArtRasterizer.LoadSvg(art.Path, content);
        _drawings[art.Key] = svg;
        return svg;
    }

    public void Dispose()
    {
        foreach (var svg in _drawings.Values) svg.Dispose();
        _drawings.Clear();
        _background?.Image.Dispose();
        _background = null;
    }
}
