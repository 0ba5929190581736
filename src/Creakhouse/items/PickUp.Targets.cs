/*
 * Handles the fixed things in the scene that the player uses items on, chosen by the tag of the
 * aimed object. UseTarget shows the aim, takes a pending press through Pressed and passes it to
 * one method per target. Most of those methods first check the held item with Holds and show a
 * need text if it is missing; otherwise they animate or swap models, set a flag on another
 * component such as CheckExitDoor or checkTheCar, and retire the target. Consume runs for items
 * that stay in place, while tools and most keys remain with the player. Wired objects and
 * components are looked up on use, and a missing one usually just skips its step.
 */
using Creakhouse.Car;
using Creakhouse.Days;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Hazards;
using Creakhouse.Puzzles;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Items;

/// <summary>
/// The use targets: locks, cables, screws, sockets and plates, each known by its tag. Aiming shows the button and
/// the ring (the fuel tank only the ring); a press is consumed first, then either the target changes (it is
/// usually untagged or destroyed so it works once) or the matching need text names the missing item.
/// </summary>
public sealed partial class PickUp
{
    /// <summary>The colour of an exit-door lamp whose cable is cut.</summary>
    public static readonly Color LampOff = new(0f, 1f, 0f, 1f);

    // The exit door and its locks.
    public SceneObject? LampaDoor1, LampaDoor2;
    /// <summary>
    /// AtticCable destroys KabelVind, not the object aimed at, and switches off fanCollider when it
    /// stops the fan.
    /// </summary>
    public SceneObject? avklipptKabel, avklipptKabelCellar, avklipptKabelVind, KabelVind, fan, fanCollider;
    /// <summary>
    /// Bom is the second body that Padlock lets fall together with the lock. extremeLockOn and
    /// extremeLockOff are two models of which ExtremeLever shows the second.
    /// </summary>
    public SceneObject? Bom, DdoorLock, batterySpak, batteryOnPlace, extremeLockOn, extremeLockOff;
    public SceneObject? playhouseDoor;
    // The cell's camera.
    public SceneObject? kamera, kameraBroken, kameraSeeTrigger, galler, gallerColliders;
    /// <summary>Set by the camera's volume while the player is shut in the cell.</summary>
    public bool playerInPrison;
    public SceneObject? giljoCutArea, melonInPlace, giljotin;
    public SceneObject? kugg1inPlace, kugg2inPlace;
    /// <summary>
    /// Set by Cogwheel when that wheel is placed. Each placement reads the other wheel's flag to
    /// learn whether it was the last one needed.
    /// </summary>
    public bool kugg1OK, kugg2OK;
    public SceneObject? playHouseLucka;
    public SceneObject? brunnsvevInPlace, brunnsvevsHolder;
    public SceneObject? topplockInPlace, carbatteryInPlace, sparkPlugInPlace, sparkPlugCable;
    public SceneObject? spider, meatOnPlate, spiderTrigger;
    public SceneObject? specialkeyLock, specialkeyDoor, specialkeyInPlace;
    /// <summary>
    /// VetusaStartPos only supplies a position for Bookshelf; without it Vetusa is switched off and
    /// on where she stands.
    /// </summary>
    public SceneObject? secretWall, bookInPlace, VetusaStartPos;
    public SceneObject? crow, prisonDoor;
    /// <summary>Carries the door ray (<see cref="openDoors"/>).</summary>
    public SceneObject? doorRayHolder;
    /// <summary>The screw plates inside and outside.</summary>
    public SceneObject? skruvPlatta, skruvPlattaOutside;
    /// <summary>
    /// Several clips are shared: klippKabel also sounds for the padlocks, placebrunnsvev also for
    /// the cogwheels, and drarIspak for the lever, the car sockets and the spark plug.
    /// </summary>
    public AudioClip? klippKabel, taBortPlanka, doorLocked, safeDoordoorLocked, safeDoorOpen, vapenDoorOpen, hitCam, placeBattery,
        placebrunnsvev, placeMelon, drarIspak, meatPlate, vind2Dooropen, vind2Lockopen, skruva, fillSeed;

