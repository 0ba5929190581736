using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// An old door: no sounds; its collider is off while it moves (2 s) and its carving is done by the door stop's
/// <see cref="enableDisableCarve"/>, which follows the door's new belief at the start of every movement. A door with
/// <see cref="DoorBlocked"/> set shows "doorLockedNoKey" at the end of every frame, whatever it did before.
/// </summary>
public abstract class OldDoor : DoorBehaviour
{
    /// <summary>The door stop; its <see cref="enableDisableCarve"/> copies the carving flag into its obstacle.</summary>
    public SceneObject? doorStop;
    /// <summary>Set in the scene: the door has no key and says so in its tag.</summary>
    public bool DoorBlocked;

    protected abstract string OpenClip { get; }
    protected abstract string CloseClip { get; }
    protected abstract string OpenTag { get; }
    protected abstract string ClosedTag { get; }

    protected internal override void Update()
    {
        if (!DoorOpen && Playing(OpenClip)) Move(open: true);
        else if (DoorOpen && Playing(CloseClip)) Move(open: false);
    }

    protected internal override void LateUpdate()
    {
        if (DoorBlocked) SetTag(DoorTags.DoorLockedNoKey);
    }

    private void Move(bool open)
    {
        DoorOpen = open;
        SetTag(DoorTags.Untagged);
        var carve = doorStop?.GetComponent<enableDisableCarve>();
        if (carve != null) carve.doorOpenCarve = open;
        SetCollider(false);
        if (open)
            After(2f, () => { SetTag(OpenTag); SetCollider(true); });
        else if (DoorBlocked)
            After(1f, () => SetCollider(true));
        else
            After(2f, () => { SetTag(ClosedTag); SetCollider(true); });
    }
}
