using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A volume inside, by the climbing window: while the player stands in it the door button offers the climb out.</summary>
public sealed class CanJumpOut : Behaviour
{
    /// <summary>Carries the door ray <c>openDoors</c>.</summary>
    public SceneObject? player;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(GameTags.Player)) SetFlag(true);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(GameTags.Player)) SetFlag(false);
    }

    private void SetFlag(bool on)
    {
        if (player?.GetComponent<openDoors>() is { } doors) doors.canJumpOut = on;
    }
}
