/*
 * Puts each door state and each door movement into a compile-time string, so code that sets a tag
 * or plays a clip and code that tests for it can share one spelling. State is carried by the tag's
 * own word: a door kind has separate tags for closed, open or locked, and a change of state means
 * another tag, not a flag. The two classes hold no mapping between them, so code that needs both a
 * tag and its clip has to pair them itself.
 */
namespace Creakhouse.Shared;

/// <summary>The door tags: the state of every door, drawer and lid as the rest of the game reads it.</summary>
public static class DoorTags
{
    /// <summary>
    /// Forwards the runtime's constant, so it equals GameTags.Untagged and a test against either
    /// gives the same answer.
    /// </summary>
    public const string Untagged = Runtime.Tags.Untagged;
    /// <summary>
    /// C# string equality is case-sensitive: this tag "innerdoorOpen" does not equal the clip
    /// "InnerdoorOpen", though both members are named InnerdoorOpen. Taking one from the wrong
    /// class still compiles but matches nothing.
    /// </summary>
    public const string InnerdoorClosed = "innerdoorClosed", InnerdoorOpen = "innerdoorOpen", InnerdoorLocked = "innerdoorLocked";
    public const string SteeldoorLocked = "steeldoorLocked", BastudoorLocked = "bastudoorLocked";
    public const string SmalldoorClosed = "smalldoorClosed", SmalldoorOpen = "smalldoorOpen", SmalldoorLocked = "smalldoorLocked";
    public const string Garde1Closed = "garde1Closed", Garde1Open = "garde1Open";
    public const string KitchenDoor1Closed = "kitchenDoor1Closed", KitchenDoor1Open = "kitchenDoor1Open";
    public const string KitchenDoor2Closed = "kitchenDoor2Closed", KitchenDoor2Open = "kitchenDoor2Open";
    public const string KylClosed = "kylClosed", KylOpen = "kylOpen";
    public const string Loda1Closed = "loda1Closed", Loda1Open = "loda1Open", Loda2Closed = "loda2Closed", Loda2Open = "loda2Open";
    public const string VitrindoorLclosed = "vitrindoorLclosed", VitrindoorLopen = "vitrindoorLopen";
    public const string VitrindoorRclosed = "vitrindoorRclosed", VitrindoorRopen = "vitrindoorRopen";
    public const string VitrindoorVRLclosed = "vitrindoorVRLclosed", VitrindoorVRLopen = "vitrindoorVRLopen";
    public const string VitrindoorVRRclosed = "vitrindoorVRRclosed", VitrindoorVRRopen = "vitrindoorVRRopen";
    public const string MotorhuvClosed = "motorhuvClosed", MotorhuvOpen = "motorhuvOpen";
    public const string BakluckaLocked = "bakluckaLocked", BakluckaClosed = "bakluckaClosed", BakluckaOpen = "bakluckaOpen";
    /// <summary>
    /// DoorOpenTag holds plain "doorOpen"; the suffix is only in the member name.
    /// </summary>
    public const string DoorClosed = "doorClosed", DoorOpenTag = "doorOpen", DoorLockedNoKey = "doorLockedNoKey";
    public const string DoorLeftClosed = "doorLeftClosed", DoorLeftOpen = "doorLeftOpen";
    public const string InnerdoorHClosed = "innerdoorHClosed", InnerdoorHOpen = "innerdoorHOpen";
    public const string InnerdoorVClosed = "innerdoorVClosed", InnerdoorVOpen = "innerdoorVOpen";
    /// <summary>
    /// The value has a small l in "locked", while the clip PrisondoorLocked is "prisondoorLocked";
    /// the two are different strings.
    /// </summary>
    public const string Prisondoorlocked = "prisondoorlocked";
    /// <summary>
    /// These values name no state, so the tag alone cannot tell open from closed.
    /// </summary>
    public const string GarderobDoorV = "garderobDoorV", GarderobDoorH = "garderobDoorH";
}

/// <summary>The clip names that move doors, drawers and lids.</summary>
public static class DoorClips
{
    public const string InnerdoorOpen = "InnerdoorOpen", InnerdoorClose = "InnerdoorClose", InnerdoorLocked = "InnerdoorLocked";
    public const string SmallDoorOpen = "SmallDoorOpen", SmallDoorClose = "SmallDoorClose", SmallDoorLocked = "SmallDoorLocked";
    public const string BackDoorOpen = "BackDoorOpen", BackDoorClose = "BackDoorClose", BackDoorLocked = "BackDoorLocked";
    public const string Garde1Open = "Garde1Open", Garde1Close = "Garde1Close";
    public const string KitchenDoor1Open = "KitchenDoor1Open", KitchenDoor1Close = "KitchenDoor1Close";
    public const string KitchenDoor2Open = "KitchenDoor2Open", KitchenDoor2Close = "KitchenDoor2Close";
    public const string KylOpen = "KylOpen", KylClose = "KylClose";
    public const string Loda1Open = "Loda1Open", Loda1Close = "Loda1Close", Loda2Open = "Loda2Open", Loda2Close = "Loda2Close";
    public const string VitrindoorHallLOpen = "VitrindoorHallLOpen", VitrindoorHallLClose = "VitrindoorHallLClose";
    public const string VitrindoorHallOpen = "VitrindoorHallOpen", VitrindoorHallClose = "VitrindoorHallClose";
    public const string VitrindoorVRLOpen = "VitrindoorVRLOpen", VitrindoorVRLClose = "VitrindoorVRLClose";
    public const string VitrindoorVRROpen = "VitrindoorVRROpen", VitrindoorVRRClose = "VitrindoorVRRClose";
    /// <summary>
    /// These values start in lower case, unlike the clips above, so "motorhuvOpen" is the same text
    /// as the tag MotorhuvOpen; the same holds for "bakluckaOpen" below.
    /// </summary>
    public const string MotorhuvOpen = "motorhuvOpen", MotorhuvClose = "motorhuvClose";
    public const string BakluckaOpen = "bakluckaOpen", BakluckaClose = "bakluckaClose";
    public const string InnerdoorLeftOpen = "InnerdoorLeftOpen", InnerdoorLeftClose = "InnerdoorLeftClose";
    public const string InnerDoorHOpen = "InnerDoorHOpen", InnerDoorHClose = "InnerDoorHClose";
    /// <summary>
    /// InnerDoor has a capital D here but not in InnerdoorLeftOpen; the spelling is part of the
    /// name.
    /// </summary>
    public const string InnerDoorVOpen = "InnerDoorVOpen", InnerDoorVClose = "InnerDoorVClose", InnerDoorVSmash = "InnerDoorVSmash";
    public const string PrisondoorOpen = "prisondoorOpen", PrisondoorClose = "prisondoorClose", PrisondoorLocked = "prisondoorLocked";
}
