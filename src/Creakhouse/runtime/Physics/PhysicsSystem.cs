/*
 * Keeps game colliders, rigid bodies and hinges matched with their counterparts in a Jitter2 world
 * and steps that world. Register puts components in pending queues, and Flush later turns them
 * into bodies, shapes, trigger proxies and joints through CreateBody, Attach and TryCreateJoint.
 * Detach undoes Attach, and Rehome combines a detach with a new queue entry when a scale or parent
 * body changes. Transform versions stored at each sync tell outside moves from the system's own
 * writes. Live components sit in lists and remember their own index, so additions and removals
 * must keep IndexInList correct.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>
/// The physics world of one game: Jitter2 underneath, stepped once per physics step (0.02 s), single-threaded and in
/// deterministic solve mode, so the same inputs give the same results. Each step:
/// 1. colliders, bodies and joints added or enabled since the last step enter the world;
/// 2. bodies are synced from transforms (static colliders that moved become kinematic, kinematic bodies get the
///    velocity that carries them to their transform, moved dynamic bodies are teleported);
/// 3. the world steps; 4. dynamic bodies write their transforms;
/// 5. collision events (enter / stay / exit), then trigger events (enter / stay / exit).
/// Get it with <c>game.Physics()</c>.
/// </summary>
public sealed partial class PhysicsSystem : GameSystem
{
    /// <summary>The fixed step the drag conversion assumes (the game clock's default).</summary>
    internal const float Step = 0.02f;
    /// <summary>A kinematic collider that jumps further than this in one step is teleported rather than swept.</summary>
    private const float TeleportDistance = 1.5f;

    private readonly Game _game;
    /// <summary>
    /// The Pending flag on a component mirrors its place in these queues and prevents double
    /// entries, so flag and queue must change together.
    /// </summary>
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<HingeJoint> _pendingJoints = new();
    private readonly List<Collider> _solids = new();      // standalone solid colliders (own static/kinematic body)
    private readonly List<Collider> _triggers = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<HingeJoint> _joints = new();
    /// <summary>
    /// Maps a shape id to its collider. Attach fills it and Detach empties it, using the ids of the
    /// shapes that actually went into the body.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    /// <summary>
    /// Holds PairKey values. Entries survive a collider being disabled and are dropped when it is
    /// destroyed.
    /// </summary>
    private readonly HashSet<ulong> _ignoredPairs = new();
    /// <summary>
    /// One row per layer, one bit per other layer. Both rows of a pair are written together, so
    /// reading either gives the answer.
    /// </summary>
    private readonly uint[] _layerIgnore = new uint[32];
    /// <summary>
    /// Scratch for WakeAround, kept apart from the list the queries use.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryHits = new(256);
    private readonly TriggerTracker _triggerTracker;
    private readonly ContactTracker _contactTracker;
    /// <summary>
    /// Counter shared by colliders and rigid bodies. It is raised before use, so the first id is 1
    /// and 0 means that no id was given yet.
    /// </summary>
    private int _nextId;
    private readonly System.Collections.IList? _ccdQueries;
    /// <summary>
    /// How many entries of _ccdQueries already had their hit lists enlarged; entries from this
    /// index on are new.
    /// </summary>
    private int _ccdQueriesSized;

    /// <summary>Bumped whenever colliders enter or leave the world or what may pair with what changes: trigger tracking then tests everything afresh.</summary>
    internal int StructureVersion { get; private set; }

    public PhysicsSystem(Game game)
    {
        _game = game;
        World = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        // Enlarges the stores while the world is still empty, before play starts to fill them.
        JitterStores.World(World);
        _ccdQueries = JitterStores.CcdQueryList(World);
        // Filters collider pairs by owner and by ignore rules, whereas the tree filter below keeps
        // trigger proxies out of pairing altogether.
        World.BroadPhaseFilter = new PairFilter(this);
        // Trigger proxies live in the same tree for casts and queries but never form solver pairs.
        World.DynamicTree.Filter = static (a, b) => a is not TriggerProxy && b is not TriggerProxy && Jitter2.World.DefaultDynamicTreeFilter(a, b);
        _triggerTracker = new TriggerTracker(this);
        _contactTracker = new ContactTracker(this);
        InitQueries();
    }

    /// <summary>The physics system of a game, created on first use.</summary>
    public static PhysicsSystem Of(Game game) => game.GetOrAddSystem(static g => new PhysicsSystem(g));

    internal World World { get; }
    internal TriggerTracker Triggers => _triggerTracker;
    internal Game Game => _game;

    public Vector3 Gravity
    {
        get => World.Gravity.ToN();
        set => World.Gravity = value.ToJ();
    }

    /// <summary>Colliders, bodies and triggers in the world (for debug drawing).</summary>
    public ListView<Collider> SolidColliders => new(_solids);
    public ListView<Collider> TriggerColliders => new(_triggers);
    public ListView<Rigidbody> Bodies => new(_bodies);

    /// <summary>How many physics steps ran.</summary>
    public long StepCount { get; private set; }

    // ------------------------------------------------------------------ ignoring

    /// <summary>Stops (or restores) contacts, controller blocking and trigger reports between two colliders.</summary>
    public void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        // Ids must exist before the key is built. A collider that was never registered has id 0,
        // and two such colliders would otherwise share keys with others.
        EnsureId(a); EnsureId(b);
        var key = PairKey(a, b);
        if (ignore)
        {
            // Add returns false for a pair that is already ignored, so a repeated call neither
            // bumps the version nor searches for contacts again.
            if (!_ignoredPairs.Add(key)) return;
            StructureVersion++;
            // The filter answers only when a pair is put to it, so contacts the world already
            // holds for this pair are removed here.
            DropArbiters(a, b);
        }
        else if (_ignoredPairs.Remove(key))
        {
            StructureVersion++;
            // A sleeping body would not notice that the pair may collide again, so the
            // surroundings of both are woken.
            WakeAround(a);
            WakeAround(b);
        }
    }

    /// <summary>
    /// The id check avoids a lookup with a meaningless key: a collider without an id cannot be part
    /// of a stored pair.
    /// </summary>
    public bool IsCollisionIgnored(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Stops (or restores) collisions between every collider on layer <paramref name="a"/> and every one on layer <paramref name="b"/>.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // C# uses only the low five bits of the shift count for a uint, so layer 32 would silently
        // act as layer 0; out-of-range layers are therefore refused with a warning.
        if (a is < 0 or > 31 || b is < 0 or > 31) { _game.Log.Warn($"IgnoreLayerCollision: layers must be 0..31 (got {a}, {b})"); return; }
        StructureVersion++;
        // Layers 3 and 5 set bit 5 in row 3 and bit 3 in row 5. Ignores can then test a single row
        // whichever collider comes first.
        if (ignore) { _layerIgnore[a] |= 1u << b; _layerIgnore[b] |= 1u << a; }
        else { _layerIgnore[a] &= ~(1u << b); _layerIgnore[b] &= ~(1u << a); }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => a is >= 0 and <= 31 && b is >= 0 and <= 31 && (_layerIgnore[a] & (1u << b)) != 0;

    /// <summary>Whether two colliders must not interact (pair or layer ignoring).</summary>
    internal bool Ignores(Collider a, Collider b)
    {
        if ((_layerIgnore[a.Object.Layer] & (1u << b.Object.Layer)) != 0) return true;
        // The count check spares the key and the hash lookup in the common loop when no pair is
        // ignored.
        return _ignoredPairs.Count != 0 && _ignoredPairs.Contains(PairKey(a, b));
    }

    internal static ulong PairKey(Collider a, Collider b)
    {
        // The smaller id goes in the high half, so the order of arguments does not matter: ids 7
        // and 3 give 3 in the high 32 bits and 7 in the low 32, either way round.
        uint x = (uint)a.Id, y = (uint)b.Id;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    private void DropArbiters(Collider a, Collider b)
    {
        foreach (var sa in a.Shapes)
            foreach (var sb in b.Shapes)
            {
                // Arbiters are looked up by an ordered pair of shape ids, so both orders are tried
                // for each pair of shapes.
                if (World.GetArbiter(sa.ShapeId, sb.ShapeId, out var arb)) World.Remove(arb);
                if (World.GetArbiter(sb.ShapeId, sa.ShapeId, out arb)) World.Remove(arb);
            }
    }

    private sealed class PairFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is IColliderShape a && proxyB is IColliderShape b)
            {
                // Shapes of one collider, such as the triangles of a mesh, must not collide with
                // each other. Two different colliders under one rigid body are not caught by this
                // test.
                if (a.Owner == b.Owner) return false;
                return !system.Ignores(a.Owner, b.Owner);
            }
            // Proxies that carry no collider have no ignore rules to apply, so this filter lets
            // them pass.
            return true;
        }
    }

    // ------------------------------------------------------------------ registration

    private void EnsureId(Collider c)
    {
        // The id is given once and kept through disabling and rehoming, which keeps ignored pairs
        // and the order of overlap results valid.
        if (c.Id == 0) c.Id = ++_nextId;
        c.System ??= this;
    }

    internal void Register(Collider c)
    {
        // Nothing enters the world here. The collider waits for the next Flush, so settings
        // changed before then are taken into account without a rebuild.
        EnsureId(c);
        if (c.Registered || c.Pending) return;
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    internal void Register(Rigidbody rb)
    {
        // Child colliders already in the world are rehomed below. The next Flush creates bodies
        // before it attaches colliders, so they find this body registered and join it.
        rb.System ??= this;
        if (rb.Id == 0) rb.Id = ++_nextId;
        if (rb.Registered || rb.Pending) return;
        rb.Pending = true;
        _pendingBodies.Add(rb);
        // Colliders below that were static until now move with this body from now on.
        foreach (var c in rb.Object.GetComponentsInChildren<Collider>())
            if (c.Registered) Rehome(c);
    }

    internal void Register(HingeJoint joint)
    {
        joint.System ??= this;
        // A non-null Joint means the hinge already exists in the world, the counterpart of
        // Registered on the other components.
        if (joint.Pending || joint.Joint != null) return;
        joint.Pending = true;
        _pendingJoints.Add(joint);
    }

    internal void Unregister(Collider c, bool destroyed)
    {
        if (c.Pending) { c.Pending = false; _pendingColliders.Remove(c); }
        if (c.Registered)
        {
            Detach(c);
            c.Registered = false;
        }
        // The trackers are told even if the collider was only pending or already out, so they can
        // let go of anything they hold for it.
        _triggerTracker.ColliderLeft(c, destroyed);
        _contactTracker.ColliderLeft(c);
        // Disabling keeps the ignored pairs for when the collider returns; only destruction
        // forgets them.
        if (destroyed) ForgetIgnores(c);
    }

    internal void Unregister(Rigidbody rb, bool destroyed)
    {
        if (rb.Pending) { rb.Pending = false; _pendingBodies.Remove(rb); }
        if (!rb.Registered) return;
        // Works on a copy because RemoveJoint edits _joints. A joint that is still active goes
        // back in the queue, unless the body is being destroyed, and is rebuilt once the body
        // returns.
        foreach (var j in _joints.ToArray()) if (j.Body == rb || j.ConnectedBody == rb) RemoveJoint(j, keepPending: !destroyed && j.IsActiveAndEnabled);
        // Must run while rb.Body is still set, since the body is removed further down.
        rb.RememberState();
        // Rehome takes the collider out of rb.Colliders, hence the copy. At the next Flush this
        // body is no longer registered, so its colliders attach without it.
        foreach (var c in rb.Colliders.ToArray()) Rehome(c);
        rb.Colliders.Clear();
        if (rb.Body != null)
        {
            WakeAround(rb.Body);
            World.Remove(rb.Body);
            rb.Body = null;
        }
        rb.Registered = false;
        // The stored index is needed for the swap-removal, so it is reset only afterwards.
        RemoveAt(_bodies, rb.IndexInList, static (r, i) => r.IndexInList = i);
        rb.IndexInList = -1;
    }

    internal void Unregister(HingeJoint joint)
    {
        if (joint.Pending) { joint.Pending = false; _pendingJoints.Remove(joint); }
        if (joint.Joint != null) RemoveJoint(joint, keepPending: false);
    }

    /// <summary>Takes a collider out and queues it to come back with its current settings (shape change, new body above).</summary>
    internal void Rehome(Collider c)
    {
        // Unlike Unregister, this does not call ColliderLeft on the trackers and keeps the
        // collider's id and ignored pairs. An inactive collider is taken out but not queued.
        if (c.Registered) { Detach(c); c.Registered = false; }
        if (!c.Pending && c.IsActiveAndEnabled)
        {
            c.Pending = true;
            _pendingColliders.Add(c);
        }
    }

    private void ForgetIgnores(Collider c)
    {
        if (_ignoredPairs.Count == 0) return;
        // The id may sit in either half of a key. For id 3 this removes both the pair (3, 7) and
        // the pair (1, 3).
        _ignoredPairs.RemoveWhere(k => (uint)(k >> 32) == (uint)c.Id || (uint)k == (uint)c.Id);
    }

    /// <summary>Brings everything queued into the world. Runs at each step and before each query.</summary>
    internal void Flush()
    {
        // Runs before each query, so the usual case of nothing queued must cost next to nothing.
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0 && _pendingJoints.Count == 0) return;
        // The order matters: colliders look for a registered body to join, and joints need
        // finished bodies and their collider lists.
        for (int i = 0; i < _pendingBodies.Count; i++) CreateBody(_pendingBodies[i]);
        _pendingBodies.Clear();
        // Attaching can queue nothing new, but keep an index loop in case a log line or hook does.
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            // Cleared before Attach so that the flag no longer blocks the collider from being
            // queued again.
            c.Pending = false;
            // The object may have been removed or disabled between being queued and this point.
            if (c.Object.IsGone || !c.IsActiveAndEnabled) continue;
            try { Attach(c); }
            catch (Exception e)
            {
                _game.Log.Error($"collider on '{c.Object.Name}' could not enter the physics world: {e.Message}");
                // One collider that fails is rolled back and logged, and the rest of the queue is
                // still processed.
                SafeDetach(c);
            }
        }
        _pendingColliders.Clear();
        // A joint stays queued while one of its bodies is missing and is tried again at a later
        // Flush. After RemoveAt the next joint moves into slot i, so i steps back to avoid
        // skipping it.
        for (int i = 0; i < _pendingJoints.Count; i++)
        {
            var j = _pendingJoints[i];
            if (TryCreateJoint(j)) { _pendingJoints.RemoveAt(i--); j.Pending = false; }
            else if (j.Object.IsGone || !j.IsActiveAndEnabled) { _pendingJoints.RemoveAt(i--); j.Pending = false; }
        }
    }

    private void CreateBody(Rigidbody rb)
    {
        rb.Pending = false;
        if (rb.Object.IsGone || !rb.IsActiveAndEnabled) return;
        var body = World.CreateRigidBody();
        JitterStores.Body(body);
        body.Tag = rb;
        body.Friction = 0.5f;
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        rb.Body = body;
        rb.ApplyCreationState();
        // Records the pose just copied as already synced; otherwise the first sync would treat it
        // as a move and teleport the body.
        rb.SyncedVersion = rb.Transform.Version;
        rb.Registered = true;
        rb.IndexInList = _bodies.Count;
        _bodies.Add(rb);
        // The body has no shapes yet, so this sets the stand-alone inertia. Attach calls
        // UpdateMass again once shapes are added.
        UpdateMass(rb);
    }

    private void Attach(Collider c)
    {
        StructureVersion++;
        var t = c.Transform;
        var scale = t.LossyScale;
        // Scale is baked into the shapes, so the value is kept for later comparison; a different
        // scale calls for a rebuild, not a move.
        c.SyncedScale = scale;
        c.SyncedVersion = t.Version;
        // Set before the early returns below, so a collider with no volume or no shapes counts as
        // handled and is not queued again until it is rehomed.
        c.Registered = true;
        var rb = c is CharacterController ? null : c.FindRigidbody();
        if (rb != null && !rb.Registered) rb = null; // a body still waiting: it re-homes us when it enters

        if (c.IsTrigger && c is not CharacterController)
        {
            // The link is made even if there is no volume, so removing the rigid body also rehomes
            // this trigger.
            c.Compound = rb;
            rb?.Colliders.Add(c);
            if (c.Volume(scale) is not { } volume) return;
            var proxy = new TriggerProxy(c);
            var (pos, rot) = VolumePose(c);
            // The proxy gets its pose before it enters the tree, so that it is inserted with the
            // right bounds.
            proxy.Place(volume, rot.ToJ(), pos.ToJ());
            c.Proxy = proxy;
            c.LastTriggerPosition = proxy.Position;
            World.DynamicTree.AddProxy(proxy, false);
            c.IndexInList = _triggers.Count;
            _triggers.Add(c);
            return;
        }

        c.CreateShapes(c.Shapes, scale);
        if (c.Shapes.Count == 0) return;

        if (rb != null && rb.Body != null)
        {
            c.Compound = rb;
            rb.Colliders.Add(c);
            var (pos, rot) = c is MeshCollider ? VolumePose(c) : c.WorldPose();
            // Expresses the collider's pose in the body's axes. With the body at (0, 1, 0) turned
            // 90 degrees about Y and the collider at (1, 1, 0), the world offset (1, 0, 0) becomes
            // (0, 0, 1).
            var inv = Quaternion.Inverse(rb.Transform.Rotation);
            var relPos = Vector3.Transform(pos - rb.Transform.Position, inv);
            var relRot = Quaternion.Normalize(inv * rot);
            // Skips the wrapper when the poses practically coincide: within 0.00001 units and
            // about 0.16 degrees. The absolute value is needed because a quaternion and its
            // negative are the same rotation.
            bool offset = relPos.LengthSquared() > 1e-10f || MathF.Abs(relRot.W) < 0.999999f;
            for (int i = 0; i < c.Shapes.Count; i++)
            {
                var s = c.Shapes[i];
                if (offset)
                {
                    s = new OwnedTransformedShape(c, s, relPos.ToJ(), relRot.ToJMatrix());
                    // The wrapper replaces the plain shape in the collider's list, so Detach later
                    // removes the same object, with the same id, that was added to the body.
                    c.Shapes[i] = s;
                }
                _shapeOwners[s.ShapeId] = c;
            }
            // Mass is left alone while the shapes go in and is then computed once for the whole
            // body by UpdateMass.
            rb.Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            UpdateMass(rb);
            rb.Body.SetActivationState(true);
            return;
        }

        var (p, r) = c.WorldPose();
        var body = World.CreateRigidBody();
        JitterStores.Body(body);
        body.Tag = c;
        body.Friction = 0.5f;
        // MovedOnce outlives a rehome, so a collider that has moved before comes back as kinematic
        // and not as static.
        body.MotionType = c is CharacterController || c.MovedOnce ? MotionType.Kinematic : MotionType.Static;
        body.Position = p.ToJ();
        body.Orientation = r.ToJ();
        body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.Shapes) _shapeOwners[s.ShapeId] = c;
        c.OwnBody = body;
        c.TargetPosition = p;
        c.TargetRotation = r;
        c.IndexInList = _solids.Count;
        _solids.Add(c);
        // A new solid may appear beside sleeping bodies, which would not react to it until woken.
        WakeAround(body);
    }

    /// <summary>Centre and rotation of a collider's convex volume (a mesh collider's volume is its bounds box).</summary>
    internal static (Vector3, Quaternion) VolumePose(Collider c)
    {
        var t = c.Transform;
        // Centre and bounds stay unscaled here because TransformPoint applies the scale. Mesh
        // bounds from (0, 0, 0) to (2, 4, 2) add (1, 2, 1).
        var local = c.Center;
        if (c is MeshCollider { Mesh: { } m }) local += (m.BoundsMin + m.BoundsMax) * 0.5f;
        return (t.TransformPoint(local), t.Rotation);
    }

    private void Detach(Collider c)
    {
        // A collider is in the world as a trigger proxy, with its own body, or as part of a rigid
        // body's shapes, and the branches undo whichever applies. One that attached without volume
        // or shapes passes through all of them.
        StructureVersion++;
        if (c.Proxy != null)
        {
            World.DynamicTree.RemoveProxy(c.Proxy);
            c.Proxy = null;
            RemoveAt(_triggers, c.IndexInList, static (x, i) => x.IndexInList = i);
        }
        else if (c.OwnBody != null)
        {
            // Must precede the removal, because the search area is taken from the body's shapes.
            WakeAround(c.OwnBody);
            World.Remove(c.OwnBody);
            c.OwnBody = null;
            RemoveAt(_solids, c.IndexInList, static (x, i) => x.IndexInList = i);
        }
        else if (c.Compound is { } rb && c.Shapes.Count > 0 && rb.Body != null)
        {
            // Passes the list that Attach added, wrappers included. The body is then weighed again
            // and woken, since its shape and support may have changed.
            rb.Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            UpdateMass(rb);
            rb.Body.SetActivationState(true);
        }
        // Stands outside the branches because triggers under a rigid body have a Compound too.
        if (c.Compound != null) { c.Compound.Colliders.Remove(c); c.Compound = null; }
        // The ids come from the shape list, so the map entries must go before the list is cleared.
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        c.Shapes.Clear();
        c.IndexInList = -1;
    }

    private void SafeDetach(Collider c)
    {
        try { Detach(c); } catch { /* a half-built collider: drop what we can */ }
        // Detach may have thrown halfway, so the main references are reset by hand and the
        // collider no longer counts as registered.
        c.Registered = false;
        c.Shapes.Clear();
        c.OwnBody = null;
        c.Proxy = null;
    }

    // Swap-remove keeps removal O(1); the order stays the same for the same sequence of operations (determinism).
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // An index of -1 marks an item that is in no list and is ignored.
        if (index < 0 || index >= list.Count) return;
        int last = list.Count - 1;
        if (index != last)
        {
            // Removing index 1 from A, B, C, D gives A, D, C. D's stored index must be corrected
            // to 1, or its own later removal would take out the wrong item.
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    internal void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // Jitter derives the inertia from the shapes and the given mass. Should that throw, the
        // code below is used as for a body without shapes.
        if (body.Shapes.Count > 0)
        {
            try { body.SetMassInertia(rb.Mass); return; }
            catch (Exception e) { _game.Log.Warn($"rigid body on '{rb.Object.Name}': mass from shapes failed ({e.Message}); using a unit inertia"); }
        }
        // A simple inertia equal in all directions, one tenth of the mass: a mass of 2 gives 0.2
        // on each axis.
        var inertia = JSymmetricMatrix.CreateScale(rb.Mass * 0.1f, rb.Mass * 0.1f, rb.Mass * 0.1f);
        body.SetMassInertia(in inertia, rb.Mass, false);
    }

    internal Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        IColliderShape s => s.Owner,
        TriggerProxy t => t.Owner,
        _ => null,
    };

    /// <summary>
    /// Returns null for an id that is not in the map, for example after its collider was detached.
    /// </summary>
    internal Collider? OwnerOfShape(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);

    // ------------------------------------------------------------------ joints

    private bool TryCreateJoint(HingeJoint j)
    {
        var rb = j.Body;
        // False leaves the hinge in the queue, so a hinge registered before its body simply waits
        // for it.
        if (rb?.Body == null || !rb.Registered) return false;
        if (j.ConnectedBody is { } other && (other.Body == null || !other.Registered)) return false;
        var t = rb.Transform;
        var anchor = t.TransformPoint(j.Anchor);
        // Normalising a zero axis would give NaN, so an unset axis falls back to local X before it
        // is turned into world space.
        var axis = Vector3.Normalize(t.TransformDirection(j.Axis.LengthSquared() > 1e-12f ? j.Axis : Vector3.UnitX));
        var limit = j.UseLimits ? AngularLimit.FromDegree(j.MinAngle, j.MaxAngle) : AngularLimit.Full;
        // Without a connected body the hinge is fixed to the world through Jitter's null body.
        var body1 = j.ConnectedBody?.Body ?? World.NullBody;
        try
        {
            j.Joint = new Jitter2.Dynamics.Constraints.HingeJoint(World, body1, rb.Body, anchor.ToJ(), axis.ToJ(), limit, JointDrive.None);
        }
        catch (Exception e)
        {
            _game.Log.Error($"hinge on '{j.Object.Name}' could not be made: {e.Message}");
            return false;
        }
        // Hinged parts usually overlap around the anchor, so their colliders ignore each other.
        // This covers the colliders both bodies hold now, which is why Flush attaches colliders
        // first.
        if (j.ConnectedBody != null) foreach (var a in rb.Colliders) foreach (var b in j.ConnectedBody.Colliders) IgnoreCollision(a, b);
        _joints.Add(j);
        rb.Body.SetActivationState(true);
        return true;
    }

    private void RemoveJoint(HingeJoint j, bool keepPending)
    {
        if (j.Joint != null)
        {
            try { j.Joint.Remove(); } catch { /* the body went first: the joint went with it */ }
            j.Joint = null;
            // A body at rest on its hinge must wake to react to losing it.
            j.Body?.Body?.SetActivationState(true);
        }
        _joints.Remove(j);
        // Queues the hinge for rebuilding; the Pending check keeps it from being queued twice.
        if (keepPending && !j.Pending) { j.Pending = true; _pendingJoints.Add(j); }
    }

    // ------------------------------------------------------------------ waking

    private void WakeAround(Collider c)
    {
        if (c.OwnBody != null) WakeAround(c.OwnBody);
        else if (c.Compound?.Body is { } b) b.SetActivationState(true);
    }

    /// <summary>Wakes the sleeping bodies near a body that is about to vanish or jump, so nothing floats in the air.</summary>
    internal void WakeAround(RigidBody body)
    {
        // A body without shapes has no bounds to search around.
        if (body.Shapes.Count == 0) return;
        var box = body.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < body.Shapes.Count; i++) { var s = body.Shapes[i].WorldBoundingBox; JBoundingBox.CreateMerged(in box, in s, out box); }
        // The margin catches bodies that merely touch: with a top face at height 1, the search
        // reaches 1.05 and finds a crate resting on it.
        box.Min -= new JVector(0.05f, 0.05f, 0.05f);
        box.Max += new JVector(0.05f, 0.05f, 0.05f);
        _queryHits.Clear();
        World.DynamicTree.Query(_queryHits, in box);
        foreach (var p in _queryHits)
            if (p is RigidBodyShape { RigidBody: { } other } && other != body && other.MotionType == MotionType.Dynamic && !other.IsActive)
                other.SetActivationState(true);
        _queryHits.Clear();
    }

    // ------------------------------------------------------------------ the step

    protected internal override void PhysicsStep(float step)
    {
        // The sync divides by the step to get velocities, so zero or negative steps are refused.
        if (step <= 0f) return;
        var profiler = _game.Profiler;
        profiler?.Begin(FrameProfiler.PhysicsSync);
        // Runs before the sync, which relies on listed solids and bodies having a Jitter body.
        Flush();
        SyncFromTransforms(step);
        foreach (var rb in _bodies)
        {
            var b = rb.Body!;
            // Taken after the sync and before the solver, because the step overwrites velocities
            // with their values after impact.
            rb.PreStepVelocity = b.Velocity.ToN();
            rb.PreStepAngularVelocity = b.AngularVelocity.ToN();
        }
        profiler?.End();
        profiler?.Begin(FrameProfiler.PhysicsSolver);
        // Called here because the library's search queues belong to the thread that steps the
        // world; after the first call on a thread it returns at once.
        JitterStores.Thread();
        JitterStores.CcdQueries(_ccdQueries, ref _ccdQueriesSized);
        World.Step(step, false);
        profiler?.End();
        StepCount++;
        profiler?.Begin(FrameProfiler.PhysicsWriteBack);
        // Transforms are written before SyncTriggers, so a trigger on a moving body is tested
        // where the body ended up.
        WriteBack();
        SyncTriggers();
        profiler?.End();
        profiler?.Begin(FrameProfiler.ContactEvents);
        _contactTracker.Update();
        profiler?.End();
        profiler?.Begin(FrameProfiler.TriggerTracking);
        _triggerTracker.Update();
        profiler?.End();
    }

    private void SyncFromTransforms(float dt)
    {
        for (int i = 0; i < _solids.Count; i++)
        {
            var c = _solids[i];
            var body = c.OwnBody!;
            var t = c.Transform;
            if (t.Version == c.SyncedVersion)
            {
                // The velocity was meant for a single step. If it stayed, a collider whose
                // transform has stopped would keep drifting.
                if (c.KinematicMoving)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                    c.KinematicMoving = false;
                }
                continue;
            }
            c.SyncedVersion = t.Version;
            // Shapes of the old scale cannot be moved into place, so the collider is rebuilt at
            // the next Flush.
            if (t.LossyScale != c.SyncedScale) { Rehome(c); i--; continue; } // swap-removed: index i holds the next one now
            var (pos, rot) = c.WorldPose();
            c.TargetPosition = pos;
            c.TargetRotation = rot;
            var delta = pos - body.Position.ToN();
            if (body.MotionType == MotionType.Static)
            {
                // Geometry marked static is moved by teleport (an editor-like placement), anything else turns kinematic.
                if (c.Object.IsStatic || delta.Length() > TeleportDistance)
                {
                    // Woken once at the old place, for bodies that lose their support, and once
                    // more below at the new place, for bodies it now meets.
                    WakeAround(body);
                    body.Position = pos.ToJ();
                    body.Orientation = rot.ToJ();
                    WakeAround(body);
                    continue;
                }
                // From here the first move is handled like any other kinematic move. MovedOnce
                // makes the change last when the collider is attached again.
                body.MotionType = MotionType.Kinematic;
                c.MovedOnce = true;
            }
            // Sweeping a large jump would mean a huge velocity: 1.5 units in a 0.02 s step is
            // already 75 units per second, and bodies in the path would be hit at that speed.
            if (delta.Length() > TeleportDistance)
            {
                body.Position = pos.ToJ();
                body.Orientation = rot.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                c.KinematicMoving = false;
                WakeAround(body);
                continue;
            }
            // Velocity that covers the distance in exactly one step, so contacts feel the motion:
            // 0.1 units in 0.02 s is 5 units per second.
            body.Velocity = (delta / dt).ToJ();
            body.AngularVelocity = JitterMath.AngularVelocity(body.Orientation.ToN(), rot, dt).ToJ();
            c.KinematicMoving = true;
            body.SetActivationState(true);
            WakeAround(body);
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            // WriteBack stores the version after its own writes, so a difference here means that
            // other code moved the transform.
            if (t.Version == rb.SyncedVersion)
            {
                if (body.MotionType == MotionType.Kinematic && body.Velocity != JVector.Zero)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                continue;
            }
            rb.SyncedVersion = t.Version;
            var pos = t.Position;
            var rot = t.Rotation;
            // A kinematic body within range is carried by velocity, as the solids are. Longer
            // jumps and dynamic bodies continue to the teleport below.
            if (body.MotionType == MotionType.Kinematic && (pos - body.Position.ToN()).Length() <= TeleportDistance)
            {
                body.Velocity = ((pos - body.Position.ToN()) / dt).ToJ();
                body.AngularVelocity = JitterMath.AngularVelocity(body.Orientation.ToN(), rot, dt).ToJ();
                body.SetActivationState(true);
                continue;
            }
            // Someone placed the body (reset point, spawn): teleport it and let it carry on from there.
            WakeAround(body);
            body.Position = pos.ToJ();
            body.Orientation = rot.ToJ();
            // A dynamic body keeps its velocity through the teleport; a kinematic one is stopped,
            // because its old velocity belonged to the previous move.
            if (body.MotionType == MotionType.Kinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
            body.SetActivationState(true);
        }
    }

    /// <summary>Trigger volumes follow their transforms after the bodies moved, so a volume on a falling object is where the object is.</summary>
    private void SyncTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var c = _triggers[i];
            var t = c.Transform;
            var proxy = c.Proxy!;
            // Stored before the move and also for triggers that stay put, so for those the last
            // and the current position are equal.
            c.LastTriggerPosition = proxy.Position;
            if (t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            if (t.LossyScale != c.SyncedScale) { Rehome(c); i--; continue; } // swap-removed: index i holds the next one now
            var (pos, rot) = VolumePose(c);
            // The scale is unchanged at this point, so the existing volume is reused and just its
            // pose changes.
            proxy.Place(proxy.Volume, rot.ToJ(), pos.ToJ());
            // The tree keeps its own bounds for a proxy, so it must be told of the move or queries
            // would search the old place.
            World.DynamicTree.Update(proxy);
            c.MovedOnce = true;
        }

    }

    private void WriteBack()
    {
        for (int i = 0; i < _solids.Count; i++)
        {
            var c = _solids[i];
            // Solids that were not carried by velocity this step already stand where the sync or
            // Attach put them.
            if (!c.KinematicMoving) continue;
            // Kinematic bodies land exactly where their transform is (no drift from integration).
            c.OwnBody!.Position = c.TargetPosition.ToJ();
            c.OwnBody.Orientation = c.TargetRotation.ToJ();
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            // For kinematic bodies the transform leads, so the body is snapped to it and nothing
            // is written back.
            if (body.MotionType == MotionType.Kinematic)
            {
                if (body.Velocity != JVector.Zero)
                {
                    body.Position = t.Position.ToJ();
                    body.Orientation = t.Rotation.ToJ();
                }
                continue;
            }
            // A sleeping body has not moved, so its transform is left alone; writing it would
            // raise the version for nothing.
            if (!body.IsActive && rb.SyncedVersion == t.Version) continue;
            var p = body.Position.ToN();
            var q = Quaternion.Normalize(body.Orientation.ToN());
            // A NaN in any part of the rotation spreads to W through the length used in
            // normalising, so testing W is enough to find it.
            if (!JitterMath.IsFinite(p) || float.IsNaN(q.W))
            {
                // A blown-up body would poison every later step: put it back where its transform was and stop it.
                _game.Log.Error($"rigid body on '{rb.Object.Name}' left the world (non-finite state); reset");
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                continue;
            }
            t.Position = p;
            t.Rotation = q;
            // Read after both writes, which change the version themselves; otherwise the next sync
            // would take them for an outside move and teleport the body.
            rb.SyncedVersion = t.Version;
        }
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        // Components were told through OnDisable already; this catches ones that never got enabled.
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                // The guards skip components that OnDisable already took out, so they are not
                // unregistered twice.
                case Collider col when col.Pending || col.Registered: Unregister(col, destroyed: true); break;
                case Rigidbody rb when rb.Pending || rb.Registered: Unregister(rb, destroyed: true); break;
                case HingeJoint j: Unregister(j); break;
            }
            // Also reaches colliders that were disabled earlier: their ignored pairs were kept
            // then, and the trackers had not yet been told of the destruction.
            if (c is Collider gone) { _triggerTracker.ColliderLeft(gone, destroyed: true); ForgetIgnores(gone); }
        }
    }
}
