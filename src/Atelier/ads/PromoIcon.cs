using System.Buffers.Binary;
using System.Security.Cryptography;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Services;
using StbImageSharp;

namespace Atelier.Ads;

/// <summary>
/// A downloaded game icon made into a picture: only a PNG of sensible size that decodes is taken, kept in the data
/// folder under a name made from its content (never from the document), and shown from there.
/// </summary>
public static class PromoIcon
{
    public const long MaxBytes = 512 * 1024;
    public const int MaxSide = 1024;
    public const string CacheFolder = "cache/promo-icons";

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture of a downloaded icon, or null (with a warning) when the bytes are not a usable PNG.</summary>
    public static Sprite? FromDownload(byte[] bytes, string source)
    {
        if (Problem(bytes) is { } problem)
        {
            Log.Warning($"Promotion icon {source} ignored: {problem}");
            return null;
        }
        var folder = Path.Combine(PersistentData.Path, CacheFolder);
        var file = Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(bytes)) + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            if (!File.Exists(file)) File.WriteAllBytes(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promotion icon {source} not kept: {e.Message}");
            return null;
        }
        // An absolute path: the renderer reads it as it stands instead of under assets/.
        return new Sprite(file);
    }

    /// <summary>Why the bytes are not a PNG icon (signature, header, size), or null.</summary>
    public static string? Problem(byte[] bytes)
    {
        if (bytes.Length > MaxBytes) return $"larger than {MaxBytes} bytes";
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature)) return "not a PNG picture";
        if (!bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return "a PNG without its header";
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (width is 0 or > MaxSide || height is 0 or > MaxSide) return $"{width}x{height} pixels (at most {MaxSide} a side)";
        return Undecodable(bytes);
    }

    // A header can be right over a broken body (a cut download, a corrupt file): that would show as a blank square.
    private static string? Undecodable(byte[] bytes)
    {
        try
        {
            ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return "a PNG whose picture does not decode";
        }
    }
}
