using System.Collections;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Frontend;

/// <summary>The splash's settings, set with its layout.</summary>
public sealed class SplashProperties
{
    /// <summary>Shown by the layout; the controller does not touch it.</summary>
    public Image? splashImage;
    /// <summary>Shown by the layout; the controller does not touch it.</summary>
    public Image? fillBar;
    /// <summary>Seconds of game time the splash stays.</summary>
    public float waitTime = 3f;
    public Scenes nextScene = Scenes.MyMainMenu;
}

/// <summary>
/// The first screen of a run: normal time, audio on, the save loaded, the display kept awake; after
/// <see cref="SplashProperties.waitTime"/> it opens the next screen (or quits when the remote settings say so).
/// </summary>
public sealed class VYX_SplashScreen : Component
{
    public SplashProperties splashProps = new();

    /// <summary>Whether the remote settings ask the game to quit instead of going on; read when the wait ends.</summary>
    public Func<bool> quitRequested = () => false;

    protected override void Start()
    {
        Engine.Current.Clock.TimeScale = 1f;
        Engine.Current.Audio.Paused = false;
        if (!GameManager.Instance.Initialized) InitializeGame();
        StartSequence(LoadNextScene());
        Engine.Current.App.SleepTimeout = SleepTimeout.NeverSleep;
    }

    public void InitializeGame()
    {
        VYX_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    public IEnumerator LoadNextScene()
    {
        yield return new WaitSeconds(splashProps.waitTime);
        if (quitRequested())
        {
            Log.Info("The remote settings ask the game to quit");
            Engine.Current.Scenes.Quit();
            yield break;
        }
        Engine.Current.Scenes.Load(splashProps.nextScene.ToString());
    }
}
