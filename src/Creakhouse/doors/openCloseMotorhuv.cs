using Creakhouse.Shared;

namespace Creakhouse.Doors;

/// <summary>The car bonnet: "motorhuvOpen" / "motorhuvClose", rests "motorhuvOpen" / "motorhuvClosed" after 1 s.</summary>
public sealed class openCloseMotorhuv : SwingDoor
{
    protected override string OpenClip => DoorClips.MotorhuvOpen;
    protected override string CloseClip => DoorClips.MotorhuvClose;
    protected override string OpenTag => DoorTags.MotorhuvOpen;
    protected override string ClosedTag => DoorTags.MotorhuvClosed;
}
