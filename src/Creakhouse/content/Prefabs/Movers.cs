using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Prefabs;

/// <summary>
/// The moving parts of prefabs: hinged leaves (doors, lids, cupboard and cabinet doors) and sliding drawers.
/// Each moving part is its own object carrying its state tag, a collider and an animation holder with its named clips,
/// which is the whole door protocol: actors play a clip on the part's holder and read its tag.
/// The part's origin is its pivot (the hinge line, or the drawer's closed position), so the clips key only itself.
/// </summary>
public static class Movers
{
    /// <summary>How long a hinged leaf takes to swing open or shut (its sounds are timed to it).</summary>
    public const float SwingSeconds = 1.1f;

    /// <summary>The clip names of one kind of hinged part: open, close and (optionally) the rattle of a locked one.</summary>
    public sealed record ClipNames(string Open, string Close, string? Locked = null);

    /// <summary>Tint that turns a part's own surface into dark metal for handles, so a moving part stays one draw.</summary>
    public static readonly Color HandleTint = new(0.2f, 0.2f, 0.22f);

    public static readonly ClipNames InnerDoor = new("InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked");
    public static readonly ClipNames SmallDoor = new("SmallDoorOpen", "SmallDoorClose", "SmallDoorLocked");

    /// <summary>
    /// A leaf hinged on a vertical line at <paramref name="hinge"/> (local to <paramref name="parent"/>), of
    /// <paramref name="size"/> (along, height, thickness). It extends along +X from the hinge when
    /// <paramref name="extendsPositive"/>, else along -X, and opens towards +Z when <paramref name="swingPositive"/>.
    /// </summary>
    public static SceneObject HingedLeaf(SceneObject parent, string name, Vector3 hinge, Vector3 size, bool extendsPositive, bool swingPositive,
        string surface, ClipNames clips, string tag, float openAngle = 95f, float openSeconds = SwingSeconds, Action<GeometryBatch, float>? decorate = null,
        bool drawSlab = true)
    {
        var leaf = PrefabParts.Child(parent, name, hinge);
        leaf.Tag = tag;
        PrefabParts.Moving(leaf);
        float ext = extendsPositive ? 1f : -1f, swing = swingPositive ? 1f : -1f;
        var center = new Vector3(ext * size.X / 2, size.Y / 2, 0);
        PrefabParts.Draw(leaf, name + "Mesh", g =>
        {
            if (drawSlab) g.BoxAt(surface, center, new Vector3(size.X - 0.02f, size.Y, size.Z));
            decorate?.Invoke(g, ext);
        });
        PrefabParts.Solid(leaf, center, new Vector3(size.X - 0.02f, size.Y, size.Z + 0.02f));
        // A right turn moves +X towards -Z: a leaf on +X swings to +Z with a left (negative) turn.
        float yaw = -openAngle * swing * ext;
        var holder = PrefabParts.Holder(leaf,
            AnimationClip.Build(clips.Open, openSeconds).Smooth().Rotate("", 0, Vector3.Zero).Rotate("", openSeconds, new Vector3(0, yaw, 0)),
            AnimationClip.Build(clips.Close, openSeconds).Smooth().Rotate("", 0, new Vector3(0, yaw, 0)).Rotate("", openSeconds, Vector3.Zero));
        if (clips.Locked is { } locked)
        {
            // The rattle of a locked door: a few small tugs that end where they began.
            float tug = -3f * swing * ext;
            holder.AddClip(AnimationClip.Build(locked, 0.5f).Linear()
                .Rotate("", 0, Vector3.Zero).Rotate("", 0.08f, new Vector3(0, tug, 0)).Rotate("", 0.16f, Vector3.Zero)
                .Rotate("", 0.26f, new Vector3(0, tug, 0)).Rotate("", 0.34f, Vector3.Zero).Rotate("", 0.5f, Vector3.Zero));
        }
        return leaf;
    }

    /// <summary>A drawer that slides out along +Z by <paramref name="travel"/>; its origin is its closed front centre.</summary>
    public static SceneObject Drawer(SceneObject parent, string name, Vector3 closedFront, Vector3 size, string surface,
        string openClip, string closeClip, string tag, float travel, float seconds = 0.6f)
    {
        var d = PrefabParts.Child(parent, name, closedFront);
        d.Tag = tag;
        PrefabParts.Moving(d);
        var body = new Vector3(0, 0, -size.Z / 2);
        PrefabParts.Draw(d, name + "Mesh", g =>
        {
            g.BoxAt(surface, body, size);
            g.BoxAt(surface, new Vector3(0, 0, 0.04f), new Vector3(size.X * 0.3f, 0.06f, 0.06f), tint: HandleTint);
        });
        PrefabParts.Solid(d, body, size);
        PrefabParts.Holder(d,
            AnimationClip.Build(openClip, seconds).Smooth().Move("", 0, closedFront).Move("", seconds, closedFront + new Vector3(0, 0, travel)),
            AnimationClip.Build(closeClip, seconds).Smooth().Move("", 0, closedFront + new Vector3(0, 0, travel)).Move("", seconds, closedFront));
        return d;
    }
}
