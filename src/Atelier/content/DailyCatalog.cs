namespace Atelier.Content;

/// <summary>The daily-reward calendar (catalogs/daily.json): the cycle of rewards, tile art and clock settings.</summary>
public sealed record DailyCatalog
{
    /// <summary>Day d's reward is element d-1; the count is the cycle length.</summary>
    public IReadOnlyList<DailyReward> Days { get; set; } = [];

    public DailyTiles Tiles { get; set; } = new();

    /// <summary>Missing a day restarts the cycle.</summary>
    public bool ResetPrize { get; set; } = true;

    /// <summary>Show the window even when nothing is due.</summary>
    public bool KeepOpen { get; set; } = true;

    /// <summary>Take the time from the servers below instead of the device clock.</summary>
    public bool UseCloudClock { get; set; }

    public IReadOnlyList<CloudClockEntry> CloudClocks { get; set; } = [];

    /// <summary>When no time server answers, count with the device clock instead of keeping the window closed.</summary>
    public bool FallbackToDeviceClock { get; set; } = true;

    /// <summary>Seconds one time-server request may take before it counts as failed.</summary>
    public float ClockTimeoutSeconds { get; set; } = 5f;

    /// <summary>Show the test controls (advance a day or an hour, reset, reload) in the window.</summary>
    public bool Debug { get; set; }

    internal void Validate(CatalogCheck check)
    {
        check.That(Days.Count > 0, "days", "needs at least one day");
        for (var i = 0; i < Days.Count; i++)
        {
            var entry = CatalogCheck.Entry("days", i, Days[i].Unit);
            check.Text(entry, "unit", Days[i].Unit);
            check.NotNegative(entry, "reward", Days[i].Reward);
            check.Art(entry, "sprite", Days[i].Sprite);
        }
        check.Art("tiles", "normal", Tiles.Normal);
        check.Art("tiles", "claimed", Tiles.Claimed);
        check.Art("tiles", "today", Tiles.Today);
        check.That(ClockTimeoutSeconds > 0, "clockTimeoutSeconds", $"\"clockTimeoutSeconds\" must be above 0, is {ClockTimeoutSeconds}");
        check.That(!UseCloudClock || CloudClocks.Count > 0, "cloudClocks", "\"useCloudClock\" needs at least one time server");
        for (var i = 0; i < CloudClocks.Count; i++)
        {
            var entry = CatalogCheck.Entry("cloudClocks", i, CloudClocks[i].Name);
            check.That(Uri.TryCreate(CloudClocks[i].Url, UriKind.Absolute, out var url) && url.Scheme is "https" or "http", entry,
                $"\"url\" is not an http(s) address: {CloudClocks[i].Url}");
            check.Text(entry, "timeFormat", CloudClocks[i].TimeFormat);
        }
    }
}

/// <summary>One day's reward: an amount of a unit ("Coins"), or the unit alone when the amount is 0.</summary>
public sealed record DailyReward
{
    public string Unit { get; set; } = "";
    public int Reward { get; set; }
    public string Sprite { get; set; } = "";

    public bool IsCoins => Unit == "Coins";
}

public sealed record DailyTiles
{
    public string Normal { get; set; } = "";
    public string Claimed { get; set; } = "";
    public string Today { get; set; } = "";
}

public sealed record CloudClockEntry
{
    public string Name { get; set; } = "";
    public string Url { get; set; } = "";

    /// <summary>Exact parse format of the server's time text.</summary>
    public string TimeFormat { get; set; } = "";
}
