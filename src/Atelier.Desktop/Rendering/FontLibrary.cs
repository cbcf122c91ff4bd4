using Atelier.Platform.Core;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// The game's own TrueType fonts (assets/fonts, DejaVu Sans) by weight and pixel size, so text measures the same on
/// every machine; Raylib's built-in font only when the install lacks them. Glyphs cover Latin-1 plus every character
/// seen in drawn text; a new character reloads the fonts once. The glyphs of the fonts a first frame needs can be
/// rasterized ahead on another thread (<see cref="MakeAhead"/>), so that frame only uploads them.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    private static readonly int[] PixelSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200];

    private readonly string? _regularFile;
    private readonly string? _boldFile;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = new();
    private readonly Dictionary<(bool Bold, int Size), GlyphAtlas> _ahead = new();
    private readonly Dictionary<string, byte[]> _trueType = new();
    private int[] _codepointArray = [];

    public FontLibrary(string assetsRoot)
    {
        _regularFile = Shipped(assetsRoot, RegularFile);
        _boldFile = Shipped(assetsRoot, BoldFile);
        for (var c = 32; c <= 126; c++) _codepoints.Add(c);
        for (var c = 160; c <= 255; c++) _codepoints.Add(c);
        _codepoints.Add('€');
        _codepoints.Add('…');
        _codepointArray = _codepoints.Order().ToArray();
        if (_regularFile is null) Log.Error($"The game's font {RegularFile} is missing under {assetsRoot}; text uses Raylib's built-in font");
        else Log.Info($"Font: {_regularFile}{(_boldFile is null ? "" : $", bold {_boldFile}")}");
    }

    public bool HasTrueType => _regularFile is not null;

    /// <summary>Fonts whose glyphs were made ahead (<see cref="MakeAhead"/>).</summary>
    public int MadeAhead { get; private set; }

    /// <summary>Fonts whose glyphs were made when first drawn, on the window's thread.</summary>
    public int MadeWhenDrawn { get; private set; }

    /// <summary>
    /// Rasterizes the fonts these texts are drawn in (weight and pixel size, as <see cref="Get"/> is asked), with
    /// every character they hold. Needs no window, so it runs on a worker while the window opens; nothing else may
    /// use this library meanwhile.
    /// </summary>
    public void MakeAhead(IEnumerable<(bool Bold, float PixelSize, string Text)> texts)
    {
        var wanted = texts.ToList();
        foreach (var text in wanted) Require(text.Text);
        if (_regularFile is null) return;
        foreach (var key in wanted.Select(t => Key(t.Bold, t.PixelSize)).Distinct())
        {
            if (_loaded.ContainsKey(key) || _ahead.ContainsKey(key) || Rasterize(key) is not { } atlas) continue;
            _ahead[key] = atlas;
            MadeAhead++;
        }
    }

    /// <summary>Makes sure every character of the text has a glyph (reloading the fonts if one was missing).</summary>
    public void Require(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && _codepoints.Add(rune.Value)) added = true;
        if (!added) return;
        _codepointArray = _codepoints.Order().ToArray();
        UnloadAll();
    }

    /// <summary>The font to draw at a pixel size: the nearest loaded size at or above it.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        if (_regularFile is null) return Raylib.GetFontDefault();
        var key = Key(bold, pixelSize);
        if (_loaded.TryGetValue(key, out var font)) return font;
        if (!_ahead.Remove(key, out var atlas))
        {
            atlas = Rasterize(key);
            MadeWhenDrawn++;
        }
        font = atlas?.ToFont() ?? Raylib.GetFontDefault(); // a failure is logged once: the built-in font stands in for the size
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[key] = font;
        return font;
    }

    private (bool Bold, int Size) Key(bool bold, float pixelSize) => (bold && _boldFile is not null, LoadedSize(pixelSize));

    private GlyphAtlas? Rasterize((bool Bold, int Size) key)
    {
        var file = key.Bold ? _boldFile! : _regularFile!;
        if (!_trueType.TryGetValue(file, out var data)) _trueType[file] = data = File.ReadAllBytes(file);
        var atlas = GlyphAtlas.Rasterize(data, key.Size, _codepointArray);
        if (atlas is null) Log.Error($"The font {file} could not be read at {key.Size} px; its text uses Raylib's built-in font");
        return atlas;
    }

    /// <summary>The size a font is loaded at to draw at a pixel size (glyph advances are whole pixels at that size).</summary>
    public static int LoadedSize(float pixelSize) => PixelSizes.FirstOrDefault(s => s >= pixelSize, PixelSizes[^1]);

    public void Dispose() => UnloadAll();

    private void UnloadAll()
    {
        foreach (var font in _loaded.Values) Raylib.UnloadFont(font);
        _loaded.Clear();
        foreach (var atlas in _ahead.Values) atlas.Dispose();
        _ahead.Clear();
    }

    private static string? Shipped(string assetsRoot, string file)
    {
        var path = Path.Combine(assetsRoot, file);
        return File.Exists(path) ? path : null;
    }
}
