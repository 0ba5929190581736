using Creakhouse.Car;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Items;

/// <summary>
/// The held-item state, on the game controller: one have flag per item kind (at most one is set), the drop
/// (<see cref="CheckInventory"/>), the plank placing, and its own 3-second timer that clears every text, the
/// pick-up button and the ring once after each pick-up and drop. Other behaviours read the have flags.
/// </summary>
public sealed partial class InventoryController : ItemTexts, IHeldItems
{
    /// <summary>How long texts stay up after a pick-up or drop, and after a need hint.</summary>
    public const float TextSeconds = 3f;

    /// <summary>A dart is loaded in the crossbow.</summary>
    public bool armborstArrowOK;
    /// <summary>Where dropped items land (the freeze trap has its own point).</summary>
    public SceneObject? dropPoint, dropPointFreezeTrap;
    public SceneObject? dropObjectButton, arrowButton, shootArrowRay, shootButton, shootRay, sprayButton, useRemoteButton;
    /// <summary>The plank can be placed (plank bridges); the place button.</summary>
    public bool placeObject;
    public SceneObject? placeObjectButton;
    /// <summary>The enemy (carries <see cref="EnemyAIVetusa"/>) and the game controller (carries <see cref="checkTheCar"/>).</summary>
    public SceneObject? Vetusa, gameController;
    public bool textTimerOnOff;
    public float textTimer;

    // The plank puzzle: the player stands at a plank place holding a plank.
    public bool plankaHighlighted;
    public SceneObject? highlightedPlanka, highlightedPlankaTrigger, plankaHole;

    // After the frame step, so the ray's own frame step has shown what it aims at: the clear lasts one frame and
    // whatever is still aimed at comes back in the next.
    bool IHeldItems.HoldsCarKey => havecarKey;

    protected internal override void LateUpdate()
    {
        if (!textTimerOnOff) return;
        textTimer += Game.Clock.DeltaTime;
        if (textTimer > TextSeconds)
        {
            textTimerOnOff = false;
            textTimer = 0f;
            NoText();
            NoObjectText();
        }
    }

    /// <summary>The item now held, if any (the first set have flag in drop order).</summary>
    public bool TryGetHeld(out ItemId held)
    {
        var order = ItemCatalogue.DropOrder;
        for (int i = 0; i < order.Length; i++)
        {
            if (Have(order[i])) { held = order[i]; return true; }
        }
        held = default;
        return false;
    }

    /// <summary>
    /// Drops the held item: its in-hand model goes, its flag clears and a fresh loose copy lands at the drop point.
    /// With nothing held only the text timer is armed.
    /// </summary>
    public void CheckInventory()
    {
        dropObjectButton?.SetActive(false);
        if (TryGetHeld(out var id))
        {
            Hand(id)?.SetActive(false);
            Have(id) = false;
            var at = id == ItemId.FreezeTrap ? dropPointFreezeTrap : dropPoint;
            Spawn(WorldTemplate(id), at);
            AfterDrop(id);
        }
        textTimerOnOff = true;
    }

    /// <summary>Hides the plank in hand and lays it over the hole, when the player stands at a plank place with one.</summary>
    public void placePlankaHole()
    {
        if (!plankaHighlighted) return;
        plankaHighlighted = false;
        highlightedPlanka?.SetActive(false);
        highlightedPlankaTrigger?.SetActive(false);
        plankaHole?.SetActive(true);
        planka?.SetActive(false);
        haveplanka = false;
        placeObject = false;
        placeObjectButton?.SetActive(false);
        dropObjectButton?.SetActive(false);
        mittenRing?.SetActive(false);
    }

    /// <summary>Shows the plank hint and arms the timer (the plank place, first time at an open hole without a plank).</summary>
    public void PlanktextTimer()
    {
        MaybeUsePlanksText?.SetActive(true);
        textTimerOnOff = true;
    }

    /// <summary>The held item is used up: its model goes, its flag clears, nothing is spawned.</summary>
    public void Consume(ItemId id)
    {
        Hand(id)?.SetActive(false);
        Have(id) = false;
        dropObjectButton?.SetActive(false);
    }

    private void AfterDrop(ItemId id)
    {
        switch (id)
        {
            case ItemId.Armborst:
                arrowButton?.SetActive(false);
                shootArrowRay?.SetActive(false);
                if (armborstArrowOK) Spawn(newArrow, dropPoint);
                haveArrow = false;
                armborstArrowOK = false;
                break;
            case ItemId.Planka:
                placeObject = false;
                placeObjectButton?.SetActive(false);
                break;
            case ItemId.Teddy:
                if (Vetusa?.GetComponent<EnemyAIVetusa>() is { } ai) ai.playerHaveTeddy = false;
                break;
            case ItemId.OldShotgun:
                shootButton?.SetActive(false);
                shootRay?.SetActive(false);
                break;
            case ItemId.CarKey:
                if (gameController?.GetComponent<checkTheCar>() is { } car) car.playerHaveCarKey = false;
                break;
            case ItemId.Pepperspray:
                sprayButton?.SetActive(false);
                break;
            case ItemId.Remote:
                useRemoteButton?.SetActive(false);
                break;
        }
    }

    private void Spawn(Template? template, SceneObject? at)
    {
        if (template == null || at == null) return;
        Game.Spawn(template, at.Transform.Position, at.Transform.Rotation);
    }
}
