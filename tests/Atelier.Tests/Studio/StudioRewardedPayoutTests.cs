using System.Text.Json.Nodes;
using Atelier.Ads;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.Ads;

namespace Atelier.Tests.Studio;

/// <summary>
/// The real royal studio with 5000 coins: a video-locked dress watched for, the ad closed, and a tap before the
/// payout (which comes half a second after the video ends).
/// </summary>
public class StudioRewardedPayoutTests
{
    private const int Coins = 5000;

    private static RewardedScreen Open() => new(Scenes.RoyalGirl, Coins);

    private static RoyalGirlManager Studio(RewardedScreen s) => s.Get<RoyalGirlManager>();

    private static string Slot(string scroller, int index) => $"{scroller}/content/slot{index}";

    private static Dictionary<string, bool[]> Locks(JsonObject file) =>
        file["royalItems"]!.AsObject().ToDictionary(p => p.Key, p => p.Value!.AsArray().Select(n => n!.GetValue<bool>()).ToArray());

    [Theory]
    // Hairs' slot 2 is a 900-coin hair: today's payout bought and wore it.
    [InlineData(2, 1, "hairsScroller", RoyalGirlManager.SelectedItem.Hairs)]
    // Crown's slot 2 is a video crown: the payout cleared its lock in the file and asked for a second video.
    [InlineData(2, 2, "crownScroller", RoyalGirlManager.SelectedItem.Crown)]
    // Dress slot 8 is past the crown's eight slots: the dress was never written unlocked.
    [InlineData(8, 2, "crownScroller", RoyalGirlManager.SelectedItem.Crown)]
    public void A_category_tapped_before_the_payout_changes_nothing_the_video_pays_for(int dressSlot, int categoryButton,
        string nextScroller, RoyalGirlManager.SelectedItem nextCategory)
    {
        using var s = Open();
        var studio = Studio(s);
        var before = Locks(s.File());
        Assert.True(before["dressLocked"][dressSlot]);

        // The last slots are further along the scroller: brought into view as a player would.
        if (dressSlot > 3)
        {
            s.Drag(Slot("dressScroller", 1), -1400, 0);
            s.Run(1.5f);
        }
        s.Tap(Slot("dressScroller", dressSlot));
        s.WatchAndClose();
        s.Run(0.05f);
        s.Tap($"category{categoryButton}");
        s.Run(1f);

        Assert.Equal(Coins, SaveData.Instance.Coins);
        var file = s.File();
        Assert.Equal(Coins, file["Coins"]!.GetValue<int>());
        var after = Locks(file);
        before["dressLocked"][dressSlot] = false;
        Assert.Equal(before, after);
        Assert.Equal(1, s.RewardedRequests);

        var dress = studio.SlotsOf(RoyalGirlManager.SelectedItem.Dress)[dressSlot];
        Assert.False(dress.isLocked);
        Assert.False(dress.videoBtn!.ActiveSelf);
        Assert.Equal(studio.girlDress[dressSlot], studio.uiElements.girlDress!.Sprite);

        // The tap was kept for after the payout: the category is shown, its badges tell its locks as saved.
        Assert.Equal(nextCategory, studio.CurrentCategory);
        Assert.True(s.Find(nextScroller).ActiveSelf);
        var shown = studio.SlotsOf(nextCategory);
        var saved = after[nextCategory == RoyalGirlManager.SelectedItem.Hairs ? "hairsLocked" : "crownLocked"];
        for (var i = 0; i < shown.Count; i++)
        {
            Assert.Equal(saved[i], shown[i].isLocked);
            Assert.Equal(saved[i] && shown[i].videoUnlock, shown[i].videoBtn!.ActiveSelf);
        }
        Assert.Equal(RewardType.None, studio.PendingReward);
    }

    [Fact]
    public void Ready_tapped_before_the_payout_finishes_once_and_the_ready_button_stays_away()
    {
        using var s = Open();
        var studio = Studio(s);
        var ready = studio.uiElements.readyBtn!.Element;
        s.Tap(Slot("dressScroller", 1));
        Assert.True(ready.ActiveSelf);

        s.Tap(Slot("dressScroller", 2));
        s.WatchAndClose();
        s.Run(0.05f);
        s.Tap("readyBtn");

        var readyCameBack = false;
        for (var t = 0f; t < 7f; t += 1 / 60f)
        {
            s.Engine.Tick(1 / 60f);
            readyCameBack |= ready.ActiveSelf;
        }
        Assert.False(readyCameBack);
        Assert.True(studio.uiElements.finalPanel!.ActiveSelf);
        Assert.False(s.File()["royalItems"]!["dressLocked"]![2]!.GetValue<bool>());
        var paid = SaveData.Instance.Coins - Coins;
        Assert.InRange(paid, 500, 1000);

        // The ready button's action again, as a second press would: the look is paid once.
        studio.Ready();
        s.Run(7f);
        Assert.Equal(Coins + paid, SaveData.Instance.Coins);
        Assert.Equal(Coins + paid, s.File()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_double_tap_on_the_ads_close_button_does_not_press_ready()
    {
        using var s = Open();
        var studio = Studio(s);
        s.Tap(Slot("dressScroller", 1));
        Assert.True(studio.uiElements.readyBtn!.Element.ActiveSelf);

        s.Tap(Slot("dressScroller", 2));
        var x = s.WatchAndClose();
        s.Run(0.1f);
        s.TapAt(x);
        s.Run(6f);

        Assert.True(studio.uiElements.readyBtn!.Element.ActiveSelf);
        Assert.False(studio.screenFader!.ActiveSelf);
        Assert.False(studio.uiElements.finalPanel!.ActiveSelf);
        Assert.Equal(Coins, SaveData.Instance.Coins);
        Assert.False(SaveData.Instance.royalItems.dressLocked[2]);
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing_and_the_slots_answer_taps_again()
    {
        using var s = Open();
        var studio = Studio(s);
        s.Tap(Slot("dressScroller", 2));
        var view = s.Showing!;
        Assert.True(s.RunUntil(() => view.CanClose, 10f));
        s.Tap("FullScreenAd/CloseButton");
        Assert.False(view.VideoFinished);
        s.Run(1f);

        Assert.True(SaveData.Instance.royalItems.dressLocked[2]);
        Assert.Equal(RewardType.None, studio.PendingReward);
        s.Tap(Slot("dressScroller", 1));
        Assert.Equal(studio.girlDress[1], studio.uiElements.girlDress!.Sprite);
    }

    [Fact]
    public void Free_coins_pay_two_thousand_though_a_coin_slot_is_tapped_before_the_payout()
    {
        using var s = Open();
        s.Tap("category1");
        s.Run(0.6f);
        s.Tap("rewardedBtn");
        s.WatchAndClose();
        s.Tap(Slot("hairsScroller", 2));
        s.Run(1f);

        Assert.Equal(Coins + 2000, SaveData.Instance.Coins);
        Assert.Equal(Coins + 2000, s.File()["Coins"]!.GetValue<int>());
        Assert.True(SaveData.Instance.royalItems.hairsLocked[2]);
    }
}
