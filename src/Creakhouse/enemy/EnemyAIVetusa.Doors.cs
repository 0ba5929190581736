using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// Doors and floors in her path. A door is read from its object tag and moved by playing a named clip on the
/// door's own animation holder; she never changes a door's tag herself.
/// </summary>
public sealed partial class EnemyAIVetusa
{
    public const float DoorProbeLength = 3f;
    public const float FloorProbeLength = 5f;

    // Door tags and clips she reacts to.
    public const string TagInnerdoorClosed = DoorTags.InnerdoorClosed, TagSmalldoorClosed = DoorTags.SmalldoorClosed,
        TagGarde1Closed = DoorTags.Garde1Closed, TagInnerdoorLocked = DoorTags.InnerdoorLocked, TagSteeldoorLocked = DoorTags.SteeldoorLocked,
        TagBastudoorLocked = DoorTags.BastudoorLocked;
    public const string ClipInnerdoorOpen = DoorClips.InnerdoorOpen, ClipSmallDoorOpen = DoorClips.SmallDoorOpen,
        ClipGarde1Open = DoorClips.Garde1Open, ClipInnerdoorLocked = DoorClips.InnerdoorLocked;

    /// <summary>Stage 11 (not on Practise): a ray 3 units ahead tells her about the door in front of her.</summary>
    private void DoorProbe(float dt)
    {
        if (doorRay == null) return;
        var t = doorRay.Transform;
        if (!Game.Physics().Raycast(t.Position, t.Forward, out var hit, DoorProbeLength))
        {
            DoorOutOfSight();
            vetusaSeeDoor = vetusaSeeLockedDoor = stopSeeLockedDoor = false;
            if (!KnockedDown && !Stopped) CrossFade("Walk");
            return;
        }
        if (KnockedDown) return;

        var door = hit.Object;
        switch (door.Tag)
        {
            case TagInnerdoorClosed: ClosedDoor(door, ClipInnerdoorOpen, dt); break;
            case TagSmalldoorClosed: ClosedDoor(door, ClipSmallDoorOpen, dt); break;
            case TagGarde1Closed: Wardrobe(door, dt); break;
            case TagInnerdoorLocked: LockedDoor(door, dt, LockedKind.Room); break;
            case TagSteeldoorLocked: LockedDoor(door, dt, LockedKind.Steel); break;
            case TagBastudoorLocked: LockedDoor(door, dt, LockedKind.BarredSauna); break;
            case Tags.Untagged:
                DoorOutOfSight();
                vetusaSeeDoor = vetusaSeeLockedDoor = stopSeeLockedDoor = false;
                if (!Stopped) CrossFade("Walk");
                break;
        }
    }

    /// <summary>
    /// A door that held her leaves the probe before she dealt with it (she turned a little, it swung away): she walks
    /// on instead of standing where it stopped her for ever. A search or a wait keeps her standing as before.
    /// </summary>
    private void DoorOutOfSight()
    {
        if (!vetusaSeeDoor && !vetusaSeeLockedDoor) return;
        if (!KnockedDown && !VetusaSearching && !startTimerSearch && !waypointStop && !vetusaLookUnderBed) ResumeAfterDoor();
    }

    /// <summary>A closed room or small door: she stands before it 2 s, then opens it and walks on.</summary>
    private void ClosedDoor(SceneObject door, string openClip, float dt)
    {
        vetusaSeeDoor = true;
        if (!seePlayer)
        {
            if (playerHaveTeddy || playerStartCar) CrossFade("idle");
            else SetAgentSpeed(0f);
        }
        seeClosedDoorTimer += dt;
        if (Stopped) CrossFade("idle");
        if (seeClosedDoorTimer >= 2f)
        {
            PlayDoorClip(door, openClip);
            ResumeAfterDoor();
            seeClosedDoorTimer = 0f;
        }
    }

