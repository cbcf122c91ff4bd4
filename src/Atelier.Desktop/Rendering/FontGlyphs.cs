using System.Text;
using Atelier.Platform.UI;
using SkiaSharp;

namespace Atelier.Desktop.Rendering;

/// <summary>The characters both weights of the game's font have a glyph for (what else it would draw as a blank box).</summary>
public sealed class FontGlyphs : IGlyphCoverage, IDisposable
{
    private readonly SKFont[] _faces;

    public FontGlyphs(string assetsRoot) =>
        _faces = new[] { FontLibrary.RegularFile, FontLibrary.BoldFile }
            .Select(file => Path.Combine(assetsRoot, file))
            .Where(File.Exists)
            .Select(path => new SKFont(SKTypeface.FromFile(path)))
            .ToArray();

    /// <summary>Every character when the font is missing: Raylib's own font stands in, and nothing would be typed at all otherwise.</summary>
    public bool CanDraw(Rune rune) => _faces.All(face => face.ContainsGlyph(rune.Value));

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face.Typeface.Dispose();
            face.Dispose();
        }
    }
}
