/*
 * Turns colliders into one list of world-space triangles, each flagged walkable or not, and builds
 * the mesh from it. Bake filters colliders through IsSource, and AddTriangles then breaks each
 * shape down, with AddBox handling anything treated as a box and Add setting the flag. The grid's
 * extent and cell size depend on the bounds of the whole list, so every collider must be gathered
 * before the Heightfield is created and filled. Nothing is kept between bakes; the list and the
 * cloned settings belong to a single call.
 */
using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Bakes a <see cref="NavMesh"/> from static colliders: rasterise their triangles into solid spans on a grid,
/// keep span tops that are walkable with enough head room, connect neighbouring cells whose heights differ by at
/// most a climb (stairs join storeys), then erode by the agent radius so paths keep clear of walls and ledges.
/// Colliders on rigid bodies, triggers, controllers, objects with a <see cref="NavMeshObstacle"/> (doors carve
/// instead) and objects marked <see cref="NavMeshModifier.IgnoreFromBuild"/> are left out.
/// </summary>
internal static class NavMeshBuilder
{
    /// <summary>A grid larger than this many columns is baked at a coarser cell size.</summary>
    private const long MaxColumns = 6_000_000;

    public static NavMesh Bake(IEnumerable<Collider> colliders, NavMeshBakeSettings settings, GameLog log)
    {
        // CellSize may be overwritten below, so work on a copy: the caller's settings stay as they
        // were, while the mesh receives the cell size really used.
        settings = settings.Clone();
        // The negated test also catches NaN, which a plain "<= 0.01" would let through into the
        // divisions below.
        if (!(settings.CellSize > 0.01f)) settings.CellSize = 0.1f;
        var tris = new List<(Vector3 a, Vector3 b, Vector3 c, bool walkable)>();
        // Smallest upward share of a unit normal that counts as floor: 45 degrees gives about
        // 0.707. Clamping below 90 keeps it above zero, so walls and ceilings cannot pass.
        float cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89.9f) * MathX.Deg2Rad);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in colliders)
        {
            if (!IsSource(c, settings.LayerMask, out bool notWalkable)) continue;
            // Remembers where this collider's triangles start, so a failure halfway can be rolled
            // back. Bounds are grown only after success, so a skipped collider cannot stretch the
            // grid.
            int before = tris.Count;
            try { AddTriangles(c, tris, cosSlope, notWalkable); }
            catch (Exception e) { log.Warn($"navigation bake: collider on '{c.Object.Name}' skipped ({e.Message})"); tris.RemoveRange(before, tris.Count - before); continue; }
            for (int i = before; i < tris.Count; i++)
            {
                var t = tris[i];
                min = Vector3.Min(min, Vector3.Min(t.a, Vector3.Min(t.b, t.c)));
                max = Vector3.Max(max, Vector3.Max(t.a, Vector3.Max(t.b, t.c)));
            }
        }
        if (settings.Bounds is { } bounds)
        {
            // Intersects the two boxes. If they do not overlap in X or Z, min ends up above max
            // and the check below returns an empty mesh.
            min = Vector3.Max(min, bounds.Min);
            max = Vector3.Min(max, bounds.Max);
        }
        if (tris.Count == 0 || min.X > max.X || min.Z > max.Z)
        {
            log.Warn("navigation bake: no walkable geometry found; the navigation mesh is empty");
            return NavMesh.Empty(settings);
        }

        float cs = settings.CellSize;
        long cols = (long)((max.X - min.X) / cs + 3) * (long)((max.Z - min.Z) / cs + 3);
        while (cols > MaxColumns)
        {
            // Each pass divides the column count by roughly 2.25. For 500 x 500 m at 0.1 m: 5003²
            // is about 25 million, 0.15 m gives 11.1 million, and 0.225 m gives 4.95 million,
            // which fits.
            cs *= 1.5f;
            cols = (long)((max.X - min.X) / cs + 3) * (long)((max.Z - min.Z) / cs + 3);
        }
        if (cs != settings.CellSize)
        {
            log.Warn($"navigation bake: area too large for cells of {settings.CellSize} m; using {cs:0.###} m");
            settings.CellSize = cs;
        }
        // Starting one cell before the minimum, with two added to each count below, leaves an
        // empty border around the geometry.
        float ox = min.X - cs, oz = min.Z - cs;
        int w = (int)MathF.Ceiling((max.X - ox) / cs) + 2;
        int d = (int)MathF.Ceiling((max.Z - oz) / cs) + 2;
        var hf = new Heightfield(w, d, ox, oz, cs, settings.MaxClimb);
        foreach (var t in tris) hf.AddTriangle(t.a, t.b, t.c, t.walkable);
        return NavMesh.FromHeightfield(hf, settings);
    }

    private static bool IsSource(Collider c, int layerMask, out bool notWalkable)
    {
        notWalkable = false;
        if (c is CharacterController || c.IsTrigger || !c.IsActiveAndEnabled) return false;
        var o = c.Object;
        if ((layerMask & (1 << o.Layer)) == 0) return false;
        if (c.FindRigidbody() != null) return false;
        if (o.GetComponent<NavMeshObstacle>() != null) return false;
        // The modifier is looked up through the parents too, so one on a parent can cover a whole
        // group, whereas the obstacle check above looks at the collider's own object only.
        if (o.GetComponentInParent<NavMeshModifier>() is { } mod)
        {
            if (mod.IgnoreFromBuild) return false;
            notWalkable = mod.NotWalkable;
        }
        return true;
    }

    /// <summary>
    /// Corner numbers are bit sets: 1 means +x, 2 means +y, 4 means +z, so corner 6 is (-x, +y,
    /// +z). Each row walks round its face's edge, which lets AddBox split it along the first and
    /// third corners.
    /// </summary>
    private static readonly int[][] BoxFaces =
    {
        new[] { 0, 2, 6, 4 }, new[] { 1, 5, 7, 3 }, // -x, +x
        new[] { 0, 4, 5, 1 }, new[] { 2, 3, 7, 6 }, // -y, +y
        new[] { 0, 1, 3, 2 }, new[] { 4, 6, 7, 5 }, // -z, +z
    };

    private static void AddTriangles(Collider c, List<(Vector3, Vector3, Vector3, bool)> tris, float cosSlope, bool notWalkable)
    {
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider box:
            {
                Span<Vector3> corners = stackalloc Vector3[8];
                var half = box.Size * 0.5f;
                for (int i = 0; i < 8; i++)
                {
                    var local = box.Center + new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
                    corners[i] = t.TransformPoint(local);
                }
                AddBox(corners, t.TransformPoint(box.Center), tris, cosSlope, notWalkable);
                break;
            }
            // A mesh collider without a mesh does not match here and falls to the default case.
            case MeshCollider { Mesh: { } mesh }:
            {
                var idx = mesh.Indices;
                var pos = mesh.Positions;
                for (int i = 0; i + 2 < idx.Length; i += 3)
                {
                    // The cast turns a negative index into a huge one, so one comparison covers
                    // both ends. Only the bad triangle is dropped.
                    if ((uint)idx[i] >= (uint)pos.Length || (uint)idx[i + 1] >= (uint)pos.Length || (uint)idx[i + 2] >= (uint)pos.Length) continue;
                    var a = t.TransformPoint(c.Center + pos[idx[i]]);
                    var b = t.TransformPoint(c.Center + pos[idx[i + 1]]);
                    var cc = t.TransformPoint(c.Center + pos[idx[i + 2]]);
                    Add(tris, a, b, cc, cosSlope, notWalkable);
                }
                break;
            }
            default:
            {
                // Spheres and capsules stand in as their world bounding boxes (rare as floors).
                if (c.Volume(t.LossyScale) is not { } v) return;
                var (p, r) = PhysicsSystem.VolumePose(c);
                var bb = v.Bounds(r.ToJ(), p.ToJ());
                Span<Vector3> corners = stackalloc Vector3[8];
                for (int i = 0; i < 8; i++)
                    corners[i] = new Vector3((i & 1) != 0 ? bb.Max.X : bb.Min.X, (i & 2) != 0 ? bb.Max.Y : bb.Min.Y, (i & 4) != 0 ? bb.Max.Z : bb.Min.Z);
                AddBox(corners, p, tris, cosSlope, notWalkable);
                break;
            }
        }
    }

    private static void AddBox(ReadOnlySpan<Vector3> corners, Vector3 center, List<(Vector3, Vector3, Vector3, bool)> tris, float cosSlope, bool notWalkable)
    {
        foreach (var f in BoxFaces)
        {
            Vector3 a = corners[f[0]], b = corners[f[1]], c = corners[f[2]], d = corners[f[3]];
            // The swap below matters for ordinary boxes too: the top row 2, 3, 7 yields a normal
            // pointing down, and would fail the slope test unswapped.
            var n = Vector3.Cross(b - a, c - a);
            var faceCenter = (a + b + c + d) * 0.25f;
            // Face outwards whatever the transform did (negative scales mirror the winding).
            if (Vector3.Dot(n, faceCenter - center) < 0f) { (b, d) = (d, b); }
            Add(tris, a, b, c, cosSlope, notWalkable);
            Add(tris, a, c, d, cosSlope, notWalkable);
        }
    }

    private static void Add(List<(Vector3, Vector3, Vector3, bool)> tris, Vector3 a, Vector3 b, Vector3 c, float cosSlope, bool notWalkable)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        // The normal's Y over its length is the cosine of the slope: with a 45 degree limit, a 30
        // degree ramp (0.866) passes and a 60 degree one (0.5) does not. The length test prevents
        // dividing by zero on degenerate triangles. Unwalkable triangles are still added, since
        // they remain solid.
        bool walkable = !notWalkable && len > 1e-12f && n.Y / len >= cosSlope;
        tris.Add((a, b, c, walkable));
    }
}
