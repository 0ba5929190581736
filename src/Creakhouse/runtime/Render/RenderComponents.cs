using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>Draws a mesh with a material at its object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>
    /// 0 (the default) is always drawn; a renderer of group 1..63 is skipped while <see cref="RenderWorld.HiddenGroups"/>
    /// hides its group. Static renderers are merged per group, so hiding a group costs no re-merge.
    /// </summary>
    public int RenderGroup { get; set; }
}

/// <summary>A view into the scene. The enabled camera with the highest depth on an active object is the one drawn.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.02f, 0.02f, 0.03f);

    /// <summary>Projects a world point to viewport coordinates: x, y in 0..1 from the bottom left, z the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var local = Transform.InverseTransformPoint(world);
        float tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, 0f);
        float x = local.X / (local.Z * tanHalf * aspect);
        float y = local.Y / (local.Z * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, local.Z);
    }

    /// <summary>View matrix (world to camera, camera looking down +Z).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocal;
}

public enum LightKind { Point, Spot, Directional }

/// <summary>A light source. Point and spot lights fade to nothing at <see cref="Range"/>.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 8f;
    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 60f;
}

/// <summary>Scene-wide look: ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    public Color Ambient { get; set; } = new(0.08f, 0.08f, 0.1f);
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.02f, 0.02f, 0.03f);
    public float FogStart { get; set; } = 2f;
    public float FogEnd { get; set; } = 18f;

    public const int MinRenderScale = 25, MaxRenderScale = 100;
    private int _renderScale = MaxRenderScale;

    /// <summary>
    /// How finely the 3D view is drawn, in percent of the window (25..100); the overlay is always drawn at full size.
    /// The content sets it from the graphics quality and the renderer reads it each frame. 0 or less means full size.
    /// </summary>
    public int RenderScalePercent
    {
        get => _renderScale;
        set => _renderScale = value <= 0 ? MaxRenderScale : Math.Clamp(value, MinRenderScale, MaxRenderScale);
    }
}

/// <summary>The render-facing view of the world: every renderer, light and camera, and the scene settings.</summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();

    public RenderSettings Settings { get; set; } = new();
    public ListView<MeshRenderer> Renderers => new(_renderers);
    public ListView<Light> Lights => new(_lights);
    public ListView<Camera> Cameras => new(_cameras);

    /// <summary>Bit g set: renderers of <see cref="MeshRenderer.RenderGroup"/> g are not drawn (group 0 always is).</summary>
    public ulong HiddenGroups { get; set; }

    public bool IsGroupHidden(int group) => group is > 0 and < 64 && (HiddenGroups & (1UL << group)) != 0;

    /// <summary>Bumped when a renderer is added or removed (the backend re-merges static geometry).</summary>
    public int StructureVersion { get; private set; }

    /// <summary>The camera drawn now: enabled, on an active object, highest depth (earliest wins a tie).</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth)) best = c;
            return best;
        }
    }

    internal void Track(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: _renderers.Add(r); StructureVersion++; break;
            case Light l: _lights.Add(l); break;
            case Camera cam: _cameras.Add(cam); break;
        }
    }

    internal void Untrack(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: if (_renderers.Remove(r)) StructureVersion++; break;
            case Light l: _lights.Remove(l); break;
            case Camera cam: _cameras.Remove(cam); break;
        }
    }
}
