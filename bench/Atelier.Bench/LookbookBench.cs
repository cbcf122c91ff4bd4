using Atelier.Content;
using Atelier.Desktop.Photos;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.State;
using Atelier.Studio;
using BenchmarkDotNet.Attributes;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Atelier.Bench;

/// <summary>
/// Opening the lookbook full (200 looks, thumbnails on disk) headless: the scene built and its first frame run, the
/// book read, the grid filled. Warm: the screen opened once before. Target: under 300 ms.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15)]
public class LookbookBench
{
    private Engine _engine = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        _folder = Directory.CreateTempSubdirectory("atelier-bench-lookbook").FullName;
        var assets = Assets.Locate();
        _engine = new Engine(new EngineOptions { Seed = 1, LogToFile = false, DataDir = _folder });
        GameManager.Instance.Initialized = false;
        AtelierGame.Register(_engine);

        var catalog = new CatalogLoader(assets).LoadStudio("royal");
        var look = new Look(catalog.Categories.Select(c => new KeyValuePair<string, int>(c.Category, 0)));
        using var renderer = new SkiaPhotoRenderer(assets.Root);
        var thumbnail = renderer.RenderPng(LookPhoto.Scene(catalog, look, girlAlone: false, LookPictures.ThumbnailScale));
        var book = Lookbook.Load(_folder);
        for (var i = 0; i < Lookbook.MaxLooks; i++)
        {
            var saved = SavedLooks.Keep("royal", catalog, look, DateTimeOffset.UnixEpoch.AddMinutes(i));
            book.Add(saved);
            var path = Path.Combine(_folder, saved.Thumbnail);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, thumbnail);
        }
        OpenLookbook();
    }

    [Benchmark]
    public int OpenLookbook()
    {
        _engine.Scenes.Load(nameof(Scenes.Lookbook));
        // The frame that swaps the scene in, then the one its screen starts in.
        _engine.Tick(1f / 60f);
        _engine.Tick(1f / 60f);
        return _engine.Scenes.ActiveScene!.AllElements().Count();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
