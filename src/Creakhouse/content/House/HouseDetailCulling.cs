using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.House.Layout;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>
/// Skips drawing the scene's separate pieces (door leaves, drawers, lids, flickering glows, props) that the camera
/// cannot see for the floors in between: only those on the camera's own storey are drawn, and near a stair those of
/// the storeys it joins; pieces farther than <see cref="MaxDistance"/> are skipped too, and pieces indoors seen from
/// outdoors (or the other way round) beyond <see cref="AcrossWallDistance"/>. Each piece's storey is found from where
/// it is now, so a piece that is carried or falls is judged where it went. Static geometry is merged and left alone;
/// whatever the player carries, and anything made after the scene was built, is always drawn.
/// Each of these pieces costs a draw call of its own, which is what a software renderer feels most.
/// A renderer that someone else switched off stays off; only what this culling hid is shown again.
/// The house's static furniture and lamps, merged for drawing, follow the same storey rule as render groups (one per
/// storey, <see cref="StoreyGroup"/>): hiding a group skips its merged batches without merging anew.
/// </summary>
public sealed class HouseDetailCulling : GameSystem
{
    public const float MaxDistance = 24f;
    /// <summary>Indoors a part of the yard, or from the yard a part indoors, is drawn only this near (through a window or door).</summary>
    public const float AcrossWallDistance = 8f;
    /// <summary>How far round a stair's footprint the storeys it joins both count as in view.</summary>
    public const float StairReach = 2.5f;

    private readonly Game _game;
    private readonly List<Part> _parts = new();
    private HouseLayout? _layout;
    private readonly HashSet<MeshRenderer> _hidden = new(); // the figures' renderers this culling switched off
    private float[] _floors = Array.Empty<float>();
    private readonly List<(Area area, int lower, int upper)> _stairs = new();
    private (Area area, int storey)[] _rooms = Array.Empty<(Area, int)>(); // each room's area and storey index, looked up once
    private readonly List<Figure> _figures = new();
    private readonly List<RaycastHit> _hits = new(256); // with room: a ray through more than ever before must not grow it in play

    /// <summary>
    /// A separate piece and what its place says about it, worked out again only when its transform or mesh changed:
    /// most pieces stand still, and the storey and indoors tests are the bulk of a frame's culling.
    /// </summary>
    private sealed class Part(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public int TransformVersion = -1, MeshVersion = -1;
        public Mesh? Mesh;
        public Vector3 Centre;
        public int Storey;
        public bool Indoors;
        public sbyte InOuterWall = -1; // -1 until first asked
        public bool Hidden;            // switched off by this culling (shown again when in view)
    }

    /// <summary>A character drawn only when a line from the eye reaches one of its probe points past the walls.</summary>
    private sealed record Figure(SceneObject Root, List<MeshRenderer> Renderers, int OccluderMask);

    private HouseDetailCulling(Game game) => _game = game;

    public static HouseDetailCulling Of(Game game) => game.GetOrAddSystem(g => new HouseDetailCulling(g));

    /// <summary>Parts drawn after the last frame (for tests and the bench report).</summary>
    public int VisibleCount { get; private set; }
    public int TrackedCount => _parts.Count;

