/*
 * Holds the shipped catalogs and the art they name to the game's content rules, reading the real
 * files through CatalogLoader. Some tests pass simply when loading does not throw; the content
 * tests gather readable problem lines and assert at the end that there are none, so one run
 * reports every breach. StudiosOnDisk supplies the themes to check, and MenuFiles lists the other
 * catalogs both for the loading theory and for the check that no file is left out. WithoutColours
 * and TintBase read the SVG text itself, to compare shapes and to find the colour an image is
 * drawn in.
 */
using Atelier.Content;

namespace Atelier.Tests.Content;

/// <summary>The catalogs shipped in the checkout's assets/ folder load cleanly and meet the content minimums.</summary>
public class RealCatalogTests
{
    /// <summary>
    /// Resolved once for the class by searching from the test binaries' folder. Outside a checkout
    /// the result is null and the throw makes every test here fail with that message as the cause.
    /// </summary>
    private static readonly Assets Shipped = new(Assets.FindCheckout(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("tests run from a checkout"));

    private static CatalogLoader Loader => new(Shipped);

    /// <summary>Clothing and hair: the categories that need the most cuts.</summary>
    private static readonly string[] Wardrobe = ["Dress", "Shirt", "Skirt", "Jeans", "Hairs", "Shoes"];

    /// <summary>Categories the girl wears from the start so she looks finished.</summary>
    private static readonly string[] WornByDefault = ["Hairs", "Dress", "Shirt", "Skirt", "Jeans", "Shoes", "Lips", "EyesLens"];

    /// <summary>
    /// A new menu catalog has to be added here, or No_catalog_file_goes_unchecked reports it as
    /// unknown. It also needs its own arm in Every_menu_catalog_loads.
    /// </summary>
    private static readonly string[] MenuFiles =
    [
        CatalogLoader.ModesFile, CatalogLoader.AvatarsFile, CatalogLoader.LevelsFile, CatalogLoader.PlayersFile,
        CatalogLoader.DailyFile, CatalogLoader.StoreFile, CatalogLoader.SettingsFile,
    ];

    public static TheoryData<string> MenuCatalogs => new(MenuFiles);

    [Theory]
    [MemberData(nameof(MenuCatalogs))]
    public void Every_menu_catalog_loads(string file)
    {
        // The last arm takes whatever the others do not name, which for the present list is
        // SettingsFile only. A file added to MenuFiles without an arm would run LoadSettings and
        // not be checked itself.
        Action load = file switch
        {
            CatalogLoader.ModesFile => () => Loader.LoadModes(),
            CatalogLoader.AvatarsFile => () => Loader.LoadAvatars(),
            CatalogLoader.LevelsFile => () => Loader.LoadLevels(),
            CatalogLoader.PlayersFile => () => Loader.LoadPlayers(),
            CatalogLoader.DailyFile => () => Loader.LoadDaily(),
            CatalogLoader.StoreFile => () => Loader.LoadStore(),
            _ => () => Loader.LoadSettings(),
        };

        // There is nothing to assert: a broken catalog throws, and that fails the test.
        load();
    }

    [Fact]
    public void Every_studio_catalog_on_disk_loads()
    {
        foreach (var theme in StudiosOnDisk()) Loader.LoadStudio(theme);
    }

    [Fact]
    public void No_catalog_file_goes_unchecked()
    {
        var known = StudioThemes.All.Select(t => StudioThemes.CatalogPath(t.Name))
            .Concat(MenuFiles);
        // Paths are made relative to the asset root and given forward slashes, so they match the
        // loader's constants on Windows too.
        var onDisk = Directory.GetFiles(Shipped.PathOf("catalogs"), "*.json", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Shipped.Root, p).Replace('\\', '/'));

        // The check goes one way: a file on disk must be known, but a known file missing from disk
        // is not reported here.
        Assert.Empty(onDisk.Except(known));
    }

