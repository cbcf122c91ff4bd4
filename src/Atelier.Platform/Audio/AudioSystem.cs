using Atelier.Platform.Core;

namespace Atelier.Platform.Audio;

/// <summary>The player's two volume settings: music, and every other sound.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>A clip that is playing, the source that started it, and whether anyone can hear it now.</summary>
public sealed record PlayingSound(string Clip, string Source, bool Loop, float Volume, bool Audible);

/// <summary>
/// The engine's sound: the backend, the listener's pause and master volume, and the voices the sources started.
/// A backend that cannot play makes sources silent, never a fault.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<(AudioSource Source, IAudioVoice Voice)> _voices = new();
    private readonly HashSet<string> _refusedClips = new();
    private readonly HashSet<string> _skippedClips = new();
    private readonly List<AudioSource> _waiting = new();

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    /// <summary>
    /// The player's switches, asked whenever a sound starts and every frame: effects switched off never start,
    /// music switched off plays on silently so it goes on from its place when switched back on.
    /// </summary>
    public Func<AudioChannel, bool> Allows { get; set; } = _ => true;

    public IAudioBackend Backend { get; }

    public bool Paused
    {
        get => Backend.Paused;
        set => Backend.Paused = value;
    }

    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Volumes.Clamp(value);
    }

    private readonly float[] _channelVolumes = [1f, 1f];

    /// <summary>0..1 for every source of the channel, on top of each source's own volume.</summary>
    public float ChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    /// <summary>Sets a channel's volume; what is playing on it follows at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        _channelVolumes[(int)channel] = Volumes.Clamp(volume);
        foreach (var source in _voices.Select(v => v.Source).Distinct().ToList())
            if (source.Channel == channel && !source.IsDestroyed) source.ApplyVolume();
    }

    /// <summary>What is playing now, in the order it started (the headless dump lists this).</summary>
    public IReadOnlyList<PlayingSound> Playing =>
        _voices.Where(v => v.Voice.IsPlaying)
               .Select(v => new PlayingSound(v.Voice.Clip.Name, v.Source.Element.Path, v.Voice.Loop, v.Voice.Volume,
                   Audible: !Paused && !v.Voice.Paused && v.Voice.Volume > 0 && MasterVolume > 0))
               .ToList();

    internal IAudioVoice? Start(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (source.Channel == AudioChannel.Effects && !Allows(AudioChannel.Effects)) return null;
        if (!clip.IsReady)
        {
            if (_skippedClips.Add(clip.Name)) Log.Info($"Sound '{clip.Name}' is not ready yet; skipped");
            return null;
        }
        var voice = Backend.Play(clip, volume, loop);
        if (voice is null)
        {
            // One line per clip: a machine without sound would otherwise repeat it on every click.
            if (_refusedClips.Add(clip.Name)) Log.Warning($"Sound '{clip.Name}' could not be played; going on silently");
            return null;
        }
        _voices.Add((source, voice));
        return voice;
    }

    /// <summary>A voice now belongs to another source (<see cref="AudioSource.HandOverTo"/>).</summary>
    internal void Rehome(IAudioVoice voice, AudioSource source)
    {
        var i = _voices.FindIndex(v => ReferenceEquals(v.Voice, voice));
        if (i >= 0) _voices[i] = (source, voice);
    }

    /// <summary>Starts the source's looping clip once it is ready, unless the source was stopped or hidden meanwhile.</summary>
    internal void StartWhenReady(AudioSource source)
    {
        if (!_waiting.Contains(source)) _waiting.Add(source);
    }

    internal void Update(float realSeconds)
    {
        Backend.Update(realSeconds);
        _voices.RemoveAll(v => !v.Voice.IsPlaying);
        FollowSwitches();
        StartArrivedLoops();
    }

    // A handful of voices: setting each one's volume every frame is cheaper than noticing what changed.
    private void FollowSwitches()
    {
        foreach (var (source, _) in _voices.ToArray())
            if (!source.IsDestroyed) source.ApplyVolume();
    }

    private void StartArrivedLoops()
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var source = _waiting[i];
            if (source.WaitingFor is not { } clip || source.IsDestroyed) { _waiting.RemoveAt(i); continue; }
            if (!clip.IsReady) continue;
            _waiting.RemoveAt(i);
            if (source.IsActiveAndEnabled) source.Play();
        }
    }
}

/// <summary>The listener: pauses every sound, or scales them all (full-screen ads pause it; settings set the volume).</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => Engine.Current.Audio.Paused;
        set => Engine.Current.Audio.Paused = value;
    }

    public static float Volume
    {
        get => Engine.Current.Audio.MasterVolume;
        set => Engine.Current.Audio.MasterVolume = value;
    }
}
