/*
 * Checks what a press does when the player aims at something an item works on. Targets are told
 * apart by their tag: the fixture creates one with Target(tag), Hold puts an item in hand and Use
 * aims and presses. The effect is then read from Inventory, Pick, Exit, Car or the component
 * behind a target. A target that is finished loses its tag to Untagged, while one that needs
 * another go keeps it.
 */
using System.Numerics;
using Creakhouse.Doors;
using Creakhouse.Hazards;
using Creakhouse.Items;
using Creakhouse.Puzzles;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>Using items on targets: each target changes once with its item and names the item without it.</summary>
public sealed class UseTargetTests
{
    /// <summary>Every target that takes an item, with the item and the need text it shows without it.</summary>
    public static TheoryData<string, ItemId, string> Needs => new()
    {
        { "bluekabel", ItemId.Avbitare, "NeedAvbitarTongText" },
        { "bluekabelcellar", ItemId.Avbitare, "NeedAvbitarTongText" },
        { "bluekabelvind", ItemId.Avbitare, "NeedAvbitarTongText" },
        { "planka", ItemId.Hammare, "NeedhammerText" },
        { "plankavind", ItemId.Hammare, "NeedhammerText" },
        { "exitdoor", ItemId.ExitKey, "NeedHusnyckelText" },
        { "hanglock", ItemId.HanglockKey, "NeedhangLockKeyText" },
        { "hanglockgarage", ItemId.HanglockKey, "NeedhangLockKeyText" },
        { "phpadlock", ItemId.PlayhouseKey, "NeedplayhouseKeyText" },
        { "dpadlock", ItemId.PadlockCode, "NeedpadlockCodeText" },
        { "batteryholder", ItemId.Battery, "NeedbatteryText" },
        { "safedoor", ItemId.SafeKey, "NeedsafeKeyText" },
        { "vapenskopdoor", ItemId.WeaponKey, "NeedweaponKeyText" },
        { "screw1", ItemId.Screwdriver, "NeedscrewdriverText" },
        { "screw2", ItemId.Screwdriver, "NeedscrewdriverText" },
        { "camera", ItemId.Hammare, "NeedhammerText" },
        { "giljocutarea", ItemId.Melon, "cutThingsHereText" },
        { "stortkugg", ItemId.Kugg1, "SomethingMissingHereText" },
        { "brunn", ItemId.Brunnsvev, "NeedWinchhandleText" },
        { "screwout3", ItemId.Screwdriver, "NeedscrewdriverText" },
        { "topplocksskruv", ItemId.Wrench, "NeedWrenchText" },
        { "topplockPlace", ItemId.Topplock, "NeedEnginePartText" },
        { "carbatteryPlace", ItemId.Carbattery, "NeedCarBatteryText" },
        { "fueltankPlace", ItemId.Gascan, "NeedGasolineText" },
        { "sparkplugPlace", ItemId.Sparkplug, "NeedSparkPlugText" },
        { "platevind", ItemId.Meat, "emptyPlateText" },
        { "vind2lock", ItemId.Specialkey, "NeedSpecialKeyText" },
        { "bookplace", ItemId.Book, "MaybePutSomethingHereText" },
        { "remoteLock", ItemId.Remote, "NeedRemoteControlText" },
        { "birdseedplate", ItemId.BirdSeed, "emptyBowlText" },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void Without_its_item_a_target_stays_as_it_is_and_names_what_it_needs(string tag, ItemId needs, string text)
    {
        var f = new ItemFixture();
        // The hand is never empty here, so it is the wrong item that gets refused. The hammer
        // serves for most rows; rows that need the hammer get the book, so "planka" is tried with
        // the book and "safedoor" with the hammer.
        f.Hold(needs == ItemId.Hammare ? ItemId.Book : ItemId.Hammare);
        var target = f.Target(tag);
        f.Texts["NeedCrossbowText"].SetActive(true);   // an older hint: replaced by this one
        f.Use(target);
        f.Frames(1);
        Assert.True(f.Shown(text), $"{tag}: {text} not shown");
        Assert.False(f.Shown("NeedCrossbowText"));
        // The tag is what makes the target usable, so it must survive a refusal for the right item
        // to work later.
        Assert.Equal(tag, target.Tag);
        Assert.False(target.IsGone);
        // A refused press is spent too; left set, it would act on the next thing aimed at.
        Assert.False(f.Pick.pickUp);
        // fueltankPlace is the one row that expects no pick-up button; its ring still has to show.
        Assert.Equal(tag != "fueltankPlace", f.Shown("pickUpButton"));
        Assert.True(f.Shown("mittenRing"));
    }

    [Fact]
    public void The_hammer_on_the_exit_plank_first_lets_it_swing_then_frees_it()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.Hammare);
        var plank = f.Target("planka");
        SceneObject p = plank;
        f.Game.Build(() =>
        {
            // The two hits act on these parts: the first releases the kinematic body so the plank
            // swings on its hinge, the second removes the hinge.
            p.AddComponent(new Rigidbody { IsKinematic = true });
            p.AddComponent(new HingeJoint { Anchor = new Vector3(-0.2f, 0, 0), Axis = Vector3.UnitZ });
        });
        f.Use(plank);
        Assert.True(f.Exit.planka1Bort);
        Assert.False(f.Exit.planka2Bort);
        Assert.False(plank.GetComponent<Rigidbody>()!.IsKinematic);
        // Still tagged after the first hit, otherwise the second could not find the plank as a
        // target.
        Assert.Equal("planka", plank.Tag);

