/*
 * Builds a small royal studio scene by hand and runs it on a test engine, so that tests can tap
 * widgets and read the state that results. A test creates the fixture, adjusts the saved data,
 * slots, pictures or ad switch, and only then calls Start, because the scene builder reads those
 * settings while the scene opens. Building goes through the same theme table that names the
 * controller's fields, so scrollers, worn images and picture tables are found by name through
 * reflection. The address launcher and the ad counters record what the controller asked for, and
 * disposing the fixture releases the save sandbox.
 */
using Atelier.Ads;
using Atelier.Content;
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

    /// <summary>
    /// Reports success for whatever it is given, so an address missing from the list was held back
    /// before it got here.
    /// </summary>
    public bool Launch(Uri address) { Opened.Add(address); return true; }
}

/// <summary>How one slot of the fixture is configured in its layout.</summary>
internal sealed record SlotSetup(bool Locked = false, bool Video = false, bool Coins = false, int Price = 0, bool Hidden = false)
{
    public static SlotSetup Open => new();
    /// <summary>
    /// A price only goes with a lock here: ForCoins(900) gives a locked slot with the coin flag
    /// set, the video flag clear and 900 required coins.
    /// </summary>
    public static SlotSetup ForCoins(int price) => new(Locked: true, Coins: true, Price: price);
    public static SlotSetup ForVideo => new(Locked: true, Video: true);
}

/// <summary>
/// A hand-built royal studio screen: every widget the controller uses, with the slots and pictures a test asks for,
/// run on a fresh engine against an empty data folder. Interstitial and rewarded requests are counted.
/// </summary>
internal sealed class RoyalStudioFixture : TestGame, IDisposable
{
    public const int DefaultSlots = 4;

    /// <summary>
    /// Both tables hold only the categories a test configured; BuildCategory supplies defaults for
    /// the others.
    /// </summary>
    private readonly Dictionary<RoyalGirlManager.SelectedItem, SlotSetup[]> _slots = new();
    private readonly Dictionary<RoyalGirlManager.SelectedItem, int> _pictures = new();

    /// <summary>
    /// The sandbox is made here rather than in Start, so a test can change SaveData between the two
    /// calls and have the studio start up with those values.
    /// </summary>
    public RoyalStudioFixture() => Save = new SaveSandbox();

    public SaveSandbox Save { get; }
    /// <summary>
    /// Null until Build has run, so nothing that goes through Studio or UI can be used before
    /// Start.
    /// </summary>
    public RoyalGirlManager Studio { get; private set; } = null!;
    public MyAdsManager? Ads { get; private set; }
    public int InterstitialRequests { get; private set; }
    public int RewardedRequests { get; private set; }
    /// <summary>
    /// Has to be set before Start. When it is false, Build returns early, Ads stays null and both
    /// request counters stay at zero.
    /// </summary>
    public bool WithAdManager { get; set; } = true;
    public RecordingUrlLauncher OpenedUrls { get; } = new();

    public RoyalStudioFixture Slots(RoyalGirlManager.SelectedItem category, params SlotSetup[] slots)
    {
        // A second call for the same category replaces the first. Calling with no slots gives a
        // scroller without slots, not the default four.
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
        // The fixed seed makes random draws repeat from run to run, and the recording launcher
        // takes the place of opening a real address.
        StartEngine(new EngineOptions { Seed = 7, UrlLauncher = OpenedUrls });
        Register("RoyalGirl", Build);
        // A nearly empty scene is enough here: it gives the controller's previousScene something
        // to load when a test leaves the studio.
        Register("ModeSelection", s => s.Add("modeSelection"));
        Open("RoyalGirl");
        return this;
    }

    public Royal_Girl_UI UI => Studio.uiElements;

    /// <summary>
    /// Slots are found by their element name, so the index is the position in the setup array,
    /// counted from 0. An index past that array fails on the missing child.
    /// </summary>
    public ItemInfo Slot(RoyalGirlManager.SelectedItem category, int index) =>
        ScrollerOf(category)!.Child($"slot{index}")!.GetComponent<ItemInfo>()!;

    public void TapSlot(RoyalGirlManager.SelectedItem category, int index) => Slot(category, index).itemBtn!.Click();

    public void TapCategory(int index) => Click($"category{index}");

    /// <summary>
    /// Sprites with the same path compare equal in these tests, so a test can call this again for
    /// the expected picture: Dress and 2 give "art/test/Dress_2.svg".
    /// </summary>
    public static Sprite Picture(RoyalGirlManager.SelectedItem category, int index) => new($"art/test/{category}_{index}.svg");

    private static readonly StudioThemes.Theme Theme = StudioThemes.Of(typeof(RoyalGirlManager));

