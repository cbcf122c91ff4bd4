namespace Atelier.Platform.Services;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new complete content: the bytes go
/// to a temporary file of this process beside the target, are flushed to disk, then renamed over the target.
/// A failed write removes its temporary file and leaves the target untouched.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    private static long _writes;

    /// <exception cref="IOException">The folder or the disk refused the write (full disk, removed folder).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not writable.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        var temp = TempPathFor(path);
        try
        {
            // The folder may have been removed while the game ran.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = Disk.OpenForWriting(temp, FileMode.CreateNew, FileShare.None))
            {
                write(stream);
                stream.Flush();
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    // Unique per process and per write, so two instances or two threads never write into one temporary file.
    internal static string TempPathFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref _writes)}{TempSuffix}";

    /// <summary>
    /// Deletes the temporary files that killed or failed writes left anywhere under <paramref name="folder"/>.
    /// Only safe while no other process writes there (the data folder lock is held). Returns how many went.
    /// </summary>
    public static int RemoveStale(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, "*" + TempSuffix, SearchOption.AllDirectories))
                if (DeleteQuietly(temp)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Log.Warning($"Stale temporary files under {folder} could not all be listed: {e.Message}");
        }
        return removed;
    }

    private static bool DeleteQuietly(string temp)
    {
        try
        {
            if (!File.Exists(temp)) return false;
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the clean-up at the next start.
            return false;
        }
    }
}