    /// <summary>Handles a use-target tag; false for a tag that is no target.</summary>
    private bool UseTarget(string tag, SceneObject target)
    {
        // Tags are compared exactly, including case, so topplockPlace and sparkplugPlace must be
        // spelled as here. A known tag returns true even without a press; an unknown one returns
        // false and leaves pickUp pending for the caller.
        switch (tag)
        {
            // Both exit cables share Cable; lamp2 picks which lamp flag is set, so it must agree
            // with the lamp object passed beside it.
            case "bluekabel": Aimed(); if (Pressed()) Cable(target, LampaDoor1, avklipptKabel, lamp2: false); return true;
            case "bluekabelcellar": Aimed(); if (Pressed()) Cable(target, LampaDoor2, avklipptKabelCellar, lamp2: true); return true;
            case "bluekabelvind": Aimed(); if (Pressed()) AtticCable(); return true;
            case "planka": Aimed(); if (Pressed()) ExitPlank(target); return true;
            case "plankavind": Aimed(); if (Pressed()) AtticPlank(target); return true;
            case "exitdoor": Aimed(); if (Pressed()) ExitDoor(); return true;
            case "hanglock": Aimed(); if (Pressed()) Padlock(target); return true;
            case "hanglockgarage": Aimed(); if (Pressed()) GaragePadlock(target); return true;
            case "phpadlock": Aimed(); if (Pressed()) PlayhousePadlock(target); return true;
            case "dpadlock": Aimed(); if (Pressed()) DigitPadlock(target); return true;
            case "batteryholder": Aimed(); if (Pressed()) BatteryLock(target); return true;
            // The held key is checked only once a press has been taken. The safe and the weapon
            // cabinet differ just in key, clip, sound and hint.
            case "safedoor": Aimed(); if (Pressed()) Cabinet(target, Holds(ItemId.SafeKey), "safeDoorOpen", safeDoorOpen, NeedsafeKeyText); return true;
            case "vapenskopdoor": Aimed(); if (Pressed()) Cabinet(target, Holds(ItemId.WeaponKey), "VapenDoorOpen", vapenDoorOpen, NeedweaponKeyText); return true;
            // Aimed is not called here, because PictureFrame must hide the button and ring once
            // the picture is complete.
            case "tavelbitar": PictureFrame(); return true;
            case "screw1": Aimed(); if (Pressed()) InsideScrew(target, 1); return true;
            case "screw2": Aimed(); if (Pressed()) InsideScrew(target, 2); return true;
            case "camera": Aimed(); if (Pressed()) Camera(target); return true;
            case "giljocutarea": Aimed(); if (Pressed()) Guillotine(); return true;
            case "stortkugg": Aimed(); if (Pressed()) Cogwheel(target); return true;
            case "brunn": Aimed(); if (Pressed()) Well(target); return true;
            case "screwout1": Aimed(); if (Pressed()) OutsideScrew(target, 1); return true;
            case "screwout2": Aimed(); if (Pressed()) OutsideScrew(target, 2); return true;
            case "screwout3": Aimed(); if (Pressed()) OutsideScrew(target, 3); return true;
            case "screwout4": Aimed(); if (Pressed()) OutsideScrew(target, 4); return true;
            case "topplocksskruv": Aimed(); if (Pressed()) HeadBolt(target); return true;
            case "topplockPlace": Aimed(); if (Pressed()) CarSocket(target, ItemId.Topplock, topplockInPlace, NeedEnginePartText); return true;
            case "carbatteryPlace": Aimed(); if (Pressed()) CarSocket(target, ItemId.Carbattery, carbatteryInPlace, NeedCarBatteryText); return true;
            // Pressed stands first in the condition, so the press is used up even when the can is
            // held; in that case nothing else happens here.
            case "fueltankPlace":
                mittenRing?.SetActive(true);
                if (Pressed() && !Holds(ItemId.Gascan)) NeedHint(NeedGasolineText);
                return true;
            case "sparkplugPlace": Aimed(); if (Pressed()) SparkPlug(); return true;
            case "platevind": Aimed(); if (Pressed()) SpiderPlate(target); return true;
            case "vind2lock": Aimed(); if (Pressed()) AtticLock(target); return true;
            case "bookplace": Aimed(); if (Pressed()) Bookshelf(target); return true;
            case "spak": Aimed(); if (Pressed()) ExtremeLever(target); return true;
            // Only gives a hint: no item is checked and the target keeps its tag, so each press
            // shows the text again.
            case "lockmotor": Aimed(); if (Pressed()) NeedHint(NeedFindSwitchText); return true;
            case "remoteLock":
                Aimed();
                // With the remote in hand the press is used up here: the remote's own button opens this lock.
                if (Pressed() && !Holds(ItemId.Remote)) NeedHint(NeedRemoteControlText);
                return true;
            case "birdseedplate": Aimed(); if (Pressed()) BirdBowl(target); return true;
            // The pins need no item, so a press always pulls them.
            case "sprint1": Aimed(); if (Pressed()) Pin(target, 1); return true;
            case "sprint2": Aimed(); if (Pressed()) Pin(target, 2); return true;
            default: return false;
        }
    }

