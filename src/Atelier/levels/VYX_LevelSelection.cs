using System.Collections;
using Atelier.Ads;
using Atelier.Frontend;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Audio;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;
using static Atelier.Levels.LevelAudio;

namespace Atelier.Levels;

/// <summary>
/// The level selection: a grid of normal levels opened one after another by playing, and a grid of special levels
/// (events) bought with coins, in grid order. The tapped level goes to <see cref="GameManager.selectedLevel"/> and
/// the next screen loads behind a progress bar. Locks are the two counters <see cref="SaveData.LevelsUnlocked"/>
/// and <see cref="SaveData.EventsUnlocked"/>: a level is open when its index is below its counter.
/// </summary>
public sealed class VYX_LevelSelection : Component
{
    public const string MusicTag = "BgMusic";
    public const float InterstitialWaitSeconds = 3f;
    public const float HideUnlockAllSeconds = 1f;

    private static readonly Color Selected = new(0f, 1f, 0f, 1f);

    public LevelSelection_Sounds soundProps = new();
    public LevelSelectionUI levelSelectionUI = new();
    public NormalLevelProperties[] normalLevelProps = [];
    public SpecialLevelProperties[] specialLevelProps = [];
    public Scenes PreviousScene = Scenes.MyMainMenu;
    public Scenes NextScene = Scenes.MyPlayerSelection;
    /// <summary>Request an interstitial, and wait for it, before the next screen loads.</summary>
    public bool LoadingSequence;

    private int lockedLevelIndex;
    private int selectedLevel;
    private Element[] bgMusicReferences = [];
    private bool loading;

    public int SelectedLevel => selectedLevel;
    public int LockedLevelIndex => lockedLevelIndex;
    public bool IsLoading => loading;

    protected override void Start()
    {
        Engine.Current.Clock.TimeScale = 1f;
        AudioListener.Pause = false;
        GameManager.EnsureLoaded();
        var data = SaveData.Instance;
        var ui = levelSelectionUI;
        if (ui.totalCoins is not null) ui.totalCoins.Value = CoinText.Balance(data.Coins);
        // At least as many open as there are levels (unlock-everything opens 25) leaves nothing to unlock.
        if (data.LevelsUnlocked >= normalLevelProps.Length) ui.unlockAllLevelsBtn?.Element.SetActive(false);
        LevelSelectionSettings();
        SetupLevels();
        CheckLevelStatus();
        // PLAY plays the newest open level until another is tapped.
        selectedLevel = Math.Clamp(data.LevelsUnlocked - 1, 0, Math.Max(0, normalLevelProps.Length - 1));
        if (normalLevelProps.Length > 0) SetColors(selectedLevel);
        VYX_AdsManager.ShowInterstitial();
        _ = LogEvents.Instance;
    }

    public void LevelSelectionSettings()
    {
        var data = SaveData.Instance;
        if (!data.isMusic) Silence(soundProps.bgMusic);
        if (data.isSound) return;
        Silence(soundProps.defaultBtnSFX);
        Silence(soundProps.nextBtnSFX);
        Silence(soundProps.backBtnSFX);
        Silence(soundProps.selectionBtnSFX);
        Silence(soundProps.buyingBtnSFX);
    }

    public void SetupLevels()
    {
        for (var i = 0; i < normalLevelProps.Length; i++)
        {
            var index = i;
            normalLevelProps[i].gamelLevel?.AddListener(() =>
            {
                selectedLevel = index;
                SetColors(index);
                Play(soundProps.defaultBtnSFX);
            });
        }
        Action nothing = () => { };
        foreach (var special in specialLevelProps) special.gamelLevel?.AddListener(nothing);
    }

