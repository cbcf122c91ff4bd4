using Atelier.Content;
using Atelier.Platform.Graphics;

namespace Atelier.Ads;

/// <summary>Resources that ship with the game under assets/, named by path without their extension.</summary>
internal static class PackagedResources
{
    private static readonly string[] TextExtensions = [".xml", ".txt"];
    private static readonly string[] PictureExtensions = [".svg", ".png"];
    private static Assets? _assets;

    private static Assets Assets => _assets ??= Assets.Locate();

    /// <summary>Reads from another assets folder; null goes back to the game's own. Tests only.</summary>
    internal static void UseForTests(Assets? assets) => _assets = assets;

    public static string? LoadText(string path) =>
        Find(path, TextExtensions) is { } file ? File.ReadAllText(Assets.PathOf(file)) : null;

    public static Sprite? LoadPicture(string path) => Find(path, PictureExtensions) is { } file ? new Sprite(file) : null;

    private static string? Find(string path, string[] extensions) =>
        extensions.Select(e => path + e).FirstOrDefault(Assets.Exists);
}
