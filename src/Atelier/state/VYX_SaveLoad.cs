using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.State;

/// <summary>Loads, writes and deletes SavedGame.json, and computes the digest of its economic content.</summary>
public static class VYX_SaveLoad
{
    public const string FileName = "SavedGame.json";

    /// <summary>A real save is a few kilobytes; anything past this is not one of ours.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // Set when the file on disk could not be read, or only with repairs: the next save moves it aside rather than overwrite it.
    private static bool _damagedFileInPlace;

    static VYX_SaveLoad() => filePath = Path.Combine(PersistentData.Path, FileName);

    public static string filePath { get; private set; }

    /// <summary>Files written since start (or the last test reset).</summary>
    internal static int FilesWritten { get; private set; }

    /// <summary>Reads the file into <see cref="SaveData.Instance"/> in place, or writes a new file from it.</summary>
    public static void LoadProgress()
    {
        if (!File.Exists(filePath))
        {
            Log.Info("New Game Creation Successful --> " + filePath);
            SaveProgress();
            return;
        }
        using var document = ReadDocument();
        if (document is null) return;
        var repairs = RecordPopulator.Populate(SaveData.Instance, document.RootElement, filePath);
        // The file as it was stays the only copy of what could not be read: keep it for the player (or a bug report).
        _damagedFileInPlace = repairs > 0;
        Log.Info("Game Load Successful --> " + filePath);
        if (repairs > 0)
            Log.Warning($"Game Load repaired {repairs} value(s) of {filePath}; the file as it was will be set aside at the next save");
    }

    /// <summary>Stamps the record with the digest of its economic content and replaces the file with it.</summary>
    public static void SaveProgress()
    {
        var data = SaveData.Instance;
        data.hashOfSaveData = DigestOf(data);
        var text = SaveFileJson.Write(data);

        var bytes = Encoding.UTF8.GetBytes(text);
        // Never write what the next start would refuse to read.
        if (bytes.Length > MaxFileBytes)
        {
            Log.Error($"Game Save Failed --> {filePath}: the game is {bytes.Length} bytes, more than the {MaxFileBytes} a save file can be{KeptNote()}");
            return;
        }
        if (_damagedFileInPlace && !MoveDamagedFileAside()) return;
        try
        {
            AtomicFile.WriteAllBytes(filePath, bytes);
            FilesWritten++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game Save Failed --> {filePath}: {e.Message}{KeptNote()}");
        }
    }

    private static string KeptNote() => File.Exists(filePath) ? " (the previous file is kept)" : " (nothing saved yet)";

    /// <summary>Deletes the file if there is one; the record in memory stays as it is.</summary>
    public static void DeleteProgress()
    {
        if (!File.Exists(filePath)) return;
        try
        {
            File.Delete(filePath);
            _damagedFileInPlace = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game Delete Failed --> {filePath}: {e.Message}");
        }
    }

    /// <summary>
    /// The digest a save stamps on <paramref name="data"/>: coins, level progress, the ad switch, players and item
    /// locks count; profile, avatar and settings enter with their fresh values, so changing them never changes it.
    /// </summary>
    internal static string DigestOf(SaveData data)
    {
        var snapshot = new SaveData(data.RemoveAds, data.LevelsUnlocked, data.EventsUnlocked, data.Coins, data.Players,
            data.schoolItems, data.collegeItems, data.royalItems, data.fantasyItems);
        return HashGenerator(SaveFileJson.Write(snapshot));
    }

    /// <summary>Lowercase hex SHA-256 of the UTF-8 bytes of <paramref name="saveContent"/>: always 64 characters.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>The parsed file, or null (logged, file marked damaged) when it cannot be read as a JSON object.</summary>
    private static JsonDocument? ReadDocument()
    {
        string problem;
        try
        {
            var length = new FileInfo(filePath).Length;
            if (length > MaxFileBytes)
                problem = $"it is {length} bytes, more than the {MaxFileBytes} a save file can be";
            else
            {
                var document = JsonDocument.Parse(File.ReadAllText(filePath), ReadOptions);
                if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
                problem = $"it holds {document.RootElement.ValueKind} instead of an object";
                document.Dispose();
            }
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message.TrimEnd('.');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message.TrimEnd('.');
        }
        Log.Error($"Game Load Failed --> {filePath}: {problem}. Keeping the game in memory; the file will be moved aside at the next save");
        _damagedFileInPlace = true;
        return null;
    }

    /// <summary>Renames the damaged file so the next save does not destroy it; false when even that fails.</summary>
    private static bool MoveDamagedFileAside()
    {
        if (!File.Exists(filePath))
        {
            _damagedFileInPlace = false;
            return true;
        }
        string aside;
        try
        {
            aside = DamagedFile.MoveAside(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game Save Failed --> {filePath}: the damaged file could not be moved aside ({e.Message}); not overwriting it");
            return false;
        }
        _damagedFileInPlace = false;
        Log.Warning($"Moved the damaged save file aside --> {aside}");
        return true;
    }

    /// <summary>Re-reads the data folder and forgets any damaged file; tests only.</summary>
    internal static void ResetForTests()
    {
        filePath = Path.Combine(PersistentData.Path, FileName);
        _damagedFileInPlace = false;
        FilesWritten = 0;
    }
}
