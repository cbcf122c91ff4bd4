/*
 * Tests buying a locked dress with coins in the royal studio: when the confirm panel appears, what
 * cancel and buy do, and what is shown after an unlock. PurchaseConfirmationTests and
 * UnlockCelebrationTests drive an engine inside the test and tap buttons found by their path,
 * while PurchaseConfirmationHeadlessTests plays a script through the program. They start from
 * 20,000 coins unless a test sets another balance. Coins and locks are checked both in memory and
 * in the save file, because a purchase has to reach the disk as well.
 */
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;
using static Atelier.Studio.RoyalGirlManager.SelectedItem;

namespace Atelier.Tests.Studio;

/// <summary>The royal studio as shipped: dear coin purchases ask first, cheap ones buy in one tap.</summary>
public class PurchaseConfirmationTests : IDisposable
{
    /// <summary>
    /// A position in the dress list, counted from 0, so this slot wears the sprite dress_12.
    /// </summary>
    private const int DearDress = 11;  // 1500 coins
    private const int CheapDress = 5;  // 300 coins

    /// <summary>
    /// Field initialisers run before the constructor body, so the sandbox is in place before the
    /// engine loads a scene.
    /// </summary>
    private readonly SaveSandbox _save = new();
    private readonly Engine _engine;
    private readonly RoyalGirlManager _studio;

    public PurchaseConfirmationTests()
    {
        _engine = new Engine(new EngineOptions { Seed = 2, LogToFile = false });
        StudioLayout.Register(_engine);
        _engine.Scenes.Load("RoyalGirl");
        _engine.Run(0.1f);
        _studio = _engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<RoyalGirlManager>()).First(c => c is not null)!;
        // Set and saved after the scene has loaded, so memory and file both begin at 20,000 when a
        // test taps its first slot.
        SaveData.Instance.Coins = 20_000;
        VYX_SaveLoad.SaveProgress();
    }

    public void Dispose() => _save.Dispose();

    private Element Panel => _engine.Scenes.Find("confirmPanel")!;
    private ItemInfo Slot(int index) => _studio.SlotsOf(Dress)[index];
    /// <summary>
    /// Reads the lock from the file, so it can be compared with Slot, which gives the state in the
    /// running studio.
    /// </summary>
    private bool SavedLock(int index) => _save.FileJson()["royalItems"]!["dressLocked"]![index]!.GetValue<bool>();

    private void Tap(string selector)
    {
        _engine.Scenes.Find(selector)!.GetComponent<Button>()!.Click();
        // One frame passes after the click, so work left to the next update is done before the
        // test looks.
        _engine.Tick(1 / 60f);
    }

    [Theory]
    [InlineData(500, 300, false)]
    [InlineData(300, 300, true)]   // at the threshold it asks
    [InlineData(301, 300, false)]
    [InlineData(500, 1500, true)]
    [InlineData(2000, 1500, false)]
    public void A_purchase_asks_first_at_or_above_the_threshold(int threshold, int price, bool asks)
    {
        // Price and threshold are compared directly. For the 300 coin dress a threshold of 300
        // asks and 301 does not; for the 1500 coin dress 500 asks and 2000 does not.
        _studio.confirmPurchaseAt = threshold;
        var index = price == 1500 ? DearDress : CheapDress;
        Assert.Equal(price, Slot(index).requiredCoins);

        Tap($"dressScroller/content/slot{index}");

        Assert.Equal(asks, Panel.ActiveSelf);
        // While the question is open nothing has been paid. A purchase in one tap leaves 20,000 -
        // 300 = 19,700 or 20,000 - 1500 = 18,500.
        Assert.Equal(asks ? 20_000 : 20_000 - price, SaveData.Instance.Coins);
        Assert.Equal(asks, Slot(index).isLocked);
        Assert.Equal(asks, SavedLock(index));
    }

    [Fact]
    public void Cancel_keeps_coins_lock_and_file_and_buy_then_takes_the_price_saves_and_wears_the_item()
    {
        var fileBefore = _save.FileText();
        Tap($"dressScroller/content/slot{DearDress}");
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("1500", _engine.Scenes.Find("confirmPanel/Panel/price")!.GetComponent<Text>()!.Value);
        // The panel works the result out in advance, 20,000 - 1500 = 18,500, and buying must later
        // leave that same balance.
        Assert.Equal("Balance after: 18500", _engine.Scenes.Find("confirmPanel/Panel/balanceAfter")!.GetComponent<Text>()!.Value);
        Assert.NotNull(_engine.Scenes.Find("confirmPanel/Panel/itemPicture")!.GetComponent<Image>()!.Sprite);

        Tap("confirmCancelBtn");
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(20_000, SaveData.Instance.Coins);
        Assert.True(Slot(DearDress).isLocked);
        // Compares the whole text, so a cancel that altered any other part of the save would fail
        // too.
        Assert.Equal(fileBefore, _save.FileText());

        Tap($"dressScroller/content/slot{DearDress}");
        Tap("confirmBuyBtn");
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(18_500, SaveData.Instance.Coins);
        Assert.False(Slot(DearDress).isLocked);
        Assert.False(SavedLock(DearDress));
        Assert.Equal(18_500, _save.FileJson()["Coins"]!.GetValue<int>());
        Assert.Equal("dress_12", _studio.uiElements.girlDress!.Sprite!.Name);
    }

    [Fact]
    public void Without_enough_coins_no_question_is_asked()
    {
        // One coin short of the 1500 coin dress. The balance is checked before the question, so
        // the player sees the panel about missing coins and is not asked to confirm.
        SaveData.Instance.Coins = 1499;
        Tap($"dressScroller/content/slot{DearDress}");
        Assert.False(Panel.ActiveSelf);
        Assert.True(_studio.uiElements.notEnoughPanel!.ActiveSelf);
        Assert.Equal(1499, SaveData.Instance.Coins);
    }
}

