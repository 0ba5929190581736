using System.Numerics;
using Creakhouse.Content.Vetusa;
using Creakhouse.Runtime;
using static Creakhouse.Content.GameOver.PropKit;

namespace Creakhouse.Content.GameOver;

/// <summary>
/// The old estate car Vetusa drives in the third game-over scene: a rust-red body with a pale roof, glowing
/// headlamps and a light thrown ahead of it, and her hunched at the wheel (shown once she has got in).
/// </summary>
public static class GameOverCar
{
    public sealed record Built(SceneObject Root, SceneObject Driver);

    private static readonly Material Paint = new("carPaint", new Color(0.45f, 0.12f, 0.09f)) { Emission = new Color(0.03f, 0.01f, 0.01f) };
    private static readonly Material Roof = new("carRoof", new Color(0.7f, 0.68f, 0.6f));
    private static readonly Material Window = new("carWindow", new Color(0.08f, 0.1f, 0.12f, 0.55f)) { Transparent = true };
    private static readonly Material Lamp = new("carHeadlamp", new Color(1f, 0.95f, 0.7f)) { Shader = ShaderKind.Unlit };

    /// <param name="yaw">the way its nose points</param>
    public static Built Build(Game game, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var car = game.CreateObject(name, parent, at, MathX.Euler(0, yaw, 0));
        // Local +Z is the nose.
        Box(car, "body", new Vector3(0, 0.75f, 0), new Vector3(1.9f, 0.7f, 4.4f), Paint);
        Box(car, "cabin", new Vector3(0, 1.4f, -0.35f), new Vector3(1.75f, 0.62f, 2.4f), Window);
        Box(car, "roof", new Vector3(0, 1.74f, -0.4f), new Vector3(1.8f, 0.07f, 2.3f), Roof);
        Box(car, "grille", new Vector3(0, 0.7f, 2.21f), new Vector3(1.1f, 0.3f, 0.03f), Iron);
        Box(car, "bumperFront", new Vector3(0, 0.42f, 2.25f), new Vector3(1.95f, 0.14f, 0.12f), Steel);
        Box(car, "bumperRear", new Vector3(0, 0.42f, -2.25f), new Vector3(1.95f, 0.14f, 0.12f), Steel);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            Box(car, "headlamp", new Vector3(x, 0.82f, 2.21f), new Vector3(0.3f, 0.2f, 0.04f), Lamp);
            Box(car, "taillamp", new Vector3(x, 0.82f, -2.21f), new Vector3(0.25f, 0.14f, 0.04f), Signal("carTail", new Color(0.8f, 0.05f, 0.03f)));
            foreach (var z in new[] { -1.4f, 1.4f })
                Round(car, "wheel", new Vector3(x * 1.36f, 0.36f, z), 0.36f, 0.26f, Rubber, new Vector3(0, 0, 90f));
        }
        var beam = game.CreateObject("headlight", car, new Vector3(0, 1.0f, 3.2f));
        beam.AddComponent(new Light { Color = new Color(1f, 0.93f, 0.72f), Intensity = 1.6f, Range = 9f });

        // Her at the wheel, only head and shoulders show above the door line.
        var (driver, _) = CutFigures.Vetusa(car, "vetusaInCar", new Vector3(-0.42f, 0.05f, -0.2f), 0f, "sitDrive", SitAtTheWheel());
        driver.Transform.LocalScale = new Vector3(0.85f);
        driver.SetActive(false);
        return new Built(car, driver);
    }

    /// <summary>Sitting hunched at the wheel, hands forward on it, head low under the roof.</summary>
    private static AnimationClip SitAtTheWheel()
    {
        var sit = CutFigures.P().B(VetusaRig.LegL, -85).B(VetusaRig.KneeL, 80).B(VetusaRig.LegR, -85).B(VetusaRig.KneeR, 80)
            .B(VetusaRig.Spine, 18).B(VetusaRig.Neck, 10).B(VetusaRig.Head, -6)
            .B(VetusaRig.ArmL, -60).B(VetusaRig.ElbowL, -30).B(VetusaRig.ArmR, -60).B(VetusaRig.ElbowR, -30).Drop(0.72f, -0.1f);
        var lean = CutFigures.P().B(VetusaRig.LegL, -85).B(VetusaRig.KneeL, 80).B(VetusaRig.LegR, -85).B(VetusaRig.KneeR, 80)
            .B(VetusaRig.Spine, 24).B(VetusaRig.Neck, 12).B(VetusaRig.Head, -2, 8)
            .B(VetusaRig.ArmL, -64).B(VetusaRig.ElbowL, -26).B(VetusaRig.ArmR, -56).B(VetusaRig.ElbowR, -34).Drop(0.72f, -0.1f);
        return CutFigures.PoseClip("sitDrive", 3f, WrapMode.Loop, "", new[] { (0f, sit), (1.5f, lean), (3f, sit) });
    }
}
