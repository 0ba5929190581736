using System.Diagnostics;

namespace Creakhouse.Runtime;

/// <summary>Which hook of a component or phase of a system a profiled span belongs to.</summary>
public enum ProfiledHook
{
    Update, FixedUpdate, LateUpdate, Start, Create,
    TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit, ControllerHit,
    Routine, Overlay,
    FrameStart, PhysicsStep, Animate, FrameEnd, DrawOverlay,
}

/// <summary>One type's profiler slots by hook, kept by the type (or system) so a profiled frame looks nothing up.</summary>
internal sealed class ProfileSlots
{
    private static readonly int HookCount = Enum.GetValues<ProfiledHook>().Length;
    private int[]?[] _byProfiler = [];

    public int Get(FrameProfiler profiler, Type type, ProfiledHook hook)
    {
        int id = profiler.Id;
        var slots = id < _byProfiler.Length ? _byProfiler[id] : null;
        if (slots == null)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (id >= _byProfiler.Length) Array.Resize(ref _byProfiler, id + 1);
            slots = _byProfiler[id] = new int[HookCount];
            Array.Fill(slots, -1);
            profiler.NotOurs(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        int slot = slots[(int)hook];
        if (slot < 0) slots[(int)hook] = slot = profiler.SlotFor(type, hook);
        return slot;
    }
}

/// <summary>
/// Times what runs in a frame: each behaviour type's hooks, each system's phases and the runtime's own sections
/// (physics sync, the solver, trigger tracking, controller moves, queries). Times are exclusive: a span's nested spans
/// are taken out of it, so the rows add up to the whole. Set <see cref="Game.Profiler"/> to one to turn it on; with
/// none set every site costs one null check. Nothing here allocates once each slot has been seen.
/// </summary>
public sealed class FrameProfiler
{
    /// <summary>The runtime's own sections, slots fixed ahead of the per-type ones.</summary>
    public const int FrameLoop = 0, PhysicsSync = 1, PhysicsSolver = 2, PhysicsWriteBack = 3, ContactEvents = 4,
        TriggerTracking = 5, TriggerDispatch = 6, ControllerMove = 7, PhysicsQueries = 8, RoutineScheduling = 9,
        NavigationCarving = 10, Destroys = 11, TriggerChanges = 12, TriggerTests = 13, NavigationAgents = 14, SoundStarts = 15,
        RoutineStarts = 16;

    private static readonly string[] SectionNames =
    [
        "frame loop (the rest)", "physics: sync from transforms", "physics: Jitter2 world step", "physics: write back",
        "physics: collision events", "trigger tracking", "trigger events (dispatch)", "CharacterController.Move",
        "physics queries (casts, overlaps)", "routines (scheduling)", "navigation: carving", "destroys and sweeps",
        "trigger tracking: what moved", "trigger tracking: tree queries and tests", "navigation: agents",
        "sound starts (voice, record, listeners)", "routines (starts)",
    ];

    private readonly List<string> _names = new(SectionNames);
    private readonly Dictionary<(Type, ProfiledHook), int> _slots = new();
    private long[] _self = new long[64];
    private long[] _calls = new long[64];
    private long[] _frameSelf = new long[64];
    private long[] _bytes = new long[64];
    private long[] _frameBytes = new long[64];
    private readonly int[] _stackSlot = new int[64];
    private readonly long[] _stackStart = new long[64];
    private readonly long[] _stackChild = new long[64];
    private readonly long[] _stackBytes = new long[64];
    private readonly long[] _stackChildBytes = new long[64];
    private int _depth;
    private long _frameOwnBytes;

    private static int _made;

    /// <summary>Which profiler this is, counted from 0 (the types keep their slots per profiler by it).</summary>
    internal int Id { get; } = Interlocked.Increment(ref _made) - 1;

    public FrameProfiler()
    {
        EnsureCapacity(_names.Count);
    }

