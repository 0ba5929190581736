/*
 * Drives picking up, swapping and dropping through ItemFixture, which lays loose items in front of
 * the player and turns Hold, AimAt, Press and Use into input. A pick-up consumes the loose object
 * and switches on a separate in-hand object. A drop, by swap or by Inventory.CheckInventory,
 * leaves a clone of the item at a drop point. The tests run a few frames after a drop before they
 * look for clones, then read the inventory flags, the press flag Pick.pickUp and the shown buttons
 * and texts.
 */
using System.Numerics;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>Picking up, holding and dropping: one item at a time, weapons keep their state as loose objects.</summary>
public sealed class PickUpTests
{
    /// <summary>
    /// Straight in front of the player; a test may reuse the spot once the item before it has been
    /// taken.
    /// </summary>
    private static readonly Vector3 Ahead = new(0, 1, 2);

    [Fact]
    public void A_pick_up_is_a_swap_in_one_press()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.Avbitare);
        var hammer = f.Lay(ItemId.Hammare, Ahead);
        f.Use(hammer);
        f.Frames(2);

        Assert.True(f.Inventory.haveHammare);
        Assert.False(f.Inventory.haveAvbitare);
        // The press is spent by the swap, so it can't pick up a second item in a later frame.
        Assert.False(f.Pick.pickUp);
        Assert.True(f.Pick.hammare!.ActiveSelf);
        Assert.False(f.Pick.avbitare!.ActiveSelf);
        // The loose hammer is consumed; the one now in hand is Pick.hammare, a different object.
        Assert.True(hammer.IsGone);
        Assert.Equal(1, f.LyingAt(ItemId.Avbitare, f.DropPoint));
        Assert.True(f.Shown("dropObjectButton"));
    }

    [Fact]
    public void Aiming_at_an_item_shows_the_button_the_ring_and_its_name_and_looking_away_hides_them()
    {
        var f = new ItemFixture();
        var key = f.Lay(ItemId.SafeKey, Ahead);
        f.AimAt(key);
        f.Frames(1);
        Assert.True(f.Shown("pickUpButton") && f.Shown("mittenRing") && f.Shown("safeKeyText"));
        f.AimAway();
        f.Frames(1);
        // Joined with "or" under Assert.False, so one leftover among the three is enough to fail.
        Assert.False(f.Shown("pickUpButton") || f.Shown("mittenRing") || f.Shown("safeKeyText"));
    }

    [Fact]
    public void A_second_dart_leaves_exactly_one_dart_at_the_drop_point_and_the_crossbow_loaded()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.Armborst);
        f.Use(f.Lay(ItemId.Arrow, Ahead));
        f.Frames(1);
        Assert.True(f.Inventory.haveArrow && f.Inventory.armborstArrowOK);
        // The first dart loads the crossbow and displaces nothing, so the drop point is still
        // empty.
        Assert.Equal(0, f.LyingAt(ItemId.Arrow, f.DropPoint));

        f.Use(f.Lay(ItemId.Arrow, Ahead));
        f.Frames(2);
        // One dart, not two: the swap puts the replaced dart down and keeps the new one on the
        // bow.
        Assert.Equal(1, f.LyingAt(ItemId.Arrow, f.DropPoint));
        Assert.True(f.Inventory.havearmborst && f.Inventory.armborstArrowOK);
        Assert.True(f.Shown("Armborstladdad") && f.Shown("arrowButton"));
        Assert.False(f.Shown("ArmborstOladdad"));
    }

    [Fact]
    public void A_dropped_loaded_crossbow_leaves_a_crossbow_and_a_dart_and_comes_back_unloaded()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.Armborst);
        f.Use(f.Lay(ItemId.Arrow, Ahead));
        // CheckInventory is the drop itself; the clones are counted two frames later.
        f.Inventory.CheckInventory();
        f.Frames(2);
        Assert.Equal(1, f.LyingAt(ItemId.Armborst, f.DropPoint));
        Assert.Equal(1, f.LyingAt(ItemId.Arrow, f.DropPoint));
        Assert.False(f.Inventory.haveArrow || f.Inventory.armborstArrowOK || f.Inventory.havearmborst);
        Assert.False(f.Shown("arrowButton") || f.Shown("shootArrowRay"));

        var bow = f.Clones(ItemId.Armborst)[0];
        // Kinematic keeps physics from moving the clone away from the spot where it is aimed at
        // next.
        bow.GetComponent<Rigidbody>()!.IsKinematic = true;
        bow.Transform.Position = Ahead;
        f.Use(bow);
        Assert.True(f.Inventory.havearmborst);
        // The dart was dropped as an object of its own, so the loaded state does not travel with
        // the crossbow.
        Assert.True(f.Shown("ArmborstOladdad"));
        Assert.False(f.Shown("Armborstladdad") || f.Shown("arrowArmborst") || f.Shown("arrowButton"));
    }

    [Theory]
    [InlineData(ItemId.Arrow, "NeedCrossbowText")]
    [InlineData(ItemId.Ammo, "NeedShotgunText")]
    public void A_dart_or_a_shell_without_its_weapon_names_the_weapon_and_stays(ItemId id, string need)
    {
        var f = new ItemFixture();
        var item = f.Lay(id, Ahead);
        f.Use(item);
        f.Frames(1);
        Assert.False(item.IsGone);
        Assert.True(f.Shown(need));
        Assert.False(f.Pick.pickUp);
        // The hint is on a timer, which the refused press must have started.
        Assert.True(f.Pick.textTimerOnOff);
    }

    [Fact]
    public void A_dropped_loaded_shotgun_is_loaded_when_picked_up_again_and_a_shell_then_stays()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.OldShotgun);
        // A shotgun never loaded is held open and offers no shot.
        Assert.True(f.Pick.oldShotgunAnim!.IsPlaying("OpenEmpty"));
        Assert.False(f.Shown("shootButton"));
        f.Use(f.Lay(ItemId.Ammo, Ahead));
        Assert.True(f.Pick.oldShotgunLoaded && f.Pick.ammo!.ActiveSelf && f.Shown("shootButton"));

        f.Inventory.CheckInventory();
        f.Frames(2);
        Assert.False(f.Shown("shootButton") || f.Shown("shootRay"));
        var gun = f.Clones(ItemId.OldShotgun)[0];
        gun.GetComponent<Rigidbody>()!.IsKinematic = true;
        gun.Transform.Position = Ahead;
        f.Use(gun);
        Assert.True(f.Inventory.haveoldShotgun);
        // Unlike the crossbow, the shotgun takes its shell along: no loose shell is needed for it
        // to come back loaded, with the shoot button and ray shown.
        Assert.True(f.Pick.oldShotgunAnim.IsPlaying("Load"));
        Assert.True(f.Pick.ammo!.ActiveSelf && f.Shown("shootButton") && f.Shown("shootRay"));

        // A loaded gun refuses a further shell, which has to stay in the world for later.
        var shell = f.Lay(ItemId.Ammo, Ahead);
        f.Use(shell);
        f.Frames(1);
        Assert.False(shell.IsGone);
        Assert.True(f.Shown("ShotgunLoadedText"));
    }

    [Fact]
    public void The_melon_hint_shows_on_the_first_melon_pick_up_only()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.Melon);
        Assert.True(f.Shown("somethingInsideMelonText"));
        f.Seconds(3.5f);
        Assert.False(f.Shown("somethingInsideMelonText"));
        // The melon is put down first so that the next Hold is a real second pick-up;
        // haveSeenMelonText is what keeps the hint away then.
        f.Inventory.CheckInventory();
        f.Hold(ItemId.Melon);
        Assert.False(f.Shown("somethingInsideMelonText"));
        Assert.True(f.Pick.haveSeenMelonText);
    }

    /// <summary>
    /// The flag is true for an item that lands at FreezePoint and false for one that lands at
    /// DropPoint.
    /// </summary>
    public static TheoryData<ItemId, bool> DropPoints => new()
    {
        { ItemId.FreezeTrap, true },
        { ItemId.Hammare, false },
        { ItemId.Book, false },
    };

    [Theory]
    [MemberData(nameof(DropPoints))]
    public void The_freeze_trap_lands_at_its_own_drop_point_every_other_item_at_the_drop_point(ItemId id, bool ownPoint)
    {
        var f = new ItemFixture();
        f.Hold(id);
        f.Inventory.CheckInventory();
        f.Frames(2);
        // Both points are counted, so an item at the wrong point or at both fails: the trap must
        // give 1 and 0, the hammer 0 and 1.
        Assert.Equal(ownPoint ? 1 : 0, f.LyingAt(id, f.FreezePoint));
        Assert.Equal(ownPoint ? 0 : 1, f.LyingAt(id, f.DropPoint));
        Assert.False(f.Inventory.Have(id));
    }

    [Fact]
    public void Holding_the_teddy_or_the_car_key_tells_the_enemy_and_the_car_and_dropping_takes_it_back()
    {
        var f = new ItemFixture();
        f.Hold(ItemId.Teddy);
        Assert.True(f.Enemy.playerHaveTeddy);
        // Taking the car key swaps the teddy out, so the enemy's flag must be cleared by a swap as
        // well as by a plain drop.
        f.Hold(ItemId.CarKey);
        Assert.False(f.Enemy.playerHaveTeddy);
        Assert.True(f.Car.playerHaveCarKey);
        f.Inventory.CheckInventory();
        Assert.False(f.Car.playerHaveCarKey);
    }

    [Fact]
    public void A_press_made_while_aiming_at_nothing_waits_for_the_next_item_aimed_at()
    {
        var f = new ItemFixture();
        var key = f.Lay(ItemId.ExitKey, Ahead);
        f.AimAway();
        f.Press();
        f.Frames(5);
        // Five frames without a target do not use up the press; pickUp stays set until something
        // takes it.
        Assert.True(f.Pick.pickUp);
        f.AimAt(key);
        // No new press is made here, so the key can only be taken by the one still waiting.
        f.Frames(1);
        Assert.False(f.Pick.pickUp);
        Assert.True(f.Inventory.haveexitKey);
    }

    [Fact]
    public void A_drop_with_nothing_held_only_arms_the_timer()
    {
        var f = new ItemFixture();
        // The hammer clones serve as the sample: their count must be the same after a drop with
        // empty hands.
        int before = f.Game.FindAllNamed("Item_hammer(Clone)").Count;
        f.Inventory.CheckInventory();
        Assert.True(f.Inventory.textTimerOnOff);
        Assert.Equal(before, f.Game.FindAllNamed("Item_hammer(Clone)").Count);
        Assert.False(f.Inventory.TryGetHeld(out _));
    }

    [Fact]
    public void While_the_player_is_taken_nothing_is_offered_or_picked_up()
    {
        var f = new ItemFixture();
        var key = f.Lay(ItemId.HanglockKey, Ahead);
        // Set before the press, so both the offer and the pick-up are blocked from the first frame
        // of aiming.
        f.Pick.playerTaken = true;
        f.Use(key);
        f.Frames(2);
        Assert.False(key.IsGone);
        Assert.False(f.Shown("pickUpButton"));
    }
}
