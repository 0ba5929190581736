using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume in the crawl hole: while the player is in it the enemy cannot see them and they cannot stand up.</summary>
public sealed class crawlHoleTrigger : Behaviour
{
    public SceneObject? vetusa;
    public SceneObject? vetusaEyes;
    public SceneObject? crouchButton;

    protected internal override void OnTriggerStay(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        vetusa?.GetComponent<EnemyAIVetusa>()?.PlayerInHole(true, outOfSight: true);
        crouchButton?.SetActive(false);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        vetusa?.GetComponent<EnemyAIVetusa>()?.PlayerInHole(false);
        crouchButton?.SetActive(true);
    }
}
