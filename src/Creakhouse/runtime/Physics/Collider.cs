using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>
/// Base of every collider. A solid collider blocks bodies, controllers and rays; a trigger collider
/// (<see cref="IsTrigger"/>) stays out of the solver and reports overlaps to behaviours instead.
/// A collider without a <see cref="Rigidbody"/> above it is static; once its transform moves it becomes kinematic
/// and pushes what it meets (an animated door leaf). Sizes follow the transform's <see cref="Transform.LossyScale"/>.
/// A collider is in the world while it is enabled and its object is active.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Reports overlaps instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Offset of the shape's centre in the object's own axes (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with (its own object's or an ancestor's), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Compound ?? FindRigidbody();

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => Registered;

    /// <summary>World-space bounding box (empty before the collider entered the world).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Proxy != null) { var b = Proxy.WorldBoundingBox; return (b.Min.ToN(), b.Max.ToN()); }
            if (Shapes.Count == 0) return (Transform.Position, Transform.Position);
            var box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++) { var s = Shapes[i].WorldBoundingBox; JBoundingBox.CreateMerged(in box, in s, out box); }
            return (box.Min.ToN(), box.Max.ToN());
        }
    }

    // ---- physics-system bookkeeping (one collider, one record; the system owns these)
    internal int Id;                      // stable per system, creation order: pair keys and event order
    internal bool Registered;             // in the world now
    internal bool Pending;                // waiting for the next flush
    internal PhysicsSystem? System;
    internal RigidBody? OwnBody;          // static/kinematic body of a collider with no rigid body
    internal Rigidbody? Compound;         // the rigid body whose Jitter body carries our shapes
    internal readonly List<RigidBodyShape> Shapes = new();
    internal TriggerProxy? Proxy;
    internal int SyncedVersion = -1;
    internal Vector3 SyncedScale;
    internal bool MovedOnce;              // static collider that moved: now kinematic
    internal bool KinematicMoving;        // had a velocity set for this step
    internal Vector3 TargetPosition;
    internal Quaternion TargetRotation = Quaternion.Identity;
    internal JVector LastTriggerPosition; // for sub-sampling fast trigger volumes
    internal int IndexInList = -1;
    // Trigger tracking: where the collider was at the last step, the last step it moved or changed, its pairs,
    // and (for a trigger volume) the moved colliders to test against it this step.
    internal JVector TrackPosition;
    internal JQuaternion TrackOrientation;
    internal int TrackSyncedVersion = -1;
    internal long TrackChangedStep = long.MinValue;
    internal TriggerTracker.Pair? TrackPairs; // the first of this collider's pairs, linked through the pairs themselves
    internal int TrackCandidates = -1;          // the first of this step's candidates, an index into the tracker's list
    internal long TrackCandidatesStep = long.MinValue;

    /// <summary>Whether anything about this collider moves (a body, a controller, or a transform that moved): static pairs are not reported.</summary>
    internal bool IsMovable => Compound != null || MovedOnce || this is CharacterController;

    /// <summary>The convex volume in the collider's own frame, scaled (null for shapes that are not one convex volume).</summary>
    internal abstract ConvexVolume? Volume(Vector3 scale);

    /// <summary>Builds the solid shapes in the collider's frame (centred on <see cref="Center"/>).</summary>
    internal virtual void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        if (Volume(scale) is not { } v) return;
        into.Add(v.Kind switch
        {
            VolumeKind.Box => new OwnedBoxShape(this, v.HalfExtents * 2f),
            VolumeKind.Sphere => new OwnedSphereShape(this, v.Radius),
            _ => new OwnedCapsuleShape(this, v.Radius, v.HalfLength * 2f),
        });
    }

    /// <summary>World placement of the collider's frame: the scaled centre and the object's rotation.</summary>
    internal virtual (Vector3 position, Quaternion rotation) WorldPose()
    {
        var t = Transform;
        return (t.TransformPoint(_center), t.Rotation);
    }

    internal Rigidbody? FindRigidbody()
    {
        for (var o = Object; o != null; o = o.Parent)
        {
            var rb = o.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Size, centre or kind changed: the system rebuilds the shapes before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Registered || Pending) System?.Rehome(this);
    }

    protected internal override void OnEnable() => PhysicsSystem.Of(Game).Register(this);
    protected internal override void OnDisable() => System?.Unregister(this, destroyed: Object.IsGone);
}
