/*
 * Checks the blink on the four shipped studio screens by sampling the eyelid element once per
 * frame. ShippedStudio registers the real scenes on a seeded engine, opens one, and turns the
 * eyelids' active flag into a list of closing and opening times. The tests then compare those
 * times with the expected ranges, with a second run, and with a run whose game time stands still.
 * Since sampling is per frame, the upper limits allow one extra frame.
 */
using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>The girl's blink on the shipped studio screens: where her closed eyes sit, and when they show.</summary>
public class StudioBlinkTests
{
    /// <summary>A shipped studio screen on a fresh engine with the given seed, against an empty data folder.</summary>
    private sealed class ShippedStudio : TestGame, IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the sandbox is in place before
        /// the engine starts.
        /// </summary>
        private readonly SaveSandbox _save = new();

        public ShippedStudio(Scenes studio, int seed = 5)
        {
            AtelierGame.Register(StartEngine(new EngineOptions { Seed = seed, LogToFile = false }));
            Open(studio.ToString());
        }

        public Element Lids => Find("myCharacter/girlEyelids");

        /// <summary>The real times at which her eyes close and open again, over the given seconds.</summary>
        public List<(double Closed, double Opened)> Blinks(float seconds)
        {
            var blinks = new List<(double, double)>();
            double? closedAt = null;
            for (var t = 0f; t < seconds; t += Frame)
            {
                Step();
                // Real time is used because a time scale of zero stops game time, and these
                // measurements must still advance then.
                var now = Engine.Clock.RealTime;
                // Only changes are recorded: the first closed frame sets the start and the first
                // open frame after it completes the pair. A blink still closed when the time runs
                // out is left out.
                if (Lids.ActiveSelf && closedAt is null) closedAt = now;
                else if (!Lids.ActiveSelf && closedAt is { } c) { blinks.Add((c, now)); closedAt = null; }
            }
            return blinks;
        }

        public void Dispose() => _save.Dispose();
    }

    public static TheoryData<Scenes, string> Studios => new()
    {
        { Scenes.SchoolGirl, "school" }, { Scenes.CollegeGirl, "college" }, { Scenes.RoyalGirl, "royal" }, { Scenes.FantasyGirl, "fantasy" },
    };

    [Theory]
    [MemberData(nameof(Studios))]
    public void Her_closed_eyes_sit_right_over_the_lenses_and_show_for_a_moment_every_three_to_six_seconds(Scenes studio, string theme)
    {
        using var game = new ShippedStudio(studio);
        var girl = game.Find("myCharacter");
        var lens = girl.Child(StudioThemes.Find(theme)!["EyesLens"].WornImage)!;
        // The next sibling index puts the lids directly above the lens image, with nothing in
        // between to cover them.
        Assert.Equal(lens.SiblingIndex + 1, game.Lids.SiblingIndex);
        Assert.Equal($"art/{theme}/girl/eyelids.svg", game.Lids.GetComponent<Image>()!.Sprite!.Path);
        Assert.False(game.Lids.ActiveSelf);

        var blinks = game.Blinks(40f);
        // One cycle is a wait of 3 to 6 s plus 0.12 s closed. In 40 s that gives about 40 / 6.12 =
        // 6 blinks at the slowest and 40 / 3.12 = 12 at the fastest, so the range leaves one spare
        // at the top.
        Assert.InRange(blinks.Count, 6, 13);
        Assert.All(blinks, b => Assert.InRange(b.Opened - b.Closed, 0.12 - 0.001, 0.12 + TestGame.Frame + 0.001));
        for (var i = 1; i < blinks.Count; i++)
            Assert.InRange(blinks[i].Closed - blinks[i - 1].Opened, 3.0 - 0.001, 6.0 + TestGame.Frame + 0.001);
    }

    [Fact]
    public void Equal_seeds_blink_on_the_same_frames_and_another_seed_does_not()
    {
        List<(double, double)> Run(int seed)
        {
            using var game = new ShippedStudio(Scenes.CollegeGirl, seed);
            return game.Blinks(20f);
        }

        var first = Run(11);
        // The times are compared exactly, with no tolerance, so a shift of a single frame fails.
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
    }

    [Fact]
    public void She_keeps_blinking_on_real_time_while_game_time_is_paused()
    {
        using var game = new ShippedStudio(Scenes.RoyalGirl);
        game.Engine.Clock.TimeScale = 0f;
        // The longest wait and its blink take about 6.12 s, so 8 s has room for one complete
        // blink.
        Assert.NotEmpty(game.Blinks(8f));
    }
}
