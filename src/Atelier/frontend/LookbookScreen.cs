using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;

namespace Atelier.Frontend;

/// <summary>
/// The lookbook: the kept looks as thumbnails, newest first, shown for one studio or all; the selected look can be
/// opened in its studio, photographed again or deleted (after asking).
/// </summary>
public sealed class LookbookScreen : Component
{
    public const string PlaceholderArt = "art/ui/buttons/btn_lookbook.svg";

    /// <summary>Builds one grid cell (named look&lt;i&gt;) for a look and its picture; the layout supplies it.</summary>
    public Func<Element, int, SavedLook, Sprite, Button>? buildCell;
    public Element? grid;
    public Element? actions;
    public Element? deleteDialog;
    public Text? emptyLabel;
    public Text? notice;
    public Action? click;

    private Lookbook? book;
    private readonly List<SavedLook> shown = new();
    // Cells whose thumbnail file has gone, in grid order: one is drawn again a frame, so a lookbook that lost its
    // pictures opens at once instead of drawing them all first.
    private readonly Queue<(SavedLook Look, Image Picture)> missing = new();

    /// <summary>The studio shown, or null for every studio.</summary>
    public string? Filter { get; private set; }
    public SavedLook? Selected { get; private set; }
    /// <summary>Raised with the studio shown (null for all) whenever the filter is set.</summary>
    public event Action<string?>? FilterChanged;
    public IReadOnlyList<SavedLook> Shown => shown;

    protected override void Start()
    {
        GameManager.EnsureLoaded();
        book = Lookbook.Load(PersistentData.Path);
        Show(null);
    }

    public void Show(string? studio)
    {
        Filter = studio;
        FilterChanged?.Invoke(studio);
        Refill();
        Select(null);
    }

    private void Refill()
    {
        if (grid is null || buildCell is null || book is null) return;
        foreach (var child in grid.Children.ToList()) Element.Destroy(child);
        shown.Clear();
        missing.Clear();
        shown.AddRange(book.Looks.Where(l => Filter is null || l.Studio == Filter));
        for (var i = 0; i < shown.Count; i++)
        {
            var look = shown[i];
            var drawn = File.Exists(LookPictures.ThumbnailPath(look));
            var cell = buildCell(grid, i, look, new Sprite(drawn ? LookPictures.ThumbnailPath(look) : PlaceholderArt));
            cell.AddListener(() =>
            {
                click?.Invoke();
                Select(look);
            });
            if (!drawn && cell.Element.Child("thumbnail")?.GetComponent<Image>() is { } picture) missing.Enqueue((look, picture));
        }
        grid.GetComponent<GridLayout>()?.Arrange();
        if (emptyLabel is not null)
        {
            emptyLabel.Value = book.Looks.Count == 0 ? "No looks yet.\nFinish a look and tap the heart to keep it here." : "No looks from this studio yet.";
            emptyLabel.Element.SetActive(shown.Count == 0);
        }
    }

    protected override void Update()
    {
        if (!missing.TryDequeue(out var next)) return;
        if (LookPictures.EnsureThumbnail(next.Look)) next.Picture.Sprite = new Sprite(LookPictures.ThumbnailPath(next.Look));
    }

    public void Select(SavedLook? look)
    {
        Selected = look;
        actions?.SetActive(look is not null);
        if (grid is null) return;
        // Each cell carries its own frame ("selected"); only the chosen look's shows.
        for (var i = 0; i < grid.Children.Count && i < shown.Count; i++)
            grid.Children[i].Child("selected")?.SetActive(ReferenceEquals(shown[i], look));
    }

    /// <summary>Opens the selected look's studio with the look worn.</summary>
    public void OpenSelected()
    {
        if (Selected is not { } look || StudioThemes.Find(look.Studio) is not { } theme) return;
        click?.Invoke();
        GameManager.Instance.lookToOpen = look;
        Log.Info($"Opening kept look {look.Id} in {theme.Scene}");
        Engine.Current.Scenes.Load(theme.Scene.ToString());
    }

    public void AskDelete()
    {
        if (Selected is null) return;
        click?.Invoke();
        deleteDialog?.SetActive(true);
    }

    /// <summary>Deletes the selected look from the book and its thumbnail from the data folder.</summary>
    public void DeleteSelected()
    {
        deleteDialog?.SetActive(false);
        if (Selected is not { } look || book is null) return;
        if (!book.Remove(look.Id)) return;
        var thumbnail = LookPictures.ThumbnailPath(look);
        try
        {
            File.Delete(thumbnail);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Lookbook thumbnail not deleted --> {thumbnail}: {e.Message}");
        }
        Log.Info($"Look deleted from the lookbook: {look.Id}");
        Refill();
        Select(null);
    }

    /// <summary>Saves the selected look's photo again; the notice says where, or why not.</summary>
    public string? PhotoSelected()
    {
        if (Selected is not { } look) return null;
        click?.Invoke();
        try
        {
            var path = LookPictures.PhotoAgain(look);
            Log.Info($"Photo saved: {path} (kept look {look.Id})");
            Say($"Photo saved:\n{path}");
            return path;
        }
        catch (PhotoSaveException e)
        {
            Log.Warning(e.Message);
            Say(e.Message);
            return null;
        }
    }

    public void Back()
    {
        click?.Invoke();
        Engine.Current.Scenes.Load(GameManager.Instance.lookbookReturn.ToString());
    }

    private void Say(string message)
    {
        if (notice is null) return;
        notice.Value = message;
        notice.Element.SetActive(true);
    }
}
