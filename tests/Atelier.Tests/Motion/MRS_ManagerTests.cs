/*
 * Runs MRS_Manager's move, rotate and scale motions on a MotionStage and compares the resulting
 * tweens and element transforms with worked values. Most tests call Stage, which builds a canvas
 * with a child named mover and sets the manager's properties before the first frame; that frame
 * starts the motions configured to start themselves. Commands such as MoveTo create their tween at
 * the call instead, so their tests can inspect it without a step. Time advances only through Step
 * and Run, so expected positions follow from the elapsed seconds.
 */
using System.Numerics;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Tweening;
using Move = Atelier.Motion.MovementProperties;
using Rotate = Atelier.Motion.RotationProperties;
using Scale = Atelier.Motion.ScaleProperties;

namespace Atelier.Tests.Motion;

public class MRS_ManagerTests
{
    private const float Frame = MotionStage.Frame;

    /// <summary>
    /// arrange runs before the component is added and configure after it, so a test can place the
    /// element before the manager exists. A test that needs a seed or another hierarchy builds its
    /// MotionStage directly.
    /// </summary>
    private static MotionStage Stage(Action<MRS_Manager> configure, Action<Element>? arrange = null) => new(scene =>
    {
        var mover = scene.Add("canvas").CreateChild("mover");
        arrange?.Invoke(mover);
        configure(mover.AddComponent<MRS_Manager>());
    });

    /// <summary>
    /// Moves from the element's place to x = 10 in local space and loops, so from the origin x
    /// reads 5 halfway through a pass and 10 at its end.
    /// </summary>
    private static void LoopingMove(MRS_Manager m, float seconds = 1f)
    {
        m.movementProps.moveNow = Move.MoveNow.yes;
        m.movementProps.moveToPosition = new Vector3(10, 0, 0);
        m.movementProps.moveTime = seconds;
        m.movementProps.isLocal = true;
        m.movementProps.loopType = Move.LoopType.loop;
    }

    /// <summary>
    /// Single throws on no match as well as on two, so each use also checks that exactly one move
    /// tween exists.
    /// </summary>
    private static Tween MoveTween(MotionStage stage) => Tweener.GetTweens(stage.Find("mover")).Single(t => t.Kind == "move");

    // ----- pauses between repetitions -----

    [Fact]
    public void Fixed_pause_is_written_after_a_twentieth_of_a_second_and_then_separates_every_repetition()
    {
        var stage = Stage(m =>
        {
            LoopingMove(m);
            m.movementProps.fixMoveDelay = true;
            m.movementProps.fixMoveDelayValue = 1.5f;
        });
        var manager = stage.Get<MRS_Manager>("mover");
        var mover = stage.Find("mover");

        stage.Step();                                   // start-up: the tween starts and is filed
        var tween = MoveTween(stage);
        // Taken after the start-up frame, so the offsets below count from the start of the tween
        // and not from the loading of the scene.
        var startedAt = stage.Time;
        Assert.Equal(0f, tween.LoopDelay);
        Assert.True(manager.IsMoveDelayRunning);

        stage.Run(0.03f);                               // two frames: 0.033 s after start-up
        Assert.Equal(0f, tween.LoopDelay);
        stage.Step();                                   // 0.05 s
        Assert.Equal(1.5f, tween.LoopDelay);
        Assert.False(manager.IsMoveDelayRunning);

        // pass 1 ends at +1, pause until +2.5, pass 2 until +3.5, pause until +5
        void At(double offset) => stage.Run((float)(startedAt + offset - stage.Time));
        // At turns an offset from startedAt into the time still to run, so whole-frame rounding
        // does not add up over the calls. At 2.4 s the pause (1 to 2.5 s) still holds the element
        // at its end position.
        At(2.4);
        Assert.Equal(10f, mover.LocalPosition.X, 3);
        At(3.0);
        Assert.Equal(5f, mover.LocalPosition.X, 0);
        At(4.9);
        Assert.Equal(10f, mover.LocalPosition.X, 3);
        At(5.5);
        Assert.Equal(5f, mover.LocalPosition.X, 0);
        // Passes end at 1 s and 3.5 s; the third begins at 5 s and is only half done at 5.5 s.
        Assert.Equal(2, tween.CompletedPasses);
    }

