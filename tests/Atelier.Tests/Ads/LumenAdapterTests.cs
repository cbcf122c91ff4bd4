/*
 * Exercises the manager with Lumen as the preferred network, mostly through LumenFirst, and in a
 * few tests with Lumen still starting. Requests go through the manager, the fixture's clock moves
 * loads and shows along, and some tests call the manager's Lumen callbacks directly to send
 * notices the network would not send at that moment. Results are read from the ad on screen, the
 * load list, the payouts and the sound.
 */
using Atelier.Ads;
using Atelier.Platform.Ads;

namespace Atelier.Tests.Ads;

/// <summary>The manager's side of the second network: placements, show completions, start-up failure.</summary>
public class LumenAdapterTests
{
    /// <summary>
    /// Lumen is preferred, and Warm runs before the fixture is handed out, so loads have had time
    /// to finish or fail. With no options given, both networks use the fixture's defaults.
    /// </summary>
    private static AdFixture LumenFirst(AdNetworkOptions? admob = null, AdNetworkOptions? lumen = null) =>
        new AdFixture(admob, lumen, m => m.adPriority = AdPriority.Lumen).Warm();

    [Theory]
    // request, watched to the end -> payout
    [InlineData(MediationTests.Request.Rewarded, true, 1)]
    [InlineData(MediationTests.Request.Rewarded, false, 0)]
    [InlineData(MediationTests.Request.Interstitial, true, 0)]
    [InlineData(MediationTests.Request.Interstitial, false, 0)]
    public void A_show_restores_the_sound_when_it_completes_and_only_a_finished_rewarded_video_pays(
        MediationTests.Request request, bool toTheEnd, int payouts)
    {
        using var f = LumenFirst();
        if (request == MediationTests.Request.Rewarded) f.Ads.ShowRewardedVideos();
        else f.Ads.ShowInterstitialAds();
        Assert.Equal(LumenAds.NetworkName, f.Showing?.Network);

        f.WatchAndClose(toTheEnd ? AdFixture.VideoSeconds + 0.1f : AdFixture.CloseAfter + 0.1f);
        // The sound is checked a few frames after the close, well before the payout, which comes
        // half a second after it. The full second that follows covers that delay.
        f.Run(0.05f);
        Assert.False(f.Muted);
        f.Run(1f);

        Assert.Equal(payouts, f.Payouts);
        Assert.False(f.Ads.isLumenAdShowing);
    }

    [Fact]
    public void A_loaded_placement_stays_ready_after_a_show_and_the_next_request_shows_it_without_a_load()
    {
        using var f = LumenFirst();
        f.Ads.ShowInterstitialAds();
        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        // Counted after the first show, so any load started by that show would be included and
        // only the second request is measured.
        var loads = f.Lumen.Loads.Count;

        Assert.True(f.Ads.IsLumenInterstitialAvailable());
        f.Ads.ShowInterstitialAds();

        Assert.Equal(LumenAds.NetworkName, f.Showing?.Network);
        Assert.Equal(loads, f.Lumen.Loads.Count);
    }

    [Fact]
    public void A_failed_rewarded_load_clears_the_flag_and_the_next_request_loads_again_and_falls_back_to_AdMob()
    {
        // The empty network makes the rewarded load fail. The request then does two things in one
        // call: it marks a new Lumen load as running and shows AdMob's video so the player does
        // not wait.
        using var f = LumenFirst(lumen: AdFixture.Empty);
        Assert.False(f.Ads.IsLumenRewardedAvailable());

        f.Ads.ShowRewardedVideos();

        Assert.True(f.Ads.lumenRewardedLoad.Loading);
        Assert.Equal(AdMobSdk.NetworkName, f.Showing?.Network);
    }

    [Fact]
    public void A_loaded_notice_for_a_stranger_placement_changes_no_flag()
    {
        // A 60-second start-up keeps Lumen from loading anything itself, so a flag can only be set
        // by the notices sent below.
        using var f = new AdFixture(lumen: AdFixture.Quick with { InitSeconds = 60 });

        f.Ads.OnLumenAdsAdLoaded("banner");
        // Placement ids are compared with case, so "Video" is a stranger and only "video" sets the
        // interstitial flag.
        f.Ads.OnLumenAdsAdLoaded("Video");

        Assert.False(f.Ads.IsLumenInterstitialAvailable() || f.Ads.IsLumenRewardedAvailable());
        f.Ads.OnLumenAdsAdLoaded("video");
        Assert.True(f.Ads.IsLumenInterstitialAvailable());
        Assert.False(f.Ads.IsLumenRewardedAvailable());
    }

    [Fact]
    public void A_completion_that_comes_while_no_show_is_marked_is_ignored_sound_and_all()
    {
        using var f = LumenFirst();
        // The sound is muted by hand with no show running. A completion that was acted on would
        // bring it back, so staying muted shows the notice was dropped whole.
        f.Engine.Audio.Paused = true;
        f.Engine.Audio.MasterVolume = 0f;

        f.Ads.OnLumenAdsShowComplete("rewardedVideo", LumenShowCompletionState.Completed);
        f.Run(1f);

        Assert.True(f.Muted);
        Assert.Equal(0, f.Payouts);
    }

    [Fact]
    public void After_a_failed_start_up_the_banner_is_never_available_and_shows_do_nothing()
    {
        // AdMob is empty too, so nothing from either network can appear and Showing must stay
        // null.
        using var f = LumenFirst(admob: AdFixture.Empty, lumen: AdFixture.Quick with { InitFails = true });

        f.Ads.LoadLumenBanner();
        f.Ads.ShowLumenInterstitial();
        f.Ads.ShowLumenRewarded();
        f.Run(1f);

        Assert.False(f.Ads.IsLumenBannerAvailable());
        Assert.Null(f.Showing);
        Assert.False(f.Muted);
        Assert.Empty(f.Lumen.Loads);
    }

    [Fact]
    public void The_banner_loads_at_its_position_and_shows_and_hides_without_being_destroyed()
    {
        // With showing on load turned off, a loaded banner is not yet visible, which lets the test
        // check loading and visibility apart.
        using var f = LumenFirst(lumen: AdFixture.Quick with { BannerShownOnLoad = false });
        f.Ads.LumenBannerPosition = LumenBannerPosition.BottomCenter;
        f.Ads.LoadLumenBanner();
        f.Run(AdFixture.LoadSeconds + 0.1f);
        Assert.True(f.Ads.IsLumenBannerAvailable());

        f.Ads.ShowLumenBanner();
        Assert.True(f.Lumen.Banner.IsVisible);
        f.Ads.HideLumenBanner();
        Assert.False(f.Lumen.Banner.IsVisible);
        // Still available after being hidden, so it can be shown again without another load.
        Assert.True(f.Ads.IsLumenBannerAvailable());
    }

    [Theory]
    [InlineData(AdsType.TestAds, true)]
    [InlineData(AdsType.LiveAds, false)]
    public void The_network_starts_in_test_mode_unless_the_manager_runs_live_ads(AdsType mode, bool testMode)
    {
        // The mode is set through configure, before the network starts, because the network
        // receives its test flag at start-up.
        using var f = new AdFixture(configure: m => m.adsType = mode);

        Assert.Equal(testMode, f.Lumen.TestMode);
        Assert.Equal("00000", f.Lumen.GameId);
    }
}
