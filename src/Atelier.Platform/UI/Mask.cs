using Atelier.Platform.Core;

namespace Atelier.Platform.UI;

/// <summary>Clips everything below the element to the element's rectangle (scroll views use it).</summary>
public sealed class Mask : Component
{
}
