using Creakhouse.Runtime;

namespace Creakhouse.Hazards;

/// <summary>
/// The attic spider. Meat laid on the plate sets <see cref="foodTime"/>: the spider runs to the plate to eat.
/// </summary>
public sealed class spiderControll : Behaviour
{
    public SceneObject? gameController;
    public bool playerCaught, spiderDead;
    public SceneObject? spiderParent;
    public Transform? spiderStartPosition, spiderPlayerPosition;
    public bool huntPlayer;
    /// <summary>Running to the food plate.</summary>
    public bool foodTime;
    public float spiderDeadTimer = 8f;
    public float spiderEatTimer, beforeBackToNestTimer;
    public bool spiderStartEat, SpiderBitePlayer;
    public Transform? PlayerPos;
    public SceneObject? Vetusa;
    public Transform? FoodPlate;
    public float spiderSpeed, damping;
    public SceneObject? foodCollider, playerCollider;
    public bool soundSeePlayed, soundAttackPlayed, spiderResetNow, spiderRunToNest, spiderBackoff;
    public bool spiderInNest = true;
    public SceneObject? soundEffectHolder, playerHukaKnapp, playerHukaKnappParent, inactivateSpider, inactivateSpiderTrigger, spiderTrigger2;

    /// <summary>The state-machine animator ("idle", "Walk", "attack", "die"), found on start.</summary>
    public Animator? spider2AnimHolder;

    protected internal override void Start() => spider2AnimHolder ??= Object.GetComponentInChildren<Animator>();

    /// <summary>Vetusa caught the player: unless dead, the spider stops, sits in its nest and its hunt trigger resets.</summary>
    public void vetusaCaughtPlayer()
    {
        if (spiderDead) return;
        playerCaught = true;
        spider2AnimHolder?.Play("idle");
        spiderInNest = true;
        SpiderBitePlayer = false;
        soundSeePlayed = false;
        soundAttackPlayed = false;
        spiderTrigger2?.SetActive(false);
        inactivateSpiderTrigger?.SetActive(true);
    }

    /// <summary>The end of the day: back to the nest pose, not hunting.</summary>
    public void vetusaCaughtPlayerReset()
    {
        if (spiderParent != null && spiderStartPosition != null)
        {
            spiderParent.Transform.Position = spiderStartPosition.Position;
            spiderParent.Transform.Rotation = spiderStartPosition.Rotation;
        }
        playerCaught = false;
        huntPlayer = false;
        spider2AnimHolder?.Play("idle");
    }
}
