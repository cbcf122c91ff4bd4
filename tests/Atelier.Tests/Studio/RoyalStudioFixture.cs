using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>Keeps the addresses the game asked to open.</summary>
internal sealed class RecordingUrlLauncher : Atelier.Platform.Services.IUrlLauncher
{
    public List<Uri> Opened { get; } = new();

    public bool Launch(Uri address) { Opened.Add(address); return true; }
}

/// <summary>How one slot of the fixture is configured in its layout.</summary>
internal sealed record SlotSetup(bool Locked = false, bool Video = false, bool Coins = false, int Price = 0, bool Hidden = false)
{
    public static SlotSetup Open => new();
    public static SlotSetup ForCoins(int price) => new(Locked: true, Coins: true, Price: price);
    public static SlotSetup ForVideo => new(Locked: true, Video: true);
}

/// <summary>
/// A hand-built royal studio screen: every widget the controller uses, with the slots and pictures a test asks for,
/// run on a fresh engine against an empty data folder. Interstitial and rewarded requests are counted.
/// </summary>
internal sealed class RoyalStudioFixture : IDisposable
{
    public const int DefaultSlots = 4;

    private readonly Dictionary<RoyalGirlManager.SelectedItem, SlotSetup[]> _slots = new();
    private readonly Dictionary<RoyalGirlManager.SelectedItem, int> _pictures = new();

    public RoyalStudioFixture() => Save = new SaveSandbox();

    public SaveSandbox Save { get; }
    public Engine Engine { get; private set; } = null!;
    public RoyalGirlManager Studio { get; private set; } = null!;
    public MyAdsManager? Ads { get; private set; }
    public int InterstitialRequests { get; private set; }
    public int RewardedRequests { get; private set; }
    public bool WithAdManager { get; set; } = true;
    public RecordingUrlLauncher OpenedUrls { get; } = new();

    public RoyalStudioFixture Slots(RoyalGirlManager.SelectedItem category, params SlotSetup[] slots)
    {
        _slots[category] = slots;
        return this;
    }

    public RoyalStudioFixture Pictures(RoyalGirlManager.SelectedItem category, int count)
    {
        _pictures[category] = count;
        return this;
    }

    /// <summary>Loads the screen and runs its first frame, so its start-up has happened.</summary>
    public RoyalStudioFixture Start()
    {
        Engine = new Engine(new EngineOptions { Seed = 7, UrlLauncher = OpenedUrls });
        Engine.Scenes.Register("RoyalGirl", Build);
        Engine.Scenes.Register("ModeSelection", s => s.Add("modeSelection"));
        Engine.Scenes.Load("RoyalGirl");
        Engine.Tick(1 / 60f);
        Engine.Tick(1 / 60f);
        return this;
    }

    public Royal_Girl_UI UI => Studio.uiElements;

    public ItemInfo Slot(RoyalGirlManager.SelectedItem category, int index) =>
        ScrollerOf(category)!.Child($"slot{index}")!.GetComponent<ItemInfo>()!;

    public void TapSlot(RoyalGirlManager.SelectedItem category, int index) => Slot(category, index).itemBtn!.Click();

    public void TapCategory(int index) => Engine.Scenes.Find($"category{index}")!.GetComponent<Button>()!.Click();

    public void Run(float seconds) => Engine.Run(seconds);

    public static Sprite Picture(RoyalGirlManager.SelectedItem category, int index) => new($"art/test/{category}_{index}.svg");

    public Element? ScrollerOf(RoyalGirlManager.SelectedItem category) => category switch
    {
        RoyalGirlManager.SelectedItem.Blush => UI.blushScroller,
        RoyalGirlManager.SelectedItem.Bracelet => UI.braceletScroller,
        RoyalGirlManager.SelectedItem.Mask => UI.maskScroller,
        RoyalGirlManager.SelectedItem.EyesLens => UI.eyesLensScroller,
        RoyalGirlManager.SelectedItem.Hairs => UI.hairsScroller,
        RoyalGirlManager.SelectedItem.Dress => UI.dressScroller,
        RoyalGirlManager.SelectedItem.Crown => UI.crownScroller,
        RoyalGirlManager.SelectedItem.Necklace => UI.necklaceScroller,
        RoyalGirlManager.SelectedItem.Bag => UI.bagScroller,
        RoyalGirlManager.SelectedItem.Lips => UI.lipScroller,
        RoyalGirlManager.SelectedItem.Shoes => UI.shoesScroller,
        RoyalGirlManager.SelectedItem.Earrings => UI.earingScroller,
        _ => null,
    };

