namespace Atelier.Tests.Services;

/// <summary>
/// How alike the 10-second stretches of a looping piece are: each stretch described frame by frame by its energy in
/// bands of the spectrum (less the piece's average, so what all stretches share does not count), and two stretches
/// compared by the mean cosine of their frames. 1 is the same phrase again; different music lands well below.
/// </summary>
internal static class PhraseSimilarity
{
    private const int FrameSize = 2048;
    private const int Hop = 1024;
    private const int Bands = 24;

    /// <summary>The highest likeness of two stretches of <paramref name="windowSeconds"/> that do not overlap, the loop read round.</summary>
    public static (double Score, double SecondsA, double SecondsB) MostAlike(ReadOnlySpan<float> stereo, int sampleRate, double windowSeconds)
    {
        var frames = Features(stereo, sampleRate);
        var n = frames.Length;
        var w = (int)Math.Round(windowSeconds * sampleRate / Hop);
        var best = (Score: double.MinValue, A: 0, B: 0);
        var dots = new double[n];
        for (var lag = w; lag <= n - w; lag++)
        {
            for (var k = 0; k < n; k++) dots[k] = Dot(frames[k], frames[(k + lag) % n]);
            var sum = 0.0;
            for (var k = 0; k < w; k++) sum += dots[k];
            for (var start = 0; start < n; start++)
            {
                if (sum / w > best.Score) best = (sum / w, start, (start + lag) % n);
                sum += dots[(start + w) % n] - dots[start];
            }
        }
        return (best.Score, best.A * (double)Hop / sampleRate, best.B * (double)Hop / sampleRate);
    }

    private static double[][] Features(ReadOnlySpan<float> stereo, int sampleRate)
    {
        var mono = new double[stereo.Length / 2];
        for (var i = 0; i < mono.Length; i++) mono[i] = (stereo[2 * i] + stereo[2 * i + 1]) * 0.5;
        var count = mono.Length / Hop;
        var edges = Enumerable.Range(0, Bands + 1).Select(b => 60 * Math.Pow(8000 / 60.0, b / (double)Bands)).ToArray();
        var bandOf = Enumerable.Range(0, FrameSize / 2).Select(bin => Array.FindIndex(edges, e => e > bin * (double)sampleRate / FrameSize) - 1).ToArray();
        var (cos, sin) = Twiddles(FrameSize);
        var window = Enumerable.Range(0, FrameSize).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize)).ToArray();
        var frames = new double[count][];
        var re = new double[FrameSize];
        var im = new double[FrameSize];
        for (var f = 0; f < count; f++)
        {
            for (var i = 0; i < FrameSize; i++)
            {
                re[i] = mono[(f * Hop + i) % mono.Length] * window[i]; // round the loop at the end
                im[i] = 0;
            }
            Fft(re, im, cos, sin);
            var bands = new double[Bands];
            for (var bin = 1; bin < FrameSize / 2; bin++)
                if (bandOf[bin] is var band and >= 0 and < Bands) bands[band] += re[bin] * re[bin] + im[bin] * im[bin];
            frames[f] = bands.Select(e => Math.Log10(e + 1e-9)).ToArray();
        }
        var mean = new double[Bands];
        foreach (var f in frames) for (var b = 0; b < Bands; b++) mean[b] += f[b] / count;
        foreach (var f in frames)
        {
            for (var b = 0; b < Bands; b++) f[b] -= mean[b];
            var norm = Math.Sqrt(f.Sum(x => x * x));
            if (norm > 0) for (var b = 0; b < Bands; b++) f[b] /= norm;
        }
        return frames;
    }

    private static double Dot(double[] a, double[] b)
    {
        var s = 0.0;
        for (var i = 0; i < a.Length; i++) s += a[i] * b[i];
        return s;
    }

    private static (double[] Cos, double[] Sin) Twiddles(int n) =>
        (Enumerable.Range(0, n / 2).Select(k => Math.Cos(-2 * Math.PI * k / n)).ToArray(),
         Enumerable.Range(0, n / 2).Select(k => Math.Sin(-2 * Math.PI * k / n)).ToArray());

    /// <summary>In-place radix-2 FFT; <paramref name="cos"/>, <paramref name="sin"/> are the n/2 twiddles of <see cref="Twiddles"/>.</summary>
    private static void Fft(double[] re, double[] im, double[] cos, double[] sin)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var stride = n / len;
            for (var i = 0; i < n; i += len)
                for (var k = 0; k < len / 2; k++)
                {
                    var (c, s) = (cos[k * stride], sin[k * stride]);
                    var (xr, xi) = (re[i + k + len / 2] * c - im[i + k + len / 2] * s, re[i + k + len / 2] * s + im[i + k + len / 2] * c);
                    (re[i + k + len / 2], im[i + k + len / 2]) = (re[i + k] - xr, im[i + k] - xi);
                    (re[i + k], im[i + k]) = (re[i + k] + xr, im[i + k] + xi);
                }
        }
    }
}
