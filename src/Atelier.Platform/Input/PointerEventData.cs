using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Input;

/// <summary>One press of the pointer, from press to release, as handlers see it. Positions are virtual screen
/// coordinates (origin top-left, y down); use <see cref="LocalPosition"/> or <see cref="WorldPosition"/> for element space.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous pointer event, screen coordinates.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Wheel notches of a scroll event: positive when the wheel turns away from the user (up).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>The element hit when the press began (null on empty space).</summary>
    public Element? PressTarget { get; internal set; }
    /// <summary>A drag started: the press moved past the threshold onto a drag handler.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>A release now would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>World x, y (origin screen centre, y up) under the pointer at the given depth.</summary>
    public Vector2 WorldPosition(float worldZ = 0f) =>
        Projection.ScreenToWorld(Position, worldZ, out var world) ? world : Vector2.Zero;

    /// <summary>The pointer in an element's own space (pivot origin, y up); false when the element cannot be hit.</summary>
    public bool LocalPosition(Element element, out Vector2 local) => Projection.ScreenToLocal(element, Position, out local);
}
