using System.Numerics;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Sounds;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Speed;

/// <summary>
/// The playable house as the game loads it, played past the wake-up with Vetusa on her patrol and the player
/// walking and turning through the bedroom and out of it: the steady frame of play.
/// </summary>
public sealed class PlayableHouseFrameTests
{
    private const float Dt = 1f / 60f;

    private static Game Start(int seed)
    {
        SoundLibrary.Shared.MakeAll(); // the desktop program makes clips off the frame loop: frames here must not pay for them
        var game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var ai = game.Find("VetusaParent")!.GetComponent<EnemyAIVetusa>()!;
        for (int i = 0; i < 60 * 40 && !ai.Enabled; i++) game.Frame(Dt);
        Assert.True(ai.Enabled);
        game.Input.CursorCaptured = true;
        return game;
    }

    /// <summary>Walks forward, turning a little each frame and now and then sharply, so the body sweeps the rooms it reaches.</summary>
    private static void Walk(Game game, int frame)
    {
        var input = game.Input;
        input.BeginFrame();
        input.SetKey(Key.W, frame % 400 < 300);
        float turn = frame % 240 < 20 ? 9f : 0.6f;
        input.SetMouse(input.MousePosition, new Vector2(turn, 0f));
    }

    [Theory]
    [InlineData(3, 3600)]
    [InlineData(11, 2400)]
    public void Trigger_events_are_exactly_those_of_testing_every_volume_every_step(int seed, int frames)
    {
        var game = Start(seed);
        var physics = game.Physics();
        var reference = new ReferenceTriggerTracker(physics);
        reference.Step(); // takes in the pairs as they stand, without comparing
        int steps = 0, events = 0, mismatches = 0;
        string? first = null;
        bool primed = false;
        physics.Triggers.Observe = real =>
        {
            var expected = reference.Step();
            if (!primed) { primed = true; return; } // the first step after taking over may differ in enters of pairs the reference just learnt
            var actual = real.Select(e => ReferenceTriggerTracker.Text(e.Kind.ToString(), e.Trigger, e.Other)).ToList();
            steps++;
            events += actual.Count;
            if (!expected.SequenceEqual(actual))
            {
                mismatches++;
                first ??= $"step {physics.StepCount}: expected [{string.Join("; ", expected)}] got [{string.Join("; ", actual)}]";
            }
        };
        long fullBefore = physics.Triggers.FullSteps;
        for (int f = 0; f < frames; f++) { Walk(game, f); game.Frame(Dt); }
        physics.Triggers.Observe = null;

        Assert.True(first == null, $"{mismatches} of {steps} steps differ; first: {first}");
        Assert.True(events > 1000, $"only {events} events in {steps} steps");
        // The point of it: most steps test only what moved.
        Assert.True(physics.Triggers.FullSteps - fullBefore < steps / 2, $"{physics.Triggers.FullSteps - fullBefore} of {steps} steps tested every volume");
    }

    [Fact]
    public void Steady_play_makes_no_garbage()
    {
        // Vetusa on her patrol, the player standing in the bedroom: the frame the budget is set for.
        var game = Start(5);
        var meter = new GarbageMeter(game); // names what allocated (the profiler's own bookkeeping is not counted)
        meter.Frames(600, Dt); // every path taken once: caches and pools are full

        // Garbage made every frame, or every few, shows in every window; what the events of play start (routines,
        // doors, her cleaning) is held to nothing by the next test; this one asks for a window of steady play with
        // nothing at all.
        const int frames = 400, windows = 3;
        var seen = new List<string>();
        for (int w = 0; w < windows; w++)
        {
            meter.Reset();
            meter.Frames(frames, Dt);
            var what = meter.Allocating();
            if (what.Count == 0) { meter.Detach(); return; }
            seen.Add($"window {w + 1}: {string.Join(", ", what)}");
        }
        meter.Detach();
        Assert.Fail($"every window of {frames} frames allocated: {string.Join("; ", seen)}");
    }

    [Fact]
    public void Routines_that_events_start_in_a_minute_of_play_make_no_garbage()
    {
        // A minute of the same play: she sets off to clean at her waypoints (and the tidy-up runs), doors swing and
        // settle as she passes (and carve the navigation mesh), she re-plans, the head icon turns. Nothing allocates:
        // not the starts, the routines' steps, the scheduler, the physics step (the library's stores used to grow at
        // a moment that changed from run to run) nor path planning (its scratch lists used to grow on a long re-plan).
        var game = Start(3);
        var meter = new GarbageMeter(game);
        meter.Frames(600, Dt);
        meter.Reset();
        long started = game.Routines.Started;
        meter.Frames(3600, Dt);
        meter.Detach();

        var ran = new List<string>();
        for (int s = 0; s < meter.SlotCount; s++) if (meter.Calls(s) > 0) ran.Add(meter.NameOf(s));
        Assert.True(game.Routines.Started - started >= 6, $"only {game.Routines.Started - started} routines started");
        foreach (var owner in new[] { "EnemyAIVetusa.Routine", "furnitureControlls.Routine", "movHead.Routine" })
            Assert.Contains(owner, ran);
        Assert.Contains(ran, n => n.StartsWith("OpenClose", StringComparison.Ordinal) && n.EndsWith(".Routine", StringComparison.Ordinal));
        Assert.True(meter.FramesCounted > 3000, $"{meter.FramesLeftOut} of 3600 frames had a collection run into them");
        var allocated = meter.Allocating();
        Assert.True(allocated.Count == 0, string.Join(", ", allocated));
    }
}
