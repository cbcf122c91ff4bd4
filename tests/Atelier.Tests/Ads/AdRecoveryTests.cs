using Atelier.Ads;
using Atelier.Platform.Ads;

namespace Atelier.Tests.Ads;

/// <summary>
/// How the manager gets over a network's hiccups on the sandbox networks with seeded dice: loads without fill are
/// tried again on their own, a show that fails gives back the sound and says "no video", a used video is not shown twice.
/// </summary>
public class AdRecoveryTests
{
    // Seeds of the AdMob dice (fill 0.5), found by running them: the first four rewarded loads find no fill, the fifth fills.
    private const int FourNoFillsThenFill = 1;
    // With shows failing half the time: the first rewarded show fails, the next two come on screen.
    private const int FirstShowFails = 3;

    private static AdFixture AdmobOnly(AdNetworkOptions admob) => new(admob, AdFixture.Empty);

    [Fact]
    public void A_rewarded_load_without_fill_is_retried_after_2_4_8_16_seconds_and_the_video_comes_back()
    {
        using var f = AdmobOnly(AdFixture.Quick with { FillRate = 0.5, Seed = FourNoFillsThenFill });
        var starts = new List<double>();
        var loads = 0;
        while (!f.Ads.IsAdmobRewardedAvailable() && f.Engine.Clock.RealTime < 60)
        {
            f.Run(0.05f);
            if (f.AdmobLoads("rewarded") == loads) continue;
            loads = f.AdmobLoads("rewarded");
            starts.Add(f.Engine.Clock.RealTime);
        }

        Assert.True(f.Ads.IsAdmobRewardedAvailable(), "the rewarded video never came back");
        Assert.Equal(5, starts.Count);
        // each try starts its wait when the one before reports no fill, half a second after it began
        var waits = starts.Zip(starts.Skip(1), (a, b) => b - a - AdFixture.LoadSeconds).ToList();
        Assert.All(waits.Zip(new[] { 2.0, 4.0, 8.0, 16.0 }), w => Assert.InRange(w.First, w.Second - 0.06, w.Second + 0.06));
        Assert.Equal(0, f.Ads.admobRewardedLoad.FailuresInARow);

        var noVideo = 0;
        f.Ads.RequestRewardedVideo(() => noVideo++);
        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        f.Run(1f);
        Assert.Equal((0, 1), (noVideo, f.Payouts));
    }

