using Creakhouse.Runtime;

namespace Creakhouse.Content.Shell;

/// <summary>The shell's pictures, painted by code: the house at night (splash and house ads) and a smeared copy of it.</summary>
internal static class ShellPictures
{
    private static readonly Lazy<TextureData> HouseAtNightPicture = new(() => PaintHouse("HouseAtNight", smeared: false));
    private static readonly Lazy<TextureData> SmearedPicture = new(() => PaintHouse("HouseAtNightSmeared", smeared: true));

    public static TextureData HouseAtNight => HouseAtNightPicture.Value;
    public static TextureData HouseSmeared => SmearedPicture.Value;

    /// <summary>A 16:9 night: a moonlit sky, a black two-storey house with a steep roof, one window lit, a dead tree.</summary>
    private static TextureData PaintHouse(string name, bool smeared)
    {
        const int w = 640, h = 360;
        var tex = new TextureData(name, w, h) { Repeat = false };
        var px = tex.Pixels;
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                var c = Pixel(u, v, smeared);
                int i = (y * w + x) * 4;
                px[i] = B(c.r); px[i + 1] = B(c.g); px[i + 2] = B(c.b); px[i + 3] = B(c.a);
            }
        });
        tex.MarkChanged();
        return tex;
    }

    private static Color Pixel(float u, float v, bool smeared)
    {
        // Smearing drags the picture sideways in bands, as if wiped by a wet hand.
        if (smeared) u += 0.012f * MathF.Sin(v * 23f) + 0.006f * MathF.Sin(v * 71f + u * 3f);
        // Darkest overhead, a cold moonlit haze low over the fields, so the house stands out black against it.
        var sky = Color.Lerp(new Color(0.015f, 0.018f, 0.03f), new Color(0.17f, 0.19f, 0.25f), MathF.Pow(v / 0.82f, 1.6f));
        float moon = Dist(u * 1.78f, v, 0.78f * 1.78f, 0.2f);
        var c = sky;
        if (moon < 0.07f) c = new Color(0.85f, 0.84f, 0.75f);
        else c = Color.Lerp(c, new Color(0.3f, 0.32f, 0.35f), MathX.Clamp01(0.25f - moon) * 0.6f);

        float ground = 0.82f + 0.02f * MathF.Sin(u * 9f);
        var silhouette = new Color(0.02f, 0.018f, 0.016f);
        bool house = u > 0.3f && u < 0.62f && v > 0.42f && v < ground;
        // Roof: a steep triangle over the house.
        float roofTop = 0.22f, roofBase = 0.44f, mid = 0.46f, half = 0.19f;
        bool roof = v > roofTop && v < roofBase && MathF.Abs(u - mid) < half * (v - roofTop) / (roofBase - roofTop);
        bool chimney = u > 0.54f && u < 0.57f && v > 0.25f && v < 0.36f;
        bool tree = Tree(u, v);
        if (v > ground) c = new Color(0.015f, 0.02f, 0.015f);
        if (house || roof || chimney || tree) c = silhouette;
        // The one lit window upstairs, and a faint glow around it.
        if (u > 0.48f && u < 0.53f && v > 0.5f && v < 0.58f)
            c = MathF.Abs(u - 0.505f) < 0.003f || MathF.Abs(v - 0.54f) < 0.004f ? silhouette : new Color(0.9f, 0.55f, 0.2f);
        else if (house)
        {
            float glow = Dist(u * 1.78f, v, 0.505f * 1.78f, 0.54f);
            c = Color.Lerp(c, new Color(0.35f, 0.15f, 0.05f), MathX.Clamp01(0.08f - glow) * 3f);
        }
        if (smeared) c = Color.Lerp(c, new Color(0.4f, 0.02f, 0.02f), MathX.Clamp01(0.25f + 0.2f * MathF.Sin(u * 13f + v * 4f) * MathF.Sin(v * 9f)));
        return c;
    }

    private static bool Tree(float u, float v)
    {
        if (u > 0.15f && u < 0.165f && v > 0.45f) return true;
        // Three bare branches.
        for (int i = 0; i < 3; i++)
        {
            float y0 = 0.5f + i * 0.07f, dir = i % 2 == 0 ? 1f : -1f;
            float along = (u - 0.157f) * dir;
            if (along > 0f && along < 0.08f && MathF.Abs(v - (y0 - along * 0.9f)) < 0.004f + (0.08f - along) * 0.03f) return true;
        }
        return false;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
    private static byte B(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);
}
