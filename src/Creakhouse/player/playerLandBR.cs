using Creakhouse.Shared;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume where the fall through the broken floor lands: plays the landing sound once.</summary>
public sealed class playerLandBR : Behaviour
{
    public SceneObject? soundHolder;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        soundHolder?.GetComponent<soundEffects>()?.playerLandBRSound();
        Object.SetActive(false);
    }
}
