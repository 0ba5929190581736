using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.House;

/// <summary>Every quality level leaves every room lit, and a lamp that is off looks off.</summary>
public sealed class LampQualityTests
{
    [Theory]
    [InlineData(HouseQuality.Low)]
    [InlineData(HouseQuality.Medium)]
    [InlineData(HouseQuality.High)]
    public void From_inside_any_room_a_burning_lamp_reaches_it_as_at_high_and_every_shade_matches_its_light(int level)
    {
        var atHigh = DarkRooms(HouseQuality.High, out _);
        var dark = DarkRooms(level, out var wrongShades);
        // Rooms no lamp reaches at all are the house's own matter; a lower level must not add any.
        Assert.Equal(atHigh, dark);
        Assert.Empty(wrongShades.Distinct());
    }

    private static List<string> DarkRooms(int level, out List<string> wrongShades)
    {
        var (game, built) = HouseFixture.Load();
        var house = built.House!;
        HouseQuality.Apply(game, level);
        var budget = HouseLightBudget.Of(game);
        var lamps = house.Lamps.Values.Select(o => o.GetComponent<HouseLamp>()!).ToList();
        var dark = new List<string>();
        wrongShades = new List<string>();
        foreach (var room in house.Layout.Rooms)
        {
            float floor = house.Layout.Storey(room.Storey).FloorY;
            var eye = new Vector3(room.Area.CenterX, floor + 1.6f, room.Area.CenterZ);
            budget.Choose(eye);
            var centre = new Vector3(room.Area.CenterX, floor + 1.2f, room.Area.CenterZ);
            // Lit when a burning lamp's light reaches the middle of the room with a useful share of its strength.
            if (!lamps.Any(l => l.lightSource is { Enabled: true } s && Vector3.Distance(s.Transform.Position, centre) < s.Range * 0.7f))
                dark.Add(room.Name);
            foreach (var l in lamps)
            {
                var glow = l.Object.FindChild("Glow")?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
                if (glow == null || l.lightSource == null) continue;
                bool glowing = glow.Shader == ShaderKind.Unlit || glow.Emission.r + glow.Emission.g + glow.Emission.b > 0.01f;
                if (glowing != l.lightSource.Enabled) wrongShades.Add($"{l.Object.Name} (light {(l.lightSource.Enabled ? "on" : "off")}) seen from {room.Name}");
            }
        }
        return dark;
    }

    [Fact]
    public void A_shade_glows_again_when_its_lamp_comes_back_on()
    {
        var (game, built) = HouseFixture.Load();
        HouseQuality.Apply(game, HouseQuality.Medium);
        var bedroom = built.House!.Lamps["LampBedroom"];
        var light = bedroom.GetComponentInChildren<Light>()!;
        var shade = bedroom.FindChild("Glow")!.GetComponentInChildren<MeshRenderer>()!;
        Assert.False(shade.Object.IsStatic); // drawn apart from the merged furniture, so it can change
        var budget = HouseLightBudget.Of(game);
        budget.Choose(light.Transform.Position);
        var lit = shade.Material!.Emission;
        Assert.True(lit.r > 0.05f);
        light.Enabled = false; // switched off by anything (a fuse, a scene)
        budget.Choose(light.Transform.Position + new Vector3(0, -50f, 0));
        Assert.Equal(Color.Black, shade.Material.Emission);
        budget.Choose(light.Transform.Position);
        Assert.Equal(lit, shade.Material.Emission);
    }
}
