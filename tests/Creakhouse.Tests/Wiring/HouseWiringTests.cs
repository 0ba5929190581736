/*
 * Loads the playable house, runs it until day one hands over the controls, and uses reflection to
 * find public reference fields that are still empty. Unwired returns them as "Class.field" names,
 * which the first test compares with Waiting in both directions: an empty field not listed fails,
 * and so does a listed field that is now filled. The second test runs Unwired on a tiny scene to
 * show that the scan itself notices gaps. Names carry the class and not the object, so one badly
 * wired instance is enough to report a field for its whole class.
 */
using System.Reflection;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Wiring;

/// <summary>
/// Every reference field of every behaviour placed in the playable house points at something once day one has
/// handed over the controls (the builders wire most; a few behaviours look theirs up when they start). A field
/// that stays empty must be on <see cref="Waiting"/>, with the part of the game it waits for.
/// </summary>
public class HouseWiringTests
{
    /// <summary>"Class.field" of the references nothing in the house can fill yet, by what they wait for.</summary>
    private static readonly Dictionary<string, string> Waiting = BuildWaiting();

    /// <summary>
    /// Builds the list with the field as key and the subject as value. A subject may be used in
    /// several calls, but a field may appear only once: Dictionary.Add throws on a duplicate, and
    /// since this runs in the static initialiser, both tests would then fail. The tests look only
    /// at the keys; the subject is there for the reader.
    /// </summary>
    private static Dictionary<string, string> BuildWaiting()
    {
        // Keys must match the class and field names letter for letter, including case: the list
        // holds both spraySoundholder and spraySoundHolder, on different classes.
        var list = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string subject, params string[] fields) { foreach (var f in fields) list.Add(f, subject); }

