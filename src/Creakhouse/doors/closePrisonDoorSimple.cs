using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The hiding volume in the cell: a player inside counts as hiding for the enemy.</summary>
public sealed class closePrisonDoorSimple : Behaviour
{
    public SceneObject? vetusa;

    protected internal override void OnTriggerEnter(Collider other) => Hide(other, true);
    protected internal override void OnTriggerExit(Collider other) => Hide(other, false);

    private void Hide(Collider other, bool hiding)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        vetusa?.GetComponent<EnemyAIVetusa>()?.PlayerHiding(hiding);
    }
}
