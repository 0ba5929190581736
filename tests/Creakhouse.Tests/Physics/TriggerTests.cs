/*
 * Checks which enter, stay and exit notices a trigger overlap produces, by comparing the lines an
 * EventLog collects on the objects concerned. An overlapping pair gives one line per step: enter
 * on the first, stay on later ones, and exit on the first step apart. Folded joins repeats, so
 * eight stays in a row read "stay Mover*8". Volume builds the scene shared by several tests; the
 * others build their own. Step counts are therefore part of the expected results, and adding a
 * step changes them.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;
using static Creakhouse.Tests.Physics.PhysicsFixture;

namespace Creakhouse.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 2 m trigger box at the origin with a log, and a kinematic "Mover" box that can be placed anywhere.</summary>
    private static (Game game, EventLog volumeLog, EventLog moverLog, SceneObject mover) Volume()
    {
        var game = TestGame.Create();
        EventLog volumeLog = null!, moverLog = null!;
        SceneObject mover = null!;
        game.Build(() =>
        {
            var volume = Box(game, "Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            volumeLog = volume.AddComponent<EventLog>();
            // Starts 5 m away, clear of the volume, so nothing is logged until a test moves it.
            mover = Box(game, "Mover", new Vector3(-5, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
            mover.AddComponent(new Rigidbody { IsKinematic = true });
            moverLog = mover.AddComponent<EventLog>();
        });
        return (game, volumeLog, moverLog, mover);
    }

    [Fact]
    public void A_body_passing_through_gets_enter_then_stay_each_step_then_exit_on_both_sides()
    {
        var (game, volumeLog, moverLog, mover) = Volume();
        Steps(game, 1);
        // 0.25 m per step from x=-5 to x=5: the 0.5 m box overlaps the 2 m volume at the nine places with |x| <= 1.
        for (int i = 0; i <= 40; i++)
        {
            // Enter falls at i = 16 (x = -1), the eight stays at i = 17 to 24 and exit at i = 25.
            // At |x| = 1.25 the faces only touch, and that is not expected to count as overlap.
            mover.Transform.Position = new Vector3(-5f + i * 0.25f, 0, 0);
            Steps(game, 1);
        }
        Assert.Equal(new[] { "enter Mover", "stay Mover*8", "exit Mover" }, volumeLog.Folded());
        Assert.Equal(new[] { "enter Volume", "stay Volume*8", "exit Volume" }, moverLog.Folded());
    }

    [Fact]
    public void A_falling_body_enters_a_volume_and_a_fast_one_is_not_missed()
    {
        var game = TestGame.Create();
        EventLog log = null!;
        SceneObject dart = null!;
        game.Build(() =>
        {
            // Plate and dart overlap only while the dart's centre is within 0.1 m of z = 10. At
            // 0.6 m per step it goes from 9.6 to 10.2, so looking only at positions after each
            // step would miss it.
            var thin = Box(game, "Thin", new Vector3(0, 0, 10), new Vector3(2, 2, 0.1f), trigger: true);
            log = thin.AddComponent<EventLog>();
            dart = game.CreateObject("Dart");
            dart.AddComponent(new SphereCollider { Radius = 0.05f, IsTrigger = true });
            dart.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(0, 0, 30) });
        });
        Steps(game, 30); // 0.6 m per step past a 0.1 m plate
        Assert.Equal("enter Dart", log.Lines.First());
        Assert.Contains("exit Dart", log.Lines);
        // Thirty steps of 0.6 m reach about z = 18, so the plate reported the dart without
        // stopping it.
        Assert.True(dart.Transform.Position.Z > 15f);
    }

    [Fact]
    public void Deactivating_inside_is_not_leaving_and_coming_back_inside_is_not_a_second_enter()
    {
        var (game, log, _, mover) = Volume();
        mover.Transform.Position = Vector3.Zero;
        Steps(game, 3);
        Assert.Equal(new[] { "enter Mover", "stay Mover*2" }, log.Folded());
        // Cleared so that the next check sees only the lines sent after the mover is hidden.
        log.Lines.Clear();

        mover.SetActive(false);           // hiding: the body is switched off
        Steps(game, 5);
        Assert.Empty(log.Lines);
        mover.SetActive(true);            // back, still inside
        Steps(game, 2);
        // The pair was remembered while the mover was off, so both steps give stay and neither
        // gives a second enter.
        Assert.Equal(new[] { "stay Mover*2" }, log.Folded());
        log.Lines.Clear();

        mover.SetActive(false);
        // Moved while inactive, so the exit is due only when the mover is active again and found
        // to be outside.
        mover.Transform.Position = new Vector3(6, 0, 0);
        Steps(game, 2);
        mover.SetActive(true);            // back somewhere else: that is leaving
        Steps(game, 2);
        Assert.Equal(new[] { "exit Mover" }, log.Folded());
    }

    [Fact]
    public void Disabling_the_volume_itself_keeps_the_pair_quietly_and_destroying_the_other_side_sends_nothing()
    {
        var (game, log, _, mover) = Volume();
        mover.Transform.Position = Vector3.Zero;
        Steps(game, 1);
        var volume = game.Find("Volume")!.GetComponent<BoxCollider>()!;
        // The three steps with the volume off add no lines, and the step after it returns adds one
        // stay to the earlier enter.
        volume.Enabled = false;
        Steps(game, 3);
        volume.Enabled = true;
        Steps(game, 1);
        Assert.Equal(new[] { "enter Mover", "stay Mover" }, log.Folded());

        game.Destroy(mover); // leaves at the end of the next frame, after that frame's step saw it once more
        Steps(game, 3);
        // The log was not cleared, so the second stay is the one from the frame of the Destroy
        // call; no exit follows.
        Assert.Equal(new[] { "enter Mover", "stay Mover*2" }, log.Folded());
    }

    [Fact]
    public void Static_pairs_ignored_pairs_and_triggers_on_the_same_body_are_not_reported()
    {
        var game = TestGame.Create();
        EventLog log = null!;
        SceneObject box = null!;
        game.Build(() =>
        {
            Floor(game);
            // Spans y from -0.1 to 1.1, so it really overlaps the floor, and a missing floor line
            // is not just a matter of distance.
            var bed = Box(game, "BedVolume", new Vector3(0, 0.5f, 0), new Vector3(2, 1.2f, 2), trigger: true); // touches the floor
            log = bed.AddComponent<EventLog>();
            box = Ball(game, "Ball", new Vector3(0, 0.6f, 0));
            var child = game.CreateObject("BallSensor", box);
            child.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
        });
        // Must come before the first step, or the sensor's enter would already be in the log.
        game.Physics().IgnoreCollision(game.Find("BedVolume")!.GetComponent<BoxCollider>(), game.Find("BallSensor")!.GetComponent<SphereCollider>());
        Steps(game, 5);
        // The floor is static like the volume; the ball's own sensor is ignored; only the ball's solid collider counts.
        Assert.Equal(new[] { "enter Ball", "stay Ball*4" }, log.Folded());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        EventLog log = null!;
        game.Build(() =>
        {
            var v = Box(game, "Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            // Added ahead of the EventLog on the same object, so its exception comes from the same
            // enter notice that the log must still receive.
            v.AddComponent<Thrower>();
            log = v.AddComponent<EventLog>();
            var m = Box(game, "Mover", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
            m.AddComponent(new Rigidbody { IsKinematic = true });
        });
        Steps(game, 2);
        Assert.Equal(new[] { "enter Mover", "stay Mover" }, log.Folded());
        Assert.True(game.FaultCount >= 1);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
