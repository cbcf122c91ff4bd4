using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>Puts a scroller's content back where it started each time it is shown again.</summary>
public sealed class ScrollerManager : Component
{
    private Vector3 initialPosition = Vector3.Zero;

    protected override void Start() => initialPosition = Element.Position;

    // The first activation comes before Start, when nothing is remembered yet, so it moves nothing.
    protected override void OnEnable()
    {
        if (initialPosition != Vector3.Zero) Element.Position = initialPosition;
    }
}
