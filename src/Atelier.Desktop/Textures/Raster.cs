namespace Atelier.Desktop.Textures;

/// <summary>
/// Premultiplied RGBA pixels of a picture cropped to its drawn content. The crop sits at (OffsetX, OffsetY)
/// (top-left, y down) inside a canvas of CanvasWidth x CanvasHeight, so a drawer can put it back at its place.
/// </summary>
public sealed class Raster
{
    public Raster(int canvasWidth, int canvasHeight, int offsetX, int offsetY, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {pixels.Length}");
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int CanvasWidth { get; }
    public int CanvasHeight { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Nothing drawn at all (a blank layer).</summary>
    public bool IsEmpty => Width == 0 || Height == 0;

    public long ByteSize => Pixels.LongLength;

    private PackedMips? _mips;

    /// <summary>The pixels with their mip levels after them, as the GPU takes them; built once, by whoever asks first.</summary>
    public PackedMips Mips => _mips ??= MipChain.Pack(Pixels, Width, Height);

    /// <summary>Builds <see cref="Mips"/> now (on a worker, so the upload on the main loop only copies).</summary>
    public Raster WithMips()
    {
        if (!IsEmpty) _ = Mips;
        return this;
    }

    /// <summary>The pixels put back on their full, otherwise transparent canvas.</summary>
    public byte[] ToCanvas()
    {
        var canvas = new byte[CanvasWidth * CanvasHeight * 4];
        for (var y = 0; y < Height; y++)
            Buffer.BlockCopy(Pixels, y * Width * 4, canvas, ((OffsetY + y) * CanvasWidth + OffsetX) * 4, Width * 4);
        return canvas;
    }

    /// <summary>Cuts a full-canvas RGBA buffer down to its non-transparent pixels plus a one-pixel margin,
    /// so bilinear sampling at the edge still fades out.</summary>
    public static Raster CropToContent(int width, int height, byte[] rgba)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return new Raster(width, height, 0, 0, 0, 0, Array.Empty<byte>());

        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(width - 1, maxX + 1);
        maxY = Math.Min(height - 1, maxY + 1);
        var w = maxX - minX + 1;
        var h = maxY - minY + 1;
        if (w == width && h == height) return new Raster(width, height, 0, 0, width, height, rgba);

        var cropped = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            Buffer.BlockCopy(rgba, ((minY + y) * width + minX) * 4, cropped, y * w * 4, w * 4);
        return new Raster(width, height, minX, minY, w, h, cropped);
    }
}
