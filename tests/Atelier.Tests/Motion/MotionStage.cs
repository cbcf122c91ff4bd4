using Atelier.Platform.Core;
using Atelier.Platform.Scenes;

namespace Atelier.Tests.Motion;

/// <summary>A running engine whose one scene is laid out by the test; frames are 1/60 s.</summary>
internal sealed class MotionStage : TestGame
{
    public MotionStage(Action<Scene> layout, int seed = 5) : base(new EngineOptions { Seed = seed, LogToFile = false })
    {
        Register("Stage", layout);
        Load("Stage", frame: 0);
    }
}
