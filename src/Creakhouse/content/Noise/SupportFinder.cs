using System.Numerics;
using Creakhouse.Content.House.Build;

namespace Creakhouse.Content.Noise;

/// <summary>
/// Finds what a prop would stand on: the highest upright box (floor, table, crate, a prop placed earlier) under a
/// point. It reads the house's own record of its boxes, since colliders made while a scene is being built enter the
/// physics world only when the build is done.
/// </summary>
public sealed class SupportFinder
{
    private readonly List<SolidRecord> _boxes = new();

    public SupportFinder(IEnumerable<SolidRecord> house)
    {
        foreach (var r in house)
            if (r.Role is SolidRole.Floor or SolidRole.Furniture or SolidRole.Blocker && IsUpright(r.Rotation)) _boxes.Add(r);
    }

    /// <summary>Adds a box (a placed prop's part) that later props may stand on.</summary>
    public void Add(string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        if (IsUpright(rotation)) _boxes.Add(new SolidRecord(name, "Untagged", center, size, rotation, SolidRole.Furniture));
    }

    /// <summary>The highest box top at (x, z) that is not above <paramref name="maxY"/>, or null.</summary>
    public SolidRecord? Under(float x, float z, float maxY)
    {
        SolidRecord? best = null;
        float bestTop = float.MinValue;
        foreach (var b in _boxes)
        {
            float top = b.Center.Y + b.Size.Y / 2;
            if (top > maxY + 1e-3f || top <= bestTop) continue;
            if (!Covers(b, x, z)) continue;
            best = b;
            bestTop = top;
        }
        return best;
    }

    /// <summary>
    /// How far one can go from (x, z) along the flat direction <paramref name="dir"/> before leaving the box's top.
    /// </summary>
    public static float ToEdge(SolidRecord box, float x, float z, Vector2 dir)
    {
        var inv = Quaternion.Inverse(box.Rotation);
        var p = Vector3.Transform(new Vector3(x, box.Center.Y, z) - box.Center, inv);
        var d = Vector3.Transform(new Vector3(dir.X, 0, dir.Y), inv);
        float best = float.MaxValue;
        if (MathF.Abs(d.X) > 1e-5f) best = MathF.Min(best, ((d.X > 0 ? box.Size.X : -box.Size.X) / 2 - p.X) / d.X);
        if (MathF.Abs(d.Z) > 1e-5f) best = MathF.Min(best, ((d.Z > 0 ? box.Size.Z : -box.Size.Z) / 2 - p.Z) / d.Z);
        return best;
    }

    private static bool Covers(SolidRecord b, float x, float z)
    {
        var local = Vector3.Transform(new Vector3(x, b.Center.Y, z) - b.Center, Quaternion.Inverse(b.Rotation));
        return MathF.Abs(local.X) <= b.Size.X / 2 && MathF.Abs(local.Z) <= b.Size.Z / 2;
    }

    // Only boxes turned about the vertical have a flat top to stand on (stair ramps do not).
    private static bool IsUpright(Quaternion q) => Vector3.Transform(Vector3.UnitY, q).Y > 0.9999f;
}
