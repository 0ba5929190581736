using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A volume outside, by the climbing window: while the player stands in it the door button offers the climb in.</summary>
public sealed class CanJumpIn : Behaviour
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
        if (player?.GetComponent<openDoors>() is { } doors) doors.canJumpIn = on;
    }
}
