namespace Atelier.Platform.Audio;

/// <summary>
/// What plays sound: the sound card in the desktop host, <see cref="NullAudioBackend"/> headless.
/// Called on the main loop only. A backend that cannot play (no device) returns null from <see cref="Play"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip from its first frame at the given volume (0..1, before the master volume).</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);

    /// <summary>The listener pause: while true every voice holds its place and nothing is heard.</summary>
    bool Paused { get; set; }

    /// <summary>Scales every voice, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Once a frame: refill streams, retire voices that reached their end.</summary>
    void Update(float realSeconds);
}

/// <summary>One playing clip. Loops play until stopped; others stop by themselves at their end.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }

    /// <summary>True from the start until the end of a one-shot or <see cref="Stop"/>; stays true while paused.</summary>
    bool IsPlaying { get; }

    bool Loop { get; set; }

    /// <summary>0..1, before the master volume.</summary>
    float Volume { get; set; }

    /// <summary>This voice alone holds its place.</summary>
    bool Paused { get; set; }

    void Stop();
}
