using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Noise;

/// <summary>
/// The small things of the house that fall and make a noise: vases, bottles and jars, books, a bucket, a skull, cardboard
/// boxes, planks, the arrow stack, the teddy, toys, the jars the security camera wakes, and the trinkets lying in drawers.
/// Each is drawn in its model frame (standing on y = 0, front towards +Z) at the game's scale.
/// </summary>
public static class NoiseProps
{
    public static readonly Color Cardboard = new(0.62f, 0.46f, 0.3f);
    public static readonly Color Tape = new(0.85f, 0.78f, 0.6f);
    public static readonly Color Bone = new(0.86f, 0.82f, 0.7f);
    public static readonly Color TeddyFur = new(0.55f, 0.36f, 0.2f);

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A vase that smashes and is swept away.</summary>
    public static PropSpec Vase(string name, Color tint) => new(name)
    {
        Draw = g => g.Append(Porcelain, Lathe.Turn("Vase", 12, (0.09f, 0f), (0.15f, 0.1f), (0.16f, 0.26f), (0.1f, 0.42f), (0.07f, 0.5f), (0.1f, 0.56f), (0.08f, 0.56f)),
            Matrix4x4.Identity, tint),
        Solids = [SolidPart.Box(new Vector3(0, 0.28f, 0), new Vector3(0.3f, 0.56f, 0.3f))],
        CenterOfMass = new Vector3(0, 0.22f, 0),
        Mass = 1.2f,
        Member = NoiseMember.FallFloorDestroys,
        Clip = "vaseBreak",
    };

    /// <summary>A glass bottle or jar that breaks, lets the player through and is swept away.</summary>
    public static PropSpec Bottle(string name, bool jar) => new(name)
    {
        Draw = g =>
        {
            if (jar) g.Append(Glass, Lathe.Turn("Jar", 10, (0.1f, 0f), (0.11f, 0.22f), (0.08f, 0.27f), (0.08f, 0.3f)), Matrix4x4.Identity);
            else g.Append(Glass, Lathe.Turn("Bottle", 10, (0.07f, 0f), (0.07f, 0.24f), (0.03f, 0.32f), (0.025f, 0.42f)), Matrix4x4.Identity);
            if (jar) g.Append(Metal, Lathe.Turn("JarLid", 10, (0.085f, 0.3f), (0.085f, 0.33f), (0f, 0.33f)), Matrix4x4.Identity);
        },
        Solids = [jar ? SolidPart.Box(new Vector3(0, 0.165f, 0), new Vector3(0.22f, 0.33f, 0.22f)) : SolidPart.Box(new Vector3(0, 0.21f, 0), new Vector3(0.14f, 0.42f, 0.14f))],
        CenterOfMass = new Vector3(0, jar ? 0.14f : 0.15f, 0),
        Mass = 0.6f,
        Member = NoiseMember.SoundAndDestroys,
        Clip = "glassBreak",
    };

    /// <summary>A stack of three books: a thing the player may pick up and drop.</summary>
    public static PropSpec Books(string name) => new(name)
    {
        Draw = g =>
        {
            g.BoxAt(Blanket, new Vector3(0, 0.03f, 0), new Vector3(0.34f, 0.06f, 0.25f));
            g.BoxAt(Upholstery, new Vector3(0.01f, 0.09f, -0.01f), new Vector3(0.32f, 0.06f, 0.23f), tint: new Color(0.7f, 0.6f, 0.9f));
            g.BoxAt(Linen, new Vector3(-0.01f, 0.15f, 0.01f), new Vector3(0.3f, 0.06f, 0.22f), tint: new Color(0.7f, 0.55f, 0.4f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.09f, 0), new Vector3(0.34f, 0.18f, 0.25f))],
        CenterOfMass = new Vector3(0, 0.09f, 0),
        Mass = 1f,
        Member = NoiseMember.HandObject,
        Clip = "bookFall",
    };

    /// <summary>A tin bucket standing on the floor; it clanks when it is tipped over.</summary>
    public static PropSpec Bucket(string name) => new(name)
    {
        Draw = g =>
        {
            g.Append(Metal, Lathe.Turn("Bucket", 12, (0.2f, 0f), (0.26f, 0.42f), (0.245f, 0.42f), (0f, 0.42f)), Matrix4x4.Identity);
            g.Box(DarkMetal, new Vector3(0, 0.56f, 0), new Vector3(0.5f, 0.03f, 0.03f), Matrix4x4.Identity);
            g.BoxAt(DarkMetal, new Vector3(-0.25f, 0.48f, 0), new Vector3(0.02f, 0.16f, 0.02f));
            g.BoxAt(DarkMetal, new Vector3(0.25f, 0.48f, 0), new Vector3(0.02f, 0.16f, 0.02f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.21f, 0), new Vector3(0.5f, 0.42f, 0.5f))],
        CenterOfMass = new Vector3(0, 0.17f, 0),
        Mass = 1.5f,
        Member = NoiseMember.HandObject,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.35f,
        Clip = "bucketFall",
    };

