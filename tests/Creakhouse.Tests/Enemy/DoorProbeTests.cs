/*
 * Times the enemy's handling of a door that bars her way, which differs with the door's tag. Make
 * builds the yard, and each test but the last then steps until she has noticed the door, because
 * the length of her walk up to it is not part of what is measured. From that step on the tests
 * compare seeClosedDoorTimer, her speed and the door's clips with the expected moments. Locked
 * doors raise vetusaSeeLockedDoor and closed ones vetusaSeeDoor, while both share the one timer.
 */
using System.Numerics;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Enemy;

/// <summary>
/// Doors are read from their object tag and moved by their own clips. The fixture door is a wall across the
/// whole yard with every waypoint behind it, so she walks up to it and it stays in front of her; nothing moves it
/// but her clips (there is no door behaviour here), so its tag never changes.
/// </summary>
public class DoorProbeTests
{
    private const float DoorZ = 0f;

    private sealed class DoorFixture
    {
        public required VetusaFixture F { get; init; }
        public required SceneObject Door { get; init; }
        public required Animation DoorClips { get; init; }
    }

    /// <summary>
    /// She starts at Z -12 and the door stands at DoorZ, between her and the waypoints at Z 10.
    /// Their X is -6 + 0.7k, so the sixteenth is at 5.2, well within the door's width of 120.
    /// </summary>
    private static DoorFixture Make(string tag, int difficulty = 0)
    {
        // Both are filled by the extra callback, which has to run inside Create, before they are
        // put in the result.
        SceneObject door = null!;
        Animation anim = null!;
        var f = VetusaFixture.Create(difficulty, start: new Vector3(0, 0, -12f),
            navAt: k => new Vector3(-6f + k * 0.7f, 0, 10f),
            extra: g =>
            {
                door = g.CreateObject("Door", null, new Vector3(0, 1.55f, DoorZ));
                door.Tag = tag;
                // The centre is 1.55 up and the height 3.1, so the wall reaches down to the
                // ground.
                door.AddComponent(new BoxCollider { Size = new Vector3(120f, 3.1f, 0.2f) });
                anim = door.AddComponent(new Animation { PlayAutomatically = false });
                // Each door gets all four clips whatever its tag, so a clip that is not playing
                // was not asked for, rather than missing. Each lasts 1 second.
                foreach (var clip in new[] { "InnerdoorOpen", "InnerdoorLocked", "SmallDoorOpen", "Garde1Open" })
                    anim.AddClip(AnimationClip.Build(clip, 1f));
            });
        return new DoorFixture { F = f, Door = door, DoorClips = anim };
    }

