using Creakhouse.Content.Textures;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Materials;

/// <summary>
/// The materials of one game, one per surface name, made on first use. Everything that draws the same surface
/// gets the same instance, so the renderer can merge static geometry by material. A behaviour that wants to change
/// one object's colour clones the material first.
/// Later content adds its own surfaces with <see cref="Define"/>.
/// </summary>
public sealed class MaterialLibrary : GameSystem
{
    private readonly Dictionary<string, Material> _made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Material>> _recipes = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    private MaterialLibrary(Game game) : this(game.Log) { }

    private MaterialLibrary(GameLog log)
    {
        _log = log;
        DefineHouseSurfaces();
    }

    /// <summary>
    /// Paints the texture of every house surface now, on the calling thread, and makes no material any game sees.
    /// The desktop program runs this on a background thread from its start, so the house's build finds its textures
    /// painted (and the window can take them up meanwhile); a texture is painted once per process and is the same whichever thread paints it first
    /// (<see cref="TextureLibrary"/>).
    /// </summary>
    /// <param name="painted">told of each texture once it is painted, on the painting thread</param>
    public static void PaintHouseTextures(Action<TextureData>? painted = null)
    {
        var library = new MaterialLibrary(GameLog.Memory());
        foreach (var recipe in library._recipes.Values)
            if (recipe().Texture is { } texture) painted?.Invoke(texture);
    }

    /// <summary>The library of this game (made on first use).</summary>
    public static MaterialLibrary Of(Game game) => game.GetOrAddSystem(g => new MaterialLibrary(g));

    /// <summary>Shorthand for <c>MaterialLibrary.Of(game).Get(name)</c>.</summary>
    public static Material Get(Game game, string surface) => Of(game).Get(surface);

    /// <summary>Adds (or replaces, before first use) the recipe of a surface.</summary>
    public void Define(string surface, Func<Material> recipe)
    {
        _recipes[surface] = recipe;
        _made.Remove(surface);
    }

    public bool IsDefined(string surface) => _recipes.ContainsKey(Surfaces.Resolve(surface).Base);

    /// <summary>
    /// The shared material of a surface (an aliased surface gets its base's material; its tint rides on the vertices).
    /// An unknown name logs once and draws magenta, so the gap shows.
    /// </summary>
    public Material Get(string surface)
    {
        surface = Surfaces.Resolve(surface).Base;
        if (_made.TryGetValue(surface, out var m)) return m;
        if (_recipes.TryGetValue(surface, out var recipe)) m = recipe();
        else
        {
            _log.Error($"unknown surface \"{surface}\"");
            m = new Material(surface, new Color(1f, 0f, 1f));
        }
        _made[surface] = m;
        return m;
    }

