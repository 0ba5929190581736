using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>Above the water: a player passing through arms the splash volume below.</summary>
public sealed class activatePlaskTrigger : Behaviour
{
    /// <summary>The splash volume (carries <see cref="plaskLjudTrigger"/>).</summary>
    public SceneObject? plaskTrigger;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(FallingNoiseMember.PlayerTag)) plaskTrigger?.SetActive(true);
    }
}
