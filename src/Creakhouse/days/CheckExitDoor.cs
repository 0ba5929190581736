using System.Collections;
using Creakhouse.Audio;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Days;

/// <summary>
/// The front door's locks, on the game controller. When play starts it puts the extra locks of the difficulty
/// level on the door (and the code note and battery for them somewhere in the house); using items on the door's
/// locks sets the lock flags below; the front-door key starts <see cref="openExitdoor"/>, which decides at once
/// whether the door opens: a hint when a required lock still holds, otherwise the escape into "EndScene".
/// </summary>
public sealed class CheckExitDoor : Behaviour
{
    public const string EndSceneName = "EndScene";
    public const float EscapeFade = 0.1f, EscapeWait = 5f;

    // Exit locks, set as the player removes each one. The first five are on the door at every level.
    public bool lampa1ok, lampa2ok, planka1Bort, planka2Bort, hangLockBort;
    public bool DpadlockBort, batteryLockOk, extremeLockOk;

    /// <summary>The code padlock has been placed on the door.</summary>
    public bool extraLockPlaced;

    /// <summary>Once-flags of the lock placement, one per difficulty level.</summary>
    public bool easyDiff, normalDiff, hardDiff, extremeDiff, practiseDiff;

    // Lock objects on the door, and the code notes and batteries that may lie in the house.
    public SceneObject? extraLock, extraLockHard, extraLockExtreme;
    public SceneObject? padlockCodePL1, padlockCodePL2, padlockCodePL3, padlockCodePL4, padlockCodePL5;
    public SceneObject? battery1, battery2, battery3, battery4, battery5;

    // Escape
    public Image? blackScreenTexture;
    public SceneObject? Vetusa;
    public MeshRenderer? VetusaSkin;
    public SceneObject? VetusaBone;
    public SceneObject? player;
    public SceneObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public SceneObject? swipe, joystick, crouchButton, trapButton, trapBar;
    public Image? removeBar;
    public SceneObject? footstepScriptHolder, dooropener, seeHolder, soundHolder;
    public SceneObject? CantopenDoorYetText;

    /// <summary>True when all five base locks are off.</summary>
    public bool BaseLocksOff => lampa1ok && lampa2ok && planka1Bort && planka2Bort && hangLockBort;

    /// <summary>Set once the escape has started (the door opened); read by tests and the door's look.</summary>
    public bool Escaping { get; private set; }

    private GameSettings Settings => new(Game.Settings);

    protected internal override void Update() => PlaceLocks(Settings.DiffData, Settings.TwoLocks);

    /// <summary>The lock placement of one frame: each level's row runs once (Easy only while extra locks are on).</summary>
    private void PlaceLocks(int level, bool extraLocks)
    {
        switch (level)
        {
            case (int)Difficulty.Normal when !normalDiff:
                if (extraLocks) { ExtralockTimerHard(); extraLockExtreme?.SetActive(true); }
                ExtralockTimer();
                normalDiff = true;
                break;
            case (int)Difficulty.Easy when !easyDiff && extraLocks:
                ExtralockTimerHard();
                extraLockExtreme?.SetActive(true);
                ExtralockTimer();
                easyDiff = true;
                break;
            case (int)Difficulty.Hard when !hardDiff:
                if (extraLocks) extraLockExtreme?.SetActive(true);
                ExtralockTimer();
                ExtralockTimerHard();
                hardDiff = true;
                break;
            case (int)Difficulty.Extreme when !extremeDiff:
                ExtralockTimer();
                ExtralockTimerHard();
                extraLockExtreme?.SetActive(true);
                extremeDiff = true;
                break;
            case (int)Difficulty.Practise when !practiseDiff:
                if (extraLocks) { ExtralockTimerHard(); extraLockExtreme?.SetActive(true); }
                ExtralockTimer();
                SendVetusaAway();
                practiseDiff = true;
                break;
        }
    }

