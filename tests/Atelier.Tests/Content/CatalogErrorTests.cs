/*
 * Checks that a faulty catalog stops start-up and that the log then holds exactly one error line,
 * naming the file and the entry. Each entry in the fault table pairs an edit of a valid
 * CatalogFixture with the line expected for it. A test applies the edit, saves the fixture to
 * disk, and loads it through StartUpErrors, which collects what was logged. Further tests cover
 * the unbroken fixture and which fault is reported when there are several.
 */
using System.Text.Json.Nodes;
using Atelier.Content;
using Atelier.Platform.Core;

namespace Atelier.Tests.Content;

/// <summary>
/// Expected lines depend on the fixture's data, so change the two together. Each royal category has
/// three items: 0 is open, 1 costs 400 coins, 2 unlocks by video. Hence "worn" 3 is outside 0..2,
/// removing "unlock" from item 2 leaves a locked item with none, and removing category 11, the
/// last, makes Earrings the missing one. Modes follow the order school, college, royal, fantasy, so
/// renaming modes[0] to royal makes modes[2] the repeat.
/// </summary>
public class CatalogErrorTests
{
    /// <summary>
    /// Written as the messages show it, with the assets/ prefix; CatalogFixture.Royal names the
    /// same file relative to assets/.
    /// </summary>
    private const string RoyalFile = "assets/catalogs/studios/royal.json";
    /// <summary>
    /// Shared by studio items and modes, which offer both kinds. Events offer coins alone, so their
    /// expected line is spelled out in the table with "(coins)".
    /// </summary>
    private const string NeedsOne = "locked item needs exactly one unlock kind (coins or video)";

