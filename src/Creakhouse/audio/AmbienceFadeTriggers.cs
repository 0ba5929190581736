using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>A volume where one ambience hands over to another: entering it fades <see cref="Sound1"/> out and <see cref="Sound2"/> in.</summary>
public class fadeBGsounds : SoundBehaviour
{
    /// <summary>Objects carrying <see cref="backgroundSound"/>: the one to fade out, the one to fade in.</summary>
    public SceneObject? Sound1, Sound2;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        if (Sound1?.GetComponent<backgroundSound>() is { } from) from.fadeDown = true;
        if (Sound2?.GetComponent<backgroundSound>() is { } to) to.fadeUp = true;
        Entered();
    }

    /// <summary>What a variant does on top of the cross-fade.</summary>
    protected virtual void Entered() { }
}

/// <summary>The cross-fade volume on the way into the broken room: it also switches the landing volume on.</summary>
public sealed class fadeBGsoundsBR : fadeBGsounds
{
    public SceneObject? landSoundTrigger;

    protected override void Entered() => landSoundTrigger?.SetActive(true);
}
