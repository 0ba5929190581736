/*
 * Decides from shared flags and distances whether the enemy strikes, follows, checks a hiding
 * place or turns, and plays the blow as a timed routine. StrikeCheck and the coffin and car check
 * reach Playercaught through StartStrike, while the bed check hands over to IUnderBedCapture
 * without a strike. HidingRedirects aims target at the hiding spot, and
 * HidingPlaceChecksAndFollowing counts timerBed once distanceWaypoint is small enough.
 * Playercaught picks its branch from the same hiding flags, so they must still hold when it
 * starts. Sauna runs on its own timers, only while vetusaInBastu is set.
 */
using Creakhouse.Shared;
using System.Collections;
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Days;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Enemy;

/// <summary>
/// Chase and capture: following a seen player, the strike within reach, turning toward a near player, walking to
/// the hiding place a player vanished into and, after 3 s beside it, looking under the bed or pulling the player
/// out of the coffin or the car; and the sauna countdowns while she is shut in.
/// </summary>
public sealed partial class EnemyAIVetusa
{
    /// <summary>
    /// NearPlayer and FarPlayer leave a band between them: at distance 5 VetusaDecisions neither
    /// turns her nor clears playerNearVetusa, so the flag does not flicker around one limit.
    /// </summary>
    public const float HidingCheckReach = 4f, HidingCheckSeconds = 3f, NearPlayer = 4f, FarPlayer = 6f;
    public const float SaunaDoorSeconds = 20f, SaunaOpensAfter = 30f;

    /// <summary>
    /// Angles for MathX.Euler, set as the lid's local rotation in one step, so they are relative to
    /// the lid's parent.
    /// </summary>
    private static readonly Vector3 CoffinLidOpen = new(-153.846f, 0f, 0f), CoffinBYLidOpen = new(165.669f, 0f, 0f);

    /// <summary>Routines of <see cref="Playercaught"/> started (tests read it).</summary>
    public int StrikesStarted { get; private set; }

    private bool InCoffinOrCar => playerHidingInCoffin || playerHidingInCoffinBackyard || playerHidingInCar;
    private bool HidingAnywhere => playerHidingUnderBed || InCoffinOrCar;
    /// <summary>
    /// Player wins over the object behind player; PullOut moves and activates this same object, and
    /// the capture controller is looked up on it.
    /// </summary>
    private SceneObject? CaptureHolder => Player ?? player?.Object;
    private ICaptureSequences? CaptureController => CaptureHolder?.GetComponent<ICaptureSequences>();

    // ------------------------------------------------------------------ stage 13

    partial void StrikeCheck()
    {
        // The reach is exclusive, so a distance equal to attackDistance does not strike. Coffin
        // and car are left to the timed check in CheckCoffin, and a bed is kept out by
        // HidingRedirects clearing seePlayer.
        if (distance >= attackDistance || !seePlayer || vetusaLookUnderBed || InCoffinOrCar || KnockedDown || playerInHole) return;
        if (playerGetCaught) return;
        // playerGetCaught is the latch that keeps later calls from starting a second routine while
        // the first one waits; it also stops TurnTowardNearPlayer.
        playerGetCaught = attackingPlayer = true;
        StartStrike();
        if (playerPos != null) FaceAtOnce(playerPos.Position);
    }

    /// <summary>
    /// Shared by the open strike and the coffin and car check, so StrikesStarted counts both, even
    /// when Playercaught ends at its first test.
    /// </summary>
    private void StartStrike()
    {
        StrikesStarted++;
        StartRoutine(Playercaught());
    }

    // ------------------------------------------------------------------ stage 14