    // Royal category 5 is Dress, 6 is Crown.
    private static readonly Dictionary<string, (Action<CatalogFixture> Break, string Line)> Faults = new()
    {
        ["missing studio file"] = (f => f.Delete(CatalogFixture.Royal),
            $"[error] {RoyalFile}: file not found"),
        ["missing menu file"] = (f => f.Delete(CatalogLoader.PlayersFile),
            "[error] assets/catalogs/players.json: file not found"),
        ["unknown category"] = (f => f[CatalogFixture.Royal]["categories"]![6]!["category"] = "Tiara",
            $"[error] {RoyalFile}: categories[6] \"Tiara\": unknown category for theme royal " +
            "(allowed: Blush, Bracelet, Mask, EyesLens, Hairs, Dress, Crown, Necklace, Bag, Lips, Shoes, Earrings)"),
        ["category of another theme"] = (f => f[CatalogFixture.Royal]["categories"]![6]!["category"] = "Wings",
            $"[error] {RoyalFile}: categories[6] \"Wings\": unknown category for theme royal " +
            "(allowed: Blush, Bracelet, Mask, EyesLens, Hairs, Dress, Crown, Necklace, Bag, Lips, Shoes, Earrings)"),
        ["negative item price"] = (f => f.RoyalItem(5, 1)["price"] = -5,
            $"[error] {RoyalFile}: categories[5] \"Dress\" items[1]: negative price -5"),
        ["negative price on an open item"] = (f => f.RoyalItem(5, 0)["price"] = -1,
            $"[error] {RoyalFile}: categories[5] \"Dress\" items[0]: negative price -1"),
        ["locked item with no unlock"] = (f => f.RoyalItem(6, 2).Remove("unlock"),
            $"[error] {RoyalFile}: categories[6] \"Crown\" items[2]: {NeedsOne}: it has none"),
        ["locked item with both unlocks"] = (f => f.RoyalItem(6, 1)["unlock"] = new JsonArray("coins", "video"),
            $"[error] {RoyalFile}: categories[6] \"Crown\" items[1]: {NeedsOne}: it has coins and video"),
        ["video unlock that also has a price"] = (f => f.RoyalItem(6, 2)["price"] = 400,
            $"[error] {RoyalFile}: categories[6] \"Crown\" items[2]: {NeedsOne}: a video unlock with a price of 400"),
        ["coin unlock without a price"] = (f => f.RoyalItem(6, 1).Remove("price"),
            $"[error] {RoyalFile}: categories[6] \"Crown\" items[1]: coin unlock needs a price above 0"),
        ["misspelt unlock kind"] = (f => f.RoyalItem(6, 1)["unlock"] = "coin",
            $"[error] {RoyalFile}: categories[6] \"Crown\" items[1]: unknown unlock kind \"coin\" (coins or video)"),
        ["missing item art"] = (f => f.RoyalItem(5, 2)["art"] = "art/royal/dress/dress_09.svg",
            $"[error] {RoyalFile}: categories[5] \"Dress\" items[2]: art file not found: assets/art/royal/dress/dress_09.svg"),
        ["missing back hair"] = (f => f.RoyalItem(4, 0)["back"] = "art/royal/hairs/hairs_01_back.svg",
            $"[error] {RoyalFile}: categories[4] \"Hairs\" items[0]: back file not found: assets/art/royal/hairs/hairs_01_back.svg"),
        ["palette entry that is not a colour"] = (f => f.RoyalItem(5, 1)["palette"] = new JsonArray("#f49ab4", "pink"),
            $"[error] {RoyalFile}: categories[5] \"Dress\" items[1]: palette[1] \"pink\" is not a colour (#rrggbb)"),
        ["palette colour without its hash"] = (f => f.RoyalItem(5, 0)["palette"] = new JsonArray("f49ab4"),
            $"[error] {RoyalFile}: categories[5] \"Dress\" items[0]: palette[0] \"f49ab4\" is not a colour (#rrggbb)"),
        ["palette colour listed twice"] = (f => f.RoyalItem(5, 0)["palette"] = new JsonArray("#f49ab4", "#4262c9", "#F49AB4"),
            $"[error] {RoyalFile}: categories[5] \"Dress\" items[0]: palette lists #F49AB4 twice"),
        ["missing room"] = (f => f[CatalogFixture.Royal]["room"] = "art/royal/rooom.svg",
            $"[error] {RoyalFile}: room: room file not found: assets/art/royal/rooom.svg"),
        ["worn index past the items"] = (f => f[CatalogFixture.Royal]["categories"]![5]!["worn"] = 3,
            $"[error] {RoyalFile}: categories[5] \"Dress\": \"worn\" 3 is not an item index (0..2)"),
        ["theme without one of its categories"] = (f => f[CatalogFixture.Royal]["categories"]!.AsArray().RemoveAt(11),
            $"[error] {RoyalFile}: categories: theme royal needs the categories Earrings"),
        ["misspelt field"] = (f => f.RoyalItem(5, 1)["prise"] = 400,
            $"[error] {RoyalFile}: line 1 categories[5].items[1].prise: not valid catalog JSON: " +
            "The JSON property 'prise' could not be mapped to any .NET member contained in type 'Atelier.Content.StudioItem'."),
        ["locked mode with no unlock"] = (f => f[CatalogLoader.ModesFile]["modes"]![2]!.AsObject().Remove("unlock"),
            $"[error] assets/catalogs/modes.json: modes[2] \"royal\": {NeedsOne}: it has none"),
        ["a studio without a card"] = (f => f[CatalogLoader.ModesFile]["modes"]![0]!["theme"] = "royal",
            "[error] assets/catalogs/modes.json: modes[2] \"royal\": theme listed twice"),
        ["a card of no studio"] = (f => f[CatalogLoader.ModesFile]["modes"]![0]!["theme"] = "beach",
            "[error] assets/catalogs/modes.json: modes[0] \"beach\": unknown theme (the studios are school, college, royal, fantasy)"),
        ["missing card art"] = (f => f[CatalogLoader.ModesFile]["modes"]![1]!["card"] = "art/ui/cards/none.svg",
            "[error] assets/catalogs/modes.json: modes[1] \"college\": card file not found: assets/art/ui/cards/none.svg"),
        ["negative player price"] = (f => f[CatalogLoader.PlayersFile]["players"]![1]!["price"] = -100,
            "[error] assets/catalogs/players.json: players[1] \"Zoe\": negative price -100"),
        ["player stat above 100"] = (f => f[CatalogLoader.PlayersFile]["players"]![0]!["range"] = 120,
            "[error] assets/catalogs/players.json: players[0] \"Mia\": range 120 is outside 0..100"),
        ["video unlock on a player"] = (f => { var p = f[CatalogLoader.PlayersFile]["players"]![1]!; p["unlock"] = "video"; p["price"] = 0; },
            "[error] assets/catalogs/players.json: players[1] \"Zoe\": unlock kind \"video\" is not offered here (only coins)"),
        ["locked event with no unlock"] = (f => f[CatalogLoader.LevelsFile]["events"]![1]!.AsObject().Remove("unlock"),
            "[error] assets/catalogs/levels.json: events[1] \"Ball\": locked item needs exactly one unlock kind (coins): it has none"),
        ["negative level reward"] = (f => f[CatalogLoader.LevelsFile]["levels"]![1]!["loseReward"] = -10,
            "[error] assets/catalogs/levels.json: levels[1]: negative loseReward -10"),
        ["missing daily sprite"] = (f => f[CatalogLoader.DailyFile]["days"]![6]!["sprite"] = "art/ui/gift.svg",
            "[error] assets/catalogs/daily.json: days[6] \"Mystery Dress\": sprite file not found: assets/art/ui/gift.svg"),
        ["time server that is not a web address"] = (f => f[CatalogLoader.DailyFile]["cloudClocks"] = new JsonArray(
                new JsonObject { ["name"] = "Local", ["url"] = "file:///etc/timezone", ["timeFormat"] = "yyyy" }),
            "[error] assets/catalogs/daily.json: cloudClocks[0] \"Local\": \"url\" is not an http(s) address: file:///etc/timezone"),
        ["time server wait of zero"] = (f => f[CatalogLoader.DailyFile]["clockTimeoutSeconds"] = 0,
            "[error] assets/catalogs/daily.json: clockTimeoutSeconds: \"clockTimeoutSeconds\" must be above 0, is 0"),
        ["negative store price"] = (f => f[CatalogLoader.StoreFile]["items"]![0]!["price"] = -300,
            "[error] assets/catalogs/store.json: items[0] \"Sparkle Pack\": negative price -300"),
        ["avatar outside assets"] = (f => f[CatalogLoader.AvatarsFile]["avatars"]![1] = "../secret.svg",
            "[error] assets/catalogs/avatars.json: avatars[1]: \"avatar\" must be a path inside assets/: ../secret.svg"),
        ["girl motion that never steps"] = (f => f[CatalogLoader.SettingsFile]["girlMotion"] = new JsonObject { ["stepPixels"] = 0 },
            "[error] assets/catalogs/settings.json: girlMotion: stepPixels 0 is outside (0, 8]"),
        ["a sway of many degrees"] = (f => f[CatalogLoader.SettingsFile]["girlMotion"] = new JsonObject
            {
                ["sway"] = new JsonArray(new JsonObject { ["layer"] = "Dress", ["pivot"] = "waist", ["degrees"] = 20 }),
            },
            "[error] assets/catalogs/settings.json: girlMotion sway[0] \"Dress\": degrees 20 is outside 0..5"),
        ["a swaying layer listed twice"] = (f => f[CatalogLoader.SettingsFile]["girlMotion"] = new JsonObject
            {
                ["sway"] = new JsonArray(new JsonObject { ["layer"] = "Dress", ["pivot"] = "waist" }, new JsonObject { ["layer"] = "Dress", ["pivot"] = "crown" }),
            },
            "[error] assets/catalogs/settings.json: girlMotion sway[1] \"Dress\": layer listed twice"),
        ["a sway about an anchor the studio lacks"] = (f =>
            {
                // The sway itself is valid, with 0.5 degrees inside 0..5, so the settings file
                // passes and the fault lies between it and a studio.
                f[CatalogLoader.SettingsFile]["girlMotion"] = new JsonObject
                {
                    ["sway"] = new JsonArray(new JsonObject { ["layer"] = "Dress", ["pivot"] = "shoulders", ["degrees"] = 0.5 }),
                };
                // Gives royal an anchors object without "shoulders". The expected line names royal
                // although school comes first and has no anchors at all, so a studio without that
                // object passes the sway check. Breathing is stricter: its case expects school to
                // be reported for lacking "soles".
                f[CatalogFixture.Royal]["anchors"] = new JsonObject { ["soles"] = new JsonArray(500, 1900) };
            },
            $"[error] {RoyalFile}: anchors: \"anchors\" needs \"shoulders\": settings.json sways the Dress layer about it"),
        ["a breathing girl who stands nowhere"] = (f => f[CatalogLoader.SettingsFile]["girlMotion"] = new JsonObject
            {
                ["breath"] = new JsonObject { ["seconds"] = 4, ["rise"] = 0.004 },
            },
            "[error] assets/catalogs/studios/school.json: anchors: \"anchors\" needs \"soles\" (she breathes up from there)"),
        ["an anchor off the canvas"] = (f => f[CatalogFixture.Royal]["anchors"] = new JsonObject { ["soles"] = new JsonArray(500, 2500) },
            $"[error] {RoyalFile}: anchors \"soles\": an anchor is an [x, y] on the canvas"),
        ["store link that is not an address"] = (f => f[CatalogLoader.SettingsFile]["store"]!["rateUrl"] = "details?id=com.example.game",
            "[error] assets/catalogs/settings.json: store: \"rateUrl\" is not an http(s) address: \"details?id=com.example.game\""),
    };