    /// <summary>Dresses every level button from the two counters.</summary>
    public void CheckLevelStatus()
    {
        var data = SaveData.Instance;
        var ui = levelSelectionUI;
        for (var i = 0; i < normalLevelProps.Length; i++)
        {
            if (normalLevelProps[i].gamelLevel is not { } button) continue;
            var open = i < data.LevelsUnlocked;
            var label = FirstChild(button.Element)?.GetComponent<Text>();
            if (label is not null)
            {
                label.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                label.Enabled = open;
            }
            SetSprite(button, open ? ui.defaultImage : ui.lockedImage);
            button.Interactable = open;
        }

        // An event configured open opens the events on the first visit. Only its own badge goes (below): the locked
        // events keep their prices, or nothing could be bought before the screen was loaded again.
        if (specialLevelProps.Length > 0 && data.EventsUnlocked == 0 && !specialLevelProps[0].isLocked)
        {
            data.EventsUnlocked = 1;
            VYX_SaveLoad.SaveProgress();
        }

        for (var i = 0; i < specialLevelProps.Length; i++)
        {
            var special = specialLevelProps[i];
            if (i < data.EventsUnlocked)
            {
                SetSprite(special.gamelLevel, ui.defaultImage);
                if (special.gamelLevel is not null) special.gamelLevel.Interactable = true;
                special.isLocked = false;
                BadgeContainer(special)?.SetActive(false);
                continue;
            }
            if (special.isLocked)
            {
                if (special.unlockType == SpecialLevelProperties.UnlockType.none) BadgeContainer(special)?.SetActive(false);
                else if (PriceText(special) is { } price) price.Value = CoinText.Plain(special.unlockCoins);
            }
            SetSprite(special.gamelLevel, ui.lockedImage);
            if (special.gamelLevel is not null) special.gamelLevel.Interactable = false;
        }
    }

    /// <summary>Tints the tapped normal level green and every other one white.</summary>
    public void SetColors(int selectedIndex)
    {
        for (var i = 0; i < normalLevelProps.Length; i++)
            if (normalLevelProps[i].gamelLevel?.GetComponent<Image>() is { } image)
                image.Color = i == selectedIndex ? Selected : Color.White;
    }

    public void SpecialEvents()
    {
        Play(soundProps.defaultBtnSFX);
        var ui = levelSelectionUI;
        if (ui.totalCoins is not null)
        {
            ui.totalCoins.Element.Parent?.SetActive(true);
            ui.totalCoins.Value = CoinText.Plain(SaveData.Instance.Coins);
        }
        ui.normalLevelPanel?.SetActive(false);
        ui.specialLevelPanel?.SetActive(true);
        ui.eventsBtn?.Element.SetActive(false);
        ui.levelsBtn?.Element.SetActive(true);
    }

    public void NormalLevels()
    {
        Play(soundProps.defaultBtnSFX);
        var ui = levelSelectionUI;
        ui.normalLevelPanel?.SetActive(true);
        ui.specialLevelPanel?.SetActive(false);
        ui.eventsBtn?.Element.SetActive(true);
        ui.levelsBtn?.Element.SetActive(false);
    }

    /// <summary>
    /// Opens the buy dialog from a locked event's badge. Events open in grid order, so the dialog offers the next
    /// locked event, at its own price, whichever locked badge was tapped; an open or unknown event opens nothing.
    /// </summary>
    public void UnlockBtn(int levelIndex)
    {
        Play(soundProps.defaultBtnSFX);
        var ui = levelSelectionUI;
        ui.notEnoughCoins?.Element.SetActive(false);
        var next = SaveData.Instance.EventsUnlocked;
        if (levelIndex < 0 || levelIndex >= specialLevelProps.Length || levelIndex < next || next >= specialLevelProps.Length)
        {
            Log.Warning($"Event {levelIndex} has nothing to buy ({next} of {specialLevelProps.Length} events open)");
            return;
        }
        lockedLevelIndex = next;
        ui.unlockPanel?.SetActive(true);
        var special = specialLevelProps[lockedLevelIndex];
        if (DialogPriceText() is { } price) price.Value = CoinText.Plain(special.unlockCoins);
        if (ui.unlockTitle is not null) ui.unlockTitle.Value = special.eventName;
    }

    /// <summary>Buys the event of the open dialog; the new counter and balance are saved at once.</summary>
    public void PurchaseWithCoins()
    {
        var ui = levelSelectionUI;
        ui.notEnoughCoins?.Element.SetActive(false);
        Play(soundProps.buyingBtnSFX);
        var data = SaveData.Instance;
        if (lockedLevelIndex < 0 || lockedLevelIndex >= specialLevelProps.Length || data.EventsUnlocked >= specialLevelProps.Length)
        {
            Log.Warning($"No event left to buy ({data.EventsUnlocked} of {specialLevelProps.Length} open)");
            ui.unlockPanel?.SetActive(false);
            return;
        }
        var price = specialLevelProps[lockedLevelIndex].unlockCoins;
        if (data.Coins < price)
        {
            ui.notEnoughCoins?.Element.SetActive(true);
            Log.Info("Not Enough Coins");
            return;
        }
        ui.unlockPanel?.SetActive(false);
        data.EventsUnlocked++;
        data.Coins = CoinMath.Debit(data.Coins, price);
        VYX_AdsManager.NoteCoinPurchase();
        if (ui.totalCoins is not null) ui.totalCoins.Value = CoinText.Plain(data.Coins);
        CheckLevelStatus();
        VYX_SaveLoad.SaveProgress();
    }

