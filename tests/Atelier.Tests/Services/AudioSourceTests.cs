/*
 * Checks audio sources against a backend without sound, whose voices can be inspected. Speaker
 * loads a scene with one looping music source, and PendingSpeakers one whose clips have no samples
 * yet. The tests change a source, its element or the global AudioListener, tick the engine, and
 * compare IsPlaying, the backend's voices and the engine's list of playing sounds. Those views
 * should agree, so many tests check more than one of them.
 */
using Atelier.Platform.Audio;
using Atelier.Platform.Core;

namespace Atelier.Tests.Services;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The samples stay at zero because the tests look at voices and not at sound. The lengths
    /// matter: at 44100 samples a second the click ends within a short run, and the music lasts
    /// through it.
    /// </summary>
    private static readonly AudioClip Click = new("click", new float[4410]);   // 0.1 s
    private static readonly AudioClip Music = new("music", new float[88200]);  // 2 s
    /// <summary>
    /// Declared before the engine because field initialisers run in order, so the log is captured
    /// while the engine is created. xUnit makes a new instance of the class for each test, which
    /// gives each its own engine.
    /// </summary>
    private readonly CapturedLog _log = new();
    private readonly Engine _engine = new(new EngineOptions { LogToFile = false });

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The cast holds because the engine field is created without naming a backend.
    /// </summary>
    private NullAudioBackend Backend => (NullAudioBackend)_engine.Audio.Backend;

    /// <summary>A scene "Room" with panel/speaker carrying a looping music source, and an empty scene "Other".</summary>
    private AudioSource Speaker(bool playOnAwake = true)
    {
        _engine.Scenes.Register("Room", s =>
        {
            var source = s.Add("panel").CreateChild("speaker").AddComponent<AudioSource>();
            source.Clip = Music;
            source.Loop = true;
            source.PlayOnAwake = playOnAwake;
        });
        _engine.Scenes.Register("Other", _ => { });
        _engine.Scenes.Load("Room");
        // The scene comes alive during this tick, so a source with PlayOnAwake is already playing
        // when it is returned.
        _engine.Tick(1 / 60f);
        return _engine.Scenes.Find("speaker")!.GetComponent<AudioSource>()!;
    }

    /// <summary>
    /// The different ways a source can fall silent. The text goes into the assertion message to
    /// tell which one failed.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "component disabled", s => s.Enabled = false },
        { "element deactivated", s => s.Element.SetActive(false) },
        { "parent deactivated", s => s.Element.Parent!.SetActive(false) },
        { "element destroyed", s => Element.Destroy(s.Element) },
        { "component destroyed", s => Element.Destroy(s) },
        { "stopped", s => s.Stop() },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Disabling_or_removing_a_playing_source_silences_it(string how, Action<AudioSource> silence)
    {
        var source = Speaker();
        source.PlayOneShot(Click);
        Assert.True(source.IsPlaying, how);
        // Music comes first because it started when the scene loaded, and the one-shot adds a
        // second voice next to it. Silencing the source must end both.
        Assert.Equal(new[] { "music", "click" }, Backend.Voices.Select(v => v.Clip.Name));

        silence(source);
        _engine.Tick(1 / 60f);

        Assert.False(source.IsPlaying, how);
        Assert.Empty(Backend.Voices);
        Assert.Empty(_engine.Audio.Playing);
    }

    [Fact]
    public void Loading_another_scene_silences_its_sources()
    {
        Speaker();
        _engine.Scenes.Load("Other");
        _engine.Tick(1 / 60f);

        // The scene is swapped during the tick, so this asks for voices that still play and does
        // not require the list to be empty.
        Assert.DoesNotContain(Backend.Voices, v => v.IsPlaying);
        Assert.Empty(_engine.Audio.Playing);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_on_awake_starts_the_clip_each_time_the_source_becomes_active(bool playOnAwake, bool expectPlaying)
    {
        var source = Speaker(playOnAwake);
        Assert.Equal(expectPlaying, source.IsPlaying);

        source.Element.SetActive(false);
        source.Element.SetActive(true);

        Assert.Equal(expectPlaying, source.IsPlaying);
        // Exactly one voice may play after the reactivation; a second would mean that the old one
        // went on beside the new one.
        Assert.Equal(expectPlaying ? 1 : 0, Backend.Voices.Count(v => v.IsPlaying));
    }

    [Fact]
    public void Playing_a_disabled_source_warns_and_plays_nothing()
    {
        var source = Speaker(playOnAwake: false);
        source.Enabled = false;

        // Both ways of playing are refused on a disabled source. The warning names the path of the
        // element so that the source can be found.
        source.Play();
        source.PlayOneShot(Click);

        Assert.False(source.IsPlaying);
        Assert.Empty(Backend.Voices);
        Assert.Contains(_log.Warnings, w => w.Contains("disabled audio source 'panel/speaker'"));
    }

    [Fact]
    public void A_one_shot_ends_by_itself_while_a_loop_goes_on()
    {
        var source = Speaker();
        source.PlayOneShot(Click);

        // Half a second outlasts the 0.1 s click, so the looping music is left alone.
        _engine.Run(0.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "music" }, _engine.Audio.Playing.Select(p => p.Clip));
        // Clearing Loop has to reach the voice that is already playing. Running 2 s more covers
        // the full length of the clip, so it ends wherever it stood.
        source.Loop = false;
        _engine.Run(2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Listener_pause_holds_every_voice_in_place_until_it_is_lifted()
    {
        var source = Speaker();
        source.Loop = false;
        var voice = (NullAudioBackend.Voice)Backend.Voices.Single();
        _engine.Run(0.5f);
        var before = voice.Position;

        AudioListener.Pause = true;
        _engine.Run(5f);

        Assert.Equal(before, voice.Position);
        // A paused source still counts as playing, and Audible is what tells the two states apart.
        Assert.True(source.IsPlaying);
        Assert.False(_engine.Audio.Playing.Single().Audible);

        AudioListener.Pause = false;
        _engine.Run(0.5f);
        Assert.True(voice.Position > before);
        Assert.True(_engine.Audio.Playing.Single().Audible);
        // Without the pause the voice has now had 0.5 + 0.5 + 1.5 = 2.5 s, more than the 2 s clip,
        // so it has ended. The 5 s of pause do not count.
        _engine.Run(1.5f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Values outside the range go to the nearer limit. NaN needs its own handling, as it compares
    /// false with both limits and would pass through an ordinary clamp; it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_zero_and_one(float set, float expected)
    {
        var source = Speaker();
        source.Volume = set;
        AudioListener.Volume = set;

        Assert.Equal(expected, source.Volume);
        // With both volumes at 0.25 the voice shows 0.25 and not 0.0625, so the listener volume is
        // applied apart from the voice.
        Assert.Equal(expected, Backend.Voices.Single().Volume);
        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected > 0, _engine.Audio.Playing.Single().Audible);
    }

    [Fact]
    public void Switched_off_effects_never_start_and_switched_off_music_plays_on_silently_from_its_place()
    {
        var effectsOn = false;
        var musicOn = false;
        // The callback reads the two local flags when it is called, so changing a flag later in
        // the test changes the answer without setting the callback again.
        _engine.Audio.Allows = channel => channel == AudioChannel.Music ? musicOn : effectsOn;
        var music = Speaker();
        music.Channel = AudioChannel.Music;
        // Played again because the source had started before its channel was set to Music.
        music.Play();
        var click = music.Element.Parent!.CreateChild("click").AddComponent<AudioSource>();
        click.Clip = Click;
        click.PlayOnAwake = false;

        click.Play();
        click.PlayOneShot(Click);
        _engine.Tick(1 / 60f);
        // The two click calls leave no entry at all, while the music is listed at volume 0.
        // Starting it silently lets it become audible when its channel is switched on, without
        // another Play.
        Assert.Equal([("music", 0f)], _engine.Audio.Playing.Select(p => (p.Clip, p.Volume)));

        musicOn = true;
        _engine.Tick(1 / 60f);
        Assert.Equal([("music", 1f)], _engine.Audio.Playing.Select(p => (p.Clip, p.Volume)));

        effectsOn = true;
        click.Play();
        Assert.Equal(["music", "click"], _engine.Audio.Playing.Select(p => p.Clip));
        // An effect that is already playing is turned down to 0 by the next tick and not cut off,
        // which differs from one asked for while effects are off.
        effectsOn = false;
        _engine.Tick(1 / 60f);
        Assert.Equal(0f, _engine.Audio.Playing.Single(p => p.Clip == "click").Volume);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_unmute_restores_the_volume()
    {
        var source = Speaker();
        source.Volume = 0.6f;
        source.PlayOneShot(Music, 0.5f);

        source.Mute = true;
        Assert.True(source.IsPlaying);
        // No tick has passed, so setting Mute changes the running voices at once.
        Assert.All(Backend.Voices, v => Assert.Equal(0f, v.Volume));

        source.Mute = false;
        // The volume of a one-shot is multiplied by that of its source, 0.6 * 0.5 = 0.3, and
        // unmuting must bring back both values.
        Assert.Equal(new[] { 0.6f, 0.3f }, Backend.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_steer_the_original()
    {
        var source = Speaker();
        var copy = Element.Instantiate(source.Element, source.Element.Parent).GetComponent<AudioSource>()!;

        // If the copy shared the original's voices, disabling or destroying it would silence the
        // original as well.
        copy.Enabled = false;
        Element.Destroy(copy.Element);

        Assert.True(source.IsPlaying);
        Assert.Contains(Backend.Voices, v => ReferenceEquals(v.Clip, Music) && v.IsPlaying);
    }

    /// <summary>
    /// A backend that cannot open a voice: Play returns null, and the source has to cope with that.
    /// </summary>
    private sealed class NoDevice : IAudioBackend
    {
        public bool Paused { get; set; }
        public float MasterVolume { get; set; } = 1f;
        public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => null;
        public void Update(float realSeconds) { }
    }

    [Fact]
    public void Without_a_sound_device_sources_stay_silent_with_one_warning_per_clip()
    {
        var engine = new Engine(new EngineOptions { AudioBackend = new NoDevice(), LogToFile = false });
        engine.Scenes.Register("Room", s => s.Add("speaker").AddComponent<AudioSource>().Clip = Click);
        engine.Scenes.Load("Room");
        engine.Tick(1 / 60f);
        var source = engine.Scenes.Find("speaker")!.GetComponent<AudioSource>()!;

        // Six requests for the same clip must lead to one warning, or a game without sound would
        // fill its log.
        for (var i = 0; i < 3; i++) { source.Play(); source.PlayOneShot(Click); engine.Tick(1 / 60f); }
        // Pausing must also work when there is no voice to pause.
        AudioListener.Pause = true;

        Assert.False(source.IsPlaying);
        Assert.Single(_log.Warnings, w => w.Contains("'click' could not be played"));
    }

    /// <summary>A scene with a looping music source and a click source whose clips are both still pending.</summary>
    private (AudioSource Music, AudioSource Clicks, AudioClip MusicClip, AudioClip ClickClip) PendingSpeakers()
    {
        var music = AudioClip.Pending("music");
        var click = AudioClip.Pending("click");
        _engine.Scenes.Register("Early", s =>
        {
            var m = s.Add("music").AddComponent<AudioSource>();
            m.Clip = music;
            m.Loop = true;
            var c = s.Add("clicks").AddComponent<AudioSource>();
            c.Clip = click;
            // The clicks source plays on request alone, while the music source keeps the default
            // and so asks for its clip as soon as the scene loads.
            c.PlayOnAwake = false;
        });
        _engine.Scenes.Register("Other", _ => { });
        _engine.Scenes.Load("Early");
        _engine.Tick(1 / 60f);
        return (_engine.Scenes.Find("music")!.GetComponent<AudioSource>()!, _engine.Scenes.Find("clicks")!.GetComponent<AudioSource>()!, music, click);
    }

    [Fact]
    public void A_sound_asked_for_before_it_is_ready_is_skipped_quietly_and_music_starts_when_it_arrives()
    {
        var (music, clicks, musicClip, clickClip) = PendingSpeakers();

        clicks.Play();
        clicks.PlayOneShot(clickClip);
        _engine.Tick(1 / 60f);
        Assert.Empty(Backend.Voices);
        Assert.False(music.IsPlaying);

        // The click is filled first, so it had its chance to sound. It stays silent because an
        // effect asked for too early is dropped, while the music request is kept until its clip is
        // ready.
        clickClip.Fill(Click);
        musicClip.Fill(Music);
        _engine.Tick(1 / 60f);

        Assert.True(music.IsPlaying);
        Assert.Equal(new[] { "music" }, _engine.Audio.Playing.Select(p => p.Clip));
        // The voice plays the pending clip itself, which now has the 88200 frames of Music.
        Assert.Equal(88200, Backend.Voices.Single().Clip.FrameCount);
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The actions that must cancel a kept request. Without that, music would start on a source
    /// that was stopped, hidden, destroyed or given another clip in the meantime.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> WaitCancellers => new()
    {
        { "stopped", s => s.Stop() },
        { "element deactivated", s => s.Element.SetActive(false) },
        { "element destroyed", s => Element.Destroy(s.Element) },
        { "clip replaced", s => s.Clip = null },
    };

    [Theory]
    [MemberData(nameof(WaitCancellers))]
    public void Music_silenced_while_its_clip_is_pending_stays_silent_when_it_arrives(string how, Action<AudioSource> silence)
    {
        var (music, _, musicClip, _) = PendingSpeakers();

        silence(music);
        musicClip.Fill(Music);
        // Several frames pass so that a start delayed by a tick or more would show up too.
        _engine.Run(0.1f);

        Assert.Empty(Backend.Voices);
        Assert.False(music.IsPlaying, how);
    }

    [Fact]
    public void A_pending_clip_is_filled_once()
    {
        var clip = AudioClip.Pending("late");
        Assert.False(clip.IsReady);
        Assert.Equal(0, clip.FrameCount);

        clip.Fill(Click);

        Assert.True(clip.IsReady);
        // Filling takes over the samples but not the name, so the clip is still "late" and has the
        // 4410 frames of Click.
        Assert.Equal(("late", 4410), (clip.Name, clip.FrameCount));
        Assert.Throws<InvalidOperationException>(() => clip.Fill(Music));
        // The source of the samples must be ready itself; a clip that is still pending has nothing
        // to give and is rejected.
        Assert.Throws<ArgumentException>(() => AudioClip.Pending("other").Fill(AudioClip.Pending("empty")));
    }
}
