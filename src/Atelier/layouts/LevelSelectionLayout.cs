/*
 * Builds the level selection scene when the engine asks for it by name. Build creates the music,
 * then the canvas with its VYX_LevelSelection controller, and fills that controller's fields with
 * the elements, sprites and sounds it works on; the private helpers each add one panel and hand
 * their parts to the same controller. The grids must come before the event panel's listeners,
 * because those are attached through the property arrays the grids leave on the controller. Level,
 * event and button indexes all follow catalog order, so one index means the same entry everywhere.
 * The small components at the end start the music, show or hide event pictures and turn the
 * loading sparkle; LoadingScreen and StarRow are internal, so other layouts can use them too.
 */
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
/// The level selection: the normal levels of catalogs/levels.json in a grid and its events in a second grid, the
/// switch between them, play, unlock-all, the coin balance, the buy dialog, the shop and the loading panel.
/// </summary>
public static class LevelSelectionLayout
{
    /// <summary>
    /// Used both to count rows and to place buttons, so a change moves the whole grid; the
    /// horizontal step of 195 in BuildNormalLevels is fixed and would have to be adjusted with it
    /// to stay inside the 900 wide panel.
    /// </summary>
    public const int Columns = 4;
    /// <summary>
    /// The event panel draws its own level buttons from the same size, enlarged by 1.1 to 187.
    /// </summary>
    public const float LevelButtonSize = 170;
    /// <summary>
    /// Badge, name label and price offsets in BuildEvents are measured from half of this, so they
    /// move with it.
    /// </summary>
    public const float EventButtonSize = 230;

    public static void Register(Engine engine) => engine.Scenes.Register(nameof(Scenes.MyLevelSelection), Build);

