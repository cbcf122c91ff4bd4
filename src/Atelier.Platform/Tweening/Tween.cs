using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Platform.Tweening;

/// <summary>
/// One running tween of its element's position, rotation or scale. It waits its start delay, then plays passes of
/// <see cref="Duration"/> seconds; a looping tween waits <see cref="LoopDelay"/> before every further pass.
/// The start value is read when the first pass begins; a tween played once removes itself when it ends.
/// </summary>
public sealed class Tween : Component
{
    // Guards a zero-length looping tween from spinning forever inside one frame.
    private const int MaxPassesPerFrame = 64;

    private enum Phase { Delay, Pass, Pause }
    private enum Channel { Position, Rotation, Scale }

    private readonly Channel _channel;
    private readonly Func<float, float> _curve;
    private readonly float? _toX, _toY, _toZ;
    private readonly Vector3? _presetFrom;
    private float _loopDelay;
    private Vector3 _from, _to;
    private Phase _phase = Phase.Delay;
    private float _phaseTime;
    private bool _forward = true;
    private bool _resolved;

    internal Tween(string kind, TweenArgs args, Vector3? presetFrom = null)
        : this(kind, args, args.X, args.Y, args.Z, presetFrom)
    {
    }

    internal Tween(string kind, TweenArgs args, float? toX, float? toY, float? toZ, Vector3? presetFrom)
    {
        Kind = kind;
        _channel = kind switch
        {
            TweenKind.Move => Channel.Position,
            TweenKind.Rotate => Channel.Rotation,
            TweenKind.Scale => Channel.Scale,
            _ => throw new ArgumentException($"unknown tween kind '{kind}'", nameof(kind)),
        };
        Duration = args.Time;
        Delay = args.Delay;
        EaseType = args.EaseType;
        LoopType = args.LoopType;
        IsLocal = args.IsLocal;
        IgnoreTimeScale = args.IgnoreTimeScale;
        _curve = Easing.Curve(args.EaseType);
        (_toX, _toY, _toZ) = (toX, toY, toZ);
        _presetFrom = presetFrom;
        // A tween given both ends (scale-from) knows them at once, so a caller can read To before it runs.
        if (presetFrom is not null && toX is not null && toY is not null && toZ is not null) Resolve();
    }

    /// <summary>"move", "rotate" or "scale".</summary>
    public string Kind { get; }
    public float Duration { get; }
    public float Delay { get; }
    public EaseType EaseType { get; }
    public LoopType LoopType { get; }
    public bool IsLocal { get; }
    public bool IgnoreTimeScale { get; }

    /// <summary>Seconds waited before each repetition of a looping tween; a change applies to the wait in progress or the next one.</summary>
    public float LoopDelay
    {
        get => _loopDelay;
        set => _loopDelay = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Passes played to their end so far.</summary>
    public int CompletedPasses { get; private set; }

    public bool IsWaitingForStart => _phase == Phase.Delay;
    public bool IsPausedBetweenPasses => _phase == Phase.Pause;

    /// <summary>Start and end values of the motion; known once the first pass has begun, or at once for a scale-from.</summary>
    public Vector3 From => _from;
    public Vector3 To => _to;

    protected internal override void Update()
    {
        var clock = Engine.Current.Clock;
        Advance(IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>Moves the tween on by the given seconds, carrying time over pass boundaries so loops keep their rhythm.</summary>
    internal void Advance(float seconds)
    {
        var left = seconds;
        for (var passes = 0; passes <= MaxPassesPerFrame && !IsDestroyed;)
        {
            switch (_phase)
            {
                case Phase.Delay:
                    if (_phaseTime + left < Delay)
                    {
                        _phaseTime += left;
                        return;
                    }
                    left -= Delay - _phaseTime;
                    BeginFirstPass();
                    break;

                case Phase.Pass:
                    if (_phaseTime + left < Duration)
                    {
                        _phaseTime += left;
                        Apply(_phaseTime / Duration);
                        return;
                    }
                    left -= Duration - _phaseTime;
                    Apply(1f);
                    CompletedPasses++;
                    passes++;
                    if (LoopType == LoopType.none)
                    {
                        Element.Destroy(this);
                        return;
                    }
                    Enter(Phase.Pause);
                    break;

                case Phase.Pause:
                    if (_phaseTime + left < _loopDelay)
                    {
                        _phaseTime += left;
                        return;
                    }
                    left -= Math.Max(0f, _loopDelay - _phaseTime);
                    if (LoopType == LoopType.pingPong) _forward = !_forward;
                    Enter(Phase.Pass);
                    Apply(0f);
                    break;
            }
        }
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseTime = 0f;
    }

    private void BeginFirstPass()
    {
        if (!_resolved) Resolve();
        Enter(Phase.Pass);
        Apply(0f);
    }

    private void Resolve()
    {
        _from = _presetFrom ?? Read();
        var to = new Vector3(_toX ?? _from.X, _toY ?? _from.Y, _toZ ?? _from.Z);
        _to = _channel == Channel.Rotation ? ShorterWay(_from, to) : to;
        _resolved = true;
    }

    /// <summary>Per axis, a turn of more than half a circle is made the other way round instead.</summary>
    internal static Vector3 ShorterWay(Vector3 from, Vector3 to) =>
        new(from.X + Shorter(to.X - from.X), from.Y + Shorter(to.Y - from.Y), from.Z + Shorter(to.Z - from.Z));

    private static float Shorter(float difference) =>
        difference > 180f ? difference - 360f : difference < -180f ? difference + 360f : difference;

    private void Apply(float progress)
    {
        var eased = _curve(_forward ? progress : 1f - progress);
        Write(new Vector3(Lerp(_from.X, _to.X, eased), Lerp(_from.Y, _to.Y, eased), Lerp(_from.Z, _to.Z, eased)));
    }

    // Exact at the ends, so a finished tween lands on its target without rounding drift.
    private static float Lerp(float a, float b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;

    private Vector3 Read() => _channel switch
    {
        Channel.Position => IsLocal ? Element.LocalPosition : Element.Position,
        Channel.Rotation => IsLocal ? Element.LocalEulerAngles : Element.EulerAngles,
        _ => Element.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (_channel)
        {
            case Channel.Position:
                if (IsLocal) Element.LocalPosition = value;
                else Element.Position = value;
                break;
            case Channel.Rotation:
                Element.LocalEulerAngles = IsLocal ? value : value - (Element.Parent?.EulerAngles ?? Vector3.Zero);
                break;
            default:
                Element.LocalScale = value;
                break;
        }
    }
}