    [Fact]
    public void Random_pause_is_drawn_in_min_to_max_plus_a_hundredth_and_redrawn_every_pause_plus_duration()
    {
        const int seed = 321;
        // Built directly because the engine must get the known seed; the expected pauses are later
        // drawn from a second generator with that same seed.
        var stage = new MotionStage(scene =>
        {
            var m = scene.Add("mover").AddComponent<MRS_Manager>();
            LoopingMove(m);
            m.movementProps.randomMoveDelay = true;
            m.movementProps.minMoveDelayValue = 0.5f;
            m.movementProps.maxMoveDelayValue = 1f;
        }, seed);
        var tween = (Tween?)null;
        var draws = new List<(double Time, float Pause)>();
        for (var i = 0; i < 20 * 60; i++)
        {
            stage.Step();
            // The tween does not exist until the start-up frame has run, so it is looked up after
            // the first step and kept from then on.
            tween ??= MoveTween(stage);
            // LoopDelay is 0 until the first draw, so the first value other than zero is recorded;
            // after that, a change from the last recorded pause marks a new draw.
            if (draws.Count == 0 ? tween.LoopDelay != 0 : tween.LoopDelay != draws[^1].Pause)
                draws.Add((stage.Time, tween.LoopDelay));
        }

        var expected = new GameRandom(seed);
        // Draws follow each other after 1.5 to 2.01 s (pause plus the 1 s move), so 20 s holds
        // about 10 to 14 of them; the lower bound leaves some slack.
        Assert.InRange(draws.Count, 8, 14);
        foreach (var (_, pause) in draws)
        {
            // The upper bound is the configured maximum 1 plus 0.01. Values are compared in
            // drawing order, so one extra or skipped draw would shift all that follow and fail
            // here.
            Assert.Equal(expected.Range(0.5f, 1.01f), pause);
            Assert.InRange(pause, 0.5f, 1.01f);
        }
        // The time between two draws is the earlier pause plus the 1 s move, and may run up to
        // three frames over because the waiting is checked once a frame.
        for (var i = 1; i < draws.Count; i++)
            Assert.InRange(draws[i].Time - draws[i - 1].Time, draws[i - 1].Pause + 1f, draws[i - 1].Pause + 1f + 3 * Frame);
    }

    [Fact]
    public void Random_pause_is_taken_by_each_repetition_of_the_tween()
    {
        var stage = Stage(m =>
        {
            // With minimum and maximum both 2, the pause can only lie between 2 and 2.01 s. Passes
            // then end near 0.5, 3, 5.5 and 8 s, and a fifth not before 10.5 s.
            LoopingMove(m, seconds: 0.5f);
            m.movementProps.randomMoveDelay = true;
            m.movementProps.minMoveDelayValue = 2f;
            m.movementProps.maxMoveDelayValue = 2f;
        });
        stage.Run(10f);
        // 0.5 s passes separated by pauses of 2 to 2.01 s: four passes ended within ten seconds
        Assert.Equal(4, MoveTween(stage).CompletedPasses);
    }

    [Theory]
    [InlineData(false, 0f, true, -1f, 1f)]
    [InlineData(false, 0f, true, 0.5f, 0f)]
    [InlineData(true, 0f, false, 0f, 0f)]
    [InlineData(true, -2f, false, 0f, 0f)]
    public void Out_of_range_pause_settings_set_no_pause_and_end_the_loop(bool fix, float fixValue, bool random, float min, float max)
    {
        // The four cases are a negative minimum, a maximum below the minimum, a fixed pause of
        // zero and a negative fixed pause. All must leave the tween looping without a pause.
        var stage = Stage(m =>
        {
            LoopingMove(m);
            m.movementProps.fixMoveDelay = fix;
            m.movementProps.fixMoveDelayValue = fixValue;
            m.movementProps.randomMoveDelay = random;
            m.movementProps.minMoveDelayValue = min;
            m.movementProps.maxMoveDelayValue = max;
        });
        stage.Run(5f);
        Assert.Equal(0f, MoveTween(stage).LoopDelay);
        // False shows that the delay loop has ended and is not waiting for the settings to become
        // valid.
        Assert.False(stage.Get<MRS_Manager>("mover").IsMoveDelayRunning);
        // Without pauses, passes end 1 s apart. The start-up frame comes out of the five seconds,
        // so the fifth pass is not yet complete.
        Assert.Equal(4, MoveTween(stage).CompletedPasses);
    }

