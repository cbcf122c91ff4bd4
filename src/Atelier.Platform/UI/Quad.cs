using System.Numerics;

namespace Atelier.Platform.UI;

/// <summary>
/// An element's rectangle as drawn, in virtual screen coordinates (origin top-left, y down).
/// Corners are named after the element's own rectangle, so a mirrored or turned element keeps them on its own corners.
/// </summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public Vector2 Centre => (TopLeft + BottomRight) / 2f;
    public float Width => Vector2.Distance(TopLeft, TopRight);
    public float Height => Vector2.Distance(TopLeft, BottomLeft);

    /// <summary>Clockwise turn on screen of the top edge, in degrees.</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = TopRight - TopLeft;
            return MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI;
        }
    }

    public Rect Bounds => Rect.Bounds([TopLeft, TopRight, BottomRight, BottomLeft]);
}