        // These are five classes with the same empty fields. The loop adds 3 + 6 names for each,
        // 45 entries in all, so when one class gets a field wired, that field has to be split out
        // of the loop.
        string[] hiders = ["bedButton", "bedButton2", "bedButton3", "coffinButton", "coffinButtonBackyard"];
        foreach (var h in hiders)
        {
            Add("items: the pick-up and drop buttons", $"{h}.dropButtonHolder", $"{h}.pickupButton", $"{h}.mittenRing");
            Add("weapons: the shotgun, crossbow and pepper-spray buttons",
                $"{h}.shootButtonHolder", $"{h}.shootGunButtonHolder", $"{h}.sprayButton", $"{h}.sprayButtonHolder",
                $"{h}.sprayParticle", $"{h}.spraySoundholder");
        }
        Add("items: the pick-up and drop buttons", "endDay.dropButtonHolder", "playerCaughtUnderBed.dropButton",
            "playerCaughtUnderBed.dropButtonHolder", "endDay.remoteButton");
        Add("weapons: the shotgun, crossbow and pepper-spray buttons",
            "endDay.shootButtonHolder", "endDay.sprayButton", "endDay.spraySoundHolder", "endDay.remoteAndSprayButtonParent",
            "playerCaughtUnderBed.shootButtonHolder", "playerCaughtUnderBed.spraySoundholder",
            "playerCaughtUnderBed.remoteAndSprayButtonParent");
        Add("bear traps", "EnemyAIVetusa.bearTrap", "EnemyAIVetusa.bearTrapOrganic", "endDay.trapButton", "endDay.trapBar",
            "endDay.trapButtonUI", "playerCaught.trapButton", "playerCaught.trapBar", "playerCaught.removeBar");
        Add("bear traps", "CheckExitDoor.trapButton", "CheckExitDoor.trapBar", "CheckExitDoor.removeBar");
        Add("the car escape", "playerDead.Motorhuv", "playerDead.carBumper", "playerDead.carSensors");
        Add("the spider", "EnemyAIVetusa.Spider", "endDay.Spider");
        Add("her knock-down and recovery", "EnemyAIVetusa.vetusaRagdoll", "EnemyAIVetusa.vetusaForceRagdoll",
            "EnemyAIVetusa.vetusaFreezedoll", "EnemyAIVetusa.vetusaCloseTrigger", "endDay.VetusaEyeLock", "endDay.VetusaBlindSensor",
            "EnemyAIVetusa.vetusaGoneEasyShotText", "EnemyAIVetusa.vetusaGoneEasyText1", "EnemyAIVetusa.vetusaGoneExtremeShotText",
            "EnemyAIVetusa.vetusaGoneExtremeText1", "EnemyAIVetusa.vetusaGoneHardShotText", "EnemyAIVetusa.vetusaGoneHardText1",
            "EnemyAIVetusa.vetusaGoneNormalShotText", "EnemyAIVetusa.vetusaGoneNormalText1");
        Add("the car escape", "EnemyAIVetusa.carHead", "EnemyAIVetusa.engineOffSound", "EnemyAIVetusa.engineOnSound",
            "EnemyAIVetusa.engineStartSound", "EnemyAIVetusa.forwardButton", "EnemyAIVetusa.reverseButton",
            "EnemyAIVetusa.startCarButton", "EnemyAIVetusa.ObjectHolder", "endDay.carButton", "playerCaught.CarButton",
            "openDoors.carSensorFront");
        Add("weapons: the shotgun, crossbow and pepper-spray buttons",
            "InventoryController.arrowButton", "InventoryController.shootArrowRay", "InventoryController.shootButton",
            "InventoryController.shootRay", "InventoryController.sprayButton", "PickUp.arrowButton", "PickUp.shootArrowRay",
            "PickUp.shootButton", "PickUp.shootRay", "PickUp.sprayButton", "PickUp.sprayParticle");
        Add("the car escape", "checkTheCar.canNotStartCarText", "checkTheCar.engineOnSound", "checkTheCar.engineStartSound",
            "checkTheCar.forwardButton", "checkTheCar.needCarKeyText", "checkTheCar.outOffCarButton", "checkTheCar.reverseButton",
            "checkTheCar.startButton", "clickOptionButtonIG.carControls", "closeOptionMenuIG.carControls");
        Add("the pause menu's difficulty buttons", "clickOptionButtonIG.diffButtons", "closeOptionMenuIG.diffButtons");
        Add("house puzzles: the well crank, the sauna, the planks", "endDay.brunnsvevButton", "endDay.bastuSteamHolder",
            "playerCaughtUnderBed.bastuSteamHolder", "triggerFallFloor.placePlankTrigger",
            "InventoryController.highlightedPlanka", "InventoryController.highlightedPlankaTrigger",
            "InventoryController.placeObjectButton", "InventoryController.plankaHole",
            "playerVevar.brunnsLjud", "playerVevar.brunnsVevButton", "playerVevar.doorRay");
        Add("the spider", "PickUp.spider", "PickUp.spiderTrigger");
        Add("hazards: the crow, the guillotine, the freeze trap's thaw", "openDoors.Crow", "openDoors.giljotin",
            "PickUp.crow", "PlayerFreeze.iceBreakSoundHolder", "giljotinTrigger.ObjectLjud", "giljotinTrigger.ParentObject",
            "giljotinTrigger.deladMelon", "giljotinTrigger.keyShow", "giljotinTrigger.spak", "giljotinTrigger.spawnObject");
        Add("the second creature", "IfHgarderobDoorOpens.nos", "IfgarderobDoorOpens.nos", "triggerCloseGarderobdoor.nos");
        // The entries from here on depend on how the game is played, not on content still to come.
        // They stay listed only as long as the run up to the hand-over does not fill them.
        Add("Practise only: the door takes its own obstacle when it starts on Practise",
            "OpenCloseDoors.obs", "OpenCloseDoorVind.obs", "OpenCloseSmallDoors.obs");
        Add("the camera waking the jar: the shove is away from the player standing there then, so it looks the player up only then",
            "adForceToBody.player");
        Add("touch play: an own turning pad (device tilt turns when there is none)", "FPSControllerNEW.rotateTouchPad");
        return list;
    }

    /// <summary>
    /// Decides which field types are checked. Subclasses of SceneObject and Component count, so a
    /// field typed as a particular behaviour is included, while Template, AudioClip and Material
    /// must match exactly. Other types, such as numbers, strings and lists, are passed over, so a
    /// new kind of asset has to be added here to be checked.
    /// </summary>
    private static bool IsReference(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t == typeof(Template) || t == typeof(AudioClip) || t == typeof(Material);

    /// <summary>"Class.field" of every reference field left empty (an array counts when it is missing or has a hole).</summary>
    internal static SortedSet<string> Unwired(Game game)
    {
        // The set folds the same field on several objects into one entry, and its ordinal order
        // keeps failure messages stable; the second test relies on that order too.
        var empty = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var o in game.AllObjects)
            foreach (var c in o.Components)
            {
                if (c is not Behaviour b) continue;
                // Inherited public fields are included and are reported under the concrete class,
                // because the name comes from the object's runtime type. Private fields and
                // properties are not seen.
                foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    var t = f.FieldType;
                    var value = f.GetValue(b);
                    // An array is unwired when it is null or has a null element. An empty array
                    // passes, since it has no hole: [] is fine, [null] is reported.
                    bool unwired = t.IsArray && IsReference(t.GetElementType()!)
                        ? value is not Array a || a.Cast<object?>().Any(x => x == null)
                        : IsReference(t) && value == null;
                    if (unwired) empty.Add($"{b.GetType().Name}.{f.Name}");
                }
            }
        return empty;
    }

    /// <summary>
    /// Brings the house to the moment the tests judge. Earlier than this, behaviours that look up
    /// their own references might not have done so, and their fields would be reported as empty.
    /// </summary>
    private static Game HouseAtTheHandOver()
    {
        var game = new Game(new GameOptions { Seed = 3, RethrowFaults = true });
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var ai = game.Find("GameController")!.GetComponent<startNewDay>()!.Vetusa!.GetComponent<EnemyAIVetusa>()!;
        // The enemy's AI being enabled is the sign of the hand-over. The loop steps at 60 frames a
        // second for at most 1800 frames, or 30 seconds of game time, and stops as soon as the AI
        // is on, so a stuck opening fails the assert below and does not hang.
        for (int i = 0; i < 60 * 30 && !ai.Enabled; i++) game.Frame(1f / 60f);
        Assert.True(ai.Enabled, "day one never handed over the controls");
        // The game runs on a little after the hand-over, so that lookups made then are finished
        // before the fields are read.
        game.Run(3, 1f / 60f);
        return game;
    }

    [Fact]
    public void Every_reference_of_every_placed_behaviour_is_wired_or_waits_for_a_named_part_of_the_game()
    {
        var game = HouseAtTheHandOver();
        var unwired = Unwired(game);
        // Both differences are worked out before anything is asserted, so a single failing run
        // names the fields to wire and the entries to remove.
        var unexpected = unwired.Where(f => !Waiting.ContainsKey(f)).ToList();
        // The list keeps up with the house: a reference wired since leaves it.
        var stale = Waiting.Keys.Where(f => !unwired.Contains(f)).ToList();
        Assert.True(unexpected.Count == 0 && stale.Count == 0,
            "left unwired: " + string.Join(", ", unexpected) + "\nwired now, take off the waiting list: " + string.Join(", ", stale));
    }

    [Fact]
    public void A_new_unwired_field_is_caught()
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        game.Build(() =>
        {
            // This object must add nothing to the result: its target is set and its array is
            // empty. The loose one below misses its target and has a hole in its array, so both of
            // its fields are expected, clips before target by ordinal order.
            game.CreateObject("wired").AddComponent(new LooseEnds { target = game.CreateObject("t"), clips = [] });
            game.CreateObject("loose").AddComponent(new LooseEnds { clips = [null] });
        });
        Assert.Equal(["LooseEnds.clips", "LooseEnds.target"], Unwired(game));
    }

    /// <summary>
    /// The fields must be public for the scan to see them. The number is there to show that a field
    /// which is not a reference is left out of the result.
    /// </summary>
    private sealed class LooseEnds : Behaviour
    {
        public SceneObject? target;
        public AudioClip?[] clips = [];
        public float tuning = 1f;
    }
}
