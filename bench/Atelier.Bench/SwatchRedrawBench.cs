using Atelier.Content;
using Atelier.Desktop.Textures;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// What a swatch tap costs the texture cache at the default 540 x 960 window: the worn item (the girl's whole
/// 1000 x 2000 canvas, shown 720 px tall; long hair has a second layer behind the body) and its tile (the painted
/// part, 92 px) in the new colour, mip levels included (the GPU upload itself needs a GL context and is not measured).
/// Cold: nothing cached, the recoloured SVG is rendered and written to the disk cache. Disk: a later run, the
/// rasters read back from the disk cache. Warm: the colour was worn before in this visit, the textures are held.
/// Targets: cold within 60 ms, warm within a frame (16 ms; in practice a lookup).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15)]
public class SwatchRedrawBench
{
    private const float GirlHeight = 1920f * 0.75f * 0.5f;
    private const float TileSize = 230f * 0.8f * 0.5f;

    private string _assets = null!;
    private string _diskFolder = null!;
    private Sprite _shirt = null!;
    private Sprite _tile = null!;
    private Sprite? _back;
    private TextureCache _held = null!;
    private int _coldRun;

    /// <summary>A shirt, and a hairstyle with its back layer (the most a tap redraws).</summary>
    [Params("Shirt", "Hairs")]
    public string Category { get; set; } = "Shirt";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        var assets = Assets.Locate();
        _assets = assets.Root;
        var items = new CatalogLoader(assets).LoadStudio("college").Category(Category)!.Items;
        var item = items.FirstOrDefault(i => i.Back is not null) ?? items[0];
        _shirt = new Sprite(item.Art, item.Palette[3]);
        _back = item.Back is { } back ? new Sprite(back, item.Palette[3]) : null;
        _tile = new Sprite(item.SlotPicture, item.Palette[3]);
        _diskFolder = Directory.CreateTempSubdirectory("atelier-bench-swatch").FullName;
        Redraw(new TextureCache(_assets, new RasterDiskCache(_diskFolder), new MipsOnly()));
        _held = new TextureCache(_assets, new RasterDiskCache(_diskFolder), new MipsOnly());
        Redraw(_held);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_diskFolder, recursive: true);

    [Benchmark]
    public int Cold()
    {
        // A folder of its own each time: the render is never found on disk.
        var folder = Path.Combine(_diskFolder, "cold" + _coldRun++);
        return Redraw(new TextureCache(_assets, new RasterDiskCache(folder), new MipsOnly()));
    }

    [Benchmark]
    public int FromDisk() => Redraw(new TextureCache(_assets, new RasterDiskCache(_diskFolder), new MipsOnly()));

    [Benchmark]
    public int Warm() => Redraw(_held);

    private int Redraw(TextureCache cache)
    {
        cache.BeginFrame();
        var girl = cache.Get(_shirt, GirlHeight / 2, GirlHeight)!;
        var tile = cache.GetContent(_tile, TileSize, TileSize)!;
        var back = _back is null ? 0 : cache.Get(_back, GirlHeight / 2, GirlHeight)!.Width;
        return girl.Width + tile.Width + back;
    }

    /// <summary>Builds the mip levels the window uploads, and uploads nothing.</summary>
    private sealed class MipsOnly : IGpuTextures
    {
        private uint _next = 1;

        public Texture2D Upload(Raster raster)
        {
            var (_, levels) = MipChain.Build(raster.Pixels, raster.Width, raster.Height);
            return new Texture2D { Id = _next++, Width = raster.Width, Height = raster.Height, Mipmaps = levels };
        }

        public void Release(Texture2D texture) { }
    }
}
