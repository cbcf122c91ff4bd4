/*
 * Filters a note's samples one at a time: Tune turns cutoff and resonance into coefficients, and
 * Process applies them and updates two running states. Tune must come first; calling it again
 * mid-note keeps those states.
 */
namespace Atelier.Platform.Audio.Synth;

public enum FilterKind { LowPass, HighPass, BandPass }

/// <summary>A state-variable filter (trapezoidal form): stable while its cutoff moves every few samples.</summary>
internal struct StateVariableFilter
{
    private double _ic1, _ic2;
    private double _a1, _a2, _a3, _k;

    public void Tune(double cutoffHz, double resonance, int sampleRate)
    {
        // At half the sample rate the tangent runs off to infinity; the cap, 19,845 Hz at 44.1
        // kHz, stays below that.
        var fc = Math.Clamp(cutoffHz, 20, sampleRate * 0.45);
        var g = Math.Tan(Math.PI * fc / sampleRate);
        _k = 1 / Math.Max(0.5, resonance);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float input, FilterKind kind)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (float)(kind switch
        {
            FilterKind.HighPass => input - _k * v1 - v2,
            FilterKind.BandPass => v1,
            _ => v2,
        });
    }
}
