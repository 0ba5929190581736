/*
 * Builds the furniture templates: All pairs each name with a builder, and a builder receives an
 * object and hangs meshes, colliders and child objects on it. What is seen (the boxes inside Draw)
 * and what blocks (the Solid calls) are two separate sets of numbers, so a change of size has to
 * be made in both. Hinged doors and drawers are handed to Movers with their size, clip names and
 * tag, and bare Child objects serve as position markers. The builders share only constants and no
 * mutable state, so their order does not matter.
 */
using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;
using static Creakhouse.Content.Prefabs.PrefabParts;

namespace Creakhouse.Content.Prefabs;

/// <summary>
/// The furniture of the house. Each template draws low-poly boxes into one mesh per surface and gives itself a
/// collider for its body; moving parts (drawers, cupboard doors, the coffin lid) are children with their own
/// holders and tags. Origin on the floor under the middle, front towards +Z.
/// </summary>
public static class FurniturePrefabs
{
    /// <summary>Free height under a bed's frame: the hiding space.</summary>
    public const float BedClearance = 0.8f;
    /// <summary>
    /// Bed reads its whole shape from these and BedClearance, so changing one moves mesh, colliders
    /// and markers together.
    /// </summary>
    public const float BedWidth = 2.4f, BedLength = 4.2f;

    /// <summary>
    /// The sequence is lazy: templates are made as it is walked, and walking it again makes new
    /// ones. No furniture is built here, since each template only gets its builder to call. Table
    /// and Vitrine take more than the root object, so lambdas bind their extra arguments.
    /// </summary>
    public static IEnumerable<Template> All()
    {
        yield return new Template("Bed", Bed);
        yield return new Template("Cot", Cot);
        yield return new Template("Coffin", Coffin);
        yield return new Template("Table", r => Table(r, 3.0f, 1.8f, 1.25f, WoodDark));
        yield return new Template("LowTable", r => Table(r, 2.2f, 1.2f, 0.75f, Wood));
        yield return new Template("BedsideTable", BedsideTable);
        yield return new Template("Chair", Chair);
        yield return new Template("Bench", Bench);
        yield return new Template("Shelf", Shelf);
        yield return new Template("Wardrobe", Wardrobe);
        yield return new Template("Drawers", Drawers);
        // The four strings are stems: Vitrine appends "Open" and "Close" to the clips and a
        // lower-case "closed" to the tags. The left door here gets "VitrindoorHallLOpen" and
        // "vitrindoorLclosed". The right clip stem carries no side letter, so don't derive one
        // name from the other.
        yield return new Template("VitrineHall", r => Vitrine(r, "VitrindoorHallL", "vitrindoorL", "VitrindoorHall", "vitrindoorR"));
        yield return new Template("VitrineLivingRoom", r => Vitrine(r, "VitrindoorVRL", "vitrindoorVRL", "VitrindoorVRR", "vitrindoorVRR"));
        yield return new Template("Sofa", Sofa);
        yield return new Template("Armchair", Armchair);
        yield return new Template("Counter", Counter);
        yield return new Template("Stove", Stove);
        yield return new Template("Fridge", Fridge);
        yield return new Template("Sink", Sink);
        yield return new Template("Bathtub", Bathtub);
        yield return new Template("Toilet", Toilet);
        yield return new Template("Cradle", Cradle);
        yield return new Template("Crate", Crate);
        yield return new Template("Barrel", Barrel);
        yield return new Template("Workbench", Workbench);
        yield return new Template("Rug", Rug);
        yield return new Template("Picture", Picture);
        yield return new Template("SaunaBench", SaunaBench);
        yield return new Template("OuthouseSeat", OuthouseSeat);
    }

    // ---- beds and boxes to hide in

    /// <summary>
    /// A bed with its head at -Z: a frame on tall legs (the space under it is kept free for hiding), mattress, blanket,
    /// pillow. Children mark where a hiding camera lies ("UnderBed") and where the player stands up ("BedSide").
    /// </summary>
    private static void Bed(SceneObject root)
    {
        // Heights are stacked upwards from c. With c = 0.8 the frame fills 0.8 to 1.0, the
        // mattress 1.0 to 1.24, and the pillow reaches 1.42.
        const float w = BedWidth, l = BedLength, c = BedClearance;
        Draw(root, "BedMesh", g =>
        {
            Legs(g, WoodDark, w, l, c, 0.16f, 0.02f);
            g.BoxAt(WoodDark, new Vector3(0, c + 0.1f, 0), new Vector3(w, 0.2f, l));
            g.BoxAt(Linen, new Vector3(0, c + 0.32f, 0.05f), new Vector3(w - 0.14f, 0.24f, l - 0.2f));
            // The blanket spans 1.23 to 1.29, sinking 0.01 into the mattress so that no gap shows.
            // It is 1.2 shorter than the bed and shifted 0.55 towards the foot, covering z from
            // -0.95 to 2.05 and leaving the pillow end bare.
            g.BoxAt(Blanket, new Vector3(0, c + 0.46f, 0.55f), new Vector3(w - 0.06f, 0.06f, l - 1.2f));
            // The two hanging sides reach from 1.25 down to 0.75, just 0.05 below the frame's
            // underside, so the view out from under the bed stays almost whole.
            g.BoxAt(Blanket, new Vector3(-w / 2 + 0.02f, c + 0.2f, 0.55f), new Vector3(0.04f, 0.5f, l - 1.2f));
            g.BoxAt(Blanket, new Vector3(w / 2 - 0.02f, c + 0.2f, 0.55f), new Vector3(0.04f, 0.5f, l - 1.2f));
            g.BoxAt(Linen, new Vector3(0, c + 0.52f, -l / 2 + 0.45f), new Vector3(w * 0.7f, 0.2f, 0.55f));
            g.BoxAt(WoodDark, new Vector3(0, 1.05f, -l / 2 + 0.06f), new Vector3(w + 0.1f, 2.1f, 0.12f));
            g.BoxAt(WoodDark, new Vector3(0, 0.72f, l / 2 - 0.06f), new Vector3(w + 0.1f, 1.44f, 0.12f));
            g.BoxAt(Wood, new Vector3(0, 2.1f, -l / 2 + 0.06f), new Vector3(w + 0.2f, 0.12f, 0.18f));
        });
        // The body's collider starts at exactly c (centre 1.1, height 0.6, so 0.8 to 1.4).
        // Lowering its bottom edge would close the hiding space. The head and foot boards below do
        // block down to the floor, which leaves the two long sides open.
        Solid(root, new Vector3(0, c + 0.3f, 0), new Vector3(w, 0.6f, l));
        Solid(root, new Vector3(0, 1.05f, -l / 2 + 0.06f), new Vector3(w + 0.1f, 2.1f, 0.12f));
        Solid(root, new Vector3(0, 0.72f, l / 2 - 0.06f), new Vector3(w + 0.1f, 1.44f, 0.12f));
        // At 0.35 the marker lies a little under the middle of the 0.8 clearance. It must stay
        // below c, or it ends up inside the frame.
        Child(root, "UnderBed", new Vector3(0, 0.35f, 0));
        // Lies 1.0 outside the +X side (x = 2.2 for a width of 2.4), so a bed needs free floor on
        // that side wherever it is placed.
        Child(root, "BedSide", new Vector3(w / 2 + 1.0f, 0, 0), 90);
        // At y = 1.65 and z = -1.55 this lies 0.23 above the pillow's top, just in front of the
        // headboard.
        Child(root, "BedHead", new Vector3(0, c + 0.85f, -l / 2 + 0.55f));
    }

