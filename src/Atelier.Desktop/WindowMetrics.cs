using System.Numerics;
using Atelier.Desktop.Textures;
using Atelier.Platform.UI;

namespace Atelier.Desktop;

/// <summary>
/// The window in one frame: its framebuffer in pixels and the screen's content scale (framebuffer pixels per
/// logical pixel, 2 on a typical high-DPI screen). Sizes a player, the saved placement and <c>--window</c> speak of
/// are logical; everything is drawn in framebuffer pixels, so art and text are made at the size they are shown.
/// Raylib's own screen size is not used: with its high-DPI flag on X11 it is logical only until the first resize.
/// </summary>
/// <param name="CoordinatesArePixels">
/// The window system's coordinates (window size, cursor) are framebuffer pixels, as on X11 and Windows; on macOS
/// they are logical points.
/// </param>
public readonly record struct WindowMetrics(int PixelWidth, int PixelHeight, float Scale, bool CoordinatesArePixels)
{
    /// <summary>A scale past this is taken as a misreport.</summary>
    public const float MaxScale = 4f;

    /// <summary>
    /// The metrics for a framebuffer and a reported content scale. Below 1 counts as 1: the game is never drawn
    /// smaller than its own pixels, so its 12 px text floor holds.
    /// </summary>
    public static WindowMetrics Of(int pixelWidth, int pixelHeight, float contentScale, bool coordinatesArePixels) =>
        new(pixelWidth, pixelHeight, float.IsFinite(contentScale) ? Math.Clamp(contentScale, 1f, MaxScale) : 1f, coordinatesArePixels);

    /// <summary>Where the game area sits in the framebuffer.</summary>
    public Viewport Viewport => Viewport.Fit(PixelWidth, PixelHeight);

    /// <summary>The window's size in logical pixels (what is remembered for the next run).</summary>
    public (int Width, int Height) LogicalSize => (Logical(PixelWidth), Logical(PixelHeight));

    /// <summary>A length in logical pixels (a ring's width, the text floor) in framebuffer pixels.</summary>
    public float Pixels(float logical) => logical * Scale;

    /// <summary>What to ask the window system for to get a window of this logical size.</summary>
    public (int Width, int Height) WindowSize(int logicalWidth, int logicalHeight) =>
        CoordinatesArePixels ? FramebufferSize(logicalWidth, logicalHeight) : (logicalWidth, logicalHeight);

    /// <summary>The framebuffer a window of this logical size has.</summary>
    public (int Width, int Height) FramebufferSize(int logicalWidth, int logicalHeight) =>
        ((int)MathF.Round(logicalWidth * Scale), (int)MathF.Round(logicalHeight * Scale));

    /// <summary>A size the window system gave (a monitor's, in its coordinates) in logical pixels.</summary>
    public (int Width, int Height) FromWindowSystem(int width, int height) =>
        CoordinatesArePixels ? (Logical(width), Logical(height)) : (width, height);

    /// <summary>The cursor, as the window system reports it over the window, on the virtual screen.</summary>
    public Vector2 CursorToVirtual(Vector2 cursor) => Viewport.WindowToVirtual(CoordinatesArePixels ? cursor : cursor * Scale);

    /// <summary>The texture budget for this framebuffer: the more pixels the art covers, the more memory it needs.</summary>
    public long TextureBudget => TextureCache.BudgetFor(Viewport.Width, Viewport.Height);

    private int Logical(int pixels) => (int)MathF.Round(pixels / Scale);
}