    [Fact]
    public void Studio_catalogs_meet_the_content_minimums()
    {
        var problems = new List<string>();
        foreach (var theme in StudiosOnDisk())
        {
            var studio = Loader.LoadStudio(theme);
            var items = studio.Categories.SelectMany(c => c.Items).ToList();
            // The cast keeps this from being integer division, which would give 0 for any share
            // below one. For example, 12 locked items of 36 give 0.33, inside the allowed 0.2 to
            // 0.5.
            var lockedShare = items.Count(i => i.Locked) / (double)items.Count;
            if (lockedShare is < 0.2 or > 0.5) problems.Add($"{theme}: {lockedShare:P0} of the items locked (about a third wanted)");
            if (!items.Any(i => i.VideoUnlock) || !items.Any(i => i.CoinsUnlock)) problems.Add($"{theme}: locks should mix video and coins");
            // The "or" belongs to the pattern, so both price limits apply to coin items only.
            // Prices of 99 and 1501 are reported, 100 and 1500 pass, and a video item at price 0
            // is not looked at.
            foreach (var item in items.Where(i => i.CoinsUnlock && i.Price is < 100 or > 1500))
                problems.Add($"{theme}: {item.Art} costs {item.Price} (100..1500)");
            foreach (var category in studio.Categories)
            {
                // Wardrobe categories need 12 items and the rest 10, so 11 hairs are reported
                // while 11 lips pass.
                var wanted = Wardrobe.Contains(category.Category) ? 12 : 10;
                if (category.Items.Count < wanted) problems.Add($"{theme} {category.Category}: {category.Items.Count} items ({wanted} or more)");
                if (category.Category == "Blush" && category.Items.Any(i => i.Icon is null))
                    problems.Add($"{theme} Blush: every blush item needs a swatch icon");
                if (WornByDefault.Contains(category.Category) && category.Worn is null)
                    problems.Add($"{theme} {category.Category}: nothing worn when the studio opens, so she looks unfinished");
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>Colour is the swatches' job: an item slot is spent on a shape, so no two items of a category
    /// may be the same drawing in other colours.</summary>
    [Fact]
    public void No_two_items_of_a_category_differ_only_in_colour()
    {
        var problems = new List<string>();
        foreach (var theme in StudiosOnDisk())
        foreach (var category in Loader.LoadStudio(theme).Categories)
        {
            // Starts afresh for each category, so the same shape may appear in two different
            // categories.
            var seen = new Dictionary<string, string>();
            foreach (var item in category.Items)
            {
                // An item's shape is its front and, where it has one, its back layer, joined in
                // that order. Two items that share a front but differ in the back therefore count
                // as different shapes.
                var shape = string.Concat(new[] { item.Art, item.Back }.OfType<string>()
                    .Select(layer => WithoutColours(File.ReadAllText(Shipped.PathOf(layer)))));
                // The first item with a shape stays in the dictionary, so each later copy is
                // reported against that one.
                if (seen.TryGetValue(shape, out var first)) problems.Add($"{theme} {category.Category}: {item.Art} is {first} recoloured");
                else seen[shape] = item.Art;
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("<path fill=\"#ff0000\" data-tint=\"0\" d=\"M 0 0\"/>", "<path fill=\"#00aa00\" d=\"M 0 0\"/>", true)]
    [InlineData("<g id=\"a_c1\" clip-path=\"url(#a_c1)\"/>", "<g id=\"b_c1\" clip-path=\"url(#b_c1)\"/>", true)]
    [InlineData("<path fill=\"#ff0000\" d=\"M 0 0\"/>", "<path fill=\"#ff0000\" d=\"M 0 1\"/>", false)]
    public void Colour_free_drawings_compare_equal_only_when_their_shapes_are(string one, string other, bool same)
    {
        // In the first pair both sides shrink to the same path with an empty fill, and in the
        // second the ids and the clip references to them vanish. The third pair keeps its
        // difference, since path data is left alone and "M 0 0" is not "M 0 1".
        Assert.Equal(same, WithoutColours(one) == WithoutColours(other));
    }

    /// <summary>An SVG with every colour, colour mark and per-file id taken out: what is left is its shapes.</summary>
    private static string WithoutColours(string svg) =>
        System.Text.RegularExpressions.Regex.Replace(svg,
            "#[0-9a-fA-F]{6}|\\s*data-tint(-stroke|-base)?=\"[^\"]*\"|\\s*id=\"[^\"]*\"|url\\(#[^)]*\\)", "");

    [Fact]
    public void Every_item_offers_eight_colours_led_by_the_colour_its_art_is_drawn_in()
    {
        var problems = new List<string>();
        foreach (var theme in StudiosOnDisk())
        foreach (var item in Loader.LoadStudio(theme).Categories.SelectMany(c => c.Items))
        {
            if (item.Palette.Count < 8) problems.Add($"{item.Art}: {item.Palette.Count} colours (8 or more)");
            // Back and icon are optional and OfType drops the nulls. Each remaining layer must
            // name the same base colour, since one palette serves the whole item.
            foreach (var layer in new[] { item.Art, item.Back, item.Icon }.OfType<string>())
            {
                var own = TintBase.Match(File.ReadAllText(Shipped.PathOf(layer)));
                // The count guard avoids indexing an empty palette, which the check for eight
                // colours has already reported. Case is ignored, so #FF0000 matches #ff0000.
                if (!own.Success) problems.Add($"{layer}: no data-tint-base");
                else if (item.Palette.Count > 0 && !own.Groups[1].Value.Equals(item.Palette[0], StringComparison.OrdinalIgnoreCase))
                    problems.Add($"{layer}: drawn in {own.Groups[1].Value} but the palette starts with {item.Palette[0]}");
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// "[^&gt;]*" keeps the search inside the opening svg tag, so a mark on an inner element does
    /// not count. Group 1 is the colour with its hash sign.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex TintBase = new("<svg [^>]*data-tint-base=\"(#[0-9a-fA-F]{6})\"");

    [Fact]
    public void Every_player_card_and_avatar_has_distinct_art()
    {
        var modes = Loader.LoadModes().Modes.Select(m => m.Card).ToList();
        var players = Loader.LoadPlayers().Players.Select(p => p.Art).ToList();
        var avatars = Loader.LoadAvatars().Avatars;

        Assert.Equal(modes.Count, modes.Distinct().Count());
        Assert.Equal(players.Count, players.Distinct().Count());
        Assert.Equal(avatars.Count, avatars.Distinct().Count());
        Assert.True(avatars.Count >= 6, $"{avatars.Count} avatars (6 or more)");
        Assert.True(players.Count >= 3, $"{players.Count} players (3 or more)");
    }

    /// <summary>
    /// Leaves out themes that have no catalog file, so the tests built on it check only the studios
    /// that are present.
    /// </summary>
    private static IEnumerable<string> StudiosOnDisk() =>
        StudioThemes.All.Select(t => t.Name).Where(theme => Shipped.Exists(StudioThemes.CatalogPath(theme)));
}
