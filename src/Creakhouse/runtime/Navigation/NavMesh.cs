using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// A navigation mesh: walkable cells on a grid (several storeys may share a column), linked to their neighbours
/// where an agent can step across, merged into rectangular polygons for path search. Paths are found by A* over
/// the polygons and straightened by string pulling. Carving obstacles (closed doors) switch cells off; a change
/// re-merges only the polygons near it (see NavMesh.Polygons.cs) and bumps <see cref="Version"/> so agents plan again.
/// </summary>
public sealed partial class NavMesh
{
    private static readonly int[] Dx = { 1, 0, -1, 0 };
    private static readonly int[] Dz = { 0, 1, 0, -1 };

    private readonly int _w, _d;
    private readonly float _ox, _oz, _cs;
    private readonly int[] _colStart;     // cells of column c: _colStart[c] .. _colStart[c + 1] - 1, lowest first
    private readonly float[] _cellY;
    private readonly float[] _cellTop;    // free space above the floor ends here
    private readonly int[] _cellCol;
    private readonly int[] _links;        // 4 per cell: +x, +z, -x, -z; -1 for none
    private readonly bool[] _baseOpen;    // walkable after erosion

    public NavMeshBakeSettings Settings { get; }

    /// <summary>Bumped whenever carving changes the walkable area.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => _cellY.Length == 0;
    public int CellCount => _cellY.Length;
    public int PolygonCount => _liveCount;

    private NavMesh(NavMeshBakeSettings settings, int w, int d, float ox, float oz, float cs, int[] colStart, float[] cellY, float[] cellTop, int[] cellCol, int[] links, bool[] baseOpen)
    {
        Settings = settings;
        _w = w; _d = d; _ox = ox; _oz = oz; _cs = cs;
        _colStart = colStart; _cellY = cellY; _cellTop = cellTop; _cellCol = cellCol; _links = links; _baseOpen = baseOpen;
        _carveCount = new ushort[cellY.Length];
        _cellRect = new int[cellY.Length];
        _rectAtStart = new int[cellY.Length];
        _rowNeeds = new bool[w];
        BuildPolygons();
    }

    internal static NavMesh Empty(NavMeshBakeSettings settings) =>
        new(settings, 1, 1, 0, 0, settings.CellSize, new int[2], Array.Empty<float>(), Array.Empty<float>(), Array.Empty<int>(), Array.Empty<int>(), Array.Empty<bool>());

    /// <summary>Bakes from colliders (see <see cref="NavigationSystem.Bake"/> for the usual way in a game).</summary>
    public static NavMesh Bake(IEnumerable<Collider> colliders, NavMeshBakeSettings? settings = null, GameLog? log = null) =>
        NavMeshBuilder.Bake(colliders, settings ?? new NavMeshBakeSettings(), log ?? GameLog.Memory());

    // ------------------------------------------------------------------ building

