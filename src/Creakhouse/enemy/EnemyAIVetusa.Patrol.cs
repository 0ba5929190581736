using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>Patrol: waypoints, arrival and waiting, the search pause, the trap she drops, clips and speeds, teddy eyes.</summary>
public sealed partial class EnemyAIVetusa
{
    public const float ArrivalDistance = 5f;
    public const float WaypointWait = 10f;
    public const float SearchPauseLength = 8f;
    public const float InterestLimit = 80f;
    public const float TeddyEyesAfterglow = 7f;

    /// <summary>Stage 1: red eyes (and the teddy music) while the player carries the teddy, grey again 7 s after.</summary>
    private void TeddyEyes(float dt)
    {
        if (!FullyHunting) return;
        if (playerHaveTeddy && !freeze)
        {
            SetEyeColour(EyeRed);
            vetusaEyeColorTimerOn = true;
            vetusaEyeColorTimer = 0f;
            SetTeddyMusicFade(true);
        }
        else if (vetusaEyeColorTimerOn)
        {
            vetusaEyeColorTimer += dt;
            if (vetusaEyeColorTimer > TeddyEyesAfterglow)
            {
                vetusaEyeColorTimerOn = false;
                vetusaEyeColorTimer = 0f;
                SetEyeColour(EyeGrey);
                SetTeddyMusicFade(false);
            }
        }
    }

    /// <summary>Writes the eye material colour (the eye mesh owns its material, so only her eyes change).</summary>
    public void SetEyeColour(Color c)
    {
        if (vetusaEyeColor == null) return;
        var r = vetusaEyeColor.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (r?.Material != null) r.Material.Color = c;
    }

    /// <summary>The eye material colour now (grey when there is no eye mesh).</summary>
    public Color EyeColour =>
        vetusaEyeColor?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material?.Color ?? EyeGrey;

    /// <summary>Stage 5: after 80 s without anything renewing her interest she turns to a new waypoint.</summary>
    private void InterestTimer(float dt)
    {
        if (vetusaIsFollow || vetusaLookUnderBed || playerGetCaught || KnockedDown) return;
        safeTimer += dt;
        if (safeTimer < InterestLimit) return;
        safeTimer = 0f;
        if (TargetIsPlayer) return;
        vetusaHearPlayer = vetusaHearObject = false;
        number = DrawWaypointNumber();
        newNav();
    }

    /// <summary>Stage 7: which clip plays and how fast she walks, from whether her agent moves.</summary>
    private void MovingClip()
    {
        bool stopped = Stopped;
        if (stopped && !KnockedDown && !vetusaLookUnderBed)
        {
            if (!stopWalk)
            {
                stopWalk = true;
                if (!attackingPlayer && !huntPlayer)
                    CrossFade(vetusaHearPlayer || vetusaHearObject ? "Look" : "idle");
            }
        }
        else if (!stopped && !vetusaLookUnderBed && !playerGetCaught && !KnockedDown)
        {
            stopWalk = false;
            if (vetusaIsFollow)
            {
                if (seePlayer)
                {
                    SetWalkClipSpeed(vetusasAnimSpeed);
                    SetStoppingDistance(2f);
                }
            }
            else if (!vetusaSeeDoor && !vetusaSeeLockedDoor && !droppingBeartrap)
            {
                CrossFade("Walk");
                SetWalkClipSpeed(PatrolWalkClipSpeed);
                SetAgentSpeed(PatrolSpeed);
            }
        }
    }

    /// <summary>Stage 8: walk to the target; within 5 units she has arrived (a noise marker starts a search).</summary>
    private void DestinationAndArrival()
    {
        if (!Exists(target) || vetusaLookUnderBed || KnockedDown) return;
        if (navComponent != null) navComponent.Destination = target!.Position;
        if (seePlayer || vetusaIsFollow || VetusaSearching) return;

        if (prisondoorClosed || distanceWaypoint < ArrivalDistance)
        {
            if (!waypointStart || waypointStop) return;
            waypointStop = true;
            waypointStart = false;
            timer = 0f;
            string at = target!.Object.Name;
            if (at == NoiseMarkers.ObjectMarker)
            {
                startTimerSearch = VetusaSearching = true;
                StartRoutine(cleaning());
            }
            else if (at == NoiseMarkers.PlayerMarker)
            {
                startTimerSearch = VetusaSearching = true;
            }
        }
        else if (!waypointStop)
        {
            waypointStart = true;
        }
    }

