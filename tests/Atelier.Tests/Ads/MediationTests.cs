/*
 * Checks how MyAdsManager chooses between AdMob and Lumen and what surrounds a full-screen ad. A
 * fixture decides which network has fill and which is preferred; Warm gives the first loads time
 * to end, and tests that skip it look at the state before that. Requests go in through the manager
 * or the facade, the clock is moved by Run, and the outcome is read from the ad on screen, the
 * load counts, the payouts and the sound. Delays are tested by looking shortly before and shortly
 * after the expected moment.
 */
using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.Platform.Core;

namespace Atelier.Tests.Ads;

/// <summary>The manager's routing between the networks, the sound around a full-screen ad, its life across screens.</summary>
public class MediationTests
{
    public enum Request { Interstitial, Rewarded }

    private static void Ask(MyAdsManager ads, Request request)
    {
        if (request == Request.Interstitial) ads.ShowInterstitialAds();
        else ads.ShowRewardedVideos();
    }

    /// <summary>
    /// The networks name the same request differently: an interstitial is "interstitial" to AdMob
    /// and "video" to Lumen. The load counts are kept under these names.
    /// </summary>
    private static string AdmobFormat(Request request) => request == Request.Interstitial ? "interstitial" : "rewarded";
    private static string LumenPlacement(Request request) => request == Request.Interstitial ? "video" : "rewardedVideo";

    /// <summary>
    /// A load is expected from a network that was asked and had nothing. With Lumen preferred and
    /// filled, AdMob is not asked, so no load starts there; with both empty, both start one.
    /// </summary>
    [Theory]
    // priority, AdMob fills, Lumen fills -> network shown, AdMob load started, Lumen load started (in the same call)
    [InlineData(AdPriority.Admob, true, true, AdMobSdk.NetworkName, false, false)]
    [InlineData(AdPriority.Admob, false, true, LumenAds.NetworkName, true, false)]
    [InlineData(AdPriority.Admob, false, false, null, true, false)]
    [InlineData(AdPriority.Lumen, true, true, LumenAds.NetworkName, false, false)]
    [InlineData(AdPriority.Lumen, true, false, AdMobSdk.NetworkName, false, true)]
    [InlineData(AdPriority.Lumen, false, false, null, true, true)]
    public void A_request_goes_to_the_preferred_network_or_falls_back_and_reloads(
        AdPriority priority, bool admobFills, bool lumenFills, string? shown, bool admobLoad, bool lumenLoad)
    {
        // Each row is played for both kinds of request, with a new fixture each time so that the
        // first ad does not affect the second.
        foreach (var request in Enum.GetValues<Request>())
        {
            using var f = new AdFixture(admobFills ? AdFixture.Quick : AdFixture.Empty, lumenFills ? AdFixture.Quick : AdFixture.Empty,
                m => m.adPriority = priority).Warm();
            // Taken after warming up, so the first loads are not mistaken for reloads.
            var (admobBefore, lumenBefore) = (f.AdmobLoads(AdmobFormat(request)), f.LumenLoads(LumenPlacement(request)));

            Ask(f.Ads, request);

            Assert.Equal(shown, f.Showing?.Network);
            // A reload asked for is under way after the call (started by it, or a retry already running).
            if (admobLoad) Assert.True(AdmobLoad(f.Ads, request).Loading);
            else Assert.Equal(admobBefore, f.AdmobLoads(AdmobFormat(request)));
            // Where no reload is expected the count must stand still. Where one is expected only
            // the Loading flag is checked, since a retry may have started before the request.
            if (lumenLoad) Assert.True(LumenLoad(f.Ads, request).Loading);
            else Assert.Equal(lumenBefore, f.LumenLoads(LumenPlacement(request)));
        }
    }

    private static AdLoadTracker AdmobLoad(MyAdsManager ads, Request request) =>
        request == Request.Interstitial ? ads.admobInterstitialLoad : ads.admobRewardedLoad;

    private static AdLoadTracker LumenLoad(MyAdsManager ads, Request request) =>
        request == Request.Interstitial ? ads.lumenInterstitialLoad : ads.lumenRewardedLoad;

    [Fact]
    public void With_Lumen_preferred_but_still_starting_no_Lumen_load_starts_and_AdMob_serves()
    {
        // Lumen's start-up outlasts the test. Both the general request and the direct Lumen call
        // must leave its load list empty, while AdMob fills in for the preferred network.
        using var f = new AdFixture(lumen: AdFixture.Quick with { InitSeconds = 60 }, configure: m => m.adPriority = AdPriority.Lumen).Warm();

        f.Ads.ShowRewardedVideos();
        f.Ads.ShowLumenRewarded();

        Assert.Empty(f.Lumen.Loads);
        Assert.Equal(AdMobSdk.NetworkName, f.Showing?.Network);
    }

