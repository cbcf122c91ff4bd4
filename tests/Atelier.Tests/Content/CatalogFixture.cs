/*
 * Builds a complete set of valid catalogs in a temporary folder, for tests to damage one part and
 * load the result. The constructor creates each catalog as a JSON tree, writing the artwork it
 * names along the way, and then saves them all. Edits made through the indexer or RoyalItem stay
 * in memory until Save, while Delete acts on disk at once. Dispose removes the folder.
 */
using System.Text.Json.Nodes;
using Atelier.Content;

namespace Atelier.Tests.Content;

/// <summary>
/// A throw-away assets folder holding a small, valid set of every catalog and the art they name.
/// Tests break one thing and load it.
/// </summary>
public sealed class CatalogFixture : IDisposable
{
    /// <summary>
    /// The random part gives each fixture its own folder, so leftovers from an earlier run can't
    /// mix in.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "atelier-catalogs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Catalog trees by path relative to assets/. The indexer hands out these very nodes, so
    /// changes to them are what Save writes.
    /// </summary>
    private readonly Dictionary<string, JsonNode> _files = new();

    public CatalogFixture()
    {
        // Has to come first: building the catalogs below calls Art, which asks Assets where to put
        // each file.
        Assets = new Assets(Path.Combine(_dir, "assets"));
        foreach (var theme in StudioThemes.All) Put(StudioThemes.CatalogPath(theme.Name), Studio(theme));
        Put(CatalogLoader.ModesFile, new JsonObject
        {
            ["modes"] = new JsonArray(StudioThemes.All.Select((t, i) => (JsonNode)new JsonObject
            {
                // Even positions cost 500 coins, odd ones unlock by video at price 0, and the
                // first is open. So royal, at index 2, is locked for 500 coins, and fantasy, at 3,
                // needs a video.
                ["theme"] = t.Name, ["title"] = t.Name, ["card"] = Art($"art/ui/cards/{t.Name}.svg"),
                ["locked"] = i > 0, ["unlock"] = i % 2 == 0 ? "coins" : "video", ["price"] = i % 2 == 0 ? 500 : 0,
            }).ToArray()),
        });
        Put(CatalogLoader.AvatarsFile, new JsonObject { ["avatars"] = new JsonArray(Art("art/ui/avatars/avatar_01.svg"), Art("art/ui/avatars/avatar_02.svg")) });
        Put(CatalogLoader.LevelsFile, new JsonObject
        {
            ["openButton"] = Art("art/ui/level_open.svg"), ["lockedButton"] = Art("art/ui/level_locked.svg"),
            ["levels"] = new JsonArray(new JsonObject { ["winReward"] = 200, ["loseReward"] = 20, ["timeInSeconds"] = 60, ["timeReward"] = 100 },
                                       new JsonObject { ["winReward"] = 250 }),
            ["events"] = new JsonArray(new JsonObject { ["name"] = "Gala" },
                                       new JsonObject { ["name"] = "Ball", ["locked"] = true, ["unlock"] = "coins", ["price"] = 800 }),
        });
        Put(CatalogLoader.PlayersFile, new JsonObject
        {
            ["players"] = new JsonArray(
                new JsonObject { ["name"] = "Mia", ["health"] = 75, ["damage"] = 40, ["range"] = 30, ["art"] = Art("art/ui/players/mia.svg") },
                new JsonObject { ["name"] = "Zoe", ["health"] = 50, ["damage"] = 80, ["range"] = 60, ["art"] = Art("art/ui/players/zoe.svg"),
                                 ["locked"] = true, ["unlock"] = "coins", ["price"] = 1200 }),
        });
        Put(CatalogLoader.DailyFile, new JsonObject
        {
            ["days"] = new JsonArray(Enumerable.Range(1, 7).Select(d => (JsonNode)new JsonObject
            {
                // Days 1 to 6 give 100 to 600 coins; day 7 gives the dress, with a reward of 0.
                ["unit"] = d == 7 ? "Mystery Dress" : "Coins", ["reward"] = d == 7 ? 0 : d * 100, ["sprite"] = Art("art/ui/coin.svg"),
            }).ToArray()),
            ["tiles"] = new JsonObject { ["normal"] = Art("art/ui/daily_tile.svg"), ["claimed"] = Art("art/ui/daily_tile_claimed.svg"), ["today"] = Art("art/ui/daily_tile_today.svg") },
        });
        Put(CatalogLoader.StoreFile, new JsonObject
        {
            ["items"] = new JsonArray(new JsonObject { ["name"] = "Sparkle Pack", ["key"] = "sparkles", ["price"] = 300, ["amount"] = 5, ["icon"] = Art("art/ui/sparkle.svg") }),
        });
        Put(CatalogLoader.SettingsFile, new JsonObject
        {
            ["store"] = new JsonObject { ["rateUrl"] = "https://play.google.com/store/apps/details?id=com.example.game",
                                         ["moreGamesUrl"] = "https://play.google.com/store/apps/developer?id=Example" },
            ["documents"] = new JsonObject { ["privacyPolicyUrl"] = "https://example.com/privacy", ["termsUrl"] = "https://example.com/terms" },
            ["remoteRoot"] = "https://example.com/promo/",
            ["ads"] = new JsonObject { ["adsType"] = "TestAds", ["adPriority"] = "Admob" },
        });
        // Leaves a loadable set on disk, so a test that changes nothing can use the fixture right
        // away.
        Save();
    }

