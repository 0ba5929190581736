using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>A volume where the night outside grows loud (the player goes out, or near an open side).</summary>
public sealed class TriggerNightSoundHigh : SoundBehaviour
{
    /// <summary>The object carrying <see cref="FadeNightSound"/>.</summary>
    public SceneObject? nightSoundHolder;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) nightSoundHolder?.GetComponent<FadeNightSound>()?.fadeUp();
    }
}

/// <summary>A volume where the night outside falls back (the player goes deeper in).</summary>
public sealed class TriggerNightSoundLow : SoundBehaviour
{
    public SceneObject? nightSoundHolder;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) nightSoundHolder?.GetComponent<FadeNightSound>()?.fadeDown();
    }
}
