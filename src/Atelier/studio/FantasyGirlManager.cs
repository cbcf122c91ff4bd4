/*
 * Declares the fields of one dress-up studio with twelve item categories; the behaviour comes from
 * the generic base, which takes the nested SelectedItem enum as its type argument and gets the
 * screen's elements through the UI override.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

public class Fantasy_Girl_UI : StudioUI
{
    public Element? hairsScroller, earingScroller, lipScroller, eyesLensScroller, blushScroller, dressScroller,
        braceletScroller, shoesScroller, crownScroller, wingsScroller, necklaceScroller, wandScroller;

    public Image? girlCrown, girlWings, girlNecklace, girlWand, girlHairs, girlEarings, girlLips, girlLens, girlBlush,
        girlDress, girlBracelet, girlShoes;
}

/// <summary>The fantasy studio: wings, wands, circlets.</summary>
public class FantasyGirlManager : DressUpStudio<FantasyGirlManager.SelectedItem>
{
    public enum SelectedItem
    {
        /// <summary>
        /// None is 0, so a SelectedItem field that was never assigned reads as None, not as Blush.
        /// </summary>
        None = 0, Blush = 1, Bracelet = 2, Wings = 3, EyesLens = 4, Hairs = 5, Dress = 6, Crown = 7, Necklace = 8,
        Wand = 9, Lips = 10, Shoes = 11, Earrings = 12,
    }

    public Fantasy_Girl_UI uiElements = new();

    /// <summary>
    /// Each array starts empty, not null, so its length can be read before it is filled; a single
    /// entry may still be null.
    /// </summary>
    public Sprite?[] girlHairs = [], girlCrowns = [], girlWings = [], girlEyesLens = [], girlBlush = [], girlLips = [],
        girlEarrings = [], girlBracelet = [], girlNecklace = [], girlDress = [], girlWands = [], girlShoes = [];

    // Filled at start-up; the theme table names them, so they are reached by name.
    private readonly List<ItemInfo> blushList = new(), hairsList = new(), crownList = new(), wingsList = new(),
        necklaceList = new(), wandList = new(), braceletList = new(), earringsList = new(), eyesLensList = new(),
        lipsList = new(), dressList = new(), shoesList = new();

    /// <summary>
    /// Reads the field on each call, so a replaced uiElements is what the next read returns.
    /// </summary>
    protected override StudioUI UI => uiElements;
}
