/*
 * Runs the manager's AdMob formats on sandbox networks and judges them mainly by the loads they
 * start. A test warms an AdFixture, acts through its manager, moves engine time on with Run and
 * often compares AdmobLoads with a count taken earlier, since start-up has already added loads.
 * Engine time drives loads, retries and payouts, while the separate WallClock decides the age of
 * an app-open ad, so either can move without the other.
 */
using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.Platform.Core;

namespace Atelier.Tests.Ads;

/// <summary>The manager's AdMob formats: banner retries, requests, rewarded timing, native reloads, app-open life.</summary>
public class AdMobAdapterTests
{
    /// <summary>
    /// The with expression copies the identifiers and changes only the banner's, so the record it
    /// starts from stays as it was and the other formats load normally.
    /// </summary>
    private static Action<MyAdsManager> WithoutBannerUnit => m => m.AdmobTestIds = m.AdmobTestIds with { AdmobBannerId = "" };

    [Fact]
    public void A_banner_failing_from_the_start_is_retried_twice_then_left_unloaded()
    {
        using var f = new AdFixture(configure: WithoutBannerUnit).Warm();
        f.Run(2f);

        // Three is the first request plus two retries; the two extra seconds above would show a
        // fourth.
        Assert.Equal(3, f.AdmobLoads("banner"));
        Assert.False(f.Ads.IsAdmobBannerAvailable());
    }

    [Fact]
    public void A_loaded_banner_does_not_give_back_the_retries_spent_before_it()
    {
        using var f = new AdFixture().Warm();
        Assert.True(f.Ads.IsAdmobBannerAvailable());
        // Raises the failure event by hand, which spends one of the two retries although the
        // banner had loaded.
        f.Ads.OnBannerAdFailToLoadEvent.Invoke(); // one failure: retried, and the retry loads
        f.Run(1f);
        Assert.True(f.Ads.IsAdmobBannerAvailable());

        f.Ads.AdmobBannerId = "";
        var loads = f.AdmobLoads("banner");
        f.Ads.RequestAdmobBanner();
        f.Run(1f);

        // The new request and the one retry still left make two loads. Had the successful load
        // restored both retries, there would be three.
        Assert.Equal(loads + 2, f.AdmobLoads("banner"));
        Assert.False(f.Ads.IsAdmobBannerAvailable());
    }

    [Fact]
    public void A_loaded_banner_stays_hidden_until_shown_and_sits_at_its_position()
    {
        using var f = new AdFixture(configure: m => m.AdmobBannerPosition = AdPosition.Bottom).Warm();
        var strip = f.Runtime.Element.Find("Banner")!;
        Assert.False(strip.ActiveSelf);

        f.Ads.ShowBanner();
        Assert.True(f.Ads.BannerShown);
        Assert.True(strip.LocalPosition.Y < 0);
        f.Ads.HideBanner();
        Assert.False(f.Ads.BannerShown);
    }

    [Theory]
    [InlineData(AdsType.TestAds, true)]
    [InlineData(AdsType.LiveAds, false)]
    public void Test_mode_marks_every_request_with_the_sample_keyword_and_live_mode_none(AdsType mode, bool marked)
    {
        using var f = new AdFixture(configure: m =>
        {
            m.adsType = mode;
            (m.AdmobBannerId, m.AdmobInterstitialID, m.AdmobRVId, m.AdmobNativeId) = ("live/1", "live/2", "live/3", "live/4");
        }).Warm();
        // Asked for by hand so that the app-open format is in the load log as well.
        f.Ads.LoadAdmobAppOpenAd();

        // Shows that all five formats were requested, because the check on every load below would
        // also pass on an empty or partial log.
        Assert.Equal(["app-open", "banner", "interstitial", "native", "rewarded"], f.Admob.Loads.Select(l => l.Format).Distinct().Order());
        Assert.All(f.Admob.Loads, load => Assert.Equal(marked ? [MyAdsManager.SampleKeyword] : [], load.Request.Keywords));
    }

