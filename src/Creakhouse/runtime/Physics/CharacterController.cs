using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> with kinematic sweeps: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/>, and reports whether it stands on something
/// (<see cref="IsGrounded"/>). It is a collider too: rigid bodies bump into it, ray casts hit it, and trigger volumes
/// see it enter, stay and leave; it passes through triggers itself. Its object's rotation only turns it, never tilts
/// it, and scale does not change its size. Disabled, it neither collides nor moves.
///
/// Height changes keep the feet where they are while grounded. Growing taller is deferred while the taller capsule
/// would not fit (standing up under a low ceiling): <see cref="Height"/> reports the height asked for,
/// <see cref="CurrentHeight"/> the capsule's, and each later move tries again.
/// </summary>
public sealed class CharacterController : Collider
{
    private const float Skin = 0.01f;
    private const int SlideIterations = 4;

    private float _height = 2f;
    private float _currentHeight = 2f;
    private float _radius = 0.5f;
    private float _slopeLimit = 45f;
    private float _cosSlope = MathF.Cos(45f * MathX.Deg2Rad);
    private readonly List<ControllerColliderHit> _hits = new();
    private readonly List<ControllerColliderHit> _reporting = new();
    private readonly List<ControllerColliderHit> _spareHits = new(); // reused: a moving controller makes no garbage
    private readonly List<IDynamicTreeProxy> _overlaps = new(64); // with room: a crowded spot must not grow it mid-move
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    private JVector _sweepDir;

