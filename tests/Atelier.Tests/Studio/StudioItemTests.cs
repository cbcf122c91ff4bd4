/*
 * Checks what tapping item slots, removing items and watching rewarded videos do in the royal
 * studio: the picture worn, the locks, the coins, the save file and the panels. Slots and pictures
 * are described on RoyalStudioFixture before Start, then the tests tap by index and read the
 * results from the interface, SaveData and the file. A tap acts on the category shown at that
 * moment, which is the dress until another is tapped. Video payouts take effect after a delay, so
 * those tests run the clock after RewardEarned.
 */
using Atelier.Ads;
using Atelier.State;
using Atelier.Studio;
using static Atelier.Studio.RoyalGirlManager.SelectedItem;

namespace Atelier.Tests.Studio;

public class StudioItemTests
{
    [Fact]
    public void Tapping_an_open_slot_wears_its_picture_and_shows_the_ready_button()
    {
        using var f = new RoyalStudioFixture().Start();
        f.TapSlot(Dress, 2);
        Assert.Equal(RoyalStudioFixture.Picture(Dress, 2), f.UI.girlDress!.Sprite);
        Assert.True(f.UI.readyBtn!.Element.ActiveSelf);
        Assert.Equal(RewardType.None, f.Studio.PendingReward);
    }

