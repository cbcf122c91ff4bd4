/*
 * Tests the lookbook screen in two ways. LookbookScreenTests puts looks into a sandbox folder,
 * opens the game on a scene inside the test process, then clicks elements by name and checks the
 * screen, the lookbook file and the pictures on disk. Looks must be kept before Open is called,
 * since the screen shows what the folder holds at that time. LookbookHeadlessTests sends a script
 * of taps to the program and compares the elements it dumped before and after the kept look was
 * opened.
 */
using Atelier.Content;
using Atelier.Desktop.Photos;
using Atelier.Frontend;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;
using StbImageSharp;

namespace Atelier.Tests.Studio;

/// <summary>The lookbook screen as shipped, with every screen of the game, over a data folder holding kept looks.</summary>
public class LookbookScreenTests : IDisposable
{
    private readonly SaveSandbox _save = new();
    private readonly SkiaPhotoRenderer _renderer = new(Assets.Locate().Root);
    /// <summary>
    /// Loaded apart from the game so that Look can turn an item's position into the id a kept look
    /// stores.
    /// </summary>
    private readonly StudioCatalog _royal = new CatalogLoader(Assets.Locate()).LoadStudio("royal");
    private TestGame _game = null!;

    public void Dispose()
    {
        _renderer.Dispose();
        _save.Dispose();
    }

    private string PhotoDir => Path.Combine(_save.Folder, "photos");

    /// <summary>
    /// Starts a new game on the given scene over the sandbox folder. With renderer false the engine
    /// has no photo renderer, so neither thumbnails nor photos can be drawn. For a scene other than
    /// Lookbook the result is null, and the caller has to work through _game.
    /// </summary>
    private LookbookScreen Open(bool renderer = true, string from = "Lookbook")
    {
        _game = new TestGame(new EngineOptions { Seed = 4, LogToFile = false, PhotoRenderer = renderer ? _renderer : null, PhotoDir = PhotoDir });
        AtelierGame.Register(_game.Engine);
        _game.Open(from);
        return from == "Lookbook" ? _game.Get<LookbookScreen>("Canvas") : null!;
    }

    /// <summary>
    /// Saved lies the given number of days after the Unix epoch, so a larger day means a newer
    /// look. Royal looks wear the chosen hair and the first dress, while looks of other studios
    /// have no items and ignore hair.
    /// </summary>
    private SavedLook Look(string id, string studio, int day, int hair = 0) => new()
    {
        Id = id, Studio = studio, Saved = DateTimeOffset.UnixEpoch.AddDays(day),
        Items = studio == "royal"
            ? new() { ["Hairs"] = SavedLooks.ItemId(_royal.Category("Hairs")!.Items[hair]), ["Dress"] = SavedLooks.ItemId(_royal.Category("Dress")!.Items[0]) }
            : new(),
    };

    /// <summary>Three kept looks, oldest first in time: royal, school, royal; no thumbnail files.</summary>
    private void KeepThree()
    {
        var book = Lookbook.Load(_save.Folder);
        book.Add(Look("royal-old", "royal", 1, hair: 1));
        book.Add(Look("school-mid", "school", 2));
        book.Add(Look("royal-new", "royal", 3));
    }

    /// <summary>
    /// Cells are named by position and not by look id, so after a filter or a deletion the names
    /// run from look0 again.
    /// </summary>
    private string[] Cells() => _game.Find("lookScroller/content").Children.Select(c => c.Name).ToArray();

    /// <summary>
    /// The path tells the two cases apart: a drawn thumbnail gives its file on disk, a missing one
    /// gives PlaceholderArt.
    /// </summary>
    private string CellPicture(int i) => _game.Get<Image>($"look{i}/thumbnail").Sprite!.Path;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Looks_show_newest_first_with_a_missing_thumbnail_drawn_again_or_a_placeholder(bool renderer)
    {
        KeepThree();
        var screen = Open(renderer);

        Assert.Equal(["royal-new", "school-mid", "royal-old"], screen.Shown.Select(l => l.Id));
        Assert.Equal(["look0", "look1", "look2"], Cells());
        Assert.False(_game.Find("emptyLabel").ActiveSelf);
        Assert.False(_game.Find("lookActions").ActiveSelf); // nothing selected yet
        var thumbnail = Path.Combine(_save.Folder, Lookbook.ThumbnailFolder, "royal-new.png");
        if (renderer)
        {
            // Drawn again one a frame, newest first: the screen opens without waiting for every lost picture.
            var folder = Path.Combine(_save.Folder, Lookbook.ThumbnailFolder);
            // Gives 0 while the folder does not exist, because GetFiles throws for a missing
            // directory.
            int OnDisk() => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;
            Assert.InRange(OnDisk(), 0, 1);
            // At most one picture is drawn by now and the newest look goes first, so the oldest,
            // in cell 2, must still show the placeholder.
            Assert.Equal(LookbookScreen.PlaceholderArt, CellPicture(2));
            // Three lost pictures at one a frame are finished after three frames at the latest.
            _game.Frames(3);
            Assert.Equal(3, OnDisk());
            Assert.Equal(thumbnail, CellPicture(0));
            Assert.Equal(Path.Combine(folder, "royal-old.png"), CellPicture(2));
            var png = ImageResult.FromMemory(File.ReadAllBytes(thumbnail), ColorComponents.RedGreenBlueAlpha);
            // A quarter of the 1080 by 1920 photo along each side, so the shape stays the same.
            Assert.Equal((270, 480), (png.Width, png.Height));
        }
        else
        {
            Assert.Equal(LookbookScreen.PlaceholderArt, CellPicture(0));
            Assert.False(File.Exists(thumbnail));
        }
    }

