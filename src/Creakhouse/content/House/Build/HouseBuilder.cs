using System.Numerics;
using Creakhouse.Content.House.Layout;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House.Build;

/// <summary>What building a layout made: the root object, the physics boxes, and the named pieces by kind.</summary>
public sealed class HouseBuildResult
{
    public required SceneObject Root { get; init; }
    public required HouseLayout Layout { get; init; }
    /// <summary>Every static box (floors, walls, ramps, furniture bodies...), in world space: the navigation bake's input.</summary>
    public required IReadOnlyList<SolidRecord> Solids { get; init; }
    /// <summary>Door leaves by opening name (the objects carrying the door tag and clips).</summary>
    public Dictionary<string, SceneObject> Doors { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, SceneObject> Lamps { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, SceneObject> Placed { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, SceneObject> Markers { get; } = new(StringComparer.Ordinal);
    public List<string> Problems { get; } = new();
}

/// <summary>
/// Turns a <see cref="HouseLayout"/> into scene objects: per storey one static mesh per surface (the renderer merges
/// them), box colliders on named objects ("Golv" floors tagged "golv", "StairColliderC" ramps, "Walls", ground
/// slabs tagged "grus" / "Terrain" / "water"), the doors and windows in their openings, roofs, the fence, furniture,
/// lamps, markers and the "resetfloor" volumes.
/// </summary>
public static class HouseBuilder
{
    public const string RootName = "House";

    public static HouseBuildResult Build(Game game, HouseLayout layout)
    {
        var root = game.CreateObject(RootName);
        root.IsStatic = true;
        var solidsRoot = game.CreateObject("HouseColliders", root);
        var solids = new SolidSet(solidsRoot);
        var result = new HouseBuildResult { Root = root, Layout = layout, Solids = solids.Records };
        foreach (var p in layout.Validate())
        {
            result.Problems.Add(p);
            game.Log.Warn("house layout: " + p);
        }

        var shell = new ShellBuilder(layout, solids);
        var stairs = new StairBuilder(layout, solids);
        var outdoor = new OutdoorBuilder(layout, solids);
        var lines = WallLines.Build(layout);

        foreach (var storey in layout.Storeys)
        {
            var g = new GeometryBatch();
            shell.BuildFloorsAndCeilings(storey, g);
            shell.BuildWalls(storey, lines, g);
            foreach (var st in layout.Stairs.Where(s => s.FromStorey == storey.Name)) stairs.Build(st, g);
            BuildOpenings(game, layout, storey, lines, root, g, result);
            EmitStatic(g, root, "Storey_" + storey.Name);
        }

        var yard = new GeometryBatch();
        outdoor.BuildGrounds(yard);
        outdoor.BuildBlocks(yard, root);
        foreach (var roof in layout.Roofs) outdoor.BuildRoof(roof, yard);
        foreach (var fence in layout.Fences) outdoor.BuildFence(fence, yard);
        EmitStatic(yard, root, "Yard");

        FurnishingBuilder.PlaceAll(game, layout, root, solids, result);
        FurnishingBuilder.LightAll(game, layout, root, result);
        BuildMarkers(game, layout, root, result);
        BuildResetVolumes(layout, solids);
        return result;
    }

    private static void EmitStatic(GeometryBatch g, SceneObject root, string name)
    {
        if (g.IsEmpty) return;
        var holder = root.Game.CreateObject(name, root);
        holder.IsStatic = true;
        g.Emit(holder, name, isStatic: true);
    }

    // Doors get a frame object and a leaf, windows a frame and glass, the port and the climbing window their objects.
    private static void BuildOpenings(Game game, HouseLayout layout, Storey storey, List<WallLine> lines, SceneObject root,
        GeometryBatch g, HouseBuildResult result)
    {
        float t = layout.WallThickness;
        foreach (var line in lines.Where(l => l.Storey == storey.Name))
            foreach (var o in line.Openings)
            {
                var bottom = line.AlongX ? new Vector3(o.X, storey.FloorY, line.At) : new Vector3(line.At, storey.FloorY, o.Z);
                // Frames turn so that their X axis runs along the wall: along Z that is a quarter turn left.
                float yaw = line.AlongX ? 0f : 270f;
                switch (o.Kind)
                {
                    case OpeningKind.Door when o.Door is { } hanging:
                    {
                        if (!DoorPrefabs.Kinds.TryGetValue(hanging.Template, out var kind))
                        {
                            result.Problems.Add($"opening {o.Name}: unknown door kind {hanging.Template}");
                            game.Log.Warn($"house layout: opening {o.Name}: unknown door kind {hanging.Template}");
                            kind = DoorPrefabs.Kinds["Door"];
                        }
                        DoorPrefabs.DrawCasing(g, bottom, line.AlongX, o.Width, o.Height, t);
                        var frame = game.CreateObject(o.Name + "Frame", root, bottom, MathX.Euler(0, yaw, 0));
                        // Along Z the frame's +Z looks towards -X, so a swing towards +X is a swing to the frame's -Z.
                        bool swing = line.AlongX ? hanging.SwingPositive : !hanging.SwingPositive;
                        var leaf = DoorPrefabs.Hang(frame, o.Name, kind, Vector3.Zero, o.Width, o.Height, hanging.HingeAtMin, swing, hanging.Tag, hanging.StartsOpen);
                        result.Doors[o.Name] = leaf;
                        break;
                    }
                    case OpeningKind.Window:
                        DoorPrefabs.DrawWindow(g, bottom + new Vector3(0, o.Sill, 0), line.AlongX, o.Width, o.Height, t);
                        break;
                    case OpeningKind.ClimbWindow:
                    {
                        DoorPrefabs.DrawWindow(g, bottom + new Vector3(0, o.Sill, 0), line.AlongX, o.Width, o.Height, t, withGlass: false);
                        var frame = game.CreateObject(o.Name + "Frame", root, bottom + new Vector3(0, o.Sill, 0), MathX.Euler(0, yaw, 0));
                        result.Doors[o.Name] = DoorPrefabs.ClimbWindow(frame, o.Name, o.Width, o.Height);
                        break;
                    }
                    case OpeningKind.Port:
                    {
                        // The port swings up into the building: turn it so its +Z faces the room side.
                        bool roomOnPositive = line.Segments.Any(s => s.Positive != null && s.From <= (line.AlongX ? o.X : o.Z) && s.To >= (line.AlongX ? o.X : o.Z));
                        float portYaw = yaw + (roomOnPositive == line.AlongX ? 0f : 180f);
                        var frame = game.CreateObject(o.Name, root, bottom, MathX.Euler(0, portYaw, 0));
                        result.Doors["GaragePort"] = DoorPrefabs.GaragePort(frame, "GaragePort", o.Width, o.Height);
                        break;
                    }
                }
            }
    }

    private static void BuildMarkers(Game game, HouseLayout layout, SceneObject root, HouseBuildResult result)
    {
        var places = game.CreateObject("Places", root);
        var waypoints = game.CreateObject("Waypoints", root);
        var views = game.CreateObject("Views", root);
        foreach (var m in layout.Markers)
        {
            var parent = m.Name.StartsWith("Nav", StringComparison.Ordinal) ? waypoints
                : m.Name.StartsWith("View_", StringComparison.Ordinal) ? views : places;
            var o = game.CreateObject(m.Name, parent, m.Position, MathX.Euler(m.Pitch, m.Yaw, 0));
            result.Markers[m.Name] = o;
        }
    }

    private static void BuildResetVolumes(HouseLayout layout, SolidSet solids)
    {
        foreach (var v in layout.ResetVolumes)
            solids.Add(v.Name, HouseTags.ResetFloor, v.Min, v.Max, SolidRole.Trigger);
    }
}
