using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Platform.Input;

/// <summary>What a tap at an element's centre would hit, so a scripted tap can refuse covered or clipped targets.</summary>
public readonly record struct TapProbe(Element Target, Vector2 Point, Element? Hit)
{
    /// <summary>The tap lands on the target or something inside it.</summary>
    public bool Reachable => Target.ActiveInHierarchy && Hit is not null && PointerRouter.IsSelfOrDescendant(Hit, Target);

    public string Describe() =>
        !Target.ActiveInHierarchy ? $"'{Target.Path}' is not active"
        : Hit is null ? $"nothing takes a tap at ({Point.X:0}, {Point.Y:0}): '{Target.Path}' is clipped, off screen or not a tap target"
        : Reachable ? $"'{Target.Path}' takes the tap at ({Point.X:0}, {Point.Y:0})"
        : $"'{Target.Path}' is covered by '{Hit.Path}' at ({Point.X:0}, {Point.Y:0})";
}

/// <summary>
/// Pointer and keyboard input. Hosts queue events (virtual screen coordinates, origin top-left, y down) at any time;
/// the engine routes them at the start of its frame: a hit test finds the topmost tap target (last drawn, inside its
/// masks), and press, drag, release, click and scroll go to the nearest handler at or above it.
/// </summary>
public sealed class PointerRouter
{
    private enum Kind { Press, Move, Release, Wheel, Text, Key }

    private readonly record struct QueuedEvent(Kind Kind, Vector2 Position = default, float Amount = 0, string? Text = null, Key Key = default);

    private readonly SceneManager _scenes;
    private readonly Queue<QueuedEvent> _queue = new();
    private readonly List<DrawItem> _drawList = new();
    private PointerEventData? _press;
    private Element? _downTarget;
    private Element? _clickTarget;
    private Element? _dragTarget;

    internal PointerRouter(SceneManager scenes)
    {
        _scenes = scenes;
        Keyboard = new KeyboardNavigation(scenes, this);
    }

    /// <summary>Keyboard focus over buttons (Tab, arrows, Enter), shown as a ring by the window.</summary>
    public KeyboardNavigation Keyboard { get; }

    /// <summary>The button under the mouse, for hover feedback; null over anything else.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>Screen distance a press must move before it becomes a drag and stops being a click.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>Last known pointer position, screen coordinates.</summary>
    public Vector2 Position { get; private set; }

    public bool IsPressed => _press is not null;

    public IFocusable? Focused { get; private set; }

    /// <summary>A key that nothing used: not the focused field, a shortcut, a screen's key handler or the keyboard focus.</summary>
    public event Action<Key>? KeyPressed;

    // ----- host side: queue -----

    public void Press(Vector2 screen) => _queue.Enqueue(new QueuedEvent(Kind.Press, screen));
    public void Move(Vector2 screen) => _queue.Enqueue(new QueuedEvent(Kind.Move, screen));
    /// <summary>A release with no press before it (lost by the host in the same frame) counts as a whole tap there.</summary>
    public void Release(Vector2 screen) => _queue.Enqueue(new QueuedEvent(Kind.Release, screen));
    /// <summary>Wheel notches at the current pointer position; positive = away from the user.</summary>
    public void Wheel(float notches) => _queue.Enqueue(new QueuedEvent(Kind.Wheel, Amount: notches));
    public void TypeText(string text) => _queue.Enqueue(new QueuedEvent(Kind.Text, Text: text));
    public void PressKey(Key key) => _queue.Enqueue(new QueuedEvent(Kind.Key, Key: key));

    // ----- queries -----

