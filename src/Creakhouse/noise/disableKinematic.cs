using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// Holds a thing in place (a picture on its nail) until the player first comes close: then its rigid body is let
/// go, it falls, and its sound plays once.
/// </summary>
public sealed class disableKinematic : Behaviour
{
    public AudioClip? sound;
    /// <summary>The thing has been let go.</summary>
    public bool done;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (done || !other.Object.CompareTag(FallingNoiseMember.PlayerTag)) return;
        done = true;
        var rb = Object.GetComponent<Rigidbody>() ?? Object.GetComponentInParent<Rigidbody>();
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.WakeUp();
        }
        if (sound != null) GetComponent<AudioSource>()?.PlayOneShot(sound);
    }
}
