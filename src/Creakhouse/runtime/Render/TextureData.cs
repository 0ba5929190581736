namespace Creakhouse.Runtime;

/// <summary>
/// An RGBA8 image made by the game's code (procedural textures, sprites, text atlases).
/// Pixels are row-major from the top-left. Change pixels, then call <see cref="MarkChanged"/>.
/// </summary>
public sealed class TextureData
{
    public TextureData(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>R, G, B, A bytes per pixel.</summary>
    public byte[] Pixels { get; }
    /// <summary>Repeat (tiled surfaces) or clamp (sprites, UI).</summary>
    public bool Repeat { get; set; } = true;
    /// <summary>Smooth filtering with mipmaps; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.r);
        Pixels[i + 1] = ToByte(c.g);
        Pixels[i + 2] = ToByte(c.b);
        Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);
}
