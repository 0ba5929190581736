using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// A two-way door that opens to either side ("InnerDoorHOpen"/"InnerDoorHClose", "InnerDoorVOpen"/"InnerDoorVClose"),
/// resting "innerdoorHOpen"/"innerdoorHClosed" or "innerdoorVOpen"/"innerdoorVClosed" after 1 s. No sounds, carving
/// or rattle. It has health: at 0 or less it is smashed ("InnerDoorVSmash"), loses its collider and door stop,
/// leaves its smash sound at its place and is gone 10 s later.
/// </summary>
public sealed class OpenCloseDoorV : DoorBehaviour
{
    public float doorHealth;
    public bool doorDead;
    /// <summary>The smash sound, played at the door's position (it outlives the door).</summary>
    public AudioClip? doorDeadLjud;
    /// <summary>Hidden when the door breaks.</summary>
    public SceneObject? doorStop;

    public const float DestroyAfter = 10f;

    protected internal override void Start() => doorHealth = 100f;

    protected internal override void Update()
    {
        if (!DoorOpen)
        {
            if (Playing(DoorClips.InnerDoorHOpen)) Move(true, DoorTags.InnerdoorHOpen);
            else if (Playing(DoorClips.InnerDoorVOpen)) Move(true, DoorTags.InnerdoorVOpen);
        }
        else
        {
            if (Playing(DoorClips.InnerDoorHClose)) Move(false, DoorTags.InnerdoorHClosed);
            else if (Playing(DoorClips.InnerDoorVClose)) Move(false, DoorTags.InnerdoorVClosed);
        }
        if (doorHealth <= 0f && !doorDead) Smash();
    }

    private void Move(bool open, string restTag)
    {
        DoorOpen = open;
        SetTag(DoorTags.Untagged);
        After(1f, () => SetTag(restTag));
    }

    private void Smash()
    {
        doorDead = true;
        PlayClip(DoorClips.InnerDoorVSmash);
        SetTag(DoorTags.Untagged);
        SetCollider(false);
        doorStop?.SetActive(false);
        AudioSource.PlayClipAtPoint(Game, doorDeadLjud, Transform.Position);
        Game.Destroy(Object, DestroyAfter);
    }
}
