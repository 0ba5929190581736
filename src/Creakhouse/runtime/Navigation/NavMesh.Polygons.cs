using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// The polygons: greedy rectangles over the open cells, each started at the first open cell (in cell order) that no
/// earlier rectangle took and grown along +x then +z, up to <see cref="MaxRectSide"/> cells a side; then the portals
/// between touching rectangles.
/// <para>
/// A carving change re-runs the same greedy pass only where its result can differ. A rectangle started at a cell
/// reads only cells within <see cref="MaxRectSide"/> columns ahead of it in x and z, and only what rectangles started
/// before it took. So the pass is replayed, in cell order, for the starts whose window reaches a "difference": cells
/// that opened or closed, and rectangles that came out differently from before. Every other rectangle is what the
/// full pass would make again, and is kept. The result, rectangle for rectangle and portal for portal, is the full
/// pass's; only the slot numbers differ, which paths do not depend on.
/// </para>
/// </summary>
public sealed partial class NavMesh
{
    private const int MaxRectSide = 24;
    private const int Reach = MaxRectSide - 1; // how far ahead of its start a rectangle's growth reads

    private int[] _cellRect;                      // slot of the rectangle holding each cell, or -1
    private readonly int[] _rectAtStart;          // slot of the rectangle started at each cell, or -1
    // Arrays with counts rather than lists: carving runs too rarely for its code to be recompiled at the JIT's top
    // tier, and the ahead-of-time code cannot inline a list's indexer.
    private Rect[] _rects = new Rect[256];        // slots; a free one has Start -1
    private int _rectSlots;
    private int[] _slotStart = new int[256];      // each slot's Start, apart: the greedy pass asks it for every cell it reads
    private int[] _freeRects = new int[64];
    private int _freeCount;
    private int[] _liveRects = new int[256];      // the live slots, densely (debug drawing walks them)
    private int _liveCount;
    private Edge[] _edges = new Edge[1024], _spareEdges = new Edge[1024];
    private int _edgeCount;
    private int _deadEdges;                       // entries of _edges no rectangle points at any more

    // Scratch of an incremental update (kept between updates, so carving does not allocate once they have grown).
    private GridBox[] _ahead = new GridBox[256];   // differences still ahead of the scan
    private int _aheadCount;
    private GridBox[] _touched = new GridBox[256]; // every difference: portals around them are rebuilt
    private int _touchedCount;
    private int[] _portalsToBuild = new int[256];
    private readonly bool[] _rowNeeds;                 // columns of the scanned row whose starts are replayed
    private int[] _rectMark = Array.Empty<int>();
    private int _markId;
    private int[] _addedIn = new int[256];        // the update that made each slot's rectangle
    private int _updateId;
    private bool _tracking;

    private struct Rect
    {
        public int X0, Z0, W, H;
        public int FirstEdge, EdgeCount;
        public float MinY, MaxY;
        public int Start, LiveIndex;
        public GridBox Columns => new(X0, Z0, X0 + W - 1, Z0 + H - 1, MinY, MaxY);
    }

    private struct Edge
    {
        public int To;
        public Vector3 A, B;
    }

    private int Link(int cell, int dir)
    {
        int n = _links[cell * 4 + dir];
        return Open(n) ? n : -1;
    }

    /// <summary>Whether, at the moment the pass reaches <paramref name="start"/>, an earlier rectangle holds the cell.</summary>
    private bool TakenBefore(int cell, int start)
    {
        int r = _cellRect[cell];
        return r >= 0 && _slotStart[r] < start;
    }

    /// <summary>The whole greedy pass, then every rectangle's portals.</summary>
    private void BuildPolygons()
    {
        _rectSlots = 0;
        _freeCount = 0;
        _liveCount = 0;
        _edgeCount = 0;
        _deadEdges = 0;
        Array.Fill(_cellRect, -1);
        Array.Fill(_rectAtStart, -1);
        _tracking = false;
        int n = _cellY.Length;
        for (int start = 0; start < n; start++)
            if (Open(start) && !TakenBefore(start, start))
            {
                Grow(start, out int width, out int height);
                AddRect(start, width, height);
            }
        for (int r = 0; r < _rectSlots; r++) BuildEdges(r);
        ReserveRoom();
    }

