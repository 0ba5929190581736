using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.House;

/// <summary>The house scene "Scene": the building, its light and mood, and the shared objects.</summary>
public static class HouseScene
{
    public const string SceneName = "Scene";

    /// <summary>What the last build of this scene made, per game (tests and later content look here).</summary>
    public sealed class Built : GameSystem
    {
        private readonly Dictionary<Type, object> _parts = new();

        public HouseBuildResult? House { get; internal set; }
        public SharedObjects.Made? Shared { get; internal set; }

        /// <summary>Keeps what an installer made, for the installers after it.</summary>
        public void Put<T>(T part) where T : class => _parts[typeof(T)] = part;

        /// <summary>What an earlier installer kept, or null when it did not run (or failed).</summary>
        public T? Get<T>() where T : class => _parts.TryGetValue(typeof(T), out var p) ? (T)p : null;

        public static Built Of(Game game) => game.GetOrAddSystem(_ => new Built());
    }

    /// <summary>The bare house: the building, its light and mood and the shared objects, no subsystem's content.</summary>
    public static void Build(Game game) => BuildWith(game, CreakhouseLayout.Create());

    /// <summary>The house's layout with later content's additions made, each under the installers' guard.</summary>
    public static Layout.HouseLayout Layout(Game game, IEnumerable<(string Name, Action<Layout.HouseLayout> Add)> additions)
    {
        var layout = CreakhouseLayout.Create();
        foreach (var (name, add) in additions)
            Guarded(game, name, () => add(layout));
        return layout;
    }

    /// <summary>
    /// Builds the scene from a given layout, then runs the installers of later content on the built house.
    /// An installer that fails is logged and skipped: the rest of the house still plays.
    /// </summary>
    public static HouseBuildResult BuildWith(Game game, Layout.HouseLayout layout, IEnumerable<(string Name, HouseInstaller Install)>? installers = null)
    {
        var house = HouseBuilder.Build(game, layout);
        var moon = HouseAtmosphere.CreateMoon(game, house.Root);
        var shared = SharedObjects.Build(game, house);
        var built = Built.Of(game);
        built.House = house;
        built.Shared = shared;
        foreach (var (name, install) in installers ?? Array.Empty<(string, HouseInstaller)>())
            Guarded(game, name, () => install(game, house, shared));
        HouseAtmosphere.Apply(game);
        HouseDetailCulling.Of(game).Track(game, layout);
        var budget = HouseLightBudget.Of(game);
        budget.Track(house.Lamps.Values, layout);
        budget.Moon = moon.GetComponent<Light>();
        HouseQuality.Apply(game, GameSettings.Of(game).QualityLevel);
        HouseNavigation.Bake(game);
        return house;
    }

    private static void Guarded(Game game, string name, Action step)
    {
        try { step(); }
        catch (Exception e) { game.Log.Error($"house: {name} failed: {e.GetType().Name}: {e.Message}"); }
    }
}