    internal static NavMesh FromHeightfield(Heightfield hf, NavMeshBakeSettings s)
    {
        int cols = hf.Width * hf.Depth;
        var colStart = new int[cols + 1];
        var ys = new List<float>();
        var tops = new List<float>();
        var colOf = new List<int>();
        for (int c = 0; c < cols; c++)
        {
            colStart[c] = ys.Count;
            for (int sp = hf.Head(c); sp >= 0; sp = hf.Next(sp))
            {
                if (!hf.Walkable(sp)) continue;
                int next = hf.Next(sp);
                float floor = hf.Max(sp);
                float ceiling = next >= 0 ? hf.Min(next) : float.PositiveInfinity;
                if (ceiling - floor < s.AgentHeight) continue;
                ys.Add(floor);
                tops.Add(ceiling);
                colOf.Add(c);
            }
        }
        colStart[cols] = ys.Count;
        int n = ys.Count;
        var cellY = ys.ToArray();
        var cellTop = tops.ToArray();
        var cellCol = colOf.ToArray();
        var links = new int[n * 4];
        Array.Fill(links, -1);
        for (int i = 0; i < n; i++)
        {
            int col = cellCol[i];
            int x = col % hf.Width, z = col / hf.Width;
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = x + Dx[dir], nz = z + Dz[dir];
                if (nx < 0 || nz < 0 || nx >= hf.Width || nz >= hf.Depth) continue;
                int ncol = nx + nz * hf.Width;
                int best = -1;
                float bestDy = float.MaxValue;
                for (int j = colStart[ncol]; j < colStart[ncol + 1]; j++)
                {
                    float dy = MathF.Abs(cellY[j] - cellY[i]);
                    if (dy > s.MaxClimb || dy >= bestDy) continue;
                    float gap = MathF.Min(cellTop[i], cellTop[j]) - MathF.Max(cellY[i], cellY[j]);
                    if (gap < s.AgentHeight) continue;
                    best = j; bestDy = dy;
                }
                links[i * 4 + dir] = best;
            }
        }
        var open = Erode(hf.Width, hf.Depth, colStart, links, n, s.AgentRadius / hf.CellSize);
        return new NavMesh(s, hf.Width, hf.Depth, hf.OriginX, hf.OriginZ, hf.CellSize, colStart, cellY, cellTop, cellCol, links, open);
    }

    /// <summary>Chamfer distance from the mesh border (in half cells); cells nearer than the radius are dropped.</summary>
    private static bool[] Erode(int w, int d, int[] colStart, int[] links, int n, float radiusCells)
    {
        var dist = new int[n];
        for (int i = 0; i < n; i++)
        {
            bool border = false;
            for (int dir = 0; dir < 4; dir++) if (links[i * 4 + dir] < 0) { border = true; break; }
            dist[i] = border ? 0 : int.MaxValue / 4;
        }
        // Forward pass: from -x and -z neighbours (and the diagonals reached through them).
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int col = x + z * w;
                for (int i = colStart[col]; i < colStart[col + 1]; i++)
                {
                    int a = links[i * 4 + 2];
                    if (a >= 0)
                    {
                        dist[i] = Math.Min(dist[i], dist[a] + 2);
                        int aa = links[a * 4 + 3];
                        if (aa >= 0) dist[i] = Math.Min(dist[i], dist[aa] + 3);
                    }
                    a = links[i * 4 + 3];
                    if (a >= 0)
                    {
                        dist[i] = Math.Min(dist[i], dist[a] + 2);
                        int aa = links[a * 4 + 0];
                        if (aa >= 0) dist[i] = Math.Min(dist[i], dist[aa] + 3);
                    }
                }
            }
        // Backward pass: from +x and +z.
        for (int z = d - 1; z >= 0; z--)
            for (int x = w - 1; x >= 0; x--)
            {
                int col = x + z * w;
                for (int i = colStart[col + 1] - 1; i >= colStart[col]; i--)
                {
                    int a = links[i * 4 + 0];
                    if (a >= 0)
                    {
                        dist[i] = Math.Min(dist[i], dist[a] + 2);
                        int aa = links[a * 4 + 1];
                        if (aa >= 0) dist[i] = Math.Min(dist[i], dist[aa] + 3);
                    }
                    a = links[i * 4 + 1];
                    if (a >= 0)
                    {
                        dist[i] = Math.Min(dist[i], dist[a] + 2);
                        int aa = links[a * 4 + 2];
                        if (aa >= 0) dist[i] = Math.Min(dist[i], dist[aa] + 3);
                    }
                }
            }
        // A border cell's centre is about half a cell from the edge: keep cells whose centre is a radius away.
        float keep = 2f * radiusCells - 1f - 1e-3f;
        var open = new bool[n];
        for (int i = 0; i < n; i++) open[i] = dist[i] >= keep;
        return open;
    }

    // ------------------------------------------------------------------ queries

    /// <summary>The nearest point on the mesh within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (IsEmpty || !JitterMath.IsFinite(point) || !(maxDistance >= 0f)) return false;
        int best = FindNearestCell(point, MathF.Min(maxDistance, 200f), out var pos, out float dist);
        if (best < 0) return false;
        hit = new NavMeshHit(pos, dist, true);
        return true;
    }

    /// <summary>Nearest open cell (and the nearest point inside it) within a distance, or -1.</summary>
    internal int FindNearestCell(Vector3 p, float maxDistance, out Vector3 position, out float distance)
    {
        position = default;
        distance = float.MaxValue;
        int best = -1;
        int cx = (int)MathF.Floor((p.X - _ox) / _cs), cz = (int)MathF.Floor((p.Z - _oz) / _cs);
        int reach = (int)MathF.Ceiling(maxDistance / _cs) + 1;
        // Rings outwards: stop once a ring cannot hold anything nearer than the best so far.
        for (int ring = 0; ring <= reach; ring++)
        {
            if (best >= 0 && (ring - 1) * _cs > distance) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= _d) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (x < 0 || x >= _w) continue;
                    int col = x + z * _w;
                    for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
                    {
                        if (!Open(i)) continue;
                        var q = new Vector3(
                            Math.Clamp(p.X, _ox + x * _cs, _ox + (x + 1) * _cs),
                            _cellY[i],
                            Math.Clamp(p.Z, _oz + z * _cs, _oz + (z + 1) * _cs));
                        float d = Vector3.Distance(p, q);
                        if (d < distance && d <= maxDistance) { distance = d; best = i; position = q; }
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The open cell under a point: same column, floor nearest the point's height within a reach.</summary>
    internal int CellAt(Vector3 p, float verticalReach)
    {
        int x = (int)MathF.Floor((p.X - _ox) / _cs), z = (int)MathF.Floor((p.Z - _oz) / _cs);
        if (x < 0 || z < 0 || x >= _w || z >= _d) return -1;
        int col = x + z * _w;
        int best = -1;
        float bestDy = verticalReach;
        for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
        {
            if (!Open(i)) continue;
            float dy = MathF.Abs(_cellY[i] - p.Y);
            if (dy <= bestDy) { bestDy = dy; best = i; }
        }
        return best;
    }

    internal float CellHeight(int cell) => _cellY[cell];

    /// <summary>Polygon outlines for debug drawing: the rectangle's corners at its lowest and highest floor.</summary>
    public (Vector3 Min, Vector3 Max) GetPolygon(int index)
    {
        var r = _rects[_liveRects[index]];
        return (new Vector3(_ox + r.X0 * _cs, r.MinY, _oz + r.Z0 * _cs), new Vector3(_ox + (r.X0 + r.W) * _cs, r.MaxY, _oz + (r.Z0 + r.H) * _cs));
    }
}
