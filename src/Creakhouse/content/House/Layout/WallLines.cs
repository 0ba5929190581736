namespace Creakhouse.Content.House.Layout;

/// <summary>
/// A straight run of wall on one storey, derived from the rooms' edges: along X (constant Z) or along Z (constant X),
/// cut into segments between which the room on either side changes.
/// </summary>
public sealed class WallLine
{
    public required string Storey { get; init; }
    /// <summary>True: the wall runs along X at Z = <see cref="At"/>; false: along Z at X = <see cref="At"/>.</summary>
    public required bool AlongX { get; init; }
    public required float At { get; init; }
    public List<WallSegment> Segments { get; } = new();
    public List<Opening> Openings { get; } = new();
}

/// <summary>
/// A piece of a wall line from <see cref="From"/> to <see cref="To"/> (along the line) with the room on its
/// positive side (greater Z or X) and on its negative side; null means outdoors.
/// </summary>
public sealed record WallSegment(float From, float To, Room? Positive, Room? Negative)
{
    /// <summary>The segment starts where the line starts (it gets an end cap and, along X, covers the corner).</summary>
    public bool StartsLine { get; init; }
    public bool EndsLine { get; init; }
}

/// <summary>Derives the wall lines of a layout from its rooms and files each opening on its line.</summary>
public static class WallLines
{
    private const float Eps = 0.02f;

    public static List<WallLine> Build(HouseLayout layout)
    {
        var lines = LinesOf(layout);
        foreach (var o in layout.Openings) FindLine(lines, o)?.Openings.Add(o);
        return lines;
    }

    /// <summary>The wall line an opening sits on, or null when it is off every wall.</summary>
    public static WallLine? FindLine(HouseLayout layout, Opening o) => FindLine(LinesOf(layout), o);

    private static List<WallLine> LinesOf(HouseLayout layout)
    {
        var lines = new List<WallLine>();
        foreach (var storey in layout.Storeys)
        {
            var rooms = layout.Rooms.Where(r => r.Storey == storey.Name).ToList();
            lines.AddRange(BuildAxis(storey.Name, rooms, alongX: true));
            lines.AddRange(BuildAxis(storey.Name, rooms, alongX: false));
        }
        return lines;
    }

    private static WallLine? FindLine(List<WallLine> lines, Opening o)
    {
        foreach (var line in lines)
        {
            if (line.Storey != o.Storey) continue;
            float across = line.AlongX ? o.Z : o.X;
            float along = line.AlongX ? o.X : o.Z;
            if (MathF.Abs(across - line.At) > 0.15f) continue;
            foreach (var s in line.Segments)
                if (along >= s.From - Eps && along <= s.To + Eps) return line;
        }
        return null;
    }

    private static IEnumerable<WallLine> BuildAxis(string storey, List<Room> rooms, bool alongX)
    {
        // Each room gives two edges on this axis: its low side (room on the positive side) and its high side.
        var edges = new List<(float at, float a, float b, Room room, int side)>();
        foreach (var r in rooms)
        {
            if (alongX)
            {
                edges.Add((r.Area.MinZ, r.Area.MinX, r.Area.MaxX, r, +1));
                edges.Add((r.Area.MaxZ, r.Area.MinX, r.Area.MaxX, r, -1));
            }
            else
            {
                edges.Add((r.Area.MinX, r.Area.MinZ, r.Area.MaxZ, r, +1));
                edges.Add((r.Area.MaxX, r.Area.MinZ, r.Area.MaxZ, r, -1));
            }
        }
        var groups = new List<List<(float at, float a, float b, Room room, int side)>>();
        foreach (var e in edges.OrderBy(e => e.at))
        {
            if (groups.Count > 0 && MathF.Abs(groups[^1][0].at - e.at) < Eps) groups[^1].Add(e);
            else groups.Add(new() { e });
        }
        foreach (var g in groups)
        {
            var line = new WallLine { Storey = storey, AlongX = alongX, At = g[0].at };
            var cuts = g.SelectMany(e => new[] { e.a, e.b }).Distinct().OrderBy(v => v).ToList();
            var raw = new List<WallSegment>();
            for (int i = 0; i + 1 < cuts.Count; i++)
            {
                float p = cuts[i], q = cuts[i + 1];
                if (q - p < Eps) continue;
                float mid = (p + q) / 2;
                Room? pos = null, neg = null;
                foreach (var e in g)
                {
                    if (mid < e.a || mid > e.b) continue;
                    if (e.side > 0) pos = e.room; else neg = e.room;
                }
                if (pos == null && neg == null) continue;
                // Merge with the previous piece when nothing changes across the cut.
                if (raw.Count > 0 && MathF.Abs(raw[^1].To - p) < Eps && raw[^1].Positive == pos && raw[^1].Negative == neg)
                    raw[^1] = raw[^1] with { To = q };
                else raw.Add(new WallSegment(p, q, pos, neg));
            }
            for (int i = 0; i < raw.Count; i++)
            {
                bool starts = i == 0 || MathF.Abs(raw[i - 1].To - raw[i].From) > Eps;
                bool ends = i == raw.Count - 1 || MathF.Abs(raw[i + 1].From - raw[i].To) > Eps;
                line.Segments.Add(raw[i] with { StartsLine = starts, EndsLine = ends });
            }
            if (line.Segments.Count > 0) yield return line;
        }
    }
}
