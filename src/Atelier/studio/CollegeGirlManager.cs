/*
 * Holds the college theme's widgets, pictures and item categories, while the inherited studio code
 * does the dressing, buying and undo with them.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

public class College_Girl_UI : StudioUI
{
    public Element? hairsScroller, earingScroller, lipScroller, eyesLensScroller, blushScroller, shirtScroller,
        glassesScroller, jeansScroller, braceletScroller, shoesScroller, bagScroller;

    /// <summary>
    /// CurrentLook reads the look from these: an item counts as worn only while its image is active
    /// and shows a picture of its category.
    /// </summary>
    public Image? girlGlasses, girlBag, girlHairs, girlEarings, girlLips, girlLens, girlBlush, girlShirt, girlJeans,
        girlBracelet, girlShoes;
}

/// <summary>The college studio: shirts, jeans, glasses.</summary>
public class CollegeGirlManager : DressUpStudio<CollegeGirlManager.SelectedItem>
{
    /// <summary>
    /// Looks keep these names as text, and IsUnlocked answers false for a name that no longer
    /// parses.
    /// </summary>
    public enum SelectedItem
    {
        None = 0, Blush = 1, Bracelet = 2, EyesLens = 3, Hairs = 4, Shirt = 5, Glasses = 6, Jeans = 7, Bag = 8,
        Lips = 9, Shoes = 10, Earrings = 11,
    }

    public College_Girl_UI uiElements = new();

    /// <summary>
    /// Index i is what slot i wears: with 3 pictures, tapping unlocked slot 3 changes nothing on
    /// her.
    /// </summary>
    public Sprite?[] girlHairs = [], girlGlasses = [], girlEyesLens = [], girlBlush = [], girlLips = [], girlEarrings = [],
        girlBracelet = [], girlBags = [], girlShirt = [], girlJeans = [], girlShoes = [];

    // Filled at start-up; the theme table names them, so they are reached by name.
    private readonly List<ItemInfo> blushList = new(), hairsList = new(), glassesList = new(), eyesLensList = new(),
        lipsList = new(), earringsList = new(), braceletList = new(), bagList = new(), shirtList = new(),
        jeansList = new(), shoesList = new();

    protected override StudioUI UI => uiElements;
}
