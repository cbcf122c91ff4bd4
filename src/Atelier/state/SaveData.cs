namespace Atelier.State;

/// <summary>
/// Everything that survives between runs. Public fields in file order; the file holds them under these names.
/// One record per process behind <see cref="Instance"/>; loading overwrites it in place, never replaces it.
/// </summary>
public sealed class SaveData
{
    private static SaveData? _instance;

    public static SaveData Instance => _instance ??= new SaveData();

    public bool RemoveAds;
    public int LevelsUnlocked;
    public int EventsUnlocked;
    public int SelectedAvatar;
    public string ProfileName;
    public bool ProfileCreated;
    public bool isSound;
    public bool isMusic;
    public bool isVibration;
    public bool isRightControls;
    public int Coins;
    public List<PlayerProps> Players;
    public RoyalGirlItems royalItems;
    public SchoolGirlItems schoolItems;
    public CollegeGirlItems collegeItems;
    public FantasyGirlItems fantasyItems;
    public MiniGameProgress MiniGames;
    public string hashOfSaveData;

    public SaveData()
    {
        RemoveAds = false;
        LevelsUnlocked = 1;
        EventsUnlocked = 0;
        SelectedAvatar = 0;
        ProfileName = "";
        ProfileCreated = false;
        isSound = true;
        isMusic = true;
        isVibration = true;
        isRightControls = true;
        Coins = 0;
        Players = new List<PlayerProps>();
        royalItems = new RoyalGirlItems();
        schoolItems = new SchoolGirlItems();
        collegeItems = new CollegeGirlItems();
        fantasyItems = new FantasyGirlItems();
        MiniGames = new MiniGameProgress();
        hashOfSaveData = "";
    }

    /// <summary>The digest snapshot: economic members from the arguments (shared, not copied), the rest fresh.</summary>
    public SaveData(bool ads, int levelsLocked, int eventsLocked, int coins, List<PlayerProps> _players,
        SchoolGirlItems _schoolItems, CollegeGirlItems _collegeItems, RoyalGirlItems _royalItems, FantasyGirlItems _fantasyItems)
        : this()
    {
        RemoveAds = ads;
        LevelsUnlocked = levelsLocked;
        EventsUnlocked = eventsLocked;
        Coins = coins;
        Players = _players;
        schoolItems = _schoolItems;
        collegeItems = _collegeItems;
        royalItems = _royalItems;
        fantasyItems = _fantasyItems;
    }

    /// <summary>Drops the process record so the next access starts fresh; tests only.</summary>
    internal static void ResetForTests() => _instance = null;
}