    private void Build(Atelier.Platform.Scenes.Scene scene)
    {
        var canvas = scene.Add("Canvas");
        Studio = canvas.AddComponent<RoyalGirlManager>();
        var ui = Studio.uiElements;

        ui.bgImage = Widget<Image>(canvas, "bgImage");
        ui.myCharacter = canvas.CreateChild("myCharacter");
        ui.myCharacter.AddComponent<MRS_Manager>().Enabled = false;
        Studio.coinsAdder = canvas.CreateChild("coinsAdder").AddComponent<CoinsAdder>();
        ui.totalCoins = Widget<Text>(canvas, "totalCoins");
        Studio.coinsAdder.coins = ui.totalCoins;

        ui.dressupScroller = canvas.CreateChild("dressupScroller");
        ui.makeupScroller = canvas.CreateChild("makeupScroller");
        for (var i = 0; i < 12; i++) Widget<Button>(i < 6 ? ui.dressupScroller : ui.makeupScroller, $"category{i}");

        foreach (var category in Enum.GetValues<RoyalGirlManager.SelectedItem>().Where(c => c != RoyalGirlManager.SelectedItem.None))
            BuildCategory(canvas, category);

        ui.noVideoPanel = Hidden(canvas, "noVideoPanel");
        ui.notEnoughPanel = Hidden(canvas, "notEnoughPanel");
        ui.finalPanel = Hidden(canvas, "finalPanel");
        ui.AD_Panel = Hidden(canvas, "AD_Panel");
        ui.loadingPanel = Hidden(canvas, "loadingPanel");
        ui.readyBtn = Widget<Button>(canvas, "readyBtn");
        ui.readyBtn.Element.SetActive(false);
        ui.rewardedBtn = Widget<Button>(canvas, "rewardedBtn");
        ui.coinSlot = canvas.CreateChild("coinSlot");
        Studio.screenFader = Hidden(canvas, "screenFader");
        Studio.bgSprite = new Sprite("art/test/finish.svg");
        Studio.previousScene = Scenes.ModeSelection;
        Studio.nextScene = Scenes.RoyalGirl;

        if (!WithAdManager) return;
        Ads = scene.Add("ads").AddComponent<MyAdsManager>();
        // Networks that never start: the tests set the availability flags themselves and count the requests.
        Ads.AdmobNetwork = new AdNetworkOptions { InitFails = true };
        Ads.LumenNetwork = new AdNetworkOptions { InitFails = true };
        Ads.InterstitialRequested += () => InterstitialRequests++;
        Ads.RewardedRequested += () => RewardedRequests++;
    }

    private void BuildCategory(Element canvas, RoyalGirlManager.SelectedItem category)
    {
        var scroller = canvas.CreateChild($"{category}Scroller");
        var setups = _slots.TryGetValue(category, out var s) ? s : Enumerable.Repeat(SlotSetup.Open, DefaultSlots).ToArray();
        for (var i = 0; i < setups.Length; i++)
        {
            var element = scroller.CreateChild($"slot{i}");
            var slot = element.AddComponent<ItemInfo>();
            slot.itemBtn = element.AddComponent<Button>();
            slot.itemIcon = Widget<Image>(element, "itemIcon");
            slot.videoBtn = element.CreateChild("videoBtn");
            slot.coinSlot = element.CreateChild("coinSlot");
            slot.unlockCoins = Widget<Text>(slot.coinSlot, "unlockCoins");
            slot.isLocked = setups[i].Locked;
            slot.videoUnlock = setups[i].Video;
            slot.coinsUnlock = setups[i].Coins;
            slot.requiredCoins = setups[i].Price;
            if (setups[i].Hidden) element.SetActive(false);
        }
        var pictureCount = _pictures.TryGetValue(category, out var p) ? p : setups.Length;
        var pictures = Enumerable.Range(0, pictureCount).Select(i => (Sprite?)Picture(category, i)).ToArray();
        var worn = Widget<Image>(canvas, $"girl{category}");
        var ui = Studio.uiElements;
        switch (category)
        {
            case RoyalGirlManager.SelectedItem.Blush: ui.blushScroller = scroller; Studio.girlBlush = pictures; ui.girlBlush = worn; break;
            case RoyalGirlManager.SelectedItem.Bracelet: ui.braceletScroller = scroller; Studio.girlBracelet = pictures; ui.girlBracelet = worn; break;
            case RoyalGirlManager.SelectedItem.Mask: ui.maskScroller = scroller; Studio.girlMask = pictures; ui.girlMask = worn; break;
            case RoyalGirlManager.SelectedItem.EyesLens: ui.eyesLensScroller = scroller; Studio.girlEyesLens = pictures; ui.girlLens = worn; break;
            case RoyalGirlManager.SelectedItem.Hairs: ui.hairsScroller = scroller; Studio.girlHairs = pictures; ui.girlHairs = worn; break;
            case RoyalGirlManager.SelectedItem.Dress: ui.dressScroller = scroller; Studio.girlDress = pictures; ui.girlDress = worn; break;
            case RoyalGirlManager.SelectedItem.Crown: ui.crownScroller = scroller; Studio.girlCrowns = pictures; ui.girlCrown = worn; break;
            case RoyalGirlManager.SelectedItem.Necklace: ui.necklaceScroller = scroller; Studio.girlNecklace = pictures; ui.girlNecklace = worn; break;
            case RoyalGirlManager.SelectedItem.Bag: ui.bagScroller = scroller; Studio.girlBags = pictures; ui.girlBag = worn; break;
            case RoyalGirlManager.SelectedItem.Lips: ui.lipScroller = scroller; Studio.girlLips = pictures; ui.girlLips = worn; break;
            case RoyalGirlManager.SelectedItem.Shoes: ui.shoesScroller = scroller; Studio.girlShoes = pictures; ui.girlShoes = worn; break;
            case RoyalGirlManager.SelectedItem.Earrings: ui.earingScroller = scroller; Studio.girlEarrings = pictures; ui.girlEarings = worn; break;
        }
    }

    private static T Widget<T>(Element parent, string name) where T : Component, new() => parent.CreateChild(name).AddComponent<T>();

    private static Element Hidden(Element parent, string name)
    {
        var e = parent.CreateChild(name);
        e.SetActive(false);
        return e;
    }

    public void Dispose() => Save.Dispose();
}
