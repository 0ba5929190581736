using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// The security camera's view volume. The first time the player walks into it the player is shut in the cell:
/// the cell door closes and locks, the alarm lamp blinks, and four noise objects wake one after another, 15 s
/// apart, so that Vetusa comes to the cell. It fires once per game. Vetusa walking into the volume lets the player
/// be seen again.
/// </summary>
public sealed class cameraSeeTrigger : Behaviour
{
    public const float NoiseSpacing = 15f;

    /// <summary>The four noise objects it wakes, in order.</summary>
    public SceneObject? noiceObject1, noiceObject2, noiceObject3, noiceObject4;
    /// <summary>The camera has fired (never cleared).</summary>
    public bool camSee;
    /// <summary>The alarm lamp has been started.</summary>
    public bool camActivated;
    /// <summary>The cell door has been shut.</summary>
    public bool doorClosed;
    /// <summary>"VetusaParent".</summary>
    public SceneObject? Vetusa;
    /// <summary>The player object (carries <c>PickUp</c>).</summary>
    public SceneObject? player;
    /// <summary>Activated when the player is shut in.</summary>
    public SceneObject? doorTrigger;
    /// <summary>The attic planks, taken away if they still lie in place.</summary>
    public SceneObject? planka1, planka2, planka3;
    /// <summary>The lamp with <c>camLampBlink</c>.</summary>
    public SceneObject? cameraAlarm;
    /// <summary>The cell door (clip "prisondoorClose", behaviour <c>prisonDoorOpenClose</c>).</summary>
    public SceneObject? prisonDoor;

    protected internal override void OnTriggerEnter(Collider other) => StartRoutine(Watch(other.Object));

    private IEnumerator Watch(SceneObject entering)
    {
        if (entering.CompareTag(GameTags.Player) && !camSee)
        {
            var ai = NoiseMarkers.Enemy(Game, Vetusa);
            if (ai != null)
            {
                ai.playerInPrison = true;
                ai.playerHiding = true;
            }
            if (player?.GetComponent<IInteractionRay>() is { } ray) ray.PlayerInPrison = true;
            doorTrigger?.SetActive(true);

            if (!camActivated)
            {
                camActivated = true;
                Partner.Set(cameraAlarm, "camLampBlink", "startBlink", true);
            }
            if (!doorClosed)
            {
                doorClosed = true;
                prisonDoor?.GetComponent<Animation>()?.Play("prisondoorClose");
                prisonDoor?.GetComponent<IPrisonDoorLock>()?.LockByCamera();
            }
            if (Game.Find("PlankaVind") != null) planka1?.SetActive(false);
            if (Game.Find("PlankaVind2") != null) planka2?.SetActive(false);
            if (Game.Find("PlankaVind3") != null) planka3?.SetActive(false);

            camSee = true;
            noiceObject1?.SetActive(true);
            yield return Wait.Seconds(NoiseSpacing);
            noiceObject2?.SetActive(true);
            yield return Wait.Seconds(NoiseSpacing);
            noiceObject3?.SetActive(true);
            yield return Wait.Seconds(NoiseSpacing);
            noiceObject4?.SetActive(true);
            Partner.Set(cameraAlarm, "camLampBlink", "soundOff", true);
        }
        if (entering.CompareTag(GameTags.Vetusa))
        {
            var ai = NoiseMarkers.Enemy(Game, Vetusa);
            if (ai != null) ai.playerInPrison = false;
        }
    }
}
