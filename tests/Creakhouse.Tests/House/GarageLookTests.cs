/*
 * Checks how the garage looks from outside, once from layout numbers alone and once on the loaded
 * house. The first test needs no scene: it compares block heights and lamp ranges from the layout.
 * The second calls the detail culling directly with two eye positions and reads whether the door
 * panel's renderer stays enabled.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.House;

/// <summary>The garage from the yard: its door shows above the low brick wall, and its lamps light the garage only.</summary>
public class GarageLookTests
{
    [Fact]
    public void The_brick_wall_behind_the_port_is_low_and_the_garage_lamps_do_not_reach_the_house_wall_above_the_roof()
    {
        var layout = CreakhouseLayout.Create();
        var port = layout.Openings.Single(o => o.Name == "GaragePortOpening");
        var bricks = layout.Blocks.Single(b => b.Name == "GarageBrickWall");
        Assert.True(bricks.Max.Y < port.Height / 2f, $"the brick wall ({bricks.Max.Y} m) hides the garage door ({port.Height} m)");

        var roof = layout.Blocks.Single(b => b.Name == "GarageRoof");
        var garage = layout.Room("Garage").Area;
        // Lamps count as the garage's when they hang inside its footprint and below the roof's
        // underside.
        foreach (var lamp in layout.Lamps.Where(l => garage.Contains(l.Position.X, l.Position.Z) && l.Position.Y < roof.Min.Y))
            for (float z = garage.MinZ; z <= garage.MaxZ; z += 0.5f)
            {
                // The house's east wall face, just above the garage roof.
                var wall = new Vector3(garage.MinX + layout.WallThickness / 2, roof.Max.Y, z);
                // The wall is sampled every 0.5 m along z at the roof's top.
                Assert.True(Vector3.Distance(lamp.Position, wall) > lamp.Range, $"{lamp.Name} reaches the house wall above the garage roof at z {z}");
            }
    }

    [Fact]
    public void Seen_from_the_yard_the_garage_door_is_drawn()
    {
        var (game, built) = HouseFixture.Load();
        var panel = game.FindIncludingInactive("GaragePortPanel")!.GetComponentInChildren<MeshRenderer>()!;
        var culling = HouseDetailCulling.Of(game);
        culling.Apply(new Vector3(30.5f, 2.4f, -5f));
        Assert.True(panel.Enabled, "the garage door is hidden from the yard");
        // Same culling object, new eye position: the panel must also survive the change of view.
        culling.Apply(new Vector3(30.5f, 2.4f, 12f));
        Assert.True(panel.Enabled);
    }
}
