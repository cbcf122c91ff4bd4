/*
 * Builds a gameplay screen in code, so that a test chooses the levels, players and textures
 * itself. A test first fills Levels through the chained Level and Levels_ calls and sets the
 * counts and Configure, then calls Start. Start writes the selection to the GameManager session
 * and hands Build to the wrapped LevelStage as the builder of the tree. Build attaches the
 * controller to the canvas, wires its widgets and turns the described levels and players into
 * elements, so it has to run before the members that read Controller can be used.
 */
using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;
using static Atelier.Tests.Levels.Widgets;

namespace Atelier.Tests.Levels;

/// <summary>
/// A hand-built gameplay screen: the levels and players a test describes, every panel and text of the screen,
/// sounds recorded. Each player is a body with a "Runner_Body" material and a second material that must stay.
/// </summary>
internal sealed class GameplayStage : IDisposable
{
    /// <summary>
    /// The path depends only on the index, so a test can call this again to get the expected
    /// texture for a slot.
    /// </summary>
    public static Sprite Texture(int i) => new($"art/test/skin_{i}.svg");

    private readonly LevelStage _stage = new();

    public LevelStage Stage => _stage;
    /// <summary>
    /// Null until Build runs; UI, Player and Materials go through it and throw before then.
    /// </summary>
    public VYX_GameController Controller { get; private set; } = null!;
    public Gameplay_UI UI => Controller.gameplay_UI;
    public SaveData Data => _stage.Data;
    public List<Gameplay_Level_Props> Levels { get; } = new();
    public int Players { get; set; } = 2;
    public int TexturesPerPlayer { get; set; } = 2;
    /// <summary>Runs on the controller after the tree is built, before the screen starts.</summary>
    public Action<VYX_GameController>? Configure { get; set; }

    /// <summary>A plain level: no timer, no instruction.</summary>
    public GameplayStage Level(int win = 100, int lose = 20, int time = 0, int timeReward = 0, bool failOnTimeUp = false,
        string instruction = "", int perKill = 0, int perObjective = 0)
    {
        // The switches follow from the numbers: time 30 gives isTimeBased true, while perKill 0
        // leaves isKillingIncluded false. gameLevel and spawnPoint stay unset here, because Build
        // fills them in on this same object.
        Levels.Add(new Gameplay_Level_Props
        {
            winReward = win,
            loseReward = lose,
            isTimeBased = time > 0,
            timeInSeconds = time,
            timeReward = timeReward,
            failOnTimeUp = failOnTimeUp,
            showInstruction = instruction.Length > 0,
            levelInstruction = instruction,
            isKillingIncluded = perKill > 0,
            perKillReward = perKill,
            isObjecttiveIncluded = perObjective > 0,
            perObjectiveReward = perObjective,
        });
        return this;
    }

    /// <summary>
    /// The underscore keeps the name apart from the Levels property, as a class cannot give a
    /// property and a method one name. It adds to the levels already described, and a count of 0
    /// adds none.
    /// </summary>
    public GameplayStage Levels_(int count)
    {
        for (var i = 0; i < count; i++) Level();
        return this;
    }

    public GameplayStage Start(int level = 0, int player = 0, int texture = 0)
    {
        // The selection goes in before the stage starts, so the controller finds it whenever it
        // first looks. All three are zero-based indexes and are not range-checked here.
        var session = GameManager.Instance;
        session.selectedLevel = level;
        session.selectedPlayer = player;
        session.selectedTexture = texture;
        _stage.Start(nameof(Scenes.MyGamePlay), Build);
        return this;
    }

    public void Run(float seconds) => _stage.Run(seconds);

    public Element Content(int level) => Levels[level].gameLevel!;
    public Element Player(int i) => Controller.playerProps[i].player!;
    public IReadOnlyList<Material> Materials(int i) => Player(i).GetComponent<MeshRenderer>()!.SharedMaterials;

