using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Hazards;

namespace Creakhouse.Doors;

/// <summary>
/// The door ray and the door button. Each frame a short ray from <see cref="doorRay"/> meets something; its tag
/// decides whether the button shows and what a press does: door tags play the door's open, close or rattle clip;
/// a handful of others pull a lever, work the sauna beam, open the garage port, free the broken car door and so on.
/// The press (<see cref="openTheDoor"/>) is set by the button and stays set until the ray meets something untagged:
/// a door being moved turns "Untagged" at once, so one press moves a door once. Guarded actions happen once per
/// press (<see cref="playSound"/>).
/// </summary>
public sealed class openDoors : Behaviour
{
    /// <summary>How far the door ray reaches.</summary>
    public const float RayLength = 4f;
    /// <summary>How long a refusal text stays up.</summary>
    public const float TextSeconds = 3f;

    /// <summary>256 (layer 8) at construction; inverted on start, so the ray tests every layer but 8.</summary>
    public int layerMask = 256;
    /// <summary>Origin and direction (its forward axis) of the ray.</summary>
    public SceneObject? doorRay;
    /// <summary>The on-screen door button; shown and hidden here.</summary>
    public SceneObject? openDoorButton;
    /// <summary>The press: set by the button, cleared here.</summary>
    public bool openTheDoor;
    /// <summary>Once-per-press guard of the guarded actions; cleared by each press.</summary>
    public bool playSound;
    /// <summary>Set while a capture or an ending runs: the button is hidden and nothing is done.</summary>
    public bool playerTaken;
    /// <summary>Carries the inventory (<c>InventoryController</c>).</summary>
    public SceneObject? gameController;
    /// <summary>The enemy; its <see cref="EnemyAIVetusa"/> gets the sauna flags.</summary>
    public SceneObject? vetusa;
    /// <summary>Animation holder with the clip "playerHurt" (a hurt jolt of the view).</summary>
    public SceneObject? footstepScriptHolder;
    /// <summary>Carries the blood overlay (<c>playerInBeartrap</c>).</summary>
    public SceneObject? bloodScreenHolder;
    /// <summary>Carries the crow (<c>CrowControl</c>).</summary>
    public SceneObject? Crow;
    /// <summary>Carries <c>carFrontSensor</c>.</summary>
    public SceneObject? carSensorFront;
    /// <summary>Carries the crouch state (<see cref="playerCrawl"/>); also hidden after a window jump.</summary>
    public SceneObject? checkPcrouch;
    /// <summary>Carries <see cref="PlayerWindowController"/>.</summary>
    public SceneObject? winController;
    /// <summary>Set and cleared by the window volumes.</summary>
    public bool canJumpOut, canJumpIn;
    /// <summary>Set when the garage padlock is opened.</summary>
    public bool garageportLock;
    public SceneObject? garageportAnimHolder;
    /// <summary>Refusal texts, shown for 3 s.</summary>
    public SceneObject? needCarkeyText, garageportLockedText;
    public bool textTimerOnOff;
    public float textTimer;
    /// <summary>Sparks shown when the microwave door is opened.</summary>
    public SceneObject? microSparks;
    public SceneObject? giljotin, secretDoor, secretDoorTrigger, tavelspak, bokhylla;
    public SceneObject? bastuSpak, bastuSteam, bastuBom, bastuDoor;
    /// <summary>The sauna door's obstacle.</summary>
    public NavMeshObstacle? bastuDoorCarv;
    /// <summary>Shown for 1 s when the beam traps the enemy in the sauna.</summary>
    public SceneObject? noiceObjectBastu;
    /// <summary>Set the first time the fan hurts the player; never cleared.</summary>
    public bool playerFanHurt;
    /// <summary>Set when the player reaches past the crow; cleared 2 s later.</summary>
    public bool playerTrySteal;
    public AudioClip? microDoor, fingerFan, giljotinLjud, doorLockedLjud, secretDoorButton, garagePortSound, bakluckaLocked,
        brokenCarDoor, switchOnOff, bastuBomNer, bokhyllaLjud, crowAttack, burDoor, moveGaller;

    private AudioSource? _source;
    private SceneObject _target = null!; // what the door ray hit this frame

    protected internal override void Start() => layerMask = ~layerMask;

    protected internal override void Update()
    {
        if (playerTaken) HideButton();
        else if (doorRay == null || !Game.Physics().Raycast(doorRay.Transform.Position, doorRay.Transform.Forward, out var hit, RayLength, layerMask))
        {
            HideButton();
            openTheDoor = false;
        }
        else Dispatch(hit);

        if (textTimerOnOff)
        {
            textTimer += Game.Clock.DeltaTime;
            if (textTimer > TextSeconds)
            {
                textTimerOnOff = false;
                textTimer = 0f;
                needCarkeyText?.SetActive(false);
                garageportLockedText?.SetActive(false);
            }
        }
    }

