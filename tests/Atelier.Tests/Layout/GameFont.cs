using Atelier.Content;
using Atelier.Desktop.Rendering;
using SkiaSharp;

namespace Atelier.Tests.Layout;

/// <summary>
/// Text widths as the window's renderer gets them from the shipped font: sized by the full line height (ascent to
/// descent), each glyph's advance cut to whole pixels at the size the font is loaded at, no kerning.
/// </summary>
internal sealed class GameFont : IDisposable
{
    private readonly Face _regular = new(FontLibrary.RegularFile);
    private readonly Face _bold = new(FontLibrary.BoldFile);

    public float Measure(string text, float fontPixels, bool bold) => (bold ? _bold : _regular).Measure(text, fontPixels);

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private sealed class Face : IDisposable
    {
        private readonly SKTypeface _typeface;
        private readonly SKFont _units;
        private readonly float _lineUnits;
        private readonly Dictionary<int, float> _advances = new();

        public Face(string file)
        {
            var path = Assets.Locate().PathOf(file);
            _typeface = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("the game's font", path);
            _units = new SKFont(_typeface, _typeface.UnitsPerEm);
            _lineUnits = _units.Metrics.Descent - _units.Metrics.Ascent;
        }

        public float Measure(string text, float fontPixels)
        {
            var loaded = FontLibrary.LoadedSize(fontPixels);
            var scale = loaded / _lineUnits;
            var whole = 0f;
            foreach (var rune in text.EnumerateRunes()) whole += MathF.Truncate(Advance(rune.Value) * scale);
            return whole * fontPixels / loaded;
        }

        private float Advance(int codepoint)
        {
            if (_advances.TryGetValue(codepoint, out var advance)) return advance;
            var glyph = _units.GetGlyph(codepoint);
            advance = _units.GetGlyphWidths([glyph])[0];
            _advances[codepoint] = advance;
            return advance;
        }

        public void Dispose()
        {
            _units.Dispose();
            _typeface.Dispose();
        }
    }
}
