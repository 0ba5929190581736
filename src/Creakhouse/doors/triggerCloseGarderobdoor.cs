using Creakhouse.Shared;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// The volume inside the two-door wardrobe: a player stepping in is shut in. Both doors swing closed and are
/// tagged "garderobDoorV" / "garderobDoorH", the open button shows, the player slows to 1 and the second enemy
/// takes the player for hidden.
/// </summary>
public sealed class triggerCloseGarderobdoor : Behaviour
{
    public const string VClose = "VgarderobDoorClose", HClose = "HgarderobDoorClose";

    public SceneObject? doorV, doorH;
    public bool playerInLocker;
    public SceneObject? doorButton;
    /// <summary>The second enemy (its <c>AIfollow</c> has the flag <c>playerHiding</c>).</summary>
    public SceneObject? nos;
    public SceneObject? player;
    public AudioClip? gardeDoorsClose;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        playerInLocker = true;
        doorButton?.SetActive(true);
        doorV?.GetComponentInParent<Animation>()?.Play(VClose);
        doorH?.GetComponentInParent<Animation>()?.Play(HClose);
        var left = doorV?.GetComponent<IfgarderobDoorOpens>();
        if (left != null) left.doorsClosed = true;
        var right = doorH?.GetComponent<IfHgarderobDoorOpens>();
        if (right != null) right.doorsClosed = true;
        var body = player?.GetComponent<FPSControllerNEW>();
        if (body != null)
        {
            body.sidestepSpeed = 1f;
            body.forwardSpeed = 1f;
        }
        Partner.Set(nos, "AIfollow", "playerHiding", true);
        if (doorV != null) doorV.Tag = DoorTags.GarderobDoorV;
        if (doorH != null) doorH.Tag = DoorTags.GarderobDoorH;
        AudioSource.PlayClipAtPoint(Game, gardeDoorsClose, Transform.Position);
    }
}
