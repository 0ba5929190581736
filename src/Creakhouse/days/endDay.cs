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
/// The end of a day after a capture, on the game controller: fade to black, put the player back in bed and Vetusa
/// at her start, clear the capture, hiding, knock-down and prison states, give back the controls the next day
/// expects, destroy the traps holding the player, then tidy the furniture, start the next day and close the doors.
/// Several captures may ask within the same second; <see cref="enDayStart"/> lets only the first through.
/// </summary>
public sealed class endDay : Behaviour
{
    public const string BearTrapActivatedTag = GameTags.BearTrapActivated;
    public const float FadeToBlack = 0.8f;

    /// <summary>True while an end of day runs; a second start returns at once.</summary>
    public bool enDayStart;

    // Screen and camera
    public Image? blackScreenTexture;
    public SceneObject? playerCam;
    public SceneObject? playerHead;
    public SceneObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public SceneObject? playerInBedCam;
    public Animation? playerBedAnim;

    // Actors
    public SceneObject? Player, PlayerStartPos, Vetusa, VetusaStartPos, Spider;

    // Holders of other behaviours
    public SceneObject? gameController, daysCountHolder, furnitureHolder, DoorHolder, PickUpHolder;
    public SceneObject? soundHolder2, Sound1, Sound2, Sound3, teddyMusicHolder, vetusaHuntMusicHolder;

    // Controls
    public SceneObject? crouchButton, optionButton, swipe, mittPrick, bedButton1, bedButton2, bedButton3, brunnsvevButton;
    public SceneObject? dropButtonHolder, shootButtonHolder, coffinButton1, coffinButton2, carButton;
    public SceneObject? trapButton, trapBar;
    public Behaviour? trapButtonUI;
    public SceneObject? sprayButton, remoteButton, remoteAndSprayButtonParent, spraySoundHolder;

    // Prison
    public SceneObject? cameraSee, prisonDoorTrigger, prisonDoor, prisonGaller, prisonGallerColliders;

    // Other
    public SceneObject? bastuSteamHolder, VetusaEyeLock, VetusaBlindSensor;
    public SceneObject[] beartraps = [];

    /// <summary>How many end-of-day sequences have run through their reset (tests read it).</summary>
    public int DaysEnded { get; private set; }

    public IEnumerator EndDay()
    {
        if (enDayStart) yield break;
        SetFade(soundHolder2, down: true);
        enDayStart = true;
        yield return Wait.Seconds(2f);

        playerStop = Game.Find(ObjectNames.MainCamera);
        playerStopscript = playerStop?.GetComponent<CameraFollowExample>();
        SetMusicCaught();
        if (playerStopscript != null) playerStopscript.rotationx = 0f;
        var freeze = gameController?.GetComponent<PlayerFreeze>();
        if (freeze != null)
        {
            freeze.freezeON = false;
            freeze.freezeOFF = true;
        }
        blackScreenTexture?.CrossFadeAlpha(1f, FadeToBlack);
        yield return Wait.Seconds(2f);

        var die = playerCam?.GetComponent<Animation>();
        if (die != null && die.HasClip("PlayerDie"))
        {
            die.Play("PlayerDie");
            die["PlayerDie"].Speed = -50f;
        }
        yield return Wait.Seconds(3f);

        Reset();
        enDayStart = false;
    }

