using System.Globalization;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Frontend;

public enum DailyRewardState
{
    UNCLAIMED_AVAILABLE = 0,
    UNCLAIMED_UNAVAILABLE = 1,
    CLAIMED = 2,
}

/// <summary>One day's tile of the daily-reward window: "Day N", the reward, and a look for claimed, due and coming days.</summary>
public sealed class DailyRewardUI : Component
{
    public bool showRewardName;
    public Text? textDay;
    public Text? textReward;
    public Image? imageRewardBackground;
    public Image? imageReward;
    public Color colorClaim = Color.White;
    public Color colorUnclaimed = Color.White;
    public int day;
    public Reward reward = new();
    public DailyRewardState state = DailyRewardState.UNCLAIMED_UNAVAILABLE;

    /// <summary>Tile pictures per state (optional; the tint alone marks the state without them).</summary>
    public Sprite? spriteAvailable;
    public Sprite? spriteUnavailable;
    public Sprite? spriteClaimed;

    // The background's own colour is what an unclaimed tile goes back to.
    protected override void Awake()
    {
        if (imageRewardBackground is not null) colorUnclaimed = imageRewardBackground.Color;
    }

    public void Initialize()
    {
        if (textDay is not null) textDay.Value = string.Format(CultureInfo.InvariantCulture, "Day {0}", day);
        if (textReward is not null)
        {
            var amount = reward.reward.ToString(CultureInfo.InvariantCulture);
            textReward.Value = reward.reward >= 1 ? (showRewardName ? amount + " " + reward.unit : amount) : reward.unit;
        }
        if (imageReward is not null) imageReward.Sprite = reward.sprite;
    }

    public void Refresh()
    {
        // A claimed tile's own picture carries a tick; the reward picture would cover it.
        if (imageReward is not null && spriteClaimed is not null) imageReward.Enabled = state != DailyRewardState.CLAIMED;
        if (imageRewardBackground is null) return;
        imageRewardBackground.Color = state == DailyRewardState.UNCLAIMED_UNAVAILABLE ? colorUnclaimed : colorClaim;
        var picture = state switch
        {
            DailyRewardState.CLAIMED => spriteClaimed,
            DailyRewardState.UNCLAIMED_AVAILABLE => spriteAvailable,
            _ => spriteUnavailable,
        };
        if (picture is not null) imageRewardBackground.Sprite = picture;
    }
}
