namespace Atelier.Platform.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release. Attack rises in a straight line; decay and release fall on a curve
/// (fast first, soft at the end), which sounds like a struck or plucked thing rather than a ramp.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Shortest attack and release, so no note starts or stops with a click.</summary>
    public const double MinimumEdge = 0.002;

    private double A => Math.Max(MinimumEdge, Attack);
    private double R => Math.Max(MinimumEdge, Release);

    /// <summary>Seconds a note held for <paramref name="gate"/> seconds sounds, release included.</summary>
    public double Duration(double gate) => Math.Max(gate, 0) + R;

    /// <summary>Seconds until the note is silent for good: a note without sustain is over once its decay is.</summary>
    public double AudibleDuration(double gate)
    {
        var full = Duration(gate);
        return Sustain <= 0 && Decay > 0 && gate > A + Decay ? A + Decay : full;
    }

    /// <summary>The level (0..1) <paramref name="t"/> seconds after the start of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var x = (t - gate) / R;
        if (x >= 1) return 0;
        var fall = 1 - x;
        return Held(gate) * fall * fall * fall;
    }

    private double Held(double t)
    {
        if (t < A) return t / A;
        if (Decay <= 0) return Sustain;
        var x = Math.Min(1, (t - A) / Decay);
        var fall = 1 - x;
        return Sustain + (1 - Sustain) * fall * fall * fall;
    }
}
