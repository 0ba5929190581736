using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>
/// A volume by the forest: entering it switches the forest sound holder on for 30 seconds. Each entry starts
/// its own timer, so an earlier timer may switch it off while a later one is still running.
/// </summary>
public sealed class triggerForestSound : SoundBehaviour
{
    public const float OnSeconds = 30f;

    public SceneObject? soundHolder;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other) || soundHolder == null) return;
        soundHolder.SetActive(true);
        StartRoutine(SwitchOffLater(soundHolder));
    }

    private static IEnumerator SwitchOffLater(SceneObject holder)
    {
        yield return Wait.Seconds(OnSeconds);
        if (!holder.IsGone) holder.SetActive(false);
    }
}
