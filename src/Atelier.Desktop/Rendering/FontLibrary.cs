using System.Diagnostics;
using System.Text;
using Atelier.Platform.Core;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// TrueType fonts by weight and pixel size: the game's own (assets/fonts), else a system font, else Raylib's built-in one.
/// Glyphs cover Latin-1 plus every character seen in drawn text; a new character reloads the fonts once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly int[] PixelSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200];

    private static readonly string[] SystemRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private static readonly string[] SystemBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    private readonly string? _regularFile;
    private readonly string? _boldFile;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = new();
    private int[] _codepointArray = [];

    public FontLibrary(string assetsRoot)
    {
        (_regularFile, _boldFile) = FindFonts(assetsRoot);
        for (var c = 32; c <= 126; c++) _codepoints.Add(c);
        for (var c = 160; c <= 255; c++) _codepoints.Add(c);
        _codepoints.Add('€');
        _codepoints.Add('…');
        _codepointArray = _codepoints.Order().ToArray();
        Log.Info(_regularFile is null
            ? "No TrueType font found; using the built-in font"
            : $"Font: {_regularFile}{(_boldFile is null ? "" : $", bold {_boldFile}")}");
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
        var size = PixelSizes.FirstOrDefault(s => s >= pixelSize, PixelSizes[^1]);
        var file = bold && _boldFile is not null ? _boldFile : _regularFile;
        var key = (bold && _boldFile is not null, size);
        if (_loaded.TryGetValue(key, out var font)) return font;
        font = Raylib.LoadFontEx(file, size, _codepointArray, _codepointArray.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[key] = font;
        return font;
    }

    public void Dispose() => UnloadAll();

    private void UnloadAll()
    {
        foreach (var font in _loaded.Values) Raylib.UnloadFont(font);
        _loaded.Clear();
    }

    private static (string? Regular, string? Bold) FindFonts(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, "fonts");
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.ttf").Order(StringComparer.Ordinal).ToArray();
            var bold = files.FirstOrDefault(f => Path.GetFileName(f).Contains("bold", StringComparison.OrdinalIgnoreCase));
            var regular = files.FirstOrDefault(f => f != bold) ?? bold;
            if (regular is not null) return (regular, bold);
        }
        var systemRegular = SystemRegular.FirstOrDefault(File.Exists) ?? FontConfigMatch("sans-serif");
        var systemBold = SystemBold.FirstOrDefault(File.Exists) ?? FontConfigMatch("sans-serif:bold");
        return (systemRegular, systemBold == systemRegular ? null : systemBold);
    }

    /// <summary>Asks fontconfig for a TrueType file; null when it is not installed or has no such font.</summary>
    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
                StandardOutputEncoding = Encoding.UTF8,
            });
            if (process is null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fc-match is not installed
        }
    }
}
