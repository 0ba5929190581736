using System.Numerics;
using Creakhouse.Content.House.Layout;
using Creakhouse.Content.Prefabs;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.House.Build;

/// <summary>
/// The shell of every building: floors with their holes, ceilings, and the walls raised along the room edges with
/// their openings cut out. Geometry goes into one batch per storey; boxes go into the solid set.
/// </summary>
internal sealed class ShellBuilder
{
    /// <summary>The thin solid that fills a window's glass: it stops bodies, not sight.</summary>
    public const string WindowBlockName = "WindowBlock";

    private const float FloorColliderDepth = 0.3f;
    private const float PlinthDepth = 0.7f;
    /// <summary>The casing boards beside a door opening (door prefabs), with a hair to spare.</summary>
    private const float DoorCasing = 0.17f;

    private readonly HouseLayout _layout;
    private readonly SolidSet _solids;
    private readonly float _t;

    public ShellBuilder(HouseLayout layout, SolidSet solids)
    {
        _layout = layout;
        _solids = solids;
        _t = layout.WallThickness;
    }

    /// <summary>The holes cut into a storey's floor: stair wells arriving on it and listed floor holes.</summary>
    public List<Area> FloorHolesOf(string storey)
    {
        var holes = _layout.Stairs.Where(s => s.ToStorey == storey).Select(s => s.Footprint).ToList();
        holes.AddRange(_layout.FloorHoles.Where(h => h.Storey == storey).Select(h => h.Area));
        return holes;
    }

    /// <summary>The storey right above another (by floor height), or null for the top one.</summary>
    public Storey? StoreyAbove(Storey s) =>
        _layout.Storeys.Where(o => o.FloorY > s.FloorY + 0.01f).OrderBy(o => o.FloorY).FirstOrDefault();

    public void BuildFloorsAndCeilings(Storey storey, GeometryBatch g)
    {
        var holes = FloorHolesOf(storey.Name);
        var above = StoreyAbove(storey);
        var holesAbove = above != null ? FloorHolesOf(above.Name) : new List<Area>();
        foreach (var room in _layout.Rooms.Where(r => r.Storey == storey.Name))
        {
            float y = storey.FloorY;
            foreach (var piece in room.Area.SubtractAll(holes))
            {
                g.Rect(room.Floor, 1, y, +1, piece.MinX, piece.MaxX, piece.MinZ, piece.MaxZ);
                _solids.Add(room.FloorName, room.FloorTag, new Vector3(piece.MinX, y - FloorColliderDepth, piece.MinZ),
                    new Vector3(piece.MaxX, y, piece.MaxZ), SolidRole.Floor);
            }
            // The cut edges of the slab around each hole.
            foreach (var hole in holes)
            {
                if (!room.Area.Overlaps(hole)) continue;
                var h = room.Area.Intersect(hole);
                float y0 = y - _layout.SlabThickness;
                if (h.MinZ > room.Area.MinZ + 0.01f) g.Rect(WoodDark, 2, h.MinZ, +1, h.MinX, h.MaxX, y0, y);
                if (h.MaxZ < room.Area.MaxZ - 0.01f) g.Rect(WoodDark, 2, h.MaxZ, -1, h.MinX, h.MaxX, y0, y);
                if (h.MinX > room.Area.MinX + 0.01f) g.Rect(WoodDark, 0, h.MinX, +1, h.MinZ, h.MaxZ, y0, y);
                if (h.MaxX < room.Area.MaxX - 0.01f) g.Rect(WoodDark, 0, h.MaxX, -1, h.MinZ, h.MaxZ, y0, y);
            }

            float ceilingHeight = _layout.CeilingHeight(room);
            float cy = y + ceilingHeight;
            // Only a full-height ceiling is the underside of the floor above, and so shares its holes.
            bool underFloorAbove = above != null && MathF.Abs(cy + _layout.SlabThickness - above.FloorY) < 0.05f;
            var ceilingPieces = underFloorAbove ? room.Area.SubtractAll(holesAbove) : new List<Area> { room.Area };
            foreach (var piece in ceilingPieces)
            {
                g.Rect(room.Ceiling, 1, cy, -1, piece.MinX, piece.MaxX, piece.MinZ, piece.MaxZ);
                _solids.Add("Ceiling", Runtime.Tags.Untagged, new Vector3(piece.MinX, cy, piece.MinZ),
                    new Vector3(piece.MaxX, cy + FloorColliderDepth, piece.MaxZ), SolidRole.Ceiling);
            }
        }
    }