    [Fact]
    public void A_move_ignoring_the_time_scale_waits_its_start_delay_on_real_time_and_never_pauses()
    {
        var stage = Stage(m =>
        {
            LoopingMove(m);
            m.movementProps.ignoreTimeScale = true;
            m.movementProps.startDelay = true;
            m.movementProps.startMoveDelay = 0.5f;
            m.movementProps.fixMoveDelay = true;
            m.movementProps.fixMoveDelayValue = 1.5f;
        });
        // Stopped before the first frame, so only real time can use up the 0.5 s start delay and
        // move the tween. No tween may exist at 0.45 s, and one must at 0.55 s.
        stage.Engine.Clock.TimeScale = 0;
        stage.Run(0.45f);
        Assert.Empty(Tweener.GetTweens(stage.Find("mover")));
        stage.Run(0.1f);
        var tween = MoveTween(stage);
        Assert.True(tween.IgnoreTimeScale);
        stage.Run(2f);
        // The other tests see a pause written within 0.05 to 0.1 s of the start; still zero after
        // 2 s means that fixMoveDelay has no effect on a move ignoring the time scale.
        Assert.Equal(0f, tween.LoopDelay);
        Assert.True(tween.CompletedPasses >= 1);
    }

    [Fact]
    public void A_start_delay_on_game_time_stands_still_while_the_game_is_paused()
    {
        var stage = Stage(m =>
        {
            LoopingMove(m);
            m.movementProps.startDelay = true;
            m.movementProps.startMoveDelay = 0.5f;
        });
        // Two seconds at time scale zero must use up none of the 0.5 s delay, so the tween appears
        // only after a further 0.55 s at normal speed.
        stage.Engine.Clock.TimeScale = 0;
        stage.Run(2f);
        Assert.Empty(Tweener.GetTweens(stage.Find("mover")));
        stage.Engine.Clock.TimeScale = 1;
        stage.Run(0.55f);
        Assert.Single(Tweener.GetTweens(stage.Find("mover")));
    }

    [Fact]
    public void Switching_on_one_pause_or_one_start_position_switches_off_the_other()
    {
        // The properties work in two pairs, fixed or random pause and moveFrom or
        // fromCurrentPosition. Setting one to true clears its partner, so when both are assigned
        // the later one wins.
        var move = new Move { randomMoveDelay = true, moveFrom = true };
        move.fixMoveDelay = true;
        move.fromCurrentPosition = true;
        Assert.False(move.randomMoveDelay);
        Assert.False(move.moveFrom);
        move.randomMoveDelay = true;
        move.moveFrom = true;
        Assert.False(move.fixMoveDelay);
        Assert.False(move.fromCurrentPosition);
        // Setting a flag to false does not turn its partner on. Both may be off, and the move then
        // starts from wherever the element is.
        move.moveFrom = false;
        Assert.False(move.fromCurrentPosition);

        // Rotation and scale keep the same rule for their pauses; both directions are checked
        // because each setter has to clear the other flag.
        var rotate = new Rotate { fixRotationDelay = true };
        rotate.randomRotationDelay = true;
        Assert.False(rotate.fixRotationDelay);
        rotate.fixRotationDelay = true;
        Assert.False(rotate.randomRotationDelay);

        var scale = new Scale { randomScaleDelay = true };
        scale.fixScaleDelay = true;
        Assert.False(scale.randomScaleDelay);
        scale.randomScaleDelay = true;
        Assert.False(scale.fixScaleDelay);
    }

    // ----- rotation -----

