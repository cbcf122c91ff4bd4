using System.Reflection;

namespace Atelier.Platform.Core;

/// <summary>Calls of a component's own operation by name after a delay (game time), optionally repeating.
/// A scheduled call is never cancelled by another scheduling; only the owner's destruction drops it.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry(Component owner, MethodInfo method, double due, float? repeat, bool realTime)
    {
        public Component Owner { get; } = owner;
        public MethodInfo Method { get; } = method;
        public double Due { get; set; } = due;
        public float? Repeat { get; } = repeat;
        public bool RealTime { get; } = realTime;
        public bool Done { get; set; }
    }

    private readonly Clock _clock;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _pass = new();

    internal InvokeScheduler(Clock clock) => _clock = clock;

    public int Count => _entries.Count;

    internal void Schedule(Component owner, MethodInfo? method, float delay, float? repeatRate, bool realTime = false)
    {
        if (method is null) return;
        var now = realTime ? _clock.RealTime : _clock.Time;
        _entries.Add(new Entry(owner, method, now + Math.Max(0f, delay), repeatRate, realTime));
    }

    /// <summary>Whether the owner has a pending call of the named operation.</summary>
    public bool IsScheduled(Component owner, string methodName) =>
        _entries.Any(e => !e.Done && e.Owner == owner && e.Method.Name == methodName);

    internal void Tick()
    {
        _pass.Clear();
        _pass.AddRange(_entries);
        foreach (var e in _pass)
        {
            if (e.Owner.IsDestroyed) { e.Done = true; continue; }
            if ((e.RealTime ? _clock.RealTime : _clock.Time) + 1e-6 < e.Due) continue;
            if (e.Repeat is { } rate && rate > 0) e.Due += rate;
            else e.Done = true;
            e.Method.Invoke(e.Owner, null);
        }
        _entries.RemoveAll(e => e.Done);
    }
}
