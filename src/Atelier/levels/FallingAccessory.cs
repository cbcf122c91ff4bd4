using Atelier.Platform.Core;

namespace Atelier.Levels;

/// <summary>An accessory falling down the screen, turning slowly; it goes once it has fallen past the floor.</summary>
public sealed class FallingAccessory : Component
{
    public float speed = 320f;
    /// <summary>Degrees a second.</summary>
    public float spin = 40f;
    /// <summary>Below this height (parent space) it has been missed.</summary>
    public float floorY = -1000f;
    /// <summary>The studio kind it belongs to, if any.</summary>
    public AccessoryKind? kind;

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (dt <= 0) return;
        var p = Element.LocalPosition;
        Element.LocalPosition = p with { Y = p.Y - speed * dt };
        Element.LocalEulerAngles = Element.LocalEulerAngles with { Z = Element.LocalEulerAngles.Z + spin * dt };
        if (Element.LocalPosition.Y < floorY) Element.Destroy(Element);
    }
}
