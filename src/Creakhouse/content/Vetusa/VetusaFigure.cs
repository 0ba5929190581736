using System.Numerics;
using Creakhouse.Content.Textures;
using Creakhouse.Runtime;
using static Creakhouse.Content.Vetusa.FigureShapes;

namespace Creakhouse.Content.Vetusa;

/// <summary>
/// Vetusa's body, built from our own shapes onto the joints of <see cref="VetusaRig"/>: a gaunt grey face with a
/// hooked nose, sunken sockets and pale eyes that catch the light, lank grey hair hanging past the shoulders, a
/// hump under a dark shawl, a long torn black skirt, long bony arms with clawed fingers and a club in her right
/// hand. The skin and hair give off a little light of their own so she reads in a dark corridor.
/// </summary>
public static class VetusaFigure
{
    /// <summary>Names the game looks up on the model (eye colour; parts the knock-down bodies hide).</summary>
    public const string EyeColorName = "VetusaEyeColor", TeethName = "Tand", BatName = "Bat", HairName = "Hair";

    /// <summary>What was built: the model root, its joints by path, the eye mesh and the eyes' centre in model space.</summary>
    public sealed record Built(SceneObject Model, IReadOnlyDictionary<string, SceneObject> Joints, SceneObject Eyes, Vector3 EyeCentre);

    /// <summary>Her materials; the eye material is a separate instance per figure because the game recolours it.</summary>
    private sealed class Look
    {
        public readonly Material Skin = new("VetusaSkin", new Color(0.56f, 0.57f, 0.49f), SkinTexture())
        { Emission = new Color(0.045f, 0.047f, 0.04f), TextureScale = 3f };
        public readonly Material Dress = new("VetusaDress", new Color(0.34f, 0.28f, 0.3f),
            ProceduralTextures.Fabric(128, 31, new Color(0.32f, 0.27f, 0.28f))) { TextureScale = 2f, DoubleSided = true };
        public readonly Material Shawl = new("VetusaShawl", new Color(0.55f, 0.5f, 0.52f),
            ProceduralTextures.Fabric(128, 32, new Color(0.36f, 0.3f, 0.34f))) { TextureScale = 3f, DoubleSided = true };
        public readonly Material Hair = new("VetusaHair", new Color(0.6f, 0.6f, 0.57f)) { Emission = new Color(0.05f, 0.05f, 0.047f), DoubleSided = true };
        public readonly Material Dark = new("VetusaMouth", new Color(0.05f, 0.015f, 0.015f)) { Shader = ShaderKind.Unlit };
        public readonly Material Teeth = new("VetusaTeeth", new Color(0.66f, 0.6f, 0.42f)) { Emission = new Color(0.05f, 0.045f, 0.03f) };
        public readonly Material Nails = new("VetusaNails", new Color(0.5f, 0.45f, 0.3f));
        public readonly Material Shoes = new("VetusaShoes", new Color(0.07f, 0.06f, 0.06f));
        public readonly Material Stockings = new("VetusaStockings", new Color(0.13f, 0.11f, 0.1f));
        public readonly Material Wood = new("VetusaBat", new Color(0.62f, 0.5f, 0.4f), ProceduralTextures.WoodPanel(128, 33)) { TextureScale = 2f };
        public readonly Material Eyes = new("VetusaEyes", Enemy.EnemyAIVetusa.EyeGrey) { Shader = ShaderKind.Unlit };
    }

    /// <summary>Builds the model under <paramref name="holder"/> (the animation holder), in the rest pose.</summary>
    public static Built Build(SceneObject holder)
    {
        var game = holder.Game;
        var look = new Look();
        var joints = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var path in VetusaRig.Joints)
        {
            var parentPath = VetusaRig.ParentOf(path);
            var parent = parentPath == null ? holder : joints[parentPath];
            var j = game.CreateObject(VetusaRig.NameOf(path), parent, VetusaRig.Offsets[path], MathX.Euler(VetusaRig.Rest[path]));
            joints[path] = j;
        }

        Skirt_(joints[VetusaRig.Hips], look);
        Torso(joints[VetusaRig.Spine], look);
        var eyes = HeadAndFace(joints[VetusaRig.Neck], joints[VetusaRig.Head], look);
        Arm(joints[VetusaRig.ArmL], joints[VetusaRig.ElbowL], joints[VetusaRig.HandL], look, -1f, seed: 1);
        Arm(joints[VetusaRig.ArmR], joints[VetusaRig.ElbowR], joints[VetusaRig.HandR], look, 1f, seed: 2);
        Club(joints[VetusaRig.HandR], look);
        Leg(joints[VetusaRig.LegL], joints[VetusaRig.KneeL], look);
        Leg(joints[VetusaRig.LegR], joints[VetusaRig.KneeR], look);

