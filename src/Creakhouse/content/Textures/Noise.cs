using System.Runtime.CompilerServices;

namespace Creakhouse.Content.Textures;

/// <summary>
/// Deterministic, tileable value noise for procedural textures. Every function is pure: the same
/// arguments give the same value on every machine, so textures never change between runs.
/// </summary>
public static class Noise
{
    /// <summary>A hash of a lattice point to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (h & 0xffffff) / 16777216f;
        }
    }

    /// <summary>
    /// Smooth value noise at (u, v) in lattice units; the lattice wraps every <paramref name="period"/> cells,
    /// so a texture sampling u, v over 0..period tiles without a seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float u, float v, int period, int seed) => Value(u, v, period, period, seed);

    /// <summary>Value noise with separate wrap periods along u and v (stretched grain, streaks).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float u, float v, int periodU, int periodV, int seed)
    {
        int x0 = FloorInt(u), y0 = FloorInt(v);
        float fx = u - x0, fy = v - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, periodU), xb = Wrap(x0 + 1, periodU);
        int ya = Wrap(y0, periodV), yb = Wrap(y0 + 1, periodV);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed);
        float c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> value-noise layers, 0..1, tiling over <paramref name="period"/> base cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float u, float v, int period, int octaves, int seed) => Fbm(u, v, period, period, octaves, seed);

    /// <summary>Fractal value noise with separate periods along u and v.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float u, float v, int periodU, int periodV, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, periodU, periodV, seed + o * 101) * amp;
            norm += amp;
            u *= 2; v *= 2; periodU *= 2; periodV *= 2; amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>
    /// Distance to the nearest of one jittered point per cell (cellular noise), in cell units, tiling every period cells.
    /// Also returns the hash of the nearest cell, so each cell can get its own shade (stones, gravel).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float distance, float cellValue) Cellular(float u, float v, int period, int seed)
    {
        var (f1, _, value) = Cellular2(u, v, period, seed);
        return (f1, value);
    }

    /// <summary>
    /// Cellular noise with the nearest and second-nearest distances: <c>f2 - f1</c> is small on the border
    /// between two cells, which draws mortar lines, cracks and pebble outlines.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float f1, float f2, float cellValue) Cellular2(float u, float v, int period, int seed)
    {
        int cx = FloorInt(u), cy = FloorInt(v);
        float best = float.MaxValue, second = float.MaxValue, value = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                int wx = Wrap(gx, period), wy = Wrap(gy, period);
                float px = gx + Hash(wx, wy, seed), py = gy + Hash(wx, wy, seed + 7);
                float d = (px - u) * (px - u) + (py - v) * (py - v);
                if (d < best) { second = best; best = d; value = Hash(wx, wy, seed + 13); }
                else if (d < second) second = d;
            }
        return (MathF.Sqrt(best), MathF.Sqrt(second), value);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Wrap(int i, int period)
    {
        int m = i % period;
        return m < 0 ? m + period : m;
    }

    private static int FloorInt(float f) => f >= 0 ? (int)f : (int)f - 1;
}