    /// <summary>
    /// Order matters here: listeners capture the controller and its panels, and the later steps
    /// read what the earlier helpers stored on them.
    /// </summary>
    private static void Build(Scene scene)
    {
        var catalog = ScreenContent.Levels;
        var music = scene.Add("bgMusic");
        // The menu's music carries the same tag, which is how music already playing can be told
        // from this source.
        music.Tag = VYX_LevelSelection.MusicTag;
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = SoundBank.Shared.MenuMusic;
        musicSource.Loop = true;
        musicSource.Channel = AudioChannel.Music;
        music.AddComponent<MusicCrossfade>();
        // Started by the screen only when no music carries over from the menu.
        musicSource.PlayOnAwake = false;

        var canvas = Canvas(scene, "Canvas");
        var screen = canvas.AddComponent<VYX_LevelSelection>();
        screen.PreviousScene = Scenes.MyMainMenu;
        screen.NextScene = Scenes.MyPlayerSelection;
        // The player selection asks for an interstitial as it opens; one more on the way would be one too many.
        screen.LoadingSequence = false;
        // The helpers below fill this same object, so a control left out here stays unset for the
        // controller.
        var ui = screen.levelSelectionUI;
        ui.defaultImage = new Sprite(catalog.OpenButton);
        ui.lockedImage = new Sprite(catalog.LockedButton);

        var sounds = screen.soundProps;
        var sfx = Node(canvas, "Sounds");
        var bank = SoundBank.Shared;
        sounds.bgMusic = musicSource;
        sounds.sameBGMInNextScene = true;
        sounds.defaultBtnSFX = Sound(sfx, "defaultBtnSFX", bank.ButtonClick);
        sounds.nextBtnSFX = Sound(sfx, "nextBtnSFX", bank.ItemSelect);
        sounds.backBtnSFX = Sound(sfx, "backBtnSFX", bank.ButtonClick);
        sounds.selectionBtnSFX = Sound(sfx, "selectionBtnSFX", bank.CategorySelect);
        sounds.buyingBtnSFX = Sound(sfx, "buyingBtnSFX", bank.Purchase);
        // The source is looked up at each tap, not captured now; a missing, inactive or disabled
        // one makes the tap silent instead of failing.
        Action click = () => { if (sounds.defaultBtnSFX is { IsActiveAndEnabled: true } s) s.Play(); };

        Picture(canvas, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Round(canvas, "BackButton", "btn_home", -420, 830, 150, screen.BackBtn).Shortcut(Key.Escape);
        var shop = Round(canvas, "ShopButton", "round_gold", -250, 830, 150);
        Decoration(shop.Element, "Gift", "art/ui/gift.svg", 0, 4, 96, 96);
        ui.totalCoins = CoinBalance(canvas, "CoinBalance", 330, 830);
        var title = Decoration(canvas, "Ribbon", Ribbon, 0, 650, 820, 210);
        var titleText = Label(title.Element, "Title", "Pick a Level", 68, Color.White, 0, 16, 600, 100);

        // Both panels take the same place and size, so one has to be hidden: the normal levels are
        // the first view and the events wait.
        ui.normalLevelPanel = BuildNormalLevels(canvas, screen, catalog);
        ui.specialLevelPanel = BuildEvents(canvas, screen, catalog, click);
        ui.specialLevelPanel.SetActive(false);

        // This button and levelsBtn share one spot and stand for the two directions of the same
        // switch. The handler itself changes only the ribbon's title; the rest of the switch is
        // the controller's work.
        ui.eventsBtn = Pill(canvas, "eventsBtn", "blue", "Events", -365, -830, 300, 136, () =>
        {
            screen.SpecialEvents();
            titleText.Value = "Special Events";
        }, 52);
        ui.levelsBtn = Pill(canvas, "levelsBtn", "blue", "Levels", -365, -830, 300, 136, () =>
        {
            screen.NormalLevels();
            titleText.Value = "Pick a Level";
        }, 52);
        // Matches the first view: with the levels already on show, only the way to the events is
        // offered.
        ui.levelsBtn.Element.SetActive(false);
        var pulse = Node(canvas, "PlayPulse", 0, -830, 340, 150);
        pulse.AddComponent<ScalePingPong>().MoveSpeed = 0.25f;
        Pill(pulse, "PlayButton", "pink", "PLAY", 0, 0, 340, 150, screen.PlayLevel, 70);

        // Declared empty first because the button's handler has to capture it before the popup
        // exists. The handler reads the variable when tapped, and by then it holds the popup
        // assigned below.
        Element? confirm = null;
        ui.unlockAllLevelsBtn = Pill(canvas, "unlockAllLevelsBtn", "gold", "Unlock all", 365, -830, 300, 136, () =>
        {
            click();
            confirm?.SetActive(true);
        }, 50);
        confirm = Popup(canvas, "unlockAllPanel", "Unlock all levels?", "Open every level now and play them in any order.");
        // Popup puts its content in a child named "Panel"; the buttons are placed relative to that
        // child, and a renamed child would break the build of this scene here.
        var confirmPanel = confirm.Child("Panel")!;
        Pill(confirmPanel, "YesButton", "green", "Unlock", -180, -170, 320, 130, () =>
        {
            screen.UnlockAllLevels();
            confirm.SetActive(false);
        }, 50).Shortcut(Key.Enter);
        Pill(confirmPanel, "NoButton", "pink", "Cancel", 180, -170, 320, 130, () => { click(); confirm.SetActive(false); }, 50).Shortcut(Key.Escape);
        confirm.SetActive(false);

        BuildUnlockDialog(canvas, screen);
        // Needs no event index yet: one panel serves all events and is told which one to show when
        // it is opened.
        var eventPanel = BuildEventPanel(canvas, screen, catalog, click);
        // Runs after BuildEvents, which stored the array. With no events the loop does nothing.
        for (var i = 0; i < screen.specialLevelProps.Length; i++)
        {
            // A copy for each pass, since the loop variable is shared by all the lambdas. Without
            // it, with six events, every button would ask for index 6, one past the end.
            var index = i;
            screen.specialLevelProps[i].gamelLevel?.AddListener(() =>
            {
                click();
                eventPanel.Open(index);
            });
        }
        var store = StorePanelLayout.Build(canvas, click);
        // A purchase changes the saved coins while this screen stays open, so the balance label is
        // rewritten from the save each time.
        store.GetComponent<VYX_StoreManager>()!.Bought += () =>
        {
            if (ui.totalCoins is not null) ui.totalCoins.Value = CoinText.Plain(SaveData.Instance.Coins);
        };
        // The shop button was made near the top, before the store existed, so its listener can
        // only be attached now.
        shop.AddListener(() => { click(); store.SetActive(true); });
        BuildLoading(canvas, ui);

        // A screen opened on its own (--scene) still has ads; after the splash the run's manager stays and this one goes.
        AdsSetup.AddManager(scene);
        // After the controller, so its sound settings are in place when the music starts.
        canvas.AddComponent<LevelMusicStarter>().screen = screen;
    }

    /// <summary>
    /// Lays the levels out row by row, centred on the panel, and leaves the buttons on the
    /// controller in catalog order. No click listener is added here.
    /// </summary>
    private static Element BuildNormalLevels(Element canvas, VYX_LevelSelection screen, LevelsCatalog catalog)
    {
        var panel = Picture(canvas, "normalLevelPanel", PanelLarge, 0, -40, 900, 1300, preserveAspect: false).Element;
        // Rounds up so that a part-filled row still counts: 10 levels give (10 + 3) / 4 = 3 rows.
        var rows = (catalog.Levels.Count + Columns - 1) / Columns;
        // Rows stand 230 apart until they no longer fit in 1120: four rows keep 230, six rows
        // shrink to about 187. An empty catalog counts as one row, so the divisor is never zero.
        var spacingY = Math.Min(230f, 1120f / Math.Max(1, rows));
        var props = new NormalLevelProperties[catalog.Levels.Count];
        for (var i = 0; i < props.Length; i++)
        {
            // Columns are centred on zero, giving x of -292.5, -97.5, 97.5 and 292.5.
            var x = (i % Columns - (Columns - 1) / 2f) * 195f;
            // The integer division i / Columns is the row, and y falls as it grows. With three
            // rows, level 6 (i = 5) is in row 1 and column 1, so it lands at x -97.5, y 0.
            var y = ((rows - 1) / 2f - i / Columns) * spacingY;
            var button = Button(panel, $"Level{i + 1}", catalog.OpenButton, x, y, LevelButtonSize, LevelButtonSize);
            // A white tint leaves the art's own colours, so a button that cannot be pressed is
            // told apart by its picture and not by dimming.
            button.DisabledTint = Color.White;
            // The number sits where the art leaves room for it: 105 of 220 down.
            Label(button.Element, "Label", (i + 1).ToString(CultureInfo.InvariantCulture), 72, Ink, 0, LevelButtonSize * 0.02f, 150, 100);
            // Copied because the star lambda outlives this pass and would otherwise read the
            // loop's final value.
            var level = i;
            // The best result is handed over as a function, so it is read from the save when the
            // row asks and not fixed while the screen is built.
            StarRow(button.Element, -LevelButtonSize / 2 - 12, 42, () => MiniGameProgress.Best(SaveData.Instance.MiniGames.levelStars, level));
            props[i] = new NormalLevelProperties { gamelLevel = button };
        }
        screen.normalLevelProps = props;
        return panel;
    }

    /// <summary>
    /// Places the events two to a row, each with a coin badge, a picture and a name. The child
    /// order under the button is relied on, so new children belong after the badges.
    /// </summary>
    private static Element BuildEvents(Element canvas, VYX_LevelSelection screen, LevelsCatalog catalog, Action click)
    {
        var panel = Picture(canvas, "specialLevelPanel", PanelLarge, 0, -40, 900, 1300, preserveAspect: false).Element;
        // An odd last event gets a row of its own: 5 events give 3 rows.
        var rows = (catalog.Events.Count + 1) / 2;
        // Three rows would need more than 1100 at full spacing, so they close up to about 367; one
        // or two rows keep 380.
        var spacingY = Math.Min(380f, 1100f / Math.Max(1, rows));
        var props = new SpecialLevelProperties[catalog.Events.Count];
        for (var i = 0; i < props.Length; i++)
        {
            var entry = catalog.Events[i];
            var x = (i % 2 - 0.5f) * 380f;
            // The extra 30 lifts the grid to leave room for the name under the bottom cards. With
            // 5 events the last one (i = 4) is in row 2, at y = -367 + 30, about -337.
            var y = ((rows - 1) / 2f - i / 2) * spacingY + 30;
            var button = Button(panel, "Event" + (i + 1), catalog.LockedButton, x, y, EventButtonSize, EventButtonSize);
            button.DisabledTint = Color.White;
            var special = new SpecialLevelProperties
            {
                gamelLevel = button,
                isLocked = entry.Locked,
                unlockType = entry.CoinsUnlock ? SpecialLevelProperties.UnlockType.withCoins : SpecialLevelProperties.UnlockType.none,
                unlockCoins = entry.Price,
                eventName = entry.Name,
            };
            // Called only after the initializer, so it sees the unlock type and price of this
            // entry.
            special.UnlockTypeChanged();

            // First child: the badges; its first child the coin badge (the unlock control), whose first child the price.
            var badges = Node(button.Element, "Badges", 0, 0, EventButtonSize, EventButtonSize);
            // The badge's handler runs long after the loop, so it needs its own copy of the
            // position.
            var index = i;
            var coin = Button(badges, "CoinBadge", "art/ui/badge_coins.svg", 0, -EventButtonSize / 2 - 10, 250, 92, () => screen.UnlockBtn(index));
            Label(coin.Element, "Price", entry.Price.ToString(CultureInfo.InvariantCulture), 44, Color.White, 28, 2, 150, 64).Outline = Ink;
            // An event without items shows the sparkle, which also avoids indexing an empty list.
            var icon = Decoration(button.Element, "Icon", entry.Items.Count > 0 ? entry.Items[0] : "art/ui/sparkle.svg", 0, 6, 140, 140);
            icon.Element.AddComponent<ShownWhileInteractable>().button = button;
            // Room for two lines between the price badge and the card below: a long name wraps.
            Label(panel, "Name" + (i + 1), entry.Name, 32, Ink, x, y - EventButtonSize / 2 - 96, 360, 76);
            props[i] = special;
        }
        screen.specialLevelProps = props;
        return panel;
    }

    /// <summary>Three small stars in a row, dressed from the best result kept.</summary>
    internal static StarRow StarRow(Element parent, float y, float size, Func<int>? best)
    {
        // The holder is 3.3 sizes wide because the stars stand 1.05 sizes apart: at size 42 they
        // sit at -44.1, 0 and 44.1, with the middle one raised by about 5.
        var holder = Node(parent, "Stars", 0, y, size * 3.3f, size);
        var row = holder.AddComponent<StarRow>();
        row.full = new Sprite(GamePlayLayout.StarArt);
        row.empty = new Sprite(GamePlayLayout.StarEmptyArt);
        row.stars = Enumerable.Range(0, 3).Select(i => Decoration(holder, "Star" + (i + 1), GamePlayLayout.StarEmptyArt, (i - 1) * size * 1.05f, i == 1 ? size * 0.12f : 0, size, size)).ToArray();
        // May be null: the event panel passes no function, because its rows serve whichever event
        // is open and the panel holds them itself.
        row.best = best;
        return row;
    }

    /// <summary>An open event's panel: its name and twist, its three levels with their stars, and a close button.</summary>
    private static EventLevelsPanel BuildEventPanel(Element canvas, VYX_LevelSelection screen, LevelsCatalog catalog, Action click)
    {
        var layer = Overlay(canvas, "eventPanel", PanelPopup, 900, 900);
        var panel = layer.Child("Panel")!;
        var events = layer.AddComponent<EventLevelsPanel>();
        events.screen = screen;
        // Kept in catalog order, so the index passed to Open picks the same event as the button
        // that was tapped.
        events.events = catalog.Events.Select(e => (e.Name, e.Twist)).ToArray();
        events.openSprite = new Sprite(catalog.OpenButton);
        events.lockedSprite = new Sprite(catalog.LockedButton);
        events.title = Label(panel, "EventTitle", "", 62, Ink, 0, 330, 760, 90);
        events.twist = Label(panel, "Twist", "", 38, SoftInk, 0, 200, 760, 130, bold: false);
        var buttons = new List<Button>();
        var rows = new List<StarRow>();
        for (var i = 0; i < MiniGameProgress.LevelsPerEvent; i++)
        {
            // Centres exactly three buttons, at -250, 0 and 250; another value of LevelsPerEvent
            // would need a different offset.
            var x = (i - 1) * 250f;
            // Only the level within the event is captured. Which event it belongs to is known to
            // the panel from its last Open.
            var level = i;
            var button = Button(panel, "EventLevel" + (i + 1), catalog.OpenButton, x, -20, LevelButtonSize * 1.1f, LevelButtonSize * 1.1f, () =>
            {
                click();
                events.Play(level);
            });
            button.DisabledTint = Color.White;
            Label(button.Element, "Label", (i + 1).ToString(CultureInfo.InvariantCulture), 72, Ink, 0, 4, 150, 100);
            buttons.Add(button);
            rows.Add(StarRow(panel, -150, 56, null));
            // StarRow centres its holder on the parent, so the row is moved under its button
            // afterwards.
            rows[^1].Element.LocalPosition = new System.Numerics.Vector3(x, -150, 0);
        }
        events.levelButtons = buttons.ToArray();
        events.starRows = rows.ToArray();
        Label(panel, "Hint", "Win a level to open the next one.", 36, SoftInk, 0, -230, 760, 60, bold: false);
        Pill(panel, "CloseButton", "pink", "Close", 0, -320, 320, 110, () => { click(); layer.SetActive(false); }, 50);
        layer.SetActive(false);
        return events;
    }

    /// <summary>The buy dialog: frame first; in it the title, then the coin option with its price, then cancel.</summary>
    private static void BuildUnlockDialog(Element canvas, VYX_LevelSelection screen)
    {
        var ui = screen.levelSelectionUI;
        // The dimming layer fills the whole screen and is itself the dialog's root, so showing or
        // hiding it takes the frame along.
        var layer = Fill(canvas, "unlockPanel", Dim, 0, 0, ScreenWidth, ScreenHeight).Element;
        ui.unlockPanel = layer;
        var frame = Picture(layer, "Frame", PanelPopup, 0, 0, 880, 640, preserveAspect: false).Element;
        ui.unlockTitle = Label(frame, "unlockTitle", "", 62, Ink, 0, 190, 760, 90);
        // The pill's own caption is left empty because the price and coin added below take its
        // place.
        var buy = Pill(frame, "PurchaseButton", "green", "", -180, -160, 330, 140, screen.PurchaseWithCoins, 56).Shortcut(Key.Enter);
        // The price is the option's first child; the pill's own label follows it.
        var price = Label(buy.Element, "Price", "0", 56, Color.White, 30, 6, 200, 90);
        price.Outline = Ink;
        // Moves the price ahead of the label Pill has already added; without this it would not be
        // the first child.
        price.Element.SiblingIndex = 0;
        Decoration(buy.Element, "Coin", "art/ui/coin.svg", -100, 6, 76, 76);
        Pill(frame, "CancelButton", "pink", "Cancel", 180, -160, 330, 140, screen.CancleBtn, 52).Shortcut(Key.Escape);
        Label(frame, "Message", "Events open one after another. Open this one now?", 40, SoftInk, 0, 60, 720, 120, bold: false);
        ui.notEnoughCoins = Label(frame, "notEnoughCoins", "Not enough coins! Play levels to earn more.", 40, Rose, 0, -40, 760, 60);
        // The warning starts hidden, so the dialog first opens with the question alone.
        ui.notEnoughCoins.Element.SetActive(false);
        layer.SetActive(false);
    }

    /// <summary>
    /// Hands the percentage label and the bar to the controller, then hides the layer until loading
    /// begins.
    /// </summary>
    private static void BuildLoading(Element canvas, LevelSelectionUI ui)
    {
        var layer = Node(canvas, "loadingPanel", 0, 0, ScreenWidth, ScreenHeight);
        ui.loadingPanel = layer;
        LoadingScreen(layer, "barFill", out var percent, out var bar);
        ui.loadProgressText = percent;
        ui.barFill = bar;
        layer.SetActive(false);
    }

    /// <summary>The level screens' loading look: the logo, a turning sparkle, the percentage and the bar.</summary>
    internal static void LoadingScreen(Element layer, string barName, out Text percent, out Image bar)
    {
        Picture(layer, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Decoration(layer, "Logo", "art/ui/logo.svg", 0, 300, 800, 720);
        var sparkle = Decoration(layer, "Sparkle", "art/ui/sparkle.svg", 0, -360, 150, 150);
        sparkle.Element.AddComponent<RealTimeSpinner>();
        percent = Label(layer, "loadProgressText", "0%", 60, Ink, 0, -520, 400, 90);
        var frame = Decoration(layer, "LoadingFrame", "art/ui/loading_frame.svg", 0, -620, 820, 90);
        bar = Decoration(frame.Element, barName, "art/ui/loading_fill.svg", 0, 0, 780, 50);
        // The fill amount only cuts the picture when the image is of the filled type; zero starts
        // the bar empty, in step with the "0%" label.
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0;
    }
}

/// <summary>Starts the level selection's music once its start-up has applied the sound settings.</summary>
public sealed class LevelMusicStarter : Component
{
    /// <summary>
    /// Set right after the component is added and before Start needs it; left null, Start does
    /// nothing.
    /// </summary>
    public VYX_LevelSelection? screen;

    protected override void Start() => screen?.SoundsInitialization();
}

/// <summary>Shows its element only while a button can be pressed (an open event's picture over the locked art).</summary>
public sealed class ShownWhileInteractable : Component
{
    public Button? button;

    /// <summary>
    /// Runs late in the frame, so it picks up a change of the button made in that frame's updates.
    /// It switches the images and not the element, because an inactive element would get no more
    /// updates and could not show itself again.
    /// </summary>
    protected override void LateUpdate()
    {
        if (button is null) return;
        foreach (var image in Element.GetComponents<Image>()) image.Enabled = button.Interactable;
    }
}

/// <summary>Turns its element in real time, so it keeps turning on a loading screen shown over a stopped game.</summary>
public sealed class RealTimeSpinner : Component
{
    /// <summary>Degrees a second; negative turns clockwise.</summary>
    public float degreesPerSecond = -180f;

    /// <summary>
    /// Uses unscaled time, which a game speed of zero does not stop. At -180 degrees a second, a
    /// frame of 0.02 s turns the element by -3.6 degrees, a full turn in two seconds.
    /// </summary>
    protected override void Update() =>
        Element.LocalEulerAngles += new System.Numerics.Vector3(0, 0, degreesPerSecond * GameTime.UnscaledDeltaTime);
}
