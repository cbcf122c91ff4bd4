using Atelier.Platform.Core;

namespace Atelier.State;

/// <summary>
/// A data file that could not be read is the only copy of what it held: before anything replaces it, it is renamed
/// beside itself to NAME.damaged-&lt;UTC time&gt; (a -2, -3 … suffix when that name is taken), for the player or a bug report.
/// </summary>
internal static class DamagedFile
{
    /// <summary>Renames the file; returns its new path.</summary>
    /// <exception cref="IOException">The rename failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refused it.</exception>
    public static string MoveAside(string path)
    {
        // Files can be written before any engine exists (tools, tests of the file alone).
        var now = (Engine.CurrentOrNull?.Time ?? TimeProvider.System).GetUtcNow();
        var stamped = path + ".damaged-" + now.ToString("yyyyMMdd'T'HHmmss'Z'");
        var aside = stamped;
        for (var n = 2; File.Exists(aside); n++) aside = stamped + "-" + n;
        File.Move(path, aside);
        return aside;
    }
}
