using System.Numerics;
using Atelier.Ads;
using Atelier.Content;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Input;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;

namespace Atelier.Layouts;

/// <summary>
/// Builds a studio screen from its theme catalog: the room, the girl as a stack of worn images in the theme's draw
/// order, two rows of category buttons, one scroller of item slots per category, the top bar and the panels.
/// Every widget carries the name of the controller field it fills; binding fails the build when one is missing.
/// </summary>
internal static class StudioLayout
{
    // The girl's canvas is drawn at 72 % and stands so that the zoomed-in position frames her face; at the far
    // position a crown stays clear of the top bar and her feet clear of the final panel.
    private const float CharacterScale = 0.72f;
    private static readonly Vector3 StagePosition = new(80f, 80f, 0f);

    private const float ScrollerY = -790f;
    private const float SlotSize = 230f;
    private const float SlotSpacing = 250f;
    private const float CategoryButtonSize = 150f;
    private const float CategorySpacing = 168f;
    private const int ButtonsPerRow = 6;
    private static readonly Vector2 ReadyPosition = new(445f, -480f);
    private static readonly Vector2 FinalPanelPosition = new(0f, -790f);
    // Centre and width of the floor shadow on the girl's canvas (its centre is the canvas's), under her soles.
    private static readonly Vector3 FloorShadow = new(0f, -905f, 500f);

    public static void Register(Engine engine)
    {
        foreach (var theme in StudioThemes.All)
            engine.Scenes.Register(theme.Scene.ToString(), scene => Build(scene, theme));
    }

    public static void Build(Scene scene, StudioThemes.Theme theme)
    {
        var catalog = ScreenContent.Studio(theme.Name);
        var controller = theme.CreateController();
        var canvas = scene.Add(new Element("Canvas") { Size = new Vector2(Projection.VirtualWidth, Projection.VirtualHeight) });

        MenuKit.Picture(canvas, "bgImage", catalog.Room, 0, 0, 1080, 1920, preserveAspect: false);
        BuildCharacter(canvas, catalog, theme);
        var coinSound = BuildSounds(canvas, controller);
        var totalCoins = BuildTopBar(canvas, controller);
        BuildLookButtons(canvas, controller);
        BuildCategoryRows(canvas, catalog, theme);
        var scrollers = BuildScrollers(canvas, catalog, theme);
        var swatches = BuildSwatchRow(canvas, catalog, theme, controller);
        BuildFader(canvas, controller);
        BuildCoinCounter(canvas, controller, totalCoins, coinSound);
        BuildPanels(canvas, controller);
        BuildCelebration(canvas, controller, totalCoins);
        BuildPhotoButtons(canvas.Find("finalPanel")!, controller);
        BuildNotice(canvas, controller);
        var categoryButtons = Enumerable.Range(0, controller.CategoryButtonNames.Count)
            .Select(i => canvas.Find($"category{i}")!.GetComponent<Button>()!).ToList();
        canvas.AddComponent(new StudioKeys(scrollers, categoryButtons, () => controller.TakePhoto()));

        // The controller lives on the root so its start-up runs before anything below it starts.
        canvas.AddComponent(controller);
        WidgetBinder.Bind(controller.Widgets, canvas);
        BindPictures(controller, catalog, theme);
        WireSwatches(swatches, controller, catalog, theme);
        controller.swatchRow = swatches;
        swatches.Chosen += controller.Recolour;
        controller.bgSprite = new Sprite(catalog.Finish);
        controller.catalog = catalog;
        controller.rateUrl = ScreenContent.Settings.Store.RateUrl;
        controller.moreGamesUrl = ScreenContent.Settings.Store.MoreGamesUrl;
        controller.previousScene = Scenes.ModeSelection;
        controller.nextScene = theme.Scene;

        var initial = theme[theme.InitialCategory].Scroller;
        BuildMusic(scene, theme);
        // A studio opened on its own (--scene) still has ads; after the splash the run's manager stays and this one goes.
        AdsSetup.AddManager(scene);
        var hider = MenuKit.Node(canvas, "layoutStart").AddComponent<HideAfterStart>();
        hider.targets.AddRange(scrollers.Where(s => s.Name != initial));
    }

    // ----- the girl -----

