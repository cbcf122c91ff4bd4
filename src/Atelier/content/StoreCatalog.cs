/*
 * Holds the store's items in list order and checks them one by one through the given CatalogCheck,
 * labelling each check with the item's index and name.
 */
namespace Atelier.Content;

/// <summary>The coin-priced store panel (catalogs/store.json), in display order.</summary>
public sealed record StoreCatalog
{
    public IReadOnlyList<StoreItem> Items { get; set; } = [];

    internal void Validate(CatalogCheck check)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            var entry = CatalogCheck.Entry("items", i, item.Name);
            check.Text(entry, "name", item.Name);
            check.Text(entry, "key", item.Key);
            // Compares only with earlier items, case-sensitively, so the later one fails: keys a,
            // b, a fail at index 2.
            check.That(Items.Take(i).All(other => other.Key != item.Key), entry, $"key \"{item.Key}\" used twice");
            check.NotNegative(entry, "price", item.Price);
            // Amount defaults to 0, so an item that leaves it out fails here.
            check.That(item.Amount > 0, entry, $"\"amount\" must be at least 1, is {item.Amount}");
            check.Art(entry, "icon", item.Icon);
        }
    }
}

/// <summary>
/// Not a Lockable, unlike StudioItem: it has a price but no lock state or unlock kind.
/// </summary>
public sealed record StoreItem
{
    public string Name { get; set; } = "";
    public string Key { get; set; } = "";
    public int Price { get; set; }

    /// <summary>Quantity the item grants.</summary>
    public int Amount { get; set; }

    public string Icon { get; set; } = "";

    /// <summary>What the item does, shown on its tile.</summary>
    public string Description { get; set; } = "";
}
