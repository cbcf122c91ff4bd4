using Atelier.Content;

namespace Atelier.Layouts;

/// <summary>
/// The catalogs the screen layouts read: this run's checked content, or each catalog loaded on first use when a
/// screen is built without the start-up check (tests, --scene).
/// </summary>
internal static class ScreenContent
{
    private static readonly Dictionary<string, StudioCatalog> StudioCatalogs = new();
    private static CatalogLoader? _loader;
    private static ModesCatalog? _modes;
    private static AvatarsCatalog? _avatars;
    private static DailyCatalog? _daily;
    private static GameSettings? _settings;
    private static LevelsCatalog? _levels;
    private static PlayersCatalog? _players;
    private static StoreCatalog? _store;

    public static StudioCatalog Studio(string theme)
    {
        if (GameContent.Current is { } content) return content.Studios[theme];
        if (!StudioCatalogs.TryGetValue(theme, out var catalog)) StudioCatalogs[theme] = catalog = Loader.LoadStudio(theme);
        return catalog;
    }

    public static ModesCatalog Modes => GameContent.Current?.Modes ?? (_modes ??= Loader.LoadModes());
    public static AvatarsCatalog Avatars => GameContent.Current?.Avatars ?? (_avatars ??= Loader.LoadAvatars());
    public static DailyCatalog Daily => GameContent.Current?.Daily ?? (_daily ??= Loader.LoadDaily());
    public static GameSettings Settings => GameContent.Current?.Settings ?? (_settings ??= Loader.LoadSettings());
    public static LevelsCatalog Levels => GameContent.Current?.Levels ?? (_levels ??= Loader.LoadLevels());
    public static PlayersCatalog Players => GameContent.Current?.Players ?? (_players ??= Loader.LoadPlayers());
    public static StoreCatalog Store => GameContent.Current?.Store ?? (_store ??= Loader.LoadStore());

    /// <summary>The saved list's entries as a fresh game has them: the studio locks, then the characters.</summary>
    public static IReadOnlyList<State.PlayerProps> StartingRoster =>
        Modes.Modes.Select(m => new State.PlayerProps { isLocked = m.Locked })
            .Concat(Players.Players.Select(p => new State.PlayerProps
            {
                playerName = p.Name,
                playerHealth = p.Health,
                playerDamage = p.Damage,
                playerRange = p.Range,
                isLocked = p.Locked,
            }))
            .ToList();

    private static CatalogLoader Loader => _loader ??= new CatalogLoader(Assets.Locate());
}