        var eyeCentre = holder.Transform.InverseTransformPoint(eyes.Transform.TransformPoint(EyeOffset(0f)));
        return new Built(holder, joints, eyes, eyeCentre);
    }

    // ------------------------------------------------------------------ parts

    private static void Skirt_(SceneObject hips, Look look)
    {
        Draw(hips, "Skirt", look.Dress, b =>
        {
            Skirt(b, new Vector3(0, 0.16f, -0.01f), new Vector2(0.27f, 0.23f), new Vector2(0.52f, 0.47f), 1.36f,
                segments: 22, tear: 0.2f, folds: 0.08f, seed: 5);
            // Petticoat underneath, a shade lower, so the gaps of the torn hem show cloth, not legs.
            Skirt(b, new Vector3(0, 0.02f, 0f), new Vector2(0.25f, 0.22f), new Vector2(0.4f, 0.37f), 1.3f, segments: 16, tear: 0.1f, seed: 6);
            Ellipsoid(b, new Vector3(0, 0.1f, -0.02f), new Vector3(0.3f, 0.2f, 0.26f), 6, 12);
        });
    }

    private static void Torso(SceneObject spine, Look look)
    {
        Draw(spine, "Body", look.Dress, b =>
        {
            // Narrow, sunken chest widening into bony shoulders.
            Ellipsoid(b, new Vector3(0, 0.38f, 0.01f), new Vector3(0.25f, 0.44f, 0.19f), 8, 14,
                shape: p => new Vector3(p.X * (0.82f + 0.3f * MathX.Clamp01(p.Y / 0.44f + 0.3f)), p.Y, p.Z * (p.Z > 0 ? 0.8f : 1f)));
        });
        Draw(spine, "Shawl", look.Shawl, b =>
        {
            // The hump of her back, and a shawl draped over it and the shoulders.
            Ellipsoid(b, new Vector3(0, 0.6f, -0.1f), new Vector3(0.25f, 0.27f, 0.2f), 7, 14, lumps: 0.06f, seed: 3);
            Ellipsoid(b, new Vector3(0, 0.66f, -0.01f), new Vector3(0.37f, 0.17f, 0.25f), 6, 16, lumps: 0.05f, seed: 4);
            Skirt(b, new Vector3(0, 0.72f, -0.03f), new Vector2(0.33f, 0.25f), new Vector2(0.38f, 0.29f), 0.42f, segments: 16, tear: 0.18f, folds: 0.1f, seed: 9);
        });
    }

    private static SceneObject HeadAndFace(SceneObject neck, SceneObject head, Look look)
    {
        Draw(neck, "NeckSkin", look.Skin, b =>
        {
            Limb(b, new Vector3(0, -0.05f, 0), new Vector3(0, NeckTop, 0.01f), 0.075f, 0.06f, 10, knob: 0.12f);
            // Cords of the neck.
            Limb(b, new Vector3(-0.045f, -0.02f, 0.03f), new Vector3(-0.03f, 0.2f, 0.05f), 0.018f, 0.014f, 6);
            Limb(b, new Vector3(0.045f, -0.02f, 0.03f), new Vector3(0.03f, 0.2f, 0.05f), 0.018f, 0.014f, 6);
        });
        Draw(head, "Skull", look.Skin, b =>
        {
            // A long, gaunt skull: narrow jaw, pinched cheeks, a heavy brow.
            Ellipsoid(b, new Vector3(0, 0.16f, 0.02f), new Vector3(0.15f, 0.2f, 0.17f), 12, 18, lumps: 0.02f, seed: 11, shape: p =>
            {
                float jaw = p.Y < 0 ? 1f + p.Y * 1.9f : 1f;                  // tapers to the chin
                float cheek = p.Z > 0.05f && p.Y < 0.05f && p.Y > -0.12f ? 0.86f : 1f; // hollow cheeks
                return new Vector3(p.X * jaw * cheek, p.Y, p.Z * (p.Y < 0 ? 0.92f : 1f));
            });
            Ellipsoid(b, new Vector3(0, 0.22f, 0.15f), new Vector3(0.12f, 0.035f, 0.04f), 4, 10);           // brow ridge
            Limb(b, new Vector3(0, 0.2f, 0.17f), new Vector3(0, 0.11f, 0.235f), 0.024f, 0.02f, 8);          // hooked nose
            Ellipsoid(b, new Vector3(0, 0.1f, 0.232f), new Vector3(0.024f, 0.022f, 0.028f), 4, 8);
            Ellipsoid(b, new Vector3(0, -0.015f, 0.13f), new Vector3(0.045f, 0.04f, 0.04f), 5, 8);          // pointed chin
            Ellipsoid(b, new Vector3(-0.15f, 0.16f, 0.0f), new Vector3(0.02f, 0.05f, 0.035f), 4, 8);        // ears
            Ellipsoid(b, new Vector3(0.15f, 0.16f, 0.0f), new Vector3(0.02f, 0.05f, 0.035f), 4, 8);
            Ellipsoid(b, new Vector3(0, 0.0f, 0.16f), new Vector3(0.052f, 0.012f, 0.02f), 3, 8);             // thin upper lip
        });
        Draw(head, "Sockets", look.Dark, b =>
        {
            // Deep, dark sockets and a mouth hanging open.
            Ellipsoid(b, new Vector3(-0.058f, 0.17f, 0.145f), new Vector3(0.045f, 0.034f, 0.03f), 5, 10);
            Ellipsoid(b, new Vector3(0.058f, 0.17f, 0.145f), new Vector3(0.045f, 0.034f, 0.03f), 5, 10);
            Ellipsoid(b, new Vector3(0, 0.035f, 0.145f), new Vector3(0.05f, 0.03f, 0.03f), 5, 10);
        });
        Draw(head, TeethName, look.Teeth, b =>
        {
            // A few long, crooked teeth left.
            foreach (var (x, len, lean) in new[] { (-0.03f, 0.03f, -6f), (-0.008f, 0.022f, 4f), (0.018f, 0.034f, 8f), (0.036f, 0.02f, -3f) })
                b.AddBox(new Vector3(x, 0.052f - len / 2, 0.163f), new Vector3(0.011f, len, 0.01f),
                    Matrix4x4.CreateRotationZ(lean * MathX.Deg2Rad, new Vector3(x, 0.05f, 0.163f)));
        });
        Draw(head, HairName, look.Hair, b =>
        {
            // Thin grey hair scraped over the skull, the rest hanging in lank strands.
            Ellipsoid(b, new Vector3(0, 0.19f, -0.005f), new Vector3(0.158f, 0.19f, 0.172f), 10, 18, lumps: 0.04f, seed: 12,
                shape: p => p.Z > 0.06f && p.Y < 0.16f ? new Vector3(p.X, p.Y, 0.06f + (p.Z - 0.06f) * 0.2f) : p);
            for (int i = 0; i < 44; i++)
            {
                float a = MathX.Lerp(-2.4f, 2.4f, i / 43f) + (Hash(i, 1, 21) - 0.5f) * 0.12f;   // around the back, ear to ear
                var root = new Vector3(MathF.Sin(a) * 0.155f, 0.2f + Hash(i, 2, 21) * 0.08f, -MathF.Cos(a) * 0.165f + 0.005f);
                float len = 0.45f + Hash(i, 3, 21) * 0.4f;
                var spread = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
                var mid = root + spread * 0.05f + new Vector3(0, -len * 0.45f, -0.03f);
                var tip = mid + spread * (0.02f + Hash(i, 4, 21) * 0.05f) + new Vector3((Hash(i, 5, 21) - 0.5f) * 0.06f, -len * 0.55f, -0.02f);
                Limb(b, root, mid, 0.02f, 0.017f, 4, flatten: 0.25f, caps: false, rings: 2);
                Limb(b, mid, tip, 0.017f, 0.003f, 4, flatten: 0.25f, caps: false, rings: 2);
            }
        });
        var eyes = Draw(head, EyeColorName, look.Eyes, b =>
        {
            Ellipsoid(b, EyeOffset(-1f), new Vector3(0.03f, 0.024f, 0.02f), 6, 10);
            Ellipsoid(b, EyeOffset(1f), new Vector3(0.03f, 0.024f, 0.02f), 6, 10);
        });
        return eyes;
    }

    private const float NeckTop = 0.22f;

    /// <summary>Where an eye sits in the head (side -1 left, 1 right, 0 between them).</summary>
    private static Vector3 EyeOffset(float side) => new(0.058f * side, 0.17f, 0.162f);

    private static void Arm(SceneObject shoulder, SceneObject elbow, SceneObject hand, Look look, float side, int seed)
    {
        Draw(shoulder, "Sleeve", look.Shawl, b =>
            Limb(b, new Vector3(0, 0.02f, 0), new Vector3(0, -VetusaRig.UpperArmLength, 0), 0.085f, 0.062f, 10));
        Draw(elbow, "Forearm", look.Skin, b =>
        {
            Limb(b, Vector3.Zero, new Vector3(0, -VetusaRig.ForearmLength, 0.01f), 0.052f, 0.032f, 9, knob: 0.06f);
            Ellipsoid(b, new Vector3(0, -VetusaRig.ForearmLength + 0.01f, 0.01f), new Vector3(0.04f, 0.03f, 0.03f), 4, 8); // wrist bone
        });
        Draw(hand, "Hand", look.Skin, b =>
        {
            Ellipsoid(b, new Vector3(0, -0.07f, 0.01f), new Vector3(0.048f, 0.075f, 0.022f), 6, 10);
            // Four long fingers, bent like claws, and a thumb.
            for (int i = 0; i < 4; i++)
            {
                float x = (-0.033f + i * 0.022f) * side;
                float len = 0.15f - MathF.Abs(i - 1.3f) * 0.018f;
                var k1 = new Vector3(x, -0.14f, 0.012f);
                var k2 = k1 + new Vector3(x * 0.2f, -len * 0.55f, 0.03f);
                var tip = k2 + new Vector3(0, -len * 0.4f, 0.05f + Hash(i, seed, 41) * 0.02f);
                Limb(b, k1, k2, 0.012f, 0.01f, 6, knob: 0.3f, rings: 3);
                Limb(b, k2, tip, 0.01f, 0.006f, 6, knob: 0.2f, rings: 3);
            }
            Limb(b, new Vector3(-0.045f * side, -0.06f, 0.02f), new Vector3(-0.06f * side, -0.13f, 0.06f), 0.013f, 0.009f, 6, knob: 0.2f, rings: 3);
        });
        Draw(hand, "Nails", look.Nails, b =>
        {
            for (int i = 0; i < 4; i++)
            {
                float x = (-0.033f + i * 0.022f) * side;
                float len = 0.15f - MathF.Abs(i - 1.3f) * 0.018f;
                var k2 = new Vector3(x, -0.14f, 0.012f) + new Vector3(x * 0.2f, -len * 0.55f, 0.03f);
                var tip = k2 + new Vector3(0, -len * 0.4f, 0.05f + Hash(i, seed, 41) * 0.02f);
                Limb(b, tip, tip + new Vector3(0, -0.025f, 0.02f), 0.007f, 0.002f, 5, caps: false, rings: 2);
            }
        });
    }

    private static void Club(SceneObject hand, Look look)
    {
        var bat = hand.Game.CreateObject(BatName, hand, new Vector3(0.0f, -0.1f, 0.03f), MathX.Euler(-12f, 0f, 0f));
        Draw(bat, "Club", look.Wood, b =>
        {
            // A length of old table leg, thickening to a knotted, stained end.
            Limb(b, new Vector3(0, 0.12f, 0), new Vector3(0, -0.22f, 0), 0.028f, 0.032f, 8);
            Limb(b, new Vector3(0, -0.22f, 0), new Vector3(0, -0.82f, 0.02f), 0.034f, 0.058f, 10, knob: 0.08f);
            Ellipsoid(b, new Vector3(0, -0.84f, 0.02f), new Vector3(0.064f, 0.05f, 0.064f), 5, 10, lumps: 0.15f, seed: 8,
                tint: new Color(0.45f, 0.2f, 0.17f));
        });
    }

    private static void Leg(SceneObject hip, SceneObject knee, Look look)
    {
        Draw(hip, "Thigh", look.Stockings, b =>
            Limb(b, Vector3.Zero, new Vector3(0, -VetusaRig.ThighLength, 0), 0.085f, 0.065f, 8));
        Draw(knee, "Shin", look.Stockings, b =>
            Limb(b, Vector3.Zero, new Vector3(0, -VetusaRig.ShinLength, -0.01f), 0.06f, 0.042f, 8, knob: 0.1f));
        Draw(knee, "Shoe", look.Shoes, b =>
            Ellipsoid(b, new Vector3(0, -VetusaRig.ShinLength - 0.03f, 0.07f), new Vector3(0.065f, 0.055f, 0.14f), 5, 10,
                shape: p => new Vector3(p.X, p.Y < 0 ? p.Y * 0.4f : p.Y, p.Z)));
    }

    // ------------------------------------------------------------------ helpers

    private static SceneObject Draw(SceneObject parent, string name, Material material, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var o = parent.Game.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = b.ToMesh("Vetusa" + name), Material = material });
        return o;
    }

    /// <summary>Mottled, veined old skin.</summary>
    private static TextureData SkinTexture() => TextureLibrary.Get("VetusaSkin", () =>
    {
        const int size = 128;
        var t = new TextureData("VetusaSkin", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float blotch = Textures.Noise.Fbm(u * 5, v * 5, 5, 4, 61);
                float vein = MathF.Abs(Textures.Noise.Fbm(u * 3, v * 9, 3, 9, 3, 62) - 0.5f) < 0.02f ? 0.12f : 0f;
                float spot = Textures.Noise.Value(u * 24, v * 24, 24, 63) > 0.86f ? 0.15f : 0f;
                float k = 0.78f + blotch * 0.3f - spot;
                t.SetPixel(x, y, new Color(k * (0.98f - vein), k * (1f - vein * 0.6f), k * (0.9f + vein * 0.5f)));
            }
        return t;
    });
}
