using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>The shop panel of the level screens: the items of catalogs/store.json in a grid, the balance and a close button.</summary>
internal static class StorePanelLayout
{
    public const float TileSize = 330;

    /// <summary>Builds the panel, hidden, and returns it; the store controller sits on it.</summary>
    public static Element Build(Element canvas, Action click)
    {
        var layer = Overlay(canvas, "storePanel", PanelLarge, 900, 1300, -20);
        var store = layer.AddComponent<VYX_StoreManager>();
        var panel = layer.Child("Panel")!;
        Title(panel, "Boutique", 600);
        store.Coins = CoinBalance(panel, "CoinBalance", 0, 440, "Coins");
        Round(panel, "CloseButton", "btn_close", 390, 600, 130, () =>
        {
            click();
            store.CloseStore();
        }).Shortcut(Key.Escape);

        var items = ScreenContent.Store.Items;
        var virtualItems = new VirtualItem[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var x = (i % 2 - 0.5f) * 370f;
            var y = 190 - (i / 2) * 400f;
            var button = Button(panel, "Item" + (i + 1), "art/ui/slot.svg", x, y, TileSize, TileSize, click);
            Picture(button.Element, "Icon", null, 0, 40, 170, 170).RaycastTarget = false;
            Label(button.Element, "Name", "", 40, Ink, 0, -88, 300, 56);
            Decoration(button.Element, "PriceBadge", "art/ui/badge_coins.svg", 0, -TileSize / 2 - 20, 250, 92);
            Label(button.Element, "Price", "", 42, Color.White, 24, -TileSize / 2 - 18, 150, 64);
            virtualItems[i] = new VirtualItem
            {
                Name = item.Name,
                ItemKey = item.Key,
                Price = item.Price,
                AmountToGive = item.Amount,
                Icon = new Sprite(item.Icon),
                ItemButton = button,
            };
        }
        store.VirtualItems = virtualItems;
        store.notice = Label(panel, "notice", "", 44, Rose, 0, -560, 800, 70);
        store.notice.Element.SetActive(false);
        layer.SetActive(false);
        return layer;
    }
}