    [Fact]
    public void The_earned_notice_pays_half_a_second_later_the_close_reloads_a_second_later()
    {
        using var f = new AdFixture().Warm();
        var loads = f.AdmobLoads("rewarded");
        f.Ads.ShowRewardedVideos();
        // The reward is earned at 5 seconds and paid at 5.5, so there is no payout at 5.1 and one
        // at 5.6. The ad stays on screen until its close button is tapped.
        f.Run(AdFixture.VideoSeconds + 0.1f);
        Assert.Equal(0, f.Payouts);
        f.Run(0.5f);
        Assert.Equal(1, f.Payouts);

        f.Run(1f);
        f.TapClose(f.Showing!);
        f.Run(0.1f);
        Assert.False(f.Muted);
        // The sound is back by now, but the reload waits a full second after the close, so the
        // count rises only after the next run.
        Assert.Equal(loads, f.AdmobLoads("rewarded"));
        f.Run(1f);

        Assert.Equal(loads + 1, f.AdmobLoads("rewarded"));
        Assert.Equal(1, f.Payouts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_native_ad_brings_it_back_closed_and_a_new_one_loads_whatever_the_debug_log_says(bool debugLog)
    {
        using var f = new AdFixture(configure: m => m.isDebugLog = debugLog).Warm();
        Assert.True(f.Ads.IsNativeAvailable());
        var widget = f.Engine.Scenes.ActiveScene!.Add("headline");
        f.Ads.admobNativeAd!.RegisterHeadlineTextGameObject(widget);
        var loads = f.AdmobLoads("native");

        // Calls the click handler directly, without a pointer event. The ad counts as closed only
        // after the advertiser's page has been open for AdvertiserPageSeconds, and that close
        // starts the new load.
        widget.GetComponent<NativeAdClickArea>()!.OnPointerClick(null!);
        f.Run(AdLoader.AdvertiserPageSeconds + 0.1f);

        Assert.Equal(loads + 1, f.AdmobLoads("native"));
        Assert.False(f.Ads.IsNativeAvailable());
        f.Run(AdFixture.LoadSeconds + 0.1f);
        Assert.True(f.Ads.IsNativeAvailable());
        // The log lines depend on the debug switch, while the reload checked above happens with it
        // on or off.
        Assert.Equal(debugLog, f.InfoLines.Contains("Native ad closed"));
        Assert.Equal(debugLog, f.InfoLines.Contains("Native ad loaded"));
    }

    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    public void An_app_open_ad_can_be_shown_for_four_hours_after_it_loaded(int minutesOld, bool shows)
    {
        using var f = new AdFixture().Warm();
        f.Ads.LoadAdmobAppOpenAd();
        f.Run(AdFixture.LoadSeconds + 0.1f);
        // Ages the ad without running the engine, so no load or retry happens meanwhile. At 239
        // minutes it is still usable; at exactly 240 it has expired.
        f.WallClock.Advance(TimeSpan.FromMinutes(minutesOld));
        var loads = f.AdmobLoads("app-open");

        f.Ads.ShowAdmobAppOpenAd();
        // With a fresh ad this request adds no load. With an expired one, the show and this
        // request together start exactly one.
        f.Ads.LoadAdmobAppOpenAd();

        Assert.Equal(shows, f.Showing?.Format == AdFormat.AppOpen);
        Assert.Equal(shows ? loads : loads + 1, f.AdmobLoads("app-open"));
    }

    [Fact]
    public void An_app_open_ad_on_screen_is_not_shown_again_and_its_dismissal_loads_the_next()
    {
        using var f = new AdFixture().Warm();
        var panel = f.Engine.Scenes.ActiveScene!.Add("AD_Panel");
        f.Ads.AD_Panel = panel;
        f.Ads.LoadAdmobAppOpenAd();
        f.Run(AdFixture.LoadSeconds + 0.1f);

        f.Ads.ShowAdmobAppOpenAd();
        f.Run(0.1f);
        var view = f.Showing!;
        f.Ads.ShowAdmobAppOpenAd();
        f.Run(0.1f);
        Assert.Same(view, f.Showing);
        // Unlike rewarded videos and interstitials, an app-open ad leaves the game's sound alone;
        // it does hide AD_Panel.
        Assert.False(f.Muted);
        Assert.False(panel.ActiveSelf);

        var loads = f.AdmobLoads("app-open");
        f.TapClose(view);
        f.Run(0.1f);

        Assert.Equal(loads + 1, f.AdmobLoads("app-open"));
        // The filter keeps lines that mention the app-open ad or start with "Re", then compares
        // their exact text and order.
        Assert.Equal(["Displayed app open ad", "Recorded ad impression", "Received paid event. (currency: USD, value: 1500", "Closed app open ad"],
            f.InfoLines.Where(l => l.Contains("app open", StringComparison.Ordinal) || l.StartsWith("Re", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_app_open_ad_that_cannot_present_is_dropped_and_another_loads()
    {
        using var f = new AdFixture().Warm();
        f.Ads.LoadAdmobAppOpenAd();
        f.Run(AdFixture.LoadSeconds + 0.1f);
        // The interstitial occupies the screen first, so the app-open ad is refused. The baseline
        // is taken afterwards so that it leaves out earlier loads.
        f.Ads.ShowInterstitialAds();
        var loads = f.AdmobLoads("app-open");

        f.Ads.ShowAdmobAppOpenAd();
        f.Run(0.1f);

        Assert.Equal(AdFormat.Interstitial, f.Showing?.Format);
        Assert.Contains("Failed to present the ad (reason: Another full-screen ad is showing.)", f.InfoLines);
        Assert.Equal(loads + 1, f.AdmobLoads("app-open"));
    }

    [Fact]
    public void Before_AdMob_has_started_its_banner_interstitial_and_rewarded_requests_load_nothing()
    {
        // Lumen gets no fill here, so it cannot step in with an ad and hide what AdMob does.
        using var f = new AdFixture(admob: AdFixture.Quick with { InitFails = true }, lumen: AdFixture.Empty).Warm();

        f.Ads.RequestAdmobBanner();
        f.Ads.ShowInterstitialAds();
        f.Ads.InitializeAdmobRewardedAd();
        f.Ads.ShowRewardedVideos();
        f.Run(1f);

        Assert.Empty(f.Admob.Loads);
        Assert.Null(f.Showing);
    }
}
