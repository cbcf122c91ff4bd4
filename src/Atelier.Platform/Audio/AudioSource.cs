using Atelier.Platform.Core;

namespace Atelier.Platform.Audio;

/// <summary>
/// Plays a clip from an element. Disabling the component or deactivating its element stops it;
/// with <see cref="PlayOnAwake"/> it starts again whenever it becomes active. A clip that is not ready yet is skipped,
/// except a looping main clip, which starts when the clip arrives (music asked for at start-up).
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private List<(IAudioVoice Voice, float Scale)> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    private AudioClip? _waitingFor;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Volumes.Clamp(value); ApplyVolume(); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_voice is not null) _voice.Loop = value; }
    }

    /// <summary>Silences the source without stopping it: it keeps its place and is heard again when unmuted.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Which of the player's volume settings scales this source.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>The main clip is playing (also while paused); one-shots do not count.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    private float AudibleVolume =>
        _mute || !Engine.Current.Audio.Allows(Channel) ? 0f : _volume * Engine.Current.Audio.ChannelVolume(Channel);

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (_clip is null) return;
        if (!_clip.IsReady && _loop)
        {
            _waitingFor = _clip;
            Engine.Current.Audio.StartWhenReady(this);
            return;
        }
        _voice = Engine.Current.Audio.Start(this, _clip, AudibleVolume, _loop);
    }

    /// <summary>The looping clip this source plays as soon as it is ready.</summary>
    internal AudioClip? WaitingFor => _waitingFor;

    /// <summary>Plays a clip once over whatever is playing; <see cref="Stop"/> and disabling silence it too.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        _oneShots.RemoveAll(s => !s.Voice.IsPlaying);
        var scale = Volumes.Clamp(volumeScale);
        var voice = Engine.Current.Audio.Start(this, clip, AudibleVolume * scale, loop: false);
        if (voice is not null) _oneShots.Add((voice, scale));
    }

    /// <summary>
    /// Moves the main clip, and its voice if it is playing, to <paramref name="other"/>, which goes on from the same
    /// place; this source is left silent with no clip. A crossfade lets the old music ring out there.
    /// </summary>
    public void HandOverTo(AudioSource other)
    {
        if (ReferenceEquals(other, this)) return;
        other.Stop();
        other._clip = _clip;
        other._loop = _loop;
        other._volume = _volume;
        other._mute = _mute;
        other.Channel = Channel;
        if (_voice is not null)
        {
            Engine.Current.Audio.Rehome(_voice, other);
            other._voice = _voice;
            other._voice.Volume = other.AudibleVolume;
            _voice = null;
        }
        _waitingFor = null;
        _clip = null;
    }

    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots) shot.Voice.Stop();
        _oneShots.Clear();
    }

    /// <summary>Holds the main clip's place; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_voice is not null) _voice.Paused = true;
    }

    public void UnPause()
    {
        if (_voice is not null) _voice.Paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected override void OnCloned(Component original)
    {
        // A copy starts silent; it must not steer the original's voices.
        _voice = null;
        _oneShots = new List<(IAudioVoice, float)>();
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"Can not play a disabled audio source '{Element.Path}'");
        return false;
    }

    private void StopMain()
    {
        _waitingFor = null;
        _voice?.Stop();
        _voice = null;
    }

    internal void ApplyVolume()
    {
        if (_voice is not null) _voice.Volume = AudibleVolume;
        foreach (var shot in _oneShots) shot.Voice.Volume = AudibleVolume * shot.Scale;
    }
}
