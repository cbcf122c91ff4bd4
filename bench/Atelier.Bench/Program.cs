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
        if (args is ["showcase", var outDir, ..])
        {
            var size = args.Length > 3 ? (int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture)) : (540, 960);
            Showcase.Run(outDir, size.Item1, size.Item2);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
