namespace Atelier.Content;

/// <summary>
/// The assets folder: next to the executable (the desktop build copies it there), or the checkout's
/// assets/ when run from a source tree. Catalogs name files relative to it ("art/royal/room.svg").
/// </summary>
public sealed class Assets
{
    public const string FolderName = "assets";
    private const string SolutionFile = "Atelier.sln";

    public Assets(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>Finds the assets folder for this process; throws a <see cref="CatalogException"/> when there is none.</summary>
    public static Assets Locate() =>
        FindRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory()) is { } root
            ? new Assets(root)
            : throw new CatalogException(FolderName + "/", "",
                $"assets folder not found next to {AppContext.BaseDirectory} or in a checkout above it");

    /// <summary>The folder next to <paramref name="executableDir"/> wins; otherwise the nearest checkout above either folder.</summary>
    public static string? FindRoot(string executableDir, string workingDir)
    {
        var beside = Path.Combine(executableDir, FolderName);
        if (Directory.Exists(beside)) return beside;
        return FindCheckout(executableDir) ?? FindCheckout(workingDir);
    }

    /// <summary>The assets/ folder of the nearest source checkout at or above <paramref name="start"/>.</summary>
    public static string? FindCheckout(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)) && Directory.Exists(assets)) return assets;
        }
        return null;
    }

    /// <summary>Absolute path of an asset-relative path.</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>How error lines name a file: "assets/catalogs/modes.json".</summary>
    public static string Display(string relative) => FolderName + "/" + relative;
}
