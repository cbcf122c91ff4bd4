namespace Atelier.Platform.Audio;

/// <summary>
/// A sound held in memory: interleaved samples in -1..1 (mono or stereo) at a sample rate. A clip can be handed out
/// before its sound exists (<see cref="Pending"/>) and filled once, from any thread, when it is ready; until then it
/// is silent and sources asked to play it skip it (loops start when it arrives).
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;
    private static readonly Sound Nothing = new(Array.Empty<float>(), 1, DefaultSampleRate, null);

    // Published once, whole: a reader that sees it sees every sample.
    private Sound? _sound;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _sound = Sound.Checked(samples, channels, sampleRate, filePath);
    }

    private AudioClip(string name) => Name = name;

    /// <summary>A named clip whose sound comes later through <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new AudioClip(name);
    }

    public string Name { get; }

    /// <summary>False for a pending clip until it is filled.</summary>
    public bool IsReady => Volatile.Read(ref _sound) is not null;

    /// <summary>Gives a pending clip the sound of a ready one (the same clip twice is a mistake of the caller).</summary>
    public void Fill(AudioClip from)
    {
        if (Volatile.Read(ref from._sound) is not { } sound) throw new ArgumentException($"clip '{from.Name}' has no sound to give", nameof(from));
        if (Interlocked.CompareExchange(ref _sound, sound, null) is not null)
            throw new InvalidOperationException($"clip '{Name}' already has its sound");
    }

    private Sound Current => Volatile.Read(ref _sound) ?? Nothing;

    /// <summary>Interleaved samples (left, right, left, … for stereo); empty while pending.</summary>
    public ReadOnlySpan<float> Samples => Current.Samples;

    public int Channels => Current.Channels;
    public int SampleRate => Current.SampleRate;
    public int FrameCount => Current.Samples.Length / Current.Channels;
    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>The WAV file the clip was read from, if any: a host may stream that file instead of the samples.</summary>
    public string? FilePath => Current.FilePath;

    /// <summary>Reads a WAV file (PCM 8/16/24/32-bit or float).</summary>
    public static AudioClip FromWavFile(string path, string? name = null) =>
        WavFile.Read(path, name ?? Path.GetFileNameWithoutExtension(path));

    /// <summary>The clip as a 16-bit PCM WAV file image, the form hosts hand to sound libraries.</summary>
    public byte[] ToWav16() => WavFile.Encode16(Current.Samples, Channels, SampleRate);

    public override string ToString() =>
        IsReady ? $"{Name} ({LengthSeconds:0.###} s, {Channels} ch, {SampleRate} Hz)" : $"{Name} (not ready)";

    private sealed record Sound(float[] Samples, int Channels, int SampleRate, string? FilePath)
    {
        public static Sound Checked(float[] samples, int channels, int sampleRate, string? filePath)
        {
            ArgumentNullException.ThrowIfNull(samples);
            if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
            if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
            if (samples.Length % channels != 0)
                throw new ArgumentException($"{samples.Length} samples do not make whole {channels}-channel frames", nameof(samples));
            return new Sound(samples, channels, sampleRate, filePath);
        }
    }
}
