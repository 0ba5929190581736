using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// What every door, drawer and lid behaviour shares. Nobody calls a door: actors play a named clip on the door's
/// own animation holder and read the door's object tag. The door only watches which clip plays, plays its sounds,
/// switches its collider and obstacle, and writes the tag once the movement has settled.
/// </summary>
public abstract class DoorBehaviour : Behaviour
{
    /// <summary>The door's own belief that it is open; false at start.</summary>
    public bool DoorOpen;

    private Animation? _holder;
    private Collider? _solid;
    private AudioSource? _source;

    /// <summary>The door's own animation holder (on the door object, else the nearest one above it).</summary>
    protected Animation? Holder => _holder ??= Object.GetComponent<Animation>() ?? Object.GetComponentInParent<Animation>();

    /// <summary>The door's solid collider (not its trigger volume).</summary>
    protected Collider? DoorCollider
    {
        get
        {
            if (_solid != null && !_solid.Object.IsGone) return _solid;
            // Read in place: a door with no solid collider asks again at every trigger event.
            foreach (var c in Object.Components)
                if (c is Collider { IsTrigger: false } solid) return _solid = solid;
            return null;
        }
    }

    /// <summary>The audio source the door's one-shot sounds play on (a missing one plays nothing).</summary>
    protected AudioSource? Source => _source ??= Object.GetComponent<AudioSource>();

    protected bool Playing(string clip) => Holder?.IsPlaying(clip) == true;

    protected void PlayClip(string clip) => Holder?.Play(clip);

    protected void Sound(AudioClip? clip)
    {
        if (clip != null) Source?.PlayOneShot(clip);
    }

    protected void SetCollider(bool on)
    {
        if (DoorCollider is { } c) c.Enabled = on;
    }

    protected static void SetCarve(NavMeshObstacle? obstacle, bool on)
    {
        if (obstacle != null) obstacle.Carve = on;
    }

    protected void SetTag(string tag)
    {
        if (!Object.IsGone) Object.Tag = tag;
    }

    /// <summary>A settle timer: waits, then does its work. Timers are never cancelled; the latest one started fires last.</summary>
    protected void After(float seconds, Action work) => StartRoutine(Delayed(seconds, work));

    private static IEnumerator Delayed(float seconds, Action work)
    {
        yield return Wait.Seconds(seconds);
        work();
    }

    /// <summary>The stored difficulty level (0 when never written).</summary>
    protected int StoredDifficulty() => GameSettings.Of(Game).DiffData;

    /// <summary>Where the level lets doors not block her (Practise) the door's own obstacle is switched off for good.</summary>
    protected NavMeshObstacle? DisableOwnObstacleOnPractise()
    {
        if (GameSettings.Of(Game).Profile.DoorsBlockNavigation) return null;
        var own = GetComponent<NavMeshObstacle>();
        if (own != null) own.Enabled = false;
        return own;
    }
}
