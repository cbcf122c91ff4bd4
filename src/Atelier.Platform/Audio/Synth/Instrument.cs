namespace Atelier.Platform.Audio.Synth;

/// <summary>
/// One oscillator of an instrument. A sine with <see cref="ModIndex"/> above 0 is phase-modulated by a second sine
/// at <see cref="ModRatio"/> times its frequency (bells, electric piano); the index fades over <see cref="ModDecay"/> seconds.
/// </summary>
public sealed record Layer(Waveform Wave, double Level = 1)
{
    public double Semitones { get; init; }
    public double Cents { get; init; }
    public double PulseWidth { get; init; } = 0.5;
    public double ModRatio { get; init; } = 1;
    public double ModIndex { get; init; }
    public double ModDecay { get; init; }
}

/// <summary>A filter over an instrument's oscillators; its cutoff can open with an envelope and follow the note's pitch.</summary>
public sealed record FilterSettings(FilterKind Kind, double Cutoff, double Resonance = 0.707)
{
    /// <summary>Octaves the cutoff rises at the envelope's peak.</summary>
    public double EnvelopeOctaves { get; init; }

    /// <summary>The cutoff's envelope; null follows the amplitude envelope.</summary>
    public Envelope? Envelope { get; init; }

    /// <summary>0 = fixed cutoff, 1 = the cutoff moves with the note's pitch (relative to A4).</summary>
    public double KeyTrack { get; init; }
}

/// <summary>A pitch that starts <see cref="Semitones"/> away and glides home with time constant <see cref="Time"/> seconds (drums, blips).</summary>
public sealed record PitchSweep(double Semitones, double Time);

/// <summary>Pitch wobble that fades in after <see cref="Delay"/> seconds.</summary>
public sealed record Vibrato(double Rate, double Cents, double Delay = 0);

/// <summary>How one voice sounds: its oscillators, envelope, filter and pitch movement.</summary>
public sealed record Instrument(IReadOnlyList<Layer> Layers, Envelope Envelope)
{
    public FilterSettings? Filter { get; init; }
    public PitchSweep? Sweep { get; init; }
    public Vibrato? Vibrato { get; init; }
    public double Gain { get; init; } = 1;
}
