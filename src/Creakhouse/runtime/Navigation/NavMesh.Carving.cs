using System.Numerics;

namespace Creakhouse.Runtime;

public sealed partial class NavMesh
{
    // How many applied obstacle boxes cover each cell: a change takes one box away and adds another, touching only
    // their footprints, and gives the same cells as cutting every box again.
    private readonly ushort[] _carveCount;
    private readonly List<GridBox> _dirty = new(16);

    private bool Open(int cell) => cell >= 0 && _baseOpen[cell] && _carveCount[cell] == 0;

    /// <summary>Cuts the given obstacle boxes (footprints grown by the agent radius) out of the whole mesh and merges every polygon again.</summary>
    internal void ApplyCarving(IReadOnlyList<CarveBox> boxes)
    {
        if (IsEmpty) return;
        Array.Clear(_carveCount);
        for (int i = 0; i < boxes.Count; i++) Stamp(boxes[i], +1, track: false);
        BuildPolygons();
        Version++;
    }

    /// <summary>
    /// Applies carving changes (a box taken away, put in, or moved) and merges again only the polygons near the cells
    /// that opened or closed. The mesh ends as <see cref="ApplyCarving"/> with the resulting boxes would leave it.
    /// </summary>
    internal void ChangeCarving(IReadOnlyList<CarveChange> changes)
    {
        if (IsEmpty) return;
        _dirty.Clear();
        for (int i = 0; i < changes.Count; i++)
        {
            var c = changes[i];
            if (c.Removed is { } removed) Stamp(removed, -1, track: true);
            if (c.Added is { } added) Stamp(added, +1, track: true);
        }
        UpdatePolygons(_dirty);
        Version++;
    }

    /// <summary>
    /// Adds (+1) or takes away (-1) one box's cover of the cells under it. With <paramref name="track"/>, the grid
    /// bounds of the cells that opened or closed go to <see cref="_dirty"/>.
    /// </summary>
    private void Stamp(in CarveBox box, int delta, bool track)
    {
        float r = Settings.AgentRadius;
        var inv = Quaternion.Conjugate(box.Rotation);
        var ext = box.WorldExtents() + new Vector3(r, 0, r);
        int x0 = Math.Max(0, (int)MathF.Floor((box.Center.X - ext.X - _ox) / _cs));
        int x1 = Math.Min(_w - 1, (int)MathF.Floor((box.Center.X + ext.X - _ox) / _cs));
        int z0 = Math.Max(0, (int)MathF.Floor((box.Center.Z - ext.Z - _oz) / _cs));
        int z1 = Math.Min(_d - 1, (int)MathF.Floor((box.Center.Z + ext.Z - _oz) / _cs));
        float minY = box.Center.Y - ext.Y, maxY = box.Center.Y + ext.Y;
        var flipped = GridBox.None;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int col = x + z * _w;
                var p = new Vector3(_ox + (x + 0.5f) * _cs, 0f, _oz + (z + 0.5f) * _cs);
                for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
                {
                    float y = _cellY[i];
                    if (y > maxY + 0.05f || y + Settings.AgentHeight < minY) continue; // the agent's body misses the box
                    var local = Vector3.Transform(new Vector3(p.X, y, p.Z) - box.Center, inv);
                    if (MathF.Abs(local.X) > box.Half.X + r || MathF.Abs(local.Z) > box.Half.Z + r) continue;
                    int before = _carveCount[i];
                    // A box is only taken away after it was added, so the count cannot go below zero.
                    int after = Math.Max(0, before + delta);
                    _carveCount[i] = (ushort)Math.Min(after, ushort.MaxValue);
                    if (track && _baseOpen[i] && (before == 0) != (after == 0)) flipped = flipped.Including(x, z, y);
                }
            }
        if (track && !flipped.IsEmpty) _dirty.Add(flipped);
    }
}

/// <summary>An obstacle box in world space, for carving.</summary>
internal readonly record struct CarveBox(Vector3 Center, Vector3 Half, Quaternion Rotation)
{
    public Vector3 WorldExtents()
    {
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        return new Vector3(
            MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
            MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
            MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
    }
}

/// <summary>One obstacle's carving change: the box it cut until now (if any) and the box it cuts from now (if any).</summary>
internal readonly record struct CarveChange(CarveBox? Removed, CarveBox? Added);

/// <summary>An inclusive range of grid columns, x0..x1 by z0..z1, and the floor heights of the cells it stands for.</summary>
internal readonly record struct GridBox(int X0, int Z0, int X1, int Z1, float MinY, float MaxY)
{
    public static readonly GridBox None = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue, float.MaxValue, float.MinValue);
    public bool IsEmpty => X0 > X1 || Z0 > Z1;
    public GridBox Including(int x, int z, float y) =>
        new(Math.Min(X0, x), Math.Min(Z0, z), Math.Max(X1, x), Math.Max(Z1, z), MathF.Min(MinY, y), MathF.Max(MaxY, y));
}
