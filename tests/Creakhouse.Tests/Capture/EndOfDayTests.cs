/*
 * Checks what one night changes in the house: doors, her states, traps, the prison and fallen
 * furniture. Each test arranges the evening by hand, starts EndDay and compares the house
 * afterwards. The door, trap and furniture tests play on a little after the day counter has moved
 * before they look at the result.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Capture;

public class EndOfDayTests
{
    /// <summary>
    /// Starts the EndDay routine by component and method name, then plays until day two; Until
    /// fails the test if that takes more than 10 s.
    /// </summary>
    private static void EndTheDay(HouseFixture f)
    {
        Creakhouse.Shared.Partner.Call(f.End.Object, "endDay", "EndDay");
        f.Until(() => f.Days.daysCounter == 2, 10);
    }

    [Fact]
    public void The_night_closes_the_listed_doors_and_clears_her_states()
    {
        var f = HouseFixture.Create();
        var reset = f.End.daysCountHolder!.GetComponent<resetDay>()!;
        var rows = reset.Rows().ToList();
        Assert.Equal(33, rows.Count);
        Assert.All(rows, r => Assert.NotNull(r.door));
        var door1 = reset.door1!;
        // The door's tag carries its state, so the tag read before opening is the one that has to
        // return overnight.
        var closedTag = door1.Tag;
        // The Animation may sit on the door itself or on a parent.
        var anim = door1.GetComponent<Animation>() ?? door1.GetComponentInParent<Animation>();
        anim!.Play("InnerdoorOpen");
        f.Seconds(2);
        Assert.NotEqual(closedTag, door1.Tag);

        f.Ai.playerInHole = f.Ai.dontHitPlayer = f.Ai.VetusaGonnaSmack = f.Ai.huntPlayer = true;
        EndTheDay(f);
        f.Seconds(2);
        Assert.Equal(closedTag, door1.Tag);
        Assert.False(f.Ai.playerInHole || f.Ai.dontHitPlayer || f.Ai.VetusaGonnaSmack || f.Ai.huntPlayer);
    }

    [Fact]
    public void A_trap_holding_the_player_goes_and_a_set_one_survives_the_night()
    {
        var f = HouseFixture.Create();
        var holding = f.Game.CreateObject("beartrapHolding");
        // The tag alone tells the two traps apart: the activated one is removed, the other stays
        // and is the only one listed in beartraps.
        holding.Tag = endDay.BearTrapActivatedTag;
        var set = f.Game.CreateObject("beartrapSet");
        set.Tag = "beartrap";
        EndTheDay(f);
        f.Game.Frame(HouseFixture.Dt);
        Assert.True(holding.IsGone);
        Assert.False(set.IsGone);
        Assert.Single(f.End.beartraps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_prison_opens_for_the_next_day_only_if_the_player_was_in_it(bool inPrison)
    {
        var f = HouseFixture.Create();
        var bars = f.Game.CreateObject("prisonGaller");
        var collider = bars.AddComponent(new BoxCollider { Size = Vector3.One });
        collider.Enabled = false;
        var door = f.Game.CreateObject("prisonDoorStandIn");
        door.Tag = "prisondoorLocked";
        // Objects in a known state take the place of the house's own, so whatever changes on them
        // comes from the end of the day.
        f.End.prisonGaller = bars;
        f.End.prisonDoor = door;
        // EndTheDay would not do here, because it plays its frames without setting the prison
        // flags again before each one.
        Creakhouse.Shared.Partner.Call(f.End.Object, "endDay", "EndDay");
        // The cell's own volumes keep the flag up to date; hold it as if the player sat in the cell all night.
        while (f.End.DaysEnded == 0)
        {
            f.Ai.playerInPrison = inPrison;
            f.Ai.prisondoorClosed = true;
            f.Game.Frame(HouseFixture.Dt);
        }
        Assert.Equal(inPrison, collider.Enabled);
        // After a night outside the cell the bars' collider stays off, the door stays closed and
        // its tag stays locked.
        Assert.Equal(!inPrison, f.Ai.prisondoorClosed);
        Assert.False(f.Ai.playerInPrison);
        // The house's cell door exists under its name, so the door is disarmed only after a night in the cell.
        Assert.Equal(inPrison ? Tags.Untagged : "prisondoorLocked", door.Tag);
    }

    [Fact]
    public void Fallen_furniture_is_put_back_at_its_home_overnight()
    {
        var f = HouseFixture.Create();
        var row = FurnitureTidyUp.Row("LampaVR")!;
        var lamp = f.Game.Find(row.ObjectName)!;
        var home = f.End.furnitureHolder!.GetComponent<furnitureControlls>()!.lampaVRPos!;
        // The fallen name marks the lamp as knocked over; the offset moves it about 1 m from home.
        lamp.Name = row.FallenName;
        lamp.Transform.Position += new Vector3(0.8f, -0.5f, 0.3f);
        EndTheDay(f);
        f.Seconds(1);
        // The lamp is replaced, not moved: the fallen object goes, and a new one under the usual
        // name stands within 1 cm of home.
        Assert.True(lamp.IsGone);
        var fresh = f.Game.Find(row.ObjectName);
        Assert.NotNull(fresh);
        Assert.True(Vector3.Distance(home.Position, fresh!.Transform.Position) < 0.01f);
        Assert.Null(f.Game.Find(row.FallenName));
    }
}
