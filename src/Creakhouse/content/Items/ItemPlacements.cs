using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Days;
using Creakhouse.Items;
using Creakhouse.Runtime;
using static Creakhouse.Content.House.CreakhouseLayout;

namespace Creakhouse.Content.Items;

/// <summary>
/// Where the loose items lie when a play starts. Each line is one item: its kind and a point (x, storey floor, z);
/// the item is laid on whatever is under that point (a table, a shelf, the floor). The random spots (the padlock
/// key, the hammer, the petrol can) and the exit door's code notes and batteries are groups the day cycle or their
/// behaviour shows; each spot carries its item.
/// </summary>
public static class ItemPlacements
{
    public readonly record struct Spot(string Name, ItemId Item, float X, float Y, float Z, float Yaw = 0f);

    /// <summary>Items that lie in the house from the start.</summary>
    public static readonly Spot[] Fixed =
    [
        new("Item_WireCutters", ItemId.Avbitare, 21.2f, UpperY, 6.0f, 30),          // on the chair in bedroom 2
        new("Item_Vase", ItemId.Vas, 10.6f, GroundY, 2.6f),                           // on the hall bench
        new("Item_Vase2", ItemId.Vas2, 6.4f, UpperY, 15.8f),                          // on the nursery floor
        new("Item_SafeKey", ItemId.SafeKey, 19.2f, GroundY, 15.6f, 40),               // on the bathroom floor by the tub
        // The shelf is one solid block (no top within reach): the key lies at its foot, where a hand reaches it.
        new("Item_ExitKey", ItemId.ExitKey, 24.8f, AtticY, 10.0f, 90),                // at the foot of the shelf behind the locked attic door
        new("Item_Crossbow", ItemId.Armborst, 10.5f, AtticY, 14.0f, 200),             // on the attic floor
        new("Item_Dart1", ItemId.Arrow, 10.6f, UpperY, 9.2f, 80),                     // on the landing bench
        new("Item_Dart2", ItemId.Arrow, 9.0f, AtticY, 3.5f, 10),                      // on the attic chair
        new("Item_WeaponKey", ItemId.WeaponKey, 18.7f, UpperY, 0.55f, 90),            // on the drawers in bedroom 2
        new("Item_Screwdriver", ItemId.Screwdriver, 25.5f, GroundY, 18.6f, 0),        // on the utility shelf
        new("Item_Plank", ItemId.Planka, 5.0f, AtticY, 14.0f, 80),                    // on the attic floor
        new("Item_PaintingPiece2", ItemId.Tb2, 1.2f, GroundY, 6.0f, 15),              // living room floor by the window
        new("Item_PaintingPiece3", ItemId.Tb3, 16.5f, CellarY, 11.0f, 0),             // on the store shelf
        new("Item_PaintingPiece4", ItemId.Tb4, 0.55f, AtticY, 16.3f, 0),              // on the attic drawers
        new("Item_PlayhouseKey", ItemId.PlayhouseKey, 33.0f, GroundY, 42.1f, 0),      // on the sauna bench
        new("Item_Melon", ItemId.Melon, 0.65f, GroundY, 16.7f, 0),                    // on the kitchen sink counter
        new("Item_Cogwheel1", ItemId.Kugg1, 13.3f, CellarY, 13.2f, 0),                // on the crate in the cellar store
        new("Item_Cogwheel2", ItemId.Kugg2, 8.6f, UpperY, 12.2f, 0),                  // on the nursery toy box
        new("Item_Message", ItemId.Message, 5.0f, UpperY, 10.35f, 10),                // on the bedside table
        new("Item_CrankHandle", ItemId.Brunnsvev, 34.5f, GroundY, 7.0f, 90),          // on the garage shelf
        new("Item_Shotgun", ItemId.OldShotgun, 25.45f, UpperY + 0.05f, 16.6f, 0),    // in the gun cabinet in the study
        new("Item_Shell1", ItemId.Ammo, 27.2f, GroundY, 4.4f, 30),                    // on the garage crate
        new("Item_Shell2", ItemId.Ammo, 15.5f, AtticY, 2.0f, 0),                      // on an attic crate
        new("Item_ShotgunPart1", ItemId.GunDel1, 1.0f, CellarY, 7.0f, 60),            // on the cellar barrel
        new("Item_ShotgunPart2", ItemId.GunDel2, 24.8f, AtticY, 18.0f, 20),           // on a crate behind the attic door
        new("Item_ShotgunPart3", ItemId.GunDel3, 42.1f, GroundY, 23.0f, 0),           // on the crate in the old shed
        new("Item_CarKey", ItemId.CarKey, 25.3f, GroundY + 0.05f, 6.5f, 90),          // in the safe in the guest room
        new("Item_CylinderHead", ItemId.Topplock, 15.5f, CellarY, 12.6f, 90),         // on the cellar store floor
        new("Item_CarBattery", ItemId.Carbattery, 33.5f, GroundY, 17.4f, 0),          // on the garage floor
        new("Item_Wrench", ItemId.Wrench, 34.3f, GroundY, 15.4f, 80),                 // on the garage workbench
        new("Item_SparkPlug", ItemId.Sparkplug, 23.0f, GroundY, 19.2f, 0),            // on the utility barrel
        new("Item_Meat", ItemId.Meat, 0.65f, GroundY, 12.7f, 90),                     // on the kitchen counter
        new("Item_SpecialKey", ItemId.Specialkey, 3.6f, GroundY, 40.8f, 30),          // on the playhouse table
        new("Item_Book", ItemId.Book, 24.6f, UpperY, 19.5f, 0),                       // on the study shelf
        new("Item_PepperSpray", ItemId.Pepperspray, 4.3f, GroundY, 3.4f, 0),          // on the coffee table
        new("Item_Remote", ItemId.Remote, 4.6f, GroundY, 0.8f, 100),                  // on the sofa
        new("Item_BirdSeed", ItemId.BirdSeed, 39.0f, GroundY, 23.6f, 0),              // on the old shed floor
        new("Item_FreezeTrap", ItemId.FreezeTrap, 9.0f, CellarY, 16.0f, 0),           // on the cellar floor
    ];

