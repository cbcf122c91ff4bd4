using Atelier.Content;
using Atelier.Desktop.Textures;
using Atelier.Platform.Core;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Atelier.Bench;

/// <summary>
/// One studio's art turned into textures as the window needs them: the room and finish backgrounds at screen size,
/// the girl and every item at the size the girl is shown (1,500 of the 1,920 virtual pixels tall), slot and category
/// icons at slot size. Cold renders every SVG and writes the disk cache; warm reads it back. Both build the mip
/// levels, as the window does before upload (the upload itself needs a GL context and is not measured).
/// Targets: cold under 1.5 s, warm under 150 ms, texture memory under 150 MB (printed by the setup).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class StudioArtBench
{
    private const float GirlHeight = 1500f;
    private const float SlotSize = 170f;

    private readonly List<(string Path, byte[] Content, int Width, int Height)> _jobs = new();
    private string _cacheFolder = null!;

    [Params("royal")]
    public string Theme { get; set; } = "royal";

    /// <summary>Window height in pixels: a laptop window and a full-height portrait screen.</summary>
    [Params(960, 1920)]
    public int WindowHeight { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        var assets = Assets.Locate();
        var studio = new CatalogLoader(assets).LoadStudio(Theme);
        var scale = WindowHeight / 1920f;
        void Add(string path, float shownWidth, float shownHeight)
        {
            var content = File.ReadAllBytes(assets.PathOf(path));
            var (nw, nh) = ArtRasterizer.NaturalSize(path, content);
            var (w, h) = TextureCache.CanvasSizeAt(nw, nh, TextureCache.LevelFor(nw, nh, shownWidth * scale, shownHeight * scale));
            _jobs.Add((path, content, w, h));
        }

        Add(studio.Room, 1080, 1920);
        Add(studio.Finish, 1080, 1920);
        var girlWidth = GirlHeight * studio.CanvasWidth / studio.CanvasHeight;
        foreach (var body in studio.Body) Add(body, girlWidth, GirlHeight);
        foreach (var category in studio.Categories)
        {
            Add(category.Icon, SlotSize, SlotSize);
            foreach (var item in category.Items)
            {
                Add(item.Art, girlWidth, GirlHeight);
                if (item.Back is { } back) Add(back, girlWidth, GirlHeight);
                if (item.Icon is { } icon) Add(icon, SlotSize, SlotSize);
            }
        }

        _cacheFolder = Directory.CreateTempSubdirectory("atelier-bench-textures").FullName;
        var cache = new RasterDiskCache(_cacheFolder);
        long bytes = 0;
        foreach (var (path, content, w, h) in _jobs)
        {
            var raster = ArtRasterizer.Rasterize(path, content, w, h);
            cache.Save(RasterDiskCache.Key(content, w, h), raster);
            bytes += raster.ByteSize * 4 / 3; // mip levels add a third
        }
        Console.WriteLine($"// {Theme} at a {WindowHeight} px window: {_jobs.Count} textures, {bytes / (1024.0 * 1024.0):0.0} MB of texture memory");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cacheFolder, recursive: true);

    [Benchmark]
    public long ColdCache()
    {
        var cache = new RasterDiskCache(Directory.CreateTempSubdirectory("atelier-bench-cold").FullName);
        long bytes = 0;
        foreach (var (path, content, w, h) in _jobs)
        {
            var raster = ArtRasterizer.Rasterize(path, content, w, h);
            cache.Save(RasterDiskCache.Key(content, w, h), raster);
            bytes += MipChain.Build(raster.Pixels, raster.Width, raster.Height).Pixels.LongLength;
        }
        Directory.Delete(cache.Folder, recursive: true);
        return bytes;
    }

    [Benchmark]
    public long WarmCache()
    {
        var cache = new RasterDiskCache(_cacheFolder);
        long bytes = 0;
        foreach (var (_, content, w, h) in _jobs)
        {
            var raster = cache.TryLoad(RasterDiskCache.Key(content, w, h))!;
            bytes += MipChain.Build(raster.Pixels, raster.Width, raster.Height).Pixels.LongLength;
        }
        return bytes;
    }
}
