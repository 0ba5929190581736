using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>The ghost girl's sounds, each put on the own source and played (restarting what it played).</summary>
public sealed class soundEffects2 : SoundBehaviour
{
    public AudioClip? sword, pain, die;

    protected internal override void Start()
    {
        if (Source is { } s) s.Clip = sword;
    }

    public void swordSwing() => PlayAsClip(sword, nameof(sword));
    public void umbrisaPain() => PlayAsClip(pain, nameof(pain));
    public void umbrisaDie() => PlayAsClip(die, nameof(die));
}
