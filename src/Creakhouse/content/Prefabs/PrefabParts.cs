using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Prefabs;

/// <summary>Small helpers the templates share: draw a part, make it solid, hang a child.</summary>
public static class PrefabParts
{
    /// <summary>Draws geometry (local to <paramref name="owner"/>) as one mesh object per surface under it.</summary>
    public static void Draw(SceneObject owner, string name, Action<GeometryBatch> draw)
    {
        var g = new GeometryBatch();
        draw(g);
        g.Emit(owner, name, isStatic: false);
    }

    /// <summary>A solid box on <paramref name="obj"/>, by centre and size in its local axes.</summary>
    public static BoxCollider Solid(SceneObject obj, Vector3 center, Vector3 size, bool trigger = false) =>
        obj.AddComponent(new BoxCollider { Center = center, Size = size, IsTrigger = trigger });

    /// <summary>A child object at a local placement.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var c = parent.Game.CreateObject(name, parent, localPosition, MathX.Euler(0, yaw, 0));
        return c;
    }

    /// <summary>An animation holder that waits to be told (doors must not open by themselves at start).</summary>
    public static Animation Holder(SceneObject obj, params AnimationClip[] clips)
    {
        var a = obj.AddComponent(new Animation { PlayAutomatically = false });
        foreach (var c in clips) a.AddClip(c);
        return a;
    }

    /// <summary>
    /// Marks a part that moves (a leaf, a drawer, a lid): the navigation bake leaves it out, since where it stands
    /// at build time says nothing about where it will be. Doors stand in for themselves with an obstacle instead.
    /// </summary>
    public static void Moving(SceneObject part)
    {
        if (part.GetComponent<NavMeshModifier>() == null) part.AddComponent(new NavMeshModifier { IgnoreFromBuild = true });
    }

    /// <summary>Four legs under a top of <paramref name="size"/> (x by z), inset a little.</summary>
    public static void Legs(GeometryBatch g, string surface, float sizeX, float sizeZ, float height, float thick, float inset = 0.08f)
    {
        float x = sizeX / 2 - inset - thick / 2, z = sizeZ / 2 - inset - thick / 2;
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            g.BoxAt(surface, new Vector3(sx * x, height / 2, sz * z), new Vector3(thick, height, thick));
    }
}
