using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// Wardrobe, kitchen, fridge, drawer and glass-cabinet doors: the room door's step without a locked clip and
/// without a moving flag. Where the member says so the collider is off while the part moves (the door ray then
/// sees past it), and the obstacle carves from the start of an opening until the closed tag is written.
/// </summary>
public abstract class FurnitureDoor : DoorBehaviour
{
    protected abstract string OpenClip { get; }
    protected abstract string CloseClip { get; }
    protected abstract string OpenTag { get; }
    protected abstract string ClosedTag { get; }
    protected virtual float Settle => 0.5f;
    protected virtual bool SwitchesCollider => true;
    protected virtual NavMeshObstacle? CarveObstacle => null;
    protected abstract AudioClip? OpenSound { get; }
    protected abstract AudioClip? CloseSound { get; }

    protected internal override void Update()
    {
        if (!DoorOpen && Playing(OpenClip))
        {
            Sound(OpenSound);
            DoorOpen = true;
            SetTag(Tags.Untagged);
            if (SwitchesCollider) SetCollider(false);
            SetCarve(CarveObstacle, true);
            After(Settle, () =>
            {
                SetTag(OpenTag);
                if (SwitchesCollider) SetCollider(true);
            });
        }
        if (DoorOpen && Playing(CloseClip))
        {
            Sound(CloseSound);
            DoorOpen = false;
            SetTag(Tags.Untagged);
            if (SwitchesCollider) SetCollider(false);
            After(Settle, () =>
            {
                SetTag(ClosedTag);
                if (SwitchesCollider) SetCollider(true);
                SetCarve(CarveObstacle, false);
            });
        }
    }
}