    /// <summary>
    /// Stage 8, waiting: 10 s at a waypoint, then a new random one. While a noise is pending she only waits here
    /// when it left her nothing to walk to ("Nav1" stands in for the missing marker); a new waypoint would be
    /// overruled by the hearing at once, and the waypoint choice would restart her interest timer, the one thing
    /// that lets such a noise go. So she stays at "Nav1" until the 80-second timer clears the noise.
    /// </summary>
    private void WaitAtWaypoint(float dt)
    {
        bool hearsBoth = vetusaHearPlayer && vetusaHearObject;
        if (waypointStop && !KnockedDown && !startTimerSearch && !hearsBoth) timer += dt;
        if (timer < WaypointWait || vetusaLookUnderBed || KnockedDown) return;
        waypointStop = false;
        waypointStart = true;
        timer = 0f;
        if (vetusaIsFollow) return;
        number = DrawWaypointNumber();
        if (!vetusaHearPlayer && !vetusaHearObject) newNav();
    }

    /// <summary>Stage 10: she stands and looks for 8 s where she lost the player or found a noise marker.</summary>
    private void SearchPause(float dt)
    {
        if (!startTimerSearch || vetusaLookUnderBed || KnockedDown) return;
        if (VetusaSearching)
        {
            SetAgentSpeed(0f);
            if (Stopped) CrossFade("Look");
        }
        timerSearch += dt;
        if (timerSearch < SearchPauseLength) return;

        IdleOrWalk();
        SetWalkClipSpeed(PatrolWalkClipSpeed);
        vetusaHearPlayer = vetusaHearObject = false;
        if (vetusaIsFollow) return;

        startTimerSearch = VetusaSearching = false;
        timerSearch = 0f;
        if (!vetusaSeeDoor && !vetusaSeeLockedDoor) SetAgentSpeed(PatrolSpeed);
        number = DrawWaypointNumber();
        newNav();
        if (FullyHunting) StartRoutine(dropBearTrap());
        var voice = vetusaSounds?.GetComponent<VetusaSounds>();
        if (playerInPrison && prisondoorClosed) voice?.vetusaSkrattar();
        else voice?.startVetusaSound();
    }

    /// <summary>
    /// Leaves the current destination and walks to the waypoint drawn in <see cref="number"/>, clearing the
    /// noise markers nobody listens to any more.
    /// </summary>
    public void newNav()
    {
        if (KnockedDown) return;
        droppingBeartrap = false;
        if (!vetusaHearPlayer)
        {
            Game.Destroy(Game.Find(NoiseMarkers.PlayerMarker));
            Game.Destroy(Game.Find(NoiseMarkers.PlayerMarkerOld));
        }
        if (!vetusaHearObject)
        {
            Game.FindAllWithTag(NoiseMarkers.NoiseObjectTag, NPoints);
            foreach (var p in NPoints) Game.Destroy(p);
            StartRoutine(cleaning());
        }
        SetWalkClipSpeed(PatrolWalkClipSpeed);
        if (navComponent != null && Exists(target)) navComponent.Destination = target!.Position;
        SetAgentSpeed(PatrolSpeed);
        safeTimer = 0f;
        target = Waypoint(WaypointFor(number));
    }

    /// <summary>15 s after a search (or a new waypoint) knocked-over furniture is put back.</summary>
    public IEnumerator cleaning() => _cleaning.Free();

    // Kept: she sets off to clean at every waypoint, often before the last wait has run out.
    private readonly Sequences<CleaningSteps> _cleaning;

    // Each run waits 15 s and she may set off again every few seconds (noises cleared, new waypoints): several overlap.
    public EnemyAIVetusa() => _cleaning = new Sequences<CleaningSteps>(() => new CleaningSteps(this), ready: 8);

    private sealed class CleaningSteps(EnemyAIVetusa vetusa) : SteppedSequence
    {
        protected override bool Step(int n)
        {
            if (n == 0) return WaitFor(Wait.Seconds(CleaningDelay));
            vetusa.StartFurnitureCleanUp();
            return false;
        }
    }

    private const float CleaningDelay = 15f;

    /// <summary>10 s after a search she stops, and a second later leaves a bear trap where she stands.</summary>
    public IEnumerator dropBearTrap()
    {
        yield return Wait.Seconds(10f);
        if (vetusaIsFollow || KnockedDown || vetusaInBastu) yield break;
        SetAgentSpeed(0f);
        droppingBeartrap = true;
        yield return Wait.Seconds(1f);
        var trap = Nightmare ? bearTrapOrganic : bearTrap;
        if (trap != null && bearTrapSP != null) Game.Spawn(trap, bearTrapSP.Position, bearTrapSP.Rotation);
        yield return Wait.Seconds(1f);
        droppingBeartrap = false;
        SetAgentSpeed(PatrolSpeed);
        IdleOrWalk();
    }
}
