/*
 * Draws item kinds as tinted boxes, cylinders, cones and blobs into a GeometryBatch. Draw picks a
 * model method by ItemId, and the models build their shapes through the small helpers B, BR, RodZ,
 * RodY and Spark, which choose the surface by name. DefineSurfaces registers those names, and
 * ItemContent.Install calls it before it builds the hand models and templates. Bounds is a
 * separate table written by hand, not measured from the geometry. ItemContent centres and scales
 * the held models by it, so a change to a model's size needs a matching change there.
 */
using System.Numerics;
using Creakhouse.Content.Materials;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Prefabs;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>
/// The look of every item kind, as low-poly shapes in one item surface with vertex colours (a hammer is a handle and
/// a head, a key a bow, a shank and a bit). Each model lies as it would on a floor: origin at the middle of its
/// underside, its length along Z. The item surface glows a little on its own so a loose item can be found in a dark
/// room, and most models carry a small bright glint (metal catching the light).
/// </summary>
public static class ItemModels
{
    /// <summary>Every item's geometry: one material for the body, one for the glint.</summary>
    public const string Body = "Item", Glint = "ItemGlint";

    /// <summary>How much an item shines on its own in the dark (added to its lit colour).</summary>
    public static readonly Color SelfLight = new(0.16f, 0.15f, 0.13f);

    /// <summary>
    /// A name that is already defined is left alone, so a second call for the same game does not
    /// replace the material. ItemContent.Brighten relies on looking up the same Body material that
    /// the meshes use, because it compares them with ==.
    /// </summary>
    public static void DefineSurfaces(Game game)
    {
        var lib = MaterialLibrary.Of(game);
        // The base colour is white so that the vertex tints passed by the models show as they are.
        if (!lib.IsDefined(Body)) lib.Define(Body, () => new Material(Body, Color.White) { Emission = SelfLight });
        // Unlit keeps the glint equally bright in a dark room. Being a separate material, it is
        // also left as it is when ItemContent.Brighten swaps the body material of held items.
        if (!lib.IsDefined(Glint)) lib.Define(Glint, () => new Material(Glint, new Color(1f, 0.96f, 0.85f)) { Shader = ShaderKind.Unlit });
    }

    // Palette.
    private static readonly Color Steel = new(0.72f, 0.74f, 0.78f), DarkSteel = new(0.3f, 0.31f, 0.34f), Brass = new(0.85f, 0.68f, 0.3f);
    private static readonly Color Gold = new(0.95f, 0.78f, 0.25f), WoodBrown = new(0.55f, 0.36f, 0.2f), DarkWood = new(0.36f, 0.22f, 0.12f);
    private static readonly Color Red = new(0.78f, 0.12f, 0.1f), Yellow = new(0.92f, 0.78f, 0.15f), Paper = new(0.93f, 0.9f, 0.8f);
    private static readonly Color Ink = new(0.15f, 0.12f, 0.2f), Black = new(0.08f, 0.08f, 0.09f), Green = new(0.25f, 0.55f, 0.2f);
    private static readonly Color Copper = new(0.8f, 0.45f, 0.25f), IceBlue = new(0.55f, 0.8f, 0.95f), Rust = new(0.5f, 0.28f, 0.18f);

    /// <summary>Draws the item of kind <paramref name="id"/> into <paramref name="g"/>.</summary>
    public static void Draw(GeometryBatch g, ItemId id)
    {
        // There is no default case, so an id without a row draws nothing and raises no error,
        // while Bounds still gives it a fallback box of 0.2 by 0.1 by 0.2. A new kind needs a row
        // in both. The teddy's empty row is covered by ItemContent.DrawKind, which draws it from
        // the noise props instead.
        switch (id)
        {
            case ItemId.Avbitare: WireCutters(g); break;
            case ItemId.Hammare: Hammer(g); break;
            case ItemId.Vas: Vase(g, new Color(0.35f, 0.5f, 0.75f)); break;
            case ItemId.Vas2: Vase(g, new Color(0.75f, 0.45f, 0.3f)); break;
            // The keys share one shape and are told apart by colour, scale and the form of the
            // bow.
            case ItemId.SafeKey: Key(g, Steel, 1f, bowSquare: true); break;
            case ItemId.ExitKey: Key(g, Brass, 1.5f, bowSquare: false); break;
            case ItemId.HanglockKey: Key(g, Steel, 0.8f, bowSquare: false); break;
            case ItemId.PadlockCode: CodeNote(g); break;
            case ItemId.Armborst: Crossbow(g, loaded: false); break;
            case ItemId.Arrow: Dart(g, Vector3.Zero); break;
            case ItemId.WeaponKey: Key(g, DarkSteel, 1.1f, bowSquare: true); break;
            case ItemId.Screwdriver: Screwdriver(g); break;
            case ItemId.Planka: Plank(g); break;
            case ItemId.Battery: Battery(g); break;
            // The index from 0 to 3 selects both the colour patch and which two sides carry the
            // frame.
            case ItemId.Tb1: PicturePiece(g, 0); break;
            case ItemId.Tb2: PicturePiece(g, 1); break;
            case ItemId.Tb3: PicturePiece(g, 2); break;
            case ItemId.Tb4: PicturePiece(g, 3); break;
            case ItemId.PlayhouseKey: Key(g, Red, 0.9f, bowSquare: false); break;
            case ItemId.Melon: Melon(g); break;
            case ItemId.Teddy: break; // the house's own teddy (noise content) is the item
            case ItemId.Kugg1: Cogwheel(g, 0.16f, 10); break;
            case ItemId.Kugg2: Cogwheel(g, 0.12f, 8); break;
            case ItemId.Message: Note(g); break;
            case ItemId.Brunnsvev: CrankHandle(g); break;
            case ItemId.OldShotgun: Shotgun(g); break;
            case ItemId.Ammo: Shell(g); break;
            case ItemId.GunDel1: GunBarrel(g); break;
            case ItemId.GunDel2: GunStock(g); break;
            case ItemId.GunDel3: GunLock(g); break;
            case ItemId.CarKey: CarKey(g); break;
            case ItemId.Topplock: CylinderHead(g); break;
            case ItemId.Carbattery: CarBattery(g); break;
            case ItemId.Gascan: PetrolCan(g); break;
            case ItemId.Wrench: Wrench(g); break;
            case ItemId.Sparkplug: SparkPlug(g); break;
            case ItemId.Meat: Meat(g); break;
            case ItemId.Specialkey: Key(g, Gold, 1.7f, bowSquare: false, ornate: true); break;
            case ItemId.Book: Book(g); break;
            case ItemId.Pepperspray: PepperSpray(g); break;
            case ItemId.Remote: Remote(g); break;
            case ItemId.BirdSeed: SeedBag(g); break;
            case ItemId.FreezeTrap: FreezeTrap(g); break;
        }
    }

