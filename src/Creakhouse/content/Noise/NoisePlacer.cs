using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Noise;

/// <summary>
/// One noise prop placed in the house. <see cref="OpenSide"/> is the flat direction from which the player meets it
/// (over the table's edge, out from the wall); zero for things standing free on a floor.
/// </summary>
public sealed record PlacedProp(SceneObject Object, PropSpec Recipe, Template Template, Vector3 OpenSide);

/// <summary>
/// Puts props into the scene: standing on a floor, on top of whatever lies under a point (pushed out over the edge
/// the player can bump into), hanging on a wall, leaning on a wall, or lying in a drawer. Each placed prop becomes
/// a support for the ones placed after it, so a vase can stand on a table that was placed a line earlier.
/// </summary>
public sealed class NoisePlacer
{
    /// <summary>Gap left under a placed prop, so it settles onto its support instead of starting inside it.</summary>
    public const float RestGap = 0.003f;
    /// <summary>How far a prop on a table reaches out past the edge, so a player walking into the table meets the prop first.</summary>
    public const float EdgeOverhang = 0.05f;
    public const string DrawerSlotName = "Loda";

    private readonly Game _game;
    private readonly NoiseKit _kit;
    private readonly SupportFinder _support;
    private readonly SceneObject _parent;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public NoisePlacer(Game game, NoiseKit kit, SupportFinder support, SceneObject parent)
    {
        _game = game;
        _kit = kit;
        _support = support;
        _parent = parent;
    }

    public List<PlacedProp> Placed { get; } = new();

    /// <summary>The object the props are placed under.</summary>
    public SceneObject Root => _parent;

    /// <summary>What props stand on (scenery added here becomes a support too).</summary>
    public SupportFinder Support => _support;

    /// <summary>The template of a recipe (one per name).</summary>
    public Template TemplateFor(PropSpec recipe)
    {
        if (!_templates.TryGetValue(recipe.Name, out var t)) _templates[recipe.Name] = t = _kit.Make(recipe);
        return t;
    }

    /// <summary>Standing on the floor at <paramref name="floorY"/>.</summary>
    public PlacedProp Floor(PropSpec recipe, float x, float floorY, float z, float yaw = 0f) =>
        Put(recipe, new Vector3(x, floorY + RestGap, z), MathX.Euler(0, yaw, 0));

    /// <summary>
    /// On the highest surface under (x, z) no higher than <paramref name="maxY"/>; with <paramref name="edge"/> the prop is
    /// moved along that flat direction until it reaches <see cref="EdgeOverhang"/> past the surface's edge.
    /// </summary>
    public PlacedProp? OnTop(PropSpec recipe, float x, float z, float maxY, float yaw = 0f, Vector2? edge = null)
    {
        var box = _support.Under(x, z, maxY);
        if (box == null)
        {
            _game.Log.Warn($"noise props: nothing to stand \"{recipe.Name}\" on at ({x:0.##}, {z:0.##}); left out");
            return null;
        }
        var rot = MathX.Euler(0, yaw, 0);
        var open = Vector3.Zero;
        if (edge is { } dir0)
        {
            var dir = Vector2.Normalize(dir0);
            open = new Vector3(dir.X, 0, dir.Y);
            float reach = Reach(recipe, rot, open);
            float toEdge = SupportFinder.ToEdge(box, x, z, dir);
            // Never past the point where the centre of mass would leave the surface.
            float move = MathF.Min(toEdge - reach + EdgeOverhang, toEdge - 0.04f);
            x += dir.X * move;
            z += dir.Y * move;
        }
        return Put(recipe, new Vector3(x, box.TopY + RestGap, z), rot, open);
    }

