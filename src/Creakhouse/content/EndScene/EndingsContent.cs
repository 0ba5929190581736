using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Days;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Vetusa;
using Creakhouse.Days;
using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Content.EndScene;

/// <summary>
/// The endings' part of the house: the front door's locks with <see cref="CheckExitDoor"/> on the game controller,
/// the code notes and batteries, the door's refusal hint, and the game over (its sequences, cut-scene sets and the
/// way back to the menu). Runs after the day cycle, the sounds, Vetusa and the doors are in the house.
/// </summary>
public static class EndingsContent
{
    public const string CanvasName = "EndingsCanvas";
    /// <summary>Under the day canvas (its black screen must cover the hint) and over the controls.</summary>
    public const int CanvasOrder = 95;
    public const string ExitDoorTag = "exitdoor";

    public sealed record Installed(CheckExitDoor Door, ExitDoorLocks.Built Locks);

    public static Installed Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var days = shared.GameController.GetComponent<startNewDay>();
        var canvas = Ui.Canvas(game, CanvasName, CanvasOrder);

        var door = InstallExitDoor(game, house, shared, days, canvas.Object, out var locks);
        return new Installed(door, locks);
    }

    private static CheckExitDoor InstallExitDoor(Game game, HouseBuildResult house, SharedObjects.Made shared, startNewDay? days,
        SceneObject canvas, out ExitDoorLocks.Built locks)
    {
        var leaf = house.Doors.GetValueOrDefault("ExitDoor");
        if (leaf != null) leaf.Tag = ExitDoorTag;
        var doorAt = new Vector3(13.5f, CreakhouseLayout.GroundY, 0f);
        // The cellar lamp's cable comes down on the cellar's east wall, under the hall.
        var cellarTop = new Vector3(11.85f, CreakhouseLayout.CellarY + 3.75f, 7.2f);
        locks = ExitDoorLocks.Build(game, house.Root, doorAt, cellarTop);
        var (notes, batteries) = LockKeysInHouse.Build(game, house.Root);

        var hint = Ui.Label(canvas, "CantopenDoorYetText", EndingTexts.CantOpenDoorYet, 34f, TextAlign.Center, VerticalAlign.Middle);
        hint.Element.Stretch(new Vector2(0, 1), new Vector2(1, 1), 0, -320f, 0, 230f);
        hint.Object.SetActive(false);

        var rig = shared.Rig;
        var model = shared.Vetusa.FindChild(VetusaDresser.ModelName);
        var door = shared.GameController.AddComponent(new CheckExitDoor
        {
            extraLock = locks.ExtraLock, extraLockHard = locks.ExtraLockHard, extraLockExtreme = locks.ExtraLockExtreme,
            padlockCodePL1 = notes[0], padlockCodePL2 = notes[1], padlockCodePL3 = notes[2], padlockCodePL4 = notes[3], padlockCodePL5 = notes[4],
            battery1 = batteries[0], battery2 = batteries[1], battery3 = batteries[2], battery4 = batteries[3], battery5 = batteries[4],
            blackScreenTexture = days?.blackScreenTexture,
            Vetusa = shared.Vetusa,
            VetusaSkin = model?.GetComponentInChildren<MeshRenderer>(includeInactive: true),
            VetusaBone = model,
            player = rig.Player,
            playerStop = rig.Camera,
            playerStopscript = rig.Look,
            swipe = rig.Controls.LookPad.Object,
            joystick = rig.Controls.MovePad.Object,
            crouchButton = rig.Controls.CrouchButton,
            trapButton = game.FindIncludingInactive("trapButton"),
            trapBar = game.FindIncludingInactive("trapBar"),
            removeBar = game.FindIncludingInactive("removeBar")?.GetComponent<Image>(),
            footstepScriptHolder = rig.Footsteps.Object,
            dooropener = game.FindComponents<openDoors>().FirstOrDefault()?.Object,
            seeHolder = shared.Hand,
            soundHolder = game.FindComponents<soundEffects>().FirstOrDefault()?.Object,
            CantopenDoorYetText = hint.Object,
        });
        return door;
    }
}
