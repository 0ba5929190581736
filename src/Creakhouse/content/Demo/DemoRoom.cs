/*
 * Builds a furnished night bedroom entirely in code: meshes are assembled from boxes, quads and
 * cylinders, and no model is loaded. Build makes one RoomMaterials, hands it with a static root
 * object to the Build* helpers, then sets ambient light and fog and creates the walking camera,
 * the overlays and the named viewpoints. The helpers fill a MeshBuilder per surface and pass it to
 * Piece, which turns it into a drawn object. They share only the constants and wall openings at
 * the top and read nothing from one another, so a change to a shared measure reaches the shell,
 * openings and trim together, while most furniture stands at positions of its own.
 */
using System.Numerics;
using Creakhouse.Content.Textures;
using Creakhouse.Runtime;
using static Creakhouse.Content.Demo.RoomShapes;

namespace Creakhouse.Content.Demo;

/// <summary>
/// The scene "Room": a small bedroom at night. Wooden floor, old damask wallpaper, a plaster ceiling, a bed, a
/// table with a wavering lamp, a chair, a wardrobe, a portrait, a closed door, and a window with moonlight falling
/// in over a line of firs. Fog swallows the far corners. The camera walks (see <see cref="RoomWalker"/>).
/// </summary>
public static class DemoRoom
{
    /// <summary>
    /// The root object in Build takes its name from a separate literal, so changing this constant
    /// does not rename that object.
    /// </summary>
    public const string SceneName = "Room";

    /// <summary>Inside measures in metres: x from -HalfWidth to HalfWidth, z from -HalfDepth to HalfDepth, floor at 0.</summary>
    public const float HalfWidth = 2.5f, HalfDepth = 3f, Height = 2.7f, WallThickness = 0.2f;
    /// <summary>How close the walker may come to a wall.</summary>
    public const float BodyRadius = 0.3f;
    /// <summary>
    /// Used for the starting camera and for both named viewpoints, so they look from the same
    /// height.
    /// </summary>
    public const float EyeHeight = 1.6f;

    // Window in the right wall (x = +HalfWidth) and door in the back wall (z = -HalfDepth), in wall metres.
    static readonly WallOpening Window = new(3.0f, 0.85f, 4.2f, 2.05f);  // u along +z from z = -3
    /// <summary>
    /// Gives x from -1.7 to -0.8 and a height of 2.05. V0 is 0, so the hole reaches the floor and
    /// BuildDoor lines it on three faces only. BuildShell cuts the hole while BuildDoor and
    /// BuildTrim place the leaf, architrave and skirting gap from these same values, so they move
    /// together.
    /// </summary>
    static readonly WallOpening Door = new(0.8f, 0f, 1.7f, 2.05f);       // u along +x from x = -2.5

    /// <summary>
    /// The materials and the root must exist before the helpers run, as each helper takes both. The
    /// helpers themselves could run in another order.
    /// </summary>
    public static void Build(Game game)
    {
        // One set for the whole build, so pieces of the same surface, such as the bed frame,
        // nightstand and wardrobe, are given the same Material object.
        var m = new RoomMaterials();
        var root = game.CreateObject("Room");
        root.IsStatic = true;

        BuildShell(game, root, m);
        BuildWindow(game, root, m);
        BuildDoor(game, root, m);
        BuildTrim(game, root, m);
        BuildBed(game, root, m);
        BuildTableAndLamp(game, root, m);
        BuildChair(game, root, m);
        BuildWardrobe(game, root, m);
        BuildSmallThings(game, root, m);

        // These settings belong to the game's renderer and not to the room's objects, so removing
        // the root would leave them as set here.
        var r = game.Render.Settings;
        r.Ambient = new Color(0.05f, 0.055f, 0.08f);
        r.FogEnabled = true;
        r.FogColor = new Color(0.012f, 0.014f, 0.024f);
        // Distances in metres from the viewer. The floor's diagonal is about 7.8 m, so things
        // inside the room are dimmed by the fog but lie short of FogEnd.
        r.FogStart = 2.5f;
        r.FogEnd = 13f;

        // Has no parent, unlike the room's pieces, because the root is static and this object
        // moves. The start point lies inside the walker's bounds set below, and the yaw of 31
        // degrees turns the view from the door end into the room (yaw 0 looks along +z, 90 along
        // +x).
        var cam = game.CreateObject("Main Camera", null, new Vector3(-1.05f, EyeHeight, -2.25f), MathX.Euler(9f, 31f, 0f));
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;
        camera.FarClip = 40f;
        // The same colour as the fog, so empty background matches what distant things fade into.
        // It must be read after FogColor is set.
        camera.Background = r.FogColor;
        var walker = cam.AddComponent<RoomWalker>();
        walker.speed = 4f;
        // The second component of these vectors is world z, not height. With a body radius of 0.3
        // the walker keeps to x from -2.2 to 2.2 and z from -2.7 to 2.7.
        walker.boundsMin = new Vector2(-HalfWidth + BodyRadius, -HalfDepth + BodyRadius);
        walker.boundsMax = new Vector2(HalfWidth - BodyRadius, HalfDepth - BodyRadius);

        // Overlays draw in creation order: the vignette goes under the hint.
        game.CreateObject("Vignette").AddComponent<ScreenVignette>();
        game.CreateObject("Hint").AddComponent<ControlsHint>();

        // Named viewpoints for screenshots of the room from other sides (the program's --look-from).
        game.CreateObject("View.Window", root, new Vector3(-0.6f, EyeHeight, -0.4f), MathX.Euler(12f, 95f, 0f));
        // Yaw 205 points at the middle of the door: from here it lies 2.55 m towards -x and 5.4 m
        // towards -z, about 25 degrees past straight back. If the door moves, this angle has to be
        // worked out again.
        game.CreateObject("View.Door", root, new Vector3(1.3f, EyeHeight, 2.4f), MathX.Euler(8f, 205f, 0f));
    }

