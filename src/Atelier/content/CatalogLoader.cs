using System.Text.Json;

namespace Atelier.Content;

/// <summary>
/// Reads and checks the catalogs under assets/catalogs/. Every load either returns a checked record or
/// throws a <see cref="CatalogException"/> whose message is the one error line start-up reports.
/// </summary>
public sealed class CatalogLoader
{
    public const string ModesFile = "catalogs/modes.json";
    public const string AvatarsFile = "catalogs/avatars.json";
    public const string LevelsFile = "catalogs/levels.json";
    public const string PlayersFile = "catalogs/players.json";
    public const string DailyFile = "catalogs/daily.json";
    public const string StoreFile = "catalogs/store.json";
    public const string SettingsFile = "catalogs/settings.json";

    private static readonly JsonSerializerOptions Json = CatalogJson.Default.Options;

    // Start-up reads the catalogs while the window opens: a reader for every file finishes them a little sooner,
    // but slows the window's opening beside them by more (the first frame waits for both).
    private const int ReadersAtOnce = 2;

    public CatalogLoader(Assets assets) => Assets = assets;

    public Assets Assets { get; }

    /// <summary>The studio catalog of a theme ("school", "college", "royal", "fantasy").</summary>
    public StudioCatalog LoadStudio(string theme)
    {
        if (StudioThemes.Find(theme) is null) throw new ArgumentException($"unknown studio theme \"{theme}\"", nameof(theme));
        return Load<StudioCatalog>(StudioThemes.CatalogPath(theme), (catalog, check) => catalog.Validate(check, theme));
    }

    public ModesCatalog LoadModes() => Load<ModesCatalog>(ModesFile, (c, check) => c.Validate(check)).InThemeOrder();
    public AvatarsCatalog LoadAvatars() => Load<AvatarsCatalog>(AvatarsFile, (c, check) => c.Validate(check));
    public LevelsCatalog LoadLevels() => Load<LevelsCatalog>(LevelsFile, (c, check) => c.Validate(check));
    public PlayersCatalog LoadPlayers() => Load<PlayersCatalog>(PlayersFile, (c, check) => c.Validate(check));
    public DailyCatalog LoadDaily() => Load<DailyCatalog>(DailyFile, (c, check) => c.Validate(check));
    public StoreCatalog LoadStore() => Load<StoreCatalog>(StoreFile, (c, check) => c.Validate(check));
    public GameSettings LoadSettings() => Load<GameSettings>(SettingsFile, (c, check) => c.Validate(check));

    /// <summary>Every catalog of the game, studios first; each studio's anchors are checked against the girl's motion settings.</summary>
    public GameContent LoadAll()
    {
        // Read side by side: a file's time goes mostly to the JSON reader working out its types and to the art
        // checks' disk lookups. A fault is reported from the first broken file in this order, as one by one.
        var readers = new TaskFactory(new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, ReadersAtOnce).ConcurrentScheduler);
        var studioLoads = StudioThemes.All.Select(t => readers.StartNew(() => LoadStudio(t.Name))).ToList();
        var settingsLoad = readers.StartNew(LoadSettings);
        var modes = readers.StartNew(LoadModes);
        var avatars = readers.StartNew(LoadAvatars);
        var levels = readers.StartNew(LoadLevels);
        var players = readers.StartNew(LoadPlayers);
        var daily = readers.StartNew(LoadDaily);
        var store = readers.StartNew(LoadStore);
        var studios = StudioThemes.All.Zip(studioLoads).ToDictionary(s => s.First.Name, s => Finished(s.Second));
        var settings = Finished(settingsLoad);
        foreach (var (theme, studio) in studios)
            settings.GirlMotion.CheckAnchors(studio, new CatalogCheck(Assets, StudioThemes.CatalogPath(theme)));
        return new(studios, Finished(modes), Finished(avatars), Finished(levels), Finished(players), Finished(daily), Finished(store), settings);
    }

    /// <summary>The load's catalog, or its own exception (not wrapped) when it failed.</summary>
    private static T Finished<T>(Task<T> load) => load.GetAwaiter().GetResult();

    private T Load<T>(string relativeFile, Action<T, CatalogCheck> validate) where T : class
    {
        var check = new CatalogCheck(Assets, relativeFile);
        var path = Assets.PathOf(relativeFile);
        if (!File.Exists(path)) throw check.Fault("", "file not found");

        T? catalog;
        try
        {
            using var stream = File.OpenRead(path);
            catalog = JsonSerializer.Deserialize<T>(stream, Json);
        }
        catch (JsonException e)
        {
            throw new CatalogException(check.File, JsonEntry(e), JsonProblem(e), e);
        }
        if (catalog is null) throw check.Fault("", "the file holds null instead of a catalog");
        validate(catalog, check);
        return catalog;
    }

    /// <summary>"$.categories[3].items[5].prise" → "line 12 categories[3].items[5].prise".</summary>
    private static string JsonEntry(JsonException e)
    {
        var where = e.Path is null or "$" ? "" : e.Path.TrimStart('$', '.');
        var line = e.LineNumber is { } n ? $"line {n + 1}" : "";
        return string.Join(" ", new[] { line, where }.Where(s => s.Length > 0));
    }

    private static string JsonProblem(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return "not valid catalog JSON: " + (cut >= 0 ? message[..cut] : message);
    }
}
