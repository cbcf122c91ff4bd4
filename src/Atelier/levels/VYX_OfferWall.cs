using System.Collections;
using Atelier.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Levels;

/// <summary>One rewarded offer: a button (optionally in its own panel) that asks for a rewarded video.</summary>
public sealed class Rewarded_Videos_Properties
{
    public enum RewardType
    {
        coinsBoost = 0,
        revivePlayer = 1,
        skipLevel = 2,
    }

    public RewardType rewardType;
    public Element? rewardPanel;
    public Button? AdVideoBtn;
}

/// <summary>
/// Rewarded offers of a level screen. Each offer's button asks for a rewarded video; once one has been watched,
/// <see cref="RewardedVideoCompleted"/> pays the offer that asked last. The offers start hidden; the screen decides
/// when to show them.
/// </summary>
public sealed class VYX_OfferWall : Component
{
    public const float StartWaitSeconds = 2f;

    public Rewarded_Videos_Properties[] videosProperties = [];

    private int rewardIndex;
    // Open from the offer's tap until its payout, or until the ad ends without one.
    private readonly RewardedRequest<int> rewarded = new();

    /// <summary>The offer whose video was requested last.</summary>
    public int RewardIndex => rewardIndex;

    /// <summary>A video was requested here and has not paid out (nor ended without paying) yet.</summary>
    public bool RequestPending => rewarded.IsOpen;

    protected override void Start()
    {
        for (var i = 0; i < videosProperties.Length; i++)
        {
            var index = i;
            videosProperties[i].AdVideoBtn?.AddListener(() => ShowRewardedVideo(index));
        }
        DisableOfferWalls();
        StartSequence(SettleDown());
    }

    private static IEnumerator SettleDown()
    {
        yield return new WaitRealSeconds(StartWaitSeconds);
    }

    // A video closed early pays nothing, so a later payout asked for elsewhere must not pay this offer.
    protected override void Update()
    {
        if (rewarded.EndedUnpaid()) Log.Info($"Offer {rewardIndex}: rewarded video ended without a reward");
    }

    // The payout comes in real time, so the end panel stays frozen (time scale 0) while the video plays.
    private void ShowRewardedVideo(int _Index)
    {
        rewardIndex = _Index;
        rewarded.Open(_Index);
        VYX_AdsManager.ShowRewardedVideo(0, Engine.Current.Scenes.ActiveScene?.Name ?? "");
    }

    /// <summary>Pays the offer that asked for the video just watched, then hides the offers.</summary>
    public void RewardedVideoCompleted()
    {
        rewarded.TryTakePayout(out _);
        if (rewardIndex >= 0 && rewardIndex < videosProperties.Length)
        {
            switch (videosProperties[rewardIndex].rewardType)
            {
                case Rewarded_Videos_Properties.RewardType.coinsBoost:
                    FirstActiveController()?.DoubleYourReward();
                    break;
                case Rewarded_Videos_Properties.RewardType.revivePlayer:
                    Log.Info("Revive Player");
                    break;
                case Rewarded_Videos_Properties.RewardType.skipLevel:
                    Log.Info("Skip Level");
                    break;
            }
        }
        DisableOfferWalls();
    }

    public void EnableOfferWalls() => ShowOffers(true);

    public void DisableOfferWalls() => ShowOffers(false);

    private void ShowOffers(bool shown)
    {
        foreach (var offer in videosProperties)
        {
            if (offer.rewardPanel is not null) offer.rewardPanel.SetActive(shown);
            else offer.AdVideoBtn?.Element.SetActive(shown);
        }
    }

    private static VYX_GameController? FirstActiveController()
    {
        foreach (var scene in Engine.Current.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<VYX_GameController>() is { IsActiveAndEnabled: true } controller) return controller;
        return null;
    }
}

/// <summary>
/// Hands the ad manager's rewarded payouts to an offer wall, but only for a video the wall itself asked for:
/// the wall does not listen to the payout event on its own.
/// </summary>
public sealed class OfferWallRewardRelay : Component
{
    public VYX_OfferWall? offerWall;

    protected override void OnEnable()
    {
        if (MyAdsManager.Instance is { } ads) ads.onRewardedVideoAdCompletedEvent += OnRewardedVideoComplete;
    }

    protected override void OnDisable()
    {
        if (MyAdsManager.Instance is { } ads) ads.onRewardedVideoAdCompletedEvent -= OnRewardedVideoComplete;
    }

    public void OnRewardedVideoComplete()
    {
        if (offerWall is { RequestPending: true }) offerWall.RewardedVideoCompleted();
    }
}