    [Fact]
    public void The_wait_between_tries_grows_to_a_minute_and_no_further()
    {
        var load = new AdLoadTracker("test ad");
        var waits = new List<double>();
        for (var i = 0; i < 8; i++)
        {
            load.Started();
            load.Failed(100, "no fill");
            waits.Add(load.RetryAt!.Value - 100);
        }
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 60, 60, 60 }, waits);

        Assert.False(load.TakeDueRetry(159.9));
        Assert.True(load.TakeDueRetry(160));
        Assert.False(load.TakeDueRetry(161)); // taken once
        load.Started();
        load.Loaded();
        load.Failed(200, "no fill");
        Assert.Equal(202, load.RetryAt); // a fill starts the waits over
    }

    [Theory]
    [InlineData(MediationTests.Request.Interstitial)]
    [InlineData(MediationTests.Request.Rewarded)]
    public void An_interstitial_or_rewarded_load_that_never_fills_keeps_being_tried(MediationTests.Request request)
    {
        using var f = AdmobOnly(AdFixture.Empty);
        var format = request == MediationTests.Request.Interstitial ? "interstitial" : "rewarded";
        f.Run(2f + 0.1f); // AdMob's first loads
        Assert.Equal(1, f.AdmobLoads(format));
        f.Run(0.5f + 2 + 0.5f + 4 + 0.5f + 8 + 0.2f);
        Assert.Equal(4, f.AdmobLoads(format));
    }

    [Theory]
    [InlineData(MediationTests.Request.Interstitial)]
    [InlineData(MediationTests.Request.Rewarded)]
    public void Lumen_placements_without_fill_are_retried_too(MediationTests.Request request)
    {
        using var f = new AdFixture(AdFixture.Empty, AdFixture.Empty);
        var placement = request == MediationTests.Request.Interstitial ? "video" : "rewardedVideo";
        f.Run(0.1f);
        Assert.Equal(1, f.LumenLoads(placement));
        f.Run(0.5f + 2 + 0.5f + 4 + 0.2f);
        Assert.Equal(3, f.LumenLoads(placement));
    }

    [Fact]
    public void A_request_that_finds_no_video_says_so_and_starts_a_load_unless_one_is_under_way()
    {
        using var f = AdmobOnly(AdFixture.Empty);
        f.Run(2f + AdFixture.LoadSeconds + 0.1f); // the first load found no fill; the retry waits 2 s
        var noVideo = 0;
        var loads = f.AdmobLoads("rewarded");

        f.Ads.RequestRewardedVideo(() => noVideo++);
        Assert.Equal((1, loads + 1), (noVideo, f.AdmobLoads("rewarded")));
        Assert.True(f.Ads.admobRewardedLoad.Loading);

        f.Ads.RequestRewardedVideo(() => noVideo++);
        Assert.Equal((2, loads + 1), (noVideo, f.AdmobLoads("rewarded")));
        Assert.Null(f.Showing);
        Assert.False(f.Muted);
    }

    [Fact]
    public void A_rewarded_show_that_fails_says_no_video_gives_the_sound_back_and_the_next_tap_gets_a_video()
    {
        using var f = AdmobOnly(AdFixture.Quick with { ShowFailureRate = 0.5, Seed = FirstShowFails }).Warm();
        var noVideo = 0;
        var paidToRequest = 0;

        f.Ads.RequestRewardedVideo(() => noVideo++, () => paidToRequest++);
        f.Run(0.05f);
        Assert.Null(f.Showing);
        Assert.Equal(1, noVideo);
        Assert.False(f.Engine.Audio.Paused);
        Assert.Equal(1f, f.Engine.Audio.MasterVolume);
        Assert.False(f.Ads.IsAdmobRewardedAvailable());
        Assert.Null(f.Ads.rewardedAction); // the failed request's payout cannot go to a later video
        Assert.True(f.Ads.admobRewardedLoad.Loading);

        f.Run(AdFixture.LoadSeconds + 0.1f);
        f.Ads.RequestRewardedVideo(() => noVideo++);
        Assert.NotNull(f.Showing);
        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        f.Run(1f);
        Assert.Equal((1, 0, 1), (noVideo, paidToRequest, f.Payouts));
    }

    public static TheoryData<AdPriority, MediationTests.Request> EveryShow => MediationTests.EveryShow;

    [Theory]
    [MemberData(nameof(EveryShow))]
    public void Any_full_screen_show_that_fails_gives_the_sound_back_at_once_and_loads_again(AdPriority network, MediationTests.Request request)
    {
        var failing = AdFixture.Quick with { ShowFailureRate = 1 };
        using var f = new AdFixture(failing, failing, m => m.adPriority = network).Warm();
        var loadsBefore = f.Admob.Loads.Count + f.Lumen.Loads.Count;

        if (request == MediationTests.Request.Interstitial) f.Ads.ShowInterstitialAds();
        else f.Ads.ShowRewardedVideos();
        Assert.True(f.Muted);
        f.Run(0.05f);

        Assert.Null(f.Showing);
        Assert.False(f.Engine.Audio.Paused);
        Assert.Equal(1f, f.Engine.Audio.MasterVolume);
        Assert.False(f.Ads.isLumenAdShowing);
        Assert.True(f.Admob.Loads.Count + f.Lumen.Loads.Count > loadsBefore);
        var (admob, lumen) = request == MediationTests.Request.Interstitial
            ? (f.Ads.isAdmobInterstitialAvailable, f.Ads.isLumenInterstitialAvailable)
            : (f.Ads.isAdmobRewardedAvailable, f.Ads.isLumenRewardedAvailable);
        Assert.False(network == AdPriority.Admob ? admob : lumen); // the ad that failed is used up
    }

    [Fact]
    public void A_second_tap_right_after_a_video_closed_gets_no_video_not_a_silent_game_then_the_next_video()
    {
        using var f = AdmobOnly(AdFixture.Quick).Warm();
        var noVideo = 0;
        f.Ads.RequestRewardedVideo(() => noVideo++);
        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        f.Run(0.1f);

        f.Ads.RequestRewardedVideo(() => noVideo++); // within the second before the reload
        f.Run(0.05f);
        Assert.Null(f.Showing);
        Assert.False(f.Muted);
        Assert.Equal(1, noVideo);

        f.Run(1.5f);
        f.Ads.RequestRewardedVideo(() => noVideo++);
        Assert.NotNull(f.Showing);
        Assert.Equal(1, noVideo);
    }

    [Fact]
    public void A_show_refused_because_another_ad_is_on_screen_leaves_that_ad_muted_and_its_completion_counted()
    {
        using var f = new AdFixture(configure: m => m.adPriority = AdPriority.Lumen).Warm();
        f.Ads.ShowRewardedVideos();
        Assert.Equal(LumenAds.NetworkName, f.Showing?.Network);

        f.Ads.ShowInterstitialAds(); // refused by the network: a video is on screen
        f.Run(0.05f);
        Assert.True(f.Muted);

        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        f.Run(1f);
        Assert.False(f.Muted);
        Assert.Equal(1, f.Payouts);
    }
}
