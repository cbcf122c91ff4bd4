using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.State;

namespace Atelier.Bench;

/// <summary>How well the bot plays.</summary>
public enum BotSkill
{
    /// <summary>Touches nothing.</summary>
    Idle,
    /// <summary>Looks every 0.4 s, chases the nearest accessory (sometimes the wrong way), notices most pests late.</summary>
    Casual,
    /// <summary>Looks every few frames, chases the accessory it can still reach soonest, pops every pest at once.</summary>
    Good,
}

public sealed record BotResult(bool Won, int SecondsLeft, int TimeInSeconds, int Stars, int Caught, int Missed, int HeartsLeft)
{
    public float ShareLeft => TimeInSeconds > 0 ? (float)SecondsLeft / TimeInSeconds : 1f;
}

/// <summary>
/// Plays one level of the real gameplay screen in-process, on a fresh save and a seeded engine, steering the character
/// the way a player's drag does and tapping pests the way a finger does.
/// </summary>
public static class CatchBot
{
    private const float Frame = 1 / 60f;
    private static string? _folder;

    /// <summary>The data folder the bot plays in; a fresh temporary one unless set.</summary>
    public static string Folder
    {
        get => _folder ??= Directory.CreateTempSubdirectory("atelier-bot-").FullName;
        set => _folder = value;
    }

    /// <summary>Plays on a fresh save, or with <paramref name="keepSave"/> on the save the last run left.</summary>
    public static BotResult Play(int level, BotSkill skill, int seed, int eventIndex = -1, bool keepSave = false)
    {
        PersistentData.Path = Folder;
        if (!keepSave) File.Delete(Path.Combine(Folder, VYX_SaveLoad.FileName));
        SaveData.ResetForTests();
        GameManager.ResetForTests();
        VYX_SaveLoad.ResetForTests();
        var session = GameManager.Instance;
        session.selectedLevel = level;
        session.selectedEvent = eventIndex;

        var engine = new Engine(new EngineOptions { Seed = seed, LogToFile = false, DataDir = Folder });
        AtelierGame.Register(engine);
        engine.Scenes.Load(nameof(Scenes.MyGamePlay));
        engine.Tick(Frame);
        engine.Tick(Frame);
        var controller = engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<VYX_GameController>(true)).First(c => c is not null)!;
        var game = engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<CatchGame>(true)).First(c => c is not null)!;
        controller.StartPlaying();

        var brain = new Brain(skill, new Random(seed * 7919 + level));
        var limit = (controller.Level?.timeInSeconds ?? 60) * 2 + 30;
        for (var t = 0f; t < limit && !game.IsOver; t += Frame)
        {
            engine.Tick(Frame);
            if (!game.IsOver) brain.Think(game, Frame);
        }
        var props = controller.Level!;
        return new BotResult(game.Won == true, controller.SecondsLeft, props.timeInSeconds, game.Stars, game.Caught, game.Missed, game.HeartsLeft);
    }

    /// <summary>The bot's eyes and hands: call <see cref="Think"/> once a frame while the level runs.</summary>
    public sealed class Brain(BotSkill skill, Random random)
    {
        private float untilLook;
        private readonly Dictionary<Pest, float> noticed = new();

        public void Think(CatchGame game, float dt)
        {
            if (skill == BotSkill.Idle || game.Runner is not { } runner) return;
            HandlePests(game, dt);
            untilLook -= dt;
            if (untilLook > 0) return;
            untilLook = skill == BotSkill.Good ? 0.08f : 0.4f;

            var at = runner.Element.LocalPosition.X;
            var catchY = runner.CatchZone.Max.Y;
            var options = game.Falling
                .Where(f => !f.IsDestroyed && f.Element.LocalPosition.Y > catchY - 40)
                .Select(f => (X: f.Element.LocalPosition.X, T: (f.Element.LocalPosition.Y - catchY) / f.speed))
                .ToList();
            if (options.Count == 0) return;
            if (skill == BotSkill.Casual)
            {
                // Late and sometimes wrong: chases the one about to land, or heads off somewhere.
                var target = random.NextDouble() < 0.15 ? (float)(random.NextDouble() * 860 - 430) : options.MinBy(o => o.T).X;
                game.PointAt(target);
                return;
            }
            var reach = runner.catchWidth / 2 - 20;
            var reachable = options.Where(o => MathF.Abs(o.X - at) - reach <= runner.speed * MathF.Max(0, o.T)).ToList();
            var best = (reachable.Count > 0 ? reachable : options).MinBy(o => o.T);
            game.PointAt(best.X);
        }

        private void HandlePests(CatchGame game, float dt)
        {
            foreach (var pest in game.Pests.Where(p => !p.IsDestroyed && !p.IsPopped).ToArray())
            {
                var y = pest.Element.LocalPosition.Y;
                var x = pest.Element.LocalPosition.X;
                if (y > 900 || MathF.Abs(x) > 520) continue; // not on screen yet
                if (!noticed.TryGetValue(pest, out var seen))
                {
                    // A casual player misses some pests altogether.
                    seen = skill == BotSkill.Good || random.NextDouble() < 0.75 ? 0f : float.NegativeInfinity;
                    noticed[pest] = seen;
                }
                if (float.IsNegativeInfinity(seen)) continue;
                noticed[pest] = seen += dt;
                var delay = skill == BotSkill.Good ? 0.25f : 0.7f;
                if (seen >= delay) pest.Hit();
            }
        }
    }
}
