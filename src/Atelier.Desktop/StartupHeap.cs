using System.Runtime;
using Atelier.Platform.Core;

namespace Atelier.Desktop;

/// <summary>
/// No garbage collection until the first frame is shown. Start-up allocates a few tens of megabytes (catalogs, the
/// first screen's pictures); the pictures' large arrays used to set off collections of the whole heap in it, each
/// pausing every worker while the window opened. The heap collects as before once the frame is on screen.
/// </summary>
internal static class StartupHeap
{
    // What start-up may allocate before the runtime collects after all (a first run renders its pictures too).
    private const long Budget = 256L << 20;

    private static bool _held;

    public static void Hold()
    {
        try
        {
            _held = GC.TryStartNoGCRegion(Budget);
        }
        catch (ArgumentOutOfRangeException) // more than this runtime's heap settings allow at once
        {
            _held = false;
        }
        if (!_held) Log.Info($"Start-up runs with garbage collection: the runtime would not hold it off for {Budget >> 20} MB");
    }

    public static void Release()
    {
        if (!_held) return;
        _held = false;
        var allocated = GC.GetTotalAllocatedBytes() >> 20;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            Log.Info($"Start-up allocated {allocated} MB; past {Budget >> 20} MB the heap was collected before the first frame");
            return;
        }
        try
        {
            GC.EndNoGCRegion();
            Log.Info($"Start-up allocated {allocated} MB without a garbage collection");
        }
        catch (InvalidOperationException)
        {
            // A worker's allocation outgrew the budget between the check and here: collections had resumed already.
        }
    }
}
