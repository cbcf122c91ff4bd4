using System.Collections;
using System.Globalization;
using Atelier.Frontend;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.State;
using static Atelier.Levels.LevelAudio;

namespace Atelier.Levels;

/// <summary>
/// Runs one level: activates the chosen level and player, dresses the player with the chosen texture, optionally types
/// a start instruction while the game waits, runs the countdown, and ends with the level-complete, game-complete or
/// level-failed panel. The level's own gameplay calls <see cref="LevelComplete"/> and <see cref="LevelFailed"/> and
/// raises <see cref="GameManager.totalKills"/> and <see cref="GameManager.objectivesAchieved"/>.
/// </summary>
public sealed class VYX_GameController : Component
{
    public const float InstructionLetterSeconds = 0.01f;
    public const float LoadWaitSeconds = 1f;

    public GamePlay_Sounds soundProps = new();
    public Gameplay_UI gameplay_UI = new();
    public Gameplay_PlayerProps[] playerProps = [];
    public Gameplay_Level_Props[] gameplay_Level_Props = [];
    /// <summary>Test switch: take level, player and texture from the one-based values below.</summary>
    public bool isDebug;
    public int playLevel;
    /// <summary>One-based in the layout when <see cref="isDebug"/> is set; the zero-based player in use after start-up.</summary>
    public int currentPlayer;
    public int currentTexture;
    public Scenes PreviousScene = Scenes.MyLevelSelection;
    public Scenes NextScene = Scenes.MyGamePlay;
    /// <summary>Real seconds per countdown second; a slower-clock booster raises it.</summary>
    public float secondsPerTick = 1f;
    /// <summary>A win opens the next normal level; off for an event's levels, which keep their own progress.</summary>
    public bool countsTowardLevels = true;
    public float GameWinDelay = 1f;
    public float GameLooseDelay = 1f;

    private int totalMinutes;
    private int totalSeconds;
    private string levelTime = "";
    private string _Minutes = "";
    private string _Seconds = "";
    private readonly string _Zero = "0";
    private readonly string _Colon = " : ";
    private bool timerPaused;
    private int currentLevel;
    private int totalReward;
    private bool stageReady;
    private bool countdownStarted;
    private bool runEnded;
    private bool loading;

    public int CurrentLevel => currentLevel;
    public int TotalReward => totalReward;
    public int SecondsLeft => totalMinutes * 60 + totalSeconds;
    public string LevelTimeText => levelTime;
    public bool TimerPaused => timerPaused;
    /// <summary>The level and player have been set up (here, or by the level's layout for instructed and timed levels).</summary>
    public bool StageReady => stageReady;
    /// <summary>The level was completed or failed; later reports of either are ignored.</summary>
    public bool RunEnded => runEnded;
    public Gameplay_Level_Props? Level => currentLevel >= 0 && currentLevel < gameplay_Level_Props.Length ? gameplay_Level_Props[currentLevel] : null;
    public Gameplay_PlayerProps? Player => currentPlayer >= 0 && currentPlayer < playerProps.Length ? playerProps[currentPlayer] : null;

