using Creakhouse.Shared;

namespace Creakhouse.Doors;

/// <summary>An old left-hand door, "InnerdoorLeftOpen" / "InnerdoorLeftClose": rests "doorLeftOpen" / "doorLeftClosed" after 2 s.</summary>
public sealed class OpenCloseLeftOldDoor : OldDoor
{
    protected override string OpenClip => DoorClips.InnerdoorLeftOpen;
    protected override string CloseClip => DoorClips.InnerdoorLeftClose;
    protected override string OpenTag => DoorTags.DoorLeftOpen;
    protected override string ClosedTag => DoorTags.DoorLeftClosed;
}
