using Atelier.Desktop.Textures;
using Atelier.Platform.Graphics;
using Atelier.Tests.Services;
using Raylib_cs;

namespace Atelier.Tests.Desktop;

/// <summary>The texture cache under a memory budget, with the GPU replaced by a ledger of live textures.</summary>
public class TextureBudgetTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly CapturedLog _log = new();
    private readonly Ledger _gpu = new();
    private readonly TextureCache _cache;

    // One 100 x 100 picture with its mip levels.
    private const long PictureBytes = 100 * 100 * 4 * 4 / 3;

    public TextureBudgetTests()
    {
        foreach (var name in new[] { "a", "b", "c", "d" })
            File.WriteAllText(_assets.File($"{name}.svg"),
                $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><rect width='100' height='100' fill='#{name}{name}3366'/></svg>");
        _cache = new TextureCache(_assets.Path, new RasterDiskCache(_assets.File("cache")), _gpu) { BudgetBytes = PictureBytes * 5 / 2 };
    }

    public void Dispose()
    {
        _log.Dispose();
        _assets.Dispose();
    }

    private ArtTexture Draw(string name) => _cache.Get(new Sprite($"{name}.svg"), 100, 100)!;

    private int Renders(string name) => _log.Sink.Lines.Count(l => l.Message.StartsWith($"Rendered '{name}.svg'"));

    [Fact]
    public void Past_the_budget_the_least_recently_drawn_texture_goes_and_comes_back_the_same_from_the_disk_cache()
    {
        _cache.BeginFrame();
        var first = Draw("a");
        Draw("b");
        _cache.BeginFrame();
        Draw("b");
        _cache.BeginFrame();
        Draw("c");

        Assert.Equal(new[] { "b", "c" }, _gpu.LiveNames());
        Assert.Equal((1, 2 * PictureBytes), (_cache.Released, _cache.GpuBytes));

        _cache.BeginFrame();
        var again = Draw("a");

        Assert.Equal(new[] { "a", "c" }, _gpu.LiveNames()); // b was drawn longer ago than c
        Assert.Equal((first.Width, first.Height, first.OffsetX, first.OffsetY, first.CanvasWidth), (again.Width, again.Height, again.OffsetX, again.OffsetY, again.CanvasWidth));
        Assert.NotEqual(first.Texture.Id, again.Texture.Id);
        Assert.True(_gpu.Released.Contains(first.Texture.Id), "the first texture of a was released on the GPU");
        Assert.Equal(1, Renders("a")); // made again from the disk cache, not rendered again
        Assert.Equal(_gpu.LiveBytes, _cache.GpuBytes);
        Assert.Equal(3 * PictureBytes, _cache.PeakGpuBytes);
    }

    [Fact]
    public void Textures_drawn_in_the_current_frame_stay_even_past_the_budget()
    {
        _cache.BeginFrame();
        foreach (var name in new[] { "a", "b", "c", "d" }) Draw(name);

        Assert.Equal(new[] { "a", "b", "c", "d" }, _gpu.LiveNames());
        Assert.Equal(0, _cache.Released);
        Assert.Single(_log.Warnings, w => w.Contains("over the") && w.Contains("budget"));
        Assert.False(_cache.HasRoomToWarm);

        _cache.BeginFrame();
        Draw("d");
        _cache.BeginFrame();
        Draw("d");
        Draw("a");
        Assert.Equal(new[] { "a", "d" }, _gpu.LiveNames());
        Assert.Equal(_gpu.LiveBytes, _cache.GpuBytes);
    }

    [Fact]
    public void Leaving_a_scene_releases_every_texture_it_drew()
    {
        _cache.BeginFrame();
        Draw("a");
        Draw("b");

        _cache.KeepOnly(new HashSet<string> { "b.svg" });

        Assert.Equal(new[] { "b" }, _gpu.LiveNames());
        Assert.Equal(_gpu.LiveBytes, _cache.GpuBytes);
    }

    [Theory]
    [InlineData(true, 1, 1)]  // made while the window opened: the first frame draws what was made
    [InlineData(false, 1, 2)] // made for a frame that did not draw it: dropped as the next begins
    [InlineData(true, 2, 2)]  // kept for the first frame only
    public void Pictures_made_ahead_for_the_first_frame_wait_for_it(bool forFirstFrame, int framesBegun, int renders)
    {
        var requests = new[] { new TextureRequest(new Sprite("a.svg"), 100, 100) };
        if (forFirstFrame) _cache.PrefetchForFirstFrame(requests);
        else _cache.Prefetch(requests);
        Directory.Delete(_assets.File("cache"), recursive: true); // what is not kept in memory is rendered again

        for (var i = 0; i < framesBegun; i++) _cache.BeginFrame();
        _cache.Prefetch(requests); // as the frame's draw does first
        Draw("a");

        Assert.Equal(renders, Renders("a"));
        Assert.Equal(new[] { "a" }, _gpu.LiveNames());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // its painted part alone: the small render that finds the part is made on a worker too
    public void A_picture_warmed_up_is_made_on_a_worker_and_only_uploaded_on_the_main_loop(bool contentOnly)
    {
        var request = new TextureRequest(new Sprite("a.svg"), 100, 100, contentOnly);

        Assert.False(_cache.WarmUp(request)); // returned at once, with nothing made yet
        Assert.Equal(0, _gpu.Uploads);
        WarmUntilDone(request);

        Assert.Equal(new[] { "a" }, _gpu.LiveNames());
        var drawn = contentOnly ? _cache.GetContent(request.Sprite, 100, 100) : _cache.Get(request.Sprite, 100, 100);
        Assert.NotNull(drawn);
        Assert.Equal(1, _gpu.Uploads); // the draw finds it on the GPU
        Assert.Equal(contentOnly ? 2 : 1, Renders("a")); // and nothing was rendered twice
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)] // drawn without a warm-up
    public void A_broken_picture_is_told_once_and_not_drawn(bool contentOnly, bool warmedUp)
    {
        // Its root reads (so its size is known) but the file is cut short.
        File.WriteAllText(_assets.File("e.svg"), "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><rect width='100' height='100'");
        var request = new TextureRequest(new Sprite("e.svg"), 100, 100, contentOnly);

        if (warmedUp) WarmUntilDone(request);
        for (var frame = 0; frame < 2; frame++)
        {
            _cache.BeginFrame();
            Assert.Null(contentOnly ? _cache.GetContent(request.Sprite, 100, 100) : _cache.Get(request.Sprite, 100, 100));
        }

        Assert.Single(_log.Sink.Lines, l => l.Level == Atelier.Platform.Core.LogLevel.Error && l.Message.Contains("'e.svg'"));
        Assert.Equal(0, _gpu.Uploads);
    }

    private void WarmUntilDone(TextureRequest request)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!_cache.WarmUp(request))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the warm-up never finished");
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_texture_replaced_by_a_sharper_one_mid_frame_lives_until_the_frame_is_done()
    {
        _cache.BeginFrame();
        var small = _cache.Get(new Sprite("a.svg"), 50, 50)!;
        var sharp = _cache.Get(new Sprite("a.svg"), 100, 100)!; // the same picture drawn bigger later in the frame

        Assert.NotEqual(small.Texture.Id, sharp.Texture.Id);
        Assert.DoesNotContain(small.Texture.Id, _gpu.Released); // draws queued this frame still sample it
        Assert.Equal(_gpu.LiveBytes, _cache.GpuBytes);

        _cache.BeginFrame();
        Assert.Contains(small.Texture.Id, _gpu.Released);
        Assert.Equal(new[] { "a" }, _gpu.LiveNames());
        Assert.Equal(_gpu.LiveBytes, _cache.GpuBytes);
    }

    /// <summary>Hands out texture ids and remembers which are live, naming each by its colour's first byte.</summary>
    private sealed class Ledger : IGpuTextures
    {
        private readonly Dictionary<uint, (string Name, long Bytes)> _live = new();
        private uint _next = 1;

        public HashSet<uint> Released { get; } = new();

        public int Uploads => (int)_next - 1;

        public long LiveBytes => _live.Values.Sum(v => v.Bytes);

        public IEnumerable<string> LiveNames() => _live.Values.Select(v => v.Name).Order();

        public Texture2D Upload(Raster raster)
        {
            var id = _next++;
            // The pictures differ by their red byte (premultiplied, fully opaque): 0xaa, 0xbb, 0xcc, 0xdd.
            var name = ((char)('a' + (raster.Pixels[0] - 0xaa) / 0x11)).ToString();
            _live[id] = (name, raster.Width * (long)raster.Height * 4 * 4 / 3);
            return new Texture2D { Id = id, Width = raster.Width, Height = raster.Height, Mipmaps = 1 };
        }

        public void Release(Texture2D texture)
        {
            Assert.True(_live.Remove(texture.Id), $"texture {texture.Id} released twice or never made");
            Released.Add(texture.Id);
        }
    }
}
