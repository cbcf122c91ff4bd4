using Atelier.Content;

namespace Atelier.Layouts;

/// <summary>The catalogs a screen layout reads: this run's checked content, or loaded on first use (tests, --scene).</summary>
internal static class StudioContent
{
    private static readonly Dictionary<string, StudioCatalog> Studios = new();
    private static GameSettings? _settings;
    private static CatalogLoader? _loader;

    public static StudioCatalog Catalog(string theme)
    {
        if (GameContent.Current is { } content) return content.Studios[theme];
        if (!Studios.TryGetValue(theme, out var catalog)) Studios[theme] = catalog = Loader.LoadStudio(theme);
        return catalog;
    }

    public static GameSettings Settings => GameContent.Current?.Settings ?? (_settings ??= Loader.LoadSettings());

    private static CatalogLoader Loader => _loader ??= new CatalogLoader(Assets.Locate());
}