    private void Dispatch(in RaycastHit hit)
    {
        // A field, not a local: a local the lambdas below captured would cost an allocation on every call.
        _target = hit.Object;
        switch (_target.Tag)
        {
            case DoorTags.InnerdoorClosed: Door(_target, DoorClips.InnerdoorOpen); break;
            case DoorTags.InnerdoorOpen: Door(_target, DoorClips.InnerdoorClose); break;
            case DoorTags.InnerdoorLocked:
            case DoorTags.SteeldoorLocked: ShowButton(); Guarded(() => Clip(_target, DoorClips.InnerdoorLocked)); break;
            case DoorTags.SmalldoorClosed: Door(_target, DoorClips.SmallDoorOpen); break;
            case DoorTags.SmalldoorOpen: Door(_target, DoorClips.SmallDoorClose); break;
            case DoorTags.SmalldoorLocked: ShowButton(); Guarded(() => Clip(_target, DoorClips.SmallDoorLocked)); break;
            case DoorTags.VitrindoorRclosed: Door(_target, DoorClips.VitrindoorHallOpen); break;
            case DoorTags.VitrindoorRopen: Door(_target, DoorClips.VitrindoorHallClose); break;
            case DoorTags.VitrindoorLclosed: Door(_target, DoorClips.VitrindoorHallLOpen); break;
            case DoorTags.VitrindoorLopen: Door(_target, DoorClips.VitrindoorHallLClose); break;
            case DoorTags.VitrindoorVRLclosed: Door(_target, DoorClips.VitrindoorVRLOpen); break;
            case DoorTags.VitrindoorVRLopen: Door(_target, DoorClips.VitrindoorVRLClose); break;
            case DoorTags.VitrindoorVRRclosed: Door(_target, DoorClips.VitrindoorVRROpen); break;
            case DoorTags.VitrindoorVRRopen: Door(_target, DoorClips.VitrindoorVRRClose); break;
            case DoorTags.KylClosed: Door(_target, DoorClips.KylOpen); break;
            case DoorTags.KylOpen: Door(_target, DoorClips.KylClose); break;
            case DoorTags.KitchenDoor1Closed: Door(_target, DoorClips.KitchenDoor1Open); break;
            case DoorTags.KitchenDoor1Open: Door(_target, DoorClips.KitchenDoor1Close); break;
            case DoorTags.KitchenDoor2Closed: Door(_target, DoorClips.KitchenDoor2Open); break;
            case DoorTags.KitchenDoor2Open: Door(_target, DoorClips.KitchenDoor2Close); break;
            case DoorTags.Loda1Closed: Door(_target, DoorClips.Loda1Open); break;
            case DoorTags.Loda1Open: Door(_target, DoorClips.Loda1Close); break;
            case DoorTags.Loda2Closed: Door(_target, DoorClips.Loda2Open); break;
            case DoorTags.Loda2Open:
                ShowButton();
                if (openTheDoor)
                {
                    openTheDoor = false;
                    Clip(_target, DoorClips.Loda2Close);
                }
                break;
            case DoorTags.Garde1Closed: Door(_target, DoorClips.Garde1Open); break;
            case DoorTags.Garde1Open: Door(_target, DoorClips.Garde1Close); break;
            case DoorTags.BakluckaLocked: ShowButton(); Guarded(() => BootLidLocked(_target)); break;
            case DoorTags.BakluckaClosed: Door(_target, DoorClips.BakluckaOpen); break;
            case DoorTags.BakluckaOpen: Door(_target, DoorClips.BakluckaClose); break;
            case DoorTags.MotorhuvClosed: Door(_target, DoorClips.MotorhuvOpen); break;
            case DoorTags.MotorhuvOpen: Door(_target, DoorClips.MotorhuvClose); break;
            case "garageport": GaragePort(_target); break;
            case "microdoor":
                ShowButton();
                if (!openTheDoor) break;
                Clip(_target, "MicroDoorOpen");
                _target.Tag = Tags.Untagged;
                Sound(microDoor);
                microSparks?.SetActive(true);
                break;
            case DoorTags.Prisondoorlocked:
                ShowButton();
                Guarded(() => { Clip(_target, DoorClips.PrisondoorLocked); Sound(doorLockedLjud); });
                break;
            case "fanhurt":
                if (playerFanHurt) break;
                ShowButton();
                Guarded(() =>
                {
                    Hurt();
                    playerFanHurt = true;
                    HideButton();
                    Sound(fingerFan);
                });
                break;
            case "window": Window(); break;
            case "giljotinspak":
                ShowButton();
                Guarded(() =>
                {
                    Clip(giljotin, "giljotinOn");
                    Sound(giljotinLjud);
                    HideButton();
                    _target.Tag = Tags.Untagged;
                });
                break;
            case "secretdoorbutton":
                ShowButton();
                Guarded(() =>
                {
                    Clip(secretDoor, "SecretDoorOpenLittle");
                    Sound(secretDoorButton);
                    secretDoorTrigger?.SetActive(true);
                    HideButton();
                    _target.Tag = Tags.Untagged;
                });
                break;
            case "bastuspakOff": ShowButton(); Guarded(() => SaunaSwitch(_target, on: true)); break;
            case "bastuspakOn": ShowButton(); Guarded(() => SaunaSwitch(_target, on: false)); break;
            case "bastubomUppe":
                if (bastuDoor == null || !bastuDoor.CompareTag(DoorTags.InnerdoorClosed)) break;
                ShowButton();
                Guarded(() => LowerBeam(_target));
                break;
            case "bastubomNere": ShowButton(); Guarded(() => RaiseBeam(_target)); break;
            case "brokencardoor":
                ShowButton();
                Guarded(() =>
                {
                    Sound(brokenCarDoor);
                    var body = _target.GetComponent<Rigidbody>();
                    if (body != null) body.IsKinematic = false;
                    _target.Tag = Tags.Untagged;
                    HideButton();
                    openTheDoor = false;
                    Partner.Set(_target, "destroyCarDoor", "destroyBrokenCardorr", true);
                });
                break;
            case "handskfack":
                ShowButton();
                Guarded(() =>
                {
                    Clip(_target, "handskfackOpen");
                    Sound(secretDoorButton);
                    _target.Tag = Tags.Untagged;
                    HideButton();
                    openTheDoor = false;
                });
                break;
            case "playersteal":
                if (playerTrySteal) break;
                ShowButton();
                Guarded(() =>
                {
                    if (Crow?.GetComponent<CrowControl>() is { } crow) crow.playerSteal = true;
                    Hurt();
                    playerTrySteal = true;
                    HideButton();
                    Sound(crowAttack);
                    StartRoutine(crowAttackPlayer());
                });
                break;
            case "tavelspak":
                ShowButton();
                Guarded(() =>
                {
                    Clip(tavelspak, "Tavelspak");
                    Clip(bokhylla, "BookShelfMove");
                    if (bokhyllaLjud != null) bokhylla?.GetComponent<AudioSource>()?.PlayOneShot(bokhyllaLjud);
                    _target.Tag = Tags.Untagged;
                    HideButton();
                    openTheDoor = false;
                });
                break;
            case "burdoor":
                ShowButton();
                Guarded(() =>
                {
                    Clip(_target, "BurDoorOpen");
                    if (Crow?.GetComponent<CrowControl>() is { } crow2) crow2.burdoorIsOpen = true;
                    Sound(burDoor);
                    _target.Tag = Tags.Untagged;
                    HideButton();
                    openTheDoor = false;
                });
                break;
            case "gallerhole":
                ShowButton();
                Guarded(() =>
                {
                    Clip(_target, "GallerHole");
                    Sound(moveGaller);
                    _target.Tag = Tags.Untagged;
                    HideButton();
                    openTheDoor = false;
                });
                break;
            case GameTags.Floor:
            case Tags.Untagged:
            case "remoteLock":
                HideButton();
                openTheDoor = false;
                break;
        }
    }

