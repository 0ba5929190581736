/*
 * Checks that she leaves the bedroom alone, first on the layout data and then by running the
 * loaded house for five minutes of game time per seed. The layout test sorts Nav1 to Nav16 into
 * storeys by height, then measures rooms, door distance and the count per storey. The running test
 * adds up the frames she spends in the bedroom or near its door. Both write the door's place as x
 * 10, z 5.5, so moving the door means changing both.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Tests.Noise;

namespace Creakhouse.Tests.Enemy;

/// <summary>Her sixteen waypoints cover the house: none in the bedroom the player wakes in or at its door.</summary>
public class WaypointSpreadTests
{
    private const float ClearOfBedroomDoor = 5f;

    [Fact]
    public void Her_waypoints_leave_the_bedroom_and_its_door_alone_and_every_storey_has_some()
    {
        var layout = CreakhouseLayout.Create();
        // Takes the highest storey whose floor is no more than 0.5 above the point. With floors at
        // 0 and 4, a height of 3.6 belongs to the upper one and 3.4 to the lower.
        var storeyOf = (Vector3 p) => layout.Storeys.Where(s => p.Y >= s.FloorY - 0.5f).OrderByDescending(s => s.FloorY).First().Name;
        var spawn = layout.Marker("PlayerSpawn").Position;
        var bedroom = layout.RoomAt(storeyOf(spawn), spawn.X, spawn.Z)!;
        var door = new Vector3(10f, CreakhouseLayout.UpperY, 5.5f); // the bedroom door onto the landing
        var perStorey = new Dictionary<string, int>();
        for (int i = 1; i <= 16; i++)
        {
            var p = layout.Marker("Nav" + i).Position;
            var storey = storeyOf(p);
            perStorey[storey] = perStorey.GetValueOrDefault(storey) + 1;
            Assert.False(layout.RoomAt(storey, p.X, p.Z) == bedroom, $"Nav{i} is in the player's bedroom");
            if (storey == CreakhouseLayout.Upper)
                Assert.True(Vector3.Distance(p, door) > ClearOfBedroomDoor, $"Nav{i} is {Vector3.Distance(p, door):0.0} m from the bedroom door");
        }
        // A storey without waypoints has no entry and counts as 0, so it fails here too.
        foreach (var s in new[] { CreakhouseLayout.Cellar, CreakhouseLayout.Ground, CreakhouseLayout.Upper, CreakhouseLayout.Attic })
            Assert.True(perStorey.GetValueOrDefault(s) >= (s == CreakhouseLayout.Attic ? 1 : 2), $"{s} has {perStorey.GetValueOrDefault(s)} waypoints");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_player_who_waits_in_the_bedroom_is_not_visited_there_or_at_its_door_in_the_first_minutes(int seed)
    {
        var h = NoiseHouseFixture.Load(seed);
        // Time before she is enabled and the player active would prove nothing, so counting starts
        // after both.
        Assert.True(h.StepUntil(() => h.Ai.Enabled && h.Player.ActiveSelf, 60f) > 0, "the day never started");
        var layout = h.Built.House!.Layout;
        var bedroom = layout.RoomAt(CreakhouseLayout.Upper, 5f, 5f)!;
        float seconds = 0f;
        var door = new Vector2(10f, 5.5f);
        for (int i = 0; i < 300 / NoiseHouseFixture.Dt; i++)
        {
            h.Game.Frame(NoiseHouseFixture.Dt);
            var v = h.Vetusa.Transform.Position;
            // The height band keeps her from counting when she walks directly below or above the
            // bedroom.
            bool upstairs = v.Y > CreakhouseLayout.UpperY - 0.5f && v.Y < CreakhouseLayout.AtticY - 0.5f;
            if (upstairs && (layout.RoomAt(CreakhouseLayout.Upper, v.X, v.Z) == bedroom || Vector2.Distance(new(v.X, v.Z), door) < 3f))
                seconds += NoiseHouseFixture.Dt;
        }
        // Comparing with exactly zero works because only offending frames add to the sum; a single
        // one fails the test.
        Assert.True(seconds == 0f, $"she spent {seconds:0} s in the bedroom or at its door");
    }
}
