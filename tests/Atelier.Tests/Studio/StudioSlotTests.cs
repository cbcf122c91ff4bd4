/*
 * Checks how the royal studio fills its slots when it starts: locks from the layout and the save,
 * icons from a picture table, and the badge that shows how to unlock. Each test sets up the
 * fixture and, where needed, the save data first, and calls Start afterwards, because that is when
 * the two are merged. The results are read from the slots, from the save in memory or from the
 * file.
 */
using Atelier.State;
using static Atelier.Studio.RoyalGirlManager.SelectedItem;

namespace Atelier.Tests.Studio;

public class StudioSlotTests
{
    /// <summary>
    /// The first two slots are open and the other eight locked; TenSlots turns each true into a
    /// video-locked slot.
    /// </summary>
    private static readonly bool[] TenConfigured = [false, false, true, true, true, true, true, true, true, true];

    private static SlotSetup[] TenSlots() => TenConfigured.Select(l => l ? SlotSetup.ForVideo : SlotSetup.Open).ToArray();

    [Fact]
    public void Fresh_save_takes_the_configured_locks_in_slot_order_and_writes_them()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, TenSlots()).Start();
        Assert.Equal(TenConfigured, SaveData.Instance.royalItems.dressLocked);
        var onDisk = f.Save.FileJson()["royalItems"]!["dressLocked"]!.AsArray().Select(n => n!.GetValue<bool>());
        Assert.Equal(TenConfigured, onDisk);
    }

    /// <summary>
    /// No slots are configured here, so each of the 12 lists must get the fixture's default number
    /// of locks.
    /// </summary>
    [Fact]
    public void Every_royal_list_gets_one_lock_per_slot_at_first_start()
    {
        using var f = new RoyalStudioFixture().Start();
        var items = f.Save.FileJson()["royalItems"]!.AsObject();
        Assert.Equal(12, items.Count);
        Assert.All(items, pair => Assert.Equal(RoyalStudioFixture.DefaultSlots, pair.Value!.AsArray().Count));
    }

    /// <summary>
    /// With 6 saved locks, slots 0 to 5 follow the save and 6 to 9 the configuration, so the list
    /// grows to 10. With 12 saved, all ten slots follow the save and the last two entries stay as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void Saved_list_wins_for_its_slots_and_is_grown_but_never_shortened(int savedCount)
    {
        using var f = new RoyalStudioFixture().Slots(Dress, TenSlots());
        var saved = Enumerable.Range(0, savedCount).Select(i => i % 2 == 0).ToList();
        // A copy goes into the save, because the studio may grow that list and the expected values
        // must not change with it.
        SaveData.Instance.royalItems.dressLocked = new List<bool>(saved);
        f.Start();

        var list = SaveData.Instance.royalItems.dressLocked;
        Assert.Equal(Math.Max(savedCount, 10), list.Count);
        for (var i = 0; i < 10; i++)
        {
            var expected = i < savedCount ? saved[i] : TenConfigured[i];
            Assert.Equal(expected, f.Slot(Dress, i).isLocked);
            Assert.Equal(expected, list[i]);
        }
        Assert.Equal(saved.Skip(10), list.Skip(10));
    }

    /// <summary>
    /// Locks are matched by position among the visible slots. With slot 1 hidden, slots 0, 2 and 3
    /// take saved entries 0, 1 and 2, so slot 2 gets true and slot 3 gets false, though the layout
    /// has slot 2 video-locked and slot 3 open.
    /// </summary>
    [Fact]
    public void A_slot_hidden_at_start_up_is_skipped_and_later_slots_shift_down()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.Open, new SlotSetup(Hidden: true), SlotSetup.ForVideo, SlotSetup.Open);
        SaveData.Instance.royalItems.dressLocked = [false, true, false];
        f.Start();
        Assert.Equal(3, f.Studio.SlotsOf(Dress).Count);
        Assert.Same(f.Slot(Dress, 2), f.Studio.SlotsOf(Dress)[1]);
        Assert.True(f.Slot(Dress, 2).isLocked);
        Assert.False(f.Slot(Dress, 3).isLocked);
    }

    /// <summary>
    /// Eight pictures for ten slots: icons 0 to 7 are set, and 8 and 9 keep their empty sprite
    /// without an index error.
    /// </summary>
    [Fact]
    public void A_picture_table_shorter_than_the_slots_leaves_the_last_icons_alone()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, Enumerable.Repeat(SlotSetup.Open, 10).ToArray()).Pictures(Dress, 8);
        f.Start();
        for (var i = 0; i < 8; i++) Assert.Equal(RoyalStudioFixture.Picture(Dress, i), f.Slot(Dress, i).itemIcon!.Sprite);
        Assert.Null(f.Slot(Dress, 8).itemIcon!.Sprite);
        Assert.Null(f.Slot(Dress, 9).itemIcon!.Sprite);
    }

    [Fact]
    public void Blush_slots_keep_their_layout_icons()
    {
        using var f = new RoyalStudioFixture().Start();
        Assert.All(f.Studio.SlotsOf(Blush), slot => Assert.Null(slot.itemIcon!.Sprite));
    }

    [Fact]
    public void A_coin_slot_shows_its_price_badge_until_it_is_bought()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.Open, SlotSetup.ForCoins(150));
        // 500 coins cover the price of 150, so the tap below buys the item; without enough coins
        // the badge could not go.
        SaveData.Instance.Coins = 500;
        f.Start();
        var slot = f.Slot(Dress, 1);
        Assert.True(slot.coinSlot!.ActiveSelf);
        Assert.False(slot.videoBtn!.ActiveSelf);
        Assert.Equal("150", slot.unlockCoins!.Value);

        f.TapSlot(Dress, 1);
        Assert.False(slot.coinSlot.ActiveSelf);
        Assert.False(slot.videoBtn.ActiveSelf);
    }

    [Fact]
    public void A_slot_configured_with_both_unlock_kinds_shows_the_video_badge()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, new SlotSetup(Locked: true, Video: true, Coins: true, Price: 10)).Start();
        Assert.True(f.Slot(Dress, 0).videoBtn!.ActiveSelf);
        Assert.False(f.Slot(Dress, 0).coinSlot!.ActiveSelf);
    }
}
