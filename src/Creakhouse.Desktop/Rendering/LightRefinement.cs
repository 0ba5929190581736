using System.Runtime.CompilerServices;
using System.Numerics;
using Creakhouse.Runtime;
using Mesh = Creakhouse.Runtime.Mesh;

namespace Creakhouse.Desktop.Rendering;

/// <summary>A lamp that does not move, as the merged geometry's light is baked from it (world space).</summary>
public readonly record struct BakedLamp(Vector3 Position, float Range, LightKind Kind = LightKind.Point, Vector3 Direction = default,
    float CosOuter = -1f, float CosInner = -1f);

/// <summary>
/// Cuts big triangles of the merged geometry so light worked out at the vertices still shows the lamp pools: an
/// edge is halved while it is longer than twice its distance to the nearest lamp (near a sconce a wall is cut
/// into hand-sized pieces, a floor far from any lamp barely at all). Whether an edge is cut depends on the edge alone,
/// so two triangles sharing it cut it alike and the surface stays closed (no cracks between the pieces).
/// </summary>
public sealed class LightRefinement
{
    /// <summary>An edge is cut while longer than this share of its distance to the nearest lamp...</summary>
    public const float ShareOfDistance = 2f;
    /// <summary>...but never below this length (metres)...</summary>
    public const float ShortestEdge = 0.5f;
    /// <summary>...and always above this one (a lamp's reach), so the slow fall-off far from a lamp is followed too.</summary>
    public const float LongestEdge = 12f;
    // Halving deeper than this only happens for degenerate input: stop rather than run away.
    const int MaxDepth = 14;

    readonly BakedLamp[] _lamps;
    // The lamps whose reach touches the mesh being refined: no other lamp can decide one of its edges.
    readonly List<BakedLamp> _near = new();

    readonly float _share, _shortest, _longest;

    public LightRefinement(IEnumerable<BakedLamp> lamps, float share = ShareOfDistance, float shortest = ShortestEdge, float longest = LongestEdge)
    {
        _lamps = lamps.ToArray();
        _share = share; _shortest = shortest; _longest = longest;
    }

    /// <summary>
    /// The mesh baked into world space with its long edges cut, or null when no edge needs cutting (add the mesh as
    /// it is). Triangles keep their facing; attributes are interpolated over each source triangle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once per house: skip the slow first tier
    public Mesh? Refine(Mesh mesh, Matrix4x4 localToWorld)
    {
        int n = mesh.VertexCount;
        if (n == 0) return null;
        var world = new Vector3[n];
        for (int i = 0; i < n; i++) world[i] = Vector3.Transform(mesh.Positions[i], localToWorld);
        var bounds = Bounds.Empty;
        foreach (var p in world) bounds = bounds.Encapsulate(new Bounds(p, p));
        _near.Clear();
        foreach (var lamp in _lamps)
            if (bounds.DistanceSquared(lamp.Position) < lamp.Range * lamp.Range) _near.Add(lamp);
        var idx = mesh.Indices;
        bool any = false;
        for (int t = 0; t + 2 < idx.Length && !any; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) continue;
            any = NeedsCut(world[a], world[b]) || NeedsCut(world[b], world[c]) || NeedsCut(world[c], world[a]);
        }
        if (!any) return null;