    // ------------------------------------------------------------------ the actions

    /// <summary>A door tag: show the button; a press plays the clip (the door then turns "Untagged", which ends the press).</summary>
    private void Door(SceneObject target, string clip)
    {
        ShowButton();
        if (openTheDoor) Clip(target, clip);
    }

    private void Guarded(Action action)
    {
        if (!openTheDoor || playSound) return;
        playSound = true;
        action();
    }

    private void BootLidLocked(SceneObject target)
    {
        if (gameController?.GetComponent<IHeldItems>() is { HoldsCarKey: true })
        {
            Clip(target, DoorClips.BakluckaOpen);
            return;
        }
        ShowText(needCarkeyText);
        Sound(bakluckaLocked);
    }

    private void GaragePort(SceneObject target)
    {
        ShowButton();
        if (!openTheDoor) return;
        if (garageportLock)
        {
            Clip(garageportAnimHolder, "garageportOpen");
            Sound(garagePortSound);
            Game.Destroy(target);
            Partner.Set(carSensorFront, "carFrontSensor", "garagedoorOpen", true);
            return;
        }
        Guarded(() =>
        {
            ShowText(garageportLockedText);
            Sound(brokenCarDoor);
        });
    }

    private void Window()
    {
        if (checkPcrouch?.GetComponent<playerCrawl>() is { PlayerHukarSig: true }) return;
        if (canJumpOut || canJumpIn) ShowButton();
        else HideButton();
        if (!canJumpOut && !canJumpIn) return;
        Guarded(() =>
        {
            var climb = winController?.GetComponent<PlayerWindowController>();
            if (canJumpOut)
            {
                climb?.jumpOut();
                canJumpOut = false;
            }
            else
            {
                climb?.jumpIn();
                canJumpIn = false;
            }
            HideButton();
            checkPcrouch?.SetActive(false);
        });
    }

