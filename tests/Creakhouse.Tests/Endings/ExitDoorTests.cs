/*
 * Checks CheckExitDoor on its own, without the house: which lock objects it switches on, which
 * code note and battery go with them, and which flag combinations make DoorOpens answer true. Each
 * test builds a DoorFixture, which writes the level, the extra-lock option and the layout variant
 * into the settings and hands the component its objects by reflection. A frame must run before
 * anything is read, because the placement happens in the first one. The name arrays serve both as
 * scene object names and as field names of CheckExitDoor, so renaming a field there means changing
 * the strings here too.
 */
using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Endings;

/// <summary>The front door's lock placement and opening tables, on a controller with the lock objects only.</summary>
public class ExitDoorTests
{
    private sealed class DoorFixture
    {
        public readonly Game Game;
        public readonly CheckExitDoor Door;

        /// <summary>
        /// With the default variant 0 no note and no battery appears, which is enough for tests
        /// that look at flags only.
        /// </summary>
        public DoorFixture(Difficulty level, bool extraLocks, int randomNR = 0)
        {
            Game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
            // The settings are written before the door component exists, so its first frame
            // already finds the level, option and variant of the test.
            new GameSettings(Game.Settings).SetDifficulty(level);
            Game.Settings.SetInt(SettingsKeys.twoLocksOnOff, extraLocks ? 1 : 0);
            Game.Settings.SetInt(SettingsKeys.randomNR, randomNR);
            CheckExitDoor door = null!;
            Game.Build(() =>
            {
                door = Game.CreateObject("GameController").AddComponent<CheckExitDoor>();
                // GetField without binding flags finds public fields only. A name with no such
                // field gives null, and the fixture then fails here rather than later in an
                // assertion.
                foreach (var name in LockObjects.Concat(Notes).Concat(Batteries))
                {
                    var o = Game.CreateObject(name);
                    // Objects start switched off, so whatever Shown finds afterwards was switched
                    // on by the component.
                    o.SetActive(false);
                    typeof(CheckExitDoor).GetField(name)!.SetValue(door, o);
                }
            });
            Door = door;
        }

        /// <summary>
        /// Relies on Find passing over inactive objects. The result keeps the order of the names
        /// passed in, so expected strings must follow the array order, and it is an empty string
        /// when nothing is shown.
        /// </summary>
        public string Shown(IEnumerable<string> names) => string.Join(",", names.Where(n => Game.Find(n) != null));
    }

    private static readonly string[] LockObjects = ["extraLock", "extraLockHard", "extraLockExtreme"];
    private static readonly string[] Notes = ["padlockCodePL1", "padlockCodePL2", "padlockCodePL3", "padlockCodePL4", "padlockCodePL5"];
    private static readonly string[] Batteries = ["battery1", "battery2", "battery3", "battery4", "battery5"];

    /// <summary>
    /// With the option on, each level gets all three locks. With it off the number grows with the
    /// level: Easy none, Normal and Practise one, Hard two, Extreme three.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, false, "extraLock")]
    [InlineData(Difficulty.Normal, true, "extraLock,extraLockHard,extraLockExtreme")]
    [InlineData(Difficulty.Easy, false, "")]
    [InlineData(Difficulty.Easy, true, "extraLock,extraLockHard,extraLockExtreme")]
    [InlineData(Difficulty.Hard, false, "extraLock,extraLockHard")]
    [InlineData(Difficulty.Hard, true, "extraLock,extraLockHard,extraLockExtreme")]
    [InlineData(Difficulty.Extreme, false, "extraLock,extraLockHard,extraLockExtreme")]
    [InlineData(Difficulty.Extreme, true, "extraLock,extraLockHard,extraLockExtreme")]
    [InlineData(Difficulty.Practise, false, "extraLock")]
    [InlineData(Difficulty.Practise, true, "extraLock,extraLockHard,extraLockExtreme")]
    public void The_first_frame_puts_the_locks_of_the_level_on_the_door(Difficulty level, bool extraLocks, string expected)
    {
        var f = new DoorFixture(level, extraLocks, randomNR: 2);
        f.Game.Run(1);
        Assert.Equal(expected, f.Shown(LockObjects));
        // Splitting compares whole names, so "extraLockHard" alone would not count as "extraLock".
        // An empty expectation splits into one empty string and gives false.
        bool codePadlock = expected.Split(',').Contains("extraLock");
        Assert.Equal(codePadlock, f.Door.extraLockPlaced);
        // The code note and the battery come with their locks: variant 2 lays out note 3 and battery 3.
        Assert.Equal(codePadlock ? "padlockCodePL3" : "", f.Shown(Notes));
        Assert.Equal(expected.Contains("extraLockHard") ? "battery3" : "", f.Shown(Batteries));

        // The placement runs once: a lock taken off the door later is not put back.
        foreach (var name in LockObjects) f.Game.FindIncludingInactive(name)!.SetActive(false);
        f.Game.Run(3);
        Assert.Equal("", f.Shown(LockObjects));
    }

