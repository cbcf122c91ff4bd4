namespace Atelier.Levels;

/// <summary>The shop's boosters for one level of the catch, by their store keys, and what each does.</summary>
public static class Boosters
{
    public const string ExtraHeart = "extra_heart";
    public const string SlowClock = "slow_clock";
    public const string Magnet = "magnet";

    /// <summary>Real seconds per clock second under the slower clock.</summary>
    public const float SlowClockSeconds = 1.5f;
    /// <summary>How much wider her catch is with the magnet.</summary>
    public const float MagnetReach = 1.6f;

    public static readonly string[] All = [ExtraHeart, SlowClock, Magnet];

    public static bool IsBooster(string key) => All.Contains(key);

    public static string Caption(string key) => key switch
    {
        ExtraHeart => "+1 heart",
        SlowClock => "slow clock",
        Magnet => "magnet",
        _ => key,
    };
}
