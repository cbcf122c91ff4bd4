/*
 * Gathers the loaded scenes' active elements into one list, then tests each against TakesHits, its
 * projected quad and the masks above it.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Hosting;

/// <summary>What the pointer would reach at a virtual point: the last-drawn graphic that takes hits there.</summary>
public static class HitTest
{
    public static Element? TopmostAt(Engine engine, Vector2 point)
    {
        Element? top = null;
        var elements = new List<Element>();
        foreach (var scene in engine.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                root.CollectSelfAndDescendants(elements, activeOnly: true);
        foreach (var e in elements)
        {
            if (!TakesHits(e)) continue;
            // No early exit: a later match replaces an earlier one, and null remains when nothing
            // matches.
            if (ScreenSpace.QuadOf(e).Contains(point) && ScreenSpace.InsideMasks(e, point)) top = e;
        }
        return top;
    }

    private static bool TakesHits(Element e)
    {
        // At size 0 x 0 the corners coincide, so the cross products in Quad.Contains are all 0 and
        // any point would count as inside.
        if (e.Size.X <= 0 || e.Size.Y <= 0) return false;
        foreach (var g in e.GetComponents<Graphic>())
            if (g.Enabled && g.RaycastTarget) return true;
        return false;
    }
}
