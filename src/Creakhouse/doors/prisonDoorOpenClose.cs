using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// The prison cell door. It starts open; the security camera shuts it behind the player ("prisondoorClose"),
/// after which it is "prisondoorlocked" (the door button only rattles it) and its two hinge pins are workable.
/// The enemy opens it once when she comes for the player. With both pins pulled it comes loose, falls and is
/// gone 17 s later. Hint sparkles show on the pins if it is still locked 30 s after it shut.
/// </summary>
public sealed class prisonDoorOpenClose : Behaviour, IPrisonDoorLock
{
    public const string Sprint1Name = "Sprint1", Sprint2Name = "Sprint2", Sparkle1Name = "Sparkle1", Sparkle2Name = "Sparkle2";
    public const string CameraLampName = "Kameralampa";
    public const float SettleSeconds = 1f, SparkleAfter = 30f, LooseDelay = 2f, GoneAfter = 15f;

    /// <summary>The cell door starts open.</summary>
    public bool DoorOpen = true;
    /// <summary>Set in the frame a movement starts.</summary>
    public bool DoorMoving;
    public AudioClip? doorOpen, doorClose;
    /// <summary>Set by the security camera and by the rattle clip; cleared when the door has closed.</summary>
    public bool doorLocked;

    void IPrisonDoorLock.LockByCamera() => doorLocked = true;
    /// <summary>Hinge pin 1 / 2 has been pulled (set by the held-item logic).</summary>
    public bool sprint1Bort, sprint2Bort;
    /// <summary>The two hinge pins (tags "sprint1", "sprint2" while workable).</summary>
    public SceneObject? sprint1, sprint2;
    /// <summary>Both pins are out: the door has come loose.</summary>
    public bool doorFree;
    /// <summary>Hint sparkles on the pins.</summary>
    public SceneObject? sparcle1, sparcle2;
    /// <summary>The cell's grating and its extra colliders.</summary>
    public SceneObject? galler, gallerColliders;
    /// <summary>The hiding volume inside the cell.</summary>
    public SceneObject? doorTrigger;
    /// <summary>The security camera's view volume.</summary>
    public SceneObject? camSeeTrigger;
    /// <summary>Carries the alarm lamp (<c>camLampBlink</c>).</summary>
    public SceneObject? camSound;
    /// <summary>The enemy has opened the cell once.</summary>
    public bool doorOpenAgain;
    public SceneObject? vetusa;

    private Animation? _holder;
    private AudioSource? _source;

    protected internal override void Start() => DoorOpen = true;

    private Animation? Holder => _holder ??= Object.GetComponent<Animation>() ?? Object.GetComponentInParent<Animation>();
    private bool Playing(string clip) => Holder?.IsPlaying(clip) == true;
    private EnemyAIVetusa? Enemy => vetusa?.GetComponent<EnemyAIVetusa>();

    protected internal override void Update()
    {
        if (!(sprint1Bort && sprint2Bort)) Step();
        if (sprint1Bort && sprint2Bort && !doorFree)
        {
            doorFree = true;
            StartRoutine(Loose());
        }
    }

    private void Step()
    {
        if (!DoorOpen)
        {
            if (Playing(DoorClips.PrisondoorOpen))
            {
                Sound(doorOpen);
                DoorOpen = true;
                DoorMoving = true;
                Object.Tag = Tags.Untagged;
                StartRoutine(Opened());
            }
            else DoorMoving = false;
        }
        if (DoorOpen)
        {
            if (Playing(DoorClips.PrisondoorClose))
            {
                Sound(doorClose);
                DoorOpen = false;
                DoorMoving = true;
                Object.Tag = Tags.Untagged;
                StartRoutine(Closed());
            }
            else DoorMoving = false;
        }
        if (!DoorOpen && Playing(DoorClips.PrisondoorLocked)) doorLocked = true;
    }

    private IEnumerator Opened()
    {
        yield return Wait.Seconds(SettleSeconds);
        DoorMoving = false;
        if (Game.Find(Sprint1Name) != null && sprint1 != null) sprint1.Tag = Tags.Untagged;
        if (Game.Find(Sprint2Name) != null && sprint2 != null) sprint2.Tag = Tags.Untagged;
        if (Game.Find(Sparkle1Name) != null) sparcle1?.SetActive(false);
        if (Game.Find(Sparkle2Name) != null) sparcle2?.SetActive(false);
    }

    private IEnumerator Closed()
    {
        yield return Wait.Seconds(SettleSeconds);
        Object.Tag = DoorTags.Prisondoorlocked;
        doorTrigger?.SetActive(true);
        if (Game.Find(Sprint1Name) != null && sprint1 != null) sprint1.Tag = "sprint1";
        if (Game.Find(Sprint2Name) != null && sprint2 != null) sprint2.Tag = "sprint2";
        doorLocked = false;
        DoorMoving = false;
        yield return Wait.Seconds(SparkleAfter);
        if (!Object.CompareTag(DoorTags.Prisondoorlocked)) yield break;
        if (Game.Find(Sprint1Name) != null) sparcle1?.SetActive(true);
        if (Game.Find(Sprint2Name) != null) sparcle2?.SetActive(true);
    }

    /// <summary>Both pins pulled: the grating takes over, the camera stops watching, the door falls and goes.</summary>
    private IEnumerator Loose()
    {
        var grating = galler?.GetComponent<Collider>();
        if (grating != null) grating.Enabled = true;
        gallerColliders?.SetActive(false);
        camSeeTrigger?.SetActive(false);
        yield return Wait.Seconds(LooseDelay);
        doorTrigger?.SetActive(false);
        Enemy?.CellDoorOpened();
        // A collider under a body that is not kinematic is simulated as a convex shape, so it falls whole.
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.WakeUp();
            // A slab standing on its edge would stay up: tip it over, away from the cell.
            var centre = SolidCollider()?.Bounds is { } b ? (b.Min + b.Max) / 2 : Transform.Position;
            var away = doorTrigger != null ? centre - doorTrigger.Transform.Position : -Transform.Forward;
            away.Y = 0f;
            if (away.LengthSquared() > 1e-6f)
                body.AddImpulseAtPosition(System.Numerics.Vector3.Normalize(away) * body.Mass * 0.8f, centre + new System.Numerics.Vector3(0, 1.2f, 0));
        }
        Object.Tag = Tags.Untagged;
        if (Game.Find(CameraLampName) != null) Partner.Set(camSound, "camLampBlink", "soundOff", true);
        yield return Wait.Seconds(GoneAfter);
        Game.Destroy(Object);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        var who = other.Object;
        if (who.CompareTag(GameTags.Vetusa) && Enemy is { } enemy && enemy.OpensCellDoor
            && !doorFree && !doorOpenAgain)
        {
            doorOpenAgain = true;
            Holder?.Play(DoorClips.PrisondoorOpen);
            doorTrigger?.SetActive(false);
            enemy.CellDoorOpened();
            camSeeTrigger?.SetActive(false);
        }
        var own = SolidCollider();
        if (own == null || own == other) return;
        if (!DoorMoving) Game.Physics().IgnoreCollision(own, other, false);
        else if (who.CompareTag(GameTags.Player)) Game.Physics().IgnoreCollision(own, other, true);
    }

    private Collider? SolidCollider()
    {
        // Read in place: it is asked at every trigger event.
        foreach (var c in Object.Components)
            if (c is Collider { IsTrigger: false } solid) return solid;
        return null;
    }

    private void Sound(AudioClip? clip)
    {
        if (clip == null) return;
        _source ??= GetComponent<AudioSource>();
        _source?.PlayOneShot(clip);
    }
}
