using BenchmarkDotNet.Running;

namespace Atelier.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Atelier.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
