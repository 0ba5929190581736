using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// A closet built against a wall with one hinged door in its front: a hollow box (back, sides, top and a floor
/// board, each solid) whose front frames an opening, and a door leaf hung in it with the house's door recipe.
/// Origin on the floor at the middle of the back; the front looks along +Z.
/// </summary>
internal static class Closet
{
    public sealed record Made(SceneObject Root, SceneObject Leaf, SceneObject Frame);

    public static Made Build(Game game, SceneObject parent, string name, string leafName, Vector3 position, float yaw,
        DoorPrefabs.DoorKind kind, float doorWidth, float doorHeight, float depth, string tag, string surface = WoodDark,
        bool hingeLeft = true)
    {
        const float t = 0.08f;
        float w = doorWidth + 0.36f, h = doorHeight + 0.3f;
        var root = game.CreateObject(name, parent, position, MathX.Euler(0, yaw, 0));
        var body = new GeometryBatch();
        void Piece(Vector3 c, Vector3 s)
        {
            body.BoxAt(surface, c, s);
            PrefabParts.Solid(root, c, s);
        }
        Piece(new Vector3(0, h / 2, t / 2), new Vector3(w, h, t));                                   // back
        Piece(new Vector3(-w / 2 + t / 2, h / 2, depth / 2), new Vector3(t, h, depth));                // sides
        Piece(new Vector3(w / 2 - t / 2, h / 2, depth / 2), new Vector3(t, h, depth));
        Piece(new Vector3(0, h - t / 2, depth / 2), new Vector3(w, t, depth));                         // top
        body.BoxAt(surface, new Vector3(0, 0.02f, depth / 2), new Vector3(w - 2 * t, 0.04f, depth - t)); // floor board
        // The front frames the door: stiles beside it and a rail above it.
        float stile = (w - doorWidth) / 2;
        Piece(new Vector3(-w / 2 + stile / 2, h / 2, depth - t / 2), new Vector3(stile, h, t));
        Piece(new Vector3(w / 2 - stile / 2, h / 2, depth - t / 2), new Vector3(stile, h, t));
        Piece(new Vector3(0, (doorHeight + h) / 2, depth - t / 2), new Vector3(doorWidth, h - doorHeight, t));
        body.BoxAt(Wood, new Vector3(0, h + 0.03f, depth / 2), new Vector3(w + 0.08f, 0.06f, depth + 0.06f));
        var shell = game.CreateObject(name + "Body", root);
        shell.IsStatic = true;
        body.Emit(shell, name + "Mesh", isStatic: true);

        var frame = game.CreateObject(name + "Frame", root, new Vector3(0, 0, depth), Quaternion.Identity);
        var leaf = DoorPrefabs.Hang(frame, leafName, kind, Vector3.Zero, doorWidth, doorHeight, hingeLeft, true, tag, false);
        return new Made(root, leaf, frame);
    }

    /// <summary>The bottom centre of a wall's face, as a place a closet's back stands against (a tiny gap keeps faces apart).</summary>
    public static Vector3 AgainstWall(float x, float y, float z) => new(x, y, z);
}
