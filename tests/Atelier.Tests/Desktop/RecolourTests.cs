using System.Text;
using Atelier.Content;
using Atelier.Desktop.Textures;
using Atelier.Platform.Graphics;

namespace Atelier.Tests.Desktop;

public class RecolourTests
{
    // A skirt in its own pink: the body, its shadow and outline follow the swatch; the white trim and the grey button do not.
    private const string Skirt =
        "<svg data-tint-base=\"#e85d8a\" xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 40 40\">" +
        "<rect x=\"2\" y=\"2\" width=\"20\" height=\"20\" fill=\"#e85d8a\" data-tint=\"0\" stroke=\"#8b082d\" data-tint-stroke=\"-0.55\" stroke-width=\"2\"/>" +
        "<rect x=\"4\" y=\"14\" width=\"16\" height=\"6\" fill=\"#e72a65\" data-tint=\"-0.16\"/>" +
        "<rect x=\"24\" y=\"2\" width=\"14\" height=\"36\" fill=\"#ffffff\"/>" +
        "<circle cx=\"12\" cy=\"32\" r=\"5\" fill=\"#888888\"/></svg>";

    [Fact]
    public void A_recoloured_render_differs_from_the_original_only_where_the_art_marks_colour()
    {
        var original = Render(Skirt);
        var blue = Render(ArtTint.Recolour(Skirt, "#3a6fd8"));

        var changedInside = 0;
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 40; x++)
            {
                var i = (y * 40 + x) * 4;
                var differs = !original.AsSpan(i, 4).SequenceEqual(blue.AsSpan(i, 4));
                // The marked rectangle with its stroke spans 1..23; the trim and the button lie outside it.
                var marked = x <= 23 && y <= 23;
                if (!marked) Assert.False(differs, $"pixel ({x}, {y}) is not marked colour but changed");
                else if (differs) changedInside++;
            }
        Assert.True(changedInside > 400, $"only {changedInside} marked pixels changed");
    }

    [Theory]
    [InlineData("#3a6fd8", "#0c2a6f", "#2256c4")] // a blue: its shadow and outline are deeper blues
    [InlineData("#f7f7f7", "#6f6f6f", "#cfcfcf")] // a white: greys, not a tinted shadow
    [InlineData("#e85d8a", "#8b082d", "#e72a65")] // its own pink: the tones the file holds
    [InlineData("#fff4e6", "#8e744d", "#d9cebe")] // a cream: the body is the swatch's own colour, not a greyer one
    public void Marked_paints_take_the_tones_of_the_chosen_colour(string colour, string outline, string shadow)
    {
        var text = ArtTint.Recolour(Skirt, colour);
        Assert.StartsWith($"<svg data-tint-base=\"{colour}\"", text);
        Assert.Contains($"fill=\"{colour}\" data-tint=\"0\" stroke=\"{outline}\" data-tint-stroke=\"-0.55\"", text);
        Assert.Contains($"fill=\"{shadow}\" data-tint=\"-0.16\"", text);
        Assert.Contains("fill=\"#ffffff\"/>", text);
        Assert.Contains("fill=\"#888888\"/>", text);
    }

    [Fact]
    public void Every_shipped_item_recoloured_with_its_own_colour_is_its_file_unchanged()
    {
        var assets = Assets.Locate();
        var checkedFiles = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets.Root, "art"), "*.svg", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            if (ArtTint.BaseOf(text) is not { } own) continue;
            Assert.True(text == ArtTint.Recolour(text, own), $"{Path.GetRelativePath(assets.Root, file)} changes when recoloured with its own {own}");
            checkedFiles++;
        }
        Assert.True(checkedFiles > 400, $"only {checkedFiles} marked files found");
    }

    [Theory]
    [InlineData("red")]
    [InlineData("#12345")]
    [InlineData("#12345g")]
    public void A_colour_that_is_not_rrggbb_is_refused(string colour) =>
        Assert.Throws<FormatException>(() => ArtTint.Recolour(Skirt, colour));

    private static byte[] Render(string svg) => ArtRasterizer.RenderSvg("skirt.svg", Encoding.UTF8.GetBytes(svg), 40, 40).Pixels;
}
