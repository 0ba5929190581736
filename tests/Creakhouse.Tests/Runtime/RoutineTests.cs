/*
 * Exercises routines, iterator sequences started on a behaviour through StartRoutine, and checks
 * when each kind of wait resumes. Each test builds a headless game with a Probe as owner, starts
 * an iterator on it, then steps the game by hand with Run or RunSeconds. The iterators write to
 * locals they share with the test, so the assertions read progress straight from those. The number
 * and length of the frames passed to Run decide the outcome, so both are chosen to land just
 * before or on a resume point.
 */
using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public class RoutineTests
{
    private static (Game game, Probe owner) Setup()
    {
        var game = TestGame.Create();
        var owner = game.CreateObject("owner").AddComponent<Probe>();
        // One frame is run before any routine starts, so frame counts are taken from a game
        // already under way.
        game.Run(1);
        return (game, owner);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_frame_waits_take_one_frame_each()
    {
        var (game, owner) = Setup();
        var marks = new List<long>();
        IEnumerator Body()
        {
            marks.Add(game.Clock.FrameCount);
            yield return null;
            marks.Add(game.Clock.FrameCount);
            yield return Wait.Frame;
            marks.Add(game.Clock.FrameCount);
        }
        // Read before the start because StartRoutine runs Body synchronously to its first yield,
        // so the first mark must equal this frame.
        long start = game.Clock.FrameCount;
        var r = owner.StartRoutine(Body());
        Assert.Equal(new[] { start }, marks);
        game.Run(3);
        Assert.Equal(new[] { start, start + 1, start + 2 }, marks);
        Assert.True(r.IsDone);
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(2f, 1f / 60f, 120)]
    [InlineData(1f, 0.1f, 10)]
    public void Second_waits_resume_in_the_frame_their_time_is_reached(float seconds, float dt, int expectedFrames)
    {
        var (game, owner) = Setup();
        bool done = false;
        IEnumerator Body() { yield return Wait.Seconds(seconds); done = true; }
        owner.StartRoutine(Body());
        // Stopping one frame short pins the exact frame: for 0.5 s at 1/60 s, 29 frames give about
        // 0.483 s and the 30th reaches 0.5 s. Summed float rounding must not push the resume a
        // frame later.
        game.Run(expectedFrames - 1, dt);
        Assert.False(done);
        game.Run(1, dt);
        Assert.True(done);
    }

    [Fact]
    public void Every_wait_stands_still_at_clock_scale_zero_and_goes_on_after()
    {
        var (game, owner) = Setup();
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.1f); log.Add("seconds");
            yield return Wait.Frame; log.Add("frame");
            yield return Wait.PhysicsStep; log.Add("step");
        }
        owner.StartRoutine(Body());
        // The routine already sits in its first wait here, since StartRoutine ran it that far. The
        // 100 frames below would cover 0.1 s many times over if the clock moved.
        game.Clock.TimeScale = 0f;
        game.Run(100);
        Assert.Empty(log);
        game.Clock.TimeScale = 1f;
        game.Run(10);
        Assert.Equal(new[] { "seconds", "frame", "step" }, log);
    }

    [Fact]
    public void Half_time_scale_doubles_a_second_wait()
    {
        var (game, owner) = Setup();
        bool done = false;
        IEnumerator Body() { yield return Wait.Seconds(1f); done = true; }
        owner.StartRoutine(Body());
        game.Clock.TimeScale = 0.5f;
        // At half scale 119 frames advance the clock by 119/120 s, just short of the wait; the
        // 120th completes it.
        game.Run(119);
        Assert.False(done);
        game.Run(1);
        Assert.True(done);
    }

    [Fact]
    public void Step_waits_resume_after_each_physics_step()
    {
        var (game, owner) = Setup();
        int steps = 0;
        IEnumerator Body() { while (true) { yield return Wait.PhysicsStep; steps++; } }
        owner.StartRoutine(Body());
        // A frame of 0.05 s holds more than one step, so resuming once per frame would count 10
        // instead of 25.
        game.Run(10, 0.05f); // 25 steps in 0.5 s
        Assert.Equal(25, steps);
    }

    [Fact]
    public void Waiting_for_a_nested_sequence_or_another_routine_resumes_when_it_ends()
    {
        var (game, owner) = Setup();
        var log = new List<string>();
        IEnumerator Fade() { yield return Wait.Seconds(0.25f); log.Add("fade"); }
        IEnumerator Main()
        {
            yield return Fade();            // nested: runs inline
            log.Add("after nested");
            var other = owner.StartRoutine(Fade());
            yield return other;             // a separate routine
            log.Add("after routine");
        }
        owner.StartRoutine(Main());
        game.RunSeconds(1f);
        Assert.Equal(new[] { "fade", "after nested", "fade", "after routine" }, log);
    }

    [Fact]
    public void A_routine_keeps_running_while_its_object_is_inactive_and_a_failing_one_is_logged()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        var owner = game.CreateObject("owner").AddComponent<Probe>();
        game.Run(1);
        bool done = false;
        IEnumerator Body() { yield return Wait.Seconds(0.1f); done = true; }
        IEnumerator Broken() { yield return null; throw new InvalidOperationException("bad"); }
        owner.StartRoutine(Body());
        var broken = owner.StartRoutine(Broken());
        // Done before the next frame, so the whole 0.1 s wait passes while the object is inactive.
        // Broken throws inside a later frame, and that must end up in the log rather than escape
        // from RunSeconds.
        owner.Object.SetActive(false);
        game.RunSeconds(0.2f);
        Assert.True(done);
        Assert.True(broken.IsDone);
        Assert.Contains(game.Log.Lines, l => l.Contains("failed: InvalidOperationException: bad"));
    }
}
