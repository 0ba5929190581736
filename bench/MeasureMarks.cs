using System.Diagnostics.Tracing;

namespace Creakhouse.Bench;

/// <summary>Marks where a bench's measured frames begin and end in a trace, so a trace's allocations can be cut to them.</summary>
[EventSource(Name = SourceName)]
internal sealed class MeasureMarks : EventSource
{
    public const string SourceName = "Creakhouse-Bench";
    public static readonly MeasureMarks Log = new();

    [Event(1)] public void MeasureStart() => WriteEvent(1);
    [Event(2)] public void MeasureStop() => WriteEvent(2);
}
