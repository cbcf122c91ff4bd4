/*
 * Checks the glyph atlas pixel by pixel, then the library that makes fonts ahead, then the whole
 * program. The first test compares glyph images with the atlas area their rectangles name. The
 * second follows the MadeAhead counter through repeated requests on one FontLibrary, so the order
 * of its calls matters. The last starts the program for a single frame and reads the font counts
 * it reports on standard error.
 */
using Atelier.Desktop.Rendering;

namespace Atelier.Tests.Desktop;

/// <summary>Fonts rasterized off the window's thread while it opens, so the first frame only uploads them.</summary>
public class FontAheadTests
{
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Theory]
    [InlineData(FontLibrary.RegularFile, 12)]
    [InlineData(FontLibrary.BoldFile, 64)]
    public unsafe void Each_glyph_lies_in_the_atlas_where_its_rectangle_says(string file, int pixelSize)
    {
        // That is 95 + 96 + 2 = 193 codepoints: 32 to 126, 160 to 255, and the two extra signs.
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '€', '…']; // as the game asks
        using var atlas = GlyphAtlas.Rasterize(File.ReadAllBytes(Path.Combine(Assets, file)), pixelSize, codepoints)!;

        Assert.Equal(codepoints.Length, atlas.Count);
        var image = atlas.Atlas;
        var pixels = (byte*)image.Data; // grey and alpha: the glyph's coverage is the alpha
        foreach (var c in "Ag é€…")
        {
            // Glyphs and rectangles are looked up by position in the requested list, not by
            // codepoint: 'A' (65) is at 33 and 'é' (233) at 95 + 73 = 168.
            var i = Array.IndexOf(codepoints, c);
            var glyph = atlas.Glyph(i);
            var at = atlas.Rectangle(i);
            Assert.Equal(c, glyph.Value);
            Assert.Equal((glyph.Image.Width, glyph.Image.Height), ((int)at.Width, (int)at.Height));
            Assert.InRange(at.X + at.Width, 1, image.Width);
            Assert.InRange(at.Y + at.Height, 1, image.Height);
            var ink = 0;
            for (var y = 0; y < glyph.Image.Height; y++)
                for (var x = 0; x < glyph.Image.Width; x++)
                {
                    var coverage = ((byte*)glyph.Image.Data)[y * glyph.Image.Width + x];
                    // The glyph image has one byte per pixel and the atlas two, hence the doubled
                    // index, with + 1 to reach the alpha byte.
                    Assert.Equal(coverage, pixels[(((int)at.Y + y) * image.Width + (int)at.X + x) * 2 + 1]);
                    if (coverage > 0) ink++;
                }
            Assert.True(c == ' ' ? ink == 0 : ink > 0, $"'{c}': {ink} pixels of ink at {pixelSize} px");
        }
    }

    [Fact]
    public void A_character_first_seen_after_fonts_were_made_ahead_has_them_made_again()
    {
        using var fonts = new FontLibrary(Assets);
        (bool, float, string)[] texts = [(false, 20f, "Play"), (true, 30f, "Coins"), (false, 19f, "Shop")]; // 19 and 20 share a size

        fonts.MakeAhead(texts);
        Assert.Equal(2, fonts.MadeAhead);
        fonts.MakeAhead(texts);
        Assert.Equal(2, fonts.MadeAhead); // made already

        // The counter is a running total. This request adds one font, and asking for the earlier
        // texts again adds just one more, where making both of theirs would add two.
        fonts.MakeAhead([(false, 20f, "Ŝ")]); // a glyph the made fonts lack: they are no use any more
        Assert.Equal(3, fonts.MadeAhead);
        fonts.MakeAhead(texts);
        Assert.Equal(4, fonts.MadeAhead);
    }

    [SkippableTheory]
    [InlineData("Consent")]
    [InlineData("MyMainMenu")]
    public void The_first_frame_draws_its_texts_in_fonts_made_while_the_window_opened(string scene)
    {
        Skip.If(WindowProgram.Unavailable() is not null, WindowProgram.Unavailable());
        var dir = Directory.CreateTempSubdirectory("atelier-fonts").FullName;

        var (code, stderr) = WindowProgram.Run("--data-dir", Path.Combine(dir, "data"), "--scene", scene,
            "--screenshot", Path.Combine(dir, "shot.png"), "--frames", "1");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var made = System.Text.RegularExpressions.Regex.Match(stderr, @"fonts: (\d+) made while the window opened, (\d+) in the frame");
        Assert.True(made.Success, stderr);
        Assert.True(int.Parse(made.Groups[1].Value) >= 2, made.Value);
        // A font made during the frame would mean that the work done ahead missed a text, size or
        // weight the scene draws.
        Assert.Equal("0", made.Groups[2].Value);
    }
}
