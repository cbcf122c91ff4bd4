using Atelier.Desktop.Textures;

namespace Atelier.Tests.Desktop;

public class TextureLevelTests
{
    [Theory]
    [InlineData(1000, 2000, 500, 1000)]   // the girl on a small window
    [InlineData(1000, 2000, 1000, 2000)]  // exactly natural
    [InlineData(1000, 2000, 1001, 2002)]  // a hair over: next level
    [InlineData(200, 200, 1500, 1500)]    // an icon shown very large
    [InlineData(200, 200, 12, 12)]        // a slot icon far smaller
    [InlineData(512, 512, 700, 300)]      // stretched: the larger share wins
    public void The_chosen_canvas_covers_the_screen_size_without_doubling_it(float nw, float nh, float sw, float sh)
    {
        var needed = MathF.Max(sw / nw, sh / nh);
        var (w, h) = TextureCache.CanvasSizeAt(nw, nh, TextureCache.LevelFor(nw, nh, sw, sh));
        var scale = MathF.Min(w / nw, h / nh);
        Assert.True(scale >= needed * 0.999f, $"{w}x{h} is too small for {sw}x{sh}");
        Assert.True(scale < needed * 1.42f, $"{w}x{h} is more than a step above {sw}x{sh}");
    }

    [Theory]
    [InlineData(1000, 2000, 20)]
    [InlineData(4000, 100, 3)]
    public void No_canvas_side_goes_past_the_cap(float nw, float nh, int level)
    {
        var (w, h) = TextureCache.CanvasSizeAt(nw, nh, level);
        Assert.True(Math.Max(w, h) <= ArtRasterizer.MaxCanvasSide);
        Assert.InRange(w / (float)h / (nw / nh), 0.99f, 1.01f);
    }
}
