/*
 * Checks the order and number of the hooks a behaviour receives, and how frame time turns into
 * physics steps. Probe records the hooks it gets in Calls and counts starts, steps and updates;
 * the tests run a game for a set number of frames and compare. Creation, enabling and start come
 * before the first step, and steps come before the frame's update.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public class LifecycleTests
{
    [Fact]
    public void Start_runs_once_before_the_first_step_and_frame_after_creation_and_enable()
    {
        var game = TestGame.Create();
        var probe = game.CreateObject("a").AddComponent<Probe>();
        game.Run(10, 0.03f);
        // Ten updates leave a single "update" entry, so Calls shows the order of first calls and
        // the counters show how many. The 0.03 s frame is longer than a physics step, so a step
        // already falls in the first frame, ahead of its update.
        Assert.Equal(new[] { "create", "enable", "start", "step", "update" }, probe.Calls);
        Assert.Equal(1, probe.Starts);
        Assert.Equal(10, probe.Updates);
    }

    [Fact]
    public void Inactive_objects_are_not_created_or_started_until_activated()
    {
        var game = TestGame.Create();
        var parent = game.CreateObject("parent");
        parent.SetActive(false);
        var child = game.CreateObject("child", parent);
        var probe = child.AddComponent<Probe>();
        game.Run(5);
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        game.Run(1);
        // Only the first three entries are compared, because the frame's update is recorded after
        // them.
        Assert.Equal(new[] { "create", "enable", "start" }, probe.Calls.Take(3));
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void Disabled_behaviour_waits_for_its_start_and_gets_no_updates()
    {
        var game = TestGame.Create();
        var probe = game.CreateObject("a").AddComponent<Probe>();
        // Switched off before any frame has run, so the probe gets its creation hook but neither
        // enable nor start.
        probe.Enabled = false;
        game.Run(3);
        Assert.Equal(new[] { "create" }, probe.Calls);

        probe.Enabled = true;
        game.Run(2);
        Assert.Equal(1, probe.Starts);
        // Two updates in two frames: the start and the first update share a frame.
        Assert.Equal(2, probe.Updates);

        probe.Object.SetActive(false);
        game.Run(2);
        Assert.Equal(2, probe.Updates);
        Assert.Equal("disable", probe.Calls[^1]);
    }

    [Fact]
    public void Fields_wired_after_AddComponent_inside_a_build_are_seen_by_the_creation_hook()
    {
        var game = TestGame.Create();
        WiredProbe? probe = null;
        game.Build(() =>
        {
            probe = game.CreateObject("a").AddComponent<WiredProbe>();
            probe.Value = 42;
        });
        Assert.Equal(42, probe!.SeenAtCreate);
    }

    private sealed class WiredProbe : Behaviour
    {
        public int Value;
        /// <summary>
        /// Tells the outcomes apart: -1 means the hook never ran, 0 that it ran before Value was
        /// set, 42 that it ran after the build.
        /// </summary>
        public int SeenAtCreate = -1;
        protected internal override void OnCreate() => SeenAtCreate = Value;
    }

    [Theory]
    // frame time, frames, expected physics steps
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.005f, 8, 2)]
    [InlineData(1.0f, 1, 8)] // a long hitch is capped, not replayed
    public void Physics_steps_come_from_the_accumulator(float dt, int frames, int expectedSteps)
    {
        // A step is 0.02 s and leftover time carries over: 60 frames of 1/60 s make 1 s, hence 50
        // steps, and 8 frames of 0.005 s make 0.04 s, hence 2. A single 1 s frame would need 50
        // steps but gets 8.
        var game = TestGame.Create();
        var probe = game.CreateObject("a").AddComponent<Probe>();
        game.Run(frames, dt);
        Assert.Equal(expectedSteps, probe.Steps);
        Assert.Equal(expectedSteps, game.Clock.StepCount);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_but_not_frames()
    {
        var game = TestGame.Create();
        var probe = game.CreateObject("a").AddComponent<Probe>();
        game.Clock.TimeScale = 0f;
        game.Run(30);
        Assert.Equal(0, probe.Steps);
        Assert.Equal(30, probe.Updates);
        Assert.Equal(0.0, game.Clock.Time);
    }

    [Fact]
    public void A_faulting_behaviour_is_logged_and_the_others_run_on_when_faults_are_not_rethrown()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        game.CreateObject("bad").AddComponent<Faulty>();
        var probe = game.CreateObject("good").AddComponent<Probe>();
        game.Run(3);
        Assert.Equal(3, probe.Updates);
        // One fault for each of the three frames: the behaviour is still called after it has
        // thrown.
        Assert.Equal(3, game.FaultCount);
        Assert.Contains(game.Log.Lines, l => l.Contains("Faulty on 'bad' failed"));
    }

    private sealed class Faulty : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