    /// <summary>
    /// The theme row gives the name of a public field on the UI object, whose value is then read by
    /// reflection. Renaming such a field without the table breaks this at run time, not at compile
    /// time.
    /// </summary>
    public Element? ScrollerOf(RoyalGirlManager.SelectedItem category) =>
        (Element?)typeof(Royal_Girl_UI).GetField(Theme[category.ToString()].Scroller)!.GetValue(UI);

    private void Build(Atelier.Platform.Scenes.Scene scene)
    {
        var canvas = scene.Add("Canvas");
        Studio = canvas.AddComponent<RoyalGirlManager>();
        var ui = Studio.uiElements;

        Widget<Image>(canvas, "bgImage");
        // Starts disabled so that a test can see the finishing timeline switch it on.
        canvas.CreateChild("myCharacter").AddComponent<MRS_Manager>().Enabled = false;
        Studio.coinsAdder = canvas.CreateChild("coinsAdder").AddComponent<CoinsAdder>();
        Studio.coinsAdder.coins = Widget<Text>(canvas, "totalCoins");

        var dressup = canvas.CreateChild("dressupScroller");
        var makeup = canvas.CreateChild("makeupScroller");
        // Buttons 0 to 5 go under the dress-up scroller and 6 to 11 under the make-up one;
        // TapCategory relies on this numbering.
        for (var i = 0; i < 12; i++) Widget<Button>(i < 6 ? dressup : makeup, $"category{i}");

        foreach (var category in Enum.GetValues<RoyalGirlManager.SelectedItem>().Where(c => c != RoyalGirlManager.SelectedItem.None))
            BuildCategory(canvas, category);

        foreach (var panel in new[] { "noVideoPanel", "notEnoughPanel", "finalPanel", "AD_Panel", "loadingPanel" }) Hidden(canvas, panel);
        Widget<Button>(canvas, "readyBtn").Element.SetActive(false);
        Widget<Button>(canvas, "rewardedBtn");
        canvas.CreateChild("coinSlot");
        // Runs after the widgets above are created under the canvas, because this is what fills
        // the UI fields that ScrollerOf and the tests read. A widget added below this line would
        // be missed.
        WidgetBinder.Bind(Studio.uiElements, canvas);
        Studio.screenFader = Hidden(canvas, "screenFader");
        Studio.bgSprite = new Sprite("art/test/finish.svg");
        Studio.previousScene = Scenes.ModeSelection;
        Studio.nextScene = Scenes.RoyalGirl;

        if (!WithAdManager) return;
        Ads = scene.Add("ads").AddComponent<MyAdsManager>();
        // Networks that never start: the tests set the availability flags themselves and count the requests.
        Ads.AdmobNetwork = new AdNetworkOptions { InitFails = true };
        Ads.LumenNetwork = new AdNetworkOptions { InitFails = true };
        // Counting hangs on the manager's own events, so a request is counted even though no
        // network starts.
        Ads.InterstitialRequested += () => InterstitialRequests++;
        Ads.RewardedRequested += () => RewardedRequests++;
    }

    /// <summary>A category's scroller with its slots, its worn image and its pictures, under the names the studio table gives.</summary>
    private void BuildCategory(Element canvas, RoyalGirlManager.SelectedItem category)
    {
        var fields = Theme[category.ToString()];
        var scroller = canvas.CreateChild(fields.Scroller);
        // Without a setup of its own, a category gets four open slots, so tests can wear items in
        // it straight away.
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
            // A hidden slot still exists under its number, so the indexes of the slots after it do
            // not shift.
            if (setups[i].Hidden) element.SetActive(false);
        }
        // There is one picture for each slot unless Pictures was called, which lets a test have
        // more or fewer pictures than slots.
        var pictureCount = _pictures.TryGetValue(category, out var p) ? p : setups.Length;
        var pictures = Enumerable.Range(0, pictureCount).Select(i => (Sprite?)Picture(category, i)).ToArray();
        // The theme row also names the controller's picture field. It is set directly because it
        // belongs to the manager and not to the UI object that is bound later.
        typeof(RoyalGirlManager).GetField(fields.PictureTable)!.SetValue(Studio, pictures);
        Widget<Image>(canvas, fields.WornImage);
    }

    private static T Widget<T>(Element parent, string name) where T : Component, new() => parent.CreateChild(name).AddComponent<T>();

    /// <summary>
    /// Returns the element as well, so a caller can hand it to the controller, as is done with the
    /// screen fader.
    /// </summary>
    private static Element Hidden(Element parent, string name)
    {
        var e = parent.CreateChild(name);
        e.SetActive(false);
        return e;
    }

    public void Dispose() => Save.Dispose();
}
