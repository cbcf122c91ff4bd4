using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>Turns a target steadily about its own z axis, on game time.</summary>
public sealed class RotateCircle : Component
{
    public Element? _Target;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 2f;

    protected override void Update()
    {
        if (_Target is null) return;
        _Target.LocalEulerAngles += new Vector3(0, 0, rotationSpeed * GameTime.DeltaTime);
    }
}
