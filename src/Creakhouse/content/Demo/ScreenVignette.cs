using Creakhouse.Runtime;

namespace Creakhouse.Content.Demo;

/// <summary>Darkens the edges of the screen, so the eye is drawn to the middle and the corners feel closer.</summary>
public sealed class ScreenVignette : Behaviour
{
    /// <summary>Darkness in the very corners, 0..1.</summary>
    public float strength = 0.6f;

    TextureData? _mask;

    protected internal override void OnOverlay(Overlay o)
    {
        _mask ??= Paint(128);
        o.Image(_mask, 0, 0, o.Width, o.Height, new Color(0f, 0f, 0f, strength));
    }

    /// <summary>White where the screen stays clear, alpha rising smoothly towards the edges.</summary>
    public static TextureData Paint(int size)
    {
        var tex = new TextureData("Demo.Vignette", size, size) { Repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
                float a = MathX.Clamp01((d - 0.35f) / 0.65f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        tex.MarkChanged();
        return tex;
    }
}
