/*
 * Checks the sound synthesizer from its parts up to whole clips: envelopes, filters, score
 * parsing, mixing, looping and levels. Render gives a finished clip brought to its level, while
 * Perform gives raw interleaved stereo samples for a number of repeats and a tail. Tests that
 * compare loudness therefore use Perform with a Peak of 0, so that no scaling hides the
 * difference. Sound is judged by measures such as zero crossings for pitch and root mean square
 * for loudness, with a tolerance. The helpers at the top build one-note sounds and take these
 * measures.
 */
using Atelier.Platform.Audio;
using Atelier.Platform.Audio.Synth;

namespace Atelier.Tests.Services;

public class SynthTests
{
    private const int Rate = Synthesizer.SampleRate;
    /// <summary>
    /// Full level from the end of a 10 ms attack until the key is let go, then a 10 ms release: a
    /// steady tone for measuring pitch and loudness.
    /// </summary>
    private static readonly Envelope Held = new(0.01, 0, 1, 0.01);

    /// <summary>
    /// One track at 60 beats a minute, so lengths in the notes read as seconds.
    /// </summary>
    private static SoundDefinition Tone(Instrument instrument, string notes, double peak = 0.8) =>
        new("tone", 60, new[] { new Track(instrument, Score.Parse(notes)) }) { Peak = peak };

    /// <summary>
    /// Samples alternate left and right, so frame i has its left sample at 2 * i.
    /// </summary>
    private static float[] Left(AudioClip clip)
    {
        var left = new float[clip.FrameCount];
        for (var i = 0; i < left.Length; i++) left[i] = clip.Samples[i * 2];
        return left;
    }

