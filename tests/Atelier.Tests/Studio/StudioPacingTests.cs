/*
 * Moves a studio fixture through simulated time and slot taps, and checks when the ad panel may
 * open. Both tests first run 45.1 s with an interstitial available, so what holds the panel back
 * is the fresh purchase or video. A tap made too early must stay silent, and the same tap just
 * past 10 s must open it.
 */
using Atelier.State;
using static Atelier.Studio.RoyalGirlManager.SelectedItem;

namespace Atelier.Tests.Studio;

/// <summary>The studio's item interstitial keeps quiet right after the player paid coins or watched a video.</summary>
public class StudioPacingTests
{
    [Fact]
    public void An_item_bought_with_coins_brings_no_announcement_and_the_next_item_10_seconds_later_does()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.ForCoins(300), SlotSetup.Open).Start();
        SaveData.Instance.Coins = 1000;
        f.Ads!.isAdmobInterstitialAvailable = true;
        f.Run(45.1f);

        f.TapSlot(Dress, 0);
        Assert.Equal(700, SaveData.Instance.Coins);
        Assert.False(f.UI.AD_Panel!.ActiveSelf);
        Assert.True(f.Studio.CanShowInterstitial);
        // Still inside the wait at 9.7 s; the 0.4 s below makes 10.1 s, so the silent tap between
        // them must not restart the count.
        f.Run(9.7f);
        f.TapSlot(Dress, 1);
        Assert.False(f.UI.AD_Panel.ActiveSelf);

        f.Run(0.4f);
        f.TapSlot(Dress, 1);
        Assert.True(f.UI.AD_Panel.ActiveSelf);
    }

    [Fact]
    public void After_a_rewarded_unlock_the_item_interstitial_waits_10_seconds_not_2()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.ForVideo, SlotSetup.Open).Start();
        f.Ads!.isAdmobInterstitialAvailable = true;
        f.Ads.isAdmobRewardedAvailable = true;
        f.Run(45.1f);
        f.TapSlot(Dress, 0);
        f.Ads.RewardEarned();
        f.Run(0.6f); // the payout unlocks and wears the dress

        // 3.6 s after the reward is past 2 s but short of 10; the later 7.1 s brings it to 10.7 s.
        f.Run(3f);
        Assert.True(f.Studio.CanShowInterstitial); // the studio's own 2 s block is over
        f.TapSlot(Dress, 1);
        Assert.False(f.UI.AD_Panel!.ActiveSelf);

        f.Run(7.1f);
        f.TapSlot(Dress, 1);
        Assert.True(f.UI.AD_Panel.ActiveSelf);
    }
}
