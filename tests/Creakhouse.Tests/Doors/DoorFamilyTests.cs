/*
 * Drives doors through their animation clips and checks what the rest of the game can see of them:
 * tag, collider, carving, sounds and the DoorOpen flag. A test takes a row from
 * DoorFixture.Family, builds that door, plays a clip on its Holder and steps the game, because the
 * door reacts to the clip only as frames run. The waits are counted in frames of 0.02 s and placed
 * just before and just after the moment a change is due, so moving a Step or changing a duration
 * can carry a check over that edge. Play counts add up over the life of a fixture.
 */
using System.Numerics;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Doors;

/// <summary>
/// Every member of the door family is moved only by its own clips and tells its state by its tag: "Untagged" while
/// it moves, its rest tag once it has settled; it plays its sounds once per movement and switches its collider and
/// obstacle as its row says.
/// </summary>
public sealed class DoorFamilyTests
{
    /// <summary>Open and close sound field names of a member (null: it plays none).</summary>
    private static (string? open, string? close) Sounds(Member m) => m.Kind.Name switch
    {
        nameof(OpenCloseGarde1) => ("doorLjud", "doorLjud2"),
        nameof(OpenCloseKitchenDoor1) or nameof(OpenCloseKitchenDoor2) or nameof(OpenCloseKyl) => ("doorLjud", "doorLjud"),
        nameof(openCloseVitrindoorL) or nameof(openCloseVitrindoorR) or nameof(openCloseVitrindoorVRL) or nameof(openCloseVitrindoorVRR) => ("doorLjud", "doorLjud"),
        nameof(OpenCloseLoda1) or nameof(OpenCloseLoda2) => ("LodaUt", "LodaIn"),
        nameof(OpenCloseOldDoor) or nameof(OpenCloseLeftOldDoor) or nameof(OpenCloseDoorV) => (null, null),
        // Their closed tag is the locked one: an opening from rest is an unlocking.
        nameof(OpenCloseDoorVind) or nameof(OpenCloseBackdoor) => ("doorUnLockedLjud", "doorClose"),
        _ => ("doorOpen", "doorClose"),
    };

    /// <summary>
    /// Doors with a door stop signal carving through the flag on the stop, the others through their
    /// own obstacle; this reads whichever applies to the member.
    /// </summary>
    private static bool Carving(DoorFixture f, Member m) =>
        f.DoorStop?.GetComponent<enableDisableCarve>() is { } stop ? stop.doorOpenCarve : f.Obstacle.Carve;

    [Theory]
    [MemberData(nameof(DoorFixture.Members), MemberType = typeof(DoorFixture))]
    public void Opens_and_closes_by_its_clips_untagged_while_moving_and_resting_in_its_tags(Member m)
    {
        var f = DoorFixture.Create(m);
        var (openSound, closeSound) = Sounds(m);
        f.Step();
        Assert.Equal(m.ClosedTag, f.Door.Tag);

        f.Holder.Play(m.Open);
        f.Step();
        Assert.Equal("Untagged", f.Door.Tag);
        Assert.True(f.Behaviour.DoorOpen);
        Assert.Equal(!m.ColliderOff, f.Solid.Enabled);
        // The old doors have Carves false in their rows because that column speaks of the door's
        // own obstacle. OpenCloseDoorV has a stop too, but its H clips are expected to leave the
        // flag off.
        bool stopCarves = m.Kind.IsSubclassOf(typeof(OldDoor));
        Assert.Equal(m.Carves || stopCarves, Carving(f, m));
        if (openSound != null) Assert.Equal(1, f.Plays(openSound));

        // With a settle of 1 s this is 47 frames after the first one, so 0.96 s: still moving. The
        // 5 frames below bring it to 1.06 s, just past the settle.
        f.Seconds(m.Settle - 0.06f);
        Assert.Equal("Untagged", f.Door.Tag);
        f.Seconds(0.1f);
        Assert.Equal(m.OpenTag, f.Door.Tag);
        Assert.True(f.Solid.Enabled);

        f.Holder.Play(m.Close);
        f.Step();
        Assert.Equal("Untagged", f.Door.Tag);
        Assert.False(f.Behaviour.DoorOpen);
        Assert.Equal(!m.ColliderOff, f.Solid.Enabled);
        // A member with one sound for both ways has already played it once on opening, so its
        // count is 2 here.
        if (closeSound != null) Assert.Equal(openSound == closeSound ? 2 : 1, f.Plays(closeSound));
        f.Seconds(m.Settle - 0.06f);
        Assert.Equal("Untagged", f.Door.Tag);
        f.Seconds(0.1f);
        Assert.Equal(m.ClosedTag, f.Door.Tag);
        Assert.True(f.Solid.Enabled);
        Assert.False(Carving(f, m));

        // At rest it stays as it is: nothing but a clip moves it.
        f.Seconds(5f);
        // The wait also passes the 4 s after opening at which the attic and back doors shut
        // themselves, so a self-closing left over from the earlier opening would show.
        Assert.Equal(m.ClosedTag, f.Door.Tag);
        Assert.False(f.Behaviour.DoorOpen);
    }