    [Theory]
    [InlineData(Rotate.RotationType.rotations, 1f, 180f, 360f)]
    [InlineData(Rotate.RotationType.rotations, 0.25f, 90f, 180f)]
    [InlineData(Rotate.RotationType.angle, 90f, 45f, 90f)]
    public void Rotations_pass_720_degrees_per_turn_so_one_turn_really_turns(Rotate.RotationType type, float amount, float halfway, float end)
    {
        // In rotations mode the amount is multiplied by 720: 0.25 gives 180 degrees, reached in
        // full. An amount of 1 gives 720, yet the element ends at 360, one whole turn less, having
        // passed 180 halfway. In angle mode the amount is the angle in degrees, so 90 ends at 90.
        var stage = Stage(m =>
        {
            m.rotationProps.rotateNow = Rotate.RotateNow.yes;
            m.rotationProps.rotationType = type;
            m.rotationProps.rotationAngle = new Vector3(0, 0, amount);
            m.rotationProps.rotationTime = 1f;
            m.rotationProps.isLocal = true;
        });
        var mover = stage.Find("mover");
        // The start-up frame is stepped separately, so that the 0.5 s after it is half of the 1 s
        // rotation.
        stage.Step();
        stage.Run(0.5f);
        Assert.Equal(halfway, mover.LocalEulerAngles.Z, 0);
        stage.Run(0.6f);
        Assert.Equal(end, mover.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 30f)] // from its own angle, a full turn back to it
    [InlineData(false, 30f)] // in world space under a turned parent
    public void Rotations_turn_a_full_turn_at_every_start(bool local, float ownAngle)
    {
        var stage = new MotionStage(scene =>
        {
            var parent = scene.Add("canvas");
            // The turned parent keeps world and local angles apart: an own angle of 30 is 45 in
            // world space, so mixing the two spaces would show in the result.
            parent.LocalEulerAngles = new Vector3(0, 0, 15);
            var mover = parent.CreateChild("mover");
            mover.LocalEulerAngles = new Vector3(0, 0, ownAngle);
            var m = mover.AddComponent<MRS_Manager>();
            m.rotationProps.rotateNow = Rotate.RotateNow.yes;
            // Starting on enable makes each later SetActive(true) begin the rotation again; the
            // first start comes from the initial activation.
            m.rotationProps.isOnEnable = true;
            m.rotationProps.rotationType = Rotate.RotationType.rotations;
            m.rotationProps.rotationAngle = new Vector3(0, 0, 1);
            m.rotationProps.rotationTime = 1f;
            m.rotationProps.isLocal = local;
        });
        var mover = stage.Find("mover");
        for (var start = 0; start < 3; start++)
        {
            if (start > 0)
            {
                mover.SetActive(false);
                mover.SetActive(true);
            }
            stage.Step();
            stage.Run(0.5f);
            // The halfway check is what proves the turn, as an element that never moved would also
            // pass the end check. With an own angle of 30 it expects 210 here and 30 again at the
            // end; the remainder by 360 drops whole turns.
            Assert.Equal(ownAngle + 180f, mover.LocalEulerAngles.Z % 360f, 10f); // half way round
            stage.Run(0.6f);
            Assert.Equal(ownAngle, mover.LocalEulerAngles.Z % 360f, 3);
        }
    }

    [Fact]
    public void An_unknown_rotation_type_starts_nothing()
    {
        var stage = Stage(m =>
        {
            m.rotationProps.rotateNow = Rotate.RotateNow.yes;
            // A C# enum variable can hold any value of its underlying type, so settings may carry
            // a number that matches no member. The manager must then start no tween and throw
            // nothing.
            m.rotationProps.rotationType = (Rotate.RotationType)7;
            m.rotationProps.rotationAngle = new Vector3(0, 0, 90);
            m.rotationProps.rotationTime = 1f;
        });
        stage.Run(0.5f);
        Assert.Empty(Tweener.GetTweens(stage.Find("mover")));
    }

    // ----- start positions -----

    [Fact]
    public void From_current_position_on_enable_returns_to_the_first_remembered_place_before_each_later_move()
    {
        var stage = Stage(m =>
        {
            m.movementProps.moveNow = Move.MoveNow.yes;
            m.movementProps.isOnEnable = true;
            m.movementProps.fromCurrentPosition = true;
            m.movementProps.moveToPosition = new Vector3(100, 0, 0);
            m.movementProps.moveTime = 0.5f;
            m.movementProps.isLocal = true;
        }, mover =>
        {
            // With the parent at x = 30, the local start (5, 7) is (35, 7) in world space, so
            // remembering one space and restoring in the other would miss the expected place.
            mover.Parent!.LocalPosition = new Vector3(30, 0, 0);
            mover.LocalPosition = new Vector3(5, 7, 0);
        });
        var mover = stage.Find("mover");
        stage.Run(0.6f);
        Assert.Equal(new Vector3(100, 0, 0), mover.LocalPosition);

        for (var round = 0; round < 2; round++)
        {
            mover.SetActive(false);
            // Moved while hidden, to show that the place comes back from memory and not from where
            // the element happens to be. The check right after SetActive(true) runs before any
            // frame, so activation itself must restore it.
            mover.LocalPosition = new Vector3(-300, 40, 0);
            mover.SetActive(true);
            Assert.Equal(new Vector3(5, 7, 0), mover.LocalPosition);
            stage.Run(0.6f);
            Assert.Equal(new Vector3(100, 0, 0), mover.LocalPosition);
        }
    }

