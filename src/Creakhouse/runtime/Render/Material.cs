namespace Creakhouse.Runtime;

public enum ShaderKind
{
    /// <summary>Lit by the scene's lights, fogged.</summary>
    Lit,
    /// <summary>Full colour whatever the light (eyes, lamps, screens), still fogged.</summary>
    Unlit,
}

/// <summary>How a surface looks: colour (with alpha), an optional texture tiled per metre, and the shader.</summary>
public sealed class Material
{
    public Material(string name, Color color, TextureData? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; }
    /// <summary>Multiplies the texture; alpha below 1 draws the surface see-through.</summary>
    public Color Color { get; set; }
    public TextureData? Texture { get; set; }
    /// <summary>Texture repeats per metre of surface.</summary>
    public float TextureScale { get; set; } = 1f;
    /// <summary>Light the surface gives off itself (added after lighting).</summary>
    public Color Emission { get; set; } = Color.Black;
    public ShaderKind Shader { get; set; } = ShaderKind.Lit;
    /// <summary>Drawn after opaque geometry, sorted back to front, when alpha is below 1 or this is set.</summary>
    public bool Transparent { get; set; }
    /// <summary>Both sides drawn (leaves, cloth, paper).</summary>
    public bool DoubleSided { get; set; }
    /// <summary>Draw order among materials (2000 ordinary opaque geometry; higher draws later).</summary>
    public int RenderQueue { get; set; } = 2000;

    public bool IsTransparent => Transparent || Color.a < 0.999f;

    /// <summary>A separate copy, so changing it changes one object only.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, Color, Texture)
    {
        TextureScale = TextureScale, Emission = Emission, Shader = Shader, Transparent = Transparent, DoubleSided = DoubleSided,
        RenderQueue = RenderQueue,
    };
}