    /// <summary>
    /// Hands the theory the names alone, so each fault appears as a readable case of its own and
    /// the delegates stay in the table. An entry added to Faults becomes a test without further
    /// work. MemberData needs this member to be public and static.
    /// </summary>
    public static TheoryData<string> FaultNames => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_broken_catalog_stops_start_up_with_one_line_naming_file_and_entry(string fault)
    {
        using var fixture = new CatalogFixture();
        var (breakIt, line) = Faults[fault];
        // Most edits change JSON held in memory; the two "missing file" faults delete from disk
        // straight away.
        breakIt(fixture);
        // Puts the edits on disk, where the loader reads. A deleted catalog isn't written back,
        // because Delete also drops it from the fixture's set.
        fixture.Save();

        var errors = StartUpErrors(fixture, out var content);

        // A fault must yield no content at all, not a partly loaded catalog.
        Assert.Null(content);
        Assert.Equal([line], errors);
    }

    /// <summary>
    /// The control for the fault table: if the fixture itself had an error, the cases above could
    /// report that one instead of their own.
    /// </summary>
    [Fact]
    public void The_untouched_fixture_starts_without_errors()
    {
        // No Save is needed, as the constructor has already written the files.
        using var fixture = new CatalogFixture();

        var errors = StartUpErrors(fixture, out var content);

        Assert.Empty(errors);
        Assert.NotNull(content);
    }