    /// <summary>
    /// Variants 1, 4 and 5 follow variant % 5 + 1: 4 gives number 5, and 5 wraps round to 1. The
    /// same sum would give 1 for 0 and 5 for 9, yet both must show nothing, so the range matters as
    /// well as the remainder.
    /// </summary>
    [Theory]
    [InlineData(1, "padlockCodePL2", "battery2")]
    [InlineData(4, "padlockCodePL5", "battery5")]
    [InlineData(5, "padlockCodePL1", "battery1")]
    [InlineData(0, "", "")]
    [InlineData(9, "", "")]
    public void The_stored_layout_variant_chooses_the_code_note_and_the_battery(int randomNR, string note, string battery)
    {
        // Extreme puts on all three locks even with the option off, so a missing note or battery
        // can only come from the variant.
        var f = new DoorFixture(Difficulty.Extreme, false, randomNR);
        f.Game.Run(1);
        Assert.Equal(note, f.Shown(Notes));
        Assert.Equal(battery, f.Shown(Batteries));
        // The locks do not depend on the variant: they are on the door even where no note or
        // battery is laid out.
        Assert.Equal("extraLock,extraLockHard,extraLockExtreme", f.Shown(LockObjects));
    }

    /// <summary>
    /// These are bool fields of CheckExitDoor, where true means the lock no longer holds.
    /// </summary>
    private static readonly string[] BaseLocks = ["lampa1ok", "lampa2ok", "planka1Bort", "planka2Bort", "hangLockBort"];
    private static readonly string[] ExtraFlags = ["extraLockPlaced", "DpadlockBort", "batteryLockOk", "extremeLockOk"];

    /// <summary>
    /// For each level and option: the extra flags the door needs beside the five base locks (with the locks the
    /// placement put on it). Every needed flag is tried missing, every other flag is tried absent.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, true, "extraLockPlaced,DpadlockBort,batteryLockOk,extremeLockOk")]
    [InlineData(Difficulty.Normal, false, "DpadlockBort")]
    [InlineData(Difficulty.Practise, true, "extraLockPlaced,DpadlockBort,batteryLockOk,extremeLockOk")]
    [InlineData(Difficulty.Practise, false, "DpadlockBort")]
    [InlineData(Difficulty.Easy, true, "extraLockPlaced,DpadlockBort,batteryLockOk,extremeLockOk")]
    [InlineData(Difficulty.Easy, false, "")]
    [InlineData(Difficulty.Hard, true, "extraLockPlaced,DpadlockBort,batteryLockOk,extremeLockOk")]
    [InlineData(Difficulty.Hard, false, "extraLockPlaced,DpadlockBort,batteryLockOk")]
    [InlineData(Difficulty.Extreme, true, "extraLockPlaced,DpadlockBort,batteryLockOk,extremeLockOk")]
    [InlineData(Difficulty.Extreme, false, "extraLockPlaced,DpadlockBort,batteryLockOk,extremeLockOk")]
    public void The_door_opens_only_with_every_lock_of_the_level_off(Difficulty level, bool extraLocks, string needed)
    {
        var f = new DoorFixture(level, extraLocks);
        f.Game.Run(1); // the placement sets extraLockPlaced where the level puts the code padlock on
        var need = needed.Split(',', StringSplitOptions.RemoveEmptyEntries);
        void Set(string flag, bool v) => typeof(CheckExitDoor).GetField(flag)!.SetValue(f.Door, v);
        // Remembered before the flags are overwritten, because extraLockPlaced records that the
        // padlock was put on, not that it was opened. On Normal without extra locks it is true
        // although the row lists only DpadlockBort as needed.
        bool placed = f.Door.extraLockPlaced;
        // The order matters: clear every flag, restore the placement, then set the requested ones.
        // Flags left out of the list thus stay false, except extraLockPlaced, which keeps its
        // placed value.
        void Only(IEnumerable<string> flags)
        {
            foreach (var flag in BaseLocks.Concat(ExtraFlags)) Set(flag, false);
            Set("extraLockPlaced", placed);
            foreach (var flag in flags) Set(flag, true);
        }

        var all = BaseLocks.Concat(need).ToArray();
        Only(all);
        // Flags the level does not need are false here, so this also proves they are not asked
        // for. Normal without extra locks opens with batteryLockOk and extremeLockOk still false.
        Assert.True(f.Door.DoorOpens((int)level, extraLocks), "with every needed lock off");
        foreach (var missing in all)
        {
            // Rebuilt on each pass so that exactly one needed flag is missing. Normal without
            // extra locks has five base flags and one extra, which makes six refusals.
            Only(all);
            Set(missing, false);
            Assert.False(f.Door.DoorOpens((int)level, extraLocks), $"{missing} still holds");
        }

        // With the code padlock never placed (Easy without extra locks) the base locks alone open the door.
        if (level == Difficulty.Easy && !extraLocks)
        {
            Assert.False(f.Door.extraLockPlaced);
            Only(BaseLocks);
            Assert.True(f.Door.DoorOpens((int)level, extraLocks));
        }
    }
}