    /// <summary>The solid box that stands in for the model (colliders and drop bodies).</summary>
    public static (Vector3 Center, Vector3 Size) Bounds(ItemId id) => id switch
    {
        ItemId.Avbitare => (new(0, 0.02f, 0), new(0.12f, 0.04f, 0.24f)),
        ItemId.Hammare => (new(0, 0.03f, 0), new(0.14f, 0.06f, 0.36f)),
        ItemId.Vas or ItemId.Vas2 => (new(0, 0.16f, 0), new(0.24f, 0.32f, 0.24f)),
        ItemId.SafeKey or ItemId.HanglockKey or ItemId.PlayhouseKey or ItemId.WeaponKey => (new(0, 0.02f, 0), new(0.12f, 0.04f, 0.2f)),
        ItemId.ExitKey or ItemId.Specialkey => (new(0, 0.02f, 0), new(0.16f, 0.04f, 0.3f)),
        ItemId.PadlockCode or ItemId.Message => (new(0, 0.01f, 0), new(0.2f, 0.02f, 0.26f)),
        ItemId.Armborst => (new(0, 0.05f, 0.05f), new(0.62f, 0.1f, 0.7f)),
        ItemId.Arrow => (new(0, 0.03f, 0), new(0.06f, 0.06f, 0.44f)),
        ItemId.Screwdriver => (new(0, 0.025f, 0), new(0.06f, 0.05f, 0.3f)),
        ItemId.Planka => (new(0, 0.025f, 0), new(0.22f, 0.05f, 1.6f)),
        ItemId.Battery => (new(0, 0.04f, 0), new(0.09f, 0.08f, 0.16f)),
        ItemId.Tb1 or ItemId.Tb2 or ItemId.Tb3 or ItemId.Tb4 => (new(0, 0.015f, 0), new(0.3f, 0.03f, 0.3f)),
        ItemId.Melon => (new(0, 0.14f, 0), new(0.3f, 0.28f, 0.36f)),
        ItemId.Kugg1 => (new(0, 0.03f, 0), new(0.4f, 0.06f, 0.4f)),
        ItemId.Kugg2 => (new(0, 0.03f, 0), new(0.32f, 0.06f, 0.32f)),
        ItemId.Brunnsvev => (new(0, 0.05f, 0), new(0.12f, 0.1f, 0.45f)),
        ItemId.OldShotgun => (new(0, 0.05f, 0), new(0.1f, 0.1f, 1.05f)),
        ItemId.Ammo => (new(0, 0.025f, 0), new(0.06f, 0.05f, 0.1f)),
        ItemId.GunDel1 => (new(0, 0.03f, 0), new(0.08f, 0.06f, 0.6f)),
        ItemId.GunDel2 => (new(0, 0.05f, 0), new(0.08f, 0.1f, 0.4f)),
        ItemId.GunDel3 => (new(0, 0.04f, 0), new(0.1f, 0.08f, 0.2f)),
        ItemId.CarKey => (new(0, 0.02f, 0), new(0.08f, 0.04f, 0.16f)),
        ItemId.Topplock => (new(0, 0.06f, 0), new(0.26f, 0.12f, 0.56f)),
        ItemId.Carbattery => (new(0, 0.11f, 0), new(0.22f, 0.22f, 0.32f)),
        ItemId.Gascan => (new(0, 0.2f, 0), new(0.18f, 0.4f, 0.34f)),
        ItemId.Wrench => (new(0, 0.015f, 0), new(0.08f, 0.03f, 0.32f)),
        ItemId.Sparkplug => (new(0, 0.02f, 0), new(0.04f, 0.04f, 0.12f)),
        ItemId.Meat => (new(0, 0.06f, 0), new(0.26f, 0.12f, 0.36f)),
        ItemId.Book => (new(0, 0.03f, 0), new(0.22f, 0.06f, 0.3f)),
        ItemId.Pepperspray => (new(0, 0.1f, 0), new(0.07f, 0.2f, 0.07f)),
        ItemId.Remote => (new(0, 0.02f, 0), new(0.08f, 0.04f, 0.22f)),
        ItemId.BirdSeed => (new(0, 0.1f, 0), new(0.22f, 0.2f, 0.22f)),
        ItemId.FreezeTrap => (new(0, 0.05f, 0), new(0.36f, 0.1f, 0.36f)),
        _ => (new(0, 0.05f, 0), new(0.2f, 0.1f, 0.2f)),
    };

    // ------------------------------------------------------------------ helpers

    private static void B(GeometryBatch g, Color c, Vector3 at, Vector3 size) => g.BoxAt(Body, at, size, tint: c);