    [Fact]
    public void A_request_before_the_first_AdMob_loads_shows_nothing_and_starts_reloads()
    {
        // Not warmed up: one second after the start no ad is ready. Both requests have to end
        // quietly, without muting the game or paying.
        using var f = new AdFixture(lumen: AdFixture.Empty);
        f.Run(1f);

        f.Ads.ShowInterstitialAds();
        f.Ads.ShowRewardedVideos();

        Assert.Null(f.Showing);
        Assert.False(f.Muted);
        Assert.Equal(1, f.AdmobLoads("interstitial"));
        // One load time after the requests the interstitial is ready, so the early request did not
        // block later ones.
        f.Run(AdFixture.LoadSeconds + 0.1f);
        Assert.True(f.Ads.IsAdmobInterstitialAvailable());
        Assert.Equal(0, f.Payouts);
    }

    /// <summary>
    /// Both networks with both kinds of ad, four rows, because each pair reports its close through
    /// its own callbacks.
    /// </summary>
    public static TheoryData<AdPriority, Request> EveryShow => new()
    {
        { AdPriority.Admob, Request.Interstitial }, { AdPriority.Admob, Request.Rewarded },
        { AdPriority.Lumen, Request.Interstitial }, { AdPriority.Lumen, Request.Rewarded },
    };

    [Theory]
    [MemberData(nameof(EveryShow))]
    public void Sound_is_paused_and_muted_while_a_full_screen_ad_shows_and_comes_back_when_it_closes(AdPriority network, Request request)
    {
        using var f = new AdFixture(configure: m => m.adPriority = network).Warm();
        // A volume other than 1 shows what closing does: it sets the volume to 1 and does not
        // bring back 0.7.
        f.Engine.Audio.MasterVolume = 0.7f;

        Ask(f.Ads, request);
        Assert.NotNull(f.Showing);
        Assert.True(f.Muted);
        // Checked a second time once the ad can be closed, so the mute has to last and not only be
        // set at the start.
        f.Run(AdFixture.CloseAfter + 0.1f);
        Assert.True(f.Muted);

        f.TapClose(f.Showing!);
        f.Run(0.1f);

        Assert.False(f.Engine.Audio.Paused);
        Assert.Equal(1f, f.Engine.Audio.MasterVolume);
    }

    [Theory]
    [InlineData(AdPriority.Admob)]
    [InlineData(AdPriority.Lumen)]
    public void A_video_watched_to_the_end_pays_once_and_one_closed_early_pays_nothing(AdPriority network)
    {
        using var f = new AdFixture(configure: m => m.adPriority = network).Warm();

        f.Ads.ShowRewardedVideos();
        // Closed soon after the close button appears and before the video ends. The two seconds
        // that follow would be enough for a late payout to show up.
        f.WatchAndClose(AdFixture.CloseAfter + 0.2f);
        f.Run(2f);
        Assert.Equal(0, f.Payouts);
        Assert.False(f.Muted);

        f.Run(1.5f); // AdMob's rewarded ad loads again a second after the close
        f.Ads.ShowRewardedVideos();
        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        f.Run(1f);
        Assert.Equal(1, f.Payouts);
    }

    [Fact]
    public void AdMob_pays_half_a_second_after_its_reward_notice_not_at_the_notice()
    {
        using var f = new AdFixture().Warm();
        // -1 stands for "has not happened", since engine time does not go below zero.
        var noticeAt = -1.0;
        f.Ads.OnUserEarnedRewardEvent.AddListener(() => noticeAt = f.Engine.Clock.Time);
        var paidAt = -1.0;
        f.Ads.onRewardedVideoAdCompletedEvent += () => paidAt = f.Engine.Clock.Time;

        f.Ads.ShowRewardedVideos();
        // The video has ended but the ad is still open: the reward notice has come and the payout
        // has not. The payout then arrives without the ad being closed.
        f.Run(AdFixture.VideoSeconds + 0.1f);
        Assert.True(noticeAt > 0);
        Assert.Equal(-1.0, paidAt);
        f.Run(0.6f);

        // The upper bound allows one and a half frames at 60 per second, because a wait can only
        // end on a frame.
        Assert.InRange(paidAt - noticeAt, 0.5, 0.5 + 1.5 / 60);
    }

    [Fact]
    public void Lumen_pays_half_a_second_after_a_completed_rewarded_show()
    {
        using var f = new AdFixture(configure: m => m.adPriority = AdPriority.Lumen).Warm();

        f.Ads.ShowRewardedVideos();
        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        // 0.4 and then 0.6 seconds after the close lie on either side of the half-second delay.
        f.Run(0.4f);
        Assert.Equal(0, f.Payouts);
        f.Run(0.2f);

        Assert.Equal(1, f.Payouts);
    }

