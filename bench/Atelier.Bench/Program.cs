/*
 * Picks a bench tool by the first argument: win-rate tables, a replay on a kept save or a
 * screenshot run, each returning before the benchmark runner is reached. Other arguments,
 * including a known word with the wrong number of values after it, go unchanged to
 * BenchmarkDotNet, which looks for benchmarks in this assembly.
 */
using BenchmarkDotNet.Running;

namespace Atelier.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Atelier.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Atelier.Bench -- winrates [runs] [levels]
    public static void Main(string[] args)
    {
        if (args is ["winrates", ..])
        {
            // Arguments come as runs, levels, first, but Table takes levels before runs: "winrates
            // 50 10 5" calls Table(10, 50, ..., 5). Text that is not a whole number makes
            // int.Parse throw.
            var runs = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20;
            var levels = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 20;
            var first = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 0;
            WinRates.Table(levels, runs, System.Console.WriteLine, first);
            return;
        }
        if (args is ["eventrates", ..])
        {
            var runs = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 8;
            WinRates.EventTable(6, runs, System.Console.WriteLine);
            return;
        }
        if (args is ["replay", var dataDir])
        {
            // Level 3 won with three stars, then replayed until a poorer win: the file keeps the best.
            CatchBot.Folder = dataDir;
            // Without keepSave this deletes any save already in dataDir, so the replays below
            // build on what this play leaves.
            var best = CatchBot.Play(2, BotSkill.Good, seed: 1);
            System.Console.WriteLine($"first win: {best.Stars} stars");
            for (var seed = 1; seed < 40; seed++)
            {
                var again = CatchBot.Play(2, BotSkill.Casual, seed, keepSave: true);
                if (again.Stars is 0 or 3) continue;
                System.Console.WriteLine($"replay (casual, seed {seed}): won with {again.Stars} stars");
                break;
            }
            return;
        }
        if (args is ["showcase", var outDir, ..])
        {
            // Width and height count only as a pair: a width alone is ignored and 540 x 960 is
            // used.
            var size = args.Length > 3 ? (int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture)) : (540, 960);
            Showcase.Run(outDir, size.Item1, size.Item2);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
