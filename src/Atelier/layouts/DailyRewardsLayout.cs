/*
 * Builds the daily-reward window in code and wires it up; the reward rules themselves run in the
 * components it fills. Build adds a root element to the scene, copies the daily catalog into a
 * DailyRewards component, and hands each control it creates to a DailyRewardsInterface field.
 * Tile, BuildRewardPanel and BuildDebugPanel make the tile template, the announcement and the
 * debug row, which all start inactive. One click delegate, taken from the interface, is shared by
 * the window's own buttons and the announcement's.
 */
using System.Numerics;
using Atelier.Content;
using Atelier.Frontend;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Graphics;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>
/// The daily-reward window: a root element of its own (the calendar outlives the screen that brought it), with the
/// rewards of catalogs/daily.json as tiles, the claim and close buttons, the countdown and the reward announcement.
/// </summary>
public static class DailyRewardsLayout
{
    public const string RootName = "DailyRewards";
    private static readonly Vector2 TileSize = new(190, 237);

    /// <summary>Builds the window over <paramref name="scene"/>, the only screen it shows over.</summary>
    public static void Build(Scene scene)
    {
        var catalog = ScreenContent.Daily;
        var root = scene.Add(RootName);
        root.Size = new Vector2(ScreenWidth, ScreenHeight);

        var calendar = root.AddComponent<DailyRewards>();
        // Copies each catalog day into a new Reward in catalog order, so the order of the days in
        // the catalog is the order of the calendar.
        calendar.rewards = catalog.Days.Select(d => new Reward { unit = d.Unit, reward = d.Reward, sprite = new Sprite(d.Sprite) }).ToList();
        calendar.resetPrize = catalog.ResetPrize;
        calendar.keepOpen = catalog.KeepOpen;
        calendar.useCloudClock = catalog.UseCloudClock;
        calendar.fallbackToDeviceClock = catalog.FallbackToDeviceClock;
        calendar.requestTimeoutSeconds = catalog.ClockTimeoutSeconds;
        calendar.cloudClockList = catalog.CloudClocks.Select(c => new CloudClock { name = c.Name, url = c.Url, timeFormat = c.TimeFormat }).ToList();

        var window = root.AddComponent<DailyRewardsInterface>();
        window.isDebug = catalog.Debug;
        window.layoutType = DailyRewardsLayoutType.portrait;
        window.rewardSFX = Sound(root, "rewardSFX", SoundBank.Shared.RewardClaimed);
        window.buttonSFX = Sound(root, "buttonSFX", SoundBank.Shared.ButtonClick);
        window.homeScene = scene.Name;
        Action click = window.PlayClick;

        var canvas = Overlay(root, "canvas", PanelLarge, 900, 1300);
        window.canvas = canvas;
        var panel = canvas.Child("Panel")!;
        Title(panel, "Daily Rewards", 600);
        window.buttonCloseWindow = Round(panel, "buttonCloseWindow", "btn_close", 380, 560, 130, click).Shortcut(Key.Escape);
        window.totalCoins = CoinBalance(panel, "CoinBalance", 0, 400);

        var view = Node(panel, "scrollRect", 0, 60, 820, 520);
        window.scrollRect = view.AddComponent<ScrollView>();
        var group = Node(view, "dailyRewardsGroup", 0, 0, 820, 0);
        var grid = group.AddComponent<GridLayout>();
        // Four 190-wide cells and three 16-wide gaps take 808 units, which fits the 820-wide
        // group. Two rows take 2 × 237 + 24 = 498 of the view's 520, so a third row has to be
        // scrolled to. A change to TileSize or the spacing needs this sum redone.
        grid.columns = 4;
        grid.cellSize = TileSize;
        grid.spacing = new Vector2(16, 24);
        window.dailyRewardsGroup = group;
        // The template hangs on the panel rather than in the group, so the grid does not count it
        // as a tile.
        window.dailyRewardTemplate = Tile(panel, catalog.Tiles);

        window.textTimeDue = Label(panel, "textTimeDue", DailyRewardsInterface.ClaimNowText, 46, Ink, 0, -300, 760, 130, bold: false);
        window.buttonClaim = Pill(panel, "buttonClaim", "green", "Claim", 0, -480, 480, 170, click, 68).Shortcut(Key.Enter);
        // Sits on the same spot as the claim button, so the two are meant to take turns and not to
        // show together. Enter belongs to Claim and Escape to Close.
        window.buttonClose = Pill(panel, "buttonClose", "pink", "Close", 0, -480, 420, 160, click, 60).Shortcut(Key.Escape);

        BuildRewardPanel(root, window, click);
        BuildDebugPanel(canvas, window);
    }

