/*
 * Paints the textures listed in Names through Paint and checks their raw pixels: equal for equal
 * seeds, different for another seed, fully opaque, and no harsher a step across the wrap than
 * inside. Both theories take their cases from Names, so a new texture is covered once it has an
 * entry there and an arm in Paint. The last test checks that the noise functions repeat on their
 * period.
 */
using Creakhouse.Content.Textures;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.House;

/// <summary>Painted textures: the same every run, different per seed, and seamless when tiled.</summary>
public sealed class TextureTests
{
    public static TheoryData<string> Names => new()
    {
        "wood", "boards", "wallpaper", "plaster", "brick", "stone", "gravel", "grass", "metal", "fabric", "tiles", "concrete", "leaves",
    };

    /// <summary>
    /// The last arm takes every name not matched above, so a name added to Names without its own
    /// arm would be tested as leaves.
    /// </summary>
    private static TextureData Paint(string name, int seed) => name switch
    {
        "wood" => ProceduralTextures.WoodFloor(128, seed),
        "boards" => ProceduralTextures.Boards(128, seed),
        "wallpaper" => ProceduralTextures.Wallpaper(WallpaperPattern.Damask, new Color(0.5f, 0.4f, 0.3f), new Color(0.2f, 0.3f, 0.2f), 128, seed),
        "plaster" => ProceduralTextures.Plaster(128, seed),
        "brick" => ProceduralTextures.Brick(128, seed),
        "stone" => ProceduralTextures.Stone(128, seed),
        "gravel" => ProceduralTextures.Gravel(128, seed),
        "grass" => ProceduralTextures.Grass(128, seed),
        "metal" => ProceduralTextures.Metal(128, seed),
        "fabric" => ProceduralTextures.Fabric(128, seed),
        "tiles" => ProceduralTextures.Tiles(128, seed),
        "concrete" => ProceduralTextures.Concrete(128, seed),
        _ => ProceduralTextures.Leaves(128, seed),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_texture_is_deterministic_and_its_seed_changes_it(string name)
    {
        var a = Paint(name, 3);
        Assert.Equal(a.Pixels, Paint(name, 3).Pixels);
        Assert.NotEqual(a.Pixels, Paint(name, 4).Pixels);
        // Pixels hold four bytes each with alpha last, so pixel 2 has its alpha at index 11.
        Assert.All(Enumerable.Range(0, a.Width * a.Height), i => Assert.Equal(255, a.Pixels[i * 4 + 3]));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_texture_tiles_without_a_seam(string name)
    {
        // Across the wrap (last column to first) pixels differ no more than between neighbours inside the texture.
        var t = Paint(name, 5);
        // Mean over the rows of the summed red, green and blue differences between two columns;
        // alpha is left out.
        double Across(int x0, int x1)
        {
            double sum = 0;
            for (int y = 0; y < t.Height; y++)
            {
                var a = t.GetPixel(x0, y); var b = t.GetPixel(x1, y);
                sum += MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
            }
            return sum / t.Height;
        }
        double seam = Across(t.Width - 1, 0);
        // The range yields Width - 2 values from 1, so a width of 128 averages the pairs (0,1) to
        // (125,126).
        double inside = Enumerable.Range(1, t.Width - 2).Average(x => Across(x - 1, x));
        // The factor allows for a strong edge that happens to fall on the wrap, and the constant
        // keeps a nearly flat texture from failing: an inside step of 0.01 permits a seam below
        // 0.05.
        Assert.True(seam < inside * 3 + 0.02, $"{name}: seam {seam:0.000}, inside {inside:0.000}");
    }

    [Fact]
    public void Noise_wraps_on_its_period()
    {
        for (float u = 0; u < 4; u += 0.37f)
            Assert.Equal(Content.Textures.Noise.Value(u, 1.3f, 4, 9), Content.Textures.Noise.Value(u + 4, 1.3f, 4, 9), 5);
        // Both coordinates move by the period of 3 here, while the loop above moves only the
        // first, by 4.
        Assert.Equal(Content.Textures.Noise.Fbm(0.2f, 0.7f, 3, 4, 2), Content.Textures.Noise.Fbm(3.2f, 3.7f, 3, 4, 2), 4);
    }
}