    /// <summary>An old skull on a cellar crate.</summary>
    public static PropSpec Skull(string name) => new(name)
    {
        Draw = g =>
        {
            g.Append(Porcelain, Shapes.Blob(0.13f, 7), At(0, 0.14f, -0.02f), Bone);
            g.BoxAt(Porcelain, new Vector3(0, 0.05f, 0.07f), new Vector3(0.14f, 0.08f, 0.1f), tint: Bone);
            g.BoxAt(Black, new Vector3(-0.045f, 0.15f, 0.1f), new Vector3(0.05f, 0.04f, 0.03f));
            g.BoxAt(Black, new Vector3(0.045f, 0.15f, 0.1f), new Vector3(0.05f, 0.04f, 0.03f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.26f, 0.28f))],
        CenterOfMass = new Vector3(0, 0.12f, 0),
        Mass = 0.8f,
        Member = NoiseMember.HandObject,
        Clip = "skullFall",
    };

    /// <summary>A cardboard box of <paramref name="size"/>; on the floor it only calls her once it is tipped over.</summary>
    public static PropSpec CardboardBox(string name, float size, bool onFloor, NoiseMember member = NoiseMember.Cardboard) => new(name)
    {
        Draw = g =>
        {
            g.BoxAt(PaintedWood, new Vector3(0, size / 2, 0), new Vector3(size, size, size), tint: Cardboard);
            g.BoxAt(Linen, new Vector3(0, size + 0.003f, 0), new Vector3(0.08f, 0.006f, size + 0.004f), tint: Tape);
            g.BoxAt(Linen, new Vector3(0, size * 0.75f, size / 2 + 0.003f), new Vector3(0.08f, size * 0.5f, 0.006f), tint: Tape);
        },
        Solids = [SolidPart.Box(new Vector3(0, size / 2, 0), new Vector3(size, size, size))],
        CenterOfMass = new Vector3(0, size / 2, 0),
        Mass = 1.5f,
        Member = member,
        Trigger = onFloor ? TriggerStyle.TopBand : TriggerStyle.Around,
        BandShare = 0.25f,
        Clip = "boxLjud",
    };

    /// <summary>A loose plank 3 long, leaning on a wall (see <see cref="NoisePlacement.Leaning"/>).</summary>
    public static PropSpec Plank(string name) => new(name)
    {
        Draw = g => g.BoxAt(Wood, new Vector3(0, 1.5f, 0), new Vector3(0.26f, 3.0f, 0.06f), tint: new Color(0.85f, 0.8f, 0.7f)),
        Solids = [SolidPart.Box(new Vector3(0, 1.5f, 0), new Vector3(0.26f, 3.0f, 0.06f))],
        CenterOfMass = new Vector3(0, 1.5f, 0),
        Mass = 3f,
        Member = NoiseMember.Plank,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.2f,
        Clip = "plankFall",
        Continuous = true,
    };

    /// <summary>The stack of arrows: a bundle of shafts tied with a strap, lying along Z.</summary>
    public static PropSpec ArrowStack(string name) => new(name)
    {
        Draw = g =>
        {
            for (int i = 0; i < 7; i++)
            {
                float x = -0.05f + (i % 3) * 0.05f, y = 0.025f + (i / 3) * 0.045f;
                g.BoxAt(WoodDark, new Vector3(x, y, 0), new Vector3(0.018f, 0.018f, 0.86f));
                g.BoxAt(Metal, new Vector3(x, y, 0.45f), new Vector3(0.03f, 0.03f, 0.05f));
                g.BoxAt(Linen, new Vector3(x, y + 0.012f, -0.38f), new Vector3(0.006f, 0.035f, 0.1f), tint: new Color(0.8f, 0.3f, 0.25f));
            }
            g.BoxAt(Upholstery, new Vector3(0, 0.07f, 0.05f), new Vector3(0.19f, 0.15f, 0.05f), tint: new Color(0.5f, 0.35f, 0.25f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.075f, 0), new Vector3(0.18f, 0.15f, 0.96f))],
        CenterOfMass = new Vector3(0, 0.07f, 0),
        Mass = 0.8f,
        Member = NoiseMember.Arrows,
        Clip = "arrowsFall",
    };

