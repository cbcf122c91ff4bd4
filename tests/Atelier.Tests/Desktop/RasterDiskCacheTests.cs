using Atelier.Desktop.Textures;
using Atelier.Platform.Core;

namespace Atelier.Tests.Desktop;

public class RasterDiskCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("atelier-cache").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Raster Sample()
    {
        var pixels = new byte[3 * 2 * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 + 1);
        return new Raster(40, 30, 12, 5, 3, 2, pixels);
    }

    [Fact]
    public void A_saved_raster_comes_back_whole()
    {
        var cache = new RasterDiskCache(_folder);
        var key = RasterDiskCache.Key([1, 2, 3], 40, 30);
        cache.Save(key, Sample());

        var back = cache.TryLoad(key)!;
        var sample = Sample();
        Assert.Equal((40, 30, 12, 5, 3, 2), (back.CanvasWidth, back.CanvasHeight, back.OffsetX, back.OffsetY, back.Width, back.Height));
        Assert.Equal(sample.Pixels, back.Pixels);
        Assert.Equal(Path.Combine(_folder, key + ".rgba"), Assert.Single(Directory.GetFiles(_folder)));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 4 }, 40, 30)] // the file changed
    [InlineData(new byte[] { 1, 2, 3 }, 80, 60)] // another resolution
    [InlineData(new byte[] { 1, 2, 3 }, 30, 40)]
    public void The_key_changes_with_the_content_and_the_size(byte[] content, int width, int height)
    {
        Assert.NotEqual(RasterDiskCache.Key([1, 2, 3], 40, 30), RasterDiskCache.Key(content, width, height));
        Assert.Matches("^[0-9a-f]{64}$", RasterDiskCache.Key(content, width, height));
    }

    [Fact]
    public void A_missing_entry_is_null()
    {
        Assert.Null(new RasterDiskCache(_folder).TryLoad(RasterDiskCache.Key([9], 1, 1)));
    }

    [Theory]
    [InlineData(0)]   // empty file
    [InlineData(10)]  // cut inside the header
    [InlineData(30)]  // cut inside the pixels
    [InlineData(-1)]  // wrong magic
    public void A_damaged_file_is_dropped_with_a_warning(int keepBytes)
    {
        var cache = new RasterDiskCache(_folder);
        var key = RasterDiskCache.Key([7], 40, 30);
        cache.Save(key, Sample());
        var path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        if (keepBytes < 0) bytes[0] ^= 0xff;
        else bytes = bytes[..keepBytes];
        File.WriteAllBytes(path, bytes);

        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Null(cache.TryLoad(key));
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.True(log.Contains("unreadable"));
        Assert.False(File.Exists(path));
    }
}