    [Fact]
    public void From_current_position_takes_its_target_from_the_target_point_in_world_space()
    {
        var stage = new MotionStage(scene =>
        {
            var canvas = scene.Add("canvas");
            // The goal's world position is (50 + 10, 20) = (60, 20), which differs from its local
            // (10, 20).
            canvas.LocalPosition = new Vector3(50, 0, 0);
            var goal = canvas.CreateChild("goal");
            goal.LocalPosition = new Vector3(10, 20, 0);
            var m = canvas.CreateChild("mover").AddComponent<MRS_Manager>();
            m.movementProps.moveNow = Move.MoveNow.yes;
            m.movementProps.fromCurrentPosition = true;
            m.movementProps.targetPoint = goal;
            // This target must lose to targetPoint; the last check shows that the manager
            // overwrites moveToPosition with the goal's world position.
            m.movementProps.moveToPosition = new Vector3(999, 999, 0);
            m.movementProps.moveTime = 0.5f;
        });
        stage.Run(0.7f);
        Assert.Equal(new Vector3(60, 20, 0), stage.Find("mover").Position);
        Assert.Equal(new Vector3(60, 20, 0), stage.Get<MRS_Manager>("mover").movementProps.moveToPosition);
    }

    [Theory]
    [InlineData(true, -20f, 100f)]
    [InlineData(false, 33f, 100f)]
    public void Move_from_places_the_element_first_otherwise_it_starts_where_it_is(bool moveFrom, float expectedStartX, float endX)
    {
        // With moveFrom the path runs from -20 to 100 and is at 40 halfway; without it
        // moveFromPosition is ignored, and the path from 33 to 100 is at 66.5.
        var stage = Stage(m =>
        {
            m.movementProps.moveNow = Move.MoveNow.yes;
            m.movementProps.moveFrom = moveFrom;
            m.movementProps.moveFromPosition = new Vector3(-20, 0, 0);
            m.movementProps.moveToPosition = new Vector3(endX, 0, 0);
            m.movementProps.moveTime = 1f;
            m.movementProps.isLocal = true;
        }, mover => mover.LocalPosition = new Vector3(33, 0, 0));
        var mover = stage.Find("mover");
        // After the start-up frame the element stands exactly at its start, because the tween has
        // not advanced it yet.
        stage.Step();
        Assert.Equal(expectedStartX, mover.LocalPosition.X);
        stage.Run(0.5f);
        Assert.Equal((expectedStartX + endX) / 2, mover.LocalPosition.X, 0.5f);
    }

    [Theory]
    [InlineData(true, 0.5f, 1.75f)]
    [InlineData(false, 2f, 2.5f)]
    public void Scale_from_to_sets_the_start_scale_first_otherwise_it_starts_from_the_current_one(bool fromTo, float start, float halfway)
    {
        // Halfway values are plain averages: (0.5 + 3) / 2 = 1.75 with fromTo, and (2 + 3) / 2 =
        // 2.5 from the current scale, where scaleFrom is ignored.
        var stage = Stage(m =>
        {
            m.scaleProps.scaleNow = Scale.ScaleNow.yes;
            m.scaleProps.fromTo = fromTo;
            m.scaleProps.scaleFrom = new Vector3(0.5f);
            m.scaleProps.scaleTo = new Vector3(3f);
            m.scaleProps.scaleTime = 1f;
        }, mover => mover.LocalScale = new Vector3(2f));
        var mover = stage.Find("mover");
        stage.Step();
        Assert.Equal(start, mover.LocalScale.X);
        stage.Run(0.5f);
        Assert.Equal(halfway, mover.LocalScale.Y, 0.05f);
        stage.Run(0.6f);
        Assert.Equal(new Vector3(3f), mover.LocalScale);
    }

