using System.Text;

namespace Atelier.State;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new complete content:
/// the text goes to a temporary file in the same folder, is flushed to disk, then renamed over the target.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <exception cref="IOException">The folder or the disk refused the write; the target is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not writable; the target is untouched.</exception>
    public static void WriteAllText(string path, string text)
    {
        var temp = path + TempSuffix;
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            // The folder may have been removed while the game ran.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteLeftover(temp);
            throw;
        }
    }

    private static void DeleteLeftover(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }
}
