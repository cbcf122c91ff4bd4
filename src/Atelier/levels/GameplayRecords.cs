using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Levels;

/// <summary>One level of the gameplay screen, in level order: its content, rewards and countdown.</summary>
public sealed class Gameplay_Level_Props
{
    /// <summary>Activated for the level played, destroyed for the others.</summary>
    public Element? gameLevel;
    /// <summary>Where the player character is placed (position and rotation).</summary>
    public Element? spawnPoint;
    public int winReward;
    public int loseReward;
    public bool isKillingIncluded;
    public int perKillReward;
    /// <summary>For the level's own gameplay; the controller does not read it.</summary>
    public int targetsToKill;
    public bool isObjecttiveIncluded;
    public int perObjectiveReward;
    /// <summary>For the level's own gameplay; the controller does not read it.</summary>
    public int totalObjectives;
    public bool isTimeBased;
    public int timeInSeconds;
    /// <summary>Time bonus scale: about this many coins times the fraction of time left.</summary>
    public int timeReward;
    public bool failOnTimeUp;
    public bool showInstruction;
    public string levelInstruction = "";
}

/// <summary>One player character of the gameplay screen, in the order of the player selection.</summary>
public sealed class Gameplay_PlayerProps
{
    public Element? player;
    public Element? playerControls;
    public Element? playerCamera;
    /// <summary>Body textures to choose from (index: <see cref="State.GameManager.selectedTexture"/>).</summary>
    public Sprite[] playerTextures = [];
}

/// <summary>The gameplay screen's widgets, set with its layout.</summary>
public sealed class Gameplay_UI
{
    public Element? pausePanel;
    public Element? levelCompletePanel;
    public Element? gameCompletePanel;
    public Element? levelFailPanel;
    public Element? loadingPanel;
    public Element? instructionPanel;
    public Button? pauseBtn;
    public Text? gameLevel;
    public Text? levelTime;
    public Text? totalCoins;
    /// <summary>Written by the level's own gameplay, not by the controller.</summary>
    public Text? totalKills;
    public Text? startInstruction;
    public Text? loadProgressText;
    public Text? levelCompleteCoins;
    /// <summary>Written by the level's own gameplay, not by the controller.</summary>
    public Text? levelFailedCoins;
    public Text? gameCompleteCoins;
    public Image? loadingBarFill;
}

/// <summary>The gameplay screen's sounds, set with its layout.</summary>
public sealed class GamePlay_Sounds
{
    public AudioSource? bgMusic;
    public AudioSource? defaultBtnSFX;
    public AudioSource? winSFX;
    public AudioSource? loseSFX;
    /// <summary>Switched off with the other effects; the controller never plays it.</summary>
    public AudioSource? gameCompleteSFX;
    /// <summary>One tick per countdown second.</summary>
    public AudioSource? countDownSFX;
}
