/*
 * Checks how LightPicker.Pick fills a fixed array from a scene's lights: it drops those that
 * cannot matter, orders the rest and returns how many it wrote. The order goes by distance from
 * the camera to the edge of a light's reach, not to its centre, with directional lights in front.
 * Passing null for the frustum leaves out the view test, which the second test turns on.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Desktop;

public class LightPickerTests
{
    static Light Add(Game game, string name, Vector3 at, float range = 4f, float intensity = 1f, LightKind kind = LightKind.Point)
    {
        var l = game.CreateObject(name, null, at).AddComponent<Light>();
        l.Range = range;
        l.Intensity = intensity;
        l.Kind = kind;
        return l;
    }

    [Fact]
    public void With_more_lights_than_the_shader_takes_the_nearest_reach_wins_and_directional_comes_first()
    {
        var game = TestGame.Create();
        // Light i begins to reach at 10 + i - 3 metres from the camera, so a lower number ranks
        // earlier.
        for (int i = 0; i < 30; i++) Add(game, $"far{i}", new Vector3(0, 0, 10 + i), range: 3f);
        var sun = Add(game, "sun", new Vector3(0, 50, 0), kind: LightKind.Directional);
        var inside = Add(game, "inside", new Vector3(0, 0, 2), range: 5f, intensity: 0.2f);
        // Both this light and the switched-off one are at distance 1 with a reach of 4, so by
        // distance they would rank well ahead of the far ones. Their absence shows they were
        // filtered out.
        var dim = Add(game, "dim", new Vector3(0, 0, 1), intensity: 0.00001f);
        var off = Add(game, "off", new Vector3(0, 0, 1));
        off.Enabled = false;

        var picked = new ShaderLight[LightPicker.MaxLights];
        int n = LightPicker.Pick(game.Render.Lights, Vector3.Zero, null, picked);
        Assert.Equal(LightPicker.MaxLights, n);
        Assert.Equal(LightKind.Directional, picked[0].Kind);
        Assert.Equal(inside.Transform.Position, picked[1].Position); // the camera stands inside its reach
        Assert.Equal(new Vector3(0, 0, 10), picked[2].Position);
        // Sixteen places less the sun and the inside light leave 14, filled by far0 to far13;
        // far13 stands at z = 23.
        Assert.Equal(new Vector3(0, 0, 23), picked[15].Position);    // the 14 nearest of the 30
        Assert.DoesNotContain(picked, p => p.Position == new Vector3(0, 0, 1));
    }

    [Fact]
    public void Lights_whose_reach_misses_the_view_are_skipped_and_spots_get_a_soft_cone()
    {
        var game = TestGame.Create();
        // Its sphere spans z = -14 to -6, wholly behind a camera that looks along +Z.
        Add(game, "behind", new Vector3(0, 0, -10), range: 4f);
        var spot = Add(game, "spot", new Vector3(0, 0, 5), range: 4f, kind: LightKind.Spot);
        spot.SpotAngle = 60f;
        var view = Matrix4x4.CreateScale(1, 1, -1); // camera at the origin looking down +Z
        var frustum = new Frustum(view * ViewMath.Perspective(60f, 1f, 0.1f, 50f));

        var picked = new ShaderLight[4];
        int n = LightPicker.Pick(game.Render.Lights, Vector3.Zero, frustum, picked);
        Assert.Equal(1, n);
        // SpotAngle is the full opening: 60 degrees means 30 to either side of the axis. A larger
        // cosine is a smaller angle, so the inner cone lies within the outer one.
        Assert.Equal(MathF.Cos(MathF.PI / 6f), picked[0].CosOuter, 4);
        Assert.True(picked[0].CosInner > picked[0].CosOuter);
    }
}
