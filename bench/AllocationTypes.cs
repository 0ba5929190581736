/*
 * Tallies runtime allocation ticks per type name: the listener enables the runtime's event source
 * when it appears, each tick adds one while On is set, and Print lists the forty highest counts.
 */
using System.Diagnostics.Tracing;

namespace Creakhouse.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type: where a frame's garbage comes from.</summary>
internal sealed class AllocationTypes : EventListener
{
    /// <summary>
    /// Initialised before the base constructor runs, which can already raise callbacks.
    /// </summary>
    private readonly Dictionary<string, int> _counts = new();
    public bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matches the exact event name, so ticks under another version suffix are not counted.
        if (!On || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Callbacks may come from several threads, so counting and printing share this lock.
        lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (_counts)
            foreach (var (type, n) in _counts.OrderByDescending(kv => kv.Value).Take(40))
                Console.WriteLine($"{n,6}  {type}");
    }
}
