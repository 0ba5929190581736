using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>The record player: its scare played once on its own source when a scene event asks.</summary>
public sealed class playSkiva : SoundBehaviour
{
    public AudioClip? scarySound;

    public void SkivLjud() => PlayOnOwn(scarySound, nameof(scarySound));
}
