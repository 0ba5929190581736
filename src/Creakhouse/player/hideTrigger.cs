using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume in a crawl hole: a player inside is hidden and out of her reach.</summary>
public sealed class hideTrigger : Behaviour
{
    public SceneObject? vetusa;

    protected internal override void OnTriggerStay(Collider other)
    {
        if (other.Object.Tag != GameTags.Player || vetusa?.GetComponent<EnemyAIVetusa>() is not { } ai) return;
        ai.PlayerInHole(true);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != GameTags.Player || vetusa?.GetComponent<EnemyAIVetusa>() is not { } ai) return;
        ai.PlayerInHole(false);
    }
}
