using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> treats its argument.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step.</summary>
    Force,
    /// <summary>Metres per second squared, over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second, at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// Makes its object a simulated body: gravity, velocity, forces, contacts. The colliders on this object and on its
/// children (those without a rigid body of their own) form its shape. After each physics step the transform follows the
/// body; a kinematic body instead follows its transform (and pushes what it meets). Moving the transform of a
/// non-kinematic body teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuous;
    private bool _freezeRotation;
    private Vector3 _velocity, _angularVelocity;

    // ---- the system's bookkeeping
    internal RigidBody? Body;
    internal PhysicsSystem? System;
    internal bool Registered, Pending;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion = -1;
    internal Jitter2.LinearMath.JVector TrackPosition;          // pose at the last step, for trigger tracking
    internal Jitter2.LinearMath.JQuaternion TrackOrientation;
    internal Vector3 PreStepVelocity, PreStepAngularVelocity;
    internal int Id;
    internal int IndexInList = -1;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Object?.Game.Log.Warn($"rigid body on '{Object.Name}': mass {value} ignored (must be positive)"); return; }
            _mass = value;
            System?.UpdateMass(this);
        }
    }

    /// <summary>Kinematic bodies are moved by their transform (or <see cref="MovePosition"/>), not by forces or gravity.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body != null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { Body.Velocity = JVector.Zero; Body.AngularVelocity = JVector.Zero; }
                Body.SetActivationState(true);
                ApplyMaterial();
            }
            SyncedVersion = -1; // pick up the transform as it is now
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) { Body.AffectedByGravity = value; Body.SetActivationState(true); } }
    }

    /// <summary>Linear drag: the velocity loses about this share per second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyMaterial(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyMaterial(); }
    }

    /// <summary>Sweeps fast movers (darts) so they do not pass through thin things.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body != null) Body.EnableCcd = value; }
    }

    /// <summary>Keeps the body from turning (it still moves).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; ApplyMaterial(); }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToN() : _velocity;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            _velocity = value;
            if (Body != null && Body.MotionType == MotionType.Dynamic) { Body.Velocity = value.ToJ(); Body.SetActivationState(true); }
        }
    }

    /// <summary>Radians per second about the axis the vector points along.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            _angularVelocity = value;
            if (Body != null && Body.MotionType == MotionType.Dynamic) { Body.AngularVelocity = value.ToJ(); Body.SetActivationState(true); }
        }
    }

    /// <summary>The body's position (equals the transform's after each step).</summary>
    public Vector3 Position => Body != null ? Body.Position.ToN() : Transform.Position;
    public Quaternion Rotation => Body != null ? Body.Orientation.ToN() : Transform.Rotation;

    /// <summary>Asleep: still for a while, not simulated until something touches it or a force wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);
    public void Sleep() => Body?.SetActivationState(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || Body.MotionType != MotionType.Dynamic || !JitterMath.IsFinite(force)) return;
        var f = force.ToJ();
        switch (mode)
        {
            case ForceMode.Force: Body.AddForce(in f, true); break;
            case ForceMode.Acceleration: f *= Body.Mass; Body.AddForce(in f, true); break;
            case ForceMode.Impulse: Body.Velocity += f * (1f / Body.Mass); Body.SetActivationState(true); break;
            case ForceMode.VelocityChange: Body.Velocity += f; Body.SetActivationState(true); break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || Body.MotionType != MotionType.Dynamic || !JitterMath.IsFinite(force) || !JitterMath.IsFinite(position)) return;
        var f = force.ToJ();
        var p = position.ToJ();
        switch (mode)
        {
            case ForceMode.Force: Body.AddForce(in f, in p, true); break;
            case ForceMode.Acceleration: f *= Body.Mass; Body.AddForce(in f, in p, true); break;
            case ForceMode.Impulse: Body.ApplyImpulse(in f, in p, true); break;
            case ForceMode.VelocityChange: f *= Body.Mass; Body.ApplyImpulse(in f, in p, true); break;
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 position) => AddForceAtPosition(impulse, position, ForceMode.Impulse);

    /// <summary>Torque in newton-metres over the next step (or an angular impulse with <see cref="ForceMode.Impulse"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || Body.MotionType != MotionType.Dynamic || !JitterMath.IsFinite(torque)) return;
        var t = torque.ToJ();
        switch (mode)
        {
            case ForceMode.Force: Body.Torque += t; Body.SetActivationState(true); break;
            case ForceMode.Impulse: Body.AngularVelocity += JVector.Transform(t, Body.InverseInertia); Body.SetActivationState(true); break;
            case ForceMode.VelocityChange: Body.AngularVelocity += t; Body.SetActivationState(true); break;
            case ForceMode.Acceleration: Body.AngularVelocity += t * PhysicsSystem.Step; Body.SetActivationState(true); break;
        }
    }

    /// <summary>Moves a kinematic body to a place by the next step, pushing what lies between (sets the transform).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal void ApplyCreationState()
    {
        if (Body == null) return;
        Body.AffectedByGravity = _useGravity;
        Body.EnableCcd = _continuous;
        Body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic)
        {
            Body.Velocity = _velocity.ToJ();
            Body.AngularVelocity = _angularVelocity.ToJ();
        }
        ApplyMaterial();
    }

    internal void RememberState()
    {
        if (Body == null) return;
        _velocity = Body.Velocity.ToN();
        _angularVelocity = Body.AngularVelocity.ToN();
    }

    private void ApplyMaterial()
    {
        if (Body == null) return;
        // Jitter damps by a factor per step; convert drag per second for our fixed step (keeping its small default as a floor).
        float lin = 1f - 1f / (1f + _drag * PhysicsSystem.Step);
        float ang = 1f - 1f / (1f + _angularDrag * PhysicsSystem.Step);
        Body.Damping = (MathF.Max(0.002f, lin), MathF.Max(0.005f, ang));
        Body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.Linear | MotionAxes.Angular;
    }

    protected internal override void OnEnable() => PhysicsSystem.Of(Game).Register(this);
    protected internal override void OnDisable() => System?.Unregister(this, destroyed: Object.IsGone);
}
