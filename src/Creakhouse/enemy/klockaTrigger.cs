using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>The hearing volume by the clock: a player who walks in makes the clock strike, and she comes to look.</summary>
public sealed class klockaTrigger : Behaviour
{
    /// <summary>"VetusaParent".</summary>
    public SceneObject? Vetusa;
    /// <summary>The object-noise marker template ("TempNavObjects").</summary>
    public Template? spawnObject;
    /// <summary>The clock object with <see cref="klockaRinger"/>.</summary>
    public SceneObject? ljudHolder;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        NoiseMarkers.HearObject(NoiseMarkers.Enemy(Game, Vetusa));
        var ringer = ljudHolder?.GetComponent<klockaRinger>();
        if (ringer != null) ringer.startKlock = true;
        NoiseMarkers.Replace(Game, spawnObject, Transform.Position, Transform.Rotation);
    }
}
