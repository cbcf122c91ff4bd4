/*
 * Plays whole royal sessions through the program with a script and then inspects both the reported
 * state and the SavedGame.json it leaves behind. One test finishes a look and compares the coins
 * and locks with the catalogue; the other watches a video for a dress and switches category
 * straight afterwards. Each uses its own data folder, a fixed seed, and waits long enough for the
 * timed steps to end before the next tap.
 */
using System.Text.Json.Nodes;
using Atelier.Content;

namespace Atelier.Tests.Studio;

/// <summary>The royal studio played through the real program without a window.</summary>
public class StudioHeadlessTests
{
    [Fact]
    public void Finishing_a_look_shows_the_final_panel_pays_the_reward_and_saves_every_royal_lock()
    {
        var dataDir = Directory.CreateTempSubdirectory("atelier-royal").FullName;
        try
        {
            // The wait of 6 s after the ready button covers the finishing timeline, whose final
            // panel appears within about 5.6 s.
            var run = new HeadlessScript()
                .Do("wait 0.2")
                .State("before")
                .Do("tap category1\nwait 0.6\ntap hairsScroller/content/slot1\ntap readyBtn\nwait 6")
                .Dump("final panel", "finalPanel")
                .State("after")
                .Run(dataDir, "--scene", "RoyalGirl", "--seed", "3");

            var before = run["before"]["Coins"]!.GetValue<int>();
            var panel = run.Element("final panel");
            var after = run["after"]["Coins"]!.GetValue<int>();
            Assert.Equal("finalPanel", panel["name"]!.GetValue<string>());
            Assert.True(panel["active"]!.GetValue<bool>());
            // The reward is measured as a difference, so the test does not depend on how many
            // coins a new game starts with.
            Assert.InRange(after - before, 500, 1000);

            var catalog = new CatalogLoader(Assets.Locate()).LoadStudio("royal");
            var file = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "SavedGame.json")))!;
            var locks = file["royalItems"]!.AsObject();
            var royal = StudioThemes.Find("royal")!;
            // The count catches a category missing from the file or an extra one, which the loop
            // over the catalogue alone could miss.
            Assert.Equal(royal.Categories.Count, locks.Count);
            Assert.Equal(after, file["Coins"]!.GetValue<int>());
            foreach (var category in catalog.Categories)
            {
                var list = locks[royal[category.Category].SavedLocks]!.AsArray().Select(n => n!.GetValue<bool>()).ToList();
                // Compared item by item and in order with the catalogue, so finishing a look must
                // leave each lock as it was shipped.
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
            // The 5000 coins would easily pay for the hair at 900, so a lack of money cannot hide
            // a wrong purchase. RemoveAds is set too, and the rewarded video must still play.
            File.WriteAllText(Path.Combine(dataDir, "SavedGame.json"), "{ \"Coins\": 5000, \"RemoveAds\": true }");
            // Dress slot 2 unlocks by video; hair slot 2 costs 900 coins.
            var run = new HeadlessScript()
                .Do("wait 6\ntap dressScroller/content/slot2\nwait 5.2\ntap CloseButton\nwait 0.05\ntap category1\nwait 1")
                .State()
                .Dump("dress", "girlDress")
                .Run(dataDir, "--scene", "RoyalGirl", "--seed", "3");

            // Shows that the video really ran and closed; otherwise the unchanged coins below
            // would prove nothing.
            Assert.Contains("rewarded video closed", run.Errors);
            var file = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "SavedGame.json")))!;
            // The same checks run on the live state and on the file, so a result that was right in
            // memory but never saved fails.
            foreach (var save in new[] { run["state"], file })
            {
                Assert.Equal(5000, save["Coins"]!.GetValue<int>());
                Assert.False(save["royalItems"]!["dressLocked"]![2]!.GetValue<bool>());
                // Both slots have index 2. A reward given to whichever category was on show 0.05 s
                // after closing would have opened the hair instead of the dress.
                Assert.True(save["royalItems"]!["hairsLocked"]![2]!.GetValue<bool>());
            }

            var catalog = new CatalogLoader(Assets.Locate()).LoadStudio("royal");
            // The dress is also put on her, not just unlocked: the image on the girl must carry
            // the file name of the catalogue's item 2.
            Assert.Equal(Path.GetFileNameWithoutExtension(catalog.Category("Dress")!.Items[2].Art), run.Element("dress")["sprite"]!.GetValue<string>());
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
