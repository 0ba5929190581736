using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The hall glass cabinet, left door: "VitrindoorHallLOpen" / "VitrindoorHallLClose", rests after 1 s.</summary>
public sealed class openCloseVitrindoorL : FurnitureDoor
{
    /// <summary>The obstacle that carves while the door stands open.</summary>
    public NavMeshObstacle? Innerdoor;
    public AudioClip? doorLjud;

    protected override string OpenClip => DoorClips.VitrindoorHallLOpen;
    protected override string CloseClip => DoorClips.VitrindoorHallLClose;
    protected override string OpenTag => DoorTags.VitrindoorLopen;
    protected override string ClosedTag => DoorTags.VitrindoorLclosed;
    protected override float Settle => 1f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;
}