    /// <summary>
    /// The rows stand on both sides of the limit: 300 coins cover a price of 300 and leave 0, 299
    /// do not and stay 299, and a price of 0 is bought with no coins at all.
    /// </summary>
    [Theory]
    [InlineData(300, 300, true, 0)]
    [InlineData(299, 300, false, 299)]
    [InlineData(0, 0, true, 0)]
    public void A_coin_slot_is_bought_only_when_the_balance_covers_its_price(int balance, int price, bool bought, int balanceAfter)
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.Open, SlotSetup.ForCoins(price));
        SaveData.Instance.Coins = balance;
        f.Start();
        // Read after Start, so whatever starting up writes is not taken for the work of the tap.
        var fileBefore = f.Save.FileText();

        f.TapSlot(Dress, 1);

        Assert.Equal(balanceAfter, SaveData.Instance.Coins);
        // The lock is held both on the slot and in the save data, and the two must change
        // together.
        Assert.Equal(!bought, f.Slot(Dress, 1).isLocked);
        Assert.Equal(!bought, SaveData.Instance.royalItems.dressLocked[1]);
        Assert.Equal(!bought, f.UI.notEnoughPanel!.ActiveSelf);
        Assert.Equal(balanceAfter.ToString(), f.UI.totalCoins!.Value);
        if (bought)
        {
            Assert.Equal(RoyalStudioFixture.Picture(Dress, 1), f.UI.girlDress!.Sprite);
            Assert.False(f.Slot(Dress, 1).coinSlot!.ActiveSelf);
            Assert.False(f.Save.FileJson()["royalItems"]!["dressLocked"]![1]!.GetValue<bool>());
        }
        else
        {
            Assert.Null(f.UI.girlDress!.Sprite);
            // A refused purchase must leave the file exactly as it was.
            Assert.Equal(fileBefore, f.Save.FileText());
        }
    }

    [Fact]
    public void A_video_slot_asks_for_a_video_and_the_payout_unlocks_saves_and_wears_it()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.Open, SlotSetup.ForVideo).Start();
        f.Ads!.isAdmobRewardedAvailable = true;
        f.Run(46f);
        // The interstitial has to be allowed before the tap, so that the refusal after the payout
        // can only come from the video.
        Assert.True(f.Studio.CanShowInterstitial);

        f.TapSlot(Dress, 1);
        Assert.Equal(1, f.RewardedRequests);
        // Asking for the video unlocks nothing; only the payout does.
        Assert.True(f.Slot(Dress, 1).isLocked);

        f.Ads.RewardEarned();
        f.Run(0.4f);
        // The payout is still waiting 0.4 seconds after the reward and has been made by 0.6
        // seconds.
        Assert.True(f.Slot(Dress, 1).isLocked);
        f.Run(0.2f);

        Assert.False(f.Slot(Dress, 1).isLocked);
        Assert.False(f.Save.FileJson()["royalItems"]!["dressLocked"]![1]!.GetValue<bool>());
        Assert.Equal(RoyalStudioFixture.Picture(Dress, 1), f.UI.girlDress!.Sprite);
        Assert.Equal(RewardType.None, f.Studio.PendingReward);
        // A payout also holds interstitials back for a while: they are refused here and allowed
        // again 2.05 seconds later.
        Assert.False(f.Studio.CanShowInterstitial);
        f.Run(2.05f);
        Assert.True(f.Studio.CanShowInterstitial);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_loaded_video_the_no_video_panel_shows(bool withManager, bool managerButNothingLoaded)
    {
        using var f = new RoyalStudioFixture { WithAdManager = withManager || managerButNothingLoaded }
            .Slots(Dress, SlotSetup.ForVideo).Start();
        f.TapSlot(Dress, 0);
        Assert.True(f.UI.noVideoPanel!.ActiveSelf);
        Assert.Equal(0, f.RewardedRequests);
        Assert.True(f.Slot(Dress, 0).isLocked);
    }

    [Fact]
    public void The_free_coins_video_pays_two_thousand_and_saves_at_once()
    {
        using var f = new RoyalStudioFixture();
        // Set before Start, so the studio opens with 40 coins and the payout has to add to them:
        // 40 + 2000 = 2040.
        SaveData.Instance.Coins = 40;
        f.Start();
        f.Ads!.isAdmobRewardedAvailable = true;
        f.Studio.GetRewardedCoins();
        f.Ads.RewardEarned();
        f.Run(0.55f);
        Assert.Equal(2040, SaveData.Instance.Coins);
        Assert.Equal("2040", f.UI.totalCoins!.Value);
        Assert.Equal(2040, f.Save.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_payout_after_a_free_coins_request_pays_the_coins_though_a_video_slot_was_tapped_meanwhile()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.ForVideo).Start();
        f.Ads!.isAdmobRewardedAvailable = true;
        f.Studio.GetRewardedCoins();
        Assert.Equal(RewardType.Coin, f.Studio.PendingReward);
        // The coin request is still waiting for its payout, so this tap must neither replace it
        // nor send a second request.
        f.TapSlot(Dress, 0);
        f.Ads.RewardEarned();
        f.Run(0.55f);
        Assert.Equal(2000, SaveData.Instance.Coins);
        Assert.True(f.Slot(Dress, 0).isLocked);
        Assert.Equal(1, f.RewardedRequests);
        Assert.Equal(RewardType.None, f.Studio.PendingReward);
    }

    [Fact]
    public void Removing_the_hair_takes_off_the_crown_and_blush_cannot_be_removed()
    {
        using var f = new RoyalStudioFixture().Start();
        // UneuipItem works on the category shown, so the tap has to come first. Index 1 is the
        // hair and 7 the blush.
        f.TapCategory(1);
        f.Studio.UneuipItem();
        Assert.False(f.UI.girlHairs!.Element.ActiveSelf);
        Assert.False(f.UI.girlCrown!.Element.ActiveSelf);

        f.TapCategory(7);
        f.Studio.UneuipItem();
        Assert.True(f.UI.girlBlush!.Element.ActiveSelf);

        f.TapCategory(1);
        f.TapSlot(Hairs, 0);
        Assert.True(f.UI.girlHairs.Element.ActiveSelf);
    }

    [Fact]
    public void A_slot_without_a_picture_changes_no_image_but_still_checks_for_an_interstitial()
    {
        // Two open slots but a picture only for the first, so slot 1 can be tapped and has nothing
        // to wear.
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.Open, SlotSetup.Open).Pictures(Dress, 1).Start();
        f.Ads!.isAdmobInterstitialAvailable = true;
        // Long enough for an interstitial to be due, so the panel can answer the tap.
        f.Run(45.1f);
        f.TapSlot(Dress, 1);
        Assert.Null(f.UI.girlDress!.Sprite);
        Assert.False(f.UI.readyBtn!.Element.ActiveSelf);
        Assert.True(f.UI.AD_Panel!.ActiveSelf);
    }

    [Fact]
    public void A_tap_index_past_the_current_category_is_ignored()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.Open).Slots(Hairs, SlotSetup.Open, SlotSetup.Open, SlotSetup.Open).Start();
        // No category was tapped, so the dress with its single slot is still current. Index 2
        // exists for the hair but lies past the end for the dress.
        f.TapSlot(Hairs, 2);
        Assert.Null(f.UI.girlDress!.Sprite);
        Assert.Null(f.UI.girlHairs!.Sprite);
    }

    [Fact]
    public void Locked_slot_with_neither_unlock_kind_cannot_be_unlocked()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, new SlotSetup(Locked: true)).Start();
        // Plenty of coins, so a lack of money cannot be what keeps the slot locked.
        SaveData.Instance.Coins = 5000;
        f.TapSlot(Dress, 0);
        Assert.True(f.Slot(Dress, 0).isLocked);
        Assert.Equal(5000, SaveData.Instance.Coins);
        Assert.False(f.UI.notEnoughPanel!.ActiveSelf);
    }
}
