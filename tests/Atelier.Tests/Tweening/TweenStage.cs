using Atelier.Platform.Core;

namespace Atelier.Tests.Tweening;

/// <summary>A running engine with one scene holding a parent and a child element to tween.</summary>
internal sealed class TweenStage : TestGame
{
    public TweenStage() : base(new EngineOptions { Seed = 7, LogToFile = false })
    {
        Register("Stage", s => s.Add("parent").CreateChild("target"));
        Load("Stage", frame: 0);
        Target = Find("parent/target");
        Parent = Target.Parent!;
    }

    public Element Parent { get; }
    public Element Target { get; }
}
