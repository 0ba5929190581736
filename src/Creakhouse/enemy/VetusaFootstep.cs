using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>Her footsteps, on her animation holder: the "Walk" clip's footfall events call <see cref="step"/>.</summary>
public sealed class VetusaFootstep : Behaviour
{
    /// <summary>Footstep clips for floors.</summary>
    public List<AudioClip> footstepVetusa = new();
    /// <summary>Footstep clips for gravel.</summary>
    public List<AudioClip> footstepGrusVetusa = new();
    /// <summary>She walks on gravel (set by her floor probe).</summary>
    public bool walkGrus;

    /// <summary>Plays one random footstep of the floor she walks on, once, on the holder's audio source.</summary>
    public void step()
    {
        var clips = walkGrus ? footstepGrusVetusa : footstepVetusa;
        if (clips.Count == 0) return;
        var source = GetComponent<AudioSource>();
        source?.PlayOneShot(clips[Game.Random.Range(0, clips.Count)]);
    }
}
