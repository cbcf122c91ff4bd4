namespace Atelier.Platform.Audio.Synth;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }

/// <summary>
/// One oscillator's running state: a phase in 0..1 (square and saw band-limited with PolyBLEP so high notes
/// do not alias), or a white-noise generator seeded per note so every render is the same.
/// </summary>
internal struct Oscillator
{
    private double _phase;
    private uint _noise;

    public Oscillator(double startPhase, uint seed)
    {
        _phase = startPhase - Math.Floor(startPhase);
        _noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample; <paramref name="increment"/> is frequency / sample rate, <paramref name="phaseOffset"/> (in cycles) carries FM.</summary>
    public float Next(Waveform wave, double increment, double pulseWidth, double phaseOffset)
    {
        var t = _phase;
        double value;
        switch (wave)
        {
            case Waveform.Sine:
                value = SineTable.At(t + phaseOffset);
                break;
            case Waveform.Triangle:
                value = 4 * Math.Abs(Wrap(t + phaseOffset + 0.75) - 0.5) - 1;
                break;
            case Waveform.Saw:
                value = 2 * t - 1 - Blep(t, increment);
                break;
            case Waveform.Square:
                // Less the pulse's average, so a narrow pulse adds no offset that would thump at each note.
                value = (t < pulseWidth ? 1 : -1) + Blep(t, increment) - Blep(Wrap(t + 1 - pulseWidth), increment) - (2 * pulseWidth - 1);
                break;
            default:
                _noise ^= _noise << 13;
                _noise ^= _noise >> 17;
                _noise ^= _noise << 5;
                value = _noise / 2147483648.0 - 1;
                break;
        }
        _phase = Wrap(t + increment);
        return (float)value;
    }

    private static double Wrap(double x) => x - Math.Floor(x);

    /// <summary>Sine by table with linear interpolation (error below 1e-6), several times cheaper than Math.Sin.</summary>
    private static class SineTable
    {
        private const int Size = 4096;
        private static readonly double[] Values = Enumerable.Range(0, Size + 1).Select(i => Math.Sin(2 * Math.PI * i / Size)).ToArray();

        public static double At(double cycles)
        {
            var x = (cycles - Math.Floor(cycles)) * Size;
            var i = (int)x;
            var frac = x - i;
            return Values[i] + (Values[i + 1] - Values[i]) * frac;
        }
    }

    /// <summary>The polynomial correction that rounds off a waveform's jump over one sample.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