    private void DefineHouseSurfaces()
    {
        static Func<Material> Tex(string name, Func<TextureData> paint, float metresPerTile, Color? tint = null) => () =>
            new Material(name, tint ?? Color.White, TextureLibrary.Get(name, paint)) { TextureScale = 1f / metresPerTile };
        static Func<Material> Plain(string name, Color c) => () => new Material(name, c);

        Define(WoodFloor, Tex("WoodFloor", () => ProceduralTextures.WoodFloor(256, 1), 1.6f));
        Define(TileFloor, Tex("TileFloor", () => ProceduralTextures.Tiles(256, 31, new Color(0.55f, 0.56f, 0.52f), 4), 1.6f));
        Define(Surfaces.Concrete, Tex("Concrete", () => ProceduralTextures.Concrete(256, 14), 3f));

        Define(Surfaces.Plaster, Tex("Plaster", () => ProceduralTextures.Plaster(256, 5), 2.5f));
        Define(Surfaces.Tiles, Tex("Tiles", () => ProceduralTextures.Tiles(256, 13), 1.2f));
        Define(Surfaces.Brick, Tex("Brick", () => ProceduralTextures.Brick(256, 6), 1.4f));
        Define(Surfaces.Stone, Tex("Stone", () => ProceduralTextures.Stone(256, 7), 2.2f));
        Define(Facade, Tex("FacadeBoards", () => ProceduralTextures.Boards(256, 3, new Color(0.52f, 0.5f, 0.44f)), 2.4f));
        Define(Roof, Tex("RoofShingles", () => ProceduralTextures.RoofShingles(256, 15), 3f));
        Define(DuctMetal, Tex("DuctMetal", () => ProceduralTextures.Metal(256, 91, new Color(0.5f, 0.52f, 0.53f)), 2f));

        Define(WallpaperBedroom, Tex("WpBedroom", () => ProceduralTextures.Wallpaper(WallpaperPattern.Floral, new(0.56f, 0.5f, 0.4f), new(0.5f, 0.2f, 0.22f), 256, 101), 2f));
        Define(WallpaperBedroom2, Tex("WpBedroom2", () => ProceduralTextures.Wallpaper(WallpaperPattern.Stripes, new(0.5f, 0.52f, 0.42f), new(0.25f, 0.32f, 0.22f), 256, 102), 2f));
        Define(WallpaperNursery, Tex("WpNursery", () => ProceduralTextures.Wallpaper(WallpaperPattern.Dots, new(0.62f, 0.52f, 0.5f), new(0.32f, 0.38f, 0.55f), 256, 103), 2f));
        Define(WallpaperGuest, Tex("WpGuest", () => ProceduralTextures.Wallpaper(WallpaperPattern.Diamonds, new(0.42f, 0.37f, 0.46f), new(0.68f, 0.6f, 0.5f), 256, 104), 2f));
        Define(WallpaperLiving, Tex("WpLiving", () => ProceduralTextures.Wallpaper(WallpaperPattern.Damask, new(0.26f, 0.36f, 0.32f), new(0.58f, 0.53f, 0.38f), 256, 105), 2.4f));
        Define(WallpaperHall, Tex("WpHall", () => ProceduralTextures.Wallpaper(WallpaperPattern.Stripes, new(0.55f, 0.48f, 0.36f), new(0.38f, 0.17f, 0.13f), 256, 106), 2f));
        Define(WallpaperKitchen, Tex("WpKitchen", () => ProceduralTextures.Wallpaper(WallpaperPattern.Checks, new(0.55f, 0.58f, 0.5f), new(0.3f, 0.38f, 0.3f), 256, 107), 2f));
        Define(WallpaperStudy, Tex("WpStudy", () => ProceduralTextures.Wallpaper(WallpaperPattern.Damask, new(0.42f, 0.22f, 0.18f), new(0.62f, 0.48f, 0.3f), 256, 108), 2.4f));

        Define(Surfaces.Grass, Tex("Grass", () => ProceduralTextures.Grass(256, 9), 3f));
        Define(Surfaces.Gravel, Tex("Gravel", () => ProceduralTextures.Gravel(256, 8), 2.5f));
        Define(Surfaces.Dirt, Tex("Dirt", () => ProceduralTextures.Dirt(256, 10), 3f));
        Define(Surfaces.Water, () => new Material("Water", new Color(1f, 1f, 1f), TextureLibrary.Get("Water", () => ProceduralTextures.Water(256, 18)))
        { TextureScale = 0.5f, Emission = new Color(0.01f, 0.02f, 0.025f) });
        Define(Surfaces.Bark, Tex("Bark", () => ProceduralTextures.Bark(256, 16), 1.5f));
        Define(Surfaces.Leaves, () => new Material("Leaves", Color.White, TextureLibrary.Get("Leaves", () => ProceduralTextures.Leaves(256, 17)))
        { TextureScale = 0.5f, DoubleSided = true });

        Define(Wood, Tex("WoodPanel", () => ProceduralTextures.WoodPanel(256, 2), 1.5f));
        Define(PaintedWood, Tex("PaintedWood", () => ProceduralTextures.WoodPanel(256, 23, new Color(0.66f, 0.64f, 0.58f)), 1.5f));
        Define(Surfaces.Metal, Tex("Metal", () => ProceduralTextures.Metal(256, 11), 1.5f));
        Define(Linen, Tex("Linen", () => ProceduralTextures.Fabric(256, 12, new Color(0.72f, 0.7f, 0.64f)), 1.2f));
        Define(Curtain, () => new Material("Curtain", Color.White, TextureLibrary.Get("Curtain", () => ProceduralTextures.Fabric(256, 15, new Color(0.38f, 0.12f, 0.12f))))
        { TextureScale = 0.8f, DoubleSided = true });
        Define(Glass, () => new Material("Glass", new Color(0.5f, 0.6f, 0.7f, 0.25f)) { Transparent = true, DoubleSided = true });
        Define(LampShade, () => new Material("LampShade", new Color(0.9f, 0.75f, 0.5f)) { Emission = new Color(0.55f, 0.4f, 0.2f), DoubleSided = true });
        Define(Bulb, () => new Material("Bulb", new Color(1f, 0.9f, 0.7f)) { Shader = ShaderKind.Unlit });
        Define(Surfaces.Plain, Plain("Plain", Color.White));
    }
}
