/*
 * Compares the collider pairs touching now with those remembered from the previous call and
 * reports the changes to behaviours. Update marks the pairs it finds in the bodies' contacts, has
 * Fill store one contact point per pair, then queues an event for each and delivers it through
 * Send and SendTo. The dictionary finds a pair by key and the list walks the pairs, so both must
 * gain and lose the same entries. ColliderLeft drops a collider's pairs outside that cycle.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Creakhouse.Runtime;

/// <summary>
/// Turns the solver's contacts into collision events for behaviours that listen (enter / stay / exit), on both
/// sides. Only pairs where at least one side's object has a collision hook are tracked, so a house of silent
/// furniture costs nothing. Velocities are the ones from before the step, so a landing reports its impact speed.
/// </summary>
internal sealed class ContactTracker(PhysicsSystem system)
{
    private sealed class Pair
    {
        public ulong Key;
        /// <summary>
        /// The sides as listed by the arbiter that created the pair. They stay fixed, so Fill has
        /// to map later arbiters onto them.
        /// </summary>
        public Collider A = null!, B = null!;
        public Vector3 Point, Normal, VelocityA, VelocityB;
        /// <summary>
        /// Seen is reset at the start of each Update; Fresh lasts until the enter event is queued.
        /// </summary>
        public bool Seen, Fresh;
    }

    private enum Kind { Enter, Stay, Exit }

    private readonly Dictionary<ulong, Pair> _pairs = new();
    private readonly List<Pair> _order = new();
    private readonly List<(Pair pair, Kind kind)> _events = new();

    public void ColliderLeft(Collider c)
    {
        // Walks backwards so a removal does not shift entries still to be visited. No exit event
        // is queued for these pairs.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var p = _order[i];
            if (p.A != c && p.B != c) continue;
            _pairs.Remove(p.Key);
            _order.RemoveAt(i);
        }
    }

    public void Update()
    {
        foreach (var p in _order) p.Seen = false;
        var bodies = system.Bodies;
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var body = bodies[bi].Body!;
            foreach (var arbiter in body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // An arbiter with an empty mask has no active contact, so it must not keep a pair
                // alive.
                if (data.UsageMask == 0) continue;
                var ca = system.OwnerOfShape(data.Key.Key1);
                var cb = system.OwnerOfShape(data.Key.Key2);
                if (ca == null || cb == null || ca == cb) continue;
                if (!Listens(ca) && !Listens(cb)) continue;
                ulong key = PhysicsSystem.PairKey(ca, cb);
                if (_pairs.TryGetValue(key, out var pair))
                {
                    // Two colliders can meet through several arbiters, one per pair of shapes, and
                    // an arbiter can turn up under both of its bodies. The one met first in this
                    // pass supplies the data.
                    if (pair.Seen) continue;
                }
                else
                {
                    pair = new Pair { Key = key, A = ca, B = cb, Fresh = true };
                    _pairs.Add(key, pair);
                    _order.Add(pair);
                }
                pair.Seen = true;
                Fill(pair, arbiter, ref data);
            }
        }

        _events.Clear();
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var p = _order[i];
            if (p.Seen)
            {
                // A pair touching for two steps and then parting gives Enter, Stay, Exit; touching
                // again creates a new pair and another Enter.
                _events.Add((p, p.Fresh ? Kind.Enter : Kind.Stay));
                p.Fresh = false;
                continue;
            }
            // Fill did not run for this pair, so its exit carries the point, normal and velocities
            // of the last touching step.
            _events.Add((p, Kind.Exit));
            _pairs.Remove(p.Key);
            _order.RemoveAt(i);
        }
        if (_events.Count == 0) return;
        // Each pair has one event, so no keys are equal and the order does not depend on how
        // contacts were found.
        _events.Sort(static (x, y) => x.pair.Key.CompareTo(y.pair.Key));
        var game = system.Game;
        foreach (var (p, kind) in _events)
        {
            // Each side gets the other's velocity relative to its own: if A falls at (0, -5, 0)
            // onto a resting B, A receives (0, 5, 0) and B (0, -5, 0).
            var vRel = p.VelocityB - p.VelocityA;
            Send(game, kind, p.A, new Collision(p.A, p.B, p.Point, OrientNormal(p.Normal, p.A, p.Point), vRel));
            Send(game, kind, p.B, new Collision(p.B, p.A, p.Point, OrientNormal(p.Normal, p.B, p.Point), -vRel));
        }
        // Lets go of the pairs, so ended ones are not held until the next Update.
        _events.Clear();
    }

    private void Fill(Pair pair, Arbiter arbiter, ref ContactData data)
    {
        // Picks the lowest active slot of the four: with only contacts 2 and 3 active, contact 2
        // is used.
        ref var c = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact1) != 0 && (data.UsageMask & ContactData.MaskContact0) == 0) c = ref data.Contact1;
        else if ((data.UsageMask & ContactData.MaskContact2) != 0 && (data.UsageMask & (ContactData.MaskContact0 | ContactData.MaskContact1)) == 0) c = ref data.Contact2;
        else if ((data.UsageMask & ContactData.MaskContact3) != 0 && (data.UsageMask & (ContactData.MaskContact0 | ContactData.MaskContact1 | ContactData.MaskContact2)) == 0) c = ref data.Contact3;
        var b1 = arbiter.Body1;
        var point = b1.Position.ToN() + c.RelativePosition1.ToN();
        // Body1 carries Key1's shape; map each velocity to its collider's side.
        bool swapped = system.OwnerOfShape(data.Key.Key1) != pair.A;
        var v1 = VelocityAt(arbiter.Body1, point);
        var v2 = VelocityAt(arbiter.Body2, point);
        // By now the solver has already changed the bodies' speeds, so only a new pair takes the
        // before-step values; a continuing one reports current velocities.
        if (pair.Fresh)
        {
            pair.VelocityA = swapped ? v2 : v1;
            pair.VelocityB = swapped ? v1 : v2;
        }
        else
        {
            pair.VelocityA = swapped ? CurrentVelocity(arbiter.Body2, point) : CurrentVelocity(arbiter.Body1, point);
            pair.VelocityB = swapped ? CurrentVelocity(arbiter.Body1, point) : CurrentVelocity(arbiter.Body2, point);
        }
        pair.Point = point;
        pair.Normal = c.Normal.ToN();
    }

    // Before-step velocity of a simulated body; the current one for static and kinematic bodies.
    private static Vector3 VelocityAt(RigidBody body, Vector3 point)
    {
        // Spin adds to the speed at the point: 2 rad/s about Y, 0.5 out along X, adds (0, 0, -1).
        if (body.Tag is Rigidbody rb && body.MotionType == MotionType.Dynamic)
            return rb.PreStepVelocity + Vector3.Cross(rb.PreStepAngularVelocity, point - body.Position.ToN());
        return CurrentVelocity(body, point);
    }

    private static Vector3 CurrentVelocity(RigidBody body, Vector3 point)
    {
        if (body.MotionType == MotionType.Static) return Vector3.Zero;
        return body.Velocity.ToN() + Vector3.Cross(body.AngularVelocity.ToN(), point - body.Position.ToN());
    }

    private static Vector3 OrientNormal(Vector3 n, Collider self, Vector3 point)
    {
        // A normal of almost no length has no usable direction, so up stands in for it.
        if (n.LengthSquared() < 1e-12f) return Vector3.UnitY;
        var center = self.Compound?.Body?.Position.ToN() ?? self.OwnBody?.Position.ToN() ?? self.Transform.Position;
        // Turns the normal towards this side's centre: with the centre above the point, (0, -1, 0)
        // becomes (0, 1, 0).
        return Vector3.Dot(n, center - point) < 0f ? -n : n;
    }

    /// <summary>
    /// Checks the same two objects that Send delivers to; the two must agree, or a listener would
    /// miss its events.
    /// </summary>
    private static bool Listens(Collider c) => HasHook(c.Object) || (c.Compound != null && c.Compound.Object != c.Object && HasHook(c.Compound.Object));

    private static bool HasHook(SceneObject o)
    {
        return o.CollisionListeners > 0;
    }

    private static void Send(Game game, Kind kind, Collider side, Collision collision)
    {
        SendTo(game, kind, side.Object, collision);
        var rbObj = side.Compound?.Object;
        // A child collider's hit also reaches the rigid body's object; the comparison prevents
        // double delivery when they are the same.
        if (rbObj != null && rbObj != side.Object) SendTo(game, kind, rbObj, collision);
    }

    private static void SendTo(Game game, Kind kind, SceneObject obj, Collision collision)
    {
        if (obj.CollisionListeners == 0) return;
        var list = obj.ComponentList;
        int count = list.Count;
        // A handler may change the component list: the saved count leaves out components appended
        // meanwhile, and the live count stops the index running past a shortened list.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { Hooks.Collisions: true } b) continue;
            switch (kind)
            {
                case Kind.Enter: game.DispatchGuarded(b, collision, static (x, c) => x.OnCollisionEnter(c), ProfiledHook.CollisionEnter); break;
                case Kind.Stay: game.DispatchGuarded(b, collision, static (x, c) => x.OnCollisionStay(c), ProfiledHook.CollisionStay); break;
                default: game.DispatchGuarded(b, collision, static (x, c) => x.OnCollisionExit(c), ProfiledHook.CollisionExit); break;
            }
        }
    }
}
