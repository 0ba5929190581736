using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Camera matrices in System.Numerics' row-vector convention (p' = p * M). The game's world is left-handed
/// (Z forward), OpenGL's eye space is right-handed (looking down -Z), so the view matrix ends with a Z mirror.
/// The mirror also turns every triangle's winding around on screen, which <see cref="GpuMeshBuilder"/> undoes
/// by swapping two corners at upload, so OpenGL's usual back-face culling keeps the outsides of closed shapes.
/// </summary>
public static class ViewMath
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space, from the camera's world-to-local matrix (camera looking down its +Z).</summary>
    public static Matrix4x4 View(Matrix4x4 worldToCamera) => worldToCamera * MirrorZ;

    /// <summary>OpenGL perspective (clip z from -w at the near plane to +w at the far plane).</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 180f;
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = MathF.Max(aspect, 1e-4f);
        float f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}

/// <summary>The six planes of a view frustum, for culling boxes before they are drawn.</summary>
public readonly struct Frustum
{
    readonly Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>From a row-vector view-projection matrix (world to clip space).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _l = c4 + c1; _r = c4 - c1;
        _b = c4 + c2; _t = c4 - c2;
        _n = c4 + c3; _f = c4 - c3;
    }

    /// <summary>False only when the box lies wholly outside one plane (boxes near a corner may pass: that is fine for culling).</summary>
    public bool Intersects(Bounds box)
    {
        return Inside(_l, box) && Inside(_r, box) && Inside(_b, box) && Inside(_t, box) && Inside(_n, box) && Inside(_f, box);
    }

    public bool IntersectsSphere(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Dist(_l, p) >= -radius && Dist(_r, p) >= -radius && Dist(_b, p) >= -radius
            && Dist(_t, p) >= -radius && Dist(_n, p) >= -radius && Dist(_f, p) >= -radius;
    }

    static float Dist(Vector4 plane, Vector4 p) => Vector4.Dot(plane, p) / new Vector3(plane.X, plane.Y, plane.Z).Length();

    static bool Inside(Vector4 plane, Bounds box)
    {
        // The box corner furthest along the plane's normal.
        var p = new Vector4(
            plane.X >= 0 ? box.Max.X : box.Min.X,
            plane.Y >= 0 ? box.Max.Y : box.Min.Y,
            plane.Z >= 0 ? box.Max.Z : box.Min.Z, 1f);
        return Vector4.Dot(plane, p) >= 0f;
    }
}
