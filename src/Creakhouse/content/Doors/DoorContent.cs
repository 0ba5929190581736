using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// Puts the doors, drawers, lids and special doors into the built house: dresses every door and furniture part with
/// its family behaviour, tag, sounds, pass-through volume and obstacle; builds what the house lacks (closets with
/// small doors, the attic door, a wall cupboard, the microwave, the cell's pins and camera, the plate lock, the
/// remote-locked closet, the secret door, the bookshelf, the grating, the sauna beam and switch, the walk-in
/// wardrobe, the sliding gate); puts the door ray on the player's hand and the door button on screen; and bakes
/// the navigation mesh again so the enemy walks round the new furniture.
/// Run it once, inside the scene build, after the house and its shared objects are made.
/// </summary>
public static class DoorContent
{
    /// <summary>Dresses the house the house scene built last in this game.</summary>
    public static DoorContentResult Install(Game game)
    {
        var built = game.GetSystem<HouseScene.Built>();
        if (built?.House == null || built.Shared == null)
        {
            game.Log.Warn("door content: there is no built house to dress");
            return new DoorContentResult();
        }
        return Install(game, built.House, built.Shared);
    }

    public static DoorContentResult Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var result = new DoorContentResult();
        var root = game.CreateObject("DoorContent", house.Root);
        DoorButtonUi.Install(game, shared, result);
        HouseDoors.Dress(game, house, result);
        HouseFurnitureDoors.Dress(game, house, result);
        SpecialDoors.Build(game, root, result);
        WireRay(house, result);
        ResetList.Fill(result);
        // The closets, cupboards and the rest stand where the enemy walked: bake her mesh again round them.
        HouseNavigation.Bake(game);
        game.GetOrAddSystem(_ => new Installed()).Result = result;
        return result;
    }

    /// <summary>The door ray's scene wiring: what its rows act on.</summary>
    private static void WireRay(HouseBuildResult house, DoorContentResult result)
    {
        if (result.Ray is not { } ray) return;
        ray.microSparks = result.MicroSparks;
        if (house.Doors.TryGetValue("GaragePort", out var port)) ray.garageportAnimHolder = port;
    }

    /// <summary>The last installation's result, per game (tests and later content look here).</summary>
    public sealed class Installed : GameSystem
    {
        public DoorContentResult? Result { get; internal set; }
    }
}
