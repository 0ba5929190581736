/*
 * Builds props out of simple meshes, one scene object per part. Box, Round and Rod each create a
 * child through the parent's own game, fill a fresh mesh builder and attach a renderer with the
 * material the caller passes. Placement is relative to the parent, so parts put under one Group
 * move and turn with it. The materials are static and shared between props, while Signal makes a
 * new one per call.
 */
using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;

namespace Creakhouse.Content.GameOver;

/// <summary>
/// Small building blocks for the endings' props (locks, planks, the guillotine, the car, the ending's set): a box
/// or a round part as one renderer under a parent, and the few materials they share.
/// </summary>
public static class PropKit
{
    /// <summary>
    /// One instance serves all the props that name it, so a colour changed here shows on each of
    /// them.
    /// </summary>
    public static readonly Material Iron = new("endIron", new Color(0.3f, 0.3f, 0.32f)) { Emission = new Color(0.02f, 0.02f, 0.025f) };
    public static readonly Material Steel = new("endSteel", new Color(0.62f, 0.63f, 0.66f)) { Emission = new Color(0.05f, 0.05f, 0.055f) };
    public static readonly Material Brass = new("endBrass", new Color(0.72f, 0.56f, 0.22f)) { Emission = new Color(0.08f, 0.06f, 0.02f) };
    public static readonly Material Plank = new("endPlank", new Color(0.52f, 0.38f, 0.24f)) { Emission = new Color(0.04f, 0.03f, 0.02f) };
    public static readonly Material RawWood = new("endRawWood", new Color(0.42f, 0.3f, 0.2f));
    public static readonly Material Paper = new("endPaper", new Color(0.92f, 0.9f, 0.8f)) { Emission = new Color(0.16f, 0.15f, 0.12f) };
    public static readonly Material Ink = new("endInk", new Color(0.1f, 0.08f, 0.08f)) { Shader = ShaderKind.Unlit };
    public static readonly Material CableBlue = new("endCable", new Color(0.1f, 0.35f, 0.95f)) { Emission = new Color(0.03f, 0.1f, 0.3f) };
    public static readonly Material Copper = new("endCopper", new Color(0.85f, 0.45f, 0.2f)) { Emission = new Color(0.2f, 0.08f, 0.02f) };
    public static readonly Material Black = new("endBlack", new Color(0.03f, 0.03f, 0.03f));
    public static readonly Material Rubber = new("endRubber", new Color(0.07f, 0.07f, 0.07f));
    public static readonly Material Blood = new("endBlood", new Color(0.35f, 0.02f, 0.02f)) { Emission = new Color(0.06f, 0f, 0f) };
    public static readonly Material BatteryBody = new("endBattery", new Color(0.15f, 0.15f, 0.16f)) { Emission = new Color(0.01f, 0.01f, 0.01f) };
    public static readonly Material BatteryBand = new("endBatteryBand", new Color(0.95f, 0.6f, 0.05f)) { Emission = new Color(0.25f, 0.15f, 0.01f) };

    /// <summary>A light that glows whatever the room's light: red holds, green is free. Each lamp gets its own copy.</summary>
    public static Material Signal(string name, Color color) => new(name, color) { Shader = ShaderKind.Unlit };

    public static readonly Color Red = new(0.95f, 0.08f, 0.05f), Green = new(0f, 1f, 0f);

    /// <summary>
    /// localPos is the middle of the box, not its base: a post 2.8 high that should stand on the
    /// floor goes at y = 1.4. The turn is in degrees, about that same middle.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 localPos, Vector3 size, Material material, Vector3? euler = null)
    {
        var o = parent.Game.CreateObject(name, parent, localPos, euler is { } e ? MathX.Euler(e) : Quaternion.Identity);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        o.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = material });
        return o;
    }

    /// <summary>An upright cylinder centred on its middle (turn it with <paramref name="euler"/>).</summary>
    public static SceneObject Round(SceneObject parent, string name, Vector3 localPos, float radius, float length, Material material, Vector3? euler = null, int segments = 12)
    {
        var o = parent.Game.CreateObject(name, parent, localPos, euler is { } e ? MathX.Euler(e) : Quaternion.Identity);
        var b = new MeshBuilder();
        // The cylinder's mesh rises from its base, so it is lowered by half its length to turn
        // about its middle. A wheel 0.26 long is shifted by 0.13, and a 90 degree turn about Z
        // then lays it on its side without moving its centre.
        b.Append(Shapes.Cylinder(radius, length, segments), Matrix4x4.CreateTranslation(0, -length / 2, 0));
        o.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = material });
        return o;
    }

    /// <summary>A straight cable (or rod) between two local points.</summary>
    public static SceneObject Rod(SceneObject parent, string name, Vector3 from, Vector3 to, float radius, Material material)
    {
        var d = to - from;
        float len = d.Length();
        // The object sits at the midpoint and its +Y follows the line. From (0.5, 2.8, 0.05) to
        // (1.2, 2.3, 2.2) that is (0.85, 2.55, 1.125), with a length of about 2.32.
        var o = parent.Game.CreateObject(name, parent, (from + to) / 2, LookUp(d / MathF.Max(len, 1e-5f)));
        var b = new MeshBuilder();
        // Lowered by half the length so the two ends land on the given points.
        b.Append(Shapes.Cylinder(radius, len, 6), Matrix4x4.CreateTranslation(0, -len / 2, 0));
        o.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = material });
        return o;
    }

    /// <summary>The rotation that turns +Y onto <paramref name="dir"/>.</summary>
    private static Quaternion LookUp(Vector3 dir)
    {
        var up = Vector3.UnitY;
        // With dir at unit length this is the cosine of the angle between the two.
        float dot = Vector3.Dot(up, dir);
        // Within about 0.8 degrees of straight up the cross product below is too short to give a
        // reliable axis.
        if (dot > 0.9999f) return Quaternion.Identity;
        // Straight down has the same trouble, but any horizontal axis will do for a half turn, so
        // X is taken.
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, dir));
        // For dir = +X the axis is -Z and the angle 90 degrees, which carries +Y onto +X.
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// Takes the game separately because parent may be null, which leaves no object to get it from.
    /// </summary>
    public static SceneObject Group(SceneObject? parent, Game game, string name, Vector3 pos, float yaw = 0f, bool active = true)
    {
        var o = game.CreateObject(name, parent, pos, MathX.Euler(0, yaw, 0));
        o.SetActive(active);
        return o;
    }
}