    // How far the turned prop reaches from its model origin along a flat direction.
    private static float Reach(PropSpec recipe, Quaternion rot, Vector3 dir)
    {
        var (min, max) = recipe.Bounds;
        float reach = 0f;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, 0, (i & 2) == 0 ? min.Z : max.Z);
            reach = MathF.Max(reach, Vector3.Dot(Vector3.Transform(corner, rot), dir));
        }
        return reach;
    }

    /// <summary>
    /// Hanging on a wall: <paramref name="wallPoint"/> is on the wall's face where the middle of the prop goes, and
    /// <paramref name="yaw"/> turns the prop's front (+Z) to face into the room.
    /// </summary>
    public PlacedProp Wall(PropSpec recipe, Vector3 wallPoint, float yaw)
    {
        var rot = MathX.Euler(0, yaw, 0);
        var (min, _) = recipe.Bounds;
        // The back of the prop touches the face (a hair off it).
        var room = Vector3.Transform(Vector3.UnitZ, rot);
        var origin = wallPoint + room * (-min.Z + 0.004f);
        return PutOrigin(recipe, origin, rot, room);
    }

    /// <summary>
    /// Leaning back on a wall by <paramref name="degrees"/>: <paramref name="wallX"/>, <paramref name="wallZ"/> is the
    /// point on the wall's face at floor level, <paramref name="yaw"/> turns the prop's front to face into the room.
    /// Its top rests on the face.
    /// </summary>
    public PlacedProp Leaning(PropSpec recipe, float wallX, float floorY, float wallZ, float yaw, float degrees)
    {
        var (min, max) = recipe.Bounds;
        float h = max.Y - min.Y, t = max.Z - min.Z;
        float a = degrees * MathX.Deg2Rad;
        var yawRot = MathX.Euler(0, yaw, 0);
        var room = Vector3.Transform(Vector3.UnitZ, yawRot);
        // Tip the top back, away from the room: turn about the prop's own X axis.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
        if (Vector3.Transform(Vector3.UnitY, tilt).Z > 0) tilt = Quaternion.Conjugate(tilt);
        var rot = Quaternion.Normalize(Quaternion.Concatenate(tilt, yawRot));
        float away = h * MathF.Sin(a) + t / 2 * MathF.Cos(a) - 0.002f;
        var foot = new Vector3(wallX, floorY, wallZ) + room * away;
        // The model's floor point sits at the foot, lifted so its front lower edge clears the floor.
        var origin = foot + new Vector3(0, t / 2 * MathF.Sin(a) + RestGap, 0);
        return PutOrigin(recipe, origin, rot, room);
    }

    /// <summary>
    /// Lying on top of a drawer, under the chest's top: it rides out with the drawer. The drawer gets a slot volume named
    /// "Loda" over its top, which is what the thing's <c>objectIsMoving</c> looks for.
    /// </summary>
    public PlacedProp? InDrawer(PropSpec recipe, SceneObject? drawer, float alongX, float depth)
    {
        if (drawer == null)
        {
            _game.Log.Warn($"noise props: no drawer for \"{recipe.Name}\"; left out");
            return null;
        }
        var top = DrawerTop(drawer);
        var slot = drawer.FindChild(DrawerSlotName);
        if (slot == null)
        {
            slot = _game.CreateObject(DrawerSlotName, drawer, new Vector3(0, top + 0.04f, -depth));
            slot.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.08f, 0.5f), IsTrigger = true });
        }
        var local = new Vector3(alongX, top + RestGap, -depth);
        var origin = drawer.Transform.TransformPoint(local);
        return PutOrigin(recipe, origin, drawer.Transform.Rotation);
    }

    // The top of a drawer's body box (its collider), in the drawer's own frame.
    private static float DrawerTop(SceneObject drawer)
    {
        var box = drawer.GetComponent<BoxCollider>();
        return box == null ? 0.19f : box.Center.Y + box.Size.Y / 2;
    }

    /// <summary>Stands the prop's lowest point at <paramref name="floorPoint"/>.</summary>
    private PlacedProp Put(PropSpec recipe, Vector3 floorPoint, Quaternion rot, Vector3 open = default)
    {
        var (min, _) = recipe.Bounds;
        return PutOrigin(recipe, floorPoint - new Vector3(0, min.Y, 0), rot, open);
    }

    /// <summary>Places the prop's model origin at <paramref name="modelOrigin"/>; the object itself sits at its centre of mass.</summary>
    private PlacedProp PutOrigin(PropSpec recipe, Vector3 modelOrigin, Quaternion rot, Vector3 open = default)
    {
        var template = TemplateFor(recipe);
        var at = modelOrigin + Vector3.Transform(recipe.CenterOfMass, rot);
        var obj = _game.Spawn(template, at, rot, _parent);
        obj.Name = recipe.Name;
        foreach (var part in recipe.Solids)
            _support.Add(recipe.Name, at + Vector3.Transform(part.Center - recipe.CenterOfMass, rot), part.Size, rot);
        var placed = new PlacedProp(obj, recipe, template, open);
        Placed.Add(placed);
        return placed;
    }
}
