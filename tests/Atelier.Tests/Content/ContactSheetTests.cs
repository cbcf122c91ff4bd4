/*
 * Runs the contact sheet tool against fixture catalogs and inspects the PNG files it writes.
 * ContactSheet.Run returns an exit code: 0 when the sheets are written, 1 when a catalog fails to
 * load. Each test writes to its own temporary folder, which Dispose removes, and runs the tool
 * through Quietly so that log output stays off stderr.
 */
using Atelier.Content;
using Atelier.Desktop;
using Atelier.Platform.Core;
using SkiaSharp;

namespace Atelier.Tests.Content;

public sealed class ContactSheetTests : IDisposable
{
    private readonly string _out = Path.Combine(Path.GetTempPath(), "atelier-sheets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if the run stopped before writing, and deleting a missing
        // directory would throw.
        if (Directory.Exists(_out)) Directory.Delete(_out, recursive: true);
    }

    [Fact]
    public void Every_studio_category_gets_a_sheet_beside_the_base_and_kit_sheets()
    {
        using var fixture = new CatalogFixture();

        Assert.Equal(0, Quietly(() => ContactSheet.Run(_out, fixture.Assets)));

        // Each theme gives one lower-case file per category plus its base sheet, and ui_kit.png is
        // added once for all themes. Both lists are sorted before comparing, as a directory
        // listing has no promised order.
        var expected = StudioThemes.All
            .SelectMany(t => t.CategoryNames.Select(c => $"{t.Name}_{c.ToLowerInvariant()}.png").Append($"{t.Name}_base.png"))
            .Append("ui_kit.png");
        Assert.Equal(expected.Order(), Directory.GetFiles(_out).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(_out), f => Assert.NotNull(SKBitmap.Decode(f)));
    }

    [Fact]
    public void An_item_lands_in_its_cell_where_it_is_drawn_on_the_canvas()
    {
        using var fixture = new CatalogFixture();
        // A red square at (400..600, 800..1000) of the character canvas, and nothing else.
        File.WriteAllText(fixture.Assets.PathOf("art/royal/dress/dress_01.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1000 2000\"><rect x=\"400\" y=\"800\" width=\"200\" height=\"200\" fill=\"#ff0000\"/></svg>");

        Quietly(() => ContactSheet.Run(_out, fixture.Assets));

        using var sheet = SKBitmap.Decode(Path.Combine(_out, "royal_dress.png"));
        // Converts a canvas point to a pixel of the sheet's first cell, which starts one gap in
        // from the left and top and is drawn at FullScale. The probes sit just inside and just
        // outside the square: x 410 is red, while x 380 lies 20 units left of its edge.
        SKColor At(float canvasX, float canvasY) => sheet.GetPixel(
            ContactSheet.Gap + (int)(canvasX * ContactSheet.FullScale), ContactSheet.Gap + (int)(canvasY * ContactSheet.FullScale));
        Assert.Equal(SKColors.Red, At(500, 900));
        Assert.Equal(SKColors.Red, At(410, 990));
        Assert.NotEqual(SKColors.Red, At(380, 900));
        Assert.NotEqual(SKColors.Red, At(500, 1020));
    }

    [Fact]
    public void A_broken_catalog_stops_the_sheets_with_its_error_line()
    {
        using var fixture = new CatalogFixture();
        fixture.RoyalItem(5, 1)["price"] = -5;
        fixture.Save();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);

        int code;
        // The log's sinks are shared by the whole process, so the sink is removed even when the
        // run throws; otherwise it would go on collecting lines from other tests.
        try { code = Quietly(() => ContactSheet.Run(_out, fixture.Assets)); }
        finally { Log.RemoveSink(sink); }

        Assert.Equal(1, code);
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error &&
            l.Message == "assets/catalogs/studios/royal.json: categories[5] \"Dress\" items[1]: negative price -5");
    }

    /// <summary>
    /// Switches stderr logging off for one run and puts back the earlier setting, not simply true,
    /// even when the run throws.
    /// </summary>
    private static int Quietly(Func<int> run)
    {
        var wasOnStderr = Log.ToStderr;
        Log.ToStderr = false;
        try { return run(); }
        finally { Log.ToStderr = wasOnStderr; }
    }
}
