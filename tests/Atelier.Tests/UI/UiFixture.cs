using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

/// <summary>A running engine with one scene built by the test, and pointer gestures that tick the frame.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(Action<Scene> build)
    {
        Log.ToStderr = false;
        Engine = new Engine();
        Engine.Scenes.Register("T", build);
        Engine.Scenes.Load("T");
        Engine.Tick(Frame); // the scene swaps in at the end of this frame
        Engine.Tick(Frame); // and starts in this one
    }

    public Engine Engine { get; }

    public Element Find(string selector) => Engine.Scenes.Find(selector) ?? throw new InvalidOperationException($"no '{selector}'");

    public T Get<T>(string selector) where T : class => Find(selector).GetComponent<T>()!;

    public static Vector2 CentreOf(Element e) => Projection.ScreenQuad(e).Centre;

    public void Tap(Vector2 screen)
    {
        Engine.Pointer.Press(screen);
        Engine.Pointer.Release(screen);
        Engine.Tick(Frame);
    }

    public void Tap(string selector) => Tap(CentreOf(Find(selector)));

    /// <summary>Press, move in steps (one frame each) to the end point, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Engine.Pointer.Press(from);
        Engine.Tick(Frame);
        for (var i = 1; i <= steps; i++)
        {
            Engine.Pointer.Move(Vector2.Lerp(from, to, i / (float)steps));
            Engine.Tick(Frame);
        }
        Engine.Pointer.Release(to);
        Engine.Tick(Frame);
    }

    public void Run(float seconds) => Engine.Run(seconds, Frame);
}

internal static class UiBuild
{
    /// <summary>A child with a rectangle and an image (a tap target), at a local position (y up, parent's origin).</summary>
    public static Element Box(this Element parent, string name, float x, float y, float w, float h)
    {
        var e = parent.CreateChild(name);
        e.LocalPosition = new Vector3(x, y, 0);
        e.Size = new Vector2(w, h);
        e.AddComponent<Image>();
        return e;
    }

    public static Element Box(this Scene scene, string name, float x, float y, float w, float h)
    {
        var e = scene.Add(name);
        e.LocalPosition = new Vector3(x, y, 0);
        e.Size = new Vector2(w, h);
        e.AddComponent<Image>();
        return e;
    }
}