    [Fact]
    public void An_AdMob_rewarded_ad_closed_without_its_reward_reloads_a_second_later_and_stays_marked_as_showing()
    {
        using var f = new AdFixture().Warm();
        // The count is taken before the show, so the first load is left out and exactly one more
        // is expected.
        var loads = f.AdmobLoads("rewarded");

        f.Ads.ShowRewardedVideos();
        f.WatchAndClose(AdFixture.CloseAfter + 0.1f);
        // 0.85 seconds after the close nothing has been loaded; at 1.15 the reload has started,
        // which places it at about one second.
        f.Run(0.85f);
        Assert.Equal(loads, f.AdmobLoads("rewarded"));
        f.Run(0.3f);
        Assert.Equal(loads + 1, f.AdmobLoads("rewarded"));

        f.Run(3f);
        Assert.True(f.Ads.isShowingOtherAds);
        Assert.Equal(0, f.Payouts);
    }

    [Fact]
    public void A_closed_AdMob_interstitial_is_replaced_by_a_load_at_once_and_the_showing_mark_clears_two_seconds_later()
    {
        using var f = new AdFixture().Warm();
        var loads = f.AdmobLoads("interstitial");

        f.Ads.ShowInterstitialAds();
        f.WatchAndClose(AdFixture.CloseAfter + 0.1f);
        // Two frames are enough for the replacement load to start, while the showing mark needs
        // two seconds and is still set.
        f.Run(2 / 60f);

        Assert.Equal(loads + 1, f.AdmobLoads("interstitial"));
        Assert.True(f.Ads.isShowingOtherAds);
        f.Run(2.1f);
        Assert.False(f.Ads.isShowingOtherAds);
        Assert.True(f.Ads.IsAdmobInterstitialAvailable());
    }

    [Fact]
    public void The_ad_covers_the_screen_below_it()
    {
        using var f = new AdFixture().Warm();
        // The button needs a size, an image and a button component to be something the pointer can
        // hit. The check before the ad proves that it is, so the later False is the ad's doing.
        var button = f.Engine.Scenes.ActiveScene!.Add("menuButton");
        button.Size = new System.Numerics.Vector2(300, 120);
        button.AddComponent<Atelier.Platform.UI.Button>();
        button.AddComponent<Atelier.Platform.UI.Image>();
        Assert.True(f.Engine.Pointer.IsVisibleAt(button));

        f.Ads.ShowInterstitialAds();

        Assert.False(f.Engine.Pointer.IsVisibleAt(button));
        f.WatchAndClose(AdFixture.CloseAfter + 0.1f);
        Assert.True(f.Engine.Pointer.IsVisibleAt(button));
    }

    [Fact]
    public void A_second_screen_with_a_manager_leaves_the_first_with_its_loaded_ads()
    {
        using var f = new AdFixture().Warm();
        // The new scene adds its own manager, as a real screen would. The first manager outlives
        // the scene change and the newcomer must go, which leaves exactly one among the loaded
        // scenes.
        f.Engine.Scenes.Register("Next", s => s.Add("ads").AddComponent<MyAdsManager>());
        f.Engine.Scenes.Load("Next");
        f.Run(0.1f);

        Assert.Same(f.Ads, MyAdsManager.Instance);
        Assert.Single(f.Engine.Scenes.LoadedScenes().SelectMany(s => s.AllElements()), e => e.GetComponent<MyAdsManager>() is not null);
        // The ads loaded before the change are still ready, and the request below shows one of
        // them.
        Assert.True(f.Ads.IsAdmobInterstitialAvailable() && f.Ads.IsAdmobRewardedAvailable() && f.Ads.IsLumenRewardedAvailable());
        f.Ads.ShowRewardedVideos();
        Assert.Equal(AdMobSdk.NetworkName, f.Showing?.Network);
    }

    [Fact]
    public void Removed_ads_keep_the_facade_from_loading_or_showing_an_interstitial_but_not_a_rewarded_video()
    {
        // Lumen is preferred and filled, so an interstitial would be ready to show; only the
        // RemoveAds flag holds it back.
        using var f = new AdFixture(admob: AdFixture.Empty, configure: m => m.adPriority = AdPriority.Lumen).Warm();
        Atelier.State.SaveData.Instance.RemoveAds = true;
        // Totals over each network's loads, to show that a refused interstitial does not start a
        // load behind the scenes either.
        var (admob, lumen) = (f.Admob.Loads.Count, f.Lumen.Loads.Count);

        VYX_AdsManager.ShowInterstitial();
        Assert.Null(f.Showing);
        Assert.Equal((admob, lumen), (f.Admob.Loads.Count, f.Lumen.Loads.Count));

        VYX_AdsManager.ShowRewardedVideo(0, "Screen");
        Assert.Equal(LumenAds.NetworkName, f.Showing?.Network);
        f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
        // Just past the half-second delay between a finished video and its payout.
        f.Run(0.6f);
        Assert.Equal(1, f.Payouts);
    }
}
