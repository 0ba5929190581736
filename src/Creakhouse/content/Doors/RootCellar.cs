using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The root cellar in the backyard: a low stone store with a turf roof, and in its front the heavy iron door that
/// slides along the wall on the world x axis: shut at x = 20.61 over the entrance, open at x = 16.31 in front of the
/// wall, moved by whoever stands on its pressure plate.
/// </summary>
internal static class RootCellar
{
    // The store: x 14.5..22.5, z 24..27 (front face at z = 24), north of the back door, south of the well.
    private const float X0 = 14.5f, X1 = 22.5f, Z0 = 24f, Z1 = 27f, H = 2.6f, T = 0.3f;
    private const float GapX0 = 19.85f, GapX1 = 21.35f, GapH = 2.2f;

    public static void Build(Game game, SceneObject root, DoorContentResult result)
    {
        var cellar = game.CreateObject("RootCellar", root);
        var g = new GeometryBatch();
        void Piece(Vector3 min, Vector3 max, string surface = Stone)
        {
            g.Box(surface, min, max);
            var c = (min + max) / 2;
            PrefabParts.Solid(cellar, c, max - min);
        }
        Piece(new(X0, 0, Z1 - T), new(X1, H, Z1));                          // back
        Piece(new(X0, 0, Z0), new(X0 + T, H, Z1));                          // sides
        Piece(new(X1 - T, 0, Z0), new(X1, H, Z1));
        Piece(new(X0, 0, Z0), new(GapX0, H, Z0 + T));                       // front, with the entrance
        Piece(new(GapX1, 0, Z0), new(X1, H, Z0 + T));
        Piece(new(GapX0, GapH, Z0), new(GapX1, H, Z0 + T));
        Piece(new(X0 - 0.2f, H, Z0 - 0.2f), new(X1 + 0.2f, H + 0.35f, Z1 + 0.2f), Grass); // turf roof
        g.Box(Black, new(GapX0, 0.01f, Z0 + T), new(GapX1, GapH, Z0 + T + 0.02f));
        var shell = game.CreateObject("RootCellarBody", cellar);
        shell.IsStatic = true;
        g.Emit(shell, "RootCellarMesh", isStatic: true);

        // The iron door runs on a rail along the front: its origin is its bottom centre.
        var rail = game.CreateObject("slideDoorRail", cellar);
        PrefabParts.Draw(rail, "slideDoorRailMesh", r => r.Box(DarkMetal, new(14.6f, GapH + 0.05f, Z0 - 0.16f), new(22.4f, GapH + 0.14f, Z0 - 0.06f)));
        var slide = game.CreateObject("slideDoor", cellar, new Vector3(doorSlide.ClosedX, 0.02f, Z0 - 0.12f));
        DoorDressing.Moving(slide);
        PrefabParts.Draw(slide, "slideDoorMesh", d =>
        {
            d.BoxAt(DarkMetal, new Vector3(0, GapH / 2, 0), new Vector3(1.8f, GapH + 0.1f, 0.08f));
            for (int k = 0; k < 4; k++) d.BoxAt(Metal, new Vector3(0, 0.3f + k * 0.55f, -0.05f), new Vector3(1.8f, 0.06f, 0.03f), tint: new Color(0.5f, 0.45f, 0.4f));
        });
        slide.AddComponent(new BoxCollider { Center = new Vector3(0, GapH / 2, 0), Size = new Vector3(1.8f, GapH + 0.1f, 0.12f) });
        slide.AddComponent(new NavMeshObstacle { Center = new Vector3(0, GapH / 2, 0), Size = new Vector3(1.8f, GapH, 0.12f), Carve = true });
        slide.AddComponent(new AudioSource { Clip = DoorDressing.Sound(game, "slideDoorLoop"), Loop = true, SpatialBlend = 1f });
        result.SlidingDoor = slide.AddComponent(new doorSlide());
    }
}
