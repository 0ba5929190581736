using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A drawer of kind 1: "Loda1Open" / "Loda1Close", rests "loda1Open" / "loda1Closed" after 0.5 s; its collider stays on.</summary>
public sealed class OpenCloseLoda1 : FurnitureDoor
{
    /// <summary>Drawer out / in sound.</summary>
    public AudioClip? LodaUt, LodaIn;

    protected override string OpenClip => DoorClips.Loda1Open;
    protected override string CloseClip => DoorClips.Loda1Close;
    protected override string OpenTag => DoorTags.Loda1Open;
    protected override string ClosedTag => DoorTags.Loda1Closed;
    protected override float Settle => 0.5f;
    protected override bool SwitchesCollider => false;
    protected override NavMeshObstacle? CarveObstacle => null;
    protected override AudioClip? OpenSound => LodaUt;
    protected override AudioClip? CloseSound => LodaIn;
}
