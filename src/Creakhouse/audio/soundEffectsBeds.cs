using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>A bed's sound holder: the capture sound when Vetusa looks under that bed, played at the bed.</summary>
public sealed class soundEffectsBeds : SoundBehaviour
{
    public AudioClip? PCaught;

    public void playerCaught() => PlayHere(PCaught, nameof(PCaught));
}
