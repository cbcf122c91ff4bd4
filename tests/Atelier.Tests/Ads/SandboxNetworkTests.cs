/*
 * Runs the sandbox versions of AdMob and Lumen Ads on a real engine and checks what they call
 * back, when, and what they put on screen. Neither network is handed the engine; their answers
 * arrive as a test runs it. The usual path is create the network, load, run past the load time,
 * show, run again, then compare the events heard with the expected list. Timings come from
 * AdFixture, mostly with a 0.1 second margin so that a test doesn't stop exactly on a boundary.
 */
using Atelier.Platform.Ads;
using Atelier.Platform.Core;
using Atelier.Tests.Services;

namespace Atelier.Tests.Ads;

/// <summary>The two simulated networks on their own: fill, timing, callbacks on the main loop, the ad on screen.</summary>
public sealed class SandboxNetworkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each gets its own log capture and
    /// engine, and Dispose ends the capture afterwards.
    /// </summary>
    private readonly CapturedLog _log = new();
    private readonly Engine _engine = new(new EngineOptions { LogToFile = false });

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Shared by the tests, which change it through "with"; that makes a copy, so one test's fill
    /// rate or seed doesn't reach another.
    /// </summary>
    private static readonly AdNetworkOptions Quick = AdFixture.Quick;

    /// <summary>
    /// One object takes all three Lumen listener roles and writes each callback as a short line, so
    /// a test can check the order across initialising, loading and showing in one comparison. The
    /// message texts are dropped: only placements, error codes and completion states are compared.
    /// </summary>
    private sealed class LumenListener : ILumenInitializationListener, ILumenLoadListener, ILumenShowListener
    {
        public List<string> Heard { get; } = new();
        public void OnInitializationComplete() => Heard.Add("init");
        public void OnInitializationFailed(LumenInitializationError error, string message) => Heard.Add($"init failed {error}");
        public void OnLumenAdsAdLoaded(string placementId) => Heard.Add($"loaded {placementId}");
        public void OnLumenAdsFailedToLoad(string placementId, LumenLoadError error, string message) => Heard.Add($"load failed {placementId} {error}");
        public void OnLumenAdsShowFailure(string placementId, LumenShowError error, string message) => Heard.Add($"show failed {placementId} {error}");
        public void OnLumenAdsShowStart(string placementId) => Heard.Add($"start {placementId}");
        public void OnLumenAdsShowClick(string placementId) => Heard.Add($"click {placementId}");
        public void OnLumenAdsShowComplete(string placementId, LumenShowCompletionState state) => Heard.Add($"complete {placementId} {state}");
    }

    /// <summary>
    /// Makes a new engine and network per call, so two calls with equal seeds start from the same
    /// state. The list holds outcomes in the order the callbacks arrive, true for a fill.
    /// </summary>
    private static List<bool> Fills(int seed, int count)
    {
        var engine = new Engine(new EngineOptions { LogToFile = false });
        var sdk = new AdMobSdk(Quick with { FillRate = 0.5, Seed = seed });
        var outcomes = new List<bool>();
        for (var i = 0; i < count; i++)
        {
            var ad = sdk.CreateInterstitial("unit");
            ad.OnAdLoaded += () => outcomes.Add(true);
            ad.OnAdFailedToLoad += _ => outcomes.Add(false);
            ad.LoadAd(new AdRequest.Builder().Build());
        }
        // The handlers fire while the engine runs; without this the list would come back empty.
        // One second has to cover all the loads, which the caller checks by counting 40 answers.
        engine.Run(1f);
        return outcomes;
    }

    [Fact]
    public void The_same_seed_brings_the_same_fills_and_half_fill_brings_both_outcomes()
    {
        var first = Fills(seed: 11, count: 40);

        Assert.Equal(first, Fills(seed: 11, count: 40));
        Assert.Equal(40, first.Count);
        // Half of 40 is 20, with a standard deviation of about 3.2, so 8 to 32 leaves nearly four
        // deviations either side. It rules out a stuck outcome without demanding an exact split.
        Assert.InRange(first.Count(x => x), 8, 32);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void A_fill_rate_of_nothing_or_everything_decides_every_load(double fillRate, bool fills)
    {
        var sdk = new AdMobSdk(Quick with { FillRate = fillRate });
        var outcomes = new List<bool>();
        for (var i = 0; i < 10; i++)
        {
            var ad = sdk.CreateRewarded("unit");
            ad.OnAdLoaded += () => outcomes.Add(true);
            // With a fill rate of 0 the expected entry is false, which a failure adds only when
            // its code is NoFill; another code would add true and fail the comparison.
            ad.OnAdFailedToLoad += e => outcomes.Add(e.Code != AdError.NoFill);
            ad.LoadAd(new AdRequest.Builder().Build());
        }
        _engine.Run(1f);

        // Comparing whole lists checks the count too: a load that never answered would leave fewer
        // than 10 entries.
        Assert.Equal(Enumerable.Repeat(fills, 10), outcomes);
    }

    [Fact]
    public void A_load_answers_in_a_later_frame_within_its_load_times_never_inside_the_call()
    {
        var sdk = new AdMobSdk(Quick with { MinLoadSeconds = 1f, MaxLoadSeconds = 1.5f });
        // A value outside the accepted range, standing for "not heard yet".
        var loadedAt = -1.0;
        var ad = sdk.CreateInterstitial("unit");
        ad.OnAdLoaded += () => loadedAt = _engine.Clock.RealTime;

        ad.LoadAd(new AdRequest.Builder().Build());
        // Had the callback run inside LoadAd, this would already hold a clock time instead of -1.
        Assert.Equal(-1.0, loadedAt);
        _engine.Run(2f);

        // A callback can only land on a frame, so the upper bound allows two frames of 1/60 second
        // past the longest load: 1.5 + 0.033, about 1.533.
        Assert.InRange(loadedAt, 1.0, 1.5 + 2 / 60.0);
    }

    [Fact]
    public void Loads_and_shows_carry_on_while_the_game_is_paused()
    {
        // Stops game time, so the load and the video can only finish if the network times them by
        // something the scale doesn't touch. The reward needs both, which is why one flag is
        // enough.
        _engine.Clock.TimeScale = 0f;
        var sdk = new AdMobSdk(Quick);
        var ad = sdk.CreateRewarded("unit");
        var earned = false;
        ad.OnUserEarnedReward += _ => earned = true;
        ad.LoadAd(new AdRequest.Builder().Build());
        _engine.Run(AdFixture.LoadSeconds + 0.1f);

        ad.Show();
        _engine.Run(AdFixture.VideoSeconds + 0.1f);

        Assert.True(earned);
    }

    [Fact]
    public void The_close_button_comes_after_its_seconds_and_a_rewarded_video_earns_only_at_its_end()
    {
        var sdk = new AdMobSdk(Quick);
        var ad = sdk.CreateRewarded("unit");
        var heard = new List<string>();
        ad.OnUserEarnedReward += r => heard.Add($"earned {r.Type}");
        ad.OnAdClosed += () => heard.Add("closed");
        ad.LoadAd(new AdRequest.Builder().Build());
        _engine.Run(AdFixture.LoadSeconds + 0.1f);
        ad.Show();
        // Kept in a local because the runtime lets go of the view on closing, and the last
        // assertion still needs its element.
        var view = sdk.Runtime.FullScreen!;

        // The waits add up from Show: CloseAfter - 0.2 here, CloseAfter + 0.1 after the next run,
        // and VideoSeconds + 0.1 after the third. Each group of checks therefore sits just before
        // or just after a change.
        _engine.Run(AdFixture.CloseAfter - 0.2f);
        Assert.False(view.Close());
        Assert.False(view.Element.Find("CloseButton")!.ActiveSelf);
        _engine.Run(0.3f);
        Assert.True(view.Element.Find("CloseButton")!.ActiveSelf);
        Assert.False(view.Element.Find("RewardNotice")!.ActiveSelf);
        _engine.Run(AdFixture.VideoSeconds - AdFixture.CloseAfter);
        Assert.True(view.Element.Find("RewardNotice")!.ActiveSelf);
        Assert.True(view.Close());
        // Gives the closing a few frames to reach the listener and clear the screen before the
        // checks.
        _engine.Run(0.1f);

        // The order matters as well as the content: the reward is heard before the close.
        Assert.Equal(["earned coins", "closed"], heard);
        Assert.Null(sdk.Runtime.FullScreen);
        Assert.True(view.Element.IsDestroyed);
    }

    [Fact]
    public void Escape_closes_a_full_screen_ad_once_its_close_button_shows_and_not_before()
    {
        var sdk = new AdMobSdk(Quick);
        var ad = sdk.CreateInterstitial("unit");
        var closed = 0;
        ad.OnAdClosed += () => closed++;
        ad.LoadAd(new AdRequest.Builder().Build());
        _engine.Run(AdFixture.LoadSeconds + 0.1f);
        ad.Show();

        _engine.Pointer.PressKey(Atelier.Platform.Input.Key.Escape);
        // The key press is acted on as frames run, so the state is read after a short run and not
        // straight after PressKey.
        _engine.Run(0.1f);
        Assert.NotNull(sdk.Runtime.FullScreen);
        _engine.Run(AdFixture.CloseAfter);
        _engine.Pointer.PressKey(Atelier.Platform.Input.Key.Escape);
        _engine.Run(0.1f);
        Assert.Null(sdk.Runtime.FullScreen);
        // One close in all: the early Escape neither closed the ad nor was held back to close it
        // later.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Only_one_full_screen_ad_shows_at_a_time_and_a_used_interstitial_cannot_show_again()
    {
        var sdk = new AdMobSdk(Quick);
        var errors = new List<int>();
        var (first, second) = (sdk.CreateInterstitial("a"), sdk.CreateInterstitial("b"));
        foreach (var ad in new[] { first, second })
        {
            ad.OnAdFailedToShow += e => errors.Add(e.Code);
            ad.LoadAd(new AdRequest.Builder().Build());
        }
        _engine.Run(AdFixture.LoadSeconds + 0.1f);

        first.Show();
        second.Show();
        // Here the first ad is both used up and still on screen. The expected NotReady shows that
        // readiness is judged before the check for another ad showing.
        first.Show();
        _engine.Run(0.1f);

        Assert.Equal([AdError.AlreadyShowing, AdError.NotReady], errors);
        Assert.Equal("AdMob", sdk.Runtime.FullScreen!.Network);
    }

    [Fact]
    public void Lumen_starts_loads_and_shows_through_its_listeners_and_refuses_what_is_not_ready()
    {
        // The format follows from this list: "video" isn't in it, so it shows as an interstitial.
        var lumen = new LumenAds(Quick with { RewardedPlacements = ["rewardedVideo"] });
        var listener = new LumenListener();

        // Both calls come before Initialize and are refused with different codes: Initializing for
        // the load, NotInitialized for the show.
        lumen.Load("video", listener);
        lumen.Show("video", listener);
        lumen.Initialize("12345", testMode: true, listener);
        _engine.Run(0.1f);
        // Initialised but nothing loaded yet, hence NotReady. The load comes after it, so this
        // failure is heard before "loaded video".
        lumen.Show("video", listener);
        lumen.Load("video", listener);
        _engine.Run(AdFixture.LoadSeconds + 0.1f);
        lumen.Show("video", listener);
        _engine.Run(0.1f);
        Assert.Equal(AdFormat.Interstitial, lumen.Runtime.FullScreen!.Format);
        lumen.Runtime.FullScreen.ClickThrough();
        _engine.Run(AdFixture.CloseAfter);
        // Closed soon after the button is due, so the completion state is Skipped.
        lumen.Runtime.FullScreen.Close();
        _engine.Run(0.1f);

        Assert.Equal([
            "load failed video Initializing", "show failed video NotInitialized", "init", "show failed video NotReady",
            "loaded video", "start video", "click video", "complete video Skipped"], listener.Heard);
        // The loaded ad has been shown and no further Load was called, yet the placement is ready
        // again.
        Assert.True(lumen.IsReady("video"));
    }

    [Theory]
    [InlineData("", "init failed InvalidArgument")]
    [InlineData("12a45", "init failed InvalidArgument")]
    [InlineData("00000", "init")]
    public void Lumen_needs_a_numeric_game_id(string gameId, string heard)
    {
        var lumen = new LumenAds(Quick);
        var listener = new LumenListener();

        // The id must consist of digits: one letter among them is enough for a refusal, while
        // leading zeros pass.
        lumen.Initialize(gameId, testMode: false, listener);
        _engine.Run(0.1f);

        Assert.Equal([heard], listener.Heard);
        Assert.Equal(heard == "init", lumen.IsInitialized);
    }

    [Fact]
    public void A_sandbox_ad_says_it_is_a_test_ad_and_which_network_and_format_it_is()
    {
        var lumen = new LumenAds(Quick with { RewardedPlacements = ["rv"] });
        var listener = new LumenListener();
        lumen.Initialize("1", testMode: true, listener);
        // Initialising has to finish first, or the load below would be refused.
        _engine.Run(0.1f);
        lumen.Load("rv", listener);
        _engine.Run(AdFixture.LoadSeconds + 0.1f);

        lumen.Show("rv", listener);

        // No frame runs between Show and these reads, so the labels must be filled in as the view
        // is built, and the countdown still stands at its start.
        var view = lumen.Runtime.FullScreen!;
        Assert.Equal("TEST AD", view.Element.Find("TestBadge/Label")!.GetComponent<Atelier.Platform.UI.Text>()!.Value);
        Assert.Equal("Lumen Ads test mode · rewarded video", view.Element.Find("Source")!.GetComponent<Atelier.Platform.UI.Text>()!.Value);
        Assert.StartsWith("Reward in 5", view.Element.Find("ProgressText")!.GetComponent<Atelier.Platform.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData(nameof(AdNetworkOptions.FillRate), "fillRate -0.1 is outside 0..1")]
    [InlineData(nameof(AdNetworkOptions.ShowFailureRate), "showFailureRate 2 is outside 0..1")]
    [InlineData(nameof(AdNetworkOptions.MaxLoadSeconds), "maxLoadSeconds 0.1 is below minLoadSeconds 0.8")]
    [InlineData(nameof(AdNetworkOptions.VideoSeconds), "videoSeconds 0 must be above 0")]
    [InlineData(nameof(AdNetworkOptions.CloseButtonSeconds), "negative closeButtonSeconds -1")]
    [InlineData(nameof(AdNetworkOptions.RewardedPlacements), "an empty name among rewardedPlacements")]
    public void Unusable_options_are_named_and_refused_by_the_networks(string field, string problem)
    {
        // Attribute arguments must be constants, so a case passes a field name and the options are
        // built here. Each arm changes one field and leaves the rest at defaults; 0.1 for the
        // longest load fails against the default minimum of 0.8. The last arm catches all other
        // names, so a new case needs its own arm above it.
        var options = field switch
        {
            nameof(AdNetworkOptions.FillRate) => new AdNetworkOptions { FillRate = -0.1 },
            nameof(AdNetworkOptions.ShowFailureRate) => new AdNetworkOptions { ShowFailureRate = 2 },
            nameof(AdNetworkOptions.MaxLoadSeconds) => new AdNetworkOptions { MaxLoadSeconds = 0.1f },
            nameof(AdNetworkOptions.VideoSeconds) => new AdNetworkOptions { VideoSeconds = 0 },
            nameof(AdNetworkOptions.CloseButtonSeconds) => new AdNetworkOptions { CloseButtonSeconds = -1 },
            _ => new AdNetworkOptions { RewardedPlacements = [" "] },
        };

        // Problems reports without throwing; the constructors below turn the same options into an
        // ArgumentException.
        Assert.Equal([problem], options.Problems());
        Assert.Throws<ArgumentException>(() => new AdMobSdk(options));
        Assert.Throws<ArgumentException>(() => new LumenAds(options));
        // Untouched defaults have no problems, so the one found above comes from the changed
        // field.
        Assert.Empty(new AdNetworkOptions().Problems());
    }
}
