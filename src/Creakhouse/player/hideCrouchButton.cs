using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume in a low place: the crouch button hides while the player is inside, so nobody stands up into the ceiling.</summary>
public sealed class hideCrouchButton : Behaviour
{
    public SceneObject? crouchButton;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(GameTags.Player)) crouchButton?.SetActive(false);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(GameTags.Player)) crouchButton?.SetActive(true);
    }
}
