using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// A small door: "SmallDoorOpen" / "SmallDoorClose" / "SmallDoorLocked", rests "smalldoorOpen" / "smalldoorClosed"
/// after 1 s. It always plays its open sound (a remote-locked small door is unlocked elsewhere, by tag). Only the
/// player passes through it while it moves; its closed timer leaves the rattle guard alone.
/// </summary>
public sealed class OpenCloseSmallDoors : SwingDoor
{
    public NavMeshObstacle? Innerdoor;
    public NavMeshObstacle? obs;
    public AudioClip? doorLockedLjud;

    protected override string OpenClip => DoorClips.SmallDoorOpen;
    protected override string CloseClip => DoorClips.SmallDoorClose;
    protected override string? LockedClip => DoorClips.SmallDoorLocked;
    protected override string OpenTag => DoorTags.SmalldoorOpen;
    protected override string ClosedTag => DoorTags.SmalldoorClosed;
    protected override bool ClosedTimerClearsLocked => false;
    protected override DoorPass Pass => DoorPass.PlayerOnly;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? LockedSound => doorLockedLjud;

    protected internal override void Start() => obs = DisableOwnObstacleOnPractise() ?? obs;
}
