using System.Diagnostics;

namespace Creakhouse.Runtime;

/// <summary>Which hook of a component or phase of a system a profiled span belongs to.</summary>
public enum ProfiledHook
{
    Update, FixedUpdate, LateUpdate, Start, Create,
    TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit, ControllerHit,
    Routine, Overlay, NavigationStep,
    FrameStart, PhysicsStep, Animate, FrameEnd, DrawOverlay,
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
        NavigationCarving = 10, Destroys = 11, TriggerChanges = 12, TriggerTests = 13;

    private static readonly string[] SectionNames =
    [
        "frame loop (the rest)", "physics: sync from transforms", "physics: Jitter2 world step", "physics: write back",
        "physics: collision events", "trigger tracking", "trigger events (dispatch)", "CharacterController.Move",
        "physics queries (casts, overlaps)", "routines (scheduling)", "navigation: carving", "destroys and sweeps",
        "trigger tracking: what moved", "trigger tracking: tree queries and tests",
    ];

    private readonly List<string> _names = new(SectionNames);
    private readonly Dictionary<(Type, ProfiledHook), int> _slots = new();
    private long[] _self = new long[64];
    private long[] _calls = new long[64];
    private long[] _frameSelf = new long[64];
    private readonly int[] _stackSlot = new int[64];
    private readonly long[] _stackStart = new long[64];
    private readonly long[] _stackChild = new long[64];
    private int _depth;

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
    /// <summary>Exclusive time of a slot since the last <see cref="BeginFrame"/> (to see what made a slow frame slow).</summary>
    public long FrameTicks(int slot) => _frameSelf[slot];

    /// <summary>The slot of one hook of a type (a behaviour class, a system), made on first use.</summary>
    public int SlotFor(Type type, ProfiledHook hook)
    {
        if (_slots.TryGetValue((type, hook), out int slot)) return slot;
        slot = _names.Count;
        _names.Add($"{type.Name}.{hook}");
        _slots.Add((type, hook), slot);
        EnsureCapacity(_names.Count);
        return slot;
    }

    /// <summary>The slot of a named section (for a look inside one hook while hunting a cost), made on first use.</summary>
    public int SlotFor(string section)
    {
        int i = _names.IndexOf(section);
        if (i >= 0) return i;
        _names.Add(section);
        EnsureCapacity(_names.Count);
        return _names.Count - 1;
    }

    public void Begin(int slot)
    {
        int d = _depth;
        if (d == _stackSlot.Length) throw new InvalidOperationException("profiled spans nested too deep (a Begin without its End?)");
        _stackSlot[d] = slot;
        _stackChild[d] = 0;
        _depth = d + 1;
        _stackStart[d] = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        long now = Stopwatch.GetTimestamp();
        int d = --_depth;
        if (d < 0) { _depth = 0; throw new InvalidOperationException("End without Begin"); }
        long elapsed = now - _stackStart[d];
        long self = elapsed - _stackChild[d];
        int slot = _stackSlot[d];
        _self[slot] += self;
        _frameSelf[slot] += self;
        _calls[slot]++;
        if (d > 0) _stackChild[d - 1] += elapsed;
    }

    /// <summary>Clears the per-frame figures (call before a frame).</summary>
    public void BeginFrame() => Array.Clear(_frameSelf);

    /// <summary>Clears every figure (after a warm-up).</summary>
    public void Reset()
    {
        Array.Clear(_self);
        Array.Clear(_calls);
        Array.Clear(_frameSelf);
    }

    private void EnsureCapacity(int count)
    {
        if (count <= _self.Length) return;
        int size = Math.Max(count, _self.Length * 2);
        Array.Resize(ref _self, size);
        Array.Resize(ref _calls, size);
        Array.Resize(ref _frameSelf, size);
    }
}
