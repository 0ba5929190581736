using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// A volume at the attic planks: when Vetusa walks through, the planks still nailed there fall and become items
/// the player can carry. Works once.
/// </summary>
public sealed class stopVetusa : Behaviour
{
    public const string PlankItemTag = "plankawalk";
    public static readonly string[] PlankNames = ["PlankaVind", "PlankaVind2", "PlankaVind3"];

    public SceneObject? planka1, planka2, planka3;
    public AudioClip? taBortPlanka;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != GameTags.Vetusa) return;
        SceneObject?[] planks = [planka1, planka2, planka3];
        for (int i = 0; i < 3; i++)
        {
            if (Game.Find(PlankNames[i]) == null || planks[i] is not { IsGone: false } plank) continue;
            var body = plank.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = false;
            var collider = plank.GetComponentInChildren<Collider>(includeInactive: true);
            (collider?.Object ?? plank).Tag = PlankItemTag;
            plank.GetComponent<AudioSource>()?.PlayOneShot(taBortPlanka);
        }
        Game.Destroy(Object);
    }
}
