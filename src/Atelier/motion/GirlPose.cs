using System.Numerics;

namespace Atelier.Motion;

/// <summary>
/// Where one of the girl's layers goes for a breath and a sway. Her layers share one canvas; the breath stretches
/// the canvas up from her soles, and a swaying layer first turns (or spreads sideways) about the point it hangs
/// from, which then rides on the breath like the rest of her, so it never comes loose.
/// </summary>
public readonly record struct GirlPose(Vector3 Position, Vector3 EulerAngles, Vector3 Scale)
{
    /// <param name="canvas">Size of the shared canvas.</param>
    /// <param name="soles">Canvas point (y down from the top) that stays put as she breathes.</param>
    /// <param name="rise">How much taller the breath makes her, as a share of her height.</param>
    /// <param name="pivot">Canvas point the layer turns or spreads about.</param>
    /// <param name="degrees">The layer's turn.</param>
    /// <param name="spread">How much wider the layer grows about the pivot, as a share of its width.</param>
    public static GirlPose Of(Vector2 canvas, Vector2 soles, float rise, Vector2 pivot, float degrees = 0f, float spread = 0f)
    {
        var s = Local(canvas, soles);
        var p = Local(canvas, pivot);
        var stretch = 1f + rise;
        var pivotBreathed = new Vector2(p.X, s.Y + stretch * (p.Y - s.Y));
        var scale = new Vector2(1f + spread, stretch);
        // The element scales before it turns, where the breath comes after the sway; at under a degree and a
        // fraction of a percent the two orders differ by a hundredth of a pixel, and the pivot itself is exact.
        var linear = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        var position = pivotBreathed - Vector2.Transform(p, linear);
        return new GirlPose(new Vector3(position, 0f), new Vector3(0f, 0f, degrees), new Vector3(scale, 1f));
    }

    /// <summary>A canvas point (x right, y down from the top-left) in a layer's own space (centre origin, y up).</summary>
    public static Vector2 Local(Vector2 canvas, Vector2 point) => new(point.X - canvas.X / 2f, canvas.Y / 2f - point.Y);
}
