/*
 * Runs short scripts through ScriptRunner on a headless engine and checks the exit code, the log
 * and what the game received. The fixture's Recorder sits on the canvas and notes the pointer,
 * drag, text and key events that reach it, so an empty event list shows that a step never touched
 * the game. Three kinds of failure are kept apart: a bad script is refused before its first step,
 * a refused tap or drag has its own code, and other failing steps stop the run where they occur.
 */
using System.Numerics;
using Atelier.Platform.Hosting;
using Atelier.Platform.UI;

namespace Atelier.Tests.Hosting;

public class ScriptRunnerTests
{
    [Theory]
    [InlineData("Missing", "no element matches 'Missing'")]
    [InlineData("Hidden", "'Canvas/Hidden' is inactive")]
    [InlineData("Under", "'Canvas/Under' is covered by 'Canvas/Cover' at its centre")]
    [InlineData("Clipped", "outside its scroll view's visible area")]
    [InlineData("Faraway", "off screen")]
    public void A_tap_a_player_could_not_make_stops_the_script_with_code_3(string selector, string reason)
    {
        using var f = new ScriptFixture();
        var code = f.Run($"wait 0.1\n\ntap {selector}\ndump");

        Assert.Equal(ScriptRunner.ExitTapRefused, code);
        Assert.True(f.Log.Contains($"step 2 (line 3) 'tap {selector}'"), string.Join("\n", f.Log.Lines));
        Assert.True(f.Log.Contains(reason), string.Join("\n", f.Log.Lines));
        Assert.Empty(f.Input.Presses);
        Assert.Empty(f.OutputLines); // the dump after the refused tap never ran
    }

    // Screen coordinates: origin top-left, y down; the world's (0, 0) is the screen centre (540, 960).
    [Theory]
    [InlineData("Play", 540, 460, "Canvas/Play")]
    [InlineData("Canvas/Play/Label", 540, 460, "Canvas/Play")] // a label's hit lands on its button
    [InlineData("Visible", 840, 960, "Canvas/Scroll/Content/Visible")]
    [InlineData("Scroll/Content", 840, 960, "Canvas/Scroll/Content/Visible")] // the item on top is its own child
    public void A_tap_presses_and_releases_at_the_centre_as_a_click(string selector, float x, float y, string hit)
    {
        // Play is centred at world (0, 500), which gives screen x = 540 + 0 and y = 960 - 500 =
        // 460. The items in the scroll view sit 300 to the right, hence x = 840.
        using var f = new ScriptFixture();
        Assert.Equal(0, f.Run($"tap {selector}"));
        Assert.Equal(["down", "up", "click"], f.Input.Events);
        Assert.Equal(new Vector2(x, y), f.Input.Presses.Single());
        Assert.Equal(new Vector2(x, y), f.Input.Releases.Single());
        Assert.Equal(hit, f.Input.PressTargets.Single());
    }

    [Fact]
    public void A_tap_follows_the_element_where_it_is_drawn()
    {
        using var f = new ScriptFixture();
        var play = f.Engine.Scenes.Find("Play")!;
        play.LocalScale = new Vector3(2, 2, 1);
        // Moving the canvas carries Play to world (10, 480), which is screen (550, 480). The
        // doubled scale grows the button around its centre, so it does not shift the point.
        play.Parent!.LocalPosition = new Vector3(10, -20, 0);
        Assert.Equal(0, f.Run("tap Play"));
        Assert.Equal(new Vector2(550, 480), f.Input.Presses[0]);
    }

