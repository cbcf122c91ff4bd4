using System.Globalization;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>One item slot of a scroller (or one studio card of the mode selection): its tap target, badges and lock.</summary>
public class ItemInfo : Component
{
    public Button? itemBtn;
    public Image? btnBG;
    public Image? itemIcon;
    public Element? videoBtn;
    public Element? coinSlot;
    public Text? unlockCoins;
    public bool isLocked;
    public bool videoUnlock;
    public bool coinsUnlock;
    public int requiredCoins;

    /// <summary>The item's own tile picture, put on the button instead of its worn art where it has one.</summary>
    public Sprite? tilePicture;
    /// <summary>The tick on the slot of the item she is wearing.</summary>
    public Element? wornMark;

    /// <summary>Designer tool hook: the two unlock kinds stay opposite.</summary>
    public void VideoUnlockTypeChanged() => coinsUnlock = !videoUnlock;

    /// <summary>Designer tool hook: the two unlock kinds stay opposite.</summary>
    public void CoinUnlockTypeChanged() => videoUnlock = !coinsUnlock;

    /// <summary>Shows the badge that says how this slot unlocks, or none once it is open.</summary>
    public void RefreshBadges()
    {
        if (!isLocked)
        {
            videoBtn?.SetActive(false);
            coinSlot?.SetActive(false);
        }
        else if (videoUnlock)
        {
            videoBtn?.SetActive(true);
            coinSlot?.SetActive(false);
        }
        else if (coinsUnlock)
        {
            videoBtn?.SetActive(false);
            if (coinSlot is null) return;
            coinSlot.SetActive(true);
            if (unlockCoins is not null) unlockCoins.Value = requiredCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Layout-time copy of one slot's lock settings.</summary>
[Serializable]
public class ItemValues
{
    public ItemInfo? itemInfo;
    public bool isLocked;
    public bool videoUnlock;
    public bool coinsUnlock;
    public int requiredCoins;
}

/// <summary>Layout-time list of slot settings.</summary>
public class ItemList : Component
{
    public ItemValues[] itemValues = Array.Empty<ItemValues>();
}