    private static void BuildCharacter(Element canvas, StudioCatalog catalog, StudioThemes.Theme theme)
    {
        var stage = MenuKit.Node(canvas, "stage", StagePosition.X, StagePosition.Y);
        var size = new Vector2(catalog.CanvasWidth, catalog.CanvasHeight);
        var character = MenuKit.Node(stage, "myCharacter", 0, 0, size.X, size.Y);
        character.LocalScale = new Vector3(CharacterScale, CharacterScale, 1f);
        var motion = character.AddComponent<MRS_Manager>();
        ConfigureFinishingMotion(motion);
        motion.Enabled = false;

        // She stands on the floor: a soft shadow under her feet, behind every layer.
        MenuKit.Decoration(character, "floorShadow", "art/ui/floor_shadow.svg", FloorShadow.X, FloorShadow.Y, FloorShadow.Z, FloorShadow.Z * 0.18f);
        var idle = AddIdleMotion(character, catalog, size);

        Image? hair = null;
        BackLayer? back = null;
        foreach (var layer in catalog.DrawOrder)
        {
            switch (layer)
            {
                case "Body":
                    for (var i = 0; i < catalog.Body.Count; i++)
                        idle?.Breathes(MenuKit.Picture(character, i == 0 ? "body" : $"body{i}", catalog.Body[i], 0, 0, size.X, size.Y, preserveAspect: false).Element);
                    break;
                case "HairsBack":
                    var backImage = MenuKit.Picture(character, "girlHairsBack", null, 0, 0, size.X, size.Y, preserveAspect: false);
                    back = backImage.Element.AddComponent<BackLayer>();
                    back.image = backImage;
                    Follow(idle, backImage.Element, layer, catalog);
                    break;
                default:
                    var category = catalog.Category(layer)!;
                    var worn = MenuKit.Picture(character, theme[layer].WornImage, null, 0, 0, size.X, size.Y, preserveAspect: false);
                    if (category.Worn is { } index) worn.Sprite = new Sprite(category.Items[index].Art);
                    else worn.Element.SetActive(false);
                    if (layer == "Hairs") hair = worn;
                    Follow(idle, worn.Element, layer, catalog);
                    break;
            }
            if (layer == "EyesLens" && AddEyelids(character, catalog, size) is { } lids) idle?.Breathes(lids);
        }
        if (back is null) return;
        back.front = hair;
        foreach (var item in catalog.Category("Hairs")!.Items)
            if (item.Back is { } backArt) back.backs[item.Art] = backArt;
    }

    /// <summary>Her closed eyes sit right over the lenses (and under masks, glasses and fringes), shown only mid-blink.</summary>
    private static Element? AddEyelids(Element character, StudioCatalog catalog, Vector2 size)
    {
        if (catalog.Eyelids is null) return null;
        var lids = MenuKit.Picture(character, "girlEyelids", catalog.Eyelids, 0, 0, size.X, size.Y, preserveAspect: false);
        lids.RaycastTarget = false;
        character.AddComponent<Blink>().lids = lids.Element;
        return lids.Element;
    }

    /// <summary>She breathes, and long hair, skirts and wings sway, where her catalog says where she stands.</summary>
    private static IdleMotion? AddIdleMotion(Element character, StudioCatalog catalog, Vector2 size)
    {
        if (catalog.Anchor(StudioCatalog.SolesAnchor) is not { } soles) return null;
        var idle = character.AddComponent<IdleMotion>();
        idle.settings = ScreenContent.Settings.GirlMotion;
        idle.canvas = size;
        idle.soles = soles;
        return idle;
    }

    /// <summary>A layer of hers moves with her breath, and sways too where the settings say it does.</summary>
    private static void Follow(IdleMotion? idle, Element layer, string drawLayer, StudioCatalog catalog)
    {
        if (idle is null) return;
        if (idle.settings.Sway.FirstOrDefault(s => s.Layer == drawLayer) is not { } sway) { idle.Breathes(layer); return; }
        var pivot = catalog.Anchor(sway.Pivot)
            ?? throw new InvalidOperationException($"The {catalog.Theme} catalog has no anchor \"{sway.Pivot}\" for its swaying {drawLayer} layer");
        idle.Sways(layer, sway, pivot);
    }

    /// <summary>Once the look is finished the girl sways gently and breathes.</summary>
    private static void ConfigureFinishingMotion(MRS_Manager motion)
    {
        var scale = motion.scaleProps;
        scale.scaleNow = ScaleProperties.ScaleNow.yes;
        scale.isOnEnable = true;
        scale.scaleTo = new Vector3(CharacterScale * 1.04f, CharacterScale * 1.04f, 1f);
        scale.scaleTime = 0.9f;
        scale.isLocal = true;
        scale.easeType = ScaleProperties.EaseType.linear;
        scale.loopType = ScaleProperties.LoopType.pingPong;

        var turn = motion.rotationProps;
        turn.rotateNow = RotationProperties.RotateNow.yes;
        turn.isOnEnable = true;
        turn.rotationType = RotationProperties.RotationType.angle;
        turn.rotationAngle = new Vector3(0, 0, 2.5f);
        turn.rotationTime = 1.2f;
        turn.isLocal = true;
        turn.easeType = RotationProperties.EaseType.linear;
        turn.loopType = RotationProperties.LoopType.pingPong;
    }

