using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Creakhouse.Content;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// One headless frame of steady play in the house with the front door's locks in place (30 s in, the player up, Vetusa
/// standing still), beside the same house without the endings,
/// and one frame of the longest game over (scene 4) and of the ending scene, each mid-way.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
public class EndingsBench
{
    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    }

    private Game _play = null!, _playWithout = null!, _gameOver = null!, _ending = null!;

    private static Game Load(string scene, float seconds, bool withoutEndings = false)
    {
        var game = new Game(new GameOptions { Seed = 1 });
        GameContent.RegisterScenes(game);
        if (withoutEndings)
            game.Scenes.Register("Scene", g => Content.House.HouseScene.BuildWith(g, Content.House.CreakhouseLayout.Create(),
                HouseInstallers.Installers.Where(i => i.Name != "endings").ToList()));
        game.Scenes.Register("Menu", g => g.CreateObject("Menu"));
        game.Settings.SetInt("twoLocksOnOff", 1);
        game.LoadSceneNow(scene);
        game.RunSeconds(seconds);
        return game;
    }

    /// <summary>
    /// Millions of measured frames are hours of play: left alone she would catch the idle player day after day until
    /// the game over loads the menu, and the figures would be of an empty scene. She stands still instead.
    /// </summary>
    private static Game HoldStill(Game game)
    {
        var vetusa = game.Find("VetusaParent");
        if (vetusa?.GetComponent<Creakhouse.Enemy.EnemyAIVetusa>() is { } ai) ai.Enabled = false;
        if (vetusa?.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
        return game;
    }

    [GlobalSetup]
    public void Setup()
    {
        _play = HoldStill(Load("Scene", 30f));
        _playWithout = HoldStill(Load("Scene", 30f, withoutEndings: true));
        _gameOver = Load("GameOver4", 14f);
        _ending = Load("EndScene", 6f);
    }

    [Benchmark(Baseline = true)]
    public void HouseFrameWithoutEndings() => _playWithout.Frame(1f / 60f);

    [Benchmark]
    public void HouseFrame() => _play.Frame(1f / 60f);

    /// <summary>The game over's clock is held back so every measured frame stays inside the scene.</summary>
    [Benchmark]
    public void GameOverFrame() { _gameOver.Frame(1f / 60f); if (_gameOver.Clock.Time > 30) _gameOver.Clock.TimeScale = 0f; }

    [Benchmark]
    public void EndingFrame() { _ending.Frame(1f / 60f); if (_ending.Clock.Time > 10) _ending.Clock.TimeScale = 0f; }
}
