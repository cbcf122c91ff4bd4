using Atelier.Platform.Graphics;
using System.Diagnostics;
using System.Globalization;
using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Studio;

/// <summary>A photo that could not be saved, with a message the player can act on.</summary>
public sealed class PhotoSaveException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Where photos go and how they are named: the user's pictures folder (xdg-user-dir PICTURES, else ~/Pictures; the
/// system's on Windows and macOS) under "Atelier", or the folder given with --photo-dir;
/// <c>atelier-&lt;studio&gt;-&lt;local date-time&gt;.png</c>, never over a photo already there.
/// </summary>
public static class PhotoAlbum
{
    public const string SubFolder = "Atelier";

    private static readonly Lazy<string> UserPictures = new(FindUserPictures);

    /// <summary>The folder photos are saved in this run.</summary>
    public static string Folder(string? photoDir) => photoDir is { } dir ? Path.GetFullPath(dir) : Path.Combine(UserPictures.Value, SubFolder);

    /// <summary>Writes the PNG under a name no other file has; returns its full path.</summary>
    /// <exception cref="PhotoSaveException">The folder cannot be made or written.</exception>
    public static string Save(string folder, string studio, DateTime localTime, byte[] png, string? variant = null)
    {
        var stem = $"atelier-{studio}-{localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture)}{(variant is null ? "" : "-" + variant)}";
        try
        {
            Directory.CreateDirectory(folder);
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem}-{n}.png");
                if (TryCreate(path, png)) return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PhotoSaveException($"The photo could not be saved: {folder} cannot be written ({e.Message})", e);
        }
    }

    // CreateNew fails on an existing file, so two photos in one second (or two games) never overwrite each other.
    private static bool TryCreate(string path, byte[] png)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
        try
        {
            using (stream) stream.Write(png);
            return true;
        }
        catch (IOException)
        {
            // A half-written photo (a full disk) is no photo.
            File.Delete(path);
            throw;
        }
    }

    private static string FindUserPictures()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var system = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(system) ? Path.Combine(home, "Pictures") : system;
        }
        // xdg-user-dir answers the home folder itself when no pictures folder is set up.
        if (XdgUserDir("PICTURES") is { } xdg && Path.GetFullPath(xdg).TrimEnd('/') != Path.GetFullPath(home).TrimEnd('/')) return xdg;
        return Path.Combine(home, "Pictures");
    }

    private static string? XdgUserDir(string name)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdg-user-dir", name)
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            });
            if (process is null) return null;
            var answer = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000) || process.ExitCode != 0 || answer.Length == 0) return null;
            return answer;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no xdg-user-dir on this machine
        }
    }
}

/// <summary>A look as a photo: the theme's finish room (or nothing, for the girl alone) and her layers in draw order.</summary>
public static class LookPhoto
{
    public const int Width = 1080;
    public const int Height = 1920;
    // She stands on the photo's floor: the canvas' top edge this far down, its foot edge on the bottom.
    private const float TopMargin = 120f;

    /// <param name="look">What she wears, each item in the look's colour for it.</param>
    /// <param name="scale">1 for a photo; less for a thumbnail of the same picture.</param>
    public static PhotoScene Scene(StudioCatalog catalog, Look look, bool girlAlone, float scale = 1f)
    {
        var layers = new List<Sprite>();
        Sprite Coloured(string art, string category) => new(art, look.ColourOf(category));
        foreach (var layer in catalog.DrawOrder)
        {
            switch (layer)
            {
                case "Body":
                    layers.AddRange(catalog.Body.Select(b => new Sprite(b)));
                    break;
                case "HairsBack":
                    if (Worn(catalog, look, "Hairs")?.Back is { } back) layers.Add(Coloured(back, "Hairs"));
                    break;
                default:
                    if (Worn(catalog, look, layer) is { } item) layers.Add(Coloured(item.Art, layer));
                    break;
            }
        }
        var height = (Height - TopMargin) * scale;
        var width = height * catalog.CanvasWidth / catalog.CanvasHeight;
        var (w, h) = ((int)MathF.Round(Width * scale), (int)MathF.Round(Height * scale));
        return new PhotoScene(w, h, girlAlone ? null : catalog.Finish, layers, new PhotoRect((w - width) / 2f, TopMargin * scale, width, height));
    }

    private static StudioItem? Worn(StudioCatalog catalog, Look look, string category) =>
        look.ItemOf(category) is { } index && catalog.Category(category) is { } c && index >= 0 && index < c.Items.Count ? c.Items[index] : null;
}
