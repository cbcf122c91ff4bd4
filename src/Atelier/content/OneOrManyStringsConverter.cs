/*
 * Lets a JSON value be a bare string or an array of strings, read into a list either way; a
 * one-element array is written back as a bare string.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Atelier.Content;

/// <summary>Reads "x" or ["x", "y"] as a list of strings.</summary>
internal sealed class OneOrManyStringsConverter : JsonConverter<IReadOnlyList<string>>
{
    public override IReadOnlyList<string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return [reader.GetString()!];
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a string or a list of strings");
        var names = new List<string>();
        // Ends on the closing bracket, where the serializer expects a converter to leave the
        // reader; [] gives an empty list, while a null, number or nested array inside throws.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("expected a string or a list of strings");
            names.Add(reader.GetString()!);
        }
        return names;
    }

    public override void Write(Utf8JsonWriter writer, IReadOnlyList<string> value, JsonSerializerOptions options)
    {
        // Only a count of 1 takes the short form; an empty list is written as [].
        if (value.Count == 1) { writer.WriteStringValue(value[0]); return; }
        writer.WriteStartArray();
        foreach (var name in value) writer.WriteStringValue(name);
        writer.WriteEndArray();
    }
}
