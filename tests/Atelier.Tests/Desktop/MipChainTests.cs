/*
 * Checks that MipChain.Build packs an RGBA image and its halved copies into one array, largest
 * first, and averages the pixels.
 */
using Atelier.Desktop.Textures;

namespace Atelier.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(4, 4, new[] { 16, 4, 1 })]
    [InlineData(5, 3, new[] { 15, 2, 1 })]      // 5x3, 2x1, 1x1: sizes rounded down as the GPU expects
    [InlineData(8, 1, new[] { 8, 4, 2, 1 })]
    public void Levels_halve_down_to_one_pixel(int w, int h, int[] pixelsPerLevel)
    {
        var (packed, levels) = MipChain.Build(new byte[w * h * 4], w, h);
        Assert.Equal(pixelsPerLevel.Length, levels);
        // Four bytes a pixel: 5 x 3 gives (15 + 2 + 1) · 4 = 72 bytes.
        Assert.Equal(pixelsPerLevel.Sum() * 4, packed.Length);
    }

    [Fact]
    public void Each_level_averages_the_block_below_it()
    {
        // 2x2: opaque red, transparent, opaque white, half-transparent grey (premultiplied).
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 255, 255, 255, 255, 64, 64, 64, 128];
        var (packed, levels) = MipChain.Build(pixels, 2, 2);
        Assert.Equal(2, levels);
        Assert.Equal(pixels, packed[..16]);
        // Red is (255 + 0 + 255 + 64) / 4 = 143.5 and alpha 638 / 4 = 159.5, so halves round up to
        // 144 and 160.
        Assert.Equal(new byte[] { 144, 80, 80, 160 }, packed[16..]);
    }
}
