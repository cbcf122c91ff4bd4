/*
 * Gives screens their catalogs and settings, preferring the running game's content and otherwise
 * loading each one once and keeping it. GameContent.Current is checked again on each read, so
 * content that arrives later replaces a fallback copy, and the shared loader is created when first
 * needed.
 */
using Atelier.Content;

namespace Atelier.Layouts;

/// <summary>The catalogs the front-end screens read: this run's checked content, or loaded on first use (tests, --scene).</summary>
internal static class FrontContent
{
    private static CatalogLoader? _loader;
    private static ModesCatalog? _modes;
    private static AvatarsCatalog? _avatars;
    private static DailyCatalog? _daily;
    private static GameSettings? _settings;

    public static ModesCatalog Modes => GameContent.Current?.Modes ?? (_modes ??= Loader.LoadModes());
    public static AvatarsCatalog Avatars => GameContent.Current?.Avatars ?? (_avatars ??= Loader.LoadAvatars());
    public static DailyCatalog Daily => GameContent.Current?.Daily ?? (_daily ??= Loader.LoadDaily());
    public static GameSettings Settings => GameContent.Current?.Settings ?? (_settings ??= Loader.LoadSettings());

    private static CatalogLoader Loader => _loader ??= new CatalogLoader(Assets.Locate());
}
