using Atelier.Content;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Textures;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.Tests.State;

namespace Atelier.Tests.Desktop;

/// <summary>
/// Every item tile of every studio, rasterised the way the window draws it after start-up: the item must fill a good
/// share of its tile, never a speck of full-canvas art on an empty card.
/// </summary>
public class SlotTileCoverageTests : IDisposable
{
    // A full-canvas earring or lens drawn whole in a tile paints well under 1 % of it, a pair of far-apart earrings
    // fitted to the tile about 1 %; the thinnest readable items (a wand, a chain necklace) paint 4 % and span the tile.
    private const double MinimumCoverage = 0.03;
    private const double MinimumExtent = 0.6;
    private const int TileSide = 128;

    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("CollegeGirl")]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void Every_tile_shows_its_item_large(string scene)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        StudioLayout.Register(engine);
        engine.Scenes.Load(scene);
        engine.Run(0.1f);

        var assets = Assets.Locate();
        var icons = engine.Scenes.ActiveScene!.Roots
            .SelectMany(r => r.GetComponentsInChildren<Image>(includeInactive: true))
            .Where(i => i.Element.Name == "itemIcon" && i.Element.Path.Contains("/content/slot"))
            .ToList();
        Assert.NotEmpty(icons);

        var specks = new List<string>();
        foreach (var icon in icons)
        {
            var sprite = icon.ActiveSprite;
            Assert.NotNull(sprite);
            var (coverage, extent) = Drawn(File.ReadAllBytes(Path.Combine(assets.Root, sprite.Path)), sprite.Path, icon.FitContent, icon.PreserveAspect);
            if (coverage < MinimumCoverage || extent < MinimumExtent)
                specks.Add($"{icon.Element.Path} ({sprite.Path}): paints {coverage:P1}, spans {extent:P0}");
        }
        Assert.True(specks.Count == 0, $"{specks.Count} of {icons.Count} tiles show a speck:\n{string.Join("\n", specks)}");
    }

    /// <summary>The share of a square tile the drawn picture paints (alpha at least half), and its larger side's share of the tile's.</summary>
    private static (double Coverage, double Extent) Drawn(byte[] svg, string path, bool fitContent, bool preserveAspect)
    {
        var (naturalW, naturalH) = ArtRasterizer.NaturalSize(path, svg);
        if (fitContent)
        {
            // As the texture cache does: find the painted region on a small render, then draw only it, aspect kept.
            var probeScale = 256f / MathF.Max(naturalW, naturalH);
            var probe = ArtRasterizer.Rasterize(path, svg, (int)MathF.Round(naturalW * probeScale), (int)MathF.Round(naturalH * probeScale));
            if (probe.IsEmpty) return (0, 0);
            var region = (X: probe.OffsetX / probeScale, Y: probe.OffsetY / probeScale, W: probe.Width / probeScale, H: probe.Height / probeScale);
            var (w, h) = Fitted(region.W / region.H);
            return Painted(ArtRasterizer.RasterizeRegion(path, svg, (region.X, region.Y, region.W, region.H), w, h));
        }
        var box = ImageGeometry.PictureBox(new System.Numerics.Vector2(TileSide, TileSide), naturalW / naturalH, preserveAspect);
        var bw = Math.Max(1, (int)MathF.Round((box.Max.X - box.Min.X) * TileSide));
        var bh = Math.Max(1, (int)MathF.Round((box.Max.Y - box.Min.Y) * TileSide));
        return Painted(ArtRasterizer.Rasterize(path, svg, bw, bh));
    }

    private static (int W, int H) Fitted(float aspect) =>
        aspect >= 1 ? (TileSide, Math.Max(1, (int)MathF.Round(TileSide / aspect))) : (Math.Max(1, (int)MathF.Round(TileSide * aspect)), TileSide);

    private static (double Coverage, double Extent) Painted(Raster raster)
    {
        var painted = 0;
        for (var i = 3; i < raster.Pixels.Length; i += 4)
            if (raster.Pixels[i] >= 128) painted++;
        return (painted / (double)(TileSide * TileSide), Math.Max(raster.Width, raster.Height) / (double)TileSide);
    }
}
