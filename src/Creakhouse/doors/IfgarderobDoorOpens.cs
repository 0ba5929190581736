using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>On the wardrobe's left door: "VgarderobDoorOpen" opens the right door too, with the opening sound.</summary>
public sealed class IfgarderobDoorOpens : WardrobeDoorOpens
{
    /// <summary>The other (right) door.</summary>
    public SceneObject? gardeDoorH;
    public AudioClip? gardeDoorsOpen;

    protected override string OwnOpenClip => VOpen;
    protected override string OtherOpenClip => HOpen;
    protected override SceneObject? OtherDoor => gardeDoorH;
    protected override AudioClip? OpenSound => gardeDoorsOpen;
}
