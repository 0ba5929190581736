using BenchmarkDotNet.Running;

namespace Creakhouse.Bench;

/// <summary>Runs the benchmarks: `dotnet run -c Release --project bench -- --filter '*Frame*'` (see README).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
