/*
 * Opens the shipped screens through RealScreens and checks how they behave and are laid out for a
 * player. Tests of a running level begin with Playing, which opens the gameplay scene and starts
 * it; tests of what comes before the start open the scene themselves. Each then advances the
 * engine with Run or RunUntil and reads elements by name or path. Saved progress, GameManager and
 * MyAdsManager are reached through their Instance properties, so values a screen depends on are
 * set before it is opened.
 */
using System.Numerics;
using Atelier.Ads;
using Atelier.Layouts;
using Atelier.Levels;
using Atelier.Motion;
using Atelier.Platform.Input;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Tests.Levels;

/// <summary>The shipped mini-game screens as a player meets them: the end panel, the tutorial bubble, the top bar, the pause keys, what PLAY plays, and the ads on the way in.</summary>
public class MiniGameMendsTests
{
    private static RealScreens Playing(int level = 0)
    {
        var real = new RealScreens().Open(Scenes.MyGamePlay, level);
        // A level waits on its instruction panel until StartPlaying is called, and the short run
        // lets the first frames of play pass.
        real.Get<VYX_GameController>().StartPlaying();
        real.Run(0.1f);
        return real;
    }

    [Fact]
    public void The_confetti_on_the_complete_panel_keeps_moving_while_the_game_clock_stands()
    {
        using var real = Playing();
        real.Get<VYX_GameController>().LevelComplete();
        real.Run(1.5f);
        Assert.True(real.Find("levelCompletePanel").ActiveSelf);
        Assert.Equal(0f, real.Engine.Clock.TimeScale);

        var pieces = real.Find("levelCompletePanel/Panel/ConfettiShower").GetComponent<ConfettiShower>()!.Pieces;
        Assert.NotEmpty(pieces);
        // ToArray copies the values now. A lazy query would read them after the run and find no
        // movement at all.
        var before = pieces.Select(p => (p.LocalPosition, p.LocalEulerAngles.Z)).ToArray();
        real.Run(0.5f);
        // A piece counts only if it both travelled more than 5 units and turned. The comparison
        // pairs pieces by index, so it relies on their order staying the same.
        var moved = pieces.Select((p, i) => (p.LocalPosition - before[i].LocalPosition).Length() > 5f
            && p.LocalEulerAngles.Z != before[i].Z).Count(m => m);
        Assert.Equal(pieces.Count, moved);
    }