    // ------------------------------------------------------------------ walls, floor, ceiling

    static void BuildShell(Game game, SceneObject root, RoomMaterials m)
    {
        // Corners and the foot of the walls stay darker: light does not reach into them.
        static float Edge(float d, float reach) => TextureCanvas.Smooth(0f, reach, d);
        // Brightness of a wall point, u metres along the wall and v metres up. Three falloffs are
        // multiplied, so a corner where two dark edges meet is darker than either: at the foot of
        // a corner k is 0.5 x 1 x 0.62 = 0.31, and far from every edge it is 1. Window and door
        // edges play no part.
        Color WallShade(float u, float v, float length)
        {
            float k = 0.5f + 0.5f * Edge(v, 0.7f);
            k *= 0.72f + 0.28f * Edge(Height - v, 0.45f);
            k *= 0.62f + 0.38f * Edge(MathF.Min(u, length - u), 0.6f);
            return new Color(k, k, k);
        }
        // Used for floor and ceiling alike. The distance that counts is the one to the nearest
        // wall: at x = 2.3, z = 0 it is min(0.2, 3) = 0.2 m. The value low is the brightness right
        // at the wall, 0.45 for the floor and 0.6 for the ceiling.
        Color FloorShade(float x, float z, float reach, float low)
        {
            float d = MathF.Min(HalfWidth - MathF.Abs(x), HalfDepth - MathF.Abs(z));
            float k = low + (1f - low) * Edge(d, reach);
            return new Color(k, k, k);
        }

        var walls = new MeshBuilder();
        float w = HalfWidth * 2f, d = HalfDepth * 2f;
        // Arguments run: start corner, direction of u, length, height, then the normal, which
        // points into the room. The shade needs the length of the same wall, w for walls along x
        // and d for those along z, or the far corner would darken in the wrong place.
        Wall(walls, new(-HalfWidth, 0, -HalfDepth), Vector3.UnitX, w, Height, Vector3.UnitZ, new[] { Door }, (u, v) => WallShade(u, v, w));
        Wall(walls, new(-HalfWidth, 0, HalfDepth), Vector3.UnitX, w, Height, -Vector3.UnitZ, Array.Empty<WallOpening>(), (u, v) => WallShade(u, v, w));
        Wall(walls, new(-HalfWidth, 0, -HalfDepth), Vector3.UnitZ, d, Height, Vector3.UnitX, Array.Empty<WallOpening>(), (u, v) => WallShade(u, v, d));
        // Starts at z = -HalfDepth and runs along +z, which is what makes Window.U0 = 3.0 land at
        // z = 0. BuildWindow does the same conversion, so the start corner and direction here must
        // stay in step with it.
        Wall(walls, new(HalfWidth, 0, -HalfDepth), Vector3.UnitZ, d, Height, -Vector3.UnitX, new[] { Window }, (u, v) => WallShade(u, v, d));
        Piece(game, root, "Walls", walls, m.Wallpaper);

        var floor = new MeshBuilder();
        Horizontal(floor, -HalfWidth, -HalfDepth, HalfWidth, HalfDepth, 0f, facingUp: true, cell: 0.5f, (x, z) => FloorShade(x, z, 0.8f, 0.45f),
            uvScale: new Vector2(0.4f, 1.25f)); // boards about 20 cm wide and 1.25 m long, running along x
        Piece(game, root, "Floor", floor, m.Floor);

        var ceiling = new MeshBuilder();
        // Same rectangle as the floor at ceiling height, turned to face down so that it is seen
        // from inside.
        Horizontal(ceiling, -HalfWidth, -HalfDepth, HalfWidth, HalfDepth, Height, facingUp: false, cell: 0.5f, (x, z) => FloorShade(x, z, 0.7f, 0.6f));
        Piece(game, root, "Ceiling", ceiling, m.Plaster);
    }

