using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The hall glass cabinet, right door: "VitrindoorHallOpen" / "VitrindoorHallClose", rests after 1 s.</summary>
public sealed class openCloseVitrindoorR : FurnitureDoor
{
    /// <summary>The obstacle that carves while the door stands open.</summary>
    public NavMeshObstacle? Innerdoor;
    public AudioClip? doorLjud;

    protected override string OpenClip => DoorClips.VitrindoorHallOpen;
    protected override string CloseClip => DoorClips.VitrindoorHallClose;
    protected override string OpenTag => DoorTags.VitrindoorRopen;
    protected override string ClosedTag => DoorTags.VitrindoorRclosed;
    protected override float Settle => 1f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;
}
