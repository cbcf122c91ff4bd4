using Atelier.Frontend;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.Ads;

namespace Atelier.Tests.Frontend;

/// <summary>
/// The real mode selection with 5000 coins: the college studio (video-locked) watched for, the ad closed, and
/// another card tapped before the payout comes.
/// </summary>
public class ModeSelectionRewardedTests
{
    private const int Coins = 5000;

    private static List<bool> SavedLocks(RewardedScreen s) =>
        s.File()["Players"]!.AsArray().Select(p => p!["isLocked"]!.GetValue<bool>()).ToList();

    private static void Click(RewardedScreen s, string card) => s.Find(card).GetComponent<Button>()!.Click();

    [Theory]
    // Today the fantasy studio was bought for 2500 coins and the payout "unlocked" it again, not the college.
    [InlineData("FantasyCard")]
    // Today the open school started loading and the payout went to the school.
    [InlineData("SchoolCard")]
    public void A_card_tapped_before_the_payout_is_held_off_and_the_video_opens_the_studio_it_was_watched_for(string tapped)
    {
        using var s = new RewardedScreen(Scenes.ModeSelection, Coins);
        var screen = s.Get<ModeSelection>();
        s.Run(3f); // the carousel comes to rest
        Assert.Equal([false, true, true, true], SavedLocks(s));

        Click(s, "CollegeCard");
        s.WatchAndClose();
        s.Run(0.05f);
        Click(s, tapped);
        s.Run(1f);

        Assert.Equal([false, false, true, true], SavedLocks(s));
        Assert.Equal(Coins, SaveData.Instance.Coins);
        Assert.Equal(Coins, s.File()["Coins"]!.GetValue<int>());
        Assert.False(screen.IsLoading);
        Assert.False(screen.Modes[1].videoBtn!.ActiveSelf);
        Assert.Equal(1, s.RewardedRequests);

        // Once paid, the cards answer again.
        Click(s, "CollegeCard");
        Assert.True(screen.IsLoading);
    }

    [Fact]
    public void Free_coins_pay_two_thousand_though_a_locked_studio_is_tapped_before_the_payout()
    {
        using var s = new RewardedScreen(Scenes.ModeSelection, Coins);
        s.Run(3f);
        Click(s, "FreeCoinsButton");
        s.WatchAndClose();
        Click(s, "CollegeCard");
        s.Run(1f);

        Assert.Equal(Coins + 2000, SaveData.Instance.Coins);
        Assert.Equal([false, true, true, true], SavedLocks(s));
        Assert.Equal(1, s.RewardedRequests);
    }
}
