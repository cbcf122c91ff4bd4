namespace Atelier.Content;

/// <summary>
/// The mode-selection carousel (catalogs/modes.json): one card per studio theme. The file may list the cards in any
/// order; <see cref="Modes"/> holds them in the studio table's order, which is the order of the saved studio locks.
/// </summary>
public sealed record ModesCatalog
{
    public IReadOnlyList<ModeCard> Modes { get; set; } = [];

    internal void Validate(CatalogCheck check)
    {
        for (var i = 0; i < Modes.Count; i++)
        {
            var mode = Modes[i];
            var entry = CatalogCheck.Entry("modes", i, mode.Theme);
            check.That(StudioThemes.Find(mode.Theme) is not null, entry,
                $"unknown theme (the studios are {string.Join(", ", StudioThemes.All.Select(t => t.Name))})");
            check.That(Modes.Take(i).All(m => m.Theme != mode.Theme), entry, "theme listed twice");
            check.Text(entry, "title", mode.Title);
            check.Art(entry, "card", mode.Card);
            check.Lock(entry, mode, UnlockKind.Coins, UnlockKind.Video);
        }
        var missing = StudioThemes.All.Where(t => Modes.All(m => m.Theme != t.Name)).Select(t => t.Name).ToList();
        check.That(missing.Count == 0, "modes", $"needs a card for {string.Join(", ", missing)}");
    }

    /// <summary>The same cards in the studio table's order (after <see cref="Validate"/>).</summary>
    internal ModesCatalog InThemeOrder() =>
        this with { Modes = StudioThemes.All.Select(t => Modes.First(m => m.Theme == t.Name)).ToList() };
}

public sealed record ModeCard : Lockable
{
    public string Theme { get; set; } = "";

    /// <summary>The studio scene the card opens.</summary>
    public State.Scenes Scene => StudioThemes.Find(Theme)?.Scene ?? throw new InvalidOperationException($"no studio theme {Theme}");

    /// <summary>Caption drawn by the renderer under the card art.</summary>
    public string Title { get; set; } = "";

    public string Card { get; set; } = "";
}
