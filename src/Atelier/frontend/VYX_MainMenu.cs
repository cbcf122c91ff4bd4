using System.Collections;
using System.Globalization;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Frontend;

/// <summary>The on and off indicators of the settings panel; exactly one of each pair shows once a switch is applied.</summary>
public sealed class Settings_Props
{
    public Element? soundOn;
    public Element? soundOff;
    public Element? musicOn;
    public Element? musicOff;
    public Element? vibrationOn;
    public Element? vibrationOff;
    public Element? leftControlOn;
    public Element? leftControlOff;
    public Element? rightControlOn;
    public Element? rightControlOff;
}

/// <summary>The main menu's widgets, set with its layout.</summary>
public sealed class MainMenu_UI
{
    /// <summary>The avatar on the menu.</summary>
    public Image? profileImg;
    /// <summary>The avatar in the profile panel.</summary>
    public Image? ReplaceableAvatar;
    public Image? fillBar;
    public Text? profileName;
    /// <summary>The text of the name input field (what the player typed).</summary>
    public Text? inputName;
    public Text? totalCoins;
    public Button? storeBtn;
    public Element? HelpScreen;
    public Element? profilePanel;
    public Element? menuPanel;
    public Element? ExitDialogue;
    public Element? loadingPanel;
    /// <summary>Greyed out once advertising is off.</summary>
    public Button? removeAdsBtn;
}

/// <summary>
/// The hub after the splash: coin balance, play, settings (sound, music, vibration, left or right hand), the profile
/// (a typed name and an avatar), help, store links, remove ads, reset and exit. Every choice is saved at once.
/// </summary>
public sealed class VYX_MainMenu : Component
{
    public const string DefaultProfileName = "Player Name";
    /// <summary>Longest profile name; the field takes no more.</summary>
    public const int MaxProfileNameLength = 12;

    public Sprite[] playerAvatars = Array.Empty<Sprite>();
    public Settings_Props settingsProps = new();
    public MainMenu_UI menu_UI = new();
    public AudioSource? bgMusic;
    public AudioSource? defaultBtn_SFX;
    public AudioSource? playBtn_SFX;
    public Scenes NextScene = Scenes.ModeSelection;
    public float loadTime = 4f;

    /// <summary>Store page of this game (…/store/apps/details?id=…).</summary>
    public string rateUsLink = "";
    /// <summary>Store page listing the maker's games (…/store/apps/developer?id=…).</summary>
    public string moreGamesLink = "";

    /// <summary>The saved studio locks and characters a fresh game starts with; the mini games wait for them.</summary>
    public IReadOnlyList<PlayerProps> startingRoster = [];

    private int _shownCoins = int.MinValue;

    protected override void Start()
    {
        Engine.Current.Clock.TimeScale = 1f;
        Engine.Current.Audio.Paused = false;
        GameManager.EnsureLoaded();
        // The music of an earlier visit keeps playing; this screen's own copy removed itself.
        if (BgSoundController.Instance?.GetComponent<AudioSource>() is { } keptMusic) bgMusic = keptMusic;
        if (SavedRoster.Fill(startingRoster)) VYX_SaveLoad.SaveProgress();
        if (SaveData.Instance.Players.Count == 0 && menu_UI.storeBtn is { } store)
        {
            store.Interactable = false;
            foreach (var picture in store.Element.GetComponentsInChildren<Graphic>()) picture.Enabled = false;
        }
        InitializeUI();
    }

    // A reward claimed in the daily window (or anything else) changes the balance while the menu shows.
    protected override void LateUpdate()
    {
        if (SaveData.Instance.Coins != _shownCoins) ShowCoins();
    }

    public void InitializeUI()
    {
        menu_UI.HelpScreen?.SetActive(false);
        menu_UI.ExitDialogue?.SetActive(false);
        ShowCoins();
        ShowProfile(SaveData.Instance);
        ApplySettings();
    }

    // ----- settings -----

    public void AdjustSound()
    {
        SaveData.Instance.isSound = !SaveData.Instance.isSound;
        SettingsAdjustment();
    }

    public void AdjustMusic()
    {
        SaveData.Instance.isMusic = !SaveData.Instance.isMusic;
        SettingsAdjustment();
    }

    public void AdjustVibration()
    {
        SaveData.Instance.isVibration = !SaveData.Instance.isVibration;
        SettingsAdjustment();
    }

    public void RightControls()
    {
        SaveData.Instance.isRightControls = true;
        SettingsAdjustment();
    }

    public void LeftControls()
    {
        SaveData.Instance.isRightControls = false;
        SettingsAdjustment();
    }

    /// <summary>Shows the four switches as saved, sets this screen's sources to match, and saves.</summary>
    public void SettingsAdjustment()
    {
        ApplySettings();
        VYX_SaveLoad.SaveProgress();
    }

    private void ApplySettings()
    {
        var data = SaveData.Instance;
        var p = settingsProps;

        Show(p.rightControlOn, data.isRightControls);
        Show(p.leftControlOff, data.isRightControls);
        Show(p.rightControlOff, !data.isRightControls);
        Show(p.leftControlOn, !data.isRightControls);

        if (playBtn_SFX is not null) playBtn_SFX.Enabled = data.isSound;
        if (defaultBtn_SFX is not null) defaultBtn_SFX.Enabled = data.isSound;
        Show(p.soundOn, data.isSound);
        Show(p.soundOff, !data.isSound);

        if (bgMusic is not null)
        {
            if (!data.isMusic) bgMusic.Enabled = false;
            else if (!bgMusic.Enabled)
            {
                bgMusic.Enabled = true;
                PlayIfActive(bgMusic);
            }
            else if (!bgMusic.IsPlaying) PlayIfActive(bgMusic);
        }
        Show(p.musicOn, data.isMusic);
        Show(p.musicOff, !data.isMusic);

        Show(p.vibrationOn, data.isVibration);
        Show(p.vibrationOff, !data.isVibration);
    }

