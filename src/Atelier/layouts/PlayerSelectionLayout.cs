/*
 * Builds the character choice screen and leaves its behaviour to VYX_PlayerSelection, whose
 * uIElements, soundProps and playerStats are filled as the parts are made. Build sets up music and
 * sounds, then the stage with one picture per catalog entry, the buttons bound to the screen's
 * methods, and the panels, which start hidden. Character pairs a preview picture with its stats
 * and lock data in playerProps. PlayerShowcase polls that array while the screen runs, to keep the
 * name and the padlock in step with the chosen character.
 */
using System.Numerics;
using System.Globalization;
using Atelier.Ads;
using Atelier.Content;
using Atelier.Levels;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Graphics;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Atelier.State;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>
/// The player selection: the characters of catalogs/players.json one at a time between two arrows, their stat bars,
/// the buy or play button, unlock-all, the profile, the coin balance, the buy popup and the loading panel.
/// </summary>
public static class PlayerSelectionLayout
{
    public const float CharacterWidth = 420;
    public const float CharacterHeight = 840;
    /// <summary>
    /// The stage's centre: with a height of 840 it spans 150 - 420 = -270 up to 570. The name
    /// plate, padlock, price and arrows are placed from it and follow a change; the stats card and
    /// bottom buttons have fixed positions and do not.
    /// </summary>
    public const float CharacterY = 150;

    /// <summary>
    /// Rows of the stats card, top to bottom. Label is what the player reads; Art picks the
    /// pictures and, in BuildStats, the PlayerStats field, so the two may differ, as "Pop power"
    /// and "damage" do.
    /// </summary>
    private static readonly (string Label, string Art)[] StatRows =
    [
        ("Hearts", "health"),
        ("Pop power", "damage"),
        ("Reach", "range"),
    ];

    public static void Register(Engine engine) => engine.Scenes.Register(nameof(Scenes.MyPlayerSelection), Build);

