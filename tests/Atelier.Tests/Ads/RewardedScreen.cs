using System.Numerics;
using System.Text.Json.Nodes;
using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.Hosting;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Ads;

/// <summary>
/// One of the game's real screens (layout, catalogs, ad manager and sandbox networks as shipped) on a fresh engine,
/// opened on a save with the given coins and ads removed (no interstitial gets in the way), once a rewarded video
/// has loaded. Taps go through the pointer as a player's would.
/// </summary>
internal sealed class RewardedScreen : TestGame, IDisposable
{
    /// <param name="started">Runs once the screen has started, before waiting for the video (a screen that opens paused).</param>
    public RewardedScreen(Scenes screen, int coins, Action<RewardedScreen>? started = null)
    {
        Save = new SaveSandbox();
        Save.WriteFile(new JsonObject { ["Coins"] = coins, ["RemoveAds"] = true });
        GamesInfo.ResetForTests();
        AtelierGame.Register(StartEngine(new EngineOptions { Seed = 5, LogToFile = false }));
        Open(screen.ToString());
        Ads = MyAdsManager.Instance ?? throw new InvalidOperationException($"{screen} brought no ad manager");
        Ads.RewardedRequested += () => RewardedRequests++;
        started?.Invoke(this);
        Assert.True(RunUntil(Ads.IsAdmobRewardedAvailable, 30f), "no rewarded video loaded");
    }

    public SaveSandbox Save { get; }
    public MyAdsManager Ads { get; }
    public int RewardedRequests { get; private set; }
    public FullScreenAdView? Showing => AdRuntime.For(Engine).FullScreen;

    /// <summary>A player's tap on the element (refused, as a script's would be, when a player could not make it).</summary>
    public override Vector2 Tap(string selector)
    {
        var at = TapTarget.Check(Engine, selector);
        TapAt(at);
        return at;
    }

    public void TapAt(Vector2 at)
    {
        Engine.Pointer.Press(at);
        Engine.Tick(Frame);
        Engine.Pointer.Release(at);
        Engine.Tick(Frame);
    }

    /// <summary>A player's drag from the element's centre by (dx, dy) virtual pixels, y up, over 0.3 s.</summary>
    public void Drag(string selector, float dx, float dy)
    {
        var from = TapTarget.Check(Engine, selector);
        var to = from + new Vector2(dx, -dy);
        Engine.Pointer.Press(from);
        Engine.Tick(Frame);
        for (var t = Frame; t <= 0.3f; t += Frame)
        {
            Engine.Pointer.Move(Vector2.Lerp(from, to, t / 0.3f));
            Engine.Tick(Frame);
        }
        Engine.Pointer.Move(to);
        Engine.Tick(Frame);
        Engine.Pointer.Release(to);
        Engine.Tick(Frame);
    }

    /// <summary>Lets the rewarded video on screen run to its end and taps its close button; returns where.</summary>
    public Vector2 WatchAndClose()
    {
        var view = Showing ?? throw new InvalidOperationException("no ad is showing");
        Assert.Equal(AdFormat.Rewarded, view.Format);
        Assert.True(RunUntil(() => view.VideoFinished && view.CanClose, 30f), "the video never ended");
        var at = Tap("FullScreenAd/CloseButton");
        Assert.True(view.IsClosed);
        return at;
    }

    public JsonObject File() => Save.FileJson();

    public void Dispose() => Save.Dispose();
}
