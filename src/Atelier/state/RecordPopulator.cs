using System.Collections;
using System.Reflection;
using System.Text.Json;
using Atelier.Platform.Core;

namespace Atelier.State;

/// <summary>
/// Reads a JSON object into an existing record member by member: members the text lacks keep their value,
/// names the record does not know are ignored, a list in the text replaces the list in memory, a nested
/// record is filled in place, and a member whose value has the wrong type is skipped with a warning.
/// </summary>
internal static class RecordPopulator
{
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> FieldsByType = new();

    /// <param name="where">Names the source in warnings (the file path).</param>
    public static void Populate(object target, JsonElement json, string where) => Populate(target, json, where, "");

    private static void Populate(object target, JsonElement json, string where, string prefix)
    {
        var fields = FieldsOf(target.GetType());
        foreach (var property in json.EnumerateObject())
        {
            if (!fields.TryGetValue(property.Name, out var field)) continue;
            var member = prefix + property.Name;
            var value = property.Value;
            var current = field.GetValue(target);

            if (IsRecord(field.FieldType) && value.ValueKind == JsonValueKind.Object)
            {
                var record = current ?? Activator.CreateInstance(field.FieldType)!;
                Populate(record, value, where, member + ".");
                field.SetValue(target, record);
            }
            else if (TryRead(value, field.FieldType, where, member, out var read, out var problem))
                field.SetValue(target, read);
            else
                Log.Warning($"Save file {where}: \"{member}\" {problem}, expected {Expected(field.FieldType)}; kept the current value");
        }
    }

    private static bool TryRead(JsonElement value, Type type, string where, string member, out object? result, out string problem)
    {
        result = null;
        problem = "is " + Describe(value);
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            result = value.GetBoolean();
            return true;
        }
        if (type == typeof(int))
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) return false;
            result = number;
            return true;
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
                if (!TryRead(item, elementType, where, $"{member}[{index}]", out var element, out var elementProblem))
                {
                    problem = $"element {index} {elementProblem}";
                    return false;
                }
                list.Add(element);
                index++;
            }
            result = list;
            return true;
        }
        if (IsRecord(type))
        {
            if (value.ValueKind != JsonValueKind.Object) return false;
            var record = Activator.CreateInstance(type)!;
            Populate(record, value, where, member + ".");
            result = record;
            return true;
        }
        throw new NotSupportedException($"save records cannot hold a {type.Name}");
    }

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