    // ----- category buttons -----

    private static void BuildCategoryRows(Element canvas, StudioCatalog catalog, StudioThemes.Theme theme)
    {
        var names = theme.Buttons;
        var dressup = MenuKit.Node(canvas, "dressupScroller", -445, 150, CategoryButtonSize, CategorySpacing * ButtonsPerRow);
        var makeup = MenuKit.Node(canvas, "makeupScroller", 445, 150, CategoryButtonSize, CategorySpacing * ButtonsPerRow);
        for (var i = 0; i < names.Count; i++)
        {
            var row = i < ButtonsPerRow ? dressup : makeup;
            var place = i % ButtonsPerRow;
            var y = (ButtonsPerRow - 1) / 2f * CategorySpacing - place * CategorySpacing;
            var art = i < ButtonsPerRow ? "art/ui/buttons/round_pink.svg" : "art/ui/buttons/round_blue.svg";
            var button = MenuKit.Button(row, $"category{i}", art, 0, y, CategoryButtonSize, CategoryButtonSize);
            var icon = MenuKit.Picture(button.Element, "icon", catalog.Category(names[i])!.Icon, 0, 4, CategoryButtonSize * 0.62f, CategoryButtonSize * 0.62f);
            icon.RaycastTarget = false;
            button.AddListener(() => MarkChosen(button.Element));
            if (i < 10) button.Shortcut(Keys.Digit(i));
        }
        var ring = MenuKit.Picture(canvas, "chosenCategory", "art/ui/select_ring.svg", 0, 0, CategoryButtonSize * 1.22f, CategoryButtonSize * 1.22f);
        ring.RaycastTarget = false;
        var initial = names.ToList().IndexOf(theme.InitialCategory);
        MarkChosen(canvas.Find($"category{initial}")!);
    }

    /// <summary>The ring that marks the category on show sits on top of its button.</summary>
    private static void MarkChosen(Element button)
    {
        var ring = button.Root.Find("chosenCategory")!;
        ring.SetParent(button);
        ring.LocalPosition = Vector3.Zero;
    }

    // ----- item scrollers -----

    private static List<Element> BuildScrollers(Element canvas, StudioCatalog catalog, StudioThemes.Theme theme)
    {
        var scrollers = new List<Element>();
        foreach (var fields in theme.Categories)
        {
            var category = catalog.Category(fields.Name)!;
            var scroller = MenuKit.Node(canvas, fields.Scroller, 0, ScrollerY, 1080, 300);
            var strip = scroller.AddComponent<Image>();
            strip.Sprite = new Sprite("art/ui/slot_strip.svg");
            scroller.AddComponent<Mask>();
            var view = scroller.AddComponent<ScrollView>();
            view.Horizontal = true;
            view.Vertical = false;

            var width = Math.Max(1040f, category.Items.Count * SlotSpacing + 40f);
            var content = MenuKit.Node(scroller, "content", (width - 1040f) / 2f, 0, width, 300);
            view.Content = content;
            for (var i = 0; i < category.Items.Count; i++)
                BuildSlot(content, i, category, width);
            scrollers.Add(scroller);
        }
        return scrollers;
    }

    private static void BuildSlot(Element content, int index, StudioCategory category, float contentWidth)
    {
        var item = category.Items[index];
        var x = -contentWidth / 2f + 20f + SlotSpacing / 2f + index * SlotSpacing;
        var button = MenuKit.Button(content, $"slot{index}", "art/ui/slot.svg", x, 0, SlotSize, SlotSize);
        var slot = button.Element.AddComponent<ItemInfo>();
        slot.itemBtn = button;
        slot.btnBG = button.Element.GetComponent<Image>();

        // The tile picture where the item has one, else the worn art trimmed to what is drawn (the start-up puts it on).
        var icon = MenuKit.Picture(button.Element, "itemIcon", item.SlotPicture, 0, 0, SlotSize * 0.8f, SlotSize * 0.8f);
        icon.FitContent = true;
        icon.RaycastTarget = false;
        slot.itemIcon = icon;
        slot.tilePicture = item.Icon is { } tile ? new Sprite(tile) : null;

        var worn = MenuKit.Picture(button.Element, "wornMark", "art/ui/buttons/btn_ready.svg", -78, 78, 64, 64);
        worn.RaycastTarget = false;
        worn.Element.SetActive(false);
        slot.wornMark = worn.Element;

        var video = MenuKit.Picture(button.Element, "videoBtn", "art/ui/badge_video.svg", 70, 70, 84, 84).Element;
        MenuKit.Picture(video, "lock", "art/ui/lock.svg", -140, -140, 56, 56);
        slot.videoBtn = video;
        video.AddComponent<VideoReadyLook>().greyed.Add(video.GetComponent<Image>()!);

        var price = MenuKit.Picture(button.Element, "coinSlot", "art/ui/badge_coins.svg", 0, -92, 190, 70).Element;
        slot.unlockCoins = MenuKit.Label(price, "unlockCoins", item.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Color.White, 24, 2, 116, 60);
        MenuKit.Picture(price, "lock", "art/ui/lock.svg", -70, 162, 56, 56);
        slot.coinSlot = price;

        foreach (var badge in new[] { video, price })
            foreach (var graphic in badge.GetComponentsInChildren<Graphic>(includeInactive: true))
                graphic.RaycastTarget = false;

        slot.isLocked = item.Locked;
        slot.videoUnlock = item.Unlock == UnlockKind.Video;
        slot.coinsUnlock = item.Unlock == UnlockKind.Coins;
        slot.requiredCoins = item.Price;
        video.SetActive(item.Locked && slot.videoUnlock);
        price.SetActive(item.Locked && !slot.videoUnlock && slot.coinsUnlock);
    }

