namespace Atelier.State;

/// <summary>Per-run choices handed from screen to screen; never saved.</summary>
public sealed class GameManager
{
    private static GameManager? _instance;

    public static GameManager Instance => _instance ??= new GameManager();

    /// <summary>Set by the first screen of the run, which then loads the save file.</summary>
    public bool Initialized;
    /// <summary>A kept look to wear when its studio opens next (the lookbook's "open").</summary>
    public SavedLook? lookToOpen;
    /// <summary>Where the lookbook's back button goes: the screen it was opened from.</summary>
    public Scenes lookbookReturn = Scenes.MyMainMenu;
    public int objectivesAchieved;
    public int selectedPlayer;
    public int selectedLevel;
    public int totalKills;
    public int selectedTexture;
    public bool stopPlaying;
    public bool showStats;
    /// <summary>Shop boosters switched on for the next level (store keys); the level uses them up.</summary>
    public HashSet<string> boostersOn = new();
    /// <summary>The studio opened last this run: the studio choice comes back to it.</summary>
    public int lastStudio;
    /// <summary>The studio choice has spun in once this run; later visits open at rest.</summary>
    public bool studioCarouselSpun;
    /// <summary>The event whose levels the next run plays; -1 for the normal levels.</summary>
    public int selectedEvent = -1;

    /// <summary>Loads the save file unless a screen of this run already did.</summary>
    public static void EnsureLoaded()
    {
        if (Instance.Initialized) return;
        Instance.Initialized = true;
        VYX_SaveLoad.LoadProgress();
    }

    /// <summary>Starts a new run's session state; tests only.</summary>
    internal static void ResetForTests() => _instance = null;
}
