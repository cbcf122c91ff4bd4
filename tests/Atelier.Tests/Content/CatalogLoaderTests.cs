/*
 * Exercises the catalog loader's mapping from JSON files to typed studio, mode, level, player,
 * daily and settings records. Each test builds its own CatalogFixture, edits the fixture's JSON
 * nodes where it needs a special case, and calls Save before it loads through fixture.Loader. The
 * cases cover values that are given, values left out at several depths, entries listed in another
 * order, and faults. A wrong argument and a wrong file are kept apart by exception type:
 * ArgumentException for the first, CatalogException for the second.
 */
using Atelier.Content;
using System.Text.Json.Nodes;
using Atelier.State;

namespace Atelier.Tests.Content;

public class CatalogLoaderTests
{
    [Fact]
    public void A_studio_catalog_reads_into_typed_slots()
    {
        using var fixture = new CatalogFixture();
        // Entry 4 is Hairs, as the assertion on Worn shows. An explicit null must survive as
        // "nothing worn" and not turn into index 0, which is what Dress reports below.
        fixture[CatalogFixture.Royal]["categories"]![4]!["worn"] = null;
        // Entry 5 is Dress. Item 0 borrows item 1's art as its icon, so the slot picture check can
        // tell an icon apart from the item's own art.
        fixture.RoyalItem(5, 0)["icon"] = fixture.RoyalItem(5, 1)["art"]!.GetValue<string>();
        fixture.Save();

        var royal = fixture.Loader.LoadStudio("royal");

        Assert.Equal((1000, 2000), (royal.CanvasWidth, royal.CanvasHeight));
        Assert.Null(royal.Category("Hairs")!.Worn);
        var dress = royal.Category("Dress")!;
        Assert.Equal(0, dress.Worn);
        // The three items cover each lock state: free, 400 coins, and video. A video lock is
        // locked yet has price 0, so a zero price alone does not mean that an item is free.
        Assert.Equal(
            [(false, UnlockKind.None, 0), (true, UnlockKind.Coins, 400), (true, UnlockKind.Video, 0)],
            dress.Items.Select(i => (i.Locked, i.Unlock, i.Price)));
        Assert.Equal([false, true, false], dress.Items.Select(i => i.CoinsUnlock));
        Assert.Equal([false, false, true], dress.Items.Select(i => i.VideoUnlock));
        // SlotPicture takes the icon when one is given (item 0 shows item 1's art) and falls back
        // to the item's own art when there is none (item 2).
        Assert.Equal(dress.Items[1].Art, dress.Items[0].SlotPicture);
        Assert.Equal(dress.Items[2].Art, dress.Items[2].SlotPicture);
    }

    [Fact]
    public void Mode_cards_come_in_studio_order_whatever_order_the_file_lists_them_in()
    {
        using var fixture = new CatalogFixture();
        var cards = fixture[CatalogLoader.ModesFile]["modes"]!.AsArray();
        // A JsonNode can have only one parent, so cards still attached to the old array would be
        // refused by the new one; hence the deep clones.
        var reversed = cards.Reverse().Select(c => c!.DeepClone()).ToArray();
        fixture[CatalogLoader.ModesFile]["modes"] = new System.Text.Json.Nodes.JsonArray(reversed);
        fixture.Save();

        var modes = fixture.Loader.LoadModes().Modes;

        Assert.Equal(StudioThemes.All.Select(t => t.Name), modes.Select(m => m.Theme));
        // Each card keeps its own lock, not the one at its file position.
        Assert.Equal([false, true, true, true], modes.Select(m => m.Locked));
        Assert.Equal([UnlockKind.Coins, UnlockKind.Video, UnlockKind.Coins, UnlockKind.Video], modes.Select(m => m.Unlock));
    }

