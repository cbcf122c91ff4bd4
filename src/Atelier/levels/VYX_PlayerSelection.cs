using System.Collections;
using Atelier.Ads;
using Atelier.Frontend;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.State;
using static Atelier.Levels.LevelAudio;

namespace Atelier.Levels;

/// <summary>
/// The player selection: browse the characters one at a time with their health, damage and range bars, buy a locked
/// one with coins, and pick one (and with it its body texture) for the gameplay. The configured characters are merged
/// by position into the saved list <see cref="SaveData.Players"/> on every visit; the saved lock wins.
/// </summary>
public sealed class VYX_PlayerSelection : Component
{
    public const float HideUnlockAllSeconds = 1f;
    /// <summary>Preference holding the character last played, so the next visit opens on her.</summary>
    public const string ChosenCharacterKey = "ChosenCharacter";

    public PlayerSelection_Sounds soundProps = new();
    public PlayerSelectionUI uIElements = new();
    public PlayerStats playerStats = new();
    public Sprite[] playerAvatars = [];
    public PlayerProperties[] playerProps = [];
    public Scenes PreviousScene = Scenes.MyLevelSelection;
    public Scenes NextScene = Scenes.MyGamePlay;
    /// <summary>Not read by this screen.</summary>
    public bool LoadingSequence;

    /// <summary>
    /// The entries at the head of <see cref="SaveData.Players"/> that hold the studio locks of the mode selection,
    /// with the studios' configured locks. The characters' entries come after them, so buying a character never
    /// opens a studio nor the other way round; a save that lacks them gets them first.
    /// </summary>
    public List<PlayerProps> studioLocks = new();

    private int playerCounter;
    private int unlockCount;
    private bool loading;

    public int PlayerCounter => playerCounter;
    public int UnlockCount => unlockCount;
    public bool IsLoading => loading;

    /// <summary>Index in <see cref="SaveData.Players"/> of configured character <paramref name="arrayIndex"/>.</summary>
    public int SavedIndex(int arrayIndex) => studioLocks.Count + arrayIndex;

    protected override void Start()
    {
        Engine.Current.Clock.TimeScale = 1f;
        AudioListener.Pause = false;
        GameManager.EnsureLoaded();
        SetInitialValues();
        playerCounter = RememberedCharacter();
        GameManager.Instance.selectedPlayer = playerCounter;
        uIElements.leftBtn?.SetActive(playerCounter > 0);
        uIElements.rightBtn?.SetActive(playerCounter < playerProps.Length - 1);
        PlayerSelectionSettings();
        GetPlayerInfo();
        CheckUnlockStatus();
        var data = SaveData.Instance;
        if (uIElements.profileName is not null) uIElements.profileName.Value = data.ProfileName;
        if (uIElements.profileImg is not null)
        {
            if (data.SelectedAvatar >= 0 && data.SelectedAvatar < playerAvatars.Length) uIElements.profileImg.Sprite = playerAvatars[data.SelectedAvatar];
            else Log.Warning($"Saved avatar {data.SelectedAvatar} does not exist ({playerAvatars.Length} avatars); the profile picture stays");
        }
        // No interstitial here: the level grid just before asked for one, and one on the way into a level is enough.
        _ = LogEvents.Instance;
    }

    /// <summary>Merges the configured characters into the saved list by position, copies the saved state back, and
    /// saves when that changed the list (a visit with nothing new writes nothing: the write would hold up the screen).</summary>
    public void SetInitialValues()
    {
        var players = SaveData.Instance.Players;
        var known = players.Count;
        var updated = false;
        while (players.Count < studioLocks.Count) players.Add(SavedRoster.Copy(studioLocks[players.Count]));
        for (var i = 0; i < playerProps.Length; i++)
        {
            if (SavedIndex(i) < players.Count)
            {
                if (!playerProps[i].updateNow) continue;
                UpdateData(i);
                updated = true;
            }
            else AddNewData(i);
        }
        for (var i = 0; i < playerProps.Length; i++)
        {
            var saved = players[SavedIndex(i)];
            var config = playerProps[i];
            config.playerName = saved.playerName;
            config.playerRange = saved.playerRange;
            config.playerHealth = saved.playerHealth;
            config.playerDamage = saved.playerDamage;
            config.isLocked = saved.isLocked;
        }
        if (updated || players.Count > known) VYX_SaveLoad.SaveProgress();
    }