    partial void HidingPlaceChecksAndFollowing(float dt)
    {
        // At most one hiding place is checked per call, in the order bed, coffin, backyard coffin,
        // car. A hidden player out of HidingCheckReach gets neither a check nor followPlayer, so
        // she keeps walking to the target set by HidingRedirects.
        if (KnockedDown) return;
        bool handled = false;
        if (distanceWaypoint < HidingCheckReach && vetusaIsFollow)
        {
            if (playerHidingUnderBed) { handled = true; CheckBed(dt); }
            else if (playerHidingInCoffin) { handled = true; CheckCoffin(dt, () => playerHidingInCoffin, car: false); }
            else if (playerHidingInCoffinBackyard) { handled = true; CheckCoffin(dt, () => playerHidingInCoffinBackyard, car: false); }
            else if (playerHidingInCar && vetusaStandBesideCar)
            {
                handled = true;
                // The check is held back only by a component that reports carMoving; with no
                // gameController or no such component the pattern still matches and the check goes
                // on.
                if (gameController?.GetComponent<Car.checkTheCar>() is not { carMoving: true }) CheckCoffin(dt, () => playerHidingInCar, car: true);
            }
        }
        if (!handled && !HidingAnywhere && vetusaIsFollow) followPlayer();
    }

    /// <summary>
    /// Runs on repeated calls: timerBed collects dt until it reaches HidingCheckSeconds, about 150
    /// calls at a dt of 0.02, and then the capture starts in that same call.
    /// </summary>
    private void CheckBed(float dt)
    {
        // Idle must not be faded in once she is looking under the bed, or it would replace the
        // lookBed clip.
        if (!vetusaLookUnderBed && !Stopped) CrossFade("idle");
        SetAgentSpeed(0f);
        facePlayerBed();
        // Setting vetusaLookUnderBed below stops this count at 0, so later calls return at the
        // next test and the capture starts once per look.
        if (!vetusaLookUnderBed) timerBed += dt;
        if (timerBed < HidingCheckSeconds || !playerHidingUnderBed) return;

        optionButton?.SetActive(false);
        CrossFade("lookBed");
        vetusaLookUnderBed = true;
        timerBed = 0f;
        safeTimer = 0f;
        allBedButtons?.SetActive(false);
        (bool flag, SceneObject? cam, SceneObject? sound)[] beds =
        [
            (hidingUnderBed1, bedCam1, soundHolder1),
            (hidingUnderBed2, bedCam2, soundHolder2),
            (hidingUnderBed3, bedCam3, soundHolder3),
        ];
        foreach (var (flag, cam, sound) in beds)
        {
            if (!flag) continue;
            cam?.GetComponent<IHidingView>()?.FaceVetusa(true);
            // Lets one bed sound through even if several bed flags are set; the guard is released
            // after the loop, ready for another capture.
            if (!soundPlaying)
            {
                soundPlaying = true;
                sound?.GetComponent<soundEffectsBeds>()?.playerCaught();
            }
        }
        gameController?.GetComponent<IUnderBedCapture>()?.StartEndDayUnderBed();
        soundPlaying = false;
    }

    /// <summary>
    /// Same wait as CheckBed on the same timerBed, but it ends in StartStrike. It does not set
    /// vetusaLookUnderBed, so the count starts again from 0 and another strike from here needs a
    /// further full HidingCheckSeconds. The stillThere callback reads the hiding flag at the moment
    /// the time is up.
    /// </summary>
    private void CheckCoffin(float dt, Func<bool> stillThere, bool car)
    {
        SetAgentSpeed(0f);
        facePlayerBed();
        if (!Stopped) CrossFade("idle");
        if (!vetusaLookUnderBed) timerBed += dt;
        if (timerBed < HidingCheckSeconds || !stillThere()) return;
        optionButton?.SetActive(false);
        allBedButtons?.SetActive(false);
        timerBed = 0f;
        safeTimer = 0f;
        if (car)
        {
            startCarButton?.SetActive(false);
            forwardButton?.SetActive(false);
            reverseButton?.SetActive(false);
        }
        StartStrike();
    }

