using System.IO.Compression;
using System.Security.Cryptography;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Desktop.Textures;

/// <summary>
/// Rendered rasters on disk, one file per art content and pixel size: &lt;sha256&gt;.rgba holds a small header
/// (canvas size, crop offset and size) and the zlib-packed pixels. A changed file hashes differently and renders anew.
/// </summary>
public sealed class RasterDiskCache
{
    private const uint Magic = 0x31585441; // "ATX1"
    private const int HeaderBytes = 7 * sizeof(int);
    private bool _writable = true;

    public RasterDiskCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Cache key: the hash of the file's bytes together with the canvas pixel size it was rendered at.</summary>
    public static string Key(byte[] content, int canvasWidth, int canvasHeight)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(content);
        sha.AppendData(BitConverter.GetBytes(canvasWidth));
        sha.AppendData(BitConverter.GetBytes(canvasHeight));
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    /// <summary>The key of a render of one region of the canvas.</summary>
    public static string Key(byte[] content, int width, int height, (float X, float Y, float Width, float Height) region)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(content);
        sha.AppendData(BitConverter.GetBytes(width));
        sha.AppendData(BitConverter.GetBytes(height));
        foreach (var v in new[] { region.X, region.Y, region.Width, region.Height }) sha.AppendData(BitConverter.GetBytes(v));
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    public string PathOf(string key) => System.IO.Path.Combine(Folder, key + ".rgba");

    /// <summary>Whether a raster is kept for the key (it may still turn out unreadable).</summary>
    public bool Has(string key) => File.Exists(PathOf(key));

    /// <summary>The cached raster, or null for a miss. A file is untrusted input: anything wrong with it is a miss,
    /// and the file goes so the next render replaces it.</summary>
    public Raster? TryLoad(string key)
    {
        var path = PathOf(key);
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            if (file.Length < HeaderBytes || reader.ReadUInt32() != Magic) throw new InvalidDataException("not a texture cache file");
            var canvasW = reader.ReadInt32();
            var canvasH = reader.ReadInt32();
            var offX = reader.ReadInt32();
            var offY = reader.ReadInt32();
            var w = reader.ReadInt32();
            var h = reader.ReadInt32();
            CheckHeader(canvasW, canvasH, offX, offY, w, h, file.Length - HeaderBytes);
            var pixels = new byte[w * h * 4];
            using (var z = new ZLibStream(file, CompressionMode.Decompress))
                z.ReadExactly(pixels);
            return new Raster(canvasW, canvasH, offX, offY, w, h, pixels);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Texture cache file {path} is unreadable ({e.Message}); rendering again");
            Drop(path);
            return null;
        }
    }

    /// <summary>
    /// Keeps a rendered raster for later runs. A folder that refuses it (full disk, read-only) turns the cache
    /// off for the run with one warning: the game renders without caching.
    /// </summary>
    public void Save(string key, Raster raster)
    {
        if (!_writable) return;
        try
        {
            AtomicFile.Write(PathOf(key), file =>
            {
                using var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true);
                writer.Write(Magic);
                writer.Write(raster.CanvasWidth);
                writer.Write(raster.CanvasHeight);
                writer.Write(raster.OffsetX);
                writer.Write(raster.OffsetY);
                writer.Write(raster.Width);
                writer.Write(raster.Height);
                writer.Flush();
                using var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
                z.Write(raster.Pixels);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Log.Warning($"Texture cache {Folder} cannot be written ({e.Message}); rendering without caching for this run");
        }
    }

    // zlib packs at most about 1032:1, so a small file cannot honestly hold a huge picture.
    private const long MaxPackingRatio = 1032;

    private static void CheckHeader(int canvasW, int canvasH, int offX, int offY, int w, int h, long packedBytes)
    {
        if (canvasW < 1 || canvasH < 1 || canvasW > ArtRasterizer.MaxCanvasSide || canvasH > ArtRasterizer.MaxCanvasSide)
            throw new InvalidDataException($"canvas {canvasW}x{canvasH} in header is outside 1..{ArtRasterizer.MaxCanvasSide}");
        if (w < 0 || h < 0 || offX < 0 || offY < 0 || (long)offX + w > canvasW || (long)offY + h > canvasH)
            throw new InvalidDataException($"crop {w}x{h} at ({offX}, {offY}) in header does not fit its {canvasW}x{canvasH} canvas");
        if ((long)w * h * 4 > (packedBytes + 64) * MaxPackingRatio)
            throw new InvalidDataException($"{packedBytes} packed bytes cannot hold the {w}x{h} pixels the header claims");
    }

    private static void Drop(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Texture cache file {path} could not be removed: {e.Message}");
        }
    }
}
