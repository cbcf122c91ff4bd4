/*
 * Builds the studio choice screen and registers it under its scene name. Build creates the
 * ModeSelection component early, then fills its uIElements and soundProps as the matching elements
 * are made, which is how the component reaches its parts. The sound sources come before the
 * buttons, whose handlers share one click action. Card turns a catalog entry into a button with an
 * ItemInfo beside it, and BuildLoading adds the loading cover. The popups and that cover are added
 * to the canvas after uiPanel and start hidden.
 */
using Atelier.Ads;
using Atelier.Content;
using Atelier.Frontend;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Graphics;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>
/// The mode selection: the four studio cards of catalogs/modes.json on a turning carousel, each with its lock badge
/// (coin price or video), the coin balance, free coins for a video, unlock-everything, and the loading panel.
/// </summary>
public static class ModeSelectionLayout
{
    public const float CardWidth = 600;
    public const float CardHeight = 900;
    /// <summary>
    /// Distance between card centres, handed to the carousel. With cards 600 wide it leaves 680 -
    /// 600 = 80 pixels between neighbours at full size.
    /// </summary>
    public const float CardSpacing = 680;

    public static void Register(Engine engine) => engine.Scenes.Register(nameof(Scenes.ModeSelection), Build);

    private static void Build(Scene scene)
    {
        var canvas = Canvas(scene, "Canvas");
        // Opened on its own (--scene) the screen brings the ad manager; otherwise the splash's carries on.
        AdsSetup.AddManager(scene);
        // Back from a studio, its piece gives way to the menu's.
        scene.Add("sceneMusic").AddComponent<SceneMusic>().clip = SoundBank.Shared.MenuMusic;
        var screen = canvas.AddComponent<ModeSelection>();
        screen.loadTime = ScreenContent.Settings.LoadTime;
        // Shared with the component by reference. BuildLoading writes to it as well, so filling a
        // copy would leave the screen without its elements.
        var ui = screen.uIElements;

        var sounds = Node(canvas, "Sounds");
        var bank = SoundBank.Shared;
        screen.soundProps.defaultBtnSFX = Sound(sounds, "defaultBtnSFX", bank.ButtonClick);
        screen.soundProps.selectionBtnSFX = Sound(sounds, "selectionBtnSFX", bank.ItemSelect);
        screen.soundProps.purchaseSFX = Sound(sounds, "purchaseSFX", bank.Purchase);
        // Looks the source up at the tap and stays silent when it is missing, inactive or
        // disabled, or when the saved sound setting is off. The sources sit under Sounds, outside
        // the panels, so a handler may hide its panel first and still click, as the OK button in
        // Message does.
        Action click = () =>
        {
            if (screen.soundProps.defaultBtnSFX is { IsActiveAndEnabled: true } s && SaveData.Instance.isSound) s.Play();
        };

        Picture(canvas, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);

        var panel = Node(canvas, "uiPanel", 0, 0, ScreenWidth, ScreenHeight);
        ui.uiPanel = panel;
        Round(panel, "HomeButton", "btn_home", -420, 830, 150, () =>
        {
            click();
            Engine.Current.Scenes.Load(nameof(Scenes.MyMainMenu));
        }).Shortcut(Key.Escape);
        ui.totalCoins = CoinBalance(panel, "CoinBalance", 330, 830);
        Title(panel, "Choose a Studio", 640);

        var list = Node(panel, "modePanel", 0, -10, ScreenWidth, CardHeight);
        ui.modePanel = list;
        var carousel = list.AddComponent<CircularScrollList>();
        list.AddComponent<CenteredBoxKey>();
        carousel.Spacing = CardSpacing;
        carousel.UnitMoveSeconds = 0.35f;
        carousel.MaxMoveSeconds = 2.2f;
        screen.scrollingList = carousel;
        screen.scrollList = true;
        var modes = ScreenContent.Modes.Modes;
        // Catalog order becomes card order. The cards are created at (0, 0), leaving the spread to
        // the carousel. CenterOn follows the loop because its index, worked out from the card
        // count, refers to cards already in the list.
        foreach (var mode in modes) Card(list, mode);
        carousel.CenterOn(ModeSelection.OpeningCard(modes.Count));

        Round(panel, "PreviousButton", "btn_left", -440, -10, 140, () => { click(); carousel.MoveByUnits(-1); }).Shortcut(Key.Left);
        Round(panel, "NextButton", "btn_right", 440, -10, 140, () => { click(); carousel.MoveByUnits(1); }).Shortcut(Key.Right);

        var freeCoins = Pill(panel, "FreeCoinsButton", "gold", "+2000", -240, -700, 440, 156, () => { click(); screen.GetRewardedCoins(); }, 56);
        // A decoration, so a tap on it still reaches the pill. Centred at -180 and 104 wide, it
        // starts at -232 and hangs 12 pixels over the pill's left edge at -220.
        Decoration(freeCoins.Element, "VideoBadge", "art/ui/badge_video.svg", -180, 34, 104, 104);
        Caption(freeCoins.Element, "Free coins");
        // Made with no click action because the dialog it opens does not exist yet; the listener
        // is added once that popup is built.
        var unlockAll = Pill(panel, "UnlockAllButton", "pink", "Unlock all", 240, -700, 440, 156, null, 54);
        Caption(unlockAll.Element, "Studios + no ads");
        ui.unlockEverythingBtn = unlockAll.Element;

        ui.noVideoPanel = Message(canvas, "noVideoPanel", "No video right now", "There is no video to watch at the moment. Please try again later.", click);
        ui.noVideoPanel.SetActive(false);
        ui.notEnoughPanel = Message(canvas, "notEnoughPanel", "Not enough coins", "Finish looks in the studios or watch a video to earn more coins.", click);
        ui.notEnoughPanel.SetActive(false);

        // Popup supplies the dimmer, panel and text; the two answers are added to its Panel child.
        // Both hide the dialog, but only the green one calls UnlockEverything.
        var unlockEverything = Popup(canvas, "unlockEverythingPanel", "Unlock all studios?", "Open every studio and turn all ads off. Characters stay as they are.");
        ui.unlockEverythingPanel = unlockEverything;
        var dialog = unlockEverything.Child("Panel")!;
        Pill(dialog, "YesButton", "green", "Unlock", -180, -170, 320, 130, () =>
        {
            click();
            screen.UnlockEverything();
            unlockEverything.SetActive(false);
        }, 50).Shortcut(Key.Enter);
        Pill(dialog, "NoButton", "pink", "Cancel", 180, -170, 320, 130, () => { click(); unlockEverything.SetActive(false); }, 50).Shortcut(Key.Escape);
        unlockEverything.SetActive(false);
        unlockAll.AddListener(() => unlockEverything.SetActive(true));

        BuildLoading(canvas, ui);
    }