        plank.GetComponent<Rigidbody>()!.IsKinematic = true;   // hold it still for the second aim
        f.Use(plank);
        Assert.True(f.Exit.planka2Bort);
        Assert.True(plank.GetComponent<HingeJoint>()!.IsRemoved);
        Assert.Equal(Tags.Untagged, plank.Tag);
        // The hammer is a tool and stays in hand after both hits, unlike items that are fitted
        // into their target.
        Assert.True(f.Inventory.haveHammare);
    }

    /// <summary>
    /// Both orders are run because the axle takes either wheel first and must not depend on which
    /// one completes the pair.
    /// </summary>
    [Theory]
    [InlineData(ItemId.Kugg1, ItemId.Kugg2)]
    [InlineData(ItemId.Kugg2, ItemId.Kugg1)]
    public void The_second_cogwheel_in_either_order_opens_the_playhouse_hatch(ItemId first, ItemId second)
    {
        var f = new ItemFixture();
        var lid = f.Game.CreateObject("playHouseLucka");
        // The hatch opening is seen only through this clip, and as it does not play by itself,
        // IsPlaying proves that the use started it.
        var anim = lid.AddComponent(new Animation { PlayAutomatically = false }).With(AnimationClip.Build("openToyLock", 1f).Rotate("", 0f, Vector3.Zero).Rotate("", 1f, Vector3.One));
        f.Pick.playHouseLucka = lid;
        f.Pick.kugg1inPlace = f.Game.CreateObject("kugg1inPlace");
        f.Pick.kugg2inPlace = f.Game.CreateObject("kugg2inPlace");
        // Hidden at first, so that finding them active later shows that each wheel was put in
        // place.
        f.Pick.kugg1inPlace.SetActive(false);
        f.Pick.kugg2inPlace.SetActive(false);
        var axle = f.Target("stortkugg", new Vector3(0, 1, 3));

        f.Hold(first);
        f.Use(axle);
        Assert.False(f.Inventory.Have(first));
        Assert.False(anim.IsPlaying("openToyLock"));
        // One wheel is not enough: the axle keeps its tag so that it can take the second.
        Assert.Equal("stortkugg", axle.Tag);

        f.Hold(second);
        f.Use(axle);
        Assert.True(f.Pick.kugg1OK && f.Pick.kugg2OK);
        Assert.True(f.Pick.kugg1inPlace.ActiveSelf && f.Pick.kugg2inPlace.ActiveSelf);
        Assert.True(anim.IsPlaying("openToyLock"));
        // With both wheels in, the axle is finished and no longer answers a press.
        Assert.Equal(Tags.Untagged, axle.Tag);
    }

    [Fact]
    public void The_safe_key_opens_the_safe_and_stays_in_hand_the_battery_is_used_up()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.SafeKey);
        var safe = f.Target("safedoor");
        var anim = safe.AddComponent(new Animation { PlayAutomatically = false }).With(AnimationClip.Build("safeDoorOpen", 1f).Rotate("", 0f, Vector3.Zero).Rotate("", 1f, Vector3.One));
        f.Use(safe);
        Assert.True(anim.IsPlaying("safeDoorOpen"));
        Assert.Equal(Tags.Untagged, safe.Tag);
        // Both the flag and the in-hand object are checked, since the key has to remain held and
        // visible.
        Assert.True(f.Inventory.havesafeKey && f.Pick.safeKey!.ActiveSelf);

        f.Hold(ItemId.Battery);
        // Off to the side, away from the line to the safe, so that the aim meets the holder.
        var holder = f.Target("batteryholder", new Vector3(1.5f, 1, 2), "holder");
        f.Use(holder);
        Assert.True(f.Exit.batteryLockOk);
        // Fitting the battery empties the hand, so the flag, the in-hand object and the drop
        // button must go together.
        Assert.False(f.Inventory.havebattery || f.Pick.battery!.ActiveSelf || f.Shown("dropObjectButton"));
        // Used up is not the same as dropped: no loose battery may appear.
        Assert.Equal(0, f.LyingAt(ItemId.Battery, f.DropPoint));
    }

    [Fact]
    public void With_the_remote_in_hand_a_press_on_its_lock_is_used_up_and_does_not_carry_to_the_next_item()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.Remote);
        Assert.True(f.Shown("useRemoteButton"));
        var lockBox = f.Target("remoteLock");
        f.Use(lockBox);
        // The press does nothing to the lock while the remote is held, but it must still be
        // cleared.
        Assert.False(f.Pick.pickUp);
        Assert.False(f.Shown("NeedRemoteControlText"));
        var book = f.Lay(ItemId.Book, new Vector3(0, 1, 3.5f));
        // Only aimed at, with no new press. A press left over from the lock would wait for the
        // next item and take the book here.
        f.AimAt(book);
        f.Frames(2);
        Assert.False(book.IsGone);
        Assert.True(f.Inventory.haveremote);
    }

    /// <summary>
    /// Outside the cell, breaking the camera switches off the trigger and the extra colliders and
    /// turns the bars' collider on. Inside it, those two stay active and the bars' collider stays
    /// off.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Breaking_the_camera_disarms_the_cell_unless_the_player_is_shut_in_it(bool inPrison, bool cellStaysArmed)
    {
        var f = new ItemFixture();
        var see = f.Game.CreateObject("cameraSee");
        var bars = f.Game.CreateObject("galler", null, new Vector3(5, 5, 5));
        // Starts disabled, so the disarmed case has to enable it and the armed case has to leave
        // it alone.
        var barCollider = bars.AddComponent(new BoxCollider { Enabled = false });
        var extra = f.Game.CreateObject("gallerColliders");
        (f.Pick.kameraSeeTrigger, f.Pick.galler, f.Pick.gallerColliders, f.Pick.playerInPrison) = (see, bars, extra, inPrison);
        f.Hold(ItemId.Hammare);
        var cam = f.Target("camera");
        f.Pick.kamera = cam;
        f.Use(cam);
        // The camera breaks in both cases; being shut in changes only what happens to the cell.
        Assert.False(cam.ActiveSelf);
        Assert.Equal(cellStaysArmed, see.ActiveSelf);
        Assert.Equal(cellStaysArmed, extra.ActiveSelf);
        Assert.Equal(!cellStaysArmed, barCollider.Enabled);
    }

    /// <summary>
    /// The first column names a bool field of the enemy, or "none" for an enemy in no special
    /// state.
    /// </summary>
    [Theory]
    [InlineData("none", true)]
    [InlineData("hitByArrow", false)]
    [InlineData("hitByPepper", false)]
    [InlineData("freeze", false)]
    public void The_bookshelf_sends_Vetusa_home_unless_she_is_down_or_frozen(string state, bool moved)
    {
        var f = new ItemFixture();
        var home = f.Game.CreateObject("VetusaStart", null, new Vector3(-5, 0, -5));
        f.Pick.VetusaStartPos = home;
        // The field is set by name through reflection, so renaming it in EnemyAIVetusa breaks
        // these rows when they run, not when they compile.
        if (state != "none") typeof(Creakhouse.Enemy.EnemyAIVetusa).GetField(state)!.SetValue(f.Enemy, true);
        // Read just before the use, as the position she must still have when she is down or
        // frozen.
        var before = f.Enemy.Object.Transform.Position;
        f.Hold(ItemId.Book);
        f.Use(f.Target("bookplace"));
        // The book is spent in every row, including those where she is not moved.
        Assert.False(f.Inventory.havebook);
        Assert.Equal(moved ? home.Transform.Position : before, f.Enemy.Object.Transform.Position);
    }

    /// <summary>
    /// One long run instead of a test per target: uses are made in sequence in one world and the
    /// flags are read at the end, so a use must not undo what an earlier one wrote.
    /// </summary>
    [Fact]
    public void Uses_write_the_flags_of_the_car_the_plates_the_guillotine_the_well_the_crow_and_the_cell_door()
    {
        var f = new ItemFixture();
        // Makes an object carrying a fresh T. Pick holds the object, not the component, so the
        // checks below fetch the component again to read its flag.
        SceneObject Holder<T>(string name) where T : Behaviour, new()
        {
            var o = f.Game.CreateObject(name);
            o.AddComponent(new T());
            return o;
        }
        f.Pick.skruvPlatta = Holder<skruvplatta>("skruvPlatta");
        f.Pick.skruvPlattaOutside = Holder<skruvplattaOutside>("skruvPlattaOutside");
        f.Pick.giljotin = Holder<giljotinTrigger>("giljotin");
        f.Pick.brunnsvevsHolder = Holder<playerVevar>("brunnsvevsHolder");
        f.Pick.crow = Holder<CrowControl>("crow");
        f.Pick.spider = Holder<spiderControll>("spider");
        var prison = f.Game.CreateObject("prisonDoor");
        var door = prison.AddComponent(new prisonDoorOpenClose());
        // With the behaviour switched off, its two pin flags must still be written by the uses.
        door.Enabled = false;
        f.Pick.prisonDoor = prison;
        f.Frames(1);

        // Counts the targets and sets their bearing: X runs from -2.1 for the first in steps of
        // 0.3 to 1.8 for the fourteenth.
        int n = 0;
        void UseOn(string tag, ItemId? hold)
        {
            // Fetches the item only if it is not already in hand; null leaves the hand as it is,
            // for targets worked without an item.
            if (hold is { } h && !f.Inventory.Have(h)) f.Hold(h);
            // Each target at its own bearing, so a spent one never stands in front of the next.
            var t = f.Target(tag, new Vector3(-2.1f + 0.3f * n++, 1, 2.5f), tag);
            f.Use(t);
            f.Frames(1);
        }
        UseOn("screw2", ItemId.Screwdriver);
        UseOn("screwout4", ItemId.Screwdriver);
        // Two separate targets with the same tag; each adds one to the car's count, which is why 2
        // is expected below.
        UseOn("topplocksskruv", ItemId.Wrench);
        UseOn("topplocksskruv", ItemId.Wrench);
        UseOn("topplockPlace", ItemId.Topplock);
        UseOn("carbatteryPlace", ItemId.Carbattery);
        UseOn("sparkplugPlace", ItemId.Sparkplug);
        UseOn("giljocutarea", ItemId.Melon);
        UseOn("brunn", ItemId.Brunnsvev);
        UseOn("birdseedplate", ItemId.BirdSeed);
        Assert.True(f.Inventory.havebirdSeed);   // the seed is kept; the meat, crank, melon and car parts are used up
        UseOn("platevind", ItemId.Meat);
        // The meat has just been used up, so the two pins and spak are worked with empty hands.
        UseOn("sprint1", null);
        UseOn("sprint2", null);
        UseOn("spak", null);

        Assert.True(f.Pick.skruvPlatta.GetComponent<skruvplatta>()!.skruv2);
        Assert.True(f.Pick.skruvPlattaOutside.GetComponent<skruvplattaOutside>()!.skruv4);
        Assert.Equal(2f, f.Car.topplocksskruvar);
        Assert.True(f.Car.topplockOK && f.Car.batteryOK && f.Car.sparkplugOK);
        Assert.True(f.Pick.giljotin.GetComponent<giljotinTrigger>()!.meloninPlace);
        Assert.True(f.Pick.brunnsvevsHolder.GetComponent<playerVevar>()!.vevInPlace);
        Assert.True(f.Pick.crow.GetComponent<CrowControl>()!.CrowStartEat);
        Assert.True(f.Pick.spider.GetComponent<spiderControll>()!.foodTime);
        Assert.True(door.sprint1Bort && door.sprint2Bort);
        Assert.True(f.Exit.extremeLockOk);
        Assert.False(f.Inventory.havemeat || f.Inventory.havebrunnsvev || f.Inventory.havemelon || f.Inventory.havesparkplug);
    }

    [Fact]
    public void The_front_door_key_starts_the_exit_door_and_without_it_the_door_rattles_its_lock()
    {
        var f = new ItemFixture();
        var door = f.Target("exitdoor");
        f.Hold(ItemId.Hammare);
        // The clip's name is what the audio checks look for.
        f.Pick.doorLocked = new AudioClip("doorLocked", new float[10], 1000);
        f.Use(door);
        Assert.True(AudioSystem.Of(f.Game).Played("doorLocked"));
        Assert.True(f.Shown("NeedHusnyckelText"));
        f.Hold(ItemId.ExitKey);
        f.Use(door);
        Assert.False(f.Pick.pickUp);
        // Still one: the rattle belongs to the refused press, and the press with the key must not
        // add a second.
        Assert.Equal(1, AudioSystem.Of(f.Game).PlayCount("doorLocked"));
        // The front door key is kept after use, as the safe key is.
        Assert.True(f.Inventory.haveexitKey);
    }
}