    private void Aimed()
    {
        // Targets have no item name, so null is passed before the aim is shown. This runs whenever
        // a target is aimed at, press or not.
        ShowName(null);
        ShowAim();
    }

    /// <summary>Consumes a pending press: true when there was one.</summary>
    private bool Pressed()
    {
        // Reading clears the flag, so one press drives one action: with pickUp true the first call
        // returns true and the next false until pickUp is set again. Call it only where the press
        // will be handled.
        if (!pickUp) return false;
        pickUp = false;
        return true;
    }

    /// <summary>
    /// Without an inventory this is false, so each target that needs an item takes its missing-item
    /// branch.
    /// </summary>
    private bool Holds(ItemId id) => Inventory is { } inv && inv.Have(id);

    /// <summary>
    /// Called after Holds has confirmed the item, or in Cogwheel for the wheel just found.
    /// </summary>
    private void Consume(ItemId id) => Inventory?.Consume(id);

    /// <summary>
    /// Looked up anew on each use and null when the controller or the component is missing. Callers
    /// then skip the flag but still change the target.
    /// </summary>
    private CheckExitDoor? ExitLocks => gameController?.GetComponent<CheckExitDoor>();

    // ------------------------------------------------------------------ the exit door

    private void Cable(SceneObject target, SceneObject? lamp, SceneObject? cutModel, bool lamp2)
    {
        // The early return leaves the cable untouched, so the player can come back with the
        // cutter. The other item checks below follow the same pattern.
        if (!Holds(ItemId.Avbitare)) { NeedHint(NeedAvbitarTongText); return; }
        Play(klippKabel);
        Tint(lamp, LampOff);
        // The tint is only the visible sign; these flags are what CheckExitDoor receives. A cellar
        // cable has lamp2 true and so sets lampa2ok.
        if (ExitLocks is { } exit)
        {
            if (lamp2) exit.lampa2ok = true;
            else exit.lampa1ok = true;
        }
        // Destroying the cable keeps it from being cut twice; the cut model then takes its place.
        Game.Destroy(target);
        cutModel?.SetActive(true);
    }

    private void AtticCable()
    {
        // Cuts the fan's cable and sets no exit lock flag: the result is the stopped animation and
        // the disabled fanCollider.
        if (!Holds(ItemId.Avbitare)) { NeedHint(NeedAvbitarTongText); return; }
        Play(klippKabel);
        fan?.GetComponent<Animation>()?.Stop("FanSpinn");
        fanCollider?.SetActive(false);
        Game.Destroy(KabelVind);
        avklipptKabelVind?.SetActive(true);
    }

    /// <summary>The first hammer use lets a plank swing down on its hinge; the second frees it.</summary>
    private void ExitPlank(SceneObject target)
    {
        if (!Holds(ItemId.Hammare)) { NeedHint(NeedhammerText); return; }
        var exit = ExitLocks;
        // The stage is kept on CheckExitDoor, not on the plank. First use: planka1Bort is false,
        // so the plank is released, the flag is set and the tag stays. Second use: the flag is
        // true, so the hinge goes, planka2Bort is set and the tag is cleared. Without that
        // component each use repeats the first stage.
        if (exit is { planka1Bort: true })
        {
            target.GetComponent<HingeJoint>()?.Remove();
            Release(target);
            Play(taBortPlanka);
            exit.planka2Bort = true;
            target.Tag = Tags.Untagged;
            return;
        }
        Release(target);
        Play(taBortPlanka);
        if (exit != null) exit.planka1Bort = true;
    }

