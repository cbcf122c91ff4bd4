namespace Atelier.Platform.Input;

// Pointer events go to the nearest element, from the hit one up through its ancestors, that has an active,
// enabled component implementing the event's interface; every such component on that element gets it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }

/// <summary>Press and release on the same click handler, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }

/// <summary>Having one makes a press that moves past the drag threshold a drag (and no longer a click).</summary>
public interface IDragHandler { void OnDrag(PointerEventData data); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }

public interface IScrollHandler { void OnScroll(PointerEventData data); }

/// <summary>Takes typed text and keys while it has the keyboard focus (a press on it gives it; a press elsewhere takes it).</summary>
public interface IFocusable
{
    bool CanFocus { get; }
    void OnFocus();
    void OnBlur();
    void OnText(string text);
    /// <summary>Returns true when the key was used, so it is not also reported as a free key press.</summary>
    bool OnKey(Key key);
}