    // ----- colour swatches -----

    private const float SwatchRowY = -608f;
    private const float SwatchSize = 70f;
    private const float SwatchSpacing = 80f;

    /// <summary>
    /// The row of colour swatches just above the scrollers, on a tray as wide as the longest palette of the studio;
    /// <see cref="SwatchRow"/> fills it for the worn item of the category on show.
    /// </summary>
    private static SwatchRow BuildSwatchRow(Element canvas, StudioCatalog catalog, StudioThemes.Theme theme, DressUpStudio controller)
    {
        var most = catalog.Categories.SelectMany(c => c.Items).Max(i => i.Palette.Count);
        var watcher = MenuKit.Node(canvas, "swatchRow").AddComponent<SwatchRow>();
        watcher.studio = theme.Name;
        watcher.sound = controller.itemSelectSFX;
        var row = MenuKit.Node(watcher.Element, "swatches", 0, SwatchRowY, most * SwatchSpacing + 30f, SwatchSize + 26f);
        watcher.row = row;
        MenuKit.Picture(row, "tray", "art/ui/swatch_tray.svg", 0, 0, row.Size.X, row.Size.Y, preserveAspect: false).RaycastTarget = false;
        for (var i = 0; i < most; i++)
        {
            var x = (i - (most - 1) / 2f) * SwatchSpacing;
            var swatch = MenuKit.Button(row, $"swatch{i}", "art/ui/swatch.svg", x, 0, SwatchSize, SwatchSize);
            MenuKit.Picture(swatch.Element, "rim", "art/ui/swatch_rim.svg", 0, 0, SwatchSize, SwatchSize).RaycastTarget = false;
            watcher.swatches.Add(swatch);
        }
        var mark = MenuKit.Picture(row, "chosenSwatch", "art/ui/select_ring.svg", 0, 0, SwatchSize * 1.3f, SwatchSize * 1.3f);
        mark.RaycastTarget = false;
        watcher.chosenMark = mark.Element;
        row.SetActive(false);
        return watcher;
    }

    /// <summary>Each category's items, palettes, tiles, worn image and the controller's picture table, for the swatches.</summary>
    private static void WireSwatches(SwatchRow swatches, DressUpStudio controller, StudioCatalog catalog, StudioThemes.Theme theme)
    {
        var root = swatches.Element.Root;
        foreach (var fields in theme.Categories)
        {
            var items = catalog.Category(fields.Name)!.Items;
            var scroller = root.Find(fields.Scroller)!;
            var slots = scroller.Child("content")!; // by name, child by child: a search per slot grew with the square of the catalog
            swatches.categories.Add(new SwatchCategory
            {
                name = fields.Name,
                scroller = scroller,
                wornImage = root.Find($"myCharacter/{fields.WornImage}")?.GetComponent<Image>(),
                pictures = (Sprite?[])controller.GetType().GetField(fields.PictureTable)!.GetValue(controller)!,
                items = items.Select(i => (i.Art, i.Palette)).ToList(),
                icons = Enumerable.Range(0, items.Count).Select(i => slots.Child($"slot{i}")?.Child("itemIcon")?.GetComponent<Image>()).ToList(),
            });
        }
    }

    // ----- top bar -----

