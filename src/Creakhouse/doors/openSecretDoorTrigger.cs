using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// The volume behind the secret door, shown once the door button has opened the door a little: the player
/// stepping in swings the door fully open ("SecretDoorOpen"), its sound object plays, and the volume is gone.
/// </summary>
public sealed class openSecretDoorTrigger : Behaviour
{
    public const string OpenClip = "SecretDoorOpen";

    public SceneObject? door;
    /// <summary>An object whose sound plays when shown.</summary>
    public SceneObject? doorljud;
    /// <summary>The volume's own object.</summary>
    public SceneObject? doorTrigger;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        door?.GetComponentInParent<Animation>()?.Play(OpenClip);
        doorljud?.SetActive(true);
        if (doorTrigger != null) Game.Destroy(doorTrigger);
    }
}
