/*
 * Checks the disk cache of rendered textures: entries round-trip, keys follow content and size,
 * and damaged or unwritable storage costs no more than the caching. A test makes a key from the
 * source bytes and the size, then saves or plants a file under it and loads it back. Whatever is
 * wrong with a file, TryLoad must return null and log a warning; a failed Save must be reported
 * without throwing. Sample supplies the raster, and WriteCacheFile plants files whose headers Save
 * would not be given. The folder is new for each case.
 */
using Atelier.Desktop.Textures;
using System.IO.Compression;
using Atelier.Platform.Core;
using Atelier.Tests.Services;
using Atelier.Tests.State;

namespace Atelier.Tests.Desktop;

public class RasterDiskCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("atelier-cache").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A 3 x 2 crop at (12, 5) of a 40 x 30 canvas. The six numbers all differ, so fields swapped
    /// in the file would show, and so do the 24 bytes, which run from 1 to 162 without wrapping.
    /// </summary>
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
        // The key is the file's whole name before the extension, and no temporary file may remain
        // beside it.
        Assert.Equal(Path.Combine(_folder, key + ".rgba"), Assert.Single(Directory.GetFiles(_folder)));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 4 }, 40, 30)] // the file changed
    [InlineData(new byte[] { 1, 2, 3 }, 80, 60)] // another resolution
    [InlineData(new byte[] { 1, 2, 3 }, 30, 40)]
    public void The_key_changes_with_the_content_and_the_size(byte[] content, int width, int height)
    {
        // The 30 x 40 case has the same number of pixels as 40 x 30, so the key must take in width
        // and height in order and not just their product.
        Assert.NotEqual(RasterDiskCache.Key([1, 2, 3], 40, 30), RasterDiskCache.Key(content, width, height));
        // The key serves as a file name, so it must be 64 lowercase hex digits whatever the
        // content.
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
        // The header takes 4 + 6 · 4 = 28 bytes, so keeping 10 cuts inside it and keeping 30
        // leaves two bytes of packed pixels.
        var bytes = File.ReadAllBytes(path);
        // Flipping all the bits of the first byte is certain to change it, whatever it was.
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
            // Sinks are shared by the whole process, so this one must go even when the assertion
            // fails, or it would keep collecting from other tests.
            Log.RemoveSink(log);
        }
        Assert.True(log.Contains("unreadable"));
        Assert.False(File.Exists(path));
    }

    /// <summary>A cache file with the given header and <paramref name="pixelBytes"/> zero bytes packed after it.</summary>
    private static void WriteCacheFile(string path, int[] header, int pixelBytes)
    {
        using var file = File.Create(path);
        using var writer = new BinaryWriter(file);
        // The layout must match what the cache reads: this leading number, six 32-bit integers,
        // then the zlib-packed pixels. With another number the file would be refused before its
        // header fields were ever tested.
        writer.Write(0x31585441u);
        foreach (var value in header) writer.Write(value);
        // The header must be in the file before the compressor starts writing to the same stream.
        writer.Flush();
        using var z = new ZLibStream(file, CompressionLevel.Fastest);
        z.Write(new byte[pixelBytes]);
    }

    /// <summary>
    /// Where 24 bytes go with a 3 x 2 crop they are exactly 3 · 2 · 4, so the header alone is
    /// wrong: 38 + 3 passes 40 and 29 + 2 passes 30. The 30000 canvas needs 3.6 billion bytes, too
    /// many for an int, but the 23170 one needs 2,147,395,600, which just fits, so catching
    /// overflow is not enough. The 4096 canvas claims 67,108,864 bytes and has 24.
    /// </summary>
    public static TheoryData<string, int[], int> DamagedHeaders => new()
    {
        // canvas width, height, crop x, y, width, height
        { "negative crop x", [40, 30, -5, 0, 3, 2], 24 },
        { "negative crop y", [40, 30, 0, -1, 3, 2], 24 },
        { "crop past the right edge", [40, 30, 38, 0, 3, 2], 24 },
        { "crop past the bottom edge", [40, 30, 0, 29, 3, 2], 24 },
        { "negative crop size", [40, 30, 0, 0, -3, 2], 0 },
        { "empty canvas", [0, 0, 0, 0, 0, 0], 0 },
        { "30000 x 30000 canvas", [30000, 30000, 0, 0, 3, 2], 24 },
        { "23170 x 23170 crop", [23170, 23170, 0, 0, 23170, 23170], 24 },
        { "largest canvas claimed by a tiny file", [4096, 4096, 0, 0, 4096, 4096], 24 },
    };

    [Theory]
    [MemberData(nameof(DamagedHeaders))]
    public void A_damaged_header_is_a_miss_and_the_next_render_replaces_the_file(string kind, int[] header, int pixelBytes)
    {
        var cache = new RasterDiskCache(_folder);
        var key = RasterDiskCache.Key([5], 40, 30);
        WriteCacheFile(cache.PathOf(key), header, pixelBytes);
        using var log = new CapturedLog();

        Assert.True(cache.TryLoad(key) is null, kind);

        Assert.Contains(log.Warnings, w => w.Contains(cache.PathOf(key)) && w.Contains("unreadable"));
        // The damaged entry must not block its key: saving again has to give a file that loads.
        cache.Save(key, Sample());
        Assert.Equal(Sample().Pixels, cache.TryLoad(key)?.Pixels);
    }

    [Fact]
    public void A_full_disk_renders_without_caching_with_one_warning_and_no_leftovers()
    {
        var cache = new RasterDiskCache(_folder);
        using var log = new CapturedLog();
        // Twenty free bytes are fewer than the 28 of the header, so the write fails partway and
        // there is something to clean up.
        using (new FullDisk(freeBytes: 20))
        {
            cache.Save(RasterDiskCache.Key([1], 40, 30), Sample());
            cache.Save(RasterDiskCache.Key([2], 40, 30), Sample());
        }

        Assert.Empty(Directory.GetFileSystemEntries(_folder));
        // Two saves failed but one warning is allowed, so the second must stay quiet.
        Assert.Single(log.Warnings, w => w.Contains(_folder) && w.Contains("No space left on device") && w.Contains("without caching"));
        Assert.Null(cache.TryLoad(RasterDiskCache.Key([1], 40, 30)));
    }

    [SkippableFact]
    public void A_read_only_folder_renders_without_caching_and_keeps_its_damaged_files()
    {
        Skip.If(OperatingSystem.IsWindows(), "read-only folders are made with Unix permissions");
        var cache = new RasterDiskCache(_folder);
        var damaged = RasterDiskCache.Key([3], 40, 30);
        // The damaged file has to be planted before the folder becomes read-only.
        WriteCacheFile(cache.PathOf(damaged), [40, 30, -5, 0, 3, 2], 24);
        using var log = new CapturedLog();

        using (new ReadOnlyFolder(_folder))
        {
            // The bad file cannot be deleted here, yet the load must still end as a plain miss.
            Assert.Null(cache.TryLoad(damaged));
            cache.Save(RasterDiskCache.Key([4], 40, 30), Sample());
        }

        // One check covers both halves: the damaged file is still there and the refused save added
        // nothing.
        Assert.Equal([cache.PathOf(damaged)], Directory.GetFiles(_folder));
        Assert.Contains(log.Warnings, w => w.Contains(cache.PathOf(damaged)) && w.Contains("could not be removed"));
        Assert.Contains(log.Warnings, w => w.Contains("without caching"));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_renders_without_caching()
    {
        // A plain file in place of a parent folder makes creating the folder fail without relying
        // on permissions.
        File.WriteAllText(Path.Combine(_folder, "cache"), "a file where the folder should be");
        var cache = new RasterDiskCache(Path.Combine(_folder, "cache", "textures"));
        using var log = new CapturedLog();

        cache.Save(RasterDiskCache.Key([1], 40, 30), Sample());

        Assert.Null(cache.TryLoad(RasterDiskCache.Key([1], 40, 30)));
        Assert.Contains(log.Warnings, w => w.Contains("without caching"));
    }
}
