using System.Collections;

namespace Creakhouse.Runtime;

/// <summary>What a timed routine can wait for. Yield one of these (or null for one frame, or another routine / IEnumerator to wait for it).</summary>
public abstract class WaitInstruction { }

public static class Wait
{
    /// <summary>Waits this many seconds of game-clock time (stands still while the clock scale is 0).</summary>
    public static WaitInstruction Seconds(float seconds)
    {
        // A wait holds nothing but its length, so one per length serves every routine: the usual few make no garbage.
        if (SecondsWaits.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (SecondsWaits.Count < MaxKeptWaits && !float.IsNaN(seconds)) SecondsWaits.TryAdd(seconds, wait);
        return wait;
    }

    private const int MaxKeptWaits = 4096; // lengths drawn at random are not all kept (the usual ones come first)
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds> SecondsWaits = MadeAhead();

    /// <summary>The lengths code writes (every twentieth of a second up to a minute) are made at start, not at their first wait in play.</summary>
    private static System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds> MadeAhead()
    {
        var waits = new System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds>(1, MaxKeptWaits);
        for (int i = 1; i <= 20 * 60; i++)
        {
            float seconds = (float)(i / 20m);
            waits.TryAdd(seconds, new WaitSeconds(seconds));
        }
        return waits;
    }
    /// <summary>Waits until the next frame.</summary>
    public static readonly WaitInstruction Frame = new WaitFrame();
    /// <summary>Waits until after the next physics step.</summary>
    public static readonly WaitInstruction PhysicsStep = new WaitPhysicsStep();
    /// <summary>Checks the condition once a frame and goes on when it holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition);
}

internal sealed class WaitSeconds(float seconds) : WaitInstruction { public readonly float Seconds = seconds; }
internal sealed class WaitFrame : WaitInstruction { }
internal sealed class WaitPhysicsStep : WaitInstruction { }
internal sealed class WaitUntil(Func<bool> condition) : WaitInstruction { public readonly Func<bool> Condition = condition; }

/// <summary>A running timed routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal Stack<IEnumerator> Stack = NoStack; // lent by the scheduler while listed; a kept sequence's routine keeps its own
    internal Behaviour? Owner;
    internal double SecondsLeft; // double: long waits summed from float frame times must not drift
    internal WaitKind Waiting;
    internal Func<bool>? Condition;
    internal Routine? WaitingFor;
    internal int WaitingForRun;
    internal long ResumeFrame;
    /// <summary>In the scheduler's running list (it leaves the list at the sweep after it ended).</summary>
    internal bool Listed;
    /// <summary>Counts the runs of a routine a <see cref="Sequence"/> keeps: a wait on an earlier run ends when a new one starts.</summary>
    internal int Run;
    /// <summary>The routine of a kept sequence: its stack stays with it, so starting it again makes nothing.</summary>
    internal bool Kept;

    public bool IsDone { get; internal set; }
    public string Name { get; internal set; } = "";

    internal enum WaitKind { None, Frame, Seconds, Step, Until, Routine }

    /// <summary>Held by a routine that has no stack lent (it has ended and left the list); nothing is pushed on it.</summary>
    internal static readonly Stack<IEnumerator> NoStack = new(0);

    /// <summary>A routine that has ended already, with a stack of its own: what a kept sequence starts on.</summary>
    internal static Routine Idle() => new() { IsDone = true, Kept = true, Stack = new Stack<IEnumerator>(4) };
}