    /// <summary>The padlock key's three places (one shown at start, <see cref="RandomKeyPlace"/>).</summary>
    public static readonly Spot[] KeyPlaces =
    [
        new("keyPlace1", ItemId.HanglockKey, 0.55f, UpperY, 2.4f, 90),    // on the bedroom drawers
        new("keyPlace2", ItemId.HanglockKey, 8.6f, GroundY, 3.4f, 0),     // on the armchair
        new("keyPlace3", ItemId.HanglockKey, 5.4f, UpperY, 11.45f, 0),    // on the nursery shelf
    ];

    /// <summary>The hammer's three places (<see cref="RandomKofotPlace"/>).</summary>
    public static readonly Spot[] KofotPlaces =
    [
        new("kofotPlace1", ItemId.Hammare, 34.3f, GroundY, 13.6f, 90),    // on the garage workbench
        new("kofotPlace2", ItemId.Hammare, 42.4f, GroundY, 26.0f, 90),    // on the old shed's bench
        new("kofotPlace3", ItemId.Hammare, 7.6f, CellarY, 6.9f, 20),      // on a cellar crate
    ];

    /// <summary>The petrol can's four places (<see cref="RandomDunkPlace"/>).</summary>
    public static readonly Spot[] DunkPlaces =
    [
        new("dunkPlace1", ItemId.Gascan, 28.6f, GroundY, 16.6f, 30),      // the garage floor
        new("dunkPlace2", ItemId.Gascan, 38.0f, GroundY, 28.6f, 0),       // the old shed
        new("dunkPlace3", ItemId.Gascan, 23.6f, GroundY, 12.6f, 60),      // the utility room
        new("dunkPlace4", ItemId.Gascan, 23.3f, GroundY, 42.8f, 0),       // the outhouse
    ];

    /// <summary>The code note's five places, one per layout variant (the exit door's lock placement shows one).</summary>
    public static readonly Spot[] CodeNotePlaces =
    [
        new("padlockCodePL1", ItemId.PadlockCode, 5.9f, GroundY, 15.2f, 20),   // the kitchen table
        new("padlockCodePL2", ItemId.PadlockCode, 20.4f, GroundY, 10.5f, 0),   // the guest room shelf
        new("padlockCodePL3", ItemId.PadlockCode, 20.6f, UpperY, 18.85f, 0),  // the study desk
        new("padlockCodePL4", ItemId.PadlockCode, 16.5f, CellarY, 10.4f, 0),  // the cellar store shelf
        new("padlockCodePL5", ItemId.PadlockCode, 0.55f, AtticY, 15.6f, 0),   // the attic drawers
    ];

    /// <summary>The battery's five places, one per layout variant.</summary>
    public static readonly Spot[] BatteryPlaces =
    [
        new("battery1", ItemId.Battery, 10.55f, GroundY, 17.6f, 0),   // the hall drawers
        new("battery2", ItemId.Battery, 19.9f, GroundY, 11.45f, 90),  // the bathroom sink
        new("battery3", ItemId.Battery, 0.65f, GroundY, 16.0f, 0),    // the kitchen sink counter
        new("battery4", ItemId.Battery, 0.45f, CellarY, 14.2f, 0),    // the cellar shelf
        new("battery5", ItemId.Battery, 18.7f, GroundY, 0.55f, 0),    // the guest room drawers
    ];

    /// <summary>The first painting piece lies at whichever of the day cycle's three picture places is drawn.</summary>
    public static readonly ItemId PieceAtDrawnPlace = ItemId.Tb1;