    private static void Build(Scene scene)
    {
        var music = scene.Add("bgMusic");
        music.Tag = VYX_LevelSelection.MusicTag;
        // First, so that with music carried over from an earlier screen this copy goes before it plays.
        music.AddComponent<BgSoundController>();
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = SoundBank.Shared.MenuMusic;
        musicSource.Loop = true;
        musicSource.Channel = AudioChannel.Music;
        music.AddComponent<MusicCrossfade>();

        var canvas = Canvas(scene, "Canvas");
        var screen = canvas.AddComponent<VYX_PlayerSelection>();
        screen.PreviousScene = Scenes.MyLevelSelection;
        screen.NextScene = Scenes.MyGamePlay;
        screen.playerAvatars = ScreenContent.Avatars.Avatars.Select(a => new Sprite(a)).ToArray();
        // The mode selection keeps the studio locks at the head of the same saved list.
        screen.studioLocks = ScreenContent.Modes.Modes.Select(m => new PlayerProps { isLocked = m.Locked }).ToList();
        var ui = screen.uIElements;

        var sounds = screen.soundProps;
        var sfx = Node(canvas, "Sounds");
        var bank = SoundBank.Shared;
        sounds.bgMusic = musicSource;
        sounds.defaultBtnSFX = Sound(sfx, "defaultBtnSFX", bank.ButtonClick);
        sounds.nextBtnSFX = Sound(sfx, "nextBtnSFX", bank.ItemSelect);
        sounds.backBtnSFX = Sound(sfx, "backBtnSFX", bank.ButtonClick);
        sounds.selectionBtnSFX = Sound(sfx, "selectionBtnSFX", bank.CategorySelect);
        sounds.purchasingSound = Sound(sfx, "purchasingSound", bank.Purchase);
        // Serves the handlers written in this class; buttons bound straight to a screen method do
        // not go through it.
        Action click = () => { if (sounds.defaultBtnSFX is { IsActiveAndEnabled: true } s) s.Play(); };

        Picture(canvas, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Round(canvas, "BackButton", "btn_home", -420, 830, 150, screen.BackBtn).Shortcut(Key.Escape);
        var avatar = Picture(canvas, "profileImg", "art/ui/avatars/avatar_01.svg", -250, 830, 130, 130);
        avatar.RaycastTarget = false;
        ui.profileImg = avatar;
        ui.profileName = Label(canvas, "profileName", "", 40, Ink, -20, 830, 300, 70, alignment: TextAlignment.Left);
        ui.totalCoins = CoinBalance(canvas, "CoinBalance", 330, 830);
        Title(canvas, "Choose Your Star", 650);

        var stage = Node(canvas, "Stage", 0, CharacterY, CharacterWidth, CharacterHeight);
        Decoration(stage, "Spotlight", "art/ui/select_ring.svg", 0, -CharacterHeight / 2 + 40, 460, 150);
        var catalog = ScreenContent.Players.Players;
        // Character also adds a preview to the stage, so ToArray is needed to run it once per
        // entry; a lazy sequence would add new pictures each time it was read. Array order is
        // catalog order, which PlayerCounter indexes.
        screen.playerProps = catalog.Select(entry => Character(stage, entry)).ToArray();

        var plate = Decoration(canvas, "NamePlate", "art/ui/buttons/pill_blue.svg", 0, CharacterY - CharacterHeight / 2 - 40, 360, 120);
        screen.playerStats.playerName = Label(plate.Element, "playerName", "", 56, Color.White, 0, 6, 320, 80);
        screen.playerStats.playerName.Outline = PillEdge("blue");
        // A locked star is shown whole: a small padlock in the stage's top corner, her price under it, clear of her face.
        var corner = new Vector2(CharacterWidth / 2 - 20, CharacterY + CharacterHeight / 2 - 50);
        // With the present sizes corner is (210 - 20, 150 + 420 - 50) = (190, 520), and the price
        // badge lands at (185, 415). PlayerShowcase switches the padlock, while the price slot
        // goes to the screen through ui.
        var lockBadge = Decoration(canvas, "LockBadge", "art/ui/lock.svg", corner.X, corner.Y, 110, 110);
        ui.buyingCoinSlot = Decoration(canvas, "buyingCoinSlot", "art/ui/badge_coins.svg", corner.X - 5, corner.Y - 105, 220, 81);
        var price = Label(ui.buyingCoinSlot.Element, "Price", "0", 36, Color.White, 24, 1, 134, 56);
        price.Outline = Ink;
        price.Element.SiblingIndex = 0;
        var showcase = canvas.AddComponent<PlayerShowcase>();
        showcase.screen = screen;
        showcase.lockBadge = lockBadge.Element;

        ui.leftBtn = Round(canvas, "leftBtn", "btn_left", -430, CharacterY, 150, screen.LeftSelectionBtn).Element;
        ui.rightBtn = Round(canvas, "rightBtn", "btn_right", 430, CharacterY, 150, screen.RightSeletionBtn).Element;

        BuildStats(canvas, screen.playerStats);

        // The pulse sits on a parent, apart from the press effect that Button puts on the button
        // itself. PLAY at (0, 0) in it lands on (0, -820), the same 400 x 150 spot as buyBtn, so
        // only one of the two should be active at a time.
        var pulse = Node(canvas, "PlayPulse", 0, -820, 400, 150);
        pulse.AddComponent<ScalePingPong>().MoveSpeed = 0.25f;
        ui.nextBtn = Pill(pulse, "nextBtn", "pink", "PLAY", 0, 0, 400, 150, screen.PlayLevel, 70);
        ui.buyBtn = Pill(canvas, "buyBtn", "green", "Unlock", 0, -820, 400, 150, screen.BuyBtn, 62);
        var boosters = Round(canvas, "BoostersButton", "round_gold", -400, -820, 150);

        // Declared ahead because the handler captures the variable, not its value: it is null
        // while the button is made and holds the popup by the time of a tap.
        Element? confirm = null;
        ui.unlockAllPlayersBtn = Pill(canvas, "unlockAllPlayersBtn", "gold", "Unlock all", 380, -820, 260, 120, () =>
        {
            click();
            confirm?.SetActive(true);
        }, 44).Element;
        confirm = Popup(canvas, "unlockAllPanel", "Unlock every star?", "Open every character now, for free. Studios stay as they are.");
        Pill(confirm.Child("Panel")!, "YesButton", "green", "Unlock", -180, -170, 320, 130, () =>
        {
            screen.UnlockAllPlayers();
            confirm.SetActive(false);
        }, 50).Shortcut(Key.Enter);
        Pill(confirm.Child("Panel")!, "NoButton", "pink", "Cancel", 180, -170, 320, 130, () => { click(); confirm.SetActive(false); }, 50).Shortcut(Key.Escape);
        confirm.SetActive(false);

        // A screen opened on its own (--scene) still has ads; after the splash the run's manager stays and this one goes.
        AdsSetup.AddManager(scene);
        BuildBuyPopup(canvas, screen);
        BuildBoosters(canvas, boosters, click);
        // Added after the popups so that it covers them too. LoadingScreen fills it and hands back
        // the percent text and the bar for the screen to update.
        var loading = Node(canvas, "loadingPanel", 0, 0, ScreenWidth, ScreenHeight);
        ui.loadingPanel = loading;
        LevelSelectionLayout.LoadingScreen(loading, "loadingFillBar", out var percent, out var bar);
        ui.loadProgressText = percent;
        ui.loadingFillBar = bar;
        loading.SetActive(false);
    }

    /// <summary>The boosters button beside PLAY and its panel: each shop booster switched on or off for the next level.</summary>
    private static void BuildBoosters(Element canvas, Button open, Action click)
    {
        var layer = Overlay(canvas, "boosterPanel", PanelPopup, 900, 900);
        var panel = layer.Child("Panel")!;
        var picker = layer.AddComponent<BoosterPicker>();
        Label(panel, "Title", "Boosters", 64, Ink, 0, 350, 760, 90);
        Label(panel, "Hint", "Switched on, a booster works in your next level.", 36, SoftInk, 0, 270, 760, 60, bold: false);
        var items = ScreenContent.Store.Items.Where(i => Boosters.IsBooster(i.Key)).ToList();
        var held = new List<Text>();
        var marks = new List<Element>();
        var labels = new List<Text>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Rows step down by 160: 150, -10, -170. The Done button reaches up to -315 + 55 =
            // -260, so three rows fit; a fourth, at -330, would lie across it.
            var y = 150 - i * 160f;
            // A copy for the handler: the closures of a for loop share one i, so Toggle(i) would
            // get items.Count from every row once the loop had ended.
            var row = i;
            Decoration(panel, "BoosterIcon" + (i + 1), item.Icon, -330, y, 110, 110);
            Label(panel, "BoosterName" + (i + 1), item.Name, 44, Ink, -60, y + 28, 380, 60, alignment: TextAlignment.Left);
            held.Add(Label(panel, "BoosterHeld" + (i + 1), "", 32, SoftInk, -60, y - 28, 380, 50, bold: false, alignment: TextAlignment.Left));
            var toggle = Pill(panel, "BoosterSwitch" + (i + 1), "blue", "", 290, y, 200, 100, () => { click(); picker.Toggle(row); }, 44);
            // Depends on Pill naming its text child "Label"; a rename there would compile and then
            // fail here at run time.
            labels.Add(toggle.Element.Child("Label")!.GetComponent<Text>()!);
            var mark = Decoration(toggle.Element, "On", "art/ui/buttons/pill_green.svg", 0, 0, 200, 100).Element;
            // As first child, the green face lies behind the label but over the blue pill, its
            // parent, so showing or hiding the mark is enough to recolour the switch.
            mark.SiblingIndex = 0;
            marks.Add(mark);
        }
        // These four arrays run in step: index i in each is row i, the number Toggle receives.
        picker.keys = items.Select(i => i.Key).ToArray();
        picker.heldTexts = held.ToArray();
        picker.onMarks = marks.ToArray();
        picker.switchLabels = labels.ToArray();
        Pill(panel, "CloseButton", "pink", "Done", 0, -315, 320, 110, () => { click(); layer.SetActive(false); }, 50);
        layer.SetActive(false);

        open.AddListener(() => { click(); layer.SetActive(true); });
        Decoration(open.Element, "Bolt", "art/levels/magnet.svg", 0, 8, 90, 90);
        picker.summary = Label(open.Element, "Summary", "Boost", 34, Ink, 0, -95, 200, 50);
    }

