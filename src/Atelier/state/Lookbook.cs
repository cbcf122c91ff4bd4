using System.Text.Json;
using System.Text.Json.Serialization;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.State;

/// <summary>One kept look: its studio, the item worn in each category by item id, colours where items take them, when.</summary>
public sealed record SavedLook
{
    public string Id { get; init; } = "";
    public string Studio { get; init; } = "";
    public Dictionary<string, string> Items { get; init; } = new();
    /// <summary>Category to "#rrggbb", for items worn in a colour of their own palette.</summary>
    public Dictionary<string, string> Colours { get; init; } = new();
    public DateTimeOffset Saved { get; init; }

    /// <summary>The thumbnail's path under the data folder.</summary>
    [JsonIgnore] public string Thumbnail => Path.Combine(Lookbook.ThumbnailFolder, Id + ".png");
}

/// <summary>
/// The kept looks, newest first, in Lookbook.json beside the save: written whole and atomically after each change; a
/// file that cannot be read is set aside (NAME.damaged-&lt;time&gt;) before the next write replaces it.
/// </summary>
public sealed class Lookbook
{
    public const string FileName = "Lookbook.json";
    public const string ThumbnailFolder = "lookbook";
    public const int MaxLooks = 200;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private sealed record FileShape(List<SavedLook> Looks);

    private readonly List<SavedLook> _looks;
    private bool _damagedFileInPlace;

    private Lookbook(string folder, List<SavedLook> looks, bool damaged)
    {
        Folder = folder;
        _looks = looks;
        _damagedFileInPlace = damaged;
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public IReadOnlyList<SavedLook> Looks => _looks;
    public bool IsFull => _looks.Count >= MaxLooks;

    public static Lookbook Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new Lookbook(folder, new(), damaged: false);
        try
        {
            var shape = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(path), Json);
            var looks = (shape?.Looks ?? throw new JsonException("no \"Looks\" list")).Where(l => l is { Id.Length: > 0, Studio.Length: > 0 }).ToList();
            return new Lookbook(folder, looks.OrderByDescending(l => l.Saved).Take(MaxLooks).ToList(), damaged: false);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Lookbook could not be read --> {path}: {e.Message}; starting an empty one, the file is set aside at the next save");
            return new Lookbook(folder, new(), damaged: true);
        }
    }

    /// <summary>Keeps the look first in the book and writes the file; false (nothing changed) when the book is full.</summary>
    public bool Add(SavedLook look)
    {
        if (IsFull) return false;
        _looks.Insert(0, look);
        return Write();
    }

    public bool Remove(string id)
    {
        if (_looks.RemoveAll(l => l.Id == id) == 0) return false;
        Write();
        return true;
    }

    /// <summary>Writes the whole book; false (logged) when the disk refused it.</summary>
    public bool Write()
    {
        try
        {
            if (_damagedFileInPlace && File.Exists(FilePath)) Log.Warning($"Moved the damaged lookbook aside --> {DamagedFile.MoveAside(FilePath)}");
            _damagedFileInPlace = false;
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(new FileShape(_looks), Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Lookbook Save Failed --> {FilePath}: {e.Message}");
            return false;
        }
    }
}