    /// <summary>The teddy, sitting: the item the player may carry (tag "teddy"); it makes no noise.</summary>
    public static PropSpec Teddy(string name) => new(name)
    {
        Draw = g =>
        {
            g.Append(Blanket, Shapes.Blob(0.2f, 3), Matrix4x4.CreateScale(1f, 1.15f, 0.9f) * At(0, 0.22f, 0), TeddyFur);
            g.Append(Blanket, Shapes.Blob(0.15f, 4), At(0, 0.5f, 0.02f), TeddyFur);
            g.Append(Blanket, Shapes.Blob(0.06f, 5), At(-0.11f, 0.63f, 0), TeddyFur);
            g.Append(Blanket, Shapes.Blob(0.06f, 6), At(0.11f, 0.63f, 0), TeddyFur);
            g.Append(Linen, Shapes.Blob(0.06f, 8), At(0, 0.47f, 0.14f), new Color(0.8f, 0.65f, 0.45f));
            g.BoxAt(Black, new Vector3(-0.055f, 0.54f, 0.135f), new Vector3(0.03f, 0.03f, 0.02f));
            g.BoxAt(Black, new Vector3(0.055f, 0.54f, 0.135f), new Vector3(0.03f, 0.03f, 0.02f));
            g.Append(Blanket, Shapes.Blob(0.07f, 9), At(-0.2f, 0.26f, 0.06f), TeddyFur);
            g.Append(Blanket, Shapes.Blob(0.07f, 10), At(0.2f, 0.26f, 0.06f), TeddyFur);
            g.Append(Blanket, Shapes.Blob(0.08f, 11), At(-0.1f, 0.07f, 0.14f), TeddyFur);
            g.Append(Blanket, Shapes.Blob(0.08f, 12), At(0.1f, 0.07f, 0.14f), TeddyFur);
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.33f, 0.02f), new Vector3(0.46f, 0.66f, 0.36f))],
        CenterOfMass = new Vector3(0, 0.26f, 0.02f),
        Mass = 0.5f,
        Member = NoiseMember.Teddy,
        Tag = "teddy",
    };

    /// <summary>A toy that only clatters when it drops (Vetusa does not hear it).</summary>
    public static PropSpec ToyBlock(string name, Color tint) => new(name)
    {
        Draw = g =>
        {
            g.BoxAt(PaintedWood, new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.2f, 0.2f), tint: tint);
            g.BoxAt(PaintedWood, new Vector3(0, 0.1f, 0.101f), new Vector3(0.1f, 0.1f, 0.004f), tint: new Color(0.9f, 0.85f, 0.7f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.2f, 0.2f))],
        CenterOfMass = new Vector3(0, 0.1f, 0),
        Mass = 0.3f,
        Member = NoiseMember.OnlySound,
        Clip = "objectFall",
    };

    /// <summary>A clay jar on the shelf by the cell: woken by the security camera, it is shoved off towards the cellar.</summary>
    public static PropSpec CellJar(string name) => new(name)
    {
        Draw = g =>
        {
            g.Append(Porcelain, Lathe.Turn("CellJar", 10, (0.09f, 0f), (0.13f, 0.12f), (0.12f, 0.26f), (0.07f, 0.32f), (0.08f, 0.35f), (0f, 0.35f)),
                Matrix4x4.Identity, new Color(0.62f, 0.42f, 0.3f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.175f, 0), new Vector3(0.26f, 0.35f, 0.26f))],
        CenterOfMass = new Vector3(0, 0.15f, 0),
        // Heavy enough that the camera's shove sends it a few metres, not across the cellar.
        Mass = 10f,
        Member = NoiseMember.NoiceObject,
        StartsInactive = true,
        PushedFromPlayer = true,
    };

    /// <summary>A small thing lying in a drawer, flat enough to fit on the drawer under the chest's top.</summary>
    public static PropSpec DrawerTrinket(string name, int kind) => new(name)
    {
        Draw = g =>
        {
            switch (kind % 3)
            {
                case 0:
                    g.BoxAt(Metal, new Vector3(0, 0.035f, 0), new Vector3(0.22f, 0.07f, 0.14f), tint: new Color(0.7f, 0.3f, 0.25f));
                    g.BoxAt(Metal, new Vector3(0, 0.072f, 0), new Vector3(0.23f, 0.01f, 0.15f));
                    break;
                case 1:
                    g.Box(Porcelain, new Vector3(0, 0.03f, 0), new Vector3(0.05f, 0.05f, 0.22f), Matrix4x4.Identity, new Color(0.92f, 0.9f, 0.8f));
                    g.Box(Porcelain, new Vector3(0.08f, 0.03f, 0.05f), new Vector3(0.05f, 0.05f, 0.16f), Matrix4x4.CreateRotationY(0.5f), new Color(0.92f, 0.9f, 0.8f));
                    break;
                default:
                    g.BoxAt(WoodDark, new Vector3(0, 0.012f, 0), new Vector3(0.2f, 0.024f, 0.26f));
                    g.BoxAt(PaintingCanvas, new Vector3(0, 0.025f, 0), new Vector3(0.16f, 0.004f, 0.22f), tint: new Color(0.75f, 0.72f, 0.65f));
                    break;
            }
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.04f, 0), new Vector3(0.24f, 0.08f, 0.26f))],
        CenterOfMass = new Vector3(0, 0.04f, 0),
        Mass = 0.2f,
        Member = NoiseMember.InDrawer,
        Kinematic = true,
    };
}
