using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// One font at one pixel size as the CPU makes it: its glyphs rasterized and packed into one atlas image, as Raylib's
/// own font loading does, but on any thread. <see cref="ToFont"/> (on the window's thread) uploads the atlas and hands
/// the glyphs to the font, which Raylib's UnloadFont then frees.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Raylib's padding around a TrueType glyph in its atlas.</summary>
    private const int Padding = 4;

    private readonly int _pixelSize;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _rectangles;
    private Image _atlas;

    private GlyphAtlas(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* rectangles, Image atlas)
    {
        _pixelSize = pixelSize;
        _count = count;
        _glyphs = glyphs;
        _rectangles = rectangles;
        _atlas = atlas;
    }

    /// <summary>The glyphs of the codepoints at a pixel size, or null when the file is not a font stb_truetype reads.</summary>
    public static GlyphAtlas? Rasterize(byte[] trueType, int pixelSize, int[] codepoints)
    {
        fixed (byte* data = trueType)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, trueType.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* rectangles = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, pixelSize, Padding, 0);
            return new GlyphAtlas(pixelSize, codepoints.Length, glyphs, rectangles, atlas);
        }
    }

    public int Count => _count;

    /// <summary>The atlas image (grey and alpha), while it is not uploaded.</summary>
    public Image Atlas => _atlas;

    public GlyphInfo Glyph(int index) => _glyphs[index];

    public Rectangle Rectangle(int index) => _rectangles[index];

    /// <summary>Uploads the atlas and gives the glyphs to the font it returns; this object holds nothing afterwards.</summary>
    public Font ToFont()
    {
        ObjectDisposedException.ThrowIf(_glyphs == null, this);
        var font = new Font
        {
            BaseSize = _pixelSize, GlyphCount = _count, GlyphPadding = Padding,
            Glyphs = _glyphs, Recs = _rectangles, Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        Forget();
        return font;
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_rectangles);
        Raylib.UnloadImage(_atlas);
        Forget();
    }

    private void Forget()
    {
        _glyphs = null;
        _rectangles = null;
        _atlas = default;
    }
}
