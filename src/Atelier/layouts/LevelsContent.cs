using Atelier.Content;

namespace Atelier.Layouts;

/// <summary>The catalogs the level screens read: this run's checked content, or loaded on first use (tests, --scene).</summary>
internal static class LevelsContent
{
    private static CatalogLoader? _loader;
    private static LevelsCatalog? _levels;
    private static PlayersCatalog? _players;
    private static StoreCatalog? _store;

    public static LevelsCatalog Levels => GameContent.Current?.Levels ?? (_levels ??= Loader.LoadLevels());
    public static PlayersCatalog Players => GameContent.Current?.Players ?? (_players ??= Loader.LoadPlayers());
    public static StoreCatalog Store => GameContent.Current?.Store ?? (_store ??= Loader.LoadStore());

    private static CatalogLoader Loader => _loader ??= new CatalogLoader(Assets.Locate());
}
