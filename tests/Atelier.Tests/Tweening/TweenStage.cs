using Atelier.Platform.Core;

namespace Atelier.Tests.Tweening;

/// <summary>A running engine with one scene holding a parent and a child element to tween.</summary>
internal sealed class TweenStage
{
    public TweenStage()
    {
        Engine = new Engine(new EngineOptions { Seed = 7, LogToFile = false });
        Engine.Scenes.Register("Stage", s => s.Add("parent").CreateChild("target"));
        Engine.Scenes.Load("Stage");
        Engine.Tick(0);
        Target = Engine.Scenes.Find("parent/target")!;
        Parent = Target.Parent!;
    }

    public Engine Engine { get; }
    public Element Parent { get; }
    public Element Target { get; }

    /// <summary>Runs 60 fps frames for the given seconds.</summary>
    public void Run(float seconds) => Engine.Run(seconds);
}
