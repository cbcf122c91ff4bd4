/*
 * Tests ArtRasterizer, which turns SVG bytes into pixels at a requested canvas size. RenderSvg
 * returns the whole canvas, while Rasterize returns only the drawn part with its offset; the
 * central rule is that the crop put back at its offset equals the full render byte for byte. The
 * remaining tests fix the natural size, the handling of blank and broken input, the premultiplied
 * RGBA layout, and the match between an opacity set on a shape and one set on its paint. The SVG
 * constants at the top are chosen for awkward crops.
 */
using System.Text;
using Atelier.Desktop.Textures;

namespace Atelier.Tests.Desktop;

public class ArtRasterizerTests
{
    private const string Necklace =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 1000 2000'>" +
        "<path d='M420 560 Q500 660 580 560' stroke='#d4af37' stroke-width='14' fill='none'/>" +
        "<circle cx='500' cy='640' r='22' fill='#b0174a' opacity='0.7'/></svg>";

    /// <summary>
    /// The rectangle reaches the top and right edges of the canvas (150 + 50 = 200), so the crop
    /// has no room for a margin there and must stop at the border.
    /// </summary>
    private const string TouchingTheCorner =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 200 100'><rect x='150' y='0' width='50' height='40' fill='#3366cc'/></svg>";

    /// <summary>
    /// The view box starts at (10, 20) rather than at the origin, and the gradient fades to full
    /// transparency, so the crop must cope with a shifted origin and with edges that are hard to
    /// see.
    /// </summary>
    private const string Gradient =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='10 20 300 300'><defs><radialGradient id='g'><stop offset='0' stop-color='#fff'/>" +
        "<stop offset='1' stop-color='#f06' stop-opacity='0'/></radialGradient></defs><ellipse cx='200' cy='120' rx='60' ry='30' fill='url(#g)'/></svg>";

