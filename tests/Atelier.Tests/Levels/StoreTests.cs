/*
 * Checks the store panel on a small hand-built stage: the balance text, the item buttons, buying,
 * and closing and reopening. Start sets the coins, builds a panel with two items and returns the
 * running store; the tests then call the store's methods and read the widgets, the save data and
 * the file.
 */
using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using static Atelier.Tests.Levels.Widgets;

namespace Atelier.Tests.Levels;

public class StoreTests
{
    private static (LevelStage Stage, VYX_StoreManager Store) Start(int coins, bool open = true)
    {
        VYX_StoreManager store = null!;
        var stage = new LevelStage();
        // Must be set before the stage starts, because the store writes its balance text when it
        // comes up.
        stage.Data.Coins = coins;
        stage.Start("Store", canvas =>
        {
            var panel = canvas.CreateChild("storePanel");
            store = panel.AddComponent<VYX_StoreManager>();
            store.Coins = Add<Text>(panel, "Coins");
            // Item i costs 150 * (i + 1), so 150 and 300. The child texts and the icon are created
            // empty, so whatever a test finds in them was put there by the store.
            store.VirtualItems = Enumerable.Range(0, 2).Select(i =>
            {
                var button = ButtonWithImage(panel, $"Item{i}");
                Add<Text>(button.Element, "Name");
                Add<Text>(button.Element, "Price");
                Add<Image>(button.Element, "Icon");
                return new VirtualItem { Name = $"Thing {i}", ItemKey = $"thing{i}", Price = 150 * (i + 1), AmountToGive = 1,
                    Icon = new Sprite($"art/test/icon{i}.svg"), ItemButton = button };
            }).ToArray();
            panel.SetActive(open);
        });
        return (stage, store);
    }

    /// <summary>
    /// Zero and anything below it are shown as "000"; other balances are shown as the plain number.
    /// </summary>
    [Theory]
    [InlineData(0, "000")]
    [InlineData(-5, "000")]
    [InlineData(1250, "1250")]
    public void The_store_shows_the_balance(int coins, string shown)
    {
        var (stage, store) = Start(coins);
        using var _ = stage;

        Assert.Equal(shown, store.Coins!.Value);
    }

    [Fact]
    public void Each_item_button_shows_its_name_price_and_icon()
    {
        var (stage, store) = Start(0);
        using var _ = stage;

        var button = store.VirtualItems[1].ItemButton!.Element;
        Assert.Equal("Thing 1", button.Child("Name")!.GetComponent<Text>()!.Value);
        Assert.Equal("300", button.Child("Price")!.GetComponent<Text>()!.Value);
        Assert.Equal(new Sprite("art/test/icon1.svg"), button.Child("Icon")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Buying_an_item_takes_its_price_and_adds_its_amount_and_a_short_balance_buys_nothing()
    {
        var (stage, store) = Start(400);
        using var _ = stage;

        // 400 - 300 leaves 100, which is then too little for item 0 at 150. The refusal must leave
        // the file's text unchanged too.
        Assert.True(store.PurchaseVirtualItem(1));
        Assert.Equal(100, stage.Data.Coins);
        Assert.Equal(1, stage.Data.MiniGames.Held("thing1"));
        Assert.Equal(100, stage.Save.FileJson()["Coins"]!.GetValue<int>());

        var before = stage.Save.FileText();
        Assert.False(store.PurchaseVirtualItem(0));
        Assert.Equal(100, stage.Data.Coins);
        Assert.Equal(before, stage.Save.FileText());
        // An index outside the two items is refused with false and throws nothing.
        Assert.False(store.PurchaseVirtualItem(9));
    }

    [Fact]
    public void Closing_sets_time_and_sound_going_and_hides_the_panel_and_opening_again_shows_the_new_balance()
    {
        var (stage, store) = Start(40);
        using var _ = stage;
        // Puts the game in a frozen and muted state first, so that the values after CloseStore are
        // known to come from it.
        stage.Engine.Clock.TimeScale = 0f;
        stage.Engine.Audio.Paused = true;

        store.CloseStore();
        Assert.Equal((1f, false, false), (stage.Engine.Clock.TimeScale, stage.Engine.Audio.Paused, store.Element.ActiveSelf));

        stage.Data.Coins = 90;
        // The balance text is written again when the panel becomes active. Changing the coins
        // alone does not reach a hidden store.
        store.Element.SetActive(true);
        Assert.Equal("90", store.Coins!.Value);
    }
}
