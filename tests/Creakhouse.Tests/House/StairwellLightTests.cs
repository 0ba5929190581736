using Creakhouse.Content.House;

namespace Creakhouse.Tests.House;

/// <summary>The main stairwell is lit over its own flight, by lamps the light budget keeps first.</summary>
public class StairwellLightTests
{
    [Fact]
    public void A_kept_lamp_hangs_over_the_flight_at_its_head_and_one_at_its_foot()
    {
        var layout = CreakhouseLayout.Create();
        var stair = layout.Stairs.Single(s => s.Name == "MainStair");
        var a = stair.Footprint;
        var over = layout.Lamps.Where(l => l.Priority <= 1
            && l.Position.X > a.MinX - 0.3f && l.Position.X < a.MaxX + 0.3f
            && l.Position.Z > a.MinZ - 0.3f && l.Position.Z < a.MaxZ + 0.3f).ToList();
        Assert.Contains(over, l => l.Position.Y > CreakhouseLayout.UpperY);   // lights the head from the landing
        Assert.Contains(over, l => l.Position.Y < CreakhouseLayout.UpperY);   // and the foot in the hall
    }
}