    // ----- play and leave -----

    public void PlayBtn()
    {
        if (menu_UI.fillBar is not null) menu_UI.fillBar.FillAmount = 0f;
        menu_UI.loadingPanel?.SetActive(true);
        StartSequence(LoadNextScene());
    }

    public IEnumerator LoadNextScene()
    {
        yield return new WaitSeconds(loadTime);
        Engine.Current.Scenes.Load(NextScene.ToString());
    }

    public void Exit() => Engine.Current.Scenes.Quit();

    // ----- profile -----

    public void ShowProfile()
    {
        PlayClick();
        menu_UI.menuPanel?.SetActive(false);
        menu_UI.profilePanel?.SetActive(true);
    }

    public void SelectAvatar(int avatarIndex)
    {
        PlayClick();
        if (avatarIndex < 0 || avatarIndex >= playerAvatars.Length)
        {
            Log.Warning($"Avatar {avatarIndex} does not exist ({playerAvatars.Length} avatars); ignored");
            return;
        }
        SaveData.Instance.SelectedAvatar = avatarIndex;
        ShowAvatar(avatarIndex);
        // Saved at once: a choice that waited for some later save would be lost if the game closed first.
        VYX_SaveLoad.SaveProgress();
    }

    /// <summary>
    /// Stores the typed name in upper case. An empty field names a first profile "Player Name" and keeps the name
    /// of an existing one (a blank name would leave nothing to show).
    /// </summary>
    public void CreateProfile()
    {
        PlayClick();
        var data = SaveData.Instance;
        var typed = (menu_UI.inputName?.Value ?? "").Trim();
        if (typed.Length > MaxProfileNameLength) typed = typed[..MaxProfileNameLength];
        if (typed.Length > 0) data.ProfileName = typed.ToUpperInvariant();
        else if (!data.ProfileCreated || data.ProfileName.Trim().Length == 0) data.ProfileName = DefaultProfileName;
        data.ProfileCreated = true;
        if (menu_UI.profileName is not null) menu_UI.profileName.Value = data.ProfileName;
        menu_UI.menuPanel?.SetActive(true);
        menu_UI.profilePanel?.SetActive(false);
        VYX_SaveLoad.SaveProgress();
    }

    // ----- links, ads, reset -----

    public void RateUs() => Engine.Current.Urls.Open(rateUsLink);

    public void MoreFunBtn() => Engine.Current.Urls.Open(moreGamesLink);

    public void RemoveAds()
    {
        Helper.RemoveAds();
        VYX_SaveLoad.SaveProgress();
        if (menu_UI.removeAdsBtn is not null) menu_UI.removeAdsBtn.Interactable = false;
    }

    /// <summary>
    /// Starts over: the file is deleted and the game in memory goes back to a fresh record (in place, so every holder
    /// of the record sees it), which is written as the new file; the menu then shows the fresh balance, profile and
    /// switches. Reloading the old record from memory would leave the progress exactly as it was.
    /// </summary>
    public void ResetSaveData()
    {
        VYX_SaveLoad.DeleteProgress();
        SaveReset.ToFresh(SaveData.Instance);
        VYX_SaveLoad.LoadProgress();
        Log.Info("Saved progress reset");
        ShowCoins();
        ShowProfile(SaveData.Instance);
        ApplySettings();
        if (menu_UI.removeAdsBtn is not null) menu_UI.removeAdsBtn.Interactable = true;
    }

    // ----- widgets -----

    private void ShowCoins()
    {
        var coins = SaveData.Instance.Coins;
        _shownCoins = coins;
        if (menu_UI.totalCoins is not null)
            menu_UI.totalCoins.Value = coins <= 0 ? "000" : coins.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowProfile(SaveData data)
    {
        if (menu_UI.profileName is not null)
            menu_UI.profileName.Value = data.ProfileCreated && data.ProfileName.Length > 0 ? data.ProfileName : DefaultProfileName;
        var avatar = data.SelectedAvatar >= 0 && data.SelectedAvatar < playerAvatars.Length ? data.SelectedAvatar : 0;
        if (playerAvatars.Length > 0) ShowAvatar(avatar);
        if (menu_UI.removeAdsBtn is not null) menu_UI.removeAdsBtn.Interactable = !data.RemoveAds;
    }

    private void ShowAvatar(int index)
    {
        if (menu_UI.profileImg is not null) menu_UI.profileImg.Sprite = playerAvatars[index];
        if (menu_UI.ReplaceableAvatar is not null) menu_UI.ReplaceableAvatar.Sprite = playerAvatars[index];
    }

    private void PlayClick()
    {
        if (defaultBtn_SFX is { Enabled: true } click) PlayIfActive(click);
    }

    private static void PlayIfActive(AudioSource source)
    {
        if (source.IsActiveAndEnabled) source.Play();
    }

    private static void Show(Element? element, bool visible) => element?.SetActive(visible);
}
