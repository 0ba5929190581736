using Creakhouse.Shared;

namespace Creakhouse.Doors;

/// <summary>An old door on the room-door clips "InnerdoorOpen" / "InnerdoorClose": rests "doorOpen" / "doorClosed" after 2 s.</summary>
public sealed class OpenCloseOldDoor : OldDoor
{
    protected override string OpenClip => DoorClips.InnerdoorOpen;
    protected override string CloseClip => DoorClips.InnerdoorClose;
    protected override string OpenTag => DoorTags.DoorOpenTag;
    protected override string ClosedTag => DoorTags.DoorClosed;
}
