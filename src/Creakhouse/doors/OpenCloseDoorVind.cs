using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// The attic door: a room door that shuts itself and locks again. Once opened (in practice by the enemy, who opens
/// "innerdoorLocked" doors) it is "innerdoorOpen" at 1 s, plays its own close clip at 4 s and is "innerdoorLocked"
/// at 5 s. The player can only rattle it (guard 1.3 s), or close it early while it stands open.
/// </summary>
public sealed class OpenCloseDoorVind : SwingDoor
{
    public NavMeshObstacle? Innerdoor;
    public NavMeshObstacle? obs;
    public AudioClip? doorLockedLjud;
    public AudioClip? doorUnLockedLjud;

    protected override string OpenClip => DoorClips.InnerdoorOpen;
    protected override string CloseClip => DoorClips.InnerdoorClose;
    protected override string? LockedClip => DoorClips.InnerdoorLocked;
    protected override string OpenTag => DoorTags.InnerdoorOpen;
    protected override string ClosedTag => DoorTags.InnerdoorLocked;
    protected override float LockedGuard => 1.3f;
    protected override float? ClosesItselfAfter => 3f;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => Object.CompareTag(DoorTags.InnerdoorLocked) ? doorUnLockedLjud : doorOpen;
    protected override AudioClip? LockedSound => doorLockedLjud;

    protected internal override void Start() => obs = DisableOwnObstacleOnPractise() ?? obs;
}