    partial void HidingRedirects()
    {
        if (!seePlayer || !vetusaIsFollow) return;
        if (playerHidingUnderBed)
        {
            // If more than one bed flag is set, the highest number wins; with none set, or a
            // missing spot, target stays as it was.
            var spot = hidingUnderBed3 ? bedtargetTemp3 : hidingUnderBed2 ? bedtargetTemp2 : hidingUnderBed1 ? bedtargetTemp1 : null;
            if (spot != null) target = spot;
            // Dropping sight makes this a single redirect per sighting and keeps StrikeCheck from
            // hitting through the bed. The coffin and car cases below keep seePlayer, so they set
            // target again on each call.
            seePlayer = false;
            SetStoppingDistance(2f);
            droppingBeartrap = false;
        }
        else if (playerHidingInCoffin) target = coffintargetTemp4 ?? target;
        else if (playerHidingInCoffinBackyard) target = coffintargetTempBY ?? target;
        else if (playerHidingInCar) target = cartargetTemp ?? target;
    }

    partial void Decisions() => VetusaDecisions();

    /// <summary>Close while following: face the player; far: the player is no longer near.</summary>
    public void VetusaDecisions()
    {
        if (KnockedDown) return;
        if (vetusaIsFollow)
        {
            if (distance < NearPlayer) facePlayer();
            else if (distance > FarPlayer) playerNearVetusa = false;
        }
        else if (distance > FarPlayer && !TargetIsPlayer && !VetusaGonnaSmack) playerNearVetusa = false;
    }

    // ------------------------------------------------------------------ stage 15

    partial void TurnTowardNearPlayer()
    {
        if (!playerNearVetusa || playerGetCaught || playerHiding || playerPos == null) return;
        TurnToward(playerPos.Position);
    }

    // ------------------------------------------------------------------ turning

    /// <summary>A bounded turn toward <see cref="target"/>.</summary>
    public void facePlayer()
    {
        if (KnockedDown || !Exists(target)) return;
        TurnToward(target!.Position);
    }

    /// <summary>Faces the spot of the hiding place the player is in.</summary>
    public void facePlayerBed()
    {
        (bool flag, Transform? spot)[] places =
        [
            (hidingUnderBed1, bedtargetTemp1), (hidingUnderBed2, bedtargetTemp2), (hidingUnderBed3, bedtargetTemp3),
            (hidingInCoffin4, coffintargetTemp4), (hidingInCoffinBY, coffintargetTempBY), (hidingInCar, cartargetTemp),
        ];
        // Goes by the flags of the single places, not by the playerHiding ones. If several are
        // set, the last in the list decides where she ends up facing.
        foreach (var (flag, spot) in places)
        {
            if (!flag || !Exists(spot)) continue;
            FaceAtOnce(spot!.Position);
            TurnToward(spot.Position);
        }
    }

    // She stays upright: turns are about the vertical only.
    private void TurnToward(Vector3 point)
    {
        // Height is removed first, so a player above or below does not tilt her. Under 0.0001
        // units of flat distance (squared, 1e-8) there is no direction to normalize, and she keeps
        // her rotation.
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        var fwd = Transform.Forward;
        fwd.Y = 0f;
        // Looking straight up or down leaves no flat forward; a fixed axis stands in so that
        // Normalize does not yield NaN.
        if (fwd.LengthSquared() < 1e-8f) fwd = Vector3.UnitZ;
        // The step is speed times the fixed time step, so the turn rate equals speed per second
        // only when this is called once per fixed step.
        var turned = MathX.TurnTowards(Vector3.Normalize(fwd), Vector3.Normalize(to), speed * Game.Clock.FixedDeltaTime);
        Transform.Rotation = MathX.LookRotation(turned, Vector3.UnitY);
    }

