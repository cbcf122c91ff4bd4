using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Raylib_cs;

namespace Atelier.Desktop;

/// <summary>
/// The window's size, position and full-screen state, kept in DATA/window.json between runs. The file is read as
/// untrusted: a size or position the screens cannot hold is ignored with one warning.
/// </summary>
public sealed class WindowPlacement : IWindowControl
{
    public const string FileName = "window.json";
    private const int MinWidth = 270, MinHeight = 480;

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

    /// <summary>The remembered placement, or null when there is none (or it is damaged).</summary>
    public Saved? Load()
    {
        if (!File.Exists(_file)) return null;
        try
        {
            var saved = JsonSerializer.Deserialize<Saved>(File.ReadAllText(_file));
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

    /// <summary>Puts the window where it was, on a monitor that can still show it.</summary>
    public void Restore(Saved saved)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int monitorW = Raylib.GetMonitorWidth(monitor), monitorH = Raylib.GetMonitorHeight(monitor);
        var w = monitorW > 0 ? Math.Min(saved.Width, monitorW) : saved.Width;
        var h = monitorH > 0 ? Math.Min(saved.Height, monitorH) : saved.Height;
        Raylib.SetWindowSize(w, h);
        // A window saved on a monitor that is gone would open out of sight.
        if (monitorW <= 0 || (saved.X >= 0 && saved.Y >= 0 && saved.X + w / 2 < monitorW && saved.Y + h / 2 < monitorH))
            Raylib.SetWindowPosition(saved.X, saved.Y);
        FullScreen = saved.FullScreen;
    }

    /// <summary>Remembers the window as it is now (its windowed size while full screen is left as it was).</summary>
    public void Save()
    {
        var position = Raylib.GetWindowPosition();
        var previous = _fullScreen ? Load() : null;
        var saved = previous is not null
            ? previous with { FullScreen = true }
            : new Saved((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _fullScreen);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            File.WriteAllText(_file, JsonSerializer.Serialize(saved));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement can't be saved to {_file}: {e.Message}");
        }
    }
}
