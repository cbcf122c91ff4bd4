using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Platform.Ads;

/// <summary>An AdMob banner: loads into a strip at its position; hidden until shown unless the network shows banners on load.</summary>
public sealed class BannerView
{
    private readonly AdMobSdk _sdk;
    private BannerAdView? _view;
    private bool _wantVisible;
    private int _generation;

    internal BannerView(AdMobSdk sdk, string unitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
        _wantVisible = sdk.Options.BannerShownOnLoad;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsVisible => _view is { IsVisible: true };

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var generation = ++_generation;
        _sdk.Load("banner", UnitId, request, () => !IsDestroyed && generation == _generation, () =>
        {
            IsLoaded = true;
            _view ??= BannerAdView.Create(_sdk.Runtime, AdMobSdk.NetworkName, AnchorOf(Position),
                new Vector2(Size.Width, Size.Height), _sdk.PickCreative(needsImage: false));
            _view.SetVisible(_wantVisible);
            OnBannerAdLoaded?.Invoke();
        }, error => OnBannerAdLoadFailed?.Invoke(error));
    }

    public void Show()
    {
        _wantVisible = true;
        _view?.SetVisible(true);
    }

    private static BannerAnchor AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => BannerAnchor.Top,
        AdPosition.Bottom => BannerAnchor.Bottom,
        AdPosition.TopLeft => BannerAnchor.TopLeft,
        AdPosition.TopRight => BannerAnchor.TopRight,
        AdPosition.BottomLeft => BannerAnchor.BottomLeft,
        AdPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };

    public void Hide()
    {
        _wantVisible = false;
        _view?.SetVisible(false);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _view?.Remove();
        _view = null;
    }
}

/// <summary>
/// What the AdMob full-screen formats share: one load at a time (a newer load outdates an older one), one show per
/// load, and notices that come in the next update, as from a real SDK.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdMobSdk _sdk;
    private readonly AdFormat _format;
    private readonly string _kind;
    private readonly string _noun;
    private int _generation;
    private bool _loaded;

    private protected FullScreenAd(AdMobSdk sdk, string unitId, AdFormat format, string kind, string noun)
    {
        _sdk = sdk;
        UnitId = unitId;
        _format = format;
        _kind = kind;
        _noun = noun;
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdClosed;

    /// <summary>An ad that is gone loads nothing and says nothing more.</summary>
    private protected virtual bool IsGone => false;

    /// <summary>Called when the viewer has earned the ad's reward, if the format pays one.</summary>
    private protected virtual void EarnReward() { }

    private protected virtual bool PaysReward => false;

    public bool IsLoaded() => _loaded && !IsGone;

    public void LoadAd(AdRequest request)
    {
        if (IsGone) return;
        _loaded = false;
        var generation = ++_generation;
        _sdk.Load(_kind, UnitId, request, () => !IsGone && generation == _generation,
            () => { _loaded = true; OnAdLoaded?.Invoke(); },
            error => OnAdFailedToLoad?.Invoke(error));
    }

    public void Show()
    {
        if (!IsLoaded())
        {
            Notify(() => OnAdFailedToShow?.Invoke(new AdError(AdError.NotReady, $"The {_noun} is not ready.")));
            return;
        }
        _loaded = false;
        var error = _sdk.Present(_format, _sdk.Options.CloseButtonSeconds, PaysReward ? () => Notify(EarnReward) : null, null,
            _ => Notify(() => OnAdClosed?.Invoke()));
        if (error is null) Notify(() => OnAdOpening?.Invoke());
        else Notify(() => OnAdFailedToShow?.Invoke(error));
    }

    private void Notify(Action notice) => _sdk.Runtime.Post(() => { if (!IsGone) notice(); });
}

/// <summary>An AdMob interstitial: one load, one show; a new one is made for the next ad.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdMobSdk sdk, string unitId) : base(sdk, unitId, AdFormat.Interstitial, "interstitial", "interstitial") { }

    public bool IsDestroyed { get; private set; }

    private protected override bool IsGone => IsDestroyed;

    public void Destroy() => IsDestroyed = true;
}

