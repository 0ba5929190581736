/*
 * Turns a profile into a closed round mesh and keeps it for later callers. Turn looks the profile
 * up in a cache under a lock and calls Build on a miss; Build makes a ring of quads per pair of
 * neighbouring points, and Cap closes the ends. Both pass their triangles through Outward, which
 * settles the winding. List profiles from the bottom up, with at least one point.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Noise;

/// <summary>
/// Round things turned on a lathe (vases, bottles, plates, candlesticks, shades): a profile of (radius, height)
/// points swept round the upright axis, closed at the bottom and, when the last radius is not zero, at the top.
/// Meshes are built once per profile and shared.
/// </summary>
public static class Lathe
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static Mesh Turn(string name, int segments, params (float r, float y)[] profile)
    {
        // Radii and heights are rounded to four decimals, so profiles that differ by less under
        // the same name and segment count share a mesh.
        string key = name + ":" + segments + ":" + string.Join(";", profile.Select(p => $"{p.r:0.####},{p.y:0.####}"));
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var mesh)) Cache[key] = mesh = Build(name, segments, profile);
            // Callers with the same key get the same object, so changing it would change it for
            // all of them.
            return mesh;
        }
    }

    private static Mesh Build(string name, int seg, (float r, float y)[] profile)
    {
        var b = new MeshBuilder();
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var (r0, y0) = profile[k];
            var (r1, y1) = profile[k + 1];
            // Normal of the slanted side: out from the axis, tilted by the slope of the profile.
            float dy = y1 - y0, dr = r1 - r0;
            // Each quad has its own four vertices: normals agree round the axis, which looks
            // smooth, but not between bands, which keeps profile corners sharp.
            for (int i = 0; i < seg; i++)
            {
                float a0 = i * MathF.Tau / seg, a1 = (i + 1) * MathF.Tau / seg;
                Vector3 d0 = new(MathF.Sin(a0), 0, MathF.Cos(a0)), d1 = new(MathF.Sin(a1), 0, MathF.Cos(a1));
                // A straight side (dr = 0) points straight out, and one that narrows upwards tilts
                // up. The tiny offset avoids normalising a zero vector when two points coincide.
                Vector3 n0 = Vector3.Normalize(d0 * dy - Vector3.UnitY * dr + new Vector3(0, 1e-5f, 0));
                Vector3 n1 = Vector3.Normalize(d1 * dy - Vector3.UnitY * dr + new Vector3(0, 1e-5f, 0));
                // Flat rings face up when the profile runs inwards and down when it runs outwards.
                if (MathF.Abs(dy) < 1e-5f) { n0 = n1 = dr < 0 ? Vector3.UnitY : -Vector3.UnitY; }
                Vector3 p0 = d0 * r0 + Vector3.UnitY * y0, p1 = d1 * r0 + Vector3.UnitY * y0;
                Vector3 p2 = d1 * r1 + Vector3.UnitY * y1, p3 = d0 * r1 + Vector3.UnitY * y1;
                float u0 = (float)i / seg, u1 = (float)(i + 1) / seg;
                int i0 = b.AddVertex(p0, n0, new Vector2(u0, -y0)), i1 = b.AddVertex(p1, n1, new Vector2(u1, -y0));
                int i2 = b.AddVertex(p2, n1, new Vector2(u1, -y1)), i3 = b.AddVertex(p3, n0, new Vector2(u0, -y1));
                var outward = (n0 + n1) * 0.5f;
                Outward(b, i0, i1, i2, outward, p0, p1, p2);
                Outward(b, i0, i2, i3, outward, p0, p2, p3);
            }
        }
        Cap(b, seg, profile[0].r, profile[0].y, -Vector3.UnitY);
        // A profile that ends on the axis has already closed itself.
        if (profile[^1].r > 1e-3f) Cap(b, seg, profile[^1].r, profile[^1].y, Vector3.UnitY);
        return b.ToMesh(name);
    }

    private static void Cap(MeshBuilder b, int seg, float r, float y, Vector3 n)
    {
        if (r < 1e-4f) return;
        var c = Vector3.UnitY * y;
        int ci = b.AddVertex(c, n, Vector2.Zero);
        for (int i = 0; i < seg; i++)
        {
            float a0 = i * MathF.Tau / seg, a1 = (i + 1) * MathF.Tau / seg;
            var p0 = c + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * r;
            var p1 = c + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * r;
            int i0 = b.AddVertex(p0, n, new Vector2(p0.X, p0.Z)), i1 = b.AddVertex(p1, n, new Vector2(p1.X, p1.Z));
            Outward(b, ci, i0, i1, n, c, p0, p1);
        }
    }

    private static void Outward(MeshBuilder b, int i0, int i1, int i2, Vector3 outward, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        // Swaps two corners when the triangle faces against the wanted direction, so callers may
        // pass them in either order.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }
}
