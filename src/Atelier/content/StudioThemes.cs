namespace Atelier.Content;

/// <summary>The four studio themes: their scene and the category names their catalog may use.</summary>
public static class StudioThemes
{
    public sealed record Theme(string Name, string Scene, IReadOnlyList<string> Categories);

    /// <summary>In mode-selection order: the card at index i opens <c>All[i].Scene</c>.</summary>
    public static readonly IReadOnlyList<Theme> All =
    [
        new("school", "SchoolGirl", ["Blush", "Bracelet", "EyesLens", "Hairs", "Shirt", "Skirt", "Bag", "Lips", "Shoes"]),
        new("college", "CollegeGirl", ["Blush", "Bracelet", "EyesLens", "Hairs", "Shirt", "Glasses", "Jeans", "Bag", "Lips", "Shoes", "Earrings"]),
        new("royal", "RoyalGirl", ["Blush", "Bracelet", "Mask", "EyesLens", "Hairs", "Dress", "Crown", "Necklace", "Bag", "Lips", "Shoes", "Earrings"]),
        new("fantasy", "FantasyGirl", ["Blush", "Bracelet", "Wings", "EyesLens", "Hairs", "Dress", "Crown", "Necklace", "Wand", "Lips", "Shoes", "Earrings"]),
    ];

    /// <summary>Layers that are not categories but take part in the draw order.</summary>
    public static readonly IReadOnlyList<string> BaseLayers = ["Body", "HairsBack"];

    public static Theme? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    /// <summary>Catalog file of a theme, relative to assets/.</summary>
    public static string CatalogPath(string theme) => $"catalogs/studios/{theme}.json";
}
