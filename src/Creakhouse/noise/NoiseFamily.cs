using System.Collections;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Noise;

/// <summary>When a falling object plays its landing sound.</summary>
public enum LandingSound
{
    /// <summary>It lands quietly (the noise still calls her).</summary>
    None,
    /// <summary>As soon as it touches the floor, before the marker is updated.</summary>
    First,
    /// <summary>Only when the marker update spawned a new marker.</summary>
    WithMarker,
}

/// <summary>
/// The falling-object family. Each member is a trigger volume on (or under) the object that falls; when the volume
/// touches a floor of the member's kind the object has been knocked over: Vetusa hears it, a noise marker is left
/// where the volume is (the "Replace and clear" rule), and the member then does its own aftermath (settle, get
/// renamed for the tidy-up, vanish, let the player walk through). The members differ only in the switches below.
/// </summary>
public abstract class FallingNoiseMember : Behaviour
{
    public const string VetusaName = ObjectNames.VetusaParent;
    public const string ResetPointName = ObjectNames.ObjectResetPoint;
    public const string FloorTag = GameTags.Floor, GravelTag = GameTags.Gravel, ResetFloorTag = GameTags.ResetFloor, PlayerTag = GameTags.Player;

    /// <summary>"VetusaParent", looked up by name on start (a wired object stays if the look-up finds nothing).</summary>
    public SceneObject? Vetusa;
    /// <summary>The object-noise marker template ("TempNavObjects").</summary>
    public Template? spawnObject;

    // ---- what makes one member differ from another

    /// <summary>Which floor tags count as a landing ("golv"; one member also takes gravel).</summary>
    protected virtual bool IsFloor(string tag) => tag == FloorTag;

    /// <summary>Members that fire once set their guard here and refuse once it is set.</summary>
    protected virtual bool Arm() => true;

    /// <summary>The members marked "R": the next investigation restarts her interest timer.</summary>
    protected virtual bool ClearsResetSafeTimer => false;

    protected virtual LandingSound Sound => LandingSound.First;

    /// <summary>The clip to play for this landing.</summary>
    protected virtual AudioClip? LandingClip() => null;

    /// <summary>Under "Replace and clear", when only a previous marker lingers: spawn a new one after clearing it?</summary>
    protected virtual bool SpawnWhenOnlyPrevious => false;

    /// <summary>What happens once the noise is made (after the half-second clear when a marker was replaced).</summary>
    protected virtual IEnumerator? Aftermath() => null;

    /// <summary>A collider that is not one of the member's floors entered the volume.</summary>
    protected virtual void OtherContact(Collider other) { }

    /// <summary>A collider stays in the volume (only the walk-through members care).</summary>
    protected virtual void StillTouching(Collider other) { }

    protected virtual void OnStart() { }

    // ---- the shared work

    protected internal override void Start()
    {
        Vetusa = Game.Find(VetusaName) ?? Vetusa;
        OnStart();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (IsFloor(other.Object.Tag))
        {
            if (Arm()) StartRoutine(Fall());
            return;
        }
        OtherContact(other);
    }

    protected internal override void OnTriggerStay(Collider other) => StillTouching(other);

    /// <summary>How many times this member has raised a noise (tests and the debug view read it).</summary>
    public int NoiseCount { get; private set; }

    private IEnumerator Fall()
    {
        NoiseCount++;
        NoiseMarkers.HearObject(NoiseMarkers.Enemy(Game, Vetusa), resetSearchTimer: true, clearResetSafeTimer: ClearsResetSafeTimer);
        if (Sound == LandingSound.First) Play(LandingClip());
        bool replacing = Game.Find(NoiseMarkers.ObjectMarker) != null;
        var spawned = NoiseMarkers.ReplaceAndClear(Game, this, spawnObject, Transform.Position, Transform.Rotation, SpawnWhenOnlyPrevious);
        if (Sound == LandingSound.WithMarker && spawned != null) Play(LandingClip());
        if (replacing) yield return Wait.Seconds(NoiseMarkers.ClearDelay);
        var after = Aftermath();
        if (after != null) yield return after;
    }

    /// <summary>Plays a clip once on the member's own audio source (a member without one lands silently).</summary>
    protected void Play(AudioClip? clip)
    {
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    /// <summary>Switches off the member's own volume, so this fall raises no further noise.</summary>
    protected void OwnColliderOff()
    {
        foreach (var c in Object.GetComponents<Collider>()) c.Enabled = false;
    }

    /// <summary>The point fallen things are put back at: "ObjectResetPoint", looked up now (the wired one if there is none).</summary>
    protected static Transform? LookUpResetPoint(Game game, Transform? wired) => game.Find(ResetPointName)?.Transform ?? wired;
}

/// <summary>
/// The members the player may walk through once they have made their sound: two seconds after the landing
/// (<see cref="HaveMakedSound"/>) the player's body no longer bumps into the fallen object.
/// </summary>
public abstract class WalkThroughNoiseMember : FallingNoiseMember
{
    public const float SoundSettleSeconds = 2f;

    /// <summary>The falling object this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>The landing sound, on the member's own audio source.</summary>
    public AudioClip? ObjectLjud;
    /// <summary>Set 2 seconds after the fall; from then on the player walks through the object.</summary>
    public bool haveMakedSound;

    protected override bool ClearsResetSafeTimer => true;
    protected override AudioClip? LandingClip() => ObjectLjud;

    /// <summary>The 2-second timer: wait, then let the player through.</summary>
    public IEnumerator HaveMakedSound()
    {
        yield return Wait.Seconds(SoundSettleSeconds);
        haveMakedSound = true;
    }

    protected override void OtherContact(Collider other) => LetPlayerThrough(other);

    // A player already standing against the object when the timer ends is let through as well.
    protected override void StillTouching(Collider other) => LetPlayerThrough(other);

    private void LetPlayerThrough(Collider other)
    {
        if (!haveMakedSound || !other.Object.CompareTag(PlayerTag)) return;
        FallenObject.IgnorePlayer(Game, ParentObject, other);
    }
}
