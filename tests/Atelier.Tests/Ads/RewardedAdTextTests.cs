using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.Platform.UI;

namespace Atelier.Tests.Ads;

/// <summary>What the sandbox rewarded ad tells the player about the reward is what each network then does.</summary>
public class RewardedAdTextTests
{
    private static string Progress(FullScreenAdView view) => view.Element.Find("ProgressText")!.GetComponent<Text>()!.Value;

    [Theory]
    // network, text once the video has ended, paid while the ad is still up
    [InlineData(AdPriority.Admob, "Reward on its way: close when you like", true)]
    [InlineData(AdPriority.Lumen, "Close the ad to collect your reward", false)]
    public void After_the_video_the_text_says_when_the_reward_comes_and_it_comes_then(AdPriority network, string text, bool paidWhileUp)
    {
        using var f = new AdFixture(configure: m => m.adPriority = network).Warm();
        f.Ads.ShowRewardedVideos();
        f.Run(AdFixture.VideoSeconds + 0.1f);
        var view = f.Showing!;
        Assert.Equal(text, Progress(view));

        f.Run(1f); // the player leaves the ad up
        Assert.Same(view, f.Showing);
        Assert.Equal(paidWhileUp ? 1 : 0, f.Payouts);

        f.TapClose(view);
        f.Run(1f);
        Assert.Equal(1, f.Payouts);
    }
}
