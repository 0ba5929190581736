using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume in the ventilation duct: the player is hidden in a hole, the enemy's eyes are off and the crouch button is hidden.</summary>
public sealed class crawlVentilTrumma : Behaviour
{
    public SceneObject? vetusa;
    public SceneObject? vetusaEyes;
    public SceneObject? crouchButton;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        vetusa?.GetComponent<EnemyAIVetusa>()?.PlayerInHole(true, outOfSight: true);
        vetusaEyes?.SetActive(false);
        crouchButton?.SetActive(false);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        vetusa?.GetComponent<EnemyAIVetusa>()?.PlayerInHole(false);
        vetusaEyes?.SetActive(true);
        crouchButton?.SetActive(true);
    }
}
