using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.Vetusa.FigureShapes;

namespace Creakhouse.Content.EndScene;

/// <summary>
/// The ghost girl "umbrisa" of the teddy ending: a small pale figure in a long nightdress with hair to her waist and
/// arms held out for the teddy. She is one mesh with one see-through glowing material, so fading that material's
/// alpha fades all of her at once.
/// </summary>
public static class GhostGirl
{
    public const float Height = 1.75f;

    public sealed record Built(SceneObject Figure, MeshRenderer Renderer, Material Material);

    public static Built Build(SceneObject parent, Vector3 at, float yaw)
    {
        var game = parent.Game;
        var look = new Material("umbrisa", new Color(0.78f, 0.86f, 0.95f, 0.72f)) { Emission = new Color(0.3f, 0.36f, 0.45f), Transparent = true, DoubleSided = true };
        var girl = game.CreateObject("umbrisa", parent, at, MathX.Euler(0, yaw, 0));

        var b = new MeshBuilder();
        // The nightdress from the shoulders to the ground, a little torn at the hem.
        Skirt(b, new Vector3(0, 1.32f, 0), new Vector2(0.17f, 0.12f), new Vector2(0.38f, 0.32f), 1.32f, segments: 16, tear: 0.12f, folds: 0.05f, seed: 41);
        Ellipsoid(b, new Vector3(0, 1.2f, 0), new Vector3(0.17f, 0.2f, 0.12f), 6, 12);
        // Head, neck and the long hair down her back.
        Ellipsoid(b, new Vector3(0, 1.56f, 0.01f), new Vector3(0.13f, 0.16f, 0.14f), 8, 12);
        Limb(b, new Vector3(0, 1.32f, 0), new Vector3(0, 1.44f, 0), 0.05f, 0.05f);
        Skirt(b, new Vector3(0, 1.66f, -0.02f), new Vector2(0.13f, 0.12f), new Vector2(0.18f, 0.1f), 0.85f, segments: 12, tear: 0.2f, folds: 0.03f, seed: 42);
        // Arms bent forward, hands together in front of her chest, where the teddy sits.
        foreach (var s in new[] { -1f, 1f })
        {
            var shoulder = new Vector3(s * 0.16f, 1.3f, 0f);
            var elbow = new Vector3(s * 0.19f, 1.05f, 0.12f);
            var hand = new Vector3(s * 0.07f, 1.06f, 0.26f);
            Limb(b, shoulder, elbow, 0.045f, 0.04f);
            Limb(b, elbow, hand, 0.04f, 0.032f);
        }
        var renderer = girl.AddComponent(new MeshRenderer { Mesh = b.ToMesh("umbrisa"), Material = look });
        return new Built(girl, renderer, look);
    }
}