    [Fact]
    public void Menu_catalogs_read_their_designer_values()
    {
        using var fixture = new CatalogFixture();

        var content = fixture.Loader.LoadAll();

        Assert.Equal([Scenes.SchoolGirl, Scenes.CollegeGirl, Scenes.RoyalGirl, Scenes.FantasyGirl], content.Modes.Modes.Select(m => m.Scene));
        Assert.Equal(2, content.Levels.NormalLevelCount);
        Assert.True(content.Levels.Levels[0].IsTimeBased);
        Assert.False(content.Levels.Levels[1].IsTimeBased);
        Assert.Equal((true, UnlockKind.Coins, 800), (content.Levels.Events[1].Locked, content.Levels.Events[1].Unlock, content.Levels.Events[1].Price));
        Assert.Equal((75, 40, 30), (content.Players.Players[0].Health, content.Players.Players[0].Damage, content.Players.Players[0].Range));
        Assert.Equal(7, content.Daily.Days.Count);
        Assert.True(content.Daily.ResetPrize);
        // Days[0] and Days[6] are the first and last of the seven: the first pays coins and the
        // last does not.
        Assert.Equal([true, false], new[] { content.Daily.Days[0].IsCoins, content.Daily.Days[6].IsCoins });
        Assert.Equal(4f, content.Settings.LoadTime);
    }

    [Fact]
    public void What_a_file_leaves_out_keeps_the_records_own_defaults_at_every_depth()
    {
        using var fixture = new CatalogFixture(); // its files give none of the values below, but do give the records holding them
        var ads = fixture[CatalogLoader.SettingsFile]["ads"]!;
        // Each section is present but lacks the value asserted later: admob has a seed and no fill
        // rate, so FillRate must come out as 0.9. An empty object must likewise yield a record
        // with its defaults, not with zeros.
        ads["admob"] = new JsonObject { ["seed"] = 3 };
        ads["lumen"] = new JsonObject { ["fillRate"] = 0.5 };
        ads["pacing"] = new JsonObject();
        fixture[CatalogLoader.SettingsFile]["girlMotion"] = new JsonObject { ["breath"] = new JsonObject() };
        fixture.Save();

        var content = fixture.Loader.LoadAll();

        Assert.Equal((0.9, 2f), (content.Settings.Ads.Admob.FillRate, content.Settings.Ads.Lumen.MaxLoadSeconds));
        Assert.Equal(45f, content.Settings.Ads.Pacing.InterstitialGapSeconds);
        Assert.Equal((0.5f, 4f), (content.Settings.GirlMotion.StepPixels, content.Settings.GirlMotion.Breath.Seconds));
        Assert.Equal((700, 0.5), (content.Levels.RunnerSpeed, content.Levels.PrizeChance));
        Assert.Equal((10, 320), (content.Levels.Levels[1].Goal, content.Levels.Levels[1].FallSpeed));
        Assert.Equal((5f, true), (content.Daily.ClockTimeoutSeconds, content.Daily.FallbackToDeviceClock));
        // A palette left out of the file has to load as a non-null list, so callers can read its
        // Count without a null check.
        Assert.All(content.Studios["royal"].Categories.SelectMany(c => c.Items), item => Assert.NotNull(item.Palette));
    }

    [Fact]
    public void A_studio_theme_outside_the_four_is_a_caller_fault()
    {
        using var fixture = new CatalogFixture();

        Assert.Throws<ArgumentException>(() => fixture.Loader.LoadStudio("space"));
    }

    [Fact]
    public void A_catalog_fault_carries_file_entry_and_problem_apart()
    {
        using var fixture = new CatalogFixture();
        fixture.RoyalItem(5, 1)["price"] = -5;
        fixture.Save();

        // The exception holds file, entry and problem as separate properties. The entry names the
        // category by index and by name, then the item by index: categories[5] "Dress" items[1].
        var fault = Assert.Throws<CatalogException>(() => fixture.Loader.LoadStudio("royal"));

        Assert.Equal(("assets/catalogs/studios/royal.json", "categories[5] \"Dress\" items[1]", "negative price -5"),
            (fault.File, fault.Entry, fault.Problem));
    }
}
