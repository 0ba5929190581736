using Creakhouse.Content.Textures;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Demo;

/// <summary>The demo room's own pictures: the night outside the window and an old portrait on the wall.</summary>
public static class DemoTextures
{
    /// <summary>Moonlit sky over a line of firs, for a backdrop seen through the window. Top row is the top of the sky.</summary>
    public static TextureData NightSky(int width = 512, int height = 256, int seed = 21)
    {
        var tex = new TextureData("Demo.NightSky", width, height) { Repeat = false };
        float moonU = 0.62f, moonV = 0.28f, moonR = 0.055f;
        float aspect = width / (float)height;
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height; // 0 at the top
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                // Sky: deep blue overhead, a paler haze towards the horizon.
                var c = Color.Lerp(new Color(0.025f, 0.04f, 0.10f), new Color(0.11f, 0.14f, 0.24f), MathF.Pow(v, 1.6f));
                c = Color.Lerp(c, new Color(0.06f, 0.07f, 0.12f), Textures.Noise.Fbm(u * 4, v * 3, 4, 3, 4, seed) * 0.5f * (1 - v));
                // The moon and its halo.
                float du = (u - moonU) * aspect, dv = v - moonV;
                float d = MathF.Sqrt(du * du + dv * dv);
                float halo = MathF.Exp(-d * 9f) * 0.35f;
                c = new Color(c.r + halo * 0.55f, c.g + halo * 0.62f, c.b + halo * 0.8f);
                if (d < moonR)
                {
                    float crater = Textures.Noise.Fbm(u * 40, v * 20, 40, 20, 3, seed + 5);
                    float edge = MathX.Clamp01((moonR - d) / 0.004f);
                    var moon = new Color(0.86f, 0.88f, 0.82f) * (0.8f + crater * 0.25f);
                    c = Color.Lerp(c, moon, edge);
                }
                // A few stars, fewer near the haze.
                float star = Textures.Noise.Hash(x, y, seed + 9);
                if (star > 0.9975f && v < 0.55f && d > moonR * 2.5f) c = Color.Lerp(c, new Color(0.8f, 0.82f, 0.9f), (star - 0.9975f) / 0.0025f);
                // Fir trees against the sky: a jagged ridge of triangles with a few taller ones.
                float treeTop = TreeLine(u, seed);
                if (v > treeTop)
                {
                    float depth = MathX.Clamp01((v - treeTop) * 6f);
                    c = Color.Lerp(new Color(0.03f, 0.04f, 0.06f), new Color(0.008f, 0.01f, 0.015f), depth);
                }
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>Height of the tree line at u (as v, 0 at the top of the picture).</summary>
    static float TreeLine(float u, int seed)
    {
        const int trees = 26;
        float top = 0.8f;
        float f = u * trees;
        int i = (int)MathF.Floor(f);
        for (int k = i - 1; k <= i + 1; k++)
        {
            float h = Textures.Noise.Hash(k, 3, seed);
            float centre = k + 0.3f + Textures.Noise.Hash(k, 7, seed) * 0.4f;
            float treeHeight = 0.18f + h * 0.22f;
            float halfWidth = 0.55f + h * 0.3f;
            float across = MathF.Abs(f - centre) / halfWidth;
            if (across < 1f) top = MathF.Min(top, 0.82f - treeHeight * (1f - across));
        }
        return top + (Textures.Noise.Value(u * 60, 0.5f, 60, 1, seed + 2) - 0.5f) * 0.015f;
    }

    /// <summary>A darkened old portrait: a pale face with hollow eyes in a brown gloom, under cracked varnish.</summary>
    public static TextureData Portrait(int width = 128, int height = 160, int seed = 31)
    {
        var tex = new TextureData("Demo.Portrait", width, height) { Repeat = false };
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                float gloom = Textures.Noise.Fbm(u * 4, v * 4, 4, 3, seed);
                var c = Color.Lerp(new Color(0.09f, 0.06f, 0.035f), new Color(0.2f, 0.14f, 0.08f), gloom);
                // Shoulders and a dark dress.
                float sh = (u - 0.5f) / 0.42f;
                if (v > 0.68f + sh * sh * 0.18f) c = Color.Lerp(c, new Color(0.03f, 0.025f, 0.03f), 0.85f);
                // Hair framing the face.
                float hx = (u - 0.5f) / 0.24f, hy = (v - 0.38f) / 0.27f;
                if (hx * hx + hy * hy < 1f) c = Color.Lerp(c, new Color(0.05f, 0.035f, 0.03f), 0.9f);
                // The face.
                float fx = (u - 0.5f) / 0.15f, fy = (v - 0.43f) / 0.2f;
                float face = fx * fx + fy * fy;
                if (face < 1f)
                {
                    float light = 0.75f + 0.25f * (1f - face) - (u - 0.45f) * 0.6f;
                    c = Color.Lerp(c, new Color(0.62f, 0.55f, 0.44f) * light, MathX.Clamp01((1f - face) * 6f));
                    // Hollow eyes and a thin mouth.
                    foreach (float ex in new[] { 0.44f, 0.56f })
                    {
                        float dx = (u - ex) / 0.035f, dy = (v - 0.41f) / 0.022f;
                        float e = dx * dx + dy * dy;
                        if (e < 1f) c = Color.Lerp(c, new Color(0.04f, 0.03f, 0.03f), MathX.Clamp01((1f - e) * 3f));
                    }
                    float mx = (u - 0.5f) / 0.045f, my = (v - 0.53f) / 0.006f;
                    if (mx * mx + my * my < 1f) c = Color.Lerp(c, new Color(0.2f, 0.1f, 0.08f), 0.8f);
                }
                // Cracked, yellowed varnish.
                var (f1, f2, _) = Textures.Noise.Cellular2(u * 10, v * 12, 10, seed + 4);
                float crack = MathX.Clamp01(1f - (f2 - f1) * 14f);
                c = Color.Lerp(c, new Color(0.05f, 0.04f, 0.02f), crack * 0.45f);
                c = new Color(c.r * 1.02f, c.g * 0.98f, c.b * 0.85f);
                // Darker towards the edges.
                float ex2 = (u - 0.5f) * 2f, ey2 = (v - 0.5f) * 2f;
                c *= 1f - 0.45f * MathX.Clamp01(ex2 * ex2 * 0.6f + ey2 * ey2 * 0.6f);
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        tex.MarkChanged();
        return tex;
    }
}
