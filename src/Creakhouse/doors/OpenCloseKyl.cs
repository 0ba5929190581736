using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The fridge door: "KylOpen" / "KylClose", rests "kylOpen" / "kylClosed" after 0.5 s.</summary>
public sealed class OpenCloseKyl : FurnitureDoor
{
    /// <summary>The obstacle that carves while the door stands open.</summary>
    public NavMeshObstacle? Innerdoor;
    public AudioClip? doorLjud;

    protected override string OpenClip => DoorClips.KylOpen;
    protected override string CloseClip => DoorClips.KylClose;
    protected override string OpenTag => DoorTags.KylOpen;
    protected override string ClosedTag => DoorTags.KylClosed;
    protected override float Settle => 0.5f;
    protected override bool SwitchesCollider => true;
    protected override NavMeshObstacle? CarveObstacle => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;
}
