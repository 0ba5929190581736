using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Materials;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The steel door of the cellar store and its sliding-plate lock: a plate bolted across leaf and frame on the
/// cellar side. A shotgun hit or a dart undoes it; the plate slides off, its bolt drops, and the door is an
/// ordinary closed room door from then on. The door's leaf is painted over in dark metal.
/// </summary>
internal static class PlateLock
{
    public static void Build(Game game, HouseBuildResult house, DoorContentResult result)
    {
        if (!house.Doors.TryGetValue(HouseDoors.SteelDoor, out var leaf) || leaf.Parent is not { } frame)
        {
            game.Log.Warn($"door content: the house has no door \"{HouseDoors.SteelDoor}\" for the plate lock; it is left out");
            return;
        }
        var metal = MaterialLibrary.Get(game, DarkMetal);
        foreach (var r in leaf.GetComponentsInChildren<MeshRenderer>()) r.Material = metal;

        // The frame's +Z side is the cellar; its +X runs towards the latch edge of the leaf.
        var lockObj = game.CreateObject("skjutplattaLock", frame, new Vector3(0.74f, 1.3f, 0.1f));
        lockObj.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.7f, 0.5f), IsTrigger = true });
        DoorDressing.Audio(lockObj);
        var plate = game.CreateObject("skjutplattaDel1", lockObj);
        PrefabParts.Draw(plate, "skjutplattaMesh", g =>
        {
            g.BoxAt(Metal, Vector3.Zero, new Vector3(0.34f, 0.42f, 0.03f), tint: new Color(0.55f, 0.52f, 0.5f));
            foreach (var (x, y) in new[] { (-0.12f, 0.15f), (0.12f, 0.15f), (-0.12f, -0.15f), (0.12f, -0.15f) })
                g.BoxAt(DarkMetal, new Vector3(x, y, 0.02f), new Vector3(0.04f, 0.04f, 0.02f));
        });
        plate.AddComponent(new BoxCollider { Size = new Vector3(0.34f, 0.42f, 0.06f) });
        PrefabParts.Holder(plate, AnimationClip.Build(SkjutplattaDoor.PlateClip, 0.8f).Smooth()
            .Move("", 0, Vector3.Zero).Move("", 0.8f, new Vector3(0.32f, -0.05f, 0.02f)));
        var bolt = game.CreateObject("skjutplattaDel2", lockObj, new Vector3(0, -0.3f, 0.02f));
        PrefabParts.Draw(bolt, "skjutplattaBoltMesh", g => g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.08f, 0.16f, 0.06f)));
        PrefabParts.Holder(bolt, AnimationClip.Build(SkjutplattaDoor.PartClip, 0.6f).Smooth()
            .Move("", 0, new Vector3(0, -0.3f, 0.02f)).Move("", 0.6f, new Vector3(0, -1.2f, 0.12f))
            .Rotate("", 0, Vector3.Zero).Rotate("", 0.6f, new Vector3(0, 0, 80f)));
        result.PlateLock = lockObj.AddComponent(new SkjutplattaDoor
        {
            steelDoor = leaf, lockDel1 = plate, lockDel2 = bolt, unlockLjud = DoorDressing.Sound(game, "unlockLjud"),
        });
    }
}
