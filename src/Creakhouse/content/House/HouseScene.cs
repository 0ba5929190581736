using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>The house scene "Scene": the building, its light and mood, and the shared objects.</summary>
public static class HouseScene
{
    public const string SceneName = "Scene";

    /// <summary>What the last build of this scene made, per game (tests and later content look here).</summary>
    public sealed class Built : GameSystem
    {
        public HouseBuildResult? House { get; internal set; }
        public SharedObjects.Made? Shared { get; internal set; }
    }

    public static void Build(Game game) => BuildWith(game, CreakhouseLayout.Create());

    /// <summary>Builds the scene from a given layout (later content may add to the layout first).</summary>
    public static HouseBuildResult BuildWith(Game game, Layout.HouseLayout layout)
    {
        var house = HouseBuilder.Build(game, layout);
        HouseAtmosphere.CreateMoon(game, house.Root);
        var shared = SharedObjects.Build(game, house);
        HouseAtmosphere.Apply(game);
        HouseDetailCulling.Of(game).Track(house.Root, layout);
        HouseLightBudget.Of(game).Track(house.Lamps.Values, layout.Storeys.Select(s => s.FloorY));
        HouseQuality.Apply(game, HouseQuality.CurrentLevel(game.Settings));
        HouseNavigation.Bake(game);
        var built = game.GetOrAddSystem(_ => new Built());
        built.House = house;
        built.Shared = shared;
        return house;
    }
}
