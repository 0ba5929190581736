using Creakhouse.Shared;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// One door of the two-door wardrobe that shuts on the player: when its own open clip starts while the doors are
/// shut, the other door opens with it, both lose their tags, the player gets full speed back (side 6, forward 8),
/// the open button hides and the second enemy no longer takes the player for hidden.
/// </summary>
public abstract class WardrobeDoorOpens : Behaviour
{
    public const string VOpen = "VgarderobDoorOpen", HOpen = "HgarderobDoorOpen";

    public SceneObject? doorButton;
    public SceneObject? nos;
    public SceneObject? doorV, doorH;
    /// <summary>True at construction: the wardrobe starts shut.</summary>
    public bool doorsClosed = true;
    public SceneObject? player;

    protected abstract string OwnOpenClip { get; }
    protected abstract string OtherOpenClip { get; }
    protected abstract SceneObject? OtherDoor { get; }
    protected virtual AudioClip? OpenSound => null;

    protected internal override void Update()
    {
        if (!doorsClosed) return;
        var own = Object.GetComponent<Animation>() ?? Object.GetComponentInParent<Animation>();
        if (own == null || !own.IsPlaying(OwnOpenClip)) return;
        doorsClosed = false;
        OtherDoor?.GetComponentInParent<Animation>()?.Play(OtherOpenClip);
        if (doorV != null) doorV.Tag = Tags.Untagged;
        if (doorH != null) doorH.Tag = Tags.Untagged;
        Partner.Set(nos, "AIfollow", "playerHiding", false);
        var body = player?.GetComponent<FPSControllerNEW>();
        if (body != null)
        {
            body.sidestepSpeed = 6f;
            body.forwardSpeed = 8f;
        }
        doorButton?.SetActive(false);
        AudioSource.PlayClipAtPoint(Game, OpenSound, Transform.Position);
    }
}