    /// <summary>Home, the coin balance, free coins, remove and ready; returns the balance's text.</summary>
    private static Text BuildTopBar(Element canvas, DressUpStudio controller)
    {
        // Back to the studio choice while dressing; the final panel has its own.
        var home = MenuKit.Button(canvas, "homeBtn", "art/ui/buttons/btn_home.svg", -460, 850, 130, 130, controller.MainMenu).Shortcut(Key.Escape);

        var totalCoins = MenuKit.CoinBalance(canvas, "coinSlot", -225, 850, width: 310);

        var free = MenuKit.Button(canvas, "rewardedBtn", "art/ui/buttons/round_green.svg", 20, 850, 140, 140, controller.GetRewardedCoins);
        // Icon and amount both inside the round face: the amount sits where the circle is still wide enough for it.
        var videoIcon = MenuKit.Picture(free.Element, "videoIcon", "art/ui/badge_video.svg", 0, 18, 64, 64);
        videoIcon.RaycastTarget = false;
        var amount = MenuKit.Label(free.Element, "amount", "+2000", 27, Color.White, 0, -32, 110, 32);
        amount.RaycastTarget = false;
        amount.Outline = MenuKit.PillEdge("green");
        var spinner = MenuKit.Picture(free.Element, "loadingVideo", "art/ui/sparkle.svg", 52, 52, 56, 56);
        spinner.RaycastTarget = false;
        var turn = spinner.Element.AddComponent<ObjectRotator>();
        turn.RotateAxis = ObjectRotator.Axis.Z;
        turn.RotarSpeed = -240f;
        var look = free.Element.AddComponent<VideoReadyLook>();
        look.greyed.AddRange([free.Element.GetComponent<Image>()!, videoIcon]);
        look.spinner = spinner.Element;

        var remove = MenuKit.Button(canvas, "removeBtn", "art/ui/buttons/btn_remove.svg", 300, 850, 140, 140, controller.UneuipItem);
        // A hanger alone does not say "take off": a bubble says it until the player has used it once.
        var hint = MenuKit.Decoration(canvas, "removeHint", "art/ui/buttons/pill_pink.svg", 300, 750, 200, 70).Element;
        var hintText = MenuKit.Label(hint, "text", "Take off", 32, Color.White, 0, 2, 180, 50);
        hintText.RaycastTarget = false;
        hintText.Outline = MenuKit.PillEdge("pink");
        foreach (var graphic in hint.GetComponentsInChildren<Graphic>()) graphic.RaycastTarget = false;
        var firstUse = hint.AddComponent<FirstUseHint>();
        firstUse.prefsKey = "RemoveHintSeen";
        firstUse.button = remove;
        // Below the make-up row, clear of the top-right corner where a full-screen ad has its close button:
        // a double tap on that X must not finish the look.
        var ready = MenuKit.Button(canvas, "readyBtn", "art/ui/buttons/btn_ready.svg", ReadyPosition.X, ReadyPosition.Y, 160, 160, controller.Ready);
        // Nothing is left to take off once the look is finished.
        ready.AddListener(() =>
        {
            remove.Element.SetActive(false);
            home.Element.SetActive(false);
        });
        ready.Element.SetActive(false);
        return totalCoins;
    }

    // ----- undo, redo, surprise -----

    private static readonly Vector2 UndoPosition = new(-445f, -480f);
    private const float LookButtonSize = 130f;
    private const float LookButtonSpacing = 145f;

    /// <summary>Undo and redo under the dress-up row, "Surprise me" beside the ready button; gone once the look is finished.</summary>
    private static void BuildLookButtons(Element canvas, DressUpStudio controller)
    {
        var undo = MenuKit.Button(canvas, "undoBtn", "art/ui/buttons/btn_undo.svg", UndoPosition.X, UndoPosition.Y, LookButtonSize, LookButtonSize, controller.Undo)
            .Shortcut(Key.Undo);
        var redo = MenuKit.Button(canvas, "redoBtn", "art/ui/buttons/btn_redo.svg", UndoPosition.X + LookButtonSpacing, UndoPosition.Y, LookButtonSize, LookButtonSize, controller.Redo)
            .Shortcut(Key.Redo);
        var surprise = MenuKit.Button(canvas, "randomBtn", "art/ui/buttons/btn_random.svg", ReadyPosition.X - LookButtonSpacing - 10f, ReadyPosition.Y, LookButtonSize, LookButtonSize, controller.SurpriseMe);
        void Refresh()
        {
            undo.Interactable = controller.CanUndo;
            redo.Interactable = controller.CanRedo;
        }
        controller.HistoryChanged += Refresh;
        Refresh();
        canvas.Find("readyBtn")!.GetComponent<Button>()!.AddListener(() =>
        {
            foreach (var button in new[] { undo, redo, surprise }) button.Element.SetActive(false);
        });
    }

    // ----- finishing -----

