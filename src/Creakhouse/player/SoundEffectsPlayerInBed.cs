using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>The sound under each day's first title, played by the day cycle as the title fades in.</summary>
public sealed class SoundEffectsPlayerInBed : Behaviour
{
    public AudioClip? startText;

    public void startTextSound()
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        source.Clip = startText;
        source.Play();
    }
}
