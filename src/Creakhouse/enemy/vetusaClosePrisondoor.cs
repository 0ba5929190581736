using Creakhouse.Shared;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// A volume at the cell door. Her first visit while the player sits in the cell closes the matter: she counts as
/// arrived, pauses 4 s and laughs; the camera's noise objects go quiet. A player who walks out through it is free.
/// </summary>
public sealed class vetusaClosePrisondoor : Behaviour
{
    public SceneObject? vetusa;
    /// <summary>Holder of the camera's noise objects by the cell.</summary>
    public SceneObject? noiceObjects;
    /// <summary>The camera lamp (its blinking lamp behaviour).</summary>
    public SceneObject? camSound;
    public bool firstTime, playerEscaped;

    // Her colliders now inside the volume: her body carries more than one, and all of them enter on one arrival.
    private readonly HashSet<Collider> _herCollidersInside = new(4); // made with room: her colliders arrive in play

    private EnemyAIVetusa? Ai => vetusa?.GetComponent<EnemyAIVetusa>();

    protected internal override void OnTriggerEnter(Collider other)
    {
        var ai = Ai;
        if (ai == null) return;
        if (other.Object.Tag == GameTags.Vetusa)
        {
            // An enter of a collider already counted means it left unseen (switched off inside): a new arrival then.
            _herCollidersInside.Remove(other);
            bool arrival = _herCollidersInside.Count == 0;
            _herCollidersInside.Add(other);
            if (arrival && !playerEscaped && !ai.seePlayer) Arrived(ai);
        }
        else if (other.Object.Tag == GameTags.Player && ai.playerInPrison)
        {
            // Only a player leaving the cell walks out free; walking in past the door is not an escape.
            ai.playerInPrison = false;
            ai.playerHiding = false;
            playerEscaped = true;
        }
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == GameTags.Vetusa) _herCollidersInside.Remove(other);
    }

    private void Arrived(EnemyAIVetusa ai)
    {
        // Only a visit to a player shut in the cell counts: "arrived wherever she is" would otherwise hold her
        // at every waypoint after she merely walked past the cell.
        if (!firstTime && ai.playerInPrison)
        {
            firstTime = true;
            ai.prisondoorClosed = true;
            ai.vetusaHearObject = false;
            ai.startTimerSearch = true;
            ai.timerSearch = 4f;
            noiceObjects?.SetActive(false);
            Partner.Set(camSound, "camLampBlink", "soundOff", true);
        }
        else if (firstTime) ai.prisondoorClosed = false;
    }
}
