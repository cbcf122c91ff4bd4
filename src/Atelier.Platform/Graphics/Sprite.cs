namespace Atelier.Platform.Graphics;

/// <summary>
/// A picture by asset path (relative to the assets folder, e.g. "art/royal/dress/dress_01.svg").
/// Hosts turn it into a texture; headless runs only carry the name.
/// </summary>
public sealed record Sprite(string Path)
{
    /// <summary>File name without extension: what the headless dump reports.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public override string ToString() => Path;
}
