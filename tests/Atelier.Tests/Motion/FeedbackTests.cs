/*
 * Exercises a button's click pop and a circle's spin by running them frame by frame on a
 * MotionStage. Each test lays out its scene in the stage's constructor, sets the clock's time
 * scale or triggers ClickEffect, advances with Run, and then reads the element's scale, its angle
 * or the tweens that Tweener lists for it. A finished pop has to leave both the resting scale and
 * an empty tween list.
 */
using System.Numerics;
using Atelier.Motion;
using Atelier.Platform.Tweening;

namespace Atelier.Tests.Motion;

public class FeedbackTests
{
    [Fact]
    public void Button_pops_to_110_percent_and_eases_back_over_three_tenths_of_a_second()
    {
        var stage = new MotionStage(s => s.Add("button").AddComponent<ButtonEffect>());
        var button = stage.Find("button");
        stage.Get<ButtonEffect>("button").ClickEffect();
        Assert.Equal(new Vector3(1.1f), button.LocalScale);
        var tween = Tweener.GetTweens(button).Single();
        Assert.Equal((TweenKind.Scale, 0.3f, EaseType.easeInOutBack), (tween.Kind, tween.Duration, tween.EaseType));

        stage.Run(0.28f);
        // 0.28 s falls short of the 0.3 s tween; the next 0.05 s brings the total to 0.33 s, past
        // its end with room for whole frames.
        Assert.NotEqual(Vector3.One, button.LocalScale);
        stage.Run(0.05f);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Empty(Tweener.GetTweens(button));
    }

    [Fact]
    public void Pressing_again_during_the_pop_still_returns_the_button_to_its_own_size()
    {
        var stage = new MotionStage(s => s.Add("button").AddComponent<ButtonEffect>());
        var button = stage.Find("button");
        var effect = stage.Get<ButtonEffect>("button");
        // Each press lands 0.1 s apart, inside the 0.3 s pop of the one before. Taking the
        // enlarged scale as the resting size would make the button end larger than one.
        for (var press = 0; press < 3; press++)
        {
            effect.ClickEffect();
            stage.Run(0.1f);
        }
        stage.Run(0.4f);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Theory]
    [InlineData(true)] // pressed in a paused game
    [InlineData(false)] // the press pauses the game (the gameplay pause button)
    public void A_pop_eases_back_on_real_time_while_the_game_is_paused(bool pausedBefore)
    {
        var stage = new MotionStage(s => s.Add("button").AddComponent<ButtonEffect>());
        if (pausedBefore) stage.Engine.Clock.TimeScale = 0;
        stage.Get<ButtonEffect>("button").ClickEffect();
        // Set after the click in both cases, so with false the pop begins on a running clock and
        // must still finish at time scale zero.
        stage.Engine.Clock.TimeScale = 0;
        stage.Run(0.1f);
        Assert.NotEqual(Vector3.One, stage.Find("button").LocalScale);
        stage.Run(0.25f);
        Assert.Equal(Vector3.One, stage.Find("button").LocalScale);
        Assert.Empty(Tweener.GetTweens(stage.Find("button")));
    }

    [Fact]
    public void A_button_that_hides_its_panel_is_its_own_size_when_the_panel_shows_again()
    {
        var stage = new MotionStage(s => s.Add("panel").CreateChild("button").AddComponent<ButtonEffect>());
        var panel = stage.Find("panel");
        var button = stage.Find("button");
        // A resting size other than one tells a return to the button's own scale from a plain
        // reset to one.
        button.LocalScale = new Vector3(0.8f);
        stage.Get<ButtonEffect>("button").ClickEffect();
        // Hiding the parent interrupts the pop. No frame runs between showing the panel and the
        // checks, so the scale must be right by the time SetActive returns.
        panel.SetActive(false);
        stage.Run(1f);
        panel.SetActive(true);
        Assert.Equal(new Vector3(0.8f), button.LocalScale);
        Assert.Empty(Tweener.GetTweens(button));
    }

    [Theory]
    [InlineData(2f, 1f, 1f, 2f)]
    [InlineData(45f, 1f, 2f, 90f)]
    [InlineData(-30f, 1f, 1f, -30f)]
    [InlineData(2f, 0f, 3f, 0f)]
    public void Circle_turns_its_target_about_z_by_speed_times_game_time(float speed, float timeScale, float seconds, float expectedZ)
    {
        // The expected angle is speed × timeScale × seconds: 45 × 1 × 2 = 90, and a time scale of
        // 0 gives 0 whatever the speed.
        var stage = new MotionStage(s =>
        {
            var circle = s.Add("circle");
            var spinner = s.Add("spinner").AddComponent<RotateCircle>();
            spinner._Target = circle;
            spinner.rotationSpeed = speed;
        });
        stage.Engine.Clock.TimeScale = timeScale;
        stage.Run(seconds);
        Assert.Equal(expectedZ, stage.Find("circle").LocalEulerAngles.Z, 0.05f);
        // The component sits on a different element from its target, so its own element must not
        // turn.
        Assert.Equal(0f, stage.Find("spinner").LocalEulerAngles.Z);
    }

    [Fact]
    public void Circle_without_a_target_does_nothing()
    {
        var stage = new MotionStage(s => s.Add("spinner").AddComponent<RotateCircle>());
        stage.Run(1f);
        Assert.Equal(Vector3.Zero, stage.Find("spinner").LocalEulerAngles);
    }
}
