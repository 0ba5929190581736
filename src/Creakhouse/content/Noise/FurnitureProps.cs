/*
 * Builds a prop spec per kind of furniture: a Draw callback that adds the visible parts, plus
 * collision solids, centre of mass, mass, noise member and sound clip. FurnitureCatalogue.Recipe
 * picks the method for a tidy-up row and passes the row's object name through. The drawn shape and
 * the solids are two separate descriptions in the same model frame, so a change of size in one has
 * to be repeated by hand in the other. Boxes are given as centre and full size. Round parts come
 * from Lathe, which shares their meshes, so colours that differ between props are passed as tints
 * and not built into the mesh.
 */
using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Noise;

/// <summary>
/// The pieces of furniture that can be knocked over and that the tidy-up puts back: lamps, small tables, a chair,
/// a coat stand, a pedestal with its bust, a mannequin, a grille door, a wooden box, a tin can, candlesticks, plates
/// and pictures. Drawn in the model frame (standing on y = 0, front towards +Z; pictures centred on their middle).
/// The lamps are unlit: their bulbs are dead, which is why they are safe to knock over.
/// </summary>
public static class FurnitureProps
{
    /// <summary>
    /// System.Numerics applies the left factor of a matrix product first, so this goes last in a
    /// product: shape or turn the part about the origin, then move it into place.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A standard lamp with a heavy foot and a cloth shade.</summary>
    public static PropSpec FloorLamp(string name, Color shade) => new(name)
    {
        Draw = g =>
        {
            // The profile runs up the rim, slopes in and ends flat at radius 0.04. That is not
            // zero, so Lathe caps it, and the pole below hides the middle of the cap.
            g.Append(DarkMetal, Lathe.Turn("LampFoot", 12, (0.26f, 0f), (0.26f, 0.05f), (0.08f, 0.1f), (0.04f, 0.1f)), Matrix4x4.Identity);
            // Centre 1.05 and height 1.9 make the pole run from 0.1, the top of the foot, to 2.0,
            // just inside the shade that starts at 1.95.
            g.BoxAt(DarkMetal, new Vector3(0, 1.05f, 0), new Vector3(0.05f, 1.9f, 0.05f));
            // The last point has radius 0, so the flat top closes itself. The shade colour is a
            // tint, which lets lamps of different colours share this one mesh.
            g.Append(Linen, Lathe.Turn("LampShadeCloth", 12, (0.34f, 1.95f), (0.22f, 2.35f), (0f, 2.35f)), Matrix4x4.Identity, shade);
            g.BoxAt(Bulb, new Vector3(0, 2.05f, 0), new Vector3(0.08f, 0.1f, 0.08f), tint: new Color(0.35f, 0.33f, 0.3f));
        },
        Solids =
        [
            SolidPart.Box(new Vector3(0, 0.05f, 0), new Vector3(0.52f, 0.1f, 0.52f)),
            SolidPart.Box(new Vector3(0, 1.0f, 0), new Vector3(0.08f, 1.8f, 0.08f)),
            SolidPart.Box(new Vector3(0, 2.15f, 0), new Vector3(0.6f, 0.4f, 0.6f)),
        ],
        CenterOfMass = new Vector3(0, 0.55f, 0),
        Mass = 6f,
        Member = NoiseMember.FallFloor,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.2f,
        Clip = "lampFall",
    };

