/*
 * Assembles the level screens' shop overlay and a separate confirmation popup, then hands the
 * finished widgets to the VYX_StoreManager on the overlay. Tapping a tile records its index and
 * opens the popup; only the popup's Buy button passes that index on to the store. Tiles and store
 * entries are filled in the same loop, so a tile's index is also its entry's place in
 * VirtualItems. Both layers end up inactive, and the caller shows the returned one.
 */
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
    /// <summary>
    /// Tiles are drawn at three quarters of this, 247.5 units. The 0.375 used for the price badge
    /// is half that drawn side, so the two factors must change together.
    /// </summary>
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

        var confirm = Popup(canvas, "buyBoosterPanel", "Buy it?", "");
        var confirmPanel = confirm.Child("Panel")!;
        var question = confirmPanel.Child("Message")!.GetComponent<Text>()!;
        // One variable shared by the Buy handler and the tile handlers. It stays -1 until a tile
        // is tapped, and a tile sets it before showing the popup, so Buy finds a real index.
        var chosen = -1;
        Pill(confirmPanel, "YesButton", "green", "Buy", -180, -170, 320, 130, () =>
        {
            click();
            confirm.SetActive(false);
            store.PurchaseVirtualItem(chosen);
        }, 50);
        Pill(confirmPanel, "NoButton", "pink", "Cancel", 180, -170, 320, 130, () => { click(); confirm.SetActive(false); }, 50);
        confirm.SetActive(false);

        var items = ScreenContent.Store.Items;
        var virtualItems = new VirtualItem[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Rows step down 300 units from 230, giving 230, -70 and -370 for three items. A
            // fourth would land at -670, below the notice at -560.
            var y = 230 - i * 300f;
            // A for loop shares one i across its passes, so a handler capturing i would see
            // items.Count after the loop; this copy keeps each tile's own index.
            var index = i;
            // Buying asks first.
            var button = Button(panel, "Item" + (i + 1), "art/ui/slot.svg", -250, y, TileSize * 0.75f, TileSize * 0.75f, () =>
            {
                click();
                chosen = index;
                question.Value = $"{item.Name}: {item.Description}. Buy one for {item.Price} coins?";
                confirm.SetActive(true);
            });
            Picture(button.Element, "Icon", null, 0, 10, 170, 170).RaycastTarget = false;
            // The store fills "Name" and "Price"; the name reads beside the tile, with what it does and how many are held.
            Label(button.Element, "Name", "", 48, Ink, 390, 60, 460, 64, alignment: TextAlignment.Left);
            Decoration(button.Element, "PriceBadge", "art/ui/badge_coins.svg", 0, -TileSize * 0.375f - 10, 230, 86);
            Label(button.Element, "Price", "", 40, Color.White, 22, -TileSize * 0.375f - 8, 140, 60).Outline = Ink;
            Label(panel, "ItemText" + (i + 1), item.Description, 34, SoftInk, 140, y - 2, 460, 90, bold: false, alignment: TextAlignment.Left);
            // Sits on the panel, not under the button, so the store receives it by reference
            // through Held.
            var held = Label(panel, "ItemHeld" + (i + 1), "", 36, Rose, 140, y - 70, 460, 56, alignment: TextAlignment.Left);
            virtualItems[i] = new VirtualItem
            {
                Name = item.Name,
                ItemKey = item.Key,
                Price = item.Price,
                AmountToGive = item.Amount,
                Icon = new Sprite(item.Icon),
                ItemButton = button,
                Held = held,
            };
        }
        store.VirtualItems = virtualItems;
        store.notice = Label(panel, "notice", "", 40, Rose, 0, -560, 800, 70);
        store.notice.Element.SetActive(false);
        layer.SetActive(false);
        return layer;
    }
}
