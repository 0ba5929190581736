/*
 * Generates cylinder, cone and blob meshes in code and keeps each one in a cache keyed by its
 * shape and arguments. The public methods go through Cached, which calls Frustum or MakeBlob only
 * on the first request for a key. Both generators feed a MeshBuilder and leave triangle winding to
 * AddOutward, so they need not track corner order. Equal arguments return the same Mesh instance,
 * so changing a returned mesh would change it for its other users too.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Prefabs;

/// <summary>Low-poly round shapes (posts, trunks, crowns, bulbs) built once and shared; boxes come from <see cref="GeometryBatch"/>.</summary>
public static class Shapes
{
    private static readonly Lock Gate = new();
    /// <summary>
    /// Read and written only under Gate. The key must hold every argument that affects the shape,
    /// or two different shapes would share one mesh.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>An upright cylinder standing on y = 0, with caps; uvs in metres around and up.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 10) =>
        Cached($"cyl{radius}:{height}:{segments}", () => Frustum(radius, radius, height, segments, "Cylinder"));

    /// <summary>A cone standing on y = 0 with its tip at <paramref name="height"/> (spruce crowns, roof tips).</summary>
    public static Mesh Cone(float radius, float height, int segments = 10) =>
        Cached($"cone{radius}:{height}:{segments}", () => Frustum(radius, 0.001f, height, segments, "Cone"));

    /// <summary>A lumpy low-poly ball centred on the origin (bushes, crowns of leafy trees); the seed picks the lumps.</summary>
    public static Mesh Blob(float radius, int seed = 0) =>
        Cached($"blob{radius}:{seed}", () => MakeBlob(radius, seed));

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        // The lock is held while the mesh is made, so two threads asking for the same new key
        // cannot both build it. If make throws, nothing is stored and the next call tries again.
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
            return m;
        }
    }

    private static Mesh Frustum(float r0, float r1, float h, int seg, string name)
    {
        var b = new MeshBuilder();
        float circumference = MathF.PI * 2 * r0;
        // Tilts the side normals upward by the narrowing per unit of height: 0 for a cylinder,
        // about 2.6 / 3.4 = 0.76 for the lowest spruce cone. The division needs a height other
        // than zero.
        float slope = (r0 - r1) / h;
        for (int i = 0; i < seg; i++)
        {
            float a0 = i * MathF.Tau / seg, a1 = (i + 1) * MathF.Tau / seg;
            Vector3 d0 = new(MathF.Sin(a0), 0, MathF.Cos(a0)), d1 = new(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            float u0 = circumference * i / seg, u1 = circumference * (i + 1) / seg;
            // Each segment adds its own corners, so u can reach the full circumference at the seam
            // instead of jumping back to 0. Neighbours compute equal normals at their common edge,
            // which keeps the side smoothly shaded.
            int p0 = b.AddVertex(d0 * r0, n0, new Vector2(u0, 0));
            int p1 = b.AddVertex(d1 * r0, n1, new Vector2(u1, 0));
            int p2 = b.AddVertex(d1 * r1 + Vector3.UnitY * h, n1, new Vector2(u1, -h));
            int p3 = b.AddVertex(d0 * r1 + Vector3.UnitY * h, n0, new Vector2(u0, -h));
            Vector3 q0 = d0 * r0, q1 = d1 * r0, q2 = d1 * r1 + Vector3.UnitY * h, q3 = d0 * r1 + Vector3.UnitY * h;
            var side = (d0 + d1) * 0.5f;
            AddOutward(b, p0, p1, p2, side, q0, q1, q2);
            AddOutward(b, p0, p2, p3, side, q0, q2, q3);
            // Caps: fans from the centre.
            int cb = b.AddVertex(Vector3.Zero, -Vector3.UnitY, Vector2.Zero);
            // The caps need their own vertices because their normals point straight down or up,
            // unlike those of the side at the same positions.
            int b0 = b.AddVertex(d0 * r0, -Vector3.UnitY, new Vector2(d0.X, d0.Z) * r0);
            int b1 = b.AddVertex(d1 * r0, -Vector3.UnitY, new Vector2(d1.X, d1.Z) * r0);
            AddOutward(b, cb, b0, b1, -Vector3.UnitY, Vector3.Zero, d0 * r0, d1 * r0);
            // A cone arrives here with a top radius of 0.001, so its tip gets no cap.
            if (r1 > 0.01f)
            {
                int ct = b.AddVertex(Vector3.UnitY * h, Vector3.UnitY, Vector2.Zero);
                int t0 = b.AddVertex(d0 * r1 + Vector3.UnitY * h, Vector3.UnitY, new Vector2(d0.X, d0.Z) * r1);
                int t1 = b.AddVertex(d1 * r1 + Vector3.UnitY * h, Vector3.UnitY, new Vector2(d1.X, d1.Z) * r1);
                AddOutward(b, ct, t0, t1, Vector3.UnitY, Vector3.UnitY * h, d0 * r1 + Vector3.UnitY * h, d1 * r1 + Vector3.UnitY * h);
            }
        }
        return b.ToMesh(name);
    }

    private static Mesh MakeBlob(float radius, int seed)
    {
        // An octahedron split twice, each corner pushed in or out a little: reads as foliage at low cost.
        var verts = new List<Vector3> { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var tris = new List<(int, int, int)>
        {
            (0, 2, 4), (4, 2, 1), (1, 2, 5), (5, 2, 0), (0, 4, 3), (4, 1, 3), (1, 5, 3), (5, 0, 3),
        };
        for (int level = 0; level < 2; level++)
        {
            // Maps an edge to its midpoint's index. Two triangles sharing an edge get the same
            // vertex, so pushing it in or out later opens no crack between them.
            var mid = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (!mid.TryGetValue(key, out int m))
                {
                    m = verts.Count;
                    verts.Add(Vector3.Normalize(verts[a] + verts[b]));
                    mid[key] = m;
                }
                return m;
            }
            var next = new List<(int, int, int)>();
            foreach (var (a, b, c) in tris)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                // Each triangle becomes three corner triangles and a middle one, so 8 faces grow
                // to 32 and then 128, while 6 vertices grow to 18 and then 66.
                next.Add((a, ab, ca)); next.Add((ab, b, bc)); next.Add((ca, bc, c)); next.Add((ab, bc, ca));
            }
            tris = next;
        }
        // The push depends only on vertex index and seed, so a blob comes out the same each time.
        // A hash of 0.5 gives a factor of 0.85 + 0.15 = 1, which leaves the vertex at exactly the
        // radius.
        var pos = verts.Select((v, i) => v * radius * (0.85f + 0.3f * Textures.Noise.Hash(i, seed, 5))).ToArray();
        var mb = new MeshBuilder();
        foreach (var (a, b, c) in tris)
        {
            var n = Vector3.Normalize(Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]));
            var centre = (pos[a] + pos[b] + pos[c]) / 3;
            // The blob surrounds the origin, so a face's centre also serves as its outward
            // direction.
            if (Vector3.Dot(n, centre) < 0) n = -n;
            // Corners are added anew for each face with that face's normal, which gives flat,
            // faceted shading. The uv is a plain projection of the position, with v falling as y
            // rises, as on the cylinder's side.
            int i0 = mb.AddVertex(pos[a], n, new Vector2(pos[a].X + pos[a].Z, -pos[a].Y));
            int i1 = mb.AddVertex(pos[b], n, new Vector2(pos[b].X + pos[b].Z, -pos[b].Y));
            int i2 = mb.AddVertex(pos[c], n, new Vector2(pos[c].X + pos[c].Z, -pos[c].Y));
            AddOutward(mb, i0, i1, i2, centre, pos[a], pos[b], pos[c]);
        }
        return mb.ToMesh("Blob");
    }

    // Adds a triangle wound so its front faces along 'outward'.
    private static void AddOutward(MeshBuilder b, int i0, int i1, int i2, Vector3 outward, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        // The indices and points must come in the same order, since the test uses the points and
        // the triangle uses the indices. In Frustum the cross product of a cap fan points to +Y,
        // so the top cap keeps its order and the bottom cap, facing -Y, has its last two corners
        // swapped.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }
}
