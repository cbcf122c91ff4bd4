using Atelier.Platform.Core;

namespace Atelier.Ads;

/// <summary>
/// One ad's loading as the manager sees it: whether a load is under way and, after loads that brought no ad, when
/// to try again: 2, 4, 8 … seconds after each failure in a row, at most a minute. An ad that loads starts it over.
/// </summary>
internal sealed class AdLoadTracker
{
    public const float FirstRetrySeconds = 2f;
    public const float MaxRetrySeconds = 60f;
    private const int MaxCountedFailures = 16; // 2 s doubled this often is far past the cap

    private readonly string _name;

    public AdLoadTracker(string name) => _name = name;

    public bool Loading { get; private set; }

    /// <summary>Failed loads since the last one that brought an ad.</summary>
    public int FailuresInARow { get; private set; }

    /// <summary>Real time at which the next load is due, or null when none waits.</summary>
    public double? RetryAt { get; private set; }

    public void Started()
    {
        Loading = true;
        RetryAt = null;
    }

    public void Loaded()
    {
        Loading = false;
        FailuresInARow = 0;
        RetryAt = null;
    }

    /// <summary>A load brought no ad: the next one is due after the grown wait.</summary>
    public void Failed(double now, string reason)
    {
        Loading = false;
        var wait = Math.Min(MaxRetrySeconds, FirstRetrySeconds * MathF.Pow(2, FailuresInARow));
        FailuresInARow = Math.Min(FailuresInARow + 1, MaxCountedFailures);
        RetryAt = now + wait;
        Log.Info($"{_name} did not load ({reason}); next try in {wait:0} s");
    }

    /// <summary>A load that cannot succeed by trying again (no unit, network not started): no retry.</summary>
    public void GaveUp(string reason)
    {
        Loading = false;
        RetryAt = null;
        Log.Warning($"{_name} did not load ({reason}); not retried");
    }

    /// <summary>Whether the waiting retry is due now; a due retry is taken (it runs once).</summary>
    public bool TakeDueRetry(double now)
    {
        if (Loading || RetryAt is not { } at || now < at) return false;
        RetryAt = null;
        return true;
    }
}