    [Fact]
    public void Self_starting_motions_start_once_at_start_up_or_at_every_activation()
    {
        var stage = Stage(m =>
        {
            // The move leaves isOnEnable unset and so starts once, at start-up, while the scale
            // sets it and starts at each activation. Both loop, so neither tween can end by itself
            // during the test.
            LoopingMove(m);
            m.scaleProps.scaleNow = Scale.ScaleNow.yes;
            m.scaleProps.isOnEnable = true;
            m.scaleProps.scaleTo = new Vector3(2f);
            m.scaleProps.scaleTime = 5f;
            m.scaleProps.loopType = Scale.LoopType.loop;
        });
        var mover = stage.Find("mover");
        stage.Step();
        var firstScale = Tweener.GetTweens(mover).Single(t => t.Kind == "scale");
        var move = MoveTween(stage);
        mover.SetActive(false);
        mover.SetActive(true);
        stage.Step();
        // The scale started again, replacing its running tween; the move belongs to start-up only.
        var kinds = Tweener.GetTweens(mover).Select(t => t.Kind).ToList();
        Assert.Equal(["move", "scale"], kinds.Order());
        // The same instance shows that hiding and showing neither destroyed the move's tween nor
        // started another.
        Assert.Same(move, MoveTween(stage));
        Assert.NotSame(firstScale, Tweener.GetTweens(mover).Single(t => t.Kind == "scale"));
        Assert.True(firstScale.IsDestroyed);
    }

    [Fact]
    public void A_motion_shown_again_and_again_runs_one_tween_that_takes_its_fixed_pause()
    {
        var stage = Stage(m =>
        {
            m.scaleProps.scaleNow = Scale.ScaleNow.yes;
            m.scaleProps.isOnEnable = true;
            m.scaleProps.scaleTo = new Vector3(2f);
            m.scaleProps.scaleTime = 0.5f;
            m.scaleProps.loopType = Scale.LoopType.loop;
            m.scaleProps.fixScaleDelay = true;
            m.scaleProps.fixScaleDelayValue = 1.5f;
        });
        var mover = stage.Find("mover");
        stage.Run(0.1f);
        // Each showing starts the scale again and then lasts 0.1 s, longer than the 0.05 s after
        // which the pause is written. Restarts must not pile up tweens, and the pause must reach
        // the newest tween.
        for (var show = 0; show < 3; show++)
        {
            mover.SetActive(false);
            mover.SetActive(true);
            stage.Run(0.1f);
        }
        var tween = Assert.Single(Tweener.GetTweens(mover));
        Assert.Equal(1.5f, tween.LoopDelay);
    }

    [Fact]
    public void A_command_replaces_the_running_tween_of_its_kind()
    {
        // With nothing configured no motion starts by itself, so the tweens seen here come from
        // the two commands alone.
        var stage = Stage(_ => { });
        var manager = stage.Get<MRS_Manager>("mover");
        manager.MoveTo(new Vector3(100, 0, 0), 0.5f, true, false, EaseType.linear, LoopType.none);
        // Stops the first move halfway, at x = 50, so the second command has to take over from a
        // running tween.
        stage.Run(0.25f);
        manager.MoveTo(new Vector3(-100, 0, 0), 0.5f, true, false, EaseType.linear, LoopType.none);
        Assert.Single(Tweener.GetTweens(stage.Find("mover")));
        stage.Run(0.6f);
        Assert.Equal(-100f, stage.Find("mover").LocalPosition.X, 3);
        // A tween with LoopType.none leaves the list when it completes; this also shows that
        // nothing remains of the replaced one.
        Assert.Empty(Tweener.GetTweens(stage.Find("mover")));
    }

    // ----- commands -----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MoveTo_an_element_targets_its_world_position_whatever_space_is_asked(bool moveLocal)
    {
        // The goal's world position is (200 + 100, 50) = (300, 50), and the mover's parent is
        // offset by 100 so that the two spaces differ.
        var stage = new MotionStage(scene =>
        {
            var canvas = scene.Add("canvas");
            canvas.LocalPosition = new Vector3(100, 0, 0);
            canvas.CreateChild("mover").AddComponent<MRS_Manager>();
            var other = scene.Add("other");
            other.LocalPosition = new Vector3(200, 50, 0);
            other.CreateChild("goal").LocalPosition = new Vector3(100, 0, 0);
        });
        var goal = stage.Find("other/goal");
        var mover = stage.Find("canvas/mover");
        stage.Get<MRS_Manager>("canvas/mover").MoveTo(goal, 0.5f, moveLocal, false, EaseType.linear, LoopType.none);
        goal.LocalPosition = new Vector3(-500, 0, 0);   // read once, at the call
        stage.Run(0.6f);

        // The same numbers are reached in whichever space was asked for: with moveLocal the local
        // position becomes (300, 50), which under the canvas is (400, 50) in the world.
        var reached = moveLocal ? mover.LocalPosition : mover.Position;
        Assert.Equal(new Vector3(300, 50, 0), reached);
    }

