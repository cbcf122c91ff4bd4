using System.Globalization;
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Input;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Levels;

/// <summary>
/// The level's own gameplay: accessories fall and the chosen character catches them (each one an objective); pests
/// come in waves and the player taps them away (each one a kill). Catching the level's goal completes it; losing every
/// heart fails it. The countdown, the rewards and the end panels are the controller's.
/// </summary>
public sealed class CatchGame : Component, IKeyHandler
{
    public const float AccessorySize = 150f;
    public const float SpawnY = 1050f;
    public const float FieldHalfWidth = 430f;
    private static readonly Color NightTint = new(0.45f, 0.5f, 0.85f, 1f);

    public VYX_GameController? controller;
    public MyEnemySpawner? spawner;
    /// <summary>Where accessories and bursts appear; the field's own element when unset.</summary>
    public Element? fallingLayer;
    /// <summary>Takes the level's room.</summary>
    public Image? backdrop;
    /// <summary>Takes the level's first accessory.</summary>
    public Image? progressIcon;
    /// <summary>The kill counter, shown only on levels with pests.</summary>
    public Element? killsDisplay;
    /// <summary>Says why the level was lost.</summary>
    public Text? failReason;
    /// <summary>One image per possible heart, left to right.</summary>
    public Image[] heartImages = [];
    public Sprite? heartFull;
    public Sprite? heartEmpty;
    /// <summary>Caught so far and the goal ("3 / 10").</summary>
    public Text? progressText;
    public Sprite? burstSprite;
    public Platform.Audio.AudioSource? catchSFX;
    public Platform.Audio.AudioSource? popSFX;
    public Platform.Audio.AudioSource? hurtSFX;
    /// <summary>The stars of a win on the complete panels, left to right.</summary>
    public Image[] starImages = [];
    public Sprite? starFull;
    public Sprite? starEmpty;
    /// <summary>The complete panel's note of a studio item opened, with its picture.</summary>
    public Element? prizePanel;
    public Text? prizeText;
    public Image? prizeIcon;
    /// <summary>Shows the boosters in use for this level.</summary>
    public Text? boostersText;

    private readonly List<Pest> pests = new();
    private readonly List<FallingAccessory> falling = new();
    private CatchLevel? level;
    private Runner? runner;
    private int goal;
    private int heartsLeft;
    private float dropClock;
    private float waveClock;
    private bool prepared;
    private bool over;
    private bool moved;
    private int caught;
    private int stars;
    private bool? won;
    private readonly HashSet<FallingAccessory> missed = new();
    private readonly List<AccessoryKind> caughtKinds = new();
    private Prize? prize;

    public int Goal => goal;
    public int HeartsLeft => heartsLeft;
    public bool IsOver => over;
    /// <summary>Null while the level runs; then whether it was won.</summary>
    public bool? Won => won;
    /// <summary>Stars earned by the win (0 for a failure).</summary>
    public int Stars => stars;
    public int Caught => caught;
    public int Missed => missed.Count;
    public CatchLevel? Level => level;
    /// <summary>The studio item the win opened, if any.</summary>
    public Prize? Prize => prize;
    public Runner? Runner => runner;
    public IReadOnlyList<Pest> Pests => pests;
    public IReadOnlyList<FallingAccessory> Falling => falling;

    protected override void Update()
    {
        if (!prepared) Prepare();
        if (over) return;
        if (controller is { RunEnded: true })
        {
            // The countdown ran out: the controller has failed the level.
            Finish(won: false);
            return;
        }
        var dt = GameTime.DeltaTime;
        if (dt <= 0 || level is null || runner is null) return;

        dropClock -= dt;
        if (dropClock <= 0)
        {
            dropClock += level.dropSeconds;
            DropAccessory();
        }
        if (level.HasPests)
        {
            waveClock -= dt;
            if (waveClock <= 0)
            {
                waveClock += level.waveSeconds;
                SendWave();
            }
        }
        CatchWhatFalls();
        HurtByPests();
    }

    /// <summary>The player points at a spot of the catwalk: the character goes there.</summary>
    public void PointAt(float x)
    {
        if (over || runner is null || GameTime.TimeScale <= 0) return;
        runner.MoveTo(x);
        NoteMoved();
    }

    /// <summary>One step left (-1) or right (+1): the arrow buttons and keys.</summary>
    public void Step(int direction)
    {
        if (over || runner is null || GameTime.TimeScale <= 0) return;
        runner.Step(direction);
        NoteMoved();
    }

    // The arrows step her, before the keyboard focus could take them.
    public bool OnKey(Key key)
    {
        if (key is not (Key.Left or Key.Right)) return false;
        Step(key == Key.Left ? -1 : 1);
        return true;
    }

