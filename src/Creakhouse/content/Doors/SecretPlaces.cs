using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The hidden ways: the secret door in the cellar's west wall with the loose stone that opens it a little and the
/// volume that swings it wide once the player steps up; the bookshelf on the landing that swings aside when the
/// painting beside it is tilted; and the grating over the vent niche in the cellar's south wall.
/// </summary>
internal static class SecretPlaces
{
    private const float Cellar = -4.2f, Upper = 4.2f;

    public static void Build(Game game, SceneObject root, DoorContentResult result)
    {
        SecretDoor(game, root, result);
        Bookshelf(game, root, result);
        Grating(game, root);
    }

    /// <summary>A niche box against a wall, open at its front (+Z): back, sides, top and bottom, all solid.</summary>
    public static SceneObject Niche(Game game, SceneObject parent, string name, Vector3 at, float yaw, float w, float h, float d, string surface)
    {
        var niche = game.CreateObject(name, parent, at, MathX.Euler(0, yaw, 0));
        const float t = 0.08f;
        var g = new GeometryBatch();
        void Piece(Vector3 c, Vector3 s)
        {
            g.BoxAt(surface, c, s);
            PrefabParts.Solid(niche, c, s);
        }
        Piece(new Vector3(0, h / 2, t / 2), new Vector3(w, h, t));
        Piece(new Vector3(-w / 2 + t / 2, h / 2, d / 2), new Vector3(t, h, d));
        Piece(new Vector3(w / 2 - t / 2, h / 2, d / 2), new Vector3(t, h, d));
        Piece(new Vector3(0, h - t / 2, d / 2), new Vector3(w, t, d));
        g.BoxAt(Black, new Vector3(0, h / 2, t + 0.01f), new Vector3(w - 2 * t, h - 2 * t, 0.01f), tint: new Color(0.4f, 0.4f, 0.4f));
        var shell = game.CreateObject(name + "Body", niche);
        shell.IsStatic = true;
        g.Emit(shell, name + "Mesh", isStatic: true);
        return niche;
    }

    private static void SecretDoor(Game game, SceneObject root, DoorContentResult result)
    {
        // The niche stands out of the cellar's west wall (x = 0.1) between the coffin and the shelf.
        const float w = 1.8f, h = 2.8f, d = 1.0f;
        var niche = Niche(game, root, "SecretNiche", new Vector3(0.1f, Cellar, 11.9f), 90f, w, h, d, CellarWall);
        var door = Movers.HingedLeaf(niche, "SecretDoor", new Vector3(-w / 2 + 0.04f, 0.02f, d + 0.04f), new Vector3(w - 0.08f, h - 0.06f, 0.08f),
            true, true, CellarWall, new Movers.ClipNames("SecretDoorOpen", "SecretDoorClose"), Tags.Untagged, openAngle: 95f, openSeconds: 2.0f);
        // Opened a little first, then the rest of the way from there.
        var holder = door.GetComponent<Animation>()!;
        holder.AddClip(AnimationClip.Build("SecretDoorOpenLittle", 1.0f).Smooth().Rotate("", 0, Vector3.Zero).Rotate("", 1.0f, new Vector3(0, -14f, 0)));
        holder.AddClip(AnimationClip.Build(openSecretDoorTrigger.OpenClip, 1.8f).Smooth().Rotate("", 0, new Vector3(0, -14f, 0)).Rotate("", 1.8f, new Vector3(0, -95f, 0)));
        DoorDressing.Audio(door);

        var sound = game.CreateObject("secretDoorLjud", niche, new Vector3(0, 1.2f, d));
        sound.AddComponent(new AudioSource { Clip = DoorDressing.Sound(game, "secretDoorOpen"), PlayOnAwake = true, SpatialBlend = 1f });
        sound.SetActive(false);

        var trigger = game.CreateObject("secretDoorTrigger", niche, new Vector3(0, 1.4f, d + 0.9f));
        trigger.AddComponent(new BoxCollider { Size = new Vector3(w, 2.8f, 1.2f), IsTrigger = true });
        trigger.AddComponent(new openSecretDoorTrigger { door = door, doorljud = sound, doorTrigger = trigger });
        trigger.SetActive(false);

        // The loose stone: on the wall just south of the niche, at hand height.
        var button = game.CreateObject("secretDoorButtonStone", root, new Vector3(0.14f, Cellar + 1.55f, 10.6f), MathX.Euler(0, 90f, 0));
        button.Tag = "secretdoorbutton";
        PrefabParts.Draw(button, "secretDoorButtonMesh", g => g.BoxAt(Stone, Vector3.Zero, new Vector3(0.3f, 0.18f, 0.08f), tint: new Color(0.8f, 0.78f, 0.74f)));
        button.AddComponent(new BoxCollider { Size = new Vector3(0.34f, 0.22f, 0.12f) });

        if (result.Ray is { } ray)
        {
            ray.secretDoor = door;
            ray.secretDoorTrigger = trigger;
        }
        result.SecretDoor = door;
    }

