/*
 * Loads the whole house through HouseDoorFixture and checks its doors from the player's side and
 * from a walking agent's side. The player tests share one path: Face puts the player before a part
 * and aims the door ray at it, a few frames let the ray find it and show the button, and Press
 * clicks that button. The result is then read from the part's tag, its playing clip or the count
 * of played sounds. Frames must run between these steps, because the ray and the doors react
 * during a frame and not inside the calls.
 */
using System.Numerics;
using Creakhouse.Content.Doors;
using Creakhouse.Content.House;
using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Doors;

/// <summary>
/// The door content in the real house: every door and part is dressed with its behaviour and starts with its tag;
/// the player's own door ray and door button open and close them; a closed door holds an agent back and an open
/// one lets it through.
/// </summary>
public sealed class HouseDoorTests
{
    private const float Dt = HouseDoorFixture.Dt;

    [Fact]
    public void The_house_is_dressed_without_a_warning_and_every_part_starts_in_its_tag()
    {
        var (game, built, doors) = HouseDoorFixture.Load();
        // The tags are read after 2.2 s, not at once, because the shed's old door has to come to
        // rest before it carries "doorOpen".
        game.RunSeconds(2.2f, Dt);
        var warnings = game.Log.Lines.Where(l => l.Contains("door content") || l.Contains("has no clip")).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));

        // Every dressed part answers the door ray's row for its tag: its holder knows the clip the ray would play.
        var ray = new Dictionary<string, string>
        {
            ["innerdoorClosed"] = "InnerdoorOpen", ["innerdoorLocked"] = "InnerdoorLocked", ["steeldoorLocked"] = "InnerdoorLocked",
            ["smalldoorClosed"] = "SmallDoorOpen", ["smalldoorLocked"] = "SmallDoorLocked", ["garde1Closed"] = "Garde1Open",
            ["kitchenDoor1Closed"] = "KitchenDoor1Open", ["kitchenDoor2Closed"] = "KitchenDoor2Open", ["kylClosed"] = "KylOpen",
            ["loda1Closed"] = "Loda1Open", ["loda2Closed"] = "Loda2Open", ["vitrindoorLclosed"] = "VitrindoorHallLOpen",
            ["vitrindoorRclosed"] = "VitrindoorHallOpen", ["vitrindoorVRLclosed"] = "VitrindoorVRLOpen", ["vitrindoorVRRclosed"] = "VitrindoorVRROpen",
            // The bathroom door and one drawer stand open from the start.
            ["innerdoorOpen"] = "InnerdoorClose", ["loda2Open"] = "Loda2Close",
        };
        int checkedDoors = 0;
        foreach (var (name, door) in doors.Doors)
        {
            // Old doors use tags that the table does not hold, such as "doorOpen" and
            // "doorLockedNoKey". Two of them are checked by name further down.
            if (door is OldDoor) continue;
            Assert.True(ray.TryGetValue(door.Object.Tag, out var clip), $"{name} starts as \"{door.Object.Tag}\"");
            Assert.True(door.Object.GetComponent<Animation>()!.HasClip(clip), $"{name} has no clip {clip}");
            checkedDoors++;
        }
        // A lower bound, so that the loop cannot pass merely because few doors were installed.
        Assert.True(checkedDoors >= 45, $"{checkedDoors} doors");
        Assert.Equal(12, doors.Drawers.Count);
        Assert.Equal(8, doors.Drawers.Count(d => d.Name == "Loda"));
        foreach (var field in new[] { "door1", "door5", "door6", "door10", "door7", "door9", "kylDoor", "kitchenDoor6", "vitrinDoor4", "loda12" })
            Assert.True(doors.ResetDoors.ContainsKey(field), field);
        // The shed's old door has settled open against its stop.
        Assert.Equal("doorOpen", doors.Doors["DoorShed"].Object.Tag);
        Assert.Equal("doorLockedNoKey", doors.Doors[SpecialDoorsNames.OldCellarDoor].Object.Tag);
        Assert.Same(built.Shared!.Hand, doors.Ray!.Object);
    }

    /// <summary>
    /// Stands the player 1.8 m in front of a part (as it stands now, or where it stood the first time) and points the
    /// door ray at the middle of its front face.
    /// </summary>
    private static Vector3 Face(Game game, HouseScene.Built built, DoorContentResult doors, SceneObject part, Vector3? standAt = null)
    {
        // Trigger boxes are passed over, since their bounds would describe a volume around the
        // part and not its solid body. A part without a solid box makes First throw.
        var solid = part.GetComponents<BoxCollider>().First(c => !c.IsTrigger);
        var (min, max) = solid.Bounds;
        var centre = (min + max) / 2;
        var normal = part.Transform.Forward;
        normal.Y = 0;
        normal = Vector3.Normalize(normal);
        var half = (max - min) / 2;
        // Projects the half extents of the box on the flat normal to get from the centre to the
        // front face. With half extents (0.05, 1.5, 0.5) and normal (1, 0, 0) the step is 0.05 m.
        var front = centre + normal * (MathF.Abs(normal.X) * half.X + MathF.Abs(normal.Z) * half.Z);
        var stand = standAt ?? centre + normal * 1.8f;
        // Looks for the floor from 1.5 m above the part's centre, 6 m downwards. The player's
        // layer is masked out so that the player's own body cannot be taken for the floor.
        Assert.True(game.Physics().Raycast(new Vector3(stand.X, centre.Y + 1.5f, stand.Z), -Vector3.UnitY, out var floor, 6f,
            ~(1 << SharedObjects.PlayerLayer)), $"no floor in front of {part.Name}");
        built.Shared!.Player.Transform.Position = floor.Point + new Vector3(0, CreakhouseLayout.BodyCentre + 0.05f, 0);
        // Read after the player has been moved, so that the aim is worked out from where the ray
        // starts now.
        var origin = doors.DoorRay!.Transform.Position;
        // On a return visit the part may have turned, and its forward no longer tells which face
        // looks at the player, so the aim is the middle of the box instead.
        doors.DoorRay.Transform.Rotation = MathX.LookRotation(Vector3.Normalize((standAt == null ? front : centre) - origin));
        return stand;
    }

    /// <summary>
    /// Clicks the button directly, without key or pointer input. Callers run frames afterwards for
    /// the press to take effect.
    /// </summary>
    private static void Press(DoorContentResult doors) => doors.Button!.GetComponent<Button>()!.Click();

    [Theory]
    [InlineData("DoorBedroom", "innerdoorOpen", "innerdoorClosed")]
    [InlineData("DoorGuestRoom", "innerdoorOpen", "innerdoorClosed")]
    [InlineData("BackDoor", "innerdoorOpen", "innerdoorClosed")]
    [InlineData("DoorOuthouse", "smalldoorOpen", "smalldoorClosed")]
    [InlineData("HallClosetDoor", "smalldoorOpen", "smalldoorClosed")]
    [InlineData("Fridge/FridgeDoor", "kylOpen", "kylClosed")]
    [InlineData("KitchenCounter/CupboardDoor1", "kitchenDoor1Open", "kitchenDoor1Closed")]
    [InlineData("VitrineHall/VitrineDoorL", "vitrindoorLopen", "vitrindoorLclosed")]
    [InlineData("VitrineLivingRoom/VitrineDoorR", "vitrindoorVRRopen", "vitrindoorVRRclosed")]
    [InlineData("Wardrobe/WardrobeDoorL", "garde1Open", "garde1Closed")]
    [InlineData("BedroomDrawers/Drawer1", "loda1Open", "loda1Closed")]
    [InlineData("HallDrawers/Drawer3", "loda2Open", "loda2Closed")]
    public void The_players_door_ray_and_button_open_and_close_a_door_of_the_house(string name, string openTag, string closedTag)
    {
        var (game, built, doors) = HouseDoorFixture.Load();
        // The enemy is switched off so that she cannot disturb the player or the doors during the
        // test.
        built.Shared!.Vetusa.SetActive(false);
        var part = doors.Doors[name].Object;
        game.Run(5, Dt);
        var stand = Face(game, built, doors, part);
        game.Run(2, Dt);
        Assert.True(doors.Button!.ActiveSelf, $"the button shows at {name}");

        Press(doors);
        game.Run(2, Dt);
        // A moving part is "Untagged", which matches no row of the door ray. The flag must be down
        // as well, or the old press could act again once the part gets its next tag.
        Assert.Equal("Untagged", part.Tag);
        Assert.False(doors.Ray!.openTheDoor, "the moving door used up the press");
        game.RunSeconds(1.2f, Dt);
        Assert.Equal(openTag, part.Tag);

        // Uses the standing place from the first visit, because a place worked out from the opened
        // part's forward could lie somewhere else.
        Face(game, built, doors, part, stand);
        game.Run(2, Dt);
        Assert.True(doors.Button.ActiveSelf, $"the button shows at the open {name}");
        Press(doors);
        game.RunSeconds(1.3f, Dt);
        Assert.Equal(closedTag, part.Tag);
        Assert.False(doors.Doors[name].DoorOpen);
    }

    [Theory]
    [InlineData("DoorAttic2", "InnerdoorLocked")]
    [InlineData("RemoteClosetDoor", "SmallDoorLocked")]
    [InlineData("DoorCellarStore", "InnerdoorLocked")]
    public void A_locked_door_of_the_house_rattles_once_per_press(string name, string clip)
    {
        var (game, built, doors) = HouseDoorFixture.Load();
        built.Shared!.Vetusa.SetActive(false);
        var part = doors.Doors[name].Object;
        var audio = AudioSystem.Of(game);
        game.Run(5, Dt);
        Face(game, built, doors, part);
        game.Run(2, Dt);
        // Sounds are compared with this count, so anything played before the press does not
        // matter.
        int before = audio.PlayCount("doorLockedLjud");
        Press(doors);
        game.Run(1, Dt);
        Assert.True(part.GetComponent<Animation>()!.IsPlaying(clip));
        // Two seconds without another press must leave the count at one more: the press is used up
        // and does not repeat while the ray still rests on the door.
        game.RunSeconds(2f, Dt);
        Assert.Equal(before + 1, audio.PlayCount("doorLockedLjud"));
        // No new aim is needed, as the locked door has stayed where it was.
        Press(doors);
        game.RunSeconds(0.5f, Dt);
        Assert.Equal(before + 2, audio.PlayCount("doorLockedLjud"));
        Assert.False(doors.Doors[name].DoorOpen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void In_the_house_a_closed_door_holds_an_agent_back_and_the_opened_one_lets_it_through(int difficulty)
    {
        var (game, built, doors) = HouseDoorFixture.Load(difficulty);
        built.Shared!.Vetusa.SetActive(false);
        // From the hall to the living room, through the closed living-room door (x = 10, z = 5.5).
        var walker = game.CreateObject("Walker", null, new Vector3(12.6f, 0f, 5.5f));
        var agent = walker.AddComponent(new NavMeshAgent { Speed = 2.5f, Acceleration = 8f });
        game.Run(2, Dt);
        agent.SetDestination(new Vector3(6f, 0f, 5.5f));
        // At 2.5 m/s six seconds are enough for about 15 m, and the way is 6.6 m, so an agent
        // still near x = 10 was held and not merely slow.
        game.RunSeconds(6f, Dt);
        float x = walker.Transform.Position.X;
        if (difficulty == 4)
        {
            Assert.True(x < 7f, $"on Practise the door holds nothing back (x = {x:0.00})");
            return;
        }
        // The agent stands 0.2 to 1.2 m before the door plane with no velocity at all, so it waits
        // there and does not push against the leaf.
        Assert.InRange(x, 10.2f, 11.2f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        var door = doors.Doors["DoorLivingRoom"].Object;
        Face(game, built, doors, door);
        game.Run(2, Dt);
        Press(doors);
        int through = 0;
        // The destination is not set again: the waiting agent has to resume its old path by
        // itself. The loop ends at the first frame with x below 7, or fails after 500 frames.
        for (int i = 1; i <= 500 && through == 0; i++)
        {
            game.Frame(Dt);
            if (walker.Transform.Position.X < 7f) through = i;
        }
        Assert.True(through > 0, $"the opened door lets it through (x = {walker.Transform.Position.X:0.00}, tag {door.Tag})");
        Assert.Equal("innerdoorOpen", door.Tag);
        // The obstacle still carves when the door is open, so the way is not free because carving
        // was switched off.
        Assert.True(door.GetComponent<NavMeshObstacle>()!.IsCarving);
    }
}

internal static class SpecialDoorsNames
{
    public const string OldCellarDoor = "OldCellarDoor";
}