    private void FaceAtOnce(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    // ------------------------------------------------------------------ the strike

    /// <summary>The strike: the blow by where the player is, then the capture controller takes over.</summary>
    public IEnumerator Playercaught()
    {
        Game.Log.Info("Playercaught");
        if (KnockedDown || playerInHole) yield break;

        // With playerCaughtLastTime unset she takes the player without a blow or playerHit, and a
        // player under a bed is left to CheckBed.
        if (!playerCaughtLastTime)
        {
            if (!playerHidingUnderBed)
            {
                playerHukaKnapp?.GetComponent<ICrouch>()?.StandUp();
                playerHukaKnappParent?.SetActive(false);
                if (Stopped) CrossFade("idle");
                var caught = CaptureController;
                caught?.VetusaTakesPlayer();
                VetusaGonnaSmack = false;
            }
        }
        else if (playerHidingUnderBed)
        {
            // Under a bed the look under it ends the day instead.
        }
        else if (playerHidingInCoffin || playerHidingInCoffinBackyard)
        {
            // Read once, so exit position, head, lid and angles all belong to the same coffin; the
            // house coffin wins if both flags are set.
            bool house = playerHidingInCoffin;
            PullOut(house ? PlayerCoffinPos : PlayerCoffinBYPos, house ? coffinHead1 : coffinHead2);
            var lid = house ? coffinLock : coffinLockBY;
            var open = house ? CoffinLidOpen : CoffinBYLidOpen;
            if (lid != null) lid.Transform.LocalRotation = MathX.Euler(open.X, open.Y, open.Z);
            SetAgentSpeed(0f);
            // With dontHitPlayer the player has already been pulled out and the lid opened; only
            // the blow and the takeover are left out.
            if (dontHitPlayer) CrossFade("idle");
            else
            {
                Strike();
                if (house)
                {
                    remoteAds.Of(Game)?.showInter();
                    Game.Log.Info("ads");
                }
                Take();
                // The two waits add up to 0.9 s between the start of the Hit clip and playerHit,
                // the same timing as in the car and in the open.
                yield return Wait.Seconds(0.6f);
                yield return Wait.Seconds(0.3f);
                Partner.Call(gameController, "playerInBeartrap", "playerHit");
                VetusaGonnaSmack = false;
            }
        }
        else if (playerHidingInCar)
        {
            PullOut(PlayerCarPos, carHead);
            SetAgentSpeed(0f);
            if (dontHitPlayer) CrossFade("idle");
            else
            {
                Strike();
                var caught = CaptureController;
                caught?.VetusaTakesPlayer();
                playerSounds?.GetComponent<soundEffects>()?.CarOut();
                NightmareSmackMusic();
                // Clears the car's running state and swaps its sounds; the engine-off sound object
                // stays active for the 0.9 s of the blow and is then hidden.
                playerStartCar = false;
                engineOnSound?.SetActive(false);
                engineStartSound?.SetActive(false);
                engineOffSound?.SetActive(true);
                vetusaStandBesideCar = false;
                ObjectHolder?.SetActive(true);
                yield return Wait.Seconds(0.6f);
                yield return Wait.Seconds(0.3f);
                Partner.Call(gameController, "playerInBeartrap", "playerHit");
                VetusaGonnaSmack = false;
                engineOffSound?.SetActive(false);
            }
        }
        else
        {
            // Cleared before the blow, but OnTriggerStay sets both again while the player stays in
            // her volume and is not hiding.
            playerNearVetusa = VetusaGonnaSmack = false;
            SetAgentSpeed(0f);
            if (dontHitPlayer) CrossFade("idle");
            else
            {
                Strike();
                Take();
                if (Spider != null && Spider.ActiveSelf) Spider.GetComponent<Hazards.spiderControll>()?.vetusaCaughtPlayer();
                yield return Wait.Seconds(0.6f);
                playerSounds?.GetComponent<soundEffects>()?.playerGetHit();
                yield return Wait.Seconds(0.3f);
                // Component and method are found by these strings, so renaming either one will not
                // show up as a compile error here.
                Partner.Call(gameController, "playerInBeartrap", "playerHit");
            }
        }
        SetAgentSpeed(0f);
    }

    /// <summary>
    /// The body is placed before it is activated, so it does not appear for a moment at its old
    /// position. Without a position it is activated where it stands.
    /// </summary>
    private void PullOut(Transform? at, SceneObject? head)
    {
        var body = CaptureHolder;
        if (body != null && at != null)
        {
            body.Transform.Position = at.Position;
            body.Transform.Rotation = at.Rotation;
        }
        body?.SetActive(true);
        head?.SetActive(false);
    }

    private void Strike()
    {
        playerHukaKnapp?.GetComponent<ICrouch>()?.StandUp();
        playerHukaKnappParent?.SetActive(false);
        CrossFade("Hit");
    }

    private void Take()
    {
        var caught = CaptureController;
        caught?.VetusaTakesPlayer();
        NightmareSmackMusic();
    }

    private void NightmareSmackMusic()
    {
        if (!Nightmare) return;
        var hunt = VetusaHuntMusicHolder?.GetComponent<fadeUpDownVetusaHunt>();
        // Both flags are set together, and only when Nightmare is on and the music holder has the
        // component.
        if (hunt != null) hunt.vetusaSmackPlayer = hunt.playerCaught = true;
    }

    // ------------------------------------------------------------------ her body volume

    protected internal override void OnTriggerStay(Collider other)
    {
        // Repeats while the player is inside, so target returns to the player even if other code
        // changed it in between.
        if (other.Object.Tag != GameTags.Player || KnockedDown || playerHiding) return;
        target = player ?? other.Transform;
        playerNearVetusa = VetusaGonnaSmack = true;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        // playerNearVetusa is left set on purpose of range: VetusaDecisions clears it once
        // distance passes FarPlayer.
        if (other.Object.Tag == GameTags.Player) VetusaGonnaSmack = false;
    }

    // ------------------------------------------------------------------ stage 16: the sauna

    partial void Sauna(float dt)
    {
        if (!vetusaInBastu) return;
        // Heat and door timers run down together here. With bastuswitchOn set but bastuBomNere
        // unset, or during freeze, the code falls to the return below and both keep their values.
        if (bastuswitchOn && bastuBomNere && !freeze)
        {
            bastuTimer -= dt;
            bastuDoorTimer -= dt;
            if (bastuTimer <= 0f)
            {
                // Ends the sauna stage, so the call below goes out once; the door test after it
                // still runs in this pass.
                vetusaInBastu = false;
                bastuKilled = true;
                // Her death in the heat is the arrow's knock-down, which is not built yet: the bridge logs the call.
                Partner.Call(Object, "EnemyAIVetusa", "vetusaHitByArrow");
            }
            if (!bastuTimeOff && bastuDoorTimer <= 0f) LockSaunaDoor();
            return;
        }
        if (bastuswitchOn) return;
        if (bastuBomNere && !freeze)
        {
            // With the switch off, the door timer locks the door first, and only then does
            // bastuSafeTimer count up to SaunaOpensAfter and play the opening clip.
            if (!bastuTimeOff)
            {
                bastuDoorTimer -= dt;
                if (bastuDoorTimer <= 0f)
                {
                    LockSaunaDoor();
                    StartbastuSafeTimer = true;
                }
            }
            if (StartbastuSafeTimer)
            {
                bastuSafeTimer += dt;
                if (bastuSafeTimer >= SaunaOpensAfter)
                {
                    StartbastuSafeTimer = false;
                    bastuDoor?.GetComponentInParent<Animation>()?.Play(ClipInnerdoorOpen);
                }
            }
        }
        else if (!bastuBomNere) bastuDoorTimer = SaunaDoorSeconds;
    }

    private void LockSaunaDoor()
    {
        // Both callers test bastuTimeOff first, so setting it keeps the door from being locked
        // again on each later step.
        bastuTimeOff = true;
        if (bastuDoor != null) bastuDoor.Tag = TagInnerdoorLocked;
        if (bastuDoorCarv != null) bastuDoorCarv.Carve = false;
    }
}
