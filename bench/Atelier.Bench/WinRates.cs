/*
 * Each row comes from three batches of CatchBot.Play, one per skill, with seeds counting up from
 * 1, so repeated calls reuse the same seeds and the skills meet the same ones. Idle gets a quarter
 * of the runs and good half, both at least one; casual gets them all, so runs must be 1 or more
 * for Rate to have something to divide by. Table returns its text and can report rows as they
 * finish, while EventTable only reports them.
 */
using System.Globalization;
using System.Text;

namespace Atelier.Bench;

/// <summary>
/// The win-rate table of the catch levels: each level played by the idle, casual and good bot over seeded runs.
/// dotnet run -c Release --project bench/Atelier.Bench -- winrates [runs] [levels] [first level, 0-based]
/// </summary>
public static class WinRates
{
    /// <summary>
    /// The levels argument is the index to stop before, not a count: first 5 and levels 8 print
    /// rows 6, 7 and 8.
    /// </summary>
    public static string Table(int levels, int runs, Action<string>? progress = null, int first = 0)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | idle wins | casual wins | casual losses: out of hearts / out of time | good wins | good: clock left (mean, max) | good: stars (mean) |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- |");
        for (var level = first; level < levels; level++)
        {
            var idle = Enumerable.Range(1, Math.Max(1, runs / 4)).Select(s => CatchBot.Play(level, BotSkill.Idle, s)).ToList();
            var casual = Enumerable.Range(1, runs).Select(s => CatchBot.Play(level, BotSkill.Casual, s)).ToList();
            var good = Enumerable.Range(1, Math.Max(1, runs / 2)).Select(s => CatchBot.Play(level, BotSkill.Good, s)).ToList();
            // A lost run with no hearts counts as out of hearts, one with hearts remaining as out
            // of time.
            var line = string.Create(CultureInfo.InvariantCulture,
                $"| {level + 1} | {Rate(idle)} | {Rate(casual)} | {casual.Count(r => !r.Won && r.HeartsLeft == 0)} / {casual.Count(r => !r.Won && r.HeartsLeft > 0)} | {Rate(good)} | {good.Average(r => r.ShareLeft):P0}, {good.Max(r => r.ShareLeft):P0} | {good.Average(r => r.Stars):0.0} |");
            text.AppendLine(line);
            progress?.Invoke(line);
        }
        return text.ToString();
    }

    /// <summary>The same for the events' levels: event e, level l, played as the event's own set.</summary>
    public static void EventTable(int events, int runs, Action<string> progress)
    {
        progress("| event level | idle wins | casual wins | good wins | good: clock left (mean) |");
        progress("| --- | --- | --- | --- | --- |");
        for (var e = 0; e < events; e++)
            for (var level = 0; level < 3; level++)
            {
                var idle = Enumerable.Range(1, Math.Max(1, runs / 4)).Select(s => CatchBot.Play(level, BotSkill.Idle, s, e)).ToList();
                var casual = Enumerable.Range(1, runs).Select(s => CatchBot.Play(level, BotSkill.Casual, s, e)).ToList();
                var good = Enumerable.Range(1, Math.Max(1, runs / 2)).Select(s => CatchBot.Play(level, BotSkill.Good, s, e)).ToList();
                progress(string.Create(CultureInfo.InvariantCulture,
                    $"| {e + 1}.{level + 1} | {Rate(idle)} | {Rate(casual)} | {Rate(good)} | {good.Average(r => r.ShareLeft):P0} |"));
            }
    }

    /// <summary>
    /// Integer division drops the fraction: 2 wins in 3 runs print as 66% (2/3).
    /// </summary>
    private static string Rate(List<BotResult> results) =>
        string.Create(CultureInfo.InvariantCulture, $"{results.Count(r => r.Won) * 100 / results.Count}% ({results.Count(r => r.Won)}/{results.Count})");
}