    /// <summary>A plain iron cot (the prison cell): low, no space to hide.</summary>
    private static void Cot(SceneObject root)
    {
        Draw(root, "CotMesh", g =>
        {
            Legs(g, DarkMetal, 1.6f, 3.4f, 0.55f, 0.08f, 0.02f);
            g.BoxAt(DarkMetal, new Vector3(0, 0.6f, 0), new Vector3(1.6f, 0.1f, 3.4f));
            g.BoxAt(Linen, new Vector3(0, 0.72f, 0), new Vector3(1.45f, 0.16f, 3.2f));
        });
        // One block from the floor to the mattress top at 0.8, so the gap between the drawn legs
        // is closed to anything that collides.
        Solid(root, new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 3.4f));
    }

    /// <summary>
    /// A coffin, long along Z, open box with a lid on its own object ("CoffinLid") hinged along the head end's top edge:
    /// turning the lid about its local X axis opens and closes it. "InCoffin" marks where a hiding camera lies.
    /// </summary>
    private static void Coffin(SceneObject root)
    {
        // Outer width, length and height, then the wall thickness t. The hollow inside is w - 2t
        // by l - 2t, here 1.2 by 3.0.
        const float w = 1.4f, l = 3.2f, h = 1.0f, t = 0.1f;
        Draw(root, "CoffinMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(0, 0.08f, 0), new Vector3(w, 0.16f, l));
            g.BoxAt(WoodDark, new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, l));
            g.BoxAt(WoodDark, new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, l));
            // The end walls are 2t narrower, so they fit between the long sides instead of drawing
            // faces in the same plane as theirs, which would flicker.
            g.BoxAt(WoodDark, new Vector3(0, h / 2, -l / 2 + t / 2), new Vector3(w - 2 * t, h, t));
            g.BoxAt(WoodDark, new Vector3(0, h / 2, l / 2 - t / 2), new Vector3(w - 2 * t, h, t));
            g.BoxAt(Upholstery, new Vector3(0, 0.18f, 0), new Vector3(w - 2 * t, 0.04f, l - 2 * t));
        });
        // Five thin colliders instead of one block keep the inside open, with the marker
        // "InCoffin" lying in it. The end walls take the full width here because overlapping
        // colliders are not seen.
        Solid(root, new Vector3(0, 0.08f, 0), new Vector3(w, 0.16f, l));
        Solid(root, new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, l));
        Solid(root, new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, l));
        Solid(root, new Vector3(0, h / 2, -l / 2 + t / 2), new Vector3(w, h, t));
        Solid(root, new Vector3(0, h / 2, l / 2 - t / 2), new Vector3(w, h, t));
        // The child's origin is the hinge: the top edge of the head end, at y = 1.0 and z = -1.6.
        // Everything on the lid is placed relative to that point.
        var lid = Child(root, "CoffinLid", new Vector3(0, h, -l / 2));
        Moving(lid);
        Draw(lid, "CoffinLidMesh", g =>
        {
            // Shifting the box by l / 2 makes it start at the hinge and reach over the foot end,
            // so a turn about the origin swings it like a lid. Centred on the origin, it would
            // spin about its own middle. The extra 0.08 and 0.06 let it overhang the walls
            // slightly.
            g.BoxAt(WoodDark, new Vector3(0, 0.06f, l / 2), new Vector3(w + 0.08f, 0.12f, l + 0.06f));
            // Two strips form a cross. They sink 0.005 into the lid's top at 0.12 and stand out
            // 0.025, so their undersides never share a plane with it.
            g.BoxAt(Wood, new Vector3(0, 0.13f, l * 0.35f), new Vector3(0.12f, 0.03f, 1.0f));
            g.BoxAt(Wood, new Vector3(0, 0.13f, l * 0.25f), new Vector3(0.6f, 0.03f, 0.12f));
        });
        // Given to the lid and measured from the hinge, with the same numbers as the drawn slab;
        // change both together.
        Solid(lid, new Vector3(0, 0.06f, l / 2), new Vector3(w + 0.08f, 0.12f, l + 0.06f));
        Child(root, "InCoffin", new Vector3(0, 0.45f, -l / 2 + 0.6f));
    }

    // ---- tables, seats, storage

    private static void Table(SceneObject root, float sx, float sz, float height, string surface)
    {
        // Height is the top of the table. For 1.25 the legs are given 1.17, the board fills 1.17
        // to 1.25, and the apron, inset by 0.1 on each side, hangs below it from 1.01 to 1.17.
        Draw(root, "TableMesh", g =>
        {
            Legs(g, surface, sx, sz, height - 0.08f, 0.14f);
            g.BoxAt(surface, new Vector3(0, height - 0.04f, 0), new Vector3(sx, 0.08f, sz));
            g.BoxAt(surface, new Vector3(0, height - 0.16f, 0), new Vector3(sx - 0.2f, 0.16f, sz - 0.2f));
        });
        // A full block down to the floor: there is no passing or hiding under a table, whatever
        // the drawn legs suggest.
        Solid(root, new Vector3(0, height / 2, 0), new Vector3(sx, height, sz));
    }

    /// <summary>
    /// The drawer front is only a thin panel standing 0.02 out from the body. It has no child, clip
    /// or tag, so unlike the fronts in Drawers it does not open.
    /// </summary>
    private static void BedsideTable(SceneObject root)
    {
        Draw(root, "BedsideTableMesh", g =>
        {
            Legs(g, Wood, 0.9f, 0.8f, 0.3f, 0.1f, 0.02f);
            g.BoxAt(Wood, new Vector3(0, 0.62f, 0), new Vector3(0.9f, 0.64f, 0.8f));
            g.BoxAt(WoodDark, new Vector3(0, 0.66f, 0.41f), new Vector3(0.75f, 0.3f, 0.02f));
        });
        Solid(root, new Vector3(0, 0.47f, 0), new Vector3(0.9f, 0.94f, 0.8f));
    }

    /// <summary>
    /// The collider covers the full footprint up to 1.6, so the empty space above the seat (0.8 and
    /// up) blocks as well. The back posts end 0.05 higher.
    /// </summary>
    private static void Chair(SceneObject root)
    {
        Draw(root, "ChairMesh", g =>
        {
            Legs(g, Wood, 0.8f, 0.8f, 0.72f, 0.08f, 0.04f);
            g.BoxAt(Wood, new Vector3(0, 0.76f, 0), new Vector3(0.8f, 0.08f, 0.8f));
            g.BoxAt(Wood, new Vector3(-0.33f, 1.2f, -0.36f), new Vector3(0.08f, 0.9f, 0.08f));
            g.BoxAt(Wood, new Vector3(0.33f, 1.2f, -0.36f), new Vector3(0.08f, 0.9f, 0.08f));
            g.BoxAt(Wood, new Vector3(0, 1.45f, -0.36f), new Vector3(0.74f, 0.3f, 0.06f));
        });
        Solid(root, new Vector3(0, 0.8f, 0), new Vector3(0.8f, 1.6f, 0.8f));
    }

    /// <summary>
    /// The seat board begins at 0.69, 0.01 below the leg height of 0.7, which hides the joint.
    /// </summary>
    private static void Bench(SceneObject root)
    {
        Draw(root, "BenchMesh", g =>
        {
            Legs(g, WoodDark, 2.4f, 0.7f, 0.7f, 0.12f);
            g.BoxAt(WoodDark, new Vector3(0, 0.74f, 0), new Vector3(2.4f, 0.1f, 0.7f));
        });
        Solid(root, new Vector3(0, 0.4f, 0), new Vector3(2.4f, 0.8f, 0.7f));
    }

    /// <summary>An open shelf with jars and books on four boards; its back is at -Z.</summary>
    private static void Shelf(SceneObject root)
    {
        const float w = 2.4f, d = 0.7f, h = 3.0f;
        Draw(root, "ShelfMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(-w / 2 + 0.05f, h / 2, 0), new Vector3(0.1f, h, d));
            g.BoxAt(WoodDark, new Vector3(w / 2 - 0.05f, h / 2, 0), new Vector3(0.1f, h, d));
            g.BoxAt(WoodDark, new Vector3(0, h / 2, -d / 2 + 0.03f), new Vector3(w, h, 0.06f));
            for (int i = 0; i < 5; i++)
            {
                // Boards lie at 0.1, 0.8, 1.5, 2.2 and 2.9. The colliders at the end of the method
                // repeat this formula and must follow any change to it.
                float y = 0.1f + i * 0.7f;
                g.BoxAt(Wood, new Vector3(0, y, 0), new Vector3(w - 0.1f, 0.06f, d));
                // The fifth board is the top of the shelf, with only 0.07 of side wall above it,
                // so nothing is put on it.
                if (i == 4) continue;
                // Things on the board: a row of boxes of different heights and shades.
                for (int k = 0; k < 5; k++)
                {
                    // The free height between two boards is 0.7 - 0.06 = 0.64, so a thing fits as
                    // long as the hash stays below 1.3. Board and place are the inputs, which are
                    // the same for each shelf built.
                    float hk = 0.25f + 0.3f * Textures.Noise.Hash(i, k, 3);
                    // Centres run from -0.9 to 0.9 in steps of 0.45. At 0.28 wide, the things
                    // stand 0.17 apart and the outer ones end at 1.04, short of the side walls'
                    // inner faces at 1.1.
                    float x = -w / 2 + 0.3f + k * 0.45f;
                    // Adding i moves the pattern by one place per board, so the same surface
                    // doesn't stand in a column. Board 0 starts with Porcelain, board 1 with
                    // Blanket, board 2 with Upholstery.
                    string s = (i + k) % 3 == 0 ? Porcelain : (i + k) % 3 == 1 ? Blanket : Upholstery;
                    // y + 0.03 is the board's upper face, and half the height on top of that makes
                    // the thing stand on it. These things are drawn only and have no colliders.
                    g.BoxAt(s, new Vector3(x, y + 0.03f + hk / 2, 0.02f), new Vector3(0.28f, hk, d * 0.6f));
                }
            }
        });
        // Sides, back and boards, not one block: what lies on a board stays in reach of the hand's ray.
        Solid(root, new Vector3(-w / 2 + 0.05f, h / 2, 0), new Vector3(0.1f, h, d));
        Solid(root, new Vector3(w / 2 - 0.05f, h / 2, 0), new Vector3(0.1f, h, d));
        Solid(root, new Vector3(0, h / 2, -d / 2 + 0.03f), new Vector3(w, h, 0.06f));
        for (int i = 0; i < 5; i++) Solid(root, new Vector3(0, 0.1f + i * 0.7f, 0), new Vector3(w - 0.1f, 0.06f, d));
    }

    /// <summary>A tall wardrobe with two doors ("WardrobeDoorL", "WardrobeDoorR", clips "Garde1Open" / "Garde1Close").</summary>
    private static void Wardrobe(SceneObject root)
    {
        // The outer measures. The body is a closed block, not a hollow cupboard, and its front
        // stops at z = 0.45 to leave room for the doors at 0.5.
        const float w = 2.4f, d = 1.1f, h = 3.3f;
        Draw(root, "WardrobeMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(0, h / 2 + 0.05f, -0.05f), new Vector3(w, h - 0.1f, d - 0.1f));
            g.BoxAt(Wood, new Vector3(0, h - 0.05f, 0), new Vector3(w + 0.12f, 0.1f, d + 0.06f));
            g.BoxAt(Wood, new Vector3(0, 0.05f, 0), new Vector3(w + 0.06f, 0.1f, d + 0.03f));
        });
        Solid(root, new Vector3(0, h / 2, -0.05f), new Vector3(w, h, d - 0.1f));
        // Both doors share these clips and the same tag, so only the object name and hinge side
        // tell them apart.
        var clips = new Movers.ClipNames("Garde1Open", "Garde1Close");
        // Each leaf is 0.04 narrower than half the width. Hinged at -1.17 and 1.17 and 1.16 wide,
        // the two end at -0.01 and 0.01, leaving a slit of 0.02. In height they fill 0.15 to 3.15,
        // clear of the plinth (up to 0.1) and the cornice (from 3.2).
        var size = new Vector3(w / 2 - 0.04f, h - 0.3f, 0.06f);
        // The handle sits 1.16 - 0.12 = 1.04 from the hinge, beside the slit. Multiplying by ext
        // mirrors it, so the same expression serves the right-hand door.
        Movers.HingedLeaf(root, "WardrobeDoorL", new Vector3(-w / 2 + 0.03f, 0.15f, d / 2 - 0.05f), size, true, true, Wood, clips, "garde1Closed",
            decorate: (g, ext) => g.BoxAt(Wood, new Vector3(ext * (size.X - 0.12f), size.Y / 2, 0.05f), new Vector3(0.05f, 0.3f, 0.05f), tint: Movers.HandleTint));
        Movers.HingedLeaf(root, "WardrobeDoorR", new Vector3(w / 2 - 0.03f, 0.15f, d / 2 - 0.05f), size, false, true, Wood, clips, "garde1Closed",
            decorate: (g, ext) => g.BoxAt(Wood, new Vector3(ext * (size.X - 0.12f), size.Y / 2, 0.05f), new Vector3(0.05f, 0.3f, 0.05f), tint: Movers.HandleTint));
    }

    /// <summary>A chest of three drawers ("Drawer1".."Drawer3", tags "loda1Closed", clips "Loda1Open" / "Loda1Close").</summary>
    private static void Drawers(SceneObject root)
    {
        const float w = 2.0f, d = 0.9f, h = 1.5f;
        Draw(root, "DrawersMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(0, h / 2, -0.05f), new Vector3(w, h, d - 0.1f));
            g.BoxAt(Wood, new Vector3(0, h + 0.03f, 0), new Vector3(w + 0.08f, 0.06f, d + 0.04f));
        });
        Solid(root, new Vector3(0, h / 2, -0.05f), new Vector3(w, h, d - 0.1f));
        for (int i = 0; i < 3; i++)
        {
            // Drawer1 is the lowest. The heights are 0.28, 0.72 and 1.16; a step of 0.44 with
            // fronts 0.38 high leaves 0.06 between them. A taller front needs a larger step.
            float y = 0.28f + i * 0.44f;
            // Only the number in the object name differs: the three drawers share clips and tag,
            // so code that finds one by tag has not yet learnt which drawer it is.
            Movers.Drawer(root, $"Drawer{i + 1}", new Vector3(0, y, d / 2), new Vector3(w - 0.16f, 0.38f, d - 0.15f), Wood,
                "Loda1Open", "Loda1Close", "loda1Closed", 0.6f);
        }
    }

    /// <summary>A glass cabinet with two glazed doors whose clip and tag names depend on where it stands.</summary>
    private static void Vitrine(SceneObject root, string leftClip, string leftTag, string rightClip, string rightTag)
    {
        const float w = 2.0f, d = 0.8f, h = 3.0f;
        Draw(root, "VitrineMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(0, 0.35f, 0), new Vector3(w, 0.7f, d));
            g.BoxAt(WoodDark, new Vector3(0, h - 0.06f, 0), new Vector3(w + 0.08f, 0.12f, d + 0.04f));
            g.BoxAt(WoodDark, new Vector3(-w / 2 + 0.05f, h / 2, 0), new Vector3(0.1f, h, d));
            g.BoxAt(WoodDark, new Vector3(w / 2 - 0.05f, h / 2, 0), new Vector3(0.1f, h, d));
            g.BoxAt(WoodDark, new Vector3(0, h / 2, -d / 2 + 0.03f), new Vector3(w, h, 0.06f));
            g.BoxAt(Wood, new Vector3(0, 1.5f, 0), new Vector3(w - 0.1f, 0.05f, d - 0.1f));
            g.BoxAt(Wood, new Vector3(0, 2.2f, 0), new Vector3(w - 0.1f, 0.05f, d - 0.1f));
            // Four pieces stand on the middle board, at x = -0.6, -0.2, 0.2 and 0.6. Their
            // underside, 1.65 - 0.125 = 1.525, is exactly the board's top.
            for (int k = 0; k < 4; k++)
                g.BoxAt(Porcelain, new Vector3(-0.6f + k * 0.4f, 1.65f, -0.05f), new Vector3(0.18f, 0.25f, 0.18f));
        });
        Solid(root, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        var size = new Vector3(w / 2 - 0.06f, h - 0.9f, 0.05f);
        // Wraps HingedLeaf for both doors and builds the full clip and tag names from the stems.
        // The plain slab is switched off because it would hide the glass; the decorate callback
        // draws a pane and four frame bars in its place, with e mirroring them to the side the
        // leaf extends to.
        void GlassLeaf(SceneObject parent, string name, Vector3 hinge, bool ext, string clip, string tag) =>
            Movers.HingedLeaf(parent, name, hinge, size, ext, true, WoodDark, new Movers.ClipNames(clip + "Open", clip + "Close"),
                tag + "closed", drawSlab: false, decorate: (g, e) =>
                {
                    // The pane is 0.06 smaller than the leaf on each edge while the bars are 0.08
                    // wide, so its rim is tucked 0.02 into the frame and no gap shows.
                    g.BoxAt(Glass, new Vector3(e * size.X / 2, size.Y / 2, 0), new Vector3(size.X - 0.12f, size.Y - 0.12f, 0.015f));
                    g.BoxAt(WoodDark, new Vector3(e * 0.04f, size.Y / 2, 0), new Vector3(0.08f, size.Y, 0.05f));
                    g.BoxAt(WoodDark, new Vector3(e * (size.X - 0.04f), size.Y / 2, 0), new Vector3(0.08f, size.Y, 0.05f));
                    g.BoxAt(WoodDark, new Vector3(e * size.X / 2, 0.04f, 0), new Vector3(size.X, 0.08f, 0.05f));
                    g.BoxAt(WoodDark, new Vector3(e * size.X / 2, size.Y - 0.04f, 0), new Vector3(size.X, 0.08f, 0.05f));
                });
        GlassLeaf(root, "VitrineDoorL", new Vector3(-w / 2 + 0.1f, 0.75f, d / 2 - 0.02f), true, leftClip, leftTag);
        GlassLeaf(root, "VitrineDoorR", new Vector3(w / 2 - 0.1f, 0.75f, d / 2 - 0.02f), false, rightClip, rightTag);
    }

    private static void Sofa(SceneObject root)
    {
        Draw(root, "SofaMesh", g =>
        {
            g.BoxAt(Upholstery, new Vector3(0, 0.35f, 0.05f), new Vector3(3.4f, 0.5f, 1.2f));
            g.BoxAt(Upholstery, new Vector3(0, 0.95f, -0.45f), new Vector3(3.4f, 1.0f, 0.3f));
            g.BoxAt(Upholstery, new Vector3(-1.6f, 0.75f, 0.05f), new Vector3(0.3f, 0.6f, 1.2f));
            g.BoxAt(Upholstery, new Vector3(1.6f, 0.75f, 0.05f), new Vector3(0.3f, 0.6f, 1.2f));
            // A single seat cushion, left of the middle on the -X side, so the sofa is
            // deliberately not symmetrical.
            g.BoxAt(Linen, new Vector3(-0.7f, 0.65f, 0.1f), new Vector3(1.3f, 0.1f, 0.9f));
            Legs(g, WoodDark, 3.3f, 1.2f, 0.1f, 0.1f);
        });
        // One block up to 1.4 that includes the space between the arms. The drawn back rises 0.05
        // above it and each arm reaches 0.05 beyond its side.
        Solid(root, new Vector3(0, 0.7f, 0), new Vector3(3.4f, 1.4f, 1.3f));
    }

    /// <summary>
    /// Built like the sofa, but with arms flush with the seat: -0.62 - 0.13 = -0.75, half of the
    /// 1.5 width.
    /// </summary>
    private static void Armchair(SceneObject root)
    {
        Draw(root, "ArmchairMesh", g =>
        {
            g.BoxAt(Upholstery, new Vector3(0, 0.35f, 0.05f), new Vector3(1.5f, 0.5f, 1.2f));
            g.BoxAt(Upholstery, new Vector3(0, 1.0f, -0.45f), new Vector3(1.5f, 1.1f, 0.3f));
            g.BoxAt(Upholstery, new Vector3(-0.62f, 0.75f, 0.05f), new Vector3(0.26f, 0.55f, 1.2f));
            g.BoxAt(Upholstery, new Vector3(0.62f, 0.75f, 0.05f), new Vector3(0.26f, 0.55f, 1.2f));
            Legs(g, WoodDark, 1.4f, 1.2f, 0.1f, 0.1f);
        });
        Solid(root, new Vector3(0, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.3f));
    }

    // ---- kitchen and bathroom

    /// <summary>A kitchen counter 2.4 long with two cupboard doors ("CupboardDoor1/2", tag "kitchenDoor1Closed").</summary>
    private static void Counter(SceneObject root)
    {
        const float w = 2.4f, d = 1.1f, h = 1.35f;
        Draw(root, "CounterMesh", g =>
        {
            g.BoxAt(PaintedWood, new Vector3(0, h / 2 - 0.05f, -0.05f), new Vector3(w, h - 0.1f, d - 0.1f));
            g.BoxAt(Tiles, new Vector3(0, h - 0.04f, 0), new Vector3(w, 0.08f, d));
            g.BoxAt(Black, new Vector3(0, 0.06f, d / 2 - 0.12f), new Vector3(w, 0.12f, 0.02f));
            // The splash-back up the wall.
            g.BoxAt(Tiles, new Vector3(0, h + 0.5f, -d / 2 + 0.02f), new Vector3(w, 1.0f, 0.04f));
        });
        // The collider ends at the worktop, 1.35. The splash-back above it is drawn only, so the
        // wall behind has to do the blocking there.
        Solid(root, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        var clips = new Movers.ClipNames("KitchenDoor1Open", "KitchenDoor1Close");
        // Each leaf is 1.14 wide and hinged 0.05 in from the side, so the two meet with a slit of
        // 0.02 as on the wardrobe. They reach from 0.14 to 1.17, below the worktop.
        var size = new Vector3(w / 2 - 0.06f, h - 0.32f, 0.05f);
        // The handle is measured down from the leaf's top edge (0.2 below it) rather than from its
        // middle as on the wardrobe, because this door is low and is reached from above.
        Movers.HingedLeaf(root, "CupboardDoor1", new Vector3(-w / 2 + 0.05f, 0.14f, d / 2 - 0.08f), size, true, true, Wood, clips, "kitchenDoor1Closed",
            decorate: (g, e) => g.BoxAt(Wood, new Vector3(e * (size.X - 0.12f), size.Y - 0.2f, 0.04f), new Vector3(0.05f, 0.2f, 0.04f), tint: Movers.HandleTint));
        Movers.HingedLeaf(root, "CupboardDoor2", new Vector3(w / 2 - 0.05f, 0.14f, d / 2 - 0.08f), size, false, true, Wood, clips, "kitchenDoor1Closed",
            decorate: (g, e) => g.BoxAt(Wood, new Vector3(e * (size.X - 0.12f), size.Y - 0.2f, 0.04f), new Vector3(0.05f, 0.2f, 0.04f), tint: Movers.HandleTint));
    }

    /// <summary>
    /// The oven front and its rail are fixed boxes without a mover, so nothing opens. The rail
    /// reaches z = 0.63, past the collider's front at 0.55.
    /// </summary>
    private static void Stove(SceneObject root)
    {
        Draw(root, "StoveMesh", g =>
        {
            g.BoxAt(DarkMetal, new Vector3(0, 0.67f, 0), new Vector3(1.2f, 1.34f, 1.1f));
            g.BoxAt(Black, new Vector3(0, 0.55f, 0.56f), new Vector3(0.9f, 0.6f, 0.02f));
            // Four hotplates, mirrored about the middle. At 0.36 square they leave 0.2 between
            // them across and 0.14 front to back.
            foreach (var (x, z) in new[] { (-0.28f, -0.25f), (0.28f, -0.25f), (-0.28f, 0.25f), (0.28f, 0.25f) })
                g.BoxAt(Black, new Vector3(x, 1.36f, z), new Vector3(0.36f, 0.03f, 0.36f));
            g.BoxAt(Metal, new Vector3(0, 0.95f, 0.6f), new Vector3(0.8f, 0.05f, 0.06f));
        });
        Solid(root, new Vector3(0, 0.67f, 0), new Vector3(1.2f, 1.34f, 1.1f));
    }

    /// <summary>A fridge whose door ("FridgeDoor", tag "kylClosed", clips "KylOpen" / "KylClose") hinges on its left.</summary>
    private static void Fridge(SceneObject root)
    {
        const float w = 1.2f, d = 1.1f, h = 2.7f;
        Draw(root, "FridgeMesh", g => g.BoxAt(Porcelain, new Vector3(0, h / 2, -0.05f), new Vector3(w, h, d - 0.1f)));
        Solid(root, new Vector3(0, h / 2, -0.05f), new Vector3(w, h, d - 0.1f));
        // The door covers nearly the whole front: hinged at x = -0.59 and 1.18 wide, it ends at
        // 0.59, 0.01 inside the body on either side.
        var size = new Vector3(w - 0.02f, h - 0.1f, 0.1f);
        // Door and handle use the same surface, so the tint is what sets the handle apart.
        Movers.HingedLeaf(root, "FridgeDoor", new Vector3(-w / 2 + 0.01f, 0.05f, d / 2 - 0.05f), size, true, true, Porcelain,
            new Movers.ClipNames("KylOpen", "KylClose"), "kylClosed",
            decorate: (g, e) => g.BoxAt(Porcelain, new Vector3(e * (size.X - 0.12f), size.Y * 0.55f, 0.07f), new Vector3(0.06f, 0.6f, 0.05f), tint: Movers.HandleTint));
    }

    private static void Sink(SceneObject root)
    {
        Draw(root, "SinkMesh", g =>
        {
            g.BoxAt(Porcelain, new Vector3(0, 1.15f, 0), new Vector3(1.4f, 0.3f, 0.8f));
            g.BoxAt(Porcelain, new Vector3(0, 0.5f, -0.2f), new Vector3(0.3f, 1.0f, 0.3f));
            g.BoxAt(Metal, new Vector3(0, 1.45f, -0.3f), new Vector3(0.08f, 0.3f, 0.08f));
            g.BoxAt(Glass, new Vector3(0, 2.3f, -0.38f), new Vector3(1.0f, 1.1f, 0.03f));
            // The board behind the mirror is 0.06 larger on each side and lies slightly further
            // back, so its visible rim makes the frame.
            g.BoxAt(WoodDark, new Vector3(0, 2.3f, -0.39f), new Vector3(1.12f, 1.22f, 0.02f));
        });
        // Blocks up to the basin's rim at 1.3. Tap and mirror have no collider.
        Solid(root, new Vector3(0, 0.65f, 0), new Vector3(1.4f, 1.3f, 0.8f));
    }

    private static void Bathtub(SceneObject root)
    {
        // Here h is the height of the side walls alone. They start at 0.1, so the tub's rim is at
        // h + 0.1 = 1.05, and the collider adds the same 0.1.
        const float w = 1.3f, l = 2.8f, h = 0.95f;
        Draw(root, "BathtubMesh", g =>
        {
            g.BoxAt(Porcelain, new Vector3(0, 0.1f, 0), new Vector3(w, 0.12f, l));
            g.BoxAt(Porcelain, new Vector3(-w / 2 + 0.06f, h / 2 + 0.1f, 0), new Vector3(0.12f, h, l));
            g.BoxAt(Porcelain, new Vector3(w / 2 - 0.06f, h / 2 + 0.1f, 0), new Vector3(0.12f, h, l));
            g.BoxAt(Porcelain, new Vector3(0, h / 2 + 0.1f, -l / 2 + 0.06f), new Vector3(w, h, 0.12f));
            g.BoxAt(Porcelain, new Vector3(0, h / 2 + 0.1f, l / 2 - 0.06f), new Vector3(w, h, 0.12f));
            // The water is smaller by two wall thicknesses (2 × 0.12), so it ends at the inner
            // faces of the tub.
            g.BoxAt(Water, new Vector3(0, 0.45f, 0), new Vector3(w - 0.24f, 0.02f, l - 0.24f));
            foreach (var (x, z) in new[] { (-0.5f, -1.2f), (0.5f, -1.2f), (-0.5f, 1.2f), (0.5f, 1.2f) })
                g.BoxAt(DarkMetal, new Vector3(x, 0.02f, z), new Vector3(0.12f, 0.05f, 0.12f));
        });
        // A filled block, not walls as on the coffin: nothing that collides can get into the tub.
        Solid(root, new Vector3(0, (h + 0.1f) / 2, 0), new Vector3(w, h + 0.1f, l));
    }

    private static void Toilet(SceneObject root)
    {
        Draw(root, "ToiletMesh", g =>
        {
            g.BoxAt(Porcelain, new Vector3(0, 0.3f, 0.05f), new Vector3(0.5f, 0.6f, 0.7f));
            g.BoxAt(Porcelain, new Vector3(0, 0.65f, 0.1f), new Vector3(0.62f, 0.08f, 0.75f));
            g.BoxAt(Porcelain, new Vector3(0, 1.05f, -0.32f), new Vector3(0.7f, 0.7f, 0.3f));
        });
        // The depth of 1.0 covers both the cistern, which reaches back to z = -0.47, and the seat,
        // whose front edge is at 0.475.
        Solid(root, new Vector3(0, 0.7f, 0), new Vector3(0.7f, 1.4f, 1.0f));
    }

    // ---- the rest

    /// <summary>A wooden cradle on rockers (the nursery); "CradleBed" marks where a teddy lies.</summary>
    private static void Cradle(SceneObject root)
    {
        Draw(root, "CradleMesh", g =>
        {
            g.BoxAt(Wood, new Vector3(0, 0.12f, -0.7f), new Vector3(1.1f, 0.12f, 0.12f));
            g.BoxAt(Wood, new Vector3(0, 0.12f, 0.7f), new Vector3(1.1f, 0.12f, 0.12f));
            g.BoxAt(Wood, new Vector3(0, 0.35f, 0), new Vector3(1.0f, 0.1f, 1.8f));
            g.BoxAt(Wood, new Vector3(-0.47f, 0.7f, 0), new Vector3(0.06f, 0.7f, 1.8f));
            g.BoxAt(Wood, new Vector3(0.47f, 0.7f, 0), new Vector3(0.06f, 0.7f, 1.8f));
            g.BoxAt(Wood, new Vector3(0, 0.8f, -0.87f), new Vector3(1.0f, 0.9f, 0.06f));
            g.BoxAt(Wood, new Vector3(0, 0.7f, 0.87f), new Vector3(1.0f, 0.7f, 0.06f));
            g.BoxAt(Linen, new Vector3(0, 0.45f, 0), new Vector3(0.86f, 0.12f, 1.66f));
        });
        // One block up to 1.2, over the mattress too. "CradleBed" lies inside it, 0.04 above the
        // mattress top at 0.51.
        Solid(root, new Vector3(0, 0.6f, 0), new Vector3(1.1f, 1.2f, 1.9f));
        Child(root, "CradleBed", new Vector3(0, 0.55f, 0));
    }

    private static void Crate(SceneObject root)
    {
        Draw(root, "CrateMesh", g =>
        {
            g.BoxAt(Wood, new Vector3(0, 0.5f, 0), new Vector3(1.0f, 1.0f, 1.0f));
            // Two rings of battens, 0.02 to 0.14 and 0.86 to 0.98. They are laid against the
            // outside of the cube, so they stand 0.02 beyond the collider.
            foreach (float y in new[] { 0.08f, 0.92f })
            {
                g.BoxAt(WoodDark, new Vector3(0, y, 0.51f), new Vector3(1.02f, 0.12f, 0.02f));
                g.BoxAt(WoodDark, new Vector3(0, y, -0.51f), new Vector3(1.02f, 0.12f, 0.02f));
                g.BoxAt(WoodDark, new Vector3(0.51f, y, 0), new Vector3(0.02f, 0.12f, 1.02f));
                g.BoxAt(WoodDark, new Vector3(-0.51f, y, 0), new Vector3(0.02f, 0.12f, 1.02f));
            }
        });
        Solid(root, new Vector3(0, 0.5f, 0), Vector3.One);
    }

    private static void Barrel(SceneObject root)
    {
        Draw(root, "BarrelMesh", g =>
        {
            // Round parts go through Append, as BoxAt makes only boxes. The hoops are 0.02 larger
            // in radius than the body, otherwise they would be hidden inside it.
            g.Append(Wood, Shapes.Cylinder(0.5f, 1.3f, 12), Matrix4x4.Identity);
            foreach (float y in new[] { 0.2f, 1.05f })
                g.Append(DarkMetal, Shapes.Cylinder(0.52f, 0.08f, 12), Matrix4x4.CreateTranslation(0, y, 0));
        });
        // The collider is a square box around a round body, so its corners block up to 0.2 beyond
        // the drawn wood.
        Solid(root, new Vector3(0, 0.65f, 0), new Vector3(1.0f, 1.3f, 1.0f));
    }

    private static void Workbench(SceneObject root)
    {
        Draw(root, "WorkbenchMesh", g =>
        {
            Legs(g, WoodDark, 3.2f, 1.2f, 1.25f, 0.16f);
            g.BoxAt(Wood, new Vector3(0, 1.3f, 0), new Vector3(3.2f, 0.1f, 1.2f));
            g.BoxAt(Wood, new Vector3(0, 0.35f, 0), new Vector3(3.0f, 0.06f, 1.0f));
            g.BoxAt(DarkMetal, new Vector3(1.1f, 1.45f, 0.3f), new Vector3(0.35f, 0.2f, 0.3f));
            g.BoxAt(GreyBoards, new Vector3(0, 2.3f, -0.58f), new Vector3(3.2f, 1.8f, 0.04f));
            g.BoxAt(Metal, new Vector3(-0.8f, 2.4f, -0.55f), new Vector3(0.1f, 0.6f, 0.04f));
            g.BoxAt(Metal, new Vector3(-0.4f, 2.3f, -0.55f), new Vector3(0.5f, 0.08f, 0.04f));
        });
        // Blocks to 1.4, just over the worktop at 1.35. The tool board behind, up to 3.2, and the
        // tools on it are drawn only.
        Solid(root, new Vector3(0, 0.7f, 0), new Vector3(3.2f, 1.4f, 1.2f));
    }

    /// <summary>A rug lying on the floor (no collider: it is walked on).</summary>
    private static void Rug(SceneObject root) =>
        Draw(root, "RugMesh", g => g.BoxAt(Blanket, new Vector3(0, 0.01f, 0), new Vector3(3.0f, 0.02f, 4.0f)));

    /// <summary>A framed picture hung on a wall; the origin is its centre, its back against the wall at -Z.</summary>
    private static void Picture(SceneObject root)
    {
        // The layers are stacked in depth: frame 0 to 0.06, canvas 0.06 to 0.07, painted patch
        // 0.07 to 0.074. Each begins where the last one ends, so none is buried or flickers. There
        // is no collider.
        Draw(root, "PictureMesh", g =>
        {
            g.BoxAt(Wood, new Vector3(0, 0, 0.03f), new Vector3(1.3f, 1.0f, 0.06f));
            g.BoxAt(PaintingCanvas, new Vector3(0, 0, 0.065f), new Vector3(1.08f, 0.78f, 0.01f));
            g.BoxAt(Blanket, new Vector3(-0.15f, 0.05f, 0.072f), new Vector3(0.36f, 0.5f, 0.004f));
        });
    }

    private static void SaunaBench(SceneObject root)
    {
        Draw(root, "SaunaBenchMesh", g =>
        {
            g.BoxAt(Wood, new Vector3(0, 0.55f, 0.4f), new Vector3(5.4f, 0.08f, 0.8f));
            g.BoxAt(Wood, new Vector3(0, 1.2f, -0.4f), new Vector3(5.4f, 0.08f, 0.8f));
            g.BoxAt(WoodDark, new Vector3(0, 0.27f, 0.4f), new Vector3(5.2f, 0.54f, 0.6f));
            g.BoxAt(WoodDark, new Vector3(0, 0.6f, -0.4f), new Vector3(5.2f, 1.2f, 0.6f));
        });
        // One block at the height of the upper step, over the lower step as well, so the drawn
        // stairs can't be climbed one at a time.
        Solid(root, new Vector3(0, 0.6f, 0), new Vector3(5.4f, 1.2f, 1.6f));
    }

    private static void OuthouseSeat(SceneObject root)
    {
        Draw(root, "OuthouseSeatMesh", g =>
        {
            g.BoxAt(GreyBoards, new Vector3(0, 0.45f, 0), new Vector3(2.3f, 0.9f, 0.9f));
            // The hole is a black plate 0.01 thick lying on the seat, not an opening; the collider
            // below it is closed.
            g.BoxAt(Black, new Vector3(0, 0.905f, 0.05f), new Vector3(0.4f, 0.01f, 0.4f));
        });
        Solid(root, new Vector3(0, 0.45f, 0), new Vector3(2.3f, 0.9f, 0.9f));
    }
}