/// <summary>An AdMob rewarded ad: made once, loaded again after every show; the reward comes when the video ends.</summary>
public sealed class RewardedAd : FullScreenAd
{
    public static readonly Reward SandboxReward = new("coins", 10);

    internal RewardedAd(AdMobSdk sdk, string unitId) : base(sdk, unitId, AdFormat.Rewarded, "rewarded", "rewarded ad") { }

    public event Action<Reward>? OnUserEarnedReward;

    private protected override bool PaysReward => true;

    private protected override void EarnReward() => OnUserEarnedReward?.Invoke(SandboxReward);
}

/// <summary>Loads AdMob native ads for one unit; a tap on a registered widget leaves for the advertiser and comes back closed.</summary>
public sealed class AdLoader
{
    /// <summary>Real seconds a click spends on the (sandbox) advertiser page before the ad reports closed.</summary>
    public const float AdvertiserPageSeconds = 1f;

    private readonly AdMobSdk _sdk;
    private int _generation;

    private AdLoader(AdMobSdk sdk, string unitId)
    {
        _sdk = sdk;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event EventHandler<NativeAdEventArgs>? OnNativeAdLoaded;
    public event EventHandler<AdError>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnNativeAdClicked;
    public event EventHandler<EventArgs>? OnNativeAdClosed;

    public void LoadAd(AdRequest request)
    {
        var generation = ++_generation;
        _sdk.Load("native", UnitId, request, () => generation == _generation,
            () => OnNativeAdLoaded?.Invoke(this, new NativeAdEventArgs(new NativeAd(this, _sdk.PickCreative(needsImage: false)))),
            error => OnAdFailedToLoad?.Invoke(this, error));
    }

    internal void Clicked(NativeAd ad)
    {
        Log.Info($"AdMob native ad \"{ad.GetHeadlineText()}\" clicked (sandbox: no advertiser page is opened)");
        _sdk.Runtime.Post(() => OnNativeAdClicked?.Invoke(this, EventArgs.Empty));
        _sdk.Runtime.After(AdvertiserPageSeconds, () => OnNativeAdClosed?.Invoke(this, EventArgs.Empty));
    }

    public sealed class Builder
    {
        private readonly AdMobSdk _sdk;
        private readonly string _unitId;
        private bool _native;

        internal Builder(AdMobSdk sdk, string unitId)
        {
            _sdk = sdk;
            _unitId = unitId;
        }

        public Builder ForNativeAd()
        {
            _native = true;
            return this;
        }

        public AdLoader Build() =>
            _native ? new AdLoader(_sdk, _unitId) : throw new InvalidOperationException("an ad loader needs at least one format (ForNativeAd)");
    }
}

/// <summary>An AdMob app-open ad: shown over the game with a button back to it.</summary>
public sealed class AppOpenAd
{
    private readonly AdMobSdk _sdk;
    private bool _shown;

    internal AppOpenAd(AdMobSdk sdk, string unitId, AdOrientation orientation)
    {
        _sdk = sdk;
        UnitId = unitId;
        Orientation = orientation;
    }

    public string UnitId { get; }
    public AdOrientation Orientation { get; }

    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidRecordImpression;
    public event Action<AdValue>? OnPaidEvent;

    public void Show()
    {
        if (_shown)
        {
            _sdk.Runtime.Post(() => OnAdFailedToPresentFullScreenContent?.Invoke(new AdError(AdError.NotReady, "The app-open ad was already shown.")));
            return;
        }
        // An app-open ad can be left at once: its close button is the way back to the game.
        var error = _sdk.Present(AdFormat.AppOpen, 0f, null, null, _ => _sdk.Runtime.Post(() => OnAdDidDismissFullScreenContent?.Invoke()));
        if (error is not null)
        {
            _sdk.Runtime.Post(() => OnAdFailedToPresentFullScreenContent?.Invoke(error));
            return;
        }
        _shown = true;
        _sdk.Runtime.Post(() =>
        {
            OnAdDidPresentFullScreenContent?.Invoke();
            OnAdDidRecordImpression?.Invoke();
            OnPaidEvent?.Invoke(new AdValue("USD", 1500));
        });
    }
}
