/*
 * Simulates a video ad network whose calls return at once and answer later through callbacks
 * queued on the AdRuntime. Initialize must succeed before Load or the banner's Load can bring
 * anything; a filled Load puts the placement in the ready set, and Show checks that set before it
 * hands a test video to FullScreenAdView. The runtime's FullScreen slot is shared with the other
 * networks, so an ad of theirs blocks a show here. The banner keeps its own state and touches
 * neither the ready set nor the load list, but it draws its delays, fills and creatives from the
 * same dice.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Ads;

public enum LumenInitializationError { Internal, InvalidArgument }

/// <summary>
/// Initializing is the answer whenever IsInitialized is false, so it also covers a start-up that
/// failed or was never asked for.
/// </summary>
public enum LumenLoadError { Initializing, NoFill, InvalidArgument }

public enum LumenShowError { NotInitialized, NotReady, AlreadyShowing, VideoPlayerError }

/// <summary>How a shown video ended: watched to the end, skipped (closed early), or not known.</summary>
public enum LumenShowCompletionState { Skipped, Completed, Undetermined }

public enum LumenBannerPosition { TopLeft = 0, TopCenter = 1, TopRight = 2, BottomLeft = 3, BottomCenter = 4, BottomRight = 5, Center = 6 }

public interface ILumenInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(LumenInitializationError error, string message);
}

public interface ILumenLoadListener
{
    void OnLumenAdsAdLoaded(string placementId);
    void OnLumenAdsFailedToLoad(string placementId, LumenLoadError error, string message);
}

/// <summary>
/// A call to Show brings either a failure alone, or a start, then a click notice for each tap on
/// the call to action, then one complete when the ad closes.
/// </summary>
public interface ILumenShowListener
{
    void OnLumenAdsShowFailure(string placementId, LumenShowError error, string message);
    void OnLumenAdsShowStart(string placementId);
    void OnLumenAdsShowClick(string placementId);
    void OnLumenAdsShowComplete(string placementId, LumenShowCompletionState showCompletionState);
}

/// <summary>
/// A sandbox of the second video network, Lumen: start-up with a game id, placements loaded by name and shown as
/// test videos over the game, and a banner. A loaded placement stays ready after a show (the network refills it).
/// Every callback reaches its listener on the main loop.
/// </summary>
public sealed class LumenAds
{
    public const string NetworkName = "Lumen Ads";
    private const int DiceSalt = 2;

    private readonly AdDice _dice;
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly List<string> _loads = new();

    public LumenAds(AdNetworkOptions? options = null)
    {
        Options = options ?? new AdNetworkOptions();
        if (Options.Problems().FirstOrDefault() is { } problem) throw new ArgumentException($"Lumen options: {problem}", nameof(options));
        _dice = new AdDice(Options, DiceSalt);
        Runtime = AdRuntime.For(Engine.Current);
        Banner = new LumenBanner(this);
    }

    public AdNetworkOptions Options { get; }
    public AdRuntime Runtime { get; }
    public LumenBanner Banner { get; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public bool IsInitializing { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>Placements asked for, in order.</summary>
    public IReadOnlyList<string> Loads => _loads;

    public bool IsReady(string placementId) => _ready.Contains(placementId);

    /// <summary>
    /// The game id is judged only when the delay is over, and before InitFails: "12a4" or an empty
    /// id gives InvalidArgument even if the options also force a failure. After a failure both
    /// flags are false, so a later call passes the guard and tries again.
    /// </summary>
    public void Initialize(string gameId, bool testMode, ILumenInitializationListener listener)
    {
        if (IsInitializing || IsInitialized)
        {
            Log.Warning("Lumen start-up asked for twice; the second call is ignored");
            return;
        }
        IsInitializing = true;
        GameId = gameId;
        TestMode = testMode;
        Runtime.After(Options.InitSeconds, () =>
        {
            IsInitializing = false;
            if (string.IsNullOrEmpty(gameId) || !gameId.All(char.IsAsciiDigit))
                listener.OnInitializationFailed(LumenInitializationError.InvalidArgument, $"game id '{gameId}' is not a number");
            else if (Options.InitFails)
                listener.OnInitializationFailed(LumenInitializationError.Internal, "the sandbox was set to fail its start-up");
            else
            {
                // Set before the listener is told, so that it can call Load from inside its
                // callback without being refused.
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
        });
    }

    public void Load(string placementId, ILumenLoadListener listener)
    {
        // Recorded before the checks, so the list also holds loads that are refused.
        _loads.Add(placementId);
        if (!IsInitialized)
        {
            Runtime.Post(() => listener.OnLumenAdsFailedToLoad(placementId, LumenLoadError.Initializing, "Lumen is not initialised"));
            return;
        }
        if (string.IsNullOrWhiteSpace(placementId))
        {
            Runtime.Post(() => listener.OnLumenAdsFailedToLoad(placementId, LumenLoadError.InvalidArgument, "no placement id"));
            return;
        }
        // Delay and fill are drawn at the call, not when the load ends, so the draws follow the
        // order of the calls. Refused loads return before this point and draw nothing.
        var seconds = _dice.LoadSeconds(Options);
        var fills = _dice.Chance(Options.FillRate);
        Runtime.After(seconds, () =>
        {
            if (fills)
            {
                _ready.Add(placementId);
                listener.OnLumenAdsAdLoaded(placementId);
            }
            else
            {
                // A load without fill also withdraws a placement that an earlier load had made
                // ready. With two loads of one placement under way, the one that finishes last
                // decides.
                _ready.Remove(placementId);
                Log.Info($"Lumen placement {placementId}: no fill");
                listener.OnLumenAdsFailedToLoad(placementId, LumenLoadError.NoFill, $"no fill for placement {placementId}");
            }
        });
    }

    public void Show(string placementId, ILumenShowListener listener)
    {
        // The first reason that applies wins, and the failure roll comes last, so it is made only
        // for a show that could otherwise go ahead. The null at the end means no refusal: the
        // pattern below does not match null, and the method carries on to present the ad.
        var refusal = !IsInitialized ? (LumenShowError.NotInitialized, "Lumen is not initialised")
            : !_ready.Contains(placementId) ? (LumenShowError.NotReady, $"placement {placementId} is not ready")
            : Runtime.FullScreen is not null ? (LumenShowError.AlreadyShowing, "another ad is showing")
            : _dice.Chance(Options.ShowFailureRate) ? (LumenShowError.VideoPlayerError, "the video player failed")
            : ((LumenShowError, string)?)null;
        if (refusal is var (error, message))
        {
            Runtime.Post(() => listener.OnLumenAdsShowFailure(placementId, error, message));
            return;
        }
        var format = Options.RewardedPlacements.Contains(placementId) ? AdFormat.Rewarded : AdFormat.Interstitial;
        var content = new FullScreenAdContent(NetworkName, format, _dice.Creative(needsImage: true), Options.VideoSeconds, Options.CloseButtonSeconds,
            TestMode, RewardOnClose: true);
        // No callback is passed for the end of the video, because this network reports the outcome
        // only at the close. With a 5 second video and a close button after 3, closing at 3.5
        // seconds gives Skipped and closing at 6 gives Completed.
        FullScreenAdView.Present(Runtime, content, null,
            () => Runtime.Post(() => listener.OnLumenAdsShowClick(placementId)),
            watchedToEnd => Runtime.Post(() => listener.OnLumenAdsShowComplete(placementId,
                watchedToEnd ? LumenShowCompletionState.Completed : LumenShowCompletionState.Skipped)));
        // Click and close notices can only be posted after Present has returned, and the runtime
        // runs callbacks with equal due times in posting order, so the start reaches the listener
        // first.
        Runtime.Post(() => listener.OnLumenAdsShowStart(placementId));
    }

    internal SandboxCreative PickCreative(bool needsImage) => _dice.Creative(needsImage);

    internal float LoadSeconds() => _dice.LoadSeconds(Options);
    internal bool Fills() => _dice.Chance(Options.FillRate);
}

/// <summary>The Lumen banner: one strip at a settable position, loaded for a placement and shown or hidden.</summary>
public sealed class LumenBanner
{
    private readonly LumenAds _network;
    private BannerAdView? _view;
    private LumenBannerPosition _position = LumenBannerPosition.BottomCenter;

    internal LumenBanner(LumenAds network) => _network = network;

    public bool IsLoaded { get; private set; }
    public bool IsVisible => _view is { IsVisible: true };

    /// <summary>
    /// The position is read when a strip is created: a change made during a load still counts, but
    /// a strip already on screen stays where it is.
    /// </summary>
    public void SetPosition(LumenBannerPosition position) => _position = position;

    /// <summary>
    /// Has no listener to notify, so a caller learns the outcome from IsLoaded once the delay has
    /// passed.
    /// </summary>
    public void Load(string placementId)
    {
        if (!_network.IsInitialized)
        {
            Log.Warning($"Lumen banner {placementId} not loaded: Lumen is not initialised");
            return;
        }
        var seconds = _network.LoadSeconds();
        var fills = _network.Fills();
        _network.Runtime.After(seconds, () =>
        {
            IsLoaded = fills;
            if (!fills)
            {
                Log.Info($"Lumen banner {placementId}: no fill");
                return;
            }
            // The old strip must go before the field is overwritten, or it would stay on screen
            // with nothing left here to hide it.
            _view?.Remove();
            _view = BannerAdView.Create(_network.Runtime, LumenAds.NetworkName, AnchorOf(_position),
                new Vector2(Projection.VirtualWidth, 150), _network.PickCreative(needsImage: false));
            _view.SetVisible(_network.Options.BannerShownOnLoad);
        });
    }

    /// <summary>
    /// Does nothing while there is no strip, and the request is not remembered: a strip that loads
    /// later starts as BannerShownOnLoad says.
    /// </summary>
    public void Show(string placementId) => _view?.SetVisible(true);

    /// <summary>Hides the banner; with destroy it is gone and must be loaded again.</summary>
    public void Hide(bool destroy = false)
    {
        _view?.SetVisible(false);
        if (!destroy) return;
        _view?.Remove();
        _view = null;
        IsLoaded = false;
    }

    /// <summary>
    /// Mapped by name because the numbers of the two enums differ: TopCenter is 1 here, while 1 in
    /// BannerAnchor is Bottom, so a cast would move the banner to the wrong edge.
    /// </summary>
    private static BannerAnchor AnchorOf(LumenBannerPosition position) => position switch
    {
        LumenBannerPosition.TopLeft => BannerAnchor.TopLeft,
        LumenBannerPosition.TopCenter => BannerAnchor.TopCenter,
        LumenBannerPosition.TopRight => BannerAnchor.TopRight,
        LumenBannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        LumenBannerPosition.BottomCenter => BannerAnchor.BottomCenter,
        LumenBannerPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };
}