    private void AtticPlank(SceneObject target)
    {
        if (!Holds(ItemId.Hammare)) { NeedHint(NeedhammerText); return; }
        Release(target);
        Play(taBortPlanka);
        // Retagged instead of untagged: the loose plank gets the catalogue tag of ItemId.Planka.
        // The enum value is the array index, so ItemCatalogue.Tags must stay in ItemId order.
        target.Tag = ItemCatalogue.Tags[(int)ItemId.Planka];
    }

    private void ExitDoor()
    {
        // Checks only the key, which is not consumed. What happens with the other locks is left to
        // the openExitdoor routine, started on the CheckExitDoor component itself.
        if (!Holds(ItemId.ExitKey))
        {
            Play(doorLocked);
            NeedHint(NeedHusnyckelText);
            return;
        }
        if (ExitLocks is { } exit) exit.StartRoutine(exit.openExitdoor());
    }

    private void Padlock(SceneObject target)
    {
        // The key is not consumed, so the same HanglockKey also opens the garage padlock.
        if (!Holds(ItemId.HanglockKey)) { NeedHint(NeedhangLockKeyText); return; }
        Release(target);
        Release(Bom);
        if (ExitLocks is { } exit) exit.hangLockBort = true;
        Play(klippKabel);
        target.Tag = Tags.Untagged;
    }

    private void GaragePadlock(SceneObject target)
    {
        if (!Holds(ItemId.HanglockKey)) { NeedHint(NeedhangLockKeyText); return; }
        Release(target);
        // The garage door is told through openDoors, found on doorRayHolder, not through the exit
        // door's flags.
        if (doorRayHolder?.GetComponent<openDoors>() is { } doors) doors.garageportLock = true;
        Play(klippKabel);
        target.Tag = Tags.Untagged;
    }

    private void PlayhousePadlock(SceneObject target)
    {
        if (!Holds(ItemId.PlayhouseKey)) { NeedHint(NeedplayhouseKeyText); return; }
        Release(target);
        // No flag is set for this lock; the playhouse door changes state by receiving the
        // InnerdoorClosed tag.
        if (playhouseDoor != null) playhouseDoor.Tag = DoorTags.InnerdoorClosed;
        Play(klippKabel);
        target.Tag = Tags.Untagged;
    }

    private void DigitPadlock(SceneObject target)
    {
        if (!Holds(ItemId.PadlockCode)) { NeedHint(NeedpadlockCodeText); return; }
        Release(target);
        // The animation runs on the separate DdoorLock object, while the padlock that was aimed at
        // falls.
        DdoorLock?.GetComponent<Animation>()?.Play("DlockAnim");
        if (ExitLocks is { } exit) exit.DpadlockBort = true;
        Play(klippKabel);
        target.Tag = Tags.Untagged;
    }

    private void BatteryLock(SceneObject target)
    {
        // Fetched before the item check because both outcomes move this lever: BattSpakNotOK
        // without the battery, BattSpakOK with it.
        var spak = batterySpak?.GetComponent<Animation>();
        if (!Holds(ItemId.Battery))
        {
            NeedHint(NeedbatteryText);
            spak?.Play("BattSpakNotOK");
            return;
        }
        target.GetComponent<Animation>()?.Play("BatteryLockOpen");
        if (ExitLocks is { } exit) exit.batteryLockOk = true;
        spak?.Play("BattSpakOK");
        // The battery leaves the inventory and batteryOnPlace appears in the lock instead.
        Consume(ItemId.Battery);
        batteryOnPlace?.SetActive(true);
        Play(placeBattery);
        target.Tag = Tags.Untagged;
    }

    private void ExtremeLever(SceneObject target)
    {
        // Needs no item. Clearing the tag makes the lever work once.
        target.GetComponent<Animation>()?.Play("Spak");
        target.Tag = Tags.Untagged;
        if (ExitLocks is { } exit) exit.extremeLockOk = true;
        extremeLockOn?.SetActive(false);
        extremeLockOff?.SetActive(true);
        Play(drarIspak);
    }

    // ------------------------------------------------------------------ cabinets, picture, screws, camera

