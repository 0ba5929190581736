using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// An older footstep player with a fixed rhythm: while walking it plays a random step every
/// <see cref="audioStepLengthWalk"/> seconds. Nothing in the house calls it; scene or clip events may.
/// </summary>
public sealed class FootstepScript : Behaviour
{
    public AudioClip[] footstepConcrete = [];
    public bool step = true;
    public bool startWalking = true;
    public float audioStepLengthWalk = 0.45f;

    private AudioSource? Source => GetComponent<AudioSource>();

    public void walk() => startWalking = true;

    public void stopwalk()
    {
        step = false;
        startWalking = false;
        Source?.Stop();
    }

    protected internal override void Update()
    {
        if (startWalking && !step)
        {
            step = true;
            StartRoutine(WalkStep());
        }
    }

    private IEnumerator WalkStep()
    {
        if (!step) yield break;
        step = false;
        var source = Source;
        if (source != null && footstepConcrete.Length > 0)
        {
            source.Clip = footstepConcrete[Game.Random.Range(0, footstepConcrete.Length)];
            source.Volume = 1f;
            source.Play();
        }
        yield return Wait.Seconds(audioStepLengthWalk);
        step = true;
    }
}