/// <summary>The confirmation played through the real program without a window, as a player would tap it.</summary>
public class PurchaseConfirmationHeadlessTests : IDisposable
{
    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_1500_coin_dress_asks_cancel_changes_nothing_buy_pays_and_a_300_coin_one_buys_in_one_tap()
    {
        SaveData.Instance.Coins = 20_000;
        // The program reads its balance from this folder, so the coins must be on disk before the
        // script starts.
        VYX_SaveLoad.SaveProgress();
        // The drags scroll the strip to bring the next slot into reach before it is tapped. The
        // names given to Dump and State are the keys the assertions use to look up each moment of
        // the run.
        var run = new HeadlessScript()
            .Do("wait 0.3\ndrag dressScroller -300 0\nwait 1\ntap dressScroller/content/slot5\nwait 0.2")
            .Dump("cheap", "confirmPanel")
            .State("after cheap")
            .Do("drag dressScroller -900 0\nwait 1")
            .Do("tap dressScroller/content/slot11\nwait 0.2")
            .Dump("asked", "confirmPanel")
            .State("while asked")
            .Do("tap confirmCancelBtn\nwait 0.2")
            .Dump("cancelled", "confirmPanel")
            .State("after cancel")
            .Do("tap dressScroller/content/slot11\nwait 0.2\ntap confirmBuyBtn\nwait 0.2")
            .State("after buy")
            .Run(_save.Folder, "--scene", "RoyalGirl", "--seed", "3");

        int Coins(string state) => run[state]["Coins"]!.GetValue<int>();
        bool Locked(string state, int slot) => run[state]["royalItems"]!["dressLocked"]![slot]!.GetValue<bool>();
        Assert.False(run.Element("cheap")["active"]!.GetValue<bool>());
        // The cheap dress goes through without a question: 20,000 - 300 = 19,700. This stays the
        // balance through asking and cancelling, until buying takes 1500 more and leaves 18,200.
        Assert.Equal(19_700, Coins("after cheap"));
        Assert.False(Locked("after cheap", 5));
        Assert.True(run.Element("asked")["active"]!.GetValue<bool>());
        Assert.Equal(19_700, Coins("while asked"));
        Assert.False(run.Element("cancelled")["active"]!.GetValue<bool>());
        Assert.Equal(19_700, Coins("after cancel"));
        Assert.True(Locked("after cancel", 11));
        Assert.Equal(18_200, Coins("after buy"));
        Assert.False(Locked("after buy", 11));
        Assert.Equal(18_200, _save.FileJson()["Coins"]!.GetValue<int>());
    }
}

/// <summary>An unlock celebrated on its tile, with the purchase already paid and saved underneath.</summary>
public class UnlockCelebrationTests : IDisposable
{
    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_coin_unlock_pops_the_tile_counts_the_balance_down_and_is_saved_before_the_show_ends()
    {
        var engine = new Engine(new EngineOptions { Seed = 2, LogToFile = false });
        StudioLayout.Register(engine);
        engine.Scenes.Load("RoyalGirl");
        engine.Run(0.1f);
        SaveData.Instance.Coins = 20_000;
        var balance = engine.Scenes.Find("coinSlot")!.GetComponentInChildren<Text>()!;
        var tile = engine.Scenes.Find("dressScroller/content/slot5")!;

        tile.GetComponent<Button>()!.Click();
        // Stops partway through the celebration, when the price must already be in the file
        // although the label is still counting.
        engine.Run(0.2f);
        var file = _save.FileJson();
        Assert.Equal(19_700, file["Coins"]!.GetValue<int>());
        Assert.False(file["royalItems"]!["dressLocked"]![5]!.GetValue<bool>());
        Assert.True(engine.Scenes.Find("unlockCelebration/banner")!.ActiveSelf);
        Assert.True(tile.LocalScale.X > 1.05f, "the tile pops");
        Assert.True(engine.Scenes.Find("unlockCelebration/coin0")!.ActiveSelf, "coins fly to the tile");
        var midway = int.Parse(balance.Value);
        // Both ends are left out: 20,000 would mean the count has not begun, and 19,700 that it
        // has already finished.
        Assert.InRange(midway, 19_701, 19_999);

        // Runs the full length on top of the 0.2 already played, so the show is over and the
        // label, banner and tile must have settled.
        engine.Run(UnlockCelebration.Seconds);
        Assert.Equal("19700", balance.Value);
        Assert.False(engine.Scenes.Find("unlockCelebration/banner")!.ActiveSelf);
        Assert.Equal(1f, tile.LocalScale.X);
    }
}
