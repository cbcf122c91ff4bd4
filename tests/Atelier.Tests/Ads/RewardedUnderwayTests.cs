using Atelier.Ads;
using Atelier.Platform.Ads;

namespace Atelier.Tests.Ads;

/// <summary>
/// How long a rewarded request is underway, as the screens see it: from the show until the payout, or until the ad
/// ends without one. A screen that waited through a gap would lose the payout it is owed.
/// </summary>
public class RewardedUnderwayTests
{
    [Theory]
    [InlineData(AdPriority.Admob, true)]
    [InlineData(AdPriority.Admob, false)]
    [InlineData(AdPriority.Lumen, true)]
    [InlineData(AdPriority.Lumen, false)]
    public void A_shown_video_stays_underway_until_its_payout_or_until_it_closes_unpaid(AdPriority network, bool watched)
    {
        using var f = new AdFixture(configure: m => m.adPriority = network).Warm();
        Assert.False(f.Ads.IsRewardedUnderway);

        f.Ads.ShowRewardedVideos();
        var view = f.Showing!;
        Assert.Equal(network == AdPriority.Admob ? AdMobSdk.NetworkName : LumenAds.NetworkName, view.Network);
        Assert.True(f.Ads.IsRewardedUnderway);

        f.WatchAndClose(watched ? AdFixture.VideoSeconds + 0.1f : AdFixture.CloseAfter + 0.1f);
        var framesAfterClose = 0;
        while (f.Ads.IsRewardedUnderway && framesAfterClose < 120)
        {
            // Underway means the payout is still to come: never a moment of nothing underway before it.
            Assert.Equal(0, f.Payouts);
            f.Engine.Tick(1 / 60f);
            framesAfterClose++;
        }

        Assert.False(f.Ads.IsRewardedUnderway);
        Assert.Equal(watched ? 1 : 0, f.Payouts);
        if (!watched) Assert.InRange(framesAfterClose, 0, 2);
        f.Run(1f);
        Assert.Equal(watched ? 1 : 0, f.Payouts);
    }

    [Fact]
    public void A_request_with_nothing_loaded_is_not_underway()
    {
        using var f = new AdFixture(AdFixture.Empty, AdFixture.Empty).Warm();
        f.Ads.ShowRewardedVideos();
        Assert.Null(f.Showing);
        Assert.False(f.Ads.IsRewardedUnderway);
    }
}
