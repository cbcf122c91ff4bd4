using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Platform.UI;

/// <summary>
/// How elements map onto the virtual screen, shared by drawing and hit tests so both always agree.
/// World space: origin at the screen centre, y up, virtual pixels. A camera looks at the z = 0 plane from
/// <see cref="CameraDistance"/> in front of it, so an element at depth z appears scaled by F / (F + z) about the
/// screen centre: negative z comes closer (z = -1000 doubles the size), positive z goes away.
/// Screen space (what hosts and pointer events use): 1080 x 1920, origin top-left, y down.
/// </summary>
public static class Projection
{
    public const float VirtualWidth = 1080f;
    public const float VirtualHeight = 1920f;
    public const float CameraDistance = 2000f;

    // Anything this close to the camera plane (or behind it) is not drawn and cannot be hit.
    private const float NearestDepth = 1f;

    public static Vector2 ScreenCentre => new(VirtualWidth / 2f, VirtualHeight / 2f);

    /// <summary>Apparent scale at a world depth; 0 for depths at or behind the camera.</summary>
    public static float DepthFactor(float worldZ)
    {
        var depth = CameraDistance + worldZ;
        return depth < NearestDepth ? 0f : CameraDistance / depth;
    }

    /// <summary>World point (x, y at depth z) to screen coordinates, perspective applied.</summary>
    public static Vector2 WorldToScreen(Vector3 world) => PlaneToScreen(new Vector2(world.X, world.Y) * DepthFactor(world.Z));

    /// <summary>Screen point to the world x, y that shows there at the given depth; false when that depth is not visible.</summary>
    public static bool ScreenToWorld(Vector2 screen, float worldZ, out Vector2 world)
    {
        var factor = DepthFactor(worldZ);
        world = factor > 0 ? ScreenToPlane(screen) / factor : Vector2.Zero;
        return factor > 0;
    }

    /// <summary>The element's rectangle in its own space (pivot at the origin, y up).</summary>
    public static Rect LocalRect(Element element) => LocalRect(element.Size, element.Pivot);

    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The element's rectangle as it appears on screen: four corners, top-left origin, y down.</summary>
    public static Quad ScreenQuad(Element element) => ScreenQuad(element, LocalRect(element));

    /// <summary>Any rectangle given in the element's own space, as it appears on screen.</summary>
    public static Quad ScreenQuad(Element element, Rect local) => ScreenQuad(local, element.WorldMatrix, element.WorldZ);

    /// <summary>For walks that already know the element's world transform.</summary>
    internal static Quad ScreenQuad(Rect local, Matrix3x2 m, float worldZ)
    {
        var factor = DepthFactor(worldZ);
        Vector2 Corner(float x, float y) => PlaneToScreen(Vector2.Transform(new Vector2(x, y), m) * factor);
        return new Quad(
            Corner(local.X, local.Y + local.Height),
            Corner(local.X + local.Width, local.Y + local.Height),
            Corner(local.X + local.Width, local.Y),
            Corner(local.X, local.Y));
    }

    /// <summary>Screen point in the element's own space (pivot origin, y up); false when the element cannot be hit there
    /// (behind the camera, or squashed to nothing by a zero scale).</summary>
    public static bool ScreenToLocal(Element element, Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!ScreenToWorld(screen, element.WorldZ, out var world)) return false;
        if (!Matrix3x2.Invert(element.WorldMatrix, out var inverse)) return false;
        local = Vector2.Transform(world, inverse);
        return true;
    }

    public static bool Contains(Element element, Vector2 screen) => Contains(element, LocalRect(element), screen);

    public static bool Contains(Element element, Rect local, Vector2 screen) =>
        ScreenToLocal(element, screen, out var p) && local.Contains(p);

    /// <summary>
    /// The screen rectangle the element is clipped to by enabled masks on its ancestors (their bounds intersected),
    /// or null when nothing clips it. A mask clips what is below it, not its own element.
    /// </summary>
    public static Rect? ClipRect(Element element)
    {
        Rect? clip = null;
        for (var e = element.Parent; e is not null; e = e.Parent)
        {
            if (e.GetComponent<Mask>() is not { Enabled: true }) continue;
            var bounds = ScreenQuad(e).Bounds;
            clip = clip is { } c ? c.Intersect(bounds) : bounds;
        }
        return clip;
    }

    private static Vector2 PlaneToScreen(Vector2 p) => new(VirtualWidth / 2f + p.X, VirtualHeight / 2f - p.Y);

    private static Vector2 ScreenToPlane(Vector2 s) => new(s.X - VirtualWidth / 2f, VirtualHeight / 2f - s.Y);
}