    /// <summary>
    /// Root mean square, the measure of loudness used here. An empty span gives NaN (0 / 0), so
    /// callers must pass samples.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return Math.Sqrt(sum / s.Length);
    }

    /// <summary>Upward zero crossings per second over the steady middle of the sound.</summary>
    private static double Frequency(float[] s)
    {
        // Leaves out the first and last quarter, where attack and release change the level.
        var from = s.Length / 4;
        var to = s.Length * 3 / 4;
        var crossings = 0;
        for (var i = from + 1; i < to; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        // A wave crosses upward once a cycle. In a sound of about one second the window is half a
        // second, so 440 Hz gives about 220 crossings, and one more or less moves the result by 2
        // Hz. The range of 437 to 443 allows for that.
        return crossings / ((to - from) / (double)Rate);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Pitched_waveforms_sound_at_the_note_frequency(Waveform wave)
    {
        var clip = Synthesizer.Render(Tone(new Instrument(new[] { new Layer(wave) }, Held), "A4:1"));

        Assert.Equal(2, clip.Channels);
        // One beat at 60 beats a minute is 1 s, and the release adds 0.01 s.
        Assert.InRange(clip.LengthSeconds, 1.0, 1.2);
        Assert.InRange(Frequency(Left(clip)), 437, 443);
        Assert.InRange(clip.Samples.ToArray().Max(Math.Abs), 0.79f, 0.81f);
    }

    [Fact]
    public void Noise_is_not_periodic_yet_the_same_on_every_render()
    {
        var sound = Tone(new Instrument(new[] { new Layer(Waveform.Noise) }, Held), "A4:0.5");
        var first = Left(Synthesizer.Render(sound));
        var second = Left(Synthesizer.Render(sound));

        Assert.Equal(first, second);
        // The mean product of the noise with itself 100 samples later. A pattern repeating at that
        // distance would give a clearly positive mean; unrelated samples cancel out to about zero.
        var shifted = first.Skip(100).Take(5000).Zip(first.Skip(200).Take(5000), (a, b) => (double)a * b).Average();
        Assert.InRange(shifted, -0.01, 0.01);
        // The noise must also swing evenly about zero, without a constant offset.
        Assert.InRange(first.Take(20000).Average(x => (double)x), -0.02, 0.02);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]      // half-way up the attack
    [InlineData(0.1, 1.0)]       // top of the attack
    [InlineData(0.3, 0.6)]       // end of the decay: the sustain level
    [InlineData(0.8, 0.6)]       // held
    [InlineData(1.0, 0.6)]       // the gate ends
    [InlineData(1.1, 0.6 / 8)]   // half-way through the release: (1/2)^3 of the level
    [InlineData(1.2, 0.0)]       // release done
    [InlineData(5.0, 0.0)]
    public void The_envelope_rises_decays_holds_and_releases(double t, double expected)
    {
        // Attack 0.1 s, decay 0.2 s, sustain 0.6, release 0.2 s. With the key held for 1 s the
        // decay ends at 0.3 s and the release at 1.2 s.
        var env = new Envelope(0.1, 0.2, 0.6, 0.2);
        Assert.Equal(expected, env.Level(t, gate: 1.0), 6);
    }

    [Fact]
    public void A_note_released_during_its_attack_falls_from_where_it_had_reached()
    {
        var env = new Envelope(0.2, 0.1, 0.5, 0.1);
        // The attack takes 0.2 s, so after 0.05 s the level is 0.05 / 0.2 = 0.25. The release
        // starts from there, without a jump to the top or to the sustain level.
        Assert.Equal(0.25, env.Level(0.05, gate: 0.05), 6);
        Assert.True(env.Level(0.06, gate: 0.05) < 0.25);
        // Key time plus release: 0.05 + 0.1.
        Assert.Equal(0.15, env.Duration(0.05), 6);
    }

    [Theory]
    [InlineData(0.0, 2.0, 0.21)]    // no sustain: over once the decay is, however long the key is held
    [InlineData(0.0, 0.1, 0.2)]     // let go during the decay: the release follows
    [InlineData(0.5, 2.0, 2.1)]     // sustained: held, then released
    public void A_note_lasts_until_it_is_silent_for_good(double sustain, double gate, double expected)
    {
        // The three ends follow from these times: attack and decay, 0.01 + 0.2 = 0.21; key time
        // and release, 0.1 + 0.1 = 0.2; and 2 + 0.1 = 2.1.
        var env = new Envelope(0.01, 0.2, sustain, 0.1);

        Assert.Equal(expected, env.AudibleDuration(gate), 6);
        Assert.Equal(0, env.Level(expected + 1e-6, gate), 6);
        // Still sounding 20 ms before the end, so the length given is not merely long enough but
        // close.
        Assert.True(env.Level(expected - 0.02, gate) > 0);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, "C8:0.5", false)]   // 4186 Hz through a 500 Hz low-pass
    [InlineData(FilterKind.LowPass, "C3:0.5", true)]    // 131 Hz
    [InlineData(FilterKind.HighPass, "C3:0.5", false)]
    [InlineData(FilterKind.HighPass, "C8:0.5", true)]
    [InlineData(FilterKind.BandPass, "B4:0.5", true)]   // 494 Hz, near the centre
    [InlineData(FilterKind.BandPass, "C8:0.5", false)]
    public void Filters_pass_or_stop_a_tone_by_its_frequency(FilterKind kind, string note, bool passes)
    {
        var sine = new[] { new Layer(Waveform.Sine) };
        // With a Peak of 0 the samples are not scaled. Otherwise a tone the filter had nearly
        // stopped would be brought back up to full level.
        SoundDefinition Unscaled(Instrument i) => Tone(i, note) with { Peak = 0 };
        var dry = Synthesizer.Perform(Unscaled(new Instrument(sine, Held)), 1, 0);
        // The high-pass is set at 2000 Hz and the others at 500 Hz, so C3 (131 Hz) and C8 (4186
        // Hz) lie well to either side of both.
        var wet = Synthesizer.Perform(Unscaled(new Instrument(sine, Held) { Filter = new FilterSettings(kind, kind == FilterKind.HighPass ? 2000 : 500) }), 1, 0);

        var ratio = Rms(wet) / Rms(dry);

        if (passes) Assert.InRange(ratio, 0.6, 1.2);
        else Assert.InRange(ratio, 0, 0.15);
    }

    [Fact]
    public void Tracks_are_mixed_and_panned()
    {
        var sine = new Instrument(new[] { new Layer(Waveform.Sine) }, Held);
        var sound = new SoundDefinition("mix", 60, new[]
        {
            new Track(sine, Score.Parse("A4:0.5")) { Pan = -1 },
            new Track(sine, Score.Parse("A5:0.5")) { Pan = 1, Volume = 0.5 },
        }) { Peak = 0 };

        // Each note is panned fully to one side, so a side that held any of the other track would
        // show in its pitch or its loudness.
        var mix = Synthesizer.Perform(sound, 1, 0);
        var left = Enumerable.Range(0, mix.Length / 2).Select(i => mix[i * 2]).ToArray();
        var right = Enumerable.Range(0, mix.Length / 2).Select(i => mix[i * 2 + 1]).ToArray();

        Assert.InRange(Frequency(left), 437, 443);
        Assert.InRange(Frequency(right), 874, 886);
        // The right track has half the volume, so its loudness is about half that of the left.
        Assert.InRange(Rms(right) / Rms(left), 0.45, 0.55);
    }

    /// <summary>A one-second loop whose notes, echo and room all ring past its end.</summary>
    private static SoundDefinition RingingLoop() => new("ring", 120, new[]
    {
        new Track(new Instrument(new[] { new Layer(Waveform.Saw), new Layer(Waveform.Noise, 0.2) }, new Envelope(0.01, 0.3, 0.5, 0.6))
                  { Filter = new FilterSettings(FilterKind.LowPass, 1500) { EnvelopeOctaves = 1 } },
                  Score.Parse("C4:0.5 E4 G4 C5:0.5"))
        { Send = 0.6, Pan = 0.3 },
    })
    { Loop = true, LengthBeats = 2, Echo = new EchoSettings(0.75, 0.4, 0.4), Room = new RoomSettings(0.6, 0.5, 1) };

    [Fact]
    public void A_loop_plays_exactly_like_the_same_bars_played_on_and_on()
    {
        // Two beats at 120 a minute make a loop of one second, while the release alone lasts 0.6
        // s. What rings past the end has to be folded into the start.
        var sound = RingingLoop();
        var loop = Synthesizer.Render(sound).Samples.ToArray();
        var frames = Synthesizer.LoopFrames(sound);
        // The pass compared is the one after twelve others, late enough for the rings to have
        // built up to a steady state. One more follows, so that the frame after the compared pass
        // exists.
        const int passes = 14;
        var played = Synthesizer.Perform(sound, repeats: passes, tailSeconds: 0);
        // A late pass hears the rings of all the passes before it, as every pass of a looping clip does.
        var late = played.AsSpan((passes - 2) * frames * 2, frames * 2 + 2).ToArray();
        // The rendered loop has been scaled to its level and the performance has not, so the peaks
        // of the two give the factor between them. The extra frame at the end is left out, since
        // the loop has no such frame.
        var scale = loop.Max(Math.Abs) / late.Take(frames * 2).Max(Math.Abs);

        Assert.Equal(frames * 2, loop.Length);
        for (var i = 0; i < loop.Length; i++) Assert.InRange(loop[i] - late[i] * scale, -1e-3f, 1e-3f);
        // What follows the last sample of the loop in the real performance is the loop's first sample.
        Assert.InRange(late[frames * 2] * scale - loop[0], -1e-3f, 1e-3f);
        // The same for the right channel.
        Assert.InRange(late[frames * 2 + 1] * scale - loop[1], -1e-3f, 1e-3f);
    }

    /// <summary>
    /// A tempo of zero, a negative tempo, and a loop of zero beats. The second is no loop, so the
    /// tempo is checked for one-shots too.
    /// </summary>
    [Theory]
    [InlineData(0, true, 4)]
    [InlineData(-60, false, 0)]
    [InlineData(120, true, 0)]
    public void A_sound_without_a_tempo_or_a_loop_without_a_length_is_refused(double bpm, bool loop, double beats)
    {
        var sine = new Instrument(new[] { new Layer(Waveform.Sine) }, Held);
        var sound = new SoundDefinition("bad", bpm, new[] { new Track(sine, Score.Parse("A4:1")) }) { Loop = loop, LengthBeats = beats };

        Assert.Throws<ArgumentException>(() => Synthesizer.Render(sound));
    }

    /// <summary>
    /// C4 is 60 and an octave is 12. Accidentals are added to the natural note and may cross the
    /// octave: B#3 is 59 + 1, the same key as C4. Letters may be lower case, and the octave may be
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("c-1", 0)]
    [InlineData("B#3", 60)]
    public void Note_names_give_midi_numbers(string name, int pitch) => Assert.Equal(pitch, Score.Pitch(name));

    [Fact]
    public void A_score_keeps_lengths_until_changed_and_stacks_chords()
    {
        // From beat 4, C4 lasts 2 beats and D4 at 6 keeps that length; the bar line takes no time.
        // Both chord notes start at 8 and last 0.5. The rest runs from 8.5 to 9.5 and sets the
        // length to 1, which A4 then keeps. "!0.5" becomes the last value of its note.
        var notes = Score.Parse("C4:2 D4 | [E4 G4]:0.5 r:1 A4!0.5", start: 4);

        Assert.Equal(
            new[] { new Note(4, 2, 60), new Note(6, 2, 62), new Note(8, 0.5, 64), new Note(8, 0.5, 67), new Note(9.5, 1, 69, 0.5) },
            notes);
    }

    /// <summary>
    /// In order: a letter that is no note, a missing octave, an unknown accidental, a chord never
    /// closed, a negative length and a length that is no number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("[C4 E4")]
    [InlineData("C4:-1")]
    [InlineData("C4:fast")]
    public void A_bad_score_is_refused(string text) => Assert.Throws<FormatException>(() => Score.Parse(text));

    [Fact]
    public void A_one_shot_ends_once_it_has_died_away_and_starts_from_silence()
    {
        // The key goes up at 0.1 s, just before the decay would end at 0.102 s. With the release
        // of 0.05 s the note can last until 0.15 s, inside the upper bound of 0.16.
        var pluck = new Instrument(new[] { new Layer(Waveform.Square) }, new Envelope(0.002, 0.1, 0, 0.05));
        var dry = Synthesizer.Render(Tone(pluck, "C5:0.1"));
        var roomy = Synthesizer.Render(new SoundDefinition("roomy", 60, new[] { new Track(pluck, Score.Parse("C5:0.1")) { Send = 0.5 } })
        {
            Room = new RoomSettings(0.3, 0.5, 0.5),
        });

        // The note alone dies with its decay; the room rings on after it.
        Assert.InRange(dry.LengthSeconds, 0.08, 0.16);
        // The same pluck, sent to the room at half, must last at least twice as long as the
        // longest dry sound allowed.
        Assert.InRange(roomy.LengthSeconds, 0.3, 2.0);
        var clip = roomy;
        Assert.Equal(0f, clip.Samples[0]);
        // The clip may be cut only when the ring has all but gone; a louder last sample would be
        // heard as a click.
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 2e-3f);
        // Converting the whole clip must agree with converting a single sample. Index 1234 is the
        // left sample of frame 617.
        Assert.Equal(WavFile.ToInt16(clip.Samples[1234]), Synthesizer.ToInt16(clip)[1234]);
    }

    [Theory]
    [InlineData(0.05)] // quiet: scaled up to the level, far under the ceiling
    [InlineData(0.5)] // a loud square's peaks would pass the ceiling: they are bent under it
    public void A_level_scales_the_sound_to_it_and_keeps_every_sample_under_the_ceiling(double rms)
    {
        var square = new Instrument(new[] { new Layer(Waveform.Square) }, Held);
        var clip = Synthesizer.Render(Tone(square, "A4:0.5", peak: 0.6) with { Rms = rms });
        // From 0.1 s to 0.4 s of the half-second tone, times two for the channels, which keeps
        // attack and release out of the measure.
        var middle = clip.Samples[(Rate / 10 * 2)..(Rate * 4 / 10 * 2)];
        Assert.True(clip.Samples.ToArray().Max(Math.Abs) < 0.6f);
        // The quiet sound is only scaled, so it meets the level to three decimals over the whole
        // clip. Bending the peaks of the loud one changes its loudness, so only a range can be
        // asked of its steady part.
        if (rms < 0.1) Assert.Equal(rms, Rms(clip.Samples), 3);
        else Assert.InRange(Rms(middle), 0.45, 0.6);
    }

    [Fact]
    public void The_soft_limit_leaves_quiet_samples_alone_and_bends_loud_ones_smoothly()
    {
        Assert.Equal(0.3f, Synthesizer.SoftLimit(0.3f, 0.8f));
        // 0.64 is 0.8 of the ceiling of 0.8 and still comes back unchanged. The louder inputs
        // below must land between there and the ceiling.
        Assert.Equal(-0.64f, Synthesizer.SoftLimit(-0.64f, 0.8f), 6);
        var bent = new[] { 0.7f, 0.8f, 1f, 2f, 10f }.Select(x => Synthesizer.SoftLimit(x, 0.8f)).ToList();
        // Already in rising order: a louder input never comes out quieter than a softer one, so
        // the wave is not folded over.
        Assert.Equal(bent.Order(), bent);
        Assert.All(bent, b => Assert.InRange(b, 0.64f, 0.8f));
        // Both halves of the wave are bent alike, which adds no constant offset to an even wave.
        Assert.Equal(-Synthesizer.SoftLimit(1.5f, 0.8f), Synthesizer.SoftLimit(-1.5f, 0.8f));
    }
}
