using Creakhouse.Audio;
using Creakhouse.Car;
using Creakhouse.Enemy;
using Creakhouse.Hazards;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Items;

/// <summary>
/// The interaction ray on the player's hand. Each frame it looks 5 units ahead from <see cref="SeeRay"/> past the
/// player's own layer (8); aiming at a loose item shows the pick-up button, the ring and the item's name, aiming at a
/// use target shows the button and the ring. A press of the pick-up button (<see cref="pickUp"/>) waits until the
/// ray meets an item or a use target and is carried out there: a pick-up (every pick-up drops the held item first,
/// so it is a swap) or a use (see the targets file). Its own 3-second timer hides need hints again.
/// </summary>
public sealed partial class PickUp : ItemTexts, IInteractionRay
{
    public const float RayLength = 5f;
    /// <summary>Seconds a need hint stays up.</summary>
    public const float TextSeconds = 3f;
    /// <summary>The player's own body sits on this layer; the ray looks through it.</summary>
    public const int PlayerLayer = 8;

    /// <summary>Origin of the ray; the ray runs along its forward axis.</summary>
    public SceneObject? SeeRay;
    /// <summary>256 (layer 8) at construction; inverted on start, so the ray tests every layer but 8.</summary>
    public int layerMask = 1 << PlayerLayer;
    /// <summary>Set while a capture or an ending holds the player: no ray, no button.</summary>
    public bool playerTaken;
    /// <summary>The pending press of the pick-up button; consumed by the frame that acts on it.</summary>
    public bool pickUp;
    public SceneObject? dropObjectButton, dropPoint;
    public AudioClip? plockaUppObject, plockaUppNyckel, plockaUppCrossbow, pickUpTeddy, pickUpGascan;
    /// <summary>Carries the sound bank (<see cref="soundEffects"/>).</summary>
    public SceneObject? soundHolder;
    public bool textTimerOnOff;
    public float textTimer;
    /// <summary>The melon's hint has been shown in this visit of the house.</summary>
    public bool haveSeenMelonText;
    /// <summary>The shotgun holds a shell; kept while the shotgun lies on the floor.</summary>
    public bool oldShotgunLoaded;
    public SceneObject? Vetusa;
    /// <summary>Carries <see cref="InventoryController"/>, the exit door's locks, the car and the day cycle.</summary>
    public SceneObject? gameController;

    // Weapon widgets.
    public SceneObject? arrowButton, arrowArmborst, Armborstladdad, ArmborstOladdad, shootArrowRay;
    /// <summary>Animation holder of the in-hand shotgun (clips "Load", "OpenEmpty").</summary>
    public Animation? oldShotgunAnim;
    public SceneObject? shootButton, shootRay, sprayButton, sprayParticle, useRemoteButton;
    /// <summary>World template of a dart.</summary>
    public Template? newArrow;

    bool IInteractionRay.PlayerTaken { get => playerTaken; set => playerTaken = value; }
    bool IInteractionRay.PlayerInPrison { get => playerInPrison; set => playerInPrison = value; }

    private AudioSource? _source;
    private InventoryController? _inventory;
    private SceneObject? _shownName;

    protected internal override void Start()
    {
        layerMask = ~layerMask;
        _source = Object.GetComponent<AudioSource>();
    }

    /// <summary>The inventory on the game controller (looked up again if it was wired late).</summary>
    public InventoryController? Inventory => _inventory != null && !_inventory.Object.IsGone
        ? _inventory
        : _inventory = gameController?.GetComponent<InventoryController>();

    protected internal override void Update()
    {
        if (playerTaken) pickUpButton?.SetActive(false);
        else if (SeeRay == null || !SeeRay.ActiveInHierarchy || !Game.Physics().Raycast(SeeRay.Transform.Position, SeeRay.Transform.Forward, out var hit, RayLength, layerMask))
        {
            pickUpButton?.SetActive(false);
            mittenRing?.SetActive(false);
            ClearNames();
        }
        else Aim(hit.Object);

        if (textTimerOnOff)
        {
            textTimer += Game.Clock.DeltaTime;
            if (textTimer > TextSeconds)
            {
                textTimerOnOff = false;
                textTimer = 0f;
                Texts.NoText();
            }
        }
    }

    private void Aim(SceneObject target)
    {
        string tag = target.Tag;
        if (ItemCatalogue.TryGet(tag, out var id))
        {
            ShowAim();
            ShowName(NameText(id));
            if (pickUp) Take(id, target);
            return;
        }
        if (UseTarget(tag, target)) return;
        switch (tag)
        {
            case Tags.Untagged:
                pickUpButton?.SetActive(false);
                mittenRing?.SetActive(false);
                ClearNames();
                break;
            case "smalldoorLocked":
                pickUpButton?.SetActive(false);
                RemoteControlText?.SetActive(false);
                break;
            case "prisondoorlocked":
                mittenRing?.SetActive(false);
                pickUp = false;
                break;
            default:
                ClearNames();
                break;
        }
    }

    // ------------------------------------------------------------------ pick-ups

    private void Take(ItemId id, SceneObject target)
    {
        switch (id)
        {
            case ItemId.Arrow: TakeDart(target); return;
            case ItemId.Ammo: TakeShell(target); return;
        }
        var inventory = Inventory;
        pickUp = false;
        inventory?.CheckInventory();
        if (inventory != null) inventory.Have(id) = true;
        Game.Destroy(target);
        Hand(id)?.SetActive(true);
        dropObjectButton?.SetActive(true);
        AfterTake(id);
        mittenRing?.SetActive(false);
        NameText(id)?.SetActive(false);
        Play(PickUpSound(id));
    }

