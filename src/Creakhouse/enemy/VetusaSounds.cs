using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>Her voice: a moan or giggle after a search, and a laugh when she has shut the player in the cell.</summary>
public sealed class VetusaSounds : Behaviour
{
    /// <summary>Voice lines, one picked at random.</summary>
    public List<AudioClip> Glaugh = new();
    /// <summary>Her laugh.</summary>
    public AudioClip? skratt;

    /// <summary>Puts a random voice line on the audio source and plays it.</summary>
    public void startVetusaSound()
    {
        var source = GetComponent<AudioSource>();
        if (source == null || Glaugh.Count == 0) return;
        source.Clip = Glaugh[Game.Random.Range(0, Glaugh.Count)];
        source.Play();
    }

    /// <summary>Plays the laugh once where she stands, carrying as far as her voice does.</summary>
    public void vetusaSkrattar()
    {
        if (skratt == null) return;
        var voice = GetComponent<AudioSource>();
        AudioSource.PlayClipAtPoint(Game, skratt, Transform.Position, 1f,
            voice?.MinDistance ?? AudioSystem.PointMinDistance, voice?.MaxDistance ?? AudioSystem.PointMaxDistance);
    }
}
