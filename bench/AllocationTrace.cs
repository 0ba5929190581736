using System.Diagnostics;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Creakhouse.Bench;

/// <summary>
/// `--house-allocations [N] [walk]`: what the measured frames of `--house-frames` allocate, object by object type with
/// the call path that allocated it. The runtime only reports single allocations to a trace session that was on from the
/// process's start, so the bench runs itself again under one (the runtime's own EventPipe, written to a file), then
/// reads the file and keeps the allocations made inside <see cref="Game.Frame"/> between the measure marks.
/// </summary>
internal static class AllocationTrace
{
    private const string ChildVariable = "CREAKHOUSE_BENCH_TRACED";
    // Runtime keywords: GC, loader and JIT (names for the stacks), types and their names, sampled object allocations, stacks.
    private const string RuntimeKeywords = "0x412C0019";

    public static bool InTracedChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    public static void Run(string[] args)
    {
        string trace = Path.Combine(Path.GetTempPath(), $"creakhouse-allocations-{Environment.ProcessId}.nettrace");
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Run through `dotnet x.dll` the host is the process: hand it the bench's assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(AllocationTrace).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[ChildVariable] = "1";
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = trace;
        start.Environment["DOTNET_EventPipeConfig"] = $"Microsoft-Windows-DotNETRuntime:{RuntimeKeywords}:5,{MeasureMarks.SourceName}:0xFFFFFFFF:5";
        using (var child = Process.Start(start)!)
        {
            child.WaitForExit();
            if (child.ExitCode != 0) { Console.WriteLine($"the traced run failed (exit {child.ExitCode})"); return; }
        }
        try { Print(trace); }
        finally
        {
            File.Delete(trace);
            File.Delete(Path.ChangeExtension(trace, ".etlx"));
        }
    }

    private static void Print(string trace)
    {
        using var log = TraceLog.OpenOrConvert(TraceLog.CreateFromEventPipeDataFile(trace));
        var typeNames = new Dictionary<ulong, string>();
        var byPath = new Dictionary<string, (long objects, long bytes)>();
        bool measuring = false;
        foreach (var e in log.Events)
        {
            if (e.ProviderName == MeasureMarks.SourceName) { measuring = e.EventName.Contains("Start"); continue; }
            if (e is GCBulkTypeTraceData types)
            {
                for (int i = 0; i < types.Count; i++) typeNames[types.Values(i).TypeID] = types.Values(i).TypeName;
                continue;
            }
            if (!measuring || e is not GCSampledObjectAllocationTraceData allocation) continue;
            // The path from the allocation up to the frame loop; allocations outside a frame are the bench's own.
            var path = new System.Text.StringBuilder();
            bool inFrame = false;
            int depth = 0;
            for (var frame = e.CallStack(); frame != null && depth < 80; frame = frame.Caller, depth++)
            {
                string method = frame.CodeAddress.FullMethodName;
                if (method.StartsWith("Creakhouse.Runtime.Game.Frame(", StringComparison.Ordinal)) { inFrame = true; break; }
                if (depth < 16) path.Append("\n        ").Append(method);
            }
            string key = (inFrame ? "" : "(outside Game.Frame: the bench's own, or a path not walked to it) ")
                + typeNames.GetValueOrDefault(allocation.TypeID, $"type {allocation.TypeID:x}") + path;
            var sum = byPath.GetValueOrDefault(key);
            byPath[key] = (sum.objects + allocation.ObjectCountForTypeSample, sum.bytes + allocation.TotalSizeForTypeSample);
        }
        long all = byPath.Values.Sum(v => v.bytes);
        Console.WriteLine();
        Console.WriteLine($"allocated inside the measured frames, by type and call path (the runtime samples; counts are its estimate): {all} B");
        foreach (var (key, sum) in byPath.OrderByDescending(kv => kv.Value.bytes))
            Console.WriteLine($"  {sum.bytes,7} B {sum.objects,5} x {key}");
    }
}
