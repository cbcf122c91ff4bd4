using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>Turns its element continuously about one axis; the turning axis starts from 0 degrees. It holds still under a popup.</summary>
public sealed class ObjectRotator : Component
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    public Axis RotateAxis;
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float RotarSpeed;

    private float rotateDegree;
    private Vector3 OriginalRotate;

    protected override void Start() => OriginalRotate = Element.LocalEulerAngles;

    protected override void Update()
    {
        if (ModalLayer.Covers(Element)) return;
        // C#'s remainder keeps the sign of the sum, so a negative speed runs down to -360.
        rotateDegree = (rotateDegree + RotarSpeed * GameTime.DeltaTime) % 360f;
        Element.LocalEulerAngles = RotateAxis switch
        {
            Axis.X => OriginalRotate with { X = rotateDegree },
            Axis.Y => OriginalRotate with { Y = rotateDegree },
            _ => OriginalRotate with { Z = rotateDegree },
        };
    }
}
