using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Ads;

/// <summary>
/// Where the simulated ad networks live in a running game: one element of the persistent scene that delivers their
/// callbacks on the main loop (in its update, after real-time delays, so a paused game still gets them) and holds
/// the ads they put on screen.
/// </summary>
public sealed class AdRuntime : Component
{
    public const string ElementName = "AdNetworks";

    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private Clock _clock = null!;
    private long _order;

    /// <summary>The runtime of this engine, created in its persistent scene on first use.</summary>
    public static AdRuntime For(Engine engine)
    {
        foreach (var root in engine.Scenes.Persistent.Roots)
            if (root.Name == ElementName && root.GetComponent<AdRuntime>() is { IsDestroyed: false } found) return found;
        var element = new Element(ElementName) { Size = new Vector2(Projection.VirtualWidth, Projection.VirtualHeight) };
        var runtime = element.AddComponent<AdRuntime>();
        engine.Scenes.Persistent.Add(element);
        return runtime;
    }

    /// <summary>The full-screen ad on screen, if any: only one shows at a time.</summary>
    public FullScreenAdView? FullScreen { get; internal set; }

    /// <summary>Callbacks still waiting for their time.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Runs the callback in the next frame update.</summary>
    internal void Post(Action callback) => After(0f, callback);

    /// <summary>Runs the callback in the first frame update at least this many real seconds from now.</summary>
    internal void After(float realSeconds, Action callback) =>
        _pending.Add(new Pending(_clock.RealTime + Math.Max(0f, realSeconds), _order++, callback));

    protected internal override void Awake() => _clock = Engine.Current.Clock;

    protected internal override void Update()
    {
        var now = _clock.RealTime + 1e-9;
        _due.Clear();
        foreach (var p in _pending)
            if (p.Due <= now) _due.Add(p);
        if (_due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= now);
        // In time order; a callback posted by one of these waits for the next frame.
        _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var p in _due) p.Callback();
    }

    private readonly record struct Pending(double Due, long Order, Action Callback);
}