    /// <summary>
    /// Angles are in degrees: yaw turns about Y, pitch about X, roll about Z. The box is built
    /// round the origin, turned, and then moved, so it spins about its own centre. With the two
    /// matrices swapped, it would swing round the item's origin and land away from "at".
    /// </summary>
    private static void BR(GeometryBatch g, Color c, Vector3 at, Vector3 size, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        g.Box(Body, Vector3.Zero, size, Matrix4x4.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, pitch * MathX.Deg2Rad, roll * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(at), c);

    /// <summary>A cylinder of radius r and length h lying along Z, centred on <paramref name="at"/>.</summary>
    private static void RodZ(GeometryBatch g, Color c, Vector3 at, float r, float h, int seg = 10) =>
        g.Append(Body, Shapes.Cylinder(r, h, seg), Matrix4x4.CreateTranslation(0, -h / 2, 0) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(at), c);

    /// <summary>An upright cylinder standing on <paramref name="at"/>.</summary>
    private static void RodY(GeometryBatch g, Color c, Vector3 at, float r, float h, int seg = 10) =>
        g.Append(Body, Shapes.Cylinder(r, h, seg), Matrix4x4.CreateTranslation(at), c);

    /// <summary>
    /// The value s is the full side of the cube. Place the centre near an outer face, since a glint
    /// that lies wholly inside a body shape can't be seen.
    /// </summary>
    private static void Spark(GeometryBatch g, Vector3 at, float s = 0.012f) => g.BoxAt(Glint, at, new Vector3(s, s, s));

    // ------------------------------------------------------------------ the models

    private static void Hammer(GeometryBatch g)
    {
        // The handle ends at z = -0.03 + 0.15 = 0.12 and the head begins at 0.14 - 0.025 = 0.115,
        // so the two overlap a little and no gap shows between them.
        B(g, WoodBrown, new Vector3(0, 0.018f, -0.03f), new Vector3(0.034f, 0.034f, 0.3f));      // handle
        // The grip is 0.04 thick against the handle's 0.034, so its faces lie outside the
        // handle's. With equal sizes the faces would coincide and flicker.
        B(g, DarkWood, new Vector3(0, 0.018f, -0.16f), new Vector3(0.04f, 0.04f, 0.06f));       // grip end
        B(g, DarkSteel, new Vector3(0, 0.03f, 0.14f), new Vector3(0.14f, 0.05f, 0.05f));        // head
        B(g, Steel, new Vector3(0.075f, 0.03f, 0.14f), new Vector3(0.02f, 0.055f, 0.055f));    // striking face
        BR(g, DarkSteel, new Vector3(-0.08f, 0.03f, 0.14f), new Vector3(0.05f, 0.03f, 0.04f), roll: 25f); // claw
        Spark(g, new Vector3(0.086f, 0.05f, 0.14f));
    }

    /// <summary>
    /// The opposite yaws make the scissor shape. The left handle's centre line runs from about x =
    /// -0.035 at the back to -0.015 at the pivot, and the jaws, turned the other way, open slightly
    /// towards the front.
    /// </summary>
    private static void WireCutters(GeometryBatch g)
    {
        BR(g, Red, new Vector3(-0.025f, 0.012f, -0.05f), new Vector3(0.025f, 0.022f, 0.15f), yaw: 8f);
        BR(g, Red, new Vector3(0.025f, 0.012f, -0.05f), new Vector3(0.025f, 0.022f, 0.15f), yaw: -8f);
        B(g, DarkSteel, new Vector3(0, 0.012f, 0.04f), new Vector3(0.05f, 0.024f, 0.04f));      // pivot
        BR(g, Steel, new Vector3(-0.012f, 0.012f, 0.085f), new Vector3(0.02f, 0.02f, 0.06f), yaw: -6f);
        BR(g, Steel, new Vector3(0.012f, 0.012f, 0.085f), new Vector3(0.02f, 0.02f, 0.06f), yaw: 6f);
        Spark(g, new Vector3(0, 0.026f, 0.1f));
    }

    /// <summary>
    /// The pairs are radius and height, from the foot upwards. The widest radius, 0.12, and the
    /// top, 0.32, give the 0.24 by 0.32 box in Bounds. The last two points share a height, which
    /// turns the rim inwards. The colour comes in as a tint, so both vases use one profile.
    /// </summary>
    private static void Vase(GeometryBatch g, Color c) =>
        g.Append(Body, Lathe.Turn("ItemVase", 12, (0.07f, 0f), (0.11f, 0.06f), (0.12f, 0.18f), (0.06f, 0.28f), (0.05f, 0.31f), (0.07f, 0.32f), (0.055f, 0.32f)),
            Matrix4x4.Identity, c);

    /// <summary>
    /// Lengths, thicknesses and positions are all multiplied by the scale, so a larger key is also
    /// thicker. Parts are centred at 0.006 * s with a height of 0.012 * s, which keeps the
    /// underside at y = 0 for every scale.
    /// </summary>
    private static void Key(GeometryBatch g, Color c, float scale, bool bowSquare, bool ornate = false)
    {
        float s = scale;
        // The bow: a ring of four bars (or a square plate) at the back, the shank forward, the bit at the tip.
        if (bowSquare) B(g, c, new Vector3(0, 0.006f * s, -0.05f * s), new Vector3(0.05f * s, 0.012f * s, 0.045f * s));
        else
        {
            // The bars lie at distance r from the bow's centre and are 2r long, so they form a
            // square outline. At scale 1 the front bar is at z = -0.05 + 0.028 = -0.022, and the
            // shank starts at -0.03, so they join.
            float r = 0.028f * s, t = 0.01f * s;
            B(g, c, new Vector3(0, 0.006f * s, -0.05f * s - r), new Vector3(2 * r, 0.012f * s, t));
            B(g, c, new Vector3(0, 0.006f * s, -0.05f * s + r), new Vector3(2 * r, 0.012f * s, t));
            B(g, c, new Vector3(-r, 0.006f * s, -0.05f * s), new Vector3(t, 0.012f * s, 2 * r));
            B(g, c, new Vector3(r, 0.006f * s, -0.05f * s), new Vector3(t, 0.012f * s, 2 * r));
        }
        if (ornate)
        {
            // A knob behind the ring and a collar across the shank. The knob spans -0.10 to -0.08
            // at scale 1 and so runs into the ring's rear bar, whose back edge is at -0.083.
            B(g, c, new Vector3(0, 0.006f * s, -0.05f * s - 0.04f * s), new Vector3(0.014f * s, 0.012f * s, 0.02f * s));
            B(g, c, new Vector3(0, 0.006f * s, -0.01f * s), new Vector3(0.03f * s, 0.012f * s, 0.008f * s));
        }
        B(g, c, new Vector3(0, 0.006f * s, 0.02f * s), new Vector3(0.012f * s, 0.012f * s, 0.1f * s));   // shank
        // Both teeth start at x = 0.005 * s, just inside the shank's side at 0.006 * s, so they
        // stay attached at every scale. The one nearer the tip is longer.
        B(g, c, new Vector3(0.016f * s, 0.006f * s, 0.055f * s), new Vector3(0.022f * s, 0.012f * s, 0.014f * s)); // bit
        B(g, c, new Vector3(0.013f * s, 0.006f * s, 0.035f * s), new Vector3(0.016f * s, 0.012f * s, 0.01f * s));
        Spark(g, new Vector3(0, 0.014f * s, 0.06f * s), 0.01f * s);
    }

    /// <summary>
    /// Head and blade meet at z = -0.015: the head reaches there from -0.04 + 0.025, the blade from
    /// 0.025 - 0.04.
    /// </summary>
    private static void CarKey(GeometryBatch g)
    {
        B(g, Black, new Vector3(0, 0.01f, -0.04f), new Vector3(0.035f, 0.02f, 0.05f));         // plastic head
        B(g, Red, new Vector3(0, 0.021f, -0.045f), new Vector3(0.012f, 0.004f, 0.012f));       // badge
        B(g, Steel, new Vector3(0, 0.006f, 0.025f), new Vector3(0.016f, 0.008f, 0.08f));       // blade
        B(g, DarkSteel, new Vector3(0, 0.006f, -0.075f), new Vector3(0.03f, 0.006f, 0.02f));   // ring
        Spark(g, new Vector3(0, 0.012f, 0.06f), 0.01f);
    }

    private static void CodeNote(GeometryBatch g)
    {
        // The sheet's top is at 0.004. The strokes are centred at 0.0045 and 0.002 high, so they
        // are half sunk and stand 0.0015 proud, enough to keep them from flickering against the
        // paper.
        B(g, Paper, new Vector3(0, 0.002f, 0), new Vector3(0.16f, 0.004f, 0.22f));
        // Four big digits' worth of strokes: the note reads "a number" from across a room.
        for (int i = 0; i < 4; i++)
        {
            // Gives x = -0.054, -0.018, 0.018 and 0.054, evenly spaced about the middle. The
            // strokes are the same for each i, so the model does not show the actual code.
            float x = -0.054f + i * 0.036f;
            B(g, Red, new Vector3(x, 0.0045f, 0.02f), new Vector3(0.006f, 0.002f, 0.06f));
            B(g, Red, new Vector3(x + 0.01f, 0.0045f, 0.05f), new Vector3(0.02f, 0.002f, 0.006f));
        }
        for (int i = 0; i < 3; i++) B(g, Ink, new Vector3(0, 0.0045f, -0.04f - i * 0.022f), new Vector3(0.12f, 0.002f, 0.004f));
    }

    private static void Note(GeometryBatch g)
    {
        // Sheet and lines take the same yaw to stay parallel. BR turns each box about its own
        // centre, so the line centres still run straight along Z at x = -0.01.
        BR(g, new Color(0.88f, 0.82f, 0.62f), new Vector3(0, 0.003f, 0), new Vector3(0.18f, 0.005f, 0.24f), yaw: 6f);
        for (int i = 0; i < 6; i++) BR(g, Ink, new Vector3(-0.01f, 0.0058f, 0.08f - i * 0.032f), new Vector3(0.13f, 0.002f, 0.005f), yaw: 6f);
        B(g, Red, new Vector3(0.05f, 0.006f, -0.09f), new Vector3(0.03f, 0.002f, 0.02f));
    }

    private static void Crossbow(GeometryBatch g, bool loaded)
    {
        B(g, WoodBrown, new Vector3(0, 0.04f, -0.05f), new Vector3(0.05f, 0.05f, 0.55f));          // stock
        B(g, DarkWood, new Vector3(0, 0.03f, -0.3f), new Vector3(0.06f, 0.07f, 0.12f));            // butt
        B(g, DarkSteel, new Vector3(0, 0.02f, -0.12f), new Vector3(0.02f, 0.05f, 0.03f));          // trigger
        // The outer ends sweep back: each arm goes from about z = 0.246 at the middle to 0.154 at
        // the tip.
        BR(g, DarkSteel, new Vector3(-0.15f, 0.05f, 0.2f), new Vector3(0.3f, 0.025f, 0.025f), yaw: -18f);   // bow arms
        BR(g, DarkSteel, new Vector3(0.15f, 0.05f, 0.2f), new Vector3(0.3f, 0.025f, 0.025f), yaw: 18f);
        // The two halves form a drawn string, running from near the arm tips at about z = 0.185
        // back to about 0.015 at the stock. Changing the arms' length or yaw means refitting these
        // angles.
        BR(g, Paper, new Vector3(-0.14f, 0.055f, 0.1f), new Vector3(0.29f, 0.004f, 0.004f), yaw: 36f);       // string
        BR(g, Paper, new Vector3(0.14f, 0.055f, 0.1f), new Vector3(0.29f, 0.004f, 0.004f), yaw: -36f);
        Spark(g, new Vector3(0, 0.07f, 0.22f));
        if (loaded) Dart(g, new Vector3(0, 0.07f, 0.06f));
    }

    /// <summary>The crossbow alone (in hand the dart lying in it is a model of its own).</summary>
    public static void CrossbowOnly(GeometryBatch g) => Crossbow(g, loaded: false);

    /// <summary>A dart as it lies in the crossbow's groove.</summary>
    public static void DartInGroove(GeometryBatch g) => Dart(g, new Vector3(0, 0.05f, 0.06f));

    /// <summary>
    /// The offset o lets one dart serve as the loose item, at zero, and as the dart in the
    /// crossbow. Each part must add it, or it would stay behind at the origin. In the groove the
    /// shaft's axis is at 0.05 + 0.02 = 0.07, just above the stock's top at 0.065.
    /// </summary>
    private static void Dart(GeometryBatch g, Vector3 o)
    {
        RodZ(g, Steel, o + new Vector3(0, 0.02f, 0), 0.007f, 0.34f, 6);                          // shaft
        // The quarter turn about X lays the upright cone along +Z. It starts where the shaft ends,
        // at 0.17, and reaches 0.22, which is half the 0.44 length in Bounds.
        g.Append(Body, Shapes.Cone(0.014f, 0.05f, 6), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(o + new Vector3(0, 0.02f, 0.17f)), Steel);
        B(g, Red, o + new Vector3(0, 0.02f, -0.15f), new Vector3(0.05f, 0.004f, 0.06f));         // fletching
        B(g, Red, o + new Vector3(0, 0.02f, -0.15f), new Vector3(0.004f, 0.05f, 0.06f));
        B(g, Yellow, o + new Vector3(0, 0.02f, 0.1f), new Vector3(0.02f, 0.02f, 0.04f));         // the tranquilliser
        Spark(g, o + new Vector3(0, 0.028f, 0.21f), 0.01f);
    }

    /// <summary>
    /// Handle, collar, shaft and tip share one axis at y = 0.02, the handle's radius, so the handle
    /// rests on the floor. Neighbours overlap by about 0.005 along Z: the handle ends at -0.02 and
    /// the collar starts at -0.025.
    /// </summary>
    private static void Screwdriver(GeometryBatch g)
    {
        RodZ(g, Yellow, new Vector3(0, 0.02f, -0.08f), 0.02f, 0.12f, 8);
        RodZ(g, Black, new Vector3(0, 0.02f, -0.015f), 0.016f, 0.02f, 8);
        RodZ(g, Steel, new Vector3(0, 0.02f, 0.07f), 0.005f, 0.16f, 6);
        B(g, Steel, new Vector3(0, 0.02f, 0.15f), new Vector3(0.014f, 0.004f, 0.012f));
        Spark(g, new Vector3(0, 0.028f, 0.14f), 0.009f);
    }

    private static void Plank(GeometryBatch g)
    {
        B(g, new Color(0.62f, 0.48f, 0.32f), new Vector3(0, 0.02f, 0), new Vector3(0.2f, 0.04f, 1.6f));
        // The step of 2 skips zero, so two heads are drawn, at z = -0.7 and 0.7, each 0.1 in from
        // its end of the plank.
        for (int i = -1; i <= 1; i += 2) B(g, DarkSteel, new Vector3(0, 0.042f, i * 0.7f), new Vector3(0.02f, 0.004f, 0.02f)); // nail heads
        B(g, DarkWood, new Vector3(0.03f, 0.041f, 0.1f), new Vector3(0.01f, 0.003f, 0.5f));
    }

    private static void Battery(GeometryBatch g)
    {
        RodZ(g, Black, new Vector3(0, 0.035f, -0.01f), 0.035f, 0.12f, 10);
        // The cap's radius is 0.001 larger than the body's and it starts 0.005 before the body
        // ends, so it covers the joint.
        RodZ(g, Copper, new Vector3(0, 0.035f, 0.06f), 0.036f, 0.03f, 10);
        RodZ(g, Steel, new Vector3(0, 0.035f, 0.078f), 0.012f, 0.008f, 6);
        Spark(g, new Vector3(0, 0.07f, 0.06f));
    }

    private static void PicturePiece(GeometryBatch g, int piece)
    {
        // A quarter of a painting: the frame's corner on the outer sides and a patch of its colours.
        var colours = new[] { new Color(0.3f, 0.45f, 0.7f), new Color(0.7f, 0.55f, 0.25f), new Color(0.3f, 0.6f, 0.35f), new Color(0.65f, 0.25f, 0.3f) };
        // The array has four entries, so a piece outside 0 to 3 throws here.
        B(g, colours[piece], new Vector3(0, 0.01f, 0), new Vector3(0.26f, 0.02f, 0.26f));
        // Even pieces get the frame on -X and odd ones on +X; pieces 0 and 1 get it on +Z, 2 and 3
        // on -Z. Piece 2, for example, gives sx = -1 and sz = -1. Laid two by two, the gold bars
        // then run round the outside.
        float sx = piece % 2 == 0 ? -1 : 1, sz = piece < 2 ? 1 : -1;
        B(g, Gold, new Vector3(sx * 0.135f, 0.014f, 0), new Vector3(0.03f, 0.028f, 0.29f));
        B(g, Gold, new Vector3(0, 0.014f, sz * 0.135f), new Vector3(0.29f, 0.028f, 0.03f));
        // The negated signs push the light patch away from the framed corner, towards the middle
        // of the whole picture.
        B(g, Paper, new Vector3(-sx * 0.04f, 0.021f, -sz * 0.04f), new Vector3(0.08f, 0.002f, 0.08f));
        Spark(g, new Vector3(sx * 0.135f, 0.03f, sz * 0.135f));
    }

    private static void Melon(GeometryBatch g)
    {
        // Scaling comes before the move, so the lift is not scaled. The flattened half height is
        // 0.15 * 0.9 = 0.135, the same as the lift, which sets the melon on the floor. Its half
        // length, 0.15 * 1.2 = 0.18, is where the stem sits.
        g.Append(Body, Shapes.Blob(0.15f, 21), Matrix4x4.CreateScale(1f, 0.9f, 1.2f) * Matrix4x4.CreateTranslation(0, 0.135f, 0), Green);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            // Six stripes lie along Z at 60 degree steps, with i = 0 on top and i = 3 underneath.
            // The roll of -a turns each one so that its flat side faces outwards.
            BR(g, new Color(0.12f, 0.3f, 0.1f), new Vector3(MathF.Sin(a) * 0.13f, 0.135f + MathF.Cos(a) * 0.11f, 0), new Vector3(0.018f, 0.018f, 0.22f), roll: -a * MathX.Rad2Deg);
        }
        B(g, WoodBrown, new Vector3(0, 0.14f, 0.18f), new Vector3(0.02f, 0.02f, 0.03f));
    }

