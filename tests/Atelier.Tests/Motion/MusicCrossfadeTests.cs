/*
 * Checks that music surviving a scene change moves over to the piece the next screen asks for.
 * Open registers two screens, loads Menu and ticks until its piece plays; a test then loads the
 * other screen, runs the engine for some part of MusicCrossfade.FadeSeconds and reads the engine's
 * list of playing clips. Tests reach the surviving source through the static
 * BgSoundController.Instance, so they must open their own engine first.
 */
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;

namespace Atelier.Tests.Motion;

/// <summary>The carried-over music changing its piece when a screen with another one loads.</summary>
public class MusicCrossfadeTests
{
    private static readonly AudioClip Menu = new("menu", new float[44100 * 2], channels: 2);
    private static readonly AudioClip Studio = new("studio", new float[44100 * 2], channels: 2);

    /// <summary>Each screen brings a music element (the first survives, later ones remove themselves) and says which piece it wants.</summary>
    private static void Screen(Scene scene, AudioClip piece)
    {
        var music = scene.Add("music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = piece;
        source.Loop = true;
        music.AddComponent<MusicCrossfade>();
        music.AddComponent<BgSoundController>();
        // Placed on an element of its own, because a later music element removes itself and would
        // take the request along.
        scene.Add("sceneMusic").AddComponent<SceneMusic>().clip = piece;
    }

    private static Engine Open()
    {
        var engine = new Engine(new EngineOptions { LogToFile = false });
        engine.Scenes.Register("Menu", s => Screen(s, Menu));
        engine.Scenes.Register("Studio", s => Screen(s, Studio));
        engine.Scenes.Load("Menu");
        engine.Tick(1 / 60f);
        engine.Tick(1 / 60f);
        return engine;
    }

    /// <summary>
    /// Returns -1 for a clip that is not playing, which keeps it apart from one playing at volume
    /// 0. Two players of the same clip make SingleOrDefault throw.
    /// </summary>
    private static float Volume(Engine engine, AudioClip clip) => engine.Audio.Playing.SingleOrDefault(p => p.Clip == clip.Name)?.Volume ?? -1;

    [Fact]
    public void A_studio_fades_the_menu_piece_out_while_its_own_comes_in_and_back_again()
    {
        var engine = Open();
        Assert.Equal(1f, Volume(engine, Menu));

        engine.Scenes.Load("Studio");
        engine.Clock.TimeScale = 0; // real time: a paused screen still changes its music
        engine.Run(MusicCrossfade.FadeSeconds / 2);
        Assert.InRange(Volume(engine, Menu), 0.35f, 0.65f);
        Assert.InRange(Volume(engine, Studio), 0.35f, 0.65f);

        // Completes the fade with 0.1 s to spare; by then the old piece must have stopped, not
        // merely gone silent.
        engine.Run(MusicCrossfade.FadeSeconds / 2 + 0.1f);
        Assert.Equal(-1, Volume(engine, Menu));
        Assert.Equal(1f, Volume(engine, Studio));
        // The surviving music element carries the new piece, so the screens' music switches act on it.
        Assert.Same(Studio, BgSoundController.Instance!.GetComponent<AudioSource>()!.Clip);

        engine.Scenes.Load("Menu");
        engine.Run(MusicCrossfade.FadeSeconds + 0.1f);
        Assert.Equal([("menu", 1f)], engine.Audio.Playing.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void A_screen_change_in_mid_fade_fades_from_where_the_music_is()
    {
        var engine = Open();
        engine.Scenes.Load("Studio");
        // A third of the way in, both pieces are playing. Going back must leave the menu piece
        // alone at full volume within one more fade.
        engine.Run(MusicCrossfade.FadeSeconds / 3);
        engine.Scenes.Load("Menu");
        engine.Run(MusicCrossfade.FadeSeconds + 0.1f);
        Assert.Equal([("menu", 1f)], engine.Audio.Playing.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void With_the_music_switched_off_the_new_piece_waits_for_the_switch()
    {
        var engine = Open();
        var music = BgSoundController.Instance!.GetComponent<AudioSource>()!;
        music.Enabled = false;
        engine.Scenes.Load("Studio");
        engine.Run(MusicCrossfade.FadeSeconds + 0.1f);
        Assert.Empty(engine.Audio.Playing);

        music.Enabled = true;
        // The piece that now starts is the studio's, at full volume on the first frame, so the
        // clip was exchanged while the source was disabled.
        music.Play();
        engine.Tick(1 / 60f);
        Assert.Equal([("studio", 1f)], engine.Audio.Playing.Select(p => (p.Clip, p.Volume)));
    }
}
