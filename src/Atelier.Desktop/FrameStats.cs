using System.Diagnostics;
using System.Globalization;

namespace Atelier.Desktop;

/// <summary>
/// Frame timings of a window run: the work of each frame (update and drawing, before the wait for the next frame),
/// the interval between frames and the process's CPU time a frame (every thread, the GL driver's included).
/// Logged when the window closes so a run can be read as a benchmark.
/// </summary>
public sealed class FrameStats
{
    // The first frames render textures and are not what a player sees while playing.
    private const int SettleFrames = 10;

    private readonly List<double> _workMs = new();
    private readonly List<double> _intervalMs = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private double _lastFrameStart = double.NaN;
    private TimeSpan _cpuAtSettle;
    private int _framesBegun;

    public int Frames => _workMs.Count;

    /// <summary>Frames whose drawing was skipped because nothing on screen changed.</summary>
    public int Skipped { get; set; }

    /// <summary>Frames where only the changed part of the screen was drawn again.</summary>
    public int Partial { get; set; }

    public void BeginFrame()
    {
        _frameStart = _clock.Elapsed.TotalMilliseconds;
        if (!double.IsNaN(_lastFrameStart)) _intervalMs.Add(_frameStart - _lastFrameStart);
        _lastFrameStart = _frameStart;
        if (_framesBegun++ == SettleFrames) _cpuAtSettle = ProcessCpu();
    }

    /// <summary>Called once the frame is drawn, before presenting (which waits for the frame rate).</summary>
    public void EndWork() => _workMs.Add(_clock.Elapsed.TotalMilliseconds - _frameStart);

    public string Summary()
    {
        var settle = Math.Min(SettleFrames, _workMs.Count / 2);
        var work = _workMs.Skip(settle).ToList();
        var intervals = _intervalMs.Skip(settle).ToList();
        if (work.Count == 0 || intervals.Count == 0 || _framesBegun <= SettleFrames) return "Frame stats: too few frames";
        var rate = 1000.0 / intervals.Average();
        var cpu = (ProcessCpu() - _cpuAtSettle).TotalMilliseconds / (_framesBegun - SettleFrames);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame stats: {work.Count} frames ({Skipped} unchanged, not redrawn; {Partial} redrawn in part), work mean {work.Average():0.00} ms, p95 {Percentile(work, 0.95):0.00} ms, max {work.Max():0.00} ms; {rate:0.0} frames a second; cpu {cpu:0.00} ms a frame");
    }

    private static TimeSpan ProcessCpu()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    internal static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var index = (int)Math.Ceiling(fraction * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }
}
