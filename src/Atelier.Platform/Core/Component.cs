using System.Collections;
using System.Reflection;

namespace Atelier.Platform.Core;

/// <summary>
/// Behaviour attached to an element. Lifecycle: Awake (created), OnEnable (becoming active),
/// Start (once, before the first Update), Update / LateUpdate (every frame), OnDisable (becoming inactive), OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Element Element { get; internal set; } = null!;
    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool WasEnabledCalled { get; set; }

    public string Name => Element.Name;

    /// <summary>Enabled components on active elements receive updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Element.IsLive || !Element.ActiveInHierarchy || !Awoken) return;
            if (value) Lifecycle.Enabled(this);
            else Lifecycle.Disabled(this);
        }
    }

    /// <summary>Enabled, on an active element of a live scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Element.IsLive && Element.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Element.GetComponent<T>();

    // ----- timed sequences -----

    /// <summary>Starts a timed sequence owned by this component; its first step runs inside this call.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Current.Sequences.Start(this, routine);

    public void StopSequence(Sequence sequence) => sequence.Stop();

    public void StopAllSequences() => Engine.Current.Sequences.StopAll(this);

    /// <summary>Calls this component's own parameterless operation by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        Engine.Current.Invokes.Schedule(this, ResolveMethod(methodName), delay, repeatRate: null);

    /// <summary>Calls the named operation after a delay in real seconds, whatever the time scale.</summary>
    public void InvokeRealtime(string methodName, float delay) =>
        Engine.Current.Invokes.Schedule(this, ResolveMethod(methodName), delay, repeatRate: null, realTime: true);

    /// <summary>Calls the named operation after a delay, then every repeatRate game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Current.Invokes.Schedule(this, ResolveMethod(methodName), delay, repeatRate);

    private MethodInfo? ResolveMethod(string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = GetType(); type is not null; type = type.BaseType)
        {
            var m = type.GetMethod(methodName, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        Log.Error($"{GetType().Name} on '{Element.Path}' has no operation '{methodName}' to invoke");
        return null;
    }

    // ----- copying -----

    /// <summary>Member-wise copy for a cloned element, not yet wired: see <see cref="RedirectInto"/>.</summary>
    internal Component CloneFor(Element owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Element = owner;
        copy.Awoken = copy.Started = copy.WasEnabledCalled = false;
        copy.IsDestroyed = false;
        return copy;
    }

    /// <summary>
    /// Points this copy's references into the template at their copies. Runs once every element of the copy holds
    /// its components, so a reference to a component further down the template finds its counterpart.
    /// </summary>
    internal void RedirectInto(Component original, IReadOnlyDictionary<Element, Element> map)
    {
        for (var type = GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                field.SetValue(this, Remap(field.GetValue(original), map));
        OnCloned(original);
    }

    /// <summary>Lets a component copy state that a member-wise clone would share (delegates, buffers).</summary>
    protected virtual void OnCloned(Component original) { }

    private static object? Remap(object? value, IReadOnlyDictionary<Element, Element> map)
    {
        switch (value)
        {
            case Element e:
                return map.TryGetValue(e, out var ce) ? ce : e;
            case Component c:
                if (c.Element is not null && map.TryGetValue(c.Element, out var owner))
                {
                    var index = IndexOfComponent(c);
                    return index >= 0 && index < owner.Components.Count ? owner.Components[index] : c;
                }
                return c;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            default:
                return value;
        }
    }

    private static int IndexOfComponent(Component c)
    {
        var list = c.Element.Components;
        for (var i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], c)) return i;
        return -1;
    }
}
