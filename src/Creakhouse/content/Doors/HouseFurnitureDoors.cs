using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The moving parts of the house's furniture: the wardrobes' doors, the kitchen cupboards, the fridge, the two
/// glass cabinets and the twelve drawers of four chests. Drawers of kind 1 are the bureau drawers ("ByroLoda"),
/// those of kind 2 plain drawers ("Loda"): things lying in a drawer ride along by those names. The attic chest is
/// old and its drawers are stuck (they carry no tag).
/// </summary>
internal static class HouseFurnitureDoors
{
    public const string Kind1DrawerName = "ByroLoda", Kind2DrawerName = "Loda";

    /// <summary>The twelve drawers in the order of the end-of-day list: chest, drawer child, kind.</summary>
    public static readonly (string chest, string drawer, int kind)[] Drawers =
    [
        ("BedroomDrawers", "Drawer1", 1), ("BedroomDrawers", "Drawer2", 1),
        ("BedroomDrawers", "Drawer3", 2), ("Bedroom2Drawers", "Drawer1", 2), ("Bedroom2Drawers", "Drawer2", 2),
        ("Bedroom2Drawers", "Drawer3", 2), ("HallDrawers", "Drawer1", 2), ("HallDrawers", "Drawer2", 2),
        ("HallDrawers", "Drawer3", 2), ("GuestDrawers", "Drawer1", 2),
        ("GuestDrawers", "Drawer2", 1), ("GuestDrawers", "Drawer3", 1),
    ];

    public static void Dress(Game game, HouseBuildResult house, DoorContentResult result)
    {
        foreach (var (wardrobe, doors) in new[] { ("Wardrobe", new[] { "WardrobeDoorL", "WardrobeDoorR" }), ("Bedroom2Wardrobe", new[] { "WardrobeDoorL", "WardrobeDoorR" }) })
            foreach (var d in doors)
                if (Part(game, house, wardrobe, d) is { } part)
                    result.Add($"{wardrobe}/{d}", DoorDressing.Furniture<OpenCloseGarde1>(game, part, DoorTags.Garde1Closed));

        foreach (var counter in new[] { "KitchenCounter", "KitchenSinkCounter" })
        {
            if (house.Placed.TryGetValue(counter, out var body)) BodyBehindDoors(body);
            foreach (var d in new[] { "CupboardDoor1", "CupboardDoor2" })
                if (Part(game, house, counter, d) is { } part)
                    result.Add($"{counter}/{d}", DoorDressing.Furniture<OpenCloseKitchenDoor1>(game, part, DoorTags.KitchenDoor1Closed));
        }

        if (Part(game, house, "Fridge", "FridgeDoor") is { } fridge)
            result.Add("Fridge/FridgeDoor", DoorDressing.Furniture<OpenCloseKyl>(game, fridge, DoorTags.KylClosed));

        if (Part(game, house, "VitrineHall", "VitrineDoorL") is { } hallL)
            result.Add("VitrineHall/VitrineDoorL", DoorDressing.Furniture<openCloseVitrindoorL>(game, hallL, DoorTags.VitrindoorLclosed));
        if (Part(game, house, "VitrineHall", "VitrineDoorR") is { } hallR)
            result.Add("VitrineHall/VitrineDoorR", DoorDressing.Furniture<openCloseVitrindoorR>(game, hallR, DoorTags.VitrindoorRclosed));
        if (Part(game, house, "VitrineLivingRoom", "VitrineDoorL") is { } vrl)
            result.Add("VitrineLivingRoom/VitrineDoorL", DoorDressing.Furniture<openCloseVitrindoorVRL>(game, vrl, DoorTags.VitrindoorVRLclosed));
        if (Part(game, house, "VitrineLivingRoom", "VitrineDoorR") is { } vrr)
            result.Add("VitrineLivingRoom/VitrineDoorR", DoorDressing.Furniture<openCloseVitrindoorVRR>(game, vrr, DoorTags.VitrindoorVRRclosed));

        int n = 0;
        foreach (var (chest, drawer, kind) in Drawers)
        {
            n++;
            if (Part(game, house, chest, drawer) is not { } part) continue;
            part.Name = kind == 1 ? Kind1DrawerName : Kind2DrawerName;
            DoorBehaviour b = kind == 1
                ? DoorDressing.Furniture<OpenCloseLoda1>(game, part, DoorTags.Loda1Closed)
                : DressKind2(game, part);
            result.Add($"{chest}/{drawer}", b);
            result.Drawers.Add(part);
        }

        if (house.Placed.TryGetValue("AtticDrawers", out var attic))
            foreach (var d in new[] { "Drawer1", "Drawer2", "Drawer3" })
                if (attic.FindChild(d) is { } stuck) stuck.Tag = Tags.Untagged;
    }

    /// <summary>
    /// A counter's body collider fills its whole depth, over its own cupboard doors, so a ray could never reach them:
    /// the body steps back behind the doors, and a thin slab keeps the worktop solid to its front edge.
    /// </summary>
    private static void BodyBehindDoors(SceneObject counter)
    {
        if (counter.GetComponents<BoxCollider>().FirstOrDefault(c => !c.IsTrigger) is not { } box) return;
        var size = box.Size;
        var front = box.Center.Z + size.Z / 2;
        counter.AddComponent(new BoxCollider { Center = new Vector3(box.Center.X, box.Center.Y + size.Y / 2 - 0.05f, box.Center.Z), Size = new Vector3(size.X, 0.1f, size.Z) });
        box.Size = new Vector3(size.X, size.Y, size.Z - 0.2f);
        box.Center = new Vector3(box.Center.X, box.Center.Y, front - 0.2f - box.Size.Z / 2);
    }

    private static OpenCloseLoda2 DressKind2(Game game, SceneObject part)
    {
        DoorDressing.Alias(part, (DoorClips.Loda1Open, DoorClips.Loda2Open), (DoorClips.Loda1Close, DoorClips.Loda2Close));
        return DoorDressing.Furniture<OpenCloseLoda2>(game, part, DoorTags.Loda2Closed);
    }

    private static SceneObject? Part(Game game, HouseBuildResult house, string furniture, string child)
    {
        if (house.Placed.TryGetValue(furniture, out var root) && root.FindChild(child) is { } part) return part;
        game.Log.Warn($"door content: the house has no \"{furniture}/{child}\"; it is left out");
        return null;
    }
}