    private static void BuildFader(Element canvas, DressUpStudio controller)
    {
        var fader = MenuKit.Node(canvas, "screenFader", 0, 0, 1080, 1920);
        MenuKit.Fill(fader, "glow", new Color(1f, 0.92f, 0.97f, 0.18f), 0, 0, 1080, 1920).RaycastTarget = false;
        var sparkles = new (float X, float Y, float Size, float Speed)[]
        {
            (-380, 640, 150, 40), (360, 520, 120, -55), (-300, -180, 110, 70), (390, -60, 160, -35), (-60, 760, 90, 90),
        };
        for (var i = 0; i < sparkles.Length; i++)
        {
            var (x, y, size, speed) = sparkles[i];
            var sparkle = MenuKit.Picture(fader, $"sparkle{i}", "art/ui/sparkle.svg", x, y, size, size);
            sparkle.RaycastTarget = false;
            var rotator = sparkle.Element.AddComponent<ObjectRotator>();
            rotator.RotateAxis = ObjectRotator.Axis.Z;
            rotator.RotarSpeed = speed;
            sparkle.Element.AddComponent<ScalePingPong>().MoveSpeed = 0.4f;
        }
        fader.SetActive(false);
        controller.screenFader = fader;
    }

    private static void BuildCoinCounter(Element canvas, DressUpStudio controller, Text totalCoins, AudioSource coinSound)
    {
        var anim = MenuKit.Picture(canvas, "coinsAnim", "art/ui/coin_pile.svg", -225, 710, 150, 150);
        anim.RaycastTarget = false;
        anim.Element.AddComponent<ScalePingPong>().MoveSpeed = 0.8f;
        anim.Element.SetActive(false);
        // The amount being counted in, beside the coins, while they count.
        var amount = MenuKit.Label(anim.Element, "amount", "", 56, Color.White, 170, 0, 200, 80);
        amount.RaycastTarget = false;

        var adder = MenuKit.Node(canvas, "coinsAdder").AddComponent<CoinsAdder>();
        adder.coins = totalCoins;
        adder.coinsAnim = anim.Element;
        adder.coinSound = coinSound;
        adder.amountLabel = amount;
        controller.coinsAdder = adder;
    }

    // ----- panels -----

    private static void BuildPanels(Element canvas, DressUpStudio controller)
    {
        var noVideo = Notice(canvas, "noVideoPanel", "No video", "No video is ready right now.\nPlease try again in a moment.", "art/ui/badge_video.svg");
        var notEnough = Notice(canvas, "notEnoughPanel", "Not enough coins", "Finish a look or watch a video\nto earn more coins.", "art/ui/coin_pile.svg");

        var ad = MenuKit.Popup(canvas, "AD_Panel", "Ad coming up…", "A short ad keeps the studio free.\nThanks for playing!");
        MenuKit.Decoration(ad.Child("Panel")!, "picture", "art/ui/clock.svg", 0, 330, 180, 180);

        var loading = MenuKit.Node(canvas, "loadingPanel", 0, 0, 1080, 1920);
        MenuKit.Picture(loading, "background", "art/ui/bg_menu.svg", 0, 0, 1080, 1920, preserveAspect: false);
        var spinner = MenuKit.Picture(loading, "spinner", "art/ui/sparkle.svg", 0, 120, 220, 220);
        var circle = loading.AddComponent<RotateCircle>();
        circle._Target = spinner.Element;
        circle.rotationSpeed = -180f;
        MenuKit.Label(loading, "title", "Loading…", 72, MenuKit.Ink, 0, -90, 800, 110);
        loading.AddComponent<FadeInOnShow>().seconds = ScreenContent.Settings.LoadingFadeSeconds;

        // Below her feet, so the finished look is seen whole.
        var final = MenuKit.Node(canvas, "finalPanel", FinalPanelPosition.X, FinalPanelPosition.Y, 1040, 320);
        MenuKit.Picture(final, "panel", "art/ui/panel_popup.svg", 0, 0, 1040, 320, preserveAspect: false);
        MenuKit.Picture(final, "ribbon", "art/ui/ribbon.svg", 0, 160, 600, 150);
        MenuKit.Label(final, "title", "Gorgeous!", 56, Color.White, 0, 172, 480, 76);
        MenuKit.Picture(final, "rewardCoin", "art/ui/coin_pile.svg", -90, 50, 72, 72).RaycastTarget = false;
        controller.rewardLabel = MenuKit.Label(final, "reward", "", 52, MenuKit.Ink, 40, 50, 200, 70);
        MenuKit.Button(final, "mainMenuBtn", "art/ui/buttons/btn_home.svg", -330, -75, 140, 140, controller.MainMenu).Shortcut(Key.Escape);
        MenuKit.Button(final, "replayBtn", "art/ui/buttons/btn_replay.svg", -110, -75, 140, 140, controller.Replay);
        MenuKit.Button(final, "rateBtn", "art/ui/buttons/btn_star.svg", 110, -75, 140, 140, controller.RateUs);
        MenuKit.Button(final, "moreGamesBtn", "art/ui/buttons/btn_grid.svg", 330, -75, 140, 140, controller.MoreGames);

        var confirm = BuildPurchaseConfirmation(canvas, controller);

        foreach (var panel in new[] { noVideo, notEnough, ad, loading, final, confirm }) panel.SetActive(false);
    }

