/*
 * Plays the under-bed capture as one timed routine, entered through IUnderBedCapture and stepped
 * by waits. The early steps fade music and picture, and the player, beds and cameras are moved
 * only once the screen is black. BedReset, SetTaken and beartrapDestroy do the local clean-up,
 * while the static BackToBed helpers put both characters back and start the next day. Scene
 * references are mostly optional: a missing one skips its own step and the routine carries on.
 */
using Creakhouse.Shared;
using System.Collections;
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// Found under a bed, on the game controller: a shorter end of day than <see cref="endDay"/> that Vetusa starts
/// once she has looked under the player's bed. The screen goes black quickly, every bed is freed and the next day
/// starts about 6.8 s after she looked.
/// </summary>
public sealed class playerCaughtUnderBed : Behaviour, IUnderBedCapture
{
    public Image? blackScreenTexture;
    public SceneObject? daysCountHolder, furnitureHolder;
    public Animation? playerBedAnim;
    public SceneObject? playerInBedCam;
    public SceneObject? Vetusa, VetusaStartPos, Player, PlayerStartPos, playerCam;
    public SceneObject? bedCam1Holder, bedCam2Holder, bedCam3Holder, bedCam1, bedCam2, bedCam3;
    public SceneObject? bedButton1, bedButton2, bedButton3, allBedButtons;
    public SceneObject? DoorHolder, PickUpHolder;
    public SceneObject? joystick, crouchButton, optionButton, mittPrick, dropButtonHolder, shootButtonHolder, dropButton;
    public SceneObject? spraySoundholder, remoteAndSprayButtonParent, bastuSteamHolder;
    public SceneObject? soundHolder2, teddyMusicHolder, vetusaHuntMusicHolder;
    public SceneObject[] beartraps = [];

    /// <summary>The under-bed views' rest rotations (beds 1, 2, 3).</summary>
    public static readonly Vector3[] BedCamRest = [new(0, -90, 0), new(0, 90, 0), new(0, 270, 0)];

    /// <summary>
    /// Goes up before the first wait, so it counts captures begun, not ones that reached the next
    /// day.
    /// </summary>
    public int CapturesUnderBed { get; private set; }

    void IUnderBedCapture.StartEndDayUnderBed() => StartRoutine(EndDayUnderBed());

    /// <summary>
    /// Measured from the call: music and picture fade at 1.7 s, the background sound at 3.7 s, the
    /// first reset comes at 6.7 s and the next day at 6.8 s.
    /// </summary>
    public IEnumerator EndDayUnderBed()
    {
        CapturesUnderBed++;
        mittPrick?.SetActive(false);
        yield return Wait.Seconds(1.7f);

        var teddy = teddyMusicHolder?.GetComponent<fadeUpDownTeddyMusic>();
        if (teddy != null) teddy.playerCaught = true;
        var hunt = vetusaHuntMusicHolder?.GetComponent<fadeUpDownVetusaHunt>();
        if (hunt != null) hunt.playerCaught = true;
        // Black by about 1.9 s, well before the resets at 6.7 s, so the player doesn't see objects
        // jump.
        blackScreenTexture?.CrossFadeAlpha(1f, 0.2f);
        yield return Wait.Seconds(2f);

        var bg = soundHolder2?.GetComponent<backgroundSound>();
        if (bg != null) bg.fadeDown = true;
        yield return Wait.Seconds(3f);

        allBedButtons?.SetActive(true);
        BedReset();
        // Player is active only for this 0.1 s step and is switched off again before PutBack moves
        // it.
        Player?.SetActive(true);
        SetTaken(true);
        var look = Game.Find(ObjectNames.MainCamera)?.GetComponent<CameraFollowExample>();
        if (look != null) look.rotationx = 0f;
        if (playerCam != null) playerCam.Transform.LocalRotation = Quaternion.Identity;
        yield return Wait.Seconds(0.1f);

        // The taken flags are a 0.1 s pulse; clearing them here keeps them from carrying over into
        // the next day.
        SetTaken(false);
        Player?.SetActive(false);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        dropButton?.SetActive(false);
        playerInBedCam?.SetActive(true);
        BackToBed.PutBack(Player, PlayerStartPos, Vetusa, VetusaStartPos);
        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        optionButton?.SetActive(false);
        spraySoundholder?.SetActive(false);
        remoteAndSprayButtonParent?.SetActive(true);
        allBedButtons?.SetActive(true);
        bastuSteamHolder?.SetActive(false);
        // Beds already reset are skipped as inactive, so this second pass only affects a view or
        // button switched on during the 0.1 s wait.
        BedReset();
        BackToBed.ResetVetusa(Vetusa, foundUnderBed: true);
        mittPrick?.SetActive(false);
        BackToBed.StartNextDay(playerBedAnim, furnitureHolder, daysCountHolder);
        beartrapDestroy();
    }

    /// <summary>Destroys every trap that holds the player.</summary>
    public void beartrapDestroy()
    {
        beartraps = BackToBed.DestroyHoldingTraps(Game);
    }

    private void SetTaken(bool taken)
    {
        var doors = DoorHolder?.GetComponent<openDoors>();
        if (doors != null) doors.playerTaken = taken;
        if (PickUpHolder?.GetComponent<IInteractionRay>() is { } ray) ray.PlayerTaken = taken;
    }

    /// <summary>Frees every bed: its view stops facing her and rests, and its button forgets the player.</summary>
    private void BedReset()
    {
        // Index i ties holder, camera and BedCamRest together, so the three orders must match: i =
        // 1 pairs bedCam2Holder with bedCam2 and a yaw of 90.
        SceneObject?[] holders = [bedCam1Holder, bedCam2Holder, bedCam3Holder];
        SceneObject?[] cams = [bedCam1, bedCam2, bedCam3];
        for (int i = 0; i < 3; i++)
        {
            // A bed whose holder is off is left untouched, including its camera's rotation.
            if (holders[i] is not { ActiveSelf: true } holder) continue;
            var cam = cams[i];
            cam?.GetComponent<BedEyes>()?.FaceVetusa(false);
            var look = cam?.GetComponent<CameraFollowExample>();
            if (look != null) look.Enabled = true;
            if (cam != null) cam.Transform.LocalRotation = MathX.Euler(BedCamRest[i].X, BedCamRest[i].Y, BedCamRest[i].Z);
            holder.SetActive(false);
        }
        SceneObject?[] buttons = [bedButton1, bedButton2, bedButton3];
        for (int i = 0; i < 3; i++)
        {
            // Buttons are checked by their own active flag, independently of whether that bed's
            // view was on.
            if (buttons[i] is not { ActiveSelf: true } b) continue;
            if (b.GetComponent<HideButton>() is { } hide) hide.PlayerHiding = false;
            b.SetActive(false);
        }
    }

}