    static void BuildWindow(Game game, SceneObject root, RoomMaterials m)
    {
        // The inner and outer faces of the wall, 2.5 and 2.7. The opening between them spans z
        // from 0 to 1.2 and y from 0.85 to 2.05.
        float x0 = HalfWidth, x1 = HalfWidth + WallThickness;
        float z0 = -HalfDepth + Window.U0, z1 = -HalfDepth + Window.U1, y0 = Window.V0, y1 = Window.V1;
        var reveal = new MeshBuilder();
        var grey = new Color(0.8f, 0.8f, 0.8f);
        // The four faces lining the opening through the wall.
        Quad(reveal, Vector3.UnitY, new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1),
            new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1), grey, grey, grey, grey);
        // The normals of the lining point into the opening, so the top face looks down and the two
        // side faces look at each other.
        Quad(reveal, -Vector3.UnitY, new(x0, y1, z0), new(x1, y1, z0), new(x1, y1, z1), new(x0, y1, z1),
            new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1), grey, grey, grey, grey);
        Quad(reveal, Vector3.UnitZ, new(x0, y0, z0), new(x1, y0, z0), new(x1, y1, z0), new(x0, y1, z0),
            new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), grey, grey, grey, grey);
        Quad(reveal, -Vector3.UnitZ, new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1),
            new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), grey, grey, grey, grey);
        Piece(game, root, "WindowReveal", reveal, m.Plaster);

        // Frame and glazing bars halfway into the wall, and a sill board inside.
        float fx = HalfWidth + 0.1f, zc = (z0 + z1) / 2f, yc = (y0 + y1) / 2f;
        var frame = new MeshBuilder();
        // The bars are moved inwards by half their width so that their outer edges meet the
        // opening: the lower one is centred at 0.88 and covers 0.85 to 0.91.
        const float bar = 0.06f, depth = 0.07f;
        frame.AddBox(new(fx, y0 + bar / 2, zc), new(depth, bar, z1 - z0));
        frame.AddBox(new(fx, y1 - bar / 2, zc), new(depth, bar, z1 - z0));
        frame.AddBox(new(fx, yc, z0 + bar / 2), new(depth, y1 - y0, bar));
        frame.AddBox(new(fx, yc, z1 - bar / 2), new(depth, y1 - y0, bar));
        // The two glazing bars are shallower than the frame, 0.056 against 0.07, so they sit back
        // from its front. The cross bar lies 10 cm above the middle, giving taller panes below.
        frame.AddBox(new(fx, yc, zc), new(depth * 0.8f, y1 - y0, 0.035f));
        frame.AddBox(new(fx, yc + 0.1f, zc), new(depth * 0.8f, 0.035f, z1 - z0));
        // The sill board's top is level with the opening's lower edge at 0.85. It reaches from
        // 2.37 to 2.53 in x, so it runs 3 cm into the wall and leaves no gap, and it overhangs the
        // opening by 10 cm at each end.
        frame.AddBox(new(HalfWidth - 0.05f, y0 - 0.02f, zc), new(0.16f, 0.04f, z1 - z0 + 0.2f));
        Piece(game, root, "WindowFrame", frame, m.PaintedWood);

        var glass = new MeshBuilder();
        var clear = Color.White;
        Quad(glass, -Vector3.UnitX, new(fx, y0, z0), new(fx, y0, z1), new(fx, y1, z1), new(fx, y1, z0),
            new(0, 0), new(1, 0), new(1, 1), new(0, 1), clear, clear, clear, clear);
        var glassObj = Piece(game, root, "WindowGlass", glass, m.Glass);
        glassObj.IsStatic = false; // see-through things are sorted and drawn on their own

        // Curtains hanging at both sides of the window.
        var curtains = new MeshBuilder();
        // Each curtain is four upright strips, 8 cm apart but 8.5 cm wide, so neighbours overlap
        // and no light slit shows between them. Odd strips stand 3 cm further into the room, which
        // gives the folds.
        foreach (float zc2 in new[] { z0 - 0.16f, z1 + 0.16f })
            for (int f = 0; f < 4; f++)
                curtains.AddBox(new(HalfWidth - 0.07f - (f % 2) * 0.03f, 1.3f, zc2 - 0.12f + f * 0.08f), new(0.03f, 2.3f, 0.085f));
        // The rod is 0.9 longer than the window is wide, 2.1 m in all, so it extends past the
        // outer strips of both curtains.
        curtains.AddBox(new(HalfWidth - 0.09f, 2.47f, zc), new(0.025f, 0.025f, z1 - z0 + 0.9f));
        Piece(game, root, "Curtains", curtains, m.Curtain);

        // The night outside: a backdrop far enough out to fill the window from anywhere in the room.
        var sky = new MeshBuilder();
        float sx = HalfWidth + 3.2f;
        Quad(sky, -Vector3.UnitX, new(sx, -1.5f, -6f), new(sx, -1.5f, 7f), new(sx, 5.5f, 7f), new(sx, 5.5f, -6f),
            new(0, 0), new(1, 0), new(1, 1), new(0, 1), clear, clear, clear, clear);
        Piece(game, root, "NightSky", sky, m.Sky);

        // Moonlight: a cold spot light high outside, falling through the window onto the floor.
        var moonPos = new Vector3(HalfWidth + 1.6f, 3.4f, 0.7f);
        // The line from the moon to this floor point has to pass through the opening: at the
        // wall's outer face it is at about y = 2.0, z = 0.49, and at the inner face y = 1.8, z =
        // 0.47. The upper edge is at 2.05, so there is little room; moving the window means
        // choosing both points again.
        var target = new Vector3(0.7f, 0f, 0.2f);
        var moon = game.CreateObject("Moonlight", root, moonPos, MathX.LookRotation(target - moonPos));
        var light = moon.AddComponent<Light>();
        light.Kind = LightKind.Spot;
        light.Color = new Color(0.52f, 0.64f, 1f);
        light.Intensity = 3.2f;
        light.Range = 9f;
        light.SpotAngle = 30f;
    }

    static void BuildDoor(Game game, SceneObject root, RoomMaterials m)
    {
        // The door wall's inner face is z0 = -3 and its outer face z1 = -3.2; the opening runs
        // from x0 = -1.7 to x1 = -0.8.
        float x0 = -HalfWidth + Door.U0, x1 = -HalfWidth + Door.U1, top = Door.V1;
        float z0 = -HalfDepth, z1 = -HalfDepth - WallThickness;
        var reveal = new MeshBuilder();
        var c = new Color(0.85f, 0.85f, 0.85f);
        Quad(reveal, Vector3.UnitX, new(x0, 0, z0), new(x0, 0, z1), new(x0, top, z1), new(x0, top, z0),
            new(0, 0), new(0.2f, 0), new(0.2f, top), new(0, top), c, c, c, c);
        Quad(reveal, -Vector3.UnitX, new(x1, 0, z0), new(x1, 0, z1), new(x1, top, z1), new(x1, top, z0),
            new(0, 0), new(0.2f, 0), new(0.2f, top), new(0, top), c, c, c, c);
        Quad(reveal, -Vector3.UnitY, new(x0, top, z0), new(x1, top, z0), new(x1, top, z1), new(x0, top, z1),
            new(x0, 0), new(x1, 0), new(x1, 0.2f), new(x0, 0.2f), c, c, c, c);
        Piece(game, root, "DoorReveal", reveal, m.PaintedWood);

        // A closed panelled door set into the opening.
        float xc = (x0 + x1) / 2f, zd = -HalfDepth - 0.06f, w = x1 - x0 - 0.01f;
        var door = new MeshBuilder();
        // The leaf is 1 cm smaller than the opening in width and height, leaving 5 mm all round.
        // Its centre is 6 cm behind the wall face, so it sits inside the opening.
        door.AddBox(new(xc, top / 2f, zd), new(w, top - 0.01f, 0.045f));
        // Four raised panels: the lower pair covers 0.2 to 0.9 in height, the upper pair 1.025 to
        // 1.875. They sink 2.5 mm into the leaf, so their backs do not share a plane with its
        // front.
        foreach (float py in new[] { 0.55f, 1.45f })
            foreach (float px in new[] { -0.2f, 0.2f })
                door.AddBox(new(xc + px, py, zd + 0.026f), new(0.3f, py < 1f ? 0.7f : 0.85f, 0.012f));
        Piece(game, root, "Door", door, m.DoorWood);

        var knob = new MeshBuilder();
        // Placed from x1, so the knob is on the door edge nearer the middle of the room; the boxes
        // below use the same offset.
        Cylinder(knob, new(x1 - 0.12f, 1.0f, zd + 0.03f), 0.03f, 0.03f, 0.001f, 10);
        knob.AddBox(new(x1 - 0.12f, 1.0f, zd + 0.05f), new(0.055f, 0.055f, 0.05f));
        knob.AddBox(new(x1 - 0.12f, 0.88f, zd + 0.03f), new(0.03f, 0.06f, 0.012f));
        Piece(game, root, "DoorKnob", knob, m.Brass);

        // Architrave round the opening on the room side.
        var trim = new MeshBuilder();
        const float tw = 0.09f, tt = 0.025f;
        // The uprights end at 2.095, halfway into the head piece, which covers 2.05 to 2.14, so no
        // seam opens between them.
        trim.AddBox(new(x0 - tw / 2, top / 2 + tw / 4, z0 + tt / 2), new(tw, top + tw / 2, tt));
        trim.AddBox(new(x1 + tw / 2, top / 2 + tw / 4, z0 + tt / 2), new(tw, top + tw / 2, tt));
        trim.AddBox(new(xc, top + tw / 2, z0 + tt / 2), new(x1 - x0 + 2 * tw, tw, tt));
        Piece(game, root, "DoorTrim", trim, m.PaintedWood);
    }

    static void BuildTrim(Game game, SceneObject root, RoomMaterials m)
    {
        // Skirting boards along every wall (broken by the door), and a cornice under the ceiling.
        var skirt = new MeshBuilder();
        const float sh = 0.14f, st = 0.022f;
        // The 0.09 is the architrave width tw in BuildDoor. The skirting stops at the outer edges
        // of that trim, at x = -1.79 and -0.71, so the two numbers must be changed together.
        float dx0 = -HalfWidth + Door.U0 - 0.09f, dx1 = -HalfWidth + Door.U1 + 0.09f;
        skirt.AddBox(new((-HalfWidth + dx0) / 2, sh / 2, -HalfDepth + st / 2), new(dx0 + HalfWidth, sh, st));
        skirt.AddBox(new((dx1 + HalfWidth) / 2, sh / 2, -HalfDepth + st / 2), new(HalfWidth - dx1, sh, st));
        skirt.AddBox(new(0, sh / 2, HalfDepth - st / 2), new(HalfWidth * 2, sh, st));
        skirt.AddBox(new(-HalfWidth + st / 2, sh / 2, 0), new(st, sh, HalfDepth * 2));
        skirt.AddBox(new(HalfWidth - st / 2, sh / 2, 0), new(st, sh, HalfDepth * 2));
        const float ch = 0.07f;
        // The cornice needs no break at the door: it starts at 2.63, above the architrave's top at
        // 2.14.
        skirt.AddBox(new(0, Height - ch / 2, -HalfDepth + st / 2), new(HalfWidth * 2, ch, st));
        skirt.AddBox(new(0, Height - ch / 2, HalfDepth - st / 2), new(HalfWidth * 2, ch, st));
        skirt.AddBox(new(-HalfWidth + st / 2, Height - ch / 2, 0), new(st, ch, HalfDepth * 2));
        skirt.AddBox(new(HalfWidth - st / 2, Height - ch / 2, 0), new(st, ch, HalfDepth * 2));
        Piece(game, root, "Skirting", skirt, m.PaintedWood);
    }

    // ------------------------------------------------------------------ furniture

    static void BuildBed(Game game, SceneObject root, RoomMaterials m)
    {
        // Headboard against the front wall, on the left side of the room.
        const float x = -1.25f, width = 1.3f, headZ = HalfDepth - 0.05f, footZ = HalfDepth - 2.15f;
        // The bed runs from z = 0.85 at the foot to 2.95 at the head, 5 cm clear of the wall, so
        // its length is 2.1 and its middle 1.9.
        float zc = (headZ + footZ) / 2f, length = headZ - footZ;
        var frame = new MeshBuilder();
        frame.AddBox(new(x, 0.6f, headZ - 0.03f), new(width + 0.1f, 1.2f, 0.06f));
        frame.AddBox(new(x, 1.22f, headZ - 0.03f), new(width + 0.16f, 0.05f, 0.09f));
        frame.AddBox(new(x, 0.28f, footZ + 0.03f), new(width + 0.1f, 0.56f, 0.06f));
        frame.AddBox(new(x, 0.58f, footZ + 0.03f), new(width + 0.16f, 0.05f, 0.09f));
        frame.AddBox(new(x - width / 2f, 0.3f, zc), new(0.05f, 0.14f, length));
        frame.AddBox(new(x + width / 2f, 0.3f, zc), new(0.05f, 0.14f, length));
        foreach (float lx in new[] { x - width / 2f, x + width / 2f })
            foreach (float lz in new[] { headZ - 0.04f, footZ + 0.04f })
                frame.AddBox(new(lx, 0.15f, lz), new(0.07f, 0.3f, 0.07f));
        Piece(game, root, "BedFrame", frame, m.DarkWood);

        var linen = new MeshBuilder();
        linen.AddBox(new(x, 0.47f, zc), new(width - 0.04f, 0.2f, length - 0.14f));
        // The pillow's underside at 0.56 is 1 cm below the mattress top at 0.57, so it rests in
        // the linen and does not float.
        linen.AddBox(new(x, 0.62f, headZ - 0.32f), new(0.62f, 0.12f, 0.36f));
        Piece(game, root, "Mattress", linen, m.Linen);

        var blanket = new MeshBuilder();
        // The blanket ends at z = 2.33, before the pillow, which begins at 2.45.
        float bz0 = footZ + 0.06f, bz1 = headZ - 0.62f;
        blanket.AddBox(new(x, 0.595f, (bz0 + bz1) / 2f), new(width + 0.06f, 0.05f, bz1 - bz0));
        // The sides hang from about 0.60 down to 0.28, just outside the mattress. Their upper ends
        // reach into the top sheet's thickness (0.57 to 0.62), which closes the edge.
        blanket.AddBox(new(x - width / 2f - 0.02f, 0.44f, (bz0 + bz1) / 2f), new(0.025f, 0.32f, bz1 - bz0));
        blanket.AddBox(new(x + width / 2f + 0.02f, 0.44f, (bz0 + bz1) / 2f), new(0.025f, 0.32f, bz1 - bz0));
        blanket.AddBox(new(x, 0.64f, bz1 - 0.08f), new(width + 0.05f, 0.05f, 0.18f)); // folded edge
        Piece(game, root, "Blanket", blanket, m.Blanket);

        // Bedside table with a candle.
        var stand = new MeshBuilder();
        const float sx = 0.0f, sz = HalfDepth - 0.3f;
        stand.AddBox(new(sx, 0.3f, sz), new(0.45f, 0.6f, 0.4f));
        stand.AddBox(new(sx, 0.615f, sz), new(0.5f, 0.03f, 0.44f));
        stand.AddBox(new(sx, 0.44f, sz - 0.205f), new(0.38f, 0.16f, 0.012f));
        Piece(game, root, "Nightstand", stand, m.DarkWood);
        var pull = new MeshBuilder();
        pull.AddBox(new(sx, 0.44f, sz - 0.22f), new(0.06f, 0.02f, 0.02f));
        Piece(game, root, "NightstandPull", pull, m.Brass);

        var candle = new MeshBuilder();
        // The heights stack up from the nightstand's top at 0.63: the dish ends at 0.642, where
        // the candle starts, and the candle ends at 0.772, just under the flame at 0.78. Raising
        // the stand means raising these, the flame and the light.
        Cylinder(candle, new(sx + 0.08f, 0.63f, sz), 0.045f, 0.045f, 0.012f, 12);
        Cylinder(candle, new(sx + 0.08f, 0.642f, sz), 0.022f, 0.02f, 0.13f, 10);
        Piece(game, root, "Candle", candle, m.Wax);
        var flame = new MeshBuilder();
        Cylinder(flame, new(sx + 0.08f, 0.78f, sz), 0.008f, 0.001f, 0.03f, 6);
        var flameObj = Piece(game, root, "CandleFlame", flame, m.Flame);
        // The light sits above the flame's tip at 0.81 and 5 cm out into the room, not inside the
        // candle's own shapes.
        var candleLight = game.CreateObject("CandleLight", root, new(sx + 0.08f, 0.86f, sz - 0.05f)).AddComponent<Light>();
        candleLight.Color = new Color(1f, 0.62f, 0.32f);
        candleLight.Intensity = 0.55f;
        candleLight.Range = 2.8f;
        var flicker = flameObj.AddComponent<LampFlicker>();
        flicker.lamp = candleLight;
        // Copied from the light, so the intensity has to be set first; the number then stands in
        // one place only.
        flicker.baseIntensity = candleLight.Intensity;
        flicker.amount = 0.18f;
        flicker.dipsPerSecond = 0.4f;
        flicker.dipDepth = 0.3f;
    }

    static void BuildTableAndLamp(Game game, SceneObject root, RoomMaterials m)
    {
        const float tx = 1.6f, tz = 1.75f, top = 0.76f;
        var table = new MeshBuilder();
        table.AddBox(new(tx, top - 0.02f, tz), new(0.72f, 0.04f, 1.15f));
        table.AddBox(new(tx, top - 0.09f, tz), new(0.62f, 0.1f, 1.05f));
        // The legs are as tall as the underside of the table top, 0.72, and centred at half that
        // height, so they stand on the floor.
        foreach (float lx in new[] { -0.3f, 0.3f })
            foreach (float lz in new[] { -0.5f, 0.5f })
                table.AddBox(new(tx + lx, (top - 0.04f) / 2f, tz + lz), new(0.05f, top - 0.04f, 0.05f));
        Piece(game, root, "Table", table, m.Wood);

        // A lamp with a cloth shade; its light flickers a little.
        const float lx2 = 1.72f, lz2 = 2.05f;
        var lampMetal = new MeshBuilder();
        Cylinder(lampMetal, new(lx2, top, lz2), 0.09f, 0.07f, 0.03f, 16);
        Cylinder(lampMetal, new(lx2, top + 0.03f, lz2), 0.012f, 0.012f, 0.34f, 8);
        Piece(game, root, "LampStand", lampMetal, m.Brass);
        var shade = new MeshBuilder();
        // Left open at both ends, like a real shade, wider below (0.18) than above (0.1). The
        // inside can therefore be seen, which is why the Shade material is double sided.
        Cylinder(shade, new(lx2, top + 0.28f, lz2), 0.18f, 0.1f, 0.2f, 20, bottomCap: false, topCap: false);
        Piece(game, root, "LampShade", shade, m.Shade);
        var bulb = new MeshBuilder();
        bulb.AddBox(new(lx2, top + 0.34f, lz2), new(0.05f, 0.07f, 0.05f));
        var bulbObj = Piece(game, root, "LampBulb", bulb, m.Bulb);

        // At height 1.06 the light is inside the shade, which spans 1.04 to 1.24, and close to the
        // bulb that is drawn there.
        var lamp = game.CreateObject("TableLamp", root, new(lx2, top + 0.3f, lz2)).AddComponent<Light>();
        lamp.Color = new Color(1f, 0.7f, 0.42f);
        lamp.Intensity = 1.7f;
        lamp.Range = 7f;
        var flicker = bulbObj.AddComponent<LampFlicker>();
        flicker.lamp = lamp;
        // Only the lamp shade is drawn with this material, so the flicker is not given a surface
        // that other pieces use.
        flicker.glow = m.Shade;
        flicker.baseIntensity = lamp.Intensity;
        flicker.amount = 0.05f;

        // A few things on the table: a book and a cup.
        var book = new MeshBuilder();
        // The box is given in room coordinates, so the turn of 0.3 radians (about 17 degrees) must
        // be made round the book's own centre; a plain rotation would swing it round the room's
        // origin and off the table.
        book.AddBox(new(1.45f, top + 0.02f, 1.5f), new(0.17f, 0.035f, 0.24f), Matrix4x4.CreateRotationY(0.3f, new(1.45f, 0, 1.5f)));
        Piece(game, root, "Book", book, m.Blanket);
        var cup = new MeshBuilder();
        Cylinder(cup, new(1.75f, top, 1.4f), 0.035f, 0.042f, 0.08f, 12, topCap: false);
        Piece(game, root, "Cup", cup, m.Porcelain);
    }

    static void BuildChair(Game game, SceneObject root, RoomMaterials m)
    {
        // Pulled out from the table and turned a little, as if someone just stood up.
        var chairRoot = game.CreateObject("Chair", root, new Vector3(1.05f, 0f, 1.35f), MathX.Euler(0f, 72f, 0f));
        chairRoot.IsStatic = true;
        // Measured from the chair root, with the floor at 0 and the back at -z, so moving or
        // turning the chair only takes a change to that root. Its yaw of 72 degrees makes the seat
        // face the table.
        var chair = new MeshBuilder();
        const float seat = 0.46f, half = 0.2f;
        chair.AddBox(new(0, seat, 0), new(0.44f, 0.04f, 0.42f));
        foreach (float lx in new[] { -half, half })
        {
            chair.AddBox(new(lx, seat / 2f, half - 0.01f), new(0.04f, seat, 0.04f));
            chair.AddBox(new(lx, (seat + 0.95f) / 2f - 0.02f, -half + 0.01f), new(0.04f, 0.95f, 0.04f));
            chair.AddBox(new(lx, (seat + 0.95f) / 2f - 0.22f, -half + 0.01f), new(0.04f, 0.01f, 0.01f));
        }
        chair.AddBox(new(0, 0.88f, -half + 0.01f), new(0.44f, 0.08f, 0.03f));
        chair.AddBox(new(0, 0.7f, -half + 0.01f), new(0.36f, 0.05f, 0.02f));
        chair.AddBox(new(0, 0.2f, 0), new(0.4f, 0.025f, 0.025f));
        // Parented to the chair root and not to the room, so the mesh takes on the root's place
        // and turn.
        Piece(game, chairRoot, "ChairBody", chair, m.Wood, Vector3.Zero);
    }

    static void BuildWardrobe(Game game, SceneObject root, RoomMaterials m)
    {
        // The back stands at x = -2.48, just in front of the left wall, so the depth and wx must
        // be changed together.
        const float wx = -HalfWidth + 0.3f, wz = -1.1f, h = 2.05f, depth = 0.56f, width = 1.15f;
        var body = new MeshBuilder();
        // The carcass starts at 0.12, on top of the plinth, and ends at 2.05, inside the top board
        // that covers 2.03 to 2.11.
        body.AddBox(new(wx, h / 2f + 0.06f, wz), new(depth, h - 0.12f, width));
        body.AddBox(new(wx, h + 0.02f, wz), new(depth + 0.06f, 0.08f, width + 0.08f));
        body.AddBox(new(wx, 0.06f, wz), new(depth + 0.02f, 0.12f, width + 0.02f));
        // The doors: two panels with a gap between them.
        foreach (float dz in new[] { -width / 4f, width / 4f })
        {
            // Each door is 3 cm narrower than half the front, so with their centres a quarter of
            // the width from the middle a 3 cm gap is left between them.
            body.AddBox(new(wx + depth / 2f + 0.01f, h / 2f + 0.06f, wz + dz), new(0.02f, h - 0.22f, width / 2f - 0.03f));
            body.AddBox(new(wx + depth / 2f + 0.025f, h * 0.7f, wz + dz), new(0.01f, 0.6f, width / 2f - 0.16f));
            body.AddBox(new(wx + depth / 2f + 0.025f, h * 0.3f, wz + dz), new(0.01f, 0.5f, width / 2f - 0.16f));
        }
        Piece(game, root, "Wardrobe", body, m.DarkWood);
        var knobs = new MeshBuilder();
        // One knob on each side of the gap, 5 cm from the middle of the front.
        foreach (float dz in new[] { -0.05f, 0.05f })
            knobs.AddBox(new(wx + depth / 2f + 0.04f, 1.05f, wz + dz), new(0.03f, 0.03f, 0.03f));
        Piece(game, root, "WardrobeKnobs", knobs, m.Brass);
    }

    static void BuildSmallThings(Game game, SceneObject root, RoomMaterials m)
    {
        var rug = new MeshBuilder();
        // Centred at half its thickness, so the underside lies on the floor and the top is 12 mm
        // above it, far enough apart not to flicker against the boards.
        rug.AddBox(new(0.15f, 0.006f, 0.2f), new(1.7f, 0.012f, 2.2f));
        Piece(game, root, "Rug", rug, m.Rug);

        // The portrait on the back wall, in a heavy frame.
        const float px = 1.15f, py = 1.6f, pw = 0.52f, ph = 0.66f, pz = -HalfDepth + 0.03f;
        var frame = new MeshBuilder();
        const float fw = 0.06f;
        // The top and bottom pieces are longer by two frame widths and fill the corners; the side
        // pieces are only as tall as the picture.
        frame.AddBox(new(px, py + ph / 2f + fw / 2f, pz), new(pw + 2 * fw, fw, 0.04f));
        frame.AddBox(new(px, py - ph / 2f - fw / 2f, pz), new(pw + 2 * fw, fw, 0.04f));
        frame.AddBox(new(px - pw / 2f - fw / 2f, py, pz), new(fw, ph, 0.04f));
        frame.AddBox(new(px + pw / 2f + fw / 2f, py, pz), new(fw, ph, 0.04f));
        Piece(game, root, "PortraitFrame", frame, m.Gilt);
        var canvas = new MeshBuilder();
        var w = Color.White;
        // The picture lies 1.5 cm behind the frame's front face and well clear of the wall, so it
        // looks set into the frame.
        float cz = pz + 0.005f;
        Quad(canvas, Vector3.UnitZ, new(px - pw / 2, py - ph / 2, cz), new(px + pw / 2, py - ph / 2, cz),
            new(px + pw / 2, py + ph / 2, cz), new(px - pw / 2, py + ph / 2, cz),
            new(0, 0), new(1, 0), new(1, 1), new(0, 1), w, w, w, w);
        Piece(game, root, "Portrait", canvas, m.Portrait);
    }

    /// <summary>A static object under the room drawing one mesh with one material.</summary>
    static SceneObject Piece(Game game, SceneObject parent, string name, MeshBuilder mesh, Material material, Vector3? at = null)
    {
        // Most meshes are already in room coordinates, so with no position given the object stays
        // at its parent's origin. An offset here would be added to the one in the vertices.
        var o = game.CreateObject(name, parent, at ?? Vector3.Zero);
        // Static by default; a caller whose piece must be treated otherwise clears the flag on the
        // returned object, as the window glass does.
        o.IsStatic = true;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh.ToMesh(name);
        r.Material = material;
        return o;
    }

    /// <summary>The room's surfaces. Textures are painted once per process and shared.</summary>
    sealed class RoomMaterials
    {
        /// <summary>
        /// The painting is passed as a function, so the library can skip it when it already holds a
        /// texture under that key. A key must therefore go with one recipe only.
        /// </summary>
        public readonly Material Floor = Lit("Demo.Floor", TextureLibrary.Get("Demo.WoodFloor", () => ProceduralTextures.WoodFloor(512, 1, new Color(0.43f, 0.28f, 0.17f))), 1f);
        public readonly Material Wallpaper = Lit("Demo.Wallpaper", TextureLibrary.Get("Demo.Wallpaper",
            () => ProceduralTextures.Wallpaper(WallpaperPattern.Damask, new Color(0.38f, 0.42f, 0.33f), new Color(0.25f, 0.29f, 0.22f), 256, 4)), 1.1f);
        public readonly Material Plaster = Lit("Demo.Plaster", TextureLibrary.Get("Demo.Plaster", () => ProceduralTextures.Plaster(256, 5, new Color(0.66f, 0.64f, 0.58f))), 0.6f, new Color(0.62f, 0.6f, 0.58f));
        public readonly Material Wood = Lit("Demo.Wood", WoodTexture, 1.6f, new Color(0.95f, 0.9f, 0.85f));
        public readonly Material DarkWood = Lit("Demo.DarkWood", WoodTexture, 1.6f, new Color(0.62f, 0.55f, 0.5f));
        public readonly Material DoorWood = Lit("Demo.DoorWood", WoodTexture, 1.2f, new Color(0.8f, 0.7f, 0.6f));
        public readonly Material PaintedWood = Lit("Demo.PaintedWood", TextureLibrary.Get("Demo.PaintedWoodTex",
            () => ProceduralTextures.WoodPanel(256, 7, new Color(0.62f, 0.6f, 0.52f))), 1.5f);
        public readonly Material Linen = Lit("Demo.Linen", TextureLibrary.Get("Demo.LinenTex", () => ProceduralTextures.Fabric(256, 12, new Color(0.72f, 0.69f, 0.6f))), 2f);
        public readonly Material Blanket = Lit("Demo.Blanket", TextureLibrary.Get("Demo.BlanketTex", () => ProceduralTextures.Fabric(256, 13, new Color(0.46f, 0.15f, 0.12f))), 2f);
        public readonly Material Rug = Lit("Demo.Rug", TextureLibrary.Get("Demo.RugTex", () => ProceduralTextures.Fabric(256, 14, new Color(0.3f, 0.13f, 0.1f))), 1.2f);
        public readonly Material Curtain = Lit("Demo.Curtain", TextureLibrary.Get("Demo.CurtainTex", () => ProceduralTextures.Fabric(256, 15, new Color(0.28f, 0.2f, 0.26f))), 1.5f);
        public readonly Material Brass = Lit("Demo.Brass", TextureLibrary.Get("Demo.BrassTex", () => ProceduralTextures.Metal(128, 11, new Color(0.75f, 0.6f, 0.32f))), 4f);
        /// <summary>
        /// Uses the same texture key as Brass, so the recipe here must remain identical to that
        /// one; the darker tint and the scale make the difference.
        /// </summary>
        public readonly Material Gilt = Lit("Demo.Gilt", TextureLibrary.Get("Demo.BrassTex", () => ProceduralTextures.Metal(128, 11, new Color(0.75f, 0.6f, 0.32f))), 3f, new Color(0.7f, 0.6f, 0.45f));
        public readonly Material Porcelain = Lit("Demo.Porcelain", null, 1f, new Color(0.85f, 0.85f, 0.8f));
        public readonly Material Wax = Lit("Demo.Wax", null, 1f, new Color(0.9f, 0.85f, 0.72f));
        public readonly Material Portrait = Lit("Demo.Portrait", TextureLibrary.Get("Demo.PortraitTex", () => DemoTextures.Portrait()), 1f);
        public readonly Material Shade = new("Demo.LampShade", new Color(0.9f, 0.78f, 0.6f), TextureLibrary.Get("Demo.ShadeTex", () => ProceduralTextures.Fabric(128, 16, new Color(0.9f, 0.8f, 0.62f))))
        {
            TextureScale = 3f, DoubleSided = true, Emission = new Color(0.45f, 0.28f, 0.12f),
        };
        /// <summary>
        /// Unlit, so the bulb shows its full colour whatever light falls on it; the lamp's actual
        /// light comes from the separate Light object.
        /// </summary>
        public readonly Material Bulb = new("Demo.Bulb", new Color(1f, 0.88f, 0.62f)) { Shader = ShaderKind.Unlit };
        public readonly Material Flame = new("Demo.Flame", new Color(1f, 0.72f, 0.32f)) { Shader = ShaderKind.Unlit };
        public readonly Material Sky = new("Demo.Sky", Color.White, TextureLibrary.Get("Demo.NightSky", () => DemoTextures.NightSky())) { Shader = ShaderKind.Unlit };
        /// <summary>
        /// With an alpha of 0.14 the sky behind shows through almost unchanged, with a slight blue
        /// cast.
        /// </summary>
        public readonly Material Glass = new("Demo.Glass", new Color(0.55f, 0.65f, 0.8f, 0.14f)) { Transparent = true, DoubleSided = true };

        /// <summary>
        /// Shared by Wood, DarkWood and DoorWood, which differ in tint and, for the door, in scale.
        /// One painted texture serves the three.
        /// </summary>
        static TextureData WoodTexture => TextureLibrary.Get("Demo.WoodTex", () => ProceduralTextures.WoodPanel(256, 2, new Color(0.42f, 0.27f, 0.16f)));

        /// <summary>
        /// Without a tint the colour is white, which leaves the texture as painted. Without a
        /// texture, as for Porcelain and Wax, the tint alone is the surface's colour.
        /// </summary>
        static Material Lit(string name, TextureData? tex, float scale, Color? tint = null) =>
            new(name, tint ?? Color.White, tex) { TextureScale = scale };
    }
}