    private static PlayerProperties Character(Element stage, PlayerEntry entry)
    {
        var preview = Decoration(stage, entry.Name, entry.Art, 0, 0, CharacterWidth, CharacterHeight);
        // The two unlock fields come from the same CoinsUnlock flag and so agree: true gives
        // withCoins, false gives none. The price is copied either way.
        return new PlayerProperties
        {
            playerName = entry.Name,
            playerHealth = entry.Health,
            playerDamage = entry.Damage,
            playerRange = entry.Range,
            playerObject = preview.Element,
            isLocked = entry.Locked,
            unlockType = entry.CoinsUnlock ? PlayerProperties.UnlockType.withCoins : PlayerProperties.UnlockType.none,
            unlockCoins = entry.Price,
            isCoinBased = entry.CoinsUnlock,
            updateNow = entry.UpdateNow,
        };
    }

    private static void BuildStats(Element canvas, PlayerStats stats)
    {
        var card = Picture(canvas, "Stats", PanelPopup, 0, -510, 860, 330, preserveAspect: false).Element;
        // The panel has to stretch, which Decoration cannot ask for, so Picture is used and its
        // taps are let through by hand.
        card.GetComponent<Image>()!.RaycastTarget = false;
        for (var i = 0; i < StatRows.Length; i++)
        {
            var (label, art) = StatRows[i];
            // Gives 90, 0 and -90 in a card that reaches 165 each way; a fourth row at -180 would
            // fall outside.
            var y = 90 - i * 90;
            Decoration(card, label + "Icon", $"art/ui/stats/stat_{art}.svg", -350, y, 76, 76);
            Label(card, label + "Label", label, 40, Ink, -180, y, 220, 60, alignment: TextAlignment.Left);
            var frame = Decoration(card, label + "Frame", "art/ui/stats/stat_frame.svg", 160, y, 440, 62);
            var fill = Decoration(frame.Element, art + "Fill", $"art/ui/stats/stat_{art}_fill.svg", 0, 0, 396, 24);
            fill.Type = ImageType.Filled;
            // The default arm stands for "range", so a new entry in StatRows needs its own case,
            // or its bar would replace rangeFill.
            switch (art)
            {
                case "health": stats.healthFill = fill; break;
                case "damage": stats.damageFill = fill; break;
                default: stats.rangeFill = fill; break;
            }
        }
    }