    /// <summary>A small square side table (it carries a vase or a candle).</summary>
    public static PropSpec SmallTable(string name) => new(name)
    {
        Draw = g =>
        {
            // The top spans 0.755 to 0.805. The upper solid ends at 0.805 too, so an object
            // resting on the collision box also touches the drawn wood.
            g.BoxAt(Wood, new Vector3(0, 0.78f, 0), new Vector3(0.8f, 0.05f, 0.8f));
            // The legs reach 0.76, 5 mm into the top, which leaves no gap. In the solids one block
            // stands in for all four, so nothing can pass between them.
            foreach (var (x, z) in new[] { (-0.32f, -0.32f), (0.32f, -0.32f), (-0.32f, 0.32f), (0.32f, 0.32f) })
                g.BoxAt(WoodDark, new Vector3(x, 0.38f, z), new Vector3(0.06f, 0.76f, 0.06f));
            // The apron is 0.7 wide, flush with the outer faces of the legs (0.32 + 0.03 = 0.35
            // from the middle).
            g.BoxAt(WoodDark, new Vector3(0, 0.7f, 0), new Vector3(0.7f, 0.08f, 0.7f));
        },
        Solids =
        [
            SolidPart.Box(new Vector3(0, 0.76f, 0), new Vector3(0.8f, 0.09f, 0.8f)),
            SolidPart.Box(new Vector3(0, 0.36f, 0), new Vector3(0.7f, 0.72f, 0.7f)),
        ],
        CenterOfMass = new Vector3(0, 0.5f, 0),
        Mass = 5f,
        Member = NoiseMember.FallFloor,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.15f,
        Clip = "furnitureFall",
    };

