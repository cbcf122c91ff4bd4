/*
 * Follows small idle components frame by frame: a pulsing scale, a turning axis, a scroller that
 * goes back to its start and a music element that outlives its scene. Most tests build a
 * MotionStage and compare transforms or times after Step, Run or TimeWhen; Behind adds a popup at
 * a named place to see when the pulse and the rotation hold still. The music tests use Engine
 * directly, because they need several scenes or two engines.
 */
using System.Numerics;
using Atelier.Motion;
using Atelier.Platform.Core;

namespace Atelier.Tests.Motion;

public class SmallAnimationTests
{
    // ----- ScalePingPong -----

    [Fact]
    public void Pulse_shrinks_to_ninety_percent_in_about_a_third_of_a_second_and_grows_back_as_long()
    {
        var stage = new MotionStage(s => s.Add("pulse").AddComponent<ScalePingPong>());
        var pulse = stage.Find("pulse");
        stage.Step();                                          // start-up
        var start = stage.Time;
        // TimeWhen gives the stage time at which the condition first holds, so the start is
        // subtracted. The scale travels 0.173 as a vector, which at 0.5 per second takes 0.346 s;
        // the range allows for whole frames.
        var shrunk = stage.TimeWhen(() => pulse.LocalScale == new Vector3(0.9f), 1f) - start;
        Assert.InRange(shrunk, 0.33, 0.37);                    // sqrt(3) × 0.1 at 0.5 per second
        var grown = stage.TimeWhen(() => pulse.LocalScale == Vector3.One, 1f) - start - shrunk;
        Assert.InRange(grown, 0.33, 0.37);
        stage.Step();
        Assert.True(pulse.LocalScale.X < 1f);                  // and straight into the next pulse
    }

    [Fact]
    public void Pulse_with_a_wait_rests_at_full_size_for_the_wait_in_real_time()
    {
        var stage = new MotionStage(s =>
        {
            var p = s.Add("pulse").AddComponent<ScalePingPong>();
            p.canWait = true;
            p.waitTime = 1f;
            p.MoveSpeed = 1f;
        });
        var pulse = stage.Find("pulse");
        stage.Step();
        // Waiting for the small scale first is necessary: the element is also at full size before
        // its first pulse, and the rest would otherwise be timed from there.
        stage.TimeWhen(() => pulse.LocalScale == new Vector3(0.9f), 1f);
        var restStart = stage.TimeWhen(() => pulse.LocalScale == Vector3.One, 1f);
        var restEnd = stage.TimeWhen(() => pulse.LocalScale != Vector3.One, 2f);
        Assert.InRange(restEnd - restStart, 1.0, 1.0 + 4 * MotionStage.Frame);
    }

    [Fact]
    public void Pulse_pulses_around_the_elements_own_scale()
    {
        var stage = new MotionStage(s => s.Add("pulse").LocalScale = new Vector3(2, 4, 1));
        stage.Find("pulse").AddComponent<ScalePingPong>();
        var seen = new List<Vector3>();
        // 120 frames are 2 s. For a scale of (2, 4, 1) one way is 0.1 × sqrt(21) = 0.458 long,
        // about 0.92 s at 0.5 per second, so a whole pulse fits.
        for (var i = 0; i < 120; i++)
        {
            stage.Step();
            seen.Add(stage.Find("pulse").LocalScale);
        }
        Assert.Contains(new Vector3(1.8f, 3.6f, 0.9f), seen);
        Assert.All(seen, s => Assert.InRange(s.Y, 3.6f - 1e-4f, 4f));
    }

    // ----- under a popup -----

