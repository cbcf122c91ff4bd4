using Atelier.Platform.Core;

namespace Atelier.Content;

/// <summary>All catalogs of the game, checked at start-up.</summary>
public sealed record GameContent(
    IReadOnlyDictionary<string, StudioCatalog> Studios,
    ModesCatalog Modes,
    AvatarsCatalog Avatars,
    LevelsCatalog Levels,
    PlayersCatalog Players,
    DailyCatalog Daily,
    StoreCatalog Store,
    GameSettings Settings)
{
    /// <summary>The content of this run, set by the host at start-up.</summary>
    public static GameContent? Current { get; set; }

    /// <summary>Loads everything; on a catalog fault writes its one error line and returns null so the host can stop.</summary>
    public static GameContent? LoadForStartup(Assets assets)
    {
        try
        {
            return new CatalogLoader(assets).LoadAll();
        }
        catch (CatalogException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
