using Atelier.Content;
using Atelier.Desktop.Photos;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.Studio;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Atelier.Bench;

/// <summary>
/// Composing a photo of a look (1080 x 1920 PNG: the finish room and every worn layer) with the renderer the game
/// uses, its drawings parsed already (warm, a second photo of a visit) or parsed afresh (cold, the first).
/// Target: warm under 250 ms.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10)]
public class PhotoBench
{
    private SkiaPhotoRenderer _warm = null!;
    private PhotoScene _scene = null!;
    private string _root = "";

    [Params("royal", "school")]
    public string Theme { get; set; } = "royal";

    [Params(false, true)]
    public bool GirlAlone { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        var assets = Assets.Locate();
        _root = assets.Root;
        var catalog = new CatalogLoader(assets).LoadStudio(Theme);
        // Every category worn: the most layers a photo can have.
        var look = new Look(catalog.Categories.Select(c => new KeyValuePair<string, int>(c.Category, c.Items.Count - 1)));
        _scene = LookPhoto.Scene(catalog, look, GirlAlone);
        _warm = new SkiaPhotoRenderer(_root);
        _warm.RenderPng(_scene);
    }

    [Benchmark]
    public int Warm() => _warm.RenderPng(_scene).Length;

    [Benchmark]
    public int Cold()
    {
        using var renderer = new SkiaPhotoRenderer(_root);
        return renderer.RenderPng(_scene).Length;
    }

    [GlobalCleanup]
    public void Cleanup() => _warm.Dispose();
}
