using Creakhouse.Shared;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// The remote control's button. Near the lock, the first press opens it: the small door becomes an ordinary closed
/// small door, the lock shows open, its collider goes, its sound object plays and its lamp turns green. Far from it
/// (while still locked) a press shows the get-closer text for 3 s. Every press clicks.
/// </summary>
public sealed class UseRemote : Behaviour
{
    public static readonly Color Unlocked = new(0f, 1f, 0f, 1f);

    /// <summary>Carries <see cref="remoteLocktrigger"/>.</summary>
    public SceneObject? doorLock;
    /// <summary>The renderer whose colour shows the lock state.</summary>
    public MeshRenderer? lamp;
    public SceneObject? doorLockCollider;
    public SceneObject? lockSound;
    /// <summary>The small door, "smalldoorLocked" until unlocked.</summary>
    public SceneObject? door;
    public SceneObject? doorLockOpen, doorLockClosed;
    /// <summary>The sound bank (<see cref="soundEffects"/>).</summary>
    public SceneObject? soundHolder;
    public SceneObject? needToGetCloserText;
    /// <summary>Carries <see cref="remoteTextScript"/>.</summary>
    public SceneObject? remoteTextHolder;
    public bool doorUnlocked;
    public Button? btn1;

    protected internal override void Start() => btn1?.OnClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        if (doorLock?.GetComponent<remoteLocktrigger>() is { playerNearDoorLock: true })
        {
            if (!doorUnlocked)
            {
                doorUnlocked = true;
                if (door != null) door.Tag = DoorTags.SmalldoorClosed;
                doorLockOpen?.SetActive(true);
                doorLockClosed?.SetActive(false);
                doorLockCollider?.SetActive(false);
                lockSound?.SetActive(true);
                if (lamp?.Material is { } m) m.Color = Unlocked;
            }
        }
        else if (!doorUnlocked)
        {
            needToGetCloserText?.SetActive(true);
            var text = remoteTextHolder?.GetComponent<remoteTextScript>();
            if (text != null)
            {
                text.textTimer = 0f;
                text.textTimerOnOff = true;
            }
        }
        soundHolder?.GetComponent<soundEffects>()?.clickRemote();
    }
}
