/*
 * Lets things drop, get shoved or be walked through in a stepped simulation and checks what a
 * landing leads to. Most tests build a NoiseFixture, put one thing in it and step frames, often
 * until the member's NoiseCount rises, then read her flags, the marker, the clips and the thing's
 * own body. The two-vase test uses VetusaFixture instead, because there she has to walk to the
 * noise. In the vase and box tests the waits add up from the landing frame, so an extra wait in
 * the middle shifts the later checks.
 */
using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Vetusa;
using Creakhouse.Enemy;
using Creakhouse.Noise;
using Creakhouse.Runtime;
using Creakhouse.Tests.Enemy;

namespace Creakhouse.Tests.Noise;

/// <summary>Falls that go through the physics: the player shoves a vase off a table, two things land close together, a box is walked through, things fall out of the house.</summary>
public class FallingInTheWorldTests
{
    /// <summary>
    /// Inactive children are searched too, so a member on a switched-off child is still found. A
    /// prop without a member gives null here and fails at its first use.
    /// </summary>
    private static FallingNoiseMember MemberOf(SceneObject o) => o.GetComponentInChildren<FallingNoiseMember>(includeInactive: true)!;

    [Fact]
    public void A_vase_pushed_off_a_table_breaks_on_the_floor_calls_her_and_is_swept_away()
    {
        var f = NoiseFixture.Create();
        // Centre height 0.625 and size 1.25 put the table top at y = 1.25, and its edges lie at
        // 0.6 either way in x and z. The vase below starts 3 mm above the top, 0.1 m in from the
        // east edge.
        f.Table(new Vector3(0, 0.625f, 0), new Vector3(1.2f, 1.25f, 1.2f));
        // The vase reaches out a little over the table's east edge, where the player walks by.
        var vase = f.Place(NoiseProps.Vase("Vase", new Color(0.5f, 0.6f, 0.7f)), new Vector3(0.5f, 1.253f, 0f));
        f.Seconds(1f);
        // After a second of resting on the untagged table the count is still zero, so a later
        // count can only come from the floor.
        Assert.Equal(0, MemberOf(vase).NoiseCount);

        var body = f.Player.GetComponent<CharacterController>()!;
        // The fixture's player has no pushRigidbody, so it is added here. With radius 0.45 at x =
        // 1.05, the body's west side runs along x = 0.6, level with the table edge, and meets only
        // what hangs over it.
        f.Player.AddComponent(new pushRigidbody());
        // Walking north along the table, close enough to brush it.
        f.Player.Transform.Position = new Vector3(1.05f, 1.4f, -1.5f);
        f.Step();
        // The condition is also what walks the player: each evaluation moves the body 3 * Dt
        // north, which is 3 m per second at one check a frame. Taking the move out of the lambda
        // would leave the vase untouched.
        int landed = f.StepUntil(() =>
        {
            body.Move(new Vector3(0f, 0f, 3f * NoiseFixture.Dt));
            return MemberOf(vase).NoiseCount > 0;
        }, 4f);
        Assert.True(landed > 0, "the vase never reached the floor");

        // Read on the landing frame, before the vase can roll on, so it can be compared with the
        // marker dropped at that moment.
        var rest = vase.Transform.Position;
        Assert.True(f.Audio.Played("vaseBreak"));
        Assert.True(f.Ai.vetusaHearObject);
        var marker = f.Marker;
        Assert.NotNull(marker);
        Assert.True(Vector2.Distance(new(marker.Transform.Position.X, marker.Transform.Position.Z), new(rest.X, rest.Z)) < 0.5f);
        Assert.True(marker.Transform.Position.Y < 0.6f, "the marker is left where the vase lies, on the floor");
        // The table's north edge is at z = 0.6, so a larger z means the vase travelled past the
        // end and did not just tip over the side.
        Assert.True(rest.Z > 0.6f, "it was pushed along the edge the way the player walked, and off the end");

        // At 3.1 s the vase is renamed, frozen and without solid colliders, but still there; ten
        // more seconds make 13.1 s, when it must be gone. These are the 3 and 13 seconds of the
        // ObjectFallFloorDestroys row in FallingMemberTests.
        f.Seconds(3.1f);
        Assert.Equal("Vase(Clone)", vase.Name);
        Assert.True(vase.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.All(FallenObject.SolidColliders(vase), c => Assert.False(c.Enabled));
        f.Seconds(10f);
        Assert.True(vase.IsGone);
    }

    [Fact]
    public void Two_falls_two_tenths_apart_leave_one_marker_and_send_her_to_the_second()
    {
        // The two points are over 13 m apart on the floor, so a marker within 0.6 m of one cannot
        // be taken for the other's.
        var a = new Vector3(6f, 1.4f, 0f);
        var b = new Vector3(-6f, 1.4f, 6f);
        SceneObject vaseA = null!, vaseB = null!;
        // The callback has to run inside Create, since both vases are assigned there and used
        // straight afterwards.
        var v = VetusaFixture.Create(seed: 5, extra: game =>
        {
            var kit = new NoiseKit(NoiseMarkerTemplates.ObjectNoise, NoiseFixture.Library, game.Log);
            var recipe = NoiseProps.Vase("Vase", new Color(0.6f, 0.6f, 0.6f));
            // Held up in the air until let go, as a picture is held on its nail.
            vaseA = game.Spawn(kit.Make(recipe), a, Quaternion.Identity);
            vaseB = game.Spawn(kit.Make(recipe), b, Quaternion.Identity);
            vaseA.GetComponent<Rigidbody>()!.IsKinematic = vaseB.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        v.Seconds(1f);
        vaseA.GetComponent<Rigidbody>()!.IsKinematic = false;
        v.Seconds(0.2f);
        vaseB.GetComponent<Rigidbody>()!.IsKinematic = false;

        Assert.True(v.StepUntil(() => MemberOf(vaseA).NoiseCount > 0, 2f) > 0);
        // Must be looked up before the second vase lands, because that landing renames this
        // marker.
        var first = v.Game.Find(NoiseMarkers.ObjectMarker)!;
        Assert.True(Vector2.Distance(new(first.Transform.Position.X, first.Transform.Position.Z), new(a.X, a.Z)) < 0.6f);
        int apart = v.StepUntil(() => MemberOf(vaseB).NoiseCount > 0, 1f);
        // Both vases drop from the same height, so the gap between landings should equal the 0.2 s
        // between releases; the range allows 0.08 s either way.
        Assert.InRange(apart * VetusaFixture.Dt, 0.12f, 0.28f);

        // The first marker is now the previous one, the second is current, at the second vase.
        Assert.Equal(NoiseMarkers.ObjectMarkerOld, first.Name);
        var second = v.Game.Find(NoiseMarkers.ObjectMarker)!;
        Assert.True(Vector2.Distance(new(second.Transform.Position.X, second.Transform.Position.Z), new(b.X, b.Z)) < 0.6f);
        // Together with the next wait this brackets how long a replaced marker lives: still there
        // 0.44 s after the second landing, gone by 0.54 s.
        v.Seconds(0.44f);
        Assert.False(first.IsGone);
        v.Seconds(0.1f);
        Assert.True(first.IsGone);
        Assert.Same(second, v.Game.Find(NoiseMarkers.ObjectMarker));

        int came = v.StepUntil(() => Vector3.Distance(v.Vetusa.Transform.Position, second.Transform.Position) < EnemyAIVetusa.ArrivalDistance, 40f);
        Assert.True(came > 0, "she never came to the second vase");
        Assert.Same(second.Transform, v.Ai.target);
    }

    [Fact]
    public void Two_seconds_after_a_box_lands_the_player_walks_through_it()
    {
        var f = NoiseFixture.Create();
        var box = f.Place(NoiseProps.CardboardBox("Box", 0.6f, onFloor: false), new Vector3(0f, 0.8f, 0f));
        Assert.True(f.StepUntil(() => MemberOf(box).NoiseCount > 0, 2f) > 0);
        f.Seconds(0.5f);
        var body = f.Player.GetComponent<CharacterController>()!;
        var solid = FallenObject.SolidColliders(box).Single();
        // The cast is a check too: it throws if the box's member is not a walk-through one.
        var member = (WalkThroughNoiseMember)MemberOf(box);

        // Up against it before the two seconds are up: it still counts as solid.
        f.Player.Transform.Position = new Vector3(0.8f, 1.4f, 0f);
        f.Step();
        Assert.False(member.haveMakedSound);
        Assert.False(f.Game.Physics().IsCollisionIgnored(solid, body));

        // About 0.5 s have passed since the landing, so this wait ends near 2.1 s, just beyond the
        // two-second limit.
        f.Seconds(1.6f);
        Assert.True(member.haveMakedSound);
        // Still standing in its volume when the timer ran out: let through all the same.
        Assert.True(f.Game.Physics().IsCollisionIgnored(solid, body));
        var boxAt = box.Transform.Position;
        // Getting from x = 0.8 to below -0.5 takes more than 1.3 m, and 40 moves of 2 * Dt give 80
        // * Dt, so the loop is long enough only while Dt is above 0.01625 s.
        for (int i = 0; i < 40; i++) { body.Move(new Vector3(-2f * NoiseFixture.Dt, 0, 0)); f.Step(); }
        Assert.True(f.Player.Transform.Position.X < -0.5f, "the player walked through the box");
        Assert.True(Vector3.Distance(boxAt, box.Transform.Position) < 0.05f, "and the box did not move");
    }

    /// <summary>
    /// A new name also needs its own arm in the switch below; without one it falls to the default
    /// and tests the teddy again.
    /// </summary>
    public static readonly TheoryData<string> ThingsThatComeBack = new() { "Books", "Arrows", "Teddy" };

    [Theory]
    [MemberData(nameof(ThingsThatComeBack))]
    public void A_thing_that_falls_out_of_the_house_is_put_back_at_the_reset_point(string what)
    {
        var f = NoiseFixture.Create();
        // The trigger spans y = -25 to -15 and reaches 50 m out in x and z, so it lies under the
        // drop at x = 25. The floor itself ends at x = 20.
        var volume = f.Game.CreateObject("ResetFloorBelow", null, new Vector3(0, -20f, 0));
        volume.Tag = "resetfloor";
        volume.AddComponent(new BoxCollider { Size = new Vector3(100f, 10f, 100f), IsTrigger = true });
        var recipe = what switch
        {
            "Books" => NoiseProps.Books("Books"),
            "Arrows" => NoiseProps.ArrowStack("ArrowStack"),
            _ => NoiseProps.Teddy("Teddy"),
        };
        // It went over the edge of the floor and drops into the void.
        var thing = f.Place(recipe, new Vector3(25f, 0f, 0f));
        // One centimetre is tight enough to catch the thing as it is put back, before it sinks
        // away from the point.
        int back = f.StepUntil(() => Vector3.Distance(thing.Transform.Position, NoiseFixture.ResetPoint) < 0.01f, 4f);
        Assert.True(back > 0, $"{what} was not put back");
        // It arrives at rest, and then settles onto the floor under the point.
        Assert.True(thing.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f);
        f.Seconds(2f);
        Assert.InRange(thing.Transform.Position.Y, 0f, 0.6f);
        Assert.InRange(Vector2.Distance(new(thing.Transform.Position.X, thing.Transform.Position.Z), new(NoiseFixture.ResetPoint.X, NoiseFixture.ResetPoint.Z)), 0f, 0.3f);
    }

    [Fact]
    public void The_player_never_bumps_into_the_teddy()
    {
        var f = NoiseFixture.Create();
        var teddy = f.Place(NoiseProps.Teddy("Teddy"), new Vector3(0f, 0f, 0f));
        f.Seconds(0.5f);
        var sat = teddy.Transform.Position;
        var body = f.Player.GetComponent<CharacterController>()!;
        // Unlike the box, the teddy needs no landing and no timer; the pair is ignored within half
        // a second of being placed.
        Assert.All(FallenObject.SolidColliders(teddy), c => Assert.True(f.Game.Physics().IsCollisionIgnored(c, body)));
        Assert.Equal("teddy", teddy.Tag);
        f.Player.Transform.Position = new Vector3(1.5f, 1.4f, 0f);
        f.Step();
        // Passing from x = 1.5 to below -0.5 takes more than 2 m in 60 moves of 2 * Dt, which
        // holds only while Dt is above 1/60 s.
        for (int i = 0; i < 60; i++) { body.Move(new Vector3(-2f * NoiseFixture.Dt, 0, 0)); f.Step(); }
        Assert.True(f.Player.Transform.Position.X < -0.5f, $"the player stopped at {f.Player.Transform.Position}");
        Assert.True(Vector3.Distance(sat, teddy.Transform.Position) < 0.05f, "the teddy stays where it sat");
        Assert.False(f.Ai.vetusaHearObject, "the teddy makes no noise");
    }

    [Fact]
    public void An_item_made_droppable_calls_her_each_time_it_lands()
    {
        var f = NoiseFixture.Create();
        // An item's world copy as the items build it: a body and a box; the kit adds the landing volume.
        var item = new Template("newHammare", root =>
        {
            root.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.1f, 0.2f) });
            root.AddComponent(new Rigidbody());
            f.Kit.MakeDroppable(root, "bookFall");
        });
        var dropped = f.Game.Spawn(item, new Vector3(0, 1.5f, 0), Quaternion.Identity);
        var member = dropped.GetComponentInChildren<HandObjectFalls>()!;
        Assert.Same(dropped, member.ParentObject);
        // Only the first landing is awaited here; repeated landings are covered by the
        // HandObjectFalls row in FallingMemberTests, where Once is false.
        Assert.True(f.StepUntil(() => member.NoiseCount > 0, 2f) > 0);
        Assert.True(f.Ai.vetusaHearObject);
        Assert.True(f.Audio.Played("bookFall"));
        var volume = member.Object.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        // The landing volume has to stick out past the 0.5 by 0.1 body, or the solid box would
        // hold it off the floor.
        Assert.True(volume.Size.X > 0.5f && volume.Size.Y > 0.1f);
    }
}
