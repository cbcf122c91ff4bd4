/*
 * Checks the game's rendered sounds by measuring their samples: names, lengths, peaks, loop seams,
 * loudness and repetition. Both test classes read the shared sound bank through a fixture that
 * first waits for the music to finish loading, so no test sees a half-filled bank. The sound
 * definitions supply the expected names, tempos and instruments, and the bank supplies the audio.
 * Stereo samples are interleaved, left then right, which is why much of the arithmetic steps by
 * two or multiplies by two.
 */
using Atelier.Platform.Audio.Synth;
using Atelier.Content;
using Atelier.Platform.Audio;

namespace Atelier.Tests.Services;

/// <summary>Renders the game's sounds once (into the test data folder) for every test of the class, the music included.</summary>
public sealed class GameSoundsFixture
{
    /// <summary>
    /// The Bank initializer runs before this body, so the bank exists here. GetResult blocks until
    /// the music is loaded and rethrows a loading failure as itself, which fails the tests with the
    /// real cause.
    /// </summary>
    public GameSoundsFixture() => Bank.MusicLoading.GetAwaiter().GetResult();

    public SoundBank Bank { get; } = SoundBank.Shared;
}

public class GameSoundsTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    private static readonly string[] Music = Sounds.Music.Select(s => s.Name).ToArray();

    public static TheoryData<string> MusicNames => new(Sounds.Music.Select(s => s.Name));

    [Fact]
    public void Every_named_sound_exists_once()
    {
        // Public string constants are found by reflection, so a new constant without a matching
        // sound fails the test. Studio music names are built from the themes and have no constant,
        // so they are added separately.
        var names = typeof(Sounds).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(StudioThemes.All.Select(t => Sounds.StudioMusic(t.Name))).ToList();

        Assert.Equal(names.Count, Sounds.All.Select(s => s.Name).Distinct().Count());
        // Both sides are sorted because only the set of names matters, not their order.
        Assert.Equal(names.Order(), fixture.Bank.Names.Order());
    }

    [Theory]
    [InlineData(Sounds.ButtonClick, 0.02, 0.3)]
    [InlineData(Sounds.ItemSelect, 0.1, 1.5)]
    [InlineData(Sounds.CategorySelect, 0.05, 1.0)]
    [InlineData(Sounds.Purchase, 0.2, 2.0)]
    [InlineData(Sounds.CountdownTick, 0.03, 0.5)]
    [InlineData(Sounds.Win, 0.8, 4.0)]
    [InlineData(Sounds.Lose, 0.8, 4.0)]
    [InlineData(Sounds.GameComplete, 1.5, 5.0)]
    [InlineData(Sounds.RewardClaimed, 0.8, 4.0)]
    [InlineData(Sounds.CoinTick, 0.05, 0.5)]
    public void Each_sound_has_a_sensible_length_and_level(string name, double minSeconds, double maxSeconds)
    {
        var clip = fixture.Bank[name];
        var peak = clip.Samples.ToArray().Max(Math.Abs);

        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(peak, 0.4f, 0.9f);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    [InlineData(Sounds.CoinTick)]
    public void Loops_meet_themselves_at_the_seam(string name)
    {
        var s = fixture.Bank[name].Samples;
        for (var channel = 0; channel < 2; channel++)
        {
            // The last frame holds the final two samples: for channel 1 this compares s[Length -
            // 1] with s[1].
            var last = s[s.Length - 2 + channel];
            var first = s[channel];
            // The jump from the last sample back to the first is no bigger than the steps the music takes anyway.
            var steps = new List<float>();
            for (var i = channel + 2; i < s.Length; i += 2) steps.Add(Math.Abs(s[i] - s[i - 2]));
            steps.Sort();
            // The bound is the 99.9th percentile of the steps, not the largest, so a few sharp
            // attacks in the music cannot excuse a click at the seam.
            Assert.InRange(Math.Abs(first - last), 0, steps[(int)(steps.Count * 0.999)]);
        }
    }

    [Fact]
    public void Music_is_stereo_and_one_shots_start_from_silence()
    {
        foreach (var name in Music)
            Assert.Equal(2, fixture.Bank[name].Channels);
        // A one-shot whose first sample is not zero would jump from silence and be heard as a
        // click.
        foreach (var sound in Sounds.All.Where(s => !s.Loop))
            Assert.Equal(0f, fixture.Bank[sound.Name].Samples[0]);
    }
}

