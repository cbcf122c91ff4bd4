using System.Collections;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>
/// On the background-music element: changes its piece by fading the old one out while the new one comes in, on real
/// time so a paused screen still changes. The element's own audio source always carries the current piece (the
/// screens' music switches act on it); the old one rings out on a child source until it is silent.
/// </summary>
public sealed class MusicCrossfade : Component
{
    public const float FadeSeconds = 1.5f;

    private AudioSource? _outgoing;
    private Sequence? _fade;
    private float _restVolume = 1f;

    public bool IsFading => _fade is { IsRunning: true };

    public void CrossfadeTo(AudioClip clip)
    {
        if (GetComponent<AudioSource>() is not { } music || ReferenceEquals(music.Clip, clip)) return;
        Log.Info($"Music: '{music.Clip?.Name}' gives way to '{clip.Name}'{(music.IsActiveAndEnabled ? "" : " (music is off)")}");
        if (!IsFading) _restVolume = music.Volume;
        else _fade!.Stop();

        var outgoing = Outgoing();
        if (music.IsPlaying) music.HandOverTo(outgoing);
        else outgoing.Stop();
        music.Clip = clip;
        music.Loop = true;
        // Music switched off: the new piece waits for the switch, and nothing rings out.
        if (!music.IsActiveAndEnabled)
        {
            outgoing.Stop();
            music.Volume = _restVolume;
            return;
        }
        music.Volume = 0f;
        music.Play();
        _fade = StartSequence(Fade(music, outgoing));
    }

    private IEnumerator Fade(AudioSource music, AudioSource outgoing)
    {
        var from = outgoing.Volume;
        for (var t = 0f; t < FadeSeconds; t += Engine.Current.Clock.UnscaledDeltaTime)
        {
            var share = t / FadeSeconds;
            music.Volume = _restVolume * share;
            outgoing.Volume = from * (1 - share);
            yield return null;
        }
        music.Volume = _restVolume;
        outgoing.Stop();
    }

    private AudioSource Outgoing()
    {
        if (_outgoing is { IsDestroyed: false }) return _outgoing;
        _outgoing = Element.CreateChild("outgoingMusic").AddComponent<AudioSource>();
        _outgoing.PlayOnAwake = false;
        _outgoing.Channel = AudioChannel.Music;
        return _outgoing;
    }
}

/// <summary>The piece a screen wants: when it loads, the music carried over from the last screen crossfades to it.</summary>
public sealed class SceneMusic : Component
{
    public AudioClip? clip;

    protected override void Start()
    {
        if (clip is not null) BgSoundController.Instance?.GetComponent<MusicCrossfade>()?.CrossfadeTo(clip);
    }
}
