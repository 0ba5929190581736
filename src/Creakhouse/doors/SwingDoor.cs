using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>Who may pass through a moving door (its trigger volume switches collisions with the door's collider).</summary>
public enum DoorPass
{
    /// <summary>No trigger handling.</summary>
    None,
    /// <summary>While moving the player passes; at rest every collider that enters is solid against it again.</summary>
    Any,
    /// <summary>Only the player counts: ignored while moving, restored at rest.</summary>
    PlayerOnly,
}

/// <summary>
/// A door that moves by its clips and settles into a rest tag: room, small, attic and back doors, the bonnet and
/// the boot lid. Each frame: an open clip seen while it believes itself closed starts an opening; a close clip
/// seen while open starts a closing; a locked clip seen while closed rattles it (once per guard period). During
/// the settle delay the tag is "Untagged", so the door button hides and the enemy walks on.
/// A clip that does not fit the belief moves the leaf and changes nothing else (the end-of-day reset relies on it).
/// </summary>
public abstract class SwingDoor : DoorBehaviour
{
    /// <summary>True from the start of a movement until the settle delay has passed.</summary>
    public bool DoorMoving;
    /// <summary>Rattle guard: true while a locked-rattle sound is cooling down.</summary>
    public bool doorLocked;
    /// <summary>Played once when the door starts to open / close.</summary>
    public AudioClip? doorOpen, doorClose;

    protected abstract string OpenClip { get; }
    protected abstract string CloseClip { get; }
    /// <summary>The rattle clip, or null for a door that has none.</summary>
    protected virtual string? LockedClip => null;
    protected abstract string OpenTag { get; }
    protected abstract string ClosedTag { get; }
    protected virtual float Settle => 1f;
    protected virtual float LockedGuard => 1f;
    protected virtual bool ClosedTimerClearsLocked => true;
    /// <summary>Self-closing doors shut themselves this long after they settled open (null: they stay open).</summary>
    protected virtual float? ClosesItselfAfter => null;
    protected virtual DoorPass Pass => DoorPass.Any;
    /// <summary>The obstacle whose carving this door switches (null: none).</summary>
    protected virtual NavMeshObstacle? CarveObstacle => null;
    protected virtual AudioClip? OpenSound => doorOpen;
    protected virtual AudioClip? LockedSound => null;

    // Kept settle timers: doors move all game long, and a movement may start before the last one settled.
    private readonly Sequences<OpenedSteps> _opened;
    private readonly Sequences<ClosedSteps> _closed;

    protected SwingDoor()
    {
        _opened = new Sequences<OpenedSteps>(() => new OpenedSteps(this));
        _closed = new Sequences<ClosedSteps>(() => new ClosedSteps(this));
    }

    protected internal override void Update()
    {
        if (!DoorOpen && Playing(OpenClip))
        {
            Sound(OpenSound);
            DoorOpen = true;
            DoorMoving = true;
            LetThePlayerStandingByPass();
            SetTag(Tags.Untagged);
            SetCarve(CarveObstacle, true);
            StartRoutine(_opened.Free());
        }
        if (DoorOpen && Playing(CloseClip))
        {
            Sound(doorClose);
            DoorOpen = false;
            DoorMoving = true;
            LetThePlayerStandingByPass();
            SetTag(Tags.Untagged);
            StartRoutine(_closed.Free());
        }
        if (!DoorOpen && LockedClip is { } locked && !doorLocked && Playing(locked))
        {
            doorLocked = true;
            Sound(LockedSound);
            After(LockedGuard, () => doorLocked = false);
        }
    }

    /// <summary>After an opening: the settle delay, the open tag, and for a self-closing door the wait and the close clip.</summary>
    private sealed class OpenedSteps(SwingDoor door) : SteppedSequence
    {
        protected override bool Step(int n)
        {
            switch (n)
            {
                case 0:
                    return WaitFor(Wait.Seconds(door.Settle));
                case 1:
                    door.SetTag(door.OpenTag);
                    door.DoorMoving = false;
                    return door.ClosesItselfAfter is { } wait && WaitFor(Wait.Seconds(wait));
                default:
                    door.PlayClip(door.CloseClip);
                    return false;
            }
        }
    }

    /// <summary>After a closing: the settle delay, then the closed tag, the carving off and the rattle guard cleared.</summary>
    private sealed class ClosedSteps(SwingDoor door) : SteppedSequence
    {
        protected override bool Step(int n)
        {
            if (n == 0) return WaitFor(Wait.Seconds(door.Settle));
            door.SetTag(door.ClosedTag);
            SetCarve(door.CarveObstacle, false);
            if (door.ClosedTimerClearsLocked) door.doorLocked = false;
            door.DoorMoving = false;
            return false;
        }
    }

    // The player's body while it stands in the door's volume: a leaf that starts to swing where the player already
    // stands must not sweep them along (the body would be pushed out of it, a metre or more, into the wall).
    private Collider? _playerInVolume;
    private bool _playerLetThrough;

    private void LetThePlayerStandingByPass()
    {
        if (Pass == DoorPass.None || _playerInVolume is not { } body || DoorCollider is not { } own) return;
        Game.Physics().IgnoreCollision(own, body, true);
        _playerLetThrough = true;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other != _playerInVolume) return;
        _playerInVolume = null;
        // Clear of the leaf's sweep: solid again.
        if (_playerLetThrough && !DoorMoving && DoorCollider is { } own) Game.Physics().IgnoreCollision(own, other, false);
        _playerLetThrough = false;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        var own = DoorCollider;
        if (own == null || other == own) return;
        var physics = Game.Physics();
        bool player = other.Object.CompareTag(GameTags.Player);
        if (player && (Pass != DoorPass.PlayerOnly || other is CharacterController)) _playerInVolume = other;
        switch (Pass)
        {
            case DoorPass.Any:
                if (!DoorMoving) physics.IgnoreCollision(own, other, false);
                else if (player) physics.IgnoreCollision(own, other, true);
                if (player) _playerLetThrough = DoorMoving;
                break;
            case DoorPass.PlayerOnly:
                if (!other.Object.CompareTag(GameTags.Player)) break;
                Collider body = other.Object.GetComponent<CharacterController>() ?? other;
                physics.IgnoreCollision(own, body, DoorMoving);
                break;
        }
    }
}
