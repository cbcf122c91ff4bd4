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
            WinRates.Table(levels, runs, System.Console.WriteLine);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
