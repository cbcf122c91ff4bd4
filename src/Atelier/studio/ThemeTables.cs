/*
 * Binds a theme's table of names to a studio controller through reflection. The constructor parses
 * category names into enum values and resolves the named fields, throwing on the first mismatch.
 * Only the field handles are kept; Wiring later reads their values from the controller, the widget
 * record and the current save. One set of tables can therefore serve successive controllers of the
 * theme.
 */
using System.Reflection;
using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Studio;

/// <summary>
/// A theme's row of <see cref="StudioThemes"/> turned into the controller's tables: its category values and the
/// fields every category is wired to. A name in the table that the controller, its widget record or its item-lock
/// record does not have fails here, when the first studio of the theme is made, not later on a tap.
/// </summary>
internal sealed class ThemeTables<TCategory> where TCategory : struct, Enum
{
    /// <summary>
    /// NonPublic is needed because controllers keep their slot lists private; private fields
    /// declared on a base class are still not found.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private sealed record CategoryFields(FieldInfo Slots, FieldInfo SavedLocks, FieldInfo Pictures, FieldInfo WornImage, FieldInfo Scroller);

    private readonly Dictionary<TCategory, CategoryFields> _fields = new();

    public ThemeTables(StudioThemes.Theme theme)
    {
        Theme = theme;
        var controller = theme.Controller;
        // The declared type is used, not an instance's, so fields added by a subclass of the
        // widget record would not be found.
        var widgets = controller.GetField("uiElements", Fields)?.FieldType
                      ?? throw Fault($"{controller.Name} has no widget record uiElements");
        // A fresh save serves only to learn the lock record's runtime type; its values are never
        // read.
        var locks = theme.ItemLocks(new SaveData()).GetType();

        // With None = 0 and Blush = 1, only Blush is required to have a row.
        var values = Enum.GetValues<TCategory>().Where(v => Convert.ToInt32(v) != 0).ToList();
        var listed = theme.Categories.Select(c => Parse(c.Name)).ToList();
        var unlisted = values.Except(listed).ToList();
        if (unlisted.Count > 0) throw Fault($"the table lists no row for {string.Join(", ", unlisted)} of {typeof(TCategory).FullName}");

        foreach (var category in theme.Categories)
        {
            // Assigning through the indexer means a second row for the same category replaces the
            // first without an error.
            _fields[Parse(category.Name)] = new CategoryFields(
                Field(controller, category.SlotList, typeof(List<ItemInfo>)),
                Field(locks, category.SavedLocks, typeof(List<bool>)),
                Field(controller, category.PictureTable, typeof(Sprite?[])),
                Field(widgets, category.WornImage, typeof(Image)),
                Field(widgets, category.Scroller, typeof(Element)));
        }
        Initial = Parse(theme.InitialCategory);
        SetupOrder = theme.SetupOrder.Select(Parse).ToArray();
        Buttons = theme.Buttons.Select(name => new CategoryButton<TCategory>(Parse(name), theme[name].ZoomIn)).ToArray();
        Blush = Parse("Blush");
        Hairs = Parse("Hairs");
        HiddenWithHair = theme.HiddenWithHair is { } second ? Field(widgets, second, typeof(Image)) : null;
    }

    public StudioThemes.Theme Theme { get; }
    public TCategory Initial { get; }
    public TCategory[] SetupOrder { get; }
    public CategoryButton<TCategory>[] Buttons { get; }
    public TCategory Blush { get; }
    public TCategory Hairs { get; }
    public FieldInfo? HiddenWithHair { get; }

    /// <summary>The category's lists and widgets as they are now (the save record changes with every load).</summary>
    public CategoryWiring? Wiring(object controller, StudioUI widgets, TCategory category)
    {
        // A category without a table row gives null, which callers must handle.
        if (!_fields.TryGetValue(category, out var f)) return null;
        // The lists and pictures are the live objects, so changes to them reach their owners; the
        // two widgets may be null when unassigned.
        return new CategoryWiring(
            (List<ItemInfo>)f.Slots.GetValue(controller)!,
            (List<bool>)f.SavedLocks.GetValue(Theme.ItemLocks(SaveData.Instance))!,
            (Sprite?[])f.Pictures.GetValue(controller)!,
            (Image?)f.WornImage.GetValue(widgets),
            (Element?)f.Scroller.GetValue(widgets));
    }

    /// <summary>
    /// TryParse also accepts numeric text: "42" parses although no such member exists, and
    /// IsDefined then rejects it.
    /// </summary>
    private TCategory Parse(string name) =>
        Enum.TryParse<TCategory>(name, out var value) && Enum.IsDefined(value)
            ? value
            : throw Fault($"{typeof(TCategory).FullName} has no value {name}");

    private FieldInfo Field(Type owner, string name, Type type)
    {
        var field = owner.GetField(name, Fields) ?? throw Fault($"{owner.Name} has no field {name}");
        // A field of a derived type passes too; this check is what lets Wiring cast the values
        // without testing them.
        if (!type.IsAssignableFrom(field.FieldType)) throw Fault($"{owner.Name}.{name} is a {field.FieldType.Name}, not a {type.Name}");
        return field;
    }

    private InvalidOperationException Fault(string problem) => new($"studio theme {Theme.Name}: {problem}");
}
