/*
 * Ties Jitter shapes to the collider that owns them, and describes a box, sphere or capsule as a
 * small value that can be tested without being in the physics world. A collider's Volume returns
 * such a value and Collider.CreateShapes turns it into an owned shape, so solid shapes and trigger
 * tests work from the same sizes. The volume holds no placement: overlap tests, ray casts and
 * bounds take orientation and position from the caller.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>A Jitter shape that knows which of our colliders it belongs to (ray casts, sweeps, contacts and triggers map back through it).</summary>
internal interface IColliderShape
{
    /// <summary>
    /// The shapes below set this at construction and never replace it, so a shape answers for the
    /// same collider as long as it exists.
    /// </summary>
    Collider Owner { get; }
}

/// <summary>
/// The size is in full edge lengths while ConvexVolume stores halves, so Collider.CreateShapes
/// doubles HalfExtents first.
/// </summary>
internal sealed class OwnedBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>
/// cylinderLength is the whole straight part without the round caps, which is twice the volume's
/// HalfLength.
/// </summary>
internal sealed class OwnedCapsuleShape(Collider owner, float radius, float cylinderLength) : CapsuleShape(radius, cylinderLength), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>A collider placed off its rigid body's origin (a child collider or one with a centre offset).</summary>
internal sealed class OwnedTransformedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>
/// The switches here and in Collider.CreateShapes handle Capsule in their default branch, so a new
/// kind would be treated as a capsule until it has cases of its own.
/// </summary>
internal enum VolumeKind { Box, Sphere, Capsule }

/// <summary>
/// The convex volume of a collider in its own frame, already scaled: what triggers overlap-test with and what
/// solid shapes are made from. Capsules stand along their local Y axis.
/// </summary>
internal readonly struct ConvexVolume
{
    public readonly VolumeKind Kind;
    /// <summary>
    /// For a box this is the shape itself; for a sphere or capsule it is the enclosing box, which
    /// Bounds needs.
    /// </summary>
    public readonly JVector HalfExtents;
    public readonly float Radius;
    /// <summary>
    /// Half the straight part of a capsule, caps excluded; zero for boxes and spheres.
    /// </summary>
    public readonly float HalfLength;

    private ConvexVolume(VolumeKind kind, JVector half, float radius, float halfLength)
    {
        Kind = kind; HalfExtents = half; Radius = radius; HalfLength = halfLength;
    }

    public static ConvexVolume Box(JVector halfExtents) => new(VolumeKind.Box, halfExtents, 0f, 0f);
    public static ConvexVolume Sphere(float radius) => new(VolumeKind.Sphere, new JVector(radius, radius, radius), radius, 0f);
    /// <summary>
    /// The caps add the radius at both ends: radius 0.5 and halfLength 1 give half extents of (0.5,
    /// 1.5, 0.5).
    /// </summary>
    public static ConvexVolume Capsule(float radius, float halfLength) =>
        new(VolumeKind.Capsule, new JVector(radius, radius + halfLength, radius), radius, halfLength);

    /// <summary>Overlap with a shape in the physics world.</summary>
    public bool Overlaps(in JQuaternion ori, in JVector pos, RigidBodyShape other)
    {
        var body = other.RigidBody;
        // A shape without a body has no world placement to test against, so it counts as not
        // overlapping.
        if (body == null) return false;
        var oOri = body.Orientation; var oPos = body.Position;
        var o = ori; var p = pos;
        switch (Kind)
        {
            case VolumeKind.Box: { var s = SupportPrimitives.CreateBox(HalfExtents); return NarrowPhase.Overlap(in s, in other, in o, in oOri, in p, in oPos); }
            case VolumeKind.Sphere: { var s = SupportPrimitives.CreateSphere(Radius); return NarrowPhase.Overlap(in s, in other, in o, in oOri, in p, in oPos); }
            default: { var s = SupportPrimitives.CreateCapsule(Radius, HalfLength); return NarrowPhase.Overlap(in s, in other, in o, in oOri, in p, in oPos); }
        }
    }

    /// <summary>Overlap with another volume (trigger against trigger).</summary>
    public bool Overlaps(in JQuaternion ori, in JVector pos, in ConvexVolume other, in JQuaternion oOri, in JVector oPos)
    {
        // The overlap test needs both primitive types, so two switches settle them in turn: this
        // one the other volume's, OverlapsSupport this volume's.
        switch (other.Kind)
        {
            case VolumeKind.Box: { var s = SupportPrimitives.CreateBox(other.HalfExtents); return OverlapsSupport(ori, pos, ref s, oOri, oPos); }
            case VolumeKind.Sphere: { var s = SupportPrimitives.CreateSphere(other.Radius); return OverlapsSupport(ori, pos, ref s, oOri, oPos); }
            default: { var s = SupportPrimitives.CreateCapsule(other.Radius, other.HalfLength); return OverlapsSupport(ori, pos, ref s, oOri, oPos); }
        }
    }

    private bool OverlapsSupport<TB>(JQuaternion ori, JVector pos, ref TB other, JQuaternion oOri, JVector oPos) where TB : struct, ISupportMappable
    {
        switch (Kind)
        {
            case VolumeKind.Box: { var s = SupportPrimitives.CreateBox(HalfExtents); return NarrowPhase.Overlap(in s, in other, in ori, in oOri, in pos, in oPos); }
            case VolumeKind.Sphere: { var s = SupportPrimitives.CreateSphere(Radius); return NarrowPhase.Overlap(in s, in other, in ori, in oOri, in pos, in oPos); }
            default: { var s = SupportPrimitives.CreateCapsule(Radius, HalfLength); return NarrowPhase.Overlap(in s, in other, in ori, in oOri, in pos, in oPos); }
        }
    }

    /// <summary>
    /// The hit point is origin + lambda * direction. The direction is not normalised here, so with
    /// one 2 units long a hit 3 units away gives lambda 1.5.
    /// </summary>
    public bool RayCast(in JQuaternion ori, in JVector pos, in JVector origin, in JVector direction, out float lambda, out JVector normal)
    {
        var o = ori; var p = pos; var org = origin; var dir = direction;
        switch (Kind)
        {
            case VolumeKind.Box: { var s = SupportPrimitives.CreateBox(HalfExtents); return NarrowPhase.RayCast(in s, in o, in p, in org, in dir, out lambda, out normal); }
            case VolumeKind.Sphere: { var s = SupportPrimitives.CreateSphere(Radius); return NarrowPhase.RayCast(in s, in o, in p, in org, in dir, out lambda, out normal); }
            default: { var s = SupportPrimitives.CreateCapsule(Radius, HalfLength); return NarrowPhase.RayCast(in s, in o, in p, in org, in dir, out lambda, out normal); }
        }
    }

    /// <summary>World bounding box at a placement.</summary>
    public JBoundingBox Bounds(in JQuaternion ori, in JVector pos)
    {
        var m = JMatrix.CreateFromQuaternion(ori);
        JMatrix.Absolute(in m, out var abs);
        // The absolute matrix adds up how far the turned axes reach: half extents (2, 1, 1) turned
        // 45 degrees about Y reach about 0.71 * 2 + 0.71 * 1 = 2.12 along X. A sphere skips this,
        // or its box would grow as it turns. A capsule goes through its enclosing box, so a tilted
        // one gets a box larger than the tightest fit.
        var half = Kind == VolumeKind.Sphere ? HalfExtents : JVector.Transform(HalfExtents, abs);
        return new JBoundingBox(pos - half, pos + half);
    }

    /// <summary>Half the smallest extent: how far the volume may move in one test before it could skip something.</summary>
    public float MinHalfExtent => Kind == VolumeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;
}
