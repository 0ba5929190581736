using Creakhouse.Runtime;

namespace Creakhouse.Content.Materials;

/// <summary>
/// Names of the shared surfaces. Layout data and prefabs name a surface; <see cref="MaterialLibrary"/> turns the name
/// into the one material every user shares (the renderer merges static geometry per material, so sharing matters).
/// </summary>
public static class Surfaces
{
    // Floors
    public const string WoodFloor = "WoodFloor";
    public const string WoodFloorDark = "WoodFloorDark";
    public const string TileFloor = "TileFloor";
    public const string Concrete = "Concrete";
    public const string EarthFloor = "EarthFloor";

    // Walls and ceilings
    public const string Plaster = "Plaster";
    public const string Ceiling = "Ceiling";
    public const string CellarWall = "CellarWall";
    public const string AtticBoards = "AtticBoards";
    public const string Tiles = "Tiles";
    public const string Brick = "Brick";
    public const string Stone = "Stone";
    public const string Facade = "Facade";
    public const string RedBoards = "RedBoards";
    public const string GreyBoards = "GreyBoards";
    public const string Roof = "Roof";
    public const string DuctMetal = "DuctMetal";

    // Room wallpapers: one each, so rooms can be told apart at a glance.
    public const string WallpaperBedroom = "Wallpaper.Bedroom";
    public const string WallpaperBedroom2 = "Wallpaper.Bedroom2";
    public const string WallpaperNursery = "Wallpaper.Nursery";
    public const string WallpaperGuest = "Wallpaper.Guest";
    public const string WallpaperLiving = "Wallpaper.Living";
    public const string WallpaperHall = "Wallpaper.Hall";
    public const string WallpaperKitchen = "Wallpaper.Kitchen";
    public const string WallpaperStudy = "Wallpaper.Study";

    // Outdoors
    public const string Grass = "Grass";
    public const string Gravel = "Gravel";
    public const string Dirt = "Dirt";
    public const string Water = "Water";
    public const string Bark = "Bark";
    public const string Leaves = "Leaves";

    // Things
    public const string Wood = "Wood";
    public const string WoodDark = "WoodDark";
    public const string PaintedWood = "PaintedWood";
    public const string Metal = "Metal";
    public const string DarkMetal = "DarkMetal";
    public const string Linen = "Linen";
    public const string Blanket = "Blanket";
    public const string Upholstery = "Upholstery";
    public const string Curtain = "Curtain";
    public const string Glass = "Glass";
    public const string LampShade = "LampShade";
    public const string Bulb = "Bulb";
    public const string Porcelain = "Porcelain";
    public const string PaintingCanvas = "PaintingCanvas";
    public const string Black = "Black";

    /// <summary>Untextured surfaces are this one material, coloured per vertex.</summary>
    public const string Plain = "Plain";

    /// <summary>
    /// Surfaces drawn as another surface's material darkened or coloured per vertex: fewer materials mean fewer
    /// draw calls, and the renderer pays most for those. Tints stay at or below 1 (colours cannot brighten).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Base, Color Tint)> Aliases = new Dictionary<string, (string, Color)>(StringComparer.Ordinal)
    {
        [WoodDark] = (Wood, new Color(0.55f, 0.54f, 0.6f)),
        [WoodFloorDark] = (WoodFloor, new Color(0.67f, 0.69f, 0.76f)),
        [Ceiling] = (Plaster, new Color(0.86f, 0.86f, 0.88f)),
        [CellarWall] = (Stone, Color.White),
        [EarthFloor] = (Dirt, Color.White),
        [GreyBoards] = (Facade, new Color(0.77f, 0.76f, 0.8f)),
        [RedBoards] = (Facade, new Color(0.88f, 0.28f, 0.23f)),
        [AtticBoards] = (Facade, new Color(0.81f, 0.66f, 0.55f)),
        [DarkMetal] = (Metal, new Color(0.48f, 0.47f, 0.48f)),
        [Blanket] = (Linen, new Color(0.62f, 0.29f, 0.28f)),
        [Upholstery] = (Linen, new Color(0.44f, 0.51f, 0.34f)),
        [Porcelain] = (Plain, new Color(0.8f, 0.8f, 0.76f)),
        [Black] = (Plain, new Color(0.02f, 0.02f, 0.02f)),
        [PaintingCanvas] = (Plain, new Color(0.3f, 0.26f, 0.2f)),
    };

    /// <summary>The surface whose material draws <paramref name="surface"/>, and the tint to apply.</summary>
    public static (string Base, Color Tint) Resolve(string surface) =>
        Aliases.TryGetValue(surface, out var a) ? a : (surface, Color.White);
}