    public static void Place(Game game, HouseBuildResult house, SceneObject root, ItemContentResult result)
    {
        var items = game.CreateObject("LooseItems", root);
        foreach (var spot in Fixed) result.Placed[spot.Name] = Lay(game, items, spot, result);
        var views = game.CreateObject("ItemViews", root);
        foreach (var spot in Fixed) View(game, views, result.Placed[spot.Name]);

        var spots = game.CreateObject("ItemSpots", root);
        var key = spots.AddComponent(new RandomKeyPlace());
        (key.keyPlace1, key.keyPlace2, key.keyPlace3) = (Group(game, spots, KeyPlaces[0], result), Group(game, spots, KeyPlaces[1], result), Group(game, spots, KeyPlaces[2], result));
        var kofot = spots.AddComponent(new RandomKofotPlace());
        (kofot.kofotPlace1, kofot.kofotPlace2, kofot.kofotPlace3) = (Group(game, spots, KofotPlaces[0], result), Group(game, spots, KofotPlaces[1], result), Group(game, spots, KofotPlaces[2], result));
        var dunk = spots.AddComponent(new RandomDunkPlace());
        (dunk.dunkPlace1, dunk.dunkPlace2, dunk.dunkPlace3, dunk.dunkPlace4) = (Group(game, spots, DunkPlaces[0], result), Group(game, spots, DunkPlaces[1], result),
            Group(game, spots, DunkPlaces[2], result), Group(game, spots, DunkPlaces[3], result));

        // The exit door's code notes and batteries: its lock placement shows one of each by the stored layout variant.
        var notes = new SceneObject[CodeNotePlaces.Length];
        for (int i = 0; i < notes.Length; i++) notes[i] = Group(game, spots, CodeNotePlaces[i], result);
        var batteries = new SceneObject[BatteryPlaces.Length];
        for (int i = 0; i < batteries.Length; i++) batteries[i] = Group(game, spots, BatteryPlaces[i], result);
        var exit = game.Find(House.SharedObjects.GameControllerName)?.GetComponent<CheckExitDoor>();
        for (int i = 0; i < 5; i++)
        {
            SceneWiring.SetIfEmpty(exit, CodeNotePlaces[i].Name, notes[i]);
            SceneWiring.SetIfEmpty(exit, BatteryPlaces[i].Name, batteries[i]);
        }

        // The day cycle's picture places each carry the first piece.
        if (game.FindComponents<startNewDay>().FirstOrDefault() is { } days)
        {
            foreach (var place in new[] { days.tavelBitPlace1, days.tavelBitPlace2, days.tavelBitPlace3 })
            {
                if (place == null) continue;
                var p = place.Transform.Position;
                var piece = Lay(game, place, new Spot(place.Name + "_Piece", PieceAtDrawnPlace, p.X, p.Y - 1.6f, p.Z), result);
                result.Placed[place.Name + "_Piece"] = piece;
            }
        }
    }

    /// <summary>
    /// A camera view "View_&lt;item&gt;" a little above and in front of a loose item, looking down at it (the desktop
    /// program's --look-from takes these for screenshots).
    /// </summary>
    private static void View(Game game, SceneObject parent, SceneObject item)
    {
        var at = item.Transform.Position;
        var eye = at + new Vector3(-0.55f, 0.75f, -0.55f);
        game.CreateObject("View_" + item.Name, parent, eye, MathX.LookRotation(at - eye));
    }

    /// <summary>A spot: an inactive group at the point with the item lying in it.</summary>
    private static SceneObject Group(Game game, SceneObject parent, Spot spot, ItemContentResult result)
    {
        var group = game.CreateObject(spot.Name, parent);
        var item = Lay(game, group, spot with { Name = spot.Name + "_Item" }, result);
        result.Placed[spot.Name] = item;
        group.SetActive(false);
        return group;
    }

    /// <summary>Lays one item on whatever is under its point (a table, a shelf, the floor).</summary>
    public static SceneObject Lay(Game game, SceneObject parent, Spot spot, ItemContentResult result)
    {
        var template = result.Templates[spot.Item];
        float y = Surfaces.Of(game).TopUnder(spot.X, spot.Y, spot.Z);
        var item = game.Spawn(template, new Vector3(spot.X, y + 0.01f, spot.Z), MathX.Euler(0, spot.Yaw, 0), parent);
        item.Name = spot.Name;
        return item;
    }

    /// <summary>
    /// The solid boxes of the built house, for finding what an item lies on while the scene is still being built
    /// (colliders join the physics world only once the builder returns, so a ray would see nothing yet).
    /// </summary>
    private sealed class Surfaces : GameSystem
    {
        private readonly List<Bounds> _boxes = new();

        public static Surfaces Of(Game game) => game.GetOrAddSystem(g => new Surfaces(g));

        private Surfaces(Game game)
        {
            foreach (var box in game.FindComponents<BoxCollider>())
            {
                if (box.IsTrigger || box.Object.Layer == House.SharedObjects.PlayerLayer || box.Object.GetComponent<Rigidbody>() is { IsKinematic: false }) continue;
                var half = box.Size / 2;
                _boxes.Add(Bounds.Transformed(box.Center - half, box.Center + half, box.Object.Transform.LocalToWorld));
            }
        }

        /// <summary>The highest top at (x, z) between the floor <paramref name="floor"/> and two metres above it.</summary>
        public float TopUnder(float x, float floor, float z)
        {
            float best = floor;
            foreach (var b in _boxes)
            {
                if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z) continue;
                if (b.Max.Y > best && b.Max.Y < floor + 2.0f && b.Min.Y < floor + 1.9f) best = b.Max.Y;
            }
            return best;
        }
    }
}
