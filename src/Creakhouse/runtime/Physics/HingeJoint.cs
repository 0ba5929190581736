using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Pins its object's <see cref="Rigidbody"/> to the world (or to <see cref="ConnectedBody"/>) at <see cref="Anchor"/>,
/// turning only about <see cref="Axis"/> (both in the object's own axes), optionally within angle limits measured from
/// the pose the body had when the hinge was made. <see cref="Remove"/> lets the body go for good (a plank drops free);
/// disabling the component frees it until it is enabled again.
/// </summary>
public sealed class HingeJoint : Component
{
    public Vector3 Anchor { get; set; }
    public Vector3 Axis { get; set; } = Vector3.UnitX;
    public bool UseLimits { get; set; }
    /// <summary>Degrees, from the starting pose.</summary>
    public float MinAngle { get; set; } = -90f;
    public float MaxAngle { get; set; } = 90f;
    /// <summary>The other body, or null for the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>True once <see cref="Remove"/> was called.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>True while the hinge holds its body.</summary>
    public bool IsHolding => Joint != null;

    internal PhysicsSystem? System;
    internal bool Pending;
    internal Jitter2.Dynamics.Constraints.HingeJoint? Joint;
    internal Rigidbody? Body => Object.GetComponent<Rigidbody>();

    /// <summary>Takes the hinge away: the body moves freely from now on.</summary>
    public void Remove()
    {
        if (IsRemoved) return;
        IsRemoved = true;
        System?.Unregister(this);
    }

    protected internal override void OnEnable()
    {
        if (!IsRemoved) PhysicsSystem.Of(Game).Register(this);
    }

    protected internal override void OnDisable() => System?.Unregister(this);
}
