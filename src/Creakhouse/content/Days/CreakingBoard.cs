using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Days;

/// <summary>A loose floor board: it creaks under the player, once per step onto it.</summary>
public sealed class CreakingBoard : Behaviour
{
    public AudioClip[] creaks = [];
    public float volume = 0.9f;

    protected internal override void OnCreate()
    {
        if (creaks.Length == 0) creaks = SoundLibrary.Shared.GetGroup("golvKnarr", Game.Log);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != "Player" || creaks.Length == 0) return;
        var clip = creaks[Game.Random.Range(0, creaks.Length)];
        AudioSource.PlayClipAtPoint(Game, clip, Transform.Position, volume);
    }
}
