/*
 * Saves a record in a sandbox folder, starts a new run and checks that StateCommand prints the
 * record as one line of JSON equal to the file.
 */
using System.Text.Json.Nodes;
using Atelier.State;

namespace Atelier.Tests.State;

public class StateCommandTests
{
    [Fact]
    public void State_prints_the_record_on_one_line_as_the_file_holds_it()
    {
        using var sandbox = new SaveSandbox();
        SaveData.Instance.Coins = 75;
        SaveData.Instance.royalItems.bagLocked.Add(true);
        VYX_SaveLoad.SaveProgress();
        SaveSandbox.StartNewRun();
        var output = new StringWriter();

        StateCommand.Run([], output);

        var lines = output.ToString().TrimEnd('\n').Split('\n');
        var printed = JsonNode.Parse(Assert.Single(lines))!;
        Assert.True(JsonNode.DeepEquals(sandbox.FileJson(), printed), lines[0]);
        // DeepEquals ignores the order of properties, so the order of the top-level keys is
        // compared separately.
        Assert.Equal(sandbox.FileJson().Select(p => p.Key), printed.AsObject().Select(p => p.Key));
        Assert.True(GameManager.Instance.Initialized);
    }
}
