using System.Numerics;
using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Motion;

/// <summary>
/// The girl at rest: she breathes, and her long hair, skirt and wings sway. Every layer of hers moves with the
/// breath, so make-up and worn items stay on her. Runs on real time like her blink (a paused game does not stop
/// her breath), holds while the game is in the background and carries on from there. Her pose is placed anew only
/// once some part of her has moved a visible step (and not more often than a few times a second), so most frames
/// look exactly like the last one and the window does not draw them again.
/// </summary>
public sealed class IdleMotion : Component
{
    // A stall (a slow frame, a debugger) continues the motion rather than jumping it ahead.
    private const float MaxFrameSeconds = 0.1f;

    public GirlMotionSettings settings = new();
    /// <summary>Size of her canvas, shared by all her layers.</summary>
    public Vector2 canvas;
    /// <summary>Canvas point she breathes up from.</summary>
    public Vector2 soles;

    private readonly List<Part> _parts = new();
    private double _seconds;
    private double _placedAt = double.NegativeInfinity;
    private float[] _placed = [];
    private float[] _now = [];

    /// <summary>A layer of hers (body, make-up, clothes, eyelids …) and, when it sways, how and about which canvas point.</summary>
    private sealed record Part(Element Layer, Vector3 Rest, SwaySettings? Sway, Vector2 Pivot)
    {
        public float Phase { get; set; }
    }

    /// <summary>How many times her pose was placed anew.</summary>
    public int PosesPlaced { get; private set; }

    public void Breathes(Element layer) => _parts.Add(new Part(layer, layer.LocalPosition, null, soles));

    public void Sways(Element layer, SwaySettings sway, Vector2 pivot) => _parts.Add(new Part(layer, layer.LocalPosition, sway, pivot));

    protected override void Start()
    {
        // Each swaying layer on its own beat, so hair and skirt do not swing as one; seeded like her blink.
        var random = new GameRandom(Engine.Current.Options.Seed);
        foreach (var part in _parts.Where(p => p.Sway is not null)) part.Phase = random.Range(0f, 2f * MathF.PI);
        _placed = new float[_parts.Count + 1];
        _now = new float[_parts.Count + 1];
        Place(force: true);
    }

    protected override void Update()
    {
        if (!Engine.Current.App.HasFocus) return;
        _seconds += MathF.Min(GameTime.UnscaledDeltaTime, MaxFrameSeconds);
        Place(force: false);
    }

    // Slot 0 of a pose is the breath's rise; slot i + 1 the sway of part i (degrees, or spread).
    private void Place(bool force)
    {
        var breath = settings.Breath;
        _now[0] = breath.Rise * Wave(breath.Seconds, 0f);
        for (var i = 0; i < _parts.Count; i++)
            if (_parts[i].Sway is { } sway)
                _now[i + 1] = sway.Spread > 0 ? sway.Spread * Wave(sway.Seconds, _parts[i].Phase) : sway.Degrees * Swing(sway.Seconds, _parts[i].Phase);

        if (!force && (_seconds - _placedAt < 1.0 / settings.MaxPosesPerSecond || LargestMove() * WindowPixelsPerCanvasUnit() < settings.StepPixels)) return;
        (_placed, _now) = (_now, _placed);
        _placedAt = _seconds;
        PosesPlaced++;
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var sway = part.Sway;
            var pose = GirlPose.Of(canvas, soles, _placed[0], part.Pivot,
                degrees: sway is { Spread: 0f } ? _placed[i + 1] : 0f, spread: sway is { Spread: > 0f } ? _placed[i + 1] : 0f);
            part.Layer.LocalPosition = part.Rest + pose.Position;
            part.Layer.LocalEulerAngles = pose.EulerAngles;
            part.Layer.LocalScale = pose.Scale;
        }
    }

    /// <summary>How far, in canvas units, the pose now would carry some part of her from the pose placed last.</summary>
    private float LargestMove()
    {
        // The breath lifts the top of her canvas the most: its whole height above the soles.
        var largest = MathF.Abs(_now[0] - _placed[0]) * soles.Y;
        for (var i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].Sway is not { } sway) continue;
            var change = MathF.Abs(_now[i + 1] - _placed[i + 1]);
            largest = MathF.Max(largest, (sway.Spread > 0 ? change : change * MathF.PI / 180f) * sway.Reach);
        }
        return largest;
    }

    private float WindowPixelsPerCanvasUnit() =>
        Element.Size.X > 0 ? Projection.ScreenQuad(Element).Width / Element.Size.X * Engine.Current.PixelsPerUnit : 0f;

    /// <summary>0 → 1 → 0 once a period: a breath in and out, or wings opening and closing.</summary>
    private float Wave(float period, float phase) => (1f - MathF.Cos(Angle(period, phase))) / 2f;

    /// <summary>−1 … 1 once a period: a swing either way.</summary>
    private float Swing(float period, float phase) => MathF.Sin(Angle(period, phase));

    private float Angle(float period, float phase) => (float)(_seconds / period % 1.0 * 2.0 * Math.PI) + phase;
}
