namespace Atelier.Content;

/// <summary>The mode-selection carousel (catalogs/modes.json): one card per studio, in scene-table order.</summary>
public sealed record ModesCatalog
{
    public IReadOnlyList<ModeCard> Modes { get; init; } = [];

    internal void Validate(CatalogCheck check)
    {
        check.That(Modes.Count == StudioThemes.All.Count, "modes", $"needs {StudioThemes.All.Count} modes, has {Modes.Count}");
        for (var i = 0; i < Modes.Count; i++)
        {
            var mode = Modes[i];
            var entry = CatalogCheck.Entry("modes", i, mode.Theme);
            var expected = StudioThemes.All[i];
            // The carousel opens scenes by card index, so the order is not free.
            check.That(mode.Theme == expected.Name && mode.Scene == expected.Scene, entry,
                $"card {i} must be theme \"{expected.Name}\" with scene \"{expected.Scene}\"");
            check.Text(entry, "title", mode.Title);
            check.Art(entry, "card", mode.Card);
            check.Lock(entry, mode, UnlockKind.Coins, UnlockKind.Video);
        }
    }
}

public sealed record ModeCard : Lockable
{
    public string Theme { get; init; } = "";

    /// <summary>Scene the card opens ("SchoolGirl" …).</summary>
    public string Scene { get; init; } = "";

    /// <summary>Caption drawn by the renderer under the card art.</summary>
    public string Title { get; init; } = "";

    public string Card { get; init; } = "";
}
