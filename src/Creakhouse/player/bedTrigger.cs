using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// A volume at a hiding place that shows its hide button while the player stands in it. Hiding switches the body
/// off, which the physics does not report as leaving, so the button stays up to be pressed again to come out.
/// </summary>
public sealed class bedTrigger : Behaviour
{
    public SceneObject? button;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == GameTags.Player) button?.SetActive(true);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == GameTags.Player && other.Object.ActiveInHierarchy) button?.SetActive(false);
    }
}
