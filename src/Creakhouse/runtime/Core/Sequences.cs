using System.Collections;

namespace Creakhouse.Runtime;

/// <summary>
/// A routine body that a behaviour keeps and starts again and again, where a C# iterator would be made anew (and
/// be garbage) at each start: a small state machine whose <see cref="Reset"/> takes it back to its top. Starting
/// one reuses the routine of its last run, which nobody else holds. A sequence that is still running cannot be
/// started a second time; where runs overlap keep a <see cref="Sequences{T}"/>.
/// </summary>
public abstract class Sequence : IEnumerator
{
    internal readonly Routine Routine = Runtime.Routine.Idle();
    // Read once: a type's name is made (and kept) by the runtime the first time it is asked for.
    internal readonly string Name;

    protected Sequence() => Name = GetType().Name;

    /// <summary>True from its start until its end has been swept from the scheduler.</summary>
    public bool Running => !Routine.IsDone || Routine.Listed;

    /// <summary>What the current step waits for (as a yielded value of an iterator).</summary>
    public object? Current { get; protected set; }

    /// <summary>Does the work up to the next wait and sets <see cref="Current"/>; false at the end.</summary>
    public abstract bool MoveNext();

    /// <summary>Back to the top for the next run (clear the steps' own state, then call this).</summary>
    public virtual void Reset() => Current = null;
}

/// <summary>Copies of one kept sequence for a behaviour whose runs may overlap: a free copy is started, a new one made only while all are busy.</summary>
public sealed class Sequences<T> where T : Sequence
{
    private readonly Func<T> _make;
    private readonly List<T> _copies = new(4);

    /// <param name="make">Makes a copy.</param>
    /// <param name="ready">Copies made at once, so the starts of play (up to that many runs at a time) make nothing.</param>
    public Sequences(Func<T> make, int ready = 1)
    {
        _make = make;
        for (int i = 0; i < ready; i++) _copies.Add(make());
    }

    /// <summary>A copy that is not running, to hand to <see cref="Behaviour.StartRoutine"/>.</summary>
    public T Free()
    {
        for (int i = 0; i < _copies.Count; i++)
            if (!_copies[i].Running) return _copies[i];
        var copy = _make();
        _copies.Add(copy);
        return copy;
    }
}

/// <summary>
/// A kept sequence written as numbered steps: step 0 runs at the start, each later one when the wait before it is
/// over, and the run ends at the first step that does not wait (return <see cref="WaitFor"/> to wait, false to end).
/// </summary>
public abstract class SteppedSequence : Sequence
{
    private int _next;
    private bool _ended;

    public sealed override bool MoveNext()
    {
        if (_ended) return false;
        if (Step(_next++)) return true;
        _ended = true;
        Current = null;
        return false;
    }

    /// <summary>Runs step <paramref name="n"/> (0, 1, ...): true (from <see cref="WaitFor"/>) to wait, false when the run ends here.</summary>
    protected abstract bool Step(int n);

    /// <summary>Ends the step with a wait (anything a routine may yield).</summary>
    protected bool WaitFor(object? wait)
    {
        Current = wait;
        return true;
    }

    public override void Reset()
    {
        _next = 0;
        _ended = false;
        base.Reset();
    }
}
