using System.Runtime.CompilerServices;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Textures;

/// <summary>Fills a square texture pixel by pixel from a shading function of the pixel's position in 0..1.</summary>
internal static class TextureCanvas
{
    public delegate Color Shader(float u, float v, int x, int y);

    /// <summary>
    /// Paints every pixel. Rows are painted in parallel: a shader only reads its arguments and what it captured, so
    /// the picture is the same whatever order the rows come in, and a house's worth of textures is ready in a blink.
    /// </summary>
    public static TextureData Paint(string name, int size, Shader shade)
    {
        var tex = new TextureData(name, size, size);
        var px = tex.Pixels;
        float inv = 1f / size;
        Parallel.For(0, size, y => PaintRow(px, size, inv, y, shade));
        tex.MarkChanged();
        return tex;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintRow(byte[] px, int size, float inv, int y, Shader shade)
    {
        float v = (y + 0.5f) * inv;
        int i = y * size * 4;
        for (int x = 0; x < size; x++)
        {
            var c = shade((x + 0.5f) * inv, v, x, y);
            px[i++] = ToByte(c.r);
            px[i++] = ToByte(c.g);
            px[i++] = ToByte(c.b);
            px[i++] = ToByte(c.a);
        }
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
