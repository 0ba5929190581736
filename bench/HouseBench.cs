using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// Loading the house scene "Scene": as the game loads it (with every subsystem's content), the house alone (layout,
/// building, shared objects, navigation bake), its parts, and one headless frame of the loaded scene. Textures are painted once per process, so these are warm loads;
/// <see cref="HouseColdLoadBench"/> measures the first load of a fresh process.
/// </summary>
[MemoryDiagnoser]
public class HouseBench
{
    private Game _built = null!;
    private Game _running = null!;

    [GlobalSetup]
    public void Setup()
    {
        _built = Load();
        _running = Load();
        for (int i = 0; i < 120; i++) _running.Frame(1f / 60f);
    }

    private static Game Load()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        GameContent.RegisterScenes(game);
        game.LoadSceneNow(HouseScene.SceneName);
        return game;
    }

    /// <summary>The scene as the game loads it: the house with every subsystem's content, the navigation bake.</summary>
    [Benchmark]
    public Game LoadScene() => Load();

    /// <summary>The house alone: building, shared objects, navigation bake, no installers.</summary>
    [Benchmark]
    public Game LoadHouseOnly()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        game.Build(() => HouseScene.BuildWith(game, CreakhouseLayout.Create()));
        return game;
    }

    [Benchmark]
    public HouseBuildResult BuildOnly()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        HouseBuildResult? result = null;
        game.Build(() => result = HouseBuilder.Build(game, CreakhouseLayout.Create()));
        return result!;
    }

    [Benchmark]
    public NavMesh NavigationBake() => HouseNavigation.Bake(_built);

    /// <summary>One frame of the house with the player standing in the bedroom (physics, behaviours, light budget).</summary>
    [Benchmark]
    public void Frame() => _running.Frame(1f / 60f);
}

/// <summary>
/// The first load of the house in a fresh process: code compiled on first use and textures painted, as when the
/// game opens the scene for the first time. Each launch measures one load.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class HouseColdLoadBench
{
    [Benchmark]
    public Game FirstLoad()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        GameContent.RegisterScenes(game);
        game.LoadSceneNow(HouseScene.SceneName);
        return game;
    }

    /// <summary>The first load of the house alone (no other subsystem's content).</summary>
    [Benchmark]
    public Game FirstHouseOnlyLoad()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        game.Build(() => HouseScene.BuildWith(game, CreakhouseLayout.Create()));
        return game;
    }
}
