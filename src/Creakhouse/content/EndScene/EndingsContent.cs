using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Days;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Vetusa;
using Creakhouse.Days;
using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Content.EndScene;

/// <summary>
/// The endings' part of the house: <see cref="CheckExitDoor"/> on the game controller wired to the escape (the door's
/// locks, notes and batteries are the items' use targets and come with their content), the refusal hint when none
/// is there, a count of the extra locks opened, and the game over (its sequences, cut-scene sets and the way back
/// to the menu). Runs last: after the day cycle, the sounds, Vetusa, the doors and the items are in the house.
/// </summary>
public static class EndingsContent
{
    public const string CanvasName = "EndingsCanvas";
    /// <summary>Under the day canvas (its black screen must cover the hint) and over the controls.</summary>
    public const int CanvasOrder = 95;
    public const string ExitDoorTag = "exitdoor";

    public sealed record Installed(CheckExitDoor Door, CountKeys Counter, GameOver.GameOverContent.Installed GameOver);

    public static Installed Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var days = shared.GameController.GetComponent<startNewDay>();
        var canvas = HudCanvas(game);

        var door = InstallExitDoor(game, house, shared, days, canvas);
        var counter = InstallLockCounter(game, canvas);
        var gameOver = GameOver.GameOverContent.Install(game, house, shared, days);
        return new Installed(door, counter, gameOver);
    }

    /// <summary>
    /// The hint, the lock count and the red screen go on the door button's canvas, over the view and under the day
    /// canvas's black screen: a canvas of their own would cost the interface a pass every frame.
    /// </summary>
    public static SceneObject HudCanvas(Game game) =>
        game.FindIncludingInactive(Doors.DoorButtonUi.CanvasName)
        ?? game.FindIncludingInactive(CanvasName)
        ?? Ui.Canvas(game, CanvasName, CanvasOrder).Object;

    /// <summary>
    /// A small count in the corner of the screen of the front door's extra locks opened so far (code padlock,
    /// battery box, motor lever), raised by each lock's opening clip; it appears with the first.
    /// </summary>
    private static CountKeys InstallLockCounter(Game game, SceneObject canvas)
    {
        var group = Ui.Group(canvas, "keyCounter");
        group.Place(new Vector2(0, 0), new Vector2(24f, 24f), new Vector2(300f, 40f), new Vector2(0, 0));
        var label = Ui.Label(group.Object, "keyCounterLabel", EndingTexts.LocksOpened, 24f, TextAlign.Left, VerticalAlign.Middle);
        label.Element.Fill(0, 0, 60f, 0);
        var number = Ui.Label(group.Object, "keyCounterParent", "0", 28f, TextAlign.Right, VerticalAlign.Middle, FontWeight.Bold);
        number.Element.Fill(240f, 0, 0, 0);
        group.Object.SetActive(false);
        var counter = game.CreateObject("CountKeys").AddComponent(new CountKeys { keyCounterParent = number.Object });
        void Count(string holder, string clip)
        {
            var c = game.FindIncludingInactive(holder)?.GetComponent<Animation>()?.GetClip(clip);
            c?.Event(c.Length * 0.95f, _ => { counter.countUpkeys(); group.Object.SetActive(true); });
        }
        Count(LockClips.CodePadlock, "DlockAnim");
        Count(LockClips.BatteryHolder, "BatteryLockOpen");
        Count(LockClips.MotorLever, "Spak");
        return counter;
    }

    /// <summary>The objects of the door's extra locks whose opening clips the count listens to (the items' door content).</summary>
    public static class LockClips
    {
        public const string CodePadlock = "DdoorLock", BatteryHolder = "BatteryHolder", MotorLever = "Spak";
    }

    /// <summary>
    /// The front door, its locks, the code notes and the batteries are the items' use targets (their content builds
    /// them and adds <see cref="CheckExitDoor"/> with the lock objects); here the rest of its references are filled
    /// in, never replacing one already wired, and the door gets its refusal hint if none is there yet.
    /// </summary>
    private static CheckExitDoor InstallExitDoor(Game game, HouseBuildResult house, SharedObjects.Made shared, startNewDay? days, SceneObject canvas)
    {
        var gc = shared.GameController;
        var door = gc.GetComponent<CheckExitDoor>() ?? gc.AddComponent(new CheckExitDoor());
        var leaf = house.Doors.GetValueOrDefault("ExitDoor");
        if (leaf != null) leaf.Tag = ExitDoorTag;
        var doorAt = new Vector3(13.5f, CreakhouseLayout.GroundY, 0f);
        // Where a player coming down the hall first takes the door in (for looking at it: --look-from).
        var eye = doorAt + new Vector3(0.4f, CreakhouseLayout.Eye, 4.8f);
        game.CreateObject("View_ExitDoor", house.Root, eye, MathX.LookRotation(doorAt + new Vector3(0, 1.7f, 0) - eye));

        if (door.CantopenDoorYetText == null)
        {
            var hint = Ui.Label(canvas, "CantopenDoorYetText", EndingTexts.CantOpenDoorYet, 34f, TextAlign.Center, VerticalAlign.Middle);
            hint.Element.Stretch(new Vector2(0, 1), new Vector2(1, 1), 0, -320f, 0, 230f);
            hint.Object.SetActive(false);
            door.CantopenDoorYetText = hint.Object;
        }

        var rig = shared.Rig;
        var model = shared.Vetusa.FindChild(VetusaDresser.ModelName);
        door.blackScreenTexture ??= days?.blackScreenTexture;
        door.Vetusa ??= shared.Vetusa;
        door.VetusaSkin ??= model?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        door.VetusaBone ??= model;
        door.player ??= rig.Player;
        door.playerStop ??= rig.Camera;
        door.playerStopscript ??= rig.Look;
        door.swipe ??= rig.Controls.LookPad.Object;
        door.joystick ??= rig.Controls.MovePad.Object;
        door.crouchButton ??= rig.Controls.CrouchButton;
        door.trapButton ??= game.FindIncludingInactive("trapButton");
        door.trapBar ??= game.FindIncludingInactive("trapBar");
        door.removeBar ??= game.FindIncludingInactive("removeBar")?.GetComponent<Image>();
        door.footstepScriptHolder ??= rig.Footsteps.Object;
        door.dooropener ??= shared.Hand.GetComponent<openDoors>() != null ? shared.Hand : game.FindComponents<openDoors>().FirstOrDefault()?.Object;
        door.seeHolder ??= shared.Hand;
        door.soundHolder ??= rig.Controller.soundHolder ?? game.FindIncludingInactive(SoundContent.BankName);
        return door;
    }
}
