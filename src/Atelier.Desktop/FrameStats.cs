using System.Diagnostics;
using System.Globalization;

namespace Atelier.Desktop;

/// <summary>
/// Frame timings of a window run: the work of each frame (update and drawing, before the wait for the next frame)
/// and the interval between frames. Logged when the window closes so a run can be read as a benchmark.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _workMs = new();
    private readonly List<double> _intervalMs = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private double _lastFrameStart = double.NaN;

    public int Frames => _workMs.Count;

    public void BeginFrame()
    {
        _frameStart = _clock.Elapsed.TotalMilliseconds;
        if (!double.IsNaN(_lastFrameStart)) _intervalMs.Add(_frameStart - _lastFrameStart);
        _lastFrameStart = _frameStart;
    }

    /// <summary>Called once the frame is drawn, before presenting (which waits for the frame rate).</summary>
    public void EndWork() => _workMs.Add(_clock.Elapsed.TotalMilliseconds - _frameStart);

    public string Summary()
    {
        // The first frames render textures and are not what a player sees while playing.
        var work = _workMs.Skip(Math.Min(10, _workMs.Count / 2)).ToList();
        var intervals = _intervalMs.Skip(Math.Min(10, _intervalMs.Count / 2)).ToList();
        if (work.Count == 0 || intervals.Count == 0) return "Frame stats: too few frames";
        var rate = 1000.0 / intervals.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame stats: {work.Count} frames, work mean {work.Average():0.00} ms, p95 {Percentile(work, 0.95):0.00} ms, max {work.Max():0.00} ms; {rate:0.0} frames a second");
    }

    internal static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var index = (int)Math.Ceiling(fraction * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }
}