    /// <summary>A screen with a pulsing, turning element and a popup layer placed where the case says.</summary>
    private static MotionStage Behind(string popupPlace) => new(s =>
    {
        var screen = s.Add("screen");
        // The holder puts the pulse a level below the popup's siblings, so drawing order has to be
        // judged through its ancestors.
        var pulse = screen.CreateChild("holder").CreateChild("pulse");
        pulse.AddComponent<ScalePingPong>();
        var turn = pulse.AddComponent<ObjectRotator>();
        (turn.RotateAxis, turn.RotarSpeed) = (ObjectRotator.Axis.Z, 90f);
        // The default branch serves the later root, hidden and holding cases: a root added after
        // the screen, which the lines below then adjust.
        var popup = popupPlace switch
        {
            "later sibling" or "earlier sibling" => screen.CreateChild("popup"),
            "inside the pulse" => pulse.CreateChild("popup"),
            _ => s.Add("popup"),
        };
        popup.AddComponent<ModalLayer>();
        // Index 0 puts the popup before the holder, so the pulse is drawn over it.
        if (popupPlace == "earlier sibling") popup.SiblingIndex = 0;
        if (popupPlace == "hidden") popup.SetActive(false);
        if (popupPlace == "holding the pulse") pulse.SetParent(popup);
    });

    [Theory]
    [InlineData("later root", true)]
    [InlineData("later sibling", true)]
    [InlineData("hidden", false)]
    [InlineData("earlier sibling", false)]
    [InlineData("inside the pulse", false)]
    [InlineData("holding the pulse", false)]
    public void Idle_loops_hold_still_only_under_a_popup_drawn_over_them(string popupPlace, bool holds)
    {
        var stage = Behind(popupPlace);
        var moving = stage.Find("pulse");
        stage.Step();
        // Sampled after the start-up frame. In the next 0.2 s a free rotation turns 18 degrees and
        // a free pulse, needing 0.346 s one way, cannot be back at the sampled scale.
        var (scale, angle) = (moving.LocalScale, moving.LocalEulerAngles.Z);
        stage.Run(0.2f);
        Assert.Equal(holds, moving.LocalScale == scale);
        Assert.Equal(holds, moving.LocalEulerAngles.Z == angle);
    }

    [Fact]
    public void A_held_pulse_goes_on_from_where_it_stood_once_the_popup_closes()
    {
        var stage = Behind("later root");
        var pulse = stage.Find("pulse");
        stage.Run(0.2f);
        // The popup is open from the first frame, so the pulse has not left full size yet.
        Assert.Equal(Vector3.One, pulse.LocalScale);

        stage.Find("popup").SetActive(false);
        stage.Run(0.2f);
        Assert.True(pulse.LocalScale.X < 1f);
        Assert.NotEqual(0f, pulse.LocalEulerAngles.Z);

        stage.Find("popup").SetActive(true);
        // Sampled with no frame since the popup opened again, so any later change would be
        // movement under it.
        var (scale, angle) = (pulse.LocalScale, pulse.LocalEulerAngles.Z);
        stage.Run(0.2f);
        Assert.Equal(scale, pulse.LocalScale);
        Assert.Equal(angle, pulse.LocalEulerAngles.Z);
    }

    // ----- ObjectRotator -----

    [Theory]
    [InlineData(ObjectRotator.Axis.Z, 90f, 5f, 10f, 20f, 90f)]
    [InlineData(ObjectRotator.Axis.X, 100f, 1f, 100f, 20f, 30f)]
    [InlineData(ObjectRotator.Axis.Y, 200f, 2f, 10f, 40f, 30f)]
    [InlineData(ObjectRotator.Axis.Z, -100f, 5f, 10f, 20f, -140f)]
    public void Rotator_turns_one_axis_from_zero_keeping_the_other_remembered_angles(
        ObjectRotator.Axis axis, float speed, float seconds, float x, float y, float z)
    {
        // The turning axis starts at zero, not at its remembered angle, and whole turns drop out
        // with the sign kept: 90 × 5 = 450 gives 90, 200 × 2 = 400 gives 40, and -100 × 5 = -500
        // gives -140.
        var stage = new MotionStage(s =>
        {
            var e = s.Add("wheel");
            e.LocalEulerAngles = new Vector3(10, 20, 30);
            var r = e.AddComponent<ObjectRotator>();
            r.RotateAxis = axis;
            r.RotarSpeed = speed;
        });
        stage.Run(seconds);
        var angles = stage.Find("wheel").LocalEulerAngles;
        Assert.Equal(x, angles.X, 0.01f);
        Assert.Equal(y, angles.Y, 0.01f);
        Assert.Equal(z, angles.Z, 0.01f);
    }

