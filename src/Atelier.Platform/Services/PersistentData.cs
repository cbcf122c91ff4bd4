using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>The persistent data folder: --data-dir when given, else the platform's usual per-user folder.</summary>
public static class PersistentData
{
    private static string? _path;

    public const string AppFolderName = "Atelier";

    private static string? _unusableReported;

    /// <summary>
    /// The folder path; created on first use. A folder that cannot be made (a file in the way, no permission) is
    /// reported once and the path still returned: the game plays on, and each save or write logs its own failure.
    /// </summary>
    public static string Path
    {
        get
        {
            _path ??= DefaultPath();
            try
            {
                Directory.CreateDirectory(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_unusableReported != _path)
                {
                    _unusableReported = _path;
                    Log.Warning($"The data folder {_path} cannot be created ({e.Message}); nothing will be saved");
                }
            }
            return _path;
        }
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", AppFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
        return System.IO.Path.Combine(root, AppFolderName.ToLowerInvariant());
    }
}