    /// <summary>A closed wardrobe matters only while she hunts: a hidden player's wardrobe is opened after 2 s.</summary>
    private void Wardrobe(SceneObject door, float dt)
    {
        vetusaSeeDoor = true;
        if (!vetusaIsFollow) return;
        if (seePlayer)
        {
            seePlayerTimer = false;
            timerSee = 0f;
            safeTimer = 0f;
            return;
        }
        if (playerHiding)
        {
            SetAgentSpeed(0f);
            seeClosedDoorTimer += dt;
            if (Stopped) CrossFade("idle");
            if (seeClosedDoorTimer >= 2f)
            {
                PlayDoorClip(door, ClipGarde1Open);
                ResumeAfterDoor();
                seeClosedDoorTimer = 0f;
            }
        }
        seePlayerTimer = true;
    }

    /// <summary>The locked doors she reacts to.</summary>
    private enum LockedKind { Room, Steel, BarredSauna }

    /// <summary>
    /// A locked door: rattle it for 2 s (room and steel doors), walk on from 4 s (a room door is opened then),
    /// give up at 10 s. Room and steel doors are then ignored until the probe sees something else; the barred
    /// sauna door is not, so if it stays in front of her she starts over.
    /// </summary>
    private void LockedDoor(SceneObject door, float dt, LockedKind kind)
    {
        if (stopSeeLockedDoor) return;
        bool barred = kind == LockedKind.BarredSauna;
        vetusaSeeLockedDoor = true;
        seeClosedDoorTimer += dt;
        if (!seePlayer)
        {
            if (barred) { CrossFade("idle"); SetAgentSpeed(0f); }
            else if (playerHaveTeddy || playerStartCar) CrossFade("idle");
            else SetAgentSpeed(0f);
        }
        if (Stopped)
        {
            CrossFade("idle");
            if (!barred) SetAgentSpeed(0f);
        }
        if (!barred && seeClosedDoorTimer <= 2f) PlayDoorClip(door, ClipInnerdoorLocked);
        if (seeClosedDoorTimer >= 4f)
        {
            if (kind == LockedKind.Room) PlayDoorClip(door, ClipInnerdoorOpen);
            ResumeAfterDoor();
        }
        if (seeClosedDoorTimer >= 10f)
        {
            vetusaSeeLockedDoor = false;
            if (!barred) stopSeeLockedDoor = true;
            seeClosedDoorTimer = 0f;
            vetusaHearPlayer = vetusaHearObject = false;
            number = DrawWaypointNumber();
            newNav();
        }
    }

    /// <summary>Back to the walk that fits what she is doing: hunting speed while following, else patrol speed.</summary>
    private void ResumeAfterDoor()
    {
        if (vetusaIsFollow)
        {
            SetAgentSpeed(vetusasVarSpeed);
            IdleOrWalk();
            SetWalkClipSpeed(vetusasAnimSpeed);
        }
        else
        {
            SetAgentSpeed(PatrolSpeed);
            IdleOrWalk();
            SetWalkClipSpeed(PatrolWalkClipSpeed);
        }
    }

    /// <summary>Plays a clip on the door's own animation holder (on the door object or above it).</summary>
    private static void PlayDoorClip(SceneObject door, string clip) =>
        door.GetComponentInParent<Animation>()?.Play(clip);

    /// <summary>Stage 12: stairs lengthen her reach; gravel changes her footsteps.</summary>
    private void FloorProbe()
    {
        if (checkGround == null) return;
        if (!Game.Physics().Raycast(checkGround.Transform.Position, -Vector3.UnitY, out var hit, FloorProbeLength)) return;
        var floor = hit.Object;
        if (floor.Name == "StairColliderC" && !seeStairs)
        {
            seeStairs = true;
            attackDistance = 4.5f;
        }
        else if (floor.Name == "Golv" && seeStairs)
        {
            seeStairs = false;
            attackDistance = 4f;
            if (Footstep != null) Footstep.walkGrus = false;
        }
        if (Footstep == null) return;
        if (floor.Tag == GameTags.Gravel) Footstep.walkGrus = true;
        else if (floor.Tag == GameTags.Floor) Footstep.walkGrus = false;
    }
}
