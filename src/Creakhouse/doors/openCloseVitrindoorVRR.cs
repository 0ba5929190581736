using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The living-room glass cabinet, right door: "VitrindoorVRROpen" / "VitrindoorVRRClose", rests after 1 s.</summary>
public sealed class openCloseVitrindoorVRR : FurnitureDoor
{
    /// <summary>The obstacle that carves while the door stands open.</summary>
    public NavMeshObstacle? Innerdoor;
    public AudioClip? doorLjud;

    protected override string OpenClip => DoorClips.VitrindoorVRROpen;
    protected override string CloseClip => DoorClips.VitrindoorVRRClose;
    protected override string OpenTag => DoorTags.VitrindoorVRRopen;
    protected override string ClosedTag => DoorTags.VitrindoorVRRclosed;
    protected override float Settle => 1f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;
}
