using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// Puts the doors, drawers, lids and special doors into the built house: dresses every door and furniture part with
/// its family behaviour, tag, sounds, pass-through volume and obstacle; builds what the house lacks (closets with
/// small doors, the attic door, a wall cupboard, the microwave, the cell's pins and camera, the plate lock, the
/// remote-locked closet, the secret door, the bookshelf, the grating, the sauna beam and switch, the walk-in
/// wardrobe, the root cellar's sliding door); puts the door ray on the player's hand and the door button on screen.
/// Run it once, as one of the house's installers (before the navigation bake, which then walks round the new
/// furniture), after the player's places, so the door ray finds the window climb.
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
        // Once per house: a second call hands back what the first made.
        if (game.GetSystem<Installed>()?.Result is { } done && done.House == house.Root && !house.Root.IsGone)
        {
            game.Log.Warn("door content: the house is dressed already");
            return done;
        }
        var result = new DoorContentResult { House = house.Root };
        var root = game.CreateObject("DoorContent", house.Root);
        DoorButtonUi.Install(game, shared, result);
        HouseDoors.Dress(game, house, result);
        HouseFurnitureDoors.Dress(game, house, result);
        SpecialDoors.Build(game, root, result);
        PrisonCell.Build(game, root, house, shared, result);
        PlateLock.Build(game, house, result);
        SecretPlaces.Build(game, root, result);
        SaunaParts.Build(game, root, house, result);
        WalkInWardrobe.Build(game, root, shared, result);
        RootCellar.Build(game, root, result);
        DoorViews.Build(game, root, result);
        WireRay(house, result);
        ResetList.Fill(result);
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