    /// <summary>One studio card: its art and title, the tap target, and the lock badges its catalog entry asks for.</summary>
    private static void Card(Element list, ModeCard mode)
    {
        var card = Button(list, mode.Title.Replace(" ", "", StringComparison.Ordinal) + "Card", mode.Card, 0, 0, CardWidth, CardHeight);
        var info = card.Element.AddComponent<ItemInfo>();
        info.itemBtn = card;
        info.btnBG = card.Element.GetComponent<Image>();
        info.isLocked = mode.Locked;
        info.videoUnlock = mode.VideoUnlock;
        info.coinsUnlock = mode.CoinsUnlock;
        info.requiredCoins = mode.Price;
        // The title goes on the card's plaque, 796 of 900 down the art.
        // White with a deep edge: it reads on every card's plaque, the saturated ones too.
        Label(card.Element, "Title", mode.Title, 56, Color.White, 0, CardHeight / 2 - CardHeight * 796f / 900f, CardWidth * 0.7f, 80).Outline = Ink;

        // Both badge groups are built whatever the entry asks for, so either can be shown or
        // hidden as a unit. Each is card-sized and centred on the card, so BadgeX and LockY mean
        // the same point in both.
        var video = Node(card.Element, "videoBtn", 0, 0, CardWidth, CardHeight);
        LockBadge(video);
        Decoration(video, "Badge", "art/ui/badge_video.svg", BadgeX, LockY - 110, 110, 110);
        info.videoBtn = video;

        var coins = Node(card.Element, "coinSlot", 0, 0, CardWidth, CardHeight);
        LockBadge(coins);
        var price = Decoration(coins, "Badge", "art/ui/badge_coins.svg", BadgeX - 20, LockY - 105, 220, 81);
        info.unlockCoins = Label(price.Element, "unlockCoins", mode.Price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            36, Color.White, 24, 1, 134, 56);
        info.unlockCoins.Outline = Ink;
        info.coinSlot = coins;
        // Called last, when the lock flags, the price and both badge groups are set.
        info.RefreshBadges();
    }

    // A locked card shows its girl whole: a small padlock in the top corner, the price or video badge under it.
    private const float BadgeX = CardWidth / 2 - 80;
    /// <summary>
    /// Measured from the card's centre: BadgeX is 600 / 2 - 80 = 220 and LockY is 900 / 2 - 80 =
    /// 370, so the 110-pixel padlock keeps 25 pixels from the top and right edges. The video badge
    /// at 370 - 110 = 260 sits flush under it.
    /// </summary>
    private const float LockY = CardHeight / 2 - 80;

    private static void LockBadge(Element badgeGroup) => Decoration(badgeGroup, "Lock", "art/ui/lock.svg", BadgeX, LockY, 110, 110);

    private static void BuildLoading(Element canvas, ModeSelectionUI ui)
    {
        var layer = Node(canvas, "loadingPanel", 0, 0, ScreenWidth, ScreenHeight);
        ui.loadingPanel = layer;
        // A Picture, not a Decoration, so it stays a raycast target and takes the taps meant for
        // the buttons it covers.
        Picture(layer, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Decoration(layer, "Logo", "art/ui/logo.svg", 0, 260, 800, 720);
        var sparkle = Decoration(layer, "Sparkle", "art/ui/sparkle.svg", 0, -420, 160, 160);
        var turn = layer.AddComponent<RotateCircle>();
        turn._Target = sparkle.Element;
        turn.rotationSpeed = -180f;
        Label(layer, "LoadingText", "Loading...", 56, Ink, 0, -580, 600, 80);
        // The bar stays empty while the studio loads; this screen does not track the load.
        var fill = Decoration(layer, "fillBar", "art/ui/loading_fill.svg", 0, -680, 780, 50);
        fill.Type = ImageType.Filled;
        ui.fillBar = fill;
        layer.AddComponent<FadeInOnShow>().seconds = ScreenContent.Settings.LoadingFadeSeconds;
        layer.SetActive(false);
    }
}