    /// <summary>
    /// The same drawings are used at several sizes. 71 by 37 does not divide the 200 by 100 view
    /// box evenly, so shape edges fall between pixels.
    /// </summary>
    public static TheoryData<string, int, int> Pictures => new()
    {
        { Necklace, 250, 500 },
        { Necklace, 1000, 2000 },
        { TouchingTheCorner, 200, 100 },
        { TouchingTheCorner, 71, 37 },
        { Gradient, 300, 300 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_cropped_picture_put_back_at_its_offset_equals_the_full_canvas(string svg, int width, int height)
    {
        var content = Encoding.UTF8.GetBytes(svg);
        var (fw, fh, full) = ArtRasterizer.RenderSvg("item.svg", content, width, height);
        var cropped = ArtRasterizer.Rasterize("item.svg", content, width, height);

        Assert.Equal((width, height), (cropped.CanvasWidth, cropped.CanvasHeight));
        Assert.True(cropped.Width * cropped.Height < fw * fh, "the crop should be smaller than the canvas");

        // Starts as all zeros, meaning transparent, and only the crop's rows are copied in.
        // Comparing it with the full canvas thus also proves that the crop cut off no visible
        // pixel.
        var composite = new byte[full.Length];
        // Copies row by row at 4 bytes a pixel, because the two widths differ. With a canvas 250
        // wide and a crop at offset (104, 138), row 0 would land at byte (138 * 250 + 104) * 4 =
        // 138416.
        for (var y = 0; y < cropped.Height; y++)
            Buffer.BlockCopy(cropped.Pixels, y * cropped.Width * 4, composite, ((cropped.OffsetY + y) * fw + cropped.OffsetX) * 4, cropped.Width * 4);
        Assert.Equal(full, composite);
        Assert.Equal(full, cropped.ToCanvas());
    }

    [Fact]
    public void The_crop_sits_where_the_item_is_drawn_on_the_canvas()
    {
        // The render size equals the view box, so one pixel is one SVG unit and the offsets can be
        // compared directly with the drawing's coordinates.
        var cropped = ArtRasterizer.Rasterize("necklace.svg", Encoding.UTF8.GetBytes(Necklace), 1000, 2000);
        // The chain spans x 420..580 and y 553..662 (stroke and bead included), plus a pixel of margin.
        Assert.InRange(cropped.OffsetX, 405, 420);
        Assert.InRange(cropped.OffsetY, 540, 560);
        Assert.InRange(cropped.OffsetX + cropped.Width, 580, 595);
        Assert.InRange(cropped.OffsetY + cropped.Height, 660, 670);
    }

    [Fact]
    public void A_blank_picture_crops_to_nothing()
    {
        var blank = Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><g/></svg>");
        var raster = ArtRasterizer.Rasterize("blank.svg", blank, 100, 100);
        // With nothing drawn there is no crop, yet the canvas size is still kept, so callers can
        // lay the picture out.
        Assert.True(raster.IsEmpty);
        Assert.Equal((100, 100), (raster.CanvasWidth, raster.CanvasHeight));
    }

    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 1000 2000'/>", 1000, 2000)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32'><rect width='1' height='1'/></svg>", 64, 32)]
    public void The_natural_size_is_the_view_box(string svg, float width, float height)
    {
        // The first case takes its size from the view box; the second has none and falls back to
        // the width and height attributes.
        Assert.Equal((width, height), ArtRasterizer.NaturalSize("a.svg", Encoding.UTF8.GetBytes(svg)));
    }

    [Theory]
    [InlineData("not an svg at all")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='5'")]
    public void A_broken_file_is_reported_as_bad_data(string svg)
    {
        // One input is not XML at all and the other breaks off inside a tag; both must surface as
        // the same exception type.
        Assert.Throws<InvalidDataException>(() => ArtRasterizer.Rasterize("broken.svg", Encoding.UTF8.GetBytes(svg), 10, 10));
    }

    [Fact]
    public void Pixels_are_premultiplied_rgba()
    {
        var half = Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 4 4'><rect width='4' height='4' fill='#ff8000' fill-opacity='0.5'/></svg>");
        var (_, _, pixels) = ArtRasterizer.RenderSvg("half.svg", half, 4, 4);
        // Bytes 0 to 3 are red, green, blue and alpha of the first pixel. Premultiplied means that
        // colour is already scaled by alpha: red 255 * 0.5 is about 128 and green 128 * 0.5 is 64.
        // The ranges leave room for rounding.
        Assert.InRange(pixels[3], 126, 129);
        Assert.InRange(pixels[0], 126, 129); // red 255 at half alpha
        Assert.InRange(pixels[1], 62, 66);   // green 128 at half alpha
        Assert.Equal(0, pixels[2]);
    }

    // The art generator writes a shape's opacity on its one paint (drawn straight onto the canvas, not through a
    // layer): the two must look the same here.
    [Theory]
    [InlineData("<circle cx='50' cy='50' r='30' fill='#b0174a' {0}='0.55'/>", "opacity", "fill-opacity")]
    [InlineData("<path d='M10 80 Q50 0 90 80' fill='none' stroke='#3366cc' stroke-width='9' {0}='0.4'/>", "opacity", "stroke-opacity")]
    [InlineData("<ellipse cx='50' cy='50' rx='40' ry='20' fill='url(#g)' {0}='0.7'/>", "opacity", "fill-opacity")]
    public void A_shape_with_one_paint_looks_the_same_with_its_opacity_on_that_paint(string shape, string asWritten, string onThePaint)
    {
        // The green rectangle covers only the left 60 units, so the shape is blended over both an
        // opaque and an empty background.
        static byte[] Render(string shape) => ArtRasterizer.RenderSvg("item.svg", Encoding.UTF8.GetBytes(
            "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><defs><linearGradient id='g'><stop offset='0' stop-color='#fff'/>" +
            "<stop offset='1' stop-color='#f06' stop-opacity='0.5'/></linearGradient></defs>" +
            "<rect x='0' y='0' width='60' height='100' fill='#20c080'/>" + shape + "</svg>"), 100, 100).Pixels;

        var layered = Render(string.Format(shape, asWritten));
        var direct = Render(string.Format(shape, onThePaint));

        // The renderer does not know the attribute data-x, so this version is drawn without the
        // opacity. If it matched the layered one, the comparison below would prove nothing.
        Assert.NotEqual(Render(string.Format(shape, "data-x")), layered); // the opacity shows at all
        // Takes the largest difference over every channel of every pixel. Up to 2 of 255 is
        // accepted, as the two ways of blending may round differently.
        var worst = layered.Zip(direct, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 2, $"a channel differs by {worst} of 255");
    }
}
