/*
 * Open chooses between this backend and a silent one, and Play then turns clips into voices kept
 * in one shared list. Update has to be called regularly: it feeds the music streams, notices
 * voices that have ended and frees them. The pause flag belongs to the backend but is read by each
 * voice, which combines it with its own. Dispose releases the voices first, then the sounds their
 * aliases borrow from, and the device last.
 */
using System.Runtime.InteropServices;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Raylib_cs;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Sound through Raylib's device. One-shots play as aliases of one loaded sound per clip (so they can overlap);
/// loops stream as music, which Raylib wraps without a gap at the seam.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Loaded once per clip and kept until Dispose, because aliases share the sample data of the
    /// sound they were made from.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly List<Voice> _voices = new();
    private bool _paused;
    private float _masterVolume = 1f;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; without one (a headless X server, no card) the game gets a silent backend that still keeps time.</summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio device ready");
            return new RaylibAudioBackend();
        }
        Log.Warning("No audio device; the game runs silently");
        return new NullAudioBackend();
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            // Apply reads the backend's flag, so the flag has to be set before this loop.
            foreach (var v in _voices) v.Apply();
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // Math.Clamp passes NaN through, so NaN is turned into silence first.
            _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        var voice = loop ? Voice.Streamed(this, clip) : Voice.Aliased(this, clip, SoundOf(clip));
        // Only a stream can fail to load; the caller then gets null and nothing is added to the
        // list.
        if (voice is null) return null;
        // Set before Start so that the first samples already play at the requested volume.
        voice.Volume = volume;
        voice.Start();
        _voices.Add(voice);
        return voice;
    }

    public void Update(float realSeconds)
    {
        foreach (var v in _voices) v.Update();
        // ToList takes a copy, since removing from the list while enumerating it would throw.
        foreach (var v in _voices.Where(v => !v.IsPlaying).ToList())
        {
            v.Release();
            _voices.Remove(v);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav16());
        sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own converted copy of the samples, so the wave can go at once.
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    private sealed unsafe class Voice : IAudioVoice
    {
        private readonly RaylibAudioBackend _owner;
        private readonly Sound _alias;
        /// <summary>
        /// Not readonly, because Update writes the Looping field of this struct.
        /// </summary>
        private Music _music;
        /// <summary>
        /// Unmanaged bytes owned by this voice and freed in Release; null for an alias or a stream
        /// read from a file.
        /// </summary>
        private readonly byte* _musicData;
        private float _volume;
        private bool _paused;
        private bool _stopped;

        private Voice(RaylibAudioBackend owner, AudioClip clip, Sound alias, Music music, byte* musicData, bool isStream)
        {
            _owner = owner;
            Clip = clip;
            _alias = alias;
            _music = music;
            _musicData = musicData;
            IsStream = isStream;
            Loop = isStream;
        }

        public static Voice Aliased(RaylibAudioBackend owner, AudioClip clip, Sound sound) =>
            new(owner, clip, Raylib.LoadSoundAlias(sound), default, null, isStream: false);

        /// <summary>The clip's own file when it has one, else its samples as WAV bytes that live as long as the stream.</summary>
        public static Voice? Streamed(RaylibAudioBackend owner, AudioClip clip)
        {
            byte* data = null;
            Music music;
            if (clip.FilePath is { } path && File.Exists(path))
            {
                music = Raylib.LoadMusicStream(path);
            }
            else
            {
                var wav = clip.ToWav16();
                // Raylib keeps reading through this pointer while the stream plays, so the bytes
                // can't sit in a managed array that the garbage collector may move or collect.
                data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
                wav.CopyTo(new Span<byte>(data, wav.Length));
                fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
            }
            if (!Raylib.IsMusicValid(music))
            {
                if (data != null) NativeMemory.Free(data);
                Log.Warning($"Sound '{clip.Name}' could not be streamed");
                return null;
            }
            music.Looping = true;
            return new Voice(owner, clip, default, music, data, isStream: true);
        }

        private bool IsStream { get; }

        public AudioClip Clip { get; }
        /// <summary>
        /// Can change during play: Update hands it to the stream, or uses it to decide whether an
        /// ended alias starts again.
        /// </summary>
        public bool Loop { get; set; }

        public bool IsPlaying => !_stopped;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
                if (IsStream) Raylib.SetMusicVolume(_music, _volume);
                else Raylib.SetSoundVolume(_alias, _volume);
            }
        }

        public bool Paused
        {
            get => _paused;
            set
            {
                _paused = value;
                Apply();
            }
        }

        public void Start()
        {
            if (IsStream) Raylib.PlayMusicStream(_music);
            else Raylib.PlaySound(_alias);
            // A voice started while the backend is paused is held right away.
            Apply();
        }

        /// <summary>
        /// Only silences and marks the voice; the backend's next Update releases it and drops it
        /// from the list.
        /// </summary>
        public void Stop()
        {
            if (_stopped) return;
            _stopped = true;
            if (IsStream) Raylib.StopMusicStream(_music);
            else Raylib.StopSound(_alias);
        }

        /// <summary>Holds or resumes the voice for its own pause or the listener's.</summary>
        public void Apply()
        {
            if (_stopped) return;
            var hold = _paused || _owner._paused;
            if (IsStream)
            {
                if (hold) Raylib.PauseMusicStream(_music);
                else Raylib.ResumeMusicStream(_music);
            }
            else if (hold) Raylib.PauseSound(_alias);
            else Raylib.ResumeSound(_alias);
        }

        public void Update()
        {
            // A paused sound reports that it isn't playing, so without this check a held voice
            // would be taken for a finished one and released.
            if (_stopped || _paused || _owner._paused) return;
            if (IsStream)
            {
                // The struct is passed by value, so the current Loop is copied in before each
                // update; clearing Loop lets the music end at the end of the clip.
                _music.Looping = Loop;
                Raylib.UpdateMusicStream(_music);
                if (!Raylib.IsMusicStreamPlaying(_music)) _stopped = true;
            }
            else if (!Raylib.IsSoundPlaying(_alias))
            {
                if (Loop) Raylib.PlaySound(_alias);
                else _stopped = true;
            }
        }

        /// <summary>
        /// Must run once per voice, as it frees native memory; both callers drop the voice from the
        /// list afterwards. The stream is unloaded before its bytes are freed because it reads from
        /// them.
        /// </summary>
        public void Release()
        {
            Stop();
            if (IsStream)
            {
                Raylib.UnloadMusicStream(_music);
                if (_musicData != null) NativeMemory.Free(_musicData);
            }
            else Raylib.UnloadSoundAlias(_alias);
        }
    }
}
