/*
 * Runs tweens on a headless engine and checks what they do to an element over time. Each test
 * makes its own TweenStage, starts a tween through Tweener with a table of names and values, runs
 * frames, and then reads the element's transform or the state of the returned tween. Expected
 * numbers follow from the time run: most tweens go from 0 to 10 in one second, so x divided by ten
 * is the progress of the pass. Runs meant to finish a tween go slightly past its end, so that
 * rounding in the summed frame times cannot leave it one frame short.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Tweening;

namespace Atelier.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Decimals compared for values at rest, such as a position held during a pause. Values read in
    /// mid-motion depend on the summed frame times and are compared to one decimal.
    /// </summary>
    private const int Digits = 3;

    [Fact]
    public void Move_follows_its_curve_lands_on_the_target_and_removes_itself()
    {
        var stage = new TweenStage();
        // The numbers are a float, an int and a double on purpose: the table must accept each of
        // them.
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", 100f, "y", -40, "time", 1.0, "islocal", true, "easetype", EaseType.easeInQuad));

        stage.Run(0.5f);
        // Half the time on easeInQuad gives 0.5 * 0.5 = 0.25 of the way, so 25 of 100 and -10 of
        // -40. A tween running one frame late would show about 23.4 and fail.
        Assert.Equal(25f, stage.Target.LocalPosition.X, 1);
        Assert.Equal(-10f, stage.Target.LocalPosition.Y, 1);
        Assert.Single(Tweener.GetTweens(stage.Target));

        stage.Run(0.55f);
        // Compared without tolerance: the last frame must set the target itself, not the curve's
        // nearest value.
        Assert.Equal(new Vector3(100, -40, 0), stage.Target.LocalPosition);
        Assert.Empty(Tweener.GetTweens(stage.Target));
        // A tween is a component of its element, so a finished one must also be gone from the
        // component list.
        Assert.Empty(stage.Target.Components);
    }

    [Fact]
    public void Missing_axes_keep_their_current_values()
    {
        var stage = new TweenStage();
        // The three axes start with different values, so an axis that is reset or mixed up with
        // another shows.
        stage.Target.LocalPosition = new Vector3(5, 6, 7);
        stage.Target.LocalScale = new Vector3(2, 3, 4);
        Tweener.MoveTo(stage.Target, Tweener.Hash("y", 60f, "time", 0.2f, "islocal", true));
        Tweener.ScaleTo(stage.Target, Tweener.Hash("z", 1f, "time", 0.2f));
        stage.Run(0.3f);
        Assert.Equal(new Vector3(5, 60, 7), stage.Target.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 1), stage.Target.LocalScale);
    }

    /// <summary>
    /// The parent stands at x = 20. A world target of 100 therefore needs a local x of 80, while a
    /// local target of 180 ends at 200 in the world.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 80f)]
    [InlineData(true, 200f, 180f)]
    public void Move_targets_the_world_position_unless_local(bool isLocal, float worldX, float localX)
    {
        var stage = new TweenStage();
        stage.Parent.LocalPosition = new Vector3(20, 0, 0);
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", isLocal ? 180f : 100f, "time", 0.5f, "islocal", isLocal));
        stage.Run(0.6f);
        Assert.Equal(worldX, stage.Target.Position.X, Digits);
        Assert.Equal(localX, stage.Target.LocalPosition.X, Digits);
    }

    // x runs 0 -> 10 over 1 s, linear, with no pause between passes.
    [Theory]
    [InlineData(LoopType.loop, 0.5f, 5f)]
    [InlineData(LoopType.loop, 1.25f, 2.5f)]
    [InlineData(LoopType.loop, 2.75f, 7.5f)]
    [InlineData(LoopType.pingPong, 0.5f, 5f)]
    [InlineData(LoopType.pingPong, 1.25f, 7.5f)]
    [InlineData(LoopType.pingPong, 1.75f, 2.5f)]
    [InlineData(LoopType.pingPong, 2.25f, 2.5f)]
    public void Looping_tweens_restart_or_run_back_without_drifting(LoopType loop, float at, float expectedX)
    {
        var stage = new TweenStage();
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true, "looptype", loop));
        stage.Run(at);
        // At 2.75 s a loop is 0.75 into its third pass, giving 7.5. At 1.25 s a pingPong has come
        // back a quarter of the way from 10, also 7.5, and at 2.25 s it is going forward again at
        // 2.5.
        Assert.Equal(expectedX, stage.Target.LocalPosition.X, 1);
        Assert.Single(Tweener.GetTweens(stage.Target));
    }

    [Fact]
    public void Pause_between_repetitions_holds_the_end_and_a_change_while_running_applies_to_the_next_wait()
    {
        var stage = new TweenStage();
        var tween = Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true, "looptype", LoopType.loop));
        // The pause is set on the returned tween, which reads it when it needs it; that is what
        // allows the change further down.
        tween.LoopDelay = 0.5f;

        stage.Run(1.2f);                      // pass 1 ended at 1.0, pausing until 1.5
        Assert.True(tween.IsPausedBetweenPasses);
        Assert.Equal(10f, stage.Target.LocalPosition.X, Digits);

        stage.Run(0.4f);                      // 1.6: pass 2 is 0.1 s in
        Assert.Equal(1f, stage.Target.LocalPosition.X, 1);

        tween.LoopDelay = 1f;                 // pass 2 ends at 2.5, pause now until 3.5
        stage.Run(1.8f);                      // 3.4
        Assert.True(tween.IsPausedBetweenPasses);
        Assert.Equal(10f, stage.Target.LocalPosition.X, Digits);

        stage.Run(0.2f);                      // 3.6
        Assert.False(tween.IsPausedBetweenPasses);
        Assert.Equal(1f, stage.Target.LocalPosition.X, 1);
        // Only finished passes count: the third is already running here.
        Assert.Equal(2, tween.CompletedPasses);
    }

    [Fact]
    public void Time_left_over_at_each_pass_or_pause_end_is_carried_on_so_uneven_frames_keep_the_rhythm()
    {
        var stage = new TweenStage();
        var tween = Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true, "looptype", "loop"));
        tween.LoopDelay = 0.25f;
        // A frame of 0.07 s fits neither the pass nor the pause evenly, so their ends fall inside
        // frames. If the remainder were dropped, a pass would take 15 frames and a pause 4, and
        // only 7 passes would be complete after 143 frames.
        for (var i = 0; i < 143; i++) stage.Engine.Tick(0.07f);   // 10.01 s: eight periods of 1.25 s, then 0.01 s
        Assert.Equal(8, tween.CompletedPasses);
        Assert.Equal(0.1f, stage.Target.LocalPosition.X, 1);
    }

    [Fact]
    public void Shortening_the_pause_while_it_runs_ends_it_at_once()
    {
        var stage = new TweenStage();
        var tween = Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true, "looptype", "pingPong"));
        tween.LoopDelay = 5f;
        // The pass ended at 1.0, so one second of the five-second pause has gone by.
        stage.Run(2f);
        Assert.True(tween.IsPausedBetweenPasses);
        tween.LoopDelay = 0f;
        stage.Run(0.5f);
        Assert.False(tween.IsPausedBetweenPasses);
        // The way back from 10 is about half done after 0.5 s. At 10 units a second the range
        // allows a tenth of a second either way for the moment the pause ends.
        Assert.InRange(stage.Target.LocalPosition.X, 4f, 6f);
    }

    // Half-way and final z angles of a one-second turn from one angle to another.
    [Theory]
    [InlineData(350f, 10f, 360f, 370f)]
    [InlineData(10f, 350f, 0f, -10f)]
    [InlineData(0f, 90f, 45f, 90f)]
    [InlineData(0f, 180f, 90f, 180f)]
    [InlineData(0f, -180f, -90f, -180f)]
    [InlineData(0f, 270f, -45f, -90f)]
    [InlineData(0f, 720f, 180f, 360f)]
    [InlineData(0f, 360f, 0f, 0f)]
    public void Rotation_takes_the_shorter_way_on_each_axis(float from, float to, float halfway, float end)
    {
        var stage = new TweenStage();
        // X and z turn together while y stays out of the table, so y must still be exactly 0 at
        // the end.
        stage.Target.LocalEulerAngles = new Vector3(from, 0, from);
        Tweener.RotateTo(stage.Target, Tweener.Hash("x", to, "z", to, "time", 1f, "islocal", true));
        stage.Run(0.5f);
        Assert.Equal(halfway, stage.Target.LocalEulerAngles.Z, 1);
        Assert.Equal(halfway, stage.Target.LocalEulerAngles.X, 1);
        stage.Run(0.55f);
        // A difference of more than 180 degrees is changed by one full turn, once: 350 to 10
        // becomes +20 and ends at 370, not wrapped to 10, while 0 to 720 still turns by 360.
        // Exactly 180 either way keeps its direction.
        Assert.Equal(end, stage.Target.LocalEulerAngles.Z, Digits);
        Assert.Equal(0f, stage.Target.LocalEulerAngles.Y);
    }

    [Fact]
    public void World_rotation_is_the_sum_of_the_parents_angles_and_the_elements_own()
    {
        var stage = new TweenStage();
        stage.Parent.LocalEulerAngles = new Vector3(0, 0, 30);
        Tweener.RotateTo(stage.Target, Tweener.Hash("z", 90f, "time", 0.2f));
        stage.Run(0.3f);
        // Without "islocal" the 90 is a world angle, and the parent already gives 30 of it.
        Assert.Equal(60f, stage.Target.LocalEulerAngles.Z, Digits);
    }

    [Fact]
    public void Scale_from_jumps_at_once_and_eases_back_to_the_scale_it_had()
    {
        var stage = new TweenStage();
        stage.Target.LocalScale = new Vector3(2, 2, 2);
        Tweener.ScaleFrom(stage.Target, Tweener.Hash("x", 1.1f, "y", 1.1f, "z", 1.1f, "time", 0.3f, "easetype", EaseType.easeInOutBack));
        // No frame has run yet: the call itself must set the starting scale, or the element would
        // show at full size for a frame.
        Assert.Equal(new Vector3(1.1f), stage.Target.LocalScale);
        stage.Run(0.15f);
        // Half-way between 1.1 and 2 is 1.55; the range is wide because this curve is steepest in
        // the middle.
        Assert.InRange(stage.Target.LocalScale.X, 1.2f, 1.9f);
        stage.Run(0.2f);
        Assert.Equal(new Vector3(2, 2, 2), stage.Target.LocalScale);
        Assert.Empty(Tweener.GetTweens(stage.Target));
    }

    /// <summary>
    /// The rows describe the same tween in different spellings and value types, so one set of
    /// asserts serves them all.
    /// </summary>
    public static TheoryData<Dictionary<string, object?>> TablesWithMixedCaseNames() => new()
    {
        Tweener.Hash("X", 10f, "TIME", 1f, "IsLocal", true, "loopType", LoopType.pingPong, "EaseType", "LINEAR"),
        Tweener.Hash("x", 10f, "Time", 1f, "ISLOCAL", true, "LOOPTYPE", "pingpong", "easetype", EaseType.linear),
        // A caller's own case-sensitive table is still read without regard to case.
        new Dictionary<string, object?> { ["x"] = 10, ["time"] = 1.0, ["islocal"] = "true", ["loopType"] = "PingPong", ["easeType"] = "Linear" },
    };

    [Theory]
    [MemberData(nameof(TablesWithMixedCaseNames))]
    public void Argument_names_and_easing_or_loop_texts_are_read_without_regard_to_case(Dictionary<string, object?> args)
    {
        var stage = new TweenStage();
        var tween = Tweener.MoveTo(stage.Target, args);
        Assert.Equal(LoopType.pingPong, tween.LoopType);
        Assert.Equal(EaseType.linear, tween.EaseType);
        Assert.True(tween.IsLocal);
        Assert.Equal(1f, tween.Duration);
        stage.Run(1.25f);
        // A quarter of the way back from 10. Had the loop text been misread as a plain loop, x
        // would be 2.5.
        Assert.Equal(7.5f, stage.Target.LocalPosition.X, 1);
    }

    /// <summary>
    /// Shares only member names with EaseType. Its numbers follow this short list (easeOutBack is
    /// 2), so the easing has to be matched by name and not by value.
    /// </summary>
    private enum CallerEase { linear, spring, easeOutBack }

    [Theory]
    [InlineData("easeOutBounce", EaseType.easeOutBounce)]
    [InlineData("EASEINOUTBACK", EaseType.easeInOutBack)]
    [InlineData(EaseType.punch, EaseType.punch)]
    [InlineData(CallerEase.easeOutBack, EaseType.easeOutBack)]
    [InlineData(CallerEase.spring, EaseType.spring)]
    public void Easing_is_taken_by_name_from_text_or_any_enum(object given, EaseType expected)
    {
        var stage = new TweenStage();
        Assert.Equal(expected, Tweener.ScaleTo(stage.Target, Tweener.Hash("x", 2f, "easetype", given)).EaseType);
    }

    /// <summary>
    /// A bad value or an unknown name must not throw. The text "3" is among them because enum
    /// parsing in .NET accepts digits as a value, which must not pass for a curve's name here.
    /// </summary>
    [Theory]
    [InlineData("easetype", "wobbly")]
    [InlineData("easetype", "3")]
    [InlineData("looptype", "forever")]
    [InlineData("time", "soon")]
    [InlineData("colour", "red")]
    public void Unusable_arguments_are_logged_and_leave_the_defaults(string name, string value)
    {
        var stage = new TweenStage();
        var log = new MemoryLogSink();
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when an assert fails; otherwise it would go on collecting from later tests.
        Log.AddSink(log);
        try
        {
            var tween = Tweener.MoveTo(stage.Target, Tweener.Hash("x", 1f, name, value));
            Assert.Equal(EaseType.linear, tween.EaseType);
            Assert.Equal(LoopType.none, tween.LoopType);
            Assert.Equal(1f, tween.Duration);
            Assert.True(log.Contains($"'{name}'"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void Only_a_tween_ignoring_the_time_scale_runs_while_the_game_is_paused(bool ignoreTimeScale, float expectedX)
    {
        var stage = new TweenStage();
        stage.Engine.Clock.TimeScale = 0;
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true, "ignoretimescale", ignoreTimeScale));
        // Run counts unscaled seconds, so frames pass although game time stands still.
        stage.Run(0.5f);
        Assert.Equal(expectedX, stage.Target.LocalPosition.X, 1);
    }

    [Fact]
    public void Game_time_tween_follows_a_slowed_clock()
    {
        var stage = new TweenStage();
        stage.Engine.Clock.TimeScale = 0.5f;
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true));
        stage.Run(1f);
        // One second of frames at half speed is 0.5 s of game time, half of the tween.
        Assert.Equal(5f, stage.Target.LocalPosition.X, 1);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends()
    {
        var stage = new TweenStage();
        var tween = Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true, "delay", 0.5f));
        stage.Run(0.4f);
        Assert.True(tween.IsWaitingForStart);
        Assert.Equal(0f, stage.Target.LocalPosition.X);

        // Moved during the delay to tell the two readings apart: a start value taken at the call
        // would give 5 at the next check, not 7.
        stage.Target.LocalPosition = new Vector3(4, 0, 0);
        stage.Run(0.6f);                      // 1.0: half-way from 4 to 10
        Assert.Equal(7f, stage.Target.LocalPosition.X, 1);
        stage.Run(0.55f);
        Assert.Equal(10f, stage.Target.LocalPosition.X);
        Assert.True(tween.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void Delay_runs_on_game_time_unless_the_tween_ignores_the_time_scale(bool ignoreTimeScale, float expectedX)
    {
        var stage = new TweenStage();
        stage.Engine.Clock.TimeScale = 0;
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true, "delay", 0.5f, "ignoretimescale", ignoreTimeScale));
        stage.Run(1f);
        // The delay uses up the first 0.5 s and the move gets the other 0.5 s. On the stopped
        // clock the delay never ends, so x stays 0.
        Assert.Equal(expectedX, stage.Target.LocalPosition.X, 1);
    }

    [Fact]
    public void A_looping_tween_with_no_length_does_not_hang_the_frame()
    {
        var stage = new TweenStage();
        // A pass of zero seconds uses up none of the frame's time, so carrying the remainder from
        // pass to pass would never finish without a stop.
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 0f, "islocal", true, "looptype", "loop"));
        stage.Run(0.1f);
        Assert.Equal(10f, stage.Target.LocalPosition.X);
        Assert.Single(Tweener.GetTweens(stage.Target));
    }

    [Fact]
    public void Tweens_are_listed_in_component_order_and_removed_by_kind_or_all_at_once()
    {
        var stage = new TweenStage();
        // One table serves four calls, so starting a tween must not use up or change its entries.
        var loop = Tweener.Hash("x", 2f, "time", 1f, "looptype", "loop");
        Tweener.ScaleTo(stage.Target, loop);
        Tweener.MoveTo(stage.Target, loop);
        Tweener.RotateTo(stage.Target, loop);
        Tweener.MoveTo(stage.Target, loop);
        // The second move joins the first instead of replacing it.
        Assert.Equal(new[] { "scale", "move", "rotate", "move" }, Tweener.GetTweens(stage.Target).Select(t => t.Kind));

        // Kinds are matched without regard to case, and both moves go.
        Tweener.Stop(stage.Target, "MOVE");
        Assert.Equal(new[] { "scale", "rotate" }, Tweener.GetTweens(stage.Target).Select(t => t.Kind));

        Tweener.Stop(stage.Target);
        Assert.Empty(Tweener.GetTweens(stage.Target));
        var before = stage.Target.LocalScale;
        stage.Run(0.5f);
        Assert.Equal(before, stage.Target.LocalScale);
    }

    [Fact]
    public void A_tween_on_an_inactive_element_waits_until_it_is_shown()
    {
        var stage = new TweenStage();
        stage.Target.SetActive(false);
        Tweener.MoveTo(stage.Target, Tweener.Hash("x", 10f, "time", 1f, "islocal", true));
        stage.Run(1.5f);
        // The 1.5 s spent hidden do not count, though they are longer than the tween; it has its
        // full second left when shown.
        Assert.Equal(0f, stage.Target.LocalPosition.X);
        stage.Target.SetActive(true);
        stage.Run(0.5f);
        Assert.Equal(5f, stage.Target.LocalPosition.X, 1);
    }
}
