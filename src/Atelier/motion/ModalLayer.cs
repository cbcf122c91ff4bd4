using System.Runtime.CompilerServices;
using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>
/// A layer that dims everything drawn before it and swallows its taps while it shows (a popup over a screen).
/// Idle loops under it (a breathing button, a turning sparkle) hold still until it closes, so a screen waiting
/// behind a popup has nothing to draw again.
/// </summary>
public sealed class ModalLayer : Component
{
    private static readonly ConditionalWeakTable<Engine, List<ModalLayer>> Shown = new();

    protected override void OnEnable() => Shown.GetOrCreateValue(Engine.Current).Add(this);

    protected override void OnDisable() => Forget();

    protected override void OnDestroy() => Forget();

    private void Forget()
    {
        if (Engine.CurrentOrNull is { } engine && Shown.TryGetValue(engine, out var shown)) shown.Remove(this);
    }

    /// <summary>Whether a showing modal layer is drawn over the element: after it, and neither inside the other.</summary>
    public static bool Covers(Element element)
    {
        if (Engine.CurrentOrNull is not { } engine || !Shown.TryGetValue(engine, out var shown) || shown.Count == 0) return false;
        var scenes = engine.Scenes.LoadedScenes().ToList();
        var at = DrawPosition(element, scenes);
        foreach (var layer in shown)
        {
            if (!layer.IsActiveAndEnabled) continue;
            var other = DrawPosition(layer.Element, scenes);
            if (DrawnAfter(other, at)) return true;
        }
        return false;
    }

    // Elements draw scene by scene, then in hierarchy order: a parent before its children, children in order.
    private static List<int> DrawPosition(Element element, List<Platform.Scenes.Scene> scenes)
    {
        var position = new List<int>();
        for (var e = element; e is not null; e = e.Parent) position.Add(e.SiblingIndex);
        position.Add(element.Scene is { } scene ? scenes.IndexOf(scene) : -1);
        position.Reverse();
        return position;
    }

    // Strictly later, and not a descendant of the other (a layer inside an element moves with it, it does not cover it).
    private static bool DrawnAfter(List<int> layer, List<int> element)
    {
        for (var i = 0; i < Math.Min(layer.Count, element.Count); i++)
            if (layer[i] != element[i]) return layer[i] > element[i];
        return false;
    }
}
