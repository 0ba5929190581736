using Creakhouse.Shared;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume on a rotten floor: the first step on it drops the floor pieces and opens the hole (once).</summary>
public sealed class triggerFallFloor : Behaviour
{
    public Rigidbody? bit1;
    public Rigidbody? bit2;
    public Rigidbody? bit3;
    public Rigidbody? bit4;
    public SceneObject? soundHolder;
    /// <summary>The plank place over the hole.</summary>
    public SceneObject? placePlankTrigger;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player) || Object.IsDestroyed) return;
        foreach (var bit in new[] { bit1, bit2, bit3, bit4 })
            if (bit != null && !bit.Object.IsGone)
            {
                bit.IsKinematic = false;
                bit.WakeUp();
            }
        Partner.Set(placePlankTrigger, "placePlanka", "holeOpen", true);
        soundHolder?.GetComponent<soundEffects>()?.playerFallFloor();
        Game.Destroy(Object);
    }
}
