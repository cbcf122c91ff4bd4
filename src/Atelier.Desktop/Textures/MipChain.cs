namespace Atelier.Desktop.Textures;

/// <summary>
/// The mip levels of premultiplied RGBA pixels, each half the size of the one before (sizes rounded down, at least 1),
/// packed one after another as Raylib uploads them. Built on the CPU: drivers without hardware (Mesa's llvmpipe)
/// take tens of milliseconds per texture for the same work.
/// </summary>
public static class MipChain
{
    public static (byte[] Pixels, int Levels) Build(byte[] pixels, int width, int height)
    {
        var levels = new List<byte[]> { pixels };
        var (w, h) = (width, height);
        var total = pixels.Length;
        while (w > 1 || h > 1)
        {
            var next = Halve(levels[^1], w, h, out var nw, out var nh);
            levels.Add(next);
            total += next.Length;
            (w, h) = (nw, nh);
        }
        var packed = new byte[total];
        var offset = 0;
        foreach (var level in levels)
        {
            Buffer.BlockCopy(level, 0, packed, offset, level.Length);
            offset += level.Length;
        }
        return (packed, levels.Count);
    }

    /// <summary>Each target pixel averages the 2x2 block under it; an odd last row or column is read twice.</summary>
    private static byte[] Halve(byte[] src, int w, int h, out int nw, out int nh)
    {
        nw = Math.Max(1, w / 2);
        nh = Math.Max(1, h / 2);
        var dst = new byte[nw * nh * 4];
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min(2 * y + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                int a = (y0 * w + x0) * 4, b = (y0 * w + x1) * 4, c = (y1 * w + x0) * 4, d = (y1 * w + x1) * 4;
                var o = (y * nw + x) * 4;
                for (var k = 0; k < 4; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
        return dst;
    }
}
