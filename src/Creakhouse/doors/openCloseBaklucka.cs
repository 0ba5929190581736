using Creakhouse.Shared;

namespace Creakhouse.Doors;

/// <summary>
/// The car boot lid: "bakluckaOpen" / "bakluckaClose", rests "bakluckaOpen" / "bakluckaClosed" after 1 s. It starts
/// tagged "bakluckaLocked" (the door button opens it only for a player holding the car key).
/// </summary>
public sealed class openCloseBaklucka : SwingDoor
{
    protected override string OpenClip => DoorClips.BakluckaOpen;
    protected override string CloseClip => DoorClips.BakluckaClose;
    protected override string OpenTag => DoorTags.BakluckaOpen;
    protected override string ClosedTag => DoorTags.BakluckaClosed;
}
