using System.Text.Json.Nodes;

namespace Atelier.Tests.Levels;

/// <summary>The level template played through the real program without a window.</summary>
public class LevelsHeadlessTests
{
    private static (int ExitCode, JsonNode[] Output, string Errors) RunHeadless(string dataDir, string scene, string script)
    {
        var run = HeadlessProgram.Run(dataDir, script, "--scene", scene, "--seed", "3");
        return (run.ExitCode, run.Output.Select(l => JsonNode.Parse(l)!).ToArray(), run.Errors);
    }

    private static JsonNode Element(JsonNode dump) => dump["elements"]!.AsArray()[0]!;

    [Fact]
    public void Level_selection_leads_through_player_selection_into_the_first_level_of_the_chosen_character()
    {
        var dataDir = Directory.CreateTempSubdirectory("atelier-levels").FullName;
        // Ads switched off, so no interstitial covers the screens the script taps.
        File.WriteAllText(Path.Combine(dataDir, "SavedGame.json"), "{ \"RemoveAds\": true }");
        try
        {
            var (exit, output, errors) = RunHeadless(dataDir, "MyLevelSelection", """
                wait 0.3
                tap Level1
                tap PlayButton
                wait 4
                dump playerName
                tap rightBtn
                dump buyBtn
                tap leftBtn
                tap nextBtn
                wait 1.5
                dump gameLevel
                dump instructionPanel
                tap StartButton
                wait 1
                dump Player_Mia
                drag PlayField -250 0
                wait 1
                dump Player_Mia
                state
                """);

            Assert.True(exit == 0, errors);
            Assert.Equal("MyPlayerSelection", output[0]["scene"]!.GetValue<string>());
            Assert.Equal("Mia", Element(output[0])["text"]!.GetValue<string>());
            Assert.True(Element(output[1])["active"]!.GetValue<bool>()); // the second character is locked: buy, not play

            Assert.Equal("MyGamePlay", output[2]["scene"]!.GetValue<string>());
            Assert.Equal("1", Element(output[2])["text"]!.GetValue<string>());
            Assert.Equal(0, output[3]["timeScale"]!.GetValue<double>()); // the first level waits on its instruction
            Assert.True(Element(output[3])["active"]!.GetValue<bool>());

            Assert.Equal(1, output[4]["timeScale"]!.GetValue<double>());
            Assert.True(Element(output[4])["active"]!.GetValue<bool>());
            Assert.Equal(-250, Element(output[5])["pos"]![0]!.GetValue<double>(), 1);

            var state = output[6];
            Assert.Equal(1, state["EventsUnlocked"]!.GetValue<int>());
            var loader = new Atelier.Content.CatalogLoader(Atelier.Content.Assets.Locate());
            var studios = loader.LoadModes().Modes.Count;
            var characters = loader.LoadPlayers().Players.Select(p => p.Name);
            var players = state["Players"]!.AsArray();
            // The studio locks of the mode selection first, then the characters.
            Assert.Equal(characters, players.Skip(studios).Select(p => p!["playerName"]!.GetValue<string>()));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
