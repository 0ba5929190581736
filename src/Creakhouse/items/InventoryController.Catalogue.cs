/*
 * Ties each item kind to three things: a have flag, a model shown in the hand and a template for
 * the loose copy in the world. Have, Hand and WorldTemplate turn an ItemId into the matching
 * member, so that TryGetHeld, CheckInventory and Consume can treat the kinds alike. A drop finds
 * the held id by testing Have in drop order, hides Hand(id), clears the flag through the returned
 * reference and spawns WorldTemplate(id); Consume does the same without spawning. A new kind needs
 * its fields and an entry in each lookup it uses, because an id without one falls through to a
 * scratch flag or null and raises no error.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Items;

public sealed partial class InventoryController
{
    // Have flags: true while the item is in the player's hand.
    public bool haveAvbitare, haveHammare, havevas, havevas2, havesafeKey, haveexitKey, havehanglockKey, havepadlockCode;
    /// <summary>
    /// Dropping the crossbow clears haveArrow too, along with armborstArrowOK, in AfterDrop.
    /// haveplanka is also cleared directly by placePlankaHole, without going through Have.
    /// </summary>
    public bool havearmborst, haveArrow, haveweaponKey, havescrewdriver, haveplanka, havebattery, havetb1, havetb2;
    /// <summary>
    /// A drop with haveteddy set also clears playerHaveTeddy on the enemy, so the two change
    /// together there.
    /// </summary>
    public bool havetb3, havetb4, haveplayhouseKey, havemelon, haveteddy, havekugg1, havekugg2, havemessage;
    /// <summary>
    /// havecarKey is what IHeldItems.HoldsCarKey returns, and dropping the key clears
    /// playerHaveCarKey on checkTheCar as well.
    /// </summary>
    public bool havebrunnsvev, haveoldShotgun, havegunDel1, havegunDel2, havegunDel3, havecarKey, havetopplock, havecarbattery;
    public bool havegascan, havewrench, havesparkplug, havemeat, havespecialkey, havebook, havepepperspray, haveremote;
    public bool havebirdSeed, havefreezeTrap;

    // In-hand objects under the camera, inactive until held (the same objects as on PickUp).
    public SceneObject? avbitare, hammare, vas, vas2, safeKey, exitKey, hanglockKey, padlockCode;
    /// <summary>
    /// There is no model for the arrow between armborst and weaponKey, so Hand gives null for it
    /// and the callers' null-conditional SetActive does nothing.
    /// </summary>
    public SceneObject? armborst, weaponKey, screwdriver, planka, battery, tb1, tb2, tb3;
    public SceneObject? tb4, playhouseKey, melon, teddy, kugg1, kugg2, message, brunnsvev;
    public SceneObject? oldShotgun, gunDel1, gunDel2, gunDel3, carKey, topplock, carbattery, gascan;
    public SceneObject? wrench, sparkplug, meat, specialkey, book, pepperspray, remote, birdSeed;
    public SceneObject? freezeTrap;

    // World templates: a fresh loose copy is spawned from these when the item is dropped.
    public Template? newAvbitare, newHammare, newVas, newVas2, newSafeKey, newExitKey, newHanglockKey, newPadlockCode;
    /// <summary>
    /// newArrow has two ways into the world: as the template of a dropped Arrow, and as a second
    /// spawn at dropPoint when a crossbow is dropped with armborstArrowOK set. A loaded crossbow
    /// therefore leaves two objects, itself and the dart.
    /// </summary>
    public Template? newArmborst, newArrow, newWeaponKey, newScrewdriver, newPlanka, newBattery, newTb1, newTb2;
    public Template? newTb3, newTb4, newPlayhouseKey, newMelon, newTeddy, newKugg1, newKugg2, newMessage;
    public Template? newBrunnsvev, newOldShotgun, newGunDel1, newGunDel2, newGunDel3, newCarKey, newTopplock, newCarbattery;
    public Template? newGascan, newWrench, newSparkplug, newMeat, newSpecialkey, newBook, newPepperspray, newRemote;
    /// <summary>
    /// newFreezeTrap is spawned at dropPointFreezeTrap, the other kinds at dropPoint. Spawn returns
    /// early on a null template, by which time CheckInventory has already hidden the model and
    /// cleared the flag, so an unassigned template means the item leaves the hand with no copy.
    /// </summary>
    public Template? newBirdSeed, newFreezeTrap;

    /// <summary>
    /// A field and not a local, because a reference returned from a method must point to storage
    /// that outlives the call.
    /// </summary>
    private bool _noFlag;

    /// <summary>The have flag of a kind (the shell has none: a scratch flag that nothing reads).</summary>
    public ref bool Have(ItemId id)
    {
        // Each case returns the field itself, not its value, so a caller can write through the
        // call: Have(ItemId.Vas) = false clears havevas. Storing the result in a plain bool makes
        // a copy, and changing that copy leaves the flag as it was.
        switch (id)
        {
            case ItemId.Avbitare: return ref haveAvbitare;
            case ItemId.Hammare: return ref haveHammare;
            case ItemId.Vas: return ref havevas;
            case ItemId.Vas2: return ref havevas2;
            case ItemId.SafeKey: return ref havesafeKey;
            case ItemId.ExitKey: return ref haveexitKey;
            case ItemId.HanglockKey: return ref havehanglockKey;
            case ItemId.PadlockCode: return ref havepadlockCode;
            case ItemId.Armborst: return ref havearmborst;
            // The arrow has a flag and a world template but no entry in Hand.
            case ItemId.Arrow: return ref haveArrow;
            case ItemId.WeaponKey: return ref haveweaponKey;
            case ItemId.Screwdriver: return ref havescrewdriver;
            case ItemId.Planka: return ref haveplanka;
            case ItemId.Battery: return ref havebattery;
            case ItemId.Tb1: return ref havetb1;
            case ItemId.Tb2: return ref havetb2;
            case ItemId.Tb3: return ref havetb3;
            case ItemId.Tb4: return ref havetb4;
            case ItemId.PlayhouseKey: return ref haveplayhouseKey;
            case ItemId.Melon: return ref havemelon;
            case ItemId.Teddy: return ref haveteddy;
            case ItemId.Kugg1: return ref havekugg1;
            case ItemId.Kugg2: return ref havekugg2;
            case ItemId.Message: return ref havemessage;
            case ItemId.Brunnsvev: return ref havebrunnsvev;
            case ItemId.OldShotgun: return ref haveoldShotgun;
            case ItemId.GunDel1: return ref havegunDel1;
            case ItemId.GunDel2: return ref havegunDel2;
            case ItemId.GunDel3: return ref havegunDel3;
            case ItemId.CarKey: return ref havecarKey;
            case ItemId.Topplock: return ref havetopplock;
            case ItemId.Carbattery: return ref havecarbattery;
            case ItemId.Gascan: return ref havegascan;
            case ItemId.Wrench: return ref havewrench;
            case ItemId.Sparkplug: return ref havesparkplug;
            case ItemId.Meat: return ref havemeat;
            case ItemId.Specialkey: return ref havespecialkey;
            case ItemId.Book: return ref havebook;
            case ItemId.Pepperspray: return ref havepepperspray;
            case ItemId.Remote: return ref haveremote;
            case ItemId.BirdSeed: return ref havebirdSeed;
            case ItemId.FreezeTrap: return ref havefreezeTrap;
            // Cleared on each call, so a true written here by an earlier caller is gone at the
            // next read: after Have(id) = true for an unlisted id, Have(id) still reads false.
            // TryGetHeld therefore never reports such a kind as held, and a new kind without its
            // own case could be neither found nor dropped.
            default: _noFlag = false; return ref _noFlag;
        }
    }

    /// <summary>The in-hand object of a kind (the dart shows as the loaded crossbow, the shell inside the shotgun).</summary>
    public SceneObject? Hand(ItemId id) => id switch
    {
        ItemId.Avbitare => avbitare,
        ItemId.Hammare => hammare,
        ItemId.Vas => vas,
        ItemId.Vas2 => vas2,
        ItemId.SafeKey => safeKey,
        ItemId.ExitKey => exitKey,
        ItemId.HanglockKey => hanglockKey,
        ItemId.PadlockCode => padlockCode,
        ItemId.Armborst => armborst,
        ItemId.WeaponKey => weaponKey,
        ItemId.Screwdriver => screwdriver,
        ItemId.Planka => planka,
        ItemId.Battery => battery,
        ItemId.Tb1 => tb1,
        ItemId.Tb2 => tb2,
        ItemId.Tb3 => tb3,
        ItemId.Tb4 => tb4,
        ItemId.PlayhouseKey => playhouseKey,
        ItemId.Melon => melon,
        ItemId.Teddy => teddy,
        ItemId.Kugg1 => kugg1,
        ItemId.Kugg2 => kugg2,
        ItemId.Message => message,
        ItemId.Brunnsvev => brunnsvev,
        ItemId.OldShotgun => oldShotgun,
        ItemId.GunDel1 => gunDel1,
        ItemId.GunDel2 => gunDel2,
        ItemId.GunDel3 => gunDel3,
        ItemId.CarKey => carKey,
        ItemId.Topplock => topplock,
        ItemId.Carbattery => carbattery,
        ItemId.Gascan => gascan,
        ItemId.Wrench => wrench,
        ItemId.Sparkplug => sparkplug,
        ItemId.Meat => meat,
        ItemId.Specialkey => specialkey,
        ItemId.Book => book,
        ItemId.Pepperspray => pepperspray,
        ItemId.Remote => remote,
        ItemId.BirdSeed => birdSeed,
        ItemId.FreezeTrap => freezeTrap,
        _ => null,
    };

    /// <summary>The world template of a kind.</summary>
    public Template? WorldTemplate(ItemId id) => id switch
    {
        ItemId.Avbitare => newAvbitare,
        ItemId.Hammare => newHammare,
        ItemId.Vas => newVas,
        ItemId.Vas2 => newVas2,
        ItemId.SafeKey => newSafeKey,
        ItemId.ExitKey => newExitKey,
        ItemId.HanglockKey => newHanglockKey,
        ItemId.PadlockCode => newPadlockCode,
        ItemId.Armborst => newArmborst,
        ItemId.Arrow => newArrow,
        ItemId.WeaponKey => newWeaponKey,
        ItemId.Screwdriver => newScrewdriver,
        ItemId.Planka => newPlanka,
        ItemId.Battery => newBattery,
        ItemId.Tb1 => newTb1,
        ItemId.Tb2 => newTb2,
        ItemId.Tb3 => newTb3,
        ItemId.Tb4 => newTb4,
        ItemId.PlayhouseKey => newPlayhouseKey,
        ItemId.Melon => newMelon,
        ItemId.Teddy => newTeddy,
        ItemId.Kugg1 => newKugg1,
        ItemId.Kugg2 => newKugg2,
        ItemId.Message => newMessage,
        ItemId.Brunnsvev => newBrunnsvev,
        ItemId.OldShotgun => newOldShotgun,
        ItemId.GunDel1 => newGunDel1,
        ItemId.GunDel2 => newGunDel2,
        ItemId.GunDel3 => newGunDel3,
        ItemId.CarKey => newCarKey,
        ItemId.Topplock => newTopplock,
        ItemId.Carbattery => newCarbattery,
        ItemId.Gascan => newGascan,
        ItemId.Wrench => newWrench,
        ItemId.Sparkplug => newSparkplug,
        ItemId.Meat => newMeat,
        ItemId.Specialkey => newSpecialkey,
        ItemId.Book => newBook,
        ItemId.Pepperspray => newPepperspray,
        ItemId.Remote => newRemote,
        ItemId.BirdSeed => newBirdSeed,
        ItemId.FreezeTrap => newFreezeTrap,
        _ => null,
    };
}
