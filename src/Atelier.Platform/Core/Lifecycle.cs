namespace Atelier.Platform.Core;

/// <summary>Delivers lifecycle calls in hierarchy order; the single place that knows their rules.</summary>
internal static class Lifecycle
{
    /// <summary>An element (and its subtree) became active in a live scene.</summary>
    public static void Activate(Element root)
    {
        var elements = new List<Element>();
        root.CollectSelfAndDescendants(elements, activeOnly: true);
        foreach (var e in elements)
            foreach (var c in e.Components.ToArray())
            {
                if (c.IsDestroyed || !e.ActiveInHierarchy) continue;
                if (!c.Awoken) { c.Awoken = true; c.Awake(); }
                // An OnEnable above may already have hidden and re-shown this element, enabling it then.
                if (c.Enabled && !c.WasEnabledCalled && !c.IsDestroyed && e.ActiveInHierarchy) Enabled(c);
            }
    }

    /// <summary>An element (and its subtree) stopped being active: sequences end, OnDisable runs.</summary>
    public static void Deactivate(Element root)
    {
        var elements = new List<Element>();
        root.CollectSelfAndDescendants(elements, activeOnly: false);
        foreach (var e in elements)
            foreach (var c in e.Components.ToArray())
            {
                Engine.CurrentOrNull?.Sequences.StopAll(c);
                if (c.WasEnabledCalled) Disabled(c);
            }
    }

    public static void Added(Component c)
    {
        if (!c.Element.ActiveInHierarchy) return;
        c.Awoken = true;
        c.Awake();
        if (c.Enabled && !c.IsDestroyed && c.Element.ActiveInHierarchy) Enabled(c);
    }

    public static void Enabled(Component c)
    {
        c.WasEnabledCalled = true;
        c.OnEnable();
    }

    public static void Disabled(Component c)
    {
        c.WasEnabledCalled = false;
        c.OnDisable();
    }

    public static void Destroyed(Component c)
    {
        Engine.CurrentOrNull?.Sequences.StopAll(c);
        if (c.Awoken) c.OnDestroy();
    }
}