    /// <summary>The topmost active element that takes a tap at this screen point: an enabled graphic with
    /// RaycastTarget, or an enabled 2D box collider, inside every mask above it. Null over empty space.</summary>
    public Element? Raycast(Vector2 screen)
    {
        DrawOrder.Collect(_scenes, _drawList);
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (item.Clip is { } clip && !clip.Contains(screen)) continue;
            if (!item.Quad.Bounds.Contains(screen) && !HasCollider(item.Element)) continue; // cheap reject before the exact test
            if (TakesTap(item.Element, screen)) return item.Element;
        }
        return null;
    }

    /// <summary>What a tap at the target's centre (or at the given point) would hit.</summary>
    public TapProbe ProbeTap(Element target, Vector2? at = null)
    {
        var point = at ?? Projection.ScreenQuad(target).Centre;
        return new TapProbe(target, point, target.ActiveInHierarchy ? Raycast(point) : null);
    }

    /// <summary>A tap at the element's centre reaches it (it is active, not covered and not clipped away).</summary>
    public bool IsVisibleAt(Element target) => ProbeTap(target).Reachable;

    /// <summary>Moves the keyboard focus (null clears it); the old holder is told first.</summary>
    public void SetFocus(IFocusable? focusable)
    {
        if (ReferenceEquals(focusable, Focused)) return;
        var old = Focused;
        Focused = focusable;
        old?.OnBlur();
        focusable?.OnFocus();
    }

    public static bool IsSelfOrDescendant(Element element, Element ancestor)
    {
        for (var e = element; e is not null; e = e.Parent)
            if (e == ancestor) return true;
        return false;
    }

    // ----- engine side: routing -----

    internal void Dispatch()
    {
        while (_queue.TryDequeue(out var ev))
        {
            switch (ev.Kind)
            {
                case Kind.Press: HandlePress(ev.Position); break;
                case Kind.Move: HandleMove(ev.Position); break;
                case Kind.Release: HandleRelease(ev.Position); break;
                case Kind.Wheel: HandleWheel(ev.Amount); break;
                case Kind.Text: HandleText(ev.Text!); break;
                case Kind.Key: HandleKey(ev.Key); break;
            }
        }
    }

    private void HandlePress(Vector2 screen)
    {
        if (_press is not null) HandleRelease(Position); // a second press without a release ends the first one
        Position = screen;
        Keyboard.PointerMoved();
        var hit = Raycast(screen);
        var data = new PointerEventData { Position = screen, PressPosition = screen, PressTarget = hit, EligibleForClick = true };
        _press = data;
        UpdateFocus(hit);
        _downTarget = FindTarget<IPointerDownHandler>(hit);
        _clickTarget = FindTarget<IPointerClickHandler>(hit);
        _dragTarget = FindTarget<IDragHandler>(hit);
        Send<IPointerDownHandler>(_downTarget, data, static (h, d) => h.OnPointerDown(d));
    }

    private void HandleMove(Vector2 screen)
    {
        var delta = screen - Position;
        Position = screen;
        Keyboard.PointerMoved();
        Hovered = FindTarget<Button>(Raycast(screen))?.GetComponent<Button>();
        if (_press is not { } data) return;
        data.Position = screen;
        data.Delta = delta;
        if (!data.Dragging && _dragTarget is not null && Vector2.Distance(screen, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            // What was pressed is let go at once (a button in a scroll view stops looking pressed).
            if (_downTarget is not null && _downTarget != _dragTarget)
            {
                Send<IPointerUpHandler>(_downTarget, data, static (h, d) => h.OnPointerUp(d));
                _downTarget = null;
            }
            Send<IBeginDragHandler>(_dragTarget, data, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Dragging) Send<IDragHandler>(_dragTarget, data, static (h, d) => h.OnDrag(d));
    }

    private void HandleRelease(Vector2 screen)
    {
        if (_press is null) HandlePress(screen);
        else if (screen != Position) HandleMove(screen);
        var data = _press!;
        var hit = Raycast(screen);
        Send<IPointerUpHandler>(_downTarget, data, static (h, d) => h.OnPointerUp(d));
        if (data.EligibleForClick && _clickTarget is not null && FindTarget<IPointerClickHandler>(hit) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) Send<IEndDragHandler>(_dragTarget, data, static (h, d) => h.OnEndDrag(d));
        _press = null;
        _downTarget = _clickTarget = _dragTarget = null;
    }

    private void HandleWheel(float notches)
    {
        var data = new PointerEventData { Position = Position, PressPosition = Position, ScrollDelta = notches };
        data.PressTarget = Raycast(Position);
        Send<IScrollHandler>(FindTarget<IScrollHandler>(data.PressTarget), data, static (h, d) => h.OnScroll(d));
    }

    private void HandleText(string text)
    {
        // Letter keys a screen binds arrive as keys too (Key.P), so unfocused text goes nowhere.
        if (LiveFocus() is { } focus) focus.OnText(text);
    }

    // The focused field first (a typed digit is text there, not a shortcut), then the topmost shortcut a player
    // could tap, then the screens' own handlers, then keyboard focus; what is left is reported as a free key.
    private void HandleKey(Key key)
    {
        if (LiveFocus() is { } focus && (focus.OnKey(key) || Keys.IsPrintable(key))) return;
        DrawOrder.Collect(_scenes, _drawList);
        if (PressShortcut(key) || OfferToHandlers(key) || Keyboard.Handle(key)) return;
        KeyPressed?.Invoke(key);
    }

    private bool PressShortcut(Key key)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var element = _drawList[i].Element;
            if (!HasShortcut(element, key)) continue;
            if (element.GetComponent<Button>() is not { Interactable: true } button || !button.IsActiveAndEnabled) continue;
            if (!IsVisibleAt(element)) continue;
            button.Click();
            return true;
        }
        return false;
    }

    private static bool HasShortcut(Element element, Key key)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is KeyShortcut { Enabled: true } shortcut && shortcut.Key == key) return true;
        return false;
    }

    private bool OfferToHandlers(Key key)
    {
        var handlers = new List<IKeyHandler>();
        for (var i = _drawList.Count - 1; i >= 0; i--)
            foreach (var c in _drawList[i].Element.Components)
                if (c is IKeyHandler handler && c.IsActiveAndEnabled) handlers.Add(handler);
        foreach (var handler in handlers)
            if (handler.OnKey(key)) return true;
        return false;
    }

    // Focus held by a control that has since been hidden or disabled is dropped rather than typed into.
    private IFocusable? LiveFocus()
    {
        if (Focused is Component { IsActiveAndEnabled: false }) SetFocus(null);
        return Focused;
    }

    private void UpdateFocus(Element? hit)
    {
        for (var e = hit; e is not null; e = e.Parent)
            foreach (var c in e.Components)
                if (c is IFocusable { CanFocus: true } f && c.IsActiveAndEnabled)
                {
                    SetFocus(f);
                    return;
                }
        SetFocus(null);
    }

    private static bool HasCollider(Element element)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider2D { Enabled: true }) return true;
        return false;
    }

    private static bool TakesTap(Element element, Vector2 screen)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Graphic { RaycastTarget: true } && Projection.Contains(element, screen)) return true;
            if (c is BoxCollider2D collider && Projection.Contains(element, collider.LocalRect, screen)) return true;
        }
        return false;
    }

    /// <summary>Nearest element at or above start with an active, enabled component implementing T.</summary>
    private static Element? FindTarget<T>(Element? start) where T : class
    {
        for (var e = start; e is not null; e = e.Parent)
            foreach (var c in e.Components)
                if (c is T && c.IsActiveAndEnabled) return e;
        return null;
    }

    private static void Send<T>(Element? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled) call(handler, data);
    }
}
