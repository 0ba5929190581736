using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A wardrobe door: "Garde1Open" / "Garde1Close", rests "garde1Open" / "garde1Closed" after 0.5 s; no collider while it swings.</summary>
public sealed class OpenCloseGarde1 : FurnitureDoor
{
    /// <summary>The obstacle that carves while the door stands open.</summary>
    public NavMeshObstacle? Innerdoor;
    /// <summary>Open sound / close sound of the wardrobe.</summary>
    public AudioClip? doorLjud, doorLjud2;

    protected override string OpenClip => DoorClips.Garde1Open;
    protected override string CloseClip => DoorClips.Garde1Close;
    protected override string OpenTag => DoorTags.Garde1Open;
    protected override string ClosedTag => DoorTags.Garde1Closed;
    protected override float Settle => 0.5f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud2;
}