    private void Prepare()
    {
        prepared = true;
        if (controller is null) return;
        // Instructed and timed levels leave the stage to the level's layout.
        if (!controller.StageReady) controller.SetInitialProps();
        level = controller.Level?.gameLevel?.GetComponent<CatchLevel>();
        runner = controller.Player?.player?.GetComponent<Runner>();
        goal = Math.Max(1, controller.Level?.totalObjectives ?? 1);
        if (runner is not null) ApplyBoosters(runner);
        heartsLeft = runner?.hearts ?? 0;
        dropClock = 0.6f;
        waveClock = level?.waveSeconds ?? 0f;
        if (backdrop is not null && level?.room is { } room) backdrop.Sprite = room;
        if (backdrop is not null && level is { night: true }) backdrop.Color = NightTint;
        if (progressIcon is not null && level is { accessories.Length: > 0 }) progressIcon.Sprite = level.accessories[0];
        killsDisplay?.SetActive(level?.HasPests ?? false);
        ShowProgress();
        ShowHearts();
        if (level is null || runner is null) Log.Warning("The catwalk has no level tuning or no character; nothing falls");
    }

    private void DropAccessory()
    {
        if (level!.accessories.Length == 0) return;
        var random = Engine.Current.Random;
        var item = Layer.CreateChild("Accessory");
        item.Size = new Vector2(AccessorySize, AccessorySize);
        item.LocalPosition = new Vector3(random.Range(-FieldHalfWidth, FieldHalfWidth), SpawnY, 0);
        item.LocalEulerAngles = new Vector3(0, 0, random.Range(-20f, 20f));
        var image = item.AddComponent<Image>();
        var pick = random.Range(0, level.accessories.Length);
        image.Sprite = level.accessories[pick];
        image.FitContent = true;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var fall = item.AddComponent<FallingAccessory>();
        fall.speed = level.fallSpeed * random.Range(0.85f, 1.15f);
        fall.spin = random.Range(-40f, 40f);
        fall.kind = pick < level.accessoryKinds.Length ? level.accessoryKinds[pick] : null;
        falling.Add(fall);
    }

    private void SendWave()
    {
        if (spawner is null) return;
        foreach (var copy in spawner.Spawn(level!.moths, level.bees, level.spiders))
        {
            if (copy.GetComponent<Pest>() is not { } pest) continue;
            pest.hitsLeft = Math.Max(1, runner!.tapsToPop);
            pest.speed *= level.pestSpeedFactor;
            pest.Popped += OnPopped;
            pests.Add(pest);
        }
    }

    private void CatchWhatFalls()
    {
        falling.RemoveAll(f => f.IsDestroyed);
        var (min, max) = runner!.CatchZone;
        foreach (var item in falling.ToArray())
        {
            var p = item.Element.LocalPosition;
            if (p.Y < min.Y && missed.Add(item))
            {
                // Past her arms: it is lost, and the clock pays for it.
                controller?.TakeSeconds((int)MathF.Round(level!.missPenaltySeconds));
                if (over || controller is { RunEnded: true }) return;
                continue;
            }
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
            falling.Remove(item);
            Burst(new Vector2(p.X, p.Y));
            Element.Destroy(item.Element);
            LevelAudio.Play(catchSFX);
            var session = GameManager.Instance;
            caught++;
            if (item.kind is { } kind) caughtKinds.Add(kind);
            session.objectivesAchieved += level!.catchValue;
            ShowProgress();
            if (caught == 1) level.tutorial?.ShowInstruction(2);
            if (session.objectivesAchieved >= goal)
            {
                Finish(won: true);
                return;
            }
        }
    }

