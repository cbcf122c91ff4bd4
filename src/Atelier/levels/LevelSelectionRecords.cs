using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Levels;

/// <summary>One normal level of the grid: its button, whose first child holds the number label.</summary>
public sealed class NormalLevelProperties
{
    public Button? gamelLevel;
}

/// <summary>
/// One special level (event) of the grid. Its button's first child is the badge container; the container's first
/// child is the coin badge, whose first child is the price text.
/// </summary>
public sealed class SpecialLevelProperties
{
    public enum UnlockType
    {
        none = 0,
        withCoins = 2,
    }

    public Button? gamelLevel;
    public bool isLocked;
    public UnlockType unlockType;
    public int unlockCoins;
    /// <summary>Configuration flag kept equal to (unlockType == withCoins); nothing reads it at run time.</summary>
    public bool isCoinBased;
    /// <summary>Shown in the buy dialog.</summary>
    public string eventName = "";

    /// <summary>Configuration-time handler: the unlock type was changed.</summary>
    public void UnlockTypeChanged() => isCoinBased = unlockType == UnlockType.withCoins;

    /// <summary>Configuration-time handler: the lock was switched.</summary>
    public void IsLockedChanged()
    {
        if (isLocked) unlockType = UnlockType.none;
        else isCoinBased = false;
    }
}

/// <summary>The level selection's widgets, set with its layout.</summary>
public sealed class LevelSelectionUI
{
    public Element? loadingPanel;
    public Element? normalLevelPanel;
    public Element? specialLevelPanel;
    /// <summary>The buy dialog: first child the frame; the frame's second child the coin option, whose first child is the price.</summary>
    public Element? unlockPanel;
    public Button? eventsBtn;
    public Button? levelsBtn;
    public Button? unlockAllLevelsBtn;
    public Sprite? defaultImage;
    public Sprite? lockedImage;
    public Text? loadProgressText;
    public Text? totalCoins;
    public Text? notEnoughCoins;
    public Image? barFill;
    /// <summary>Names the event the buy dialog opens.</summary>
    public Text? unlockTitle;
}

/// <summary>The level selection's sounds, set with its layout.</summary>
public sealed class LevelSelection_Sounds
{
    public AudioSource? bgMusic;
    public AudioSource? defaultBtnSFX;
    public AudioSource? nextBtnSFX;
    public AudioSource? backBtnSFX;
    /// <summary>Switched off with the other effects; this screen never plays it.</summary>
    public AudioSource? selectionBtnSFX;
    public AudioSource? buyingBtnSFX;
    /// <summary>The music carries on into the next screen.</summary>
    public bool sameBGMInNextScene;
}
