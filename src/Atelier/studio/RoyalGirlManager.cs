using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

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
        None = 0, Blush = 1, Bracelet = 2, Mask = 3, EyesLens = 4, Hairs = 5, Dress = 6, Crown = 7, Necklace = 8,
        Bag = 9, Lips = 10, Shoes = 11, Earrings = 12,
    }

    private static readonly SelectedItem[] Order =
    [
        SelectedItem.Blush, SelectedItem.Bracelet, SelectedItem.Hairs, SelectedItem.Crown, SelectedItem.Mask,
        SelectedItem.EyesLens, SelectedItem.Lips, SelectedItem.Necklace, SelectedItem.Earrings, SelectedItem.Dress,
        SelectedItem.Bag, SelectedItem.Shoes,
    ];

    private static readonly CategoryButton<SelectedItem>[] Buttons =
    [
        new(SelectedItem.Dress, false), new(SelectedItem.Hairs, true), new(SelectedItem.Crown, true),
        new(SelectedItem.Bracelet, false), new(SelectedItem.Bag, false), new(SelectedItem.Shoes, false),
        new(SelectedItem.EyesLens, true), new(SelectedItem.Blush, true), new(SelectedItem.Lips, true),
        new(SelectedItem.Earrings, true), new(SelectedItem.Necklace, true), new(SelectedItem.Mask, true),
    ];

    public Royal_Girl_UI uiElements = new();

    public Sprite?[] girlHairs = [], girlCrowns = [], girlEyesLens = [], girlBlush = [], girlLips = [], girlEarrings = [],
        girlBracelet = [], girlMask = [], girlNecklace = [], girlDress = [], girlBags = [], girlShoes = [];

    private readonly List<ItemInfo> blushList = new(), hairsList = new(), crownList = new(), necklaceList = new(),
        bagList = new(), braceletList = new(), earringsList = new(), maskList = new(), eyesLensList = new(),
        lipsList = new(), dressList = new(), shoesList = new();

    protected override StudioUI UI => uiElements;
    protected override SelectedItem InitialCategory => SelectedItem.Dress;
    protected override SelectedItem[] SetupOrder => Order;
    protected override CategoryButton<SelectedItem>[] CategoryButtons => Buttons;
    protected override SelectedItem BlushCategory => SelectedItem.Blush;
    protected override SelectedItem HairsCategory => SelectedItem.Hairs;
    protected override Image? SecondImageHiddenWithHair => uiElements.girlCrown;

    protected override CategoryWiring? Wiring(SelectedItem category)
    {
        var saved = SaveData.Instance.royalItems;
        var ui = uiElements;
        return category switch
        {
            SelectedItem.Blush => new(blushList, saved.blushLocked, girlBlush, ui.girlBlush, ui.blushScroller),
            SelectedItem.Bracelet => new(braceletList, saved.braceletLocked, girlBracelet, ui.girlBracelet, ui.braceletScroller),
            SelectedItem.Mask => new(maskList, saved.maskLocked, girlMask, ui.girlMask, ui.maskScroller),
            SelectedItem.EyesLens => new(eyesLensList, saved.eyesLensLocked, girlEyesLens, ui.girlLens, ui.eyesLensScroller),
            SelectedItem.Hairs => new(hairsList, saved.hairsLocked, girlHairs, ui.girlHairs, ui.hairsScroller),
            SelectedItem.Dress => new(dressList, saved.dressLocked, girlDress, ui.girlDress, ui.dressScroller),
            SelectedItem.Crown => new(crownList, saved.crownLocked, girlCrowns, ui.girlCrown, ui.crownScroller),
            SelectedItem.Necklace => new(necklaceList, saved.necklaceLocked, girlNecklace, ui.girlNecklace, ui.necklaceScroller),
            SelectedItem.Bag => new(bagList, saved.bagLocked, girlBags, ui.girlBag, ui.bagScroller),
            SelectedItem.Lips => new(lipsList, saved.lipsLocked, girlLips, ui.girlLips, ui.lipScroller),
            SelectedItem.Shoes => new(shoesList, saved.shoesLocked, girlShoes, ui.girlShoes, ui.shoesScroller),
            SelectedItem.Earrings => new(earringsList, saved.earringsLocked, girlEarrings, ui.girlEarings, ui.earingScroller),
            _ => null,
        };
    }
}