    /// <summary>What an unlock brings over the tile: sparkles, flying coins and the "Unlocked!" banner, all hidden until then.</summary>
    private static void BuildCelebration(Element canvas, DressUpStudio controller, Text totalCoins)
    {
        var layer = MenuKit.Node(canvas, "unlockCelebration");
        var celebration = layer.AddComponent<UnlockCelebration>();
        celebration.balance = totalCoins;
        celebration.balanceIcon = canvas.Find("coinSlot");
        for (var i = 0; i < 6; i++)
            celebration.sparkles.Add(MenuKit.Decoration(layer, $"sparkle{i}", "art/ui/sparkle.svg", 0, 0, 70, 70).Element);
        for (var i = 0; i < 5; i++)
            celebration.coins.Add(MenuKit.Decoration(layer, $"coin{i}", "art/ui/coin.svg", 0, 0, 64, 64).Element);
        var banner = MenuKit.Decoration(layer, "banner", "art/ui/ribbon.svg", 0, 0, 380, 110).Element;
        MenuKit.Label(banner, "text", "Unlocked!", 44, Color.White, 0, 8, 320, 64).RaycastTarget = false;
        celebration.banner = banner;
        foreach (var graphic in layer.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        foreach (var child in celebration.sparkles.Concat(celebration.coins).Append(banner)) child.SetActive(false);
        controller.unlockCelebration = celebration;
    }

    /// <summary>The question before a dear purchase: the item, its price, the balance after, Buy and Cancel.</summary>
    private static Element BuildPurchaseConfirmation(Element canvas, DressUpStudio controller)
    {
        var layer = MenuKit.Overlay(canvas, "confirmPanel", MenuKit.PanelPopup, 880, 760);
        var panel = layer.Child("Panel")!;
        var confirmation = layer.AddComponent<PurchaseConfirmation>();
        MenuKit.Label(panel, "Title", "Unlock this item?", 60, MenuKit.Ink, 0, 290, 760, 90);
        MenuKit.Picture(panel, "card", "art/ui/slot.svg", 0, 110, 240, 240).RaycastTarget = false;
        confirmation.picture = MenuKit.Picture(panel, "itemPicture", null, 0, 110, 190, 190);
        confirmation.picture.RaycastTarget = false;
        MenuKit.Picture(panel, "priceCoin", "art/ui/coin_pile.svg", -100, -50, 70, 70).RaycastTarget = false;
        confirmation.price = MenuKit.Label(panel, "price", "", 56, MenuKit.Ink, 45, -50, 180, 70, alignment: TextAlignment.Left);
        confirmation.balanceAfter = MenuKit.Label(panel, "balanceAfter", "", 38, MenuKit.SoftInk, 0, -120, 700, 56, bold: false);
        MenuKit.Pill(panel, "confirmCancelBtn", "pink", "Cancel", -190, -255, 320, 130, confirmation.Cancel).Shortcut(Key.Escape);
        MenuKit.Pill(panel, "confirmBuyBtn", "green", "Buy", 190, -255, 320, 130, confirmation.Buy).Shortcut(Key.Enter);
        controller.purchaseConfirmation = confirmation;
        controller.confirmPurchaseAt = ScreenContent.Settings.ConfirmPurchaseAt;
        return layer;
    }

    private const float KeepButtonSize = 104f;
    private const float KeepButtonsY = 52f;

    /// <summary>Keeping the look, on the reward row of the final panel: the photo and the girl alone on the left.</summary>
    private static void BuildPhotoButtons(Element finalPanel, DressUpStudio controller)
    {
        MenuKit.Button(finalPanel, "photoBtn", "art/ui/buttons/btn_photo.svg", -430, KeepButtonsY, KeepButtonSize, KeepButtonSize, () => controller.TakePhoto());
        var alone = MenuKit.Button(finalPanel, "photoGirlBtn", "art/ui/buttons/btn_photo.svg", -310, KeepButtonsY, KeepButtonSize, KeepButtonSize,
            () => controller.TakePhoto(girlAlone: true));
        var solo = MenuKit.Label(alone.Element, "caption", "solo", 24, Color.White, 0, -38, 90, 30);
        solo.RaycastTarget = false;
        solo.Outline = MenuKit.Ink;
        MenuKit.Button(finalPanel, "saveLookBtn", "art/ui/buttons/btn_save_look.svg", 430, KeepButtonsY, KeepButtonSize, KeepButtonSize, () => controller.SaveLook());
        MenuKit.Button(finalPanel, "lookbookBtn", "art/ui/buttons/btn_lookbook.svg", 310, KeepButtonsY, KeepButtonSize, KeepButtonSize, () =>
        {
            GameManager.Instance.lookbookReturn = StudioThemes.Of(controller.GetType()).Scene;
            Engine.Current.Scenes.Load(nameof(Scenes.Lookbook));
        });
    }

    /// <summary>A notice above the final panel for a few seconds (or until tapped): where a photo went, or why it did not.</summary>
    private static void BuildNotice(Element canvas, DressUpStudio controller)
    {
        var notice = MenuKit.Node(canvas, "studioNotice", 0, -450, 980, 220);
        var panel = MenuKit.Picture(notice, "panel", "art/ui/panel_popup.svg", 0, 0, 980, 220, preserveAspect: false);
        panel.Element.AddComponent<Button>().AddListener(() => notice.SetActive(false));
        var message = MenuKit.Label(notice, "message", "", 32, MenuKit.Ink, 0, 0, 900, 160, bold: false);
        message.RaycastTarget = false;
        notice.SetActive(false);
        var timer = canvas.AddComponent<Frontend.TimedNotice>();
        timer.Notice = notice;
        controller.Noticed += text =>
        {
            message.Value = text;
            timer.Show(NoticeSeconds);
        };
    }

    private const float NoticeSeconds = 6f;

    /// <summary>A popup with a picture on its top edge and an OK button that closes it.</summary>
    private static Element Notice(Element canvas, string name, string title, string message, string picture)
    {
        var layer = MenuKit.Popup(canvas, name, title, message);
        var panel = layer.Child("Panel")!;
        MenuKit.Decoration(panel, "picture", picture, 0, 330, 190, 190);
        MenuKit.Pill(panel, "closeBtn", "pink", "OK", 0, -170, 360, 130, () => layer.SetActive(false)).Shortcut(Key.Escape).Shortcut(Key.Enter);
        return layer;
    }

    // ----- sounds -----

    /// <summary>The controller's four sounds, and the coin counter's tick, which it returns.</summary>
    private static AudioSource BuildSounds(Element canvas, DressUpStudio controller)
    {
        var sounds = MenuKit.Node(canvas, "sounds");
        var bank = SoundBank.Shared;
        controller.itemSelectSFX = MenuKit.Sound(sounds, "itemSelectSFX", bank.ItemSelect);
        controller.categorySelectSFX = MenuKit.Sound(sounds, "categorySelectSFX", bank.CategorySelect);
        controller.itemClickSFX = MenuKit.Sound(sounds, "itemClickSFX", bank.ButtonClick);
        controller.purchaseSFX = MenuKit.Sound(sounds, "purchaseSFX", bank.Purchase);
        var coinSound = MenuKit.Sound(sounds, "coinSound", bank.CoinTick);
        coinSound.Loop = true;
        return coinSound;
    }

    /// <summary>
    /// The studio's own piece: the music carried over from the menus crossfades to it; this element only plays when
    /// the studio is the first screen (then it is the music that carries on).
    /// </summary>
    private static void BuildMusic(Scene scene, StudioThemes.Theme theme)
    {
        var piece = SoundBank.Shared.StudioMusic(theme.Name);
        var music = scene.Add("music").AddComponent<AudioSource>();
        music.Clip = piece;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.PlayOnAwake = true;
        music.Element.AddComponent<MusicCrossfade>();
        music.Element.AddComponent<BgSoundController>();
        scene.Add("sceneMusic").AddComponent<SceneMusic>().clip = piece;
    }

    // ----- pictures -----

    /// <summary>Each category's picture table holds its items' worn art, in slot order.</summary>
    private static void BindPictures(Component controller, StudioCatalog catalog, StudioThemes.Theme theme)
    {
        foreach (var fields in theme.Categories)
        {
            var table = controller.GetType().GetField(fields.PictureTable)
                        ?? throw new InvalidOperationException($"{controller.GetType().Name} has no picture table {fields.PictureTable}");
            table.SetValue(controller, catalog.Category(fields.Name)!.Items.Select(i => (Sprite?)new Sprite(i.Art)).ToArray());
        }
    }
}
