using Atelier.State;
using Atelier.Studio;

namespace Atelier.Content;

/// <summary>
/// The one table of the studios: per theme its scene, controller, save record and, per category, the names of the
/// controller fields that hold it, how its button zooms, the start-up order and the button order. The controllers,
/// the studio layout, the mode selection and the catalog checks all read it; nothing else lists themes or categories.
/// </summary>
public static class StudioThemes
{
    /// <summary>
    /// One category of one theme: its slot list and picture table (controller fields), saved lock list (item-lock
    /// record field), worn image and scroller (widget record fields), and whether its button brings the girl close.
    /// </summary>
    public sealed record Category(string Name, string SlotList, string SavedLocks, string PictureTable, string WornImage,
        string Scroller, bool ZoomIn);

    public sealed record Theme(
        string Name,
        Scenes Scene,
        Type Controller,
        Func<SaveData, object> ItemLocks,
        IReadOnlyList<Category> Categories,
        IReadOnlyList<string> SetupOrder,
        IReadOnlyList<string> Buttons,
        string InitialCategory,
        string? HiddenWithHair)
    {
        public IEnumerable<string> CategoryNames => Categories.Select(c => c.Name);

        public DressUpStudio CreateController() => (DressUpStudio)Activator.CreateInstance(Controller)!;

        public Category this[string category] =>
            Categories.FirstOrDefault(c => c.Name == category) ?? throw new KeyNotFoundException($"theme {Name} has no category {category}");
    }

    // Most names follow one pattern; the save file and the layouts fixed the exceptions (girlCrowns, bagsLocked …).
    private static Category Row(string name, string pictures, string worn, string scroller, bool zoomIn, string? locks = null)
    {
        var field = char.ToLowerInvariant(name[0]) + name[1..];
        return new(name, field + "List", locks ?? field + "Locked", pictures, worn, scroller, zoomIn);
    }

    private static readonly Category Blush = Row("Blush", "girlBlush", "girlBlush", "blushScroller", true);
    private static readonly Category Bracelet = Row("Bracelet", "girlBracelet", "girlBracelet", "braceletScroller", false);
    private static readonly Category EyesLens = Row("EyesLens", "girlEyesLens", "girlLens", "eyesLensScroller", true);
    private static readonly Category Hairs = Row("Hairs", "girlHairs", "girlHairs", "hairsScroller", true);
    private static readonly Category Lips = Row("Lips", "girlLips", "girlLips", "lipScroller", true);
    private static readonly Category Shoes = Row("Shoes", "girlShoes", "girlShoes", "shoesScroller", false);
    private static readonly Category Earrings = Row("Earrings", "girlEarrings", "girlEarings", "earingScroller", true);
    private static readonly Category Bag = Row("Bag", "girlBags", "girlBag", "bagScroller", false);
    private static readonly Category Dress = Row("Dress", "girlDress", "girlDress", "dressScroller", false);
    private static readonly Category Crown = Row("Crown", "girlCrowns", "girlCrown", "crownScroller", true);
    private static readonly Category Necklace = Row("Necklace", "girlNecklace", "girlNecklace", "necklaceScroller", true);