    [Fact]
    public void A_tap_clicks_a_button_and_a_dump_shows_what_changed()
    {
        using var f = new ScriptFixture();
        var play = f.Engine.Scenes.Find("Play")!;
        var label = f.Engine.Scenes.Find("Play/Label")!.GetComponent<Text>()!;
        var button = play.AddComponent<Button>();
        button.AddListener(() => label.Value = "Playing");

        Assert.Equal(0, f.Run("tap Play\ndump Play/Label"));
        Assert.Contains("\"text\":\"Playing\"", f.OutputLines.Single());

        // A disabled button can still be tapped, so the step succeeds, but its listener must not
        // run. The label is set back first so that a stray click would show.
        button.Interactable = false;
        label.Value = "Play";
        Assert.Equal(0, f.Run("tap Play"));
        Assert.Equal("Play", label.Value);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("tap Play Now")]
    [InlineData("drag Play 1")]
    [InlineData("drag Play x 2")]
    [InlineData("wait -1")]
    [InlineData("wait soon")]
    [InlineData("key Shift")]
    [InlineData("type")]
    [InlineData("fly Play")]
    [InlineData("screenshot shot.png")] // no window headless
    [InlineData("wait 86401")] // more than a day
    [InlineData("wait 1e9")]
    [InlineData("quit now")] // the hook takes no arguments
    public void A_bad_line_anywhere_stops_the_script_before_it_starts(string badLine)
    {
        using var f = new ScriptFixture();
        // The hook has to exist, or "quit now" would be refused as an unknown command instead of
        // for its extra argument.
        f.Runner.Hooks["quit"] = new(0, (_, _) => f.Engine.Scenes.Quit());
        var code = f.Run($"tap Play\n{badLine}");
        Assert.Equal(ScriptRunner.ExitBadScript, code);
        Assert.True(f.Log.Contains("line 2:"), string.Join("\n", f.Log.Lines));
        Assert.Empty(f.Input.Events);
    }

