using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>The clock: when told to, it strikes once (its sound and its "Klocka" clip).</summary>
public sealed class klockaRinger : Behaviour
{
    public const string StrikeClip = "Klocka";

    /// <summary>Set by the clock's hearing volume; cleared when the clock strikes.</summary>
    public bool startKlock;
    /// <summary>The strike.</summary>
    public AudioClip? klockljud;

    protected internal override void Update()
    {
        if (!startKlock) return;
        startKlock = false;
        GetComponent<AudioSource>()?.PlayOneShot(klockljud);
        GetComponent<Animation>()?.Play(StrikeClip);
    }
}
