using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Platform.Hosting;

/// <summary>
/// Where a scripted tap lands, or why a player could not make it: the element is missing or inactive, its centre is
/// off screen or clipped away by its scroll view, or something else is on top there.
/// </summary>
public static class TapTarget
{
    public static Vector2 Check(Engine engine, string selector)
    {
        var element = engine.Scenes.Find(selector) ?? throw Refused($"no element matches '{selector}'");
        if (!element.ActiveInHierarchy) throw Refused($"'{element.Path}' is inactive");

        var centre = ScreenSpace.QuadOf(element).Centre;
        if (!ScreenSpace.OnScreen(centre)) throw Refused($"the centre of '{element.Path}' is off screen at {Format(centre)}");
        if (!ScreenSpace.InsideMasks(element, centre))
            throw Refused($"the centre of '{element.Path}' is outside its scroll view's visible area");

        // A hit on the element itself, on one of its children or on a parent (a label's button) reaches it.
        var top = HitTest.TopmostAt(engine, centre);
        if (top is not null && !IsAncestorOrSelf(top, element) && !IsAncestorOrSelf(element, top))
            throw Refused($"'{element.Path}' is covered by '{top.Path}' at its centre");
        return centre;
    }

    private static bool IsAncestorOrSelf(Element ancestor, Element e)
    {
        for (var n = e; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private static ScriptStepException Refused(string reason) => new(ScriptRunner.ExitTapRefused, reason);

    private static string Format(Vector2 p) => FormattableString.Invariant($"({p.X:0.#}, {p.Y:0.#})");
}
