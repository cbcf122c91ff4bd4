/*
 * Checks the geometry behind drawn images in a unit square whose y axis points up: the part a fill
 * shows, the box that keeps a picture's aspect, and clipping to a rectangle. FilledArea returns a
 * list of polygons, which the tests judge by total area and by which points they contain. Area and
 * Contains are the measuring helpers for that and do not depend on the winding direction. The last
 * test feeds the fill's polygons into ClipToRect.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Platform.UI;

namespace Atelier.Tests.Desktop;

public class ImageGeometryTests
{
    /// <summary>
    /// Shoelace formula: the cross products of neighbouring corners add up to twice the signed
    /// area, and the absolute value removes the winding. The unit square sums to 2 and gives 1; an
    /// empty polygon gives 0.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++) sum += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return MathF.Abs(sum) / 2f;
    }

    /// <summary>
    /// Areas are simply added, so overlapping pieces would count twice and show up as too large a
    /// total.
    /// </summary>
    private static float Area(IEnumerable<Vector2[]> polygons) => polygons.Sum(Area);

    // A radial fill sweeps an angle, so its area matches the amount only at multiples of 45°; between them it is
    // the triangle to the square's edge (36°: 0.5 · 0.5 · 0.5 tan 36° = 0.0908).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 0.1f, 0.0908f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.625f, 0.625f)]
    [InlineData(FillMethod.Radial360, 0.9f, 0.9092f)]
    public void The_filled_part_has_the_area_its_amount_gives(FillMethod method, float amount, float area)
    {
        // For 0.9 the missing part is a 36° wedge, so the area is 1 - 0.0908 = 0.9092.
        Assert.Equal(area, Area(ImageGeometry.FilledArea(ImageType.Filled, method, amount)), 4);
    }

    [Theory]
    [InlineData(ImageType.Simple, 0.2f, 1f)] // a simple image ignores the amount
    [InlineData(ImageType.Filled, 0f, 0f)]
    [InlineData(ImageType.Filled, 1f, 1f)]
    public void Simple_images_and_end_amounts_are_all_or_nothing(ImageType type, float amount, float area)
    {
        Assert.Equal(area, Area(ImageGeometry.FilledArea(type, FillMethod.Radial360, amount)), 4);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.1f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0.9f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 0.5f, 0.1f, true)]
    [InlineData(FillMethod.Vertical, 0.5f, 0.9f, false)]
    [InlineData(FillMethod.Radial360, 0.9f, 0.9f, true)]  // top right comes first, clockwise from the top
    [InlineData(FillMethod.Radial360, 0.1f, 0.9f, false)] // top left comes last
    [InlineData(FillMethod.Radial360, 0.9f, 0.4f, true)]  // right, a little below the middle: 104°, within 108°
    [InlineData(FillMethod.Radial360, 0.6f, 0.1f, false)] // near the bottom: 166°
    public void The_fill_starts_at_the_left_the_bottom_or_the_top(FillMethod method, float x, float y, bool shown)
    {
        // An amount of 0.3 reaches x or y = 0.3 in the straight fills and 0.3 · 360° = 108° in the
        // radial one.
        var polygons = ImageGeometry.FilledArea(ImageType.Filled, method, 0.3f);
        Assert.Equal(shown, polygons.Any(p => Contains(p, new Vector2(x, y))));
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all the edges, whichever way they wind.
    /// This needs a convex polygon with at least one corner, as an empty one would contain
    /// everything.
    /// </summary>
    private static bool Contains(Vector2[] polygon, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            var s = Math.Sign(cross);
            // A point on an edge's line has no side there, so that edge has no say and the border
            // counts as inside.
            if (s == 0) continue;
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }

    [Theory]
    [InlineData(200, 100, 1f, false, 0, 0, 1, 1)]
    [InlineData(200, 100, 1f, true, 0.25f, 0, 0.75f, 1)]  // square picture in a wide box: bars left and right
    [InlineData(100, 200, 1f, true, 0, 0.25f, 1, 0.75f)]  // square picture in a tall box
    [InlineData(100, 200, 0.5f, true, 0, 0, 1, 1)]        // same aspect: fills it
    [InlineData(0, 200, 0.5f, true, 0, 0, 1, 1)]          // no width: nothing to keep
    public void The_picture_box_keeps_the_aspect_when_asked(float w, float h, float aspect, bool keep, float x0, float y0, float x1, float y1)
    {
        // In the 200 x 100 box a square picture is 100 wide, half the box, which leaves bars of (1
        // - 0.5) / 2 = 0.25 on both sides.
        var (min, max) = ImageGeometry.PictureBox(new Vector2(w, h), aspect, keep);
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    [Fact]
    public void Clipping_keeps_the_part_inside_and_drops_a_miss()
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        var inside = ImageGeometry.ClipToRect(square, new Vector2(0.25f, 0.5f), new Vector2(2, 2));
        // The overlap runs from 0.25 to 1 across and 0.5 to 1 up: 0.75 · 0.5 = 0.375.
        Assert.Equal(0.375f, Area(inside), 5);
        Assert.All(inside, p => Assert.True(p.X >= 0.25f - 1e-5f && p.Y >= 0.5f - 1e-5f));
        Assert.Empty(ImageGeometry.ClipToRect(square, new Vector2(2, 2), new Vector2(3, 3)));
    }

    [Fact]
    public void A_radial_wedge_clipped_to_a_crop_keeps_only_the_overlap()
    {
        var wedges = ImageGeometry.FilledArea(ImageType.Filled, FillMethod.Radial360, 0.25f); // the top-right quarter
        // A wedge wholly outside the crop comes back as an empty array and is dropped here.
        var clipped = wedges.Select(w => ImageGeometry.ClipToRect(w, new Vector2(0.5f, 0), new Vector2(1, 0.75f))).Where(p => p.Length > 0);
        // The quarter spans 0.5 to 1 both ways and the crop cuts it at y = 0.75, leaving 0.5 ·
        // 0.25 = 0.125.
        Assert.Equal(0.125f, Area(clipped), 4);
    }
}
