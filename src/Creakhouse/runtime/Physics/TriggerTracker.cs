using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>
/// Finds which colliders overlap each trigger volume after every physics step and reports the differences:
/// enter (first step of an overlap), stay (each later step), exit (first step without it), to behaviours on both
/// sides. Pairs where both sides are static are not reported. Events of one step go out in a fixed order (by the
/// colliders' creation order), whatever order the broad phase found them in.
///
/// Deactivation is not leaving: while either side is disabled or its object inactive (a hiding player switches off
/// their body), the pair is kept quietly, with no stay and no exit. When both are back, a pair that still overlaps
/// simply carries on (no second enter) and one that no longer does reports its exit then. A destroyed collider's
/// pairs are dropped without an exit.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    private sealed class Pair
    {
        public ulong Key;
        public Collider Trigger = null!;
        public Collider Other = null!;
        public bool Seen;
        public bool Fresh; // added this step: its enter is queued
    }

    private enum Kind { Enter, Stay, Exit }

    private readonly record struct Event(ulong Key, Kind Kind, Collider Trigger, Collider Other);

    private readonly Dictionary<ulong, Pair> _pairs = new();
    private readonly List<Pair> _order = new();
    private readonly List<Event> _events = new();
    private readonly List<IDynamicTreeProxy> _hits = new();
    private static readonly Comparison<Event> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    public int PairCount => _pairs.Count;

    public void ColliderLeft(Collider c, bool destroyed)
    {
        if (!destroyed || _pairs.Count == 0) return;
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var p = _order[i];
            if (p.Trigger != c && p.Other != c) continue;
            _pairs.Remove(p.Key);
            _order.RemoveAt(i);
        }
    }

    public void Update()
    {
        foreach (var p in _order) p.Seen = false;
        _events.Clear();
        var triggers = system.TriggerColliders;
        var tree = system.World.DynamicTree;
        for (int ti = 0; ti < triggers.Count; ti++)
        {
            var trigger = triggers[ti];
            var proxy = trigger.Proxy!;
            var box = proxy.WorldBoundingBox;
            var from = trigger.LastTriggerPosition;
            var moved = proxy.Position - from;
            float moveLen = moved.Length();
            float minHalf = MathF.Max(0.01f, proxy.Volume.MinHalfExtent);
            int samples = moveLen > minHalf ? Math.Min(8, (int)MathF.Ceiling(moveLen / minHalf)) : 1;
            if (samples > 1)
            {
                var start = proxy.Volume.Bounds(proxy.Orientation, from);
                JBoundingBox.CreateMerged(in box, in start, out box);
            }
            _hits.Clear();
            tree.Query(_hits, in box);
            for (int hi = 0; hi < _hits.Count; hi++)
            {
                var hit = _hits[hi];
                var other = system.OwnerOf(hit);
                if (other == null || other == trigger || !other.Registered) continue;
                if (!trigger.IsMovable && !other.IsMovable) continue;
                if (trigger.Compound != null && trigger.Compound == other.Compound) continue;
                if (system.Ignores(trigger, other)) continue;
                ulong key = PhysicsSystem.PairKey(trigger, other);
                _pairs.TryGetValue(key, out var pair);
                if (pair is { Seen: true }) continue;
                if (!Overlaps(proxy, from, samples, hit)) continue;
                if (pair != null) { pair.Seen = true; continue; }
                pair = new Pair { Key = key, Trigger = trigger, Other = other, Seen = true, Fresh = true };
                _pairs.Add(key, pair);
                _order.Add(pair);
                _events.Add(new Event(key, Kind.Enter, trigger, other));
            }
        }
        _hits.Clear();

        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var p = _order[i];
            if (!p.Trigger.Registered || !p.Other.Registered) continue; // one side switched off: kept quietly
            if (p.Seen)
            {
                if (p.Fresh) p.Fresh = false;
                else _events.Add(new Event(p.Key, Kind.Stay, p.Trigger, p.Other));
                continue;
            }
            _events.Add(new Event(p.Key, Kind.Exit, p.Trigger, p.Other));
            _pairs.Remove(p.Key);
            _order.RemoveAt(i);
        }
        if (_events.Count == 0) return;
        _events.Sort(ByKey);
        for (int i = 0; i < _events.Count; i++) Dispatch(_events[i]);
        _events.Clear();
    }

    private static bool Overlaps(TriggerProxy proxy, JVector from, int samples, IDynamicTreeProxy hit)
    {
        for (int s = samples; s >= 1; s--)
        {
            var pos = samples == 1 ? proxy.Position : from + (proxy.Position - from) * ((float)s / samples);
            if (hit is TriggerProxy other)
            {
                if (proxy.Volume.Overlaps(proxy.Orientation, pos, other.Volume, other.Orientation, other.Position)) return true;
            }
            else if (hit is RigidBodyShape shape)
            {
                if (proxy.Volume.Overlaps(proxy.Orientation, pos, shape)) return true;
            }
        }
        return false;
    }

    private void Dispatch(in Event e)
    {
        var game = system.Game;
        Send(game, e.Kind, e.Trigger, e.Other);
        Send(game, e.Kind, e.Other, e.Trigger);
    }

    private static void Send(Game game, Kind kind, Collider side, Collider other)
    {
        var obj = side.Object;
        SendTo(game, kind, obj, other);
        var rbObj = side.Compound?.Object;
        if (rbObj != null && rbObj != obj) SendTo(game, kind, rbObj, other);
    }

    private static void SendTo(Game game, Kind kind, SceneObject obj, Collider other)
    {
        var list = obj.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { Hooks.Triggers: true } b) continue;
            switch (kind)
            {
                case Kind.Enter: game.DispatchGuarded(b, other, static (x, o) => x.OnTriggerEnter(o)); break;
                case Kind.Stay: game.DispatchGuarded(b, other, static (x, o) => x.OnTriggerStay(o)); break;
                default: game.DispatchGuarded(b, other, static (x, o) => x.OnTriggerExit(o)); break;
            }
        }
    }
}
