using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Demo;

/// <summary>A rectangle cut out of a wall, in the wall's own metres (u along the wall, v up from the floor).</summary>
public readonly record struct WallOpening(float U0, float V0, float U1, float V1);

/// <summary>
/// Shapes for building rooms out of <see cref="MeshBuilder"/> pieces: quads that face a given way, walls with
/// openings whose texture runs on across the cut, floors and ceilings darkened towards the walls (a cheap
/// stand-in for the soft shadow in corners), and tapered cylinders for lamps and candles.
/// </summary>
public static class RoomShapes
{
    /// <summary>A planar quad facing <paramref name="normal"/>, whichever order the corners come in (around the edge).</summary>
    public static void Quad(MeshBuilder b, Vector3 normal,
        Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        Color c0, Color c1, Color c2, Color c3)
    {
        int i0 = b.AddVertex(p0, normal, uv0, c0);
        int i1 = b.AddVertex(p1, normal, uv1, c1);
        int i2 = b.AddVertex(p2, normal, uv2, c2);
        int i3 = b.AddVertex(p3, normal, uv3, c3);
        // A triangle's front is the side Cross(b - a, c - a) points to.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0f)
        {
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
    }

    /// <summary>
    /// A wall face from <paramref name="origin"/> (its bottom corner) running <paramref name="length"/> metres along
    /// <paramref name="along"/>, <paramref name="height"/> high, seen from the side <paramref name="normal"/> points to.
    /// The face is cut into a grid at the openings' edges and at extra lines near floor, ceiling and corners, so
    /// the per-vertex <paramref name="shade"/> (u, v in metres) can darken those edges smoothly.
    /// </summary>
    public static void Wall(MeshBuilder b, Vector3 origin, Vector3 along, float length, float height, Vector3 normal,
        IReadOnlyList<WallOpening> openings, Func<float, float, Color> shade)
    {
        var us = new SortedSet<float> { 0f, length };
        var vs = new SortedSet<float> { 0f, height };
        foreach (var f in new[] { 0.25f, 0.6f }) { AddIfInside(us, f, length); AddIfInside(us, length - f, length); }
        foreach (var f in new[] { 0.15f, 0.4f, 0.8f }) AddIfInside(vs, f, height);
        foreach (var f in new[] { 0.2f, 0.5f }) AddIfInside(vs, height - f, height);
        foreach (var o in openings)
        {
            AddIfInside(us, o.U0, length); AddIfInside(us, o.U1, length);
            AddIfInside(vs, o.V0, height); AddIfInside(vs, o.V1, height);
        }
        var u = us.ToArray();
        var v = vs.ToArray();
        for (int i = 0; i + 1 < u.Length; i++)
            for (int j = 0; j + 1 < v.Length; j++)
            {
                float cu = (u[i] + u[i + 1]) / 2f, cv = (v[j] + v[j + 1]) / 2f;
                if (openings.Any(o => cu > o.U0 && cu < o.U1 && cv > o.V0 && cv < o.V1)) continue;
                Vector3 P(float a, float h) => origin + along * a + Vector3.UnitY * h;
                Quad(b, normal,
                    P(u[i], v[j]), P(u[i + 1], v[j]), P(u[i + 1], v[j + 1]), P(u[i], v[j + 1]),
                    new(u[i], v[j]), new(u[i + 1], v[j]), new(u[i + 1], v[j + 1]), new(u[i], v[j + 1]),
                    shade(u[i], v[j]), shade(u[i + 1], v[j]), shade(u[i + 1], v[j + 1]), shade(u[i], v[j + 1]));
            }
    }

    /// <summary>
    /// A horizontal rectangle at height <paramref name="y"/> from (x0, z0) to (x1, z1), facing up or down,
    /// cut into cells of about <paramref name="cell"/> metres; <paramref name="shade"/> gets (x, z). Texture
    /// coordinates are x and z in metres times <paramref name="uvScale"/> (long floor boards want different scales).
    /// </summary>
    public static void Horizontal(MeshBuilder b, float x0, float z0, float x1, float z1, float y, bool facingUp, float cell,
        Func<float, float, Color> shade, Vector2? uvScale = null)
    {
        var uvK = uvScale ?? Vector2.One;
        int nx = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / cell));
        int nz = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / cell));
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                float xa = x0 + (x1 - x0) * i / nx, xb = x0 + (x1 - x0) * (i + 1) / nx;
                float za = z0 + (z1 - z0) * k / nz, zb = z0 + (z1 - z0) * (k + 1) / nz;
                Quad(b, normal,
                    new(xa, y, za), new(xb, y, za), new(xb, y, zb), new(xa, y, zb),
                    new Vector2(xa, za) * uvK, new Vector2(xb, za) * uvK, new Vector2(xb, zb) * uvK, new Vector2(xa, zb) * uvK,
                    shade(xa, za), shade(xb, za), shade(xb, zb), shade(xa, zb));
            }
    }

    /// <summary>A tapered cylinder standing on <paramref name="baseCentre"/>, with optional caps.</summary>
    public static void Cylinder(MeshBuilder b, Vector3 baseCentre, float bottomRadius, float topRadius, float height, int segments,
        bool bottomCap = true, bool topCap = true, Color? color = null)
    {
        var c = color ?? Color.White;
        segments = Math.Max(3, segments);
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 Dir(float a) => new(MathF.Cos(a), 0f, MathF.Sin(a));
            var d0 = Dir(a0); var d1 = Dir(a1);
            var b0 = baseCentre + d0 * bottomRadius; var b1 = baseCentre + d1 * bottomRadius;
            var t0 = baseCentre + d0 * topRadius + Vector3.UnitY * height; var t1 = baseCentre + d1 * topRadius + Vector3.UnitY * height;
            var n = Vector3.Normalize(Dir((a0 + a1) / 2f) + Vector3.UnitY * slope);
            float u0 = bottomRadius * a0, u1 = bottomRadius * a1;
            Quad(b, n, b0, b1, t1, t0, new(u0, 0), new(u1, 0), new(u1, height), new(u0, height), c, c, c, c);
            if (bottomCap && bottomRadius > 0f) Triangle(b, -Vector3.UnitY, baseCentre, b0, b1, c);
            if (topCap && topRadius > 0f) Triangle(b, Vector3.UnitY, baseCentre + Vector3.UnitY * height, t0, t1, c);
        }
    }

    /// <summary>A triangle facing <paramref name="normal"/>, uvs from its x and z in metres.</summary>
    public static void Triangle(MeshBuilder b, Vector3 normal, Vector3 p0, Vector3 p1, Vector3 p2, Color c)
    {
        int i0 = b.AddVertex(p0, normal, new(p0.X, p0.Z), c);
        int i1 = b.AddVertex(p1, normal, new(p1.X, p1.Z), c);
        int i2 = b.AddVertex(p2, normal, new(p2.X, p2.Z), c);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0f) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }

    static void AddIfInside(SortedSet<float> set, float value, float max)
    {
        if (value > 1e-3f && value < max - 1e-3f) set.Add(value);
    }
}