    /// <summary>
    /// On Practise she is not in the house: no body to bump into, nothing to see, and no brain, eye or agent that
    /// could walk her round or catch the player (the day cycle leaves her switched off on this level).
    /// </summary>
    private void SendVetusaAway()
    {
        if (Vetusa != null)
        {
            foreach (var c in Vetusa.GetComponents<Collider>()) c.Enabled = false;
            var ai = Vetusa.GetComponent<EnemyAIVetusa>();
            if (ai != null) ai.Enabled = false;
            var agent = Vetusa.GetComponent<NavMeshAgent>();
            if (agent != null) agent.Enabled = false;
            foreach (var eye in Vetusa.GetComponentsInChildren<EnemyEye>(includeInactive: true)) eye.Enabled = false;
        }
        if (VetusaSkin != null) VetusaSkin.Enabled = false;
        VetusaBone?.SetActive(false);
    }

    /// <summary>The code padlock goes on the door, and one of the five code notes into the house.</summary>
    public void ExtralockTimer()
    {
        extraLockPlaced = true;
        extraLock?.SetActive(true);
        ByLayoutVariant(padlockCodePL1, padlockCodePL2, padlockCodePL3, padlockCodePL4, padlockCodePL5)?.SetActive(true);
    }

    /// <summary>The battery lock goes on the door, and one of the five batteries into the house.</summary>
    public void ExtralockTimerHard()
    {
        extraLockHard?.SetActive(true);
        ByLayoutVariant(battery1, battery2, battery3, battery4, battery5)?.SetActive(true);
    }

    /// <summary>Stored variant 1 chooses the second object, 2 the third, ... 5 the first; other values none.</summary>
    private SceneObject? ByLayoutVariant(SceneObject? o1, SceneObject? o2, SceneObject? o3, SceneObject? o4, SceneObject? o5) =>
        Game.Settings.GetInt(SettingsKeys.randomNR) switch { 1 => o2, 2 => o3, 3 => o4, 4 => o5, 5 => o1, _ => null };

    /// <summary>Whether the door opens now at this level with the extra-locks option as stored.</summary>
    public bool DoorOpens(int level, bool extraLocks)
    {
        if (!BaseLocksOff) return false;
        bool all = extraLockPlaced && DpadlockBort && batteryLockOk && extremeLockOk;
        switch (level)
        {
            case (int)Difficulty.Normal or (int)Difficulty.Practise or (int)Difficulty.Easy:
                return extraLocks ? all : !extraLockPlaced || DpadlockBort;
            case (int)Difficulty.Hard:
                return extraLocks ? all : extraLockPlaced && DpadlockBort && batteryLockOk;
            case (int)Difficulty.Extreme:
                return all;
            default:
                return false;
        }
    }

    /// <summary>Started when the front-door key is used on the door.</summary>
    public IEnumerator openExitdoor()
    {
        if (!DoorOpens(Settings.DiffData, Settings.TwoLocks))
        {
            CantopenDoorYetText?.SetActive(true);
            // The ray's hint timer hides the text again. The items build on this behaviour, so it is reached by
            // name here; the ray's contract carries only what the captures need.
            Partner.Set(seeHolder, "PickUp", "textTimerOnOff", true);
            Partner.Set(seeHolder, "PickUp", "textTimer", 0f);
            yield break;
        }

        Escaping = true;
        playerStop = Game.Find("Main Camera");
        playerStopscript = playerStop?.GetComponent<CameraFollowExample>();

        var ai = Vetusa?.GetComponent<EnemyAIVetusa>();
        if (ai != null) ai.Enabled = false;
        footstepScriptHolder?.GetComponent<Footsteps>()?.stopwalk();
        var controller = player?.GetComponent<FPSControllerNEW>();
        if (controller != null) controller.forwardSpeed = controller.backwardSpeed = controller.sidestepSpeed = 0f;
        if (playerStopscript != null) playerStopscript.Enabled = false;

        swipe?.SetActive(false);
        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        trapButton?.SetActive(false);
        if (removeBar != null) removeBar.FillAmount = 0f;
        trapBar?.SetActive(false);

        var doors = dooropener?.GetComponent<openDoors>();
        if (doors != null) doors.playerTaken = true;
        if (seeHolder?.GetComponent<IInteractionRay>() is { } ray) ray.PlayerTaken = true;

        soundHolder?.GetComponent<soundEffects>()?.openExitDoor();

        blackScreenTexture?.CrossFadeAlpha(1f, EscapeFade);
        yield return Wait.Seconds(EscapeWait);
        Game.LoadScene(EndSceneName);
    }
}
