using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>Close sight: a player inside her body volume and inside this volume is seen, whatever her eye says.</summary>
public sealed class vetusaSeePlayerTrigger : Behaviour
{
    /// <summary>"VetusaParent".</summary>
    public SceneObject? vetusa;

    private EnemyAIVetusa? _ai;

    protected internal override void OnTriggerStay(Collider other) => SeeIfNear(other);
    protected internal override void OnTriggerExit(Collider other) => SeeIfNear(other);

    private void SeeIfNear(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        _ai ??= vetusa?.GetComponent<EnemyAIVetusa>();
        if (_ai != null && _ai.playerNearVetusa) _ai.seePlayer = true;
    }
}
