using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The volume at the remote-controlled lock: the player is near it while inside.</summary>
public sealed class remoteLocktrigger : Behaviour
{
    public bool playerNearDoorLock;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(GameTags.Player)) playerNearDoorLock = true;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(GameTags.Player)) playerNearDoorLock = false;
    }
}