    [Fact]
    public void The_studio_filter_shows_one_studio_and_all_shows_every_look()
    {
        KeepThree();
        var screen = Open(renderer: false);

        _game.Click("filter_royal");
        Assert.Equal(["royal-new", "royal-old"], screen.Shown.Select(l => l.Id));
        // The pink pill marks the filter in force, and filterAll has to be blue at the same time.
        Assert.Equal("art/ui/buttons/pill_pink.svg", _game.Get<Image>("filter_royal").Sprite!.Path);
        Assert.Equal("art/ui/buttons/pill_blue.svg", _game.Get<Image>("filterAll").Sprite!.Path);
        Assert.Equal(["look0", "look1"], Cells());
        // None of the three looks comes from this studio, which gives the empty case with its
        // message.
        _game.Click("filter_fantasy");
        Assert.Empty(Cells());
        Assert.True(_game.Find("emptyLabel").ActiveSelf);
        Assert.Equal("No looks from this studio yet.", _game.Get<Text>("emptyLabel").Value);
        _game.Click("filterAll");
        Assert.Equal(3, Cells().Length);
    }

    [Fact]
    public void Delete_asks_first_and_keep_keeps_the_look()
    {
        KeepThree();
        var screen = Open();
        _game.Frames(3); // the lost thumbnails are drawn again
        var thumbnail = Path.Combine(_save.Folder, Lookbook.ThumbnailFolder, "school-mid.png");
        Assert.True(File.Exists(thumbnail));

        // Newest first puts the school look of day 2 in the middle cell, between the royal looks
        // of days 3 and 1.
        _game.Click("look1");
        Assert.Equal("school-mid", screen.Selected!.Id);
        Assert.True(_game.Find("look1/selected").ActiveSelf);
        Assert.False(_game.Find("look0/selected").ActiveSelf);
        _game.Click("deleteLookBtn");
        Assert.True(_game.Find("deleteLookPanel").ActiveSelf);
        _game.Click("deleteLookPanel/Panel/NoButton");
        Assert.False(_game.Find("deleteLookPanel").ActiveSelf);
        // Loaded again from disk, so this shows that the file was left alone and not just the
        // screen's own list.
        Assert.Equal(3, Lookbook.Load(_save.Folder).Looks.Count);

        // The look is not tapped again: answering no closes the panel but keeps the selection.
        _game.Click("deleteLookBtn");
        _game.Click("deleteLookPanel/Panel/YesButton");
        Assert.Equal(["royal-new", "royal-old"], Lookbook.Load(_save.Folder).Looks.Select(l => l.Id));
        // Deleting a look takes its picture along, which is why the test first waited for that
        // picture to exist.
        Assert.False(File.Exists(thumbnail));
        Assert.Equal(["look0", "look1"], Cells());
        Assert.Null(screen.Selected);
        Assert.False(_game.Find("lookActions").ActiveSelf);
    }

    [Fact]
    public void Open_wears_the_selected_look_in_its_studio()
    {
        KeepThree();
        Open(renderer: false);
        // Cell 2 is royal-old, kept with hair 1 and dress 0. The newer royal look has hair 0, so
        // the hair checked below tells which of the two was opened.
        _game.Click("look2");
        _game.Click("openLookBtn");
        _game.Frames(3);

        Assert.Equal("RoyalGirl", _game.SceneName);
        // The chosen look travels to the studio through this field. Null means the studio has
        // taken it, so a later visit does not put it on again.
        Assert.Null(GameManager.Instance.lookToOpen);
        var look = _game.Get<DressUpStudio>("Canvas").CurrentLook();
        Assert.Equal(1, look.ItemOf("Hairs"));
        Assert.Equal(0, look.ItemOf("Dress"));
    }

