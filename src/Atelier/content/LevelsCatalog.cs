namespace Atelier.Content;

/// <summary>The level template's grids (catalogs/levels.json): normal levels with their rewards, coin-bought events.</summary>
public sealed record LevelsCatalog
{
    /// <summary>Button sprite of an open level.</summary>
    public string OpenButton { get; init; } = "";

    /// <summary>Button sprite of a locked level.</summary>
    public string LockedButton { get; init; } = "";

    public IReadOnlyList<LevelEntry> Levels { get; init; } = [];

    public IReadOnlyList<EventEntry> Events { get; init; } = [];

    public int NormalLevelCount => Levels.Count;

    internal void Validate(CatalogCheck check)
    {
        check.Art("openButton", "openButton", OpenButton);
        check.Art("lockedButton", "lockedButton", LockedButton);
        check.That(Levels.Count > 0, "levels", "needs at least one level");
        for (var i = 0; i < Levels.Count; i++) Levels[i].Validate(check, CatalogCheck.Entry("levels", i));
        for (var i = 0; i < Events.Count; i++)
        {
            var entry = CatalogCheck.Entry("events", i, Events[i].Name);
            check.Text(entry, "name", Events[i].Name);
            check.Lock(entry, Events[i], UnlockKind.Coins);
        }
    }
}

/// <summary>One normal level: coins paid at the end and the optional countdown.</summary>
public sealed record LevelEntry
{
    public int WinReward { get; init; }
    public int LoseReward { get; init; }
    public int PerKillReward { get; init; }
    public int PerObjectiveReward { get; init; }

    /// <summary>Countdown length; 0 for a level without a timer.</summary>
    public int TimeInSeconds { get; init; }

    /// <summary>Bonus scale paid for the fraction of time left.</summary>
    public int TimeReward { get; init; }

    public bool FailOnTimeUp { get; init; }

    /// <summary>Typed out before play when not empty.</summary>
    public string Instruction { get; init; } = "";

    public bool IsTimeBased => TimeInSeconds > 0;

    internal void Validate(CatalogCheck check, string entry)
    {
        check.NotNegative(entry, "winReward", WinReward);
        check.NotNegative(entry, "loseReward", LoseReward);
        check.NotNegative(entry, "perKillReward", PerKillReward);
        check.NotNegative(entry, "perObjectiveReward", PerObjectiveReward);
        check.NotNegative(entry, "timeInSeconds", TimeInSeconds);
        check.NotNegative(entry, "timeReward", TimeReward);
    }
}

/// <summary>A special level, opened in grid order with coins.</summary>
public sealed record EventEntry : Lockable
{
    public string Name { get; init; } = "";
}
