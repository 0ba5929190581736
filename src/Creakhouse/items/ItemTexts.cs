/*
 * Holds the on-screen text objects that the item code switches on and off, plus the pick-up button
 * and the aiming ring. The texts form two groups that are cleared separately: NoObjectText clears
 * what aiming shows, NoText clears the hints about a missing item. NameText maps an item kind to
 * its aiming text, and the two static arrays repeat the field names as strings for the wiring. A
 * new text therefore needs a field, a line in the hide method of its group and an entry in the
 * matching array; an item's name text also needs an arm in NameText.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>
/// The screen texts of the items subsystem, held by both <see cref="PickUp"/> and <see cref="InventoryController"/>
/// under the same names (the scene wires the same objects into both): name texts shown while aiming at an item,
/// need texts shown when a use lacks its item; the pick-up button and the aiming ring.
/// </summary>
public abstract class ItemTexts : Behaviour
{
    /// <summary>
    /// Both are hidden by NoObjectText along with the name texts, but they are not always shown as
    /// a pair: PickUp's fuel tank case turns on mittenRing alone.
    /// </summary>
    public SceneObject? pickUpButton, mittenRing;

    // Name texts: hidden together by NoObjectText (with the bowl's text, which is also shown only while aiming).
    public SceneObject? hangLockKeyText, hammerText, safeKeyText, AvbitarTongText, HusnyckelText, padlockCodeText, CrossbowText, TranquilizerDartText, weaponKeyText, screwdriverText, plankText, batteryText;
    /// <summary>
    /// Some texts serve several kinds through NameText: tavelbitText covers Tb1 to Tb4,
    /// cogwheelText covers Kugg1 and Kugg2, and PartOfShotgunText covers GunDel1 to GunDel3.
    /// OldShotgun has its own ShotgunText, so a gun part and the whole gun read differently.
    /// </summary>
    public SceneObject? tavelbitText, playhouseKeyText, melonText, teddyText, cogwheelText, winchhandleText, PartOfShotgunText, ShotgunText, AmmoText, carKeyText, EnginePartText, SparkPlugText;
    /// <summary>
    /// The field names do not always match the ItemId names, so go by NameText: Gascan gives
    /// GasolineCanText and Remote gives RemoteControlText.
    /// </summary>
    public SceneObject? GasolineCanText, CarBatteryText, WrenchText, MeatText, specialKeyText, bookText, peppersprayText, RemoteControlText, BirdSeedText, freezeTrapText;
    /// <summary>
    /// No arm of NameText returns this one. PickUp.BirdBowl shows it through NeedHint when the seed
    /// is missing, yet it is cleared by NoObjectText and listed in NameTextFields, so NoText leaves
    /// it on.
    /// </summary>
    public SceneObject? emptyBowlText;

    // Need texts: hidden together by NoText.
    public SceneObject? NeedhangLockKeyText, NeedhammerText, NeedsafeKeyText, NeedAvbitarTongText, NeedHusnyckelText, NeedpadlockCodeText, NeedCrossbowText, CantopenDoorYetText, NeedweaponKeyText, NeedscrewdriverText;
    /// <summary>
    /// Not all hints start with Need: missinTavelbitarText, cutThingsHereText,
    /// SomethingMissingHereText and somethingInsideMelonText belong to this group too. Membership
    /// is decided by NoText and NeedTextFields, not by the prefix.
    /// </summary>
    public SceneObject? NeedbatteryText, missinTavelbitarText, NeedplayhouseKeyText, cutThingsHereText, SomethingMissingHereText, somethingInsideMelonText, NeedWinchhandleText, NeedFindSwitchText, NeedShotgunText, ShotgunLoadedText;
    /// <summary>
    /// Car, attic and bookshelf hints. In PickUp, emptyPlateText answers a plate used without the
    /// meat, and MaybePutSomethingHereText a shelf used without the book.
    /// </summary>
    public SceneObject? NeedcarKeyText, NeedCarBatteryText, NeedGasolineText, NeedEnginePartText, NeedWrenchText, NeedSparkPlugText, emptyPlateText, NeedSpecialKeyText, NeedRemoteControlText, MaybePutSomethingHereText, MaybeUsePlanksText;

    /// <summary>Deactivates every need text.</summary>
    public void NoText()
    {
        // Each call goes through a null check, so a text the scene leaves unwired is skipped and
        // the rest are still hidden. The 31 calls match the 31 names in NeedTextFields; a text
        // left out here would stay on screen after NoText.
        NeedhangLockKeyText?.SetActive(false);
        NeedhammerText?.SetActive(false);
        NeedsafeKeyText?.SetActive(false);
        NeedAvbitarTongText?.SetActive(false);
        NeedHusnyckelText?.SetActive(false);
        NeedpadlockCodeText?.SetActive(false);
        NeedCrossbowText?.SetActive(false);
        CantopenDoorYetText?.SetActive(false);
        NeedweaponKeyText?.SetActive(false);
        NeedscrewdriverText?.SetActive(false);
        NeedbatteryText?.SetActive(false);
        // PickUp.PictureFrame switches this text on directly and restarts textTimer itself instead
        // of going through NeedHint.
        missinTavelbitarText?.SetActive(false);
        NeedplayhouseKeyText?.SetActive(false);
        cutThingsHereText?.SetActive(false);
        SomethingMissingHereText?.SetActive(false);
        somethingInsideMelonText?.SetActive(false);
        NeedWinchhandleText?.SetActive(false);
        // Shown for the lockmotor target on each press whatever the player holds, since that
        // target checks no item.
        NeedFindSwitchText?.SetActive(false);
        NeedShotgunText?.SetActive(false);
        ShotgunLoadedText?.SetActive(false);
        NeedcarKeyText?.SetActive(false);
        NeedCarBatteryText?.SetActive(false);
        NeedGasolineText?.SetActive(false);
        NeedEnginePartText?.SetActive(false);
        NeedWrenchText?.SetActive(false);
        NeedSparkPlugText?.SetActive(false);
        emptyPlateText?.SetActive(false);
        NeedSpecialKeyText?.SetActive(false);
        NeedRemoteControlText?.SetActive(false);
        MaybePutSomethingHereText?.SetActive(false);
        MaybeUsePlanksText?.SetActive(false);
    }

    /// <summary>Deactivates the pick-up button, the aiming ring and every name text (and the bowl's text).</summary>
    public void NoObjectText()
    {
        // The button and ring go first, then 35 texts, the same 35 that NameTextFields lists.
        // Hiding them all means the caller need not know which text was last shown.
        pickUpButton?.SetActive(false);
        mittenRing?.SetActive(false);
        hangLockKeyText?.SetActive(false);
        hammerText?.SetActive(false);
        safeKeyText?.SetActive(false);
        AvbitarTongText?.SetActive(false);
        HusnyckelText?.SetActive(false);
        padlockCodeText?.SetActive(false);
        CrossbowText?.SetActive(false);
        TranquilizerDartText?.SetActive(false);
        weaponKeyText?.SetActive(false);
        screwdriverText?.SetActive(false);
        plankText?.SetActive(false);
        batteryText?.SetActive(false);
        // One call is enough for all four picture pieces, because NameText returns this same
        // object for Tb1 to Tb4.
        tavelbitText?.SetActive(false);
        playhouseKeyText?.SetActive(false);
        melonText?.SetActive(false);
        teddyText?.SetActive(false);
        cogwheelText?.SetActive(false);
        winchhandleText?.SetActive(false);
        PartOfShotgunText?.SetActive(false);
        ShotgunText?.SetActive(false);
        AmmoText?.SetActive(false);
        carKeyText?.SetActive(false);
        EnginePartText?.SetActive(false);
        SparkPlugText?.SetActive(false);
        GasolineCanText?.SetActive(false);
        CarBatteryText?.SetActive(false);
        WrenchText?.SetActive(false);
        MeatText?.SetActive(false);
        specialKeyText?.SetActive(false);
        bookText?.SetActive(false);
        peppersprayText?.SetActive(false);
        RemoteControlText?.SetActive(false);
        BirdSeedText?.SetActive(false);
        freezeTrapText?.SetActive(false);
        // Must be cleared here, since NoText does not touch it.
        emptyBowlText?.SetActive(false);
    }

    /// <summary>The name text of an item kind (null for the vases and the note).</summary>
    public SceneObject? NameText(ItemId id) => id switch
    {
        ItemId.Avbitare => AvbitarTongText,
        ItemId.Hammare => hammerText,
        ItemId.SafeKey => safeKeyText,
        ItemId.ExitKey => HusnyckelText,
        ItemId.HanglockKey => hangLockKeyText,
        ItemId.PadlockCode => padlockCodeText,
        ItemId.Armborst => CrossbowText,
        ItemId.Arrow => TranquilizerDartText,
        ItemId.WeaponKey => weaponKeyText,
        ItemId.Screwdriver => screwdriverText,
        ItemId.Planka => plankText,
        ItemId.Battery => batteryText,
        ItemId.Tb1 => tavelbitText,
        ItemId.Tb2 => tavelbitText,
        ItemId.Tb3 => tavelbitText,
        ItemId.Tb4 => tavelbitText,
        ItemId.PlayhouseKey => playhouseKeyText,
        ItemId.Melon => melonText,
        ItemId.Teddy => teddyText,
        ItemId.Kugg1 => cogwheelText,
        ItemId.Kugg2 => cogwheelText,
        ItemId.Brunnsvev => winchhandleText,
        ItemId.OldShotgun => ShotgunText,
        ItemId.Ammo => AmmoText,
        ItemId.GunDel1 => PartOfShotgunText,
        ItemId.GunDel2 => PartOfShotgunText,
        ItemId.GunDel3 => PartOfShotgunText,
        ItemId.CarKey => carKeyText,
        ItemId.Topplock => EnginePartText,
        ItemId.Carbattery => CarBatteryText,
        ItemId.Gascan => GasolineCanText,
        ItemId.Wrench => WrenchText,
        ItemId.Sparkplug => SparkPlugText,
        ItemId.Meat => MeatText,
        ItemId.Specialkey => specialKeyText,
        ItemId.Book => bookText,
        ItemId.Pepperspray => peppersprayText,
        ItemId.Remote => RemoteControlText,
        ItemId.BirdSeed => BirdSeedText,
        ItemId.FreezeTrap => freezeTrapText,
        _ => null,
    };

    /// <summary>Every name-text field name, for the wiring that fills them.</summary>
    public static readonly string[] NameTextFields = ["hangLockKeyText", "hammerText", "safeKeyText", "AvbitarTongText", "HusnyckelText", "padlockCodeText", "CrossbowText", "TranquilizerDartText", "weaponKeyText", "screwdriverText", "plankText", "batteryText", "tavelbitText", "playhouseKeyText", "melonText", "teddyText", "cogwheelText", "winchhandleText", "PartOfShotgunText", "ShotgunText", "AmmoText", "carKeyText", "EnginePartText", "SparkPlugText", "GasolineCanText", "CarBatteryText", "WrenchText", "MeatText", "specialKeyText", "bookText", "peppersprayText", "RemoteControlText", "BirdSeedText", "freezeTrapText", "emptyBowlText"];
    /// <summary>Every need-text field name.</summary>
    public static readonly string[] NeedTextFields = ["NeedhangLockKeyText", "NeedhammerText", "NeedsafeKeyText", "NeedAvbitarTongText", "NeedHusnyckelText", "NeedpadlockCodeText", "NeedCrossbowText", "CantopenDoorYetText", "NeedweaponKeyText", "NeedscrewdriverText", "NeedbatteryText", "missinTavelbitarText", "NeedplayhouseKeyText", "cutThingsHereText", "SomethingMissingHereText", "somethingInsideMelonText", "NeedWinchhandleText", "NeedFindSwitchText", "NeedShotgunText", "ShotgunLoadedText", "NeedcarKeyText", "NeedCarBatteryText", "NeedGasolineText", "NeedEnginePartText", "NeedWrenchText", "NeedSparkPlugText", "emptyPlateText", "NeedSpecialKeyText", "NeedRemoteControlText", "MaybePutSomethingHereText", "MaybeUsePlanksText"];
}