    /// <summary>A light wooden chair with a tall back (at -Z).</summary>
    public static PropSpec Chair(string name) => new(name)
    {
        Draw = g =>
        {
            // The legs end at 0.72, just inside the seat, whose underside is at 0.715.
            foreach (var (x, z) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f) })
                g.BoxAt(WoodDark, new Vector3(x, 0.36f, z), new Vector3(0.07f, 0.72f, 0.07f));
            g.BoxAt(Wood, new Vector3(0, 0.75f, 0), new Vector3(0.74f, 0.07f, 0.74f));
            // The back posts start at 0.75 inside the seat and end at 1.65. They stand at z =
            // -0.33, which keeps them within the seat's edge at -0.37 and is why the centre of
            // mass lies slightly towards -Z.
            g.BoxAt(WoodDark, new Vector3(-0.3f, 1.2f, -0.33f), new Vector3(0.07f, 0.9f, 0.07f));
            g.BoxAt(WoodDark, new Vector3(0.3f, 1.2f, -0.33f), new Vector3(0.07f, 0.9f, 0.07f));
            g.BoxAt(Wood, new Vector3(0, 1.5f, -0.33f), new Vector3(0.66f, 0.22f, 0.05f));
            // This lower rail is 0.6 wide, so its ends stop at the centre lines of the posts and
            // are buried in them.
            g.BoxAt(Wood, new Vector3(0, 1.12f, -0.33f), new Vector3(0.6f, 0.08f, 0.04f));
        },
        Solids =
        [
            SolidPart.Box(new Vector3(0, 0.4f, 0), new Vector3(0.74f, 0.8f, 0.74f)),
            SolidPart.Box(new Vector3(0, 1.22f, -0.33f), new Vector3(0.7f, 0.84f, 0.08f)),
        ],
        CenterOfMass = new Vector3(0, 0.62f, -0.06f),
        Mass = 4f,
        Member = NoiseMember.FallFloor,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.25f,
        Clip = "furnitureFall",
    };

    /// <summary>A coat stand ("galge") with an old coat on a hook.</summary>
    public static PropSpec CoatStand(string name) => new(name)
    {
        Draw = g =>
        {
            // Two crossed bars make the foot. The matching solid is a full 0.6 square slab, so the
            // stand rests on its corners too, where nothing is drawn.
            g.BoxAt(WoodDark, new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.12f));
            g.BoxAt(WoodDark, new Vector3(0, 0.04f, 0), new Vector3(0.12f, 0.08f, 0.6f));
            g.BoxAt(WoodDark, new Vector3(0, 1.2f, 0), new Vector3(0.07f, 2.3f, 0.07f));
            // Four hooks, a quarter turn apart; the first points to +Z, the side the coat hangs
            // on.
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2;
                // The order matters: the box lies 0.01 to 0.23 out along +Z, is tilted 0.5 radians
                // so its outer end rises, is turned to its side and only then lifted to 2.2. The
                // tip ends near 2.2 + 0.23 * sin 0.5 = 2.31. Lifting it first would swing it about
                // the floor instead of the pole.
                g.Box(WoodDark, new Vector3(0, 0, 0.12f), new Vector3(0.04f, 0.04f, 0.22f), Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateRotationY(a) * At(0, 2.2f, 0));
            }
            // The coat hangs in front of the pole, from z = 0.07 to 0.21. It has a solid of its
            // own, and the centre of mass is moved 0.03 towards it.
            g.BoxAt(Blanket, new Vector3(0, 1.55f, 0.14f), new Vector3(0.5f, 1.1f, 0.14f), tint: new Color(0.45f, 0.45f, 0.5f));
            // The shoulders span 2.02 to 2.14 and overlap the coat, which ends at 2.1, so the two
            // read as one garment.
            g.BoxAt(Blanket, new Vector3(0, 2.08f, 0.12f), new Vector3(0.3f, 0.12f, 0.12f), tint: new Color(0.45f, 0.45f, 0.5f));
        },
        Solids =
        [
            SolidPart.Box(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f)),
            SolidPart.Box(new Vector3(0, 1.2f, 0), new Vector3(0.08f, 2.3f, 0.08f)),
            SolidPart.Box(new Vector3(0, 1.55f, 0.12f), new Vector3(0.5f, 1.2f, 0.16f)),
        ],
        CenterOfMass = new Vector3(0, 0.8f, 0.03f),
        Mass = 4f,
        Member = NoiseMember.FallFloor,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.2f,
        Clip = "furnitureFall",
    };

    /// <summary>A stone pedestal with a bust on top ("pedistal").</summary>
    public static PropSpec Pedestal(string name) => new(name)
    {
        Draw = g =>
        {
            // Base, shaft and top slab meet exactly at 0.1 and 1.2 and end at 1.3. If one height
            // changes, the parts above it and both solids have to move as well.
            g.BoxAt(Stone, new Vector3(0, 0.05f, 0), new Vector3(0.56f, 0.1f, 0.56f));
            g.BoxAt(Stone, new Vector3(0, 0.65f, 0), new Vector3(0.4f, 1.1f, 0.4f));
            g.BoxAt(Stone, new Vector3(0, 1.25f, 0), new Vector3(0.56f, 0.1f, 0.56f));
            // The shoulders stand on the slab at 1.3 and end at 1.54, where the head begins (1.7 -
            // 0.16).
            g.BoxAt(Porcelain, new Vector3(0, 1.42f, 0), new Vector3(0.42f, 0.24f, 0.26f), tint: new Color(0.75f, 0.74f, 0.7f));
            g.Append(Porcelain, Shapes.Blob(0.16f, 21), At(0, 1.7f, 0.02f), new Color(0.78f, 0.77f, 0.72f));
        },
        Solids =
        [
            SolidPart.Box(new Vector3(0, 0.65f, 0), new Vector3(0.56f, 1.3f, 0.56f)),
            SolidPart.Box(new Vector3(0, 1.58f, 0), new Vector3(0.42f, 0.56f, 0.32f)),
        ],
        CenterOfMass = new Vector3(0, 0.8f, 0),
        Mass = 8f,
        Member = NoiseMember.FallFloor,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.25f,
        Clip = "furnitureFall",
    };

    /// <summary>A dressmaker's mannequin on a stand, with a head it should not have.</summary>
    public static PropSpec Mannequin(string name) => new(name)
    {
        Draw = g =>
        {
            g.Append(DarkMetal, Lathe.Turn("MannequinFoot", 10, (0.3f, 0f), (0.3f, 0.05f), (0.05f, 0.08f), (0.03f, 0.08f)), Matrix4x4.Identity);
            // The pole ends at 1.25, 5 cm inside the body, which starts at 1.2.
            g.BoxAt(DarkMetal, new Vector3(0, 0.65f, 0), new Vector3(0.05f, 1.2f, 0.05f));
            // The lathe makes a round body, and the scale flattens it front to back: the 0.32
            // shoulder radius stays 0.32 sideways but becomes about 0.21 in depth. The body's
            // solid follows this with 0.62 by 0.42.
            g.Append(Linen, Lathe.Turn("MannequinBody", 12, (0.22f, 1.2f), (0.3f, 1.45f), (0.24f, 1.75f), (0.32f, 2.05f), (0.16f, 2.22f), (0.06f, 2.26f), (0f, 2.26f)),
                Matrix4x4.CreateScale(1f, 1f, 0.65f), new Color(0.82f, 0.74f, 0.62f));
            g.BoxAt(Linen, new Vector3(0, 2.32f, 0), new Vector3(0.08f, 0.12f, 0.08f), tint: new Color(0.82f, 0.74f, 0.62f));
            // Scaling comes before the move, so it only shapes the head. The other way round it
            // would also scale the height, from 2.5 to 2.75.
            g.Append(Porcelain, Shapes.Blob(0.15f, 33), Matrix4x4.CreateScale(0.85f, 1.1f, 0.9f) * At(0, 2.5f, 0), new Color(0.85f, 0.8f, 0.74f));
        },
        Solids =
        [
            SolidPart.Box(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f)),
            SolidPart.Box(new Vector3(0, 0.65f, 0), new Vector3(0.08f, 1.15f, 0.08f)),
            SolidPart.Box(new Vector3(0, 1.75f, 0), new Vector3(0.62f, 1.06f, 0.42f)),
            SolidPart.Box(new Vector3(0, 2.45f, 0), new Vector3(0.28f, 0.34f, 0.28f)),
        ],
        CenterOfMass = new Vector3(0, 1.1f, 0),
        Mass = 6f,
        Member = NoiseMember.FallFloor,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.2f,
        Clip = "furnitureFall",
    };

    /// <summary>A loose iron grille door, taken off its hinges and leaned on a wall.</summary>
    public static PropSpec GrilleDoor(string name) => new(name)
    {
        Draw = g =>
        {
            // These constants exist only inside the callback. The solid and the centre of mass
            // repeat 1.4, 2.6 and half of 2.6 as plain numbers, so change them together.
            const float w = 1.4f, h = 2.6f;
            // The 0.03 is half the post's thickness: it keeps the outer face on the door's edge at
            // 0.7, in line with the solid.
            g.BoxAt(DarkMetal, new Vector3(-w / 2 + 0.03f, h / 2, 0), new Vector3(0.06f, h, 0.06f));
            g.BoxAt(DarkMetal, new Vector3(w / 2 - 0.03f, h / 2, 0), new Vector3(0.06f, h, 0.06f));
            // The outer crossbars sit 0.04 from the ends and are 0.06 high, so they stay 1 cm
            // inside the door's height.
            foreach (float y in new[] { 0.04f, 0.9f, 1.8f, h - 0.04f })
                g.BoxAt(DarkMetal, new Vector3(0, y, 0), new Vector3(w, 0.06f, 0.06f));
            // Seven bars, w / 8 = 0.175 apart: i = 1 lies at -0.525, i = 4 in the middle and i = 7
            // at 0.525. Steps 0 and 8 are left out because they would fall on the door's edges,
            // where the posts are.
            for (int i = 1; i < 8; i++)
                g.BoxAt(DarkMetal, new Vector3(-w / 2 + i * w / 8, h / 2, 0), new Vector3(0.025f, h, 0.025f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 1.3f, 0), new Vector3(1.4f, 2.6f, 0.07f))],
        CenterOfMass = new Vector3(0, 1.3f, 0),
        Mass = 12f,
        Member = NoiseMember.FallFloor,
        Trigger = TriggerStyle.TopBand,
        BandShare = 0.15f,
        Clip = "furnitureFall",
        Continuous = true,
    };

    /// <summary>A small wooden box with dark corners.</summary>
    public static PropSpec WoodenBox(string name) => new(name)
    {
        Draw = g =>
        {
            g.BoxAt(Wood, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f));
            // The bands run 5 mm inside the lower and upper edges of the box, from 0.005 to 0.075
            // and from 0.525 to 0.595.
            foreach (float y in new[] { 0.04f, 0.56f })
            {
                // Each band is 0.01 thick and centred at 0.302, so it stands 7 mm proud of the
                // face at 0.3 and does not flicker against it. The length of 0.62 carries it round
                // the corners. The solid ignores the bands.
                g.BoxAt(WoodDark, new Vector3(0, y, 0.302f), new Vector3(0.62f, 0.07f, 0.01f));
                g.BoxAt(WoodDark, new Vector3(0, y, -0.302f), new Vector3(0.62f, 0.07f, 0.01f));
                g.BoxAt(WoodDark, new Vector3(0.302f, y, 0), new Vector3(0.01f, 0.07f, 0.62f));
                g.BoxAt(WoodDark, new Vector3(-0.302f, y, 0), new Vector3(0.01f, 0.07f, 0.62f));
            }
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f))],
        CenterOfMass = new Vector3(0, 0.3f, 0),
        Mass = 3f,
        Member = NoiseMember.FallFloor,
        Clip = "furnitureFall",
    };

    /// <summary>A rusty tin can.</summary>
    public static PropSpec MetalCan(string name) => new(name)
    {
        Draw = g =>
        {
            // The side goes straight up and the last point closes the lid. The solid is a square
            // box as wide as the can's diameter, so the can does not roll like a cylinder.
            g.Append(Metal, Lathe.Turn("Can", 10, (0.1f, 0f), (0.1f, 0.26f), (0f, 0.26f)), Matrix4x4.Identity, new Color(0.7f, 0.5f, 0.35f));
            g.Append(DarkMetal, Lathe.Turn("CanRim", 10, (0.102f, 0.235f), (0.102f, 0.26f)), Matrix4x4.Identity);
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.13f, 0), new Vector3(0.2f, 0.26f, 0.2f))],
        CenterOfMass = new Vector3(0, 0.12f, 0),
        Mass = 0.5f,
        Member = NoiseMember.FallFloor,
        Clip = "bucketFall",
    };

    /// <summary>A brass candlestick with a candle: a box foot and a capsule stem, as the candlestick member expects.</summary>
    public static PropSpec Candlestick(string name) => new(name)
    {
        Draw = g =>
        {
            var brass = new Color(0.85f, 0.65f, 0.3f);
            // The brass closes at 0.48, exactly where the candle below starts; a new height here
            // has to be carried over to the candle, the wick and the capsule.
            g.Append(Metal, Lathe.Turn("CandlestickBrass", 12, (0.11f, 0f), (0.11f, 0.03f), (0.04f, 0.06f), (0.025f, 0.1f), (0.035f, 0.3f), (0.025f, 0.42f), (0.06f, 0.46f), (0.06f, 0.48f), (0f, 0.48f)),
                Matrix4x4.Identity, brass);
            g.Append(Linen, Lathe.Turn("Candle", 8, (0.03f, 0.48f), (0.03f, 0.68f), (0f, 0.69f)), Matrix4x4.Identity, new Color(0.95f, 0.93f, 0.85f));
            // The wick spans 0.69 to 0.72, starting at the candle's tip.
            g.BoxAt(Black, new Vector3(0, 0.705f, 0), new Vector3(0.008f, 0.03f, 0.008f));
        },
        Solids =
        [
            SolidPart.Box(new Vector3(0, 0.03f, 0), new Vector3(0.22f, 0.06f, 0.22f)),
            SolidPart.Capsule(new Vector3(0, 0.38f, 0), 0.045f, 0.64f),
        ],
        CenterOfMass = new Vector3(0, 0.14f, 0),
        Mass = 1f,
        Member = NoiseMember.Candlestick,
        Clip = "candlestickFall",
    };

    /// <summary>A dinner plate: it lands more than once, and calls her each time.</summary>
    public static PropSpec Plate(string name) => new(name)
    {
        Draw = g =>
        {
            // The profile climbs the underside to the rim at 0.23 and then runs back in to the
            // centre. Going inwards turns the normals upwards, so one mesh has both the underside
            // and the eating side.
            g.Append(Porcelain, Lathe.Turn("Plate", 16, (0.14f, 0f), (0.22f, 0.03f), (0.23f, 0.045f), (0.2f, 0.045f), (0.13f, 0.02f), (0f, 0.02f)), Matrix4x4.Identity);
            g.Append(Porcelain, Lathe.Turn("PlateRing", 16, (0.19f, 0.044f), (0.205f, 0.046f)), Matrix4x4.Identity, new Color(0.35f, 0.45f, 0.7f));
        },
        Solids = [SolidPart.Box(new Vector3(0, 0.025f, 0), new Vector3(0.4f, 0.05f, 0.4f))],
        CenterOfMass = new Vector3(0, 0.022f, 0),
        Mass = 0.6f,
        Member = NoiseMember.FallFloorMultiple,
        Clip = "vaseBreak",
        Continuous = true,
    };

    /// <summary>
    /// A framed picture hanging on its nail, centred on its middle, its back at -Z. It comes off the wall the first
    /// time the player brushes past it.
    /// </summary>
    public static PropSpec Picture(string name, float width, float height, Color canvas, Color figure, int motif) => new(name)
    {
        Draw = g =>
        {
            // The frame's depth; the solid repeats it as 0.06.
            const float t = 0.06f;
            g.BoxAt(WoodDark, new Vector3(0, 0, 0), new Vector3(width, height, t), tint: new Color(0.8f, 0.62f, 0.4f));
            // The canvas leaves 0.08 of frame on each side, so width and height must both be above
            // 0.16. It starts on the frame's front face and ends at z = 0.036.
            g.BoxAt(PaintingCanvas, new Vector3(0, 0, t / 2 + 0.003f), new Vector3(width - 0.16f, height - 0.16f, 0.006f), tint: canvas);
            // The figure's size follows the canvas: a 1.3 by 1.0 picture gives about 0.34 by 0.5.
            float fw = (width - 0.16f) * 0.3f, fh = (height - 0.16f) * 0.6f;
            // The catalogue passes the row number as the motif, so neighbouring numbers get
            // different pictures: 3 gives the figure, 4 the house and 5 the face.
            switch (motif % 3)
            {
                case 0: // a figure standing in a doorway
                    // Its front is at 0.039, 3 mm before the canvas, so the two surfaces do not
                    // flicker.
                    g.BoxAt(Black, new Vector3(-0.1f * width, -0.05f * height, t / 2 + 0.007f), new Vector3(fw, fh, 0.004f), tint: figure);
                    break;
                case 1: // a house on a hill
                    g.BoxAt(Black, new Vector3(0, -0.22f * height, t / 2 + 0.007f), new Vector3(width - 0.16f, height * 0.25f, 0.004f), tint: figure);
                    // The house lies 1 mm further out than the hill, because its foot reaches
                    // below the hilltop and the two overlap there.
                    g.BoxAt(Black, new Vector3(0.12f * width, -0.02f * height, t / 2 + 0.008f), new Vector3(fw * 0.8f, fh * 0.4f, 0.004f), tint: figure);
                    break;
                default: // a face in the dark
                    // Centred on the frame's front face, so the back half is sunk in the picture
                    // and the rest stands out as a relief. The size follows the shorter side.
                    g.Append(Porcelain, Shapes.Blob(MathF.Min(width, height) * 0.16f, motif), At(0, 0.04f * height, t / 2), figure);
                    break;
            }
        },
        Solids = [SolidPart.Box(Vector3.Zero, new Vector3(width, height, 0.06f))],
        CenterOfMass = Vector3.Zero,
        Mass = width * height * 4f,
        Member = NoiseMember.Picture,
        ClipGroup = "tavlaFall",
        HangsUntilPlayerNear = true,
        LetGoClip = "golvKnarr1",
        Continuous = true,
    };
}
