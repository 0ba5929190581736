/*
 * Runs the enemy's day by the clock: drawing a waypoint, walking, waiting, losing interest,
 * hunting, searching and dropping a trap. She draws a whole number from 1 to 32, and WaypointFor
 * turns it into one of Nav1 to Nav16, two numbers to each. The first step performs the start-up
 * and its draw, so tests take that step before they read or set her state. SeedDrawing picks a
 * seed whose next draw gives the wanted waypoint. Most durations are steps counted by StepUntil
 * times VetusaFixture.Dt, held to ranges of a few hundredths of a second.
 */
using System.Numerics;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Enemy;

public class PatrolTests
{
    /// <summary>
    /// The pairs sit at the edges of the mapping: 3 and 4 both give 2, 17 gives 8.5 and so 9, and
    /// 31 and 32 both give 16. Rounding down would turn 1 into a waypoint 0, which does not exist.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(17, 9)]
    [InlineData(31, 16)]
    [InlineData(32, 16)]
    public void A_draw_maps_to_the_waypoint_half_its_number_rounded_up(int drawn, int waypoint) =>
        Assert.Equal(waypoint, EnemyAIVetusa.WaypointFor(drawn));

    [Fact]
    public void Every_waypoint_has_the_same_chance_and_start_up_targets_the_drawn_one()
    {
        var f = VetusaFixture.Create();
        f.Step();
        Assert.Equal("Nav" + EnemyAIVetusa.WaypointFor(f.Ai.number), f.Ai.target!.Object.Name);

        // 32000 draws over 16 waypoints give 2000 each. The standard deviation is the root of
        // 32000 × 1/16 × 15/16, about 43.3, and five of them make the 216 used below.
        const int draws = 32000;
        // Waypoints count from 1, so slot 0 is only there to let the number serve as index.
        var counts = new int[17];
        for (int i = 0; i < draws; i++)
        {
            float n = f.Ai.DrawWaypointNumber();
            // The draw comes as a float, so it has to be checked for being whole as well as for
            // its range.
            Assert.True(n >= 1 && n <= 32 && n == MathF.Floor(n));
            counts[EnemyAIVetusa.WaypointFor(n)]++;
        }
        // 2000 expected per waypoint; 5 standard deviations (about 216) is far outside chance.
        for (int k = 1; k <= 16; k++) Assert.InRange(counts[k], 2000 - 216, 2000 + 216);
    }

    /// <summary>
    /// The speeds do not rise with the number: 1 is the slowest, and 4 has the same pair as 0.
    /// Patrol speed is 1.2 for each of them.
    /// </summary>
    [Theory]
    [InlineData(0, 4.3f, 2.0f)]
    [InlineData(1, 3.0f, 1.5f)]
    [InlineData(2, 5.0f, 2.7f)]
    [InlineData(3, 7.0f, 3.3f)]
    [InlineData(4, 4.3f, 2.0f)]
    public void Start_up_sets_the_hunting_pair_by_difficulty_and_patrols_at_1_2(int diff, float speed, float clip)
    {
        var f = VetusaFixture.Create(diff);
        f.Step();
        Assert.Equal(speed, f.Ai.vetusasVarSpeed);
        Assert.Equal(clip, f.Ai.vetusasAnimSpeed);
        Assert.Equal(1.2f, f.Agent.Speed);
        Assert.Same(f.Game.Find("Nav1")!.Transform, f.Ai.nav1);
        Assert.Same(f.Game.Find("Nav16")!.Transform, f.Ai.nav16);
        // playerPos is the camera's transform, whereas a hunt further down targets the object
        // named "Player".
        Assert.Same(f.Game.Find("Main Camera")!.Transform, f.Ai.playerPos);
    }

    [Fact]
    public void She_arrives_within_5_units_waits_10_seconds_then_walks_to_a_new_waypoint()
    {
        // Start 20 units short of Nav16 and make the start-up draw pick it.
        var start = VetusaFixture.NavPosition(16) - new Vector3(0, 0, 20f);
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(16), start: start);
        f.Step();
        Assert.Equal("Nav16", f.Ai.target!.Object.Name);
        Assert.True(f.Ai.waypointStart);