    /// <summary>The tile template (inactive): the tile picture, "Day N" in its top strip, the reward picture and amount.</summary>
    private static Element Tile(Element parent, DailyTiles art)
    {
        var background = Picture(parent, "DailyRewardTemplate", art.Normal, 0, 0, TileSize.X, TileSize.Y, preserveAspect: false);
        var tile = background.Element;
        var ui = tile.AddComponent<DailyRewardUI>();
        ui.imageRewardBackground = background;
        ui.spriteUnavailable = new Sprite(art.Normal);
        ui.spriteAvailable = new Sprite(art.Today);
        ui.spriteClaimed = new Sprite(art.Claimed);
        ui.colorClaim = Color.White;
        // The day strip takes the top 22 % of the tile art.
        ui.textDay = Label(tile, "textDay", "Day 1", 40, Color.White, 0, TileSize.Y * 0.36f, TileSize.X, 56);
        ui.textDay.Outline = Ink;
        ui.imageReward = Decoration(tile, "imageReward", "art/ui/coin.svg", 0, -6, 110, 110);
        ui.textReward = Label(tile, "textReward", "", 40, Ink, 0, -82, TileSize.X, 56);
        // Switched off last, once its parts are in place; a copy made from it has to be activated
        // before it shows.
        tile.SetActive(false);
        return tile;
    }

    private static void BuildRewardPanel(Element root, DailyRewardsInterface window, Action click)
    {
        // Attached to the root, after the canvas, and not inside the canvas: the announcement is
        // drawn over the window and does not depend on the canvas being active.
        var layer = Overlay(root, "panelReward", PanelPopup, 880, 760);
        window.panelReward = layer;
        var panel = layer.Child("Panel")!;
        Label(panel, "Title", "Daily reward!", 66, Ink, 0, 270, 760, 90);
        window.imageReward = Decoration(panel, "imageReward", "art/ui/coin.svg", 0, 80, 230, 230);
        window.textReward = Label(panel, "textReward", "", 58, Rose, 0, -110, 760, 90);
        window.buttonCloseReward = Pill(panel, "buttonCloseReward", "green", "Great!", 0, -250, 400, 150, click, 60).Shortcut(Key.Escape).Shortcut(Key.Enter);
        layer.SetActive(false);
    }

    private static void BuildDebugPanel(Element canvas, DailyRewardsInterface window)
    {
        // The panel is 1300 high, so its lower edge is at -650; this row spans -700 to -860 and
        // clears it. The buttons are 250 wide and 260 apart, leaving gaps of 10. They get no click
        // action here, unlike the window's other buttons.
        var debug = Node(canvas, "panelDebug", 0, -780, ScreenWidth, 160);
        window.panelDebug = debug;
        window.buttonAdvanceDay = Pill(debug, "buttonAdvanceDay", "blue", "+1 day", -390, 0, 250, 110, fontSize: 40);
        window.buttonAdvanceHour = Pill(debug, "buttonAdvanceHour", "blue", "+1 hour", -130, 0, 250, 110, fontSize: 40);
        window.buttonReset = Pill(debug, "buttonReset", "pink", "Reset", 130, 0, 250, 110, fontSize: 40);
        window.buttonReloadScene = Pill(debug, "buttonReloadScene", "gold", "Reload", 390, 0, 250, 110, fontSize: 40);
        debug.SetActive(false);
    }
}
