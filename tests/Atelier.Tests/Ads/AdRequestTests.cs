/*
 * Tests the path from an ad request to its payout without playing an ad: requests are counted
 * through the manager's events, and RewardEarned is called directly in place of a finished video.
 * Time moves only through the engine's Tick and Run, so the half-second payout delay is checked
 * just before and just after it ends. The first class covers the static facade, the subscribers
 * and the manager's single instance; the second covers a game paused by its time scale.
 */
using Atelier.Ads;
using Atelier.Platform.Core;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Ads;

public class AdRequestTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the sandbox is in place before the engine is built. It
    /// also collects the log lines that the facade test reads.
    /// </summary>
    private readonly SaveSandbox _save = new();
    private readonly Engine _engine = new();
    private readonly List<string> _calls = new();
    private int _interstitials;
    private int _rewarded;

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Loads a scene holding a manager and ticks once to swap it in, since Instance is not
    /// available earlier. The counters record requests made to the manager, whether or not an ad
    /// appears.
    /// </summary>
    private MyAdsManager StartWithManager()
    {
        _engine.Scenes.Register("Menu", s => s.Add("ads").AddComponent<MyAdsManager>());
        _engine.Scenes.Load("Menu");
        _engine.Tick(0);
        var manager = MyAdsManager.Instance!;
        manager.InterstitialRequested += () => _interstitials++;
        manager.RewardedRequested += () => _rewarded++;
        return manager;
    }

    /// <summary>
    /// Named methods rather than lambdas, so that a later -= refers to an equal delegate and can
    /// find the subscription.
    /// </summary>
    private void First() => _calls.Add("first");
    private void Second() => _calls.Add("second");

    [Fact]
    public void Removed_ads_silence_the_facade_interstitial_but_never_rewarded_videos()
    {
        var manager = StartWithManager();
        SaveData.Instance.RemoveAds = true;
        VYX_AdsManager.ShowInterstitial();
        VYX_AdsManager.ShowRewardedVideo(0, "any");
        manager.ShowInterstitialAds();
        // The facade's interstitial is dropped and the direct call to the manager is counted, so
        // the RemoveAds check sits in the facade. The one rewarded request came through the
        // facade.
        Assert.Equal((1, 1), (_interstitials, _rewarded));
    }

    [Fact]
    public void A_payout_reaches_every_subscriber_in_order_half_a_second_after_the_reward()
    {
        var manager = StartWithManager();
        manager.onRewardedVideoAdCompletedEvent += First;
        manager.onRewardedVideoAdCompletedEvent += Second;
        // Puts the sound in the state an ad leaves it in, to show that the payout path restores it
        // without an ad being closed.
        _engine.Audio.Paused = true;
        _engine.Audio.MasterVolume = 0f;

        manager.RewardEarned();
        _engine.Run(0.45f);
        Assert.Empty(_calls);
        _engine.Run(0.1f);

        Assert.Equal(new[] { "first", "second" }, _calls);
        Assert.False(_engine.Audio.Paused);
        Assert.Equal(1f, _engine.Audio.MasterVolume);
    }

    [Fact]
    public void Unsubscribing_removes_one_subscription_and_a_stranger_is_ignored()
    {
        var manager = StartWithManager();
        manager.onRewardedVideoAdCompletedEvent += First;
        manager.onRewardedVideoAdCompletedEvent += First;
        // First was added twice and removed once, so one call remains; removing Second, which was
        // never added, changes nothing.
        manager.onRewardedVideoAdCompletedEvent -= First;
        manager.onRewardedVideoAdCompletedEvent -= Second;
        manager.RewardEarned();
        _engine.Run(0.6f);
        Assert.Equal(new[] { "first" }, _calls);
    }

    [Fact]
    public void A_per_request_callback_takes_one_payout_then_the_event_gets_the_next()
    {
        var manager = StartWithManager();
        manager.onRewardedVideoAdCompletedEvent += First;
        manager.ShowRewardedVideos(() => _calls.Add("callback"));
        manager.RewardEarned();
        _engine.Run(0.6f);
        manager.ShowRewardedVideos();
        manager.RewardEarned();
        _engine.Run(0.6f);
        // The first payout goes to the callback instead of the event; if it went to both, "first"
        // would appear twice.
        Assert.Equal(new[] { "callback", "first" }, _calls);
    }

    [Fact]
    public void Without_a_manager_the_facade_warns_and_returns()
    {
        _engine.Scenes.Register("Bare", s => s.Add("nothing"));
        _engine.Scenes.Load("Bare");
        _engine.Tick(0);
        VYX_AdsManager.ShowInterstitial();
        VYX_AdsManager.ShowRewardedVideo(1, "Bare");
        Assert.Null(MyAdsManager.Instance);
        // One warning for each of the two facade calls, neither of which throws.
        Assert.Equal(2, _save.Lines(LogLevel.Warning).Count(l => l == "MyAdsManager Instance Not Found !"));
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_second_one_removes_itself()
    {
        var manager = StartWithManager();
        _engine.Scenes.Register("Next", s => s.Add("ads").AddComponent<MyAdsManager>());
        _engine.Scenes.Load("Next");
        _engine.Tick(0);
        Assert.Same(manager, MyAdsManager.Instance);
        // Searches every loaded scene, because the surviving manager comes from the first scene
        // and the duplicate from the second.
        Assert.Single(_engine.Scenes.LoadedScenes().SelectMany(s => s.AllElements()), e => e.GetComponent<MyAdsManager>() is not null);
    }
}

/// <summary>
/// Keeps its own engine so that the clock can be stopped after the manager has started.
/// </summary>
public class RealTimePayoutTests : IDisposable
{
    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_payout_reaches_a_screen_paused_at_time_scale_zero_half_a_real_second_later()
    {
        var engine = new Engine(new EngineOptions { LogToFile = false });
        engine.Scenes.Register("Paused", s => s.Add("ads").AddComponent<MyAdsManager>());
        engine.Scenes.Load("Paused");
        engine.Tick(0);
        var manager = MyAdsManager.Instance!;
        var paid = 0;
        manager.onRewardedVideoAdCompletedEvent += () => paid++;
        // Scaled time now stands still, so a payout delay measured in it would never end; the
        // payout at 0.55 seconds shows that the delay uses real time.
        engine.Clock.TimeScale = 0;

        manager.RewardEarned();
        engine.Run(0.45f);
        Assert.Equal(0, paid);
        engine.Run(0.1f);
        Assert.Equal(1, paid);
    }
}
