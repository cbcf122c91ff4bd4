using Atelier.Content;
using Atelier.Platform.Audio;

namespace Atelier.Tests.Services;

/// <summary>Renders the game's sounds once (into the test data folder) for every test of the class.</summary>
public sealed class GameSoundsFixture
{
    public SoundBank Bank { get; } = SoundBank.Shared;
}

public class GameSoundsTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    private static readonly string[] Music = { Sounds.MenuMusic, Sounds.StudioMusic, Sounds.LevelMusic };

    [Fact]
    public void Every_named_sound_exists_once()
    {
        var names = typeof(Sounds).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();

        Assert.Equal(names.Count, Sounds.All.Select(s => s.Name).Distinct().Count());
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
    [InlineData(Sounds.MenuMusic, 8, 16)]
    [InlineData(Sounds.StudioMusic, 8, 16)]
    [InlineData(Sounds.LevelMusic, 8, 16)]
    public void Each_sound_has_a_sensible_length_and_level(string name, double minSeconds, double maxSeconds)
    {
        var clip = fixture.Bank[name];
        var peak = clip.Samples.ToArray().Max(Math.Abs);

        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(peak, 0.4f, 0.9f);
    }

    [Theory]
    [InlineData(Sounds.MenuMusic)]
    [InlineData(Sounds.StudioMusic)]
    [InlineData(Sounds.LevelMusic)]
    [InlineData(Sounds.CoinTick)]
    public void Loops_meet_themselves_at_the_seam(string name)
    {
        var s = fixture.Bank[name].Samples;
        for (var channel = 0; channel < 2; channel++)
        {
            var last = s[s.Length - 2 + channel];
            var first = s[channel];
            // The jump from the last sample back to the first is no bigger than the steps the music takes anyway.
            var steps = new List<float>();
            for (var i = channel + 2; i < s.Length; i += 2) steps.Add(Math.Abs(s[i] - s[i - 2]));
            steps.Sort();
            Assert.InRange(Math.Abs(first - last), 0, steps[(int)(steps.Count * 0.999)]);
        }
    }

    [Fact]
    public void Music_is_stereo_and_one_shots_start_from_silence()
    {
        foreach (var name in Music)
            Assert.Equal(2, fixture.Bank[name].Channels);
        foreach (var sound in Sounds.All.Where(s => !s.Loop))
            Assert.Equal(0f, fixture.Bank[sound.Name].Samples[0]);
    }
}
