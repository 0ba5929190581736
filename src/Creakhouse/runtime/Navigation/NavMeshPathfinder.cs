using System.Numerics;

namespace Creakhouse.Runtime;

public sealed partial class NavMesh
{
    // Search state, reused between queries (one thread: no locking).
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>(), _parentEdge = Array.Empty<int>(), _stamp = Array.Empty<int>(), _closed = Array.Empty<int>();
    private Vector3[] _entry = Array.Empty<Vector3>();
    private int _search;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _rectPath = new();
    private readonly List<(Vector3 left, Vector3 right)> _portals = new();

    /// <summary>How far from the mesh a path's start or end may lie and still be snapped onto it.</summary>
    public const float SnapDistance = 2f;

    /// <summary>
    /// Plans a path from <paramref name="from"/> to <paramref name="to"/>. An end off the mesh is replaced by the
    /// nearest point on it; an end that cannot be reached gives a partial path to the reachable point nearest to it.
    /// False (status invalid) when the start is not on the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.Clear();
        if (IsEmpty || !JitterMath.IsFinite(from) || !JitterMath.IsFinite(to)) return false;
        int startCell = CellAt(from, Settings.MaxClimb + 0.6f);
        Vector3 start = from;
        if (startCell < 0)
        {
            startCell = FindNearestCell(from, SnapDistance, out start, out _);
            if (startCell < 0) return false;
        }
        else start.Y = _cellY[startCell];
        int goalCell = CellAt(to, Settings.MaxClimb + 0.6f);
        Vector3 goal = to;
        if (goalCell < 0)
        {
            goalCell = FindNearestCell(to, 50f, out var snappedGoal, out _);
            if (goalCell >= 0) goal = snappedGoal;
        }
        else goal.Y = _cellY[goalCell];

        int startRect = _cellRect[startCell];
        int goalRect = goalCell >= 0 ? _cellRect[goalCell] : -1;
        int reached = Search(startRect, start, goalRect, goal);
        bool complete = reached == goalRect && goalRect >= 0;
        if (!complete) goal = ClosestPointInRect(reached, goal);

