using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Levels;

/// <summary>A short burst where something was caught or popped: it grows, fades and goes.</summary>
public sealed class Poof : Component
{
    public float seconds = 0.45f;
    public float growTo = 1.8f;

    private float age;

    protected override void Update()
    {
        age += GameTime.DeltaTime;
        var t = Math.Clamp(age / seconds, 0f, 1f);
        var scale = 1f + (growTo - 1f) * t;
        Element.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        foreach (var image in Element.GetComponentsInChildren<Image>()) image.Color = image.Color with { A = 1f - t };
        if (t >= 1f) Element.Destroy(Element);
    }
}