    /// <summary>The safe and the weapon cabinet: the key opens the door and stays in hand.</summary>
    private void Cabinet(SceneObject target, bool haveKey, string clip, AudioClip? openSound, SceneObject? need)
    {
        // The locked sound is the same for both cabinets. The tag is kept on this path, so the
        // door can be tried again.
        if (!haveKey)
        {
            Play(safeDoordoorLocked);
            NeedHint(need);
            return;
        }
        target.GetComponent<Animation>()?.Play(clip);
        target.Tag = Tags.Untagged;
        Play(openSound);
    }

    private void PictureFrame()
    {
        // With all pieces in place the aim is hidden and pickUp is cleared by hand, so the press
        // does not stay pending. If startNewDay cannot be found, the picture counts as incomplete.
        if (gameController?.GetComponent<startNewDay>() is { allaTavelbitarOnPlace: true })
        {
            pickUpButton?.SetActive(false);
            mittenRing?.SetActive(false);
            pickUp = false;
            return;
        }
        Aimed();
        if (!Pressed()) return;
        // Shows the text without NeedHint, so the timer is reset and started here; a repeated
        // press counts from zero again.
        missinTavelbitarText?.SetActive(true);
        textTimer = 0f;
        textTimerOnOff = true;
    }

    private void InsideScrew(SceneObject target, int n)
    {
        if (!Holds(ItemId.Screwdriver)) { NeedHint(NeedscrewdriverText); return; }
        // Any n other than 1 is treated as the second screw, here and for the flags below.
        target.GetComponent<Animation>()?.Play(n == 1 ? "Screw1Open" : "Screw2Open");
        target.Tag = Tags.Untagged;
        if (skruvPlatta?.GetComponent<skruvplatta>() is { } plate)
        {
            // The flag is set before the routine starts, so the routine already finds its screw
            // marked as removed.
            if (n == 1) plate.skruv1 = true;
            else plate.skruv2 = true;
            plate.StartRoutine(n == 1 ? plate.Screw1Bort() : plate.Screw2Bort());
        }
    }

    private void OutsideScrew(SceneObject target, int n)
    {
        if (!Holds(ItemId.Screwdriver)) { NeedHint(NeedscrewdriverText); return; }
        // All four outside screws use the same clip name, unlike the two inside ones.
        target.GetComponent<Animation>()?.Play("ELscrew");
        target.Tag = Tags.Untagged;
        if (skruvPlattaOutside?.GetComponent<skruvplattaOutside>() is { } plate)
        {
            switch (n)
            {
                case 1: plate.skruv1 = true; plate.StartRoutine(plate.Screw1Bort()); break;
                case 2: plate.skruv2 = true; plate.StartRoutine(plate.Screw2Bort()); break;
                case 3: plate.skruv3 = true; plate.StartRoutine(plate.Screw3Bort()); break;
                // The default arm is screw 4; a fifth screw would need its own case, or it would
                // be counted as the fourth.
                default: plate.skruv4 = true; plate.StartRoutine(plate.Screw4Bort()); break;
            }
        }
    }

    /// <summary>The hammer breaks the cell's camera; while the player is shut in, the cell stays as it is.</summary>
    private void Camera(SceneObject target)
    {
        if (!Holds(ItemId.Hammare)) { NeedHint(NeedhammerText); return; }
        kamera?.SetActive(false);
        kameraBroken?.SetActive(true);
        // The camera breaks either way. Only when the player is outside are the see trigger and
        // gallerColliders switched off and the collider on galler enabled.
        if (!playerInPrison)
        {
            kameraSeeTrigger?.SetActive(false);
            if (galler?.GetComponent<Collider>() is { } bars) bars.Enabled = true;
            gallerColliders?.SetActive(false);
        }
        target.Tag = Tags.Untagged;
        Play(hitCam);
    }

    // ------------------------------------------------------------------ the guillotine, the cogwheels, the well

    private void Guillotine()
    {
        // Takes no target: giljoCutArea is switched off and the melon model switched on, and
        // giljotinTrigger learns of it through meloninPlace.
        if (!Holds(ItemId.Melon)) { NeedHint(cutThingsHereText); return; }
        giljoCutArea?.SetActive(false);
        melonInPlace?.SetActive(true);
        if (giljotin?.GetComponent<giljotinTrigger>() is { } blade) blade.meloninPlace = true;
        Play(placeMelon);
        Consume(ItemId.Melon);
        mittenRing?.SetActive(false);
    }