    private static void Bookshelf(Game game, SceneObject root, DoorContentResult result)
    {
        // A niche on the landing's east wall (x = 16.9), north of the study door, hidden behind a bookshelf hinged at
        // its north end; it swings out into the landing, beyond the head of the attic stair.
        const float w = 2.2f, h = 3.0f, d = 0.9f;
        Niche(game, root, "BookshelfNiche", new Vector3(16.9f, Upper, 18.7f), 270f, w, h, d, WallpaperHall);
        var hinge = game.CreateObject("bokhylla", root, new Vector3(16.9f - d - 0.02f, Upper, 19.78f), MathX.Euler(0, 270f, 0));
        DoorDressing.Moving(hinge);
        // The shelf runs from the hinge along the wall towards the south (its local -X), its back against the niche.
        PrefabParts.Draw(hinge, "bokhyllaMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(-1.2f, h / 2, 0.03f), new Vector3(2.4f, h, 0.06f));
            g.BoxAt(WoodDark, new Vector3(-0.05f, h / 2, 0.33f), new Vector3(0.1f, h, 0.6f));
            g.BoxAt(WoodDark, new Vector3(-2.35f, h / 2, 0.33f), new Vector3(0.1f, h, 0.6f));
            for (int i = 0; i < 5; i++)
            {
                float y = 0.1f + i * 0.7f;
                g.BoxAt(Wood, new Vector3(-1.2f, y, 0.33f), new Vector3(2.3f, 0.05f, 0.6f));
                if (i == 4) continue;
                for (int k = 0; k < 9; k++)
                {
                    float hk = 0.3f + 0.25f * Textures.Noise.Hash(i, k, 11);
                    string s = (i + k) % 3 == 0 ? Blanket : (i + k) % 3 == 1 ? Upholstery : Linen;
                    g.BoxAt(s, new Vector3(-0.25f - k * 0.23f, y + 0.03f + hk / 2, 0.3f), new Vector3(0.17f, hk, 0.45f));
                }
            }
        });
        hinge.AddComponent(new BoxCollider { Center = new Vector3(-1.2f, h / 2, 0.33f), Size = new Vector3(2.4f, h, 0.62f) });
        // It stands in for itself in the enemy's mesh wherever it stands.
        hinge.AddComponent(new NavMeshObstacle { Center = new Vector3(-1.2f, h / 2, 0.33f), Size = new Vector3(2.4f, h, 0.62f), Carve = true });
        PrefabParts.Holder(hinge, AnimationClip.Build("BookShelfMove", 2.6f).Smooth()
            .Rotate("", 0, Vector3.Zero).Rotate("", 2.6f, new Vector3(0, 80f, 0)));
        DoorDressing.Audio(hinge);

        // The painting that is a lever, on the landing's north wall west of the window.
        var lever = game.CreateObject("tavelspak", root, new Vector3(11.5f, Upper + 2.5f, 19.86f), MathX.Euler(0, 180f, 0));
        lever.Tag = "tavelspak";
        DoorDressing.Moving(lever);
        PrefabParts.Draw(lever, "tavelspakMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(0, -0.45f, 0.03f), new Vector3(0.8f, 1.0f, 0.05f));
            g.BoxAt(PaintingCanvas, new Vector3(0, -0.45f, 0.06f), new Vector3(0.66f, 0.86f, 0.01f));
        });
        lever.AddComponent(new BoxCollider { Center = new Vector3(0, -0.45f, 0.04f), Size = new Vector3(0.8f, 1.0f, 0.08f) });
        // Hung from its top nail, it swings aside like a lever.
        PrefabParts.Holder(lever, AnimationClip.Build("Tavelspak", 0.6f).Smooth()
            .Rotate("", 0, Vector3.Zero).Rotate("", 0.6f, new Vector3(0, 0, 28f)));

        if (result.Ray is { } ray)
        {
            ray.tavelspak = lever;
            ray.bokhylla = hinge;
        }
    }

    private static void Grating(Game game, SceneObject root)
    {
        // A low vent niche in the cellar's south wall (z = 6.1), behind a grating hinged at its foot.
        const float w = 1.0f, h = 0.8f, d = 0.6f;
        var niche = Niche(game, root, "GratingNiche", new Vector3(9.2f, Cellar + 0.3f, 6.1f), 0f, w, h, d, CellarWall);
        var grating = Movers.HingedLeaf(niche, "GallerHatch", new Vector3(-w / 2 + 0.06f, 0.04f, d + 0.03f), new Vector3(w - 0.12f, h - 0.08f, 0.04f),
            true, true, DarkMetal, new Movers.ClipNames("GallerHoleOpen", "GallerHoleClose"), "gallerhole", drawSlab: false,
            decorate: (g, e) =>
            {
                for (int k = 0; k < 6; k++) g.BoxAt(DarkMetal, new Vector3(e * (0.06f + k * 0.15f), (h - 0.08f) / 2, 0), new Vector3(0.03f, h - 0.08f, 0.03f));
                g.BoxAt(DarkMetal, new Vector3(e * (w - 0.12f) / 2, 0.03f, 0), new Vector3(w - 0.12f, 0.05f, 0.04f));
                g.BoxAt(DarkMetal, new Vector3(e * (w - 0.12f) / 2, h - 0.11f, 0), new Vector3(w - 0.12f, 0.05f, 0.04f));
            });
        grating.GetComponent<Animation>()!.AddClip(AnimationClip.Build("GallerHole", 0.9f).Smooth()
            .Rotate("", 0, Vector3.Zero).Rotate("", 0.9f, new Vector3(0, -100f, 0)));
    }
}
