using System.Numerics;

namespace Atelier.Content;

/// <summary>One studio's catalog (catalogs/studios/&lt;theme&gt;.json): the girl, backgrounds, draw order and item slots.</summary>
public sealed record StudioCatalog
{
    public string Theme { get; set; } = "";

    /// <summary>Width and height of the shared character canvas (every layer's viewBox).</summary>
    public IReadOnlyList<int> Canvas { get; set; } = [];

    public string Room { get; set; } = "";
    public string Finish { get; set; } = "";

    /// <summary>Base layers of the girl, back to front.</summary>
    public IReadOnlyList<string> Body { get; set; } = [];

    /// <summary>Her eyes closed, shown over the open ones for a blink; null: she does not blink.</summary>
    public string? Eyelids { get; set; }

    /// <summary>Points of her skeleton on the canvas ([x, y], y down from the top) that her idle motion pivots on.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<float>> Anchors { get; set; } = new Dictionary<string, IReadOnlyList<float>>();

    /// <summary>The anchor she breathes up from.</summary>
    public const string SolesAnchor = "soles";

    /// <summary>Category names plus "Body" and "HairsBack", back to front.</summary>
    public IReadOnlyList<string> DrawOrder { get; set; } = [];

    public IReadOnlyList<StudioCategory> Categories { get; set; } = [];

    public int CanvasWidth => Canvas[0];
    public int CanvasHeight => Canvas[1];

    public StudioCategory? Category(string name) => Categories.FirstOrDefault(c => c.Category == name);

    /// <summary>An anchor on the canvas, or null when the catalog has none of that name.</summary>
    public Vector2? Anchor(string name) => Anchors.TryGetValue(name, out var p) ? new Vector2(p[0], p[1]) : null;

    internal void Validate(CatalogCheck check, string expectedTheme)
    {
        check.That(Theme == expectedTheme, "theme", $"\"theme\" is \"{Theme}\" but the file is the {expectedTheme} catalog");
        var theme = StudioThemes.Find(Theme)!;
        check.That(Canvas.Count == 2 && Canvas.All(v => v > 0), "canvas", "\"canvas\" needs a positive [width, height]");
        check.Art("room", "room", Room);
        check.Art("finish", "finish", Finish);
        check.That(Body.Count > 0, "body", "\"body\" needs at least one layer");
        for (var i = 0; i < Body.Count; i++) check.Art(CatalogCheck.Entry("body", i), "body", Body[i]);
        check.OptionalArt("eyelids", "eyelids", Eyelids);
        foreach (var (name, point) in Anchors)
            check.That(point.Count == 2 && point[0] >= 0 && point[1] >= 0 && Canvas.Count == 2 && point[0] <= Canvas[0] && point[1] <= Canvas[1],
                $"anchors \"{name}\"", "an anchor is an [x, y] on the canvas");

        var layers = theme.CategoryNames.Concat(StudioThemes.BaseLayers).ToHashSet();
        for (var i = 0; i < DrawOrder.Count; i++)
        {
            var entry = CatalogCheck.Entry("drawOrder", i, DrawOrder[i]);
            check.That(layers.Contains(DrawOrder[i]), entry, $"unknown layer for theme {Theme} (allowed: {string.Join(", ", layers)})");
            check.That(!DrawOrder.Take(i).Contains(DrawOrder[i]), entry, "layer listed twice");
        }
        check.That(DrawOrder.Contains("Body"), "drawOrder", "\"drawOrder\" must place \"Body\"");

        for (var c = 0; c < Categories.Count; c++)
            Categories[c].Validate(check, theme, c, DrawOrder, Categories.Take(c));
        var missing = theme.CategoryNames.Where(name => Category(name) is null).ToList();
        check.That(missing.Count == 0, "categories", $"theme {Theme} needs the categories {string.Join(", ", missing)}");
    }
}

public sealed record StudioCategory
{
    public string Category { get; set; } = "";

    /// <summary>The category button's icon.</summary>
    public string Icon { get; set; } = "";

    /// <summary>Item worn when the studio opens; null for none.</summary>
    public int? Worn { get; set; }

    public IReadOnlyList<StudioItem> Items { get; set; } = [];

    internal void Validate(CatalogCheck check, StudioThemes.Theme theme, int index, IReadOnlyList<string> drawOrder, IEnumerable<StudioCategory> earlier)
    {
        var entry = CatalogCheck.Entry("categories", index, Category);
        check.That(theme.CategoryNames.Contains(Category), entry,
            $"unknown category for theme {theme.Name} (allowed: {string.Join(", ", theme.CategoryNames)})");
        check.That(earlier.All(c => c.Category != Category), entry, "category listed twice");
        check.That(drawOrder.Contains(Category), entry, "category missing from \"drawOrder\"");
        check.Art(entry, "icon", Icon);
        check.That(Items.Count > 0, entry, "category has no items");
        check.That(Worn is null || (Worn >= 0 && Worn < Items.Count), entry, $"\"worn\" {Worn} is not an item index (0..{Items.Count - 1})");
        for (var i = 0; i < Items.Count; i++)
            Items[i].Validate(check, $"{entry} {CatalogCheck.Entry("items", i)}");
    }
}

public sealed record StudioItem : Lockable
{
    /// <summary>The worn layer, drawn on the character canvas.</summary>
    public string Art { get; set; } = "";

    /// <summary>A second layer drawn behind the body (back hair).</summary>
    public string? Back { get; set; }

    /// <summary>Slot picture; null means the art itself, cropped.</summary>
    public string? Icon { get; set; }

    /// <summary>
    /// Swatch colours offered for the item ("#rrggbb"), its own colour first. The art marks which of its paints
    /// take the colour (tools/art/README.md, "Colour marking"); empty means the item is not recoloured.
    /// </summary>
    public IReadOnlyList<string> Palette { get; set; } = [];

    /// <summary>What the slot shows.</summary>
    public string SlotPicture => Icon ?? Art;

    internal void Validate(CatalogCheck check, string entry)
    {
        check.Art(entry, "art", Art);
        check.OptionalArt(entry, "back", Back);
        check.OptionalArt(entry, "icon", Icon);
        check.Lock(entry, this, UnlockKind.Coins, UnlockKind.Video);
        for (var i = 0; i < Palette.Count; i++)
        {
            check.Colour(entry, CatalogCheck.Entry("palette", i), Palette[i]);
            check.That(!Palette.Take(i).Contains(Palette[i], StringComparer.OrdinalIgnoreCase), entry,
                $"palette lists {Palette[i]} twice");
        }
    }
}
