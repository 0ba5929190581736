using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume inside the wardrobe: a player standing in it counts as hidden.</summary>
public sealed class gardeTrigger : Behaviour
{
    public SceneObject? vetusa;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == GameTags.Player && vetusa?.GetComponent<EnemyAIVetusa>() is { } ai) ai.PlayerHiding(true);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == GameTags.Player && vetusa?.GetComponent<EnemyAIVetusa>() is { } ai) ai.PlayerHiding(false);
    }
}
