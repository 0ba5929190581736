using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>A box outdoors: landing on the open ground plays its thump once; Vetusa does not hear it.</summary>
public sealed class boxFall : Behaviour
{
    public const string TerrainTag = "Terrain";

    public AudioClip? boxLjud;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(TerrainTag)) GetComponent<AudioSource>()?.PlayOneShot(boxLjud);
    }
}
