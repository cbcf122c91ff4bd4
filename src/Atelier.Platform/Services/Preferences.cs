using System.Text;
using System.Text.Json;
using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>
/// A small key-value store of integers and strings in prefs.json, apart from the save file.
/// Read on first use; changes are written at the next frame or by <see cref="Save"/>, atomically
/// (temp file, then rename). A file that cannot be read is set aside and the store starts empty; a key holding
/// anything but an integer or a string is dropped alone, with a copy of the file set aside.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;
    private bool _loaded;

    public Preferences(string folder, TimeProvider? time = null)
    {
        Folder = folder;
        _time = time ?? TimeProvider.System;
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(Checked(key));

    /// <summary>The integer under the key, or the default when it is missing or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(Checked(key), out var v) && v is int i ? i : defaultValue;

    /// <summary>The string under the key, or the default when it is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(Checked(key), out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(Checked(key))) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store now. A failure is logged; the values stay in memory.</summary>
    public void Save()
    {
        var values = Values;
        IsDirty = false;
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer, values);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    /// <summary>The whole store as one line of JSON (what the headless driver's "prefs" prints).</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) Write(writer, Values);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter writer, Dictionary<string, object> values)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value is int i) writer.WriteNumber(key, i);
            else writer.WriteString(key, (string)value);
        }
        writer.WriteEndObject();
    }

    internal void SaveIfDirty()
    {
        if (IsDirty) Save();
    }

    private Dictionary<string, object> Values
    {
        get
        {
            if (!_loaded) { _loaded = true; Load(); }
            return _values;
        }
    }

    private void Put(string key, object value)
    {
        var values = Values;
        if (values.TryGetValue(Checked(key), out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        List<string> dropped;
        try
        {
            dropped = ReadInto(File.ReadAllBytes(FilePath), _values);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or DecoderFallbackException)
        {
            _values.Clear();
            SetAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be read from {FilePath}: {e.Message}; starting with none");
            return;
        }
        if (dropped.Count > 0) CopyAside(dropped);
    }

    // Strict decoding: bytes that are not UTF-8 make the file damaged here, instead of failing later when a
    // string is read out of the parsed document. A byte-order mark from a text editor is fine.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads every key holding an integer or a string; returns what the others held, for the warning.</summary>
    private static List<string> ReadInto(byte[] bytes, Dictionary<string, object> into)
    {
        var text = StrictUtf8.GetString(bytes);
        using var doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text[1..] : text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected an object, found {doc.RootElement.ValueKind}");
        var dropped = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String) into[p.Name] = p.Value.GetString()!;
            else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) into[p.Name] = i;
            else
            {
                into.Remove(p.Name);
                dropped.Add($"'{p.Name}' held {p.Value.GetRawText()}");
            }
        }
        return dropped;
    }

    // Only the bad keys go; the file as it was is copied aside, since the next save rewrites it without them.
    private void CopyAside(List<string> dropped)
    {
        var reason = string.Join(", ", dropped) + ", not an integer or a string";
        var aside = FreeAsideName();
        try
        {
            File.Copy(FilePath, aside);
            Log.Warning($"Preferences file {FilePath}: dropped {reason}; kept the other keys and a copy of the file at {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {FilePath}: dropped {reason}; kept the other keys (no copy of the file: {e.Message})");
        }
        IsDirty = true;
    }

    private string FreeAsideName()
    {
        var stamped = $"{FilePath}.damaged-{_time.GetUtcNow():yyyyMMdd'T'HHmmss'Z'}";
        // An earlier damaged copy from the same second is kept too.
        var aside = stamped;
        for (var n = 2; File.Exists(aside); n++) aside = $"{stamped}-{n}";
        return aside;
    }

    private void SetAside(string reason)
    {
        var aside = FreeAsideName();
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Preferences file {FilePath} is damaged ({reason}); moved it to {aside} and started with none");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); starting with none");
        }
    }
}
