using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A kitchen cupboard door of kind 1 (low cupboards): "KitchenDoor1Open" / "KitchenDoor1Close", rests after 0.5 s; it carves while open.</summary>
public sealed class OpenCloseKitchenDoor1 : FurnitureDoor
{
    /// <summary>The obstacle that carves while the door stands open.</summary>
    public NavMeshObstacle? Innerdoor;
    public AudioClip? doorLjud;

    protected override string OpenClip => DoorClips.KitchenDoor1Open;
    protected override string CloseClip => DoorClips.KitchenDoor1Close;
    protected override string OpenTag => DoorTags.KitchenDoor1Open;
    protected override string ClosedTag => DoorTags.KitchenDoor1Closed;
    protected override float Settle => 0.5f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;
}