    /// <summary>Refreshes the saved name and stats of a character from its configuration (never its lock).</summary>
    public void UpdateData(int arrayIndex)
    {
        var saved = SaveData.Instance.Players[SavedIndex(arrayIndex)];
        var config = playerProps[arrayIndex];
        saved.playerName = config.playerName;
        saved.playerRange = config.playerRange;
        saved.playerHealth = config.playerHealth;
        saved.playerDamage = config.playerDamage;
    }

    public void AddNewData(int arrayIndex)
    {
        var config = playerProps[arrayIndex];
        SaveData.Instance.Players.Add(new PlayerProps
        {
            playerName = config.playerName,
            playerHealth = config.playerHealth,
            playerDamage = config.playerDamage,
            playerRange = config.playerRange,
            isLocked = config.isLocked,
        });
    }

    public void PlayerSelectionSettings()
    {
        var data = SaveData.Instance;
        if (!data.isMusic) Silence(soundProps.bgMusic);
        if (data.isSound) return;
        Silence(soundProps.defaultBtnSFX);
        Silence(soundProps.nextBtnSFX);
        Silence(soundProps.backBtnSFX);
        Silence(soundProps.selectionBtnSFX);
        Silence(soundProps.purchasingSound);
    }

    /// <summary>Shows the character at <see cref="PlayerCounter"/>: its bars, its preview, and buy or play.</summary>
    public void GetPlayerInfo()
    {
        var ui = uIElements;
        if (ui.totalCoins is not null) ui.totalCoins.Value = CoinText.Balance(SaveData.Instance.Coins);
        for (var i = 0; i < playerProps.Length; i++)
        {
            var player = playerProps[i];
            if (i != playerCounter)
            {
                player.playerObject?.SetActive(false);
                continue;
            }
            if (playerStats.healthFill is not null) playerStats.healthFill.FillAmount = player.playerHealth / 100f;
            if (playerStats.damageFill is not null) playerStats.damageFill.FillAmount = player.playerDamage / 100f;
            if (playerStats.rangeFill is not null) playerStats.rangeFill.FillAmount = player.playerRange / 100f;
            player.playerObject?.SetActive(true);
            if (player.isLocked)
            {
                if (player.unlockType == PlayerProperties.UnlockType.withCoins) ui.buyingCoinSlot?.Element.SetActive(true);
                if (ui.buyingCoinSlot?.Element is { Children.Count: > 0 } slot && slot.Children[0].GetComponent<Platform.UI.Text>() is { } price)
                    price.Value = CoinText.Plain(player.unlockCoins);
                ui.buyBtn?.Element.SetActive(true);
                ui.nextBtn?.Element.SetActive(false);
            }
            else
            {
                ui.buyingCoinSlot?.Element.SetActive(false);
                ui.buyBtn?.Element.SetActive(false);
                ui.nextBtn?.Element.SetActive(true);
            }
        }
    }

    public void RightSeletionBtn()
    {
        Play(soundProps.selectionBtnSFX);
        if (playerCounter < playerProps.Length - 1)
        {
            uIElements.leftBtn?.SetActive(true);
            playerCounter++;
            GetPlayerInfo();
        }
        if (playerCounter == playerProps.Length - 1) uIElements.rightBtn?.SetActive(false);
        GameManager.Instance.selectedPlayer = playerCounter;
    }

    public void LeftSelectionBtn()
    {
        Play(soundProps.selectionBtnSFX);
        if (playerCounter >= 1)
        {
            uIElements.rightBtn?.SetActive(true);
            playerCounter--;
            GetPlayerInfo();
        }
        if (playerCounter == 0) uIElements.leftBtn?.SetActive(false);
        GameManager.Instance.selectedPlayer = playerCounter;
    }

    /// <summary>Shows the character a scrolling list picked; an index that names no character is ignored.</summary>
    public void ScrollSelect(int selectIndex)
    {
        if (selectIndex < 0 || selectIndex >= playerProps.Length)
        {
            Log.Warning($"Character {selectIndex} does not exist ({playerProps.Length} characters)");
            return;
        }
        GameManager.Instance.selectedPlayer = selectIndex;
        Play(soundProps.selectionBtnSFX);
        playerCounter = selectIndex;
        GetPlayerInfo();
    }

