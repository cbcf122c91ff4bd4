using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Atelier.Platform.Core;

namespace Atelier.State;

/// <summary>
/// Reads a JSON object into an existing record member by member: members the text lacks keep their value,
/// names the record does not know are ignored, a list in the text replaces the list in memory, a nested
/// record is filled in place. Damage is repaired as narrowly as it can be, each repair with a warning:
/// a member of the wrong type keeps its current value, a bad element of a list takes the fresh value of its
/// type while the good ones around it are kept, and a whole number written as text is read as that number.
/// </summary>
internal static class RecordPopulator
{
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> FieldsByType = new();

    /// <param name="where">Names the source in warnings (the file path).</param>
    /// <returns>How many values had to be repaired (0: the text was read exactly as written).</returns>
    public static int Populate(object target, JsonElement json, string where)
    {
        var reader = new Reader(where);
        reader.Populate(target, json, "");
        return reader.Repairs;
    }

    private sealed class Reader(string where)
    {
        public int Repairs { get; private set; }

        public void Populate(object target, JsonElement json, string prefix)
        {
            var fields = FieldsOf(target.GetType());
            foreach (var property in json.EnumerateObject())
            {
                if (!fields.TryGetValue(property.Name, out var field)) continue;
                var member = prefix + property.Name;
                var value = property.Value;

                if (IsRecord(field.FieldType) && value.ValueKind == JsonValueKind.Object)
                {
                    var record = field.GetValue(target) ?? Activator.CreateInstance(field.FieldType)!;
                    Populate(record, value, member + ".");
                    field.SetValue(target, record);
                }
                else if (TryRead(value, field.FieldType, member, out var read))
                    field.SetValue(target, read);
                else
                    Repair($"\"{member}\" is {Describe(value)}, expected {Expected(field.FieldType)}; kept the current value");
            }
        }

        private bool TryRead(JsonElement value, Type type, string member, out object? result)
        {
            result = null;
            if (type == typeof(bool))
            {
                if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                result = value.GetBoolean();
                return true;
            }
            if (type == typeof(int))
            {
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) result = number;
                else if (value.ValueKind == JsonValueKind.String
                         && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var written))
                {
                    Repair($"\"{member}\" is {Describe(value)}; read it as the number {written}");
                    result = written;
                }
                return result is not null;
            }
            if (type == typeof(string))
            {
                if (value.ValueKind != JsonValueKind.String) return false;
                result = value.GetString();
                return true;
            }
            if (IsList(type, out var elementType))
            {
                if (value.ValueKind != JsonValueKind.Array) return false;
                var list = (IList)Activator.CreateInstance(type)!;
                var index = 0;
                foreach (var item in value.EnumerateArray())
                {
                    var at = $"{member}[{index}]";
                    if (TryRead(item, elementType, at, out var element)) list.Add(element);
                    else
                    {
                        Repair($"\"{at}\" is {Describe(item)}, expected {Expected(elementType)}; gave it the fresh value, kept the rest of \"{member}\"");
                        list.Add(FreshValue(elementType));
                    }
                    index++;
                }
                result = list;
                return true;
            }
            if (IsRecord(type))
            {
                if (value.ValueKind != JsonValueKind.Object) return false;
                var record = Activator.CreateInstance(type)!;
                Populate(record, value, member + ".");
                result = record;
                return true;
            }
            throw new NotSupportedException($"save records cannot hold a {type.Name}");
        }

        private void Repair(string what)
        {
            Repairs++;
            Log.Warning($"Save file {where}: {what}");
        }
    }

    private static object FreshValue(Type type) => type == typeof(string) ? "" : Activator.CreateInstance(type)!;

    private static Dictionary<string, FieldInfo> FieldsOf(Type type)
    {
        if (!FieldsByType.TryGetValue(type, out var fields))
        {
            fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal);
            FieldsByType[type] = fields;
        }
        return fields;
    }

    private static bool IsList(Type type, out Type elementType)
    {
        var isList = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
        elementType = isList ? type.GetGenericArguments()[0] : typeof(void);
        return isList;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !IsList(type, out _) && type.GetConstructor(Type.EmptyTypes) is not null;

    private static string Expected(Type type) =>
        type == typeof(bool) ? "true or false"
        : type == typeof(int) ? "a whole number"
        : type == typeof(string) ? "a string"
        : IsList(type, out var element) ? $"an array of {Expected(element)}"
        : "an object";

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{value.GetString()}\"",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => value.GetRawText(),
    };
}
