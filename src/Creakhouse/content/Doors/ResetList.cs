using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The doors the end-of-day reset closes, under the names of its fields: four room doors, three small doors,
/// three wardrobe doors, the twelve drawers, the fridge, six kitchen doors and the four glass-cabinet doors.
/// Locked doors, the exit door, the prison door and the other special doors are not in it and keep their state.
/// </summary>
internal static class ResetList
{
    private static readonly (string field, string door)[] Named =
    [
        ("door1", "DoorBedroom"), ("door2", "DoorNursery"), ("door3", "DoorLivingRoom"), ("door4", "DoorKitchen"),
        ("door5", "DoorOuthouse"), ("door6", SpecialDoors.HallClosetDoor), ("door10", SpecialDoors.RemoteClosetDoor),
        ("door7", "Wardrobe/WardrobeDoorL"), ("door8", "Wardrobe/WardrobeDoorR"), ("door9", "Bedroom2Wardrobe/WardrobeDoorL"),
        ("kylDoor", "Fridge/FridgeDoor"),
        ("kitchenDoor1", "KitchenCounter/CupboardDoor1"), ("kitchenDoor2", "KitchenCounter/CupboardDoor2"),
        ("kitchenDoor3", "KitchenSinkCounter/CupboardDoor1"), ("kitchenDoor4", "KitchenSinkCounter/CupboardDoor2"),
        ("kitchenDoor5", SpecialDoors.WallCupboardLeft), ("kitchenDoor6", SpecialDoors.WallCupboardRight),
        ("vitrinDoor1", "VitrineLivingRoom/VitrineDoorL"), ("vitrinDoor2", "VitrineLivingRoom/VitrineDoorR"),
        ("vitrinDoor3", "VitrineHall/VitrineDoorL"), ("vitrinDoor4", "VitrineHall/VitrineDoorR"),
    ];

    public static void Fill(DoorContentResult result)
    {
        foreach (var (field, door) in Named)
            if (result.Doors.TryGetValue(door, out var b)) result.ResetDoors[field] = b.Object;
        for (int i = 0; i < result.Drawers.Count; i++) result.ResetDoors[$"loda{i + 1}"] = result.Drawers[i];
    }
}