    /// <summary>
    /// Room for the carving to come, so that changes do not grow arrays in play: half as many polygons again, and
    /// portals for twice the live ones (stale ones are dropped once they are half the list).
    /// </summary>
    private void ReserveRoom()
    {
        int slots = _rectSlots + _rectSlots / 2 + 64;
        if (_rects.Length < slots)
        {
            Array.Resize(ref _rects, slots);
            Array.Resize(ref _slotStart, slots);
            Array.Resize(ref _addedIn, slots);
        }
        if (_liveRects.Length < slots) Array.Resize(ref _liveRects, slots);
        if (_freeRects.Length < slots) Array.Resize(ref _freeRects, slots);
        if (_rectMark.Length < slots) _rectMark = new int[slots];
        int edges = 2 * _edgeCount + 256;
        if (_edges.Length < edges) Array.Resize(ref _edges, edges);
        if (_spareEdges.Length < _edges.Length) _spareEdges = new Edge[_edges.Length];
    }

    /// <summary>
    /// Replays the greedy pass where it can come out differently after cells inside <paramref name="changed"/> opened
    /// or closed, then rebuilds the portals of every rectangle beside a difference.
    /// </summary>
    private void UpdatePolygons(List<GridBox> changed)
    {
        if (changed.Count == 0) return;
        _aheadCount = 0;
        _touchedCount = 0;
        int zFrom = int.MaxValue;
        for (int i = 0; i < changed.Count; i++)
        {
            Add(ref _ahead, ref _aheadCount, changed[i]);
            Add(ref _touched, ref _touchedCount, changed[i]);
            zFrom = Math.Min(zFrom, changed[i].Z0 - Reach);
        }
        _tracking = true;
        _updateId++;
        for (int z = Math.Max(0, zFrom); z < _d; z++)
        {
            // Differences wholly behind this row can no longer change a rectangle started here or later.
            for (int i = _aheadCount - 1; i >= 0; i--)
                if (_ahead[i].Z1 < z) _ahead[i] = _ahead[--_aheadCount];
            if (_aheadCount == 0) break;
            bool any = false;
            for (int i = 0; i < _aheadCount; i++) any |= _ahead[i].Z0 - Reach <= z;
            if (!any) continue;
            Array.Clear(_rowNeeds);
            for (int i = 0; i < _aheadCount; i++) if (_ahead[i].Z0 - Reach <= z) NeedColumns(_ahead[i]);
            int rowCol = z * _w;
            for (int x = 0; x < _w; x++)
            {
                if (!_rowNeeds[x]) continue;
                int col = rowCol + x;
                for (int cell = _colStart[col]; cell < _colStart[col + 1]; cell++) Replay(cell);
            }
        }
        _tracking = false;
        RebuildPortalsAround();
    }

    /// <summary>The starts on the scanned row whose window reaches a difference: x from X0 - Reach to X1.</summary>
    private void NeedColumns(in GridBox b)
    {
        int from = Math.Max(0, b.X0 - Reach), to = Math.Min(_w - 1, b.X1);
        for (int x = from; x <= to; x++) _rowNeeds[x] = true;
    }

    /// <summary>The greedy pass at one cell: what the full pass would start there, compared with what is there now.</summary>
    private void Replay(int start)
    {
        int old = _rectAtStart[start];
        if (!Open(start) || TakenBefore(start, start))
        {
            if (old >= 0) RemoveRect(old);
            return;
        }
        // Nothing it read when it was grown has changed since: growing it again would give it back.
        if (old >= 0 && !ReadsDifference(_rects[old])) return;
        Grow(start, out int width, out int height);
        // The same size from the same start is the same cells: the rectangle stands as it is.
        if (old >= 0 && _rects[old].W == width && _rects[old].H == height) return;
        if (old >= 0) RemoveRect(old);
        AddRect(start, width, height);
    }

    /// <summary>
    /// Whether a difference lies where growing this rectangle reads: its own cells, the column past its +x side
    /// and the row past its +z side (where growth stopped; none past a full side). Every cell read is linked to one
    /// of its cells, or to a cell so linked, so its floor lies within two climbs of the rectangle's.
    /// </summary>
    private bool ReadsDifference(in Rect rect)
    {
        int x1 = rect.X0 + rect.W - (rect.W == MaxRectSide ? 1 : 0);
        int z1 = rect.Z0 + rect.H - (rect.H == MaxRectSide ? 1 : 0);
        float reach = 2f * Settings.MaxClimb + 1e-3f;
        float minY = rect.MinY - reach, maxY = rect.MaxY + reach;
        for (int i = 0; i < _aheadCount; i++)
        {
            ref readonly var b = ref _ahead[i];
            if (b.X0 <= x1 && b.X1 >= rect.X0 && b.Z0 <= z1 && b.Z1 >= rect.Z0 && b.MinY <= maxY && b.MaxY >= minY) return true;
        }
        return false;
    }

