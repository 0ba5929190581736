using Creakhouse.Content.House.Layout;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House.Build;

/// <summary>A lamp of the house, with its rank for the quality levels (lower ranks stay lit on low quality).</summary>
public sealed class HouseLamp : Component
{
    public int priority;
    public Light? lightSource;
    /// <summary>The quality level lets this lamp burn (the light budget then decides frame by frame).</summary>
    public bool allowed = true;
}

/// <summary>Places furniture and plants from the prefab library, and hangs the lamps.</summary>
internal static class FurnishingBuilder
{
    public const string FurnitureRootName = "Furniture", LampsRootName = "Lamps";

    public static void PlaceAll(Game game, HouseLayout layout, SceneObject root, SolidSet solids, HouseBuildResult result)
    {
        var library = PrefabLibrary.Of(game);
        var parent = game.CreateObject(FurnitureRootName, root);
        foreach (var p in layout.Placements)
        {
            var template = library.Get(p.Prefab);
            if (template == null) { result.Problems.Add($"placement {p.Name}: unknown prefab {p.Prefab}"); continue; }
            var obj = game.Spawn(template, p.Position, MathX.Euler(0, p.Yaw, 0), parent);
            obj.Name = p.Name;
            if (p.Tag != null) obj.Tag = p.Tag;
            if (p.Static) MarkStatic(obj);
            NoteColliders(obj, solids);
            result.Placed[p.Name] = obj;
        }
    }

    /// <summary>
    /// Marks a placed tree static for the renderer, except its moving parts: anything at or below an animation
    /// holder (doors, drawers, lids) keeps moving.
    /// </summary>
    private static void MarkStatic(SceneObject o)
    {
        if (o.GetComponent<Animation>() != null || o.GetComponent<Rigidbody>() != null) return;
        o.IsStatic = true;
        foreach (var c in o.Children) MarkStatic(c);
    }

    private static void MarkMoving(SceneObject o)
    {
        o.IsStatic = false;
        foreach (var c in o.Children) MarkMoving(c);
    }

    // The navigation bake keeps clear of furniture bodies: note each static box collider in world space.
    private static void NoteColliders(SceneObject o, SolidSet solids)
    {
        if (o.GetComponent<Animation>() != null) return;
        foreach (var c in o.Components)
        {
            if (c is not BoxCollider box || box.IsTrigger) continue;
            var t = o.Transform;
            solids.Note(new SolidRecord(o.Name, o.Tag, t.TransformPoint(box.Center), box.Size * t.LossyScale, t.Rotation, SolidRole.Furniture));
        }
        foreach (var child in o.Children) NoteColliders(child, solids);
    }

    public static void LightAll(Game game, HouseLayout layout, SceneObject root, HouseBuildResult result)
    {
        var library = PrefabLibrary.Of(game);
        var parent = game.CreateObject(LampsRootName, root);
        foreach (var lamp in layout.Lamps)
        {
            string prefab = lamp.Kind switch
            {
                LampKind.Ceiling => "CeilingLamp",
                LampKind.Wall => "WallLamp",
                LampKind.Table => "TableLamp",
                LampKind.Floor => "FloorLamp",
                LampKind.Outdoor => "OutdoorLamp",
                _ => "BareBulb",
            };
            var template = library.Get(prefab);
            if (template == null) continue;
            var obj = game.Spawn(template, lamp.Position, MathX.Euler(0, lamp.Yaw, 0), parent);
            obj.Name = lamp.Name;
            var light = LampPrefabs.Configure(obj, lamp.Color, lamp.Intensity, lamp.Range);
            // Lamps never move: their fixtures join the merged geometry; a flickering glow keeps its own material.
            MarkStatic(obj);
            if (lamp.Flicker)
            {
                LampPrefabs.SetFlicker(obj, true);
                if (obj.FindChild("Glow") is { } glow) MarkMoving(glow);
            }
            obj.AddComponent(new HouseLamp { priority = lamp.Priority, lightSource = light });
            result.Lamps[lamp.Name] = obj;
        }
    }
}
