/*
 * Plays the route from level selection through player selection into a running level by script,
 * against a data folder of its own. HeadlessScript queues taps, waits and a drag, and each Dump
 * records the state at that moment under a label. The checks run only after the whole script has
 * ended and look the dumps up by those labels, so the order of steps decides what each one shows.
 */
namespace Atelier.Tests.Levels;

/// <summary>The level template played through the real program without a window.</summary>
public class LevelsHeadlessTests
{
    [Fact]
    public void Level_selection_leads_through_player_selection_into_the_first_level_of_the_chosen_character()
    {
        var dataDir = Directory.CreateTempSubdirectory("atelier-levels").FullName;
        // Ads switched off, so no interstitial covers the screens the script taps.
        File.WriteAllText(Path.Combine(dataDir, "SavedGame.json"), "{ \"RemoveAds\": true }");
        try
        {
            // The wait of 4 outlasts the three second delay before the next screen loads. After
            // looking at the second character, the script goes back left, because that one is
            // locked and only the first can be played.
            var run = new HeadlessScript()
                .Do("wait 0.3\ntap Level1\ntap PlayButton\nwait 4")
                .Dump("character", "playerName")
                .Do("tap rightBtn")
                .Dump("second character's buy button", "buyBtn")
                .Do("tap leftBtn\ntap nextBtn\nwait 1.5")
                .Dump("level number", "gameLevel")
                .Dump("instruction", "instructionPanel")
                .Do("tap StartButton\nwait 1")
                .Dump("player after start", "Player_Mia")
                .Do("drag PlayField -250 0\nwait 1")
                .Dump("player after drag", "Player_Mia")
                .State()
                .Run(dataDir, "--scene", "MyLevelSelection", "--seed", "3");

            Assert.Equal("MyPlayerSelection", run.Scene("character"));
            Assert.Equal("Mia", run.Text("character"));
            Assert.True(run.Element("second character's buy button")["active"]!.GetValue<bool>()); // locked: buy, not play

            Assert.Equal("MyGamePlay", run.Scene("level number"));
            Assert.Equal("1", run.Text("level number"));
            Assert.Equal(0, run["instruction"]["timeScale"]!.GetValue<double>()); // the first level waits on its instruction
            Assert.True(run.Element("instruction")["active"]!.GetValue<bool>());

            Assert.Equal(1, run["player after start"]["timeScale"]!.GetValue<double>());
            Assert.True(run.Element("player after start")["active"]!.GetValue<bool>());
            // The drag moves 250 to the left, so x must end at -250, compared to one decimal
            // place.
            Assert.Equal(-250, run.Element("player after drag")["pos"]![0]!.GetValue<double>(), 1);

            var state = run["state"];
            // Nothing is bought in the script: the visit to the level selection alone opens the
            // event configured open.
            Assert.Equal(1, state["EventsUnlocked"]!.GetValue<int>());
            var loader = new Atelier.Content.CatalogLoader(Atelier.Content.Assets.Locate());
            var studios = loader.LoadModes().Modes.Count;
            var characters = loader.LoadPlayers().Players.Select(p => p.Name);
            // The expected names come from the catalog, not from fixed text. With two studios, for
            // example, Skip(2) makes the comparison start at the third entry, and the order of the
            // characters must match too.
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