    public void BuildWalls(Storey storey, IEnumerable<WallLine> lines, GeometryBatch g)
    {
        _storeyLines = lines.Where(l => l.Storey == storey.Name).ToList();
        foreach (var line in _storeyLines)
            foreach (var seg in line.Segments)
                BuildSegment(storey, line, seg, g);
    }

    private List<WallLine> _storeyLines = new();

    /// <summary>
    /// The line ends inside a wall that runs on across it (a partition meeting a longer wall): its end cap would lie
    /// in that wall's face and show through it as a seam, so it gets none.
    /// </summary>
    private bool EndsInWall(WallLine line, float end)
    {
        float lo = line.At - _t / 2 - 0.01f, hi = line.At + _t / 2 + 0.01f;
        foreach (var other in _storeyLines)
        {
            if (other.AlongX == line.AlongX || MathF.Abs(other.At - end) > 0.02f) continue;
            float covered = lo;
            foreach (var seg in other.Segments.OrderBy(s => s.From))
                if (seg.From <= covered + 1e-3f && seg.To > covered) covered = seg.To;
            if (covered >= hi) return true;
        }
        return false;
    }

    // A wall segment: solid stretches and openings along it, each a box with a face per side.
    private void BuildSegment(Storey storey, WallLine line, WallSegment seg, GeometryBatch g)
    {
        float y0 = storey.FloorY;
        float top = y0 + MathF.Max(Top(seg.Positive), Top(seg.Negative));
        float from = seg.From, to = seg.To;
        bool capFrom = seg.StartsLine && !EndsInWall(line, seg.From), capTo = seg.EndsLine && !EndsInWall(line, seg.To);
        if (line.AlongX)
        {
            if (seg.StartsLine) from -= _t / 2;
            if (seg.EndsLine) to += _t / 2;
        }

        var cuts = line.Openings
            .Select(o => (o, a: Along(line, o) - o.Width / 2, b: Along(line, o) + o.Width / 2))
            .Where(c => c.b > from + 1e-3f && c.a < to - 1e-3f)
            .OrderBy(c => c.a)
            .ToList();

        float cursor = from, plinthFrom = 0f;
        foreach (var (o, a, b) in cuts)
        {
            float ca = MathF.Max(a, from), cb = MathF.Min(b, to);
            // The stone plinth stops at a door's casing: the casing runs down to the ground, the stone beside it.
            float casing = o.Kind == OpeningKind.Door ? DoorCasing : 0f;
            if (ca > cursor) Piece(line, seg, storey, cursor, ca, y0, top, g, capStart: cursor == from && capFrom, capEnd: false,
                plinthInset: (plinthFrom, casing));
            plinthFrom = casing;
            float sill = y0 + o.Sill, lintel = MathF.Min(y0 + o.Sill + o.Height, top);
            string jamb = JambSurface(o, seg);
            if (o.Sill > 0.001f) Piece(line, seg, storey, ca, cb, y0, sill, g, false, false, topFace: jamb);
            if (lintel < top - 0.001f) Piece(line, seg, storey, ca, cb, lintel, top, g, false, false, bottomFace: jamb);
            if (MathF.Abs(ca - a) < 1e-3f) Jamb(line, ca, +1, sill, lintel, jamb, g);
            if (MathF.Abs(cb - b) < 1e-3f) Jamb(line, cb, -1, sill, lintel, jamb, g);
            if (o.Kind == OpeningKind.Window)
                Solid(line, ca, cb, sill, lintel, WindowBlockName, SolidRole.Wall, thin: true);
            cursor = MathF.Max(cursor, cb);
        }
        if (cursor < to) Piece(line, seg, storey, cursor, to, y0, top, g, capStart: cursor == from && capFrom, capEnd: capTo,
            plinthInset: (plinthFrom, 0f));
    }

    private float Top(Room? r) => r == null ? 0 : _layout.CeilingHeight(r) + r.WallAboveCeiling;

    private static float Along(WallLine line, Opening o) => line.AlongX ? o.X : o.Z;

    private static string JambSurface(Opening o, WallSegment seg) => o.Kind switch
    {
        OpeningKind.Door or OpeningKind.Window or OpeningKind.ClimbWindow => PaintedWood,
        _ => (seg.Positive ?? seg.Negative)!.Walls,
    };

