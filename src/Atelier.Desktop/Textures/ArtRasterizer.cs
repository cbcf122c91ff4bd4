using SkiaSharp;
using Svg.Skia;

namespace Atelier.Desktop.Textures;

/// <summary>
/// Turns art files (SVG, PNG) into cropped premultiplied RGBA rasters without a window; the texture cache,
/// the tests and the contact-sheet tool use it.
/// </summary>
public static class ArtRasterizer
{
    /// <summary>Longest side a canvas is ever rendered at.</summary>
    public const int MaxCanvasSide = 4096;

    public static bool IsSvg(string path) => path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>The picture's own size: the SVG's viewBox or the PNG's pixel size.</summary>
    public static (float Width, float Height) NaturalSize(string path, byte[] content)
    {
        if (IsSvg(path))
        {
            // Reading the root element's viewBox spares loading the whole drawing when the texture is on disk already.
            if (SvgRootSize.TryRead(content) is { } size) return size;
            using var svg = LoadSvg(path, content);
            var r = svg.Picture!.CullRect;
            return (r.Width, r.Height);
        }
        using var codec = SKCodec.Create(new SKMemoryStream(content)) ?? throw new InvalidDataException($"'{path}' is not a readable image");
        return (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Renders the whole canvas at the given pixel size (SVG; a PNG keeps its own size) and crops it.</summary>
    public static Raster Rasterize(string path, byte[] content, int canvasWidth, int canvasHeight)
    {
        var (w, h, pixels) = IsSvg(path) ? RenderSvg(path, content, canvasWidth, canvasHeight) : DecodeBitmap(path, content);
        return Raster.CropToContent(w, h, pixels);
    }

    /// <summary>Full-canvas premultiplied RGBA of an SVG at a pixel size, uncropped.</summary>
    public static (int Width, int Height, byte[] Pixels) RenderSvg(string path, byte[] content, int canvasWidth, int canvasHeight) =>
        RenderSvgRegion(path, content, null, canvasWidth, canvasHeight);

    /// <summary>
    /// Renders only a region of an SVG's canvas (in its own units, top-left origin, y down) at a pixel size, cropped:
    /// a small item on a large character canvas can be drawn sharp in a slot without rendering the whole canvas big.
    /// </summary>
    public static Raster RasterizeRegion(string path, byte[] content, (float X, float Y, float Width, float Height) region, int width, int height)
    {
        var (w, h, pixels) = RenderSvgRegion(path, content, region, width, height);
        return Raster.CropToContent(w, h, pixels);
    }

    private static (int Width, int Height, byte[] Pixels) RenderSvgRegion(string path, byte[] content,
        (float X, float Y, float Width, float Height)? region, int canvasWidth, int canvasHeight)
    {
        if (canvasWidth <= 0 || canvasHeight <= 0 || canvasWidth > MaxCanvasSide || canvasHeight > MaxCanvasSide)
            throw new ArgumentOutOfRangeException(nameof(canvasWidth), $"canvas {canvasWidth}x{canvasHeight} is outside 1..{MaxCanvasSide}");
        using var svg = LoadSvg(path, content);
        var picture = svg.Picture!;
        var cull = picture.CullRect;
        var bounds = region is { } r ? new SKRect(cull.Left + r.X, cull.Top + r.Y, cull.Left + r.X + r.Width, cull.Top + r.Y + r.Height) : cull;
        var info = new SKImageInfo(canvasWidth, canvasHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, info.RowBytes)
                    ?? throw new InvalidOperationException($"could not make a {canvasWidth}x{canvasHeight} drawing surface");
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(canvasWidth / bounds.Width, canvasHeight / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }
        return (canvasWidth, canvasHeight, pixels);
    }

    private static (int, int, byte[]) DecodeBitmap(string path, byte[] content)
    {
        using var decoded = SKImage.FromEncodedData(content) ?? throw new InvalidDataException($"'{path}' is not a readable image");
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
                if (!decoded.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                    throw new InvalidDataException($"'{path}' could not be converted to RGBA");
        }
        return (info.Width, info.Height, pixels);
    }

    internal static SKSvg LoadSvg(string path, byte[] content)
    {
        var svg = new SKSvg();
        using var stream = new MemoryStream(content);
        SKPicture? picture;
        try
        {
            picture = svg.Load(stream);
        }
        catch (System.Xml.XmlException e)
        {
            svg.Dispose();
            throw new InvalidDataException($"'{path}' is not well-formed XML: {e.Message}", e);
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            svg.Dispose();
            throw new InvalidDataException($"'{path}' is not a drawable SVG (no picture or an empty size)");
        }
        return svg;
    }
}
