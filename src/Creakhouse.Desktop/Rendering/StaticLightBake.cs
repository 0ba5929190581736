using System.Runtime.CompilerServices;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Bakes where the lamps that never move shine on the merged geometry: each vertex keeps its four strongest lamps
/// (slots into the bake's lamp list) and how much of each lamp's light arrives there (distance fall-off, cone and the
/// angle to the surface, the lit shader's own formula). The colour and brightness of each lamp stay live: the shader
/// multiplies them in every frame, so flicker, a lamp switched off and the quality level's budget all still show.
/// </summary>
public static class StaticLightBake
{
    /// <summary>Lamps a vertex keeps (one vertex attribute of four).</summary>
    public const int PerVertex = 4;
    /// <summary>Lamps one bake can hold (the shader's array; the rest stay live lights).</summary>
    public const int MaxLamps = 64;

    /// <summary>Fills <see cref="GeometryChunk.LampSlots"/> and <see cref="GeometryChunk.LampWeights"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once per house: skip the slow first tier
    public static void Bake(GeometryChunk chunk, IReadOnlyList<BakedLamp> lamps)
    {
        int n = chunk.VertexCount;
        var slots = new byte[n * PerVertex];
        var weights = new float[n * PerVertex];
        // Only the lamps whose reach touches the chunk are tried per vertex.
        var near = new List<int>();
        for (int i = 0; i < lamps.Count && i < MaxLamps; i++)
            if (chunk.Bounds.DistanceSquared(lamps[i].Position) < lamps[i].Range * lamps[i].Range) near.Add(i);
        Span<float> best = stackalloc float[PerVertex];
        Span<int> bestSlot = stackalloc int[PerVertex];
        for (int v = 0; v < n; v++)
        {
            best.Clear();
            bestSlot.Clear();
            var p = chunk.Positions[v];
            var nrm = chunk.Normals[v];
            foreach (int i in near)
            {
                float w = Weight(lamps[i], p, nrm);
                if (!(w > 0f)) continue;
                // Keep the four largest, largest first.
                int k = PerVertex - 1;
                if (w <= best[k]) continue;
                while (k > 0 && best[k - 1] < w) { best[k] = best[k - 1]; bestSlot[k] = bestSlot[k - 1]; k--; }
                best[k] = w;
                bestSlot[k] = i;
            }
            for (int k = 0; k < PerVertex; k++)
            {
                slots[v * PerVertex + k] = (byte)bestSlot[k];
                weights[v * PerVertex + k] = best[k];
            }
        }
        chunk.LampSlots = slots;
        chunk.LampWeights = weights;
    }

    /// <summary>The share of a lamp's light that reaches a surface at <paramref name="p"/> facing <paramref name="normal"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Weight(BakedLamp lamp, Vector3 p, Vector3 normal)
    {
        var d = lamp.Position - p;
        float d2 = d.LengthSquared();
        if (d2 >= lamp.Range * lamp.Range) return 0f;
        float dist = MathF.Sqrt(d2);
        var l = d / MathF.Max(dist, 1e-4f);
        float ndl = Vector3.Dot(normal, l);
        if (!(ndl > 0f)) return 0f;
        float x = dist / lamp.Range;
        float win = Math.Clamp(1f - x * x * x * x, 0f, 1f);
        float att = win * win / (1f + 4f * x * x);
        if (lamp.Kind == LightKind.Spot) att *= SmoothStep(lamp.CosOuter, lamp.CosInner, Vector3.Dot(-l, lamp.Direction));
        return ndl * att;
    }

    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
