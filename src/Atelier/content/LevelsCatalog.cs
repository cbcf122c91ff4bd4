namespace Atelier.Content;

/// <summary>The level template's grids (catalogs/levels.json): normal levels with their rewards, coin-bought events.</summary>
public sealed record LevelsCatalog
{
    /// <summary>Button sprite of an open level.</summary>
    public string OpenButton { get; set; } = "";

    /// <summary>Button sprite of a locked level.</summary>
    public string LockedButton { get; set; } = "";

    public IReadOnlyList<LevelEntry> Levels { get; set; } = [];

    public IReadOnlyList<EventEntry> Events { get; set; } = [];

    /// <summary>How fast she glides toward where the player points, virtual pixels a second.</summary>
    public int RunnerSpeed { get; set; } = 700;

    public int NormalLevelCount => Levels.Count;

    /// <summary>Chance that a won level opens a locked studio item of a kind caught.</summary>
    public double PrizeChance { get; set; } = 0.5;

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
            var e = Events[i];
            check.That(e.Levels.Count is 0 or State.MiniGameProgress.LevelsPerEvent, entry, $"needs {State.MiniGameProgress.LevelsPerEvent} levels (or none while it is being made), has {e.Levels.Count}");
            for (var l = 0; l < e.Levels.Count; l++) e.Levels[l].Validate(check, entry + $".levels[{l}]");
            if (e.Background.Length > 0) check.Art(entry, "background", e.Background);
            foreach (var item in e.Items) check.Art(entry, "items", item);
            check.That(e.PestSpeed >= 0.5 && e.PestSpeed <= 3, entry, $"pestSpeed {e.PestSpeed} is outside 0.5..3");
            check.InRange(entry, "catchValue", e.CatchValue, 1, 5);
        }
        check.InRange("levels", "runnerSpeed", RunnerSpeed, 200, 3000);
        check.That(PrizeChance is >= 0 and <= 1, "levels", $"prizeChance {PrizeChance} is outside 0..1");
    }
}

/// <summary>One normal level: coins paid at the end and the optional countdown.</summary>
public sealed record LevelEntry
{
    public int WinReward { get; set; }
    public int LoseReward { get; set; }
    public int PerKillReward { get; set; }
    public int PerObjectiveReward { get; set; }

    /// <summary>Countdown length; 0 for a level without a timer.</summary>
    public int TimeInSeconds { get; set; }

    /// <summary>Bonus scale paid for the fraction of time left.</summary>
    public int TimeReward { get; set; }

    public bool FailOnTimeUp { get; set; }

    /// <summary>Typed out before play when not empty.</summary>
    public string Instruction { get; set; } = "";

    /// <summary>Studio theme whose room and accessories the level uses; empty lets the game pick by level number.</summary>
    public string Theme { get; set; } = "";

    /// <summary>Accessories to catch to complete the level.</summary>
    public int Goal { get; set; } = 10;

    /// <summary>Falling speed of the accessories, virtual pixels a second.</summary>
    public int FallSpeed { get; set; } = 320;

    /// <summary>Seconds between two accessories.</summary>
    public double DropSeconds { get; set; } = 1.4;

    /// <summary>Seconds between two pest waves; 0 for none.</summary>
    public double WaveSeconds { get; set; }

    /// <summary>Pests of each kind per wave.</summary>
    public int Moths { get; set; }
    public int Bees { get; set; }
    public int Spiders { get; set; }

    /// <summary>Seconds a missed accessory takes off the clock.</summary>
    public double MissPenaltySeconds { get; set; } = 2;

    /// <summary>Share of the clock left at the finish that earns the time star.</summary>
    public double StarTimeShare { get; set; } = 0.15;

    public bool IsTimeBased => TimeInSeconds > 0;

    internal void Validate(CatalogCheck check, string entry)
    {
        check.That(Theme.Length == 0 || StudioThemes.Find(Theme) is not null, entry,
            $"unknown theme \"{Theme}\" (school, college, royal or fantasy)");
        check.InRange(entry, "goal", Goal, 1, 200);
        check.InRange(entry, "fallSpeed", FallSpeed, 100, 1500);
        check.That(DropSeconds >= 0.3 && DropSeconds <= 10, entry, $"dropSeconds {DropSeconds} is outside 0.3..10");
        check.That(WaveSeconds == 0 || (WaveSeconds >= 1 && WaveSeconds <= 60), entry, $"waveSeconds {WaveSeconds} must be 0 or 1..60");
        check.NotNegative(entry, "moths", Moths);
        check.NotNegative(entry, "bees", Bees);
        check.NotNegative(entry, "spiders", Spiders);
        check.NotNegative(entry, "winReward", WinReward);
        check.NotNegative(entry, "loseReward", LoseReward);
        check.NotNegative(entry, "perKillReward", PerKillReward);
        check.NotNegative(entry, "perObjectiveReward", PerObjectiveReward);
        check.NotNegative(entry, "timeInSeconds", TimeInSeconds);
        check.NotNegative(entry, "timeReward", TimeReward);
    }
}

/// <summary>A special level, opened in grid order with coins: a set of three levels with its own look and twist.</summary>
public sealed record EventEntry : Lockable
{
    public string Name { get; set; } = "";

    /// <summary>What makes it different, told on its card and before its levels.</summary>
    public string Twist { get; set; } = "";

    /// <summary>The room its levels are played in.</summary>
    public string Background { get; set; } = "";

    /// <summary>Pictures of what falls in its levels.</summary>
    public IReadOnlyList<string> Items { get; set; } = [];

    /// <summary>Pests fly this much faster than in the normal levels.</summary>
    public double PestSpeed { get; set; } = 1;

    /// <summary>How much one catch counts toward the goal.</summary>
    public int CatchValue { get; set; } = 1;

    /// <summary>A night level: the room is dimmed.</summary>
    public bool Night { get; set; }

    public IReadOnlyList<LevelEntry> Levels { get; set; } = [];
}