    /// <summary>Either cogwheel goes onto its axle; the second one in place opens the playhouse hatch.</summary>
    private void Cogwheel(SceneObject target)
    {
        // One press places one wheel, and Kugg1 goes first if both are held. Example: Kugg1 is
        // placed while kugg2OK is false, so otherInPlace is false and the tag stays for the next
        // wheel. Kugg2 then finds kugg1OK true, the hatch opens and the tag is cleared. The order
        // of the wheels does not matter.
        ItemId placed;
        bool otherInPlace;
        if (Holds(ItemId.Kugg1))
        {
            kugg1inPlace?.SetActive(true);
            kugg1OK = true;
            placed = ItemId.Kugg1;
            otherInPlace = kugg2OK;
        }
        else if (Holds(ItemId.Kugg2))
        {
            kugg2inPlace?.SetActive(true);
            kugg2OK = true;
            placed = ItemId.Kugg2;
            otherInPlace = kugg1OK;
        }
        else
        {
            NeedHint(SomethingMissingHereText);
            return;
        }
        Play(placebrunnsvev);
        Consume(placed);
        pickUp = false;
        mittenRing?.SetActive(false);
        if (otherInPlace)
        {
            playHouseLucka?.GetComponent<Animation>()?.Play("openToyLock");
            target.Tag = Tags.Untagged;
        }
    }

    private void Well(SceneObject target)
    {
        if (!Holds(ItemId.Brunnsvev)) { NeedHint(NeedWinchhandleText); return; }
        brunnsvevInPlace?.SetActive(true);
        pickUpButton?.SetActive(false);
        if (brunnsvevsHolder?.GetComponent<playerVevar>() is { } crank) crank.vevInPlace = true;
        // The well keeps its tag; its collider is disabled instead. The crank learns through
        // vevInPlace that its handle is there.
        if (target.GetComponent<Collider>() is { } c) c.Enabled = false;
        Play(placebrunnsvev);
        Consume(ItemId.Brunnsvev);
        mittenRing?.SetActive(false);
    }

    // ------------------------------------------------------------------ the car

    private void HeadBolt(SceneObject target)
    {
        if (!Holds(ItemId.Wrench)) { NeedHint(NeedWrenchText); return; }
        // Counts bolts, one per call, so three bolts add 3. Destroying the bolt afterwards keeps
        // it from being counted twice; the wrench stays with the player.
        if (gameController?.GetComponent<checkTheCar>() is { } car) car.topplocksskruvar += 1f;
        Game.Destroy(target);
        Play(skruva);
    }

    private void CarSocket(SceneObject target, ItemId part, SceneObject? inPlace, SceneObject? need)
    {
        if (!Holds(part)) { NeedHint(need); return; }
        if (gameController?.GetComponent<checkTheCar>() is { } car)
        {
            // Everything that is not Topplock is recorded as the battery, so a third kind of part
            // needs its own branch here.
            if (part == ItemId.Topplock) car.topplockOK = true;
            else car.batteryOK = true;
        }
        inPlace?.SetActive(true);
        Consume(part);
        Game.Destroy(target);
        Play(drarIspak);
    }

    private void SparkPlug()
    {
        if (!Holds(ItemId.Sparkplug)) { NeedHint(NeedSparkPlugText); return; }
        if (gameController?.GetComponent<checkTheCar>() is { } car) car.sparkplugOK = true;
        // Swaps two wired objects, plug on and loose cable off, and consumes the plug.
        sparkPlugInPlace?.SetActive(true);
        sparkPlugCable?.SetActive(false);
        Consume(ItemId.Sparkplug);
        Play(drarIspak);
    }

    // ------------------------------------------------------------------ the attic, the bookshelf, the crow, the cell pins

