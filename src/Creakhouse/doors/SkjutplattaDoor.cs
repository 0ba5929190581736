using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// The sliding-plate lock on the steel door. A shotgun hit (<see cref="doorUnlocked"/>) or a dart entering its
/// volume unlocks it once per route: the steel door becomes an ordinary closed room door, the lock's parts slide
/// off, and 1 s later the lock is gone.
/// </summary>
public sealed class SkjutplattaDoor : Behaviour
{
    public const string PlateClip = "skjutPlatta", PartClip = "skjutPlattaDel1";

    /// <summary>Set by the shotgun when it hits the plate.</summary>
    public bool doorUnlocked;
    public bool doorUnlockedArrow;
    /// <summary>The steel door, "steeldoorLocked" until unlocked.</summary>
    public SceneObject? steelDoor;
    /// <summary>The lock's two parts (clips "skjutPlatta" and "skjutPlattaDel1").</summary>
    public SceneObject? lockDel1, lockDel2;
    public AudioClip? unlockLjud;

    protected internal override void Update()
    {
        if (!doorUnlocked) return;
        doorUnlocked = false;
        StartRoutine(Unlock());
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("arrow") || doorUnlockedArrow) return;
        doorUnlockedArrow = true;
        StartRoutine(Unlock());
    }

    private IEnumerator Unlock()
    {
        if (steelDoor != null) steelDoor.Tag = DoorTags.InnerdoorClosed;
        lockDel1?.GetComponentInParent<Animation>()?.Play(PlateClip);
        lockDel2?.GetComponentInParent<Animation>()?.Play(PartClip);
        if (unlockLjud != null) GetComponent<AudioSource>()?.PlayOneShot(unlockLjud);
        yield return Wait.Seconds(1f);
        Game.Destroy(Object);
    }
}
