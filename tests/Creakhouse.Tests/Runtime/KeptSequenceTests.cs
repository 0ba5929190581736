using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

/// <summary>Routine bodies a behaviour keeps and starts again: same timing as an iterator, no garbage, runs kept apart.</summary>
public class KeptSequenceTests
{
    /// <summary>Waits the given seconds, then counts one finished run.</summary>
    private sealed class Pause(float seconds) : SteppedSequence
    {
        public int Finished;

        protected override bool Step(int n)
        {
            if (n == 0) return WaitFor(Wait.Seconds(seconds));
            Finished++;
            return false;
        }
    }

    private static (Game game, Behaviour owner) Setup()
    {
        var game = TestGame.Create();
        var owner = game.CreateObject("owner").AddComponent<Probe>();
        game.Run(1);
        return (game, owner);
    }

    [Fact]
    public void A_kept_sequence_runs_like_an_iterator_and_starts_again_on_its_own_routine_without_garbage()
    {
        var (game, owner) = Setup();
        var pause = new Pause(0.5f);
        bool iteratorDone = false;
        IEnumerator Iterator() { yield return Wait.Seconds(0.5f); iteratorDone = true; }
        var first = owner.StartRoutine(pause);
        owner.StartRoutine(Iterator());
        game.Run(29, 1f / 60f);
        Assert.Equal(0, pause.Finished);
        Assert.False(iteratorDone);
        game.Run(1, 1f / 60f);
        Assert.Equal(1, pause.Finished);
        Assert.True(iteratorDone);
        Assert.True(first.IsDone);

        // Started again and again (after the first few, every store it uses has its room): nothing allocated.
        for (int i = 0; i < 3; i++) { owner.StartRoutine(pause); game.Run(31, 1f / 60f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        Routine again = first;
        for (int i = 0; i < 5; i++) { again = owner.StartRoutine(pause); game.Run(31, 1f / 60f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.Equal(9, pause.Finished);
    }

    [Fact]
    public void A_wait_on_an_earlier_run_ends_when_the_kept_routine_has_started_again_before_the_waiter_looked()
    {
        var (game, owner) = Setup();
        var pause = new Pause(0.5f);
        Routine? run = null;
        bool waited = false;
        IEnumerator Waiter() { yield return null; yield return run; waited = true; }
        owner.StartRoutine(Waiter()); // listed ahead of the run it waits on: it looks before the run ends in a frame
        run = owner.StartRoutine(pause);
        game.Run(30, 1f / 60f);
        Assert.Equal(1, pause.Finished);
        Assert.False(waited);
        Assert.Same(run, owner.StartRoutine(pause)); // its owner starts it again before the waiter's next look
        Assert.False(run.IsDone);
        game.Run(1, 1f / 60f);
        Assert.True(waited); // the run it waited on is over, though the routine is running again
    }

    [Fact]
    public void A_running_sequence_cannot_be_started_twice_and_copies_serve_runs_that_overlap()
    {
        var (game, owner) = Setup();
        var copies = new Sequences<Pause>(() => new Pause(1f));
        var a = copies.Free();
        owner.StartRoutine(a);
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(a));
        var b = copies.Free();
        Assert.NotSame(a, b);
        owner.StartRoutine(b);
        game.RunSeconds(1.1f);
        Assert.Equal(1, a.Finished);
        Assert.Equal(1, b.Finished);
        Assert.Same(a, copies.Free()); // both free again: the first is handed out
    }

    /// <summary>Waits inside a nested iterator, then counts one finished run.</summary>
    private sealed class Nested : Sequence
    {
        private int _step;
        public int NestedDone, Finished;

        private IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5f);
            NestedDone++;
        }

        public override bool MoveNext()
        {
            if (_step++ == 0) { Current = Inner(); return true; }
            if (_step == 2) Finished++;
            _step = 3;
            Current = null;
            return false;
        }

        public override void Reset()
        {
            _step = 0;
            base.Reset();
        }
    }

    [Fact]
    public void A_kept_sequence_cleared_with_its_scene_mid_run_starts_afresh()
    {
        var (game, owner) = Setup();
        var body = new Nested();
        owner.StartRoutine(body);
        game.Run(5, 1f / 60f);
        game.Routines.Clear(); // what a scene change does, here while the nested wait runs
        Assert.False(body.Running);
        owner.StartRoutine(body);
        game.RunSeconds(2f);
        // One run from its top: the cleared run's nested steps are not picked up again after it.
        Assert.Equal(1, body.NestedDone);
        Assert.Equal(1, body.Finished);
    }
}