    /// <summary>
    /// The teeth are 0.04 deep and centred at r + 0.02, so the outer radius is r + 0.04. With r =
    /// 0.16 that is 0.2, matching the 0.4 wide box in Bounds; with r = 0.12 it is 0.16, matching
    /// 0.32.
    /// </summary>
    private static void Cogwheel(GeometryBatch g, float r, int teeth)
    {
        RodY(g, Rust, Vector3.Zero, r, 0.05f, teeth * 2);
        RodY(g, DarkSteel, new Vector3(0, 0.05f, 0), r * 0.35f, 0.01f, 8);
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            // The yaw equals the tooth's angle round the wheel, so its depth along Z points away
            // from the centre.
            BR(g, Rust, new Vector3(MathF.Sin(a) * (r + 0.02f), 0.025f, MathF.Cos(a) * (r + 0.02f)), new Vector3(0.035f, 0.05f, 0.04f), yaw: a * MathX.Rad2Deg);
        }
        // Its height of 0.062 passes the hub's top at 0.06, so the black end shows and reads as an
        // axle hole.
        RodY(g, Black, new Vector3(0, 0.0f, 0), r * 0.15f, 0.062f, 6);
        Spark(g, new Vector3(r * 0.7f, 0.055f, 0));
    }

    private static void CrankHandle(GeometryBatch g)
    {
        B(g, DarkSteel, new Vector3(0, 0.015f, 0), new Vector3(0.03f, 0.03f, 0.34f));      // arm
        B(g, DarkSteel, new Vector3(0, 0.015f, -0.17f), new Vector3(0.05f, 0.05f, 0.05f)); // square socket
        // The black box is thinner than the socket but 0.002 taller, so it shows at top and bottom
        // as a square hole.
        B(g, Black, new Vector3(0, 0.015f, -0.17f), new Vector3(0.026f, 0.052f, 0.026f));
        RodY(g, WoodBrown, new Vector3(0, 0f, 0.17f), 0.022f, 0.12f, 8);                     // grip
        Spark(g, new Vector3(0, 0.032f, 0.05f));
    }

    private static void Shotgun(GeometryBatch g)
    {
        // The barrels' radius equals their offset of 0.014, so they touch along the middle. They
        // run from z = -0.1 to 0.5. ItemContent puts the shell of the held gun at (0.014, 0.05,
        // -0.1), the rear end of this second barrel, so move the two together.
        RodZ(g, DarkSteel, new Vector3(-0.014f, 0.05f, 0.2f), 0.014f, 0.6f, 8);
        RodZ(g, DarkSteel, new Vector3(0.014f, 0.05f, 0.2f), 0.014f, 0.6f, 8);
        B(g, DarkSteel, new Vector3(0, 0.045f, -0.14f), new Vector3(0.05f, 0.06f, 0.12f));   // action
        BR(g, WoodBrown, new Vector3(0, 0.035f, -0.35f), new Vector3(0.045f, 0.07f, 0.32f), pitch: 8f); // stock
        B(g, WoodBrown, new Vector3(0, 0.03f, 0.02f), new Vector3(0.05f, 0.03f, 0.2f));      // fore-end
        Spark(g, new Vector3(0, 0.07f, 0.48f));
    }

    /// <summary>
    /// Case and brass base meet at z = -0.02. ItemContent also draws this shell as a child of the
    /// held shotgun's body, where it shrinks with the gun.
    /// </summary>
    private static void Shell(GeometryBatch g)
    {
        RodZ(g, Red, new Vector3(0, 0.022f, 0.01f), 0.02f, 0.06f, 8);
        RodZ(g, Brass, new Vector3(0, 0.022f, -0.03f), 0.021f, 0.02f, 8);
        Spark(g, new Vector3(0, 0.044f, -0.03f), 0.01f);
    }

    private static void GunBarrel(GeometryBatch g)
    {
        // Uses the same spacing and radius as the barrels of the whole shotgun, so the loose part
        // looks like it belongs to it.
        RodZ(g, DarkSteel, new Vector3(-0.014f, 0.03f, 0), 0.014f, 0.58f, 8);
        RodZ(g, DarkSteel, new Vector3(0.014f, 0.03f, 0), 0.014f, 0.58f, 8);
        B(g, Steel, new Vector3(0, 0.03f, -0.28f), new Vector3(0.06f, 0.04f, 0.03f));
        Spark(g, new Vector3(0, 0.05f, 0.28f));
    }

    private static void GunStock(GeometryBatch g)
    {
        BR(g, WoodBrown, new Vector3(0, 0.045f, 0), new Vector3(0.05f, 0.08f, 0.36f), pitch: 6f);
        B(g, DarkWood, new Vector3(0, 0.045f, -0.18f), new Vector3(0.055f, 0.1f, 0.03f));
        B(g, Steel, new Vector3(0, 0.06f, 0.18f), new Vector3(0.03f, 0.03f, 0.02f));
        Spark(g, new Vector3(0, 0.08f, 0.18f));
    }

    private static void GunLock(GeometryBatch g)
    {
        B(g, DarkSteel, new Vector3(0, 0.035f, 0), new Vector3(0.06f, 0.07f, 0.14f));
        B(g, Steel, new Vector3(0, 0.01f, 0.03f), new Vector3(0.012f, 0.03f, 0.012f));     // trigger
        B(g, Steel, new Vector3(0, 0.005f, 0.03f), new Vector3(0.02f, 0.01f, 0.06f));      // guard
        B(g, Steel, new Vector3(0, 0.075f, -0.05f), new Vector3(0.015f, 0.02f, 0.02f));    // hammer
        // This glint is on the side, not the top: the block's face is at x = 0.03 and the glint's
        // centre at 0.032.
        Spark(g, new Vector3(0.032f, 0.05f, 0));
    }

    private static void CylinderHead(GeometryBatch g)
    {
        B(g, Steel, new Vector3(0, 0.04f, 0), new Vector3(0.24f, 0.08f, 0.54f));
        B(g, DarkSteel, new Vector3(0, 0.09f, 0), new Vector3(0.14f, 0.03f, 0.48f));       // cam cover
        // Holes in three rows of two, from the remainder and the integer half of i. CarTargets
        // places the head's bolts with the same x and z formula, so the two must stay in step.
        for (int i = 0; i < 6; i++) RodY(g, Black, new Vector3(i % 2 == 0 ? -0.1f : 0.1f, 0.08f, -0.2f + (i / 2) * 0.2f), 0.012f, 0.02f, 6); // bolt holes
        for (int i = 0; i < 4; i++) RodZ(g, Black, new Vector3(0.121f, 0.04f, -0.18f + i * 0.12f), 0.022f, 0.004f, 8); // ports
        Spark(g, new Vector3(0, 0.106f, 0.2f));
    }

    private static void CarBattery(GeometryBatch g)
    {
        B(g, Black, new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.2f, 0.3f));
        // The lid reaches 0.211 and the terminals start at 0.21, so they stand in it without a
        // gap.
        B(g, new Color(0.2f, 0.2f, 0.22f), new Vector3(0, 0.205f, 0), new Vector3(0.2f, 0.012f, 0.3f));
        RodY(g, Red, new Vector3(0.05f, 0.21f, 0.1f), 0.018f, 0.03f, 8);
        RodY(g, DarkSteel, new Vector3(0.05f, 0.21f, -0.1f), 0.018f, 0.03f, 8);
        B(g, Yellow, new Vector3(0.101f, 0.12f, 0), new Vector3(0.004f, 0.05f, 0.14f));   // label
        Spark(g, new Vector3(0.05f, 0.245f, 0.1f));
    }

    private static void PetrolCan(GeometryBatch g)
    {
        B(g, Red, new Vector3(0, 0.17f, 0), new Vector3(0.14f, 0.34f, 0.3f));
        B(g, Red, new Vector3(0, 0.36f, -0.04f), new Vector3(0.04f, 0.04f, 0.18f));       // handle
        B(g, Red, new Vector3(0, 0.36f, -0.12f), new Vector3(0.04f, 0.05f, 0.03f));
        // The negative pitch lifts the front end. The spout rises from about y = 0.35 to 0.41 at z
        // = 0.154, and the glint below is placed at that tip.
        BR(g, Yellow, new Vector3(0, 0.38f, 0.12f), new Vector3(0.035f, 0.035f, 0.09f), pitch: -40f); // spout
        B(g, new Color(0.55f, 0.08f, 0.06f), new Vector3(0.071f, 0.17f, 0), new Vector3(0.004f, 0.22f, 0.2f));
        Spark(g, new Vector3(0, 0.41f, 0.15f));
    }

    private static void Wrench(GeometryBatch g)
    {
        B(g, Steel, new Vector3(0, 0.008f, 0), new Vector3(0.03f, 0.014f, 0.24f));
        // The open jaw: two prongs at the front, a ring at the back.
        B(g, Steel, new Vector3(-0.022f, 0.008f, 0.135f), new Vector3(0.016f, 0.014f, 0.05f));
        B(g, Steel, new Vector3(0.022f, 0.008f, 0.135f), new Vector3(0.016f, 0.014f, 0.05f));
        // This bar joins the prongs to the shaft: it spans z = 0.101 to 0.119, the shaft ends at
        // 0.12 and the prongs start at 0.11.
        B(g, Steel, new Vector3(0, 0.008f, 0.11f), new Vector3(0.06f, 0.014f, 0.018f));
        B(g, Steel, new Vector3(0, 0.008f, -0.13f), new Vector3(0.055f, 0.014f, 0.05f));
        // Slightly higher than the steel, 0.0165 against 0.015, so the black square shows on top
        // as the ring's opening.
        B(g, Black, new Vector3(0, 0.009f, -0.13f), new Vector3(0.025f, 0.015f, 0.025f));
        Spark(g, new Vector3(0, 0.018f, 0.05f));
    }

    private static void SparkPlug(GeometryBatch g)
    {
        RodZ(g, Paper, new Vector3(0, 0.015f, -0.025f), 0.012f, 0.06f, 8);
        // Six segments give this cylinder the hexagonal outline of a plug's nut.
        RodZ(g, Steel, new Vector3(0, 0.015f, 0.02f), 0.016f, 0.02f, 6);
        RodZ(g, DarkSteel, new Vector3(0, 0.015f, 0.045f), 0.009f, 0.03f, 6);
        B(g, Steel, new Vector3(0, 0.015f, -0.06f), new Vector3(0.008f, 0.008f, 0.012f));
        Spark(g, new Vector3(0, 0.03f, 0.02f), 0.009f);
    }

    private static void Meat(GeometryBatch g)
    {
        // The blob is squashed to a half height of about 0.12 * 0.45 = 0.054 and lifted by 0.055,
        // so it lies on the floor.
        g.Append(Body, Shapes.Blob(0.12f, 33), Matrix4x4.CreateScale(1f, 0.45f, 1.3f) * Matrix4x4.CreateTranslation(0, 0.055f, 0), new Color(0.65f, 0.12f, 0.12f));
        g.Append(Body, Shapes.Blob(0.06f, 34), Matrix4x4.CreateScale(1.2f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0.03f, 0.09f, 0.05f), new Color(0.9f, 0.75f, 0.7f));
        // The bone runs from z = -0.23 to -0.13, into the meat, whose end is near -0.156.
        RodZ(g, Paper, new Vector3(0, 0.05f, -0.18f), 0.014f, 0.1f, 6);                    // bone
        RodZ(g, Paper, new Vector3(0, 0.05f, -0.23f), 0.024f, 0.02f, 6);
    }

    private static void Book(GeometryBatch g)
    {
        B(g, new Color(0.45f, 0.12f, 0.15f), new Vector3(0, 0.025f, 0), new Vector3(0.2f, 0.05f, 0.28f));
        // The pages are thinner and shorter than the cover but reach x = 0.1035, past its edge at
        // 0.1, so they show along the side opposite the spine.
        B(g, Paper, new Vector3(0.006f, 0.025f, 0), new Vector3(0.195f, 0.04f, 0.27f));
        B(g, new Color(0.45f, 0.12f, 0.15f), new Vector3(-0.098f, 0.025f, 0), new Vector3(0.012f, 0.052f, 0.28f)); // spine
        B(g, Gold, new Vector3(0, 0.051f, 0.04f), new Vector3(0.1f, 0.002f, 0.02f));       // title
        B(g, Gold, new Vector3(0, 0.051f, -0.06f), new Vector3(0.06f, 0.002f, 0.06f));
        Spark(g, new Vector3(0.05f, 0.055f, 0.04f), 0.01f);
    }

    private static void PepperSpray(GeometryBatch g)
    {
        // RodY stands a cylinder on the given point, so heights simply add up: the can ends at
        // 0.15, where the cap begins.
        RodY(g, Red, Vector3.Zero, 0.028f, 0.15f, 10);
        RodY(g, Black, new Vector3(0, 0.15f, 0), 0.024f, 0.04f, 8);
        B(g, Black, new Vector3(0, 0.175f, 0.02f), new Vector3(0.016f, 0.016f, 0.02f));
        B(g, Yellow, new Vector3(0, 0.08f, 0.0285f), new Vector3(0.03f, 0.05f, 0.002f));
        Spark(g, new Vector3(0.02f, 0.12f, 0.02f));
    }

    private static void Remote(GeometryBatch g)
    {
        B(g, Black, new Vector3(0, 0.012f, 0), new Vector3(0.06f, 0.024f, 0.18f));
        B(g, Red, new Vector3(0, 0.026f, 0.05f), new Vector3(0.03f, 0.006f, 0.03f));      // the big button
        for (int i = 0; i < 3; i++) B(g, Steel, new Vector3(-0.015f + i * 0.015f, 0.026f, -0.01f), new Vector3(0.01f, 0.005f, 0.01f));
        RodZ(g, DarkSteel, new Vector3(0.02f, 0.02f, 0.12f), 0.004f, 0.08f, 5);            // aerial
        // Drawn with BoxAt because B uses the lit body surface and Spark takes no tint. The lamp
        // needs the unlit surface and its own red.
        g.BoxAt(Glint, new Vector3(0, 0.026f, 0.08f), new Vector3(0.01f, 0.004f, 0.01f), tint: new Color(1f, 0.2f, 0.1f)); // lamp
    }

    private static void SeedBag(GeometryBatch g)
    {
        g.Append(Body, Shapes.Blob(0.1f, 41), Matrix4x4.CreateScale(1f, 0.95f, 1f) * Matrix4x4.CreateTranslation(0, 0.09f, 0), new Color(0.72f, 0.62f, 0.42f));
        B(g, new Color(0.5f, 0.4f, 0.25f), new Vector3(0, 0.18f, 0), new Vector3(0.06f, 0.03f, 0.06f));  // tied neck
        // The remainder of i shifts alternate grains from z = 0.11 to 0.13, so they look
        // scattered. Centred at half their height, they lie on the floor.
        for (int i = 0; i < 5; i++) B(g, Yellow, new Vector3(-0.04f + i * 0.02f, 0.004f, 0.11f + (i % 2) * 0.02f), new Vector3(0.01f, 0.008f, 0.01f)); // spilt seed
        BR(g, Red, new Vector3(0, 0.1f, 0.095f), new Vector3(0.08f, 0.05f, 0.004f), pitch: -10f); // a bird on the label
    }

    private static void FreezeTrap(GeometryBatch g)
    {
        // The plate's height, 0.04, is where the ice disc starts, and the disc's top, 0.06, is
        // where the spikes start. A change to one thickness has to be carried upwards.
        RodY(g, DarkSteel, Vector3.Zero, 0.17f, 0.04f, 14);
        RodY(g, IceBlue, new Vector3(0, 0.04f, 0), 0.13f, 0.02f, 14);
        for (int i = 0; i < 6; i++)
        {
            // Six spikes at 60 degree steps on a circle of 0.09, well inside the disc's radius of
            // 0.13.
            float a = i * MathF.Tau / 6;
            g.Append(Body, Shapes.Cone(0.018f, 0.07f, 5), Matrix4x4.CreateTranslation(MathF.Sin(a) * 0.09f, 0.06f, MathF.Cos(a) * 0.09f), IceBlue);
        }
        g.BoxAt(Glint, new Vector3(0, 0.065f, 0), new Vector3(0.04f, 0.01f, 0.04f), tint: new Color(0.6f, 0.9f, 1f));
    }
}