    public void BuyBtn()
    {
        Play(soundProps.defaultBtnSFX);
        if (Shown is not { } player) return;
        if (uIElements.requiredCoins is not null) uIElements.requiredCoins.Value = CoinText.Plain(player.unlockCoins);
        uIElements.buyingPopup?.SetActive(true);
    }

    public void BuyWithCoins()
    {
        Play(soundProps.defaultBtnSFX);
        if (Shown is not { isLocked: true } player)
        {
            // Nothing left to pay for (a second tap after the purchase went through).
            uIElements.buyingPopup?.SetActive(false);
            return;
        }
        var data = SaveData.Instance;
        if (player.unlockCoins > data.Coins)
        {
            if (uIElements.notEnoughCoins is not null) uIElements.notEnoughCoins.Enabled = true;
            return;
        }
        Play(soundProps.purchasingSound);
        uIElements.buyingPopup?.SetActive(false);
        data.Coins = CoinMath.Debit(data.Coins, player.unlockCoins);
        VYX_AdsManager.NoteCoinPurchase();
        data.Players[SavedIndex(playerCounter)].isLocked = false;
        player.isLocked = false;
        VYX_SaveLoad.SaveProgress();
        GetPlayerInfo();
        if (uIElements.totalCoins is not null) uIElements.totalCoins.Value = CoinText.Plain(data.Coins);
        CheckUnlockStatus();
    }

    public void CancelPopup()
    {
        Play(soundProps.defaultBtnSFX);
        if (uIElements.notEnoughCoins is not null) uIElements.notEnoughCoins.Enabled = false;
        uIElements.buyingPopup?.SetActive(false);
    }

    public void UnlockAllPlayers()
    {
        Play(soundProps.purchasingSound);
        // The characters only: the studio locks ahead of them in the saved list are the carousel's.
        Helper.UnlockPlayers(SavedIndex(0), playerProps.Length);
        foreach (var player in playerProps) player.isLocked = false;
        GetPlayerInfo();
        StartSequence(DisableObject(uIElements.unlockAllPlayersBtn));
    }

    public void CheckUnlockStatus()
    {
        unlockCount = playerProps.Count(p => !p.isLocked);
        if (unlockCount == playerProps.Length) StartSequence(DisableObject(uIElements.unlockAllPlayersBtn));
    }

    /// <summary>Plays with the character on show; a locked one cannot be played before it is bought.</summary>
    public void PlayLevel()
    {
        if (loading) return;
        if (Shown is { isLocked: true })
        {
            Log.Warning($"Character {playerCounter} is locked; buy it first");
            return;
        }
        loading = true;
        var session = GameManager.Instance;
        session.selectedPlayer = playerCounter;
        // The character's index doubles as its texture index.
        session.selectedTexture = playerCounter;
        Platform.Services.Prefs.SetInt(ChosenCharacterKey, playerCounter);
        Platform.Services.Prefs.Save();
        uIElements.loadingPanel?.SetActive(true);
        StartSequence(LoadScene());
        _ = LogEvents.Instance;
    }

    public void BackBtn()
    {
        Play(soundProps.backBtnSFX);
        Engine.Current.Scenes.Load(PreviousScene.ToString());
        _ = LogEvents.Instance;
    }

    public IEnumerator LoadScene()
    {
        Play(soundProps.nextBtnSFX);
        yield return SceneLoading.LoadWithProgress(NextScene.ToString(), uIElements.loadProgressText, uIElements.loadingFillBar, moveBar: true);
    }

    public IEnumerator DisableObject(Element? refObject)
    {
        yield return new WaitSeconds(HideUnlockAllSeconds);
        refObject?.SetActive(false);
    }

    // The character last played while she is still there and open; the first one otherwise.
    private int RememberedCharacter()
    {
        var chosen = Platform.Services.Prefs.GetInt(ChosenCharacterKey, 0);
        return chosen >= 0 && chosen < playerProps.Length && !playerProps[chosen].isLocked ? chosen : 0;
    }

    private PlayerProperties? Shown => playerCounter >= 0 && playerCounter < playerProps.Length ? playerProps[playerCounter] : null;
}
