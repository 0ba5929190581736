/*
 * Builds six openable pieces of furniture and doors into the house, all hanging under the root
 * object it is given. Build makes the three closets through Closet.Build and dresses their leaves,
 * then calls one private method each for the wall cupboard, the sealed cellar door and the
 * microwave. Those three share a pattern: a placed parent object, fixed geometry drawn in its
 * local space, then leaves from Movers.HingedLeaf. What later code needs is handed over through
 * the DoorContentResult, either as a door script under its name or in a property such as
 * RemoteDoor or MicroSparks.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The openable things the house lacks, built against its walls: the hall closet and the garage closet with small
/// doors, the kitchen's wall cupboard (kitchen doors of kind 2), the attic closet behind the self-locking attic
/// door, a sealed old door in the cellar and the microwave on the sink counter.
/// </summary>
internal static class SpecialDoors
{
    /// <summary>
    /// These strings name the leaves, and all but MicroDoor are also the keys given to result.Add,
    /// so a lookup by name depends on them.
    /// </summary>
    public const string HallClosetDoor = "HallClosetDoor", RemoteClosetDoor = "RemoteClosetDoor";
    public const string WallCupboardLeft = "WallCupboardDoor1", WallCupboardRight = "WallCupboardDoor2";
    public const string AtticDoor = "AtticDoor", OldLeftDoor = "OldCellarDoor", MicroDoor = "MicroDoor";

    // Wall faces of the house (walls are 0.2 thick, centred on the room edges).
    private const float Ground = 0f, Upper = 4.2f, Attic = 8.4f, Cellar = -4.2f;

    public static void Build(Game game, SceneObject root, DoorContentResult result)
    {
        var small = DoorPrefabs.Kinds["SmallDoor"];
        // A yaw of 90 turns local +Z, the front, towards world +X, so this closet faces east out
        // of a west wall. The starting tag goes to the closet and again to the dressing below;
        // change both together.
        var hall = Closet.Build(game, root, "HallCloset", HallClosetDoor, new Vector3(10.1f, Ground, 9.6f), 90f, small, 1.1f, 2.3f, 0.8f,
            DoorTags.SmalldoorClosed);
        result.Add(HallClosetDoor, DoorDressing.SmallDoor(game, hall.Leaf, DoorTags.SmalldoorClosed));

        var garage = Closet.Build(game, root, "RemoteCloset", RemoteClosetDoor, new Vector3(26.1f, Ground, 7.6f), 90f, small, 1.1f, 2.3f, 0.8f,
            DoorTags.SmalldoorLocked, surface: DarkMetal);
        result.Add(RemoteClosetDoor, DoorDressing.SmallDoor(game, garage.Leaf, DoorTags.SmalldoorLocked));
        result.RemoteDoor = garage.Leaf;
        // Needs the finished closet, so it has to come after Closet.Build.
        RemoteLockParts.Build(game, garage, result);

        // Set on an east wall, so the yaw is 270 and the front faces world -X.
        var attic = Closet.Build(game, root, "AtticCloset", AtticDoor, new Vector3(16.9f, Attic, 16.0f), 270f, DoorPrefabs.Kinds["Door"], 1.5f, 2.6f,
            1.2f, DoorTags.InnerdoorLocked, surface: AtticBoards);
        result.Add(AtticDoor, DoorDressing.AtticDoor(game, attic.Leaf, DoorTags.InnerdoorLocked));

        WallCupboard(game, root, result);
        SealedOldDoor(game, root, result);
        Microwave(game, root, result);
    }

    /// <summary>A wall cupboard over the kitchen counter, two doors of kind 2 (no carving: it hangs above everyone's head).</summary>
    private static void WallCupboard(Game game, SceneObject root, DoorContentResult result)
    {
        const float w = 2.4f, h = 1.1f, d = 0.6f;
        var cupboard = game.CreateObject("KitchenWallCupboard", root, new Vector3(0.1f, Ground + 2.15f, 12.4f), MathX.Euler(0, 90f, 0));
        var body = new GeometryBatch();
        // The body is one filled box, 0.52 deep against the full 0.6, which leaves its front face
        // set back behind the doors.
        body.BoxAt(PaintedWood, new Vector3(0, h / 2, d / 2 - 0.04f), new Vector3(w, h, d - 0.08f));
        body.BoxAt(Wood, new Vector3(0, h + 0.03f, d / 2), new Vector3(w + 0.06f, 0.06f, d + 0.04f));
        // The collider takes the full depth, 0.08 more than the drawn body.
        PrefabParts.Solid(cupboard, new Vector3(0, h / 2, d / 2), new Vector3(w, h, d));
        var shell = game.CreateObject("KitchenWallCupboardBody", cupboard);
        // Only this child is static; the leaves hang under the cupboard itself, because they have
        // to turn.
        shell.IsStatic = true;
        body.Emit(shell, "KitchenWallCupboardMesh", isStatic: true);
        var clips = new Movers.ClipNames(DoorClips.KitchenDoor2Open, DoorClips.KitchenDoor2Close);
        // Each leaf is 1.14 wide. Hinged at -1.15 and 1.15 they reach -0.01 and 0.01, so a gap of
        // 0.02 keeps them from touching in the middle.
        var size = new Vector3(w / 2 - 0.06f, h - 0.1f, 0.05f);
        foreach (var (name, hinge, ext) in new[] { (WallCupboardLeft, -w / 2 + 0.05f, true), (WallCupboardRight, w / 2 - 0.05f, false) })
        {
            // The sign e points from the hinge to the free edge, so one formula puts the handle
            // 0.12 short of that edge on both leaves.
            var leaf = Movers.HingedLeaf(cupboard, name, new Vector3(hinge, 0.05f, d + 0.03f), size, ext, true, Wood, clips, DoorTags.KitchenDoor2Closed,
                decorate: (g, e) => g.BoxAt(Wood, new Vector3(e * (size.X - 0.12f), 0.2f, 0.04f), new Vector3(0.05f, 0.2f, 0.04f), tint: Movers.HandleTint));
            result.Add(name, DoorDressing.Furniture<OpenCloseKitchenDoor2>(game, leaf, DoorTags.KitchenDoor2Closed));
        }
    }

    /// <summary>
    /// An old left-hand door set in the cellar's south wall that leads nowhere any more: it has no key and says so
    /// ("doorLockedNoKey"); its door stop carries the obstacle.
    /// </summary>
    private static void SealedOldDoor(Game game, SceneObject root, DoorContentResult result)
    {
        var frame = game.CreateObject("OldCellarDoorFrame", root, new Vector3(3.5f, Cellar, 6.1f), Quaternion.Identity);
        var casing = new GeometryBatch();
        DoorPrefabs.DrawCasing(casing, new Vector3(0, 0, -0.02f), alongX: true, 1.6f, 2.9f, 0.02f, GreyBoards);
        casing.Emit(frame, "OldCellarDoorCasing", isStatic: false);
        var clips = new Movers.ClipNames(DoorClips.InnerdoorLeftOpen, DoorClips.InnerdoorLeftClose);
        // Hinged at +0.77 and running towards -X, the 1.54 leaf ends at -0.77, centred in the 1.6
        // casing with 0.03 to spare on each side.
        var leaf = Movers.HingedLeaf(frame, OldLeftDoor, new Vector3(0.77f, 0.02f, 0.06f), new Vector3(1.54f, 2.86f, 0.1f), false, true, GreyBoards, clips,
            DoorTags.DoorLeftClosed, decorate: (g, e) =>
            {
                // Boards nailed across: nobody has used it for years.
                g.BoxAt(WoodDark, new Vector3(e * 0.77f, 1.0f, 0.07f), new Vector3(1.7f, 0.16f, 0.04f), tint: new Color(0.7f, 0.65f, 0.6f));
                g.BoxAt(WoodDark, new Vector3(e * 0.77f, 2.0f, 0.07f), new Vector3(1.7f, 0.16f, 0.04f), tint: new Color(0.7f, 0.65f, 0.6f));
            });
        // A child of the leaf, so it turns with it. Its obstacle is centred at half the leaf's
        // width and height, since the leaf's origin is at the foot of its hinge.
        var stop = game.CreateObject("OldCellarDoorStop", leaf);
        var own = leaf.GetComponent<NavMeshObstacle>();
        stop.AddComponent(new NavMeshObstacle { Center = new Vector3(-0.77f, 1.43f, 0), Size = new Vector3(1.54f, 2.86f, 0.2f) });
        stop.AddComponent(new enableDisableCarve());
        // Only the door stop's obstacle should count, so one already on the leaf is switched off;
        // the leaf may have none.
        if (own != null) own.Enabled = false;
        // DoorBlocked is set from the start, together with the stop the script works on.
        result.Add(OldLeftDoor, leaf.AddComponent(new OpenCloseLeftOldDoor { doorStop = stop, DoorBlocked = true }));
    }

    /// <summary>The microwave on the sink counter: its door opens once ("microdoor") and sparks fly inside.</summary>
    private static void Microwave(Game game, SceneObject root, DoorContentResult result)
    {
        const float w = 0.9f, h = 0.55f, d = 0.6f;
        var oven = game.CreateObject("Microwave", root, new Vector3(0.45f, Ground + 1.35f, 16.6f), MathX.Euler(0, 90f, 0));
        PrefabParts.Draw(oven, "MicrowaveMesh", g =>
        {
            g.BoxAt(Porcelain, new Vector3(0, h / 2, 0), new Vector3(w, h, d), tint: new Color(0.85f, 0.85f, 0.8f));
            // The control panel starts at x = 0.25 and the door ends at 0.21, so the door swings
            // clear of it.
            g.BoxAt(Black, new Vector3(w / 2 - 0.12f, h / 2, d / 2 + 0.005f), new Vector3(0.16f, h - 0.08f, 0.01f));
        });
        PrefabParts.Solid(oven, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        var door = Movers.HingedLeaf(oven, MicroDoor, new Vector3(-w / 2 + 0.02f, 0.03f, d / 2 + 0.02f), new Vector3(w - 0.26f, h - 0.06f, 0.03f), true, true,
            Black, new Movers.ClipNames("MicroDoorOpen", "MicroDoorClose"), "microdoor", openAngle: 100f, openSeconds: 0.6f,
            decorate: (g, e) => g.BoxAt(Glass, new Vector3(e * 0.3f, (h - 0.06f) / 2, 0.02f), new Vector3(0.4f, 0.3f, 0.01f)));
        DoorDressing.Audio(door);
        var sparks = game.CreateObject("microSparks", oven, new Vector3(0, h / 2, 0));
        sparks.AddComponent(new ParticleEmitter
        {
            RateOverTime = 40f, StartLifetime = new FloatRange(0.15f, 0.4f), StartSpeed = new FloatRange(1.5f, 3f),
            StartSize = new FloatRange(0.02f, 0.05f), ConeAngle = 80f, GravityModifier = 0.5f, Additive = true, MaxParticles = 80,
            ColorOverLifetime = ParticleGradient.FadeOut(new Color(0.7f, 0.85f, 1f)),
        });
        // Stays off until something activates the object handed over in MicroSparks.
        sparks.SetActive(false);
        result.MicroSparks = sparks;
    }
}
