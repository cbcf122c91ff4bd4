/*
 * Opens each of the four studios from its real catalog and checks what differs between themes and
 * what they must share. Open builds a new engine and game for the named scene, while the save
 * sandbox lasts for the whole test, so opening twice shows what is kept between visits. Buttons
 * are clicked by name, and results are read from the elements, from the save data or from its
 * file. The last tests use reflection and altered theme rows to check that the names in the theme
 * tables match real fields on the controllers.
 */
using System.Numerics;
using System.Reflection;
using Atelier.Content;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>The four real studio screens, built from their catalogs, on a fresh engine and data folder.</summary>
public class StudioThemeTests : IDisposable
{
    private readonly SaveSandbox _save = new();
    private TestGame _game = null!;

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Replaces _game on each call, so elements fetched before a second Open belong to the old
    /// game. ModeSelection is registered as a target because leaving a studio leads there.
    /// </summary>
    private DressUpStudio Open(string scene)
    {
        _game = new TestGame(new EngineOptions { Seed = 1 });
        StudioLayout.Register(_game.Engine);
        _game.Targets("ModeSelection");
        _game.Open(scene);
        return _game.Get<DressUpStudio>("Canvas");
    }

    private void Tap(string selector) => _game.Click(selector);

    /// <summary>
    /// Loads the catalog on its own, so expected items and prices come from the same data as the
    /// studio and not from numbers copied into the tests.
    /// </summary>
    private static StudioCatalog Catalog(string theme) => new CatalogLoader(Assets.Locate()).LoadStudio(theme);

    [Theory]
    [InlineData("RoyalGirl", "girlCrown", true)]
    [InlineData("FantasyGirl", "girlCrown", true)]
    [InlineData("CollegeGirl", "girlGlasses", true)]
    [InlineData("SchoolGirl", "girlSkirt", false)]
    public void Removing_the_hair_takes_off_the_themes_second_image_but_never_the_school_skirt(string scene, string second, bool hidden)
    {
        var studio = Open(scene);
        var secondImage = _game.Find(second);
        // Switched on by hand, since an image that was already off would make the check for hiding
        // pass without proving anything.
        secondImage.SetActive(true);
        var hairsIndex = studio.CategoryButtonNames.ToList().IndexOf("Hairs");
        Tap($"category{hairsIndex}");
        studio.UneuipItem();
        Assert.False(_game.Find("girlHairs").ActiveSelf);
        Assert.Equal(!hidden, secondImage.ActiveSelf);
    }

    [Fact]
    public void College_jeans_bought_with_coins_are_still_unlocked_when_the_studio_opens_again()
    {
        var jeans = Catalog("college").Category("Jeans")!;
        // Finds an item by its kind of lock, so the test survives a reordered catalog; the next
        // line fails clearly if no such item is left.
        var index = jeans.Items.ToList().FindIndex(i => i.Locked && i.Unlock == UnlockKind.Coins);
        Assert.True(index >= 0, "the college catalog has no coin-locked jeans");
        // The price plus 5 pays for exactly this item: at a price of 300 the player would start
        // with 305 and keep 5, the number checked after the purchase and again after reopening.
        SaveData.Instance.Coins = jeans.Items[index].Price + 5;

        var studio = Open("CollegeGirl");
        _game.AddStep("show the jeans", () => Tap("category1"))
            .AddStep("buy the coin-locked jeans", () => Tap($"jeansScroller/content/slot{index}"))
            .AddAssert("the price is paid", () => SaveData.Instance.Coins == 5)
            .AddStep("leave for the mode selection", studio.MainMenu)
            .AddUntilStep("the mode selection is open", () => _game.SceneName == "ModeSelection", 4.2f);

        // Starts a new run before the second Open, so the open lock and the 5 coins have to come
        // from what the first visit saved.
        SaveSandbox.StartNewRun();
        Open("CollegeGirl");
        _game.AddAssert("the saved lock is open", () => !SaveData.Instance.collegeItems.jeansLocked[index])
            .AddAssert("the slot is open", () => !_game.Get<ItemInfo>($"jeansScroller/content/slot{index}").isLocked)
            .AddAssert("the coins stayed spent", () => SaveData.Instance.Coins == 5);
    }

    /// <summary>
    /// The same button number stands for different categories in the two themes, so the camera
    /// distance must come from the category and not from the index. In the far view the character
    /// is at the origin, and in the close view at (-80, -600, -1000).
    /// </summary>
    [Theory]
    [InlineData("FantasyGirl", true)]
    [InlineData("RoyalGirl", false)]
    public void Category_eleven_is_wings_far_in_fantasy_and_mask_close_in_royal(string scene, bool far)
    {
        var studio = Open(scene);
        Tap("category1");
        // Gives the character's move time to finish; the position is compared exactly, so reading
        // it halfway would fail.
        _game.Run(0.6f);
        Tap("category11");
        _game.Run(0.6f);
        var character = _game.Find("myCharacter");
        Assert.Equal(far ? Vector3.Zero : new Vector3(-80, -600, -1000), character.LocalPosition);
    }

    [Fact]
    public void School_buttons_past_the_table_change_no_category()
    {
        var studio = (SchoolGirlManager)Open("SchoolGirl");
        Assert.Equal(9, studio.CategoryButtonNames.Count);
        // Nine names make 0 to 8 the valid indexes, so 9 is the first one past the end. The
        // current category stays Shirt, yet the call does leave the shirt scroller hidden.
        studio.SelectCateory(9);
        Assert.Equal(SchoolGirlManager.SelectedItem.Shirt, studio.CurrentCategory);
        Assert.False(_game.Find("shirtScroller").ActiveSelf);
    }