    /// <summary>
    /// Draws <paramref name="figure"/> (a character of many parts) only while it stands on a storey in view and a line
    /// from the eye reaches its top, middle or feet without meeting a wall, a floor, a door or furniture: behind the
    /// walls of another room it costs nothing. Windows do not hide it, nor do the player's body and the figure's own
    /// (on <paramref name="bodyLayer"/>). Call before <see cref="Track"/>.
    /// </summary>
    public void TrackFigure(SceneObject figure, int bodyLayer) =>
        _figures.Add(new Figure(figure, figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true),
            ~((1 << SharedObjects.PlayerLayer) | (1 << bodyLayer))));

    /// <summary>Culls one more separate piece like those found by <see cref="Track"/> (a part split off the merged furniture later).</summary>
    public void TrackPart(MeshRenderer r)
    {
        foreach (var p in _parts) if (p.Renderer == r) return;
        _parts.Add(new Part(r));
    }

    /// <summary>The render group of static furniture standing indoors on storey <paramref name="storey"/> (0 the lowest).</summary>
    public static int StoreyGroup(int storey) => 1 + storey;

    /// <summary>
    /// Takes the separate pieces of the built scene (not the player's) and the layout's storeys and stairs, and puts
    /// the static furniture and lamps that stand indoors into their storey's render group.
    /// </summary>
    public void Track(Game game, HouseLayout layout)
    {
        _parts.Clear();
        _hidden.Clear();
        _stairs.Clear();
        _layout = layout;
        _floors = layout.Storeys.Select(s => s.FloorY).OrderBy(y => y).ToArray();
        _rooms = layout.Rooms.Select(r => (r.Area, StoreyOf(layout.Storey(r.Storey).FloorY))).ToArray();
        foreach (var st in layout.Stairs)
            _stairs.Add((st.Footprint.Grow(StairReach), StoreyOf(layout.Storey(st.FromStorey).FloorY), StoreyOf(layout.Storey(st.ToStorey).FloorY)));
        foreach (var o in game.AllObjects)
        {
            if (o.Parent == null && o.Name == "Player") continue;
            foreach (var c in o.Components)
            {
                if (c is not MeshRenderer r || r.Mesh == null) continue;
                if (!o.IsStatic) { if (!UnderPlayer(o) && !InFigure(r)) _parts.Add(new Part(r)); }
                else if (IsFurnishing(o) && Indoors(Centre(r))) r.RenderGroup = StoreyGroup(StoreyOf(Centre(r).Y - 0.3f));
            }
        }
    }

    // A door, port or window in an outer wall is seen from both sides: it is never hidden as being across a wall.
    private bool InOuterWall(Vector3 c)
    {
        const float reach = 0.6f;
        return Indoors(c) != Indoors(c + new Vector3(reach, 0, 0)) || Indoors(c) != Indoors(c - new Vector3(reach, 0, 0))
            || Indoors(c) != Indoors(c + new Vector3(0, 0, reach)) || Indoors(c) != Indoors(c - new Vector3(0, 0, reach));
    }

    private bool InFigure(MeshRenderer r) => _figures.Any(f => f.Renderers.Contains(r));

    // The house's placed furniture and lamps; the shell (walls, floors, stairs) is always drawn, so no view has holes.
    private static bool IsFurnishing(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if ((p.Name == FurnishingBuilder.FurnitureRootName || p.Name == FurnishingBuilder.LampsRootName) && p.Parent?.Name == HouseBuilder.RootName) return true;
        return false;
    }

    private static bool UnderPlayer(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent) if (p.Tag == HouseTags.Player) return true;
        return false;
    }

    private static float Bottom(MeshRenderer r)
    {
        var m = r.Mesh!;
        var local = new Vector3((m.BoundsMin.X + m.BoundsMax.X) / 2, m.BoundsMin.Y, (m.BoundsMin.Z + m.BoundsMax.Z) / 2);
        return Vector3.Transform(local, r.Transform.LocalToWorld).Y;
    }

    private static Vector3 Centre(MeshRenderer r) =>
        Vector3.Transform((r.Mesh!.BoundsMin + r.Mesh.BoundsMax) / 2, r.Transform.LocalToWorld);

    protected internal override void SceneLoaded(string sceneName)
    {
        _parts.RemoveAll(p => p.Renderer.Object.IsGone);
        _hidden.RemoveWhere(r => r.Object.IsGone);
        _figures.RemoveAll(f => f.Root.IsGone);
    }

    protected internal override void FrameEnd(float deltaTime) => Apply(_game.Render.ActiveCamera?.Transform.Position);

    /// <summary>Shows the parts in view from <paramref name="eye"/> (every part when null).</summary>
    public void Apply(Vector3? eye)
    {
        int here = eye is { } e0 ? StoreyOf(e0.Y - 0.5f) : 0;
        int lower = here, upper = here;
        if (eye is { } e1)
            foreach (var (area, lo, hi) in _stairs)
                if (area.Contains(e1.X, e1.Z) && here >= lo && here <= hi) { lower = Math.Min(lower, lo); upper = Math.Max(upper, hi); }
        bool eyeIndoors = eye is { } e2 && Indoors(e2);
        int visible = 0;
        foreach (var part in _parts)
        {
            var r = part.Renderer;
            if (r.Object.IsGone || r.Mesh == null) continue;
            // A piece whose object is switched off is not drawn anyway; it is judged again once it is back.
            if (!r.Object.ActiveInHierarchy) continue;
            bool show = true;
            if (eye is { } e)
            {
                Place(part);
                var centre = part.Centre;
                float d2 = Vector3.DistanceSquared(centre, e);
                int storey = part.Storey;
                show = storey >= lower && storey <= upper && d2 < MaxDistance * MaxDistance;
                if (show && d2 > AcrossWallDistance * AcrossWallDistance && part.Indoors != eyeIndoors && !InOuterWall(part)) show = false;
            }
            if (show)
            {
                if (part.Hidden) { part.Hidden = false; r.Enabled = true; }
                if (r.Enabled) visible++;
            }
            else if (r.Enabled)
            {
                r.Enabled = false;
                part.Hidden = true;
            }
        }
        foreach (var f in _figures)
        {
            if (f.Root.IsGone) continue;
            bool show = eye is not { } fe || FigureInView(f, fe, lower, upper);
            foreach (var r in f.Renderers)
            {
                if (r.Object.IsGone) continue;
                if (show) { if (_hidden.Remove(r)) r.Enabled = true; }
                else if (r.Enabled) { r.Enabled = false; _hidden.Add(r); }
            }
        }
        VisibleCount = visible;

        ulong hidden = 0;
        if (eye != null)
            for (int storey = 0; storey < _floors.Length; storey++)
                if (storey < lower || storey > upper) hidden |= 1UL << StoreyGroup(storey);
        _game.Render.HiddenGroups = hidden;
    }

    private void Place(Part part)
    {
        var r = part.Renderer;
        var mesh = r.Mesh!;
        int version = r.Transform.Version;
        if (part.TransformVersion == version && part.Mesh == mesh && part.MeshVersion == mesh.Version) return;
        part.TransformVersion = version;
        part.Mesh = mesh;
        part.MeshVersion = mesh.Version;
        var centre = Centre(r);
        part.Centre = centre;
        // A piece lying on a floor (a trap, a battery) has its middle less than 0.3 above it: judged by
        // its middle alone it would belong to the storey below and vanish. Its bottom keeps it on its floor.
        int storey = StoreyOf(centre.Y - 0.3f);
        if (storey != StoreyOf(centre.Y)) storey = StoreyOf(MathF.Max(centre.Y - 0.3f, Bottom(r)));
        part.Storey = storey;
        part.Indoors = Indoors(centre);
        part.InOuterWall = -1;
    }

    private bool InOuterWall(Part part)
    {
        if (part.InOuterWall < 0) part.InOuterWall = InOuterWall(part.Centre) ? (sbyte)1 : (sbyte)0;
        return part.InOuterWall == 1;
    }

    private bool FigureInView(Figure f, Vector3 eye, int lower, int upper)
    {
        var box = Bounds.Empty;
        foreach (var r in f.Renderers)
            if (!r.Object.IsGone && r.Mesh != null && r.Object.ActiveInHierarchy)
                box = box.Encapsulate(Bounds.Transformed(r.Mesh.BoundsMin, r.Mesh.BoundsMax, r.Transform.LocalToWorld));
        if (box.IsEmpty) return true;
        var centre = box.Centre;
        int storey = StoreyOf(box.Min.Y + 0.2f);
        if (storey < lower || storey > upper || Vector3.DistanceSquared(centre, eye) > MaxDistance * MaxDistance) return false;
        float h = (box.Max.Y - box.Min.Y) * 0.42f;
        return Reaches(eye, centre, f.OccluderMask) || Reaches(eye, centre + Vector3.UnitY * h, f.OccluderMask)
            || Reaches(eye, centre - Vector3.UnitY * h, f.OccluderMask);
    }

    // Nothing but glass between the eye and the point.
    private bool Reaches(Vector3 eye, Vector3 point, int mask)
    {
        var d = point - eye;
        float len = d.Length();
        if (len < 0.05f) return true;
        int n = _game.Physics().RaycastAll(eye, d, _hits, len, mask);
        for (int i = 0; i < n; i++)
        {
            var o = _hits[i].Collider.Object;
            if (o.Tag != HouseTags.Window && !o.Name.StartsWith(ShellBuilder.WindowBlockName, StringComparison.Ordinal)) return false;
        }
        return true;
    }

    // Inside a room (of any building) at the point's storey: a rough but cheap idea of indoors.
    private bool Indoors(Vector3 p)
    {
        if (_layout == null) return false;
        int storey = StoreyOf(p.Y - 0.3f);
        foreach (var (area, roomStorey) in _rooms)
            if (roomStorey == storey && area.Contains(p.X, p.Z, -0.15f)) return true;
        return false;
    }

    // The highest storey whose floor lies at or below a height (0 under the lowest).
    private int StoreyOf(float y)
    {
        int s = 0;
        for (int i = 0; i < _floors.Length; i++) if (y >= _floors[i] - 0.05f) s = i;
        return s;
    }
}
