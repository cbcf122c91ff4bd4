/*
 * Checks when an interstitial may show, first on the manager alone and then through the real
 * screens. The first test causes an event, moves the engine clock to a moment just before and just
 * after the limit, and asks the facade each time. The screen tests play a short session frame by
 * frame and look at which full-screen views AdMob's runtime put up. Pacing is set on the manager
 * through UsePacing, except where the shipped settings are under test.
 */
using Atelier.Ads;
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.Frontend;

namespace Atelier.Tests.Ads;

/// <summary>The spacing of interstitials across the run: a gap between two, quiet after a purchase or a rewarded video.</summary>
public class InterstitialPacingTests
{
    public enum Before { Interstitial, RewardedVideo, CoinPurchase }

    /// <summary>
    /// Returns once the event is over, with any ad closed again, so the caller's timing starts at
    /// the close and not at the start of the show.
    /// </summary>
    private static void Happen(AdFixture f, Before what)
    {
        switch (what)
        {
            case Before.Interstitial:
                VYX_AdsManager.ShowInterstitial();
                f.WatchAndClose(AdFixture.CloseAfter + 0.1f);
                break;
            case Before.RewardedVideo:
                f.Ads.ShowRewardedVideos();
                f.WatchAndClose(AdFixture.VideoSeconds + 0.1f);
                break;
            case Before.CoinPurchase:
                VYX_AdsManager.NoteCoinPurchase();
                break;
        }
    }

    /// <summary>
    /// Held and allowed times bracket the limit. After an interstitial, 45 seconds from its start
    /// less the 3.1 on screen leaves 41.9, between 41.5 and 42.1. After a video, 10 seconds from a
    /// payout 0.4 after the close gives 10.4, between 10.2 and 10.6. A null held time means that no
    /// refusal is expected.
    /// </summary>
    [Theory]
    // what came before, settings (gap, quiet), seconds after it that an interstitial is still held back, then allowed
    [InlineData(Before.Interstitial, 45, 10, 41.5, 42.1)] // the gap counts from the start of the last one (3.1 s on screen)
    [InlineData(Before.RewardedVideo, 45, 10, 10.2, 10.6)] // counted from the payout, 0.4 s after this close
    [InlineData(Before.CoinPurchase, 45, 10, 9.8, 10.1)]
    [InlineData(Before.Interstitial, 0, 10, null, 0.6)] // 0 turns a rule off: the next loaded ad shows
    [InlineData(Before.RewardedVideo, 45, 0, null, 1.1)]
    [InlineData(Before.CoinPurchase, 45, 0, null, 0)]
    public void An_interstitial_through_the_facade_keeps_its_distance(Before what, float gap, float quiet, double? heldAt, double allowedAt)
    {
        // Lumen has no fill here, so a refusal cannot be hidden by the other network stepping in.
        using var f = new AdFixture(lumen: AdFixture.Empty).Warm();
        f.Ads.UsePacing(new AdPacingSettings { InterstitialGapSeconds = gap, QuietSecondsAfterPurchaseOrVideo = quiet });
        Happen(f, what);
        var after = f.Engine.Clock.RealTime;

        if (heldAt is { } held)
        {
            // Runs only the time still missing since the event, so the frames already spent do not
            // push the check past its moment.
            f.Run((float)(held - (f.Engine.Clock.RealTime - after)));
            Assert.False(VYX_AdsManager.InterstitialWillShow());
            // The show call must apply the rule itself; a caller that skips InterstitialWillShow
            // gets no ad either.
            VYX_AdsManager.ShowInterstitial();
            Assert.Null(f.Showing);
        }
        f.Run((float)Math.Max(0, allowedAt - (f.Engine.Clock.RealTime - after)));
        Assert.True(VYX_AdsManager.InterstitialWillShow());
        VYX_AdsManager.ShowInterstitial();
        Assert.Equal(AdMobSdk.NetworkName, f.Showing?.Network);
    }

    [Fact]
    public void The_shipped_settings_keep_45_seconds_between_interstitials_and_10_after_a_purchase_or_video()
    {
        var pacing = ScreenContent.Settings.Ads.Pacing;
        Assert.Equal((45f, 10f), (pacing.InterstitialGapSeconds, pacing.QuietSecondsAfterPurchaseOrVideo));
    }

