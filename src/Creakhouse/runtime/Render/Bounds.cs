using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static readonly Bounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;
    public Vector3 Centre => (Min + Max) * 0.5f;

    public Bounds Encapsulate(Bounds other) => IsEmpty ? other : other.IsEmpty ? this
        : new Bounds(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The world box around a local box under a transform (all eight corners).</summary>
    public static Bounds Transformed(Vector3 localMin, Vector3 localMax, Matrix4x4 localToWorld)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? localMin.X : localMax.X, (i & 2) == 0 ? localMin.Y : localMax.Y, (i & 4) == 0 ? localMin.Z : localMax.Z);
            var w = Vector3.Transform(corner, localToWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Bounds(min, max);
    }

    /// <summary>Squared distance from a point to the box (0 inside).</summary>
    public float DistanceSquared(Vector3 p)
    {
        var d = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
        return d.LengthSquared();
    }
}