        // Rectangles from start to the end reached, then their portals.
        _rectPath.Clear();
        for (int r = reached; r >= 0; r = _parent[r]) _rectPath.Add(r);
        _rectPath.Reverse();
        _portals.Clear();
        _portals.Add((start, start));
        for (int i = 1; i < _rectPath.Count; i++)
        {
            var e = _edges[_parentEdge[_rectPath[i]]];
            var dir = RectCenter(_rectPath[i]) - RectCenter(_rectPath[i - 1]);
            var mid = (e.A + e.B) * 0.5f;
            bool aLeft = Cross(dir, e.A - mid) > 0f;
            _portals.Add(aLeft ? (e.A, e.B) : (e.B, e.A));
        }
        _portals.Add((goal, goal));
        // A path's corners never outnumber its portals, nor these the rectangles it crosses (+ its two ends): room for
        // the longest path at once, so a re-plan a little longer than any before does not grow the list again.
        path.CornerList.EnsureCapacity(_g.Length + 3);
        StringPull(path.CornerList);
        // An end snapped onto the mesh still counts as reached; an unreachable one gives a partial path.
        path.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        return true;
    }

    /// <summary>A* over the rectangles; returns the goal, or the reached rectangle nearest to the goal.</summary>
    private int Search(int start, Vector3 startPos, int goal, Vector3 goalPos)
    {
        int n = _rectSlots;
        if (_g.Length < n)
        {
            // Carving adds and takes away rectangles: as much room as the mesh keeps for them, so a door's swing does not reallocate.
            int size = Math.Max(Math.Max(n + 64, _rects.Length), _g.Length * 2);
            _g = new float[size]; _parent = new int[size]; _parentEdge = new int[size]; _stamp = new int[size]; _closed = new int[size];
            _entry = new Vector3[size];
            // The open list holds a rectangle once for each time its cost drops (at most once per edge), and a path
            // crosses each rectangle once at most: room for that up front keeps a long re-plan from growing them.
            _open.EnsureCapacity(Math.Max(size, _edges.Length) + 1);
            _rectPath.EnsureCapacity(size);
            _portals.EnsureCapacity(size + 2);
        }
        int id = ++_search;
        _open.Clear();
        _g[start] = 0f; _parent[start] = -1; _parentEdge[start] = -1; _entry[start] = startPos; _stamp[start] = id;
        _open.Enqueue(start, Vector3.Distance(startPos, goalPos));
        int nearest = start;
        float nearestD = DistanceToRect(start, goalPos);
        while (_open.TryDequeue(out int cur, out _))
        {
            if (_closed[cur] == id) continue;
            _closed[cur] = id;
            if (cur == goal) return goal;
            float dr = DistanceToRect(cur, goalPos);
            if (dr < nearestD) { nearestD = dr; nearest = cur; }
            var rect = _rects[cur];
            for (int k = 0; k < rect.EdgeCount; k++)
            {
                int ei = rect.FirstEdge + k;
                var e = _edges[ei];
                int nb = e.To;
                if (_closed[nb] == id) continue;
                var entry = ClosestOnSegment(e.A, e.B, _entry[cur], goalPos);
                float g = _g[cur] + Vector3.Distance(_entry[cur], entry);
                if (_stamp[nb] == id && g >= _g[nb]) continue;
                _stamp[nb] = id;
                _g[nb] = g; _parent[nb] = cur; _parentEdge[nb] = ei; _entry[nb] = entry;
                _open.Enqueue(nb, g + Vector3.Distance(entry, goalPos));
            }
        }
        return nearest;
    }

    // Entry point on a portal: the point nearest the straight line towards the goal keeps costs close to the pulled path.
    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 from, Vector3 to)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        // Where the line from -> to crosses the portal, clamped into it (midpoint when parallel).
        var d = to - from;
        float denom = Cross(d, ab);
        float t;
        if (MathF.Abs(denom) < 1e-9f) t = 0.5f;
        else t = Cross(d, from - a) / denom;
        t = Math.Clamp(t, 0.05f, 0.95f);
        return a + ab * t;
    }

    private Vector3 RectCenter(int r)
    {
        var rect = _rects[r];
        return new Vector3(_ox + (rect.X0 + rect.W * 0.5f) * _cs, (rect.MinY + rect.MaxY) * 0.5f, _oz + (rect.Z0 + rect.H * 0.5f) * _cs);
    }

    private float DistanceToRect(int r, Vector3 p)
    {
        var q = ClosestPointInRect(r, p);
        return Vector3.Distance(p, q);
    }

    private Vector3 ClosestPointInRect(int r, Vector3 p)
    {
        var rect = _rects[r];
        float x = Math.Clamp(p.X, _ox + rect.X0 * _cs + 1e-3f, _ox + (rect.X0 + rect.W) * _cs - 1e-3f);
        float z = Math.Clamp(p.Z, _oz + rect.Z0 * _cs + 1e-3f, _oz + (rect.Z0 + rect.H) * _cs - 1e-3f);
        int cx = (int)MathF.Floor((x - _ox) / _cs), cz = (int)MathF.Floor((z - _oz) / _cs);
        int cell = CellInRect(Math.Clamp(cx, rect.X0, rect.X0 + rect.W - 1), Math.Clamp(cz, rect.Z0, rect.Z0 + rect.H - 1), r);
        float y = cell >= 0 ? _cellY[cell] : rect.MinY;
        return new Vector3(x, y, z);
    }

    /// <summary>2D cross product in the ground plane: positive when <paramref name="v"/> lies to the left of <paramref name="d"/>.</summary>
    private static float Cross(Vector3 d, Vector3 v) => d.X * v.Z - d.Z * v.X;

    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    /// <summary>The funnel algorithm over the portal list: the shortest path through the portals in the ground plane.</summary>
    private void StringPull(List<Vector3> corners)
    {
        corners.Clear();
        var apex = _portals[0].left;
        var left = _portals[0].left;
        var right = _portals[0].right;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < _portals.Count; i++)
        {
            var (l, r) = _portals[i];
            // Right side: narrow when the new right point lies left of (or on) apex -> right.
            if (Cross(right - apex, r - apex) >= 0f)
            {
                if (Same(apex, right) || Cross(left - apex, r - apex) < 0f) { right = r; rightIndex = i; }
                else
                {
                    apex = left; apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            // Left side: narrow when the new left point lies right of (or on) apex -> left.
            if (Cross(left - apex, l - apex) <= 0f)
            {
                if (Same(apex, left) || Cross(right - apex, l - apex) > 0f) { left = l; leftIndex = i; }
                else
                {
                    apex = right; apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, _portals[^1].left);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Same(corners[^1], p) && MathF.Abs(corners[^1].Y - p.Y) < 1e-3f) return;
        corners.Add(p);
    }
}
