using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Atelier.State;

/// <summary>
/// How save records become text: public fields in declaration order, pretty-printed with "\n" line ends so a
/// digest computed on one machine matches on another.
/// </summary>
internal static partial class SaveFileJson
{
    private static readonly JsonSerializerOptions Indented = Options(indented: true);
    private static readonly JsonSerializerOptions OneLine = Options(indented: false);

    /// <summary>The text of a save file holding <paramref name="record"/>.</summary>
    public static string Write(SaveData record) => JsonSerializer.Serialize(record, Indented);

    /// <summary>The same members and values on a single line (the headless "state" dump).</summary>
    public static string WriteOneLine(SaveData record) => JsonSerializer.Serialize(record, OneLine);

    private static JsonSerializerOptions Options(bool indented) => new()
    {
        WriteIndented = indented,
        IncludeFields = true,
        NewLine = "\n",
        // Player names stay readable in a hand-edited file; the text is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new UnsetStringAsEmpty() },
        TypeInfoResolver = SaveJson.Default,
    };

    /// <summary>The save's contract, made at build time: the first save of a run (a studio saves as it opens) would
    /// otherwise wait for reflection to work it out.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(SaveData))]
    private sealed partial class SaveJson : JsonSerializerContext;

    /// <summary>An unset string is written as "".</summary>
    private sealed class UnsetStringAsEmpty : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
