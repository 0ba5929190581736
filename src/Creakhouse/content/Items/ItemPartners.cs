using Creakhouse.Car;
using Creakhouse.Content.Doors;
using Creakhouse.Content.House;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Items;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>
/// Wires the items to the other subsystems' objects in the house: the remote's button, the door ray, the cell (its
/// camera, bars and pins), the frozen state, the exit door's locks and the car's state on the game controller.
/// </summary>
internal static class ItemPartners
{
    public static void Wire(Game game, SharedObjects.Made shared, ItemContentResult result)
    {
        var pick = result.PickUp!;
        var inventory = result.Inventory!;
        var gc = shared.GameController;
        // The exit door's locks and the car's state live on the game controller; their own content may add them first.
        if (gc.GetComponent<CheckExitDoor>() == null) gc.AddComponent(new CheckExitDoor());
        if (gc.GetComponent<checkTheCar>() == null) gc.AddComponent(new checkTheCar { vetusa = shared.Vetusa });
        // The exit door's refusal is one of the need texts, and its hint timer is the ray's.
        var exit = gc.GetComponent<CheckExitDoor>();
        SceneWiring.SetIfEmpty(exit, "CantopenDoorYetText", result.Hud.Texts["CantopenDoorYetText"]);
        SceneWiring.SetIfEmpty(exit, "seeHolder", shared.Hand);

        var doors = game.GetSystem<DoorContent.Installed>()?.Result;
        if (doors != null)
        {
            pick.useRemoteButton = inventory.useRemoteButton = doors.RemoteButton;
            pick.doorRayHolder = doors.Ray?.Object;
            pick.prisonDoor = doors.PrisonDoor?.Object;
            if (doors.CameraView?.GetComponent<cameraSeeTrigger>() is { } see) see.player = shared.Hand;
            pick.kameraSeeTrigger = doors.CameraView;
            WirePins(game, doors);
        }
        pick.kamera = game.Find("kamera");
        pick.kameraBroken = pick.kamera?.Parent?.FindChild("kameraBroken");
        pick.galler = doors?.PrisonDoor?.galler;
        pick.gallerColliders = doors?.PrisonDoor?.gallerColliders;

        foreach (var freeze in game.FindComponents<PlayerFreeze>()) freeze.pickUpRay ??= result.SeeRay;
    }

    /// <summary>The cell door's pins are use targets: each pulls out with "sprintAnim" and then drops.</summary>
    private static void WirePins(Game game, DoorContentResult doors)
    {
        if (doors.PrisonDoor is not { } door) return;
        var pins = new[] { (door.sprint1, door.sparcle1, "sprint1"), (door.sprint2, door.sparcle2, "sprint2") };
        foreach (var (pin, sparkle, tag) in pins)
        {
            if (pin == null) continue;
            pin.Tag = tag;
            var at = pin.Transform.LocalPosition;
            Prefabs.PrefabParts.Holder(pin, AnimationClip.Build(sprintScript.ClipName, 0.9f).Smooth()
                .Move("", 0f, at).Move("", 0.9f, at + new System.Numerics.Vector3(0, 0.22f, 0)));
            if (pin.GetComponent<Rigidbody>() == null) pin.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.3f });
            pin.AddComponent(new sprintScript { sparcle1 = sparkle });
        }
    }
}
