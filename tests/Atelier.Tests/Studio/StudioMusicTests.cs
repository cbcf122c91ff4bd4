/*
 * Opens the shipped screens through RealScreens and checks which music clips the engine's audio
 * reports. One test goes from the main menu to a studio and on to the mode selection, waiting out
 * the crossfade after each load; the other opens a studio with no menu before it.
 */
using Atelier.Content;
using Atelier.Motion;
using Atelier.State;
using Atelier.Tests.Levels;

namespace Atelier.Tests.Studio;

/// <summary>The shipped screens' music: each studio plays its own piece, the menus theirs, crossfading between.</summary>
public class StudioMusicTests
{
    [Theory]
    [InlineData(Scenes.SchoolGirl, "school")]
    [InlineData(Scenes.CollegeGirl, "college")]
    [InlineData(Scenes.RoyalGirl, "royal")]
    [InlineData(Scenes.FantasyGirl, "fantasy")]
    public void A_studio_reached_from_the_menus_plays_its_own_piece_and_the_mode_selection_brings_the_menus_back(Scenes studio, string theme)
    {
        using var real = new RealScreens().Open(Scenes.MyMainMenu);
        real.Run(0.5f);
        Assert.Contains(real.Engine.Audio.Playing, p => p.Clip == Sounds.MenuMusic && p.Audible);

        real.Engine.Scenes.Load(studio.ToString());
        // Runs slightly past the fade, since the old piece may still be playing during it and the
        // exact list below allows one clip only.
        real.Run(MusicCrossfade.FadeSeconds + 0.2f);
        var piece = Sounds.StudioMusic(theme);
        // The prefix leaves other sounds out of the comparison.
        Assert.Equal([piece], real.Engine.Audio.Playing.Where(p => p.Clip.StartsWith("music_")).Select(p => p.Clip));

        real.Engine.Scenes.Load(nameof(Scenes.ModeSelection));
        real.Run(MusicCrossfade.FadeSeconds + 0.2f);
        Assert.Equal([Sounds.MenuMusic], real.Engine.Audio.Playing.Where(p => p.Clip.StartsWith("music_")).Select(p => p.Clip));
    }

    [Fact]
    public void A_studio_opened_first_plays_its_own_piece()
    {
        using var real = new RealScreens().Open(Scenes.FantasyGirl);
        real.Run(0.5f);
        Assert.Contains(real.Engine.Audio.Playing, p => p.Clip == Sounds.StudioMusic("fantasy") && p.Audible);
    }
}
