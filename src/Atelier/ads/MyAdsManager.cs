using Atelier.Platform.Core;

namespace Atelier.Ads;

/// <summary>
/// The one ad manager: screens ask it for interstitials and rewarded videos and subscribe to its payout event.
/// The networks behind it report loaded ads and earned rewards; until one does, requests show nothing.
/// </summary>
public class MyAdsManager : Component
{
    public delegate void actionRewardedCompleted();

    private const float RewardPayoutDelay = 0.5f;

    private static MyAdsManager? instance;
    private static Engine? instanceEngine;

    // Replaced as a whole on every change, so a change made during a payout affects only the next one.
    private actionRewardedCompleted[] _rewardedSubscribers = Array.Empty<actionRewardedCompleted>();

    /// <summary>A per-request payout callback; when set it takes the next payout instead of the event.</summary>
    public Action? rewardedAction;

    public bool isAdmobInterstitialAvailable;
    public bool isAdmobRewardedAvailable;
    public bool isLumenInterstitialAvailable;
    public bool isLumenRewardedAvailable;

    /// <summary>Payouts delivered so far (the headless dump and tests read it).</summary>
    public int PayoutCount { get; private set; }

    public static MyAdsManager? Instance
    {
        get
        {
            // A manager of an earlier engine (a finished test run) is not this run's manager.
            if (instance is { IsDestroyed: true } || instanceEngine != Engine.Current) instance = null;
            if (instance is null)
            {
                instance = FindInLoadedScenes();
                instanceEngine = Engine.Current;
                if (instance is not null) Engine.Current.Scenes.DontDestroyOnLoad(instance.Element);
            }
            return instance;
        }
    }

    public event actionRewardedCompleted onRewardedVideoAdCompletedEvent
    {
        add => _rewardedSubscribers = [.. _rewardedSubscribers, value];
        remove
        {
            var i = Array.LastIndexOf(_rewardedSubscribers, value);
            if (i < 0) return;
            var list = _rewardedSubscribers.ToList();
            list.RemoveAt(i);
            _rewardedSubscribers = list.ToArray();
        }
    }

    public int RewardedSubscriberCount => _rewardedSubscribers.Length;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Log.Info("MyAdsManager duplicate removed");
            Element.Destroy(Element);
            return;
        }
        instance = this;
        instanceEngine = Engine.Current;
        Engine.Current.Scenes.DontDestroyOnLoad(Element);
    }

    public bool IsAdmobInterstitialAvailable() => isAdmobInterstitialAvailable;
    public bool IsAdmobRewardedAvailable() => isAdmobRewardedAvailable;
    public bool IsInterstitialAvailable() => isAdmobInterstitialAvailable || isLumenInterstitialAvailable;
    public bool IsRewardedAvailable() => isAdmobRewardedAvailable || isLumenRewardedAvailable;

    /// <summary>Raised when a screen asks for an interstitial; the networks hook here.</summary>
    public event Action? InterstitialRequested;

    /// <summary>Raised when a screen asks for a rewarded video; the networks hook here.</summary>
    public event Action? RewardedRequested;

    public void ShowInterstitialAds()
    {
        Log.Info("Interstitial requested");
        InterstitialRequested?.Invoke();
    }

    public void ShowRewardedVideos()
    {
        Log.Info("Rewarded video requested");
        RewardedRequested?.Invoke();
    }

    public void ShowRewardedVideos(Action actionToCall)
    {
        rewardedAction = actionToCall;
        ShowRewardedVideos();
    }

    /// <summary>A network reports an earned reward: the payout follows half a second later, on the main loop.</summary>
    public void RewardEarned() => Invoke(nameof(GiveReward), RewardPayoutDelay);

    private void GiveReward()
    {
        PayoutCount++;
        if (rewardedAction is { } callback) callback();
        else foreach (var subscriber in _rewardedSubscribers) subscriber();
        rewardedAction = null;
        Engine.Current.Audio.Paused = false;
        Engine.Current.Audio.MasterVolume = 1f;
    }

    private static MyAdsManager? FindInLoadedScenes()
    {
        foreach (var scene in Engine.Current.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<MyAdsManager>() is { } found) return found;
        return null;
    }
}
