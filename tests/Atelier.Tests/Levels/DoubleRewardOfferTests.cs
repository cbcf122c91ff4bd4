using Atelier.Levels;
using Atelier.State;
using Atelier.Tests.Ads;

namespace Atelier.Tests.Levels;

/// <summary>The real gameplay screen's "Double it!" offer on the level-complete panel, with the sandbox networks.</summary>
public class DoubleRewardOfferTests
{
    private const string Offer = "DoubleReward/AdVideoBtn";

    [Fact]
    public void A_video_closed_early_pays_nothing_leaves_the_panel_frozen_and_a_later_stray_payout_pays_nothing()
    {
        // The level opens paused on its instruction; play starts at once.
        using var s = new RewardedScreen(Scenes.MyGamePlay, coins: 0, started: s => s.Get<VYX_GameController>().StartPlaying());
        var controller = s.Get<VYX_GameController>();
        var wall = s.Get<VYX_OfferWall>();
        controller.LevelComplete();
        Assert.True(s.RunUntil(() => s.Find("levelCompletePanel").ActiveSelf, 5f));
        s.Run(0.5f);
        var won = SaveData.Instance.Coins;
        Assert.True(won > 0);
        Assert.Equal(0f, s.Engine.Clock.TimeScale);

        s.Tap(Offer);
        var view = s.Showing!;
        Assert.True(s.RunUntil(() => view.CanClose, 10f));
        s.Tap("FullScreenAd/CloseButton");
        Assert.False(view.VideoFinished);
        s.Run(1f);

        Assert.False(wall.RequestPending);
        Assert.Equal(0f, s.Engine.Clock.TimeScale);
        Assert.Equal(won, SaveData.Instance.Coins);
        Assert.True(s.Find(Offer).ActiveInHierarchy);

        s.Ads.RewardEarned(); // a payout some other request earned
        s.Run(0.6f);
        Assert.Equal(won, SaveData.Instance.Coins);

        // Watched to the end the next time: the run's reward is doubled, once.
        Assert.True(s.RunUntil(s.Ads.IsAdmobRewardedAvailable, 30f));
        s.Tap(Offer);
        s.WatchAndClose();
        s.Run(1f);
        Assert.Equal(2 * won, SaveData.Instance.Coins);
        Assert.Equal(2 * won, s.File()["Coins"]!.GetValue<int>());
        Assert.False(s.Find("DoubleReward").ActiveSelf);
        Assert.Equal(0f, s.Engine.Clock.TimeScale);
    }
}
