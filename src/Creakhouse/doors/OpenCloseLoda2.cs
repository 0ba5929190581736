using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A drawer of kind 2: "Loda2Open" / "Loda2Close", rests "loda2Open" / "loda2Closed" after 0.5 s; its collider stays on.</summary>
public sealed class OpenCloseLoda2 : FurnitureDoor
{
    /// <summary>Drawer out / in sound.</summary>
    public AudioClip? LodaUt, LodaIn;

    protected override string OpenClip => DoorClips.Loda2Open;
    protected override string CloseClip => DoorClips.Loda2Close;
    protected override string OpenTag => DoorTags.Loda2Open;
    protected override string ClosedTag => DoorTags.Loda2Closed;
    protected override float Settle => 0.5f;
    protected override bool SwitchesCollider => false;
    protected override NavMeshObstacle? CarveObstacle => null;
    protected override AudioClip? OpenSound => LodaUt;
    protected override AudioClip? CloseSound => LodaIn;
}
