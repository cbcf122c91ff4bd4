using System.Numerics;
using Atelier.Platform.UI;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Where an image's picture goes inside its rectangle, all in 0..1 coordinates with y up:
/// the aspect-kept box, the filled part as convex polygons, and clipping to a texture's cropped region.
/// </summary>
public static class ImageGeometry
{
    private static readonly Vector2[] WholeSquare = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>The picture's box in the rectangle: all of it, or centred at the picture's aspect ratio.</summary>
    public static (Vector2 Min, Vector2 Max) PictureBox(Vector2 rectSize, float pictureAspect, bool preserveAspect)
    {
        if (!preserveAspect || rectSize.X <= 0 || rectSize.Y <= 0 || !(pictureAspect > 0)) return (Vector2.Zero, Vector2.One);
        var rectAspect = rectSize.X / rectSize.Y;
        if (pictureAspect > rectAspect)
        {
            var h = rectAspect / pictureAspect;
            return (new Vector2(0, (1 - h) / 2), new Vector2(1, (1 + h) / 2));
        }
        var w = pictureAspect / rectAspect;
        return (new Vector2((1 - w) / 2, 0), new Vector2((1 + w) / 2, 1));
    }

    /// <summary>
    /// The shown part of the picture as convex polygons: all of it for a simple image; for a filled image the left
    /// (horizontal), bottom (vertical) or clockwise-from-the-top (radial) share given by the amount.
    /// </summary>
    public static List<Vector2[]> FilledArea(ImageType type, FillMethod method, float amount)
    {
        if (type == ImageType.Simple || amount >= 1f) return [WholeSquare];
        if (amount <= 0f) return [];
        return method switch
        {
            FillMethod.Horizontal => [[new(0, 0), new(amount, 0), new(amount, 1), new(0, 1)]],
            FillMethod.Vertical => [[new(0, 0), new(1, 0), new(1, amount), new(0, amount)]],
            _ => RadialWedges(amount),
        };
    }

    /// <summary>Triangles from the centre, one per square edge crossed, so each is exact.</summary>
    private static List<Vector2[]> RadialWedges(float amount)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var sweep = amount * 360f;
        // Break at the corners (45°, 135°, … measured clockwise from straight up) so a wedge never bends.
        var breaks = new List<float> { 0f };
        for (var corner = 45f; corner < sweep; corner += 90f) breaks.Add(corner);
        breaks.Add(sweep);
        var wedges = new List<Vector2[]>();
        for (var i = 0; i + 1 < breaks.Count; i++)
            wedges.Add([centre, EdgePoint(breaks[i]), EdgePoint(breaks[i + 1])]);
        return wedges;
    }

    /// <summary>Where a ray from the centre, clockwise from up by the angle, meets the unit square's edge.</summary>
    private static Vector2 EdgePoint(float degreesClockwiseFromUp)
    {
        var rad = degreesClockwiseFromUp * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var t = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * t;
    }

    /// <summary>Sutherland–Hodgman clip of a convex polygon to an axis-aligned rectangle; empty when they miss.</summary>
    public static Vector2[] ClipToRect(Vector2[] polygon, Vector2 min, Vector2 max)
    {
        var points = polygon.ToList();
        points = ClipEdge(points, p => p.X - min.X);
        points = ClipEdge(points, p => max.X - p.X);
        points = ClipEdge(points, p => p.Y - min.Y);
        points = ClipEdge(points, p => max.Y - p.Y);
        return points.Count >= 3 ? points.ToArray() : [];
    }

    private static List<Vector2> ClipEdge(List<Vector2> input, Func<Vector2, float> inside)
    {
        var output = new List<Vector2>(input.Count + 2);
        for (var i = 0; i < input.Count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Count];
            var da = inside(a);
            var db = inside(b);
            if (da >= 0) output.Add(a);
            if ((da >= 0) != (db >= 0)) output.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        return output;
    }
}
