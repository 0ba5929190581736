/*
 * Ties each clip name to a use, a short description and a recipe, which is a delegate that makes
 * the AudioClip from the name and a seed. The table is filled once, when the type is initialised,
 * and Build calls no recipe while doing so: it only hands the delegates to SoundEntry. Single
 * names go in through A, and numbered groups through G, which asks Group for the names and so
 * needs Groups to be filled by then. Many recipes are methods of the other sound classes; the rest
 * are lambdas that add arguments, or that make sample buffers and have OneShot or Loop turn them
 * into clips.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// Every clip of the game by name, in one list. Names are the clip fields the behaviours wire (a bank's
/// "PCaught", a door's "doorOpen", the pick-up "plockaUppNyckel"); lists of clips (footstep sets, Vetusa's voice
/// lines) are numbered groups: "footstepConcrete1" .. "footstepConcrete4", read together with <see cref="Group"/>.
/// </summary>
public static class SoundCatalog
{
    /// <summary>Numbered groups and their sizes.</summary>
    public static IReadOnlyDictionary<string, int> Groups { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["footstepConcrete"] = 4,
        ["footstepConcreteSticky"] = 4,
        ["footstepGrus"] = 4,
        ["footstepWater"] = 4,
        ["footstepVetusa"] = 4,
        ["footstepGrusVetusa"] = 3,
        ["Glaugh"] = 4,
        ["golvKnarr"] = 3,
        ["tavlaFall"] = 2,
    };

    // Declared after the groups: static fields initialise in order, and the list is built from them.
    public static IReadOnlyList<SoundEntry> Entries { get; } = Build();

    /// <summary>The clip names of a numbered group ("footstepGrus" gives "footstepGrus1" ..), empty for an unknown group.</summary>
    public static string[] Group(string group) =>
        Groups.TryGetValue(group, out int n) ? Enumerable.Range(1, n).Select(i => group + i).ToArray() : [];

    /// <summary>
    /// Runs inside the static initialiser of Entries, so an exception here would surface as a
    /// TypeInitializationException and leave the whole class unusable, Groups and Group included.
    /// Entries keep the order of the calls below. Nine G calls give 32 entries, the sum of the
    /// sizes in Groups, and every A call gives one.
    /// </summary>
    static List<SoundEntry> Build()
    {
        // Both local functions write to this one list: A captures it directly and G reaches it
        // through A.
        var list = new List<SoundEntry>();
        // Appends without comparing names, so keeping them unique is up to whoever edits the list.
        // The recipe gets its name as an argument instead of capturing it, which lets one delegate
        // serve several entries. Its int is the seed: the lambdas below pass it to SynthRandom or
        // on to a sound method.
        void A(string name, SoundUse use, string what, Func<string, int, AudioClip> recipe) => list.Add(new SoundEntry(name, use, what, recipe));
        // The group must be listed in Groups under exactly this spelling, since the lookup is
        // ordinal. For a name that isn't there Group returns an empty array, so the loop adds
        // nothing and raises no error. To make a group longer, change its size in Groups; the call
        // here stays as it is.
        void G(string group, SoundUse use, string what, Func<string, int, AudioClip> recipe)
        {
            // Members share use, description and recipe, so only the name and the seed can set
            // them apart. "tavlaFall" varies by seed alone, while "Glaugh" also reads the last
            // character of the name: "Glaugh3" gives '3' - '1' = 2, a line index counted from
            // zero. That arithmetic holds for one digit, so the group can have at most nine
            // members; "Glaugh10" would give '0' - '1' = -1.
            foreach (var name in Group(group)) A(name, use, what, recipe);
        }

        // ---- the player's sound bank (soundEffects)
        A("PCaught", SoundUse.Stinger, "capture stinger", PlayerSounds.Caught);
        // A bare method name works as a recipe when the method takes the name and the seed and
        // returns an AudioClip. Anything that needs more arguments is wrapped in a lambda, as in
        // the crouch entries below.
        A("PCaughtNightmare", SoundUse.Stinger, "nightmare capture: bone, gore, howl", PlayerSounds.CaughtNightmare);
        A("exitDoorOpen", SoundUse.Effect, "the front door unbolted and opening", DoorSounds.ExitDoor);
        A("playerHit", SoundUse.Effect, "blow landing, player's cry", PlayerSounds.Hit);
        // One method makes both directions and the flag chooses: true for going down, false for
        // getting up. The bed and car pairs follow the same rule, with true for getting in or
        // under and false for coming out, so a swapped flag would exchange the two sounds without
        // any error.
        A("hukaSig", SoundUse.Effect, "crouching down", (n, s) => PlayerSounds.Crouch(n, s, true));
        A("stand", SoundUse.Effect, "standing up", (n, s) => PlayerSounds.Crouch(n, s, false));
        A("bedNer", SoundUse.Effect, "crawling under a bed", (n, s) => PlayerSounds.Bed(n, s, true));
        A("bedUpp", SoundUse.Effect, "crawling out from under a bed", (n, s) => PlayerSounds.Bed(n, s, false));
        A("manakin", SoundUse.Stinger, "mannequin's head turning", InterfaceSounds.Mannequin);
        A("crossbowShoot", SoundUse.Effect, "crossbow twang and bolt", WeaponSounds.CrossbowShoot);
        A("crossbowLoad", SoundUse.Effect, "crossbow cocked", WeaponSounds.CrossbowLoad);
        A("inCoffin", SoundUse.Effect, "coffin lid closing over", PlayerSounds.CoffinIn);
        A("OutCoffin", SoundUse.Effect, "coffin lid pushed open", PlayerSounds.CoffinOut);
        A("landSound", SoundUse.Effect, "body landing after a fall", (n, s) => PlayerSounds.Land(n, s, 1f));
        A("landBRSound", SoundUse.Effect, "landing on the broken floor", PlayerSounds.LandBroken);
        A("fallFloor", SoundUse.Effect, "floor collapsing", PlayerSounds.FloorCollapse);
        // MechanismSounds.Place serves five unrelated entries: this one, "placeObjectSound",
        // "microDoor", "placeBattery" and "placebrunnsvev". They differ only in material and the
        // number after it, so a change inside Place is heard in all five.
        A("placeTavelbit", SoundUse.Effect, "picture piece pressed into its frame", (n, s) => MechanismSounds.Place(n, s, Material.Wood, 420f));
        A("gunShot", SoundUse.Effect, "shotgun blast in the house", WeaponSounds.Shotgun);
        A("inCar", SoundUse.Effect, "getting into the car", (n, s) => CarSounds.DoorInOut(n, s, true));
        A("outCar", SoundUse.Effect, "getting out of the car", (n, s) => CarSounds.DoorInOut(n, s, false));
        A("shotgunLoad", SoundUse.Effect, "shell in, gun closed", WeaponSounds.ShotgunLoad);
        A("shotgunEmpty", SoundUse.Effect, "gun broken open, empty", WeaponSounds.ShotgunEmpty);
        A("pickUpLoaded", SoundUse.Effect, "loaded shotgun snapped shut", WeaponSounds.ShotgunClose);
        A("remoteSound", SoundUse.Effect, "remote control button and beeps", MechanismSounds.Remote);

        // ---- the small banks
        A("sword", SoundUse.Effect, "sword swing", WeaponSounds.Swing);
        // This cry and the wail below are the same Scream with different numbers, but both end in
        // 1.25, where the maniac's "scream" ends in 1. Changing that value in one of them alone
        // would set the ghost girl's two sounds apart.
        A("pain", SoundUse.Voice, "ghost girl's cry of pain", (n, s) => CreatureSounds.Scream(n, s, 420f, 0.6f, 1.25f));
        A("die", SoundUse.Voice, "ghost girl's dying wail", (n, s) => CreatureSounds.Scream(n, s, 380f, 2.2f, 1.25f));
        A("knappLjud", SoundUse.Click, "menu button", (n, s) => InterfaceSounds.Click(n, s, 520f));
        // Differs from "knappLjud" only in the last argument, 460 against 520. They stay separate
        // entries because each is looked up by its own name.
        A("buttonclick", SoundUse.Click, "menu button (the menu's clicks)", (n, s) => InterfaceSounds.Click(n, s, 460f));
        A("scarySound", SoundUse.Stinger, "record player: warped waltz and wail", InterfaceSounds.Record);
        A("bearTrap", SoundUse.Effect, "the menu's bear trap snapping", WeaponSounds.TrapSnapHall);

        // ---- feet
        G("footstepConcrete", SoundUse.Step, "step on the house's boards", FootstepSounds.Wood);
        G("footstepConcreteSticky", SoundUse.Step, "sticky step (nightmare floors)", FootstepSounds.Sticky);
        G("footstepGrus", SoundUse.Step, "step on gravel", FootstepSounds.Gravel);
        G("footstepWater", SoundUse.Step, "step in water", FootstepSounds.Water);
        G("footstepVetusa", SoundUse.Step, "Vetusa's heavy dragging step", FootstepSounds.VetusaWood);
        // This group has three members where the other footstep groups have four. Code that picks
        // a step at random should therefore take its range from the length of
        // Group("footstepGrusVetusa") and not assume four.
        G("footstepGrusVetusa", SoundUse.Step, "Vetusa on gravel", FootstepSounds.VetusaGravel);
        A("maniacFootstepsWalk", SoundUse.Loop, "the maniac's boots walking", (n, s) => FootstepSounds.BootsLoop(n, s, 2.2f, 4));
        // Same method as the walk above with other numbers and the running flag set by name; the
        // walk leaves the flag out and takes what the method does without it.
        A("maniacFootstepsFollow", SoundUse.Loop, "the maniac's boots running", (n, s) => FootstepSounds.BootsLoop(n, s, 1.6f, 6, running: true));
        G("golvKnarr", SoundUse.Effect, "creaking floorboard", FootstepSounds.FloorCreak);

        // ---- the player's body and the house around it
        A("fallWindSound", SoundUse.Loop, "wind rushing past a falling body", PlayerSounds.FallWind);
        A("startText", SoundUse.Stinger, "under each day's title", PlayerSounds.DayTitle);
        A("kliverUrBed", SoundUse.Effect, "getting out of bed", PlayerSounds.OutOfBed);
        A("iceBreak", SoundUse.Effect, "frost breaking off", WeaponSounds.IceBreak);
        A("plaskljud", SoundUse.Effect, "splash into water", PlayerSounds.Splash);
        A("playerEnd", SoundUse.Stinger, "out of the house at last", InterfaceSounds.Freedom);
        A("splashSound", SoundUse.Stinger, "splash screen sting", InterfaceSounds.Sting);

        // ---- pick-ups
        A("plockaUppObject", SoundUse.Effect, "picking a thing up", (n, s) => PlayerSounds.PickUp(n, s, Material.Wood, 380f));
        A("plockaUppNyckel", SoundUse.Effect, "picking up keys", PlayerSounds.Keys);
        // Shares PickUp and Material.Wood with "plockaUppObject"; only the number sets them apart,
        // 200 here against 380 there.
        A("plockaUppCrossbow", SoundUse.Effect, "picking up the crossbow", (n, s) => PlayerSounds.PickUp(n, s, Material.Wood, 200f));
        A("pickUpTeddy", SoundUse.Effect, "picking up the teddy", PlayerSounds.Soft);
        A("pickUpGascan", SoundUse.Effect, "picking up the gas can", PlayerSounds.Gascan);
        A("placeObjectSound", SoundUse.Effect, "a shotgun part laid on the table", (n, s) => MechanismSounds.Place(n, s, Material.Metal, 520f));

        // ---- doors and drawers
        A("doorOpen", SoundUse.Effect, "room door opening", DoorSounds.Open);
        A("doorClose", SoundUse.Effect, "room door closing", DoorSounds.Close);
        A("doorLockedLjud", SoundUse.Effect, "locked door rattled", DoorSounds.LockedRattle);
        A("doorUnLockedLjud", SoundUse.Effect, "locked door unlocked and opened", DoorSounds.Unlocked);
        A("smallDoorOpen", SoundUse.Effect, "small door opening", DoorSounds.OpenSmall);
        A("smallDoorClose", SoundUse.Effect, "small door closing", DoorSounds.CloseSmall);
        A("doorLjud", SoundUse.Effect, "cupboard or cabinet door", DoorSounds.Cabinet);
        A("doorLjud2", SoundUse.Effect, "wardrobe door shut", DoorSounds.WardrobeClose);
        A("gardeDoorsOpen", SoundUse.Effect, "wardrobe doors opening", DoorSounds.WardrobeOpen);
        A("gardeDoorsClose", SoundUse.Effect, "wardrobe doors closing", DoorSounds.WardrobeDoubleClose);
        A("LodaUt", SoundUse.Effect, "drawer pulled out", DoorSounds.DrawerOut);
        A("LodaIn", SoundUse.Effect, "drawer pushed in", DoorSounds.DrawerIn);
        A("doorDeadLjud", SoundUse.Effect, "door smashed", DoorSounds.Broken);
        A("doorLocked", SoundUse.Effect, "front door locked, chains rattling", DoorSounds.LockedHeavy);
        A("safeDoorOpen", SoundUse.Effect, "safe door swinging open", DoorSounds.MetalDoor);
        // Names are matched as text against the wired clip fields, so the spelling, capitals and
        // mix of languages have to stay as they are. Tidying a name here means changing the field
        // that asks for it as well.
        A("safeDoordoorLocked", SoundUse.Effect, "safe or weapon cabinet locked", DoorSounds.MetalLocked);
        A("vapenDoorOpen", SoundUse.Effect, "weapon cabinet opening", DoorSounds.SheetMetalDoor);
        A("vind2Lockopen", SoundUse.Effect, "attic lock opening", MechanismSounds.Hasp);
        A("vind2Dooropen", SoundUse.Effect, "second attic door opening", DoorSounds.AtticDoor);
        A("garagePortSound", SoundUse.Effect, "garage door rolling up", DoorSounds.GaragePort);
        // Uses the same plastic Place as "placeBattery", told apart by 700 here and 900 there.
        A("microDoor", SoundUse.Effect, "microwave door", (n, s) => MechanismSounds.Place(n, s, Material.Plastic, 700f));
        // Hinge returns bare samples, not a clip, so the recipe makes its own generator from the
        // seed and lets OneShot wrap the result. The inline recipes further down work the same
        // way.
        A("burDoor", SoundUse.Effect, "cage door squeaking", (n, s) => OneShot(n, DoorSounds.Hinge(new SynthRandom(s), 0.8f, 400f, 1100f)));
        A("moveGaller", SoundUse.Effect, "iron bars dragged", (n, s) => DoorSounds.HeavySlide(n, s, 1.4f, 300f));
        // The same HeavySlide as the iron bars above, with 2.6 and 140 in place of 1.4 and 300.
        // Retuning the method changes both, while retuning the numbers changes one.
        A("bokhyllaLjud", SoundUse.Effect, "bookshelf sliding aside", (n, s) => DoorSounds.HeavySlide(n, s, 2.6f, 140f));
        A("secretDoorOpen", SoundUse.Effect, "secret door grinding open on its counterweight chain", DoorSounds.SecretDoor);
        // Loop here is the helper at the end of this class, not Score.Loop, and it takes bare
        // samples. The rate passed must be the one the samples were made at: Scrape is given none,
        // so its own default has to agree with Kit.Fx.
        A("slideDoorLoop", SoundUse.Loop, "sliding door rumbling along", (n, s) => Loop(n, Kit.Scrape(new SynthRandom(s), 3.5f, 180f, 0.8f, 20f), Kit.Fx));

        // ---- locks, tools and mechanisms
        A("klippKabel", SoundUse.Effect, "cable cut, shackle snapped", MechanismSounds.Snip);
        A("padlockOpen", SoundUse.Effect, "padlock opened with its key", MechanismSounds.Padlock);
        A("unlockLjud", SoundUse.Effect, "lock mechanism released", MechanismSounds.Unlock);
        A("lockSound", SoundUse.Effect, "electric lock letting go", MechanismSounds.ElectricLock);
        A("taBortPlanka", SoundUse.Effect, "plank pried off, nails shrieking", MechanismSounds.PlankOff);
        A("placeBattery", SoundUse.Effect, "battery clicked in", (n, s) => MechanismSounds.Place(n, s, Material.Plastic, 900f));
        A("hitCam", SoundUse.Effect, "camera smashed", MechanismSounds.Smash);
        A("placeMelon", SoundUse.Effect, "melon laid down", MechanismSounds.Melon);
        A("placebrunnsvev", SoundUse.Effect, "iron part fitted", (n, s) => MechanismSounds.Place(n, s, Material.Metal, 300f));
        A("skruva", SoundUse.Effect, "wrench ratcheting a bolt out", (n, s) => MechanismSounds.Ratchet(n, s, 7, 0.09f));
        A("drarIspak", SoundUse.Effect, "lever pulled, part pushed home", MechanismSounds.Lever);
        // Two layers mixed into one buffer before finishing, so they are levelled as a single
        // sound. Each layer has its own generator, seeded s and s + 1, so the number of draws one
        // layer makes cannot shift the random values of the other.
        A("meatPlate", SoundUse.Effect, "meat slapped on a plate", (n, s) => OneShot(n, SynthMix.Add(WeaponSounds.Squelch(new SynthRandom(s), 0.25f), Impacts.Hit(new SynthRandom(s + 1), Material.Ceramic, 900f, 0.2f, 0.4f), 0.5f)));
        A("fillSeed", SoundUse.Effect, "seed poured into a bowl", (n, s) => OneShot(n, Seeds(new SynthRandom(s))));
        A("switchOnOff", SoundUse.Click, "switch flicked", MechanismSounds.Switch);
        A("secretDoorButton", SoundUse.Click, "hidden button pressed", MechanismSounds.HiddenButton);
        A("fingerFan", SoundUse.Effect, "fan blades whacking", (n, s) => OneShot(n, Impacts.Rattle(new SynthRandom(s), Material.Plastic, 500f, 10, 0.8f)));
        A("giljotinLjud", SoundUse.Effect, "guillotine blade dropping", WeaponSounds.Guillotine);
        A("melonChop", SoundUse.Effect, "melon chopped open", WeaponSounds.MelonChop);
        A("bakluckaLocked", SoundUse.Effect, "car boot locked", CarSounds.BootLocked);
        A("brokenCarDoor", SoundUse.Effect, "jammed car door", CarSounds.Jammed);
        A("bastuBomNer", SoundUse.Effect, "sauna bar dropped across the door", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Wood, 120f, 1f, 3, 1.2f)));
        A("tryckplattaLjud", SoundUse.Effect, "pressure plate sinking", MechanismSounds.PressurePlate);
        A("tunnelLock", SoundUse.Effect, "rusty tunnel lock shifting", DoorSounds.RustyLock);
        // The lambda passes on just the name and the seed. Written this way it also compiles if
        // the method has further optional parameters, which a bare method name would not fill in.
        // "pipljud" does the same.
        A("vevLjud", SoundUse.Loop, "well crank turning", (n, s) => MechanismSounds.CrankLoop(n, s));
        A("generatorStart", SoundUse.Effect, "generator cord pulled, engine catching", MechanismSounds.GeneratorStart);
        A("generatorLoop", SoundUse.Loop, "generator running", MechanismSounds.GeneratorLoop);
        A("bastuLoop", SoundUse.Loop, "sauna stove and steam", MechanismSounds.SaunaLoop);
        A("bastuSteam", SoundUse.Effect, "water on the hot stones", MechanismSounds.Sizzle);
        A("klockljud", SoundUse.Stinger, "wall clock striking", MechanismSounds.ClockStrike);
        A("clockTick", SoundUse.Loop, "wall clock ticking", MechanismSounds.TickLoop);
        A("pipljud", SoundUse.Click, "alarm lamp beep", (n, s) => MechanismSounds.Beep(n, s));
        A("fillingGas", SoundUse.Loop, "fuel poured into the tank", MechanismSounds.PourLoop);

        // ---- weapons and traps
        A("pepperSpray", SoundUse.Loop, "pepper spray jet", WeaponSounds.SprayLoop);
        A("beartrapSnap", SoundUse.Effect, "bear trap snapping shut", WeaponSounds.TrapSnap);
        A("BeartrapOnFloor", SoundUse.Effect, "bear trap dropped on the floor", WeaponSounds.TrapDrop);
        A("removeBeartrapSound", SoundUse.Effect, "bear trap pried open", WeaponSounds.TrapRemove);
        A("removeBeartrapOrganicSound", SoundUse.Effect, "living trap torn off", WeaponSounds.TrapRemoveOrganic);
        A("freezeSound", SoundUse.Effect, "freeze trap going off", WeaponSounds.Freeze);
        A("explosion", SoundUse.Effect, "gas can exploding", WeaponSounds.Explosion);

        // ---- things that fall and break
        A("vaseBreak", SoundUse.Effect, "vase smashing", (n, s) => OneShot(n, Impacts.Shatter(new SynthRandom(s), Material.Ceramic, 700f, 24, 1.6f)));
        A("glassBreak", SoundUse.Effect, "glass shattering", (n, s) => OneShot(n, Impacts.Shatter(new SynthRandom(s), Material.Glass, 1500f, 40, 1.8f)));
        A("lampFall", SoundUse.Effect, "lamp falling, bulb popping", (n, s) => OneShot(n, SynthMix.Add(Impacts.Drop(new SynthRandom(s), Material.Metal, 500f, 0.5f, 3, 1.2f), Impacts.Shatter(new SynthRandom(s + 1), Material.Glass, 2400f, 12, 1.2f), 0.6f)));
        // Twelve recipes in this list call Impacts.Drop directly, including the sauna bar further
        // up and the picture group below, and vary only its material and numbers. A change inside
        // Drop is heard in all of them.
        A("candlestickFall", SoundUse.Effect, "brass candlestick clattering", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Metal, 650f, 0.3f, 4, 1.6f)));
        G("tavlaFall", SoundUse.Effect, "picture falling off the wall", (n, s) => OneShot(n, SynthMix.Add(Impacts.Drop(new SynthRandom(s), Material.Wood, 170f, 0.6f, 2, 1.2f), Impacts.Shatter(new SynthRandom(s + 1), Material.Glass, 1900f, 10, 1.2f), 0.4f)));
        A("boxLjud", SoundUse.Effect, "cardboard box thumping down", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Cardboard, 120f, 0.8f, 1, 0.8f)));
        A("plankFall", SoundUse.Effect, "plank clattering on the floor", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Wood, 190f, 0.6f, 4, 1.3f)));
        A("arrowsFall", SoundUse.Effect, "a stack of arrows spilling", (n, s) => OneShot(n, Impacts.Rattle(new SynthRandom(s), Material.Wood, 900f, 16, 1.0f)));
        // The second layer is seeded s + 2 where the other mixes use s + 1. What matters is that
        // it differs from the first layer's seed; changing the offset gives a different splinter
        // for the same s.
        A("furnitureFall", SoundUse.Effect, "a chair or table crashing over", (n, s) => OneShot(n, SynthMix.Add(Impacts.Drop(new SynthRandom(s), Material.Wood, 95f, 1f, 3, 1.5f), DoorSounds.Splinter(new SynthRandom(s + 2), 0.1f), 0.3f)));
        A("bucketFall", SoundUse.Effect, "tin bucket rolling", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Metal, 380f, 0.4f, 5, 1.8f)));
        A("skullFall", SoundUse.Effect, "skull knocking down", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Bone, 520f, 0.3f, 4, 1.3f)));
        A("bookFall", SoundUse.Effect, "book slapping on the floor", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Cardboard, 220f, 0.5f, 1, 0.6f)));
        A("objectFall", SoundUse.Effect, "something knocked to the floor", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Wood, 260f, 0.5f, 3, 1.1f)));
        A("ragdollFall", SoundUse.Effect, "a body hitting the floor", PlayerSounds.BodyFall);
        // Both layers come from Shatter, so the different seeds matter most here: with equal ones,
        // both would draw from the same random sequence and their pieces could fall in step
        // instead of sounding like two materials.
        A("crashLjud", SoundUse.Effect, "frozen statue shattering", (n, s) => OneShot(n, SynthMix.Add(Impacts.Shatter(new SynthRandom(s), Material.Stone, 260f, 30, 2.2f), Impacts.Shatter(new SynthRandom(s + 1), Material.Glass, 1800f, 20, 2.2f), 0.5f)));
        A("luckaFaller", SoundUse.Effect, "hatch slamming down", (n, s) => OneShot(n, Impacts.Drop(new SynthRandom(s), Material.Wood, 100f, 1f, 2, 1f)));

        // ---- Vetusa and the creatures
        G("Glaugh", SoundUse.Voice, "Vetusa's voice lines", (n, s) => CreatureSounds.VetusaVoice(n, s, n[^1] - '1'));
        A("skratt", SoundUse.Voice, "Vetusa's cackle", CreatureSounds.Cackle);
        // The flag picks the pace, false for slow and true for the hard breathing of the next
        // entry.
        A("breathSlow", SoundUse.Loop, "the maniac breathing slowly", (n, s) => CreatureSounds.BreathLoop(n, s, false));
        A("breathFast", SoundUse.Loop, "the maniac breathing hard", (n, s) => CreatureSounds.BreathLoop(n, s, true));
        A("hurt", SoundUse.Voice, "the maniac hurt", (n, s) => CreatureSounds.Grunt(n, s, 120f, 0.6f, Vowel.Uh, 1f));
        A("freezed", SoundUse.Voice, "the maniac frozen", CreatureSounds.Frozen);
        A("seePlayerSound", SoundUse.Voice, "the maniac roaring", CreatureSounds.Roar);
        A("hitSword", SoundUse.Effect, "blade on metal", WeaponSounds.SwordHit);
        A("scream", SoundUse.Voice, "the maniac screaming", (n, s) => CreatureSounds.Scream(n, s, 260f, 1.6f, 1f));
        A("spiderSee", SoundUse.Voice, "the spider hissing", CreatureSounds.SpiderHiss);
        A("SpiderAttack", SoundUse.Voice, "the spider lunging", CreatureSounds.SpiderScreech);
        A("SpiderDie", SoundUse.Voice, "the spider dying", CreatureSounds.SpiderDeath);
        A("crowShootLjud", SoundUse.Voice, "the crow's startled cry", (n, s) => CreatureSounds.Caw(n, s, 3));
        A("crowAttack", SoundUse.Voice, "the crow attacking", CreatureSounds.CrowAttack);
        A("ratNoise", SoundUse.Voice, "a rat squeaking", CreatureSounds.Squeak);
        A("ratNoise2", SoundUse.Voice, "the bigger rat chattering", CreatureSounds.SqueakBig);
        A("batsFlutter", SoundUse.Effect, "bats bursting up", CreatureSounds.Bats);

        // ---- the car
        A("carEngineStart", SoundUse.Effect, "starter and engine catching", CarSounds.Start);
        // The three engine loops are one method with different numbers: the middle one is 3 in
        // each, while the first goes 24, 38, 46 and the last 0, 0.5, 0.15 for idling, reversing
        // and driving forward.
        A("carEngineSound", SoundUse.Loop, "engine idling", (n, s) => CarSounds.EngineLoop(n, s, 24f, 3f, 0f));
        A("carReverseSound", SoundUse.Loop, "reversing, gears whining", (n, s) => CarSounds.EngineLoop(n, s, 38f, 3f, 0.5f));
        A("carForwardSound", SoundUse.Loop, "driving forward, revving", (n, s) => CarSounds.EngineLoop(n, s, 46f, 3f, 0.15f));
        A("carCrashSound", SoundUse.Effect, "car crashing", (n, s) => CarSounds.Crash(n, s, 1f));
        A("crashSoundPort", SoundUse.Effect, "car into the garage wall", CarSounds.CrashWall);
        A("motorhuvClose", SoundUse.Effect, "bonnet slammed", (n, s) => CarSounds.SlamClip(n, s, 1.3f));

        // ---- ambience
        A("houseAmbience", SoundUse.Loop, "the house's room tone and wind", AmbienceSounds.House);
        A("indoorAmbience", SoundUse.Loop, "inside the rooms", AmbienceSounds.Indoor);
        A("outdoorAmbience", SoundUse.Loop, "outside: wind in the trees", AmbienceSounds.Outdoor);
        A("cellarAmbience", SoundUse.Loop, "the cellar: drips and hum", AmbienceSounds.Cellar);
        A("nightAmbience", SoundUse.Loop, "the night around the house", AmbienceSounds.Night);
        A("crickets", SoundUse.Loop, "crickets", AmbienceSounds.Crickets);
        A("forestAmbience", SoundUse.Loop, "the forest", AmbienceSounds.Forest);
        A("wind", SoundUse.Loop, "wind", AmbienceSounds.WindLoop);

        // ---- music
        A("houseMusic", SoundUse.Music, "house music: piano in A minor", MusicSounds.House);
        A("nightmareMusic", SoundUse.Music, "nightmare music", MusicSounds.Nightmare);
        A("huntMusic", SoundUse.Music, "chase music", MusicSounds.Hunt);
        A("teddyMusic", SoundUse.Music, "teddy's lullaby", MusicSounds.Teddy);
        A("huntingMusic", SoundUse.Music, "the maniac's hunt", MusicSounds.ManiacHunt);
        A("fightUmbrisaMusic", SoundUse.Music, "fighting the ghost girl", MusicSounds.FightUmbrisa);
        A("headHuntMusic", SoundUse.Music, "the head hunt", MusicSounds.HeadHunt);
        // Described as played once though it carries the same Music use as the other pieces, so
        // the use alone does not tell a player of these clips whether to repeat one.
        A("bookMusic", SoundUse.Music, "the book's phrase (once)", MusicSounds.Book);
        A("menuMusic", SoundUse.Music, "menu music", MusicSounds.Menu);
        A("escapeMusic", SoundUse.Music, "the car escape", MusicSounds.Escape);
        A("endMusic", SoundUse.Music, "the ending", MusicSounds.End);
        // The caller keeps this same list as Entries and exposes it as read-only; nothing in this
        // class adds to it afterwards.
        return list;
    }

    /// <summary>
    /// Finishes the inline effects with shared settings, so changing a number here alters every
    /// recipe that goes through it. The rate is fixed at Kit.Fx and is not checked against the
    /// buffer: samples made at another rate would play at the wrong speed and pitch.
    /// </summary>
    static AudioClip OneShot(string name, float[] buf) => Kit.Finish(name, buf, Kit.Fx, 0.88f, 0.15f);

    /// <summary>
    /// Unlike OneShot it takes the rate from the caller, who must give the one the buffer was made
    /// at. Only "slideDoorLoop" comes through here; the other loops are finished by their own sound
    /// classes.
    /// </summary>
    static AudioClip Loop(string name, float[] buf, int rate) => Kit.FinishLoop(name, buf, rate, 0.7f, 0.4f);

    // Seed poured: a stream of tiny hard grains on a ceramic bowl.
    static float[] Seeds(SynthRandom rnd)
    {
        // Grains start no later than 0.9 seconds, so 1.2 seconds leaves at least 0.3 for the last
        // one to ring. If the range of start times grows, this length has to grow with it.
        var buf = Kit.Silence(1.2f);
        // 160 grains over 0.9 seconds come to about 178 a second, dense enough to merge into a
        // pour. They are placed in random order, not sorted by time, since each one is put at its
        // own position.
        for (int g = 0; g < 160; g++)
        {
            // Kept in a variable because it is used twice below, as the start time in seconds and
            // to fade the grain.
            float t = rnd.Range(0f, 0.9f);
            // The stream thins out by level, not by number: at t = 0 the gain lies between 0.05
            // and 0.2, at t = 0.5 between 0.025 and 0.1, and at t = 0.9 between 0.005 and 0.02. As
            // t stays below 1 the factor never turns negative. Arguments are evaluated left to
            // right from one shared generator, so reordering the draws changes the sound a given
            // seed produces.
            Kit.Put(buf, Impacts.Hit(rnd, Material.Ceramic, rnd.Range(2500f, 5000f), 0f, 0.05f), t, rnd.Range(0.05f, 0.2f) * (1f - t));
        }
        // Bare samples with no finishing yet; the "fillSeed" recipe passes them to OneShot for
        // that.
        return buf;
    }
}
