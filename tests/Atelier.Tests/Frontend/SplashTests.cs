/*
 * Tests the start of a run and the loading display, each on a FrontStage of its own. The splash
 * tests leave some state behind, load the splash, run a frame so that it starts, and then move
 * time on to just before or after its three-second wait. The loading tests build a small screen
 * with a text and a bar and start sequences on it, some following a SceneLoad whose progress is
 * set by hand, others a load done by the engine.
 */
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Tests.Frontend;

/// <summary>The splash: it resets time and sound, loads the save once per run, waits and opens the next screen.</summary>
public class SplashTests : IDisposable
{
    private readonly FrontStage _stage = new();

    public SplashTests()
    {
        SplashLayout.Register(_stage.Engine);
        _stage.Targets(nameof(Scenes.MyMainMenu));
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Only loads the scene; callers run a frame before they check what the splash does at its
    /// start.
    /// </summary>
    private VYX_SplashScreen LoadSplash()
    {
        _stage.Load(nameof(Scenes.MySplashScreen));
        return _stage.Get<VYX_SplashScreen>("Canvas");
    }

    /// <summary>
    /// A stopped clock would hold a scaled wait for ever and half speed would stretch three seconds
    /// to six, so the splash has to restore normal time first.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    public void The_next_screen_opens_three_seconds_of_normal_time_after_the_start_whatever_an_earlier_screen_left(float timeScale, bool audioPaused)
    {
        _stage.Engine.Clock.TimeScale = timeScale;
        _stage.Engine.Audio.Paused = audioPaused;
        LoadSplash();
        _stage.Frames(1);

        Assert.Equal(1f, _stage.Engine.Clock.TimeScale);
        Assert.False(_stage.Engine.Audio.Paused);
        Assert.Equal(SleepTimeout.NeverSleep, _stage.Engine.App.SleepTimeout);

        // Still waiting after 2.9 s and gone by 3.05 s, which pins the wait from both sides.
        _stage.Run(2.9f);
        Assert.Equal(nameof(Scenes.MySplashScreen), _stage.SceneName);
        _stage.Run(0.15f);
        Assert.Equal(nameof(Scenes.MyMainMenu), _stage.SceneName);
    }

    [Fact]
    public void The_first_screen_of_a_run_loads_the_save_and_a_later_splash_does_not_load_it_again()
    {
        SaveData.Instance.Coins = 640;
        VYX_SaveLoad.SaveProgress();
        // Memory now differs from the file, so finding 640 again proves that the save was read.
        SaveData.Instance.Coins = 7;

        LoadSplash();
        _stage.Frames(1);
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(640, SaveData.Instance.Coins);

        // Not saved: a second load would bring back 640, so 9 surviving shows that the later
        // splash skipped it.
        SaveData.Instance.Coins = 9;
        LoadSplash();
        _stage.Frames(1);
        Assert.Equal(9, SaveData.Instance.Coins);
        Assert.Single(_stage.Save.Lines(LogLevel.Info), l => l.StartsWith("Game Load Successful", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_remote_settings_ask_to_quit_the_game_quits_at_the_end_of_the_wait_instead_of_going_on()
    {
        var splash = LoadSplash();
        var quit = false;
        // The splash gets a function and not a value, so an answer that changes during the wait
        // still counts.
        splash.quitRequested = () => quit;
        _stage.Frames(1);
        _stage.Run(1f);
        // Turns true 1 s into the wait; the run below ends at 3.2 s, past the moment when the menu
        // would have opened.
        quit = true;
        _stage.Run(2.2f);

        Assert.True(_stage.Engine.Scenes.QuitRequested);
        Assert.Equal(nameof(Scenes.MySplashScreen), _stage.SceneName);
    }

    [Fact]
    public void The_splash_bar_fills_while_the_splash_waits()
    {
        LoadSplash();
        var bar = _stage.Get<Image>("LoadingFrame/fillBar");
        _stage.Frames(1);
        _stage.Run(1.5f);
        // 1.5 s of the three are half the bar, give or take 0.05.
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
    }
}

/// <summary>The loading display: a percentage and a bar that follow an asynchronous load and read full from 0.9.</summary>
public class SceneLoadingTests : IDisposable
{
    private readonly FrontStage _stage = new();
    private readonly Text _percent;
    private readonly Image _bar;

    public SceneLoadingTests()
    {
        // The text "--" and the fill 0.25 are marks that the loading code would not leave by
        // chance at the start of a load, so a test can tell an untouched display from one set to
        // 0.
        _stage.Register("Screen", s =>
        {
            var canvas = s.Add("Canvas");
            canvas.CreateChild("Percent").AddComponent<Text>().Value = "--";
            var bar = canvas.CreateChild("Bar").AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.25f;
            canvas.AddComponent<Host>();
        }).Targets("Next");
        _stage.Open("Screen");
        _percent = _stage.Get<Text>("Percent");
        _bar = _stage.Get<Image>("Bar");
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Has no behaviour; it is there because a sequence needs a component to run on.
    /// </summary>
    private sealed class Host : Component;

    private Host Owner => _stage.Get<Host>("Canvas");

    /// <summary>
    /// Without moveBar the bar keeps its 0.25 at progress 0 and 0.3, but is still filled at 0.9.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0.3f)]
    [InlineData(false, 0.25f, 0.25f)]
    public void A_load_at_0_then_0_3_then_0_9_reads_0_30_and_100_per_cent_and_ends_with_a_full_bar(bool moveBar, float barAt0, float barAt03)
    {
        // Made by the test and not by the engine, so progress changes only when the loop below
        // sets it.
        var load = new SceneLoad("Next");
        var seen = new List<(string Text, float Fill)>();
        Owner.StartSequence(SceneLoading.Track(load, _percent, _bar, moveBar));
        // Read before any frame has run: starting the sequence already makes the first update.
        seen.Add((_percent.Value, _bar.FillAmount));
        foreach (var progress in new[] { 0.3f, 0.9f })
        {
            load.Progress = progress;
            _stage.Frames(1);
            seen.Add((_percent.Value, _bar.FillAmount));
        }

        // 0.3 reads 30 and not 33, so progress is not stretched to make 0.9 full; 0.9 jumps to
        // 100.
        Assert.Equal(["0%", "30%", "100%"], seen.Select(s => s.Text));
        Assert.Equal([barAt0, barAt03, 1f], seen.Select(s => s.Fill));
    }

    [Fact]
    public void A_load_done_before_the_first_update_leaves_the_text_and_the_bar_as_they_were()
    {
        var load = new SceneLoad("Next") { Progress = 1f, IsDone = true };
        Owner.StartSequence(SceneLoading.Track(load, _percent, _bar, moveBar: true));
        _stage.Frames(2);
        Assert.Equal(("--", 0.25f), (_percent.Value, _bar.FillAmount));
    }

    [Fact]
    public void A_real_asynchronous_load_climbs_to_100_per_cent_and_then_replaces_the_screen()
    {
        var texts = new List<string>();
        Owner.StartSequence(SceneLoading.LoadWithProgress("Next", _percent, _bar, moveBar: true));
        // Samples the text before each frame, so the last entry is what the player saw just before
        // the screen was replaced.
        while (_stage.SceneName == "Screen")
        {
            texts.Add(_percent.Value);
            _stage.Frames(1);
        }

        Assert.Equal("Next", _stage.SceneName);
        Assert.Equal("100%", texts[^1]);
        var numbers = texts.Select(t => int.Parse(t.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Equal to its own sorted copy, so the percentage never goes back. More than three
        // distinct values show a climb and not one jump.
        Assert.Equal(numbers.Order(), numbers);
        Assert.True(numbers.Distinct().Count() > 3, string.Join(" ", texts));
    }

    [Fact]
    public void A_load_of_a_scene_that_does_not_exist_leaves_the_screen_and_its_display_alone()
    {
        Owner.StartSequence(SceneLoading.LoadWithProgress("Nowhere", _percent, _bar, moveBar: true));
        _stage.Frames(3);
        Assert.Equal(("Screen", "--"), (_stage.SceneName, _percent.Value));
    }

    /// <summary>
    /// As floats 0.29 and 0.57 lie just below their decimal values, so a plain rounding down could
    /// give 28 and 56. Values outside 0 to 1 are held to the nearer end, and NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.456f, "45%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.57f, "57%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(-0.2f, "0%")]
    [InlineData(1.7f, "100%")]
    [InlineData(float.NaN, "0%")]
    public void The_percentage_is_the_progress_in_whole_per_cent_rounded_down(float progress, string expected) =>
        Assert.Equal(expected, SceneLoading.Percent(progress));
}
