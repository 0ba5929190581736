/*
 * Loads the house headless and checks, for three named doors, that the stone of the ground storey
 * leaves room for the casing. The test walks the stone meshes triangle by triangle in world space,
 * keeps those close to the door's plane and reduces each to its extent along the wall. That extent
 * is compared with the casing strip on either side of the opening, and overlaps are collected so
 * that one failure message lists them together.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Layout;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.House;

/// <summary>A door in an outer wall stands on the ground with its casing; the stone plinth stops beside it.</summary>
public class DoorPlinthTests
{
    [Theory]
    [InlineData("DoorSauna")]
    [InlineData("ExitDoor")]
    [InlineData("BackDoor")]
    public void The_plinth_stops_at_the_door_casing(string door)
    {
        var (game, built) = HouseFixture.Load();
        var layout = built.House!.Layout;
        var o = layout.Openings.Single(x => x.Name == door);
        const float casing = 0.16f;
        var stoneOverCasing = new List<string>();
        foreach (var holder in new[] { "Storey_Ground" })
            foreach (var r in game.FindIncludingInactive(holder)!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.Material?.Name != "Stone" || r.Mesh == null) continue;
                var m = r.Mesh;
                for (int i = 0; i + 2 < m.Indices.Length; i += 3)
                {
                    var a = r.Transform.TransformPoint(m.Positions[m.Indices[i]]);
                    var b = r.Transform.TransformPoint(m.Positions[m.Indices[i + 1]]);
                    var c = r.Transform.TransformPoint(m.Positions[m.Indices[i + 2]]);
                    // The door lies along X at z = o.Z, or along Z at x = o.X.
                    bool alongX = MathF.Abs(a.Z - o.Z) < 0.3f && MathF.Abs(b.Z - o.Z) < 0.3f && MathF.Abs(c.Z - o.Z) < 0.3f;
                    bool alongZ = MathF.Abs(a.X - o.X) < 0.3f && MathF.Abs(b.X - o.X) < 0.3f && MathF.Abs(c.X - o.X) < 0.3f;
                    // Each of the three corners must lie within 0.3 m of the door's plane. If both
                    // directions match, X is used.
                    if (!alongX && !alongZ) continue;
                    float centre = alongX ? o.X : o.Z;
                    float lo = MathF.Min(alongX ? a.X : a.Z, MathF.Min(alongX ? b.X : b.Z, alongX ? c.X : c.Z));
                    float hi = MathF.Max(alongX ? a.X : a.Z, MathF.Max(alongX ? b.X : b.Z, alongX ? c.X : c.Z));
                    float inner = o.Width / 2, outer = o.Width / 2 + casing;
                    foreach (float side in new[] { -1f, 1f })
                    {
                        float e0 = centre + side * inner, e1 = centre + side * outer;
                        float s0 = MathF.Min(e0, e1), s1 = MathF.Max(e0, e1);
                        // With centre 10 and width 1, the right strip is 10.50..10.66. Stone from
                        // 10.60 to 12 overlaps it by 0.06 and is recorded; stone starting at 10.66
                        // gives 0 and passes.
                        if (MathF.Min(hi, s1) - MathF.Max(lo, s0) > 0.01f) stoneOverCasing.Add($"{lo:0.00}..{hi:0.00}");
                    }
                }
            }
        Assert.True(stoneOverCasing.Count == 0, $"the plinth runs over {door}'s casing at {string.Join(", ", stoneOverCasing.Distinct())}");
    }
}