    private void Reset()
    {
        // 1–4: the view and the walking speeds the next day expects
        playerInBedCam?.SetActive(true);
        if (playerStopscript != null) playerStopscript.Enabled = true;
        var cam = playerCam?.GetComponent<Camera>();
        if (cam != null) cam.FieldOfView = 60f;
        swipe?.SetActive(true);
        if (playerCam != null) playerCam.Transform.LocalRotation = Quaternion.Identity;
        var controller = Player?.GetComponent<FPSControllerNEW>();
        if (controller != null)
        {
            controller.forwardSpeed = PlayerBody.StandingForward;
            controller.backwardSpeed = PlayerBody.StandingBackward;
            controller.sidestepSpeed = PlayerBody.StandingSidestep;
        }
        if (playerHead != null) playerHead.Transform.LocalRotation = Quaternion.Identity;
        var doors = DoorHolder?.GetComponent<openDoors>();
        if (doors != null) doors.playerTaken = false;
        if (PickUpHolder?.GetComponent<IInteractionRay>() is { } ray) ray.PlayerTaken = false;
        var caught = Player?.GetComponent<playerCaught>();
        if (caught != null) caught.soundPlaying = false;

        // 5–6: both back at their starts
        Player?.SetActive(false);
        BackToBed.PutBack(Player, PlayerStartPos, Vetusa, VetusaStartPos);

        // 7–9: the controls
        crouchButton?.SetActive(false);
        optionButton?.SetActive(false);
        brunnsvevButton?.SetActive(false);
        bedButton1?.SetActive(false);
        bedButton2?.SetActive(false);
        bedButton3?.SetActive(false);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        bastuSteamHolder?.SetActive(false);
        spraySoundHolder?.SetActive(false);
        sprayButton?.SetActive(false);
        remoteAndSprayButtonParent?.SetActive(true);
        remoteButton?.SetActive(false);
        foreach (var button in new[] { coffinButton1, coffinButton2 })
        {
            if (button?.GetComponent<HideButton>() is { } hide) hide.PlayerHiding = false;
            button?.SetActive(false);
        }
        Partner.Set(carButton, "insideCarButton", "PlayerHiding", false);
        carButton?.SetActive(false);
        trapButton?.SetActive(true);
        trapBar?.SetActive(true);
        if (trapButtonUI != null) trapButtonUI.Enabled = false;

        // 10–13: her states, the spider and the prison
        bool wasInPrison = BackToBed.ResetVetusa(Vetusa, foundUnderBed: false);
        VetusaEyeLock?.SetActive(false);
        VetusaBlindSensor?.SetActive(false);
        if (Spider != null && Spider.ActiveSelf) Spider.GetComponent<Hazards.spiderControll>()?.vetusaCaughtPlayerReset();
        if (wasInPrison)
        {
            cameraSee?.SetActive(false);
            prisonDoorTrigger?.SetActive(false);
            var bars = prisonGaller?.GetComponent<Collider>();
            if (bars != null) bars.Enabled = true;
            prisonGallerColliders?.SetActive(false);
            if (Game.Find("prisonDoor") != null && prisonDoor != null)
            {
                prisonDoor.Tag = Tags.Untagged;
                // The cell opens for the next day: a door still shut swings open (its behaviour follows the clip).
                if (prisonDoor.GetComponent<prisonDoorOpenClose>() is { DoorOpen: false, doorFree: false })
                    (prisonDoor.GetComponent<Animation>() ?? prisonDoor.GetComponentInParent<Animation>())?.Play(DoorClips.PrisondoorOpen);
            }
        }
        mittPrick?.SetActive(false);

        // 15–18: the bed, the follow-ups, the ambience, the traps
        BackToBed.StartNextDay(playerBedAnim, furnitureHolder, daysCountHolder);
        SetFade(Sound1, down: true);
        SetFade(Sound3, down: true);
        SetFade(Sound2, down: false);
        beartrapDestroy();
        DaysEnded++;
    }

    /// <summary>Destroys every trap that holds the player; traps elsewhere stay for the next day.</summary>
    public void beartrapDestroy()
    {
        beartraps = BackToBed.DestroyHoldingTraps(Game);
    }

    private void SetMusicCaught()
    {
        var teddy = teddyMusicHolder?.GetComponent<fadeUpDownTeddyMusic>();
        if (teddy != null) teddy.playerCaught = true;
        var hunt = vetusaHuntMusicHolder?.GetComponent<fadeUpDownVetusaHunt>();
        if (hunt != null) hunt.playerCaught = true;
    }

    private static void SetFade(SceneObject? holder, bool down)
    {
        var bg = holder?.GetComponent<backgroundSound>();
        if (bg == null) return;
        if (down) bg.fadeDown = true;
        else bg.fadeUp = true;
    }
}
