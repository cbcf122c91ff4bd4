using Atelier.Platform.Core;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// The game's own TrueType fonts (assets/fonts, DejaVu Sans) by weight and pixel size, so text measures the same on
/// every machine; Raylib's built-in font only when the install lacks them. Glyphs cover Latin-1 plus every character
/// seen in drawn text; a new character reloads the fonts once.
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
        var size = LoadedSize(pixelSize);
        var file = bold && _boldFile is not null ? _boldFile : _regularFile;
        var key = (bold && _boldFile is not null, size);
        if (_loaded.TryGetValue(key, out var font)) return font;
        font = Raylib.LoadFontEx(file, size, _codepointArray, _codepointArray.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[key] = font;
        return font;
    }

    /// <summary>The size a font is loaded at to draw at a pixel size (glyph advances are whole pixels at that size).</summary>
    public static int LoadedSize(float pixelSize) => PixelSizes.FirstOrDefault(s => s >= pixelSize, PixelSizes[^1]);

    public void Dispose() => UnloadAll();

    private void UnloadAll()
    {
        foreach (var font in _loaded.Values) Raylib.UnloadFont(font);
        _loaded.Clear();
    }

    private static string? Shipped(string assetsRoot, string file)
    {
        var path = Path.Combine(assetsRoot, file);
        return File.Exists(path) ? path : null;
    }
}
