using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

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
        None = 0, Blush = 1, Bracelet = 2, EyesLens = 3, Hairs = 4, Shirt = 5, Skirt = 6, Bag = 7, Lips = 8, Shoes = 9,
    }

    private static readonly SelectedItem[] Order =
    [
        SelectedItem.Blush, SelectedItem.Bracelet, SelectedItem.Hairs, SelectedItem.Skirt, SelectedItem.EyesLens,
        SelectedItem.Lips, SelectedItem.Shirt, SelectedItem.Bag, SelectedItem.Shoes,
    ];

    private static readonly CategoryButton<SelectedItem>[] Buttons =
    [
        new(SelectedItem.Shirt, false), new(SelectedItem.Skirt, false), new(SelectedItem.Hairs, true),
        new(SelectedItem.Bracelet, false), new(SelectedItem.Bag, false), new(SelectedItem.Shoes, false),
        new(SelectedItem.EyesLens, true), new(SelectedItem.Blush, true), new(SelectedItem.Lips, true),
    ];

    public School_Girl_UI uiElements = new();

    public Sprite?[] girlHairs = [], girlEyesLens = [], girlBlush = [], girlLips = [], girlBracelet = [], girlShirts = [],
        girlSkirts = [], girlBags = [], girlShoes = [];

    private readonly List<ItemInfo> blushList = new(), hairsList = new(), bagList = new(), braceletList = new(),
        eyesLensList = new(), lipsList = new(), shirtList = new(), skirtList = new(), shoesList = new();

    protected override StudioUI UI => uiElements;
    protected override SelectedItem InitialCategory => SelectedItem.Shirt;
    protected override SelectedItem[] SetupOrder => Order;
    protected override CategoryButton<SelectedItem>[] CategoryButtons => Buttons;
    protected override SelectedItem BlushCategory => SelectedItem.Blush;
    protected override SelectedItem HairsCategory => SelectedItem.Hairs;

    // Taking the hair off must not undress her: the skirt stays on.
    protected override Image? SecondImageHiddenWithHair => null;

    protected override CategoryWiring? Wiring(SelectedItem category)
    {
        var saved = SaveData.Instance.schoolItems;
        var ui = uiElements;
        return category switch
        {
            SelectedItem.Blush => new(blushList, saved.blushLocked, girlBlush, ui.girlBlush, ui.blushScroller),
            SelectedItem.Bracelet => new(braceletList, saved.braceletLocked, girlBracelet, ui.girlBracelet, ui.braceletScroller),
            SelectedItem.EyesLens => new(eyesLensList, saved.eyesLensLocked, girlEyesLens, ui.girlLens, ui.eyesLensScroller),
            SelectedItem.Hairs => new(hairsList, saved.hairsLocked, girlHairs, ui.girlHairs, ui.hairsScroller),
            SelectedItem.Shirt => new(shirtList, saved.shirtLocked, girlShirts, ui.girlShirt, ui.shirtScroller),
            SelectedItem.Skirt => new(skirtList, saved.skirtLocked, girlSkirts, ui.girlSkirt, ui.skirtScroller),
            SelectedItem.Bag => new(bagList, saved.bagLocked, girlBags, ui.girlBag, ui.bagScroller),
            SelectedItem.Lips => new(lipsList, saved.lipsLocked, girlLips, ui.girlLips, ui.lipScroller),
            SelectedItem.Shoes => new(shoesList, saved.shoesLocked, girlShoes, ui.girlShoes, ui.shoesScroller),
            _ => null,
        };
    }
}
