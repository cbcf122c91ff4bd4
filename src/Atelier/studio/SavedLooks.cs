using Atelier.Content;
using Atelier.State;

namespace Atelier.Studio;

/// <summary>
/// A worn look to and from its kept form: items by id (their art's file name), so a look survives the catalog
/// gaining or reordering items. An item since removed from the catalog, or locked, is skipped when the look is worn.
/// </summary>
public static class SavedLooks
{
    public static string ItemId(StudioItem item) => Path.GetFileNameWithoutExtension(item.Art);

    public static SavedLook Keep(string studio, StudioCatalog catalog, Look look, DateTimeOffset now)
    {
        var items = look.Worn.Where(p => catalog.Category(p.Key) is { } c && p.Value < c.Items.Count)
            .ToDictionary(p => p.Key, p => ItemId(catalog.Category(p.Key)!.Items[p.Value]));
        var colours = look.Colours.Where(p => items.ContainsKey(p.Key)).ToDictionary();
        return new SavedLook
        {
            Id = $"{studio}-{now.UtcDateTime:yyyyMMddHHmmssfff}-{Guid.NewGuid().ToString("N")[..8]}",
            Studio = studio,
            Items = items,
            Colours = colours,
            Saved = now,
        };
    }

    /// <summary>The look to wear in its kept colours, and what of it could not be (gone from the catalog, or locked).</summary>
    public static (Look Look, List<(string Category, string Item)> Skipped) Wearable(SavedLook saved, StudioCatalog catalog, Func<string, int, bool> isUnlocked)
    {
        var worn = new List<KeyValuePair<string, int>>();
        var skipped = new List<(string, string)>();
        foreach (var (category, id) in saved.Items)
        {
            var index = catalog.Category(category)?.Items.ToList().FindIndex(i => ItemId(i) == id) ?? -1;
            if (index < 0 || !isUnlocked(category, index)) skipped.Add((category, id));
            else worn.Add(new(category, index));
        }
        return (new Look(worn, saved.Colours), skipped);
    }
}
