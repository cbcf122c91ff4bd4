using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Levels;

/// <summary>One playable character as configured on the screen, in browsing order.</summary>
public sealed class PlayerProperties
{
    public enum UnlockType
    {
        none = 0,
        withCoins = 2,
    }

    public string playerName = "";
    /// <summary>Stats on a 0..100 scale.</summary>
    public int playerHealth;
    public int playerDamage;
    public int playerRange;
    public Element? playerObject;
    /// <summary>Overwritten at start-up from the saved entry.</summary>
    public bool isLocked;
    public UnlockType unlockType;
    public int unlockCoins;
    /// <summary>Configuration flag kept equal to (unlockType == withCoins); nothing reads it at run time.</summary>
    public bool isCoinBased;
    /// <summary>Refresh the saved name and stats from this record at start-up.</summary>
    public bool updateNow;

    public void UnlockTypeChanged() => isCoinBased = unlockType == UnlockType.withCoins;

    public void IsLockedChanged()
    {
        if (isLocked) unlockType = UnlockType.none;
        else isCoinBased = false;
    }
}

/// <summary>The stats display of the character on show.</summary>
public sealed class PlayerStats
{
    /// <summary>Not written by the screen.</summary>
    public Text? playerName;
    public Image? healthFill;
    public Image? damageFill;
    public Image? rangeFill;
}

/// <summary>The player selection's widgets, set with its layout.</summary>
public sealed class PlayerSelectionUI
{
    public Button? buyBtn;
    /// <summary>The play button.</summary>
    public Button? nextBtn;
    public Image? profileImg;
    /// <summary>First child holds the coin price text.</summary>
    public Image? buyingCoinSlot;
    public Image? loadingFillBar;
    public Text? profileName;
    public Text? requiredCoins;
    public Text? loadProgressText;
    public Text? totalCoins;
    public Text? notEnoughCoins;
    public Element? buyingPopup;
    public Element? rightBtn;
    public Element? leftBtn;
    public Element? unlockAllPlayersBtn;
    public Element? loadingPanel;
}

/// <summary>The player selection's sounds, set with its layout.</summary>
public sealed class PlayerSelection_Sounds
{
    public AudioSource? bgMusic;
    public AudioSource? defaultBtnSFX;
    public AudioSource? nextBtnSFX;
    public AudioSource? backBtnSFX;
    public AudioSource? selectionBtnSFX;
    public AudioSource? purchasingSound;
    /// <summary>Not read by this screen.</summary>
    public bool sameBGMInNextScene;
}

/// <summary>Carries nothing; kept for layouts that name it.</summary>
public sealed class PlayerDataHandler
{
}
