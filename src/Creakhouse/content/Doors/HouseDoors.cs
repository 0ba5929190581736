using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The doors hung in the house's openings, dressed by opening name: which member of the family each one is and
/// the tag it starts with. The back door and the playhouse door answer to the room-door clips the door button and
/// the enemy play; the cellar store's door is the steel door of the sliding-plate lock; the playhouse door is
/// padlocked until the playhouse key undoes it; the shed's old door hangs open on its door stop.
/// </summary>
internal static class HouseDoors
{
    /// <summary>Room doors and the tag each starts with.</summary>
    public static readonly (string name, string tag)[] RoomDoors =
    [
        ("DoorBedroom", DoorTags.InnerdoorClosed), ("DoorNursery", DoorTags.InnerdoorClosed), ("DoorRoom2", DoorTags.InnerdoorClosed),
        ("DoorStudy", DoorTags.InnerdoorClosed), ("DoorLivingRoom", DoorTags.InnerdoorClosed), ("DoorKitchen", DoorTags.InnerdoorClosed),
        ("DoorGuestRoom", DoorTags.InnerdoorClosed), ("DoorBathroom", DoorTags.InnerdoorClosed), ("DoorUtility", DoorTags.InnerdoorClosed),
        ("DoorGarage", DoorTags.InnerdoorClosed), ("DoorSauna", DoorTags.InnerdoorClosed), ("BackDoor", DoorTags.InnerdoorClosed),
        ("DoorAttic2", DoorTags.InnerdoorLocked), ("DoorCellarStore", DoorTags.SteeldoorLocked), ("DoorPlayhouse", DoorTags.SteeldoorLocked),
    ];

    public const string SteelDoor = "DoorCellarStore", PlayhouseDoor = "DoorPlayhouse", SaunaDoor = "DoorSauna";
    public const string ShedDoor = "DoorShed", OuthouseDoor = "DoorOuthouse";

    public static void Dress(Game game, HouseBuildResult house, DoorContentResult result)
    {
        foreach (var (name, tag) in RoomDoors)
        {
            if (!house.Doors.TryGetValue(name, out var leaf)) { Missing(game, name); continue; }
            // Built with their own clip names: give them the room door's, which is what every actor plays.
            if (name == "BackDoor")
            {
                DoorDressing.Alias(leaf, ("BackDoorOpen", DoorClips.InnerdoorOpen), ("BackDoorClose", DoorClips.InnerdoorClose));
                DoorDressing.EnsureRattle(leaf, DoorClips.InnerdoorLocked);
            }
            if (name == PlayhouseDoor)
                DoorDressing.Alias(leaf, (DoorClips.SmallDoorOpen, DoorClips.InnerdoorOpen), (DoorClips.SmallDoorClose, DoorClips.InnerdoorClose),
                    (DoorClips.SmallDoorLocked, DoorClips.InnerdoorLocked));
            result.Add(name, DoorDressing.RoomDoor(game, leaf, tag));
        }

        if (house.Doors.TryGetValue(OuthouseDoor, out var outhouse))
            result.Add(OuthouseDoor, DoorDressing.SmallDoor(game, outhouse, DoorTags.SmalldoorClosed));
        else Missing(game, OuthouseDoor);

        if (house.Doors.TryGetValue(ShedDoor, out var shed)) result.Add(ShedDoor, HangOpen(game, shed));
        else Missing(game, ShedDoor);
    }

    /// <summary>
    /// The shed's old door hangs open: its door stop carries the obstacle the door's carving goes through, and
    /// the door is opened once at the start so it settles "doorOpen" against the stop.
    /// </summary>
    private static OpenCloseOldDoor HangOpen(Game game, SceneObject leaf)
    {
        leaf.Tag = DoorTags.DoorClosed;
        var own = leaf.GetComponent<NavMeshObstacle>();
        var stop = game.CreateObject("DoorStopShed", leaf);
        stop.AddComponent(new NavMeshObstacle { Center = own?.Center ?? Vector3.Zero, Size = own?.Size ?? Vector3.One });
        stop.AddComponent(new enableDisableCarve());
        if (own != null) own.Enabled = false;
        var door = leaf.AddComponent(new OpenCloseOldDoor { doorStop = stop });
        leaf.GetComponent<Animation>()?.Play(DoorClips.InnerdoorOpen);
        return door;
    }

    private static void Missing(Game game, string name) =>
        game.Log.Warn($"door content: the house has no door \"{name}\"; it is left out");
}