    [Fact]
    public void Load_swaps_the_scene_and_an_unknown_name_fails_the_step()
    {
        using var f = new ScriptFixture();
        Assert.Equal(0, f.Run("load Other"));
        Assert.Equal("Other", f.Engine.Scenes.ActiveScene!.Name);
        Assert.NotNull(f.Engine.Scenes.Find("Other"));

        // Scene names are looked up when the step runs, not while the script is checked, so this
        // is a failed step rather than a bad script. The running scene stays in place.
        Assert.Equal(ScriptRunner.ExitStepFailed, f.Run("load Nowhere\ntap Other"));
        Assert.True(f.Log.Contains("no scene is named 'Nowhere'"));
        Assert.Equal("Other", f.Engine.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// Frames are seconds times 60: 3600 s gives 216,000. A wait of 0.01 s is only 0.6 of a frame
    /// but still runs a whole one, while 0 runs none.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0", 0)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 0.1", 6)]
    [InlineData("wait 60", 3600)]
    [InlineData("wait 3600", 216_000)] // a float sum of frame lengths ran 169 frames over
    public void Wait_runs_sixty_frames_per_second(string line, int frames)
    {
        using var f = new ScriptFixture();
        // The fixture has already run a frame, so the test compares the difference and not the
        // count itself.
        var before = f.Engine.Clock.FrameCount;
        f.Run(line);
        Assert.Equal(frames, f.Engine.Clock.FrameCount - before);
    }

    [Fact]
    public void Wait_counts_real_time_so_game_time_stands_still_at_time_scale_0()
    {
        using var f = new ScriptFixture();
        f.Engine.Clock.TimeScale = 0;
        var game = f.Engine.Clock.Time;
        var real = f.Engine.Clock.RealTime;
        f.Run("wait 2");
        Assert.Equal(game, f.Engine.Clock.Time);
        // Real time is a sum of 120 frame lengths that have no exact binary form, so it is
        // compared to three decimals; game time must not move at all.
        Assert.Equal(real + 2, f.Engine.Clock.RealTime, 3);
    }

    [Fact]
    public void Drag_presses_at_the_centre_moves_over_a_third_of_a_second_and_releases_at_the_end()
    {
        using var f = new ScriptFixture();
        var before = f.Engine.Clock.FrameCount;
        Assert.Equal(0, f.Run("drag Scroll/Content 0 300")); // y up, as positions are: the finger moves up the screen

        var start = new Vector2(840, 960);
        // World y points up and screen y down, so a drag of +300 ends at 960 - 300 = 660.
        var end = new Vector2(840, 660);
        Assert.Equal(start, f.Input.Presses.Single());
        Assert.Equal(end, f.Input.Releases.Single());
        Assert.Equal(end, f.Input.Drags[^1]);
        Assert.Equal(["down", "begin drag", "up", "end drag"], f.Input.Events); // a drag is no click
        var ys = f.Input.Drags.Select(m => m.Y).ToList();
        // The list equals its own descending sort, so the finger never moves back down on the way;
        // repeated positions would pass.
        Assert.Equal(ys.OrderDescending(), ys);
        Assert.InRange(f.Input.Drags.Count, 15, 19); // 0.3 s at 60 frames a second, from the drag threshold on
        // A third of a second is 20 frames, which leaves at most two more for the press and
        // release.
        Assert.InRange(f.Engine.Clock.FrameCount - before, 20, 22);
    }

    [Theory]
    [InlineData("drag Missing 0 10")]
    [InlineData("drag Hidden 0 10")]
    [InlineData("drag Under 0 10")] // the press would land on Cover
    [InlineData("drag Faraway 0 10")]
    public void Drag_where_a_tap_would_be_refused_is_refused(string line)
    {
        using var f = new ScriptFixture();
        Assert.Equal(ScriptRunner.ExitTapRefused, f.Run(line));
        // No event at all, not even a press, so the refusal comes before the pointer goes down.
        Assert.Empty(f.Input.Events);
    }

    [Fact]
    public void Type_and_key_reach_the_focused_field_in_order()
    {
        using var f = new ScriptFixture();
        // Focus is set directly, because a tap would add its own down, up and click to the events
        // compared below.
        f.Engine.Pointer.SetFocus(f.Input);
        Assert.Equal(0, f.Run("type Anna Maria\nkey backspace\nkey Enter\nkey ESCAPE"));
        // Typed text arrives as one event, not letter by letter, and key names match in any case.
        Assert.Equal(["text Anna Maria", "key Backspace", "key Enter", "key Escape"], f.Input.Events);
    }

    /// <summary>
    /// The words are joined with one space, so a run of spaces outside quotes shrinks to one while
    /// spaces inside quotes are kept.
    /// </summary>
    [Theory]
    [InlineData("type \"Anna\" Maria", "Anna Maria")] // quotes group words as for every command; they are not typed
    [InlineData("type \"Anna  Maria\"", "Anna  Maria")]
    [InlineData("type Anna   Maria", "Anna Maria")]
    [InlineData("type \"a # b\"", "a # b")]
    public void Type_types_its_words_with_quotes_grouping_them(string line, string typed)
    {
        using var f = new ScriptFixture();
        f.Engine.Pointer.SetFocus(f.Input);
        Assert.Equal(0, f.Run(line));
        Assert.Equal([$"text {typed}"], f.Input.Events);
    }

    [Theory]
    [InlineData("type Anna", "no input field has the focus")]
    [InlineData("dump Missing", "no element matches 'Missing'")]
    public void A_step_with_nothing_to_act_on_fails_with_code_1(string line, string reason)
    {
        using var f = new ScriptFixture();
        // The dump that follows is valid, so the empty output shows that the failed step ended the
        // run.
        Assert.Equal(ScriptRunner.ExitStepFailed, f.Run($"{line}\ndump"));
        Assert.True(f.Log.Contains($"step 1 (line 1) '{line}': {reason}"), string.Join("\n", f.Log.Lines));
        Assert.Empty(f.OutputLines);
    }

    [Fact]
    public void Hooks_run_with_their_arguments_and_print_to_the_output()
    {
        using var f = new ScriptFixture();
        var calls = new List<string>();
        // The 2 is an upper limit, since the hook runs with no arguments as well as with two. It
        // is registered in lower case, and STATE still finds it.
        f.Runner.Hooks["state"] = new(2, (args, output) => { calls.Add(string.Join(",", args)); output.WriteLine("{\"coins\":5}"); });
        Assert.Equal(0, f.Run("STATE\nstate full now"));
        Assert.Equal(["", "full,now"], calls);
        Assert.Equal(["{\"coins\":5}", "{\"coins\":5}"], f.OutputLines);
    }

    [Fact]
    public void A_hook_that_fails_stops_the_script()
    {
        using var f = new ScriptFixture();
        // The code carried by the exception becomes the script's exit code, and its message
        // follows the step's number and text in the log.
        f.Runner.Hooks["prefs"] = new(0, (_, _) => throw new ScriptStepException(ScriptRunner.ExitStepFailed, "store unreadable"));
        Assert.Equal(ScriptRunner.ExitStepFailed, f.Run("prefs\ntap Play"));
        Assert.True(f.Log.Contains("step 1 (line 1) 'prefs': store unreadable"));
        Assert.Empty(f.Input.Events);
    }

    [Fact]
    public void The_script_ends_when_the_game_quits()
    {
        using var f = new ScriptFixture();
        f.Runner.Hooks["quit"] = new(0, (_, _) => f.Engine.Scenes.Quit());
        // Quitting is a normal end: the code is 0 although the tap after it is skipped.
        Assert.Equal(0, f.Run("quit\ntap Play"));
        Assert.Empty(f.Input.Events);
    }
}
