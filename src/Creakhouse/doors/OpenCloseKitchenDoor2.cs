/*
 * Describes one door to the inherited FurnitureDoor logic through property overrides alone; it has
 * no movement code of its own.
 */
using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A kitchen cupboard door of kind 2 (wall cupboards): "KitchenDoor2Open" / "KitchenDoor2Close", rests after 0.5 s; no carving.</summary>
public sealed class OpenCloseKitchenDoor2 : FurnitureDoor
{
    /// <summary>
    /// Serves both directions: OpenSound and CloseSound return this same clip.
    /// </summary>
    public AudioClip? doorLjud;

    protected override string OpenClip => DoorClips.KitchenDoor2Open;
    protected override string CloseClip => DoorClips.KitchenDoor2Close;
    /// <summary>
    /// openDoors.Dispatch matches this tag to play CloseClip, and ClosedTag to play OpenClip, so a
    /// changed pairing must be changed there too.
    /// </summary>
    protected override string OpenTag => DoorTags.KitchenDoor2Open;
    protected override string ClosedTag => DoorTags.KitchenDoor2Closed;
    protected override float Settle => 0.5f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => null;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;
}