/// <summary>
/// Runs timed routines. Seconds are game-clock seconds; at clock scale 0 every wait stands still.
/// A routine owned by a behaviour ends when that behaviour's object is destroyed, and never otherwise.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Game _game;
    private readonly List<Routine> _running = new(64);
    private readonly List<Routine> _snapshot = new(64);
    // Stacks of ended routines, lent to the next ones started: a start then makes only its Routine.
    private readonly Stack<Stack<IEnumerator>> _stacks = new(64);

    internal RoutineScheduler(Game game) { _game = game; }

    public int Count => _running.Count;

    /// <summary>
    /// Starts a routine; it runs now up to its first wait. A <see cref="Sequence"/> starts from its top on the routine
    /// of its last run, so a behaviour that keeps one makes no garbage by starting it.
    /// </summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        if (body is Sequence { Running: true }) throw new InvalidOperationException($"sequence {body.GetType().Name} is running already: keep a Sequences<T> for runs that overlap");
        var profiler = _game.Profiler;
        profiler?.Begin(FrameProfiler.RoutineStarts);
        Started++;
        Routine r;
        if (body is Sequence sequence)
        {
            sequence.Reset();
            r = sequence.Routine;
            r.Stack.Clear(); // a scene cleared mid-run leaves the old steps on it
            r.IsDone = false;
            r.Run++;
            r.Waiting = Routine.WaitKind.None;
            r.SecondsLeft = 0;
            r.Condition = null;
            r.WaitingFor = null;
            r.Name = sequence.Name;
        }
        else r = new Routine { Stack = _stacks.Count > 0 ? _stacks.Pop() : new Stack<IEnumerator>(4), Name = body.GetType().Name };
        r.Owner = owner;
        r.Stack.Push(body);
        r.Listed = true;
        _running.Add(r);
        Advance(r);
        profiler?.End();
        return r;
    }

    /// <summary>Routines started since the game began.</summary>
    public long Started { get; private set; }

    /// <summary>Called once a frame after the behaviours' frame step.</summary>
    internal void ResumeFrame(float scaledDelta)
    {
        var profiler = _game.Profiler;
        profiler?.Begin(FrameProfiler.RoutineScheduling);
        bool frozen = _game.Clock.TimeScale <= 0f;
        Snapshot();
        foreach (var r in _snapshot)
        {
            if (r.IsDone || OwnerGone(r)) continue;
            if (frozen) continue;
            switch (r.Waiting)
            {
                case Routine.WaitKind.Frame:
                    if (_game.Clock.FrameCount > r.ResumeFrame) Advance(r);
                    break;
                case Routine.WaitKind.Seconds:
                    // The frame in which the wait began does not count towards it.
                    if (r.ResumeFrame == _game.Clock.FrameCount) break;
                    r.SecondsLeft -= scaledDelta;
                    if (r.SecondsLeft <= 1e-6) Advance(r);
                    break;
                case Routine.WaitKind.Until:
                    if (r.Condition!()) Advance(r);
                    break;
                case Routine.WaitKind.Routine:
                    if (r.WaitingFor!.IsDone || r.WaitingFor.Run != r.WaitingForRun) Advance(r);
                    break;
            }
        }
        Sweep();
        profiler?.End();
    }

    /// <summary>Called after each physics step.</summary>
    internal void ResumeStep()
    {
        var profiler = _game.Profiler;
        profiler?.Begin(FrameProfiler.RoutineScheduling);
        Snapshot();
        foreach (var r in _snapshot)
            if (!r.IsDone && !OwnerGone(r) && r.Waiting == Routine.WaitKind.Step) Advance(r);
        profiler?.End();
    }

    internal void Clear()
    {
        // Their stacks are not lent again: a routine may be clearing the scene from inside its own step.
        foreach (var r in _running) { r.IsDone = true; r.Listed = false; }
        _running.Clear();
    }

    private void Snapshot() { _snapshot.Clear(); _snapshot.AddRange(_running); }

    /// <summary>Drops ended routines from the list, in order, and takes back their stacks.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || OwnerGone(r))
            {
                r.Listed = false;
                r.Stack.Clear();
                if (!r.Kept) { _stacks.Push(r.Stack); r.Stack = Routine.NoStack; }
                r.WaitingFor = null;
                r.Condition = null;
                continue;
            }
            _running[kept++] = r;
        }
        if (kept < _running.Count) _running.RemoveRange(kept, _running.Count - kept);
    }

    private static bool OwnerGone(Routine r)
    {
        if (r.Owner == null || !r.Owner.Object.IsGone) return false;
        r.IsDone = true;
        return true;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Advance(Routine r)
    {
        var profiler = _game.Profiler;
        if (profiler == null) { AdvanceNow(r); return; }
        profiler.Begin(r.Owner is { } owner ? owner.Hooks.ProfileSlot(profiler, owner.GetType(), ProfiledHook.Routine) : profiler.SlotFor(typeof(Routine), ProfiledHook.Routine));
        AdvanceNow(r);
        profiler.End();
    }

    private void AdvanceNow(Routine r)
    {
        r.Waiting = Routine.WaitKind.None;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // A failing sequence must not take the frame loop down with it.
                _game.Faults.Report($"routine {r.Name} on '{r.Owner?.Object.Name}'", e);
                r.Stack.Clear();
                break;
            }
            if (!more) { r.Stack.Pop(); continue; }

            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    r.Waiting = Routine.WaitKind.Frame; r.ResumeFrame = _game.Clock.FrameCount; return;
                case WaitSeconds s:
                    r.Waiting = Routine.WaitKind.Seconds; r.SecondsLeft = s.Seconds; r.ResumeFrame = _game.Clock.FrameCount;
                    if (s.Seconds <= 0f) { r.Waiting = Routine.WaitKind.Frame; r.ResumeFrame = _game.Clock.FrameCount; }
                    return;
                case WaitPhysicsStep:
                    r.Waiting = Routine.WaitKind.Step; return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    r.Waiting = Routine.WaitKind.Until; r.Condition = u.Condition; return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Waiting = Routine.WaitKind.Routine; r.WaitingFor = other; r.WaitingForRun = other.Run; return;
                case IEnumerator nested:
                    r.Stack.Push(nested); continue;
                default:
                    r.Waiting = Routine.WaitKind.Frame; r.ResumeFrame = _game.Clock.FrameCount; return;
            }
        }
        r.IsDone = true;
    }
}
