using Creakhouse.Shared;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// Footstep sounds and the head-bob clip that goes with walking. The movement pad calls <see cref="walk"/> while it
/// is driven and <see cref="stopwalk"/> once when let go; each footfall event of the head-bob clip calls
/// <see cref="step"/>, which plays one step of the surface the floor probe last saw.
/// </summary>
public sealed class Footsteps : Behaviour
{
    public const string HurtClip = "playerHurt";

    public AudioClip[] footstepConcrete = [];
    /// <summary>Indoor steps in nightmare mode.</summary>
    public AudioClip[] footstepConcreteSticky = [];
    public AudioClip[] footstepGrus = [];
    public AudioClip[] footstepWater = [];

    /// <summary>Written every physics step by the controller.</summary>
    public bool isWalking;
    public bool walkGrus;
    public bool walkWater;

    public Animation? headBob;
    public bool day2;
    public bool day3;

    private AudioSource? _source;

    /// <summary>The head-bob clip of the current day.</summary>
    public string HeadBobClip => day2 ? FPSControllerNEW.ClipDay2 : day3 ? FPSControllerNEW.ClipDay3 : FPSControllerNEW.ClipDay1;

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    public void walk()
    {
        if (headBob == null || headBob.IsPlaying(HurtClip)) return;
        if (isWalking) headBob.Play(HeadBobClip);
        else headBob.Stop(HeadBobClip);
    }

    public void stopwalk()
    {
        Source?.Stop();
        headBob?.Stop(HeadBobClip);
    }

    /// <summary>One footfall (called by the head-bob clip's events).</summary>
    public void step()
    {
        if (!isWalking) return;
        var set = walkGrus ? footstepGrus
            : walkWater ? footstepWater
            : GameSettings.Of(Game).Nightmare ? footstepConcreteSticky
            : footstepConcrete;
        if (set.Length == 0) return;
        var clip = set[Game.Random.Range(0, set.Length)];
        Source?.PlayOneShot(clip);
    }
}
