namespace Creakhouse.Content.House.Layout;

/// <summary>An axis-aligned rectangle on the ground plane (X right, Z forward), in metres.</summary>
public readonly record struct Area(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>From two opposite corners in any order.</summary>
    public static Area Corners(float x0, float z0, float x1, float z1) =>
        new(MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1));

    /// <summary>From a centre and full sizes.</summary>
    public static Area Around(float cx, float cz, float width, float depth) =>
        new(cx - width / 2, cz - depth / 2, cx + width / 2, cz + depth / 2);

    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float CenterX => (MinX + MaxX) / 2;
    public float CenterZ => (MinZ + MaxZ) / 2;
    public bool IsEmpty => Width <= 1e-4f || Depth <= 1e-4f;

    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX + margin && x <= MaxX - margin && z >= MinZ + margin && z <= MaxZ - margin;

    /// <summary>True when the two overlap with positive area (touching edges do not count).</summary>
    public bool Overlaps(Area o) => MinX < o.MaxX - 1e-4f && o.MinX < MaxX - 1e-4f && MinZ < o.MaxZ - 1e-4f && o.MinZ < MaxZ - 1e-4f;

    public Area Intersect(Area o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinZ, o.MinZ), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxZ, o.MaxZ));

    public Area Grow(float d) => new(MinX - d, MinZ - d, MaxX + d, MaxZ + d);

    /// <summary>This rectangle with <paramref name="hole"/> cut out, as up to four rectangles.</summary>
    public IEnumerable<Area> Subtract(Area hole)
    {
        if (!Overlaps(hole)) { yield return this; yield break; }
        var h = Intersect(hole);
        var south = new Area(MinX, MinZ, MaxX, h.MinZ);
        var north = new Area(MinX, h.MaxZ, MaxX, MaxZ);
        var west = new Area(MinX, h.MinZ, h.MinX, h.MaxZ);
        var east = new Area(h.MaxX, h.MinZ, MaxX, h.MaxZ);
        if (!south.IsEmpty) yield return south;
        if (!north.IsEmpty) yield return north;
        if (!west.IsEmpty) yield return west;
        if (!east.IsEmpty) yield return east;
    }

    /// <summary>This rectangle minus every hole.</summary>
    public List<Area> SubtractAll(IEnumerable<Area> holes)
    {
        var pieces = new List<Area> { this };
        foreach (var hole in holes)
        {
            var next = new List<Area>();
            foreach (var p in pieces) next.AddRange(p.Subtract(hole));
            pieces = next;
        }
        return pieces;
    }

    public override string ToString() => $"x {MinX:0.##}..{MaxX:0.##}, z {MinZ:0.##}..{MaxZ:0.##}";
}