    /// <summary>The rectangle the greedy pass grows from a start: along +x, then +z row by row while the whole row is free and linked to the row below.</summary>
    private void Grow(int start, out int width, out int height)
    {
        width = 1;
        int c = start;
        while (width < MaxRectSide)
        {
            int nx = Link(c, 0);
            if (nx < 0 || TakenBefore(nx, start)) break;
            c = nx; width++;
        }
        height = 1;
        int rowStart = start;
        while (height < MaxRectSide)
        {
            int up = Link(rowStart, 1);
            if (up < 0 || TakenBefore(up, start)) break;
            bool ok = true;
            int below = rowStart, cur = up;
            for (int i = 1; i < width; i++)
            {
                int nb = Link(below, 0);
                int nc = Link(cur, 0);
                if (nb < 0 || nc < 0 || TakenBefore(nc, start) || Link(nb, 1) != nc) { ok = false; break; }
                below = nb; cur = nc;
            }
            if (!ok) break;
            rowStart = up;
            height++;
        }
    }

    private void AddRect(int start, int width, int height)
    {
        int id;
        if (_freeCount > 0) id = _freeRects[--_freeCount];
        else
        {
            id = _rectSlots++;
            if (id >= _rects.Length)
            {
                Array.Resize(ref _rects, _rects.Length * 2);
                Array.Resize(ref _slotStart, _rects.Length);
                Array.Resize(ref _addedIn, _rects.Length);
            }
        }
        _slotStart[id] = start;
        _addedIn[id] = _tracking ? _updateId : 0;
        int col = _cellCol[start];
        float minY = float.MaxValue, maxY = float.MinValue;
        int row = start;
        for (int j = 0; j < height; j++)
        {
            int cc = row;
            for (int i = 0; i < width; i++)
            {
                _cellRect[cc] = id;
                minY = MathF.Min(minY, _cellY[cc]); maxY = MathF.Max(maxY, _cellY[cc]);
                if (i + 1 < width) cc = Link(cc, 0);
            }
            if (j + 1 < height) row = Link(row, 1);
        }
        var rect = new Rect
        {
            X0 = col % _w, Z0 = col / _w, W = width, H = height, MinY = minY, MaxY = maxY,
            Start = start, LiveIndex = _liveCount, FirstEdge = _edgeCount, EdgeCount = 0,
        };
        _rects[id] = rect;
        Add(ref _liveRects, ref _liveCount, id);
        _rectAtStart[start] = id;
        if (_tracking) Differs(rect.Columns);
    }

    private void RemoveRect(int id)
    {
        var rect = _rects[id];
        // Walk the columns rather than the links: cells of it may have closed since it was made.
        for (int z = rect.Z0; z < rect.Z0 + rect.H; z++)
            for (int x = rect.X0; x < rect.X0 + rect.W; x++)
            {
                int col = x + z * _w;
                for (int i = _colStart[col]; i < _colStart[col + 1]; i++) if (_cellRect[i] == id) _cellRect[i] = -1;
            }
        _rectAtStart[rect.Start] = -1;
        int last = _liveRects[--_liveCount];
        _liveRects[rect.LiveIndex] = last;
        _rects[last].LiveIndex = rect.LiveIndex;
        _deadEdges += rect.EdgeCount;
        _rects[id] = new Rect { Start = -1, LiveIndex = -1 };
        _slotStart[id] = -1;
        Add(ref _freeRects, ref _freeCount, id);
        if (_tracking) Differs(rect.Columns);
    }

    private void Differs(GridBox b)
    {
        Add(ref _ahead, ref _aheadCount, b);
        Add(ref _touched, ref _touchedCount, b);
        // The scanned row's later starts whose window reaches it are replayed too.
        NeedColumns(b);
    }

