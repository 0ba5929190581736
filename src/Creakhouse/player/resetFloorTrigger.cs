using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A one-shot volume that lets the bats out and removes itself.</summary>
public sealed class resetFloorTrigger : Behaviour
{
    public SceneObject? bats;
    /// <summary>The volume's own holder object.</summary>
    public SceneObject? triggerHolder;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        bats?.SetActive(true);
        Game.Destroy(triggerHolder);
    }
}
