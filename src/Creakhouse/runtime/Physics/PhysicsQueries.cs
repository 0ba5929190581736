/*
 * Finds colliders along a ray or segment, or touching a sphere, box or capsule, by searching the
 * physics world's dynamic tree. A query first runs Flush, so colliders still queued are found,
 * then lets Accepts drop candidates by registration, trigger flag and layer. Single-hit casts
 * leave filtering to delegates that read the mask and trigger setting from fields, so those fields
 * must be set before the tree is asked. The multi-hit cast and the overlap tests share one scratch
 * list of tree proxies, which they clear before and after use. Public methods wrap the real work
 * in profiler marks when a profiler is present.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>
/// Ray casts, line casts and overlap queries. They see the world as of the last physics step (plus colliders added
/// since). A ray that starts inside a collider does not hit that collider. Layer masks pick layers by bit;
/// triggers are skipped unless asked for. Casts allocate nothing.
/// </summary>
public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Built once by InitQueries and reused by later casts. They take no per-cast arguments, so the
    /// settings of the current cast reach them through _castMask and _castTriggers.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private int _castMask;
    private bool _castTriggers;
    // Scratch lists made with room: a longer cast than any before must not grow them in the middle of play.
    private readonly List<IDynamicTreeProxy> _castHits = new(1024);
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private void InitQueries()
    {
        // The lambda reads both fields when the tree calls it, not when it is built here, so one
        // delegate serves casts with different masks.
        _rayPre = proxy => Accepts(OwnerOf(proxy), _castMask, _castTriggers);
        // A lambda of zero means the ray began on or inside the shape; refusing it lets the cast
        // go on to what lies beyond.
        _rayPost = static result => result.Lambda > 0f;
        _ = ByDistance; // made with the world, not at the first cast in play
    }

    private static bool Accepts(Collider? c, int mask, bool triggers)
    {
        // A null owner is a proxy that belongs to no collider. A collider that is not registered
        // is refused even if the tree still returns its proxy.
        if (c == null || !c.Registered) return false;
        // A character controller flagged as a trigger still counts as solid here, matching Attach,
        // which gives it a body instead of a trigger proxy.
        if (!triggers && c.IsTrigger && c is not CharacterController) return false;
        // Bit n of the mask stands for layer n: a collider on layer 3 passes when the mask
        // contains 8.
        return (mask & (1 << c.Object.Layer)) != 0;
    }

    /// <summary>The first collider along a ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        // The search sits in RaycastNow so that each of its early returns still comes back through
        // End, which keeps the profiler's marks paired.
        var profiler = _game.Profiler;
        if (profiler == null) return RaycastNow(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
        profiler.Begin(FrameProfiler.PhysicsQueries);
        bool found = RaycastNow(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
        profiler.End();
        return found;
    }

    private bool RaycastNow(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        // Non-finite input is turned away before it reaches the tree. Infinity is allowed for
        // maxDistance alone and is replaced by a finite limit below.
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        Flush();
        // With a unit direction, lambda is a distance in world units. A direction of (0, 0, 2) and
        // a hit 3 units away give lambda 3, not 1.5.
        var dir = direction / len;
        _castMask = layerMask;
        _castTriggers = includeTriggers;
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        if (!World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        var owner = proxy == null ? null : OwnerOf(proxy);
        if (owner == null || lambda > max) return false;
        var n = normal.ToN();
        // A normal too short to normalise is passed on as it is, since dividing by a length near
        // zero would give NaN.
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        hit = new RaycastHit(owner, origin + dir * lambda, n, lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        // The unnormalised difference serves as the direction and its length as the range, so a
        // collider past the end point is not reported. A segment shorter than 1e-9 has no usable
        // direction and misses.
        var d = end - start;
        float len = d.Length();
        if (len < 1e-9f) { hit = default; return false; }
        return Raycast(start, d, out hit, len, layerMask, includeTriggers);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        Linecast(start, end, out _, layerMask, includeTriggers);

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        var profiler = _game.Profiler;
        if (profiler == null) return RaycastAllNow(origin, direction, results, maxDistance, layerMask, includeTriggers);
        profiler.Begin(FrameProfiler.PhysicsQueries);
        int count = RaycastAllNow(origin, direction, results, maxDistance, layerMask, includeTriggers);
        profiler.End();
        return count;
    }

    private int RaycastAllNow(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool includeTriggers)
    {
        // Cleared before the input checks, so a rejected ray leaves an empty list and not the hits
        // of an earlier call.
        results.Clear();
        float len = direction.Length();
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // distances.
        if (len < 1e-12f || !JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || !(maxDistance > 0f)) return 0;
        Flush();
        var dir = (direction / len).ToJ();
        var org = origin.ToJ();
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        _castHits.Clear();
        // The tree returns proxies whose boxes the ray may cross, with no range limit; the exact
        // shape test and the distance check follow in the loop.
        World.DynamicTree.Query(_castHits, in org, in dir);
        foreach (var p in _castHits)
        {
            var owner = OwnerOf(p);
            if (!Accepts(owner, layerMask, includeTriggers) || p is not IRayCastable rc) continue;
            // Applies the same rule as _rayPost, dropping shapes the ray starts in, and adds the
            // range limit.
            if (!rc.RayCast(in org, in dir, out var normal, out var lambda) || lambda <= 0f || lambda > max) continue;
            var n = normal.ToN();
            if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
            results.Add(new RaycastHit(owner!, origin + dir.ToN() * lambda, n, lambda));
        }
        _castHits.Clear();
        // Sorting must come before the duplicate removal below: that loop drops the later of two
        // entries for one collider, which is the nearest-hit rule only in sorted order.
        results.Sort(ByDistance);
        // A mesh collider meets a ray once per triangle it crosses; keep its nearest hit only.
        for (int i = results.Count - 1; i > 0; i--)
            for (int j = 0; j < i; j++)
                if (results[j].Collider == results[i].Collider) { results.RemoveAt(i); break; }
        return results.Count;
    }

    /// <summary>Colliders overlapping a sphere, into <paramref name="results"/> (cleared first), in creation order.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = false) =>
        Overlap(ConvexVolume.Sphere(MathF.Max(1e-4f, radius)), JQuaternion.Identity, center.ToJ(), results, layerMask, includeTriggers, null);

    /// <summary>Colliders overlapping an oriented box given by its half extents.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = false) =>
        Overlap(ConvexVolume.Box(Vector3.Max(JitterMath.Abs(halfExtents), new Vector3(1e-4f)).ToJ()), rotation.ToJ(), center.ToJ(), results, layerMask, includeTriggers, null);

    /// <summary>
    /// Passing no result list makes the search stop at the first overlap. A zero or negative radius
    /// is raised to 0.0001.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = false) =>
        Overlap(ConvexVolume.Sphere(MathF.Max(1e-4f, radius)), JQuaternion.Identity, center.ToJ(), null, layerMask, includeTriggers, null) > 0;

    /// <summary>Whether an upright capsule between two sphere centres overlaps anything.</summary>
    public bool CheckCapsule(Vector3 bottomSphere, Vector3 topSphere, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = false) =>
        CheckCapsule(bottomSphere, topSphere, radius, layerMask, includeTriggers, null);

    /// <summary>
    /// The collider in ignore is left out, and so are colliders set to ignore it by pair or by
    /// layer.
    /// </summary>
    internal bool CheckCapsule(Vector3 bottomSphere, Vector3 topSphere, float radius, int layerMask, bool includeTriggers, Collider? ignore)
    {
        // The capsule is described by its middle and half the distance between sphere centres:
        // centres at heights 0.3 and 1.5 give a middle of 0.9 and a half length of 0.6.
        var mid = (bottomSphere + topSphere) * 0.5f;
        float half = Vector3.Distance(bottomSphere, topSphere) * 0.5f;
        var axis = topSphere - bottomSphere;
        var rot = axis.LengthSquared() > 1e-10f ? FromUp(Vector3.Normalize(axis)) : Quaternion.Identity;
        return Overlap(ConvexVolume.Capsule(MathF.Max(1e-4f, radius), half), rot.ToJ(), mid.ToJ(), null, layerMask, includeTriggers, ignore) > 0;
    }

    private static Quaternion FromUp(Vector3 dir)
    {
        // The cross product vanishes when dir is parallel to the Y axis, so both ends are handled
        // apart; straight down takes a half turn about X. For dir = +X the axis is -Z and the
        // angle 90 degrees.
        var d = Vector3.Dot(Vector3.UnitY, dir);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private int Overlap(in ConvexVolume volume, JQuaternion ori, JVector pos, List<Collider>? results, int mask, bool triggers, Collider? ignore)
    {
        var profiler = _game.Profiler;
        if (profiler == null) return OverlapNow(volume, ori, pos, results, mask, triggers, ignore);
        profiler.Begin(FrameProfiler.PhysicsQueries);
        int count = OverlapNow(volume, ori, pos, results, mask, triggers, ignore);
        profiler.End();
        return count;
    }

    private int OverlapNow(in ConvexVolume volume, JQuaternion ori, JVector pos, List<Collider>? results, int mask, bool triggers, Collider? ignore)
    {
        results?.Clear();
        Flush();
        // The bounding box gives a cheap first selection from the tree; the volume test in the
        // loop decides.
        var box = volume.Bounds(ori, pos);
        _castHits.Clear();
        World.DynamicTree.Query(_castHits, in box);
        int count = 0;
        foreach (var p in _castHits)
        {
            var owner = OwnerOf(p);
            if (owner == ignore || !Accepts(owner, mask, triggers)) continue;
            if (ignore != null && Ignores(ignore, owner!)) continue;
            // A collider can own several shapes, so one already listed is skipped before the
            // costlier exact test.
            if (results != null && results.Contains(owner!)) continue;
            bool hit = p switch
            {
                TriggerProxy t => volume.Overlaps(ori, pos, t.Volume, t.Orientation, t.Position),
                RigidBodyShape s => volume.Overlaps(ori, pos, s),
                _ => false,
            };
            if (!hit) continue;
            count++;
            // Without a list the caller needs a yes or no, so the count ends at 0 or 1.
            if (results == null) break;
            results.Add(owner!);
        }
        _castHits.Clear();
        // The tree's order depends on its layout; sorting by id makes the result order repeatable.
        results?.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return count;
    }
}
