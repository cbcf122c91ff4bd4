/*
 * Plays the entrance of a UIAnimationsManager on a MotionStage and checks its timing and end
 * state: the elements in scaleAbleItems become active in turn and grow, then those in
 * nonScaleAbleItems appear. Panel builds a new stage with children named pop0 and up and extra0
 * and up, and Items finds them again by path. A test then advances time with Step or Run, or lets
 * ShownAt record when elements turn active, and compares times, scales, angles or colours.
 * Activation can only be seen on a frame, so expected times are lower bounds with one frame of
 * slack.
 */
using System.Numerics;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Tweening;
using Atelier.Platform.UI;

namespace Atelier.Tests.Motion;

public class UIAnimationsManagerTests
{
    /// <summary>
    /// The callback runs last, after both lists are filled, so a test can insert null entries
    /// between existing items as well as set options. The entrance has already begun when the
    /// constructor returns: several tests read scales, colours or tweens without stepping first.
    /// </summary>
    private static MotionStage Panel(Action<UIAnimationsManager> configure, int popping = 3, int extra = 2) => new(scene =>
    {
        var panel = scene.Add("panel");
        var manager = panel.AddComponent<UIAnimationsManager>();
        for (var i = 0; i < popping; i++)
        {
            var item = panel.CreateChild($"pop{i}");
            item.AddComponent<Image>();
            manager.scaleAbleItems.Add(item);
        }
        for (var i = 0; i < extra; i++) manager.nonScaleAbleItems.Add(panel.CreateChild($"extra{i}"));
        configure(manager);
    });

    private static Element[] Items(MotionStage stage, string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => stage.Find($"panel/{prefix}{i}")).ToArray();

    /// <summary>Game time at which each element first became active, stepping frame by frame.</summary>
    private static double[] ShownAt(MotionStage stage, Element[] elements, float seconds)
    {
        // NaN marks an element not seen active yet. Elements that are active before the first step
        // get the current stage time, which is how pop0 can be recorded at 0.
        var shown = elements.Select(e => e.ActiveSelf ? stage.Time : double.NaN).ToArray();
        for (var t = 0f; t < seconds; t += MotionStage.Frame)
        {
            stage.Step();
            // The NaN check keeps the first activation time, so a later hide and show does not
            // overwrite it.
            for (var i = 0; i < elements.Length; i++)
                if (double.IsNaN(shown[i]) && elements[i].ActiveSelf) shown[i] = stage.Time;
        }
        return shown;
    }

    [Fact]
    public void Elements_pop_in_one_after_another_and_the_rest_appear_after_the_last_delay()
    {
        var stage = Panel(_ => { });
        var popping = Items(stage, "pop", 3);
        var extras = Items(stage, "extra", 2);
        var shown = ShownAt(stage, popping.Concat(extras).ToArray(), 1.2f);
        // With default settings the items are 0.3 s apart: 0, 0.3 and 0.6 for the three that pop.
        // The extras wait one more interval after the last of them, 0.6 + 0.3 = 0.9, and appear
        // together.
        var expected = new[] { 0, 0.3, 0.6, 0.9, 0.9 };
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(shown[i], expected[i] - 1e-6, expected[i] + MotionStage.Frame + 1e-6);
    }

