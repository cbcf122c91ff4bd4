using System.Text.Json.Nodes;
using Atelier.State;

namespace Atelier.Tests.State;

/// <summary>The save file seen through separate runs of the real program: atelier --headless --data-dir DIR --script -.</summary>
public class HeadlessStateTests
{
    private static (int ExitCode, string[] Output, string Errors) RunHeadless(string dataDir, string script, string? scene = null)
    {
        var run = HeadlessProgram.Run(dataDir, script, scene is null ? [] : ["--scene", scene]);
        return (run.ExitCode, run.Output, run.Errors);
    }

    private static JsonObject StateLine(string[] output) => JsonNode.Parse(Assert.Single(output))!.AsObject();

    [Fact]
    public void State_on_an_empty_folder_prints_the_eighteen_fresh_members_in_order()
    {
        using var sandbox = new SaveSandbox();

        var (exitCode, output, errors) = RunHeadless(sandbox.Folder, "state\n");

        Assert.True(exitCode == 0, errors);
        var state = StateLine(output);
        var fresh = JsonNode.Parse(SaveFileJson.WriteOneLine(new SaveData()))!.AsObject();
        Assert.Equal(18, state.Count);
        Assert.Equal(fresh.Select(p => p.Key), state.Select(p => p.Key));
        foreach (var (name, value) in fresh.Where(p => p.Key != "hashOfSaveData"))
            Assert.True(JsonNode.DeepEquals(value, state[name]), $"{name} is {state[name]?.ToJsonString()}");
        Assert.Matches("^[0-9a-f]{64}$", state["hashOfSaveData"]!.GetValue<string>());
        Assert.Contains("New Game Creation Successful --> " + sandbox.FilePath, errors);
        Assert.True(JsonNode.DeepEquals(sandbox.FileJson(), state));

        var again = RunHeadless(sandbox.Folder, "state\n");
        Assert.Equal(output, again.Output);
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

        var first = RunHeadless(sandbox.Folder, "state\n");
        var second = RunHeadless(sandbox.Folder, "state\n");

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        Assert.True(JsonNode.DeepEquals(saved, StateLine(first.Output)), first.Output[0]);
        Assert.True(JsonNode.DeepEquals(saved, StateLine(second.Output)), second.Output[0]);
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
        var (exitCode, _, errors) = RunHeadless(sandbox.Folder, "wait 0.5\n", screen.ToString());

        Assert.True(exitCode == 0, errors);
        Assert.Contains("Scene loaded: " + screen, errors);
        Assert.Single(errors.Split('\n'), l => l.Contains("Game Load Successful --> " + sandbox.FilePath));
        Assert.DoesNotContain("New Game Creation Successful", errors);
        Assert.True(sandbox.FileJson()["Coins"]!.GetValue<int>() >= 777);
    }
}
