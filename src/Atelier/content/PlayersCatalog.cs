namespace Atelier.Content;

/// <summary>Characters of the player selection (catalogs/players.json), in browsing order.</summary>
public sealed record PlayersCatalog
{
    public IReadOnlyList<PlayerEntry> Players { get; set; } = [];

    internal void Validate(CatalogCheck check)
    {
        check.That(Players.Count > 0, "players", "needs at least one player");
        for (var i = 0; i < Players.Count; i++) Players[i].Validate(check, CatalogCheck.Entry("players", i, Players[i].Name));
    }
}

public sealed record PlayerEntry : Lockable
{
    public string Name { get; set; } = "";

    /// <summary>Stats on a 0..100 scale (bar fill = value / 100).</summary>
    public int Health { get; set; }
    public int Damage { get; set; }
    public int Range { get; set; }

    /// <summary>Full-body preview.</summary>
    public string Art { get; set; } = "";

    /// <summary>Refresh the saved name and stats from this entry on the next visit.</summary>
    public bool UpdateNow { get; set; }

    internal void Validate(CatalogCheck check, string entry)
    {
        check.Text(entry, "name", Name);
        check.InRange(entry, "health", Health, 0, 100);
        check.InRange(entry, "damage", Damage, 0, 100);
        check.InRange(entry, "range", Range, 0, 100);
        check.Art(entry, "art", Art);
        check.Lock(entry, this, UnlockKind.Coins);
    }
}