    [Fact]
    public void An_initial_delay_holds_the_first_element_back()
    {
        var stage = Panel(m =>
        {
            m.isInitialDelay = true;
            m.initialDelay = 0.5f;
        });
        var shown = ShownAt(stage, Items(stage, "pop", 3), 1.5f);
        Assert.InRange(shown[0], 0.5, 0.5 + MotionStage.Frame + 1e-6);
        // The initial delay shifts the whole series, so the third item is due at 0.5 + 2 * 0.3 =
        // 1.1.
        Assert.InRange(shown[2], 1.1, 1.1 + MotionStage.Frame + 1e-6);
    }

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0.25f, 1.5f)]
    public void Each_element_grows_from_its_start_scale_to_its_end_scale_over_scale_time(bool fromTo, float startScale, float endScale)
    {
        var stage = Panel(m =>
        {
            m.fromTo = fromTo;
            m.scaleFrom = new Vector3(startScale);
            m.scaleTo = new Vector3(endScale);
            m.scaleTime = 0.5f;
            m.scaleType = UIAnimationsManager.ScaleType.linear;
        }, popping: 1);
        var item = stage.Find("panel/pop0");
        // No frame has been stepped since the panel was built, so the start scale has to be
        // applied as the entrance begins and not by the first tween update.
        Assert.Equal(new Vector3(startScale), item.LocalScale);
        stage.Run(0.25f);
        // On the linear curve half of the 0.5 s gives the midpoint, for example (0.25 + 1.5) / 2 =
        // 0.875. The tolerance absorbs rounding to whole frames.
        Assert.Equal((startScale + endScale) / 2, item.LocalScale.X, 0.02f);
        stage.Run(0.3f);
        // By now 0.55 s have passed, more than the scale time, so the scale must rest exactly on
        // the end value.
        Assert.Equal(new Vector3(endScale), item.LocalScale);
    }

    [Fact]
    public void The_scale_curve_is_passed_by_name()
    {
        var stage = Panel(m => m.scaleType = UIAnimationsManager.ScaleType.easeOutElastic, popping: 1);
        // The ScaleType member must arrive as the EaseType member of the same name. Single also
        // requires that exactly one tween runs on the item at this point.
        Assert.Equal(EaseType.easeOutElastic, Tweener.GetTweens(stage.Find("panel/pop0")).Single().EaseType);
    }

    [Theory]
    [InlineData(UIAnimationsManager.AnimationType.secondAnimType, 2f, 0f, 0f)]
    [InlineData(UIAnimationsManager.AnimationType.thirdAnimType, 0f, 2f, 0f)]
    [InlineData(UIAnimationsManager.AnimationType.forthAnimType, 0f, 0f, 2f)]
    [InlineData(UIAnimationsManager.AnimationType.firstAnimType, 0f, 0f, 0f)]
    public void The_turn_step_turns_each_element_to_no_of_rotations_degrees_about_its_axis(
        UIAnimationsManager.AnimationType type, float x, float y, float z)
    {
        // The value 2 ends as an angle of 2 degrees, not as two full turns. The second, third and
        // forth types turn about X, Y and Z, and the first type leaves the angles at zero.
        var stage = Panel(m =>
        {
            m.animationType = type;
            m.noOfRotations = 2;
            m.scaleTime = 0.5f;
        }, popping: 2);
        stage.Run(1.0f);
        foreach (var item in Items(stage, "pop", 2))
        {
            // Rounding to three decimals removes the small float errors that would break an exact
            // vector comparison.
            var angles = item.LocalEulerAngles;
            Assert.Equal(new Vector3(x, y, z), new Vector3(MathF.Round(angles.X, 3), MathF.Round(angles.Y, 3), MathF.Round(angles.Z, 3)));
        }
    }

    /// <summary>
    /// The row with 2 is the one that proves the squaring, 2 * 2 = 4 s; with 1 the plain and the
    /// squared value are the same.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 4f)]
    public void The_fade_takes_appear_time_squared_and_ends_opaque(float appearTime, float fadeSeconds)
    {
        var stage = Panel(m =>
        {
            m.alphaChange = true;
            m.appearTime = appearTime;
        }, popping: 1);
        var image = stage.Find("panel/pop0").GetComponent<Image>()!;
        Assert.Equal(0f, image.Color.A);

        stage.Run(fadeSeconds / 2);
        Assert.Equal(0.5f, image.Color.A, 0.05f);
        // This stops two frames before the end of the fade, where the image must still be partly
        // transparent. The three frames after it pass the end by one, so the colour must then be
        // exactly white.
        stage.Run(fadeSeconds / 2 - 2 * MotionStage.Frame);
        Assert.True(image.Color.A < 1f);
        stage.Run(3 * MotionStage.Frame);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_fade_with_no_appear_time_shows_the_image_at_once_instead_of_leaving_it_invisible()
    {
        var stage = Panel(m =>
        {
            m.alphaChange = true;
            m.appearTime = 0f;
        }, popping: 1);
        // Zero squared gives a fade of no length, so full opacity is expected without a single
        // step.
        Assert.Equal(Color.White, stage.Find("panel/pop0").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Fades_and_waits_on_real_time_keep_going_in_a_paused_game()
    {
        var stage = Panel(m =>
        {
            m.alphaChange = true;
            m.ignoreTime = true;
        });
        // At time scale 0 game time stands still, so whatever finishes below ran on real time.
        // That covers the waits between items, the fade and the scaling too, as the last check on
        // LocalScale shows.
        stage.Engine.Clock.TimeScale = 0;
        stage.Run(1.2f);
        Assert.All(Items(stage, "extra", 2), e => Assert.True(e.ActiveSelf));
        Assert.Equal(Color.White, stage.Find("panel/pop0").GetComponent<Image>()!.Color);
        Assert.Equal(Vector3.One, stage.Find("panel/pop0").LocalScale);
    }

    [Fact]
    public void With_no_elements_to_pop_the_others_are_hidden_and_stay_hidden()
    {
        // An empty list has no last item to bring the extras in, so they stay hidden however long
        // the stage runs. A list that holds just a null entry behaves differently, as the next
        // test shows.
        var stage = Panel(_ => { }, popping: 0);
        stage.Run(3f);
        Assert.All(Items(stage, "extra", 2), e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void When_every_entry_to_pop_is_absent_the_others_still_appear()
    {
        var stage = Panel(m => m.scaleAbleItems.Add(null), popping: 0);
        stage.Run(0.5f);
        Assert.All(Items(stage, "extra", 2), e => Assert.True(e.ActiveSelf));
    }

    [Fact]
    public void Absent_entries_are_skipped()
    {
        var stage = Panel(m =>
        {
            // The list becomes pop0, null, pop1, pop2. Since pop1 is still due at 0.3 and not 0.6,
            // a null entry uses up no interval.
            m.scaleAbleItems.Insert(1, null);
            m.nonScaleAbleItems.Add(null);
        });
        var shown = ShownAt(stage, Items(stage, "pop", 3), 1.2f);
        Assert.InRange(shown[1], 0.3, 0.3 + MotionStage.Frame + 1e-6);
    }

    [Fact]
    public void Refresh_replays_from_scratch_on_the_next_frame()
    {
        var stage = Panel(m => m.scaleTime = 0.2f);
        stage.Run(1.5f);
        var manager = stage.Get<UIAnimationsManager>("panel");
        // The flag is a request that the manager clears itself when it handles it. After one step
        // the first item is back while pop1 and the extras are hidden again, and 1 s more is
        // enough to pass the 0.9 s mark.
        manager.reFresh = true;
        stage.Step();
        Assert.False(manager.reFresh);
        Assert.True(stage.Find("panel/pop0").ActiveSelf);
        Assert.False(stage.Find("panel/pop1").ActiveSelf);
        Assert.False(stage.Find("panel/extra0").ActiveSelf);
        stage.Run(1f);
        Assert.True(stage.Find("panel/extra0").ActiveSelf);
    }

    [Fact]
    public void In_a_loop_the_entrance_replays_every_loop_delay()
    {
        var stage = Panel(m =>
        {
            m.inLoop = true;
            m.loopDelay = 2f;
        }, popping: 1, extra: 1);
        var extra = stage.Find("panel/extra0");
        var hides = 0;
        var wasShown = extra.ActiveSelf;
        for (var i = 0; i < 7 * 60; i++)
        {
            stage.Step();
            // Counts changes from shown to hidden, since a replay begins by hiding the extra. At
            // sixty frames a second the loop spans 7 s, and a 2 s loop delay fits three times into
            // that.
            if (wasShown && !extra.ActiveSelf) hides++;
            wasShown = extra.ActiveSelf;
        }
        Assert.Equal(3, hides);
    }

    [Fact]
    public void Each_activation_replays_the_entrance()
    {
        var stage = Panel(_ => { });
        stage.Run(1.5f);
        var panel = stage.Find("panel");
        panel.SetActive(false);
        // Nothing is stepped after this call, so hiding the later items, zeroing their scale and
        // showing the first one must all happen during the activation itself.
        panel.SetActive(true);
        Assert.True(stage.Find("panel/pop0").ActiveSelf);
        Assert.False(stage.Find("panel/pop2").ActiveSelf);
        Assert.Equal(Vector3.Zero, stage.Find("panel/pop2").LocalScale);
    }
}