    private void AfterTake(ItemId id)
    {
        switch (id)
        {
            case ItemId.Armborst:
                // A crossbow always arrives unloaded; a dart dropped with it lies beside it.
                arrowButton?.SetActive(false);
                arrowArmborst?.SetActive(false);
                Armborstladdad?.SetActive(false);
                ArmborstOladdad?.SetActive(true);
                break;
            case ItemId.Teddy:
                if (Vetusa?.GetComponent<EnemyAIVetusa>() is { } ai) ai.playerHaveTeddy = true;
                break;
            case ItemId.OldShotgun:
                if (oldShotgunLoaded)
                {
                    ammo?.SetActive(true);
                    oldShotgunAnim?.Play("Load");
                    shootButton?.SetActive(true);
                    shootRay?.SetActive(true);
                    Bank()?.loadedPickup();
                }
                else
                {
                    oldShotgunAnim?.Play("OpenEmpty");
                    shootButton?.SetActive(false);
                    shootRay?.SetActive(false);
                    ammo?.SetActive(false);
                    Bank()?.emptyShotgun();
                }
                break;
            case ItemId.CarKey:
                if (gameController?.GetComponent<checkTheCar>() is { } car) car.playerHaveCarKey = true;
                break;
            case ItemId.Pepperspray:
                if (sprayButton?.GetComponent<sprayPepper>() is { } spray) spray.sprayTime = false;
                sprayParticle?.SetActive(false);
                sprayButton?.SetActive(true);
                break;
            case ItemId.Remote:
                useRemoteButton?.SetActive(true);
                break;
            case ItemId.Melon:
                textTimer = 0f;
                if (!haveSeenMelonText)
                {
                    somethingInsideMelonText?.SetActive(true);
                    haveSeenMelonText = true;
                    textTimerOnOff = true;
                }
                break;
        }
    }

    /// <summary>A dart loads the crossbow in hand; a second dart swaps with the loaded one, which falls to the floor.</summary>
    private void TakeDart(SceneObject target)
    {
        pickUp = false;
        var inventory = Inventory;
        if (inventory is not { havearmborst: true })
        {
            NeedHint(NeedCrossbowText);
            return;
        }
        Game.Destroy(target);
        arrowButton?.SetActive(true);
        shootArrowRay?.SetActive(true);
        arrowArmborst?.SetActive(true);
        Armborstladdad?.SetActive(true);
        ArmborstOladdad?.SetActive(false);
        mittenRing?.SetActive(false);
        TranquilizerDartText?.SetActive(false);
        inventory.armborstArrowOK = true;
        Play(plockaUppObject);
        if (!inventory.haveArrow)
        {
            inventory.haveArrow = true;
            Bank()?.CrossbowLoad();
        }
        else if (newArrow != null && dropPoint != null)
        {
            Game.Spawn(newArrow, dropPoint.Transform.Position, dropPoint.Transform.Rotation);
        }
    }

    /// <summary>A shell loads the empty shotgun in hand; it stays where it lies when the gun is loaded already.</summary>
    private void TakeShell(SceneObject target)
    {
        pickUp = false;
        var inventory = Inventory;
        if (inventory is not { haveoldShotgun: true })
        {
            NeedHint(NeedShotgunText);
            return;
        }
        if (oldShotgunLoaded)
        {
            ShotgunLoadedText?.SetActive(true);
            textTimer = 0f;
            textTimerOnOff = true;
            return;
        }
        oldShotgunLoaded = true;
        Game.Destroy(target);
        shootButton?.SetActive(true);
        shootRay?.SetActive(true);
        ammo?.SetActive(true);
        oldShotgunAnim?.Play("Load");
        mittenRing?.SetActive(false);
        AmmoText?.SetActive(false);
        Play(plockaUppObject);
        Bank()?.loadShotgun();
    }

    // ------------------------------------------------------------------ shared steps

    private void ShowAim()
    {
        pickUpButton?.SetActive(true);
        mittenRing?.SetActive(true);
    }

    /// <summary>Shows one name text; a name left from the previous aim is hidden so two never overlap.</summary>
    private void ShowName(SceneObject? text)
    {
        if (_shownName != null && _shownName != text) _shownName.SetActive(false);
        _shownName = text;
        text?.SetActive(true);
    }

    private void ClearNames()
    {
        _shownName = null;
        Texts.NoObjectText();
    }

    /// <summary>Replaces any need text on screen with this one; it is hidden 3 seconds later.</summary>
    private void NeedHint(SceneObject? text)
    {
        Texts.NoText();
        textTimer = 0f;
        text?.SetActive(true);
        textTimerOnOff = true;
    }

    /// <summary>The inventory's texts (the same objects as ours); ours when there is no inventory.</summary>
    private ItemTexts Texts => (ItemTexts?)Inventory ?? this;

    private void Play(AudioClip? clip)
    {
        if (clip == null) return;
        _source ??= Object.GetComponent<AudioSource>();
        _source?.PlayOneShot(clip);
    }

    private soundEffects? Bank() => soundHolder?.GetComponent<soundEffects>();
}
