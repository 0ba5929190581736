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
}