    [Fact]
    public void Studio_zoom_moves_in_the_parents_space_over_half_a_second_on_game_time()
    {
        var stage = Stage(_ => { });
        var mover = stage.Find("mover");
        var manager = stage.Get<MRS_Manager>("mover");
        // The parent's offset separates local from world coordinates; the checks below read the
        // local ones.
        stage.Find("canvas").LocalPosition = new Vector3(40, 0, 0);
        manager.MoveTo(new Vector3(-80, -600, -1000), 0.5f, true, false, EaseType.linear, LoopType.none);
        var tween = MoveTween(stage);
        Assert.Equal((0.5f, true, false, EaseType.linear, LoopType.none), (tween.Duration, tween.IsLocal, tween.IgnoreTimeScale, tween.EaseType, tween.LoopType));
        stage.Run(0.25f);
        // 0.25 s is half of a linear 0.5 s move, so each coordinate is half its target.
        Assert.Equal(new Vector3(-40, -300, -500), mover.LocalPosition);
        stage.Run(0.3f);
        Assert.Equal(new Vector3(-80, -600, -1000), mover.LocalPosition);
        Assert.Empty(Tweener.GetTweens(mover));
    }

    [Fact]
    public void Rotate_and_scale_commands_pass_their_settings_through()
    {
        var stage = Stage(_ => { });
        var mover = stage.Find("mover");
        var manager = stage.Get<MRS_Manager>("mover");
        manager.RotateTo(new Vector3(0, 0, 90), 2f, true, true, EaseType.easeOutBounce, LoopType.pingPong);
        manager.ScaleTo(new Vector3(3, 3, 1), 1f, false, false, EaseType.spring, LoopType.loop);
        // Read right after the calls, with no frame run. The indexes below rely on the list
        // keeping the order of the commands, rotation first.
        var tweens = Tweener.GetTweens(mover);
        Assert.Equal(("rotate", 2f, true, true, EaseType.easeOutBounce, LoopType.pingPong),
            (tweens[0].Kind, tweens[0].Duration, tweens[0].IsLocal, tweens[0].IgnoreTimeScale, tweens[0].EaseType, tweens[0].LoopType));
        Assert.Equal(("scale", 1f, false, false, EaseType.spring, LoopType.loop),
            (tweens[1].Kind, tweens[1].Duration, tweens[1].IsLocal, tweens[1].IgnoreTimeScale, tweens[1].EaseType, tweens[1].LoopType));
    }

    [Fact]
    public void DestroyTweens_removes_every_tween_whatever_kind_is_named()
    {
        var stage = Stage(m => LoopingMove(m));
        var manager = stage.Get<MRS_Manager>("mover");
        // The step starts the configured move, so that with the two commands below all three kinds
        // are running.
        stage.Step();
        manager.RotateTo(new Vector3(0, 0, 90), 2f, true, false, EaseType.linear, LoopType.loop);
        manager.ScaleTo(Vector3.One * 2, 2f, true, false, EaseType.linear, LoopType.loop);
        // The argument does not select: naming only the rotation still clears the move and the
        // scale as well.
        manager.DestroyTweens("rotate");
        Assert.Empty(Tweener.GetTweens(stage.Find("mover")));
    }

    [Fact]
    public void A_copied_element_gets_its_own_settings()
    {
        var stage = Stage(m => LoopingMove(m));
        var copy = Element.Instantiate(stage.Find("mover"), stage.Find("canvas"));
        // Written on the copy only. Were the settings object shared by reference, the mover's
        // moveTime would read 9 too.
        copy.GetComponent<MRS_Manager>()!.movementProps.moveTime = 9f;
        Assert.Equal(1f, stage.Get<MRS_Manager>("canvas/mover").movementProps.moveTime);
    }
}
