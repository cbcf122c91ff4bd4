using Atelier.Platform.Core;

namespace Atelier.Frontend;

/// <summary>Marks the splash logo; it has no behaviour of its own.</summary>
public sealed class VYX_Logo : Component
{
}
