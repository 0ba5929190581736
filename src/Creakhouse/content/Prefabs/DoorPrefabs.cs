using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Prefabs;

/// <summary>
/// Doors, the cell door, the garage port and the climbing window. A door is a frame object in the opening and
/// a leaf object under it: the leaf carries the door's name, its state tag, its collider and its animation holder
/// with the clips of its kind ("InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked", ...).
/// </summary>
public static class DoorPrefabs
{
    /// <summary>How one kind of door looks and which clips it answers to.</summary>
    public sealed record DoorKind(string Name, string Surface, Movers.ClipNames Clips, float Thickness, bool Bars = false, bool Glass = false);

    public static readonly IReadOnlyDictionary<string, DoorKind> Kinds = new Dictionary<string, DoorKind>(StringComparer.Ordinal)
    {
        ["Door"] = new("Door", PaintedWood, Movers.InnerDoor, 0.09f),
        ["BackDoor"] = new("BackDoor", PaintedWood, new Movers.ClipNames("BackDoorOpen", "BackDoorClose", "InnerdoorLocked"), 0.1f, Glass: true),
        ["FrontDoor"] = new("FrontDoor", WoodDark, Movers.InnerDoor, 0.14f, Glass: true),
        ["OldDoor"] = new("OldDoor", GreyBoards, Movers.InnerDoor, 0.1f),
        ["SmallDoor"] = new("SmallDoor", PaintedWood, Movers.SmallDoor, 0.08f),
        ["CellDoor"] = new("CellDoor", DarkMetal, new Movers.ClipNames("prisondoorOpen", "prisondoorClose", "prisondoorLocked"), 0.1f, Bars: true),
    };

    public static IEnumerable<Template> All()
    {
        foreach (var kind in Kinds.Values)
        {
            var k = kind;
            yield return new Template(k.Name, root =>
            {
                var g = new GeometryBatch();
                DrawCasing(g, Vector3.Zero, alongX: true, 1.7f, 3.1f, 0.2f);
                g.Emit(root, k.Name + "Frame", isStatic: false);
                Hang(root, k.Name + "Leaf", k, Vector3.Zero, 1.7f, 3.1f, hingeAtMin: true, swingPositive: true, tag: "innerdoorClosed", startsOpen: false);
            });
        }
        yield return new Template("GaragePort", root => GaragePort(root, "GaragePort", 6f, 3.4f));
        yield return new Template("ClimbWindow", root => ClimbWindow(root, "ClimbWindowLeaf", 1.8f, 1.9f));
    }

    /// <summary>
    /// Hangs a leaf in an opening whose bottom centre is <paramref name="bottomCentre"/> in <paramref name="frame"/>'s
    /// space, with the wall running along the frame's X axis. Returns the leaf (named <paramref name="name"/>).
    /// </summary>
    public static SceneObject Hang(SceneObject frame, string name, DoorKind kind, Vector3 bottomCentre, float width, float height,
        bool hingeAtMin, bool swingPositive, string tag, bool startsOpen)
    {
        float w = width - 0.06f, h = height - 0.04f;
        var hinge = bottomCentre + new Vector3(hingeAtMin ? -width / 2 + 0.03f : width / 2 - 0.03f, 0.02f, 0);
        var leaf = Movers.HingedLeaf(frame, name, hinge, new Vector3(w, h, kind.Thickness), hingeAtMin, swingPositive,
            kind.Surface, kind.Clips, tag, decorate: (g, ext) => Decorate(g, kind, w, h, ext), drawSlab: !kind.Bars);
        // The door's own obstacle, not carving: door behaviours switch it on for doors the enemy must not pass.
        leaf.AddComponent(new NavMeshObstacle
        {
            Center = new Vector3((hingeAtMin ? 1 : -1) * w / 2, h / 2, 0), Size = new Vector3(w, h, kind.Thickness + 0.1f), Carve = false,
        });
        if (startsOpen)
        {
            float ext = hingeAtMin ? 1 : -1, swing = swingPositive ? 1 : -1;
            leaf.Transform.LocalRotation = MathX.Euler(0, -95f * swing * ext, 0);
        }
        return leaf;
    }

