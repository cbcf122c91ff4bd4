using System.Globalization;

namespace Atelier.Levels;

/// <summary>
/// The end-of-level bonus: a time bonus for the fraction of the countdown left, coins per kill and per objective.
/// Computed in 32-bit floats in a fixed order, so the coins paid and the amount shown agree with the designers' sheets.
/// </summary>
public static class LevelReward
{
    /// <summary>
    /// floor((r / timeInSeconds) × 100 × timeReward / 100) with r = seconds left − 1. A countdown that ran out
    /// (nothing left) pays no time bonus rather than a negative one.
    /// </summary>
    public static float TimeBonus(int secondsLeft, int timeInSeconds, int timeReward)
    {
        if (timeInSeconds < 1) return 0f;
        var r = Math.Max(0, secondsLeft - 1);
        return MathF.Floor((float)r / timeInSeconds * 100f * timeReward / 100f);
    }

    /// <summary>Coins per kill or per objective, held inside the int range.</summary>
    public static int PerCount(int count, int perCount) => (int)Math.Clamp((long)count * perCount, int.MinValue, int.MaxValue);

    /// <summary>The bonus paid: K + (T + O) in float, truncated toward zero.</summary>
    public static int Bonus(int kills, float time, int objectives) => (int)(kills + (time + objectives));

    /// <summary>The amount the end panels show: K + (O + (T + win)) in the short decimal form ("124").</summary>
    public static string Shown(int kills, int objectives, float time, int winReward) =>
        (kills + (objectives + (time + winReward))).ToString(CultureInfo.InvariantCulture);
}
