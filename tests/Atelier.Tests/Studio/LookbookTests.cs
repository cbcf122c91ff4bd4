/*
 * Follows a look from the dress-up studio into the lookbook file and back. Open starts a game on a
 * studio scene, FinishWithASurprise dresses the girl and reaches the final panel, and the look is
 * then saved by the button or by SaveLook. Going the other way, a test sets GameManager's
 * lookToOpen before calling Open, because the studio takes the look from there as it starts. The
 * file is loaded afresh for the checks, so they see what was written to disk.
 */
using Atelier.Content;
using Atelier.Desktop.Photos;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;
using StbImageSharp;

namespace Atelier.Tests.Studio;

/// <summary>Keeping looks in the lookbook (Lookbook.json beside the save) and wearing them again.</summary>
public class LookbookTests : IDisposable
{
    private readonly SaveSandbox _save = new();
    private readonly SkiaPhotoRenderer _renderer = new(Assets.Locate().Root);
    private TestGame _game = null!;

    public void Dispose()
    {
        _renderer.Dispose();
        _save.Dispose();
    }

    private string BookPath => Path.Combine(_save.Folder, Lookbook.FileName);

    /// <summary>
    /// Builds a new game and replaces _game, so clicks and notices after a second call belong to
    /// the new studio.
    /// </summary>
    private DressUpStudio Open(string scene, int seed = 2)
    {
        _game = new TestGame(new EngineOptions { Seed = seed, LogToFile = false, PhotoRenderer = _renderer, PhotoDir = _save.Folder });
        StudioLayout.Register(_game.Engine);
        _game.Targets("ModeSelection");
        _game.Open(scene);
        return _game.Get<DressUpStudio>("Canvas");
    }

    /// <summary>
    /// Returns once the final panel is showing, which is where the save button is tapped; the
    /// assertion stops the test if the panel does not appear in time.
    /// </summary>
    private void FinishWithASurprise()
    {
        _game.Click("randomBtn");
        _game.Run(0.5f);
        _game.Click("readyBtn");
        Assert.True(_game.RunUntil(() => _game.Find("finalPanel").ActiveInHierarchy, 8));
    }

    private string Notice => _game.Get<Atelier.Platform.UI.Text>("studioNotice/message").Value;

    [Fact]
    public void A_kept_look_survives_a_restart_and_opens_with_the_same_items_worn()
    {
        var studio = Open("RoyalGirl");
        FinishWithASurprise();
        var worn = studio.CurrentLook();
        _game.Click("saveLookBtn");
        Assert.Contains("lookbook", Notice);

        SaveSandbox.StartNewRun();
        var book = Lookbook.Load(_save.Folder);
        var kept = Assert.Single(book.Looks);
        Assert.Equal("royal", kept.Studio);
        var catalog = studio.catalog!;
        // The studio counts items by position while the file names them by id, so each worn index
        // is turned into its id through the catalog before comparing.
        foreach (var (category, index) in worn.Worn)
            Assert.Equal(SavedLooks.ItemId(catalog.Category(category)!.Items[index]), kept.Items[category]);
        var thumbnail = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_save.Folder, kept.Thumbnail)), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((270, 480), (thumbnail.Width, thumbnail.Height));

        GameManager.Instance.lookToOpen = kept;
        // Another seed is used so that the equal look below has to come from the kept one and not
        // from repeating the same random choice.
        var reopened = Open("RoyalGirl", seed: 9);
        Assert.Equal(worn, reopened.CurrentLook());
        Assert.Null(GameManager.Instance.lookToOpen);
        Assert.True(reopened.CanUndo); // opening is one step, so the studio's own look is a tap away
    }

    [Fact]
    public void A_look_naming_a_removed_or_locked_item_opens_without_it_and_says_so()
    {
        var royal = new CatalogLoader(Assets.Locate()).LoadStudio("royal");
        var dresses = royal.Category("Dress")!.Items;
        var locked = dresses.First(i => i.Locked);
        var hair = royal.Category("Hairs")!.Items[1];
        // Of these four entries just the hair can be worn. The locked dress, the crown id missing
        // from the catalog and the cape make up the 3 items counted in the notice.
        var kept = new SavedLook
        {
            Id = "royal-test", Studio = "royal", Saved = DateTimeOffset.UnixEpoch,
            Items = new() { ["Dress"] = SavedLooks.ItemId(locked), ["Hairs"] = SavedLooks.ItemId(hair), ["Crown"] = "crown_gone_from_the_catalog", ["Cape"] = "cape_01" },
        };
        GameManager.Instance.lookToOpen = kept;
        var studio = Open("RoyalGirl");
        _game.Run(0.1f);

        var look = studio.CurrentLook();
        Assert.Equal(1, look.ItemOf("Hairs"));
        Assert.Null(look.ItemOf("Crown"));
        Assert.Equal(royal.Category("Dress")!.Worn, look.ItemOf("Dress")); // the locked dress skipped: she keeps hers on
        Assert.Contains("3 items of this look are not available", Notice);
    }

    [Fact]
    public void A_damaged_lookbook_is_set_aside_and_the_next_look_starts_a_new_one()
    {
        // Cut off inside a property name, so it cannot be parsed as JSON and no look can be read
        // from it.
        const string damaged = "{\"Looks\": [ {\"Id\": \"royal-1\", \"Stu";
        File.WriteAllText(BookPath, damaged);
        Open("SchoolGirl");
        FinishWithASurprise();
        // Saving has to succeed in spite of the damage. The old text is moved aside first and the
        // new book then holds this one look.
        Assert.NotNull(_game.Get<DressUpStudio>("Canvas").SaveLook());

        var aside = Assert.Single(Directory.GetFiles(_save.Folder, Lookbook.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal("school", Assert.Single(Lookbook.Load(_save.Folder).Looks).Studio);
    }

    [Fact]
    public void The_lookbook_keeps_two_hundred_looks_and_refuses_the_next_without_losing_one()
    {
        var book = Lookbook.Load(_save.Folder);
        // Fills the book to its limit with dates one day apart, so old-0 is the oldest and old-199
        // the newest.
        for (var i = 0; i < Lookbook.MaxLooks; i++)
            Assert.True(book.Add(new SavedLook { Id = $"old-{i}", Studio = "college", Saved = DateTimeOffset.UnixEpoch.AddDays(i) }));
        // At the limit Add returns false and does not push out the oldest look to make room.
        Assert.False(book.Add(new SavedLook { Id = "one-too-many", Studio = "college" }));

        var studio = Open("CollegeGirl");
        FinishWithASurprise();
        _game.Click("saveLookBtn");
        Assert.Contains("full", Notice);
        var after = Lookbook.Load(_save.Folder);
        Assert.Equal(Lookbook.MaxLooks, after.Looks.Count);
        Assert.Equal("old-199", after.Looks[0].Id); // newest first
        // With the count still at the limit, finding nothing but the old- ids shows that the
        // refused looks replaced none of them.
        Assert.DoesNotContain(after.Looks, l => l.Studio != "college" || !l.Id.StartsWith("old-"));

        Assert.True(after.Remove("old-0"));
        // The place was freed through a separately loaded book, so the studio has to notice that
        // change to save again. The count goes from 200 to 199 and back to 200.
        Assert.NotNull(studio.SaveLook());
        Assert.Equal("college", Lookbook.Load(_save.Folder).Looks[0].Studio);
        Assert.Equal(Lookbook.MaxLooks, Lookbook.Load(_save.Folder).Looks.Count);
    }
}
