using System.Runtime.InteropServices;

namespace Atelier.Desktop.Textures;

/// <summary>
/// The mip levels of premultiplied RGBA pixels, each half the size of the one before (sizes rounded down, at least 1),
/// packed one after another as Raylib uploads them. Built on the CPU: drivers without hardware (Mesa's llvmpipe)
/// take tens of milliseconds per texture for the same work.
/// </summary>
public static class MipChain
{
    public static PackedMips Pack(byte[] pixels, int width, int height)
    {
        var (packed, levels) = Build(pixels, width, height);
        return new PackedMips(packed, levels);
    }

    public static (byte[] Pixels, int Levels) Build(byte[] pixels, int width, int height)
    {
        var sizes = new List<(int W, int H)> { (width, height) };
        var total = (long)width * height;
        while (sizes[^1] is var (w, h) && (w > 1 || h > 1))
        {
            var next = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            sizes.Add(next);
            total += (long)next.Item1 * next.Item2;
        }

        var packed = new byte[total * 4];
        pixels.CopyTo(packed, 0);
        var all = MemoryMarshal.Cast<byte, uint>(packed.AsSpan());
        var offset = width * height;
        var previous = 0;
        for (var i = 1; i < sizes.Count; i++)
        {
            var (sw, sh) = sizes[i - 1];
            var (dw, dh) = sizes[i];
            Halve(all.Slice(previous, sw * sh), sw, sh, all.Slice(offset, dw * dh), dw, dh);
            previous = offset;
            offset += dw * dh;
        }
        return (packed, sizes.Count);
    }

    /// <summary>Each target pixel averages the 2x2 block under it (rounded); an odd last row or column falls away with
    /// the rounded-down size, and a source one pixel wide or high is read twice.</summary>
    private static unsafe void Halve(ReadOnlySpan<uint> src, int w, int h, Span<uint> dst, int nw, int nh)
    {
        fixed (uint* s = src)
        fixed (uint* t = dst)
        {
            for (var y = 0; y < nh; y++)
            {
                var row0 = s + Math.Min(2 * y, h - 1) * w;
                var row1 = s + Math.Min(2 * y + 1, h - 1) * w;
                var target = t + y * nw;
                // Whole pairs first; a one-pixel-wide source reads its only column twice.
                var pairs = w >= 2 ? nw : 0;
                for (var x = 0; x < pairs; x++)
                {
                    var x0 = 2 * x;
                    target[x] = Average(row0[x0], row0[x0 + 1], row1[x0], row1[x0 + 1]);
                }
                if (pairs == 0) target[0] = Average(row0[0], row0[0], row1[0], row1[0]);
            }
        }
    }

    // Two channels at a time in 16-bit lanes: four bytes plus the rounding 2 never overflow a lane.
    private static uint Average(uint a, uint b, uint c, uint d)
    {
        const uint mask = 0x00FF00FF;
        var even = (a & mask) + (b & mask) + (c & mask) + (d & mask) + 0x00020002;
        var odd = ((a >> 8) & mask) + ((b >> 8) & mask) + ((c >> 8) & mask) + ((d >> 8) & mask) + 0x00020002;
        return ((even >> 2) & mask) | (((odd >> 2) & mask) << 8);
    }
}

/// <summary>Mip levels packed one after another, the largest first.</summary>
public sealed record PackedMips(byte[] Pixels, int Levels);
