using System.Collections;

namespace Atelier.Platform.Core;

/// <summary>Yield to wait this many seconds of game time (paused while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait until a condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running IEnumerator. Yield null for one frame, a wait object, another IEnumerator (run to its end first)
/// or another Sequence (wait for it).
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeGameTime;
    private double _resumeRealTime;
    private Func<bool>? _until;
    private Sequence? _waitingFor;
    private long _resumeFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal bool IsReady(Clock clock)
    {
        if (clock.FrameCount < _resumeFrame) return false;
        if (clock.Time < _resumeGameTime) return false;
        if (clock.RealTime < _resumeRealTime) return false;
        if (_waitingFor is { IsRunning: true }) return false;
        if (_until is not null && !_until()) return false;
        return true;
    }

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Step(Clock clock)
    {
        _until = null;
        _waitingFor = null;
        _resumeGameTime = _resumeRealTime = double.MinValue;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (!IsRunning) return;
            switch (top.Current)
            {
                case null:
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                case WaitSeconds w:
                    _resumeFrame = clock.FrameCount + 1;
                    _resumeGameTime = clock.Time + w.Seconds - 1e-6;
                    return;
                case WaitRealSeconds w:
                    _resumeFrame = clock.FrameCount + 1;
                    _resumeRealTime = clock.RealTime + w.Seconds - 1e-6;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    _until = w.Condition;
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    _waitingFor = other;
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                default:
                    _resumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
        IsRunning = false;
    }
}

/// <summary>All running sequences; stepped once a frame after the update pass.</summary>
public sealed class SequenceRunner
{
    private readonly Clock _clock;
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _pass = new();

    internal SequenceRunner(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.Element.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"sequence not started: '{owner.Element.Path}' is inactive");
            sequence.Stop();
            return sequence;
        }
        _running.Add(sequence);
        sequence.Step(_clock);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void Tick()
    {
        _pass.Clear();
        _pass.AddRange(_running);
        foreach (var s in _pass)
            if (s.IsRunning && s.IsReady(_clock)) s.Step(_clock);
        _running.RemoveAll(s => !s.IsRunning);
    }
}
