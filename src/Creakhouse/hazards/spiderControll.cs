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
}