    /// <summary>Full height of the capsule asked for (caps included).</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) return;
            _height = value;
            if (value <= _currentHeight) Resize(value);
            else TryGrow();
        }
    }

    /// <summary>Height of the capsule as it is now (lags <see cref="Height"/> while there is no room to stand up).</summary>
    public float CurrentHeight => _currentHeight;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value) || value == _radius) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Highest ledge the controller walks up onto without jumping.</summary>
    public float StepOffset { get; set; } = 0.4f;

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set { _slopeLimit = Math.Clamp(value, 0f, 90f); _cosSlope = MathF.Cos(_slopeLimit * MathX.Deg2Rad); }
    }

    /// <summary>How strongly moving into a loose rigid body shoves it (share of the controller's speed).</summary>
    public float PushStrength { get; set; } = 0.5f;

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move was blocked.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Speed of the last move: distance actually moved over the time of that frame or step.</summary>
    public Vector3 Velocity { get; private set; }

    internal override ConvexVolume? Volume(Vector3 scale) => ConvexVolume.Capsule(_radius, HalfCylinder(_currentHeight));

    // Upright whatever the object's rotation.
    internal override (Vector3 position, Quaternion rotation) WorldPose() => (Transform.TransformPoint(Center), Quaternion.Identity);

    private float HalfCylinder(float height) => MathF.Max(0f, height * 0.5f - _radius);

    /// <summary>
    /// Moves by a displacement (metres, world space), sliding along what blocks it. Returns where it was blocked.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var profiler = Game.Profiler;
        if (profiler == null) return MoveNow(motion);
        profiler.Begin(FrameProfiler.ControllerMove);
        var flags = MoveNow(motion);
        profiler.End();
        return flags;
    }

    private CollisionFlags MoveNow(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !JitterMath.IsFinite(motion)) return CollisionFlags.None;
        var system = PhysicsSystem.Of(Game);
        system.Flush();
        DropHits(0, _hits.Count);
        bool wasGrounded = IsGrounded;
        var t = Transform;
        var startPos = t.Position;
        var offset = WorldPose().position - startPos;
        var center = startPos + offset;

        center = Depenetrate(system, center);
        TryGrow(ref center);
        var startCenter = center;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float ascend = MathF.Max(0f, motion.Y);
        float descend = MathF.Max(0f, -motion.Y);
        bool stepping = wasGrounded && StepOffset > 0f && horizontal.LengthSquared() > 1e-12f;

        var flags = MoveOnce(system, ref center, horizontal, ascend, descend, stepping ? StepOffset : 0f, out bool grounded, out float groundY);
        if (stepping)
        {
            bool invalid = RoseTooHigh(startCenter, center, ascend, grounded, groundY);
            if (invalid || (flags & CollisionFlags.Sides) != 0)
            {
                // The step led somewhere it may not stand (too steep, higher than a step), or the lift met a low
                // ceiling or lintel: try the move without the step and keep whichever got further.
                int hitsBefore = _hits.Count;
                var plain = startCenter;
                var plainFlags = MoveOnce(system, ref plain, horizontal, ascend, descend, 0f, out bool plainGrounded, out _);
                var dir = Vector3.Normalize(horizontal);
                if (invalid || Vector3.Dot(plain - startCenter, dir) > Vector3.Dot(center - startCenter, dir) + 1e-4f)
                {
                    DropHits(0, hitsBefore);
                    center = plain; flags = plainFlags; grounded = plainGrounded;
                }
                else DropHits(hitsBefore, _hits.Count - hitsBefore);
            }
        }

        IsGrounded = grounded;
        CollisionFlags = flags;
        var endPos = center - offset;
        float dt = Game.Clock.DeltaTime;
        Velocity = dt > 0f ? (endPos - startPos) / dt : Vector3.Zero;
        t.Position = endPos;
        ReportHits(motion);
        return flags;
    }

    // Judged by where the feet touch: a capsule perched on an edge higher than a step has not climbed a step.
    private bool RoseTooHigh(Vector3 startCenter, Vector3 center, float ascend, bool grounded, float groundY)
    {
        float startFeet = startCenter.Y - HalfCylinder(_currentHeight) - _radius;
        if (grounded) return groundY - startFeet - ascend > StepOffset + 0.01f;
        return center.Y - startCenter.Y - ascend > 0.02f;
    }

    private CollisionFlags MoveOnce(PhysicsSystem system, ref Vector3 center, Vector3 horizontal, float ascend, float descend, float stepLift, out bool grounded, out float groundY)
    {
        var flags = CollisionFlags.None;
        grounded = false;
        groundY = float.NegativeInfinity;

        // Up: the upward part of the move, plus the step lift.
        float up = ascend + stepLift;
        float lifted = 0f;
        if (up > 0f)
        {
            if (Sweep(system, center, Vector3.UnitY, up + Skin, out float d, out _, out _, out var c))
            {
                lifted = MathF.Max(0f, d - Skin);
                if (lifted < ascend) { flags |= CollisionFlags.Above; Hit(c, center + Vector3.UnitY * (lifted + HalfCylinder(_currentHeight) + _radius), -Vector3.UnitY, Vector3.UnitY, up); }
            }
            else lifted = up;
            center.Y += lifted;
        }
        float stepDone = MathF.Max(0f, lifted - ascend);

        // Sideways: slide along walls; steep surfaces block as if vertical so the round bottom cannot climb edges.
        var remaining = horizontal;
        for (int i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-10f; i++)
        {
            float len = remaining.Length();
            var dir = remaining / len;
            if (!Sweep(system, center, dir, len + Skin, out float d, out var normal, out var point, out var c))
            {
                center += remaining;
                break;
            }
            float travel = MathF.Max(0f, d - Skin);
            center += dir * travel;
            Hit(c, point, normal, dir, len);
            var left = remaining - dir * travel;
            if (normal.Y >= _cosSlope)
            {
                left -= Vector3.Dot(left, normal) * normal; // a walkable slope: follow it
            }
            else
            {
                flags |= CollisionFlags.Sides;
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() < 1e-8f) break;
                flat = Vector3.Normalize(flat);
                left -= Vector3.Dot(left, flat) * flat;
                left.Y = MathF.Max(0f, left.Y);
            }
            if (Vector3.Dot(left, horizontal) <= 0f) break; // never slide back against the wish
            remaining = left;
        }

        // Down: the downward part of the move plus the step lift, landing on whatever is below.
        float down = descend + stepDone;
        if (down > 0f)
        {
            if (Sweep(system, center, -Vector3.UnitY, down + Skin, out float d, out var normal, out var point, out var c))
            {
                center.Y -= MathF.Max(0f, d - Skin);
                if (normal.Y >= _cosSlope || StandsOnEdge(system, point, center)) { flags |= CollisionFlags.Below; grounded = true; groundY = point.Y; }
                else flags |= CollisionFlags.Sides;
                Hit(c, point, normal, -Vector3.UnitY, down);
            }
            else center.Y -= down;
        }
        return flags;
    }

    /// <summary>
    /// The round bottom meets a step's edge with a tilted normal; what counts is the surface under that edge.
    /// A short ray just inside the contact tells a flat step top (ground) from a steep slope (not ground).
    /// </summary>
    private bool StandsOnEdge(PhysicsSystem system, Vector3 point, Vector3 center)
    {
        var toCenter = new Vector3(center.X - point.X, 0f, center.Z - point.Z);
        if (toCenter.LengthSquared() < 1e-10f) return false;
        // The supporting top lies just beyond the edge, away from the capsule's axis.
        return RayGround(system, point - Vector3.Normalize(toCenter) * 0.02f + Vector3.UnitY * 0.05f);
    }

    private bool RayGround(PhysicsSystem system, Vector3 origin)
    {
        if (!system.Raycast(origin, -Vector3.UnitY, out var hit, 0.1f, PhysicsLayers.AllLayers)) return false;
        return hit.Collider != this && !system.Ignores(this, hit.Collider) && hit.Normal.Y >= _cosSlope;
    }

    /// <summary>Sweeps the capsule; <paramref name="normal"/> is the surface normal facing the controller.</summary>
    private PhysicsSystem? _sweepSystem;

    private bool Sweep(PhysicsSystem system, Vector3 center, Vector3 dir, float distance, out float hitDistance, out Vector3 normal, out Vector3 point, out Collider? collider)
    {
        hitDistance = 0f; normal = Vector3.Zero; point = Vector3.Zero; collider = null;
        // The filters read fields, not locals: a lambda that captured a parameter would cost an allocation per sweep.
        _sweepSystem = system;
        _sweepPre ??= proxy => AcceptsObstacle(_sweepSystem!, proxy);
        // Something merely touching counts only if it lies ahead: resting on a floor must not stop a walk.
        _sweepPost ??= r => r.Lambda > 0f || r.Normal * _sweepDir > 1e-3f;
        var pos = center.ToJ();
        var d = dir.ToJ();
        _sweepDir = d;
        var ori = JQuaternion.Identity;
        if (!system.World.DynamicTree.SweepCastCapsule(_radius, HalfCylinder(_currentHeight), in ori, in pos, in d, distance,
                _sweepPre, _sweepPost, out var proxy, out _, out var pB, out var n, out float lambda))
            return false;
        hitDistance = lambda;
        normal = -n.ToN();
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -dir;
        point = pB.ToN();
        collider = proxy != null ? system.OwnerOf(proxy) : null;
        return true;
    }

    private bool AcceptsObstacle(PhysicsSystem system, IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false; // trigger volumes do not block
        var c = s.Owner;
        return c != this && c.Registered && !c.IsTrigger && !system.Ignores(this, c);
    }

    /// <summary>Pushes the capsule out of anything it ended up inside (a door swung into it, a body landed on it).</summary>
    private Vector3 Depenetrate(PhysicsSystem system, Vector3 center)
    {
        // Tested a skin larger than the capsule, so it also ends up a skin away from what it merely touches.
        float r = _radius + Skin;
        for (int iter = 0; iter < 3; iter++)
        {
            var vol = ConvexVolume.Capsule(r, HalfCylinder(_currentHeight));
            var box = vol.Bounds(JQuaternion.Identity, center.ToJ());
            _overlaps.Clear();
            system.World.DynamicTree.Query(_overlaps, in box);
            bool moved = false;
            foreach (var p in _overlaps)
            {
                if (!AcceptsObstacle(system, p) || p is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
                var cap = SupportPrimitives.CreateCapsule(r, HalfCylinder(_currentHeight));
                var capOri = JQuaternion.Identity;
                var capPos = center.ToJ();
                var bOri = body.Orientation;
                var bPos = body.Position;
                if (!NarrowPhase.MprEpa(in cap, in shape, in capOri, in bOri, in capPos, in bPos, out _, out _, out var n, out float depth, 1e-6f)) continue;
                if (depth <= 1e-4f) continue;
                var push = -n.ToN();
                if (push.LengthSquared() < 1e-12f) continue;
                push = Vector3.Normalize(push);
                // Out of a wall or an edge: sideways only, or the round bottom would ratchet up ledges.
                if (push.Y < _cosSlope)
                {
                    push = new Vector3(push.X, MathF.Min(0f, push.Y), push.Z);
                    if (push.LengthSquared() < 1e-8f) continue;
                    push = Vector3.Normalize(push);
                }
                center += push * (depth + 0.0005f);
                moved = true;
            }
            _overlaps.Clear();
            if (!moved) break;
        }
        return center;
    }

    // ------------------------------------------------------------------ height changes

    private void Resize(float height)
    {
        float delta = height - _currentHeight;
        if (MathF.Abs(delta) < 1e-6f) return;
        _currentHeight = height;
        // Keep the feet on the floor: the centre moves by half the change.
        if (IsGrounded && Registered) Transform.Position += Vector3.UnitY * (delta * 0.5f);
        ShapeChanged();
        System?.Flush();
    }

    private void TryGrow()
    {
        if (!Registered) { _currentHeight = _height; return; }
        var center = WorldPose().position;
        TryGrow(ref center);
    }

    private void TryGrow(ref Vector3 center)
    {
        if (_height <= _currentHeight + 1e-6f) return;
        var system = System;
        if (system == null || !Registered) { _currentHeight = _height; return; }
        float delta = _height - _currentHeight;
        var testCenter = IsGrounded ? center + Vector3.UnitY * (delta * 0.5f + Skin) : center;
        float half = HalfCylinder(_height);
        float r = _radius - Skin;
        if (system.CheckCapsule(testCenter - Vector3.UnitY * half, testCenter + Vector3.UnitY * half, r, PhysicsLayers.AllLayers, false, this))
            return; // no room yet
        var offset = center - Transform.Position;
        Resize(_height);
        center = Transform.Position + offset;
    }

    // ------------------------------------------------------------------ hits

    private void Hit(Collider? c, Vector3 point, Vector3 normal, Vector3 dir, float length)
    {
        if (c == null) return;
        var rb = c.AttachedRigidbody;
        if (rb is { IsKinematic: false } && PushStrength > 0f && dir.Y > -0.3f)
        {
            float dt = Game.Clock.DeltaTime;
            if (dt > 0f)
            {
                var flat = Vector3.Normalize(new Vector3(dir.X, 0f, dir.Z) + new Vector3(0f, 1e-6f, 0f));
                float speed = MathF.Min(length / dt, 10f) * PushStrength;
                float along = Vector3.Dot(rb.Velocity, flat);
                if (along < speed) rb.AddForce(flat * (speed - along), ForceMode.VelocityChange);
            }
        }
        if (!HasHitHook()) return;
        ControllerColliderHit hit;
        if (_spareHits.Count > 0) { hit = _spareHits[^1]; _spareHits.RemoveAt(_spareHits.Count - 1); }
        else hit = new ControllerColliderHit(this);
        hit.Set(c, point, normal, dir, length);
        _hits.Add(hit);
    }

    private bool HasHitHook()
    {
        return Object.ControllerHitListeners > 0;
    }

    // Hits of a move that was not kept go back to the spares.
    private void DropHits(int index, int count)
    {
        for (int i = index; i < index + count; i++) _spareHits.Add(_hits[i]);
        _hits.RemoveRange(index, count);
    }

    private void ReportHits(Vector3 motion)
    {
        if (_hits.Count == 0) return;
        // Reported from a second list: a hook may move the controller again, which gathers new hits.
        var hits = _reporting;
        hits.Clear();
        hits.AddRange(_hits);
        _hits.Clear();
        var list = Object.ComponentList;
        foreach (var hit in hits)
        {
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
                if (list[i] is Behaviour { Hooks.ControllerHit: true } b)
                    Game.DispatchGuarded(b, hit, static (x, h) => x.OnControllerColliderHit(h), ProfiledHook.ControllerHit);
        }
        _spareHits.AddRange(hits);
        hits.Clear();
    }
}
