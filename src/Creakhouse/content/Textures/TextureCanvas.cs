using Creakhouse.Runtime;

namespace Creakhouse.Content.Textures;

/// <summary>Fills a square texture pixel by pixel from a shading function of the pixel's position in 0..1.</summary>
internal static class TextureCanvas
{
    public delegate Color Shader(float u, float v, int x, int y);

    public static TextureData Paint(string name, int size, Shader shade)
    {
        var tex = new TextureData(name, size, size);
        var px = tex.Pixels;
        float inv = 1f / size;
        int i = 0;
        for (int y = 0; y < size; y++)
        {
            float v = (y + 0.5f) * inv;
            for (int x = 0; x < size; x++)
            {
                var c = shade((x + 0.5f) * inv, v, x, y);
                px[i++] = ToByte(c.r);
                px[i++] = ToByte(c.g);
                px[i++] = ToByte(c.b);
                px[i++] = ToByte(c.a);
            }
        }
        tex.MarkChanged();
        return tex;
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Scales brightness, keeping alpha.</summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = MathX.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3 - 2 * t);
    }

    private static byte ToByte(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);
}
