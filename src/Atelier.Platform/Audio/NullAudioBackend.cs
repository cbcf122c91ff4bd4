/*
 * Keeps time for started clips without making sound, by moving a play head per voice. Play adds a
 * voice, and Update advances the unpaused ones, then drops those that ended or were stopped. A
 * stopped voice therefore stays in Voices until the next Update.
 */
namespace Atelier.Platform.Audio;

/// <summary>Plays nothing but keeps time like a sound card would, so what is playing can still be seen.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private float _masterVolume = 1f;

    public bool Paused { get; set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Volumes.Clamp(value);
    }

    /// <summary>Voices still playing, oldest first.</summary>
    public IReadOnlyList<IAudioVoice> Voices => _voices;

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip, Volumes.Clamp(volume), loop);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float realSeconds)
    {
        if (!Paused)
            foreach (var v in _voices)
                if (!v.Paused) v.Advance(realSeconds);
        // Runs even while paused, so stopped voices still leave; done after the loop because
        // removing during enumeration would throw.
        _voices.RemoveAll(v => !v.IsPlaying);
    }

    /// <summary>A voice with a play head in seconds.</summary>
    public sealed class Voice : IAudioVoice
    {
        private float _volume;
        private bool _stopped;

        internal Voice(AudioClip clip, float volume, bool loop)
        {
            Clip = clip;
            _volume = volume;
            Loop = loop;
        }

        public AudioClip Clip { get; }
        public bool Loop { get; set; }
        public bool Paused { get; set; }

        public float Volume
        {
            get => _volume;
            set => _volume = Volumes.Clamp(value);
        }

        /// <summary>Seconds into the clip.</summary>
        public double Position { get; private set; }

        /// <summary>
        /// A one-shot of an empty clip is over from the start, since 0 &lt; 0 is false.
        /// </summary>
        public bool IsPlaying => !_stopped && (Loop || Position < Clip.LengthSeconds);

        public void Stop() => _stopped = true;

        internal void Advance(double seconds)
        {
            if (_stopped) return;
            Position += seconds;
            // A 2 s loop at 1.9 s advanced by 0.3 s lands on 0.2 s. The length check avoids a
            // remainder by zero, which would make Position NaN.
            if (Loop && Clip.LengthSeconds > 0) Position %= Clip.LengthSeconds;
        }
    }
}

internal static class Volumes
{
    /// <summary>
    /// Math.Clamp would pass NaN through, so NaN becomes silence first.
    /// </summary>
    public static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
