/*
 * Runs the headless program on a save folder and compares the state it prints, its stderr messages
 * and the save file with each other. SaveSandbox supplies the folder, and where a save must exist
 * beforehand the test process writes it. HeadlessScript then runs commands against that folder, so
 * data passes between runs only through the file.
 */
using System.Text.Json.Nodes;
using Atelier.State;

namespace Atelier.Tests.State;

/// <summary>The save file seen through separate runs of the real program: atelier --headless --data-dir DIR --script -.</summary>
public class HeadlessStateTests
{
    private static HeadlessOutput State(string dataDir) => new HeadlessScript().State().Run(dataDir);

    [Fact]
    public void State_on_an_empty_folder_prints_the_eighteen_fresh_members_in_order()
    {
        using var sandbox = new SaveSandbox();

        var run = State(sandbox.Folder);

        var state = run["state"];
        // The expected names and order come from a new SaveData, so adding a member changes this
        // list by itself, but the count of 18 must then be updated by hand.
        var fresh = JsonNode.Parse(SaveFileJson.WriteOneLine(new SaveData()))!.AsObject();
        Assert.Equal(18, state.Count);
        Assert.Equal(fresh.Select(p => p.Key), state.Select(p => p.Key));
        // The digest is left out because this SaveData was never saved; its shape is checked below
        // instead.
        foreach (var (name, value) in fresh.Where(p => p.Key != "hashOfSaveData"))
            Assert.True(JsonNode.DeepEquals(value, state[name]), $"{name} is {state[name]?.ToJsonString()}");
        Assert.Matches("^[0-9a-f]{64}$", state["hashOfSaveData"]!.GetValue<string>());
        Assert.Contains("New Game Creation Successful --> " + sandbox.FilePath, run.Errors);
        // Printing the state of an empty folder also creates the save file, with the same content.
        Assert.True(JsonNode.DeepEquals(sandbox.FileJson(), state));

        // The second run finds that file, so it must report a load, not a creation, and print
        // identical text.
        var again = State(sandbox.Folder);
        Assert.Equal(state.ToJsonString(), again["state"].ToJsonString());
        Assert.Contains("Game Load Successful --> " + sandbox.FilePath, again.Errors);
    }

    [Fact]
    public void A_save_made_by_one_process_loads_whole_in_each_later_headless_run()
    {
        using var sandbox = new SaveSandbox();
        SaveData.Instance.Coins = 4321;
        SaveData.Instance.ProfileName = "Mia";
        SaveData.Instance.isMusic = false;
        SaveData.Instance.Players.Add(new PlayerProps { playerName = "Ava", playerHealth = 7, isLocked = false });
        SaveData.Instance.fantasyItems.wingsLocked.AddRange([true, false, true]);
        VYX_SaveLoad.SaveProgress();
        var saved = sandbox.FileJson();

        var first = State(sandbox.Folder);
        var second = State(sandbox.Folder);

        Assert.True(JsonNode.DeepEquals(saved, first["state"]), first["state"].ToJsonString());
        // Comparing the second run too shows that the first one did not alter the save.
        Assert.True(JsonNode.DeepEquals(saved, second["state"]), second["state"].ToJsonString());
        Assert.Contains("Game Load Successful --> " + sandbox.FilePath, second.Errors);
    }

    [Theory]
    [InlineData(Scenes.SchoolGirl)]
    [InlineData(Scenes.CollegeGirl)]
    [InlineData(Scenes.RoyalGirl)]
    [InlineData(Scenes.FantasyGirl)]
    [InlineData(Scenes.ModeSelection)]
    public void A_run_that_starts_in_a_later_screen_still_loads_the_save_file_once(Scenes screen)
    {
        using var sandbox = new SaveSandbox();
        SaveData.Instance.Coins = 777;
        VYX_SaveLoad.SaveProgress();

        // No "state" here: it would load the file itself when no screen had.
        var errors = new HeadlessScript().Do("wait 0.5").Run(sandbox.Folder, "--scene", screen.ToString()).Errors;

        Assert.Contains("Scene loaded: " + screen, errors);
        // Assert.Single fails both when the screen skips loading and when it loads twice.
        Assert.Single(errors.Split('\n'), l => l.Contains("Game Load Successful --> " + sandbox.FilePath));
        Assert.DoesNotContain("New Game Creation Successful", errors);
        // A lower bound, so a screen that adds coins passes while a save reset to fewer fails.
        Assert.True(sandbox.FileJson()["Coins"]!.GetValue<int>() >= 777);
    }
}