        // About 15 of the 20 units have to be walked before she counts as arrived. At 1.2 units a
        // second that takes some 12.5 seconds, well inside the 30.
        int walked = f.StepUntil(() => f.Ai.waypointStop, 30f);
        Assert.True(walked > 0, "she never arrived");
        // She covers only a small part of a unit per step, so the first distance within 5 has to
        // lie just below it.
        Assert.InRange(f.Ai.distanceWaypoint, 4.9f, 5f);
        Assert.Equal("Walk", PlayingLoop(f));

        // She walks the last units, stands, plays "idle", and counts.
        int waited = f.StepUntil(() => !f.Ai.waypointStop, 20f);
        // The 10 seconds run from the moment she came within 5 units, so they take in her walk
        // over the last stretch.
        Assert.InRange(waited * VetusaFixture.Dt, 9.98f, 10.02f);
        Assert.True(f.Ai.waypointStart);
        Assert.Equal(0f, f.Ai.timer);
        Assert.Equal("Nav" + EnemyAIVetusa.WaypointFor(f.Ai.number), f.Ai.target!.Object.Name);
    }

    [Fact]
    public void Stopped_at_a_waypoint_she_plays_idle()
    {
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1));
        f.Seconds(1f);
        Assert.True(f.Ai.Stopped);
        Assert.True(f.Ai.stopWalk);
        Assert.True(f.Clips.IsPlaying("idle"));
    }

    [Fact]
    public void Drawing_the_waypoint_she_stands_on_makes_her_arrive_again_and_wait_another_10_seconds()
    {
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1));
        f.Step();
        Assert.True(f.Ai.waypointStop, "she starts on Nav1, which was drawn");
        // The new seed must be in place before the draw at 10 seconds, so the wait is halted just
        // short of it.
        f.Seconds(9.9f);
        // The draw at the end of this wait picks Nav1 again.
        f.Game.Random.Reseed(VetusaFixture.SeedDrawing(1));
        int at = f.StepUntil(() => !f.Ai.waypointStop, 1f);
        Assert.True(at > 0);
        Assert.Equal("Nav1", f.Ai.target!.Object.Name);
        var where = f.Vetusa.Transform.Position;

        // One step is enough to arrive again, because the distance to the same waypoint is already
        // under 5.
        f.Step();
        Assert.True(f.Ai.waypointStop, "arrived again at once");
        int second = f.StepUntil(() => !f.Ai.waypointStop, 12f);
        Assert.InRange(second * VetusaFixture.Dt, 9.98f, 10.04f);
        Assert.True(Vector3.Distance(where, f.Vetusa.Transform.Position) < 0.01f, "she did not walk");
    }

    [Fact]
    public void The_interest_timer_turns_her_to_a_new_waypoint_at_80_seconds_and_drops_a_pending_noise()
    {
        // Every waypoint lies off the yard: she walks to its edge and never counts as arrived.
        var f = VetusaFixture.Create(seed: 3, navAt: _ => new Vector3(150f, 0f, 150f));
        f.Sight.Enabled = false;
        // Her walk ends at the yard's corner towards the waypoints; keep the player out of her reach there,
        // or her body volume notices the player and the chase keeps her interest.
        f.PlacePlayer(new Vector3(0f, 0f, 40f));
        f.Step();
        f.Ai.vetusaHearObject = true;   // a noise nobody marked: she heads for Nav1
        f.Step();
        // Taken after the step in which she reacted to the noise, so the 80 seconds are measured
        // from there.
        float heard = (float)f.Game.Clock.Time;
        f.StepUntil(() => !f.Ai.vetusaHearObject, 85f);
        Assert.InRange((float)f.Game.Clock.Time - heard, 79.98f, 80.04f);
        // The timer has only just restarted, so it holds no more than about one step.
        Assert.InRange(f.Ai.safeTimer, 0f, 0.021f);
        Assert.False(f.Ai.waypointStop);
    }

    /// <summary>
    /// She already stands at Nav1. After 60 seconds, six times the usual wait, she is still bound
    /// to it, so an ordinary wait does not end a noise. The 25 seconds that follow reach to 85,
    /// past the 80 of the interest timer.
    /// </summary>
    [Fact]
    public void Heard_with_nothing_to_walk_to_she_waits_at_Nav1_until_the_interest_timer_ends_it()
    {
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1));
        f.Step();
        f.Ai.vetusaHearObject = true;
        f.Seconds(60f);
        Assert.Equal("Nav1", f.Ai.target!.Object.Name);
        Assert.True(f.Ai.vetusaHearObject);
        int steps = f.StepUntil(() => !f.Ai.vetusaHearObject, 25f);
        Assert.True(steps > 0, "the interest timer frees her");
    }

    [Fact]
    public void A_destroyed_target_falls_back_to_Nav1()
    {
        // Nav9 is drawn so that the fallback, Nav1, differs from the target that is destroyed.
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(9));
        f.Step();
        f.Game.Destroy(f.Ai.target!.Object);
        f.Step(2);
        Assert.Equal("Nav1", f.Ai.target!.Object.Name);
    }

    [Fact]
    public void Losing_sight_for_6_seconds_starts_an_8_second_search_then_a_trap_10_seconds_later()
    {
        // An empty template is enough, since only the existence of the spawned object is checked.
        var trap = new Template("BearTrap", _ => { });
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1), brainEnabled: true);
        f.Ai.bearTrap = trap;
        f.Ai.bearTrapSP = f.Vetusa.Transform;
        // The test sets seePlayer itself from here on, and a working eye would write to the same
        // flag.
        f.Sight.Enabled = false;
        f.Step();
        f.Ai.seePlayer = true;
        f.Step();
        Assert.True(f.Ai.huntPlayer && f.Ai.vetusaIsFollow);
        Assert.Equal("Player", f.Ai.target!.Object.Name);
        Assert.Equal(f.Ai.vetusasVarSpeed, f.Agent.Speed);

        f.Ai.seePlayer = false;
        // Each StepUntil starts counting where the last one ended, so the phases are timed one
        // after another: 6 seconds until she gives up the hunt, 8 of searching and 10 until the
        // trap.
        int lost = f.StepUntil(() => f.Ai.VetusaSearching, 7f);
        Assert.InRange(lost * VetusaFixture.Dt, 5.98f, 6.04f);
        Assert.False(f.Ai.huntPlayer || f.Ai.vetusaIsFollow);
        Assert.Equal(0f, f.Agent.Speed);

        int searched = f.StepUntil(() => !f.Ai.VetusaSearching, 9f);
        Assert.InRange(searched * VetusaFixture.Dt, 7.98f, 8.04f);
        Assert.Equal(1.2f, f.Agent.Speed);
        Assert.StartsWith("Nav", f.Ai.target!.Object.Name);

        Assert.Null(f.Game.Find("BearTrap(Clone)"));
        int dropping = f.StepUntil(() => f.Ai.droppingBeartrap, 11f);
        Assert.InRange(dropping * VetusaFixture.Dt, 9.96f, 10.06f);
        Assert.Equal(0f, f.Agent.Speed);
        // The trap has to lie there 1.05 s after she stops, and by 2.1 s the drop must be over and
        // her patrol speed back.
        f.Seconds(1.05f);
        Assert.NotNull(f.Game.Find("BearTrap(Clone)"));
        f.Seconds(1.05f);
        Assert.False(f.Ai.droppingBeartrap);
        Assert.Equal(1.2f, f.Agent.Speed);
    }

    /// <summary>
    /// During a cross-fade two clips play at once, so a weight above one half picks the one that
    /// dominates. The result is null if no clip does.
    /// </summary>
    private static string? PlayingLoop(VetusaFixture f) =>
        f.Clips.States.Where(s => s.IsPlaying && s.Weight > 0.5f).Select(s => s.Name).FirstOrDefault();
}