    /// <summary>
    /// All four themes share one save file, so a studio may write only its own section; the other
    /// three keep their lists present but empty.
    /// </summary>
    [Fact]
    public void A_fresh_save_opened_in_the_school_studio_fills_only_the_school_locks()
    {
        Open("SchoolGirl");
        var file = _save.FileJson();
        Assert.All(file["schoolItems"]!.AsObject(), list => Assert.NotEmpty(list.Value!.AsArray()));
        foreach (var other in new[] { "royalItems", "collegeItems", "fantasyItems" })
            Assert.All(file[other]!.AsObject(), list => Assert.Empty(list.Value!.AsArray()));
    }

    [Fact]
    public void A_studio_opened_again_on_a_save_that_holds_its_locks_writes_nothing()
    {
        Open("SchoolGirl");
        // The write counter is needed beside the text, because a rewrite with identical content
        // would leave the file looking untouched.
        var written = VYX_SaveLoad.FilesWritten;
        var before = File.ReadAllText(VYX_SaveLoad.filePath);

        Open("SchoolGirl");

        Assert.Equal(written, VYX_SaveLoad.FilesWritten);
        Assert.Equal(before, File.ReadAllText(VYX_SaveLoad.filePath));
        Assert.All(_save.FileJson()["schoolItems"]!.AsObject(), list => Assert.NotEmpty(list.Value!.AsArray()));
    }

    [Theory]
    [InlineData("SchoolGirl", "shirtScroller")]
    [InlineData("CollegeGirl", "shirtScroller")]
    [InlineData("RoyalGirl", "dressScroller")]
    [InlineData("FantasyGirl", "dressScroller")]
    public void Each_studio_opens_far_with_only_its_initial_scroller_on_show(string scene, string initial)
    {
        var studio = Open(scene);
        Assert.Equal(Vector3.Zero, _game.Find("myCharacter").LocalPosition);
        // Searches all elements, hidden ones included, and asks for a ScrollView as well as the
        // name, so the count can be compared with the number of categories.
        var scrollers = _game.Scene.AllElements().Where(e => e.Name.EndsWith("Scroller") && e.GetComponent<ScrollView>() is not null).ToList();
        Assert.Equal(studio.CategoryButtonNames.Count, scrollers.Count);
        Assert.Equal(new[] { initial }, scrollers.Where(s => s.ActiveSelf).Select(s => s.Name));
    }

    /// <summary>
    /// Built from the theme table, so a theme added there is checked without a change here.
    /// </summary>
    public static TheoryData<string> Scenes() => new(StudioThemes.All.Select(t => t.Scene.ToString()));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_widget_and_category_of_a_studio_is_bound_from_its_layout(string scene)
    {
        var studio = Open(scene);
        var widgets = studio.Widgets;
        var fields = widgets.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public);
        // Widgets are public fields, and one left null means the layout had no match for it.
        // Fields marked optional are excused, and collecting the names makes a failure say which
        // widget is missing.
        var unbound = fields.Where(f => !f.IsDefined(typeof(OptionalWidgetAttribute)) && f.GetValue(widgets) is null).Select(f => f.Name);
        Assert.Empty(unbound);
        Assert.All(new object?[] { studio.itemSelectSFX, studio.categorySelectSFX, studio.itemClickSFX, studio.purchaseSFX,
            studio.screenFader, studio.coinsAdder, studio.bgSprite }, Assert.NotNull);

        // The top bar's coin slot, not one of the slots' price badges of the same name.
        Assert.Same(_game.Find("Canvas"), widgets.coinSlot!.Parent);
        // The total must sit directly inside that same slot, so the coin display can't be bound
        // half to the top bar and half to a tile.
        Assert.Same(widgets.coinSlot, widgets.totalCoins!.Element.Parent);

        var theme = StudioThemes.Of(studio.GetType());
        var catalog = Catalog(theme.Name);
        foreach (var category in theme.Categories)
        {
            // The theme row names a non-public field of the controller. A private field declared
            // in a base class would not be found this way, so the list has to be the controller's
            // own or an inherited protected one.
            var slots = (List<ItemInfo>)studio.GetType().GetField(category.SlotList, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(studio)!;
            Assert.True(catalog.Category(category.Name)!.Items.Count == slots.Count, $"{scene} {category.Name}: {slots.Count} slots collected");
        }
    }

    [Fact]
    public void A_theme_row_naming_a_field_the_controller_lacks_fails_when_the_studio_is_made()
    {
        var royal = StudioThemes.Of(typeof(RoyalGirlManager));
        // The with expressions make altered copies, so the shared royal theme used by other tests
        // stays as it is.
        var misspelt = royal with { Categories = royal.Categories.Select(c => c.Name == "Mask" ? c with { Scroller = "maskScrolerr" } : c).ToList() };

        var error = Assert.Throws<InvalidOperationException>(() => new ThemeTables<RoyalGirlManager.SelectedItem>(misspelt));

        Assert.Equal("studio theme royal: Royal_Girl_UI has no field maskScrolerr", error.Message);
        // Here a row is absent instead of misspelt: the enum still has Mask, so building the
        // tables must fail and name it. No scene is opened, as the constructor alone does the
        // check.
        var short_ = royal with { Categories = royal.Categories.Where(c => c.Name != "Wings" && c.Name != "Mask").ToList() };
        Assert.Contains("no row for Mask", Assert.Throws<InvalidOperationException>(() => new ThemeTables<RoyalGirlManager.SelectedItem>(short_)).Message);
    }
}
