namespace Creakhouse.Runtime;

public sealed partial class NavMesh
{
    /// <summary>A mesh over the same baked cells with nothing carved (the cells are shared, read only): to check carving against a fresh cut.</summary>
    internal NavMesh Uncarved() =>
        IsEmpty ? Empty(Settings) : new(Settings, _w, _d, _ox, _oz, _cs, _colStart, _cellY, _cellTop, _cellCol, _links, _baseOpen);

    /// <summary>
    /// The first difference between two meshes over the same cells, in walkable cells, polygons or portals (slot
    /// numbers aside: rectangles are matched by the cell they start at), or null when there is none.
    /// </summary>
    internal string? FirstDifference(NavMesh other)
    {
        if (other._cellY.Length != _cellY.Length) return $"{_cellY.Length} cells against {other._cellY.Length}";
        if (other._liveCount != _liveCount) return $"{_liveCount} polygons against {other._liveCount}";
        for (int i = 0; i < _cellY.Length; i++)
        {
            if (Open(i) != other.Open(i)) return $"cell {i} (column {_cellCol[i] % _w}, {_cellCol[i] / _w}) open {Open(i)} against {other.Open(i)}";
            int a = _cellRect[i], b = other._cellRect[i];
            if ((a < 0) != (b < 0)) return $"cell {i} in a polygon: {a >= 0} against {b >= 0}";
            if (a < 0) continue;
            var ra = _rects[a];
            var rb = other._rects[b];
            if (ra.Start != rb.Start || ra.W != rb.W || ra.H != rb.H || ra.MinY != rb.MinY || ra.MaxY != rb.MaxY)
                return $"cell {i}: polygon from cell {ra.Start} {ra.W}x{ra.H} against from cell {rb.Start} {rb.W}x{rb.H}";
        }
        for (int k = 0; k < _liveCount; k++)
        {
            var ra = _rects[_liveRects[k]];
            var rb = other._rects[other._rectAtStart[ra.Start]];
            if (ra.EdgeCount != rb.EdgeCount) return $"polygon from cell {ra.Start}: {ra.EdgeCount} portals against {rb.EdgeCount}";
            for (int e = 0; e < ra.EdgeCount; e++)
            {
                var ea = _edges[ra.FirstEdge + e];
                var eb = other._edges[rb.FirstEdge + e];
                if (_rects[ea.To].Start != other._rects[eb.To].Start || ea.A != eb.A || ea.B != eb.B)
                    return $"polygon from cell {ra.Start}, portal {e}: to cell {_rects[ea.To].Start} {ea.A}-{ea.B} against to cell {other._rects[eb.To].Start} {eb.A}-{eb.B}";
            }
        }
        return null;
    }
}
