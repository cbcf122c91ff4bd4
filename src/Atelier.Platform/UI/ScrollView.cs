using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Platform.UI;

public enum ScrollMovement
{
    /// <summary>The content may leave the view for good.</summary>
    Unrestricted,
    /// <summary>Dragged past an edge it stretches with resistance, and springs back when let go.</summary>
    Elastic,
    /// <summary>Never past an edge.</summary>
    Clamped,
}

/// <summary>
/// A view (this element, clipped by a mask) over a larger content element (its child) that the player drags or
/// wheels along one or both axes; the content glides on after a fling and slows down. Content smaller than the view
/// rests at the view's top (vertical) and left (horizontal) edges. Moves on real time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Close enough to an edge to sit on it exactly, so a spring does not creep on for ever.
    private const float SettleDistance = 0.05f;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    /// <summary>The scrolled element; unset means the first child.</summary>
    public Element? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back inside (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Glide speed (view pixels per second) one wheel notch adds; without inertia, the distance it moves at once.</summary>
    public float WheelSpeed { get; set; } = 600f;

    public Vector2 Velocity => _velocity;
    public bool IsDragging => _dragging;

    private Element? ContentElement => Content ?? (Element.Children.Count > 0 ? Element.Children[0] : null);

    protected internal override void Awake()
    {
        // Clipped content and a tap target over empty parts of the view come with every scroll view.
        if (GetComponent<Mask>() is null) Element.AddComponent<Mask>();
        if (GetComponent<Graphic>() is null) Element.AddComponent<Image>().Color = Graphics.Color.Clear;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content at once so the descendant sits wholly inside the view (keyboard focus moving along a row).</summary>
    public void ScrollIntoView(Element descendant)
    {
        if (ContentElement is not { } content) return;
        var view = Projection.ScreenQuad(Element).Bounds;
        var item = Projection.ScreenQuad(descendant).Bounds;
        if (view.Width <= 0 || view.Height <= 0) return;
        float Shift(float itemMin, float itemMax, float viewMin, float viewMax) =>
            itemMin < viewMin ? viewMin - itemMin : itemMax > viewMax ? viewMax - itemMax : 0;
        var local = Projection.LocalRect(Element);
        // Screen pixels to the view's own units; screen y grows downwards, local y upwards.
        var dx = Horizontal ? Shift(item.Min.X, item.Max.X, view.Min.X, view.Max.X) * local.Width / view.Width : 0;
        var dy = Vertical ? -Shift(item.Min.Y, item.Max.Y, view.Min.Y, view.Max.Y) * local.Height / view.Height : 0;
        if (dx == 0 && dy == 0) return;
        SetContentPosition(content, ContentPosition(content) + new Vector2(dx, dy));
        _velocity = Vector2.Zero;
    }

    /// <summary>Stops any glide or spring at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>0 with the content's left edge at the view's, 1 with its right edge at the view's.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 with the content's top edge at the view's, 0 with its bottom edge at the view's.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (ContentElement is not { } content || !data.LocalPosition(Element, out _pointerStart)) return;
        _contentStart = ContentPosition(content);
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || ContentElement is not { } content || !data.LocalPosition(Element, out var pointer)) return;
        var target = _contentStart + AxisMask * (pointer - _pointerStart);
        var offset = EdgeOffset(content, target - ContentPosition(content));
        if (Movement != ScrollMovement.Unrestricted) target += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = Projection.LocalRect(Element);
            if (offset.X != 0) target.X -= RubberBand(offset.X, view.Width);
            if (offset.Y != 0) target.Y -= RubberBand(offset.Y, view.Height);
        }
        SetContentPosition(content, target);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (ContentElement is not { } content) return;
        // Wheel away from the user shows what comes before: content moves down (vertical) or right (horizontal only).
        var step = Vertical ? new Vector2(0, -data.ScrollDelta) : Horizontal ? new Vector2(data.ScrollDelta, 0) : Vector2.Zero;
        if (Inertia)
        {
            _velocity += step * WheelSpeed;
            return;
        }
        var target = ContentPosition(content) + step * WheelSpeed;
        if (Movement != ScrollMovement.Unrestricted) target += EdgeOffset(content, target - ContentPosition(content));
        SetContentPosition(content, target);
    }

    protected internal override void LateUpdate()
    {
        if (ContentElement is not { } content) return;
        var dt = Engine.Current.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        var position = ContentPosition(content);
        if (!_dragging)
        {
            var offset = EdgeOffset(content, Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                position = new Vector2(Glide(0, position.X, offset.X, dt), Glide(1, position.Y, offset.Y, dt));
                if (Movement == ScrollMovement.Clamped) position += EdgeOffset(content, position - ContentPosition(content));
                SetContentPosition(content, position);
            }
        }
        else if (Inertia)
        {
            var measured = (position - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = ContentPosition(content);
    }

    private Vector2 AxisMask => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    // One axis of the free movement: spring back towards the edge when outside, else glide and slow down.
    private float Glide(int axis, float position, float offset, float dt)
    {
        var speed = axis == 0 ? _velocity.X : _velocity.Y;
        if (Movement == ScrollMovement.Elastic && offset != 0)
        {
            var edge = position + offset;
            position = Spring.Damp(position, edge, ref speed, Elasticity, dt);
            if (MathF.Abs(edge - position) < SettleDistance)
            {
                position = edge;
                speed = 0;
            }
        }
        else if (Inertia)
        {
            speed *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(speed) < 1) speed = 0;
            position += speed * dt;
        }
        else
        {
            speed = 0;
        }
        if (axis == 0) _velocity.X = speed;
        else _velocity.Y = speed;
        return position;
    }

    /// <summary>How far the content, moved by delta, would have to move to sit inside the view's edges (zero on free axes).</summary>
    private Vector2 EdgeOffset(Element content, Vector2 delta)
    {
        var view = Projection.LocalRect(Element);
        var bounds = ContentBounds(content);
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (bounds.Width <= view.Width) offset.X = view.Min.X - min.X;   // rests at the left edge
            else if (min.X > view.Min.X) offset.X = view.Min.X - min.X;
            else if (max.X < view.Max.X) offset.X = view.Max.X - max.X;
        }
        if (Vertical)
        {
            if (bounds.Height <= view.Height) offset.Y = view.Max.Y - max.Y; // rests at the top edge
            else if (max.Y < view.Max.Y) offset.Y = view.Max.Y - max.Y;
            else if (min.Y > view.Min.Y) offset.Y = view.Min.Y - min.Y;
        }
        return offset;
    }

    /// <summary>The content's rectangle in the view's space.</summary>
    private static Rect ContentBounds(Element content)
    {
        var r = Projection.LocalRect(content);
        var m = content.LocalMatrix;
        return Rect.Bounds([
            Vector2.Transform(r.Min, m),
            Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m),
            Vector2.Transform(r.Max, m),
            Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m),
        ]);
    }

    private float GetNormalized(int axis)
    {
        if (ContentElement is not { } content) return 0;
        var view = Projection.LocalRect(Element);
        var bounds = ContentBounds(content);
        var spare = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        if (spare <= 0) return axis == 0 ? 0 : 1;
        return axis == 0 ? (view.Min.X - bounds.Min.X) / spare : 1 - (bounds.Max.Y - view.Max.Y) / spare;
    }

    private void SetNormalized(int axis, float value)
    {
        if (ContentElement is not { } content) return;
        var view = Projection.LocalRect(Element);
        var bounds = ContentBounds(content);
        var spare = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        if (spare <= 0) return;
        var position = ContentPosition(content);
        if (axis == 0) position.X += view.Min.X - value * spare - bounds.Min.X;
        else position.Y += view.Max.Y + (1 - value) * spare - bounds.Max.Y;
        SetContentPosition(content, position);
        _velocity = Vector2.Zero;
    }

    // Resistance past an edge: the further out, the less each extra pixel of drag moves the content.
    private static float RubberBand(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    private static Vector2 ContentPosition(Element content) => new(content.LocalPosition.X, content.LocalPosition.Y);

    private static void SetContentPosition(Element content, Vector2 p) =>
        content.LocalPosition = new Vector3(p, content.LocalPosition.Z);
}