        var normalMatrix = Matrix4x4.Identity;
        if (!Matrix4x4.Invert(localToWorld, out var inv)) return null; // a zero scale: nothing visible to bake
        normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        var output = new Output(mesh, normalMatrix);
        var lookup = new Dictionary<Vector3, int>();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) continue; // the chunk builder reports these
            lookup.Clear();
            var va = new Corner(world[a], new Vector3(1, 0, 0));
            var vb = new Corner(world[b], new Vector3(0, 1, 0));
            var vc = new Corner(world[c], new Vector3(0, 0, 1));
            // A mirroring transform turns the winding inside out; turn it back so the world mesh faces as the source.
            if (mirrored) Cut(va, vc, vb, 0, output, (a, c, b), lookup);
            else Cut(va, vb, vc, 0, output, (a, b, c), lookup);
        }
        return output.ToMesh(mesh.Name);
    }

    /// <summary>Whether an edge is cut (the same answer for either direction).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool NeedsCut(Vector3 a, Vector3 b)
    {
        // Work from the edge's ends in one fixed order, so both directions give the same floats.
        if (a.X > b.X || (a.X == b.X && (a.Y > b.Y || (a.Y == b.Y && a.Z > b.Z)))) (a, b) = (b, a);
        float len2 = Vector3.DistanceSquared(a, b);
        if (len2 <= _shortest * _shortest) return false;
        if (len2 > _longest * _longest) return true;
        float len = MathF.Sqrt(len2);
        float nearest = float.MaxValue;
        foreach (var lamp in _near)
        {
            float d = DistanceToSegment(lamp.Position, a, b);
            if (d < lamp.Range && d < nearest) nearest = d;
        }
        return nearest < float.MaxValue && len > MathF.Max(_shortest, nearest * _share);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>A point of a source triangle: world position and barycentric weights of its three corners.</summary>
    readonly record struct Corner(Vector3 Position, Vector3 Weights);

    // The midpoint of an edge is the same floats whichever way round it is taken (addition commutes).
    static Corner Mid(Corner p, Corner q) => new((p.Position + q.Position) * 0.5f, (p.Weights + q.Weights) * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cut(Corner a, Corner b, Corner c, int depth, Output o, (int A, int B, int C) source, Dictionary<Vector3, int> lookup)
    {
        bool ab = false, bc = false, ca = false;
        if (depth < MaxDepth)
        {
            ab = NeedsCut(a.Position, b.Position);
            bc = NeedsCut(b.Position, c.Position);
            ca = NeedsCut(c.Position, a.Position);
        }
        int cuts = (ab ? 1 : 0) + (bc ? 1 : 0) + (ca ? 1 : 0);
        int d = depth + 1;
        switch (cuts)
        {
            case 0:
                o.Triangle(o.Vertex(a, source, lookup), o.Vertex(b, source, lookup), o.Vertex(c, source, lookup));
                return;
            case 3:
            {
                Corner mab = Mid(a, b), mbc = Mid(b, c), mca = Mid(c, a);
                Cut(a, mab, mca, d, o, source, lookup);
                Cut(mab, b, mbc, d, o, source, lookup);
                Cut(mca, mbc, c, d, o, source, lookup);
                Cut(mab, mbc, mca, d, o, source, lookup);
                return;
            }
            case 1:
                // Rotate so the cut edge is a-b.
                if (bc) { Cut1(b, c, a, d, o, source, lookup); return; }
                if (ca) { Cut1(c, a, b, d, o, source, lookup); return; }
                Cut1(a, b, c, d, o, source, lookup);
                return;
            default:
                // Rotate so the uncut edge is c-a.
                if (!ab) { Cut2(b, c, a, d, o, source, lookup); return; }
                if (!bc) { Cut2(c, a, b, d, o, source, lookup); return; }
                Cut2(a, b, c, d, o, source, lookup);
                return;
        }
    }

    // a-b is cut: two halves.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cut1(Corner a, Corner b, Corner c, int d, Output o, (int, int, int) s, Dictionary<Vector3, int> lookup)
    {
        var m = Mid(a, b);
        Cut(a, m, c, d, o, s, lookup);
        Cut(m, b, c, d, o, s, lookup);
    }

    // a-b and b-c are cut, c-a is not: the corner at b, and the quad a, mab, mbc, c split along its shorter diagonal.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cut2(Corner a, Corner b, Corner c, int d, Output o, (int, int, int) s, Dictionary<Vector3, int> lookup)
    {
        Corner mab = Mid(a, b), mbc = Mid(b, c);
        Cut(mab, b, mbc, d, o, s, lookup);
        if (Vector3.DistanceSquared(a.Position, mbc.Position) <= Vector3.DistanceSquared(mab.Position, c.Position))
        {
            Cut(a, mab, mbc, d, o, s, lookup);
            Cut(a, mbc, c, d, o, s, lookup);
        }
        else
        {
            Cut(a, mab, c, d, o, s, lookup);
            Cut(mab, mbc, c, d, o, s, lookup);
        }
    }

    /// <summary>The refined mesh being written, vertices shared within each source triangle.</summary>
    sealed class Output(Mesh source, Matrix4x4 normalMatrix)
    {
        readonly List<Vector3> _pos = new(), _nrm = new();
        readonly List<Vector2> _uv = new();
        readonly List<Color>? _col = source.Colors != null ? new() : null;
        readonly List<int> _idx = new();

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Vertex(Corner p, (int A, int B, int C) s, Dictionary<Vector3, int> lookup)
        {
            if (lookup.TryGetValue(p.Position, out int known)) return known;
            var w = p.Weights;
            var nrm = source.Normals[s.A] * w.X + source.Normals[s.B] * w.Y + source.Normals[s.C] * w.Z;
            nrm = Vector3.TransformNormal(nrm, normalMatrix);
            float len = nrm.Length();
            if (len > 1e-8f) nrm /= len;
            _pos.Add(p.Position);
            _nrm.Add(nrm);
            _uv.Add(source.UVs[s.A] * w.X + source.UVs[s.B] * w.Y + source.UVs[s.C] * w.Z);
            if (_col != null)
            {
                var ca = source.Colors![s.A]; var cb = source.Colors[s.B]; var cc = source.Colors[s.C];
                _col.Add(new Color(ca.r * w.X + cb.r * w.Y + cc.r * w.Z, ca.g * w.X + cb.g * w.Y + cc.g * w.Z,
                    ca.b * w.X + cb.b * w.Y + cc.b * w.Z, ca.a * w.X + cb.a * w.Y + cc.a * w.Z));
            }
            lookup[p.Position] = _pos.Count - 1;
            return _pos.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _idx.Add(a); _idx.Add(b); _idx.Add(c);
        }

        public Mesh ToMesh(string name) => new(name, _pos.ToArray(), _nrm.ToArray(), _uv.ToArray(), _idx.ToArray(), _col?.ToArray());
    }
}