    protected override void Start()
    {
        Engine.Current.Clock.TimeScale = 1f;
        AudioListener.Pause = false;
        var session = GameManager.Instance;
        session.totalKills = 0;
        session.objectivesAchieved = 0;
        session.stopPlaying = false;
        session.showStats = false;
        gameplay_UI.pauseBtn?.Element.SetActive(false);
        GameManager.EnsureLoaded();
        if (isDebug)
        {
            session.selectedLevel = playLevel - 1;
            session.selectedPlayer = currentPlayer - 1;
            session.selectedTexture = currentTexture - 1;
        }
        currentLevel = KeepInside(session.selectedLevel, gameplay_Level_Props.Length, "level");
        session.selectedLevel = currentLevel;
        currentPlayer = KeepInside(session.selectedPlayer, playerProps.Length, "player");

        if (gameplay_UI.gameLevel is not null) gameplay_UI.gameLevel.Value = (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        ShowCoins();
        if (Level is { } level)
        {
            totalMinutes = level.timeInSeconds / 60;
            totalSeconds = level.timeInSeconds % 60;
            SetTime();
            if (level.showInstruction) StartSequence(ShowStartInstruction());
            else if (level.isTimeBased) StartCountdown();
            else SetInitialProps();
            if (!level.isTimeBased) gameplay_UI.levelTime?.Element.Parent?.SetActive(false);
        }
        GamePlaySettings();
        LogEvents.Instance.EventStarted(SceneName, LogEvents.GameplayEvent(currentLevel + 1, "started"), LevelNumber);
    }

    public void GamePlaySettings()
    {
        var data = SaveData.Instance;
        if (!data.isMusic) Silence(soundProps.bgMusic);
        if (data.isSound) return;
        Silence(soundProps.countDownSFX);
        Silence(soundProps.defaultBtnSFX);
        Silence(soundProps.gameCompleteSFX);
        Silence(soundProps.loseSFX);
        Silence(soundProps.winSFX);
    }

    /// <summary>Activates the level played and the chosen player at the level's spawn point; the others go.</summary>
    public void SetInitialProps()
    {
        stageReady = true;
        gameplay_UI.pauseBtn?.Element.SetActive(true);
        for (var i = 0; i < gameplay_Level_Props.Length; i++)
        {
            if (gameplay_Level_Props[i].gameLevel is not { } content) continue;
            if (i == currentLevel) content.SetActive(true);
            else Element.Destroy(content);
        }
        for (var i = 0; i < playerProps.Length; i++)
        {
            var props = playerProps[i];
            if (i != currentPlayer)
            {
                if (props.player is not null) Element.Destroy(props.player);
                continue;
            }
            // The 2D screens have no camera component; the holder is shown for what it carries.
            props.playerCamera?.SetActive(true);
            props.playerControls?.SetActive(true);
            if (props.player is { } player)
            {
                if (Level?.spawnPoint is { } spawn)
                {
                    player.Position = spawn.Position;
                    player.LocalEulerAngles = spawn.LocalEulerAngles;
                }
                player.SetActive(true);
            }
            if (props.playerTextures.Length > 0) SetMaterials();
        }
    }

    public void SetMaterials()
    {
        if (Player is not { player: { } player } props) return;
        var texture = GameManager.Instance.selectedTexture;
        if (texture < 0 || texture >= props.playerTextures.Length)
        {
            Log.Warning($"Texture {texture} does not exist for player {currentPlayer} ({props.playerTextures.Length} textures); its own stays");
            return;
        }
        Helper.SetTextures(player, props.playerTextures[texture]);
    }

    /// <summary>Types the level's instruction while the game waits at time scale 0 for <see cref="StartPlaying"/>.</summary>
    public IEnumerator ShowStartInstruction()
    {
        Engine.Current.Clock.TimeScale = 0f;
        gameplay_UI.instructionPanel?.SetActive(true);
        var text = gameplay_UI.startInstruction;
        if (text is not null) text.Value = "";
        foreach (var letter in Level?.levelInstruction ?? "")
        {
            if (text is not null) text.Value += letter;
            yield return new WaitRealSeconds(InstructionLetterSeconds);
        }
    }

    /// <summary>Ends the instruction pause.</summary>
    public void StartPlaying()
    {
        Engine.Current.Clock.TimeScale = 1f;
        gameplay_UI.instructionPanel?.SetActive(false);
        if (Level is { isTimeBased: true }) StartCountdown();
    }

    private void StartCountdown()
    {
        // One countdown per visit: a second one would run the clock at double speed.
        if (countdownStarted) return;
        countdownStarted = true;
        StartSequence(TimeManager());
    }

    /// <summary>The countdown, in real seconds (it runs at time scale 0 too, and skips its ticks while paused).</summary>
    public IEnumerator TimeManager()
    {
        var session = GameManager.Instance;
        while ((totalMinutes > 0 || totalSeconds > 0) && !session.showStats)
        {
            yield return new WaitRealSeconds(secondsPerTick);
            if (timerPaused) continue;
            Play(soundProps.countDownSFX);
            totalSeconds--;
            SetTime();
        }
        if (session.showStats) yield break;
        if (totalMinutes <= 0 && totalSeconds <= 0 && Level is { failOnTimeUp: true })
        {
            session.showStats = true;
            LevelFailed();
        }
    }

    /// <summary>A penalty off the clock (a missed accessory); running out this way fails a level that fails on time-up.</summary>
    public void TakeSeconds(int seconds)
    {
        if (runEnded || Level is not { isTimeBased: true } level || seconds <= 0) return;
        var left = Math.Max(0, SecondsLeft - seconds);
        totalMinutes = left / 60;
        totalSeconds = left % 60;
        SetTime();
        if (left > 0 || !level.failOnTimeUp) return;
        GameManager.Instance.showStats = true;
        LevelFailed();
    }

    /// <summary>Borrows a minute when the seconds run out and shows the time as "02 : 05".</summary>
    public void SetTime()
    {
        if (totalSeconds == 0 && totalMinutes >= 1)
        {
            totalMinutes--;
            totalSeconds = 60;
        }
        // Right after a borrow the time left is a whole number of minutes: show that, not one minute less.
        var wholeMinute = totalSeconds == 60;
        var minutes = wholeMinute ? totalMinutes + 1 : totalMinutes;
        _Minutes = minutes <= 9 ? _Zero + minutes.ToString(CultureInfo.InvariantCulture) : minutes.ToString(CultureInfo.InvariantCulture);
        _Seconds = wholeMinute ? _Zero + _Zero
            : totalSeconds <= 9 ? _Zero + totalSeconds.ToString(CultureInfo.InvariantCulture)
            : totalSeconds.ToString(CultureInfo.InvariantCulture);
        levelTime = _Minutes + _Colon + _Seconds;
        if (gameplay_UI.levelTime is not null) gameplay_UI.levelTime.Value = levelTime;
    }

    /// <summary>The level's gameplay reached its goal: pays the win reward and the bonus, then shows the end panel.</summary>
    public void LevelComplete()
    {
        if (!EndRun("complete")) return;
        Player?.playerControls?.SetActive(false);
        if (Level is { } level)
        {
            var data = SaveData.Instance;
            data.Coins = CoinMath.Credit(data.Coins, level.winReward);
            totalReward = CoinMath.Credit(totalReward, level.winReward);
        }
        CalculateRewardAmount();
        StartSequence(LevelCompleteAction());
    }

    public IEnumerator LevelCompleteAction()
    {
        yield return new WaitSeconds(GameWinDelay);
        soundProps.bgMusic?.Stop();
        Play(soundProps.winSFX);
        var data = SaveData.Instance;
        if (currentLevel == gameplay_Level_Props.Length - 1)
        {
            gameplay_UI.gameCompletePanel?.SetActive(true);
            _ = LogEvents.Instance;
        }
        else
        {
            if (countsTowardLevels && GameManager.Instance.selectedLevel + 1 == data.LevelsUnlocked) data.LevelsUnlocked++;
            gameplay_UI.levelCompletePanel?.SetActive(true);
            LogEvents.Instance.EventCompleted(SceneName, LogEvents.GameplayEvent(currentLevel + 1, "completed"), LevelNumber);
        }
        ShowCoins();
        VYX_SaveLoad.SaveProgress();
        Engine.Current.Clock.TimeScale = 0f;
    }

    /// <summary>
    /// The level failed (by its own gameplay or the time running out): pays the consolation only. Time, kill and
    /// objective bonuses belong to a win, so a failure never pays more than winning the same level.
    /// </summary>
    public void LevelFailed()
    {
        if (!EndRun("failed")) return;
        var data = SaveData.Instance;
        if (Level is { } level)
        {
            data.Coins = CoinMath.Credit(data.Coins, level.loseReward);
            if (gameplay_UI.levelFailedCoins is not null) gameplay_UI.levelFailedCoins.Value = "+" + CoinText.Plain(level.loseReward);
            // Saved at once, so closing the game on the fail panel keeps the consolation.
            VYX_SaveLoad.SaveProgress();
            level.timeReward = 0;
            level.perKillReward = 0;
            level.perObjectiveReward = 0;
        }
        Player?.playerControls?.SetActive(false);
        StartSequence(LevelFailedAction());
    }

    public IEnumerator LevelFailedAction()
    {
        yield return new WaitSeconds(GameLooseDelay);
        soundProps.bgMusic?.Stop();
        Play(soundProps.loseSFX);
        gameplay_UI.levelFailPanel?.SetActive(true);
        ShowCoins();
        Engine.Current.Clock.TimeScale = 0f;
        LogEvents.Instance.EventFailed(SceneName, LogEvents.GameplayEvent(currentLevel + 1, "failed"), LevelNumber);
    }

    /// <summary>Pays the time, kill and objective bonus of the current level and saves.</summary>
    public void CalculateRewardAmount()
    {
        if (Level is not { } level) return;
        var session = GameManager.Instance;
        var time = level.isTimeBased ? LevelReward.TimeBonus(SecondsLeft, level.timeInSeconds, level.timeReward) : 0f;
        var kills = level.isKillingIncluded ? LevelReward.PerCount(session.totalKills, level.perKillReward) : 0;
        var objectives = level.isObjecttiveIncluded ? LevelReward.PerCount(session.objectivesAchieved, level.perObjectiveReward) : 0;
        var bonus = LevelReward.Bonus(kills, time, objectives);
        var data = SaveData.Instance;
        data.Coins = CoinMath.Credit(data.Coins, bonus);
        totalReward = CoinMath.Credit(totalReward, bonus);
        var shown = LevelReward.Shown(kills, objectives, time, level.winReward);
        if (gameplay_UI.levelCompleteCoins is not null) gameplay_UI.levelCompleteCoins.Value = shown;
        if (gameplay_UI.gameCompleteCoins is not null) gameplay_UI.gameCompleteCoins.Value = shown;
        VYX_SaveLoad.SaveProgress();
    }

    /// <summary>A rewarded video doubles what this run paid.</summary>
    public void DoubleYourReward()
    {
        var data = SaveData.Instance;
        data.Coins = CoinMath.Credit(data.Coins, totalReward);
        VYX_SaveLoad.SaveProgress();
        ShowCoins();
        if (gameplay_UI.levelCompleteCoins is not null)
            gameplay_UI.levelCompleteCoins.Value = CoinMath.Credit(totalReward, totalReward).ToString(CultureInfo.InvariantCulture);
    }

    public void PauseGame()
    {
        timerPaused = true;
        Engine.Current.Clock.TimeScale = 0f;
        AudioListener.Pause = true;
        gameplay_UI.pausePanel?.SetActive(true);
    }

    public void ResumeGame()
    {
        Engine.Current.Clock.TimeScale = 1f;
        AudioListener.Pause = false;
        gameplay_UI.pausePanel?.SetActive(false);
        timerPaused = false;
    }

    /// <summary>The pause keys: pause a level in play, or resume a paused one. Nothing while it waits to start or has ended.</summary>
    public void TogglePause()
    {
        if (runEnded || loading || gameplay_UI.instructionPanel is { ActiveSelf: true }) return;
        if (gameplay_UI.pausePanel is { ActiveSelf: true }) ResumeGame();
        else if (gameplay_UI.pauseBtn is { Element.ActiveSelf: true }) PauseGame();
    }

    public void RetryLevel() => Leave(Engine.Current.Scenes.ActiveScene?.Name ?? Scenes.MyGamePlay.ToString());

    public void NextLevel()
    {
        if (loading) return;
        var session = GameManager.Instance;
        if (session.selectedLevel < gameplay_Level_Props.Length - 1) session.selectedLevel++;
        Leave(NextScene.ToString());
    }

    public void MainMenu() => Leave(PreviousScene.ToString());

    /// <summary>Nothing to check: the level's own gameplay reports its end.</summary>
    public void CheckLevelStatus() { }

    public IEnumerator LoadScene(string levelName)
    {
        var ui = gameplay_UI;
        ui.pausePanel?.SetActive(false);
        ui.levelCompletePanel?.SetActive(false);
        ui.levelFailPanel?.SetActive(false);
        ui.gameCompletePanel?.SetActive(false);
        // Real time: the end panels and the pause leave the time scale at 0.
        yield return new WaitRealSeconds(LoadWaitSeconds);
        yield return SceneLoading.LoadWithProgress(levelName, ui.loadProgressText, ui.loadingBarFill, moveBar: true);
    }

    private void Leave(string sceneName)
    {
        if (loading) return;
        loading = true;
        gameplay_UI.loadingPanel?.SetActive(true);
        StartSequence(LoadScene(sceneName));
        _ = LogEvents.Instance;
    }

    // A run pays once: a second end report (a countdown running out after the goal was reached) is ignored.
    private bool EndRun(string how)
    {
        if (runEnded)
        {
            Log.Info($"Level {currentLevel + 1} already ended; the {how} report is ignored");
            return false;
        }
        runEnded = true;
        gameplay_UI.pauseBtn?.Element.SetActive(false);
        return true;
    }

    private static int KeepInside(int index, int count, string what)
    {
        if (count == 0 || (index >= 0 && index < count)) return index;
        var kept = Math.Clamp(index, 0, count - 1);
        Log.Warning($"Selected {what} {index} does not exist ({count} configured); playing {what} {kept}");
        return kept;
    }

    private void ShowCoins()
    {
        if (gameplay_UI.totalCoins is not null) gameplay_UI.totalCoins.Value = CoinText.Plain(SaveData.Instance.Coins);
    }

    private static string SceneName => Engine.Current.Scenes.ActiveScene?.Name ?? Scenes.MyGamePlay.ToString();

    private string LevelNumber => (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
}