    // One solid stretch of wall between p and q (along the line), from y0 to y1, papered per side.
    private void Piece(WallLine line, WallSegment seg, Storey storey, float p, float q, float y0, float y1, GeometryBatch g,
        bool capStart, bool capEnd, string? topFace = null, string? bottomFace = null, (float Start, float End) plinthInset = default)
    {
        if (q - p < 1e-3f || y1 - y0 < 1e-3f) return;
        float floor = storey.FloorY;
        Side(line, +1, seg.Positive, seg.Negative, p, q, y0, y1, floor, g, plinthInset);
        Side(line, -1, seg.Negative, seg.Positive, p, q, y0, y1, floor, g, plinthInset);
        string capSurface = (seg.Negative ?? seg.Positive)!.Facade;
        int axisAlong = line.AlongX ? 0 : 2;
        float lo = line.At - _t / 2, hi = line.At + _t / 2;
        if (capStart) Cap(axisAlong, p, -1, lo, hi, y0, y1, capSurface, g);
        if (capEnd) Cap(axisAlong, q, +1, lo, hi, y0, y1, capSurface, g);
        var room = seg.Positive ?? seg.Negative!;
        if (topFace != null) HorizontalStrip(line, p, q, y1, +1, topFace, g);
        if (bottomFace != null) HorizontalStrip(line, p, q, y0, -1, bottomFace, g);
        else if (topFace == null && y1 >= floor + Top(room) - 0.01f && room.WallAboveCeiling < 0.01f)
            HorizontalStrip(line, p, q, y1, +1, capSurface, g); // the wall's crown under an open roof
        Solid(line, p, q, y0, y1, "Walls", SolidRole.Wall);
    }

    // The face of a wall piece that looks into 'room' (or outdoors when room is null, using the other room's facade).
    private void Side(WallLine line, int facing, Room? room, Room? other, float p, float q, float y0, float y1, float floor, GeometryBatch g,
        (float Start, float End) plinthInset = default)
    {
        float at = line.At + facing * _t / 2;
        int axis = line.AlongX ? 2 : 0;
        if (room != null)
        {
            // Inside a room the face stops at its ceiling; above that is the slab.
            float ceiling = floor + _layout.CeilingHeight(room);
            float top = MathF.Min(y1, ceiling);
            if (top > y0) g.Rect(room.Walls, axis, at, facing, p, q, y0, top);
            return;
        }
        if (other == null) return;
        if (y1 <= 0.01f) return; // below the ground: nobody sees the outside of a cellar wall
        float bottom = MathF.Max(y0, 0f);
        g.Rect(other.Facade, axis, at, facing, p, q, bottom, y1);
        // A stone plinth hides the seam where the facade meets the ground.
        if (MathF.Abs(y0 - floor) < 0.001f && MathF.Abs(floor) < 0.01f && q - plinthInset.End > p + plinthInset.Start + 1e-3f)
            g.Rect(Stone, axis, at + facing * 0.05f, facing, p + plinthInset.Start, q - plinthInset.End, -PlinthDepth, 0.35f);
    }

    private void Cap(int axisAlong, float at, int facing, float lo, float hi, float y0, float y1, string surface, GeometryBatch g) =>
        g.Rect(surface, axisAlong, at, facing, lo, hi, y0, y1);

    private void HorizontalStrip(WallLine line, float p, float q, float y, int facing, string surface, GeometryBatch g)
    {
        float lo = line.At - _t / 2, hi = line.At + _t / 2;
        if (line.AlongX) g.Rect(surface, 1, y, facing, p, q, lo, hi);
        else g.Rect(surface, 1, y, facing, lo, hi, p, q);
    }

    // The side of an opening: a face across the wall's thickness, looking into the opening.
    private void Jamb(WallLine line, float at, int facing, float y0, float y1, string surface, GeometryBatch g)
    {
        if (y1 - y0 < 1e-3f) return;
        float lo = line.At - _t / 2, hi = line.At + _t / 2;
        int axis = line.AlongX ? 0 : 2;
        g.Rect(surface, axis, at, facing, lo, hi, y0, y1);
    }

    private void Solid(WallLine line, float p, float q, float y0, float y1, string name, SolidRole role, bool thin = false)
    {
        float half = thin ? 0.04f : _t / 2;
        Vector3 min, max;
        if (line.AlongX) { min = new Vector3(p, y0, line.At - half); max = new Vector3(q, y1, line.At + half); }
        else { min = new Vector3(line.At - half, y0, p); max = new Vector3(line.At + half, y1, q); }
        _solids.Add(name, Runtime.Tags.Untagged, min, max, role);
    }
}
