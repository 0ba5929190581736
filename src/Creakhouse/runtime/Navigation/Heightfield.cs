/*
 * Clips triangles to a grid of columns and records the height range each one fills there.
 * AddTriangle cuts a triangle into row strips along z, cuts each strip into cells along x, and
 * passes each piece's lowest and highest Y to AddSpan, which merges it into that column. A column
 * is a linked list of span indices, lowest range first, read from Head through Next until a
 * negative index. AddSpan recycles the indices of merged spans, so an index kept across a later
 * add may stand for another range.
 */
using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Solid spans per grid column, built by rasterising triangles: each column keeps sorted, merged [min, max] height
/// ranges of solid geometry and whether the top of each range is walkable.
/// </summary>
internal sealed class Heightfield
{
    public readonly int Width, Depth;
    public readonly float OriginX, OriginZ, CellSize;
    private readonly float _mergeClimb;
    /// <summary>
    /// First span of each column, indexed x + z * Width; -1 marks an empty column.
    /// </summary>
    private readonly int[] _head;
    private float[] _min = new float[1024], _max = new float[1024];
    private bool[] _walk = new bool[1024];
    /// <summary>
    /// Links a live span to the one above it in its column, and a freed span to the next free one.
    /// </summary>
    private int[] _next = new int[1024];
    private int _count, _free = -1;

    public Heightfield(int width, int depth, float originX, float originZ, float cellSize, float mergeClimb)
    {
        Width = width; Depth = depth; OriginX = originX; OriginZ = originZ; CellSize = cellSize;
        _mergeClimb = mergeClimb;
        _head = new int[width * depth];
        Array.Fill(_head, -1);
    }

    public int Head(int column) => _head[column];
    public int Next(int span) => _next[span];
    public float Min(int span) => _min[span];
    public float Max(int span) => _max[span];
    public bool Walkable(int span) => _walk[span];

