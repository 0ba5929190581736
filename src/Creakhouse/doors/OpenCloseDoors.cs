using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// A room door: "InnerdoorOpen" / "InnerdoorClose" / "InnerdoorLocked", rests "innerdoorOpen" / "innerdoorClosed"
/// after 1 s. A door tagged "innerdoorLocked" that is opened (the enemy does) plays the unlock sound and is an
/// ordinary door from then on. Its obstacle carves while it is open; on Practise it is switched off.
/// </summary>
public sealed class OpenCloseDoors : SwingDoor
{
    /// <summary>The obstacle whose carving the door switches.</summary>
    public NavMeshObstacle? Innerdoor;
    /// <summary>The door's own obstacle, taken on Practise only (and switched off).</summary>
    public NavMeshObstacle? obs;
    public AudioClip? doorLockedLjud;
    /// <summary>Played instead of <see cref="SwingDoor.doorOpen"/> when a door tagged "innerdoorLocked" starts to open.</summary>
    public AudioClip? doorUnLockedLjud;

    protected override string OpenClip => DoorClips.InnerdoorOpen;
    protected override string CloseClip => DoorClips.InnerdoorClose;
    protected override string? LockedClip => DoorClips.InnerdoorLocked;
    protected override string OpenTag => DoorTags.InnerdoorOpen;
    protected override string ClosedTag => DoorTags.InnerdoorClosed;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => Object.CompareTag(DoorTags.InnerdoorLocked) ? doorUnLockedLjud : doorOpen;
    protected override AudioClip? LockedSound => doorLockedLjud;

    protected internal override void Start() => obs = DisableOwnObstacleOnPractise() ?? obs;
}
