using System.Numerics;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>An oriented box: <see cref="Size"/> is the full extent along the object's axes, before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    internal override ConvexVolume? Volume(Vector3 scale)
    {
        var half = JitterMath.Abs(_size * scale) * 0.5f;
        // Jitter rejects flat boxes; a wall or floor of zero thickness still needs some.
        half = Vector3.Max(half, new Vector3(0.0005f));
        return ConvexVolume.Box(half.ToJ());
    }
}

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    internal override ConvexVolume? Volume(Vector3 scale)
    {
        var s = JitterMath.Abs(scale);
        return ConvexVolume.Sphere(MathF.Max(0.001f, MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}

/// <summary>A capsule standing along the object's Y axis: <see cref="Height"/> is the full height including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; ShapeChanged(); }
    }

    internal override ConvexVolume? Volume(Vector3 scale)
    {
        var s = JitterMath.Abs(scale);
        float r = MathF.Max(0.001f, MathF.Abs(_radius) * MathF.Max(s.X, s.Z));
        float half = MathF.Max(0f, MathF.Abs(_height) * s.Y * 0.5f - r);
        return ConvexVolume.Capsule(r, half);
    }
}