    /// <summary>
    /// Takes a recycled index before a new one, and doubles all four arrays together so that one
    /// index stays valid in each.
    /// </summary>
    private int Alloc()
    {
        if (_free >= 0) { int s = _free; _free = _next[s]; return s; }
        if (_count == _min.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _min, n); Array.Resize(ref _max, n); Array.Resize(ref _walk, n); Array.Resize(ref _next, n);
        }
        return _count++;
    }

    /// <summary>Adds a solid range to a column, merging with the ranges it touches.</summary>
    public void AddSpan(int x, int z, float min, float max, bool walkable)
    {
        int col = x + z * Width;
        int prev = -1, cur = _head[col];
        // Skip spans entirely below.
        while (cur >= 0 && _max[cur] < min) { prev = cur; cur = _next[cur]; }
        // Merge every span the new one touches.
        while (cur >= 0 && _min[cur] <= max)
        {
            if (_min[cur] < min) min = _min[cur];
            // The flag describes the merged top. With a merge climb of 0.3, tops at 1.0 and 1.2
            // are walkable if either was; with tops at 1.0 and 2.0, only the higher one's flag
            // counts.
            if (MathF.Abs(_max[cur] - max) <= _mergeClimb) walkable |= _walk[cur];
            else if (_max[cur] > max) walkable = _walk[cur];
            if (_max[cur] > max) max = _max[cur];
            // Read the link first: the next line reuses it for the free list.
            int next = _next[cur];
            _next[cur] = _free; _free = cur;
            cur = next;
        }
        int s = Alloc();
        // prev is the last span below and cur the first above, so linking between them keeps the
        // column sorted and free of overlaps.
        _min[s] = min; _max[s] = max; _walk[s] = walkable; _next[s] = cur;
        if (prev >= 0) _next[prev] = s; else _head[col] = s;
    }

    /// <summary>Rasterises one triangle into the columns it covers.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, bool walkable)
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        // Floor matters left of the origin: -0.4 becomes -1 and is rejected below, where a plain
        // cast would give column 0.
        int z0 = (int)MathF.Floor((minZ - OriginZ) / CellSize), z1 = (int)MathF.Floor((maxZ - OriginZ) / CellSize);
        int x0b = (int)MathF.Floor((minX - OriginX) / CellSize), x1b = (int)MathF.Floor((maxX - OriginX) / CellSize);
        if (z1 < 0 || z0 >= Depth || x1b < 0 || x0b >= Width) return;
        z0 = Math.Max(z0, 0); z1 = Math.Min(z1, Depth - 1);

        // Buffers hold 12 vertices, the limit Divide stops at, and are allocated outside the loops
        // because stack space is only released on return.
        Span<Vector3> poly = stackalloc Vector3[12];
        Span<Vector3> row = stackalloc Vector3[12];
        Span<Vector3> rest = stackalloc Vector3[12];
        Span<Vector3> cell = stackalloc Vector3[12];
        Span<Vector3> rowRest = stackalloc Vector3[12];
        poly[0] = a; poly[1] = b; poly[2] = c;
        int n = 3;
        // Clip the part below the first row away.
        float zStart = OriginZ + z0 * CellSize;
        Divide(poly, n, rest, out _, row, out int nAbove, zStart, 2);
        for (int i = 0; i < nAbove; i++) poly[i] = row[i];
        n = nAbove;
        for (int z = z0; z <= z1 && n >= 3; z++)
        {
            float cz = OriginZ + (z + 1) * CellSize;
            // Cuts off this row's strip and carries the remainder to the next row, so rows must be
            // visited in ascending z.
            Divide(poly, n, row, out int nRow, rest, out int nRest, cz, 2);
            for (int i = 0; i < nRest; i++) poly[i] = rest[i];
            n = nRest;
            if (nRow < 3) continue;
            float rMin = row[0].X, rMax = row[0].X;
            for (int i = 1; i < nRow; i++) { rMin = MathF.Min(rMin, row[i].X); rMax = MathF.Max(rMax, row[i].X); }
            int x0 = Math.Max(0, (int)MathF.Floor((rMin - OriginX) / CellSize));
            int x1 = Math.Min(Width - 1, (int)MathF.Floor((rMax - OriginX) / CellSize));
            if (x1 < 0 || x0 >= Width) continue;
            float xStart = OriginX + x0 * CellSize;
            Divide(row, nRow, rowRest, out _, cell, out int nIn, xStart, 0);
            for (int i = 0; i < nIn; i++) row[i] = cell[i];
            nRow = nIn;
            for (int x = x0; x <= x1 && nRow >= 3; x++)
            {
                float cx = OriginX + (x + 1) * CellSize;
                Divide(row, nRow, cell, out int nCell, rowRest, out int nRowRest, cx, 0);
                for (int i = 0; i < nRowRest; i++) row[i] = rowRest[i];
                nRow = nRowRest;
                if (nCell < 3) continue;
                float yMin = cell[0].Y, yMax = cell[0].Y;
                for (int i = 1; i < nCell; i++) { yMin = MathF.Min(yMin, cell[i].Y); yMax = MathF.Max(yMax, cell[i].Y); }
                // A flat piece gives a span with min equal to max, which still merges with one at
                // the same height.
                AddSpan(x, z, yMin, yMax, walkable);
            }
        }
    }

    /// <summary>Splits a polygon by the plane axis = at: the part at or below into <paramref name="below"/>, the rest into <paramref name="above"/>.</summary>
    private static void Divide(ReadOnlySpan<Vector3> input, int n, Span<Vector3> below, out int nb, Span<Vector3> above, out int na, float at, int axis)
    {
        nb = 0; na = 0;
        Span<float> d = stackalloc float[12];
        for (int i = 0; i < n; i++) d[i] = (axis == 0 ? input[i].X : input[i].Z) - at;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            bool ina = d[j] >= 0f, inb = d[i] >= 0f;
            if (ina != inb)
            {
                // The signs differ, so the divisor is never zero: distances -1 and 3 give 0.25, a
                // quarter of the way along.
                float s = d[j] / (d[j] - d[i]);
                var p = input[j] + (input[i] - input[j]) * s;
                if (nb < 12) below[nb++] = p;
                if (na < 12) above[na++] = p;
                // A vertex exactly on the plane is skipped here, since p already put that point in
                // both parts.
                if (d[i] > 0f) { if (na < 12) above[na++] = input[i]; }
                else if (d[i] < 0f) { if (nb < 12) below[nb++] = input[i]; }
            }
            else
            {
                // A vertex on the plane belongs to both parts, so zero falls through to the line
                // below.
                if (d[i] >= 0f) { if (na < 12) above[na++] = input[i]; if (d[i] != 0f) continue; }
                if (nb < 12) below[nb++] = input[i];
            }
        }
    }
}