    [Fact]
    public void A_locked_room_door_is_rattled_2_s_opened_from_4_s_and_given_up_at_10_s()
    {
        var d = Make("innerdoorLocked");
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeLockedDoor, 20f) > 0, "she never saw the door");
        Assert.Equal(0f, f.Agent.Speed);
        // Reads the field afresh at each call, so the conditions below follow the timer as it
        // runs.
        float DoorTime() => f.Ai.seeClosedDoorTimer;

        // The 1-second rattle clip is asked for again every step up to 2 s, so it keeps playing.
        foreach (float at in new[] { 0.5f, 1.5f, 1.99f })
        {
            f.StepUntil(() => DoorTime() >= at, 3f);
            Assert.True(d.DoorClips.IsPlaying("InnerdoorLocked"), $"rattling at {at} s");
        }
        // After 2 s nobody asks for it: stopped here, it stays stopped; nor is the door opened yet.
        f.StepUntil(() => DoorTime() > 2.02f, 1f);
        d.DoorClips.Stop();
        f.StepUntil(() => DoorTime() >= 3.97f, 3f);
        Assert.False(d.DoorClips.IsPlaying("InnerdoorLocked"));
        Assert.False(d.DoorClips.IsPlaying("InnerdoorOpen"));

        f.StepUntil(() => DoorTime() >= 4f, 1f);
        Assert.True(d.DoorClips.IsPlaying("InnerdoorOpen"), "opened from 4 s");
        // She is set to patrol speed again although the door has not moved. The timer runs on
        // towards 10 s all the same.
        Assert.Equal(1.2f, f.Agent.Speed);

        // Six seconds are left from 4 to 10, and the limit of 7 leaves some slack.
        int gaveUp = f.StepUntil(() => !f.Ai.vetusaSeeLockedDoor, 7f);
        Assert.True(gaveUp > 0, "she never gave up");
        // This flag is what makes her ignore the door afterwards. It goes up as
        // vetusaSeeLockedDoor drops and the timer returns to zero.
        Assert.True(f.Ai.stopSeeLockedDoor);
        Assert.Equal(0f, DoorTime());
        Assert.Equal("innerdoorLocked", d.Door.Tag); // she never changes a door's tag

        // From then on that door is ignored while it stays in front of her.
        f.Seconds(5f);
        Assert.False(f.Ai.vetusaSeeLockedDoor);
        Assert.Equal(0f, DoorTime());
    }

    [Fact]
    public void The_locked_door_give_up_comes_10_seconds_after_she_first_saw_it()
    {
        var d = Make("innerdoorLocked");
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeLockedDoor, 20f) > 0);
        int steps = f.StepUntil(() => f.Ai.stopSeeLockedDoor, 11f);
        // The added step is the one that raised vetusaSeeLockedDoor. It ran before this count
        // began but belongs to the 10 seconds.
        Assert.InRange((steps + 1) * VetusaFixture.Dt, 9.98f, 10.04f);
    }

    [Fact]
    public void A_steel_door_is_rattled_but_never_opened()
    {
        var d = Make("steeldoorLocked");
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeLockedDoor, 20f) > 0);
        Assert.True(f.StepUntil(() => f.Ai.stopSeeLockedDoor, 11f) > 0);
        Assert.False(d.DoorClips.IsPlaying("InnerdoorOpen"));
        // IsPlaying speaks only for this moment, and an opening begun at 4 s would be long over,
        // so the clip's time is read as well.
        Assert.Equal(0f, d.DoorClips["InnerdoorOpen"].Time);
    }

    /// <summary>
    /// The sauna door drops vetusaSeeLockedDoor after the same 10 seconds but leaves
    /// stopSeeLockedDoor down. The very next step therefore notices the door again, and a timer of
    /// about one step shows that the count began anew instead of running on.
    /// </summary>
    [Fact]
    public void A_barred_sauna_door_makes_her_give_up_without_ignoring_it_so_she_starts_over()
    {
        var d = Make("bastudoorLocked");
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeLockedDoor, 20f) > 0);
        int gaveUp = f.StepUntil(() => !f.Ai.vetusaSeeLockedDoor, 11f);
        Assert.InRange(gaveUp * VetusaFixture.Dt, 9.96f, 10.04f);
        Assert.False(f.Ai.stopSeeLockedDoor);
        Assert.False(d.DoorClips.IsPlaying("InnerdoorLocked"));
        Assert.False(d.DoorClips.IsPlaying("InnerdoorOpen"));

        f.Step();
        Assert.True(f.Ai.vetusaSeeLockedDoor, "the door is still in front of her: she starts over");
        Assert.InRange(f.Ai.seeClosedDoorTimer, 0.01f, 0.03f);
    }

    [Theory]
    [InlineData("innerdoorClosed", "InnerdoorOpen")]
    [InlineData("smalldoorClosed", "SmallDoorOpen")]
    public void A_closed_door_is_opened_after_she_faced_it_for_2_seconds(string tag, string clip)
    {
        var d = Make(tag);
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeDoor, 20f) > 0);
        Assert.Equal(0f, f.Agent.Speed);
        // Counted from the step on which she noticed the door, during which she stands still. Once
        // the clip starts, her speed is 1.2 again and the timer is back at zero.
        int opened = f.StepUntil(() => d.DoorClips.IsPlaying(clip), 3f);
        Assert.InRange(opened * VetusaFixture.Dt, 1.96f, 2.02f);
        Assert.Equal(1.2f, f.Agent.Speed);
        Assert.Equal(0f, f.Ai.seeClosedDoorTimer);
    }

    [Fact]
    public void A_closed_wardrobe_is_opened_only_while_she_hunts_a_hidden_player()
    {
        var d = Make("garde1Closed");
        var f = d.F;
        // Without her eye, the hunting flags hold only what the test sets further down.
        f.Sight.Enabled = false;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeDoor, 20f) > 0);
        // Three seconds is more than the 2 a closed room door needs, so it is the missing hunt
        // that keeps the wardrobe shut.
        f.Seconds(3f);
        Assert.False(d.DoorClips.IsPlaying("Garde1Open"));

        f.Ai.vetusaIsFollow = true;
        f.Ai.huntPlayer = true;
        f.Ai.playerHiding = true;
        // Time already spent facing the wardrobe would shorten the wait, so the 2 seconds are
        // measured from zero.
        f.Ai.seeClosedDoorTimer = 0f;
        int opened = f.StepUntil(() => d.DoorClips.IsPlaying("Garde1Open"), 3f);
        Assert.InRange(opened * VetusaFixture.Dt, 1.96f, 2.04f);
        Assert.True(f.Ai.seePlayerTimer, "the lost-sight countdown runs meanwhile");
    }

    [Fact]
    public void An_untagged_door_in_motion_is_forgotten_and_she_walks_on()
    {
        var d = Make("innerdoorLocked");
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeLockedDoor, 20f) > 0);
        // One step without a known tag is enough to drop both seeing flags. The ignore flag must
        // stay down too, since she did not give this door up.
        d.Door.Tag = "Untagged";
        f.Step();
        Assert.False(f.Ai.vetusaSeeLockedDoor || f.Ai.vetusaSeeDoor || f.Ai.stopSeeLockedDoor);
    }

    [Fact]
    public void Practise_has_no_door_probe()
    {
        // The other tests give her up to 20 seconds to notice the door, so the same span here is
        // long enough for a probe to have shown itself.
        var d = Make("innerdoorLocked", difficulty: 4);
        var f = d.F;
        f.Seconds(20f);
        Assert.False(f.Ai.vetusaSeeLockedDoor);
        Assert.Equal(0f, f.Ai.seeClosedDoorTimer);
        Assert.False(d.DoorClips.IsPlaying("InnerdoorLocked"));
    }
}
