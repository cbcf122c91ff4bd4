using Atelier.Platform.Core;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Levels;

/// <summary>The game's own level screens (layouts and catalogs as shipped) on a fresh engine against an empty data folder.</summary>
internal sealed class RealScreens : IDisposable
{
    public RealScreens() => Save = new SaveSandbox();

    public SaveSandbox Save { get; }
    public Engine Engine { get; private set; } = null!;

    public RealScreens Open(Scenes screen, int level = 0, int player = 0)
    {
        GameManager.Instance.selectedLevel = level;
        GameManager.Instance.selectedPlayer = player;
        GameManager.Instance.selectedTexture = player;
        Engine = new Engine(new EngineOptions { Seed = 5, LogToFile = false });
        AtelierGame.Register(Engine);
        Engine.Scenes.Load(screen.ToString());
        Engine.Tick(1 / 60f);
        Engine.Tick(1 / 60f);
        return this;
    }

    public T Get<T>() where T : class =>
        Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).First(c => c is not null)!;

    public Element Find(string selector) => Engine.Scenes.Find(selector) ?? throw new InvalidOperationException($"no element '{selector}'");

    public void Run(float seconds) => Engine.Run(seconds);

    /// <summary>Runs frames until the condition holds; false when it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += 1 / 60f)
        {
            if (condition()) return true;
            Engine.Tick(1 / 60f);
        }
        return condition();
    }

    public void Dispose() => Save.Dispose();
}
