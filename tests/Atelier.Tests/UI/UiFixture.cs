using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

/// <summary>A running engine with one scene built by the test, started (two frames run).</summary>
internal sealed class UiFixture : TestGame
{
    public UiFixture(Action<Scene> build) : base(new EngineOptions())
    {
        Log.ToStderr = false;
        Register("T", build);
        Open("T");
    }
}

internal static class UiBuild
{
    /// <summary>A child with a rectangle and an image (a tap target), at a local position (y up, parent's origin).</summary>
    public static Element Box(this Element parent, string name, float x, float y, float w, float h) =>
        Shape(parent.CreateChild(name), x, y, w, h);

    public static Element Box(this Scene scene, string name, float x, float y, float w, float h) => Shape(scene.Add(name), x, y, w, h);

    private static Element Shape(Element e, float x, float y, float w, float h)
    {
        e.LocalPosition = new Vector3(x, y, 0);
        e.Size = new Vector2(w, h);
        e.AddComponent<Image>();
        return e;
    }
}
