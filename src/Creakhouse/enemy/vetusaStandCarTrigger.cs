using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>A volume beside the car: tells Vetusa she stands by it, so she may check a player hiding in the car.</summary>
public sealed class vetusaStandCarTrigger : Behaviour
{
    public SceneObject? vetusa;

    private EnemyAIVetusa? Ai => vetusa?.GetComponent<EnemyAIVetusa>();

    protected internal override void OnTriggerStay(Collider other)
    {
        if (other.Object.Tag == GameTags.Vetusa && Ai is { } ai) ai.vetusaStandBesideCar = true;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == GameTags.Vetusa && Ai is { } ai) ai.vetusaStandBesideCar = false;
    }
}
