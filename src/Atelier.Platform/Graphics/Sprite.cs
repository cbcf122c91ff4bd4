namespace Atelier.Platform.Graphics;

/// <summary>
/// A picture by asset path (relative to the assets folder, e.g. "art/royal/dress/dress_01.svg"), optionally
/// recoloured: <see cref="Colour"/> ("#rrggbb") repaints the art's marked paints (<see cref="ArtTint"/>).
/// Hosts turn it into a texture; headless runs only carry the name.
/// </summary>
public sealed record Sprite(string Path, string? Colour = null)
{
    /// <summary>File name without extension: what the headless dump reports.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>One texture per picture and colour.</summary>
    public string Key => Colour is null ? Path : Path + "@" + Colour;

    /// <summary>The same picture in another colour; null for its own.</summary>
    public Sprite InColour(string? colour) => colour == Colour ? this : this with { Colour = colour };

    public override string ToString() => Key;
}