    [Fact]
    public void Each_tutorial_message_box_lies_inside_the_bubble_as_drawn()
    {
        using var real = new RealScreens().Open(Scenes.MyGamePlay);
        var bubble = real.Find("Level1/MsgPanel");
        // For example, a bubble of 900 x 220 that keeps its aspect is drawn min(900, 220 * 300 /
        // 110) = 600 wide.
        var image = bubble.GetComponent<Image>()!;
        // A picture that keeps its aspect is drawn narrower than its box: the hud pill is 300 x 110.
        var drawn = image.PreserveAspect ? new Vector2(Math.Min(bubble.Size.X, bubble.Size.Y * 300f / 110f), bubble.Size.Y) : bubble.Size;

        var messages = bubble.Children.Where(c => c.Name.StartsWith("Instruction", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, messages.Length);
        foreach (var message in messages)
        {
            // Positions are measured from the bubble's centre, so half sizes are compared. In a
            // bubble drawn 600 wide, a centred message may be 520 wide at most: 260 <= 300 - 40.
            var p = message.LocalPosition;
            Assert.True(MathF.Abs(p.X) + message.Size.X / 2 <= drawn.X / 2 - 40, $"{message.Name} is wider than the bubble");
            Assert.True(MathF.Abs(p.Y) + message.Size.Y / 2 <= drawn.Y / 2, $"{message.Name} is taller than the bubble");
        }
    }

    [Fact]
    public void What_falls_is_drawn_under_the_top_bar_band_that_covers_the_counters()
    {
        using var real = Playing();
        real.Run(8f);
        // Elements are listed in the order they are drawn, so a lower index lies underneath a
        // higher one.
        var order = DrawOrder.Collect(real.Engine.Scenes).Select(d => d.Element).ToList();
        var band = real.Find("TopBar/TopBarBand");
        var bandIndex = order.IndexOf(band);
        Assert.True(bandIndex >= 0);
        var falling = order.Where(e => e.Name is "Accessory" || e.GetComponent<Pest>() is not null).ToList();
        // Without this check the next one would pass on an empty list, so the 8 seconds must be
        // long enough for something to fall.
        Assert.NotEmpty(falling);
        Assert.All(falling, e => Assert.True(order.IndexOf(e) < bandIndex, $"{e.Name} is drawn over the top bar"));

        // The band spans the width, from the top of the screen down past the counters.
        var bottom = band.LocalPosition.Y - band.Size.Y / 2;
        // The origin is the middle of the screen, so the top edge is at half the screen height and
        // the band must reach at least that far up.
        Assert.True(band.Size.X >= MenuKit.ScreenWidth && band.LocalPosition.Y + band.Size.Y / 2 >= MenuKit.ScreenHeight / 2);
        foreach (var counter in new[] { "Goal", "CoinBalance", "Heart1", "pauseBtn" })
        {
            var e = real.Find("TopBar/" + counter);
            // One unit of tolerance is allowed at the lower edge.
            Assert.True(e.LocalPosition.Y - e.Size.Y / 2 >= bottom - 1, $"{counter} hangs below the band");
        }
    }

    [Fact]
    public void Escape_and_P_pause_the_level_and_resume_it()
    {
        using var real = Playing();
        var panel = real.Find("pausePanel");

        // Four presses try each key in both directions: Escape pauses, P resumes, P pauses, Escape
        // resumes. The run after each press lets the game handle it, which must also work while
        // the time scale is 0.
        real.Engine.Pointer.PressKey(Key.Escape);
        real.Run(0.1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, real.Engine.Clock.TimeScale);
        real.Engine.Pointer.PressKey(Key.P);
        real.Run(0.1f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, real.Engine.Clock.TimeScale);
        real.Engine.Pointer.PressKey(Key.P);
        real.Run(0.1f);
        Assert.True(panel.ActiveSelf);
        real.Engine.Pointer.PressKey(Key.Escape);
        real.Run(0.1f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_pause_keys_do_nothing_before_the_start_or_after_the_end()
    {
        using var real = new RealScreens().Open(Scenes.MyGamePlay);
        real.Engine.Pointer.PressKey(Key.Escape);
        real.Run(0.1f);
        Assert.False(real.Find("pausePanel").ActiveSelf);
        Assert.True(real.Find("instructionPanel").ActiveSelf);

        real.Get<VYX_GameController>().StartPlaying();
        real.Get<VYX_GameController>().LevelComplete();
        // The key is pressed right after LevelComplete, before any frame has run, so the end of
        // the level must already block the pause. The 2 seconds then give the complete panel time
        // to appear.
        real.Engine.Pointer.PressKey(Key.Escape);
        real.Run(2f);
        Assert.False(real.Find("pausePanel").ActiveSelf);
        Assert.True(real.Find("levelCompletePanel").ActiveSelf);
    }

    [Fact]
    public void Play_on_the_level_grid_plays_the_newest_open_level_until_another_is_tapped()
    {
        using var real = new RealScreens();
        SaveData.Instance.LevelsUnlocked = 5;
        VYX_SaveLoad.SaveProgress();
        real.Open(Scenes.MyLevelSelection);
        var screen = real.Get<VYX_LevelSelection>();

        // Five open levels make index 4 the newest, which is the button named Level5.
        Assert.Equal(4, screen.SelectedLevel);
        Assert.Equal(new Atelier.Platform.Graphics.Color(0, 1, 0, 1), real.Find("Level5").GetComponent<Image>()!.Color);
        screen.PlayLevel();
        Assert.Equal(4, GameManager.Instance.selectedLevel);
    }

    [Fact]
    public void The_character_last_played_is_the_one_shown_and_played_next_time()
    {
        using var real = new RealScreens().Open(Scenes.MyPlayerSelection);
        var screen = real.Get<VYX_PlayerSelection>();
        // Every character is unlocked first so that index 2 can be played, not just looked at.
        screen.UnlockAllPlayers();
        screen.ScrollSelect(2);
        // Playing is what makes the choice the last one played, so the screen opened next must
        // start on it.
        screen.PlayLevel();

        real.Open(Scenes.MyPlayerSelection);
        screen = real.Get<VYX_PlayerSelection>();
        Assert.Equal(2, screen.PlayerCounter);
        // The play button shows that the character is owned, and the left button that the screen
        // did not start on the first one.
        Assert.True(real.Find("nextBtn").ActiveSelf);
        Assert.True(real.Find("leftBtn").ActiveSelf);
        screen.PlayLevel();
        Assert.Equal(2, GameManager.Instance.selectedPlayer);
    }

    [Fact]
    public void From_the_level_grid_to_a_level_in_play_there_is_at_most_one_full_screen_ad()
    {
        using var real = new RealScreens().Open(Scenes.MyLevelSelection);
        // The handler is attached after the grid has opened and cannot hear that request, so the
        // count starts at 1. Ending at 1 means nothing further was asked for on the way.
        var requests = 1; // the level grid's own, as it opened
        MyAdsManager.Instance!.InterstitialRequested += () => requests++;

        real.Get<VYX_LevelSelection>().PlayLevel();
        Assert.True(real.RunUntil(() => real.Engine.Scenes.ActiveScene!.Name == nameof(Scenes.MyPlayerSelection), 10f));
        real.Run(0.5f);
        real.Get<VYX_PlayerSelection>().PlayLevel();
        Assert.True(real.RunUntil(() => real.Engine.Scenes.ActiveScene!.Name == nameof(Scenes.MyGamePlay), 10f));
        // The long run in the level would also catch an ad requested late, after play has been
        // reached.
        real.Run(20f);

        Assert.Equal(1, requests);
    }
}
