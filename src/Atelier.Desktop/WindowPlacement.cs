using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Raylib_cs;

namespace Atelier.Desktop;

/// <summary>
/// The window's size, position and full-screen state, kept in DATA/window.json between runs. The file is read as
/// untrusted: a size or position the screens cannot hold is ignored with one warning.
/// </summary>
public sealed partial class WindowPlacement : IWindowControl
{
    public const string FileName = "window.json";
    public const int MinWidth = 270, MinHeight = 480;

    public sealed record Saved(int X, int Y, int Width, int Height, bool FullScreen);

    private readonly string _file;
    private bool _fullScreen;

    public WindowPlacement(string dataFolder) => _file = Path.Combine(dataFolder, FileName);

    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (value == _fullScreen) return;
            _fullScreen = value;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>The remembered placement, or null when there is none (or it is damaged); read once a run.</summary>
    public Saved? Load()
    {
        if (!_read) (_read, _loaded) = (true, Read());
        return _loaded;
    }

    private Saved? _loaded;
    private bool _read;

    private Saved? Read()
    {
        if (!File.Exists(_file)) return null;
        try
        {
            var saved = JsonSerializer.Deserialize(File.ReadAllText(_file), PlacementJson.Default.Saved);
            if (saved is { Width: >= MinWidth and <= 16384, Height: >= MinHeight and <= 16384, X: > -16384 and < 16384, Y: > -16384 and < 16384 })
                return saved;
            Log.Warning($"Window placement in {_file} is out of range; the default window is used");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement in {_file} can't be read ({e.Message}); the default window is used");
        }
        return null;
    }

    /// <summary>Puts the window where it was (its size in logical pixels), on a monitor that can still show it.</summary>
    public void Restore(Saved saved)
    {
        var metrics = WindowHost.ReadMetrics();
        var monitor = Raylib.GetCurrentMonitor();
        int monitorW = Raylib.GetMonitorWidth(monitor), monitorH = Raylib.GetMonitorHeight(monitor);
        var (logicalMonitorW, logicalMonitorH) = metrics.FromWindowSystem(monitorW, monitorH);
        var w = monitorW > 0 ? Math.Min(saved.Width, logicalMonitorW) : saved.Width;
        var h = monitorH > 0 ? Math.Min(saved.Height, logicalMonitorH) : saved.Height;
        Resize(w, h);
        // A window saved on a monitor that is gone would open out of sight (the position is in the monitor's own units).
        var (windowW, windowH) = metrics.WindowSize(w, h);
        if (monitorW <= 0 || (saved.X >= 0 && saved.Y >= 0 && saved.X + windowW / 2 < monitorW && saved.Y + windowH / 2 < monitorH))
            Raylib.SetWindowPosition(saved.X, saved.Y);
        FullScreen = saved.FullScreen;
    }

    private static readonly TimeSpan ResizeWait = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Sizes the window in logical pixels (twice as many framebuffer pixels on a screen of scale 2), and waits a
    /// little for the window system to answer: a first frame drawn at the old size would make all its art twice.
    /// </summary>
    public static void Resize(int logicalWidth, int logicalHeight)
    {
        var metrics = WindowHost.ReadMetrics();
        var (w, h) = metrics.WindowSize(logicalWidth, logicalHeight);
        Raylib.SetWindowSize(w, h);
        var wanted = metrics.FramebufferSize(logicalWidth, logicalHeight);
        var waited = Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != wanted && waited.Elapsed < ResizeWait)
        {
            Thread.Sleep(2);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>Remembers the window as it is now, in logical pixels (its windowed size while full screen is left as it was).</summary>
    public void Save()
    {
        var position = Raylib.GetWindowPosition();
        var previous = _fullScreen ? Load() : null;
        var (width, height) = WindowHost.ReadMetrics().LogicalSize;
        var saved = previous is not null
            ? previous with { FullScreen = true }
            : new Saved((int)position.X, (int)position.Y, width, height, _fullScreen);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            File.WriteAllText(_file, JsonSerializer.Serialize(saved, PlacementJson.Default.Saved));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement can't be saved to {_file}: {e.Message}");
        }
    }

    /// <summary>Made at build time: the file is read before the window opens, where reflection would hold it up.</summary>
    [JsonSerializable(typeof(Saved))]
    private sealed partial class PlacementJson : JsonSerializerContext;
}
