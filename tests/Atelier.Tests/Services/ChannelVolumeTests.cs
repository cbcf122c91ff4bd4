/*
 * Plays a looping music source and a one-off click through a real engine, changes each channel's
 * volume in turn, and reads the resulting volumes from the engine's list of playing sources.
 */
using Atelier.Platform.Audio;
using Atelier.Platform.Core;

namespace Atelier.Tests.Services;

/// <summary>The music and sound volume settings scale their own sources, at once and for what starts later.</summary>
public class ChannelVolumeTests
{
    [Fact]
    public void Each_channel_scales_only_its_own_sources_including_what_is_already_playing()
    {
        var engine = new Engine(new EngineOptions { LogToFile = false });
        var clip = new AudioClip("tone", new float[88200]);
        engine.Scenes.Register("Room", s =>
        {
            var music = s.Add("music").AddComponent<AudioSource>();
            music.Channel = AudioChannel.Music;
            music.Clip = clip;
            music.Loop = true;
            music.Volume = 0.8f;
            s.Add("click").AddComponent<AudioSource>().Clip = clip;
        });
        engine.Scenes.Load("Room");
        // Nothing here calls Play on the music, yet it must be playing after this tick.
        engine.Tick(1 / 60f);
        var click = engine.Scenes.Find("click")!.GetComponent<AudioSource>()!;

        engine.Audio.SetChannelVolume(AudioChannel.Music, 0.5f);
        click.Play();
        engine.Audio.SetChannelVolume(AudioChannel.Effects, 0.25f);

        var playing = engine.Audio.Playing.ToDictionary(p => p.Source, p => p.Volume);
        // Source volume times channel volume: 0.8 × 0.5 = 0.4, while the click, whose own volume
        // is left alone, shows just the 0.25 of its channel.
        Assert.Equal(0.4f, playing["music"], 3);
        Assert.Equal(0.25f, playing["click"], 3);
        engine.Audio.SetChannelVolume(AudioChannel.Music, 7f); // clamped to full
        Assert.Equal(0.8f, engine.Audio.Playing.Single(p => p.Source == "music").Volume, 3);
    }
}
