using Atelier.Platform.Core;

namespace Atelier.Platform.Ads;

/// <summary>
/// A sandbox AdMob: start-up, banners, interstitials, rewarded, native and app-open ads that load after a while,
/// sometimes without fill, and show as test ads over the game. Every notice reaches its listeners on the main loop.
/// </summary>
public sealed class AdMobSdk
{
    public const string NetworkName = "AdMob";
    private const int DiceSalt = 1;

    private readonly AdDice _dice;
    private readonly List<AdLoadRecord> _loads = new();
    private bool _initializing;

    public AdMobSdk(AdNetworkOptions? options = null)
    {
        Options = options ?? new AdNetworkOptions();
        if (Options.Problems().FirstOrDefault() is { } problem) throw new ArgumentException($"AdMob options: {problem}", nameof(options));
        _dice = new AdDice(Options, DiceSalt);
        Runtime = AdRuntime.For(Engine.Current);
    }

    public AdNetworkOptions Options { get; }
    public AdRuntime Runtime { get; }
    public bool IsInitialized { get; private set; }

    /// <summary>The iOS setting that pauses the app while a full-screen ad shows; the desktop keeps running.</summary>
    public bool IosAppPauseOnBackground { get; private set; }

    /// <summary>Every load asked for, in order.</summary>
    public IReadOnlyList<AdLoadRecord> Loads => _loads;

    public void SetiOSAppPauseOnBackground(bool pause) => IosAppPauseOnBackground = pause;

    public void Initialize(Action<AdMobInitStatus> onComplete)
    {
        if (_initializing || IsInitialized)
        {
            Log.Warning("AdMob start-up asked for twice; the second call is ignored");
            return;
        }
        _initializing = true;
        if (Options.InitFails)
        {
            Log.Warning("AdMob (sandbox) start-up does not complete: no AdMob ads this run");
            return;
        }
        Runtime.After(Options.InitSeconds, () =>
        {
            IsInitialized = true;
            Log.Info("AdMob (sandbox) started");
            onComplete(new AdMobInitStatus(NetworkName, Ready: true));
        });
    }

    /// <summary>Runs the action in the next frame update on the main loop.</summary>
    public void ExecuteInUpdate(Action action) => Runtime.Post(action);

    /// <summary>The anchored adaptive banner size for a portrait screen of the given width (in virtual pixels).</summary>
    public AdSize AnchoredAdaptiveBannerSize(int width) => new(width, Math.Clamp(width * 50 / 320, 120, 200));

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedAd CreateRewarded(string unitId) => new(this, unitId);

    public AdLoader.Builder NativeLoader(string unitId) => new(this, unitId);

    /// <summary>Loads an app-open ad; the callback brings the ad or the error, never both.</summary>
    public void LoadAppOpenAd(string unitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> callback) =>
        Load("app-open", unitId, request, () => true, () => callback(new AppOpenAd(this, unitId, orientation), null), e => callback(null, e));

    /// <summary>A load: after a drawn delay, the loaded or the failed callback, unless the caller no longer wants it.</summary>
    internal void Load(string format, string unitId, AdRequest request, Func<bool> stillWanted, Action loaded, Action<AdError> failed)
    {
        _loads.Add(new AdLoadRecord(format, unitId, request));
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Runtime.Post(() => { if (stillWanted()) failed(new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.")); });
            return;
        }
        var seconds = _dice.LoadSeconds(Options);
        var fills = _dice.Chance(Options.FillRate);
        Runtime.After(seconds, () =>
        {
            if (!stillWanted()) return;
            if (fills)
            {
                loaded();
                return;
            }
            Log.Info($"AdMob {format} {unitId}: no fill");
            failed(new AdError(AdError.NoFill, "No fill."));
        });
    }

    internal SandboxCreative PickCreative(bool needsImage) => _dice.Creative(needsImage);

    /// <summary>Puts a full-screen ad on screen, or says why it cannot.</summary>
    internal AdError? Present(AdFormat format, float closeButtonSeconds, Action? videoFinished, Action? clicked, Action<bool> closed)
    {
        if (Runtime.FullScreen is not null) return new AdError(AdError.AlreadyShowing, "Another full-screen ad is showing.");
        if (_dice.Chance(Options.ShowFailureRate)) return new AdError(AdError.PresentationFailed, "The ad failed to present.");
        var content = new FullScreenAdContent(NetworkName, format, _dice.Creative(needsImage: true), Options.VideoSeconds, closeButtonSeconds, TestMode: true);
        FullScreenAdView.Present(Runtime, content, videoFinished, clicked, closed);
        return null;
    }
}