    [Theory]
    [InlineData(45, 10, 1)]
    [InlineData(0, 0, 3)] // without the rules: the studio's, the leave's and the carousel's interstitial
    public void Leaving_a_studio_after_its_interstitial_then_tapping_a_studio_brings_one_ad_in_12_seconds(float gap, float quiet, int ads)
    {
        using var stage = AdFixture.RealScreens(AdFixture.Quick with { Seed = 11 }, AdFixture.Quick with { Seed = 11 });
        // Four unlocked entries let the later tap on the studio card open the studio directly,
        // without a purchase.
        SaveData.Instance.Players.AddRange(Enumerable.Range(0, 4).Select(_ => new PlayerProps { isLocked = false }));
        var manager = MyAdsManager.Instance!;
        manager.UsePacing(new AdPacingSettings { InterstitialGapSeconds = gap, QuietSecondsAfterPurchaseOrVideo = quiet });
        var runtime = manager.admob!.Runtime;
        var shown = new List<FullScreenAdView>();
        // Looks at the view after each frame, so an ad that comes and goes between two checks is
        // still counted. A view that stays up for many frames is added once.
        void Play(float seconds)
        {
            for (var t = 0f; t < seconds; t += FrontStage.Frame)
            {
                stage.Engine.Tick(FrontStage.Frame);
                if (runtime.FullScreen is { } view && !shown.Contains(view)) shown.Add(view);
            }
        }
        // A player closes whatever ad came up as soon as its close button is there.
        void CloseAnyAd()
        {
            if (runtime.FullScreen is not { } view) return;
            // Waits only for what is left until the close button appears. If the ad has been up
            // long enough the time is negative and the loop in Play does not run.
            Play(AdFixture.CloseAfter + 0.1f - view.SecondsShown);
            AdFixture.TapClose(stage.Engine, view);
        }

        stage.Open(nameof(Scenes.RoyalGirl));
        Play(45.2f); // the studio's own first wait
        var studio = stage.Get<RoyalGirlManager>("Canvas");
        studio.SlotsOf(studio.CurrentCategory).First(s => !s.isLocked).itemBtn!.Click();
        Play(2.1f); // the announcement
        // One ad has to be up at this point, since the 12 seconds are counted from it.
        Assert.Single(shown);
        var first = stage.Engine.Clock.RealTime;
        CloseAnyAd();

        stage.Click("homeBtn");
        Play(0.1f);
        CloseAnyAd();
        while (stage.SceneName != nameof(Scenes.ModeSelection)) Play(0.1f);
        Play(0.1f);
        stage.Click("RoyalCard");
        Play(0.1f);
        CloseAnyAd();
        // The steps must fit inside the window; the next line then fills it up to 12 seconds, so
        // that both rows are counted over the same span.
        Assert.True(stage.Engine.Clock.RealTime - first < 12, "the sequence took longer than 12 s");
        Play((float)(12 - (stage.Engine.Clock.RealTime - first)));

        Assert.Equal(ads, shown.Count);
        // Extra time for the studio to finish opening, after the count has been taken.
        Play(4f);
        Assert.Equal(nameof(Scenes.RoyalGirl), stage.SceneName);
    }

    [Fact]
    public void A_studio_bought_on_the_carousel_opens_without_an_interstitial_and_without_the_long_wait()
    {
        using var stage = AdFixture.RealScreens(AdFixture.Quick, AdFixture.Quick);
        // Exactly the price, so the first tap on the card buys the studio and leaves 0 coins, and
        // the second tap opens it.
        SaveData.Instance.Coins = 1500;
        stage.Open(nameof(Scenes.ModeSelection));
        stage.Run(2f + AdFixture.LoadSeconds + 0.2f);
        // An interstitial is ready, so its absence at the end comes from the quiet time after the
        // purchase and not from an empty network.
        Assert.True(MyAdsManager.Instance!.IsInterstitialAvailable());

        stage.Click("RoyalCard"); // 1500 coins
        Assert.Equal(0, SaveData.Instance.Coins);
        stage.Click("RoyalCard");
        // Only the fade time is allowed. Had the opening waited for an ad, the scene would not
        // have changed yet.
        stage.Run(ScreenContent.Settings.LoadingFadeSeconds + 0.1f);

        Assert.Equal(nameof(Scenes.RoyalGirl), stage.SceneName);
        Assert.Null(MyAdsManager.Instance!.admob!.Runtime.FullScreen);
    }
}
