using System.Numerics;
using Atelier.Content;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Textures;
using Atelier.Platform.UI;
using PlatformColor = Atelier.Platform.Graphics.Color;

namespace Atelier.Tests.Layout;

/// <summary>
/// The colour the window has drawn at a screen point before a given item: every picture and plain fill under it, in
/// draw order, each tinted and blended as the renderer does, over the black it clears to.
/// </summary>
internal sealed class Backdrop
{
    // Pictures are sampled at a quarter of their virtual size: enough for the colour under a label.
    private const float SampleScale = 0.25f;

    private readonly Dictionary<(string Path, int W, int H), (int W, int H, byte[] Pixels)> _pictures = new();
    private readonly Assets _assets = Assets.Locate();

    public Vector3 At(List<DrawItem> items, int before, Vector2 point)
    {
        var colour = Vector3.Zero;
        for (var i = 0; i < before; i++)
        {
            var item = items[i];
            if (item.Element.GetComponent<Image>() is not { Enabled: true } image || image.DrawColor.A <= 0) continue;
            if (item.Clip is { } clip && !clip.Contains(point)) continue;
            if (image.FillAmount < 1f || image.FitContent) continue; // bars and slot icons: not what a label sits on
            if (Sample(item, image, point) is not { } painted) continue;
            var (rgb, alpha) = painted;
            colour = rgb * alpha + colour * (1 - alpha);
        }
        return colour;
    }

    /// <summary>The item's colour and coverage at the point (straight alpha), or null where it draws nothing.</summary>
    private (Vector3, float)? Sample(in DrawItem item, Image image, Vector2 point)
    {
        var bounds = item.Quad.Bounds;
        if (!bounds.Contains(point)) return null;
        var tint = image.DrawColor;
        var tintRgb = new Vector3(tint.R, tint.G, tint.B);
        if (image.ActiveSprite is not { } sprite) return (tintRgb, tint.A);

        // Picture coordinates: 0..1 across the element, y up; the picture box places the art inside it.
        var local = new Vector2((point.X - bounds.X) / bounds.Width, 1f - (point.Y - bounds.Y) / bounds.Height);
        var (w, h, pixels) = Picture(sprite.Path, bounds.Width, bounds.Height);
        var box = ImageGeometry.PictureBox(item.Element.Size, w / (float)h, image.PreserveAspect);
        var p = (local - box.Min) / (box.Max - box.Min);
        if (p.X < 0 || p.X >= 1 || p.Y < 0 || p.Y >= 1) return null;
        var (x, y) = ((int)(p.X * w), (int)((1 - p.Y) * h));
        var at = (y * w + x) * 4;
        var a = pixels[at + 3] / 255f;
        if (a <= 0) return null;
        var rgb = new Vector3(pixels[at], pixels[at + 1], pixels[at + 2]) / 255f / a; // premultiplied in the raster
        return (rgb * tintRgb, a * tint.A);
    }

    private (int W, int H, byte[] Pixels) Picture(string path, float width, float height)
    {
        var key = (path, Math.Max(1, (int)(width * SampleScale)), Math.Max(1, (int)(height * SampleScale)));
        if (_pictures.TryGetValue(key, out var picture)) return picture;
        var file = _assets.PathOf(path);
        var content = File.ReadAllBytes(file);
        if (ArtRasterizer.IsSvg(file))
        {
            var natural = ArtRasterizer.NaturalSize(file, content);
            // The canvas keeps the art's own shape; the picture box stretches or fits it.
            var scale = Math.Max(key.Item2 / natural.Width, key.Item3 / natural.Height);
            var (w, h) = (Math.Clamp((int)(natural.Width * scale), 1, 1024), Math.Clamp((int)(natural.Height * scale), 1, 1024));
            picture = ArtRasterizer.RenderSvg(file, content, w, h);
        }
        else
        {
            var raster = ArtRasterizer.Rasterize(file, content, 0, 0);
            picture = Uncropped(raster);
        }
        _pictures[key] = picture;
        return picture;
    }

    private static (int, int, byte[]) Uncropped(Raster r)
    {
        var pixels = new byte[r.CanvasWidth * r.CanvasHeight * 4];
        for (var y = 0; y < r.Height; y++)
            Array.Copy(r.Pixels, y * r.Width * 4, pixels, ((r.OffsetY + y) * r.CanvasWidth + r.OffsetX) * 4, r.Width * 4);
        return (r.CanvasWidth, r.CanvasHeight, pixels);
    }

    /// <summary>WCAG contrast ratio of two colours (straight sRGB, 0..1).</summary>
    public static float Contrast(Vector3 a, Vector3 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    public static Vector3 Rgb(PlatformColor c) => new(c.R, c.G, c.B);
}
