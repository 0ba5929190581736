using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Rendering;

/// <summary>A light as the shader sees it, in world space (<paramref name="Source"/>: the light it was made from).</summary>
public readonly record struct ShaderLight(LightKind Kind, Vector3 Position, Vector3 Direction, Vector3 Color, float Range, float CosOuter, float CosInner,
    Light? Source = null);

/// <summary>
/// Chooses the lights the shader gets this frame. Directional lights come first; then point and spot lights whose
/// sphere of reach touches the view, nearest reach first (a light the camera stands in has distance 0), brighter
/// first among equals. Lights that give nothing (off, black, zero range) are skipped.
/// </summary>
public static class LightPicker
{
    public const int MaxLights = 16;

    // Reused: picking runs every frame and must make no garbage. The renderer runs on the main thread only.
    [ThreadStatic] static List<(float key, float brightness, ShaderLight light)>? _candidates;
    static readonly Comparison<(float key, float brightness, ShaderLight light)> NearestFirst =
        static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : b.brightness.CompareTo(a.brightness);

    public static int Pick(ListView<Light> lights, Vector3 cameraPosition, Frustum? frustum, Span<ShaderLight> into)
    {
        var candidates = _candidates ??= new List<(float key, float brightness, ShaderLight light)>();
        candidates.Clear();
        foreach (var l in lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            var colour = new Vector3(l.Color.r, l.Color.g, l.Color.b) * l.Intensity;
            float brightness = MathF.Max(colour.X, MathF.Max(colour.Y, colour.Z));
            if (!(brightness > 1e-4f)) continue;
            var t = l.Transform;
            var dir = t.Forward;
            if (l.Kind == LightKind.Directional)
            {
                candidates.Add((float.NegativeInfinity, brightness, new ShaderLight(LightKind.Directional, t.Position, dir, colour, 0f, -1f, -1f, l)));
                continue;
            }
            if (!(l.Range > 1e-3f)) continue;
            var pos = t.Position;
            if (frustum is { } f && !f.IntersectsSphere(pos, l.Range)) continue;
            float reach = MathF.Max(0f, Vector3.Distance(pos, cameraPosition) - l.Range);
            float cosOuter = -1f, cosInner = -1f;
            if (l.Kind == LightKind.Spot)
            {
                float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
                cosOuter = MathF.Cos(half);
                // The edge of the cone fades over its outer fifth.
                cosInner = MathF.Cos(half * 0.8f);
            }
            candidates.Add((reach, brightness, new ShaderLight(l.Kind, pos, dir, colour, l.Range, cosOuter, cosInner, l)));
        }
        candidates.Sort(NearestFirst);
        int n = Math.Min(Math.Min(candidates.Count, into.Length), MaxLights);
        for (int i = 0; i < n; i++) into[i] = candidates[i].light;
        return n;
    }
}