    private static void Add<T>(ref T[] array, ref int count, T item)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }

    /// <summary>
    /// New portals for every rectangle that has or borders a cell whose polygon changed: the cells of the rectangles
    /// made by this update and the open-by-bake cells that now lie in none. All of them lie inside the differences.
    /// </summary>
    private void RebuildPortalsAround()
    {
        if (_rectMark.Length < _rectSlots) _rectMark = new int[Math.Max(_rectSlots + 64, _rectMark.Length * 2)];
        int mark = ++_markId;
        int toBuild = 0;
        for (int b = 0; b < _touchedCount; b++)
        {
            var box = _touched[b];
            for (int z = box.Z0; z <= box.Z1; z++)
                for (int x = box.X0; x <= box.X1; x++)
                {
                    int col = x + z * _w;
                    for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
                    {
                        if (!_baseOpen[i]) continue;
                        int r = _cellRect[i];
                        if (r >= 0 && _addedIn[r] != _updateId) continue;
                        if (r >= 0) Mark(r, mark, ref toBuild);
                        // The rectangles with a border cell that links here.
                        for (int dir = 0; dir < 4; dir++)
                        {
                            int nx = x + Dx[dir], nz = z + Dz[dir];
                            if (nx < 0 || nz < 0 || nx >= _w || nz >= _d) continue;
                            int ncol = nx + nz * _w, back = (dir + 2) & 3;
                            for (int j = _colStart[ncol]; j < _colStart[ncol + 1]; j++)
                                if (_links[j * 4 + back] == i && _cellRect[j] >= 0) Mark(_cellRect[j], mark, ref toBuild);
                        }
                    }
                }
        }
        for (int i = 0; i < toBuild; i++)
        {
            int r = _portalsToBuild[i];
            _deadEdges += _rects[r].EdgeCount;
            BuildEdges(r);
        }
        // Rebuilt portals are appended; once half the list is stale, copy the live ones across.
        if (_deadEdges > _edgeCount / 2) CompactEdges();
    }

    private void Mark(int r, int mark, ref int toBuild)
    {
        if (_rectMark[r] == mark) return;
        _rectMark[r] = mark;
        Add(ref _portalsToBuild, ref toBuild, r);
    }

    private void CompactEdges()
    {
        if (_spareEdges.Length < _edges.Length) _spareEdges = new Edge[_edges.Length];
        int count = 0;
        for (int i = 0; i < _liveCount; i++)
        {
            ref var rect = ref _rects[_liveRects[i]];
            Array.Copy(_edges, rect.FirstEdge, _spareEdges, count, rect.EdgeCount);
            rect.FirstEdge = count;
            count += rect.EdgeCount;
        }
        (_edges, _spareEdges) = (_spareEdges, _edges);
        _edgeCount = count;
        _deadEdges = 0;
    }

    private void BuildEdges(int r)
    {
        var rect = _rects[r];
        rect.FirstEdge = _edgeCount;
        // +x side, -x side (runs along z), +z side, -z side (runs along x).
        Side(ref rect, r, 0); Side(ref rect, r, 2); Side(ref rect, r, 1); Side(ref rect, r, 3);
        rect.EdgeCount = _edgeCount - rect.FirstEdge;
        _rects[r] = rect;
    }

    private void Side(ref Rect rect, int r, int dir)
    {
        bool alongZ = dir == 0 || dir == 2;
        int count = alongZ ? rect.H : rect.W;
        int runTo = -1, runStart = 0;
        float runY = 0f;
        for (int k = 0; k <= count; k++)
        {
            int to = -1;
            float y = 0f;
            if (k < count)
            {
                int x = alongZ ? (dir == 0 ? rect.X0 + rect.W - 1 : rect.X0) : rect.X0 + k;
                int z = alongZ ? rect.Z0 + k : (dir == 1 ? rect.Z0 + rect.H - 1 : rect.Z0);
                int cell = CellInRect(x, z, r);
                int nb = cell >= 0 ? Link(cell, dir) : -1;
                if (nb >= 0 && _cellRect[nb] != r) { to = _cellRect[nb]; y = (_cellY[cell] + _cellY[nb]) * 0.5f; }
            }
            if (to != runTo)
            {
                if (runTo >= 0) AddEdge(rect, dir, runTo, runStart, k, runY / (k - runStart));
                runTo = to; runStart = k; runY = 0f;
            }
            runY += y;
        }
    }

    private void AddEdge(in Rect rect, int dir, int to, int from, int until, float y)
    {
        Vector3 a, b;
        switch (dir)
        {
            case 0: { float x = _ox + (rect.X0 + rect.W) * _cs; a = new(x, y, _oz + (rect.Z0 + from) * _cs); b = new(x, y, _oz + (rect.Z0 + until) * _cs); break; }
            case 2: { float x = _ox + rect.X0 * _cs; a = new(x, y, _oz + (rect.Z0 + from) * _cs); b = new(x, y, _oz + (rect.Z0 + until) * _cs); break; }
            case 1: { float z = _oz + (rect.Z0 + rect.H) * _cs; a = new(_ox + (rect.X0 + from) * _cs, y, z); b = new(_ox + (rect.X0 + until) * _cs, y, z); break; }
            default: { float z = _oz + rect.Z0 * _cs; a = new(_ox + (rect.X0 + from) * _cs, y, z); b = new(_ox + (rect.X0 + until) * _cs, y, z); break; }
        }
        Add(ref _edges, ref _edgeCount, new Edge { To = to, A = a, B = b });
    }

    /// <summary>The cell of column (x, z) that belongs to rectangle r.</summary>
    private int CellInRect(int x, int z, int r)
    {
        int col = x + z * _w;
        for (int i = _colStart[col]; i < _colStart[col + 1]; i++) if (_cellRect[i] == r) return i;
        return -1;
    }
}
