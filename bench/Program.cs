using BenchmarkDotNet.Running;

namespace Creakhouse.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench -- --filter '*Frame*'` (see README), or
/// `-- --house-frames [N]` for a quick median / p99 / allocation figure of the playable house's frame
/// (`--house-allocations [N] [walk]` adds what that frame allocates, by type and call path; `--house-profile [N] [walk]`
/// times it by behaviour type, system and runtime section; `--nav-carving [N]` times navigation carving).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--house-allocations" && !AllocationTrace.InTracedChild)
        {
            AllocationTrace.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] is "--house-frames" or "--house-allocations")
        {
            PlayableHouse.Report(args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 3600, args.Contains("cold"), args.Contains("walk"));
            return;
        }
        if (args.Length > 0 && args[0] == "--house-profile")
        {
            HouseProfile.Run(args.Length > 1 && int.TryParse(args[1], out int p) && p > 0 ? p : 3600, args.Contains("walk"));
            return;
        }
        if (args.Length > 0 && args[0] == "--house-triggers")
        {
            PlayableHouse.CompareTriggerTracking(args.Length > 1 && int.TryParse(args[1], out int t) && t > 0 ? t : 3600);
            return;
        }
        if (args.Length > 0 && args[0] == "--trigger-digest")
        {
            TriggerDigest.Run(args.Length > 1 && int.TryParse(args[1], out int f) && f > 0 ? f : 3600);
            return;
        }
        if (args.Length > 0 && args[0] == "--nav-carving")
        {
            NavCarvingBench.Run(args.Length > 1 && int.TryParse(args[1], out int c) && c > 0 ? c : 1000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