    // ----- ScrollerManager -----

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(120f, -40f, 120f)]
    public void Scroller_returns_to_its_start_each_time_it_is_shown_unless_it_started_at_the_origin(float x, float y, float expectedX)
    {
        var stage = new MotionStage(s =>
        {
            var content = s.Add("content");
            content.LocalPosition = new Vector3(x, y, 0);
            content.AddComponent<ScrollerManager>();
        });
        var content = stage.Find("content");
        // The start position is remembered in this frame, so it must run before the content is
        // moved.
        stage.Step();
        content.LocalPosition = new Vector3(-700, 300, 0);
        content.SetActive(false);
        content.SetActive(true);
        // An expectedX of 0 marks the case that started at the origin. There the content stays
        // where it was dragged, at (-700, 300); otherwise it returns to (120, -40).
        Assert.Equal(expectedX == 0 ? -700f : expectedX, content.LocalPosition.X);
        Assert.Equal(expectedX == 0 ? 300f : y, content.LocalPosition.Y);
    }

    [Fact]
    public void Scroller_remembers_its_world_position()
    {
        var stage = new MotionStage(s =>
        {
            var view = s.Add("view");
            view.LocalPosition = new Vector3(100, 0, 0);
            view.CreateChild("content").AddComponent<ScrollerManager>();
        });
        var content = stage.Find("view/content");
        stage.Step();
        content.SetActive(false);
        // The parent moves by 100 while the content is hidden. Restoring a local position would
        // leave the content at the origin, and not at its former world place.
        stage.Find("view").LocalPosition = new Vector3(0, 0, 0);
        content.SetActive(true);
        Assert.Equal(new Vector3(100, 0, 0), content.Position);
    }

    // ----- BgSoundController -----

    [Fact]
    public void The_first_music_element_survives_scene_changes_and_a_later_one_removes_itself()
    {
        var engine = new Engine(new EngineOptions { LogToFile = false });
        engine.Scenes.Register("Levels", s => s.Add("music").AddComponent<BgSoundController>());
        engine.Scenes.Register("Players", s => s.Add("music").AddComponent<BgSoundController>());
        engine.Scenes.Load("Levels");
        // A tick of zero length lets the scene's components start without any time passing.
        engine.Tick(0);
        var first = BgSoundController.Instance;
        Assert.NotNull(first);
        Assert.Equal(engine.Scenes.Persistent, first.Element.Scene);

        engine.Scenes.Load("Players");
        engine.Tick(0);
        Assert.Same(first, BgSoundController.Instance);
        Assert.False(first.IsDestroyed);
        // The second element must have left both places: it may neither join the first in the
        // persistent scene nor stay in the active one.
        var music = engine.Scenes.Persistent.Roots.Where(r => r.Name == "music").ToList();
        Assert.Single(music);
        Assert.DoesNotContain(engine.Scenes.ActiveScene!.Roots, r => r.Name == "music");
    }

    [Fact]
    public void A_new_run_does_not_count_the_previous_runs_music_as_a_survivor()
    {
        // This engine is left as it is, so the static Instance still refers to its music element
        // when the second engine starts.
        var old = new Engine(new EngineOptions { LogToFile = false });
        old.Scenes.Register("A", s => s.Add("music").AddComponent<BgSoundController>());
        old.Scenes.Load("A");
        old.Tick(0);

        var engine = new Engine(new EngineOptions { LogToFile = false });
        engine.Scenes.Register("A", s => s.Add("music").AddComponent<BgSoundController>());
        engine.Scenes.Load("A");
        engine.Tick(0);
        // Comparing with the new engine's persistent scene fails both for a leftover Instance and
        // for a null one.
        Assert.Equal(engine.Scenes.Persistent, BgSoundController.Instance?.Element.Scene);
    }
}
