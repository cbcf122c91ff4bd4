namespace Atelier.Platform.Audio;

/// <summary>A sound held in memory: interleaved samples in -1..1 (mono or stereo) at a sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole {channels}-channel frames", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, … for stereo).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => _samples.Length / Channels;
    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>The WAV file the clip was read from, if any: a host may stream that file instead of the samples.</summary>
    public string? FilePath { get; }

    /// <summary>Reads a WAV file (PCM 8/16/24/32-bit or float).</summary>
    public static AudioClip FromWavFile(string path, string? name = null) =>
        WavFile.Read(path, name ?? Path.GetFileNameWithoutExtension(path));

    /// <summary>The clip as a 16-bit PCM WAV file image, the form hosts hand to sound libraries.</summary>
    public byte[] ToWav16() => WavFile.Encode16(_samples, Channels, SampleRate);

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
