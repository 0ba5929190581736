using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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
///
/// Only what changed is tested again. Whether a volume and a collider overlap depends on nothing but where both
/// are, their shapes and whether they may pair; so a volume that stood still in this step and the one before (a
/// moving volume is tested along its path, which the step after its move no longer does) keeps its pairs with
/// colliders that stood still too, and is tested only against the colliders that moved in those two steps, found
/// by one tree query per moved collider. Colliders entering or leaving the world, and changes to what ignores what,
/// test every volume afresh for two steps. The events are exactly those of testing everything every step.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    internal sealed class Pair
    {
        public ulong Key;
        public Collider Trigger = null!;
        public Collider Other = null!;
        public bool Seen;
        public bool Fresh; // added this step: its enter goes out with the step's events
        // Each side's pairs are a list linked through the pairs, so making and dropping pairs allocates nothing.
        public Pair? NextOfTrigger, PrevOfTrigger, NextOfOther, PrevOfOther;

        public Pair? NextOf(Collider side) => side == Trigger ? NextOfTrigger : NextOfOther;
    }

    internal enum Kind { Enter, Stay, Exit }

    internal readonly record struct Event(ulong Key, Kind Kind, Collider Trigger, Collider Other);

    private readonly Dictionary<ulong, Pair> _pairs = new();
    private readonly List<Pair> _order = new();
    private readonly List<Pair> _spare = new();
    private readonly List<Event> _events = new();
    private readonly List<IDynamicTreeProxy> _hits = new();
    // This step's candidates of every volume that stood still, each volume's linked from its TrackCandidates.
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<int> _nextCandidate = new();
    private List<Collider> _changedNow = new(), _changedBefore = new();
    private int _structureVersion = -1, _layerChanges = -1;
    private long _fullUntilStep = long.MinValue;
    private long _step;

    public int PairCount => _pairs.Count;

    /// <summary>Sees each step's events (in dispatch order) just before they go out; also called for a step with none. For tests.</summary>
    internal Action<List<Event>>? Observe;

    /// <summary>Tests every volume against everything each step, as if all had moved (the bench's yardstick; same events).</summary>
    internal bool TestEverything;

    /// <summary>Steps in which every volume was tested (for the bench and tests).</summary>
    public long FullSteps { get; private set; }
    /// <summary>Overlap tests run so far (for the bench and tests).</summary>
    public long OverlapTests { get; private set; }

    public void ColliderLeft(Collider c, bool destroyed)
    {
        if (!destroyed || _pairs.Count == 0) return;
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var p = _order[i];
            if (p.Trigger != c && p.Other != c) continue;
            _pairs.Remove(p.Key);
            _order.RemoveAt(i);
            Forget(p);
        }
    }

    public void Update()
    {
        _step++;
        if (system.StructureVersion != _structureVersion || system.Game.LayerChanges != _layerChanges)
        {
            _structureVersion = system.StructureVersion;
            _layerChanges = system.Game.LayerChanges;
            _fullUntilStep = _step + 1;
            Reserve();
        }
        bool full = _step <= _fullUntilStep || TestEverything;
        if (full) FullSteps++;
        var profiler = system.Game.Profiler;
        profiler?.Begin(FrameProfiler.TriggerChanges);
        NoteChanges(full);
        profiler?.End();
        profiler?.Begin(FrameProfiler.TriggerTests);

        foreach (var p in _order) p.Seen = false;
        _events.Clear();
        var triggers = system.TriggerColliders;
        _candidates.Clear();
        _nextCandidate.Clear();
        if (!full) GatherCandidates();
        for (int ti = 0; ti < triggers.Count; ti++)
        {
            var trigger = triggers[ti];
            if (full || Recent(trigger)) TestAll(trigger);
            else TestChanged(trigger);
        }
        _hits.Clear();
        profiler?.End();

        // The pairs are kept in key order, so the step's events come out in dispatch order as they are read off.
        int kept = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            var p = _order[i];
            if (!p.Trigger.Registered || !p.Other.Registered) { _order[kept++] = p; continue; } // one side switched off: kept quietly
            if (p.Seen)
            {
                _events.Add(new Event(p.Key, p.Fresh ? Kind.Enter : Kind.Stay, p.Trigger, p.Other));
                p.Fresh = false;
                _order[kept++] = p;
                continue;
            }
            _events.Add(new Event(p.Key, Kind.Exit, p.Trigger, p.Other));
            _pairs.Remove(p.Key);
            Forget(p);
        }
        _order.RemoveRange(kept, _order.Count - kept);
        Observe?.Invoke(_events);

        if (_events.Count == 0) return;
        profiler?.Begin(FrameProfiler.TriggerDispatch);
        for (int i = 0; i < _events.Count; i++) Dispatch(_events[i]);
        _events.Clear();
        profiler?.End();
    }

    private bool Recent(Collider c) => c.TrackChangedStep >= _step - 1;

    /// <summary>
    /// Sets aside room for the pairs, events and lists the world can be expected to need, whenever it changes shape (a
    /// scene is built, colliders come or go), so the steps of play do not grow them as the player reaches new rooms.
    /// </summary>
    private void Reserve()
    {
        int volumes = system.TriggerColliders.Count;
        int colliders = volumes + system.SolidColliders.Count;
        var bodies = system.Bodies;
        for (int i = 0; i < bodies.Count; i++) colliders += bodies[i].Colliders.Count;
        int pairs = Math.Max(256, Math.Max(4 * volumes, 2 * _pairs.Count));
        _pairs.EnsureCapacity(pairs);
        _order.EnsureCapacity(pairs);
        _events.EnsureCapacity(pairs);
        _spare.EnsureCapacity(pairs);
        for (int i = _pairs.Count + _spare.Count; i < pairs; i++) _spare.Add(new Pair());
        _changedNow.EnsureCapacity(colliders);
        _changedBefore.EnsureCapacity(colliders);
        _hits.EnsureCapacity(Math.Max(1024, colliders));
        _candidates.EnsureCapacity(pairs);
        _nextCandidate.EnsureCapacity(pairs);
    }

    // ---------------------------------------------------------------- what moved

    /// <summary>
    /// Notes every collider whose pose differs from the last step's (this step's movers; last step's are kept too).
    /// Bodies are moved by the solver, so each is looked at; a standalone collider or a volume can only have moved when
    /// its transform was synced or it was carried kinematically this step (while everything is tested afresh, every
    /// pose is read again, so a collider that left and came back is known where it is now).
    /// </summary>
    private void NoteChanges(bool full)
    {
        (_changedBefore, _changedNow) = (_changedNow, _changedBefore);
        _changedNow.Clear();
        var bodies = system.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body is not { } body) continue;
            bool moved = !Same(body.Position, rb.TrackPosition) || !Same(body.Orientation, rb.TrackOrientation);
            if (moved) { rb.TrackPosition = body.Position; rb.TrackOrientation = body.Orientation; }
            if (!moved) continue;
            foreach (var c in rb.Colliders)
                if (!c.IsTrigger) Changed(c);
        }
        var solids = system.SolidColliders;
        for (int i = 0; i < solids.Count; i++)
        {
            var c = solids[i];
            if (!full && c.SyncedVersion == c.TrackSyncedVersion && !c.KinematicMoving) continue;
            c.TrackSyncedVersion = c.SyncedVersion;
            if (c.OwnBody is not { } body) continue;
            bool moved = !Same(body.Position, c.TrackPosition) || !Same(body.Orientation, c.TrackOrientation);
            if (moved) { c.TrackPosition = body.Position; c.TrackOrientation = body.Orientation; }
            if (moved) Changed(c);
        }
        var triggers = system.TriggerColliders;
        for (int i = 0; i < triggers.Count; i++)
        {
            var c = triggers[i];
            if (!full && c.SyncedVersion == c.TrackSyncedVersion) continue;
            c.TrackSyncedVersion = c.SyncedVersion;
            var proxy = c.Proxy!;
            if (Same(proxy.Position, c.TrackPosition) && Same(proxy.Orientation, c.TrackOrientation)) continue;
            c.TrackPosition = proxy.Position;
            c.TrackOrientation = proxy.Orientation;
            Changed(c);
        }
    }

    private void Changed(Collider c)
    {
        if (c.TrackChangedStep == _step) return;
        c.TrackChangedStep = _step;
        _changedNow.Add(c);
    }

    private static bool Same(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    private static bool Same(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    /// <summary>For each volume that stood still: the proxies of colliders that moved in this step or the last and may touch it.</summary>
    private void GatherCandidates()
    {
        foreach (var c in _changedNow) GatherFrom(c);
        foreach (var c in _changedBefore)
            if (c.TrackChangedStep != _step) GatherFrom(c); // moved last step only (both steps: gathered above)
    }

    private void GatherFrom(Collider mover)
    {
        if (!mover.Registered) return;
        if (mover.Proxy is { } own) GatherAround(mover, own);
        else
            foreach (var shape in mover.Shapes) GatherAround(mover, shape);
    }

    private void GatherAround(Collider mover, IDynamicTreeProxy proxy)
    {
        var box = proxy.WorldBoundingBox;
        _hits.Clear();
        system.World.DynamicTree.Query(_hits, in box);
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i] is not TriggerProxy t) continue;
            var volume = t.Owner;
            if (volume == mover || Recent(volume)) continue; // a volume that moved tests everything itself
            if (volume.TrackCandidatesStep != _step) { volume.TrackCandidates = -1; volume.TrackCandidatesStep = _step; }
            _nextCandidate.Add(volume.TrackCandidates);
            volume.TrackCandidates = _candidates.Count;
            _candidates.Add(proxy);
        }
    }

    // ---------------------------------------------------------------- testing

    /// <summary>Every collider near the volume (along the way it moved this step).</summary>
    private void TestAll(Collider trigger)
    {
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
        system.World.DynamicTree.Query(_hits, in box);
        for (int hi = 0; hi < _hits.Count; hi++) Consider(trigger, proxy, from, samples, _hits[hi]);
    }

    /// <summary>A volume that stood still: its pairs with colliders that stood still hold as they were; moved colliders are tested.</summary>
    private void TestChanged(Collider trigger)
    {
        for (var p = trigger.TrackPairs; p != null; p = p.NextOf(trigger))
        {
            if (p.Seen) continue;
            var other = p.Trigger == trigger ? p.Other : p.Trigger;
            if (other.Registered && !Recent(other)) p.Seen = true;
        }
        if (trigger.TrackCandidatesStep != _step) return;
        var proxy = trigger.Proxy!;
        // Newest first: whether a pair overlaps does not hang on the order it is tested in.
        for (int i = trigger.TrackCandidates; i >= 0; i = _nextCandidate[i])
            Consider(trigger, proxy, trigger.LastTriggerPosition, 1, _candidates[i]);
    }

    private void Consider(Collider trigger, TriggerProxy proxy, JVector from, int samples, IDynamicTreeProxy hit)
    {
        var other = system.OwnerOf(hit);
        if (other == null || other == trigger || !other.Registered) return;
        if (!trigger.IsMovable && !other.IsMovable) return;
        if (trigger.Compound != null && trigger.Compound == other.Compound) return;
        if (system.Ignores(trigger, other)) return;
        ulong key = PhysicsSystem.PairKey(trigger, other);
        _pairs.TryGetValue(key, out var pair);
        if (pair is { Seen: true }) return;
        OverlapTests++;
        if (!Overlaps(proxy, from, samples, hit)) return;
        if (pair != null) { pair.Seen = true; return; }
        pair = New(key, trigger, other);
        _pairs.Add(key, pair);
        _order.Insert(OrderIndex(key), pair); // its enter goes out when the step's events are read off
    }

    /// <summary>Where a new pair goes in <see cref="_order"/> (kept sorted by key).</summary>
    private int OrderIndex(ulong key)
    {
        int lo = 0, hi = _order.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_order[mid].Key < key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private Pair New(ulong key, Collider trigger, Collider other)
    {
        Pair pair;
        if (_spare.Count > 0) { pair = _spare[^1]; _spare.RemoveAt(_spare.Count - 1); }
        else pair = new Pair();
        pair.Key = key; pair.Trigger = trigger; pair.Other = other; pair.Seen = true; pair.Fresh = true;
        pair.PrevOfTrigger = null;
        pair.NextOfTrigger = trigger.TrackPairs;
        if (trigger.TrackPairs != null) SetPrev(trigger.TrackPairs, trigger, pair);
        trigger.TrackPairs = pair;
        pair.PrevOfOther = null;
        pair.NextOfOther = other.TrackPairs;
        if (other.TrackPairs != null) SetPrev(other.TrackPairs, other, pair);
        other.TrackPairs = pair;
        return pair;
    }

    private void Forget(Pair p)
    {
        Unlink(p, p.Trigger, p.PrevOfTrigger, p.NextOfTrigger);
        Unlink(p, p.Other, p.PrevOfOther, p.NextOfOther);
        p.Trigger = null!;
        p.Other = null!;
        p.NextOfTrigger = p.PrevOfTrigger = p.NextOfOther = p.PrevOfOther = null;
        _spare.Add(p);
    }

    private static void Unlink(Pair p, Collider side, Pair? prev, Pair? next)
    {
        if (prev == null) { if (side.TrackPairs == p) side.TrackPairs = next; }
        else SetNext(prev, side, next);
        if (next != null) SetPrev(next, side, prev);
    }

    private static void SetNext(Pair p, Collider side, Pair? next)
    {
        if (p.Trigger == side) p.NextOfTrigger = next; else p.NextOfOther = next;
    }

    private static void SetPrev(Pair p, Collider side, Pair? prev)
    {
        if (p.Trigger == side) p.PrevOfTrigger = prev; else p.PrevOfOther = prev;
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

    // ---------------------------------------------------------------- events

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
        // Most events of a step are stays, and most listeners take only enters and exits: the empty hook is not called.
        bool stay = kind == Kind.Stay;
        if ((stay ? obj.TriggerStayListeners : obj.TriggerListeners) == 0) return;
        var list = obj.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !(stay ? b.Hooks.TriggerStay : b.Hooks.Triggers)) continue;
            switch (kind)
            {
                case Kind.Enter: game.DispatchGuarded(b, other, static (x, o) => x.OnTriggerEnter(o), ProfiledHook.TriggerEnter); break;
                case Kind.Stay: game.DispatchGuarded(b, other, static (x, o) => x.OnTriggerStay(o), ProfiledHook.TriggerStay); break;
                default: game.DispatchGuarded(b, other, static (x, o) => x.OnTriggerExit(o), ProfiledHook.TriggerExit); break;
            }
        }
    }
}
