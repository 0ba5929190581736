using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>A hearing volume in the house: a player who walks in is heard, and a marker is left where the volume is.</summary>
public sealed class VetusaHear : Behaviour
{
    /// <summary>"VetusaParent".</summary>
    public SceneObject? Vetusa;
    /// <summary>The object-noise marker template ("TempNavObjects").</summary>
    public Template? spawnObject;
    /// <summary>Played once after a marker was spawned.</summary>
    public AudioClip? PlayerLjud;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        NoiseMarkers.HearObject(NoiseMarkers.Enemy(Game, Vetusa));
        var marker = NoiseMarkers.Replace(Game, spawnObject, Transform.Position, Transform.Rotation);
        if (marker != null) GetComponent<AudioSource>()?.PlayOneShot(PlayerLjud);
    }
}