    private void SaunaSwitch(SceneObject target, bool on)
    {
        Clip(bastuSpak, on ? "BastuSpakOn" : "BastuSpakOff");
        Sound(switchOnOff);
        target.Tag = on ? "bastuspakOn" : "bastuspakOff";
        var steam = bastuSteam?.GetComponent<ParticleEmitter>();
        if (steam != null) steam.EmissionEnabled = on;
        Enemy()?.SaunaHeat(on);
    }

    private void LowerBeam(SceneObject target)
    {
        Clip(bastuBom, "BastuBomNer");
        Sound(bastuBomNer);
        target.Tag = Tags.Untagged;
        if (bastuDoor != null) bastuDoor.Tag = DoorTags.BastudoorLocked;
        var enemy = Enemy();
        if (enemy is { vetusaInBastu: true })
        {
            if (bastuDoorCarv != null) bastuDoorCarv.Carve = true;
            noiceObjectBastu?.SetActive(true);
        }
        StartRoutine(bastuBommenNere());
        enemy?.SaunaBarred(true);
        HideButton();
        openTheDoor = false;
    }

    private void RaiseBeam(SceneObject target)
    {
        Clip(bastuBom, "BastuBomUpp");
        target.Tag = Tags.Untagged;
        if (bastuDoorCarv != null) bastuDoorCarv.Carve = false;
        StartRoutine(bastuBommenUppe());
        Enemy()?.SaunaBarred(false);
        HideButton();
        openTheDoor = false;
    }

    /// <summary>The fan and the crow hurt the same way: a jolt of the view and the blood overlay.</summary>
    private void Hurt()
    {
        footstepScriptHolder?.GetComponent<Animation>()?.Play("playerHurt");
        Partner.Call(bloodScreenHolder, "playerInBeartrap", "playerStuck");
    }

    // ------------------------------------------------------------------ timed routines

    public IEnumerator bastuBommenNere()
    {
        yield return Wait.Seconds(1f);
        if (bastuBom != null) bastuBom.Tag = "bastubomNere";
        noiceObjectBastu?.SetActive(false);
    }

    public IEnumerator bastuBommenUppe()
    {
        yield return Wait.Seconds(1f);
        if (bastuBom != null) bastuBom.Tag = "bastubomUppe";
        if (bastuDoor != null) bastuDoor.Tag = DoorTags.InnerdoorClosed;
    }

    public IEnumerator crowAttackPlayer()
    {
        yield return Wait.Seconds(2f);
        playerTrySteal = false;
    }

    // ------------------------------------------------------------------ plumbing

    private EnemyAIVetusa? Enemy() => vetusa?.GetComponent<EnemyAIVetusa>();

    // Switched off (the player frozen), the ray works no door: its button goes and a press waiting is dropped.
    protected internal override void OnDisable()
    {
        HideButton();
        openTheDoor = false;
    }

    private void ShowButton() => openDoorButton?.SetActive(true);
    private void HideButton() => openDoorButton?.SetActive(false);

    private void ShowText(SceneObject? text)
    {
        text?.SetActive(true);
        textTimer = 0f;
        textTimerOnOff = true;
    }

    /// <summary>Plays a clip on an object's own animation holder (on it or above it); a missing one does nothing.</summary>
    private static void Clip(SceneObject? on, string clip) => on?.GetComponentInParent<Animation>()?.Play(clip);

    private void Sound(AudioClip? clip)
    {
        if (clip == null) return;
        _source ??= GetComponent<AudioSource>();
        _source?.PlayOneShot(clip);
    }
}
