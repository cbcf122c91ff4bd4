/*
 * Turns a mono signal into stereo echo and reverb, one sample per Process call, adding to the
 * caller's outputs instead of replacing them. Both effects remember past samples in ring buffers,
 * so each instance must be fed one continuous signal in order. The static TailSeconds methods
 * estimate from the settings alone how long the sound rings on after the input ends.
 */
namespace Atelier.Platform.Audio.Synth;

/// <summary>Echo that alternates left and right, each repeat a little darker than the last.</summary>
internal sealed class PingPongEcho
{
    private readonly float[] _left, _right;
    private readonly float _feedback, _level;
    private float _damped;
    private int _at;

    public PingPongEcho(EchoSettings settings, double secondsPerBeat, int sampleRate)
    {
        // Half a beat at 0.5 s per beat and 44100 Hz gives 11025 samples. The minimum of 1 keeps
        // the modulo in Process valid.
        var length = Math.Max(1, (int)Math.Round(settings.Beats * secondsPerBeat * sampleRate));
        _left = new float[length];
        _right = new float[length];
        _feedback = (float)settings.Feedback;
        _level = (float)settings.Level;
    }

    public void Process(float input, ref float outLeft, ref float outRight)
    {
        // Each slot is read before it is overwritten, so it yields the value from one buffer
        // length ago. Input enters left, left moves to right, and right feeds back to left: an
        // impulse sounds left after one length, right after two.
        var dl = _left[_at];
        var dr = _right[_at];
        // A low-pass inside the feedback path: it moves 40% of the way to the new sample, so every
        // round trip loses more treble.
        _damped += 0.4f * (dr - _damped);
        _left[_at] = input + _damped * _feedback;
        _right[_at] = dl;
        _at = (_at + 1) % _left.Length;
        outLeft += dl * _level;
        outRight += dr * _level;
    }

    /// <summary>Seconds until the repeats fall below -80 dB.</summary>
    public static double TailSeconds(EchoSettings s, double secondsPerBeat)
    {
        var feedback = Math.Clamp(s.Feedback, 0.01, 0.95);
        // Each round trip takes two delays, and -80 dB is a factor of 1e-4. Feedback 0.5 needs
        // 13.3 trips, rounded up to 14. The clamp keeps the divisor from reaching zero.
        return 2 * s.Beats * secondsPerBeat * Math.Ceiling(Math.Log(1e-4) / Math.Log(feedback));
    }
}

/// <summary>A room in the Schroeder-Moorer style: eight damped combs and four all-passes per side, the right side slightly detuned.</summary>
internal sealed class Room
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassLengths = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;

    private readonly Side _left, _right;
    private readonly float _level;

    public Room(RoomSettings settings, int sampleRate)
    {
        var scale = sampleRate / 44100.0;
        // Stays within 0.7 to 0.98; below 1, so the combs die away.
        var feedback = (float)(0.7 + 0.28 * Math.Clamp(settings.Size, 0, 1));
        var damp = (float)(0.4 * Math.Clamp(settings.Damping, 0, 1));
        _left = new Side(scale, 0, feedback, damp);
        _right = new Side(scale, StereoSpread, feedback, damp);
        _level = (float)settings.Level;
    }

    /// <summary>Seconds until the longest comb has fallen by 80 dB.</summary>
    public static double TailSeconds(RoomSettings s, int sampleRate)
    {
        var feedback = 0.7 + 0.28 * Math.Clamp(s.Size, 0, 1);
        var passes = Math.Log(1e-4) / Math.Log(feedback);
        // Size 0.5 gives feedback 0.84, about 52.8 passes of 1640 samples, so roughly 2.06 s with
        // the margin.
        return passes * (CombLengths[^1] + StereoSpread) / 44100.0 + 0.1;
    }

    public void Process(float input, ref float outLeft, ref float outRight)
    {
        // Scaled down because eight combs add up, and at feedback 0.98 a steady input builds up
        // 50-fold in each.
        var x = input * 0.015f;
        outLeft += _left.Process(x) * _level;
        outRight += _right.Process(x) * _level;
    }

    private sealed class Side
    {
        private readonly float[][] _combs, _allPasses;
        private readonly int[] _combAt, _allPassAt;
        private readonly float[] _combStore;
        private readonly float _feedback, _damp;

        public Side(double scale, int spread, float feedback, float damp)
        {
            _combs = CombLengths.Select(n => new float[(int)((n + spread) * scale)]).ToArray();
            _allPasses = AllPassLengths.Select(n => new float[(int)((n + spread) * scale)]).ToArray();
            _combAt = new int[_combs.Length];
            _allPassAt = new int[_allPasses.Length];
            _combStore = new float[_combs.Length];
            _feedback = feedback;
            _damp = damp;
        }

        public float Process(float input)
        {
            var sum = 0f;
            for (var i = 0; i < _combs.Length; i++)
            {
                var buffer = _combs[i];
                var output = buffer[_combAt[i]];
                // The stored value is low-passed before it feeds back; with damping 0 it equals
                // the output.
                _combStore[i] = output * (1 - _damp) + _combStore[i] * _damp;
                buffer[_combAt[i]] = input + _combStore[i] * _feedback;
                if (++_combAt[i] == buffer.Length) _combAt[i] = 0;
                sum += output;
            }
            for (var i = 0; i < _allPasses.Length; i++)
            {
                var buffer = _allPasses[i];
                var delayed = buffer[_allPassAt[i]];
                // The all-passes run in series, each taking the previous one's result, whereas the
                // combs above all take the same input.
                buffer[_allPassAt[i]] = sum + delayed * 0.5f;
                sum = delayed - sum;
                if (++_allPassAt[i] == buffer.Length) _allPassAt[i] = 0;
            }
            return sum;
        }
    }
}
