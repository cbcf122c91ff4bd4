/*
 * Assembles the gameplay scene from the level and player catalogs and connects its parts. Register
 * ties Build to the scene's name; Build then creates the controller and the CatchGame first,
 * because the helpers after them store their elements in controller.gameplay_UI or in the game's
 * fields. Characters, levels and panels are all made up front and mostly left inactive. The order
 * of the calls matters twice over: later siblings are drawn over earlier ones, and some steps read
 * what an earlier one stored. Two small components at the end tie offers and menu music to the
 * moment their element is switched on or off.
 */
using System.Numerics;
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
/// The gameplay screen: the accessory catch on a studio room, one level per entry of catalogs/levels.json, one
/// character per entry of catalogs/players.json; the top bar (pause, level, time, coins, goal, kills, hearts), the
/// tutorial of the first level, and the instruction, pause, complete, game-complete, fail and loading panels.
/// </summary>
public static class GamePlayLayout
{
    public const float RunnerWidth = 300;
    public const float RunnerHeight = 600;
    public const float FloorY = -560;
    public const int MaxHearts = 5;
    public const string BodyMaterial = "Runner_Body";
    public const string StarArt = "art/levels/star.svg";
    public const string StarEmptyArt = "art/levels/star_empty.svg";
    public const float TipWidth = 960;
    public const float TipHeight = 230;
    /// <summary>The bottom edge of the top bar's band; what falls appears from under it.</summary>
    public const float TopBarBottom = 585;

    private static readonly string[] AccessoryCategories = ["Bag", "Shoes", "Bracelet", "Necklace", "Earrings", "Crown", "Glasses", "Wand"];

    public static void Register(Engine engine) => engine.Scenes.Register(nameof(Scenes.MyGamePlay), Build);

