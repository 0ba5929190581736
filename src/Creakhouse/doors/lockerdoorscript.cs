using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>A locker door: "LockerDoorOpen" while closed opens it (and untags it); "LockerDoorClose" while open closes it.</summary>
public sealed class lockerdoorscript : Behaviour
{
    public const string OpenClip = "LockerDoorOpen", CloseClip = "LockerDoorClose";

    public bool doorOpen;

    protected internal override void Update()
    {
        var holder = Object.GetComponent<Animation>() ?? Object.GetComponentInParent<Animation>();
        if (holder == null) return;
        if (!doorOpen && holder.IsPlaying(OpenClip))
        {
            doorOpen = true;
            Object.Tag = Tags.Untagged;
        }
        else if (doorOpen && holder.IsPlaying(CloseClip)) doorOpen = false;
    }
}
