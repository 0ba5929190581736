using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// The design the five hide buttons share (three beds, two coffins): a press swaps the player's body for the
/// place's hiding camera, hides the movement and action controls and tells Vetusa where the player is; the next
/// press puts the player back beside the place. Each place differs only in the values its class gives.
/// </summary>
public abstract class HideButton : Behaviour
{
    public SceneObject? player;
    public SceneObject? vetusa;
    /// <summary>The hiding camera inside the rig (the rig itself is the place's own field).</summary>
    public SceneObject? underBedCam;
    public SceneObject? playerPosition;
    public bool PlayerHiding;
    public SceneObject? joystick, crouchButton, dropButtonHolder, shootButtonHolder, shootGunButtonHolder, sprayButtonHolder,
        pickupButton, openDoorButton, mittenRing;
    public SceneObject? spraySoundholder, sprayParticle, sprayButton;
    public SceneObject? soundHolder;
    public TextureData? hideTexture, UnhideTexture;
    public Image? button;
    public Button? btn1;

    /// <summary>The rig holding the hiding camera (<c>underBed</c> or <c>inCoffin</c>).</summary>
    protected abstract SceneObject? Rig { get; }
    protected abstract Vector3 CameraRotationOnEntering { get; }
    protected abstract Vector3 PlayerRotationOnLeaving { get; }
    /// <summary>Which of her per-place hiding flags this place sets.</summary>
    protected abstract HidingPlace Place { get; }
    protected abstract void PlayEnterSound(soundEffects bank);
    protected abstract void PlayLeaveSound(soundEffects bank);
    protected virtual void Lid(bool closed) { }

    private bool _listening;

    protected internal override void Start()
    {
        if (button != null) button.Sprite = hideTexture;
        PlayerHiding = false;
        if (btn1 != null && !_listening)
        {
            _listening = true;
            btn1.OnClick.AddListener(TaskOnClick);
        }
    }

    public void TaskOnClick()
    {
        var ai = vetusa?.GetComponent<EnemyAIVetusa>();
        var bank = soundHolder?.GetComponent<soundEffects>();
        if (!PlayerHiding)
        {
            player?.SetActive(false);
            Rig?.SetActive(true);
            PlayerHiding = true;
            if (underBedCam != null) underBedCam.Transform.LocalRotation = Euler(CameraRotationOnEntering);
            Lid(closed: true);
            ai?.PlayerHidesIn(Place, true);
            foreach (var o in new[] { joystick, crouchButton, shootButtonHolder, shootGunButtonHolder, sprayButtonHolder, dropButtonHolder, pickupButton, openDoorButton, mittenRing })
                o?.SetActive(false);
            if (bank != null) PlayEnterSound(bank);
            if (button != null) button.Sprite = UnhideTexture;
            Caption(hiding: true);
            return;
        }

        Rig?.SetActive(false);
        if (player != null)
        {
            if (playerPosition != null) player.Transform.Position = playerPosition.Transform.Position;
            player.SetActive(true);
            player.Transform.LocalRotation = Euler(PlayerRotationOnLeaving);
        }
        Lid(closed: false);
        PlayerHiding = false;
        ai?.PlayerHidesIn(Place, false);
        foreach (var o in new[] { joystick, crouchButton, dropButtonHolder, shootButtonHolder, shootGunButtonHolder, sprayButtonHolder })
            o?.SetActive(true);
        spraySoundholder?.SetActive(false);
        sprayParticle?.SetActive(false);
        if (sprayButton?.GetComponent<Hazards.sprayPepper>() is { } spray) spray.sprayTime = false;
        if (bank != null) PlayLeaveSound(bank);
        if (button != null) button.Sprite = hideTexture;
        Caption(hiding: false);
    }

    /// <summary>A button that carries words says what the next press does.</summary>
    private void Caption(bool hiding)
    {
        if (btn1 != null && btn1.Label != null) btn1.Label = hiding ? LeaveCaption : HideCaption;
    }

    public const string HideCaption = "Hide", LeaveCaption = "Come out";

    protected static Quaternion Euler(Vector3 e) => MathX.Euler(e.X, e.Y, e.Z);
}

/// <summary>The bed design: under the bed, sounds "underBed" / "fromBed".</summary>
public abstract class BedHideButton : HideButton
{
    public SceneObject? underBed;
    protected override SceneObject? Rig => underBed;
    protected override Vector3 CameraRotationOnEntering => new(0, -90, 0);
    protected override void PlayEnterSound(soundEffects bank) => bank.underBed();
    protected override void PlayLeaveSound(soundEffects bank) => bank.fromBed();
}

/// <summary>The coffin design: a lid closed over the player, sounds "CoffinIn" / "CoffinUt".</summary>
public abstract class CoffinHideButton : HideButton
{
    public SceneObject? inCoffin;
    public SceneObject? coffinLock;
    public float lockRotXNer, lockRotXUpp = -120f;
    protected override SceneObject? Rig => inCoffin;
    protected override Vector3 CameraRotationOnEntering => new(0, -180, 0);
    protected override Vector3 PlayerRotationOnLeaving => Vector3.Zero;
    protected override void PlayEnterSound(soundEffects bank) => bank.CoffinIn();
    protected override void PlayLeaveSound(soundEffects bank) => bank.CoffinUt();
    protected override void Lid(bool closed)
    {
        if (coffinLock != null) coffinLock.Transform.LocalRotation = MathX.Euler(closed ? lockRotXNer : lockRotXUpp, 0, 0);
    }
}

public sealed class bedButton : BedHideButton
{
    protected override Vector3 PlayerRotationOnLeaving => new(0, 90, 0);
    protected override HidingPlace Place => HidingPlace.Bed1;
}

public sealed class bedButton2 : BedHideButton
{
    protected override Vector3 PlayerRotationOnLeaving => Vector3.Zero;
    protected override HidingPlace Place => HidingPlace.Bed2;
}

public sealed class bedButton3 : BedHideButton
{
    protected override Vector3 PlayerRotationOnLeaving => new(0, -90, 0);
    protected override HidingPlace Place => HidingPlace.Bed3;
}

public sealed class coffinButton : CoffinHideButton
{
    protected override HidingPlace Place => HidingPlace.Coffin;
}

public sealed class coffinButtonBackyard : CoffinHideButton
{
    protected override HidingPlace Place => HidingPlace.CoffinBackyard;
}