    private void HurtByPests()
    {
        pests.RemoveAll(p => p.IsDestroyed);
        var (min, max) = runner!.Body;
        foreach (var pest in pests.ToArray())
        {
            var p = pest.Element.LocalPosition;
            if (pest.IsPopped || p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
            pests.Remove(pest);
            Burst(new Vector2(p.X, p.Y));
            Element.Destroy(pest.Element);
            LevelAudio.Play(hurtSFX);
            runner.Hurt();
            heartsLeft = Math.Max(0, heartsLeft - 1);
            ShowHearts();
            if (heartsLeft == 0)
            {
                Finish(won: false);
                return;
            }
        }
    }

    private void OnPopped(Pest pest)
    {
        if (over) return;
        var p = pest.Element.LocalPosition;
        pests.Remove(pest);
        Burst(new Vector2(p.X, p.Y));
        Element.Destroy(pest.Element);
        LevelAudio.Play(popSFX);
        var session = GameManager.Instance;
        session.totalKills++;
        if (controller?.gameplay_UI.totalKills is { } kills) kills.Value = session.totalKills.ToString(CultureInfo.InvariantCulture);
        if (session.totalKills == 1) level?.tutorial?.ShowInstruction(3);
    }

    private void Finish(bool won)
    {
        over = true;
        var session = GameManager.Instance;
        // The countdown stops with the run; the pests and the falling stop with it.
        session.showStats = true;
        session.stopPlaying = true;
        foreach (var pest in pests.Where(p => !p.IsDestroyed)) Element.Destroy(pest.Element);
        pests.Clear();
        foreach (var item in falling.Where(f => !f.IsDestroyed)) Element.Destroy(item.Element);
        falling.Clear();
        this.won = won;
        if (controller is null) return;
        if (won)
        {
            stars = StarsEarned();
            KeepStars();
            ShowStars();
            prize = StudioPrize.Draw(caughtKinds, level?.prizeChance ?? 0f, Engine.Current.Random);
            ShowPrize();
        }
        if (won) controller.LevelComplete();
        else if (!controller.RunEnded) controller.LevelFailed();
        if (!won && failReason is not null) failReason.Value = heartsLeft == 0 ? "Out of hearts!" : "Time's up!";
    }

    /// <summary>One star for the win, one for keeping every heart, one for finishing with time to spare.</summary>
    private int StarsEarned()
    {
        var earned = 1;
        if (runner is not null && heartsLeft >= runner.hearts) earned++;
        var timed = controller?.Level is { isTimeBased: true, timeInSeconds: > 0 } props ? props : null;
        if (timed is null || (float)controller!.SecondsLeft / timed.timeInSeconds >= (level?.starTimeShare ?? 0f)) earned++;
        return earned;
    }

    // A normal level's stars, or an event level's; the best result stays.
    private void KeepStars()
    {
        var progress = SaveData.Instance.MiniGames;
        var level = controller!.CurrentLevel;
        var eventIndex = GameManager.Instance.selectedEvent;
        if (eventIndex >= 0) MiniGameProgress.Record(progress.eventStars, eventIndex * MiniGameProgress.LevelsPerEvent + level, stars);
        else MiniGameProgress.Record(progress.levelStars, level, stars);
    }

    private void ShowPrize()
    {
        prizePanel?.SetActive(prize is not null);
        if (prize is null) return;
        if (prizeText is not null) prizeText.Value = $"New in the {prize.Kind.Theme} studio: {prize.Kind.Category.ToLowerInvariant()}!";
        if (prizeIcon is not null) prizeIcon.Sprite = new Sprite(prize.Item.Icon ?? prize.Item.Art);
    }

    // Both end panels carry a row of three.
    private void ShowStars()
    {
        for (var i = 0; i < starImages.Length; i++) starImages[i].Sprite = i % 3 < stars ? starFull : starEmpty;
    }

    // The boosters switched on before the level are used up by it.
    private void ApplyBoosters(Runner her)
    {
        var on = GameManager.Instance.boostersOn;
        var held = SaveData.Instance.MiniGames;
        var used = new List<string>();
        foreach (var key in on.ToArray())
        {
            if (held.Held(key) <= 0) continue;
            held.Add(key, -1);
            used.Add(key);
            switch (key)
            {
                case Boosters.ExtraHeart: her.hearts++; break;
                case Boosters.SlowClock: if (controller is not null) controller.secondsPerTick = Boosters.SlowClockSeconds; break;
                case Boosters.Magnet: her.catchWidth *= Boosters.MagnetReach; break;
            }
        }
        on.Clear();
        if (used.Count == 0) return;
        VYX_SaveLoad.SaveProgress();
        Log.Info($"Boosters used on this level: {string.Join(", ", used)}");
        if (boostersText is not null) boostersText.Value = string.Join("  ", used.Select(Boosters.Caption));
    }

    private void NoteMoved()
    {
        if (moved) return;
        moved = true;
        level?.tutorial?.ShowInstruction(1);
    }

    private void Burst(Vector2 at)
    {
        if (burstSprite is null) return;
        var burst = Layer.CreateChild("Burst");
        burst.Size = new Vector2(180, 180);
        burst.LocalPosition = new Vector3(at, 0);
        var image = burst.AddComponent<Image>();
        image.Sprite = burstSprite;
        image.RaycastTarget = false;
        burst.AddComponent<Poof>();
    }

    private void ShowProgress()
    {
        if (progressText is not null)
            progressText.Value = $"{Math.Min(GameManager.Instance.objectivesAchieved, goal)} / {goal}";
    }

    private void ShowHearts()
    {
        var total = runner?.hearts ?? 0;
        for (var i = 0; i < heartImages.Length; i++)
        {
            heartImages[i].Element.SetActive(i < total);
            heartImages[i].Sprite = i < heartsLeft ? heartFull : heartEmpty;
        }
    }

    private Element Layer => fallingLayer ?? Element;
}
