namespace Atelier.Platform.Ads;

/// <summary>
/// How a simulated ad network behaves: how often a load brings an ad, how long start-up and loads take, how long
/// its videos run and when the player may close them. Designers tune these per network; tests pin them.
/// </summary>
public sealed record AdNetworkOptions
{
    /// <summary>Share of loads that bring an ad (0..1); the rest report "no fill".</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Real seconds from the start-up call to its callback.</summary>
    public float InitSeconds { get; set; } = 0.5f;

    /// <summary>A start-up that reports failure (the network stays unusable for the run).</summary>
    public bool InitFails { get; set; }

    /// <summary>Real seconds a load takes, drawn evenly between these two.</summary>
    public float MinLoadSeconds { get; set; } = 0.8f;
    public float MaxLoadSeconds { get; set; } = 2f;

    /// <summary>Real seconds a full-screen video runs; a rewarded video earns its reward at the end.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds before the close button appears on a full-screen ad.</summary>
    public float CloseButtonSeconds { get; set; } = 3f;

    /// <summary>Share of shows of a loaded ad that fail to present (0..1).</summary>
    public double ShowFailureRate { get; set; }

    /// <summary>Whether a banner shows itself as soon as it has loaded.</summary>
    public bool BannerShownOnLoad { get; set; }

    /// <summary>Placements the network serves as rewarded videos (networks that name placements).</summary>
    public IReadOnlyList<string> RewardedPlacements { get; set; } = [];

    /// <summary>Seed of the network's own random source; null takes the engine's seed (or a fixed one).</summary>
    public int? Seed { get; set; }

    /// <summary>What is wrong with these values, one line each; empty when they are usable.</summary>
    public IEnumerable<string> Problems()
    {
        if (!(FillRate is >= 0 and <= 1)) yield return $"fillRate {FillRate} is outside 0..1";
        if (!(ShowFailureRate is >= 0 and <= 1)) yield return $"showFailureRate {ShowFailureRate} is outside 0..1";
        if (!(InitSeconds >= 0)) yield return $"negative initSeconds {InitSeconds}";
        if (!(MinLoadSeconds >= 0)) yield return $"negative minLoadSeconds {MinLoadSeconds}";
        if (!(MaxLoadSeconds >= MinLoadSeconds)) yield return $"maxLoadSeconds {MaxLoadSeconds} is below minLoadSeconds {MinLoadSeconds}";
        if (!(VideoSeconds > 0)) yield return $"videoSeconds {VideoSeconds} must be above 0";
        if (!(CloseButtonSeconds >= 0)) yield return $"negative closeButtonSeconds {CloseButtonSeconds}";
        foreach (var placement in RewardedPlacements)
            if (string.IsNullOrWhiteSpace(placement)) yield return "an empty name among rewardedPlacements";
    }
}
