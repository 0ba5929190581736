using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace Creakhouse.Runtime;

/// <summary>
/// Gives the physics library's growing stores their room up front, so play never pays for a store reaching a new
/// high-water mark inside a frame. Jitter2 2.13.0 offers no capacity settings: its World constructor takes none. Its
/// arbiter store is split into shards by a hash of the two shape ids, and that hash is seeded per process, the
/// shape ids come from one counter for the whole process, and the number of shards follows the processor count;
/// so which shard fills, and in which step it grows, changes from run to run (and more so with other worlds made in
/// the same process). Growing every shard well past what the house fills removes that chance. The stores are
/// reached by their field names in that version; <see cref="Missing"/> names any not found, so an upgrade that
/// renames one shows in a test instead of as garbage.
/// </summary>
internal static class JitterStores
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>Arbiters (touching shape pairs) the shards together make room for; the house keeps a few hundred.</summary>
    public const int Arbiters = 2048;
    /// <summary>Arbiters made ahead for the pool new pairs draw from (a few hundred touch at once in the house).</summary>
    public const int SpareArbiters = 512;
    /// <summary>Room in each body for the contacts and the dynamic neighbours it touches at once.</summary>
    public const int PerBody = 8;

    private static readonly List<string> MissingStores = new();
    [ThreadStatic] private static bool _threadReady;

    /// <summary>Stores looked for and not found in this version of the library (empty when every one was sized).</summary>
    public static IReadOnlyList<string> Missing
    {
        get { lock (MissingStores) return MissingStores.ToArray(); }
    }

    /// <summary>Sizes the world's own stores; called once, when the world is made.</summary>
    public static void World(World world)
    {
        if (Field(world, "arbiters") is { } sharded && Field(sharded, "dictionaries") is Array shards)
            foreach (var shard in shards) Grow(shard, Math.Max(64, Arbiters / Math.Max(1, shards.Length)), "arbiters shard");
        else Miss("World.arbiters.dictionaries");
        foreach (var (name, room) in WorldStores) Grow(world, name, room);
        // New touching pairs take an arbiter from this pool and make one when it is empty.
        if (Field(world, "arbiterPool") is Stack<Arbiter> pool)
            while (pool.Count < SpareArbiters) pool.Push(new Arbiter());
        else Miss("World.arbiterPool");
        var tree = world.DynamicTree;
        Grow(tree, "freeNodes", 256);
        Grow(tree, "tempList", 256);
    }

    private static readonly (string name, int room)[] WorldStores =
    [
        ("ccdBodies", 64), ("ccdBodySet", 64), ("ccdShapes", 64), ("ccdQueries", 64), ("ccdContacts", 256), ("ccdPairs", 256),
        ("arbiterPool", SpareArbiters), ("islandPool", 256), ("handleToIsland", 4096), ("islandRanges", 1024),
        ("sortedContacts", Arbiters), ("sortedSmallConstraints", 256), ("sortedConstraints", 256),
        ("dispatchArbiters", Arbiters), ("retiredArbiters", 256), ("inactivateIslands", 1024),
    ];

    /// <summary>Sizes a new body's contact and neighbour sets.</summary>
    public static void Body(RigidBody body)
    {
        Grow(body, "InternalContacts", PerBody);
        Grow(body, "InternalConnections", PerBody);
        if (Field(body, "InternalIsland") is { } island) Grow(island, "InternalBodies", PerBody);
    }

    /// <summary>
    /// Sizes the island search's queues, which the library keeps one set of per thread and makes on first use: called
    /// before each step, it does its work once on each thread that steps a world.
    /// </summary>
    public static void Thread()
    {
        if (_threadReady) return;
        _threadReady = true;
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        if (helper == null) { Miss("IslandHelper"); return; }
        foreach (var name in new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" })
        {
            var store = helper.GetProperty(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(null);
            if (store == null) Miss("IslandHelper." + name);
            else Grow(store, 1024, "IslandHelper." + name);
        }
    }

    /// <summary>The world's continuous-collision queries (made as fast bodies appear), for <see cref="CcdQueries"/>.</summary>
    public static IList? CcdQueryList(World world)
    {
        if (Field(world, "ccdQueries") is IList queries) return queries;
        Miss("World.ccdQueries");
        return null;
    }

    /// <summary>Sizes the hit lists of the continuous-collision queries made since the last call (a count compared, when none are new).</summary>
    public static void CcdQueries(IList? queries, ref int sized)
    {
        if (queries == null || queries.Count == sized) return;
        for (int i = sized; i < queries.Count; i++)
            if (queries[i] is { } query) Grow(query, "Hits", 64);
        sized = queries.Count;
    }

    private static object? Field(object owner, string name) => owner.GetType().GetField(name, Fields)?.GetValue(owner);

    private static void Grow(object owner, string name, int room)
    {
        var store = Field(owner, name);
        if (store == null) { Miss($"{owner.GetType().Name}.{name}"); return; }
        Grow(store, room, $"{owner.GetType().Name}.{name}");
    }

    /// <summary>Grows a BCL collection to hold <paramref name="room"/> items without growing again.</summary>
    private static void Grow(object store, int room, string what)
    {
        var type = store.GetType();
        var capacity = type.GetProperty("Capacity");
        if (capacity is { CanWrite: true } && capacity.PropertyType == typeof(int))
        {
            if ((int)capacity.GetValue(store)! < room) capacity.SetValue(store, room);
            return;
        }
        var ensure = type.GetMethod("EnsureCapacity", [typeof(int)]);
        if (ensure == null) { Miss(what + " (no capacity to set)"); return; }
        ensure.Invoke(store, [room]);
    }

    private static void Miss(string what)
    {
        lock (MissingStores) if (!MissingStores.Contains(what)) MissingStores.Add(what);
    }
}