    public Assets Assets { get; }

    public CatalogLoader Loader => new(Assets);

    /// <summary>The JSON of a catalog file (relative to assets/), to edit before <see cref="Save"/>.</summary>
    public JsonNode this[string file] => _files[file];

    public static string Royal => StudioThemes.CatalogPath("royal");

    /// <summary>Item <paramref name="item"/> of category <paramref name="category"/> in the royal catalog.</summary>
    public JsonObject RoyalItem(int category, int item) => this[Royal]["categories"]![category]!["items"]![item]!.AsObject();

    public void Save()
    {
        // Rewrites all the catalogs still held, whether edited or not.
        foreach (var (file, json) in _files)
        {
            var path = Assets.PathOf(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json.ToJsonString());
        }
    }

    public void Delete(string file)
    {
        // Without this a later Save would bring the file back. Afterwards the indexer throws for
        // that name.
        _files.Remove(file);
        File.Delete(Assets.PathOf(file));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Gives each of the theme's categories the same three items: one open, one for 400 coins and
    /// one unlocked by video, with item 0 worn. Tests count on these positions and prices.
    /// </summary>
    private JsonObject Studio(StudioThemes.Theme theme)
    {
        // Writes the drawing as well as naming it: "girl/body" for royal becomes
        // art/royal/girl/body.svg.
        string Layer(string name) => Art($"art/{theme.Name}/{name}.svg");
        return new JsonObject
        {
            ["theme"] = theme.Name,
            ["canvas"] = new JsonArray(1000, 2000),
            ["room"] = Layer("room"),
            ["finish"] = Layer("finish"),
            ["body"] = new JsonArray(Layer("girl/body")),
            ["drawOrder"] = new JsonArray(StudioThemes.BaseLayers.Concat(theme.CategoryNames).Select(n => (JsonNode)n!).ToArray()),
            ["categories"] = new JsonArray(theme.CategoryNames.Select(c =>
            {
                // Art paths are in lower case while the catalog keeps the category's own spelling,
                // so royal's EyesLens has its first item at art/royal/eyeslens/eyeslens_01.svg.
                var folder = c.ToLowerInvariant();
                return (JsonNode)new JsonObject
                {
                    ["category"] = c,
                    ["icon"] = Layer($"icons/{folder}"),
                    ["worn"] = 0,
                    ["items"] = new JsonArray(
                        new JsonObject { ["art"] = Layer($"{folder}/{folder}_01") },
                        new JsonObject { ["art"] = Layer($"{folder}/{folder}_02"), ["locked"] = true, ["unlock"] = "coins", ["price"] = 400 },
                        new JsonObject { ["art"] = Layer($"{folder}/{folder}_03"), ["locked"] = true, ["unlock"] = "video" }),
                };
            }).ToArray()),
        };
    }

    /// <summary>
    /// Memory only; nothing reaches the disk before Save.
    /// </summary>
    private void Put(string file, JsonNode json) => _files[file] = json;

    /// <summary>Writes a tiny SVG at an asset path and returns the path.</summary>
    private string Art(string relative)
    {
        var path = Assets.PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Overwrites quietly, which matters because some art is named repeatedly: the coin is
        // written once for each of the seven days.
        File.WriteAllText(path, "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"/>");
        return relative;
    }
}
