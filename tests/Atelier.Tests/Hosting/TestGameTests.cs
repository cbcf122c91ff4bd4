/*
 * Checks the error messages of TestGame, the driver that runs named steps against a scene. Steps
 * and asserts run as they are added, so a failure is thrown from the very call that adds it and
 * can be caught there.
 */
using Atelier.Platform.UI;

namespace Atelier.Tests.Hosting;

/// <summary>The test driver's named steps: a failure says which step or assert, and what ran before it.</summary>
public class TestGameTests
{
    private static TestGame Game()
    {
        var game = new TestGame();
        game.Register("Menu", s => s.Add("Canvas").CreateChild("PlayButton").AddComponent<Button>());
        game.Open("Menu");
        return game;
    }

    [Fact]
    public void A_false_assert_names_itself_and_the_steps_before_it()
    {
        var game = Game();
        var clicks = 0;
        game.Get<Button>("PlayButton").AddListener(() => clicks++);

        game.AddStep("tap play", () => game.Click("PlayButton"))
            .AddAssert("one click", () => clicks == 1)
            .AddStep("wait a second", () => game.Run(1));
        // The history holds steps only: the assert that passed, "one click", is left out of the
        // list.
        var error = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => game.AddAssert("two clicks", () => clicks == 2));

        Assert.StartsWith("assert 'two clicks' failed (after: tap play → wait a second)", error.Message);
    }

    [Fact]
    public void A_step_that_throws_is_named_with_the_error_and_a_missing_element_names_its_selector()
    {
        var game = Game();

        var error = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => game.AddStep("tap settings", () => game.Click("SettingsButton")));

        // The message wraps the inner error with its type name, and the inner error names both the
        // selector and the scene searched.
        Assert.Equal("step 'tap settings' failed: InvalidOperationException: no element matches 'SettingsButton' in Menu", error.Message);
        // The condition is never true, so the small limit of 0.1 makes the step give up soon.
        Assert.Contains("until-step 'never'", Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => game.AddUntilStep("never", () => false, 0.1f)).Message);
    }
}
