using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Hosting;

/// <summary>Four corners of an element's rectangle on the virtual screen, counter-clockwise from the bottom-left.</summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Vector2 Centre => (BottomLeft + BottomRight + TopRight + TopLeft) / 4f;

    public Vector2 Min => Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft));
    public Vector2 Max => Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft));

    /// <summary>Point inside (edges included); works for mirrored quads too.</summary>
    public bool Contains(Vector2 p)
    {
        var a = Cross(BottomLeft, BottomRight, p);
        var b = Cross(BottomRight, TopRight, p);
        var c = Cross(TopRight, TopLeft, p);
        var d = Cross(TopLeft, BottomLeft, p);
        const float eps = 1e-3f;
        return (a >= -eps && b >= -eps && c >= -eps && d >= -eps) || (a <= eps && b <= eps && c <= eps && d <= eps);
    }

    private static float Cross(Vector2 from, Vector2 to, Vector2 p) =>
        (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
}

/// <summary>
/// The virtual screen: 1080 x 1920, y up, origin at the centre. Maps an element's rectangle through its world
/// transform and the depth projection, so drawing and hit tests agree on where things are.
/// </summary>
public static class ScreenSpace
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Whether a virtual point lies on the screen.</summary>
    public static bool OnScreen(Vector2 p) => MathF.Abs(p.X) <= Width / 2 && MathF.Abs(p.Y) <= Height / 2;

    /// <summary>A point of the element's rectangle given in 0..1 rectangle coordinates (0,0 bottom-left).</summary>
    public static Vector2 PointOf(Element e, Vector2 uv) => PointOf(e, uv, e.WorldMatrix, DepthScale(e.WorldZ));

    public static Quad QuadOf(Element e) => QuadOf(e, Vector2.Zero, Vector2.One);

    /// <summary>The part of the rectangle between two 0..1 corners.</summary>
    public static Quad QuadOf(Element e, Vector2 uvMin, Vector2 uvMax)
    {
        var world = e.WorldMatrix;
        var depth = DepthScale(e.WorldZ);
        return new Quad(
            PointOf(e, uvMin, world, depth),
            PointOf(e, new Vector2(uvMax.X, uvMin.Y), world, depth),
            PointOf(e, uvMax, world, depth),
            PointOf(e, new Vector2(uvMin.X, uvMax.Y), world, depth));
    }

    /// <summary>Size multiplier the depth projection gives at world z.</summary>
    public static float DepthScale(float z) => DepthProjection.ScaleAt(z);

    private static Vector2 PointOf(Element e, Vector2 uv, Matrix3x2 world, float depth)
    {
        var local = new Vector2((uv.X - e.Pivot.X) * e.Size.X, (uv.Y - e.Pivot.Y) * e.Size.Y);
        return Vector2.Transform(local, world) * depth;
    }

    /// <summary>Whether the point is inside every clipping rectangle above the element (scroll views, masks).</summary>
    public static bool InsideMasks(Element e, Vector2 p)
    {
        for (var a = e.Parent; a is not null; a = a.Parent)
            if (a.GetComponent<Mask>() is not null && !QuadOf(a).Contains(p)) return false;
        return true;
    }
}
