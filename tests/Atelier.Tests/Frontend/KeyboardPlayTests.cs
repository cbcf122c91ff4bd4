/*
 * Starts the whole program headless with a data folder of its own, feeds it a script of waits, key
 * presses, taps and dumps, and judges the run by its exit code and printed lines. A dump command
 * prints JSON, so run.Output is read in the order of the dumps in the script. Play starts a scene
 * with a fixed seed, and SceneOf, Elements and IsActive pick values out of one dumped line. The
 * exit code is checked before the dumps, so a failed script shows the program's own errors rather
 * than a parsing exception.
 */
using System.Text.Json.Nodes;
using Atelier.Tests.Services;

namespace Atelier.Tests.Frontend;

/// <summary>The real program played from the keyboard alone: back with Escape, confirm with Enter, a studio with arrows.</summary>
public class KeyboardPlayTests
{
    private static HeadlessRun Play(string scene, string script)
    {
        // The folder is disposed as soon as Play returns, so a test can use only what the run
        // result carries. A test that looks at saved files has to own the folder itself.
        using var data = new TempFolder();
        return HeadlessProgram.Run(data.Path, script, "--scene", scene, "--seed", "3");
    }

    private static JsonArray Elements(string dumpLine) => JsonNode.Parse(dumpLine)!["elements"]!.AsArray();

    private static string SceneOf(string dumpLine) => JsonNode.Parse(dumpLine)!["scene"]!.GetValue<string>();

    /// <summary>
    /// Looks at the first match only. When the elements array is empty the index throws, so a
    /// missing element fails the test instead of passing as inactive.
    /// </summary>
    private static bool IsActive(string dumpLine) => Elements(dumpLine)[0]!["active"]!.GetValue<bool>();

    [Theory]
    [InlineData("RoyalGirl", "ModeSelection")]
    [InlineData("SchoolGirl", "ModeSelection")]
    [InlineData("ModeSelection", "MyMainMenu")]
    [InlineData("MyLevelSelection", "MyMainMenu")]
    [InlineData("MyPlayerSelection", "MyLevelSelection")]
    public void Escape_goes_back_one_screen(string from, string to)
    {
        var run = Play(from, "wait 1\nkey Escape\nwait 6\ndump Canvas\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(to, SceneOf(run.Output[^1]));
    }

    [Fact]
    public void Escape_pauses_the_gameplay_and_P_resumes_it()
    {
        var run = Play("MyGamePlay", "wait 1\nkey Enter\nwait 1\nkey Escape\nwait 0.5\ndump pausePanel\nkey P\nwait 0.5\ndump pausePanel\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(IsActive(run.Output[0]), "Escape did not pause");
        Assert.False(IsActive(run.Output[1]), "P did not resume");
    }

    [Fact]
    public void On_the_main_menu_escape_closes_the_open_window_first_then_asks_to_leave_and_enter_leaves()
    {
        // A new game opens on the daily reward window.
        var run = Play("MyMainMenu", """
            wait 1
            key Escape
            dump DailyRewards/canvas
            tap SettingsButton
            key Escape
            dump SettingsPanel
            dump ExitDialogue
            key Escape
            dump ExitDialogue
            key Escape
            dump ExitDialogue
            key Escape
            key Enter
            """);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.False(IsActive(run.Output[0]), "Escape left the daily window open");
        Assert.False(IsActive(run.Output[1]), "Escape left the settings open");
        // Dumps 1 and 2 follow the same Escape, so together they prove that one press closes one
        // window and does not fall through to the menu behind it.
        Assert.False(IsActive(run.Output[2]), "one Escape both closed the settings and asked to leave");
        Assert.True(IsActive(run.Output[3]), "Escape on the bare menu did not ask to leave");
        Assert.False(IsActive(run.Output[4]), "Escape in the exit dialog did not stay");
        // The last two keys reopen the exit dialog and confirm it. A requested quit still ends
        // with exit code 0 and is told apart by this message.
        Assert.Contains("the game quit", run.Errors);
    }

    [Fact]
    public void Enter_in_the_reset_dialog_keeps_the_progress()
    {
        // The folder is created here and not through Play, because the save file is looked up
        // after the run has ended.
        using var data = new TempFolder();
        var run = HeadlessProgram.Run(data.Path, "wait 1\nkey Escape\ntap SettingsButton\ntap ResetButton\nkey Enter\ndump ResetDialogue\n", "--scene", "MyMainMenu");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.False(IsActive(run.Output[0]), "Enter left the reset dialog open");
        Assert.True(File.Exists(Path.Combine(data.Path, "SavedGame.json")), "Enter reset the progress");
    }

    [Fact]
    public void A_studio_from_the_keyboard_a_number_key_shows_a_category_and_the_arrows_and_enter_wear_an_item()
    {
        var run = Play("RoyalGirl", """
            wait 1
            dump girlHairs
            key D2
            wait 0.6
            dump hairsScroller
            key Right
            key Right
            dump hairsScroller/content/slot1
            key Enter
            wait 0.6
            dump girlHairs
            """);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The sprite may be null when nothing is worn. The later comparison then accepts whatever
        // sprite appears as a change.
        var hairBefore = Elements(run.Output[0])[0]!["sprite"]?.GetValue<string>();
        Assert.True(IsActive(run.Output[1]), "the number key did not show the second category");
        Assert.True(Elements(run.Output[2])[0]!["focused"]?.GetValue<bool>() == true, "Right twice is not on the second slot");
        Assert.NotEqual(hairBefore, Elements(run.Output[3])[0]!["sprite"]?.GetValue<string>());
    }

    [Fact]
    public void The_carousel_turns_with_the_arrow_keys_and_enter_opens_the_centred_studio()
    {
        // The opening spin ends on the school card; Right brings college to the centre, Left takes it back.
        var run = Play("ModeSelection", "wait 4\nkey Right\nwait 1\ndump CollegeCard\nkey Left\nwait 1\ndump SchoolCard\nkey Enter\nwait 6\ndump Canvas\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        // The first number of pos is the horizontal place. Compared to one decimal, so a card
        // still visibly on its way to the centre fails.
        Assert.Equal(0, Elements(run.Output[0])[0]!["pos"]![0]!.GetValue<float>(), 1);
        Assert.Equal(0, Elements(run.Output[1])[0]!["pos"]![0]!.GetValue<float>(), 1);
        Assert.Equal("SchoolGirl", SceneOf(run.Output[^1]));
    }
}
