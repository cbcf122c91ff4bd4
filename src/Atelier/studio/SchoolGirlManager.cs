/*
 * Declares the school theme's widgets, categories and item tables as fields for name-based wiring,
 * and hands its widget record to the base studio.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

public class School_Girl_UI : StudioUI
{
    public Element? hairsScroller, lipScroller, eyesLensScroller, blushScroller, shirtScroller, skirtScroller,
        braceletScroller, shoesScroller, bagScroller;

    public Image? girlBag, girlHairs, girlLips, girlLens, girlBlush, girlShirt, girlSkirt, girlBracelet, girlShoes;
}

/// <summary>The school studio: shirts, skirts, school bags.</summary>
public class SchoolGirlManager : DressUpStudio<SchoolGirlManager.SelectedItem>
{
    public enum SelectedItem
    {
        /// <summary>
        /// Blush and Hairs have to keep these names, because ThemeTables parses both for whatever
        /// theme it is given and throws when one is absent.
        /// </summary>
        None = 0, Blush = 1, Bracelet = 2, EyesLens = 3, Hairs = 4, Shirt = 5, Skirt = 6, Bag = 7, Lips = 8, Shoes = 9,
    }

    public School_Girl_UI uiElements = new();

    /// <summary>
    /// Wiring hands out the array itself, not a copy, so a picture replaced in a slot is seen by
    /// other holders of that array.
    /// </summary>
    public Sprite?[] girlHairs = [], girlEyesLens = [], girlBlush = [], girlLips = [], girlBracelet = [], girlShirts = [],
        girlSkirts = [], girlBags = [], girlShoes = [];

    // Filled at start-up; the theme table names them, so they are reached by name.
    private readonly List<ItemInfo> blushList = new(), hairsList = new(), bagList = new(), braceletList = new(),
        eyesLensList = new(), lipsList = new(), shirtList = new(), skirtList = new(), shoesList = new();

    protected override StudioUI UI => uiElements;
}
