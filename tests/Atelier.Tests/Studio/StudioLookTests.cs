/*
 * Clicks through the shipped studio screens and checks that undo, redo and random looks restore or
 * change exactly what they should. Open must run first, since it fills _game, on which the other
 * helpers act. Looks are compared at three depths: LookOf for the items worn, Worn for the
 * pictures with their colours, and Dressed for those plus the tiles and the colours file. Most
 * undo checks record such snapshots while changing the look and then walk back through them.
 */
using System.Text.Json.Nodes;
using Atelier.Content;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>Undo, redo and "Surprise me" on the real studio screens.</summary>
public class StudioLookTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own sandbox.
    /// </summary>
    private readonly SaveSandbox _save = new();
    private TestGame _game = null!;

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Starts a new game and replaces _game, so the helpers act on the game opened last. Tests that
    /// need a certain balance set the coins before calling this.
    /// </summary>
    private DressUpStudio Open(string scene, int seed = 1)
    {
        _game = new TestGame(new EngineOptions { Seed = seed, LogToFile = false });
        StudioLayout.Register(_game.Engine);
        _game.Targets("ModeSelection");
        _game.Open(scene);
        return _game.Get<DressUpStudio>("Canvas");
    }

    private static Look LookOf(DressUpStudio studio) => studio.CurrentLook();

    /// <summary>
    /// Buttons are named by position, so the name is first turned into its index; with the blush at
    /// index 7 the click goes to category7. An unknown name gives -1 and a button that does not
    /// exist.
    /// </summary>
    private void Category(DressUpStudio studio, string name) =>
        _game.Click($"category{studio.CategoryButtonNames.ToList().IndexOf(name)}");

    /// <summary>An unlocked slot other than the first (which the studio opens wearing).</summary>
    private int FreeSlot(string scroller) =>
        _game.Find(scroller).GetComponentsInChildren<ItemInfo>(includeInactive: true).Select((s, i) => (s, i)).First(p => p.i > 0 && !p.s.isLocked).i;

    /// <summary>
    /// The category is opened first, as a player would do, because its slots are reached through
    /// its own scroller.
    /// </summary>
    private void Wear(DressUpStudio studio, string category, string scroller, int slot)
    {
        Category(studio, category);
        _game.Click($"{scroller}/content/slot{slot}");
    }

    private static StudioThemes.Theme ThemeOf(DressUpStudio studio) => StudioThemes.Of(studio.GetType());

    /// <summary>Each worn picture with its colour, or "off".</summary>
    private string Worn(DressUpStudio studio) => string.Join("\n", ThemeOf(studio).Categories.Select(c =>
        _game.Get<Image>(c.WornImage) is { Element.ActiveSelf: true, Sprite: { } sprite } ? $"{c.Name} {sprite.Key}" : $"{c.Name} off"));

    /// <summary>The whole look as a player meets it: on the girl, on every tile, and in the colours file read afresh.</summary>
    private string Dressed(DressUpStudio studio)
    {
        // A tile with no colour set is written as "own", so going back to the item's own colour
        // also shows up in a comparison.
        var tiles = ThemeOf(studio).Categories.Select(c => c.Name + " tiles " + string.Join(",",
            _game.Find(c.Scroller).GetComponentsInChildren<ItemInfo>(includeInactive: true).Select(s => s.itemIcon?.Sprite?.Colour ?? "own")));
        var file = Path.Combine(_save.Folder, StudioColours.FileName);
        var kept = new List<string>();
        // Before the first colour is kept there may be no file, which counts as an empty list.
        if (File.Exists(file))
            foreach (var studioEntry in JsonNode.Parse(File.ReadAllText(file))!.AsObject())
            foreach (var category in studioEntry.Value!.AsObject())
            foreach (var item in category.Value!.AsObject())
                kept.Add($"{studioEntry.Key}.{category.Key}.{item.Key}={item.Value}");
        // The file's entries are sorted, so the order in which colours were written cannot make
        // two equal states differ.
        return string.Join("\n", [Worn(studio), .. tiles, "file " + string.Join(",", kept.Order())]);
    }

    /// <summary>Taps the swatch after the one worn now in the shown category (round to the first).</summary>
    private void NextSwatch(DressUpStudio studio, string category)
    {
        var look = LookOf(studio);
        var palette = studio.catalog!.Category(category)!.Items[look.ItemOf(category)!.Value].Palette;
        // A picture without a colour wears its own, which is the first of the palette. The
        // category must be worn, or there is no item to read a palette from.
        var worn = _game.Get<Image>(ThemeOf(studio)[category].WornImage).Sprite!.Colour ?? palette[0];
        var index = palette.ToList().FindIndex(c => string.Equals(c, worn, StringComparison.OrdinalIgnoreCase));
        // With six colours, index 5 leads to (5 + 1) % 6 = 0, the first swatch again. A colour not
        // found in the palette has index -1 and also leads to swatch 0.
        _game.Click($"swatch{(index + 1) % palette.Count}");
    }

    [Fact]
    public void Undo_and_redo_walk_back_and_forth_across_categories_and_a_new_change_drops_the_redo_steps()
    {
        var studio = Open("RoyalGirl");
        var start = LookOf(studio);
        Assert.False(_game.Get<Atelier.Platform.UI.Button>("undoBtn").Interactable);

        Wear(studio, "Dress", "dressScroller", FreeSlot("dressScroller"));
        var dressed = LookOf(studio);
        Wear(studio, "Hairs", "hairsScroller", FreeSlot("hairsScroller"));
        var haired = LookOf(studio);
        studio.UneuipItem(); // hair off, and the crown with it
        var bald = LookOf(studio);
        Assert.Null(bald.ItemOf("Hairs"));

        _game.Click("undoBtn");
        Assert.Equal(haired, LookOf(studio));
        Assert.True(_game.Find("girlHairs").ActiveSelf);
        _game.Click("undoBtn");
        Assert.Equal(dressed, LookOf(studio));
        // The hair goes back to slot 0, which she opened with, and not to nothing.
        Assert.Equal(0, LookOf(studio).ItemOf("Hairs"));
        _game.Click("undoBtn");
        Assert.Equal(start, LookOf(studio));
        Assert.False(studio.CanUndo);
        _game.Click("undoBtn"); // nothing left: nothing changes
        Assert.Equal(start, LookOf(studio));

        _game.Click("redoBtn");
        // Two of the three undone steps are made again. The removal of the hair is left over, so
        // the change below has a redo step to drop.
        _game.Click("redoBtn");
        Assert.Equal(haired, LookOf(studio));
        Assert.Equal(dressed.ItemOf("Dress"), LookOf(studio).ItemOf("Dress"));

        Wear(studio, "Shoes", "shoesScroller", FreeSlot("shoesScroller"));
        Assert.False(studio.CanRedo);
        Assert.False(_game.Get<Atelier.Platform.UI.Button>("redoBtn").Interactable);
    }

    [Theory]
    [InlineData("dressScroller/content/slot0", "dressScroller/content/slot1")]
    [InlineData("swatch0", "swatch1")] // the dress opens in its own colour, swatch0
    public void Wearing_what_is_already_worn_is_no_step_and_only_fifty_steps_are_kept(string worn, string other)
    {
        var studio = Open("RoyalGirl");
        Category(studio, "Dress");
        // Already worn when the studio opens, so this click must not enter the history.
        _game.Click(worn);
        Assert.False(studio.CanUndo);

        // Starting with the other choice makes each of the sixty clicks a real change, more than
        // the history keeps, so the oldest steps have to fall out.
        for (var i = 0; i < 60; i++) _game.Click(i % 2 == 0 ? other : worn);
        var undone = 0;
        while (studio.CanUndo)
        {
            studio.Undo();
            undone++;
        }
        Assert.Equal(LookHistory.MaxSteps, undone);
    }

    [Fact]
    public void Undo_after_a_purchase_takes_the_item_off_but_the_coins_stay_spent_and_the_item_unlocked()
    {
        // The catalog is loaded separately, before the studio opens, to find a dress sold for
        // coins. The balance is set to its price plus 10, so a price of 300 gives 310 and leaves
        // 10 after the purchase.
        var dresses = new CatalogLoader(Assets.Locate()).LoadStudio("royal").Category("Dress")!;
        var index = dresses.Items.ToList().FindIndex(i => i.Locked && i.Unlock == UnlockKind.Coins);
        SaveData.Instance.Coins = dresses.Items[index].Price + 10;
        var studio = Open("RoyalGirl");
        var before = LookOf(studio);

        Wear(studio, "Dress", "dressScroller", index);
        Assert.Equal(index, LookOf(studio).ItemOf("Dress"));
        Assert.Equal(10, SaveData.Instance.Coins);
        var bought = Dressed(studio);
        _game.Click("swatch3");
        var coloured = Dressed(studio);
        Assert.NotEqual(bought, coloured);

        _game.Click("undoBtn"); // the colour goes first
        Assert.Equal(bought, Dressed(studio));
        _game.Click("undoBtn");
        Assert.Equal(before, LookOf(studio));
        // Undo takes back the look only. The coins, the lock in the save data, the lock on the
        // slot and the file keep the purchase.
        Assert.Equal(10, SaveData.Instance.Coins);
        Assert.False(SaveData.Instance.royalItems.dressLocked[index]);
        Assert.False(_game.Get<ItemInfo>($"dressScroller/content/slot{index}").isLocked);
        Assert.Contains("\"Coins\": 10", _save.FileText());

        _game.Click("redoBtn"); // worn again, not bought again
        _game.Click("redoBtn");
        Assert.Equal(coloured, Dressed(studio));
        Assert.Equal(10, SaveData.Instance.Coins);
    }

    [Fact]
    public void Colour_changes_undo_and_redo_in_order_with_wears_removals_and_random_looks()
    {
        var studio = Open("RoyalGirl", seed: 5);
        var states = new List<string> { Dressed(studio) };
        // Makes one change and records the state after it. A change that alters nothing fails at
        // once, because with two equal neighbours an undo that did nothing would pass unnoticed.
        void Then(string what, Action change)
        {
            change();
            var now = Dressed(studio);
            Assert.True(now != states[^1], $"{what} changed nothing");
            states.Add(now);
        }

        Category(studio, "Dress");
        _game.Click("swatch0"); // the colour she wears: no change
        Assert.False(_game.Find("readyBtn").ActiveSelf);
        Then("a colour for the dress she opens in", () => NextSwatch(studio, "Dress"));
        Assert.True(_game.Find("readyBtn").ActiveSelf, "a new colour is a change she can be finished in");
        Then("another dress", () => _game.Click($"dressScroller/content/slot{FreeSlot("dressScroller")}"));
        Then("a colour for it", () => NextSwatch(studio, "Dress"));
        Then("a random look", () =>
        {
            _game.Click("randomBtn");
            _game.Run(0.5f);
        });
        Then("a colour for the random dress", () => NextSwatch(studio, "Dress"));
        Category(studio, "Hairs");
        Then("a colour for the hair", () => NextSwatch(studio, "Hairs"));
        Then("the hair off", () => _game.Click("removeBtn"));

        // The last entry is the present state, so the first undo must give the one before it: with
        // eight states, index 6. A random look changes many items but has one entry here, so it
        // must be undone in one step.
        for (var i = states.Count - 2; i >= 0; i--)
        {
            _game.Click("undoBtn");
            Assert.Equal(states[i], Dressed(studio));
        }
        Assert.False(studio.CanUndo);
        for (var i = 1; i < states.Count; i++)
        {
            _game.Click("redoBtn");
            Assert.Equal(states[i], Dressed(studio));
        }
        Assert.False(studio.CanRedo);
    }

    [Fact]
    public void The_undo_and_redo_keys_press_the_buttons()
    {
        var studio = Open("SchoolGirl");
        var start = LookOf(studio);
        Wear(studio, "Shirt", "shirtScroller", FreeSlot("shirtScroller"));
        var changed = LookOf(studio);

        _game.Engine.Pointer.PressKey(Key.Undo);
        // The key is only queued by the press; the step lets the game handle it.
        _game.Step();
        Assert.Equal(start, LookOf(studio));
        _game.Engine.Pointer.PressKey(Key.Redo);
        _game.Step();
        Assert.Equal(changed, LookOf(studio));
    }

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("CollegeGirl")]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void Surprise_me_wears_only_unlocked_items_always_dresses_her_and_never_buys(string scene)
    {
        // Enough coins to buy things, so an unchanged balance at the end means that nothing was
        // bought and not that she could not pay.
        SaveData.Instance.Coins = 100000;
        var studio = Open(scene, seed: 11);
        var theme = StudioThemes.All.Single(t => t.Scene.ToString() == scene);
        var fileBefore = _save.FileText();
        var madeUp = new HashSet<string>();
        var recoloured = 0;
        // Single draws may leave out make-up or colours, so both are collected over twelve rounds
        // and judged at the end.
        for (var round = 0; round < 12; round++)
        {
            _game.Click("randomBtn");
            _game.Run(0.5f);
            var look = LookOf(studio);
            foreach (var category in theme.Categories)
            {
                var slots = _game.Find(category.Scroller).GetComponentsInChildren<ItemInfo>(includeInactive: true);
                if (look.ItemOf(category.Name) is { } worn)
                {
                    Assert.False(slots[worn].isLocked, $"{category.Name} {worn} is locked");
                    var item = studio.catalog!.Category(category.Name)!.Items[worn];
                    var colour = _game.Get<Image>(category.WornImage).Sprite!.Colour;
                    if (colour is not null)
                    {
                        // The item's own colour is the first of the palette and shows as no colour
                        // at all, so a colour that is set must come from the rest.
                        Assert.Contains(colour, item.Palette.Skip(1));
                        recoloured++;
                    }
                    // Kept as a swatch tap keeps it: the tile and the colours file say the same.
                    Assert.Equal(colour, slots[worn].itemIcon!.Sprite!.Colour);
                    Assert.Equal(colour, StudioColours.Instance.Get(theme.Name, category.Name, SavedLooks.ItemId(item)));
                    if (!StudioThemes.AlwaysWorn.Contains(category.Name)) madeUp.Add(category.Name);
                }
                else
                {
                    // A category may be left off only if it is not among those always worn.
                    Assert.DoesNotContain(category.Name, StudioThemes.AlwaysWorn);
                }
            }
        }
        Assert.True(madeUp.Count > 0, "twelve surprises never wore make-up or an accessory");
        Assert.True(recoloured > 12, $"twelve surprises recoloured only {recoloured} items");
        Assert.Equal(100000, SaveData.Instance.Coins);
        // The random colours go to the colours file, so the main save file must stay the same to
        // the letter.
        Assert.Equal(fileBefore, _save.FileText());
        Assert.True(_game.Find("readyBtn").ActiveSelf);
    }

    [Fact]
    public void Surprise_me_draws_the_same_looks_for_the_same_seed_and_can_be_undone()
    {
        List<string> Draws(int seed)
        {
            SaveSandbox.StartNewRun(); // each run starts from the same kept colours
            File.Delete(Path.Combine(_save.Folder, StudioColours.FileName));
            var studio = Open("FantasyGirl", seed);
            var looks = new List<string>();
            for (var i = 0; i < 4; i++)
            {
                _game.Click("randomBtn");
                _game.Run(0.5f);
                looks.Add(Worn(studio));
            }
            return looks;
        }
        var first = Draws(21);
        Assert.Equal(first, Draws(21));
        // Seed 22 runs last, so _game now holds its studio, and the undo below is checked against
        // these looks and not the first ones.
        var other = Draws(22);
        Assert.NotEqual(first, other);

        var studio = _game.Get<DressUpStudio>("Canvas");
        Assert.Contains("@", first[^1]); // the looks carry colours, and equal seeds drew the same ones
        studio.Undo();
        // Four looks were drawn, so one undo goes back from the fourth to the third.
        Assert.Equal(other[^2], Worn(studio)); // the look before, in its colours
    }

    [Fact]
    public void The_look_buttons_go_with_the_finish_and_undo_does_nothing_after_it()
    {
        var studio = Open("RoyalGirl");
        Wear(studio, "Dress", "dressScroller", FreeSlot("dressScroller"));
        var finished = LookOf(studio);
        _game.Click("readyBtn");
        foreach (var name in new[] { "undoBtn", "redoBtn", "randomBtn" }) Assert.False(_game.Find(name).ActiveSelf, name);
        // Called directly because the button is hidden. The dress change is still in the history,
        // so there is a step that undo has to refuse.
        studio.Undo();
        Assert.Equal(finished, LookOf(studio));
    }
}
