using Atelier.Platform.Input;
using Atelier.Platform.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Over the drawn scene: a bold ring round the button the keyboard is on, a soft one round the button under the
/// mouse, and the hand cursor while the mouse is over something to press.
/// </summary>
public sealed class FocusPainter
{
    private static readonly Color RingOuter = new(255, 255, 255, 255);
    private static readonly Color RingInner = new(120, 24, 96, 255);
    private static readonly Color HoverGlow = new(255, 255, 255, 140);
    private Rect? _focusRing;
    private Rect? _hoverRing;
    private bool _handCursor;

    /// <summary>Finds what to ring this frame; true when that differs from the last frame (the screen must be drawn).</summary>
    public bool Prepare(PointerRouter pointer, bool mouseLive)
    {
        var focused = pointer.Keyboard.LiveFocused;
        var hovered = mouseLive && pointer.Hovered is { Interactable: true, IsActiveAndEnabled: true } h && pointer.IsVisibleAt(h.Element) ? h : null;
        Rect? focusRing = focused is null ? null : Projection.ScreenQuad(focused.Element).Bounds;
        Rect? hoverRing = hovered is null || hovered == focused ? null : Projection.ScreenQuad(hovered.Element).Bounds;
        SetHandCursor(hovered is not null);
        var changed = focusRing != _focusRing || hoverRing != _hoverRing;
        (_focusRing, _hoverRing) = (focusRing, hoverRing);
        return changed;
    }

    /// <summary>Rings in framebuffer pixels, their widths in logical ones (as thick on a high-DPI screen).</summary>
    public void Draw(WindowMetrics metrics)
    {
        var viewport = metrics.Viewport;
        if (_focusRing is { } focus)
        {
            var r = WindowRect(focus, viewport, pad: metrics.Pixels(10));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, metrics.Pixels(7), RingOuter);
            Raylib.DrawRectangleRoundedLinesEx(Inset(r, metrics.Pixels(5)), 0.3f, 8, metrics.Pixels(4), RingInner);
        }
        if (_hoverRing is { } hover)
            Raylib.DrawRectangleRoundedLinesEx(WindowRect(hover, viewport, pad: metrics.Pixels(4)), 0.3f, 8, metrics.Pixels(4), HoverGlow);
    }

    private void SetHandCursor(bool hand)
    {
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private static Rectangle WindowRect(Rect bounds, Viewport viewport, float pad)
    {
        var min = viewport.VirtualToWindow(bounds.Min);
        var max = viewport.VirtualToWindow(bounds.Max);
        return new Rectangle(min.X - pad, min.Y - pad, max.X - min.X + 2 * pad, max.Y - min.Y + 2 * pad);
    }

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
