using System.Reflection;
using Atelier.Platform.Core;

namespace Atelier.Platform.UI;

/// <summary>A widget field the screen works without: binding leaves it empty when the layout has no such element.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalWidgetAttribute : Attribute;

/// <summary>
/// Fills a widget record's public fields (an <see cref="Element"/> or a component type) from the elements of the
/// same names under a screen's root. The element nearest the root wins, so a screen's own "coinSlot" is found
/// whatever order the layout built it in beside the slots' badges of that name. A missing element, two equally
/// near, or an element without the field's component is an error at screen build, not a widget the game skips.
/// </summary>
public static class WidgetBinder
{
    public static void Bind(object record, Element root)
    {
        var problems = new List<string>();
        foreach (var field in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var isElement = field.FieldType == typeof(Element);
            if (!isElement && !typeof(Component).IsAssignableFrom(field.FieldType)) continue;
            var optional = field.IsDefined(typeof(OptionalWidgetAttribute));
            var matches = Nearest(root, field.Name);
            if (matches.Count == 0)
            {
                if (!optional) problems.Add($"{field.Name}: no element of that name");
                continue;
            }
            if (matches.Count > 1)
            {
                problems.Add($"{field.Name}: {matches.Count} elements equally near the root ({string.Join(", ", matches.Select(m => m.Path))})");
                continue;
            }
            var element = matches[0];
            object? value = isElement ? element : element.Components.FirstOrDefault(field.FieldType.IsInstanceOfType);
            if (value is null)
            {
                problems.Add($"{field.Name}: {element.Path} has no {field.FieldType.Name}");
                continue;
            }
            field.SetValue(record, value);
        }
        if (problems.Count > 0)
            throw new InvalidOperationException($"{record.GetType().Name} is not bound under {root.Path}: {string.Join("; ", problems)}");
    }

    /// <summary>The elements of that name at the smallest depth below the root that has any (breadth first).</summary>
    private static List<Element> Nearest(Element root, string name)
    {
        var level = new List<Element> { root };
        while (level.Count > 0)
        {
            var found = level.Where(e => e.Name == name).ToList();
            if (found.Count > 0) return found;
            level = level.SelectMany(e => e.Children).ToList();
        }
        return [];
    }
}
