namespace Atelier.Content;

/// <summary>
/// Validation context of one catalog file: each check throws a <see cref="CatalogException"/> naming the
/// file and the entry, so start-up stops at the first fault with one line.
/// </summary>
internal sealed class CatalogCheck
{
    private readonly Assets _assets;

    public CatalogCheck(Assets assets, string relativeFile)
    {
        _assets = assets;
        File = Assets.Display(relativeFile);
    }

    public string File { get; }

    public CatalogException Fault(string entry, string problem) => new(File, entry, problem);

    public void That(bool holds, string entry, string problem)
    {
        if (!holds) throw Fault(entry, problem);
    }

    /// <summary>A referenced art file: present, relative to assets/, and on disk.</summary>
    public void Art(string entry, string field, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw Fault(entry, $"missing \"{field}\"");
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
            throw Fault(entry, $"\"{field}\" must be a path inside assets/: {path}");
        if (!_assets.Exists(path)) throw Fault(entry, $"{field} file not found: {Assets.Display(path)}");
    }

    public void OptionalArt(string entry, string field, string? path)
    {
        if (path is not null) Art(entry, field, path);
    }

    public void Text(string entry, string field, string? value) =>
        That(!string.IsNullOrWhiteSpace(value), entry, $"missing \"{field}\"");

    /// <summary>A colour as the art writes it: "#rrggbb".</summary>
    public void Colour(string entry, string field, string? value) =>
        That(Platform.Graphics.ArtTint.IsColour(value), entry,
            $"{field} \"{value}\" is not a colour (#rrggbb)");

    public void NotNegative(string entry, string field, int value) =>
        That(value >= 0, entry, $"negative {field} {value}");

    public void InRange(string entry, string field, int value, int min, int max) =>
        That(value >= min && value <= max, entry, $"{field} {value} is outside {min}..{max}");

    /// <summary>
    /// The lock rule: a locked entry has exactly one unlock kind, taken from <paramref name="allowed"/>;
    /// a coin unlock carries a price above 0 and a video unlock none; no price is negative.
    /// </summary>
    public void Lock(string entry, Lockable item, params UnlockKind[] allowed)
    {
        NotNegative(entry, "price", item.Price);
        foreach (var name in item.UnlockNames)
        {
            var kind = Lockable.ParseKind(name);
            That(kind is not null, entry, $"unknown unlock kind \"{name}\" (coins or video)");
            That(allowed.Contains(kind!.Value), entry, $"unlock kind \"{name}\" is not offered here (only {Names(allowed)})");
        }
        if (!item.Locked) return;

        var needs = $"locked item needs exactly one unlock kind ({Names(allowed)})";
        var names = item.UnlockNames.Distinct().ToList();
        That(names.Count > 0, entry, needs + ": it has none");
        That(names.Count == 1, entry, $"{needs}: it has {string.Join(" and ", names)}");
        That(item.Unlock != UnlockKind.Video || item.Price == 0, entry, $"{needs}: a video unlock with a price of {item.Price}");
        That(item.Unlock != UnlockKind.Coins || item.Price > 0, entry, "coin unlock needs a price above 0");
    }

    private static string Names(UnlockKind[] kinds) =>
        string.Join(" or ", kinds.Select(k => k.ToString().ToLowerInvariant()));

    /// <summary>How an entry is named: "categories[3] "Crown"".</summary>
    public static string Entry(string list, int index, string? name = null) =>
        string.IsNullOrEmpty(name) ? $"{list}[{index}]" : $"{list}[{index}] \"{name}\"";
}
