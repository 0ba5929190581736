using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>A thing that only clatters: touching a floor plays its sound once; Vetusa does not hear it.</summary>
public sealed class onlySound : Behaviour
{
    public AudioClip? ObjectLjud;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(FallingNoiseMember.FloorTag)) GetComponent<AudioSource>()?.PlayOneShot(ObjectLjud);
    }
}