    /// <summary>How many slots exist (sections first, then one per type and hook seen).</summary>
    public int SlotCount => _names.Count;
    public string NameOf(int slot) => _names[slot];
    /// <summary>Exclusive time of a slot since the last <see cref="Reset"/>, in stopwatch ticks.</summary>
    public long SelfTicks(int slot) => _self[slot];
    public long Calls(int slot) => _calls[slot];
    /// <summary>Bytes allocated by a slot itself (its nested spans taken out) since the last <see cref="Reset"/>.</summary>
    public long Bytes(int slot) => _bytes[slot];
    /// <summary>Exclusive time of a slot since the last <see cref="BeginFrame"/> (to see what made a slow frame slow).</summary>
    public long FrameTicks(int slot) => _frameSelf[slot];
    /// <summary>Bytes a slot allocated itself since the last <see cref="BeginFrame"/> (to see which hook made a frame's garbage).</summary>
    public long FrameBytes(int slot) => _frameBytes[slot];
    /// <summary>Bytes the profiler's own bookkeeping (a slot seen for the first time) allocated since the last <see cref="BeginFrame"/>.</summary>
    public long FrameOwnBytes => _frameOwnBytes;

    /// <summary>The slot of one hook of a type (a behaviour class, a system), made on first use.</summary>
    public int SlotFor(Type type, ProfiledHook hook)
    {
        if (_slots.TryGetValue((type, hook), out int slot)) return slot;
        long before = GC.GetAllocatedBytesForCurrentThread();
        slot = _names.Count;
        _names.Add($"{type.Name}.{hook}");
        _slots.Add((type, hook), slot);
        EnsureCapacity(_names.Count);
        NotOurs(GC.GetAllocatedBytesForCurrentThread() - before);
        return slot;
    }

    // The profiler's own bookkeeping is not charged to the span it happens in.
    internal void NotOurs(long bytes)
    {
        _frameOwnBytes += bytes;
        if (_depth > 0) _stackChildBytes[_depth - 1] += bytes;
    }

    /// <summary>The slot of a named section (for a look inside one hook while hunting a cost), made on first use.</summary>
    public int SlotFor(string section)
    {
        int i = _names.IndexOf(section);
        if (i >= 0) return i;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _names.Add(section);
        EnsureCapacity(_names.Count);
        NotOurs(GC.GetAllocatedBytesForCurrentThread() - before);
        return _names.Count - 1;
    }

    public void Begin(int slot)
    {
        int d = _depth;
        if (d == _stackSlot.Length) throw new InvalidOperationException("profiled spans nested too deep (a Begin without its End?)");
        _stackSlot[d] = slot;
        _stackChild[d] = 0;
        _stackChildBytes[d] = 0;
        _depth = d + 1;
        _stackBytes[d] = GC.GetAllocatedBytesForCurrentThread();
        _stackStart[d] = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        long now = Stopwatch.GetTimestamp();
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        int d = --_depth;
        if (d < 0) { _depth = 0; throw new InvalidOperationException("End without Begin"); }
        long elapsed = now - _stackStart[d];
        long self = elapsed - _stackChild[d];
        long bytes = bytesNow - _stackBytes[d];
        int slot = _stackSlot[d];
        _self[slot] += self;
        _frameSelf[slot] += self;
        _bytes[slot] += bytes - _stackChildBytes[d];
        _frameBytes[slot] += bytes - _stackChildBytes[d];
        _calls[slot]++;
        if (d > 0) { _stackChild[d - 1] += elapsed; _stackChildBytes[d - 1] += bytes; }
    }

    /// <summary>Clears the per-frame figures (call before a frame).</summary>
    public void BeginFrame()
    {
        Array.Clear(_frameSelf);
        Array.Clear(_frameBytes);
        _frameOwnBytes = 0;
    }

    /// <summary>Clears every figure (after a warm-up).</summary>
    public void Reset()
    {
        Array.Clear(_self);
        Array.Clear(_calls);
        Array.Clear(_bytes);
        Array.Clear(_frameSelf);
        Array.Clear(_frameBytes);
    }

    private void EnsureCapacity(int count)
    {
        if (count <= _self.Length) return;
        int size = Math.Max(count, _self.Length * 2);
        Array.Resize(ref _self, size);
        Array.Resize(ref _calls, size);
        Array.Resize(ref _frameSelf, size);
        Array.Resize(ref _bytes, size);
        Array.Resize(ref _frameBytes, size);
    }
}
