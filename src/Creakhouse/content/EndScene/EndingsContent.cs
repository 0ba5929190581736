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

    public sealed record Installed(CheckExitDoor Door, ExitDoorLocks.Built Locks, GameOver.GameOverContent.Installed GameOver);

    public static Installed Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var days = shared.GameController.GetComponent<startNewDay>();
        var canvas = HudCanvas(game);

        var door = InstallExitDoor(game, house, shared, days, canvas, out var locks);
        InstallLockCounter(game, canvas, locks);
        var gameOver = GameOver.GameOverContent.Install(game, house, shared, days);
        return new Installed(door, locks, gameOver);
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
    /// battery box, lever), raised by each lock's opening clip; it appears with the first.
    /// </summary>
    private static CountKeys InstallLockCounter(Game game, SceneObject canvas, ExitDoorLocks.Built locks)
    {
        var group = Ui.Group(canvas, "keyCounter");
        group.Place(new Vector2(0, 0), new Vector2(24f, 24f), new Vector2(300f, 40f), new Vector2(0, 0));
        var label = Ui.Label(group.Object, "keyCounterLabel", EndingTexts.LocksOpened, 24f, TextAlign.Left, VerticalAlign.Middle);
        label.Element.Fill(0, 0, 60f, 0);
        var number = Ui.Label(group.Object, "keyCounterParent", "0", 28f, TextAlign.Right, VerticalAlign.Middle, FontWeight.Bold);
        number.Element.Fill(240f, 0, 0, 0);
        group.Object.SetActive(false);
        var counter = game.CreateObject("CountKeys", locks.Root).AddComponent(new CountKeys { keyCounterParent = number.Object });
        void Count(SceneObject? holder, string clip)
        {
            var c = holder?.GetComponent<Animation>()?.GetClip(clip);
            c?.Event(c.Length * 0.95f, _ => { counter.countUpkeys(); group.Object.SetActive(true); });
        }
        Count(game.FindIncludingInactive("DdoorLock"), "DlockAnim");
        Count(game.FindIncludingInactive("batteryholder"), "BatteryLockOpen");
        Count(game.FindIncludingInactive("spak"), "Spak");
        return counter;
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
        // Where a player coming down the hall first takes the door in (for looking at it: --look-from).
        var eye = doorAt + new Vector3(0.4f, CreakhouseLayout.Eye, 4.8f);
        game.CreateObject("View_ExitDoor", house.Root, eye, MathX.LookRotation(doorAt + new Vector3(0, 1.7f, 0) - eye));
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
            dooropener = shared.Hand.GetComponent<openDoors>() != null ? shared.Hand : null,
            seeHolder = shared.Hand,
            soundHolder = rig.Controller.soundHolder ?? game.FindIncludingInactive(SoundContent.BankName),
            CantopenDoorYetText = hint.Object,
        });
        return door;
    }
}
