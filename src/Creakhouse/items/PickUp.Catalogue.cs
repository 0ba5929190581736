/*
 * Maps item kinds to the scene object shown in the player's hand and to the sound of picking them
 * up. Hand is a plain lookup that returns null for a kind without an arm, and also for a field the
 * scene left unwired, so callers must accept null. PickUpSound falls back to plockaUppObject for
 * any kind not named there; WeaponKey, CarKey and Specialkey take that general clip, not the key
 * clip.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Items;

public sealed partial class PickUp
{
    // In-hand objects under the camera, activated by a pick-up (the same objects as on InventoryController).
    public SceneObject? avbitare, hammare, vas, vas2, safeKey, exitKey, hanglockKey, padlockCode;
    /// <summary>
    /// Each picture piece, tb1 to tb4, has its own in-hand object, although the four share one name
    /// text.
    /// </summary>
    public SceneObject? armborst, weaponKey, screwdriver, planka, battery, tb1, tb2, tb3;
    /// <summary>
    /// Hand returns message for ItemId.Message, a kind for which NameText gives null.
    /// </summary>
    public SceneObject? tb4, playhouseKey, melon, teddy, kugg1, kugg2, message, brunnsvev;
    /// <summary>
    /// Hand has no arm for ItemId.Ammo, so it returns null for that kind even when the ammo field
    /// is wired.
    /// </summary>
    public SceneObject? oldShotgun, ammo, gunDel1, gunDel2, gunDel3, carKey, topplock, carbattery;
    public SceneObject? gascan, wrench, sparkplug, meat, specialkey, book, pepperspray, remote;
    public SceneObject? birdSeed, freezeTrap;

    /// <summary>The in-hand object a pick-up of this kind shows (the dart and the shell have their own steps).</summary>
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

    /// <summary>The pick-up clip of a kind.</summary>
    public AudioClip? PickUpSound(ItemId id) => id switch
    {
        ItemId.SafeKey or ItemId.ExitKey or ItemId.HanglockKey or ItemId.PlayhouseKey => plockaUppNyckel,
        ItemId.Armborst => plockaUppCrossbow,
        ItemId.Teddy => pickUpTeddy,
        ItemId.Gascan => pickUpGascan,
        _ => plockaUppObject,
    };
}
