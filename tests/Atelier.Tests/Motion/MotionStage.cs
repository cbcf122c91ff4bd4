using Atelier.Platform.Core;
using Atelier.Platform.Scenes;

namespace Atelier.Tests.Motion;

/// <summary>A running engine whose one scene is laid out by the test; frames are 1/60 s.</summary>
internal sealed class MotionStage
{
    public const float Frame = 1f / 60f;

    public MotionStage(Action<Scene> layout, int seed = 5)
    {
        Engine = new Engine(new EngineOptions { Seed = seed, LogToFile = false });
        Engine.Scenes.Register("Stage", layout);
        Engine.Scenes.Load("Stage");
        Engine.Tick(0);
    }

    public Engine Engine { get; }
    public double Time => Engine.Clock.Time;

    public Element Find(string selector) => Engine.Scenes.Find(selector) ?? throw new InvalidOperationException($"no '{selector}'");

    public T Get<T>(string selector) where T : class => Find(selector).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{selector}'");

    public void Run(float seconds) => Engine.Run(seconds);

    public void Step() => Engine.Tick(Frame);

    /// <summary>Steps frames until the condition holds; returns the game time then.</summary>
    public double RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t <= maxSeconds; t += Frame)
        {
            if (condition()) return Time;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s");
    }
}
