using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Platform.UI;

public enum ListAxis { Horizontal, Vertical }

/// <summary>
/// A wrapping carousel: the active children of this element are boxes laid out one <see cref="Spacing"/> apart along
/// the axis, box i after box i - 1 (to the right, or below), and the row wraps round so it never ends. Dragging turns
/// it; on release it settles with the nearest box at the centre. <see cref="MoveByUnits"/> turns it by whole boxes
/// with its own animation. Moves on real time.
/// </summary>
public sealed class CircularScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _offset;
    private float _animationFrom;
    private float _animationTo;
    private float _animationSeconds;
    private float _animationElapsed;
    private bool _animating;
    private bool _dragging;
    private float _dragStartOffset;
    private Vector2 _dragStartPointer;
    private float _dragVelocity;
    private float _previousOffset;
    private int _lastCentered = -1;
    private float _wheel;
    private readonly List<Element> _boxes = new();

    public ListAxis Axis { get; set; } = ListAxis.Horizontal;
    /// <summary>Distance between neighbouring box centres, in this element's space.</summary>
    public float Spacing { get; set; } = 300f;
    /// <summary>Seconds a move by one unit takes; longer moves take this times the square root of their length.</summary>
    public float UnitMoveSeconds { get; set; } = 0.3f;
    public float MaxMoveSeconds { get; set; } = 2f;
    /// <summary>Seconds the settle after a drag takes.</summary>
    public float SnapSeconds { get; set; } = 0.25f;
    /// <summary>How far ahead a fling carries the settle: the release speed times this many seconds.</summary>
    public float FlingSeconds { get; set; } = 0.15f;

    /// <summary>The box index at the centre changed (also on wrapping round).</summary>
    public UIEvent<int> OnCenteredChanged { get; private set; } = new();

    public int Count => CollectBoxes().Count;

    /// <summary>Index (among the active children) of the box nearest the centre; -1 while empty.</summary>
    public int CenteredIndex
    {
        get
        {
            var count = Count;
            return count == 0 ? -1 : Wrap((int)MathF.Round(_offset), count);
        }
    }

    public Element? CenteredBox => CenteredIndex is var i and >= 0 ? _boxes[i] : null;

    /// <summary>Turn position in units: box k sits at the centre when this is k (mod the box count).</summary>
    public float Offset => _offset;

    public bool IsMoving => _animating || _dragging;

    /// <summary>
    /// Turns the list by n boxes, animated: positive brings the following boxes to the centre (the boxes travel left in
    /// a horizontal list, up in a vertical one), so the centred index grows by n. A move during a move adds to its end.
    /// Ignored while the list has no boxes.
    /// </summary>
    public void MoveByUnits(int n)
    {
        if (n == 0 || Count == 0) return;
        var end = _animating ? _animationTo : MathF.Round(_offset);
        _dragging = false;
        Animate(end + n, MathF.Min(MaxMoveSeconds, UnitMoveSeconds * MathF.Sqrt(MathF.Abs(end + n - _offset))));
    }

    /// <summary>Puts box index at the centre at once.</summary>
    public void CenterOn(int index)
    {
        var count = Count;
        if (count == 0) return;
        _animating = false;
        _offset = Wrap(index, count);
        Layout();
    }

    protected internal override void Awake()
    {
        // Drags that start between boxes still reach the list.
        if (GetComponent<Graphic>() is null) Element.AddComponent<Image>().Color = Graphics.Color.Clear;
    }

    protected internal override void OnEnable()
    {
        Layout();
        _lastCentered = CenteredIndex;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        if (_animating) _offset = _animationTo;
        _animating = false;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Count == 0 || !data.LocalPosition(Element, out _dragStartPointer)) return;
        _animating = false;
        _dragging = true;
        _dragStartOffset = _offset;
        _dragVelocity = 0;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || !data.LocalPosition(Element, out var pointer)) return;
        var moved = pointer - _dragStartPointer;
        // Boxes follow the finger: right (horizontal) lowers the offset, up (vertical, y up) raises it.
        _offset = _dragStartOffset + (Axis == ListAxis.Horizontal ? -moved.X : moved.Y) / Spacing;
        Layout();
    }

    /// <summary>A wheel notch turns one box: away from the player brings the previous one. A touchpad's small steps add up.</summary>
    public void OnScroll(PointerEventData data)
    {
        _wheel += data.ScrollDelta;
        var notches = (int)MathF.Truncate(_wheel);
        if (notches == 0) return;
        _wheel -= notches;
        MoveByUnits(-notches);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!_dragging) return;
        _dragging = false;
        Animate(MathF.Round(_offset + _dragVelocity * FlingSeconds), SnapSeconds);
    }

    protected internal override void LateUpdate()
    {
        var dt = Engine.Current.Clock.UnscaledDeltaTime;
        if (_animating)
        {
            _animationElapsed += dt;
            var t = _animationSeconds <= 0 ? 1f : MathF.Min(1f, _animationElapsed / _animationSeconds);
            _offset = _animationFrom + (_animationTo - _animationFrom) * EaseOutCubic(t);
            if (t >= 1f) FinishAnimation();
        }
        else if (_dragging && dt > 0)
        {
            _dragVelocity = 0.5f * _dragVelocity + 0.5f * (_offset - _previousOffset) / dt;
        }
        _previousOffset = _offset;
        Layout();
        var centered = CenteredIndex;
        if (centered != _lastCentered)
        {
            _lastCentered = centered;
            if (centered >= 0) OnCenteredChanged.Invoke(centered);
        }
    }

    protected override void OnCloned(Component original)
    {
        OnCenteredChanged = new UIEvent<int>();
        _animating = _dragging = false;
    }

    private void Animate(float target, float seconds)
    {
        _animationFrom = _offset;
        _animationTo = target;
        _animationSeconds = seconds;
        _animationElapsed = 0;
        _animating = true;
    }

    // Keep the offset small once settled; the wrap makes every whole turn look the same.
    private void FinishAnimation()
    {
        _animating = false;
        var count = Count;
        _offset = count == 0 ? _animationTo : Wrap((int)MathF.Round(_animationTo), count);
        _previousOffset = _offset;
    }

    private void Layout()
    {
        var boxes = CollectBoxes();
        var count = boxes.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = WrapSlot(i - _offset, count);
            var p = boxes[i].LocalPosition;
            boxes[i].LocalPosition = Axis == ListAxis.Horizontal
                ? new Vector3(slot * Spacing, p.Y, p.Z)
                : new Vector3(p.X, -slot * Spacing, p.Z);
        }
    }

    private List<Element> CollectBoxes()
    {
        _boxes.Clear();
        foreach (var child in Element.Children)
            if (child.ActiveSelf) _boxes.Add(child);
        return _boxes;
    }

    // Slot relative to the centre, wrapped into [-count/2, count/2) so the row closes into a ring.
    private static float WrapSlot(float slot, int count)
    {
        var half = count / 2f;
        var wrapped = (slot + half) % count;
        if (wrapped < 0) wrapped += count;
        return wrapped - half;
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    private static float EaseOutCubic(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }
}
