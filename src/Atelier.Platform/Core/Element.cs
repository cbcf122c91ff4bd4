using System.Numerics;
using Atelier.Platform.Scenes;

namespace Atelier.Platform.Core;

/// <summary>
/// A node of a scene: name, tag, activity, transform and components.
/// Positions are virtual pixels, y up, with the parent's pivot as origin; z moves towards (negative) or away from the viewer.
/// </summary>
public sealed class Element
{
    private readonly List<Element> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public Element(string name) => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Element? Parent { get; private set; }
    public IReadOnlyList<Element> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this element lives in, through its root; null while detached.</summary>
    public Scene? Scene => Root.OwnerScene;
    internal Scene? OwnerScene { get; set; }
    public Element Root => Parent is null ? this : Parent.Root;
    public bool IsDestroyed { get; private set; }

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rectangle size in virtual pixels (drawing and hit area).</summary>
    public Vector2 Size { get; set; }
    /// <summary>Where the position sits inside the rectangle, 0..1 from the bottom-left; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True while the element belongs to a running scene, so lifecycle calls are delivered.</summary>
    public bool IsLive => !IsDestroyed && (Scene?.IsLive ?? false);

    public int SiblingIndex
    {
        get => Parent is null ? Scene?.Roots.IndexOf(this) ?? 0 : Parent._children.IndexOf(this);
        set
        {
            var list = Parent is null ? Scene?.RootList : Parent._children;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Names from the scene root down to this element, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    // ----- transform -----

    /// <summary>Local 2D matrix; rotations about x and y foreshorten the y and x axes.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var rad = MathF.PI / 180f;
            var sx = LocalScale.X * MathF.Cos(LocalEulerAngles.Y * rad);
            var sy = LocalScale.Y * MathF.Cos(LocalEulerAngles.X * rad);
            return Matrix3x2.CreateScale(sx, sy)
                 * Matrix3x2.CreateRotation(LocalEulerAngles.Z * rad)
                 * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
        }
    }

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>World position: x, y through the parents' transforms, z summed along the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Parent is null ? new Vector2(LocalPosition.X, LocalPosition.Y)
                                   : Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, WorldZ);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z - Parent.WorldZ);
        }
    }

    public float WorldZ => LocalPosition.Z + (Parent?.WorldZ ?? 0f);

    /// <summary>World Euler angles: angles add up along the chain, so the element's own plus its ancestors'.</summary>
    public Vector3 EulerAngles => LocalEulerAngles + (Parent?.EulerAngles ?? Vector3.Zero);

    /// <summary>Product of the scales along the chain (used by hit tests and drawing).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    // ----- activity -----

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive || !IsLive) return;
        if (isActive) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    // ----- hierarchy -----

    public Element AddChild(Element child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a new child element with the given name.</summary>
    public Element CreateChild(string name) => AddChild(new Element(name));

    public void SetParent(Element? parent)
    {
        if (parent == Parent && (parent is not null || OwnerScene is not null)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");

        var wasLive = IsLive;
        var wasActive = wasLive && ActiveInHierarchy;

        if (Parent is not null) Parent._children.Remove(this);
        else OwnerScene?.RootList.Remove(this);
        OwnerScene = null;
        Parent = parent;
        parent?._children.Add(this);

        var nowLive = IsLive;
        var nowActive = nowLive && ActiveInHierarchy;
        if (!wasActive && nowActive) Lifecycle.Activate(this);
        else if (wasActive && !nowActive) Lifecycle.Deactivate(this);
    }

    internal void AttachToScene(Scene scene)
    {
        if (Parent is not null) Parent._children.Remove(this);
        else OwnerScene?.RootList.Remove(this);
        Parent = null;
        OwnerScene = scene;
        scene.RootList.Add(this);
    }

    /// <summary>First descendant (depth first, hierarchy order) whose path ends with the given '/'-separated names.</summary>
    public Element? Find(string selector)
    {
        foreach (var e in SelfAndDescendants())
            if (e != this && PathMatches(e, selector)) return e;
        return null;
    }

    /// <summary>Direct child by name.</summary>
    public Element? Child(string name) => _children.FirstOrDefault(c => c.Name == name);

    internal static bool PathMatches(Element e, string selector)
    {
        var parts = selector.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var node = e;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (node is null || node.Name != parts[i]) return false;
            node = node.Parent;
        }
        return parts.Length > 0;
    }

    /// <summary>This element and everything below it, an element before its children.</summary>
    public IEnumerable<Element> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var e in child.SelfAndDescendants())
                yield return e;
    }

    /// <summary>Allocation-free walk into a caller's buffer, hierarchy order.</summary>
    public void CollectSelfAndDescendants(List<Element> into, bool activeOnly)
    {
        if (activeOnly && !_activeSelf) return;
        into.Add(this);
        for (var i = 0; i < _children.Count; i++) _children[i].CollectSelfAndDescendants(into, activeOnly);
    }

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Element is not null) throw new InvalidOperationException("component already belongs to an element");
        component.Element = this;
        _components.Add(component);
        if (IsLive) Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray()) if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>Components of type T on this element and below, hierarchy order; inactive elements are skipped unless asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result;

        static void Collect(Element e, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !e.ActiveInHierarchy) return;
            foreach (var c in e._components) if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in e._children) Collect(child, into, includeInactive);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public T? GetComponentInParent<T>() where T : class =>
        GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ----- creation and destruction -----

    /// <summary>Destroys the element and its subtree at once: deactivation, then destruction callbacks.</summary>
    public static void Destroy(Element element)
    {
        if (element.IsDestroyed) return;
        if (element.IsLive && element.ActiveInHierarchy) Lifecycle.Deactivate(element);
        var live = element.IsLive;
        foreach (var e in element.SelfAndDescendants().ToList())
        {
            foreach (var c in e._components.ToArray())
            {
                if (live) Lifecycle.Destroyed(c);
                c.IsDestroyed = true;
            }
            e.IsDestroyed = true;
        }
        if (element.Parent is not null) element.Parent._children.Remove(element);
        else element.OwnerScene?.RootList.Remove(element);
    }

    public static void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.Element.IsLive)
        {
            if (component.Element.ActiveInHierarchy && component.Enabled && component.WasEnabledCalled) Lifecycle.Disabled(component);
            Lifecycle.Destroyed(component);
        }
        component.IsDestroyed = true;
        component.Element.RemoveComponent(component);
    }

    /// <summary>Deep copy of a template (transform, activity, components by member-wise clone) placed under a parent.</summary>
    public static Element Instantiate(Element template, Element? parent)
    {
        var map = new Dictionary<Element, Element>();
        var copy = CloneTree(template, map);
        foreach (var (original, clone) in map)
            foreach (var component in original._components)
                clone._components.Add(component.CloneFor(clone));
        foreach (var (original, clone) in map)
            for (var i = 0; i < original._components.Count; i++)
                clone._components[i].RedirectInto(original._components[i], map);
        if (parent is not null) copy.SetParent(parent);
        return copy;
    }

    private static Element CloneTree(Element source, Dictionary<Element, Element> map)
    {
        var e = new Element(source.Name)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalEulerAngles = source.LocalEulerAngles,
            LocalScale = source.LocalScale,
            Size = source.Size,
            Pivot = source.Pivot,
            _activeSelf = source._activeSelf,
        };
        map[source] = e;
        foreach (var child in source._children)
        {
            var c = CloneTree(child, map);
            c.Parent = e;
            e._children.Add(c);
        }
        return e;
    }

    public override string ToString() => Path;
}