    [Fact]
    public void Photo_again_saves_the_kept_look_at_full_size()
    {
        KeepThree();
        var screen = Open();
        _game.Click("look0");
        // Returns the path of the written photo, or null when none could be taken, as the test
        // without a renderer shows.
        var path = screen.PhotoSelected();

        Assert.Equal(PhotoDir, Path.GetDirectoryName(path));
        var png = ImageResult.FromMemory(File.ReadAllBytes(path!), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((LookPhoto.Width, LookPhoto.Height), (png.Width, png.Height));
        Assert.StartsWith("atelier-royal-", Path.GetFileName(path));
        Assert.Contains(path!, _game.Get<Text>("lookbookNotice").Value);
    }

    [Fact]
    public void Without_a_renderer_photo_again_says_why_and_the_screen_stays()
    {
        KeepThree();
        var screen = Open(renderer: false);
        _game.Click("look0");
        Assert.Null(screen.PhotoSelected());
        Assert.Equal("Photos cannot be taken in this run.", _game.Get<Text>("lookbookNotice").Value);
        // The refusal comes before the photo folder is created, so a run without a renderer leaves
        // nothing on disk.
        Assert.False(Directory.Exists(PhotoDir));
    }

    [Theory]
    [InlineData("MyMainMenu", "menuPanel/lookbookBtn")]
    [InlineData("RoyalGirl", "finalPanel/lookbookBtn")]
    public void Back_returns_to_the_screen_the_lookbook_was_opened_from(string from, string button)
    {
        Open(renderer: false, from: from);
        if (from == "RoyalGirl")
        {
            // In the studio the lookbook button sits on the final panel, so a look has to be put
            // on and finished before it can be tapped.
            _game.Click("randomBtn");
            _game.Run(0.5f);
            _game.Click("readyBtn");
            Assert.True(_game.RunUntil(() => _game.Find("finalPanel").ActiveInHierarchy, 8));
        }
        _game.Click(button);
        _game.Frames(2);
        Assert.Equal("Lookbook", _game.SceneName);
        _game.Click("backBtn");
        _game.Frames(2);
        // The same back button must lead to two different scenes, so the lookbook has to remember
        // where it was opened from.
        Assert.Equal(from, _game.SceneName);
    }
}

/// <summary>The lookbook round trip through the real program: keep a surprise look and its photo, then open it from the lookbook.</summary>
public class LookbookHeadlessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("atelier-lookbook-").FullName;
    /// <summary>
    /// Photos get a folder of their own, so the single file expected there cannot be mixed up with
    /// the save data.
    /// </summary>
    private readonly string _photos = Directory.CreateTempSubdirectory("atelier-photos-").FullName;

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_photos, recursive: true);
    }

    [Fact]
    public void A_kept_royal_look_opens_from_the_lookbook_with_the_same_items_worn()
    {
        string[] worn = ["girlDress", "girlHairs", "girlShoes"];
        // The long wait after readyBtn leaves time for the final panel, which holds the buttons
        // tapped next.
        var script = new HeadlessScript().Do("tap randomBtn\nwait 0.5\ntap readyBtn\nwait 6\ntap saveLookBtn\ntap photoBtn");
        foreach (var name in worn) script.Dump("kept " + name, name);
        // The data folder started empty and one look was kept, so that look is look0.
        script.Do("load Lookbook\nwait 0.1\ntap look0\ntap openLookBtn\nwait 1");
        foreach (var name in worn) script.Dump("opened " + name, name);
        // The test compares two moments of this one run, so it does not depend on which items the
        // seed picks.
        var run = script.Run(_data, "--scene", "RoyalGirl", "--seed", "7", "--photo-dir", _photos);

        var photo = Assert.Single(Directory.GetFiles(_photos));
        var png = ImageResult.FromMemory(File.ReadAllBytes(photo), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        var kept = Assert.Single(Lookbook.Load(_data).Looks);
        Assert.Equal("royal", kept.Studio);
        foreach (var name in worn)
        {
            Assert.Equal("RoyalGirl", run.Scene("opened " + name));
            var before = run.Element("kept " + name);
            var after = run.Element("opened " + name);
            // An element without a sprite gives null on both sides and still counts as equal. The
            // active flag is compared as well, since a hidden element may hold the same sprite as
            // a shown one.
            Assert.Equal(before["sprite"]?.ToString(), after["sprite"]?.ToString());
            Assert.Equal(before["active"]!.GetValue<bool>(), after["active"]!.GetValue<bool>());
        }
        // The id ties the opened studio to the entry in the book, so a studio that merely started
        // with the same clothes would not pass.
        Assert.Contains($"Opening kept look {kept.Id}", run.Errors);
    }
}