    /// <summary>In mode-selection order: the card at index i opens <c>All[i].Scene</c> and keeps its lock in <c>Players[i]</c>.</summary>
    public static readonly IReadOnlyList<Theme> All =
    [
        new("school", Scenes.SchoolGirl, typeof(SchoolGirlManager), s => s.schoolItems,
            [
                Blush, Bracelet, EyesLens, Hairs,
                Row("Shirt", "girlShirts", "girlShirt", "shirtScroller", false),
                Row("Skirt", "girlSkirts", "girlSkirt", "skirtScroller", false),
                Bag, Lips, Shoes,
            ],
            SetupOrder: ["Blush", "Bracelet", "Hairs", "Skirt", "EyesLens", "Lips", "Shirt", "Bag", "Shoes"],
            Buttons: ["Shirt", "Skirt", "Hairs", "Bracelet", "Bag", "Shoes", "EyesLens", "Blush", "Lips"],
            InitialCategory: "Shirt",
            // Taking the hair off must not undress her: the skirt stays on.
            HiddenWithHair: null),
        new("college", Scenes.CollegeGirl, typeof(CollegeGirlManager), s => s.collegeItems,
            [
                Blush, Bracelet, EyesLens, Hairs,
                Row("Shirt", "girlShirt", "girlShirt", "shirtScroller", false, locks: "shirtsLocked"),
                Row("Glasses", "girlGlasses", "girlGlasses", "glassesScroller", true),
                Row("Jeans", "girlJeans", "girlJeans", "jeansScroller", false),
                Bag with { SavedLocks = "bagsLocked" }, Lips, Shoes, Earrings,
            ],
            SetupOrder: ["Blush", "Bracelet", "Hairs", "Glasses", "EyesLens", "Lips", "Earrings", "Shirt", "Jeans", "Bag", "Shoes"],
            Buttons: ["Shirt", "Jeans", "Hairs", "Bracelet", "Bag", "Shoes", "Glasses", "EyesLens", "Blush", "Lips", "Earrings"],
            InitialCategory: "Shirt",
            HiddenWithHair: "girlGlasses"),
        new("royal", Scenes.RoyalGirl, typeof(RoyalGirlManager), s => s.royalItems,
            [
                Blush, Bracelet,
                Row("Mask", "girlMask", "girlMask", "maskScroller", true),
                EyesLens, Hairs, Dress, Crown, Necklace, Bag, Lips, Shoes, Earrings,
            ],
            SetupOrder: ["Blush", "Bracelet", "Hairs", "Crown", "Mask", "EyesLens", "Lips", "Necklace", "Earrings", "Dress", "Bag", "Shoes"],
            Buttons: ["Dress", "Hairs", "Crown", "Bracelet", "Bag", "Shoes", "EyesLens", "Blush", "Lips", "Earrings", "Necklace", "Mask"],
            InitialCategory: "Dress",
            HiddenWithHair: "girlCrown"),
        new("fantasy", Scenes.FantasyGirl, typeof(FantasyGirlManager), s => s.fantasyItems,
            [
                Blush, Bracelet,
                Row("Wings", "girlWings", "girlWings", "wingsScroller", false),
                EyesLens, Hairs, Dress, Crown, Necklace,
                Row("Wand", "girlWands", "girlWand", "wandScroller", false),
                Lips, Shoes, Earrings,
            ],
            SetupOrder: ["Blush", "Bracelet", "Hairs", "Crown", "Wings", "EyesLens", "Lips", "Necklace", "Earrings", "Dress", "Wand", "Shoes"],
            Buttons: ["Dress", "Hairs", "Crown", "Bracelet", "Wand", "Shoes", "EyesLens", "Blush", "Lips", "Earrings", "Necklace", "Wings"],
            InitialCategory: "Dress",
            HiddenWithHair: "girlCrown"),
    ];

    /// <summary>Categories a look always wears (a random look never leaves them off); make-up and accessories may be off.</summary>
    public static readonly IReadOnlyList<string> AlwaysWorn = ["Hairs", "Dress", "Shirt", "Skirt", "Jeans", "Shoes"];

    /// <summary>Layers that are not categories but take part in the draw order.</summary>
    public static readonly IReadOnlyList<string> BaseLayers = ["Body", "HairsBack"];

    public static Theme? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    public static Theme Of(Type controller) =>
        All.FirstOrDefault(t => t.Controller == controller) ?? throw new KeyNotFoundException($"{controller.Name} is no studio controller");

    public static Theme Of(Scenes scene) => All.FirstOrDefault(t => t.Scene == scene) ?? throw new KeyNotFoundException($"{scene} is no studio");

    /// <summary>Catalog file of a theme, relative to assets/.</summary>
    public static string CatalogPath(string theme) => $"catalogs/studios/{theme}.json";
}
