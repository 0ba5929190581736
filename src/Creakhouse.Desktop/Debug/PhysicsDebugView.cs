/*
 * Draws a wireframe overlay of the physics and navigation systems from their current state,
 * without changing either. BeforeFrame flips Visible, and Draw3D reads it and works in two passes:
 * the first with the depth test on, the second with it off. The drawing batch is flushed at both
 * switches because the setting acts on lines when they are sent, not when they are queued.
 * DrawCollider turns a shape into world-space measures and hands boxes and capsules to DrawBox and
 * DrawCapsule.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Creakhouse.Desktop.Debug;

/// <summary>
/// A key (F4 by default; F3 is the frame-cost view) draws the physics and navigation state into the 3D view:
/// solid colliders (grey static, orange moving, dim when asleep), trigger volumes (green), the character controller
/// (yellow), navigation polygons (blue), carving obstacles (red) and agents' paths (magenta); bodies, triggers,
/// obstacles and paths show through walls. Only things within
/// <see cref="Range"/> metres of the camera are drawn, to keep the view usable in the whole house.
/// </summary>
public sealed class PhysicsDebugView(KeyboardKey toggle = KeyboardKey.F4) : IDesktopService
{
    private static readonly RColor Static = new(150, 150, 150, 255);
    /// <summary>
    /// Used in both passes: for movable solid colliders in the first and for bodies that are awake
    /// in the second.
    /// </summary>
    private static readonly RColor Moving = new(255, 150, 40, 255);
    private static readonly RColor Asleep = new(120, 90, 50, 255);
    private static readonly RColor Trigger = new(60, 220, 90, 255);
    private static readonly RColor Controller = new(255, 230, 40, 255);
    private static readonly RColor NavPoly = new(60, 120, 255, 255);
    private static readonly RColor Obstacle = new(255, 50, 50, 255);
    private static readonly RColor Path = new(255, 60, 220, 255);

    public bool Visible { get; set; }
    /// <summary>
    /// For colliders the distance runs from the camera to the transform's position, not to the
    /// nearest surface, so a large collider can drop out while part of it is still close.
    /// </summary>
    public float Range { get; set; } = 25f;

    public void BeforeFrame(Game game)
    {
        // True only in the frame the key goes down, so holding it does not make the view flicker.
        if (Raylib.IsKeyPressed(toggle)) Visible = !Visible;
    }

    public void Draw3D(Game game)
    {
        if (!Visible) return;
        // Without an active camera, distances are measured from the world origin.
        var eye = game.Render.ActiveCamera?.Transform.Position ?? Vector3.Zero;
        // Squared once to be compared with squared distances, which saves a root per object: 25 m
        // becomes 625.
        float range2 = Range * Range;
        // Either system may be absent; its share of the drawing is then skipped.
        var physics = game.GetSystem<PhysicsSystem>();
        var nav = game.GetSystem<NavigationSystem>();
        // Static geometry and the walkable floor keep the depth test so rooms stay readable ...
        if (physics != null)
            foreach (var c in physics.SolidColliders)
            {
                if (Vector3.DistanceSquared(c.Transform.Position, eye) > range2) continue;
                if (c is CharacterController cc && Inside(cc, eye)) continue; // the camera rides inside the player's capsule
                // The controller test comes first, so a controller keeps its own colour whatever
                // IsMovable says.
                DrawCollider(c, c is CharacterController ? Controller : c.IsMovable ? Moving : Static);
            }
        if (nav?.Mesh is { } mesh) DrawMesh(mesh, eye, range2);
        // ... what moves or senses shows through walls.
        Rlgl.DrawRenderBatchActive();
        // The flush just before this sends the first pass while the depth test is still on.
        // Without it those queued lines would show through walls as well.
        Rlgl.DisableDepthTest();
        try
        {
            if (physics != null)
            {
                // Range is tested per collider, so a body made of several may be drawn in part.
                // Triggers are left to the next loop, which gives them their own colour.
                foreach (var b in physics.Bodies)
                    foreach (var c in b.Colliders)
                        if (!c.IsTrigger && Vector3.DistanceSquared(c.Transform.Position, eye) <= range2)
                            DrawCollider(c, b.IsSleeping ? Asleep : Moving);
                foreach (var c in physics.TriggerColliders)
                    if (Vector3.DistanceSquared(c.Transform.Position, eye) <= range2) DrawCollider(c, Trigger);
            }
            if (nav != null) DrawAgents(nav);
        }
        finally
        {
            // Flushes before the test comes back on, or the queued lines would be hidden by walls
            // after all. Being in the finally block, it also runs when drawing throws, so the rest
            // of the frame does not lose its depth test.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }
    }

    /// <summary>
    /// Treats a polygon as an upright box given by two corners and outlines its top as a flat
    /// rectangle.
    /// </summary>
    private static void DrawMesh(NavMesh mesh, Vector3 eye, float range2)
    {
        for (int i = 0; i < mesh.PolygonCount; i++)
        {
            var (min, max) = mesh.GetPolygon(i);
            if (Vector3.DistanceSquared((min + max) * 0.5f, eye) > range2) continue;
            // Raised 3 cm because this pass is depth tested, and lines lying exactly in the floor
            // would flicker against it.
            float y = max.Y + 0.03f;
            var a = new Vector3(min.X, y, min.Z); var b = new Vector3(max.X, y, min.Z);
            var c = new Vector3(max.X, y, max.Z); var d = new Vector3(min.X, y, max.Z);
            Raylib.DrawLine3D(a, b, NavPoly); Raylib.DrawLine3D(b, c, NavPoly);
            Raylib.DrawLine3D(c, d, NavPoly); Raylib.DrawLine3D(d, a, NavPoly);
        }
    }

    private static void DrawAgents(NavigationSystem nav)
    {
        // Obstacles that are not carving are left out. The absolute value keeps the half size
        // positive when the transform is mirrored by a negative scale.
        foreach (var o in nav.Obstacles)
            if (o.IsCarving) DrawBox(o.Transform.TransformPoint(o.Center), JitterFree.Abs(o.Size * o.Transform.LossyScale) * 0.5f, o.Transform.Rotation, Obstacle);
        var lift = new Vector3(0, 0.1f, 0);
        foreach (var agent in nav.Agents)
        {
            if (!agent.IsActiveAndEnabled) continue;
            var corners = agent.Path.Corners;
            // Starts at 1 to join each corner to the one before: four corners give three lines,
            // none or one gives nothing.
            for (int i = 1; i < corners.Count; i++) Raylib.DrawLine3D(corners[i - 1] + lift, corners[i] + lift, Path);
        }
    }

    /// <summary>
    /// Tests an upright cylinder 0.2 m larger than the controller. With radius 0.3 and height 1.8,
    /// the eye counts as inside when it is less than 0.5 m away sideways and less than 1.1 m up or
    /// down.
    /// </summary>
    private static bool Inside(CharacterController cc, Vector3 eye)
    {
        var p = cc.Transform.TransformPoint(cc.Center);
        var flat = new Vector2(eye.X - p.X, eye.Z - p.Z);
        return flat.Length() < cc.Radius + 0.2f && MathF.Abs(eye.Y - p.Y) < cc.CurrentHeight * 0.5f + 0.2f;
    }

    private static void DrawCollider(Collider c, RColor color)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        switch (c)
        {
            case BoxCollider box:
                DrawBox(t.TransformPoint(box.Center), JitterFree.Abs(box.Size * scale) * 0.5f, t.Rotation, color);
                break;
            case SphereCollider sphere:
                // A sphere stays round under uneven scale by taking the largest axis: radius 0.5
                // at scale (1, 2, 1) is drawn as 1.
                Raylib.DrawSphereWires(t.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))), 6, 8, color);
                break;
            case CapsuleCollider capsule:
                DrawCapsule(t.TransformPoint(capsule.Center), capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), capsule.Height * MathF.Abs(scale.Y), color);
                break;
            case CharacterController cc:
                DrawCapsule(t.TransformPoint(cc.Center), cc.Radius, cc.CurrentHeight, color);
                break;
            default:
                // Other shapes are shown by their bounds, which are already in world axes, hence
                // the identity rotation.
                var (min, max) = c.Bounds;
                DrawBox((min + max) * 0.5f, (max - min) * 0.5f, Quaternion.Identity, color);
                break;
        }
    }

    private static void DrawBox(Vector3 center, Vector3 half, Quaternion rotation, RColor color)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        // The bits of i pick the sign per axis: 1 for X, 2 for Y, 4 for Z. Corner 5 is therefore
        // +X, -Y, +Z before rotation. The edge loop below depends on this numbering.
        for (int i = 0; i < 8; i++)
            p[i] = center + Vector3.Transform(new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z), rotation);
        // The twelve edges: pairs of corners that differ in one axis bit.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Raylib.DrawLine3D(p[i], p[i | bit], color);
    }

    private static void DrawCapsule(Vector3 center, float radius, float height, RColor color)
    {
        // Distance from the centre to the middle of each cap, since height includes both caps:
        // height 1.8 and radius 0.3 give 0.6. When height is below twice the radius it stays at 0,
        // and the capsule becomes a sphere instead of having its caps cross.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var top = center + new Vector3(0, half, 0);
        var bottom = center - new Vector3(0, half, 0);
        // The circle is drawn upright by default; a quarter turn about X lays it flat as the rim
        // of the cap.
        Raylib.DrawCircle3D(top, radius, Vector3.UnitX, 90f, color);
        Raylib.DrawCircle3D(bottom, radius, Vector3.UnitX, 90f, color);
        Raylib.DrawSphereWires(top, radius, 4, 8, color);
        Raylib.DrawSphereWires(bottom, radius, 4, 8, color);
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            Raylib.DrawLine3D(bottom + d * radius, top + d * radius, color);
    }

    private static class JitterFree
    {
        public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
    }
}
