using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// A back door that shuts itself and locks again, on its own clips "BackDoorOpen" / "BackDoorClose" /
/// "BackDoorLocked": "innerdoorOpen" 1 s after an opening starts, closing at 4 s, "innerdoorLocked" at 5 s.
/// It has no Practise step.
/// </summary>
public sealed class OpenCloseBackdoor : SwingDoor
{
    public NavMeshObstacle? Innerdoor;
    public AudioClip? doorLockedLjud;
    public AudioClip? doorUnLockedLjud;

    protected override string OpenClip => DoorClips.BackDoorOpen;
    protected override string CloseClip => DoorClips.BackDoorClose;
    protected override string? LockedClip => DoorClips.BackDoorLocked;
    protected override string OpenTag => DoorTags.InnerdoorOpen;
    protected override string ClosedTag => DoorTags.InnerdoorLocked;
    protected override float LockedGuard => 1.3f;
    protected override float? ClosesItselfAfter => 3f;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => Object.CompareTag(DoorTags.InnerdoorLocked) ? doorUnLockedLjud : doorOpen;
    protected override AudioClip? LockedSound => doorLockedLjud;
}
