/*
 * Loads the real house and checks what other code relies on: object names and tags, the player's
 * place, floors under waypoints, stair ramps, door clips and wake-up clips. Most tests look
 * objects up by name in a freshly loaded house; those about movement or animation run the game
 * first and then compare positions. The last test builds its own scene with three small
 * installers, to check their order, what a failing one does, and that navigation is baked after
 * them.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.House;

/// <summary>The names, tags and places the rest of the game looks up in the house, checked on the real scene.</summary>
public sealed class HouseSceneTests
{
    [Fact]
    public void The_layout_builds_without_problems_or_log_errors()
    {
        var (game, built) = HouseFixture.Load();
        // Three separate signs of trouble are checked: problems noted by the build, log lines that
        // mention something unknown, and faults counted by the game.
        Assert.Empty(built.House!.Problems);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("unknown", StringComparison.Ordinal));
        Assert.Equal(0, game.FaultCount);
    }

    [Theory]
    [InlineData("GameController", "Untagged")]
    [InlineData("Player", "Player")]
    [InlineData("Main Camera", "MainCamera")]
    [InlineData("VetusaParent", "vetusa")]
    [InlineData("PlayerSpawn", "Untagged")]
    [InlineData("ObjectResetPoint", "Untagged")]
    [InlineData("StairColliderC", "golv")]
    [InlineData("Golv", "golv")]
    [InlineData("YardPath", "grus")]
    [InlineData("Lawn", "Terrain")]
    [InlineData("WellWater", "water")]
    [InlineData("ResetFloorBelow", "resetfloor")]
    [InlineData("ExitDoor", "Untagged")]
    [InlineData("DoorRoom2", "innerdoorClosed")]
    [InlineData("DoorAttic2", "innerdoorLocked")]
    [InlineData("ClimbWindow", "window")]
    [InlineData("GaragePort", "garageport")]
    public void Shared_objects_carry_their_names_and_tags(string name, string tag)
    {
        var (game, _) = HouseFixture.Load();
        // Inactive objects are searched too, so an object that starts switched off still passes if
        // its name and tag are right.
        var o = game.FindIncludingInactive(name);
        Assert.NotNull(o);
        Assert.Equal(tag, o!.Tag);
    }

    [Fact]
    public void The_player_stands_in_the_bedroom_with_the_camera_and_the_hand_under_it()
    {
        var (game, built) = HouseFixture.Load();
        // Thirty frames give the body time to settle or to fall, so the height check below would
        // catch a missing floor.
        game.Run(30, HouseFixture.Dt);
        var player = game.Find("Player")!;
        var cam = game.Find("Main Camera")!;
        Assert.True(cam.Transform.IsChildOf(player.Transform));
        Assert.NotNull(cam.FindChild("Hand"));
        var p = player.Transform.Position;
        // The room is looked up on the upper storey by x and z alone, which is why the height gets
        // a check of its own.
        Assert.Equal("Bedroom", built.House!.Layout.RoomAt(CreakhouseLayout.Upper, p.X, p.Z)?.Name);
        // Standing on the bedroom floor, not falling through it.
        Assert.InRange(p.Y - PlayerBody.StandingHeight / 2, CreakhouseLayout.UpperY - 0.05f, CreakhouseLayout.UpperY + 0.1f);
        Assert.Equal(HouseAtmosphere.FarClipClear, cam.GetComponent<Camera>()!.FarClip);
    }

    [Fact]
    public void Every_waypoint_stands_on_a_walkable_floor_and_storeys_and_yard_all_have_some()
    {
        var (game, built) = HouseFixture.Load();
        var floors = new HashSet<string> { HouseTags.Floor, HouseTags.Gravel, HouseTags.Terrain };
        var areas = new HashSet<string>();
        for (int i = 1; i <= 16; i++)
        {
            var p = game.Find("Nav" + i)!.Transform.Position;
            // The ray starts 0.5 m above the waypoint and reaches 2 m below it, so a hit alone
            // does not prove the waypoint stands on the floor. The height comparison below does
            // that.
            var hit = HouseFixture.FloorUnder(game, p);
            Assert.True(hit.HasValue, $"Nav{i} at {p} has no floor under it");
            Assert.Contains(hit.Value.Object.Tag, floors);
            Assert.True(MathF.Abs(hit.Value.Point.Y - p.Y) < 0.1f, $"Nav{i} floats or sinks: floor at {hit.Value.Point.Y}");
            // Rooms of different storeys lie above one another, so the floor height has to match
            // as well as x and z. A waypoint that fits no room counts as yard.
            var room = built.House!.Layout.Rooms.Find(r => r.Area.Contains(p.X, p.Z) && MathF.Abs(built.House.Layout.Storey(r.Storey).FloorY - p.Y) < 0.1f);
            areas.Add(room?.Storey ?? "Yard");
        }
        // The set drops repeats and the sort fixes the order, so the list matches when each of the
        // five areas has at least one waypoint.
        Assert.Equal(new[] { "Attic", "Cellar", "Ground", "Upper", "Yard" }, areas.OrderBy(a => a).ToArray());
    }

    [Theory]
    [InlineData(14f, 4.25f, 5f)]     // the main stair, half way up
    [InlineData(5f, -2f, 18.9f)]      // the cellar stair
    [InlineData(13.5f, 6.3f, 15f)]   // the attic stair
    public void Stairs_are_walked_on_a_ramp_named_for_the_enemys_probe(float x, float y, float z)
    {
        var (game, _) = HouseFixture.Load();
        // In the first row 14 only marks the main stair; the ray goes down at x 15.9. It starts 2
        // m above the given y and is 4.5 m long, so for y 4.25 it runs from 6.25 down to 1.75.
        var hit = HouseFixture.FloorUnder(game, new Vector3(x == 14f ? 15.9f : x, y + 1.5f, z), above: 0.5f, reach: 4f);
        Assert.True(hit.HasValue);
        Assert.Equal(StairBuilder.RampName, hit.Value.Object.Name);
        Assert.Equal(HouseTags.Floor, hit.Value.Object.Tag);
    }

    [Fact]
    public void Indoor_floors_are_named_Golv_and_the_broken_boards_cover_their_hole()
    {
        var (game, _) = HouseFixture.Load();
        var bedroom = HouseFixture.FloorUnder(game, new Vector3(6f, CreakhouseLayout.UpperY, 3f));
        Assert.Equal("Golv", bedroom!.Value.Object.Name);
        var broken = HouseFixture.FloorUnder(game, new Vector3(23.4f, CreakhouseLayout.UpperY, 15.6f));
        Assert.StartsWith("BrokenFloorBit", broken!.Value.Object.Name);
        // A kinematic body is not pulled down by gravity, so the boards stay over the hole and can
        // be walked on.
        Assert.True(broken.Value.Object.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(HouseTags.Floor, broken.Value.Object.Tag);
    }

    [Fact]
    public void Doors_answer_to_their_clips_and_swing_open()
    {
        var (game, built) = HouseFixture.Load();
        var leaf = built.House!.Doors["DoorBedroom"];
        var anim = leaf.GetComponent<Animation>()!;
        foreach (var clip in new[] { "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked" }) Assert.True(anim.HasClip(clip), clip);
        Assert.True(built.House.Doors["prisonDoor"].GetComponent<Animation>()!.HasClip("prisondoorClose"));
        Assert.True(built.House.Doors["BackDoor"].GetComponent<Animation>()!.HasClip("BackDoorOpen"));
        Assert.True(built.House.Doors["ClimbWindow"].GetComponent<Animation>()!.HasClip("WindowOpenClose"));

        // The closed rotation has to be read before the clip plays, since the swing is measured
        // against it.
        var before = leaf.Transform.Rotation;
        anim.Play("InnerdoorOpen");
        game.RunSeconds(1.5f, HouseFixture.Dt);
        Assert.InRange(MathX.Angle(before, leaf.Transform.Rotation), 90f, 100f);
        // The layout hangs it to open into the bedroom: the leaf's free end is now in there, off the landing.
        var latch = leaf.Transform.TransformPoint(new Vector3(0.8f, 1f, 0));
        // The angle does not tell which way the leaf turned. A point near its free end, 0.8 m from
        // the hinge, shows the side.
        Assert.True(latch.X < 9.5f, $"leaf did not swing into the bedroom: {latch}");
    }

    [Fact]
    public void The_wake_up_clips_end_where_the_player_stands_and_fit_the_days_wait()
    {
        var (game, built) = HouseFixture.Load();
        var shared = built.Shared!;
        Assert.False(shared.BedRig.ActiveSelf);
        Assert.Equal("playerInBed", shared.BedRig.Name);
        // The clips must hand over to the standing player without a jump, so the target is the
        // spawn point plus the height of the standing head.
        var eye = game.Find("PlayerSpawn")!.Transform.Position + PlayerBody.StandingHead;
        shared.BedRig.SetActive(true);
        var cam = shared.BedRig.FindChild("PlayerBedAnim/PlayerInBedCam")!;
        foreach (var clip in new[] { "PlayerInBed", "PlayerInBed2", "PlayerInBed3" })
        {
            // No clip may be longer than 11 s, because the run below lasts 11 s and the camera
            // must have reached the clip's end by then.
            Assert.InRange(shared.BedAnimation.GetClip(clip)!.Length, 6f, 11f);
            shared.BedAnimation.Play(clip);
            game.RunSeconds(11f, HouseFixture.Dt);
            Assert.True(Vector3.Distance(cam.Transform.Position, eye) < 0.05f, $"{clip} ends at {cam.Transform.Position}, the eye is at {eye}");
            // Played back at speed -50 it snaps to the pillow (the end of a day does this).
            shared.BedAnimation[clip].Speed = -50f;
            shared.BedAnimation.Play(clip);
            game.Run(2, HouseFixture.Dt);
            // More than 1 m from the standing eye shows that the camera has really gone back
            // towards the bed.
            Assert.True(Vector3.Distance(cam.Transform.Position, eye) > 1f);
            // The speed stays on the clip's state, so it is set back to play forwards again.
            shared.BedAnimation[clip].Speed = 1f;
        }
    }

    [Fact]
    public void Every_place_has_a_camera_view()
    {
        var (game, _) = HouseFixture.Load();
        // Inactive views count too; only their presence under these names is checked.
        foreach (var view in new[] { "Bedroom", "Hall", "Kitchen", "Cellar", "Attic", "Garage", "Backyard", "Outbuildings" })
            Assert.NotNull(game.FindIncludingInactive("View_" + view));
    }

    [Fact]
    public void Installers_run_in_order_before_the_bake_and_a_failing_one_is_logged_and_skipped()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        var order = new List<string>();
        game.Scenes.Register("Scene", g =>
        {
            var layout = CreakhouseLayout.Create();
            // The marker is added to the layout before the build, so the first installer can
            // already find it in the house.
            layout.Markers.Add(new Content.House.Layout.Marker("AddedPlace", new Vector3(1, 0, 1)));
            HouseScene.BuildWith(g, layout, new (string, HouseInstaller)[]
            {
                ("first", (g2, house, shared) => { order.Add("first"); Assert.NotNull(house.Markers["AddedPlace"]); }),
                ("broken", (_, _, _) => throw new InvalidOperationException("no such thing")),
                // A crate across the hall: the bake that follows must see it.
                ("third", (g2, house, shared) =>
                {
                    order.Add("third");
                    // The block spans x 10 to 17, y 0 to 3 and z 11.75 to 12.25, so it stands on
                    // the hall floor.
                    var block = g2.CreateObject("HallBlock", house.Root, new Vector3(13.5f, 1.5f, 12f));
                    block.AddComponent(new BoxCollider { Size = new Vector3(7f, 3f, 0.5f) });
                }),
            });
        });
        Assert.True(game.LoadSceneNow("Scene"));
        // The broken installer throws between the two others, so this list shows that the third
        // still ran.
        Assert.Equal(new[] { "first", "third" }, order);
        Assert.Contains(game.Log.Lines, l => l.Contains("house: broken failed") && l.Contains("no such thing"));
        // The nearest free floor is at least 0.25 m from the block's middle, beyond the 0.2 m
        // search distance. A hit here would mean the bake ran before the third installer.
        Assert.False(game.Navigation().SamplePosition(new Vector3(13.5f, 0f, 12f), out _, 0.2f));
        Assert.NotNull(game.Find("Player"));
    }
}
