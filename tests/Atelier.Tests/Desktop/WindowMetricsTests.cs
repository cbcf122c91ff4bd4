using System.Numerics;
using Atelier.Desktop;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Textures;
using Atelier.Platform.UI;

namespace Atelier.Tests.Desktop;

/// <summary>A window on screens of every content scale: the size asked for, what is drawn in how many pixels, where the cursor lands.</summary>
public class WindowMetricsTests
{
    public static TheoryData<float, bool, int, int, int, int, int, int, float> Windows => new()
    {
        // scale, window coordinates are pixels, framebuffer, logical size, size asked of the window system, pixels a virtual pixel
        { 1f, true, 540, 960, 540, 960, 540, 960, 0.5f },
        { 2f, true, 1080, 1920, 540, 960, 1080, 1920, 1f },        // X11 / Windows at 200 %
        { 1.5f, true, 810, 1440, 540, 960, 810, 1440, 0.75f },
        { 2f, false, 1080, 1920, 540, 960, 540, 960, 1f },         // macOS: the window is sized in points
        { 2f, true, 3840, 2160, 1920, 1080, 3840, 2160, 1.125f },  // landscape: the game area is the height's
        { 0.75f, true, 540, 960, 540, 960, 540, 960, 0.5f },       // never drawn under the game's own pixels
        { float.NaN, true, 540, 960, 540, 960, 540, 960, 0.5f },
        { 9f, true, 2160, 3840, 540, 960, 2160, 3840, 2f },        // a misreported scale is held at 4
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_keeps_its_logical_size_and_is_drawn_in_framebuffer_pixels(
        float scale, bool coordinatesArePixels, int pixelW, int pixelH, int logicalW, int logicalH, int askW, int askH, float pixelsPerVirtual)
    {
        var metrics = WindowMetrics.Of(pixelW, pixelH, scale, coordinatesArePixels);

        Assert.Equal((logicalW, logicalH), metrics.LogicalSize);
        Assert.Equal((askW, askH), metrics.WindowSize(logicalW, logicalH));
        // Art is asked for at its drawn size in framebuffer pixels: a full-width background of 1080 virtual pixels.
        Assert.Equal(1080 * pixelsPerVirtual, metrics.Viewport.Width, 3);
        Assert.Equal(pixelsPerVirtual, metrics.Viewport.Scale, 3);
        // The budget follows the pixels the game area covers.
        Assert.Equal(TextureCache.BudgetFor(1080 * pixelsPerVirtual, 1920 * pixelsPerVirtual), metrics.TextureBudget);
    }

    [Fact]
    public void The_texture_budget_grows_with_the_framebuffer_not_the_logical_window()
    {
        var plain = WindowMetrics.Of(540, 960, 1f, true);
        var sharp = WindowMetrics.Of(1080, 1920, 2f, true);
        Assert.Equal(4 * plain.TextureBudget, sharp.TextureBudget);
    }

    public static TheoryData<float, bool, int, int, float, float, float, float> Cursors => new()
    {
        // scale, coordinates are pixels, framebuffer, cursor as the window system reports it, virtual point under it
        { 1f, true, 540, 960, 270, 480, 540, 960 },
        { 2f, true, 1080, 1920, 540, 960, 540, 960 },   // the same spot of the same logical window
        { 2f, true, 1080, 1920, 54, 96, 54, 96 },
        { 2f, false, 1080, 1920, 270, 480, 540, 960 },  // points, twice as far apart as pixels
        { 2f, true, 3840, 2160, 1920, 1080, 540, 960 },       // the centre of a landscape window is the game's centre
        { 2f, true, 3840, 2160, 0, 0, -1166.67f, 0 },         // on the bar left of the game area
    };

    [Theory]
    [MemberData(nameof(Cursors))]
    public void The_cursor_lands_on_the_virtual_point_it_is_over(float scale, bool coordinatesArePixels, int pixelW, int pixelH,
        float cursorX, float cursorY, float virtualX, float virtualY)
    {
        var at = WindowMetrics.Of(pixelW, pixelH, scale, coordinatesArePixels).CursorToVirtual(new Vector2(cursorX, cursorY));
        Assert.Equal(virtualX, at.X, 2);
        Assert.Equal(virtualY, at.Y, 2);
    }

    [Theory]
    // A monitor of 3840 x 2160 framebuffer pixels at scale 2 holds a logical window of at most 1920 x 1080.
    [InlineData(2f, true, 3840, 2160, 1920, 1080)]
    [InlineData(2f, false, 1920, 1080, 1920, 1080)]
    [InlineData(1f, true, 1920, 1080, 1920, 1080)]
    public void A_monitor_is_measured_in_logical_pixels(float scale, bool coordinatesArePixels, int monitorW, int monitorH, int logicalW, int logicalH) =>
        Assert.Equal((logicalW, logicalH), WindowMetrics.Of(1080, 1920, scale, coordinatesArePixels).FromWindowSystem(monitorW, monitorH));

    [Theory]
    // A 24 px caption in an 800 x 600 window (0.3125 framebuffer pixels a virtual pixel at scale 1, 0.625 at 2):
    // the floor is 12 logical pixels, so 24 framebuffer pixels at scale 2.
    [InlineData(24, 1f, 0.3125f, 12f)]
    [InlineData(24, 2f, 0.625f, 24f)]
    // A 40 px label in the default window is over the floor: the same size, in twice the pixels.
    [InlineData(40, 1f, 0.5f, 20f)]
    [InlineData(40, 2f, 1f, 40f)]
    public void The_text_floor_is_in_logical_pixels(float font, float scale, float windowScale, float expected)
    {
        var metrics = WindowMetrics.Of(1080, 1920, scale, true);
        Assert.Equal(expected, ElementRenderer.FontPixels(font, windowScale, windowScale, metrics.Pixels(ElementRenderer.MinTextPixels)), 3);
    }
}
