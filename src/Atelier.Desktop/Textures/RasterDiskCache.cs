using System.IO.Compression;
using System.Security.Cryptography;
using Atelier.Platform.Core;

namespace Atelier.Desktop.Textures;

/// <summary>
/// Rendered rasters on disk, one file per art content and pixel size: &lt;sha256&gt;.rgba holds a small header
/// (canvas size, crop offset and size) and the zlib-packed pixels. A changed file hashes differently and renders anew.
/// </summary>
public sealed class RasterDiskCache
{
    private const uint Magic = 0x31585441; // "ATX1"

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

    public Raster? TryLoad(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            if (reader.ReadUInt32() != Magic) throw new InvalidDataException("not a texture cache file");
            var canvasW = reader.ReadInt32();
            var canvasH = reader.ReadInt32();
            var offX = reader.ReadInt32();
            var offY = reader.ReadInt32();
            var w = reader.ReadInt32();
            var h = reader.ReadInt32();
            if (w < 0 || h < 0 || w > canvasW || h > canvasH) throw new InvalidDataException("bad size in header");
            var pixels = new byte[w * h * 4];
            using (var z = new ZLibStream(file, CompressionMode.Decompress))
                z.ReadExactly(pixels);
            return new Raster(canvasW, canvasH, offX, offY, w, h, pixels);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Log.Warning($"Texture cache file {path} is unreadable ({e.Message}); rendering again");
            File.Delete(path);
            return null;
        }
    }

    public void Save(string key, Raster raster)
    {
        Directory.CreateDirectory(Folder);
        var path = PathOf(key);
        var temp = path + ".tmp";
        using (var file = File.Create(temp))
        {
            using var writer = new BinaryWriter(file);
            writer.Write(Magic);
            writer.Write(raster.CanvasWidth);
            writer.Write(raster.CanvasHeight);
            writer.Write(raster.OffsetX);
            writer.Write(raster.OffsetY);
            writer.Write(raster.Width);
            writer.Write(raster.Height);
            writer.Flush();
            using var z = new ZLibStream(file, CompressionLevel.Fastest);
            z.Write(raster.Pixels);
        }
        File.Move(temp, path, overwrite: true);
    }
}