    private void SpiderPlate(SceneObject target)
    {
        if (!Holds(ItemId.Meat)) { NeedHint(emptyPlateText); return; }
        // foodTime is set only on a spider active in the scene. The meat is used up, spiderTrigger
        // switched off and the plate target destroyed in either case.
        if (spider is { ActiveInHierarchy: true } && spider.GetComponent<spiderControll>() is { } s) s.foodTime = true;
        Play(meatPlate);
        meatOnPlate?.SetActive(true);
        spiderTrigger?.SetActive(false);
        Consume(ItemId.Meat);
        Game.Destroy(target);
    }

    private void AtticLock(SceneObject target)
    {
        if (!Holds(ItemId.Specialkey)) { NeedHint(NeedSpecialKeyText); return; }
        specialkeyLock?.GetComponent<Animation>()?.Play("vind2LockOpen");
        specialkeyDoor?.GetComponent<Animation>()?.Play("vind2DoorOpen");
        // Lock and door each play their own clip through their own AudioSource, so both sounds can
        // run together. Unlike the padlock keys, this key is consumed and shown in the lock.
        PlayOn(specialkeyLock, vind2Lockopen);
        PlayOn(specialkeyDoor, vind2Dooropen);
        specialkeyInPlace?.SetActive(true);
        Consume(ItemId.Specialkey);
        target.Tag = Tags.Untagged;
    }

    /// <summary>The book opens the secret wall; Vetusa, unless knocked down or frozen, is sent back to her start.</summary>
    private void Bookshelf(SceneObject target)
    {
        if (!Holds(ItemId.Book)) { NeedHint(MaybePutSomethingHereText); return; }
        secretWall?.GetComponent<Animation>()?.Play("fakeWallMove");
        bookInPlace?.SetActive(true);
        Consume(ItemId.Book);
        target.Tag = Tags.Untagged;
        var ai = Vetusa?.GetComponent<EnemyAIVetusa>();
        // Any one of the three states keeps her where she is. If she has no EnemyAIVetusa, none of
        // the patterns match and she is still sent back.
        if (Vetusa != null && !(ai is { hitByArrow: true } || ai is { hitByPepper: true } || ai is { freeze: true }))
        {
            // The position changes between the two SetActive calls, so the move happens while she
            // is inactive.
            Vetusa.SetActive(false);
            if (VetusaStartPos != null) Vetusa.Transform.Position = VetusaStartPos.Transform.Position;
            Vetusa.SetActive(true);
        }
        // Set whenever the book is placed, whether or not Vetusa was moved.
        if (gameController?.GetComponent<startNewDay>() is { } days) days.umbrisaMomAppeard = true;
    }

    private void BirdBowl(SceneObject target)
    {
        // The hint is emptyBowlText, which NoObjectText clears, not NoText. The seed is not passed
        // to Consume; the tag is what limits the bowl to one filling.
        if (!Holds(ItemId.BirdSeed)) { NeedHint(emptyBowlText); return; }
        target.Tag = Tags.Untagged;
        if (crow?.GetComponent<CrowControl>() is { } c) c.CrowStartEat = true;
        Play(fillSeed);
    }

    private void Pin(SceneObject target, int n)
    {
        target.GetComponent<Animation>()?.Play(sprintScript.ClipName);
        target.Tag = Tags.Untagged;
        // The door gets one flag per pin, and any n other than 1 sets the second.
        if (prisonDoor?.GetComponent<prisonDoorOpenClose>() is { } door)
        {
            if (n == 1) door.sprint1Bort = true;
            else door.sprint2Bort = true;
        }
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>Lets an object fall: its rigid body stops being kinematic.</summary>
    private static void Release(SceneObject? obj)
    {
        // Does nothing for null or for an object without a Rigidbody. WakeUp is there for a body
        // at rest, which might not react to the new settings until something disturbed it.
        if (obj?.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.WakeUp();
        }
    }

    private static void Tint(SceneObject? obj, Color color)
    {
        // Colours the renderers found on the object and below it, so a lamp built from several
        // meshes changes as a whole; those without a material are skipped.
        if (obj == null) return;
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>())
            if (r.Material != null) r.Material.Color = color;
    }

    private static void PlayOn(SceneObject? obj, AudioClip? clip)
    {
        // Stays silent if the clip, the object or its AudioSource is missing, so callers need no
        // checks.
        if (clip != null && obj?.GetComponent<AudioSource>() is { } source) source.PlayOneShot(clip);
    }
}
