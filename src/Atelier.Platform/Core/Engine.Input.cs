using Atelier.Platform.Input;

namespace Atelier.Platform.Core;

public sealed partial class Engine
{
    /// <summary>Pointer and keyboard input: hosts queue events here, the frame routes them.</summary>
    public PointerRouter Pointer { get; private set; } = null!;

    /// <summary>Begin / stay / end reports between enabled 2D box colliders, once a frame after input.</summary>
    public OverlapDetector Overlaps { get; private set; } = null!;

    partial void InitInput()
    {
        Pointer = new PointerRouter(Scenes);
        Overlaps = new OverlapDetector(Scenes);
    }

    partial void DispatchInput()
    {
        Pointer.Dispatch();
        Overlaps.Step();
    }
}