    private static void BuildBuyPopup(Element canvas, VYX_PlayerSelection screen)
    {
        var ui = screen.uIElements;
        var popup = Popup(canvas, "buyingPopup", "Unlock this star?", "");
        var panel = popup.Child("Panel")!;
        var price = Decoration(panel, "Price", "art/ui/badge_coins.svg", 0, 50, 330, 121);
        ui.requiredCoins = Label(price.Element, "requiredCoins", "0", 54, Color.White, 36, 2, 200, 84);
        ui.notEnoughCoins = Label(panel, "notEnoughCoins", "Not enough coins! Play levels to earn more.", 40, Rose, 0, -60, 760, 60);
        // Only the text component is switched off; the element stays active, so setting Enabled is
        // what brings the warning up.
        ui.notEnoughCoins.Enabled = false;
        Pill(panel, "BuyButton", "green", "Buy", -180, -170, 320, 130, screen.BuyWithCoins, 54).Shortcut(Key.Enter);
        Pill(panel, "CancelButton", "pink", "Cancel", 180, -170, 320, 130, screen.CancelPopup, 50).Shortcut(Key.Escape);
        ui.buyingPopup = popup;
        popup.SetActive(false);
    }
}

/// <summary>Shows the name of the character on show, and the lock badge beside her while she is locked.</summary>
public sealed class PlayerShowcase : Component
{
    public VYX_PlayerSelection? screen;
    public Element? lockBadge;

    protected override void LateUpdate()
    {
        // With no screen, or a counter outside 0 to Length - 1, the last name and badge stay as
        // they were. An empty catalog stops here too, since 0 >= 0.
        if (screen is null || screen.PlayerCounter < 0 || screen.PlayerCounter >= screen.playerProps.Length) return;
        var shown = screen.playerProps[screen.PlayerCounter];
        if (screen.playerStats.playerName is { } name) name.Value = shown.playerName;
        // Written on every pass rather than on a change, so an unlock shows up without a call to
        // this class, as long as isLocked is updated in playerProps.
        lockBadge?.SetActive(shown.isLocked);
    }
}
