using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>The door button's press handler: sets the press on the door ray and clears its once-per-press guard.</summary>
public sealed class pressOpenDoor : Behaviour
{
    /// <summary>Carries <see cref="openDoors"/>.</summary>
    public SceneObject? doorScriptHolder;
    /// <summary>The door button.</summary>
    public Button? btn1;

    protected internal override void Start() => btn1?.OnClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        var ray = doorScriptHolder?.GetComponent<openDoors>();
        if (ray == null) return;
        ray.openTheDoor = true;
        ray.playSound = false;
    }
}
