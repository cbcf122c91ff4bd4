using System.Text;
using Atelier.Platform.UI;
using SkiaSharp;

namespace Atelier.Desktop.Rendering;

/// <summary>The characters both weights of the game's font have a glyph for (what else it would draw as a blank box).</summary>
public sealed class FontGlyphs : IGlyphCoverage, IDisposable
{
    private readonly Task<SKFont[]> _faces;

    /// <param name="after">The faces are read once it completes: the first keystroke comes after the first frame, and
    /// reading them (the font system's start-up with them) would only slow that frame.</param>
    public FontGlyphs(string assetsRoot, Task? after = null) =>
        _faces = (after ?? Task.CompletedTask).ContinueWith(_ => Read(assetsRoot), TaskScheduler.Default);

    private static SKFont[] Read(string assetsRoot) =>
        new[] { FontLibrary.RegularFile, FontLibrary.BoldFile }
            .Select(file => Path.Combine(assetsRoot, file))
            .Where(File.Exists)
            .Select(path => new SKFont(SKTypeface.FromFile(path)))
            .ToArray();

    /// <summary>Every character when the font is missing: Raylib's own font stands in, and nothing would be typed at all otherwise.</summary>
    public bool CanDraw(Rune rune) => _faces.GetAwaiter().GetResult().All(face => face.ContainsGlyph(rune.Value));

    public void Dispose()
    {
        if (!_faces.IsCompletedSuccessfully) return;
        foreach (var face in _faces.Result)
        {
            face.Typeface.Dispose();
            face.Dispose();
        }
    }
}
