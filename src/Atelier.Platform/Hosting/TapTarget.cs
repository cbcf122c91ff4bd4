using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.UI;

namespace Atelier.Platform.Hosting;

/// <summary>
/// Where a scripted tap lands (screen coordinates), or why a player could not make it: the element is missing or
/// inactive, its centre is off screen or clipped away by its scroll view, or something else is on top there.
/// </summary>
public static class TapTarget
{
    public static Vector2 Check(Engine engine, string selector)
    {
        var element = Find(engine, selector);
        var centre = Projection.ScreenQuad(element).Centre;
        if (!OnScreen(centre)) throw Refused($"the centre of '{element.Path}' is off screen at {Format(centre)}");
        if (Projection.ClipRect(element) is { } clip && !clip.Contains(centre))
            throw Refused($"the centre of '{element.Path}' is outside its scroll view's visible area");

        // A hit on the element, on something inside it, or on a parent (the button under a label) reaches it.
        var hit = engine.Pointer.Raycast(centre);
        if (hit is not null && !PointerRouter.IsSelfOrDescendant(hit, element) && !PointerRouter.IsSelfOrDescendant(element, hit))
            throw Refused($"'{element.Path}' is covered by '{hit.Path}' at its centre {Format(centre)}");
        return centre;
    }

    /// <summary>The active element a selector names, or a refusal saying why there is none.</summary>
    private static Element Find(Engine engine, string selector)
    {
        var element = engine.Scenes.Find(selector) ?? throw Refused($"no element matches '{selector}'");
        if (!element.ActiveInHierarchy) throw Refused($"'{element.Path}' is inactive");
        return element;
    }

    private static bool OnScreen(Vector2 p) =>
        p.X >= 0 && p.X <= Projection.VirtualWidth && p.Y >= 0 && p.Y <= Projection.VirtualHeight;

    private static ScriptStepException Refused(string reason) => new(ScriptRunner.ExitTapRefused, reason);

    private static string Format(Vector2 p) => FormattableString.Invariant($"({p.X:0.#}, {p.Y:0.#})");
}
