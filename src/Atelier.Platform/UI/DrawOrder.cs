using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Renderer = Atelier.Platform.Graphics.Renderer;

namespace Atelier.Platform.UI;

/// <summary>One active element in drawing order, with its screen rectangle and the mask clip that applies to it.</summary>
public readonly record struct DrawItem(Element Element, Quad Quad, Rect? Clip, int SortingOrder);

/// <summary>
/// The order things are drawn in, which is also the order hits are tested in (backwards: last drawn is on top).
/// Active elements in hierarchy order (an element before its children, later siblings above earlier ones),
/// the active scene first and the surviving elements above it; renderers with a higher sorting order are lifted
/// above everything of a lower one, keeping hierarchy order among equals.
/// </summary>
public static class DrawOrder
{
    public static List<DrawItem> Collect(SceneManager scenes)
    {
        var items = new List<DrawItem>();
        Collect(scenes, items);
        return items;
    }

    /// <summary>Fills a caller's list (cleared first) so a host can reuse it every frame.</summary>
    public static void Collect(SceneManager scenes, List<DrawItem> into)
    {
        into.Clear();
        var sorted = false;
        foreach (var scene in scenes.LoadedScenes())
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++) Visit(roots[i], Matrix3x2.Identity, 0f, null, into, ref sorted);
        }
        if (!sorted) return;
        var ordered = into.OrderBy(d => d.SortingOrder).ToList(); // OrderBy is stable: hierarchy order holds among equals
        into.Clear();
        into.AddRange(ordered);
    }

    // World transform and depth are carried down the walk instead of being recomputed from the root per element.
    private static void Visit(Element element, Matrix3x2 parentWorld, float parentZ, Rect? clip, List<DrawItem> into, ref bool sorted)
    {
        if (!element.ActiveSelf || element.IsDestroyed) return;
        var world = element.LocalMatrix * parentWorld;
        var z = parentZ + element.LocalPosition.Z;
        var quad = Projection.ScreenQuad(Projection.LocalRect(element), world, z);
        if (Projection.DepthFactor(z) > 0)
        {
            var order = SortingOrderOf(element);
            sorted |= order != 0;
            into.Add(new DrawItem(element, quad, clip, order));
        }
        if (element.GetComponent<Mask>() is { Enabled: true })
            clip = clip is { } c ? c.Intersect(quad.Bounds) : quad.Bounds;
        var children = element.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, z, clip, into, ref sorted);
    }

    private static int SortingOrderOf(Element element)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderer { Enabled: true, IsDestroyed: false } r) return r.SortingOrder;
        return 0;
    }
}