/// <summary>The music as a player hears it for ten minutes: long pieces in sections, even levels, seamless loops.</summary>
public class MusicTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    // -1 dBFS: room for a resampler or a lossy player.
    private const float PeakCeiling = 0.891f;
    /// <summary>
    /// Similarity at or above this counts as the same phrase. The test with a deliberately repeated
    /// phrase must score over 0.95, which shows that the measure can reach this limit.
    /// </summary>
    private const double SameStretch = 0.85;

    [Theory]
    [MemberData(nameof(GameSoundsTests.MusicNames), MemberType = typeof(GameSoundsTests))]
    public void Each_piece_plays_a_minute_or_more_before_it_repeats_and_peaks_under_minus_1_dB(string name)
    {
        var clip = fixture.Bank[name];
        Assert.InRange(clip.LengthSeconds, 60, 120);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Samples.ToArray().Max(Math.Abs), 0.5f, PeakCeiling);
    }

    [Theory]
    [MemberData(nameof(GameSoundsTests.MusicNames), MemberType = typeof(GameSoundsTests))]
    public void No_two_ten_second_stretches_of_a_piece_are_the_same_phrase(string name)
    {
        var clip = fixture.Bank[name];
        var (score, a, b) = PhraseSimilarity.MostAlike(clip.Samples, clip.SampleRate, 10);
        Assert.True(score < SameStretch, $"{name}: {a:0.0} s and {b:0.0} s sound alike ({score:0.00})");
    }

    [Fact]
    public void The_phrase_comparison_finds_a_phrase_that_comes_again()
    {
        // The first 16 seconds of a piece played four times over, as the short loops did.
        var clip = fixture.Bank[Sounds.MenuMusic];
        // 16 s of both channels is 16 × 44100 × 2 = 1,411,200 samples. Four copies last 64 s, so a
        // ten-second stretch has an exact twin 16 s later.
        var phrase = clip.Samples[..(16 * clip.SampleRate * 2)].ToArray();
        var repeated = Enumerable.Repeat(phrase, 4).SelectMany(s => s).ToArray();
        Assert.True(PhraseSimilarity.MostAlike(repeated, clip.SampleRate, 10).Score > 0.95);
    }

    [Fact]
    public void Every_piece_plays_within_one_and_a_half_decibels_of_the_others()
    {
        var levels = Sounds.Music.ToDictionary(s => s.Name, s => Decibels(Rms(fixture.Bank[s.Name].Samples)));
        // 1.5 dB is a ratio of about 1.19 between the loudest and the quietest piece. The message
        // lists every level, so a failure shows which piece stands out.
        Assert.True(levels.Values.Max() - levels.Values.Min() <= 1.5, string.Join(", ", levels.Select(l => $"{l.Key} {l.Value:0.0} dB")));
    }

    [Theory]
    [MemberData(nameof(GameSoundsTests.MusicNames), MemberType = typeof(GameSoundsTests))]
    public void The_level_carries_on_across_the_loop_point(string name)
    {
        var s = fixture.Bank[name].Samples;
        // One second of both channels, 88,200 samples at 44,100 Hz.
        var second = fixture.Bank[name].SampleRate * 2;
        var end = Decibels(Rms(s[^second..]));
        var start = Decibels(Rms(s[..second]));
        Assert.InRange(start - end, -4, 4);
    }

    [Fact]
    public void The_studios_each_have_their_own_tempo_and_instruments()
    {
        var studios = StudioThemes.All.Select(t => Sounds.Music.Single(m => m.Name == Sounds.StudioMusic(t.Name))).ToList();
        // Exactly four distinct tempos are expected, so a theme that brings a fifth needs this
        // number changed.
        Assert.Equal(4, studios.Select(s => s.Bpm).Distinct().Count());
        for (var i = 0; i < studios.Count; i++)
            for (var j = i + 1; j < studios.Count; j++)
                Assert.False(Instruments(studios[i]).SetEquals(Instruments(studios[j])), $"{studios[i].Name} and {studios[j].Name} use the same instruments");
    }

    private static HashSet<Instrument> Instruments(SoundDefinition s) => s.Tracks.Select(t => t.Instrument).ToHashSet();

    private static double Rms(ReadOnlySpan<float> s)
    {
        // Summed as double, since a float total over millions of samples would lose the small
        // squares. An empty span gives NaN.
        var sum = 0.0;
        foreach (var x in s) sum += (double)x * x;
        return Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// Relative to full scale: 1.0 gives 0 dB, 0.5 about -6 dB, and pure silence negative infinity.
    /// </summary>
    private static double Decibels(double level) => 20 * Math.Log10(level);
}
