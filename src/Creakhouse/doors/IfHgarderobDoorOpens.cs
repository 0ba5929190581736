using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>On the wardrobe's right door: "HgarderobDoorOpen" opens the left door too (no sound of its own).</summary>
public sealed class IfHgarderobDoorOpens : WardrobeDoorOpens
{
    /// <summary>The other (left) door.</summary>
    public SceneObject? gardeDoorV;

    protected override string OwnOpenClip => HOpen;
    protected override string OtherOpenClip => VOpen;
    protected override SceneObject? OtherDoor => gardeDoorV;
}
