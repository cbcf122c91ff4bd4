using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Studio;

public class College_Girl_UI : StudioUI
{
    public Element? hairsScroller, earingScroller, lipScroller, eyesLensScroller, blushScroller, shirtScroller,
        glassesScroller, jeansScroller, braceletScroller, shoesScroller, bagScroller;

    public Image? girlGlasses, girlBag, girlHairs, girlEarings, girlLips, girlLens, girlBlush, girlShirt, girlJeans,
        girlBracelet, girlShoes;
}

/// <summary>The college studio: shirts, jeans, glasses.</summary>
public class CollegeGirlManager : DressUpStudio<CollegeGirlManager.SelectedItem>
{
    public enum SelectedItem
    {
        None = 0, Blush = 1, Bracelet = 2, EyesLens = 3, Hairs = 4, Shirt = 5, Glasses = 6, Jeans = 7, Bag = 8,
        Lips = 9, Shoes = 10, Earrings = 11,
    }

    private static readonly SelectedItem[] Order =
    [
        SelectedItem.Blush, SelectedItem.Bracelet, SelectedItem.Hairs, SelectedItem.Glasses, SelectedItem.EyesLens,
        SelectedItem.Lips, SelectedItem.Earrings, SelectedItem.Shirt, SelectedItem.Jeans, SelectedItem.Bag,
        SelectedItem.Shoes,
    ];

    private static readonly CategoryButton<SelectedItem>[] Buttons =
    [
        new(SelectedItem.Shirt, false), new(SelectedItem.Jeans, false), new(SelectedItem.Hairs, true),
        new(SelectedItem.Bracelet, false), new(SelectedItem.Bag, false), new(SelectedItem.Shoes, false),
        new(SelectedItem.Glasses, true), new(SelectedItem.EyesLens, true), new(SelectedItem.Blush, true),
        new(SelectedItem.Lips, true), new(SelectedItem.Earrings, true),
    ];

    public College_Girl_UI uiElements = new();

    public Sprite?[] girlHairs = [], girlGlasses = [], girlEyesLens = [], girlBlush = [], girlLips = [], girlEarrings = [],
        girlBracelet = [], girlBags = [], girlShirt = [], girlJeans = [], girlShoes = [];

    private readonly List<ItemInfo> blushList = new(), hairsList = new(), glassesList = new(), eyesLensList = new(),
        lipsList = new(), earringsList = new(), braceletList = new(), bagList = new(), shirtList = new(),
        jeansList = new(), shoesList = new();

    protected override StudioUI UI => uiElements;
    protected override SelectedItem InitialCategory => SelectedItem.Shirt;
    protected override SelectedItem[] SetupOrder => Order;
    protected override CategoryButton<SelectedItem>[] CategoryButtons => Buttons;
    protected override SelectedItem BlushCategory => SelectedItem.Blush;
    protected override SelectedItem HairsCategory => SelectedItem.Hairs;
    protected override Image? SecondImageHiddenWithHair => uiElements.girlGlasses;

    protected override CategoryWiring? Wiring(SelectedItem category)
    {
        var saved = SaveData.Instance.collegeItems;
        var ui = uiElements;
        return category switch
        {
            SelectedItem.Blush => new(blushList, saved.blushLocked, girlBlush, ui.girlBlush, ui.blushScroller),
            SelectedItem.Bracelet => new(braceletList, saved.braceletLocked, girlBracelet, ui.girlBracelet, ui.braceletScroller),
            SelectedItem.EyesLens => new(eyesLensList, saved.eyesLensLocked, girlEyesLens, ui.girlLens, ui.eyesLensScroller),
            SelectedItem.Hairs => new(hairsList, saved.hairsLocked, girlHairs, ui.girlHairs, ui.hairsScroller),
            SelectedItem.Shirt => new(shirtList, saved.shirtsLocked, girlShirt, ui.girlShirt, ui.shirtScroller),
            SelectedItem.Glasses => new(glassesList, saved.glassesLocked, girlGlasses, ui.girlGlasses, ui.glassesScroller),
            SelectedItem.Jeans => new(jeansList, saved.jeansLocked, girlJeans, ui.girlJeans, ui.jeansScroller),
            SelectedItem.Bag => new(bagList, saved.bagsLocked, girlBags, ui.girlBag, ui.bagScroller),
            SelectedItem.Lips => new(lipsList, saved.lipsLocked, girlLips, ui.girlLips, ui.lipScroller),
            SelectedItem.Shoes => new(shoesList, saved.shoesLocked, girlShoes, ui.girlShoes, ui.shoesScroller),
            SelectedItem.Earrings => new(earringsList, saved.earringsLocked, girlEarrings, ui.girlEarings, ui.earingScroller),
            _ => null,
        };
    }
}
