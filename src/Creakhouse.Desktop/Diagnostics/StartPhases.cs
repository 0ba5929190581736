using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Creakhouse.Desktop.Diagnostics;

/// <summary>
/// Times the way from process start to the first frame, phase by phase, so a slow start says where it went.
/// Each mark ends a phase; the first phase ("runtime") is the time from the process's start to the program's
/// first line (the host, the runtime and the JIT of the entry point). Marks after the first frame are ignored.
/// </summary>
public static class StartPhases
{
    static readonly object Gate = new();
    static readonly List<(string Name, double AtMs)> Marks = new();
    static long _entryTimestamp;
    static double _entryMs = -1;
    static bool _closed;

    /// <summary>Milliseconds from the process's start to the program's first line (its own clock starts there).</summary>
    public static double EntryMs => _entryMs;

    /// <summary>Starts the clock: called on the program's first line.</summary>
    public static void Begin()
    {
        lock (Gate)
        {
            if (_entryMs >= 0) return;
            _entryTimestamp = Stopwatch.GetTimestamp();
            _entryMs = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
            Marks.Add(("runtime", _entryMs));
        }
    }

    /// <summary>Milliseconds since the process started (on the program's clock, which is finer than the system's start time).</summary>
    public static double NowMs
    {
        get
        {
            if (_entryMs < 0) Begin();
            return _entryMs + Stopwatch.GetElapsedTime(_entryTimestamp).TotalMilliseconds;
        }
    }

    /// <summary>Ends the phase called <paramref name="name"/> now.</summary>
    public static void Mark(string name)
    {
        double at = NowMs;
        lock (Gate)
        {
            if (!_closed) Marks.Add((name, at));
        }
    }

    static (double StartedAtMs, double BuildMs)? _sceneBuild;

    /// <summary>When the first scene's build began (ms since process start) and how long it took, when it ran beside the main thread.</summary>
    public static void SceneBuild(double startedAtMs, double buildMs)
    {
        lock (Gate) _sceneBuild = (startedAtMs, buildMs);
    }

    /// <summary>Ends the last phase and gives the line to log: each phase's length, then the total.</summary>
    public static string Close()
    {
        lock (Gate)
        {
            _closed = true;
            var line = new StringBuilder("desktop: start phases");
            double previous = 0;
            foreach (var (name, at) in Marks)
            {
                line.Append(' ').Append(name).Append(' ').Append((at - previous).ToString("0", CultureInfo.InvariantCulture)).Append(',');
                previous = at;
            }
            line.Length--;
            line.Append("; first frame at ").Append(previous.ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
            if (_sceneBuild is var (from, took))
                line.Append("; the scene was built on its own thread from ").Append(from.ToString("0", CultureInfo.InvariantCulture))
                    .Append(" ms, in ").Append(took.ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
            line.Append("; JIT ").Append(System.Runtime.JitInfo.GetCompiledMethodCount().ToString(CultureInfo.InvariantCulture))
                .Append(" methods in ").Append(System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)).Append(" ms")
                .Append("; GC ").Append(GC.CollectionCount(0)).Append('/').Append(GC.CollectionCount(1)).Append('/').Append(GC.CollectionCount(2))
                .Append(" (gen 0/1/2), paused ").Append(GC.GetTotalPauseDuration().TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
            return line.ToString();
        }
    }
}
