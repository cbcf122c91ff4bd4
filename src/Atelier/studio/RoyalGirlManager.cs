/*
 * Declares the royal theme's widgets, categories and item tables as fields, with no behaviour
 * beyond handing its widget record to the base studio; ThemeTables binds a theme to such fields by
 * exact name and type.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

public class Royal_Girl_UI : StudioUI
{
    public Element? hairsScroller, earingScroller, lipScroller, eyesLensScroller, blushScroller, dressScroller,
        braceletScroller, shoesScroller, crownScroller, maskScroller, necklaceScroller, bagScroller;

    public Image? girlCrown, girlMask, girlNecklace, girlBag, girlHairs, girlEarings, girlLips, girlLens, girlBlush,
        girlDress, girlBracelet, girlShoes;
}

/// <summary>The royal studio: ball gowns, crowns, masks.</summary>
public class RoyalGirlManager : DressUpStudio<RoyalGirlManager.SelectedItem>
{
    public enum SelectedItem
    {
        /// <summary>
        /// Zero stays the no-category value: ThemeTables leaves it out when it checks that the
        /// other values have a table row, so a category added here needs a row too.
        /// </summary>
        None = 0, Blush = 1, Bracelet = 2, Mask = 3, EyesLens = 4, Hairs = 5, Dress = 6, Crown = 7, Necklace = 8,
        Bag = 9, Lips = 10, Shoes = 11, Earrings = 12,
    }

    /// <summary>
    /// ThemeTables finds this field by the literal name uiElements, so renaming it makes that
    /// constructor throw.
    /// </summary>
    public Royal_Girl_UI uiElements = new();

    public Sprite?[] girlHairs = [], girlCrowns = [], girlEyesLens = [], girlBlush = [], girlLips = [], girlEarrings = [],
        girlBracelet = [], girlMask = [], girlNecklace = [], girlDress = [], girlBags = [], girlShoes = [];

    // Filled at start-up; the theme table names them, so they are reached by name.
    private readonly List<ItemInfo> blushList = new(), hairsList = new(), crownList = new(), necklaceList = new(),
        bagList = new(), braceletList = new(), earringsList = new(), maskList = new(), eyesLensList = new(),
        lipsList = new(), dressList = new(), shoesList = new();

    protected override StudioUI UI => uiElements;
}
