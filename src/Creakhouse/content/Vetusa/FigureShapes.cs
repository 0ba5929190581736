using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Vetusa;

/// <summary>
/// The round, lumpy pieces a figure is made of: ellipsoids (skull, hands, hump), tapered limbs that run between
/// two points, and flared cloth (a skirt with a torn hem). Every triangle is wound so its front faces outward.
/// </summary>
public static class FigureShapes
{
    /// <summary>An ellipsoid with per-vertex lumps (0 = smooth), optionally squeezed by a shaping function.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, int rings = 8, int segments = 12,
        float lumps = 0f, int seed = 0, Func<Vector3, Vector3>? shape = null, Color? tint = null)
    {
        var grid = new int[rings + 1, segments + 1];
        var pos = new Vector3[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;                     // 0 at the top
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                float bump = 1f + lumps * (Hash(r, s % segments, seed) - 0.5f) * 2f;
                if (r == 0 || r == rings) bump = 1f;
                var p = unit * radii * bump;
                if (shape != null) p = shape(p);
                pos[r, s] = center + p;
            }
        }
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                var n = Vector3.Normalize((pos[r, s] - center) / (radii * radii) + new Vector3(1e-6f));
                grid[r, s] = b.AddVertex(pos[r, s], n, new Vector2((float)s / segments * radii.X * 6.3f, (float)r / rings * radii.Y * 3.2f), tint);
            }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Tri(b, grid[r, s], grid[r + 1, s], grid[r + 1, s + 1], pos[r, s], pos[r + 1, s], pos[r + 1, s + 1], center);
                Tri(b, grid[r, s], grid[r + 1, s + 1], grid[r, s + 1], pos[r, s], pos[r + 1, s + 1], pos[r, s + 1], center);
            }
    }

    /// <summary>
    /// A limb from <paramref name="from"/> to <paramref name="to"/>: an elliptic tube tapering from r0 to r1,
    /// with round ends, knobbly where <paramref name="knob"/> is above 0 (knuckles, knees).
    /// </summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments = 8,
        float flatten = 1f, float knob = 0f, Color? tint = null, bool caps = true, int rings = 5)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        var dir = axis / len;
        var side = MathF.Abs(Vector3.Dot(dir, Vector3.UnitX)) > 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(dir, side));
        var v = Vector3.Cross(u, dir);
        var idx = new int[rings + 1, segments + 1];
        var pos = new Vector3[rings + 1, segments + 1];
        var centres = new Vector3[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float t = (float)r / rings;
            float rad = r0 + (r1 - r0) * t;
            rad *= 1f + knob * MathF.Exp(-MathF.Pow((t - 0.5f) * 5f, 2));
            centres[r] = from + axis * t;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var radial = u * MathF.Cos(a) + v * MathF.Sin(a) * flatten;
                pos[r, s] = centres[r] + radial * rad;
                idx[r, s] = b.AddVertex(pos[r, s], Vector3.Normalize(u * MathF.Cos(a) + v * MathF.Sin(a) / MathF.Max(0.2f, flatten)),
                    new Vector2((float)s / segments * rad * 6.3f, t * len), tint);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            var mid = (centres[r] + centres[r + 1]) * 0.5f;
            for (int s = 0; s < segments; s++)
            {
                TriAway(b, idx[r, s], idx[r + 1, s], idx[r + 1, s + 1], pos[r, s], pos[r + 1, s], pos[r + 1, s + 1], mid, dir);
                TriAway(b, idx[r, s], idx[r + 1, s + 1], idx[r, s + 1], pos[r, s], pos[r + 1, s + 1], pos[r, s + 1], mid, dir);
            }
        }
        // Round ends hide the open tube (left off where pieces run on, as in strands of hair).
        if (!caps) return;
        // A thin limb's ends are a few pixels across: two rings make them round enough.
        int capRings = MathF.Max(r0, r1) < 0.02f ? 2 : 4;
        Ellipsoid(b, from, new Vector3(r0, r0, r0), capRings, segments, tint: tint);
        Ellipsoid(b, to, new Vector3(r1, r1, r1), capRings, segments, tint: tint);
    }

    /// <summary>
    /// Cloth hanging down from a ring: top radius (x, z) at <paramref name="top"/>, flaring to the hem; the hem is
    /// torn (uneven length) and the folds wave. Drawn double-sided by its material, so only the outside is built.
    /// </summary>
    public static void Skirt(MeshBuilder b, Vector3 top, Vector2 topRadius, Vector2 hemRadius, float length,
        int segments = 20, float tear = 0.15f, float folds = 0.06f, int seed = 0, Color? tint = null)
    {
        const int rings = 6;
        var idx = new int[rings + 1, segments + 1];
        var pos = new Vector3[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float t = (float)r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                int si = s % segments;
                float hemDrop = t * t * tear * (Hash(si, 7, seed) - 0.3f);
                float fold = 1f + folds * t * MathF.Sin(a * 7f + Hash(si, 3, seed));
                var rad = Vector2.Lerp(topRadius, hemRadius, MathF.Pow(t, 1.4f)) * fold;
                pos[r, s] = top + new Vector3(MathF.Sin(a) * rad.X, -t * length - hemDrop, MathF.Cos(a) * rad.Y);
                var outward = Vector3.Normalize(new Vector3(MathF.Sin(a), 0.25f, MathF.Cos(a)));
                idx[r, s] = b.AddVertex(pos[r, s], outward, new Vector2((float)s / segments * 3f, t * length), tint);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var axisPoint = top - new Vector3(0, length * (r + 0.5f) / rings, 0);
                Tri(b, idx[r, s], idx[r + 1, s], idx[r + 1, s + 1], pos[r, s], pos[r + 1, s], pos[r + 1, s + 1], axisPoint);
                Tri(b, idx[r, s], idx[r + 1, s + 1], idx[r, s + 1], pos[r, s], pos[r + 1, s + 1], pos[r, s + 1], axisPoint);
            }
    }

    /// <summary>A small deterministic value in 0..1 for a pair of integers and a seed.</summary>
    public static float Hash(int a, int b, int seed)
    {
        unchecked
        {
            uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(seed * 83492791);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            return (h & 0xFFFF) / 65535f;
        }
    }

    // A triangle whose front faces away from 'inside'.
    private static void Tri(MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        var c = (p0 + p1 + p2) / 3f;
        if (Vector3.Dot(n, c - inside) >= 0) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }

    // Same for a tube: 'outside' is away from the axis through 'mid' along 'dir'.
    private static void TriAway(MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 mid, Vector3 dir)
    {
        var c = (p0 + p1 + p2) / 3f;
        var radial = c - mid;
        radial -= dir * Vector3.Dot(radial, dir);
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, radial) >= 0) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }
}
