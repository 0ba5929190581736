using Creakhouse.Items;

namespace Creakhouse.Content.Items;

/// <summary>
/// Every word the items put on screen, in one place: the name shown while aiming at an item, and the need texts
/// a use target shows when the player lacks what it takes. Short, so they read at a glance in the dark.
/// </summary>
public static class ItemWording
{
    /// <summary>The one button both takes items and uses the held one on what the player aims at.</summary>
    public const string PickUpLabel = "Take / use", DropLabel = "Drop";

    /// <summary>Name texts by field name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Names = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["hangLockKeyText"] = "Padlock key",
        ["hammerText"] = "Hammer",
        ["safeKeyText"] = "Safe key",
        ["AvbitarTongText"] = "Wire cutters",
        ["HusnyckelText"] = "Front door key",
        ["padlockCodeText"] = "A note with a code",
        ["CrossbowText"] = "Crossbow",
        ["TranquilizerDartText"] = "Tranquilliser dart",
        ["weaponKeyText"] = "Gun cabinet key",
        ["screwdriverText"] = "Screwdriver",
        ["plankText"] = "Plank",
        ["batteryText"] = "Battery",
        ["tavelbitText"] = "A piece of a painting",
        ["playhouseKeyText"] = "Playhouse key",
        ["melonText"] = "Melon",
        ["teddyText"] = "Teddy bear",
        ["cogwheelText"] = "Cogwheel",
        ["winchhandleText"] = "Crank handle",
        ["PartOfShotgunText"] = "Part of a shotgun",
        ["ShotgunText"] = "Shotgun",
        ["AmmoText"] = "Shotgun shell",
        ["carKeyText"] = "Car key",
        ["EnginePartText"] = "Cylinder head",
        ["SparkPlugText"] = "Spark plug",
        ["GasolineCanText"] = "Petrol can",
        ["CarBatteryText"] = "Car battery",
        ["WrenchText"] = "Wrench",
        ["MeatText"] = "Meat",
        ["specialKeyText"] = "An odd key",
        ["bookText"] = "Book",
        ["peppersprayText"] = "Pepper spray",
        ["RemoteControlText"] = "Remote control",
        ["BirdSeedText"] = "Bird seed",
        ["freezeTrapText"] = "Freeze trap",
        ["emptyBowlText"] = "The bowl is empty",
    };

    /// <summary>Need texts by field name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Needs = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["NeedhangLockKeyText"] = "It needs a padlock key",
        ["NeedhammerText"] = "A hammer would do it",
        ["NeedsafeKeyText"] = "The safe is locked. Find its key",
        ["NeedAvbitarTongText"] = "Something could cut this cable",
        ["NeedHusnyckelText"] = "Locked. You need the front door key",
        ["NeedpadlockCodeText"] = "A code lock. The code is written somewhere",
        ["NeedCrossbowText"] = "A dart. It needs a crossbow",
        ["CantopenDoorYetText"] = "The door is still held by other locks",
        ["NeedweaponKeyText"] = "The gun cabinet is locked. Find its key",
        ["NeedscrewdriverText"] = "You need a screwdriver",
        ["NeedbatteryText"] = "The lock has no power. It needs a battery",
        ["missinTavelbitarText"] = "Pieces of the painting are missing",
        ["NeedplayhouseKeyText"] = "It needs the playhouse key",
        ["cutThingsHereText"] = "Something could be cut here",
        ["SomethingMissingHereText"] = "Something is missing here",
        ["somethingInsideMelonText"] = "Something rattles inside the melon",
        ["NeedWinchhandleText"] = "The crank handle is missing",
        ["NeedFindSwitchText"] = "A motor holds it. Find the switch",
        ["NeedShotgunText"] = "A shell. It needs a shotgun",
        ["ShotgunLoadedText"] = "The shotgun is already loaded",
        ["NeedcarKeyText"] = "You need the car key",
        ["NeedCarBatteryText"] = "The car needs a battery",
        ["NeedGasolineText"] = "The tank is empty. Find petrol",
        ["NeedEnginePartText"] = "A part of the engine is missing",
        ["NeedWrenchText"] = "You need a wrench",
        ["NeedSparkPlugText"] = "A spark plug is missing",
        ["emptyPlateText"] = "An empty plate. Something could be laid here",
        ["NeedSpecialKeyText"] = "An odd lock. An ordinary key will not fit",
        ["NeedRemoteControlText"] = "It opens with a remote control",
        ["MaybePutSomethingHereText"] = "There is a gap here. Maybe something fits",
        ["MaybeUsePlanksText"] = "A plank could bridge this",
    };

    /// <summary>The wording of a text field, or null when it has none.</summary>
    public static string? Of(string field) =>
        Names.TryGetValue(field, out var n) ? n : Needs.TryGetValue(field, out var w) ? w : null;

    /// <summary>Every text field the items hold has wording (checked by the tests).</summary>
    public static IEnumerable<string> MissingWording()
    {
        foreach (var f in ItemTexts.NameTextFields) if (!Names.ContainsKey(f)) yield return f;
        foreach (var f in ItemTexts.NeedTextFields) if (!Needs.ContainsKey(f)) yield return f;
    }
}
