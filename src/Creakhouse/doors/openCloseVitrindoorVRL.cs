using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The living-room glass cabinet, left door: "VitrindoorVRLOpen" / "VitrindoorVRLClose", rests after 1 s.</summary>
public sealed class openCloseVitrindoorVRL : FurnitureDoor
{
    /// <summary>The obstacle that carves while the door stands open.</summary>
    public NavMeshObstacle? Innerdoor;
    public AudioClip? doorLjud;

    protected override string OpenClip => DoorClips.VitrindoorVRLOpen;
    protected override string CloseClip => DoorClips.VitrindoorVRLClose;
    protected override string OpenTag => DoorTags.VitrindoorVRLopen;
    protected override string ClosedTag => DoorTags.VitrindoorVRLclosed;
    protected override float Settle => 1f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;
}