    // Panels, handle, glass or bars on the leaf; ext says which way the leaf runs from its hinge.
    private static void Decorate(GeometryBatch g, DoorKind kind, float w, float h, float ext)
    {
        float t = kind.Thickness;
        float cx = ext * w / 2;
        if (kind.Bars)
        {
            for (float x = 0.12f; x < w - 0.05f; x += 0.22f)
                g.BoxAt(DarkMetal, new Vector3(ext * x, h / 2, 0), new Vector3(0.05f, h, 0.05f));
            foreach (float y in new[] { 0.1f, h * 0.5f, h - 0.1f })
                g.BoxAt(DarkMetal, new Vector3(cx, y, 0), new Vector3(w, 0.1f, t));
            g.BoxAt(DarkMetal, new Vector3(ext * 0.05f, h / 2, 0), new Vector3(0.1f, h, t));
            g.BoxAt(DarkMetal, new Vector3(ext * (w - 0.05f), h / 2, 0), new Vector3(0.1f, h, t));
            return;
        }
        // Raised panels on both faces and the handle, all in the leaf's own surface (tinted), so a leaf is one draw;
        // only glazing needs a second.
        var panelTint = new Color(0.72f, 0.66f, 0.6f);
        var metalTint = new Color(0.2f, 0.2f, 0.22f);
        foreach (float side in new[] { -1f, 1f })
        {
            float z = side * (t / 2 + 0.012f);
            if (kind.Glass)
                g.BoxAt(Glass, new Vector3(cx, h * 0.78f, z * 0.2f), new Vector3(w * 0.55f, h * 0.22f, t + 0.03f));
            g.BoxAt(kind.Surface, new Vector3(cx, h * 0.3f, z), new Vector3(w * 0.62f, h * 0.36f, 0.025f), tint: panelTint);
            if (!kind.Glass) g.BoxAt(kind.Surface, new Vector3(cx, h * 0.73f, z), new Vector3(w * 0.62f, h * 0.32f, 0.025f), tint: panelTint);
            var handle = new Vector3(ext * (w - 0.16f), h * 0.46f, side * (t / 2 + 0.03f));
            g.BoxAt(kind.Surface, handle, new Vector3(0.07f, 0.26f, 0.03f), tint: metalTint);
            g.BoxAt(kind.Surface, handle + new Vector3(-ext * 0.05f, 0.04f, side * 0.05f), new Vector3(0.16f, 0.05f, 0.05f), tint: metalTint);
        }
    }

    /// <summary>Casing boards round a door opening on both wall faces (static: drawn into the house's batch).</summary>
    public static void DrawCasing(GeometryBatch g, Vector3 bottomCentre, bool alongX, float width, float height, float wallThickness,
        string surface = PaintedWood)
    {
        const float board = 0.16f, depth = 0.04f;
        foreach (float side in new[] { -1f, 1f })
        {
            float off = side * (wallThickness / 2 + depth / 2);
            Piece(g, surface, bottomCentre, alongX, -width / 2 - board / 2, height / 2 + board / 2, off, board, height + board, depth);
            Piece(g, surface, bottomCentre, alongX, width / 2 + board / 2, height / 2 + board / 2, off, board, height + board, depth);
            Piece(g, surface, bottomCentre, alongX, 0, height + board / 2, off, width + board * 2, board, depth);
        }
        // The threshold.
        Piece(g, WoodDark, bottomCentre, alongX, 0, 0.015f, 0, width, 0.03f, wallThickness + 0.02f);
    }

    /// <summary>A window's frame, cross bars, sill board and glass (static).</summary>
    public static void DrawWindow(GeometryBatch g, Vector3 bottomCentre, bool alongX, float width, float height, float wallThickness, bool withGlass = true)
    {
        const float bar = 0.08f;
        Piece(g, PaintedWood, bottomCentre, alongX, -width / 2 + bar / 2, height / 2, 0, bar, height, 0.12f);
        Piece(g, PaintedWood, bottomCentre, alongX, width / 2 - bar / 2, height / 2, 0, bar, height, 0.12f);
        Piece(g, PaintedWood, bottomCentre, alongX, 0, bar / 2, 0, width, bar, 0.12f);
        Piece(g, PaintedWood, bottomCentre, alongX, 0, height - bar / 2, 0, width, bar, 0.12f);
        Piece(g, PaintedWood, bottomCentre, alongX, 0, height / 2, 0, 0.06f, height, 0.08f);
        Piece(g, PaintedWood, bottomCentre, alongX, 0, height * 0.55f, 0, width, 0.06f, 0.08f);
        // Sill boards, inside and out.
        Piece(g, PaintedWood, bottomCentre, alongX, 0, -0.03f, 0, width + 0.2f, 0.06f, wallThickness + 0.22f);
        if (withGlass) Piece(g, Glass, bottomCentre, alongX, 0, height / 2, 0, width - 0.05f, height - 0.05f, 0.02f);
    }

