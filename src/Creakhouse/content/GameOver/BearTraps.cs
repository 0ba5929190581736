/*
 * Builds the same trap geometry in two looks: both public methods pass their materials for jaws,
 * teeth and plate to one shared builder, so a change of shape there alters both.
 */
using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.GameOver.PropKit;

namespace Creakhouse.Content.GameOver;

/// <summary>The open trap waiting below the hay door: a steel jaw trap, or in the nightmare a fleshy one full of teeth.</summary>
public static class BearTraps
{
    /// <summary>
    /// One material instance serves all organic traps, so changing it at run time recolours each of
    /// them.
    /// </summary>
    private static readonly Material Flesh = new("trapFlesh", new Color(0.5f, 0.12f, 0.12f)) { Emission = new Color(0.08f, 0.01f, 0.01f) };
    private static readonly Material Tooth = new("trapTooth", new Color(0.85f, 0.8f, 0.62f)) { Emission = new Color(0.12f, 0.11f, 0.08f) };

    /// <summary>
    /// The PropKit prefix is needed because this method's own name hides the imported Steel
    /// material.
    /// </summary>
    public static SceneObject Steel(Game game, SceneObject parent, string name, Vector3 at) => Trap(game, parent, name, at, PropKit.Steel, PropKit.Steel, PropKit.Iron);

    public static SceneObject Organic(Game game, SceneObject parent, string name, Vector3 at) => Trap(game, parent, name, at, Flesh, Tooth, Blood);

    private static SceneObject Trap(Game game, SceneObject parent, string name, Vector3 at, Material jaw, Material teeth, Material plate)
    {
        var trap = game.CreateObject(name, parent, at);
        Round(trap, "plate", new Vector3(0, 0.03f, 0), 0.22f, 0.05f, plate, segments: 14);
        // Two open jaws lying flat, a ring of teeth round each.
        foreach (var side in new[] { -1f, 1f })
        {
            Box(trap, "jaw", new Vector3(side * 0.42f, 0.04f, 0), new Vector3(0.06f, 0.06f, 1.0f), jaw);
            // Each end piece spans x from -0.03 to 0.45 (mirrored for the other side), so the
            // halves overlap at the middle and end flush with the bar's outer face.
            Box(trap, "jawEnd", new Vector3(side * 0.21f, 0.04f, 0.5f), new Vector3(0.48f, 0.06f, 0.06f), jaw);
            Box(trap, "jawEnd", new Vector3(side * 0.21f, 0.04f, -0.5f), new Vector3(0.48f, 0.06f, 0.06f), jaw);
            // Seven teeth run from z -0.42 to 0.42, inside the end pieces at 0.5; the sign of side
            // mirrors their tilt.
            for (int i = 0; i < 7; i++)
                Box(trap, "tooth", new Vector3(side * 0.37f, 0.11f, -0.42f + i * 0.14f), new Vector3(0.05f, 0.12f, 0.04f), teeth, new Vector3(0, 0, side * 20f));
        }
        // Starts at x 0.4, under the right-hand jaw bar, and runs out to 1.1.
        Box(trap, "chain", new Vector3(0.75f, 0.02f, 0.1f), new Vector3(0.7f, 0.03f, 0.05f), PropKit.Iron);
        return trap;
    }
}