    public void CancleBtn()
    {
        Play(soundProps.defaultBtnSFX);
        levelSelectionUI.unlockPanel?.SetActive(false);
    }

    public void UnlockAllLevels()
    {
        Play(soundProps.buyingBtnSFX);
        Helper.UnlockAllLevels(normalLevelProps.Length);
        CheckLevelStatus();
        StartSequence(DisableObject(levelSelectionUI.unlockAllLevelsBtn?.Element));
    }

    public void PlayLevel()
    {
        if (loading) return;
        loading = true;
        Play(soundProps.nextBtnSFX);
        GameManager.Instance.selectedLevel = selectedLevel;
        GameManager.Instance.selectedEvent = -1;
        levelSelectionUI.loadingPanel?.SetActive(true);
        StartSequence(LoadScene());
        _ = LogEvents.Instance;
    }

    /// <summary>Plays level <paramref name="level"/> of an open event: the character is picked next, as for a normal level.</summary>
    public void PlayEvent(int eventIndex, int level)
    {
        if (loading) return;
        if (eventIndex < 0 || eventIndex >= SaveData.Instance.EventsUnlocked || eventIndex >= specialLevelProps.Length)
        {
            Log.Warning($"Event {eventIndex} is not open ({SaveData.Instance.EventsUnlocked} open)");
            return;
        }
        loading = true;
        Play(soundProps.nextBtnSFX);
        GameManager.Instance.selectedEvent = eventIndex;
        GameManager.Instance.selectedLevel = level;
        levelSelectionUI.loadingPanel?.SetActive(true);
        StartSequence(LoadScene());
        _ = LogEvents.Instance;
    }

    public void BackBtn()
    {
        Play(soundProps.backBtnSFX);
        Engine.Current.Scenes.Load(PreviousScene.ToString());
        _ = LogEvents.Instance;
    }

    /// <summary>Starts this screen's music unless music carried over from an earlier screen is already playing.</summary>
    public void SoundsInitialization()
    {
        bgMusicReferences = Engine.Current.Scenes.LoadedScenes()
            .SelectMany(scene => scene.AllElements())
            .Where(e => e.Tag == MusicTag && e.ActiveInHierarchy)
            .ToArray();
        if (bgMusicReferences.Length > 1) return;
        if (soundProps.bgMusic is not { } music)
        {
            Log.Warning("BgMusic reference is not assigned");
            return;
        }
        Play(music);
        if (!soundProps.sameBGMInNextScene) return;
        var keeper = music.Element.GetComponent<BgSoundController>() ?? music.Element.AddComponent<BgSoundController>();
        keeper.Enabled = true;
    }

    public IEnumerator LoadScene()
    {
        if (LoadingSequence)
        {
            VYX_AdsManager.ShowInterstitial();
            yield return new WaitSeconds(InterstitialWaitSeconds);
        }
        yield return SceneLoading.LoadWithProgress(NextScene.ToString(), levelSelectionUI.loadProgressText, levelSelectionUI.barFill, moveBar: false);
    }

    public IEnumerator DisableObject(Element? refObject)
    {
        yield return new WaitSeconds(HideUnlockAllSeconds);
        refObject?.SetActive(false);
    }

    private static Element? FirstChild(Element? e) => e is { Children.Count: > 0 } ? e.Children[0] : null;

    private static Element? BadgeContainer(SpecialLevelProperties special) => FirstChild(special.gamelLevel?.Element);

    private static Text? PriceText(SpecialLevelProperties special) =>
        FirstChild(FirstChild(BadgeContainer(special)))?.GetComponent<Text>();

    private Text? DialogPriceText()
    {
        var frame = FirstChild(levelSelectionUI.unlockPanel);
        var option = frame is { Children.Count: > 1 } ? frame.Children[1] : null;
        return FirstChild(option)?.GetComponent<Text>();
    }

    private static void SetSprite(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
