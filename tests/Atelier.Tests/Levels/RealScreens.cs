using Atelier.Platform.Core;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Levels;

/// <summary>The game's own level screens (layouts and catalogs as shipped) on a fresh engine against an empty data folder.</summary>
internal sealed class RealScreens : TestGame, IDisposable
{
    public RealScreens() => Save = new SaveSandbox();

    public SaveSandbox Save { get; }

    public RealScreens Open(Scenes screen, int level = 0, int player = 0) => Open(screen.ToString(), level, player);

    /// <summary>Any screen the game registers, by name (the consent dialog has no <see cref="Scenes"/> value).</summary>
    public RealScreens Open(string screen, int level = 0, int player = 0)
    {
        GameManager.Instance.selectedLevel = level;
        GameManager.Instance.selectedPlayer = player;
        GameManager.Instance.selectedTexture = player;
        AtelierGame.Register(StartEngine(new EngineOptions { Seed = 5, LogToFile = false }));
        base.Open(screen);
        return this;
    }

    public void Dispose() => Save.Dispose();
}
