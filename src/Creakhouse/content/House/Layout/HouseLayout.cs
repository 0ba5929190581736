using System.Numerics;

namespace Creakhouse.Content.House.Layout;

/// <summary>
/// The whole house as data: storeys, rooms, openings, stairs, holes, outdoor ground, scenery, roofs, fences,
/// lamps, furniture and named places. <see cref="HouseBuilder"/> turns it into scene objects.
/// Later content adds its own entries to these lists before the house is built.
/// </summary>
public sealed class HouseLayout
{
    /// <summary>Wall thickness, centred on the room edges.</summary>
    public float WallThickness { get; init; } = 0.2f;
    /// <summary>Thickness of a floor slab (the space between a ceiling and the floor above).</summary>
    public float SlabThickness { get; init; } = 0.4f;

    public List<Storey> Storeys { get; } = new();
    public List<Room> Rooms { get; } = new();
    public List<Opening> Openings { get; } = new();
    public List<Stair> Stairs { get; } = new();
    public List<FloorHole> FloorHoles { get; } = new();
    public List<Ground> Grounds { get; } = new();
    public List<Block> Blocks { get; } = new();
    public List<Roof> Roofs { get; } = new();
    public List<Fence> Fences { get; } = new();
    public List<Marker> Markers { get; } = new();
    public List<Placement> Placements { get; } = new();
    public List<Lamp> Lamps { get; } = new();
    public List<ResetVolume> ResetVolumes { get; } = new();

    public Storey Storey(string name) =>
        Storeys.Find(s => s.Name == name) ?? throw new KeyNotFoundException($"no storey \"{name}\"");

    public Room Room(string name) =>
        Rooms.Find(r => r.Name == name) ?? throw new KeyNotFoundException($"no room \"{name}\"");

    public Marker Marker(string name) =>
        Markers.Find(m => m.Name == name) ?? throw new KeyNotFoundException($"no marker \"{name}\"");

    public float CeilingHeight(Room r) => r.CeilingHeight ?? Storey(r.Storey).CeilingHeight;

    /// <summary>The room of a storey that holds a point, or null.</summary>
    public Room? RoomAt(string storey, float x, float z) =>
        Rooms.Find(r => r.Storey == storey && r.Area.Contains(x, z));

    /// <summary>A point on the floor in the middle of a room, raised by <paramref name="lift"/>.</summary>
    public Vector3 RoomCentre(string room, float lift = 0f)
    {
        var r = Room(room);
        return new Vector3(r.Area.CenterX, Storey(r.Storey).FloorY + lift, r.Area.CenterZ);
    }

    /// <summary>Inconsistencies that would build a broken house (overlapping rooms, openings off any wall, ...).</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        var storeyNames = new HashSet<string>(Storeys.Select(s => s.Name));
        var names = new HashSet<string>();
        foreach (var r in Rooms)
        {
            if (!storeyNames.Contains(r.Storey)) problems.Add($"room {r.Name}: unknown storey {r.Storey}");
            if (r.Area.IsEmpty) problems.Add($"room {r.Name}: empty area");
            if (!names.Add(r.Name)) problems.Add($"room {r.Name}: name used twice");
        }
        for (int i = 0; i < Rooms.Count; i++)
            for (int j = i + 1; j < Rooms.Count; j++)
                if (Rooms[i].Storey == Rooms[j].Storey && Rooms[i].Area.Overlaps(Rooms[j].Area))
                    problems.Add($"rooms {Rooms[i].Name} and {Rooms[j].Name} overlap");
        foreach (var o in Openings)
        {
            if (!storeyNames.Contains(o.Storey)) { problems.Add($"opening {o.Name}: unknown storey {o.Storey}"); continue; }
            if (WallLines.FindLine(this, o) == null) problems.Add($"opening {o.Name}: no wall through ({o.X}, {o.Z}) on {o.Storey}");
            if (o.Kind == OpeningKind.Door && o.Door == null) problems.Add($"opening {o.Name}: a door needs its hanging");
        }
        foreach (var s in Stairs)
        {
            if (!storeyNames.Contains(s.FromStorey) || !storeyNames.Contains(s.ToStorey))
                problems.Add($"stair {s.Name}: unknown storey");
            else if (Storey(s.ToStorey).FloorY <= Storey(s.FromStorey).FloorY)
                problems.Add($"stair {s.Name}: does not go up");
        }
        var markerNames = new HashSet<string>();
        foreach (var m in Markers)
            if (!markerNames.Add(m.Name)) problems.Add($"marker {m.Name}: name used twice");
        return problems;
    }
}
