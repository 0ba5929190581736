using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Desktop;

/// <summary>Which of the frame's lights a draw is handed (and so which program the merged house draws with).</summary>
public class DrawLightsTests
{
    static ShaderLight Point(float x, float range) => new(LightKind.Point, new Vector3(x, 1, 0), Vector3.UnitY, Vector3.One, range, -1, -1);
    static readonly ShaderLight Moon = new(LightKind.Directional, new Vector3(0, 50, 0), -Vector3.UnitY, Vector3.One * 0.1f, 0, -1, -1);

    // A door-sized box at the origin; a lamp 3 m off reaching 4 m, one 10 m off reaching 4 m, the moon.
    static readonly Bounds Door = new(new Vector3(-0.5f, 0, -0.05f), new Vector3(0.5f, 2, 0.05f));
    static readonly ShaderLight[] Frame = { Point(3.5f, 4f), Point(10.5f, 4f), Moon };

    [Theory]
    [InlineData(new bool[0], new[] { 0, 2 })]                    // the far lamp cannot reach it; the moon always can
    [InlineData(new[] { true }, new[] { 2 })]                    // a baked lamp is in the geometry already
    [InlineData(new[] { true, false, true }, new int[0])]        // nothing left: the merged house draws without vertex lights
    public void A_draw_gets_the_lights_that_reach_it_and_are_not_baked(bool[] baked, int[] expected)
    {
        var into = new int[LightPicker.MaxLights];
        int n = LitShader.DrawLights(Frame, Door, baked, into);
        Assert.Equal(expected, into[..n]);
    }

    [Fact]
    public void The_list_never_runs_past_its_room()
    {
        var many = new ShaderLight[LightPicker.MaxLights + 4];
        Array.Fill(many, Moon);
        var into = new int[3];
        Assert.Equal(3, LitShader.DrawLights(many, Door, default, into));
    }
}
