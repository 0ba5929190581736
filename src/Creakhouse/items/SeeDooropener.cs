using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>
/// The door-opener ray: 4 units along <see cref="yellowRay1"/>'s forward axis. A "dooropener" shows the door
/// button, an untagged hit or nothing hides it, anything else leaves it as it is.
/// </summary>
public sealed class SeeDooropener : Behaviour
{
    public const float RayLength = 4f;

    public SceneObject? yellowRay1, hitDoorButton;

    protected internal override void Update()
    {
        if (yellowRay1 == null) return;
        var t = yellowRay1.Transform;
        if (!Game.Physics().Raycast(t.Position, t.Forward, out var hit, RayLength)) hitDoorButton?.SetActive(false);
        else if (hit.Object.CompareTag("dooropener")) hitDoorButton?.SetActive(true);
        else if (hit.Object.CompareTag(Tags.Untagged)) hitDoorButton?.SetActive(false);
    }
}
