/*
 * Checks how exceptions thrown by game code are counted, logged and turned into an exit code.
 * Small behaviours throw on a known schedule while a game runs a set number of frames, so the
 * expected totals follow from the frame count. The results are read from the game's FaultLog and
 * its log lines, and RunVerdict.Finish then gives the verdict on a whole run.
 */
using Creakhouse.Desktop.Diagnostics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public class FaultLogTests
{
    sealed class ThrowsEveryFrame : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("every frame");
    }

    /// <summary>
    /// Counts its own updates and throws at the fifth alone, which makes it the rare kind beside a
    /// behaviour that throws every frame.
    /// </summary>
    sealed class ThrowsOnFifth : Behaviour
    {
        int frames;
        protected internal override void Update()
        {
            if (++frames == 5) throw new ArgumentException("once");
        }
    }

    /// <summary>
    /// With these options a throwing hook is counted and logged and the run goes on; the tests need
    /// that to get past the first fault.
    /// </summary>
    static Game PlayingGame() => new(new GameOptions { Seed = 1 });

    [Fact]
    public void Every_fault_is_counted_the_first_of_each_kind_keep_their_stack_and_repeats_are_thinned()
    {
        var game = PlayingGame();
        game.CreateObject("loud").AddComponent<ThrowsEveryFrame>();
        game.CreateObject("quiet").AddComponent<ThrowsOnFifth>();
        game.Run(250);

        // 250 frames give 250 faults from the loud behaviour and one from the quiet one.
        Assert.Equal(251, game.FaultCount);
        Assert.Equal(new[] { ("InvalidOperationException", 250), ("ArgumentException", 1) },
            game.Faults.Kinds.Select(k => (k.ExceptionType, k.Count)));
        Assert.Equal("ThrowsEveryFrame.Update", game.Faults.Kinds[0].Site);

        var loud = game.Log.Lines.Where(l => l.StartsWith("ThrowsEveryFrame on 'loud' failed", StringComparison.Ordinal)).ToArray();
        // Three with the stack, then the 100th and the 200th with the running count.
        Assert.Equal(5, loud.Length);
        Assert.All(loud.Take(FaultLog.StackedPerKind), l => Assert.Contains("at Creakhouse.Tests.Runtime.FaultLogTests.ThrowsEveryFrame.Update", l));
        Assert.Contains("100 times so far", loud[3]);
        Assert.Contains("200 times so far", loud[4]);
        // The rare kind is not drowned by the loud one: its one fault is there with its stack.
        var quiet = Assert.Single(game.Log.Lines, l => l.StartsWith("ThrowsOnFifth on 'quiet' failed: ArgumentException: once", StringComparison.Ordinal));
        Assert.Contains("ThrowsOnFifth.Update", quiet);

        Assert.StartsWith("251 faults of 2 kinds during the run; the first: ThrowsEveryFrame on 'loud' failed: InvalidOperationException: every frame",
            game.Faults.Summary());
    }

    [Fact]
    public void Faults_in_routines_are_counted_like_those_of_hooks()
    {
        var game = PlayingGame();
        var owner = game.CreateObject("owner").AddComponent<Probe>();
        game.Run(1);
        // Gets through its first step and throws on the next, so the fault comes from a resumed
        // routine.
        static System.Collections.IEnumerator Broken() { yield return null; throw new InvalidOperationException("bad"); }
        owner.StartRoutine(Broken());
        game.Run(3);
        // Three frames but one fault: a routine that threw is over and is not resumed.
        Assert.Equal(1, game.FaultCount);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("routine", StringComparison.Ordinal) && l.Contains("InvalidOperationException: bad\n"));
    }

    [Fact]
    public void Kinds_past_the_tracked_number_are_still_counted()
    {
        var faults = new FaultLog(GameLog.Memory());
        // The exceptions are never thrown, so they carry no stack trace, and Report has to cope
        // with that.
        for (int i = 0; i < FaultLog.MaxKinds + 10; i++) faults.Report($"site {i}", new InvalidOperationException($"n{i}"));
        Assert.Equal(FaultLog.MaxKinds + 10, faults.Count);
        Assert.Equal(FaultLog.MaxKinds, faults.Kinds.Count);
        // Kinds past the limit are lumped together as one more kind. Were MaxKinds 50, 60 reports
        // would read "60 faults of 51 kinds".
        Assert.StartsWith($"{FaultLog.MaxKinds + 10} faults of {FaultLog.MaxKinds + 1} kinds", faults.Summary());
    }

    [Fact]
    public void A_check_run_that_faulted_exits_non_zero_and_says_how_many_and_a_clean_one_exits_0()
    {
        var clean = PlayingGame();
        clean.CreateObject("fine").AddComponent<Probe>();
        clean.Run(10);
        var quiet = new StringWriter();
        Assert.Equal(0, RunVerdict.Finish(clean, quiet));
        // A clean run must write nothing at all, not even an empty line.
        Assert.Equal("", quiet.ToString());

        var broken = PlayingGame();
        broken.CreateObject("loud").AddComponent<ThrowsEveryFrame>();
        broken.Run(10);
        var said = new StringWriter();
        Assert.Equal(RunVerdict.FaultExitCode, RunVerdict.Finish(broken, said));
        Assert.StartsWith("creakhouse: 10 faults of 1 kind during the run", said.ToString());
        // TrimEnd drops the closing line break, which would otherwise leave an empty second
        // element after the split.
        Assert.Single(said.ToString().TrimEnd().Split('\n'));
    }
}
