/*
 * Runs operations of EnemyAIVetusa on bare instances, with no game or scene behind them, and
 * checks which bool fields they change. Two tests name the fields as strings and reach them by
 * reflection, so a renamed or non-public field shows up as a null reference at run time, not as a
 * build error. Each test first raises the flags it expects to fall, since a new instance could not
 * show the difference.
 */
using Creakhouse.Enemy;

namespace Creakhouse.Tests.Enemy;

/// <summary>What the house does to her goes through her operations; each writes the flags that belong together.</summary>
public sealed class VetusaOperationsTests
{
    /// <summary>
    /// Cleared on both routes; the other two arrays are each cleared on one route only. A flag in
    /// none of the three is not checked.
    /// </summary>
    private static readonly string[] EndOfDayFlags =
        ["playerGetCaught", "attackingPlayer", "huntPlayer", "playerInHole", "spiderIsDead"];
    private static readonly string[] UnderBedOnly =
        ["vetusaLookUnderBed", "hidingUnderBed1", "hidingUnderBed2", "hidingUnderBed3", "playerHidingUnderBed"];
    private static readonly string[] AfterCaptureOnly =
        ["playerFallDeath", "dontHitPlayer", "hitByPepper", "hitByPepperStart", "vetusaPepperReact", "VetusaGonnaSmack",
         "vetusaStandBesideCar", "playerInPrison", "prisondoorClosed"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_day_reset_clears_the_flags_of_its_route_and_leaves_the_others(bool foundUnderBed)
    {
        var ai = new EnemyAIVetusa();
        var all = EndOfDayFlags.Concat(UnderBedOnly).Concat(AfterCaptureOnly).ToArray();
        foreach (var f in all) typeof(EnemyAIVetusa).GetField(f)!.SetValue(ai, true);

        ai.EndOfDayReset(foundUnderBed);

        // Each flag must be the opposite of its membership in this set. With foundUnderBed true,
        // hidingUnderBed1 is in it and must read false, while playerInPrison is not and must still
        // be true.
        var cleared = EndOfDayFlags.Concat(foundUnderBed ? UnderBedOnly : AfterCaptureOnly).ToHashSet();
        foreach (var f in all)
            Assert.True((bool)typeof(EnemyAIVetusa).GetField(f)!.GetValue(ai)! != cleared.Contains(f), f);
        Assert.False(ai.Enabled);
    }

    [Theory]
    [InlineData(HidingPlace.Bed2, "hidingUnderBed2", "playerHidingUnderBed")]
    [InlineData(HidingPlace.Coffin, "hidingInCoffin4", "playerHidingInCoffin")]
    [InlineData(HidingPlace.CoffinBackyard, "hidingInCoffinBY", "playerHidingInCoffinBackyard")]
    [InlineData(HidingPlace.Car, "hidingInCar", "playerHidingInCar")]
    public void Hiding_in_a_place_sets_its_own_flag_and_the_kind_and_a_capture_clears_them(HidingPlace place, string own, string kind)
    {
        var ai = new EnemyAIVetusa { playerNearVetusa = true };
        bool Flag(string f) => (bool)typeof(EnemyAIVetusa).GetField(f)!.GetValue(ai)!;
        ai.PlayerHidesIn(place, true);
        Assert.True(Flag(own) && Flag(kind));
        Assert.False(ai.playerNearVetusa);
        ai.PlayerLeftHidingPlaces();
        Assert.False(Flag(own) || Flag(kind));
    }

    [Fact]
    public void A_crawl_hole_hides_the_player_and_breaks_her_sight_a_hiding_volume_only_hides()
    {
        var ai = new EnemyAIVetusa { seePlayer = true };
        // Without outOfSight she keeps seePlayer; the second call, with it, is the one that must
        // drop it.
        ai.PlayerInHole(true);
        Assert.True(ai.playerInHole && ai.playerHiding && ai.seePlayer);
        ai.PlayerInHole(true, outOfSight: true);
        Assert.False(ai.seePlayer);
        ai.PlayerInHole(false);
        Assert.False(ai.playerInHole || ai.playerHiding);
    }
}