    private void Build(Element canvas)
    {
        Controller = canvas.AddComponent<VYX_GameController>();
        // Both delays are pinned to one second, so a test knows how long to run before it looks
        // for a result panel.
        Controller.GameWinDelay = 1f;
        Controller.GameLooseDelay = 1f;
        var sounds = Controller.soundProps;
        var sfx = canvas.CreateChild("Sounds");
        sounds.bgMusic = Sound(sfx, "bgMusic");
        sounds.defaultBtnSFX = Sound(sfx, "defaultBtnSFX");
        sounds.winSFX = Sound(sfx, "winSFX");
        sounds.loseSFX = Sound(sfx, "loseSFX");
        sounds.gameCompleteSFX = Sound(sfx, "gameCompleteSFX");
        sounds.countDownSFX = Sound(sfx, "countDownSFX");

        var ui = Controller.gameplay_UI;
        ui.pausePanel = Panel(canvas, "pausePanel");
        ui.levelCompletePanel = Panel(canvas, "levelCompletePanel");
        ui.gameCompletePanel = Panel(canvas, "gameCompletePanel");
        ui.levelFailPanel = Panel(canvas, "levelFailPanel");
        ui.loadingPanel = Panel(canvas, "loadingPanel");
        ui.instructionPanel = Panel(canvas, "instructionPanel");
        ui.pauseBtn = ButtonWithImage(canvas, "pauseBtn");
        ui.gameLevel = Add<Text>(canvas, "gameLevel");
        ui.levelTime = Add<Text>(canvas.CreateChild("Timer"), "levelTime");
        ui.totalCoins = Add<Text>(canvas, "totalCoins");
        ui.totalKills = Add<Text>(canvas, "totalKills");
        // The texts from here on hang under their panels, so the panels must exist first, and an
        // inactive panel hides its texts with it.
        ui.startInstruction = Add<Text>(ui.instructionPanel, "startInstruction");
        ui.loadProgressText = Add<Text>(ui.loadingPanel, "loadProgressText");
        ui.levelCompleteCoins = Add<Text>(ui.levelCompletePanel, "levelCompleteCoins");
        ui.levelFailedCoins = Add<Text>(ui.levelFailPanel, "levelFailedCoins");
        ui.gameCompleteCoins = Add<Text>(ui.gameCompletePanel, "gameCompleteCoins");
        ui.loadingBarFill = Add<Image>(ui.loadingPanel, "loadingBarFill");
        ui.loadingBarFill.Type = ImageType.Filled;
        ui.loadingBarFill.FillAmount = 0;

        for (var i = 0; i < Levels.Count; i++)
        {
            // Names count from one and indexes from zero: Levels[0] becomes "Level1". The content
            // starts inactive, so a level seen active was switched on by the screen.
            var content = canvas.CreateChild($"Level{i + 1}");
            content.SetActive(false);
            Levels[i].gameLevel = content;
            var spawn = content.CreateChild("SpawnPoint");
            // Each level gets its own place and tilt, which lets a test tell whose spawn point was
            // used: index 0 is at x -50 with 0 degrees, index 2 at x 150 with 10 degrees.
            spawn.LocalPosition = new System.Numerics.Vector3(100 * i - 50, -500, 0);
            spawn.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 5 * i);
            Levels[i].spawnPoint = spawn;
        }
        // The array is a copy of the list but holds the same objects: a level added later does not
        // reach the controller, while a change to an existing entry does.
        Controller.gameplay_Level_Props = Levels.ToArray();

        var stage = canvas.CreateChild("Stage");
        Controller.playerProps = Enumerable.Range(0, Players).Select(i =>
        {
            var body = stage.CreateChild($"Player{i}");
            body.SetActive(false);
            // Only the first material starts with a texture, and it is none of the playerTextures,
            // so a swap made by the screen shows up against it.
            body.AddComponent<MeshRenderer>().SharedMaterials =
                [new Material("Runner_Body") { MainTexture = new Sprite("art/test/own.svg") }, new Material("Runner_Hair")];
            var controls = canvas.CreateChild($"Controls{i}");
            controls.SetActive(false);
            return new Gameplay_PlayerProps
            {
                player = body,
                playerControls = controls,
                playerTextures = Enumerable.Range(0, TexturesPerPlayer).Select(Texture).ToArray(),
            };
        }).ToArray();
        // Runs last, so the callback sees the complete wiring and can override any of it.
        Configure?.Invoke(Controller);
    }

    private static Element Panel(Element canvas, string name)
    {
        var panel = canvas.CreateChild(name);
        panel.SetActive(false);
        return panel;
    }

    public void Dispose() => _stage.Dispose();
}
