using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.Layouts;
using Atelier.Tests.Frontend;
using Atelier.Tests.State;
using Microsoft.Extensions.Time.Testing;

namespace Atelier.Tests.Ads;

/// <summary>
/// A run with a started ad manager on quick, predictable sandbox networks (start-up at once, every load half a
/// second, five-second videos closable after three); tests change what they need before the manager starts.
/// </summary>
internal sealed class AdFixture : TestGame, IDisposable
{
    public const float LoadSeconds = 0.5f;
    public const float VideoSeconds = 5f;
    public const float CloseAfter = 3f;

    public static readonly AdNetworkOptions Quick = new()
    {
        FillRate = 1, InitSeconds = 0, MinLoadSeconds = LoadSeconds, MaxLoadSeconds = LoadSeconds,
        VideoSeconds = VideoSeconds, CloseButtonSeconds = CloseAfter, RewardedPlacements = ["rewardedVideo"],
    };

    public static readonly AdNetworkOptions Empty = Quick with { FillRate = 0 };

    private readonly SaveSandbox _save = new();

    public AdFixture(AdNetworkOptions? admob = null, AdNetworkOptions? lumen = null, Action<MyAdsManager>? configure = null)
    {
        GamesInfo.ResetForTests();
        StartEngine(new EngineOptions { LogToFile = false, Time = WallClock });
        Engine.Scenes.Register("Screen", scene =>
        {
            var manager = scene.Add("ads").AddComponent<MyAdsManager>();
            manager.AdmobNetwork = admob ?? Quick;
            manager.LumenNetwork = lumen ?? Quick;
            manager.LumenInterstitialId = "video";
            manager.LumenRewardedId = "rewardedVideo";
            configure?.Invoke(manager);
        });
        Engine.Scenes.Load("Screen");
        Engine.Tick(0); // the scene swaps in
        Engine.Tick(0); // the manager starts its networks
        Ads = MyAdsManager.Instance!;
        Ads.onRewardedVideoAdCompletedEvent += () => Payouts++;
    }

    /// <summary>The wall clock the manager reads (ad lifetimes).</summary>
    public FakeTimeProvider WallClock { get; } = new();
    public MyAdsManager Ads { get; }
    public int Payouts { get; private set; }
    public AdMobSdk Admob => Ads.admob!;
    public LumenAds Lumen => Ads.lumen!;
    public AdRuntime Runtime => Admob.Runtime;
    public FullScreenAdView? Showing => Runtime.FullScreen;
    public bool Muted => Engine.Audio.Paused && Engine.Audio.MasterVolume == 0f;
    public IEnumerable<string> Lines(LogLevel level) => _save.Lines(level);
    public IEnumerable<string> InfoLines => _save.Lines(LogLevel.Info);

    public void Dispose() => _save.Dispose();

    /// <summary>Both networks started and their first ads loaded (AdMob's come two seconds after its start-up).</summary>
    public AdFixture Warm()
    {
        Run(2f + LoadSeconds + 0.3f);
        return this;
    }

    public int AdmobLoads(string format) => Admob.Loads.Count(l => l.Format == format);
    public string LastAdmobUnit(string format) => Admob.Loads.Last(l => l.Format == format).UnitId;
    public int LumenLoads(string placement) => Lumen.Loads.Count(p => p == placement);

    /// <summary>Lets the ad on screen run (real time) and closes it with its close button.</summary>
    public void WatchAndClose(float seconds)
    {
        var view = Showing ?? throw new InvalidOperationException("no ad is showing");
        Run(seconds);
        TapClose(view);
    }

    /// <summary>A player's tap on the ad's close button.</summary>
    public void TapClose(FullScreenAdView view) => TapClose(Engine, view);

    public static void TapClose(Engine engine, FullScreenAdView view) => Tap(engine, view.Element.Find("CloseButton")!);

    /// <summary>A player's tap at the centre of an element, which must be there to tap (not covered, not hidden).</summary>
    public static void Tap(Engine engine, Element element)
    {
        Assert.True(engine.Pointer.IsVisibleAt(element), $"'{element.Name}' is not there to tap");
        var at = Projection.ScreenQuad(element).Centre;
        engine.Pointer.Press(at);
        engine.Pointer.Release(at);
        engine.Tick(1 / 60f);
    }

    /// <summary>
    /// A stage with the real studio and mode-selection screens and, from a first scene, a manager on these
    /// networks that the screens' own managers give way to.
    /// </summary>
    public static FrontStage RealScreens(AdNetworkOptions admob, AdNetworkOptions lumen)
    {
        var stage = new FrontStage();
        StudioLayout.Register(stage.Engine);
        ModeSelectionLayout.Register(stage.Engine);
        stage.Register("Boot", s =>
        {
            var boot = s.Add("ads").AddComponent<MyAdsManager>();
            boot.AdmobNetwork = admob;
            boot.LumenNetwork = lumen;
            boot.LumenInterstitialId = "video";
            boot.LumenRewardedId = "rewardedVideo";
        });
        stage.Open("Boot");
        return stage;
    }
}
