using Atelier.Content;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.State;

namespace Atelier.Studio;

/// <summary>Pictures of a kept look without its studio open: its thumbnail in the data folder, and its photo again.</summary>
public static class LookPictures
{
    public const float ThumbnailScale = 0.25f;

    /// <summary>The look's thumbnail file under the data folder.</summary>
    public static string ThumbnailPath(SavedLook saved) => Path.Combine(PersistentData.Path, saved.Thumbnail);

    /// <summary>Writes the thumbnail; false (logged) without a photo renderer or when the disk refused it.</summary>
    public static bool WriteThumbnail(SavedLook saved, StudioCatalog catalog, Look look)
    {
        if (Engine.Current.Options.PhotoRenderer is not { } renderer) return false;
        var path = ThumbnailPath(saved);
        try
        {
            AtomicFile.WriteAllBytes(path, renderer.RenderPng(LookPhoto.Scene(catalog, look, girlAlone: false, ThumbnailScale)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Lookbook thumbnail not written --> {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Draws the thumbnail again when its file has gone; true when the file is there afterwards.</summary>
    public static bool EnsureThumbnail(SavedLook saved)
    {
        if (File.Exists(ThumbnailPath(saved))) return true;
        if (StudioThemes.Find(saved.Studio) is null) return false;
        var catalog = ScreenContent.Studio(saved.Studio);
        Log.Info($"Lookbook thumbnail missing, drawing it again: {saved.Id}");
        return WriteThumbnail(saved, catalog, AsWorn(saved, catalog));
    }

    /// <summary>Saves the look's photo again, as it was kept (items since locked still show; gone ones do not).</summary>
    public static string PhotoAgain(SavedLook saved)
    {
        var engine = Engine.Current;
        if (engine.Options.PhotoRenderer is not { } renderer) throw new PhotoSaveException("Photos cannot be taken in this run.");
        if (StudioThemes.Find(saved.Studio) is null) throw new PhotoSaveException($"This look's studio ({saved.Studio}) is gone.");
        var catalog = ScreenContent.Studio(saved.Studio);
        var png = renderer.RenderPng(LookPhoto.Scene(catalog, AsWorn(saved, catalog), girlAlone: false));
        return PhotoAlbum.Save(PhotoAlbum.Folder(engine.Options.PhotoDir), saved.Studio, engine.Time.GetLocalNow().DateTime, png);
    }

    private static Look AsWorn(SavedLook saved, StudioCatalog catalog) => SavedLooks.Wearable(saved, catalog, (_, _) => true).Look;
}
