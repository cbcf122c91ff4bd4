using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Input;

/// <summary>
/// A rectangle for 2D overlaps and taps: the element's rectangle, or one of <see cref="Size"/> centred at
/// <see cref="Offset"/> from the rectangle's centre. Overlaps are tested in world space (depth ignored) on the
/// axis-aligned bounds of the (possibly turned) rectangle.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private static int _nextId;

    internal int Id { get; private set; } = ++_nextId;

    public Vector2 Offset { get; set; }
    /// <summary>Null: the element's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The collider's rectangle in the element's own space.</summary>
    public Rect LocalRect
    {
        get
        {
            var element = Projection.LocalRect(Element);
            var size = Size ?? Element.Size;
            var centre = element.Centre + Offset;
            return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>World-space bounds (origin screen centre, y up), no perspective.</summary>
    public Rect WorldBounds
    {
        get
        {
            var r = LocalRect;
            var m = Element.WorldMatrix;
            return Rect.Bounds([
                Vector2.Transform(r.Min, m),
                Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m),
                Vector2.Transform(r.Max, m),
                Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m),
            ]);
        }
    }

    public bool Overlaps(BoxCollider2D other) => WorldBounds.Overlaps(other.WorldBounds);

    protected override void OnCloned(Component original) => Id = ++_nextId;
}
