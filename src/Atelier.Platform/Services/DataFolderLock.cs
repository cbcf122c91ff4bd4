using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>
/// One game per data folder: an exclusive lock on the file "atelier.lock" there, held while the game runs.
/// The lock belongs to the open file (flock on Unix, a share lock on Windows), so the operating system drops
/// it when the process ends in any way: a crashed or killed game never leaves it stuck.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "atelier.lock";
    private static DataFolderLock? _held;
    private readonly FileStream _file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    public enum Outcome { Taken, AlreadyHeld, HeldByAnother, Unavailable }

    public string Folder { get; }

    /// <summary>
    /// The process plays on one data folder at a time: holds that folder's lock until the process ends or claims
    /// another folder (tests do), letting go of the earlier one.
    /// </summary>
    public static Outcome Claim(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (_held?.Folder == folder) return Outcome.AlreadyHeld;
        var outcome = TryTake(folder, out var taken);
        if (outcome == Outcome.HeldByAnother) return outcome;
        _held?.Dispose();
        _held = taken;
        return outcome;
    }

    /// <summary>
    /// Takes the folder's lock. <see cref="Outcome.HeldByAnother"/>: another game holds it.
    /// <see cref="Outcome.Unavailable"/>: the folder cannot hold a lock file (read-only, full); the game can
    /// still play, and nothing it does there can be kept anyway.
    /// </summary>
    private static Outcome TryTake(string folder, out DataFolderLock? taken)
    {
        taken = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new DataFolderLock(Path.GetFullPath(folder), file);
            return Outcome.Taken;
        }
        catch (IOException) when (File.Exists(path) && IsLockedByAnother(path))
        {
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {folder} cannot hold a lock ({e.Message}); a second game on it would not be stopped");
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => _file.Dispose();

    // Opening it for reading with others allowed fails only while someone holds it exclusively.
    private static bool IsLockedByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
