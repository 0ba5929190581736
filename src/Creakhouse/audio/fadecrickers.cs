using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>The crickets: silent for the first seconds of play, then rising until they are at full volume.</summary>
public sealed class fadecrickers : SoundBehaviour
{
    public const float Delay = 7f;
    public const float Rate = 0.2f;

    public bool startFade;

    protected internal override void Start() => StartRoutine(BeginLater());

    private IEnumerator BeginLater()
    {
        yield return Wait.Seconds(Delay);
        startFade = true;
    }

    protected internal override void Update()
    {
        if (startFade) Volume += Rate * FrameTime; // the source keeps it at the top of its range
    }
}
