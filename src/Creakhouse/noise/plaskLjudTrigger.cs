using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// At the water's surface: a player who plunges in makes a splash, once; a second later the volume switches itself
/// off until <see cref="activatePlaskTrigger"/> arms it again.
/// </summary>
public sealed class plaskLjudTrigger : Behaviour
{
    public const float RearmAfter = 1f;

    public AudioClip? plaskljud;
    /// <summary>The splash has played and the volume is about to switch off.</summary>
    public bool ljudSpelats;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (ljudSpelats || !other.Object.CompareTag(FallingNoiseMember.PlayerTag)) return;
        ljudSpelats = true;
        GetComponent<AudioSource>()?.PlayOneShot(plaskljud);
        StartRoutine(SwitchOff());
    }

    private IEnumerator SwitchOff()
    {
        yield return Wait.Seconds(RearmAfter);
        ljudSpelats = false;
        Object.SetActive(false);
    }
}
