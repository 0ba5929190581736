using System.Numerics;
using Creakhouse.Content.Textures;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>
/// The player's on-screen pictures, drawn from simple shapes: the crouch button's standing and crouched figures,
/// the head icon turned right and left, and the frost of the frozen state.
/// </summary>
public static class PlayerIcons
{
    private static readonly Color Ink = new(0.93f, 0.9f, 0.84f, 1f);
    private static readonly Color Clear = new(0.93f, 0.9f, 0.84f, 0f);

    /// <summary>A figure standing upright.</summary>
    public static TextureData Stand() => Figure("standTexture", new[]
    {
        Capsule(0.5f, 0.2f, 0.5f, 0.2f, 0.085f),     // head
        Capsule(0.5f, 0.34f, 0.5f, 0.6f, 0.085f),    // body
        Capsule(0.5f, 0.6f, 0.42f, 0.88f, 0.055f),   // legs
        Capsule(0.5f, 0.6f, 0.58f, 0.88f, 0.055f),
        Capsule(0.5f, 0.37f, 0.38f, 0.56f, 0.045f),  // arms
        Capsule(0.5f, 0.37f, 0.62f, 0.56f, 0.045f),
    });

    /// <summary>A figure crouched low.</summary>
    public static TextureData Crouch() => Figure("crouchTexture", new[]
    {
        Capsule(0.6f, 0.42f, 0.6f, 0.42f, 0.085f),
        Capsule(0.52f, 0.54f, 0.38f, 0.68f, 0.085f),
        Capsule(0.38f, 0.68f, 0.58f, 0.74f, 0.055f),
        Capsule(0.58f, 0.74f, 0.56f, 0.88f, 0.055f),
        Capsule(0.5f, 0.57f, 0.66f, 0.72f, 0.045f),
    });

    /// <summary>A head in profile looking right (mirrored for left).</summary>
    public static TextureData Head(bool right) => Figure(right ? "headR" : "headL", new[]
    {
        Capsule(0.5f, 0.42f, 0.5f, 0.42f, 0.24f),
        Capsule(Mx(0.68f, right), 0.44f, Mx(0.76f, right), 0.5f, 0.05f), // nose
        Capsule(0.46f, 0.62f, 0.46f, 0.84f, 0.1f),                       // neck
    }, eye: (Mx(0.6f, right), 0.36f));

    private static float Mx(float x, bool right) => right ? x : 1f - x;

    /// <summary>Frost creeping in from the edges, with crystals; transparent in the middle.</summary>
    public static TextureData Frost() => TextureCanvas.Paint("FreezeScreen", 256, (u, v, x, y) =>
    {
        float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        float n = Textures.Noise.Fbm(u * 8f, v * 8f, 8, 4, 7);
        float crystals = MathF.Abs(MathF.Sin((u * 41f + n * 6f)) * MathF.Sin(v * 37f - n * 5f));
        float a = MathX.Clamp01((0.34f - edge) / 0.34f + (n - 0.5f) * 0.6f);
        a = a * a * (0.75f + 0.25f * crystals);
        return new Color(0.82f, 0.9f, 1f, MathX.Clamp01(a) * 0.92f);
    });

    private delegate float Shape(float u, float v);

    private static Shape Capsule(float ax, float ay, float bx, float by, float r) => (u, v) =>
    {
        var p = new Vector2(u, v);
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float t = ab.LengthSquared() > 0f ? MathX.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared()) : 0f;
        return Vector2.Distance(p, a + ab * t) - r;
    };

    private static TextureData Figure(string name, Shape[] parts, (float x, float y)? eye = null)
    {
        var tex = TextureCanvas.Paint(name, 96, (u, v, x, y) =>
        {
            float d = float.MaxValue;
            foreach (var s in parts) d = MathF.Min(d, s(u, v));
            if (eye is { } e) d = MathF.Max(d, -(Vector2.Distance(new Vector2(u, v), new Vector2(e.x, e.y)) - 0.03f));
            float a = MathX.Clamp01(0.5f - d * 96f);
            return Color.Lerp(Clear, Ink, a);
        });
        tex.Repeat = false;
        return tex;
    }
}