    private static void Build(Scene scene)
    {
        var catalog = ScreenContent.Levels;
        // An event plays its own three levels; otherwise the normal ones.
        var eventIndex = GameManager.Instance.selectedEvent;
        // Any index outside the event list, including -1 for no event, gives null here, and null
        // is what the rest of the layout takes to mean normal levels.
        var festival = eventIndex >= 0 && eventIndex < catalog.Events.Count ? catalog.Events[eventIndex] : null;
        // Writes the fallback back to the shared GameManager, so that a stale index such as 3 in a
        // list of three events does not leave other readers believing an event is on.
        if (festival is null) GameManager.Instance.selectedEvent = -1;
        var levels = festival?.Levels ?? catalog.Levels;
        var players = ScreenContent.Players.Players;

        var music = scene.Add("bgMusic").AddComponent<AudioSource>();
        music.Clip = SoundBank.Shared.LevelMusic;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        // The menus' music, carried over, rests while a level plays.
        music.Element.AddComponent<CarriedMusicPause>();

        var canvas = Canvas(scene, "Canvas");
        // Made before the rest of the screen because its gameplay_UI and soundProps objects are
        // filled in piece by piece below.
        var controller = canvas.AddComponent<VYX_GameController>();
        controller.PreviousScene = Scenes.MyLevelSelection;
        controller.NextScene = Scenes.MyGamePlay;
        controller.GameWinDelay = 1.2f;
        controller.GameLooseDelay = 1.2f;
        var ui = controller.gameplay_UI;

        var sounds = controller.soundProps;
        var sfx = Node(canvas, "Sounds");
        var bank = SoundBank.Shared;
        sounds.bgMusic = music;
        sounds.defaultBtnSFX = Sound(sfx, "defaultBtnSFX", bank.ButtonClick);
        sounds.winSFX = Sound(sfx, "winSFX", bank.Win);
        sounds.loseSFX = Sound(sfx, "loseSFX", bank.Lose);
        sounds.gameCompleteSFX = Sound(sfx, "gameCompleteSFX", bank.GameComplete);
        sounds.countDownSFX = Sound(sfx, "countDownSFX", bank.CountdownTick);
        // Looks the sound up at each press, not when the button is built, so a replaced
        // defaultBtnSFX is picked up. A missing or inactive source makes the press silent instead
        // of failing.
        Action click = () => { if (sounds.defaultBtnSFX is { IsActiveAndEnabled: true } s) s.Play(); };

        var backdrop = Picture(canvas, "Backdrop", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        backdrop.RaycastTarget = false;

        // The catwalk: pressing or dragging on it moves the character; what falls and the pests live in it.
        var field = Fill(canvas, "PlayField", new Color(1, 1, 1, 0), 0, 0, ScreenWidth, ScreenHeight).Element;
        var game = field.AddComponent<CatchGame>();
        // The field is a fully transparent fill over the whole screen, there to receive presses.
        // It is created before the controls, top bar and panels, which therefore lie over it and
        // get their own presses first.
        field.AddComponent<PlayFieldInput>().game = game;
        game.controller = controller;
        game.backdrop = backdrop;
        game.catchSFX = Sound(sfx, "catchSFX", bank.ItemSelect);
        game.popSFX = Sound(sfx, "popSFX", bank.ButtonClick);
        game.hurtSFX = Sound(sfx, "hurtSFX", bank.CategorySelect);
        game.burstSprite = new Sprite("art/ui/sparkle.svg");
        game.heartFull = new Sprite("art/levels/heart.svg");
        game.heartEmpty = new Sprite("art/levels/heart_empty.svg");
        game.starFull = new Sprite(StarArt);
        game.starEmpty = new Sprite(StarEmptyArt);
        var stage = Node(field, "Stage", 0, 0, ScreenWidth, ScreenHeight);
        game.fallingLayer = stage;

        // One array in catalog order, shared by all characters, so texture i is the art of player
        // i. The playerProps below keep the same order; filtering or sorting one without the other
        // would pair characters with the wrong pictures.
        var textures = players.Select(p => new Sprite(p.Art)).ToArray();
        var controls = BuildControls(canvas, game);
        controller.playerProps = players.Select(p => Runner(stage, p, textures, controls, catalog.RunnerSpeed)).ToArray();
        // Event levels are marked as not counting, since their indexes run from 0 as well and
        // would be mistaken for the first normal levels.
        controller.countsTowardLevels = festival is null;
        game.spawner = BuildSpawner(field, stage);

        BuildTopBar(canvas, controller, game, click);
        controller.gameplay_Level_Props = levels.Select((entry, i) => Level(canvas, entry, i, festival)).ToArray();

        BuildInstruction(canvas, controller, click);
        // Has to come after both the levels, which create the tutorial, and BuildInstruction,
        // which stores the panel. The levels are inactive by now, so without includeInactive the
        // search would miss the tutorial.
        foreach (var tutorial in canvas.GetComponentsInChildren<GameTutorial>(includeInactive: true))
            tutorial.heldBackBy = controller.gameplay_UI.instructionPanel;
        BuildPause(canvas, controller, click);
        canvas.AddComponent<PauseKeys>().controller = controller;
        var offers = canvas.AddComponent<VYX_OfferWall>();
        canvas.AddComponent<OfferWallRewardRelay>().offerWall = offers;
        // Runs before BuildGameComplete because each of the two appends three images to
        // game.starImages: indexes 0 to 2 belong to this panel and 3 to 5 to the game-complete
        // one.
        BuildComplete(canvas, controller, game, offers, click);
        BuildGameComplete(canvas, controller, game, festival, click);
        BuildFail(canvas, controller, game, click);
        // A screen opened on its own (--scene) still has ads; after the splash the run's manager stays and this one goes.
        AdsSetup.AddManager(scene);
        // Added to the canvas after the other panels, so that it covers whichever of them is
        // showing while a scene loads.
        var loading = Node(canvas, "loadingPanel", 0, 0, ScreenWidth, ScreenHeight);
        ui.loadingPanel = loading;
        LevelSelectionLayout.LoadingScreen(loading, "loadingBarFill", out var percent, out var bar);
        ui.loadProgressText = percent;
        ui.loadingBarFill = bar;
        loading.SetActive(false);
    }

    /// <summary>A character: drawn as a body mesh whose "_Body" material takes the chosen texture, with her stats as catch tuning.</summary>
    private static Gameplay_PlayerProps Runner(Element stage, PlayerEntry entry, Sprite[] textures, Element controls, float speed)
    {
        var body = Node(stage, "Player_" + entry.Name, 0, FloorY, RunnerWidth, RunnerHeight);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.SharedMaterials = [new Material(BodyMaterial) { MainTexture = new Sprite(entry.Art) }];
        var runner = body.AddComponent<Runner>();
        // Health 50 gives 1 + 2 = 3 hearts, and 100 gives 5, which is cut to 4. The upper limit is
        // one below MaxHearts, so a character starts with at least one of the top bar's five
        // hearts still to gain.
        runner.hearts = Math.Clamp(1 + entry.Health / 25, 1, MaxHearts - 1);
        runner.speed = speed;
        // The catch width grows by 1.6 for each point of range: a range of 50 gives 170 + 80 =
        // 250, against a drawn width of 300.
        runner.catchWidth = 170 + entry.Range * 1.6f;
        // A threshold and not a scale: damage 59 needs two taps to pop a pest, 60 needs one.
        runner.tapsToPop = entry.Damage >= 60 ? 1 : 2;
        body.SetActive(false);
        // The controls element is the same one for all characters, so switching it on or off for
        // one does so for the others.
        return new Gameplay_PlayerProps { player = body, playerControls = controls, playerTextures = textures };
    }

    private static Element BuildControls(Element canvas, CatchGame game)
    {
        var controls = Node(canvas, "playerControls", 0, 0, ScreenWidth, ScreenHeight);
        Round(controls, "LeftButton", "btn_left", -450, -860, 130, () => game.Step(-1));
        Round(controls, "RightButton", "btn_right", 450, -860, 130, () => game.Step(1));
        // Stays hidden until code that holds the playerProps switches it on; the arrows only pass
        // a direction, -1 or 1, to the game.
        controls.SetActive(false);
        return controls;
    }

    /// <summary>Moths and spiders drop from four points above the screen; bees fly in from the left at arm height.</summary>
    private static MyEnemySpawner BuildSpawner(Element field, Element stage)
    {
        var spawner = field.AddComponent<MyEnemySpawner>();
        spawner.spawnParent = stage;
        var templates = Node(field, "PestTemplates");
        // The holder is switched off and not the templates, which keep their own active flag. The
        // templates neither show nor move here, while a copy placed under the active stage needs
        // no activation of its own.
        templates.SetActive(false);
        spawner.robotTemplates.Add(PestTemplate(templates, "Moth", "art/levels/moth.svg", Pest.Kind.Moth, 170, 0, 0));
        // The bee's start is fixed in its template: x -640 and y -560 + 170 = -390. The moth and
        // spider templates sit at 0, 0 and rely on the spawn points below for their place.
        spawner.vehicleTemplates.Add(PestTemplate(templates, "Bee", "art/levels/bee.svg", Pest.Kind.Bee, 230, -640, FloorY + 170));
        var spider = PestTemplate(templates, "Spider", "art/levels/spider.svg", Pest.Kind.Spider, 210, 0, 0);
        // The thread goes up out of the screen, behind the spider.
        var thread = Fill(spider, "Thread", new Color(0.35f, 0.2f, 0.45f, 0.7f), 0, 760, 5, 1400);
        // Centred 760 up and 1400 long, the thread runs from 60 to 1460 above the spider's centre.
        // The picture's top is at 75, so the lower end is tucked in behind it. Ignoring presses
        // keeps the long strip from taking taps meant for something else.
        thread.RaycastTarget = false;
        thread.Element.SiblingIndex = 0;
        spawner.animalTemplates.Add(spider);
        // Each name is formed before its point joins the list, so they run from SpawnPoint0 to
        // SpawnPoint3. The points are 220 apart and symmetrical about the centre.
        foreach (var x in new[] { -330f, -110f, 110f, 330f })
            spawner.spawnPoint.Add(Node(field, "SpawnPoint" + spawner.spawnPoint.Count, x, 1040));
        return spawner;
    }

    private static Element PestTemplate(Element parent, string name, string art, Pest.Kind kind, float speed, float x, float y)
    {
        var image = Picture(parent, name, art, x, y, 150, 150);
        var pest = image.Element.AddComponent<Pest>();
        pest.kind = kind;
        pest.speed = speed;
        return image.Element;
    }

    private static void BuildTopBar(Element canvas, VYX_GameController controller, CatchGame game, Action click)
    {
        var ui = controller.gameplay_UI;
        var bar = Node(canvas, "TopBar", 0, 0, ScreenWidth, ScreenHeight);
        // A band behind the counters: accessories and pests come down from under it rather than across it.
        var bandHeight = ScreenHeight / 2 - TopBarBottom;
        // Placing the centre half a band above TopBarBottom puts the lower edge exactly at 585 and
        // the upper edge at the top of the screen, whatever the screen height.
        var band = Fill(bar, "TopBarBand", new Color(1f, 0.97f, 0.93f, 0.94f), 0, TopBarBottom + bandHeight / 2, ScreenWidth, bandHeight);
        band.RaycastTarget = false;
        // A child of the band, so its position is relative to the band's centre: minus half the
        // height lands on the lower edge. It is drawn across that edge, 4 units to either side.
        Fill(band.Element, "Edge", new Color(0.48f, 0.27f, 0.63f, 0.55f), 0, -bandHeight / 2, ScreenWidth, 8).RaycastTarget = false;
        ui.pauseBtn = Round(bar, "pauseBtn", "round_blue", -445, 845, 130, () => { click(); controller.PauseGame(); });
        // Two white bars make the pause sign: 16 wide at -14 and 14, with 12 between them. They
        // ignore presses so that a tap on the sign still reaches the button under it.
        foreach (var dx in new[] { -14f, 14f })
            Fill(ui.pauseBtn.Element, "Bar", Color.White, dx, 4, 16, 54).RaycastTarget = false;

        var ribbon = Decoration(bar, "LevelRibbon", Ribbon, -20, 850, 440, 113);
        Label(ribbon.Element, "LevelWord", "Level", 46, Color.White, -45, 9, 160, 66).Outline = RibbonEdge;
        ui.gameLevel = Label(ribbon.Element, "gameLevel", "1", 50, Color.White, 65, 9, 90, 66);
        ui.gameLevel.Outline = RibbonEdge;

        var timer = Decoration(bar, "Timer", "art/levels/hud_pill.svg", 375, 845, 270, 99);
        Decoration(timer.Element, "Clock", "art/ui/clock.svg", -100, 2, 80, 80);
        ui.levelTime = Label(timer.Element, "levelTime", "00 : 00", 44, Ink, 30, 2, 190, 70);

        var goal = Decoration(bar, "Goal", "art/levels/hud_pill.svg", -370, 730, 270, 99);
        game.progressIcon = Decoration(goal.Element, "GoalIcon", "art/ui/gift.svg", -95, 2, 84, 84);
        game.progressIcon.FitContent = true;
        game.progressText = Label(goal.Element, "Progress", "0 / 0", 44, Ink, 30, 2, 190, 70);

        ui.totalCoins = CoinBalance(bar, "CoinBalance", 0, 730);

        var kills = Decoration(bar, "Kills", "art/levels/hud_pill.svg", 370, 730, 270, 99);
        Decoration(kills.Element, "KillsIcon", "art/levels/moth.svg", -95, 2, 84, 84);
        ui.totalKills = Label(kills.Element, "totalKills", "0", 46, Ink, 30, 2, 190, 70);
        game.killsDisplay = kills.Element;

        // All five images are made, left to right from -470 to -174, so index i is heart i + 1.
        // How many of them are in use is up to the game, which also holds the full and empty
        // sprites.
        var hearts = new Image[MaxHearts];
        for (var i = 0; i < MaxHearts; i++)
            hearts[i] = Decoration(bar, "Heart" + (i + 1), "art/levels/heart.svg", -470 + i * 74, 630, 66, 66);
        game.heartImages = hearts;
        game.boostersText = Label(bar, "BoostersInUse", "", 34, Rose, 250, 630, 520, 60, alignment: TextAlignment.Right);
    }

    /// <summary>One level's content: its tuning, its room and accessories, where the character starts, and (first level) the tutorial.</summary>
    private static Gameplay_Level_Props Level(Element canvas, LevelEntry entry, int index, EventEntry? festival)
    {
        // The first level creates the holder and the later ones find it, so all levels share one
        // parent. Its place among the canvas's children is set by that first call: over the top
        // bar and under the panels.
        var holder = canvas.Child("Levels") ?? Node(canvas, "Levels", 0, 0, ScreenWidth, ScreenHeight);
        var content = Node(holder, "Level" + (index + 1), 0, 0, ScreenWidth, ScreenHeight);
        // An entry without a theme gets one by position. Integer division comes first, then the
        // remainder: indexes 0 to 4 take the first theme, 5 to 9 the second, and after the last
        // theme the list starts again.
        var theme = entry.Theme.Length > 0 ? entry.Theme : StudioThemes.All[index / 5 % StudioThemes.All.Count].Name;
        var studio = ScreenContent.Studio(theme);
        var tuning = content.AddComponent<CatchLevel>();
        tuning.room = new Sprite(studio.Room);
        // OfType drops the nulls that stand for categories this studio does not have, so a theme
        // may offer fewer than the eight kinds. The order of AccessoryCategories is kept.
        var kinds = AccessoryCategories
            .Select(studio.Category).OfType<StudioCategory>()
            .Select(c => new AccessoryKind(theme, c.Category, c.Items))
            .ToList();
        tuning.accessories = kinds.SelectMany(k => k.Items.Select(item => new Sprite(item.Art))).ToArray();
        // Runs parallel to the accessories array: both flatten the same list in the same order.
        // With kinds of 3 and 2 items, both have five entries, and index 3 is the first item of
        // the second kind. Change the two together.
        tuning.accessoryKinds = kinds.SelectMany(k => k.Items.Select(_ => (AccessoryKind?)k)).ToArray();
        if (festival is not null)
        {
            // An event replaces the room and the items separately, and each only when it supplies
            // its own; an empty background keeps the theme's room.
            if (festival.Background.Length > 0) tuning.room = new Sprite(festival.Background);
            if (festival.Items.Count > 0)
            {
                tuning.accessories = festival.Items.Select(a => new Sprite(a)).ToArray();
                // Event items belong to no studio category, so the kinds are emptied rather than
                // left pointing at the replaced accessories. A reader has to allow for an
                // accessory index that has no kind.
                tuning.accessoryKinds = [];
            }
            // These three are set for events alone; a normal level keeps the values CatchLevel
            // starts with.
            tuning.pestSpeedFactor = (float)festival.PestSpeed;
            tuning.catchValue = festival.CatchValue;
            tuning.night = festival.Night;
        }
        tuning.missPenaltySeconds = (float)entry.MissPenaltySeconds;
        // One chance for the whole level catalog, unlike the settings around it, which come from
        // the level's own entry.
        tuning.prizeChance = (float)ScreenContent.Levels.PrizeChance;
        tuning.starTimeShare = (float)entry.StarTimeShare;
        tuning.fallSpeed = entry.FallSpeed;
        tuning.dropSeconds = (float)entry.DropSeconds;
        tuning.waveSeconds = (float)entry.WaveSeconds;
        tuning.moths = entry.Moths;
        tuning.bees = entry.Bees;
        tuning.spiders = entry.Spiders;
        var spawn = Node(content, "spawnPoint", 0, FloorY);
        // Index 0 alone is not enough, as an event's first level has it too; the tutorial belongs
        // to the first normal level.
        if (index == 0 && festival is null) tuning.tutorial = Tutorial(content);
        // An event's levels open on its twist, unless the level says something of its own.
        var instruction = entry.Instruction.Length > 0 || festival is null ? entry.Instruction : festival.Twist;
        // Levels are built together but must not run together, so each is left inactive once its
        // tuning and tutorial are attached.
        content.SetActive(false);
        // The flags follow from the amounts: a reward of 0 per kill or per objective turns that
        // reward off, and an empty instruction means no instruction is shown. The catalog needs no
        // separate switches for these.
        return new Gameplay_Level_Props
        {
            gameLevel = content,
            spawnPoint = spawn,
            winReward = entry.WinReward,
            loseReward = entry.LoseReward,
            isKillingIncluded = entry.PerKillReward > 0,
            perKillReward = entry.PerKillReward,
            isObjecttiveIncluded = entry.PerObjectiveReward > 0,
            perObjectiveReward = entry.PerObjectiveReward,
            totalObjectives = entry.Goal,
            isTimeBased = entry.IsTimeBased,
            timeInSeconds = entry.TimeInSeconds,
            timeReward = entry.TimeReward,
            failOnTimeUp = entry.FailOnTimeUp,
            showInstruction = instruction.Length > 0,
            levelInstruction = instruction,
        };
    }

    private static GameTutorial Tutorial(Element content)
    {
        var tutorial = content.AddComponent<GameTutorial>();
        // Stretched to its box, so the message's box lies inside the drawn bubble.
        var panel = Picture(content, "MsgPanel", "art/levels/hud_pill.svg", 0, 330, TipWidth, TipHeight, preserveAspect: false);
        panel.RaycastTarget = false;
        string[] steps =
        [
            "Drag on the floor, or use the arrows, to move",
            "Catch the falling accessories!",
            "Tap the moths to shoo them away",
        ];
        // The messages lie on top of one another in the same 800 by 170 box and start hidden, so
        // one should be shown at a time. Their array order is the order of the steps.
        tutorial.Instruction = steps.Select((step, i) =>
        {
            var message = Label(panel.Element, "Instruction" + (i + 1), step, 42, Ink, 0, 6, TipWidth - 160, TipHeight - 60).Element;
            message.SetActive(false);
            return (Element?)message;
        }).ToArray();
        tutorial.MsgPanel = panel.Element;
        panel.Element.SetActive(false);
        return tutorial;
    }

    private static void BuildInstruction(Element canvas, VYX_GameController controller, Action click)
    {
        var layer = Overlay(canvas, "instructionPanel", PanelPopup, 880, 720);
        var panel = layer.Child("Panel")!;
        Label(panel, "Title", "Ready?", 68, Ink, 0, 250, 760, 90);
        controller.gameplay_UI.startInstruction = Label(panel, "startInstruction", "", 44, SoftInk, 0, 50, 740, 300, bold: false);
        // The click sound comes first, then the controller is told to start; the other panels'
        // buttons keep the same order.
        Pill(panel, "StartButton", "green", "Start!", 0, -240, 380, 140, () => { click(); controller.StartPlaying(); }, 60).Shortcut(Key.Enter);
        controller.gameplay_UI.instructionPanel = layer;
        layer.SetActive(false);
    }

    private static void BuildPause(Element canvas, VYX_GameController controller, Action click)
    {
        var layer = Overlay(canvas, "pausePanel", PanelPopup, 880, 760);
        var panel = layer.Child("Panel")!;
        Label(panel, "Title", "Paused", 72, Ink, 0, 270, 760, 100);
        Pill(panel, "ResumeButton", "green", "Resume", 0, 110, 460, 150, () => { click(); controller.ResumeGame(); }, 60);
        Pill(panel, "RetryButton", "blue", "Retry", 0, -60, 460, 150, () => { click(); controller.RetryLevel(); }, 60);
        Pill(panel, "LevelsButton", "pink", "Levels", 0, -230, 460, 150, () => { click(); controller.MainMenu(); }, 60);
        controller.gameplay_UI.pausePanel = layer;
        layer.SetActive(false);
    }

    private static void BuildComplete(Element canvas, VYX_GameController controller, CatchGame game, VYX_OfferWall offers, Action click)
    {
        var (layer, panel) = EndPanel(canvas, "levelCompletePanel", "Level Complete!");
        controller.gameplay_UI.levelCompletePanel = layer;
        Confetti(panel);
        Stars(panel, game);
        Label(panel, "Message", "What a look!", 56, Ink, 0, 380, 760, 90);
        var prize = Decoration(panel, "StudioPrize", "art/levels/hud_pill.svg", 0, -25, 800, 120);
        // Lets the pill art stretch to 800 by 120. The icon then spans -370 to -270 and the text
        // -260 to 360, so both stay inside the box without touching.
        prize.PreserveAspect = false;
        game.prizePanel = prize.Element;
        game.prizeIcon = Decoration(prize.Element, "PrizeIcon", "art/ui/gift.svg", -320, 0, 100, 100);
        game.prizeIcon.FitContent = true;
        game.prizeText = Label(prize.Element, "PrizeText", "", 34, Ink, 50, 0, 620, 100);
        // Hidden by default, so a win without a prize shows no empty box; the game holds the
        // panel, icon and text it needs to fill and reveal it.
        prize.Element.SetActive(false);
        controller.gameplay_UI.levelCompleteCoins = Reward(panel, "levelCompleteCoins", 115);

        var offer = Node(panel, "DoubleReward", 0, -160, 520, 170);
        // Built without an action because its listener needs the no-video message, which is
        // created just below.
        var watch = Pill(offer, "AdVideoBtn", "gold", "Double it!", 40, 0, 460, 150, null, 56);
        Decoration(watch.Element, "VideoBadge", "art/ui/badge_video.svg", -200, 10, 110, 110);
        // Attached to the canvas after the complete panel, and not inside it, so that it opens on
        // top of it.
        var noVideo = Message(canvas, "noVideoPanel", "No video right now", "There is no video to watch at the moment. Please try again later.", click);
        noVideo.SetActive(false);
        watch.AddListener(() =>
        {
            click();
            // Handles just the case where no ads manager exists or no rewarded video is ready.
            // When one is, this listener does nothing more than click; the offer wall is given the
            // same button below and deals with the video.
            if (MyAdsManager.Instance is not { } ads || !ads.IsRewardedAvailable()) noVideo.SetActive(true);
        });
        offers.videosProperties = [new Rewarded_Videos_Properties { rewardType = Rewarded_Videos_Properties.RewardType.coinsBoost, rewardPanel = offer, AdVideoBtn = watch }];
        // EndPanel has already switched the layer off, so the offers wait for the panel to be
        // shown, by which time offerWall is set.
        layer.AddComponent<OffersWhileShown>().offerWall = offers;

        Pill(panel, "NextButton", "green", "Next", 0, -320, 460, 150, () => { click(); controller.NextLevel(); }, 62).Shortcut(Key.Enter);
        Round(panel, "RetryButton", "btn_replay", -250, -470, 140, () => { click(); controller.RetryLevel(); });
        Round(panel, "LevelsButton", "btn_home", 250, -470, 140, () => { click(); controller.MainMenu(); });
    }

    private static void BuildGameComplete(Element canvas, VYX_GameController controller, CatchGame game, EventEntry? festival, Action click)
    {
        // The title is fixed when the scene is built; an event named "Gala" would read "Gala
        // done!".
        var (layer, panel) = EndPanel(canvas, "gameCompletePanel", festival is null ? "All Levels Done!" : festival.Name + " done!");
        controller.gameplay_UI.gameCompletePanel = layer;
        Confetti(panel);
        Stars(panel, game);
        Label(panel, "Message", "You are the star of the runway!", 50, Ink, 0, 380, 760, 90);
        controller.gameplay_UI.gameCompleteCoins = Reward(panel, "gameCompleteCoins", 150);
        Pill(panel, "RetryButton", "blue", "Play again", 0, -120, 460, 150, () => { click(); controller.RetryLevel(); }, 56);
        Pill(panel, "LevelsButton", "pink", "Levels", 0, -300, 460, 150, () => { click(); controller.MainMenu(); }, 60);
    }

    private static void BuildFail(Element canvas, VYX_GameController controller, CatchGame game, Action click)
    {
        var (layer, panel) = EndPanel(canvas, "levelFailPanel", "Oh no!");
        controller.gameplay_UI.levelFailPanel = layer;
        // Starts empty and is handed to the game, which knows why the level was lost.
        game.failReason = Label(panel, "Reason", "", 56, Ink, 0, 380, 760, 90);
        controller.gameplay_UI.levelFailedCoins = Reward(panel, "levelFailedCoins", 150);
        Pill(panel, "RetryButton", "green", "Try again", 0, -120, 460, 150, () => { click(); controller.RetryLevel(); }, 58);
        Pill(panel, "LevelsButton", "pink", "Levels", 0, -300, 460, 150, () => { click(); controller.MainMenu(); }, 60);
    }

    /// <summary>An end panel: dimmer, the large panel and its ribbon. Returns the layer and its panel.</summary>
    private static (Element Layer, Element Panel) EndPanel(Element canvas, string name, string title)
    {
        var layer = Overlay(canvas, name, PanelLarge, 900, 1200, -20);
        var panel = layer.Child("Panel")!;
        Title(panel, title, 560);
        layer.SetActive(false);
        return (layer, panel);
    }

    /// <summary>Three stars over the reward; the game fills in those earned. Both end panels share the images' sprites.</summary>
    private static void Stars(Element panel, CatchGame game)
    {
        var row = Node(panel, "Stars", 0, 255, 600, 170);
        // Gives x positions of -180, 0 and 180, with the middle star raised by 20 to form an arc.
        var images = Enumerable.Range(0, 3)
            .Select(i => Decoration(row, "Star" + (i + 1), StarEmptyArt, (i - 1) * 180f, i == 1 ? 20 : 0, 160, 160))
            .ToArray();
        // Appends instead of assigning, so the stars of the panel built earlier stay in the array.
        // The index of an image modulo 3 is its place in its own row.
        game.starImages = game.starImages.Concat(images).ToArray();
    }

    /// <summary>The printed confetti, and paper confetti drifting over it.</summary>
    private static void Confetti(Element panel)
    {
        Decoration(panel, "Confetti", "art/ui/confetti.svg", 0, 240, 700, 500);
        Node(panel, "ConfettiShower", 0, 200, 860, 1100).AddComponent<ConfettiShower>();
    }

    private static Text Reward(Element panel, string name, float y)
    {
        Decoration(panel, "CoinPile", "art/ui/coin_pile.svg", -150, y, 170, 170);
        // Returns just the amount, for the caller to store in the controller's UI; it reads "0"
        // until a reward is written.
        return Label(panel, name, "0", 96, Rose, 90, y, 340, 130);
    }
}

/// <summary>Shows the rewarded offers while its panel is on show.</summary>
public sealed class OffersWhileShown : Component
{
    public VYX_OfferWall? offerWall;

    /// <summary>
    /// Runs again each time the panel is shown, so the offers are renewed for each win; with no
    /// offerWall set it does nothing.
    /// </summary>
    protected override void OnEnable() => offerWall?.EnableOfferWalls();
}

/// <summary>Rests the music that survives from the menus while its screen is on, and lets it go on afterwards.</summary>
public sealed class CarriedMusicPause : Component
{
    /// <summary>
    /// Remembers the source that was paused, so that OnDisable resumes that same one without
    /// looking it up again.
    /// </summary>
    private AudioSource? carried;

    protected override void OnEnable()
    {
        // Looked up on each enable. It is null when no menu has run first, as when this screen is
        // opened on its own, and both methods then do nothing.
        carried = BgSoundController.Instance?.GetComponent<AudioSource>();
        carried?.Pause();
    }

    protected override void OnDisable() => carried?.UnPause();
}
