/*
 * Describes the four dress-up studios as data, so code that builds or drives a screen can work
 * from one table instead of a class per studio. Each entry pairs a theme and scene with a factory
 * that makes a new controller on every call, so loading the table creates no controller. Callers
 * pick an entry directly or walk the full list, then look up a category to get the three names
 * belonging to it.
 */
using Atelier.State;
using Atelier.Studio;

namespace Atelier.Layouts;

/// <summary>Names that tie a category of a studio to its scroller, worn image and picture table fields.</summary>
internal sealed record CategoryFields(string Category, string Scroller, string WornImage, string PictureTable);

/// <summary>One studio screen: its theme catalog, scene, controller and field names per category.</summary>
internal sealed record StudioScreen(string Theme, Scenes Scene, Func<DressUpStudio> CreateController, CategoryFields[] Categories)
{
    /// <summary>
    /// The three names in a row may differ in spelling, so one can't be derived from another:
    /// EyesLens pairs "girlLens" with "girlEyesLens", and Earrings pairs "girlEarings" with
    /// "girlEarrings". They are plain strings, so the compiler won't catch a mismatch when a field
    /// is renamed.
    /// </summary>
    public static readonly StudioScreen Royal = new("royal", Scenes.RoyalGirl, () => new RoyalGirlManager(),
    [
        new("Blush", "blushScroller", "girlBlush", "girlBlush"),
        new("Bracelet", "braceletScroller", "girlBracelet", "girlBracelet"),
        new("Mask", "maskScroller", "girlMask", "girlMask"),
        new("EyesLens", "eyesLensScroller", "girlLens", "girlEyesLens"),
        new("Hairs", "hairsScroller", "girlHairs", "girlHairs"),
        new("Dress", "dressScroller", "girlDress", "girlDress"),
        new("Crown", "crownScroller", "girlCrown", "girlCrowns"),
        new("Necklace", "necklaceScroller", "girlNecklace", "girlNecklace"),
        new("Bag", "bagScroller", "girlBag", "girlBags"),
        new("Lips", "lipScroller", "girlLips", "girlLips"),
        new("Shoes", "shoesScroller", "girlShoes", "girlShoes"),
        new("Earrings", "earingScroller", "girlEarings", "girlEarrings"),
    ]);

    /// <summary>
    /// Shirt and Skirt take the place of Dress, and there is no Earrings row, so looking that
    /// category up here throws.
    /// </summary>
    public static readonly StudioScreen School = new("school", Scenes.SchoolGirl, () => new SchoolGirlManager(),
    [
        new("Blush", "blushScroller", "girlBlush", "girlBlush"),
        new("Bracelet", "braceletScroller", "girlBracelet", "girlBracelet"),
        new("EyesLens", "eyesLensScroller", "girlLens", "girlEyesLens"),
        new("Hairs", "hairsScroller", "girlHairs", "girlHairs"),
        new("Shirt", "shirtScroller", "girlShirt", "girlShirts"),
        new("Skirt", "skirtScroller", "girlSkirt", "girlSkirts"),
        new("Bag", "bagScroller", "girlBag", "girlBags"),
        new("Lips", "lipScroller", "girlLips", "girlLips"),
        new("Shoes", "shoesScroller", "girlShoes", "girlShoes"),
    ]);

    /// <summary>
    /// Shirt uses the table name "girlShirt" here but "girlShirts" in School, so rows can't be
    /// copied blindly between studios.
    /// </summary>
    public static readonly StudioScreen College = new("college", Scenes.CollegeGirl, () => new CollegeGirlManager(),
    [
        new("Blush", "blushScroller", "girlBlush", "girlBlush"),
        new("Bracelet", "braceletScroller", "girlBracelet", "girlBracelet"),
        new("EyesLens", "eyesLensScroller", "girlLens", "girlEyesLens"),
        new("Hairs", "hairsScroller", "girlHairs", "girlHairs"),
        new("Shirt", "shirtScroller", "girlShirt", "girlShirt"),
        new("Glasses", "glassesScroller", "girlGlasses", "girlGlasses"),
        new("Jeans", "jeansScroller", "girlJeans", "girlJeans"),
        new("Bag", "bagScroller", "girlBag", "girlBags"),
        new("Lips", "lipScroller", "girlLips", "girlLips"),
        new("Shoes", "shoesScroller", "girlShoes", "girlShoes"),
        new("Earrings", "earingScroller", "girlEarings", "girlEarrings"),
    ]);

    /// <summary>
    /// Wings and Wand occur only in this studio, and it is the only one without a Bag row.
    /// </summary>
    public static readonly StudioScreen Fantasy = new("fantasy", Scenes.FantasyGirl, () => new FantasyGirlManager(),
    [
        new("Blush", "blushScroller", "girlBlush", "girlBlush"),
        new("Bracelet", "braceletScroller", "girlBracelet", "girlBracelet"),
        new("Wings", "wingsScroller", "girlWings", "girlWings"),
        new("EyesLens", "eyesLensScroller", "girlLens", "girlEyesLens"),
        new("Hairs", "hairsScroller", "girlHairs", "girlHairs"),
        new("Dress", "dressScroller", "girlDress", "girlDress"),
        new("Crown", "crownScroller", "girlCrown", "girlCrowns"),
        new("Necklace", "necklaceScroller", "girlNecklace", "girlNecklace"),
        new("Wand", "wandScroller", "girlWand", "girlWands"),
        new("Lips", "lipScroller", "girlLips", "girlLips"),
        new("Shoes", "shoesScroller", "girlShoes", "girlShoes"),
        new("Earrings", "earingScroller", "girlEarings", "girlEarrings"),
    ]);

    /// <summary>
    /// Must stay below the four screens: static initialisers run in textual order, so placed above
    /// them this array would hold nulls.
    /// </summary>
    public static readonly StudioScreen[] All = [School, College, Royal, Fantasy];

    /// <summary>
    /// Matches the exact, case-sensitive name and throws InvalidOperationException when the studio
    /// lacks it. Royal.Fields("Crown") gives "crownScroller", "girlCrown" and "girlCrowns";
    /// School.Fields("Crown") throws.
    /// </summary>
    public CategoryFields Fields(string category) => Categories.First(c => c.Category == category);
}