    // A box at (along, up, across) from a bottom centre on a wall running along X or Z.
    private static void Piece(GeometryBatch g, string surface, Vector3 origin, bool alongX, float along, float up, float across,
        float sizeAlong, float sizeUp, float sizeAcross)
    {
        var c = origin + (alongX ? new Vector3(along, up, across) : new Vector3(across, up, along));
        var s = alongX ? new Vector3(sizeAlong, sizeUp, sizeAcross) : new Vector3(sizeAcross, sizeUp, sizeAlong);
        g.BoxAt(surface, c, s);
    }

    /// <summary>
    /// The garage port: a panel hanging from a hinge along its top edge that swings up into the garage (clip
    /// "garageportOpen"), and in front of it the catch the door ray meets (tag "garageport"; removed when opened).
    /// The port lies along the root's X axis; the garage is on the root's +Z side.
    /// </summary>
    public static SceneObject GaragePort(SceneObject root, string name, float width, float height)
    {
        var panel = PrefabParts.Child(root, name + "Panel", new Vector3(0, height - 0.05f, 0));
        PrefabParts.Moving(panel);
        var body = new Vector3(0, -(height - 0.1f) / 2, 0);
        PrefabParts.Draw(panel, name + "PanelMesh", g =>
        {
            g.BoxAt(GreyBoards, body, new Vector3(width - 0.08f, height - 0.1f, 0.1f));
            for (int i = 1; i < 4; i++)
                g.BoxAt(GreyBoards, new Vector3(0, -(height - 0.1f) * i / 4, 0.06f), new Vector3(width - 0.1f, 0.08f, 0.04f), tint: new Color(0.5f, 0.45f, 0.4f));
            g.BoxAt(GreyBoards, new Vector3(0, -(height - 0.1f) + 0.35f, 0.08f), new Vector3(0.5f, 0.08f, 0.08f), tint: new Color(0.2f, 0.2f, 0.22f));
        });
        PrefabParts.Solid(panel, body, new Vector3(width - 0.08f, height - 0.1f, 0.12f));
        PrefabParts.Holder(panel, AnimationClip.Build("garageportOpen", 2.2f).Smooth()
            .Rotate("", 0, Vector3.Zero).Rotate("", 2.2f, new Vector3(-88f, 0, 0)));
        var catchObj = PrefabParts.Child(root, name, new Vector3(0, 1.2f, 0.12f));
        catchObj.Tag = "garageport";
        PrefabParts.Moving(catchObj);
        PrefabParts.Solid(catchObj, Vector3.Zero, new Vector3(width - 0.2f, 2.2f, 0.08f));
        return panel;
    }

    /// <summary>
    /// The window the player climbs through: a glazed leaf hinged at its left edge (tag "window", clip
    /// "WindowOpenClose": opens, holds while the player passes, closes). Bottom centre at the root, along X.
    /// </summary>
    public static SceneObject ClimbWindow(SceneObject root, string name, float width, float height)
    {
        var leaf = PrefabParts.Child(root, name, new Vector3(-width / 2 + 0.04f, 0.04f, 0));
        leaf.Tag = HouseTagsForPrefabs.Window;
        PrefabParts.Moving(leaf);
        float w = width - 0.08f, h = height - 0.08f;
        PrefabParts.Draw(leaf, name + "Mesh", g =>
        {
            const float bar = 0.07f;
            g.BoxAt(PaintedWood, new Vector3(bar / 2, h / 2, 0), new Vector3(bar, h, 0.07f));
            g.BoxAt(PaintedWood, new Vector3(w - bar / 2, h / 2, 0), new Vector3(bar, h, 0.07f));
            g.BoxAt(PaintedWood, new Vector3(w / 2, bar / 2, 0), new Vector3(w, bar, 0.07f));
            g.BoxAt(PaintedWood, new Vector3(w / 2, h - bar / 2, 0), new Vector3(w, bar, 0.07f));
            g.BoxAt(PaintedWood, new Vector3(w / 2, h / 2, 0), new Vector3(0.05f, h, 0.05f));
            g.BoxAt(Glass, new Vector3(w / 2, h / 2, 0), new Vector3(w - 0.06f, h - 0.06f, 0.015f));
        });
        PrefabParts.Solid(leaf, new Vector3(w / 2, h / 2, 0), new Vector3(w, h, 0.1f));
        PrefabParts.Holder(leaf, AnimationClip.Build("WindowOpenClose", 2.1f).Smooth()
            .Rotate("", 0, Vector3.Zero).Rotate("", 0.5f, new Vector3(0, 100f, 0))
            .Rotate("", 1.5f, new Vector3(0, 100f, 0)).Rotate("", 2.1f, Vector3.Zero));
        return leaf;
    }
}

/// <summary>Tags prefabs set that the house also hands out (kept here so prefabs do not depend on the house).</summary>
internal static class HouseTagsForPrefabs
{
    public const string Window = "window";
}