    [Theory]
    [MemberData(nameof(DoorFixture.Members), MemberType = typeof(DoorFixture))]
    public void A_close_clip_on_a_closed_door_moves_the_picture_only(Member m)
    {
        var f = DoorFixture.Create(m);
        f.Holder.Play(m.Close);
        // Longer than the longest settle in the family, 2 s, so a movement started by mistake
        // would have had time to change the tag.
        f.Seconds(3f);
        Assert.Equal(m.ClosedTag, f.Door.Tag);
        Assert.False(f.Behaviour.DoorOpen);
        Assert.False(Carving(f, m));
        Assert.Empty(f.Audio.History);
    }

    [Theory]
    [InlineData(typeof(OpenCloseDoors), "InnerdoorLocked", "innerdoorLocked", 1f)]
    [InlineData(typeof(OpenCloseDoors), "InnerdoorLocked", "steeldoorLocked", 1f)]
    [InlineData(typeof(OpenCloseSmallDoors), "SmallDoorLocked", "smalldoorLocked", 1f)]
    [InlineData(typeof(OpenCloseDoorVind), "InnerdoorLocked", "innerdoorLocked", 1.3f)]
    [InlineData(typeof(OpenCloseBackdoor), "BackDoorLocked", "innerdoorLocked", 1.3f)]
    public void A_locked_door_rattles_once_per_guard_period_and_keeps_its_tag(Type kind, string clip, string tag, float guard)
    {
        // The start tag is what makes the door locked; the rows of the room and small doors would
        // otherwise start it closed but unlocked.
        var f = DoorFixture.Create(DoorFixture.Family.First(x => x.Kind == kind), startTag: tag);
        // Twenty rattles asked for within the first second: one sound.
        for (int i = 0; i < 20; i++)
        {
            // Each round is 2 frames, so the loop ends 0.8 s after the first rattle, inside both
            // the 1 s and the 1.3 s guard.
            f.Holder.Play(clip);
            f.Seconds(0.04f);
        }
        Assert.Equal(1, f.Plays("doorLockedLjud"));
        // Asked for every frame: the next one comes when the guard has passed.
        void RattleFor(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / DoorFixture.Dt); i++) { f.Holder.Play(clip); f.Step(); }
        }
        // Stops 0.04 s short of the guard: for 1 s that is 8 more frames, 0.96 s in all. The 4
        // frames that follow reach 1.04 s, where exactly one more sound is due.
        RattleFor(guard - 0.8f - 0.04f);
        Assert.Equal(1, f.Plays("doorLockedLjud"));
        RattleFor(0.08f);
        Assert.Equal(2, f.Plays("doorLockedLjud"));
        Assert.Equal(tag, f.Door.Tag);
        Assert.False(f.Behaviour.DoorOpen);
        // Neither opening sound may be heard, as a rattle must not be taken for an opening.
        Assert.Equal(0, f.Plays("doorOpen") + f.Plays("doorUnLockedLjud"));
    }

    [Theory]
    [InlineData(typeof(OpenCloseDoors), "innerdoorClosed")]
    [InlineData(typeof(OpenCloseDoorVind), "innerdoorLocked")]
    public void A_locked_room_door_opened_plays_the_unlock_sound_and_closes_into_its_closed_tag(Type kind, string afterClosing)
    {
        var f = DoorFixture.Create(DoorFixture.Family.First(x => x.Kind == kind), startTag: "innerdoorLocked");
        f.Holder.Play("InnerdoorOpen");
        f.Step();
        // The sound depends on the tag the door had at rest: from a locked tag it is the unlocking
        // sound instead of doorOpen, not both.
        Assert.Equal(1, f.Plays("doorUnLockedLjud"));
        Assert.Equal(0, f.Plays("doorOpen"));
        f.Seconds(1.1f);
        Assert.Equal("innerdoorOpen", f.Door.Tag);
        f.Holder.Play("InnerdoorClose");
        f.Seconds(1.1f);
        Assert.Equal(afterClosing, f.Door.Tag);

        // Opened again it is an ordinary door (or, for the attic door, unlocked again).
        f.Holder.Play("InnerdoorOpen");
        f.Step();
        // The room door now rests in innerdoorClosed, so its count stays at 1; the attic door went
        // back to innerdoorLocked and unlocks a second time.
        Assert.Equal(afterClosing == "innerdoorClosed" ? 1 : 2, f.Plays("doorUnLockedLjud"));
    }

    [Theory]
    [InlineData(typeof(OpenCloseDoorVind), "InnerdoorClose")]
    [InlineData(typeof(OpenCloseBackdoor), "BackDoorClose")]
    public void A_self_closing_door_opened_at_0_is_open_at_1_s_closes_at_4_s_and_is_locked_at_5_s(Type kind, string closeClip)
    {
        var m = DoorFixture.Family.First(x => x.Kind == kind);
        var f = DoorFixture.Create(m, startTag: "innerdoorLocked");
        f.Holder.Play(m.Open);
        f.Step();
        // The checks fall at 1.06, 3.96, 4.06, 4.96 and 5.08 s after the opening, one on either
        // side of the shutting at 4 s and of the settling at 5 s.
        f.Seconds(1.04f);
        Assert.Equal("innerdoorOpen", f.Door.Tag);
        Assert.True(f.Obstacle.Carve);
        f.Seconds(2.9f);
        Assert.False(f.Holder.IsPlaying(closeClip));
        f.Seconds(0.1f);
        Assert.True(f.Holder.IsPlaying(closeClip), "shuts itself at 4 s");
        Assert.Equal("Untagged", f.Door.Tag);
        f.Seconds(0.9f);
        Assert.Equal("Untagged", f.Door.Tag);
        f.Seconds(0.12f);
        Assert.Equal("innerdoorLocked", f.Door.Tag);
        Assert.False(f.Obstacle.Carve);
        // The test never plays the close clip itself, so this one sound comes from the door's own
        // shutting.
        Assert.Equal(1, f.Plays("doorClose"));
    }

    [Theory]
    [InlineData(typeof(OpenCloseDoors), true)]
    [InlineData(typeof(OpenCloseSmallDoors), true)]
    [InlineData(typeof(OpenCloseDoorVind), true)]
    [InlineData(typeof(OpenCloseBackdoor), false)]
    [InlineData(typeof(OpenCloseGarde1), false)]
    [InlineData(typeof(OpenCloseKyl), false)]
    public void On_Practise_room_small_and_attic_doors_switch_their_obstacle_off(Type kind, bool off)
    {
        var m = DoorFixture.Family.First(x => x.Kind == kind);
        foreach (int level in new[] { 0, 1, 2, 3, 4 })
        {
            // The difficulty is stored before the door is built, so each level needs a fresh
            // fixture.
            var f = DoorFixture.Create(m, difficulty: level);
            f.Step();
            // Level 4 is Practise; at levels 0 to 3 the obstacle must stay on for the listed
            // kinds.
            bool expectOff = off && level == 4;
            Assert.Equal(!expectOff, f.Obstacle.Enabled);
            // Read by reflection because the shared base type is all the fixture knows; a kind
            // without a public obs field gives null, which is also what is expected where nothing
            // is switched off.
            var obs = kind.GetField("obs")?.GetValue(f.Behaviour);
            Assert.Equal(expectOff ? f.Obstacle : null, obs);
        }
    }

    [Theory]
    [InlineData(typeof(OpenCloseDoors))]
    [InlineData(typeof(openCloseMotorhuv))]
    [InlineData(typeof(OpenCloseSmallDoors))]
    public void The_player_walks_through_a_swinging_door_and_it_is_solid_again_at_rest(Type kind)
    {
        var m = DoorFixture.Family.First(x => x.Kind == kind);
        CharacterController body = null!;
        BoxCollider crate = null!;
        var f = DoorFixture.Create(m, extra: g =>
        {
            // Both bodies start 30 units away, on opposite sides, so that neither touches the
            // door's trigger before the swing begins.
            var player = g.CreateObject("Player", null, new Vector3(30f, 1.5f, 0));
            player.Tag = "Player";
            body = player.AddComponent(new CharacterController { Height = 2.76f, Radius = 0.45f });
            var box = g.CreateObject("Crate", null, new Vector3(-30f, 1f, 0));
            // Kinematic, so the crate stays where the test puts it instead of falling.
            box.AddComponent(new Rigidbody { IsKinematic = true });
            crate = box.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        });
        var physics = f.Game.Physics();
        f.Holder.Play(m.Open);
        f.Step();
        // The fixture's trigger reaches 0.7 to either side of the leaf, so at 0.4 and -0.4 both
        // bodies are inside it. The crate is the control: only the player may pass through.
        body.Object.Transform.Position = new Vector3(0.8f, 1.5f, 0.4f);
        crate.Object.Transform.Position = new Vector3(0.8f, 1f, -0.4f);
        f.Step(2);
        Assert.True(physics.IsCollisionIgnored(f.Solid, body));
        Assert.False(physics.IsCollisionIgnored(f.Solid, crate));

        // At rest: the next time the player comes in, the door is solid against them.
        f.Seconds(1.2f);
        // The player has to leave and come back, since the test asks about a new entry into the
        // trigger of a resting door.
        body.Object.Transform.Position = new Vector3(30f, 1.5f, 0);
        f.Step(2);
        body.Object.Transform.Position = new Vector3(0.8f, 1.5f, 0.4f);
        f.Step(2);
        Assert.False(physics.IsCollisionIgnored(f.Solid, body));
    }

    [Fact]
    public void An_old_door_that_is_blocked_shows_no_key_in_every_frame_and_never_settles_closed()
    {
        var m = DoorFixture.Family.First(x => x.Kind == typeof(OpenCloseOldDoor));
        var f = DoorFixture.Create(m);
        var door = (OldDoor)f.Behaviour;
        door.DoorBlocked = true;
        f.Step();
        // The door was built with the tag doorClosed, so the blocked state overwrites the tag even
        // without a clip.
        Assert.Equal("doorLockedNoKey", f.Door.Tag);
        f.Holder.Play("InnerdoorOpen");
        f.Step();
        Assert.Equal("doorLockedNoKey", f.Door.Tag);
        Assert.False(f.Solid.Enabled);
        // Past the settle of 2 s, when an unblocked old door would take doorOpen; here only the
        // collider comes back.
        f.Seconds(2.1f);
        Assert.Equal("doorLockedNoKey", f.Door.Tag);
        Assert.True(f.Solid.Enabled);

        f.Holder.Play("InnerdoorClose");
        f.Step();
        Assert.False(f.Solid.Enabled);
        Assert.False(f.DoorStop!.GetComponent<enableDisableCarve>()!.doorOpenCarve);
        // With the step above this is 1.06 s, about half of the 2 s an unblocked old door takes to
        // settle.
        f.Seconds(1.04f);
        Assert.True(f.Solid.Enabled, "a blocked door is solid again after 1 s");
        // Runs to about 4 s after the close clip, well past the usual settle, to show that
        // doorClosed does not arrive late.
        f.Seconds(3f);
        Assert.Equal("doorLockedNoKey", f.Door.Tag);
    }

    [Fact]
    public void The_two_way_door_opens_to_either_side_and_is_smashed_at_no_health()
    {
        var m = DoorFixture.Family.First(x => x.Kind == typeof(OpenCloseDoorV));
        var f = DoorFixture.Create(m);
        var door = (OpenCloseDoorV)f.Behaviour;
        f.Step();
        Assert.Equal(100f, door.doorHealth);
        // The family's row covers the H side only, so the V side is tried here; its clips exist
        // because the fixture adds them for this kind.
        f.Holder.Play("InnerDoorVOpen");
        f.Seconds(1.1f);
        Assert.Equal("innerdoorVOpen", f.Door.Tag);
        f.Holder.Play("InnerDoorVClose");
        f.Seconds(1.1f);
        Assert.Equal("innerdoorVClosed", f.Door.Tag);

        door.doorHealth = 0f;
        f.Step();
        Assert.True(door.doorDead);
        Assert.True(f.Holder.IsPlaying("InnerDoorVSmash"));
        Assert.Equal("Untagged", f.Door.Tag);
        Assert.False(f.Solid.Enabled);
        Assert.False(f.DoorStop!.ActiveSelf);
        Assert.Equal(1, f.Plays("doorDeadLjud"));
        // With the step above this is 9.92 s after the smash, and the next 10 frames reach 10.12
        // s: the wreck is removed at about 10 s.
        f.Seconds(9.9f);
        Assert.False(f.Door.IsGone);
        f.Seconds(0.2f);
        Assert.True(f.Door.IsGone);
        // The health stays at 0 throughout, so a count of 1 shows that the smash happens once and
        // not again in later frames.
        Assert.Equal(1, f.Plays("doorDeadLjud"));
    }
}
