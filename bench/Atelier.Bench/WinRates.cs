using System.Globalization;
using System.Text;

namespace Atelier.Bench;

/// <summary>
/// The win-rate table of the catch levels: each level played by the idle, casual and good bot over seeded runs.
/// dotnet run -c Release --project bench/Atelier.Bench -- winrates [runs]
/// </summary>
public static class WinRates
{
    public static string Table(int levels, int runs, Action<string>? progress = null)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | idle wins | casual wins | casual losses: out of hearts / out of time | good wins | good: clock left (mean, max) | good: stars (mean) |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- |");
        for (var level = 0; level < levels; level++)
        {
            var idle = Enumerable.Range(1, Math.Max(1, runs / 4)).Select(s => CatchBot.Play(level, BotSkill.Idle, s)).ToList();
            var casual = Enumerable.Range(1, runs).Select(s => CatchBot.Play(level, BotSkill.Casual, s)).ToList();
            var good = Enumerable.Range(1, Math.Max(1, runs / 2)).Select(s => CatchBot.Play(level, BotSkill.Good, s)).ToList();
            var line = string.Create(CultureInfo.InvariantCulture,
                $"| {level + 1} | {Rate(idle)} | {Rate(casual)} | {casual.Count(r => !r.Won && r.HeartsLeft == 0)} / {casual.Count(r => !r.Won && r.HeartsLeft > 0)} | {Rate(good)} | {good.Average(r => r.ShareLeft):P0}, {good.Max(r => r.ShareLeft):P0} | {good.Average(r => r.Stars):0.0} |");
            text.AppendLine(line);
            progress?.Invoke(line);
        }
        return text.ToString();
    }

    private static string Rate(List<BotResult> results) =>
        string.Create(CultureInfo.InvariantCulture, $"{results.Count(r => r.Won) * 100 / results.Count}% ({results.Count(r => r.Won)}/{results.Count})");
}
