namespace Atelier.Platform.Services;

/// <summary>How the game opens the files it writes (saves, preferences, caches, the log): one door, so tests can
/// put a full or read-only disk behind it.</summary>
internal static class Disk
{
    internal static Func<string, FileMode, FileShare, Stream> OpenForWriting { get; set; } = OpenFile;

    // No buffer of our own: a write the disk refuses fails at once and leaves nothing queued behind it.
    private static Stream OpenFile(string path, FileMode mode, FileShare share) =>
        new FileStream(path, mode, FileAccess.Write, share, bufferSize: 0);
}