    [Fact]
    public void The_first_fault_in_file_order_is_the_one_reported()
    {
        using var fixture = new CatalogFixture();
        // Both faults are in the royal file, in categories 5 and 6. Dress comes first, so its
        // negative price is reported and the Crown item without an unlock isn't mentioned.
        fixture.RoyalItem(5, 1)["price"] = -5;
        fixture.RoyalItem(6, 2).Remove("unlock");
        fixture.Save();

        var errors = StartUpErrors(fixture, out _);

        Assert.Equal([$"[error] {RoyalFile}: categories[5] \"Dress\" items[1]: negative price -5"], errors);
    }

    [Fact]
    public void Of_several_broken_files_the_first_in_load_order_is_reported_though_a_later_one_fails_sooner()
    {
        using var fixture = new CatalogFixture();
        // The studio catalogs come before the players file in load order, so this fault must win
        // even though a missing file can be noticed without parsing anything.
        fixture.RoyalItem(5, 1)["price"] = -5;      // found after reading the whole file
        fixture.Save();
        fixture.Delete(CatalogLoader.PlayersFile);  // found at once

        var errors = StartUpErrors(fixture, out var content);

        Assert.Null(content);
        // A single line again: the missing players file isn't added as a second error.
        Assert.Equal([$"[error] {RoyalFile}: categories[5] \"Dress\" items[1]: negative price -5"], errors);
    }

    /// <summary>
    /// Loads the fixture as start-up does and returns the error lines logged meanwhile.
    /// LoadForStartup reports faults through the log and hands back null content, so the messages
    /// have to be caught by a sink. The log is process-wide, which is why its settings are put back
    /// afterwards and why this relies on tests running one at a time.
    /// </summary>
    private static List<string> StartUpErrors(CatalogFixture fixture, out GameContent? content)
    {
        var sink = new MemoryLogSink();
        // Remembered so that the finally block restores the earlier setting, whatever it was,
        // instead of assuming true.
        var wasOnStderr = Log.ToStderr;
        // Keeps the errors these tests provoke on purpose out of the test run's own output.
        Log.ToStderr = false;
        Log.AddSink(sink);
        try
        {
            content = GameContent.LoadForStartup(fixture.Assets);
        }
        finally
        {
            // Runs even when loading throws; a sink left behind would go on collecting lines from
            // later tests.
            Log.RemoveSink(sink);
            Log.ToStderr = wasOnStderr;
        }
        // Lower levels are dropped, so a warning or an information line doesn't upset the
        // comparison. Log.Format supplies the "[error]" prefix the expected lines begin with.
        return sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => Log.Format(l.Level, l.Message)).ToList();
    }
}
