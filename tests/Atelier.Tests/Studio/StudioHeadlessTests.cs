using System.Text.Json.Nodes;
using Atelier.Content;

namespace Atelier.Tests.Studio;

/// <summary>The royal studio played through the real program without a window.</summary>
public class StudioHeadlessTests
{
    private static (int ExitCode, string[] Output, string Errors) RunHeadless(string dataDir, string scene, string script)
    {
        var run = HeadlessProgram.Run(dataDir, script, "--scene", scene, "--seed", "3");
        return (run.ExitCode, run.Output, run.Errors);
    }

    [Fact]
    public void Finishing_a_look_shows_the_final_panel_pays_the_reward_and_saves_every_royal_lock()
    {
        var dataDir = Directory.CreateTempSubdirectory("atelier-royal").FullName;
        try
        {
            var (exit, output, errors) = RunHeadless(dataDir, "RoyalGirl", """
                wait 0.2
                state
                tap category1
                wait 0.6
                tap hairsScroller/content/slot1
                tap readyBtn
                wait 6
                dump finalPanel
                state
                """);

            Assert.True(exit == 0, errors);
            var before = JsonNode.Parse(output[0])!["Coins"]!.GetValue<int>();
            var panel = JsonNode.Parse(output[1])!["elements"]!.AsArray()[0]!;
            var after = JsonNode.Parse(output[2])!["Coins"]!.GetValue<int>();
            Assert.Equal("finalPanel", panel["name"]!.GetValue<string>());
            Assert.True(panel["active"]!.GetValue<bool>());
            Assert.InRange(after - before, 500, 1000);

            var catalog = new CatalogLoader(Assets.Locate()).LoadStudio("royal");
            var file = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "SavedGame.json")))!;
            var locks = file["royalItems"]!.AsObject();
            Assert.Equal(12, locks.Count);
            Assert.Equal(after, file["Coins"]!.GetValue<int>());
            foreach (var category in catalog.Categories)
            {
                var list = locks[LockListName(category.Category)]!.AsArray().Select(n => n!.GetValue<bool>()).ToList();
                Assert.Equal(category.Items.Select(i => i.Locked), list);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_category_tapped_just_after_the_video_closes_buys_nothing_and_the_watched_dress_is_saved()
    {
        var dataDir = Directory.CreateTempSubdirectory("atelier-royal-video").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "SavedGame.json"), "{ \"Coins\": 5000, \"RemoveAds\": true }");
            // Dress slot 2 unlocks by video; hair slot 2 costs 900 coins.
            var (exit, output, errors) = RunHeadless(dataDir, "RoyalGirl", """
                wait 6
                tap dressScroller/content/slot2
                wait 5.2
                tap CloseButton
                wait 0.05
                tap category1
                wait 1
                state
                dump girlDress
                dump hairsScroller/content/slot2/videoBtn
                """);

            Assert.True(exit == 0, errors);
            Assert.Contains("rewarded video closed", errors);
            var state = JsonNode.Parse(output[0])!;
            Assert.Equal(5000, state["Coins"]!.GetValue<int>());
            Assert.False(state["royalItems"]!["dressLocked"]![2]!.GetValue<bool>());
            Assert.True(state["royalItems"]!["hairsLocked"]![2]!.GetValue<bool>());
            var file = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "SavedGame.json")))!;
            Assert.Equal(5000, file["Coins"]!.GetValue<int>());
            Assert.False(file["royalItems"]!["dressLocked"]![2]!.GetValue<bool>());
            Assert.True(file["royalItems"]!["hairsLocked"]![2]!.GetValue<bool>());

            var catalog = new CatalogLoader(Assets.Locate()).LoadStudio("royal");
            var dress = JsonNode.Parse(output[1])!["elements"]!.AsArray()[0]!;
            Assert.Equal(Path.GetFileNameWithoutExtension(catalog.Category("Dress")!.Items[2].Art), dress["sprite"]!.GetValue<string>());
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string LockListName(string category) =>
        category == "Hairs" ? "hairsLocked" : char.ToLowerInvariant(category[0]) + category[1..] + "Locked";
}
