/*
 * Recomputes trigger events by brute force, so that a test can compare them with the physics
 * system's own. Step keeps the overlapping pairs between calls: it drops destroyed ones, marks
 * those that still overlap, then turns the differences into Enter, Stay and Exit texts sorted by
 * pair key. Call it once per physics step, since a skipped or repeated call changes which event a
 * pair gets.
 */
using Creakhouse.Runtime;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Tests.Speed;

/// <summary>
/// The plain way to track trigger volumes, kept as the yardstick for the physics system's own tracker: every step
/// every volume queries the tree and tests every candidate. It reads the same world at the same moment and only
/// records what it would send.
/// </summary>
internal sealed class ReferenceTriggerTracker(PhysicsSystem system)
{
    private sealed class Pair
    {
        public ulong Key;
        public Collider Trigger = null!, Other = null!;
        public bool Seen, Fresh;
    }

    /// <summary>
    /// Holds the same pairs as _order, by key for lookup, while _order keeps the order of entry.
    /// Remove from both together, or a pair left only here keeps its old Seen mark.
    /// </summary>
    private readonly Dictionary<ulong, Pair> _pairs = new();
    private readonly List<Pair> _order = new();
    private readonly List<IDynamicTreeProxy> _hits = new();

    /// <summary>The events of this step, in dispatch order: "Enter volume other" and so on.</summary>
    public List<string> Step()
    {
        var events = new List<(ulong key, string text)>();
        foreach (var p in _order) p.Seen = false;
        // Destroyed colliders' pairs go without an exit.
        for (int i = _order.Count - 1; i >= 0; i--)
            if (_order[i].Trigger.Object.IsGone || _order[i].Other.Object.IsGone) { _pairs.Remove(_order[i].Key); _order.RemoveAt(i); }
        var triggers = system.TriggerColliders;
        var tree = system.World.DynamicTree;
        for (int ti = 0; ti < triggers.Count; ti++)
        {
            var trigger = triggers[ti];
            var proxy = trigger.Proxy!;
            var box = proxy.WorldBoundingBox;
            var from = trigger.LastTriggerPosition;
            float moveLen = (proxy.Position - from).Length();
            float minHalf = MathF.Max(0.01f, proxy.Volume.MinHalfExtent);
            // A fast volume is tested at several points along its move, so that it is less likely
            // to jump over a thin collider: a move of 0.25 with a half extent of 0.1 gives
            // ceil(2.5) = 3 samples. The cap of 8 means a very long move has wider gaps.
            int samples = moveLen > minHalf ? Math.Min(8, (int)MathF.Ceiling(moveLen / minHalf)) : 1;
            if (samples > 1)
            {
                var start = proxy.Volume.Bounds(proxy.Orientation, from);
                JBoundingBox.CreateMerged(in box, in start, out box);
            }
            _hits.Clear();
            tree.Query(_hits, in box);
            foreach (var hit in _hits)
            {
                var other = system.OwnerOf(hit);
                // A known pair turned away by these filters stays unseen and so gets an Exit
                // below, unless one of its colliders is no longer registered.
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
                events.Add((key, Text("Enter", trigger, other)));
            }
        }
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var p = _order[i];
            // The pair is kept without an event, so once both are registered again it goes on with
            // Stay or Exit, not a second Enter.
            if (!p.Trigger.Registered || !p.Other.Registered) continue;
            if (p.Seen)
            {
                // A pair that entered in this step has already sent Enter; its first Stay comes a
                // step later.
                if (p.Fresh) p.Fresh = false;
                else events.Add((p.Key, Text("Stay", p.Trigger, p.Other)));
                continue;
            }
            events.Add((p.Key, Text("Exit", p.Trigger, p.Other)));
            _pairs.Remove(p.Key);
            _order.RemoveAt(i);
        }
        // A stable sort by pair, as the events go out.
        return events.Select((e, i) => (e, i)).OrderBy(x => x.e.key).ThenBy(x => x.i).Select(x => x.e.text).ToList();
    }

    public static string Text(string kind, Collider trigger, Collider other) => $"{kind} {trigger.Object.Name}#{trigger.Id} {other.Object.Name}#{other.Id}";

    private static bool Overlaps(TriggerProxy proxy, JVector from, int samples, IDynamicTreeProxy hit)
    {
        // Tries the end of the move first: with 3 samples the positions are 3/3, 2/3 and 1/3 of
        // the way, and the starting point is not tested.
        for (int s = samples; s >= 1; s--)
        {
            var pos = samples == 1 ? proxy.Position : from + (proxy.Position - from) * ((float)s / samples);
            if (hit is TriggerProxy other)
            {
                if (proxy.Volume.Overlaps(proxy.Orientation, pos, other.Volume, other.Orientation, other.Position)) return true;
            }
            else if (hit is RigidBodyShape shape && proxy.Volume.Overlaps(proxy.Orientation, pos, shape)) return true;
        }
        return false;
    }
}
