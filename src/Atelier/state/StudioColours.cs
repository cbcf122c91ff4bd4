using System.Text;
using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Services;

namespace Atelier.State;

/// <summary>
/// The colours the player chose for studio items, by studio, category and item (the item's art name, e.g.
/// "shirt_03"); an item with no entry wears its own colour. Colours.json beside the save holds them
/// ({"college": {"Shirt": {"shirt_03": "#d63d4f"}}}) and is rewritten whole, atomically, on every change. A file that
/// cannot be read, or only in part, is kept as it is and moved aside before the next write, as the save's is.
/// </summary>
public sealed class StudioColours
{
    public const string FileName = "Colours.json";

    /// <summary>A few hundred entries at most; anything past this is not one of ours.</summary>
    public const long MaxFileBytes = 1L << 20;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };
    private static StudioColours? _instance;

    private readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> _chosen = new(StringComparer.Ordinal);
    private bool _damagedFileInPlace;
    private int _holds;
    private bool _unwritten;

    private StudioColours(string filePath) => FilePath = filePath;

    /// <summary>The run's colours, read from the data folder on first use.</summary>
    public static StudioColours Instance => _instance ??= Load(Path.Combine(PersistentData.Path, FileName));

    public string FilePath { get; }

    /// <summary>The colour chosen for an item, or null for its own.</summary>
    public string? Get(string studio, string category, string item) =>
        _chosen.TryGetValue(studio, out var categories) && categories.TryGetValue(category, out var items)
        && items.TryGetValue(item, out var colour) ? colour : null;

    /// <summary>Chooses an item's colour (null: its own again) and writes the file, or leaves that to the end of a <see cref="Hold"/>.</summary>
    /// <exception cref="FormatException">The colour is not "#rrggbb".</exception>
    public void Set(string studio, string category, string item, string? colour)
    {
        if (colour is not null && !ArtTint.IsColour(colour)) throw new FormatException($"\"{colour}\" is not a colour (#rrggbb)");
        if (Get(studio, category, item) == colour) return;
        if (colour is null) Items(studio, category).Remove(item);
        else Items(studio, category)[item] = colour.ToLowerInvariant();
        if (_holds > 0) _unwritten = true;
        else Save();
    }

    /// <summary>
    /// Until the returned hold is disposed, changes stay in memory and are then written once: a whole look recoloured
    /// at once (a random look, an undo) costs one write to disk, not one per item.
    /// </summary>
    public IDisposable Hold()
    {
        _holds++;
        return new Held(this);
    }

    private sealed class Held(StudioColours colours) : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            if (--colours._holds > 0 || !colours._unwritten) return;
            colours._unwritten = false;
            colours.Save();
        }
    }

    private Dictionary<string, string> Items(string studio, string category)
    {
        if (!_chosen.TryGetValue(studio, out var categories)) _chosen[studio] = categories = new(StringComparer.Ordinal);
        if (!categories.TryGetValue(category, out var items)) categories[category] = items = new(StringComparer.Ordinal);
        return items;
    }

    private void Save()
    {
        var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_chosen, Indented));
        try
        {
            if (_damagedFileInPlace && File.Exists(FilePath))
                Log.Warning($"Moved the damaged colours file aside --> {DamagedFile.MoveAside(FilePath)}");
            _damagedFileInPlace = false;
            AtomicFile.WriteAllBytes(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The colours stay chosen for this run; a damaged file stays where it is.
            Log.Error($"Colours Save Failed --> {FilePath}: {e.Message}");
        }
    }

    private static StudioColours Load(string filePath)
    {
        var colours = new StudioColours(filePath);
        if (!File.Exists(filePath)) return colours;
        string problem;
        try
        {
            var length = new FileInfo(filePath).Length;
            if (length > MaxFileBytes)
                problem = $"it is {length} bytes, more than the {MaxFileBytes} a colours file can be";
            else
            {
                using var document = JsonDocument.Parse(File.ReadAllText(filePath));
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    var skipped = colours.Read(document.RootElement);
                    if (skipped.Count == 0) return colours;
                    colours._damagedFileInPlace = true;
                    Log.Warning($"Colours Load skipped {string.Join(", ", skipped)} of {filePath}; the file as it was will be set aside at the next change");
                    return colours;
                }
                problem = $"it holds {document.RootElement.ValueKind} instead of an object";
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
        Log.Error($"Colours Load Failed --> {filePath}: {problem}. Items wear their own colours; the file will be moved aside at the next change");
        colours._damagedFileInPlace = true;
        return colours;
    }

    /// <summary>Takes every well-formed entry; returns the names of those it could not take.</summary>
    private List<string> Read(JsonElement root)
    {
        var skipped = new List<string>();
        foreach (var studio in root.EnumerateObject())
        {
            if (studio.Value.ValueKind != JsonValueKind.Object) { skipped.Add($"\"{studio.Name}\""); continue; }
            foreach (var category in studio.Value.EnumerateObject())
            {
                if (category.Value.ValueKind != JsonValueKind.Object) { skipped.Add($"\"{studio.Name}.{category.Name}\""); continue; }
                foreach (var item in category.Value.EnumerateObject())
                {
                    var colour = item.Value.ValueKind == JsonValueKind.String ? item.Value.GetString() : null;
                    if (ArtTint.IsColour(colour)) Items(studio.Name, category.Name)[item.Name] = colour!.ToLowerInvariant();
                    else skipped.Add($"\"{studio.Name}.{category.Name}.{item.Name}\"");
                }
            }
        }
        return skipped;
    }

    /// <summary>Forgets the run's colours, so the next use reads the data folder again; tests only.</summary>
    internal static void ResetForTests() => _instance = null;
}
