using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.State;
using Atelier.Tests.Ads;
using Atelier.Tests.Frontend;

namespace Atelier.Tests.Studio;

/// <summary>The royal studio's free-coins button on sandbox networks that fail now and then, tapped as a player would.</summary>
public class StudioRewardedRecoveryTests
{
    // AdMob dice with shows failing half the time: the first rewarded show fails, the next ones come on screen.
    private const int FirstShowFails = 3;

    private static FrontStage RoyalStudio(AdNetworkOptions admob)
    {
        var stage = AdFixture.RealScreens(admob, AdFixture.Empty);
        stage.Open("RoyalGirl");
        stage.Run(2f + AdFixture.LoadSeconds + 0.2f); // AdMob's first loads
        return stage;
    }

    private static void Tap(FrontStage stage, string selector) => AdFixture.Tap(stage.Engine, stage.Find(selector));

    private static FullScreenAdView? Ad(FrontStage stage) => MyAdsManager.Instance!.admob!.Runtime.FullScreen;

    [Fact]
    public void A_video_that_fails_to_show_brings_the_no_video_panel_and_the_sound_back_and_the_next_tap_pays()
    {
        using var stage = RoyalStudio(AdFixture.Quick with { ShowFailureRate = 0.5, Seed = FirstShowFails });
        Assert.True(MyAdsManager.Instance!.IsAdmobRewardedAvailable());

        Tap(stage, "rewardedBtn");
        stage.Run(0.1f);
        Assert.Null(Ad(stage));
        Assert.True(stage.Find("noVideoPanel").ActiveSelf);
        Assert.False(stage.Engine.Audio.Paused);
        Assert.Equal(1f, stage.Engine.Audio.MasterVolume);

        Tap(stage, "noVideoPanel/Panel/closeBtn");
        stage.Run(AdFixture.LoadSeconds + 0.2f); // the used-up video has loaded again
        Tap(stage, "rewardedBtn");
        var ad = Ad(stage)!;
        stage.Run(AdFixture.VideoSeconds + 0.1f);
        AdFixture.TapClose(stage.Engine, ad);
        stage.Run(1f);
        Assert.Equal(2000, SaveData.Instance.Coins);
    }

    [Fact]
    public void Asking_again_right_after_a_video_closed_gets_no_video_with_the_sound_on_then_the_next_video()
    {
        using var stage = RoyalStudio(AdFixture.Quick);
        Tap(stage, "rewardedBtn");
        var ad = Ad(stage)!;
        stage.Run(AdFixture.VideoSeconds + 0.6f); // the payout comes while the ad is still up
        AdFixture.TapClose(stage.Engine, ad);
        stage.Run(0.1f);

        Tap(stage, "rewardedBtn"); // within the second before the reload
        stage.Run(0.1f);
        Assert.Null(Ad(stage));
        Assert.True(stage.Find("noVideoPanel").ActiveSelf);
        Assert.False(stage.Engine.Audio.Paused);
        Assert.Equal(1f, stage.Engine.Audio.MasterVolume);

        Tap(stage, "noVideoPanel/Panel/closeBtn");
        stage.Run(1.5f);
        Tap(stage, "rewardedBtn");
        Assert.NotNull(Ad(stage));
        Assert.Equal(2000, SaveData.Instance.Coins);
    }
}
